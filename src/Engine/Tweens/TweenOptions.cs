using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// The settings of one tween. Unset targets keep their axis: a move with only X and Y leaves Z alone.
/// Calls by name go to every component of the receiving object (the tweened object unless a target is named).
/// A value, not an object: a tween started every few seconds makes no garbage for its settings.
/// </summary>
public readonly record struct TweenOptions
{
    public TweenOptions()
    {
    }

    /// <summary>Lets <see cref="Tween.Stop(GameObject, string)"/> find the tween.</summary>
    public string? Name { get; init; }

    /// <summary>Seconds per cycle; 0 ends on the first step.</summary>
    public float Time { get; init; } = 1f;

    /// <summary>Units (or degrees, or value) per second; when set, the cycle time comes from the distance.</summary>
    public float? Speed { get; init; }

    /// <summary>Seconds before the tween starts; start values are taken when it does.</summary>
    public float Delay { get; init; }

    public Ease Easing { get; init; } = Ease.Linear;

    public LoopType LoopType { get; init; } = LoopType.None;

    /// <summary>Runs on real time: also while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; init; }

    /// <summary>Moves in the parent's space (local position) instead of the world.</summary>
    public bool IsLocal { get; init; }

    /// <summary>RotateBy turns about the world axes instead of the object's own.</summary>
    public bool RotateInWorldSpace { get; init; }

    /// <summary>Target of MoveTo (world or local position).</summary>
    public Vector3? Position { get; init; }

    /// <summary>Target of ScaleTo (local scale).</summary>
    public Vector3? Scale { get; init; }

    /// <summary>Target of RotateTo, Euler degrees.</summary>
    public Vector3? Rotation { get; init; }

    /// <summary>Offset of MoveBy, factor of ScaleBy, Euler degrees of RotateBy.</summary>
    public Vector3? Amount { get; init; }

    public float? X { get; init; }

    public float? Y { get; init; }

    public float? Z { get; init; }

    public string? OnStart { get; init; }

    public GameObject? OnStartTarget { get; init; }

    public object? OnStartParams { get; init; }

    /// <summary>
    /// Called every step with the current value (a float, a vector, a position...). The boxed value is the tween's own
    /// and is filled again at every step: read it, don't keep the box.
    /// </summary>
    public string? OnUpdate { get; init; }

    public GameObject? OnUpdateTarget { get; init; }

    /// <summary>Called when the tween ends and, for a looping tween, at the end of every cycle (each leg of a ping-pong).</summary>
    public string? OnComplete { get; init; }

    public GameObject? OnCompleteTarget { get; init; }

    public object? OnCompleteParams { get; init; }

    public Action? OnStartCallback { get; init; }

    public Action<object>? OnUpdateCallback { get; init; }

    public Action? OnCompleteCallback { get; init; }
}
