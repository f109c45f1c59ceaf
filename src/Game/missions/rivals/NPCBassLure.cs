using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// A rival's lure object: it follows the rival's lure position every physics step (a mission rival's lure holds
/// still while the player fights a fish, so nothing moves in the corner of the fight) and resets with the line.
/// </summary>
public sealed class NPCBassLure : LureObject
{
    public ComputerModel? _PlayerModel;
    public GameObject? _LureModel;
    public NPCLine? _Line;
    public NPCInformation? _NPCInformation;

    /// <summary>The lure's recent speeds (cleared at each cast).</summary>
    public ReadOnlySpan<float> LureSpeeds => mLureSpeedAveTbl;
    private bool mMenuNpc;

    public Phase LurePhase => mPhase;

    protected override LineInfo? CasterLine => _NPCInformation?.LineInfo;

    public override void Awake()
    {
        if (_PlayerModel is null) Log.Error(Name + ": _PlayerModel is not found");
        if (_Line is null) Log.Error(Name + ": _Line is not found");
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

    private static bool PlayerIsFighting() => Fish.FishManager.IsCreateAlive && Fish.FishManager.Instance!.IsFighting;
}
