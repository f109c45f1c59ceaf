/*
 * Checks the game's sound clips, both as files and as loaded assets. Clips feeds each name of
 * MediaFiles.ClipNames to a theory that parses the bytes with the nested WaveHeader and asserts on
 * the fields it returns. Another theory loads some clips by name through Resources and bounds
 * their length in seconds. That one changes the static ContentRoot and restores it in a finally
 * block, so a failed assertion doesn't leave the root changed for later tests.
 */
using System.Buffers.Binary;
using Lakeside.Engine.Assets;

namespace Lakeside.Game.Tests.Content;

public class SoundClipFileTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var name in MediaFiles.ClipNames) data.Add(name);
        return data;
    }

    [Fact]
    public void ClipList_HoldsTheGamesClipsOnceEach()
    {
        var names = MediaFiles.ClipNames;
        // Names are compared by exact case, so two that differ only in case count as different
        // clips here.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        foreach (var required in new[]
                 {
                     "bgmMenu", "bgmFishing", "bgmUnder", "bgmFight", "jingLanding", "jingSucceed", "jingFail", "jingBreakoff",
                     "seButton", "seCancel", "seCasting", "seLure", "seReel", "seFishhit", "seBump", "seFishsplash", "seHopping",
                     "seDogwalk", "seElectricCurrent", "seBoatmove", "seBoatstart", "seLevelup", "Coin", "Decide",
                 })
        {
            Assert.Contains(required, names);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_IsA16BitPcmWaveWithSound(string name)
    {
        string path = MediaFiles.Sound(name);
        Assert.True(File.Exists(path), $"missing {path}");
        var wave = WaveHeader.Parse(File.ReadAllBytes(path));

        Assert.Equal(1, wave.Format);
        Assert.Equal(1, wave.Channels);
        Assert.Equal(16, wave.BitsPerSample);
        Assert.InRange(wave.SampleRate, 8000, 48000);
        // One channel of 16-bit samples takes 2 bytes per sample: a rate of 22050 must state 44100
        // bytes per second.
        Assert.Equal(wave.SampleRate * 2, wave.ByteRate);
        // An odd byte count would end in half a sample.
        Assert.True(wave.DataBytes > 0 && wave.DataBytes % 2 == 0, $"{name}: {wave.DataBytes} data bytes");
        Assert.True(wave.PeakSample > 0, $"{name} is silent");
    }

    [Theory]
    [InlineData("bgmMenu", 20, 40)]
    [InlineData("bgmFishing", 20, 40)]
    [InlineData("bgmUnder", 20, 40)]
    [InlineData("bgmFight", 20, 40)]
    [InlineData("jingLanding", 1, 4)]
    [InlineData("jingBreakoff", 1, 4)]
    [InlineData("seButton", 0.02, 1)]
    public void Clip_LoadsByItsNameWithItsLength(string name, double minSeconds, double maxSeconds)
    {
        string previous = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = MediaFiles.Root;
            var clip = Resources.Load<AudioClip>("Sound/" + name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, minSeconds, maxSeconds);
        }
        finally
        {
            Resources.ContentRoot = previous;
        }
    }

    /// <summary>The fields of a RIFF/WAVE file's "fmt " and "data" chunks.</summary>
    private sealed record WaveHeader(int Format, int Channels, int SampleRate, int ByteRate, int BitsPerSample, int DataBytes, int PeakSample)
    {
        /// <summary>
        /// Walks the chunks from offset 12 and returns at the first data chunk, using the fmt
        /// fields met before it. Other chunks are stepped over. Failures surface as test
        /// assertions, so callers need no check of their own.
        /// </summary>
        public static WaveHeader Parse(byte[] bytes)
        {
            var span = bytes.AsSpan();
            Assert.True(span.Length >= 12 && span[..4].SequenceEqual("RIFF"u8) && span.Slice(8, 4).SequenceEqual("WAVE"u8),
                "no RIFF/WAVE header");
            // The RIFF size field leaves out its own 8-byte header: a 1000-byte file must state
            // 992. A truncated file fails here.
            Assert.Equal(span.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
            int offset = 12;
            (int Format, int Channels, int Rate, int ByteRate, int Bits)? format = null;
            while (offset + 8 <= span.Length)
            {
                var id = span.Slice(offset, 4);
                int size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
                // This bound must come before the slice below: a negative size, or one past the
                // end of the file, would otherwise throw instead of failing as an assertion.
                Assert.InRange(size, 0, span.Length - offset - 8);
                var body = span.Slice(offset + 8, size);
                if (id.SequenceEqual("fmt "u8))
                {
                    // The fields read below reach up to byte 16 of the chunk body.
                    Assert.True(size >= 16, "fmt chunk too short");
                    format = (BinaryPrimitives.ReadInt16LittleEndian(body), BinaryPrimitives.ReadInt16LittleEndian(body[2..]),
                        BinaryPrimitives.ReadInt32LittleEndian(body[4..]), BinaryPrimitives.ReadInt32LittleEndian(body[8..]),
                        BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
                }
                else if (id.SequenceEqual("data"u8))
                {
                    Assert.True(format.HasValue, "data chunk before the fmt chunk");
                    int peak = 0;
                    // The cast to int matters: Math.Abs on the short -32768 would overflow and
                    // throw, while as an int it gives 32768. The peak stays 0 only if each sample
                    // is 0.
                    for (int i = 0; i + 1 < size; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(body[i..])));
                    var f = format.Value;
                    return new WaveHeader(f.Format, f.Channels, f.Rate, f.ByteRate, f.Bits, size, peak);
                }

                // Chunks are padded to an even length, and the padding isn't part of the size: a
                // size of 5 moves on by 8 + 5 + 1 = 14 bytes.
                offset += 8 + size + (size & 1);
            }

            throw new Xunit.Sdk.XunitException("no data chunk");
        }
    }
}
