using Lakeside.Engine.Animation;

namespace Lakeside.Game.Fish;

/// <summary>
/// The fish bodies' animator controller "Model": one bool flag and one state per motion ("Swim00" ... "Landing00").
/// Setting a flag moves to its state; the swims, rampages and the landing loop, the jumps and turns play once and
/// hold. The states carry no tracks of their own: <see cref="FishMotionBridge"/> turns the playing state into the
/// model's swim motion (tail beat, sway and speed).
/// </summary>
public static class FishMotions
{
    public const string ControllerName = "Model";

    /// <summary>State lengths in seconds, in motion-flag order.</summary>
    private static readonly float[] Lengths = [1.2f, 0.9f, 0.7f, 0.8f, 0.7f, 0.6f, 1.0f, 1.2f, 1.4f, 0.33f, 0.33f, 1.6f];

    private static readonly bool[] Loops = [true, true, true, true, true, true, false, false, false, false, false, true];

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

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
