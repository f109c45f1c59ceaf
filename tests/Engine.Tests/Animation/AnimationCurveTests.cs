using System.Text.Json;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    public static TheoryData<Keyframe[], float, float> Segments => new()
    {
        // Tangents equal to the chord's slope give the straight line: 0.25 at 0.25.
        { [new(0f, 0f, 0f, 1f), new(1f, 1f, 1f, 0f)], 0.25f, 0.25f },
        // Flat tangents ease in and out: s = 0.25 gives 10 * (3s^2 - 2s^3) = 1.5625; the middle is half-way.
        { [new(0f, 0f), new(2f, 10f)], 0.5f, 1.5625f },
        { [new(0f, 0f), new(2f, 10f)], 1f, 5f },
        // Only the out tangent (3) of a flat pair: 3 * (s^3 - 2s^2 + s) = 0.375 at s = 0.5.
        { [new(0f, 0f, 0f, 3f), new(1f, 0f)], 0.5f, 0.375f },
        // Only the in tangent (-2) of the second key: -2 * (s^3 - s^2) = 0.25 at s = 0.5.
        { [new(0f, 0f), new(1f, 0f, -2f, 0f)], 0.5f, 0.25f },
        // A tangent is value per second: over a 2 s span the out tangent 1 weighs twice, 0.125 * 2 = 0.25.
        { [new(0f, 0f, 0f, 1f), new(2f, 0f)], 1f, 0.25f },
        // Three keys: each segment on its own; a key's time gives its value.
        { [new(0f, 0f), new(1f, 2f), new(3f, 2f)], 0.5f, 1f },
        { [new(0f, 0f), new(1f, 2f), new(3f, 2f)], 2f, 2f },
        { [new(0f, 0f), new(1f, 2f), new(3f, 2f)], 1f, 2f },
        // Keys given out of order are sorted.
        { [new(3f, 2f), new(0f, 0f), new(1f, 2f)], 0.5f, 1f },
        // An infinite tangent steps: the earlier value holds up to the next key.
        { [new(0f, 4f, 0f, float.PositiveInfinity), new(1f, 9f)], 0.99f, 4f },
        // One key reads its value everywhere.
        { [new(2f, 7f)], -5f, 7f },
        { [], 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void KeysAndTangentsGiveTheHermiteValue(Keyframe[] keys, float time, float expected)
    {
        var curve = new AnimationCurve(keys);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    public static TheoryData<CurveWrapMode, CurveWrapMode, float, float> Wraps => new()
    {
        // The line 10 + 4 (t - 1) from (1, 10) to (3, 18): a 2 s span.
        { CurveWrapMode.Clamp, CurveWrapMode.Clamp, 0f, 10f },
        { CurveWrapMode.Clamp, CurveWrapMode.Clamp, 5f, 18f },
        { CurveWrapMode.Loop, CurveWrapMode.Clamp, 0f, 14f },     // 0 -> 2
        { CurveWrapMode.Loop, CurveWrapMode.Clamp, -0.5f, 12f },  // -0.5 -> 1.5
        { CurveWrapMode.Clamp, CurveWrapMode.Loop, 3.5f, 12f },   // 3.5 -> 1.5
        { CurveWrapMode.Clamp, CurveWrapMode.Loop, 4f, 14f },     // 4 -> 2
        { CurveWrapMode.Clamp, CurveWrapMode.PingPong, 3.5f, 16f }, // back from the end: 3.5 -> 2.5
        { CurveWrapMode.Clamp, CurveWrapMode.PingPong, 4.5f, 12f }, // still going back: 4.5 -> 1.5
        { CurveWrapMode.Clamp, CurveWrapMode.PingPong, 6f, 14f },   // forward again: 6 -> 2
        { CurveWrapMode.PingPong, CurveWrapMode.Clamp, 0.5f, 12f }, // mirrored before the start: 0.5 -> 1.5
        { CurveWrapMode.PingPong, CurveWrapMode.Loop, -1f, 18f },   // -1 -> 3
        { CurveWrapMode.PingPong, CurveWrapMode.Loop, -2f, 14f },   // -2 -> 2
        // Each end has its own wrap.
        { CurveWrapMode.Loop, CurveWrapMode.Clamp, 4f, 18f },
        { CurveWrapMode.Clamp, CurveWrapMode.Loop, 0f, 10f },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void WrapsBeforeAndAfterTheKeys(CurveWrapMode pre, CurveWrapMode post, float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f, 4f, 4f), new Keyframe(3f, 18f, 4f, 4f)) { PreWrapMode = pre, PostWrapMode = post };
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void AddKeyKeepsTimeOrderAndReplacesAKeyAtTheSameTime()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 10f));
        Assert.Equal(1, curve.AddKey(1f, 3f));
        Assert.Equal(1, curve.AddKey(1f, 4f));
        Assert.Equal(3, curve.AddKey(5f, 1f));

        Assert.Equal([0f, 1f, 2f, 5f], curve.Keys.Select(k => k.Time));
        Assert.Equal(4f, curve.Evaluate(1f));
    }

    [Fact]
    public void ContentFormReadsKeysTangentsAndWraps()
    {
        const string json = """{ "keys": [[0, 0, 0, 1], [1, 1, 1, 0], [3, 1]], "pre": "PingPong", "post": "Loop" }""";
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json, Resources.JsonOptions)!;

        Assert.Equal([new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f), new Keyframe(3f, 1f, 0f, 0f)], curve.Keys);
        Assert.Equal((CurveWrapMode.PingPong, CurveWrapMode.Loop), (curve.PreWrapMode, curve.PostWrapMode));
        Assert.Equal(0.25f, curve.Evaluate(-0.25f), 4); // mirrored onto 0.25 of the straight first segment
        Assert.Equal(0.25f, curve.Evaluate(3.25f), 4);  // looped onto 0.25
    }

    [Fact]
    public void ContentFormDefaultsToClampAndRoundTrips()
    {
        var holder = JsonSerializer.Deserialize<CurveHolder>("""{ "Speed": { "keys": [[0, 1], [1, 1]] } }""", Resources.JsonOptions)!;
        Assert.Equal((CurveWrapMode.Clamp, CurveWrapMode.Clamp), (holder.Speed!.PreWrapMode, holder.Speed.PostWrapMode));
        Assert.Equal(1f, holder.Speed.Evaluate(0.7f));

        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(0.5f, -1f, 3f, 0.5f)) { PostWrapMode = CurveWrapMode.PingPong };
        var again = JsonSerializer.Deserialize<AnimationCurve>(JsonSerializer.Serialize(curve, Resources.JsonOptions), Resources.JsonOptions)!;
        Assert.Equal(curve.Keys, again.Keys);
        Assert.Equal(CurveWrapMode.PingPong, again.PostWrapMode);
    }

    [Theory]
    [InlineData("""{ "keys": [[0, 1], [1]] }""", "Key 1 of an animation curve has 1 numbers")]
    [InlineData("""{ "keys": [[0, 1, 2, 3, 4]] }""", "more than four numbers")]
    [InlineData("""{ "keys": [[0, "fast"]] }""", "not a number")]
    [InlineData("""{ "keys": [], "post": "Bounce" }""", "\"post\" wrap of an animation curve is \"Bounce\"")]
    [InlineData("""{ "keys": [], "wrap": "Loop" }""", "has no \"wrap\"")]
    [InlineData("""[[0, 1]]""", "An animation curve is an object")]
    public void DamagedContentFormNamesTheFault(string json, string fault)
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<AnimationCurve>(json, Resources.JsonOptions));
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void KeyThatIsNotANumberIsLeftOutWithAnError()
    {
        using var log = new LogCapture();
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(float.NaN, 5f), new Keyframe(1f, 3f));

        Assert.Equal(2, curve.Length);
        Assert.Equal(1, log.Count("is not a number; it is left out"));
    }

    internal sealed class CurveHolder
    {
        public AnimationCurve? Speed { get; set; }
    }
}
