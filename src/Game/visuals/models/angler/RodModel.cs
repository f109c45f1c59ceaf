using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Bends a segmented rod. The bend is read from the rod's "BendingRod" bone (its local Euler x bends the rod down,
/// y sideways), which is what the game's fight code turns; <see cref="SetBend"/> writes that bone for callers that
/// think in degrees. After every frame the bend is spread over the blank's segments, more toward the tip, so the rod
/// curves instead of kinking at the grip.
/// </summary>
public sealed class RodModel : Behaviour
{
    private Transform[] _segments = [];
    private float[] _weights = [];
    private Quaternion[] _rest = [];

    /// <summary>The bone the bend is read from.</summary>
    public Transform? BendingBone { get; internal set; }

    /// <summary>The end of the blank, where the line leaves the rod.</summary>
    public Transform? Tip { get; internal set; }

    public IReadOnlyList<Transform> Segments => _segments;

    /// <summary>How much the bend gathers toward the tip: 0 spreads it evenly, 2 makes a fast-action tip.</summary>
    public float Action { get; set; } = 1.2f;

    internal void SetSegments(Transform[] segments)
    {
        _segments = segments;
        _rest = segments.Select(s => s.LocalRotation).ToArray();
        _weights = new float[segments.Length];
        float sum = 0f;
        for (int i = 0; i < segments.Length; i++)
        {
            _weights[i] = MathF.Pow((i + 1f) / segments.Length, Action);
            sum += _weights[i];
        }

        for (int i = 0; i < _weights.Length; i++) _weights[i] /= MathF.Max(1e-6f, sum);
    }

    /// <summary>Bends the rod: <paramref name="down"/> degrees toward the fish below, <paramref name="side"/> degrees sideways.</summary>
    public void SetBend(float down, float side = 0f)
    {
        if (BendingBone is not null) BendingBone.LocalRotation = Rotation.Euler(down, side, 0f);
        Apply();
    }

    public override void LateUpdate() => Apply();

    /// <summary>Spreads the bone's current bend over the segments.</summary>
    public void Apply()
    {
        if (BendingBone is null || _segments.Length == 0) return;
        var euler = BendingBone.LocalEulerAngles;
        float down = MathEx.DeltaAngle(0f, euler.X);
        float side = MathEx.DeltaAngle(0f, euler.Y);
        for (int i = 0; i < _segments.Length; i++)
        {
            var segment = _segments[i];
            if (segment is null) continue;
            segment.LocalRotation = _rest[i] * Rotation.Euler(down * _weights[i], side * _weights[i], 0f);
        }
    }
}
