using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The lure models' animator controller: one state and one bool parameter per lure motion ("wait", "twitch",
/// "jerking", ... "tornado"), plus "reeling_start" and "reeling". Each motion moves and turns the model's "Root" the
/// way the real bait swims when worked that way, and returns it home at the end. Setting a motion's bool starts its
/// state; "wait" and "reeling" loop, the actions play once and hold.
/// </summary>
public static class LureMotions
{
    /// <summary>The motions in the lure state machine's order (its motion flag numbers).</summary>
    public static readonly string[] MotionNames =
    [
        "wait", "twitch", "jerking", "dancing", "dogwalk", "hopping", "posing", "reeling", "lift_fall", "search",
        "wave", "bottom_bump", "step", "snake", "slalom", "flash", "jigging", "dive", "tornado",
    ];

    private static readonly RuntimeLocal<AnimatorController?> _controllerSlot = new();
    private static ref AnimatorController? _controller => ref _controllerSlot.Value;
    private static readonly RuntimeLocal<Dictionary<int, AnimatorController>> PerLureSlot = new(static () => new());
    private static Dictionary<int, AnimatorController> PerLure => PerLureSlot.Value;

    /// <summary>The motions without key-frame events (built once; each animator keeps its own playback).</summary>
    public static AnimatorController Controller => _controller ??= Build();

    /// <summary>The motions that carry the lure forward: they end where they took the lure.</summary>
    public static readonly string[] ActionMotions =
    [
        "twitch", "jerking", "dancing", "dogwalk", "hopping", "lift_fall", "search", "wave", "bottom_bump", "step",
        "snake", "slalom", "flash", "jigging", "dive", "tornado",
    ];

    /// <summary>
    /// A lure type's own controller: the shared motions with that lure's key-frame events. Every action gives its
    /// appeal at its strokes ("addAppealPoint"); surface lures throw spray at the strokes that break the surface, the
    /// double-swisher's blades spray while it runs, the spoon flashes and bubbles.
    /// </summary>
    public static AnimatorController ControllerFor(int lureType)
    {
        if (PerLure.TryGetValue(lureType, out var built)) return built;
        var c = Build();
        c.Name = string.Create(CultureInfo.InvariantCulture, $"LureMotions{lureType:00}");
        foreach (var state in c.Layers[0].States) AddEvents(state, lureType);
        PerLure[lureType] = c;
        return c;
    }

