/*
 * Checks the sky pictures shipped with the game, first as raw files and then as loaded textures.
 * Skies builds the names, and the theory reads each file's bytes to prove that it is a whole PNG
 * twice as wide as it is high. The fact sends three of the names through Resources.Load, which
 * depends on the static ContentRoot, so it puts the old root back afterwards.
 */
using System.Buffers.Binary;
using Lakeside.Engine.Assets;

namespace Lakeside.Game.Tests.Content;

public class SkyTextureFileTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Sunny (00) and rainy (01) for every course, under the course name and under the stage name the game loads.</summary>
    public static TheoryData<string> Skies()
    {
        var data = new TheoryData<string>();
        for (int course = 0; course < 10; course++)
        {
            for (int weather = 0; weather < 2; weather++)
            {
                data.Add($"HR_{course:00}_sky_{weather:00}");
                // Stage names are added only while the course has one, so a shorter StageSkyNames
                // doesn't run out of range.
                if (course < MediaFiles.StageSkyNames.Length) data.Add($"{MediaFiles.StageSkyNames[course]}_sky_{weather:00}");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Skies))]
    public void Sky_IsAWidePngPanorama(string name)
    {
        string path = MediaFiles.Sky(name);
        Assert.True(File.Exists(path), $"missing {path}");
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan().StartsWith(PngSignature), $"{name} has no PNG signature");
        Assert.True(bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8), $"{name} does not start with its header chunk");
        // A PNG opens with 8 signature bytes, a 4-byte chunk length and the 4-byte type, so the
        // big-endian width starts at 16 and the height at 20.
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        Assert.Equal(2 * height, width);
        // The closing chunk is 12 bytes: length, type and checksum. Its type therefore sits 8
        // bytes before the end.
        Assert.True(bytes.AsSpan(bytes.Length - 8, 4).SequenceEqual("IEND"u8), $"{name} is cut short");
    }

    [Fact]
    public void Skies_LoadThroughTheTextureLoader()
    {
        string previous = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = MediaFiles.Root;
            foreach (var name in new[] { "cl_sky_00", "rr_sky_01", "HR_09_sky_00" })
            {
                var texture = Resources.Load<Texture2D>("Texture/Sky/" + name);
                Assert.NotNull(texture);
                Assert.Equal(1024, texture.Width);
                Assert.Equal(512, texture.Height);
            }
        }
        finally
        {
            Resources.ContentRoot = previous;
        }
    }
}
