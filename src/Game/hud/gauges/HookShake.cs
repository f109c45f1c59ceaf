using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Hud;

/// <summary>
/// The tension hook picture's shake, one motion at a time: still, a light tremble, a hard rattle. The amplitudes
/// (GUI units) and rates (shakes per second) are the layout's.
/// </summary>
public sealed class HookShake : Behaviour
{
    public float LightAmplitude = 1.5f;
    public float LightRate = 9f;
    public float HardAmplitude = 3.5f;
    public float HardRate = 16f;

    private float _phase;

    public TensionGauge.MotionIndex Motion { get; private set; } = TensionGauge.MotionIndex.NoMotion;

    /// <summary>The shake's sideways offset now (0 while still).</summary>
    public float Offset { get; private set; }

    public void SetMotion(TensionGauge.MotionIndex motion)
    {
        if (motion == Motion) return;
        Motion = motion;
        if (motion == TensionGauge.MotionIndex.NoMotion) _phase = 0f;
    }

    public override void LateUpdate() => Shake(Time.DeltaTime);

    /// <summary>Moves the picture by one frame of its shake.</summary>
    public void Shake(float deltaTime)
    {
        (float amplitude, float rate) = Motion switch
        {
            TensionGauge.MotionIndex.Yure00 => (LightAmplitude, LightRate),
            TensionGauge.MotionIndex.Yure01 => (HardAmplitude, HardRate),
            _ => (0f, 0f),
        };
        _phase = (_phase + deltaTime * rate) % 1f;
        float offset = amplitude * MathF.Sin(2f * MathF.PI * _phase);
        // Only the shake moves the picture sideways: it is undone before the next is added.
        Transform.LocalPosition += new Vector3(offset - Offset, 0f, 0f);
        Offset = offset;
    }
}