    // Strokes: the key times of a motion between its start and its end, where the lure is pushed.
    private static void AddEvents(AnimatorState state, int lureType)
    {
        var keys = state.Tracks.FirstOrDefault()?.Position;
        bool action = ActionMotions.Contains(state.Name);
        if (action && keys is { Count: > 2 })
        {
            for (int i = 1; i < keys.Count - 1; i++)
            {
                float at = keys[i].Time / MathF.Max(0.001f, state.Length);
                state.AddEvent(at, "addAppealPoint");
                switch (lureType)
                {
                    case 0 or 1:
                        state.AddEvent(at, state.Name == "jerking" ? "callEffectSpray03_Large" : "callEffectSpray03");
                        break;
                    case 2:
                        state.AddEvent(at, "callEffectSpray02");
                        break;
                    case 8:
                        state.AddEvent(at, state.Name is "lift_fall" or "bottom_bump" ? "SpoonBubbleEffect" : "SpoonFlashEffect");
                        break;
                    case 9:
                        if (state.Name is "lift_fall" or "bottom_bump" or "jigging") state.AddEvent(at, "SpoonBubbleEffect_Parent");
                        break;
                }
            }
        }

        // The double-swisher's two blades throw spray as it runs, and its body at the start of every stroke.
        if (lureType == 1 && state.Name is "reeling" or "twitch" or "dogwalk" or "jerking")
        {
            state.AddEvent(0.25f, "DoubleSwisherBone00Spray04");
            state.AddEvent(0.5f, "DoubleSwisherBone01Spray05");
            state.AddEvent(0.75f, "DoubleSwisherBone01Spray04");
            state.AddEvent(1f, "DoubleSwisherBone00Spray05");
            if (state.Name != "reeling") state.AddEvent(0.05f, "DoubleSwisherRootSpray06");
        }
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController { Name = "LureMotions" };
        foreach (var name in MotionNames) c.AddParameter(name, AnimatorParameterType.Bool);
        c.AddParameter("reeling_start", AnimatorParameterType.Bool);

        // Position keys in metres, rotation keys in degrees (x pitch, y yaw, z roll), times in seconds.
        Motion(c, "wait", 1.6f, true, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.8f, V(0, 0, 0), V(0, 0, 3)), (1.6f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "twitch", 0.35f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.08f, V(0.03f, 0, 0.03f), V(0, 28, 8)), (0.2f, V(0.01f, 0, 0.04f), V(0, 8, -4)), (0.35f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "jerking", 0.5f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.1f, V(0, -0.02f, 0.12f), V(14, 0, 0)), (0.25f, V(-0.02f, -0.03f, 0.1f), V(10, -12, 0)), (0.5f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "dancing", 0.8f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.2f, V(0, 0.03f, 0), V(-15, 0, 20)), (0.4f, V(0, 0, 0), V(0, 0, -20)), (0.6f, V(0, 0.03f, 0), V(-15, 0, 20)), (0.8f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "dogwalk", 0.9f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.15f, V(0.04f, 0, 0.03f), V(0, 35, 0)), (0.45f, V(-0.04f, 0, 0.06f), V(0, -35, 0)), (0.75f, V(0.03f, 0, 0.08f), V(0, 30, 0)), (0.9f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "hopping", 0.7f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.15f, V(0, 0.08f, 0.05f), V(-25, 0, 0)), (0.4f, V(0, 0.02f, 0.08f), V(15, 0, 0)), (0.7f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "posing", 1f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (1f, V(0, 0, 0), V(-20, 0, 0))]);
        Motion(c, "reeling_start", 0.25f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.25f, V(0, 0, 0), V(0, 0, 12))]);
        Motion(c, "reeling", 0.3f, true, [(0f, V(0, 0, 0), V(0, 0, 12)), (0.15f, V(0, 0, 0), V(0, 0, -12)), (0.3f, V(0, 0, 0), V(0, 0, 12))]);
        Motion(c, "lift_fall", 1.2f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.3f, V(0, 0.15f, 0.05f), V(-35, 0, 0)), (0.9f, V(0, 0.02f, 0.08f), V(25, 0, 0)), (1.2f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "search", 1.2f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.4f, V(0.05f, 0, 0.04f), V(0, 25, 0)), (0.8f, V(-0.05f, 0, 0.08f), V(0, -25, 0)), (1.2f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "wave", 1f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.25f, V(0, 0.04f, 0.03f), V(-12, 0, 0)), (0.5f, V(0, 0, 0.06f), V(0, 0, 0)), (0.75f, V(0, -0.04f, 0.09f), V(12, 0, 0)), (1f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "bottom_bump", 0.6f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.1f, V(0, 0.04f, 0.02f), V(-20, 0, 0)), (0.3f, V(0, 0, 0.04f), V(10, 0, 5)), (0.45f, V(0, 0.02f, 0.05f), V(-8, 0, 0)), (0.6f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "step", 0.9f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.15f, V(0, 0.05f, 0.03f), V(-15, 0, 0)), (0.45f, V(0, 0.05f, 0.03f), V(0, 0, 0)), (0.6f, V(0, 0.1f, 0.06f), V(-15, 0, 0)), (0.9f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "snake", 1.2f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.3f, V(0.03f, 0, 0.03f), V(0, 20, -10)), (0.6f, V(-0.03f, 0, 0.06f), V(0, -20, 10)), (0.9f, V(0.03f, 0, 0.09f), V(0, 20, -10)), (1.2f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "slalom", 1.4f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.35f, V(0.07f, 0, 0.05f), V(0, 40, -15)), (0.7f, V(0, 0, 0.1f), V(0, 0, 0)), (1.05f, V(-0.07f, 0, 0.15f), V(0, -40, 15)), (1.4f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "flash", 0.5f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.12f, V(0, 0, 0.03f), V(0, 10, 80)), (0.3f, V(0, 0, 0.05f), V(0, -5, -40)), (0.5f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "jigging", 0.8f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.15f, V(0, 0.12f, 0), V(-40, 0, 0)), (0.5f, V(0, 0.03f, 0.02f), V(30, 0, 10)), (0.8f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "dive", 0.8f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.3f, V(0, -0.08f, 0.1f), V(35, 0, 0)), (0.6f, V(0, -0.05f, 0.12f), V(15, 0, 0)), (0.8f, V(0, 0, 0), V(0, 0, 0))]);
        Motion(c, "tornado", 1f, false, [(0f, V(0, 0, 0), V(0, 0, 0)), (0.25f, V(0.03f, 0.02f, 0), V(0, 90, 20)), (0.5f, V(0, 0.04f, -0.03f), V(0, 180, 0)), (0.75f, V(-0.03f, 0.02f, 0), V(0, 270, -20)), (1f, V(0, 0, 0), V(0, 360, 0))]);

        var layer = c.Layers[0];
        layer.DefaultState = "wait";
        foreach (var name in MotionNames) layer.AddAnyStateTransition(name, 0.05f).When(name);
        layer.AddAnyStateTransition("reeling_start", 0.05f).When("reeling_start");
        var start = layer.States.First(s => s.Name == "reeling_start");
        start.AddTransition("reeling").HasExitTime = true;
        return c;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static void Motion(AnimatorController c, string name, float length, bool loop, (float Time, Vector3 Position, Vector3 Euler)[] keys)
    {
        // An action ends where it carried the lure forward, so the lure keeps that ground when the motion ends.
        if (ActionMotions.Contains(name) && keys.Length > 1)
        {
            float forward = keys.Max(k => k.Position.Z);
            keys[^1] = (keys[^1].Time, new Vector3(0f, 0f, forward), keys[^1].Euler);
        }

        var state = c.AddState(name, length, loop);
        var track = state.AddTrack("Root");
        track.Position = keys.Select(k => new AnimationKey(k.Time, k.Position)).ToList();
        track.Rotation = keys.Select(k => new AnimationKey(k.Time, k.Euler)).ToList();
    }
}
