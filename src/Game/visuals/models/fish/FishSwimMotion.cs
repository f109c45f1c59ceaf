using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Keeps a fish model alive: the tail beats, the body sways against it, and the jaw eases toward
/// <see cref="MouthOpen"/>. Swimming faster beats faster and wider. Turn <see cref="DriveMouth"/> off when another
/// component sets the jaw's angle itself.
/// </summary>
public sealed class FishSwimMotion : Behaviour
{
    private float _phase;
    private float _mouth;

    public Transform? Tail { get; set; }

    public Transform? Mouth { get; set; }

    /// <summary>The part that sways against the tail (the body root).</summary>
    public Transform? Body { get; set; }

    /// <summary>Tail swing either side at speed 1, degrees.</summary>
    public float TailAmplitude { get; set; } = 16f;

    /// <summary>Beats per second at speed 1.</summary>
    public float BeatFrequency { get; set; } = 1.6f;

    /// <summary>0 holds still, 1 cruises, 2 and more sprints (a fighting fish).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far the mouth is open, 0-1.</summary>
    public float MouthOpen { get; set; }

    /// <summary>Opening per second toward <see cref="MouthOpen"/>.</summary>
    public float MouthSpeed { get; set; } = 2.5f;

    public float JawOpenAngle { get; set; } = 28f;

    public bool DriveMouth { get; set; } = true;

    public bool DriveTail { get; set; } = true;

    /// <summary>The current jaw opening, 0-1.</summary>
    public float CurrentMouth => _mouth;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        float speed = MathF.Max(0f, Speed);
        _phase += dt * BeatFrequency * (0.4f + 0.6f * speed) * MathF.PI * 2f;
        if (_phase > MathF.PI * 200f) _phase -= MathF.PI * 200f;
        if (DriveTail && Tail is not null)
        {
            float amplitude = TailAmplitude * MathF.Min(2.2f, 0.35f + 0.65f * speed);
            Tail.LocalRotation = Rotation.Euler(0f, amplitude * MathF.Sin(_phase), 0f);
            if (Body is not null) Body.LocalRotation = Rotation.Euler(0f, -amplitude * 0.22f * MathF.Sin(_phase - 0.6f), 0f);
        }

        if (DriveMouth && Mouth is not null)
        {
            _mouth = MathEx.MoveTowards(_mouth, Math.Clamp(MouthOpen, 0f, 1f), MouthSpeed * dt);
            Mouth.LocalRotation = Rotation.Euler(_mouth * JawOpenAngle, 0f, 0f);
        }
    }
}
