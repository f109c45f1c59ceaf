using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// A rival's lure object: it follows the rival's lure position every physics step (a mission rival's lure holds
/// still while the player fights a fish, so nothing moves in the corner of the fight) and resets with the line.
/// </summary>
public sealed class NPCBassLure : Behaviour
{
    public const int LureSpeedAveMax = 5;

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

    public ComputerModel? _PlayerModel;
    public GameObject? _LureModel;
    public NPCLine? _Line;
    public LureWaterMove? _WaterMove;
    public float _RaycastOffsetHeight = 1f;
    public NPCInformation? _NPCInformation;
    private Phase mPhase = Phase.Init;
    private int mLayerMask;
    private readonly float[] mLureSpeedAveTbl = new float[LureSpeedAveMax];

    /// <summary>The lure's recent speeds (cleared at each cast).</summary>
    public ReadOnlySpan<float> LureSpeeds => mLureSpeedAveTbl;
    private bool mMenuNpc;

    public Phase LurePhase => mPhase;

    public bool IsWater => _WaterMove?.IsWater ?? false;

    public override void Awake()
    {
        if (_PlayerModel is null) Log.Error(Name + ": _PlayerModel is not found");
        if (_Line is null) Log.Error(Name + ": _Line is not found");
        mLayerMask = 1 << GameLayers.WaterMove;
        mMenuNpc = GameManager.IsCreateAlive && GameManager.Instance!.getCurrentMenuMainTitleScene();
    }

    public override void Start() => Reset();

    public override void Update()
    {
        if (mPhase == Phase.Init) mPhase = Phase.Wait;
    }

    public override void FixedUpdate()
    {
        if (_NPCInformation is null) return;
        if (mMenuNpc || !PlayerIsFighting()) Transform.Position = _NPCInformation.CastingInfo.lurePos;
    }

    public void Reset()
    {
        if (_NPCInformation is { } info) info.LineInfo.mode = Line.Mode.Wait;
        _WaterMove?.Reset();
    }

    public void AveSpeedClear()
    {
        Array.Clear(mLureSpeedAveTbl);
    }

    public void StartCast() => mPhase = Phase.Cast;

    public void StartCastLoop() => mPhase = Phase.CastLoop;

    public void StartCastHold() => mPhase = Phase.CastHold;

    public void StartCastThrow() => mPhase = Phase.CastThrow;

    public void StartRitriave()
    {
        if (_NPCInformation is { } info) info.LineInfo.mode = Line.Mode.Ritriave;
        mPhase = Phase.Ritriave;
    }

    public bool RaycastWater(out RaycastHit hit) =>
        Physics.Raycast(Transform.Position + new System.Numerics.Vector3(0f, _RaycastOffsetHeight, 0f), -System.Numerics.Vector3.UnitY, out hit, float.PositiveInfinity, mLayerMask);

    private static bool PlayerIsFighting() => Fish.FishManager.IsCreateAlive && Fish.FishManager.Instance!.IsFighting;
}
