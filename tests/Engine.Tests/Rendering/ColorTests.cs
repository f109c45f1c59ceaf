/*
 * Pins how colours convert to and from hex text and bytes, and how blending and multiplying treat
 * each channel.
 */
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class ColorTests
{
    /// <summary>
    /// The hash, letter case and outer spaces do not matter. Six digits mean alpha 255; eight carry
    /// it last, so 40 gives 64.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800040", 255, 128, 0, 64)]
    [InlineData("  #00000000 ", 0, 0, 0, 0)]
    public void HexTextsParse(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00000")]
    [InlineData(null)]
    public void MalformedHexIsRefused(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        // Null must raise FormatException too, like other bad text.
        Assert.Throws<FormatException>(() => Color.FromHex(text!));
    }

    [Fact]
    public void BytesAndHexRoundTrip()
    {
        var color = Color.FromBytes(12, 34, 56, 78);
        Assert.Equal("#0C22384E", color.ToHex());
        Assert.Equal(color, Color.FromHex(color.ToHex()));
        // Channels outside 0..1 clamp to 255 and 0, and an omitted alpha is opaque.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), new Color(1.7f, -0.2f, 0f).ToBytes());
    }

    [Fact]
    public void LerpClampsAndUnclampedDoesNot()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        // 0 + (1 - 0) * 2 = 2, past white.
        Assert.Equal(2f, Color.LerpUnclamped(Color.Black, Color.White, 2f).R);
        // Multiplication works channel by channel, alpha included.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), Color.Red * new Color(0.5f, 1f, 1f, 0.5f));
    }
}
