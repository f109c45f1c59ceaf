using System.Globalization;
using Lakeside.Engine.Animation;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>How far under the surface a fish starts its jump, and the height at which it counts as out of the water.</summary>
    public const float JumpStartDepth = 0.3f;

    public const float JumpOutOfWaterHeight = 0.2f;

    private static readonly string[] JumpMotions = ["Jump00", "Jump01", "Jump02"];

    // The fish play their motions by name, and a jump is only seen from the jump camera when the motion lifts the
    // body out of the water (in metres, whatever the fish's size) and lets it fall back in.
    private static void CheckFishMotions(ContentSet content, Report report)
    {
        var motions = content.FishMotions;
        if (motions is null) return;
        var layer = motions.Layers is { Count: > 0 } layers ? layers[0] : null;
        foreach (var name in Fish.FishAnimController.MotionName)
        {
            report.Require(layer?.States.Exists(s => s.Name == name) ?? false, "fish-motions", $"the fish motions have no state \"{name}\".");
        }

        foreach (var name in JumpMotions)
        {
            var state = layer?.States.Find(s => s.Name == name);
            if (state is null) continue;
            var keys = state.Tracks.Find(t => t.Path == "" && t.WorldUnits)?.Position;
            if (keys is not { Count: > 0 })
            {
                report.Fail("fish-motions", $"the jump \"{name}\" does not move the body (a world-unit position track on the model).");
                continue;
            }

            float top = keys.Max(k => k.Value.Y);
            report.Require(top - JumpStartDepth > JumpOutOfWaterHeight, "fish-motions", string.Create(CultureInfo.InvariantCulture, $"the jump \"{name}\" rises to {top - JumpStartDepth:0.##} above the surface, not above {JumpOutOfWaterHeight}."));
            var last = keys.MaxBy(k => k.Time)!.Value.Y;
            report.Require(last - JumpStartDepth < 0f, "fish-motions", string.Create(CultureInfo.InvariantCulture, $"the jump \"{name}\" ends {last - JumpStartDepth:0.##} above the surface instead of back in the water."));
        }
    }
}
