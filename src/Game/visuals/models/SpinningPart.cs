using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Turns a moving part about its own axis: lure propellers, spinner blades and boat propellers whirl as they travel through the
/// water and idle slowly when it rests. The speed comes from how far the part moved since the last frame.
/// </summary>
public sealed class SpinningPart : Behaviour
{
    private Vector3 _lastPosition;
    private bool _started;
    private float _angle;
    private Quaternion _rest = Quaternion.Identity;

    /// <summary>The local axis the part turns about.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    /// <summary>Degrees per second when the lure is still.</summary>
    public float IdleSpeed { get; set; } = 20f;

    /// <summary>Degrees turned per metre the part travels.</summary>
    public float DegreesPerMetre { get; set; } = 5400f;

    /// <summary>Fastest turn, degrees per second.</summary>
    public float MaxSpeed { get; set; } = 2400f;

    public override void Start()
    {
        _rest = Transform.LocalRotation;
        _lastPosition = Transform.Position;
        _started = true;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        float moved = _started ? Vector3.Distance(position, _lastPosition) : 0f;
        _lastPosition = position;
        float speed = MathF.Min(MaxSpeed, IdleSpeed + moved / dt * DegreesPerMetre);
        _angle = (_angle + speed * dt) % 360f;
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), _angle * MathF.PI / 180f);
    }
}
