using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// The frame of an enciphered save file: IV length (int32 LE), the IV text's bytes, cipher length (int32 LE), the
/// cipher bytes. Bytes after the cipher text carry no meaning and are ignored.
/// </summary>
internal static class SaveFrame
{
    private static readonly SearchValues<byte> IvAlphabet = SearchValues.Create(Encoding.ASCII.GetBytes(SaveData.PasswordChars));

    public static byte[] Compose(string ivText, byte[] cipher)
    {
        var iv = Encoding.UTF8.GetBytes(ivText);
        var file = new byte[4 + iv.Length + 4 + cipher.Length];
        BinaryPrimitives.WriteInt32LittleEndian(file, iv.Length);
        iv.CopyTo(file, 4);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4 + iv.Length), cipher.Length);
        cipher.CopyTo(file, 8 + iv.Length);
        return file;
    }

    public static (string IvText, byte[] Cipher) Parse(byte[] file)
    {
        var span = file.AsSpan();
        var ivLength = ReadLength(span, 0, "IV length");
        if (ivLength != SaveCipher.IvLength) throw new SaveFormatException(string.Create(CultureInfo.InvariantCulture, $"the IV length is {ivLength}, not {SaveCipher.IvLength}"));
        if (ivLength > span.Length - 4) throw new SaveFormatException("the file ends inside the IV");
        var iv = span.Slice(4, ivLength);
        // The writer draws the IV text from its own alphabet: any other byte is damage that may still decipher.
        var outside = iv.IndexOfAnyExcept(IvAlphabet);
        if (outside >= 0) throw new SaveFormatException(string.Create(CultureInfo.InvariantCulture, $"the IV text holds byte 0x{iv[outside]:x2} at offset {4 + outside}, outside its alphabet"));
        var ivText = Encoding.UTF8.GetString(iv);

        var cipherOffset = 8 + ivLength;
        var cipherLength = ReadLength(span, 4 + ivLength, "cipher length");
        if (cipherLength < 16 || cipherLength % 16 != 0) throw new SaveFormatException(string.Create(CultureInfo.InvariantCulture, $"the cipher length {cipherLength} is not a positive multiple of 16"));
        if (cipherLength > span.Length - cipherOffset) throw new SaveFormatException(string.Create(CultureInfo.InvariantCulture, $"the file ends inside the cipher text ({span.Length - cipherOffset} of {cipherLength} bytes)"));
        return (ivText, span.Slice(cipherOffset, cipherLength).ToArray());
    }

    private static int ReadLength(ReadOnlySpan<byte> span, int offset, string what)
    {
        if (span.Length - offset < 4) throw new SaveFormatException($"the file ends before the {what}");
        var length = BinaryPrimitives.ReadInt32LittleEndian(span[offset..]);
        if (length < 0) throw new SaveFormatException($"the {what} is negative");
        return length;
    }
}
