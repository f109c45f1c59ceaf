/*
 * Checks the outer layer of a save file: a length-prefixed IV text followed by a length-prefixed
 * cipher text. SealRecord packs, encrypts and frames a record; Parse and Decrypt undo the last two
 * steps. Some tests seal with a fixed IV to get repeatable bytes, and others save and load through
 * the test environment, where each save picks its own IV.
 */
using System.Security.Cryptography;
using System.Text;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Tests.Save;

public sealed class CipherFrameTests : IDisposable
{
    /// <summary>
    /// Sixteen characters give the 16 bytes that AES needs as an IV.
    /// </summary>
    private const string Iv = "a1B2c3D4e5F6g7H8";

    // Frame and padding checks hold for any key.
    private static readonly SaveCipher AnyKey = new("any-32-character-key-for-frames!");

    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void TheKeySettingIs32Characters()
    {
        // 32 bytes make an AES-256 key, and the check counts UTF-8 bytes because the key text is
        // turned into bytes that way.
        Assert.Equal(32, Encoding.UTF8.GetByteCount(SaveTestEnvironment.KeyText));
    }

    [Fact]
    public void NewSystemFileIs264BytesInTheKnownFrame()
    {
        var data = new SaveData();
        data.MakeInitialSystemData();

        var file = SaveData.SealRecord(data.systemData!, new SaveCipher(SaveTestEnvironment.KeyText), Iv);

        // Two 4-byte lengths and the 16-byte IV take 24 bytes; the 236-byte record is padded to
        // the next multiple of 16, 240.
        Assert.Equal(264, file.Length);
        Assert.Equal("10000000", Convert.ToHexString(file, 0, 4));
        Assert.Equal(Iv, Encoding.UTF8.GetString(file, 4, 16));
        Assert.Equal("F0000000", Convert.ToHexString(file, 20, 4));
        // The cipher text is computed again with the platform's AES, so the check does not lean on
        // SaveCipher itself.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(SaveTestEnvironment.KeyText);
        var expected = aes.EncryptCbc(PackFormatTests.Hex(PackFormatTests.NewSystemRecordHex), Encoding.UTF8.GetBytes(Iv), PaddingMode.PKCS7);
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(file, 24, 240));
    }

    [Fact]
    public void TheCipherSetUpOnAWorkerLeavesTheSavesAsTheyRead()
    {
        SaveCipher.PrepareInBackground();
        // The second call checks that asking again does not disturb the setup or the save that
        // follows.
        SaveCipher.PrepareInBackground();
        var data = _env.LoadNew();
        data.systemData!.BGMVolume = 41;
        Assert.True(data.Save());

        Assert.Equal(41, _env.LoadNew().systemData!.BGMVolume);
    }

    [Fact]
    public void CourseReleaseFileIs56Bytes()
    {
        var record = new SaveData.CourseRelease();
        for (var i = 0; i < 10; i++) record.AddCourseReleaseFlag(i);

        // The 28 packed bytes pad to 32, and 24 bytes of frame make 56.
        Assert.Equal(56, SaveData.SealRecord(record, new SaveCipher(SaveTestEnvironment.KeyText), Iv).Length);
    }

    [Fact]
    public void TwoSavesOfOneRecordDifferButReadTheSame()
    {
        var data = _env.LoadNew();
        data.systemData!.BGMVolume = 73;
        data.Save();
        var first = File.ReadAllBytes(_env.PathOf(SaveData.SystemDataName));
        data.Save();
        var second = File.ReadAllBytes(_env.PathOf(SaveData.SystemDataName));

        // The record is unchanged, so the difference comes from the new IV; the plain bytes below
        // must still match.
        Assert.NotEqual(Convert.ToHexString(first), Convert.ToHexString(second));
        Assert.Equal(Convert.ToHexString(_env.ReadSealedPlain(SaveData.SystemDataName)), Convert.ToHexString(RecordPacker.Pack(data.systemData)));
        Assert.Matches("^[0-9a-zA-Z]{16}$", Encoding.UTF8.GetString(second, 4, 16));
    }

    public static TheoryData<string, byte[]> DamagedFrames()
    {
        var good = SaveData.SealRecord(new SaveData.SystemData(), AnyKey, Iv);
        var badPadding = (byte[])good.Clone();
        // The padding sits at the end of the last block, so changing that block's last byte
        // scrambles it on decryption. The frame stays valid, and the error appears only in
        // Decrypt.
        badPadding[^1] ^= 0x5a;
        var longIv = SaveFrame.Compose(Iv + "x", new byte[16]);
        var odd = (byte[])good.Clone();
        // Offset 20 holds the cipher length, after the 4-byte IV length and the 16 IV bytes.
        BitConverter.GetBytes(100).CopyTo(odd, 20);
        var negative = (byte[])good.Clone();
        BitConverter.GetBytes(-16).CopyTo(negative, 20);
        return new TheoryData<string, byte[]>
        {
            { "ends inside the cipher text", good[..^16] },
            { "wrong padding", badPadding },
            { "IV length is 17", longIv },
            { "not a positive multiple of 16", odd },
            { "cipher length is negative", negative },
            { "ends before the IV length", [1, 2] },
            { "ends inside the IV", [16, 0, 0, 0, 0x41] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFrames))]
    public void DamagedFramesAreFormatErrors(string message, byte[] file)
    {
        var error = Assert.Throws<SaveFormatException>(() =>
        {
            var (ivText, cipherText) = SaveFrame.Parse(file);
            AnyKey.Decrypt(cipherText, ivText);
        });
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BytesAfterTheCipherTextAreIgnored()
    {
        var file = SaveData.SealRecord(new SaveData.SystemData { BGMVolume = 9 }, new SaveCipher(SaveTestEnvironment.KeyText), Iv);
        // The reader must go by the stored cipher length, not by the end of the file.
        var longer = file.Concat(new byte[36]).ToArray();
        File.WriteAllBytes(_env.PathOf(SaveData.SystemDataName), longer);

        Assert.Equal(9, _env.LoadNew().systemData!.BGMVolume);
    }
}
