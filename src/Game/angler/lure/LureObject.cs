using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// What the angler's lure and a rival's have in common: the casting phases their caster walks them through, the
/// line's mode they set at a reset and at the retrieve, the water they float on with the ray that finds it, and the
/// record of their recent speeds.
/// </summary>
public abstract class LureObject : Behaviour
{
    public enum Phase
    {
        Init = 0,
        Wait = 1,
        Cast = 2,
        CastLoop = 3,
        CastHold = 4,
        CastThrow = 5,
        Ritriave = 6,
    }

    public const int LureSpeedAveMax = 5;

    private const int WaterLayerMask = 1 << GameLayers.WaterMove;

    public LureWaterMove? _WaterMove;
    public float _RaycastOffsetHeight = 1f;

    protected Phase mPhase = Phase.Init;
    protected readonly float[] mLureSpeedAveTbl = new float[LureSpeedAveMax];

    public bool IsWater => _WaterMove?.IsWater ?? false;

    /// <summary>The line whose mode the lure sets: its caster's.</summary>
    protected abstract LineInfo? CasterLine { get; }

    public void Reset()
    {
        if (CasterLine is { } line) line.mode = Line.Mode.Wait;
        _WaterMove?.Reset();
    }

    public void StartCast() => mPhase = Phase.Cast;

    public void StartCastLoop() => mPhase = Phase.CastLoop;

    public void StartCastHold() => mPhase = Phase.CastHold;

    public void StartCastThrow() => mPhase = Phase.CastThrow;

    public void StartRitriave()
    {
        if (CasterLine is { } line) line.mode = Line.Mode.Ritriave;
        mPhase = Phase.Ritriave;
    }

    public virtual void AveSpeedClear() => Array.Clear(mLureSpeedAveTbl);

    /// <summary>A ray from above the lure straight down against the water's solid collider.</summary>
    public bool RaycastWater(out RaycastHit hit) =>
        Physics.Raycast(Transform.Position + new Vector3(0f, _RaycastOffsetHeight, 0f), -Vector3.UnitY, out hit, float.PositiveInfinity, WaterLayerMask);
}
