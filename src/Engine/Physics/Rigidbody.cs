using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Physics;

/// <summary>
/// A body that the fixed step moves: velocity (m/s), angular velocity (radians/s, world axes), gravity, drag,
/// forces and world-axis constraints. Colliders on its object and its children move with it.
/// A kinematic body is moved only by its transform or <see cref="MovePosition"/>; it pushes dynamic bodies.
/// A sleeping body is not moved at all (not even by gravity or contacts) until woken: by <see cref="WakeUp"/>,
/// a force, a non-zero velocity or a move. A dynamic body falls asleep on its own after resting a moment.
/// Contacts push bodies out and take away their approach speed (with bounce and friction) but do not spin them.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _sleeping;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingAngularAcceleration;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = Sanitize(value, "velocity");
            if (_velocity != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = Sanitize(value, "angular velocity");
            if (_angularVelocity != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Kilograms; above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Rigidbody on '{Name}': mass {value} is not above 0; it stays {_mass}."));
                return;
            }

            _mass = value;
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Off: the body's colliders make no contacts and no trigger pairs.</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>Mass-normalised kinetic energy below which a resting body counts as still.</summary>
    public float SleepThreshold { get; set; } = 0.005f;

    /// <summary>Radians per second; faster spin is clamped.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal bool Registered { get; set; }

    /// <summary>The object's component version whose event handlers the world has found (a field, passed by reference).</summary>
    internal int HandlersKnownAt = -1;

    /// <summary>How long the body has been still, towards falling asleep.</summary>
    internal float StillTime { get; set; }

    /// <summary>Colliders that moved with this body in the current step.</summary>
    internal List<Collider> StepColliders { get; } = new();

    /// <summary>Velocity a kinematic body showed over the last step (its transform's motion), for contact response.</summary>
    internal Vector3 KinematicVelocity { get; set; }

    internal Vector3 LastStepPosition { get; set; }

    internal bool HasLastStepPosition { get; set; }

    internal bool IsDynamicAwake => !IsKinematic && !_sleeping;

    internal float InverseMass => IsKinematic || _sleeping ? 0f : 1f / _mass;

    public bool IsSleeping() => _sleeping;

    /// <summary>Stops the body where it is, with zero velocity, until it is woken.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
    }

    public void WakeUp()
    {
        _sleeping = false;
        StillTime = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        force = Sanitize(force, "force");
        if (IsKinematic || force == Vector3.Zero) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocity += force;
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A torque about world axes; the body turns as a unit-radius mass would.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        torque = Sanitize(torque, "torque");
        if (IsKinematic || torque == Vector3.Zero) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAngularAcceleration += torque / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularVelocity += torque / _mass;
                break;
            case ForceMode.VelocityChange:
                _angularVelocity += torque;
                break;
        }
    }

    /// <summary>Moves the body to a world position at the next fixed step (the way to drive a kinematic body).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position))
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Rigidbody on '{Name}': move to {position} is not a finite position; ignored."));
            return;
        }

        _movePosition = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }

    internal override void OnOwnerActivated() => PhysicsWorld.Instance.Add(this);

    internal override void OnOwnerDeactivated() => PhysicsWorld.Instance.Remove(this);

    internal override void OnRemoved() => PhysicsWorld.Instance.Remove(this);

    /// <summary>Applies a pending MovePosition / MoveRotation; true when the body was moved.</summary>
    internal bool ApplyPendingMoves()
    {
        bool moved = false;
        if (_moveRotation is { } rotation)
        {
            Transform.Rotation = rotation;
            _moveRotation = null;
            moved = true;
        }

        if (_movePosition is { } position)
        {
            Transform.Position = position;
            _movePosition = null;
            moved = true;
        }

        return moved;
    }

    /// <summary>One fixed step of a dynamic, awake body: forces, gravity, drag, constraints, then the move.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var v = _velocity + _pendingAcceleration * dt;
        if (UseGravity) v += gravity * dt;
        v *= MathF.Max(0f, 1f - _drag * dt);
        var w = (_angularVelocity + _pendingAngularAcceleration * dt) * MathF.Max(0f, 1f - _angularDrag * dt);
        float spin = w.Length();
        if (spin > MaxAngularVelocity && spin > 0f) w *= MaxAngularVelocity / spin;
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
        _velocity = ConstrainVelocity(v);
        _angularVelocity = ConstrainAngular(w);

        if (_velocity != Vector3.Zero) Transform.Position += _velocity * dt;
        spin = _angularVelocity.Length();
        if (spin > 1e-9f)
        {
            var turn = Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt);
            Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        }
    }

    /// <summary>Sets the velocity from contact response without waking or sanitising twice.</summary>
    internal void SetContactVelocity(Vector3 velocity) => _velocity = ConstrainVelocity(velocity);

    internal Vector3 ConstrainVelocity(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Falls asleep after resting <paramref name="delay"/> seconds below the threshold.</summary>
    internal void UpdateSleep(float dt, float delay)
    {
        float energy = 0.5f * (_velocity.LengthSquared() + _angularVelocity.LengthSquared());
        if (energy >= SleepThreshold)
        {
            StillTime = 0f;
            return;
        }

        StillTime += dt;
        if (StillTime >= delay) Sleep();
    }

    internal void ResetForWorld()
    {
        _movePosition = null;
        _moveRotation = null;
        HasLastStepPosition = false;
    }

    private Vector3 ConstrainAngular(Vector3 w)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A non-finite vector (a fault in the caller's maths) would spread through the whole step: it becomes zero.</summary>
    private Vector3 Sanitize(Vector3 v, string what)
    {
        if (IsFinite(v)) return v;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Rigidbody on '{Name}': {what} {v} is not a finite vector; zero used."));
        return Vector3.Zero;
    }
}
