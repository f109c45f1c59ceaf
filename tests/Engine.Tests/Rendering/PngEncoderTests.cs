/*
 * Encodes pixels with PngEncoder, decodes them with PngDecoder and expects the same bytes back,
 * then encodes again to show that the output depends on the input alone.
 */
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    public void WhatItWritesDecodesToTheSamePixelsAndTheSameBytesEveryTime(int width, int height)
    {
        // The seed comes from the size, so a failing case can be run again with the same pixels.
        var random = new Random(width * 100 + height);
        var rgba = new byte[width * height * 4];
        // Half noise, half flat rows, so every row filter gets its turn.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (i / (width * 4)) % 2 == 0 ? (byte)random.Next(256) : (byte)(i % 4 * 60);

        var png = PngEncoder.Encode(width, height, rgba);

        Assert.True(PngDecoder.TryDecode(png, out int w, out int h, out var decoded, out var error), error);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, decoded);
        Assert.Equal(png, PngEncoder.Encode(width, height, rgba));
    }

    /// <summary>
    /// A 4 by 4 picture needs 4 * 4 * 4 = 64 bytes, and 15 are given.
    /// </summary>
    [Fact]
    public void APixelBufferOfTheWrongSizeIsRefused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[15]));
}
