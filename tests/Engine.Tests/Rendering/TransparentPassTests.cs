/*
 * Checks the ordering and the arithmetic behind transparent drawing: how sort keys compare, and
 * which texture coordinate a line gets at a distance along it. Both tests are driven by tables
 * that pair the inputs with results worked by hand.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class TransparentPassTests
{
    public TransparentPassTests() => GameLoop.ResetEngine();

    /// <summary>
    /// In the first two rows distance alone would give the opposite order, and in the third the
    /// sequence would, so they pass only if sorting order is compared before distance and distance
    /// before sequence.
    /// </summary>
    public static TheoryData<string, TransparentSortKey, TransparentSortKey> Orders => new()
    {
        // which draws first, then the two keys (sorting order, squared distance, sequence)
        { "higher order drawn last though nearer", new TransparentSortKey(0, 4f, 1), new TransparentSortKey(1, 100f, 0) },
        { "negative order before the default one", new TransparentSortKey(-2, 1f, 0), new TransparentSortKey(0, 400f, 1) },
        { "same order: farther first", new TransparentSortKey(3, 400f, 1), new TransparentSortKey(3, 4f, 0) },
        { "same order and distance: met first, drawn first", new TransparentSortKey(0, 9f, 0), new TransparentSortKey(0, 9f, 1) },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void SortingOrderDecidesTheTransparentDrawOrderAndDistanceBreaksTies(string why, TransparentSortKey first, TransparentSortKey second)
    {
        // The keys go in the wrong way round, so a sort that moved nothing would fail.
        var keys = new List<TransparentSortKey> { second, first };

        keys.Sort();

        Assert.True(keys[0] == first, why);
        // A comparison that favoured one argument position could still happen to sort two items,
        // so both directions are checked.
        Assert.True(first.CompareTo(second) < 0 && second.CompareTo(first) > 0, why);
    }

    public static TheoryData<LineTextureMode, bool, float[]> LineCoordinates => new()
    {
        // Points (0,0,0), (3,0,0), (3,4,0): segments of 3 and 4, 7 in all; looped adds 5 back to the start.
        { LineTextureMode.Stretch, false, [0f, 3f / 7f, 1f] },
        { LineTextureMode.Tile, false, [0f, 3f, 7f] },
        { LineTextureMode.Stretch, true, [0f, 0.25f, 7f / 12f, 1f] },
        { LineTextureMode.Tile, true, [0f, 3f, 7f, 12f] },
    };

    [Theory]
    [MemberData(nameof(LineCoordinates))]
    public void ALinesTextureIsStretchedOnceOrTiledPerWorldUnit(LineTextureMode mode, bool loop, float[] expected)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f)]);
        line.Loop = loop;
        line.TextureMode = mode;

        float length = line.Length;
        // These are the distances at which the points lie. A loop has a fourth, where the line
        // arrives back at its start: stretched, 3 of 12 gives 0.25 and 12 of 12 gives 1, while
        // tiling returns the distance itself.
        float[] distances = loop ? [0f, 3f, 7f, 12f] : [0f, 3f, 7f];

        Assert.Equal(loop ? 12f : 7f, length, 1e-4f);
        Assert.Equal(expected, distances.Select(d => line.TextureCoordinate(d, length)), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }
}
