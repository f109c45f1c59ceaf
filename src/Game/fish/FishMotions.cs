using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Fish;

/// <summary>
/// The fish bodies' animator controller "Model": one bool flag and one state per motion ("Swim00" ... "Landing00").
/// Setting a flag moves to its state; the swims, rampages and the landing loop, the jumps and turns play once and
/// hold. The motions are content ("Animation/FishModel"): the jumps carry the body up out of the water and back,
/// which the fight reads as the root's height. <see cref="FishMotionBridge"/> turns the playing state into the
/// model's swim motion (tail beat, sway and speed).
/// </summary>
public static class FishMotions
{
    public const string ControllerName = "Model";

    public const string ContentPath = "Animation/FishModel";

    /// <summary>State lengths in seconds, in motion-flag order (the stand-in's, when the content is missing).</summary>
    private static readonly float[] Lengths = [1.2f, 0.9f, 0.7f, 0.8f, 0.7f, 0.6f, 1.0f, 1.2f, 1.4f, 0.33f, 0.33f, 1.6f];

    private static readonly bool[] Loops = [true, true, true, true, true, true, false, false, false, false, false, true];

    private static readonly RuntimeLocal<AnimatorController?> _controllerSlot = new();
    private static ref AnimatorController? _controller => ref _controllerSlot.Value;

    public static AnimatorController Controller => _controller ??= Load();

    /// <summary>Forgets the loaded controller (the tests' clean engine; content read again).</summary>
    public static void Reset() => _controller = null;

    // A missing or damaged file is logged by the loader; the fish then swim on motions without movement (a jump
    // stays under the surface) rather than freeze.
    private static AnimatorController Load()
    {
        if (AnimatorController.Load(ContentPath) is { } loaded && HasEveryMotion(loaded))
        {
            loaded.Name = ControllerName;
            return loaded;
        }

        Lakeside.Engine.Diagnostics.Log.Error($"Fish motions \"{ContentPath}\" are missing or lack a motion; the fish swim on motions without movement.");
        return Build();
    }

    private static bool HasEveryMotion(AnimatorController c)
    {
        if (c.Layers.Count == 0) return false;
        foreach (var name in FishAnimController.MotionName)
        {
            if (c.Layers[0].FindState(name) is null) return false;
        }

        return true;
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController { Name = ControllerName };
        var names = FishAnimController.MotionName;
        foreach (var name in names) c.AddParameter(name, AnimatorParameterType.Bool);
        for (int i = 0; i < names.Length; i++) c.AddState(names[i], Lengths[i], Loops[i]);
        var layer = c.Layers[0];
        layer.DefaultState = names[0];
        foreach (var name in names) layer.AddAnyStateTransition(name, 0.1f).When(name);
        return c;
    }
}
