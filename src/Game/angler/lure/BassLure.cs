using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The lure object on the lure end of the rod: loads the equipped lure model when the scene starts, follows the
/// angler's casting phases, keeps the lure at the cast record's position until a fish is hooked, and then holds the
/// lure in the hooked fish's mouth.
/// </summary>
[ExecutionOrder(LureAction.AfterFrameOrder + 1)]
public partial class BassLure : LureObject
{
    public static readonly Vector3 FightLocalAngles = new(0f, 180f, 0f);
    public static readonly Vector3 FightLocalPosition = new(0f, -0.012f, 0.06f);

    public PlayerModel? _PlayerModel;

    /// <summary>The parent the lure model is loaded under.</summary>
    public GameObject? _LureModel;

    public Line? _Line;

    /// <summary>A preset lure model; empty in play, so the equipped one is loaded.</summary>
    public GameObject? mLure;

    private float mLureSpeed;

    public LureInfoTbl? m_LureInfoTbl;
    public LureDistanceRangeTbl? m_LureDistanceRangeTbl;
    private readonly SphereCollider?[] m_Collider = new SphereCollider?[3];

    /// <summary>The debug label of the lure's depth.</summary>
    public TextMesh? mDrawLureDepth;

    public Phase CurrentPhase => mPhase;

    public float LureSpeed => mLureSpeed;

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    protected override LineInfo? CasterLine => Hub?.LineInfo;

    public override void Awake()
    {
        if (mLure is null) LoadLureModel();
    }

    /// <summary>The model number of the lure model placed last; -1 before the first.</summary>
    public int LoadedModel { get; private set; } = -1;

    /// <summary>Loads the lure model of the play's lure under the model parent and makes it the equipped one.</summary>
    public void LoadLureModel() => LoadLureModel(StartingLureModel());

    /// <summary>
    /// Exchanges the lure model for another lure's (the lure window, when it closes on a new lure): the line goes back
    /// to the lure objects' root, the old model goes, and the new one is placed and made the equipped one, still.
    /// </summary>
    public void ChangeLureModel(BassLure.LureType lure)
    {
        if (_Line is not null && Hub?.SummaryLure is { } summary) _Line.Transform.SetParent(summary.Transform, false);
        if (mLure is not null) Destroy(mLure);
        mLure = null;
        LoadLureModel(LureSegmentManager.Instance.Get_PluginSegment((int)lure));
        Hub?.CurrentEquipLure?.GetComponent<LureAnimController>()?.AnimatorEnabled(false);
    }

    private const int EffectsUnderALure = 8;

    /// <summary>Loads a lure model by its model number under the model parent and makes it the equipped one.</summary>
    public void LoadLureModel(int model)
    {
        LoadedModel = model;
        var created = Templates.Instantiate(Visuals.Models.LureModelFactory.TemplatePath(model));
        if (created is null) return;
        var parent = _LureModel?.Transform ?? Transform;
        created.Transform.SetParent(parent, false);
        created.Transform.LocalPosition = Vector3.Zero;
        created.Transform.LocalRotation = Quaternion.Identity;
        if (created.GetComponent<LureAnimController>() is null) created.AddComponent<LureAnimController>();
        if (created.GetComponent<LureMovement>() is null) created.AddComponent<LureMovement>();
        if (created.GetComponent<Visuals.Effects.AnimationKeyFrameEffect>() is null)
        {
            var hooks = created.AddComponent<Visuals.Effects.AnimationKeyFrameEffect>();
            hooks.m_LureRoot = created.Transform.Find("Root")?.GameObject;
            hooks.m_Bone00 = created.Transform.Find("Root/body/swisher_0")?.GameObject;
            hooks.m_Bone01 = created.Transform.Find("Root/body/swisher_1")?.GameObject;
        }

        // Sprays, bubbles and flashes play under the lure and its root, a few at once: their room in the two child
        // lists is made with the lure, not by the first crowd of them in a play.
        created.Transform.MakeRoomForChildren(EffectsUnderALure);
        created.Transform.Find("Root")?.MakeRoomForChildren(EffectsUnderALure);
        AddDebugSpheres(created);
        mLure = created;
        if (Hub is { } hub)
        {
            hub.CurrentEquipLure = created;
            if (_Line is not null && hub.CurrentEquipLureRoot is { } root) _Line.Transform.SetParent(root.Transform, false);
        }
    }

    // The model number of the lure the play starts with: the angler's, once it is made, else the play's first lure.
    private static int StartingLureModel()
    {
        var lure = Hub?.Player is { } player ? player.CurrentEquipBassLure : Hud.LureRestriction.StartLure(GameManager.IsCreateAlive ? GameManager.Instance : null);
        return LureSegmentManager.Instance.Get_PluginSegment((int)lure);
    }

    private void AddDebugSpheres(GameObject model)
    {
        if (!DebugManager.Params.LureColliderDisp) return;
        for (int i = 0; i < m_Collider.Length; i++)
        {
            var sphere = model.AddComponent<SphereCollider>();
            sphere.Radius = 0f;
            sphere.IsTrigger = true;
            m_Collider[i] = sphere;
        }
    }

    public override void Start()
    {
        if (_PlayerModel is null) DebugManager.DebugLogError(Name + ": _PlayerModel is not found");
        if (_WaterMove is null) DebugManager.DebugLogError(Name + ": _WaterMove is not found");
        if (_Line is null) DebugManager.DebugLogError(Name + ": _Line is not found");
        Reset();
    }

    public void Init() => mPhase = Phase.Wait;

    public override void AveSpeedClear()
    {
        base.AveSpeedClear();
        mLureSpeed = 0f;
    }

    /// <summary>The debug size of one of the three appeal ranges; 0 while the debug spheres are off.</summary>
    public float getAppealRange(int level, int lureType, ActionType action, int index)
    {
        if (!DebugManager.Params.LureColliderDisp) return 0f;
        m_LureInfoTbl ??= LureInfoTbl.Load();
        m_LureDistanceRangeTbl ??= LureDistanceRangeTbl.Load();
        float a = m_LureInfoTbl.getLureRangeLv(lureType, level);
        float b = 0f;
        if (m_LureDistanceRangeTbl.getLureActionInitTbl(lureType) is { } row)
        {
            foreach (var range in row.LureActionType)
            {
                if (range.ActionType == action && index + 1 < range.DistanceRange.Length) b = range.DistanceRange[index + 1];
            }
        }

        if ((uint)index < (uint)m_Collider.Length && m_Collider[index] is { } sphere) sphere.Radius = a * b;
        return a * b;
    }

    public void Wait()
    {
    }

    public void Cast()
    {
    }

    public void CastLoop()
    {
    }

    public void CastHold()
    {
    }

    public void CastThrow()
    {
    }

    public void ReelIn()
    {
    }

    public void ReelOut()
    {
    }

    public void FirstAddFource()
    {
    }

    public void updateCastLure()
    {
    }

    public void updateWaterLure()
    {
    }

    public void ReceiveLureWaterLanding()
    {
    }

    public override void Update()
    {
        if (mPhase == Phase.Init) mPhase = Phase.Wait;
        else if (mPhase == Phase.Ritriave) FightHold();
    }

    // While a fish is hooked the lure sits in its mouth.
    private void FightHold()
    {
        var model = Hub?.CurrentEquipLure;
        if (AnglerSeams.IsFighting && AnglerSeams.FightFish is { } fish)
        {
            var bone = fish.Transform.Find("Model/Root/head") ?? fish.Transform.Find("Model/Root/body/head");
            if (bone is not null && Transform.Parent != bone) Transform.SetParent(bone, true);
            if (fish.BestLurePosition is { } mount)
            {
                Transform.LocalPosition = mount.LocalPosition;
                Transform.LocalRotation = mount.LocalRotation;
            }
            else
            {
                Transform.LocalPosition = FightLocalPosition;
                Transform.LocalEulerAngles = FightLocalAngles;
            }

            if (model is not null) model.Transform.LocalScale = GameTuning.Lure.Common_HitLureScale;
            return;
        }

        if (model is not null) model.Transform.LocalScale = Vector3.One;
    }

    public override void LateUpdate()
    {
        if (!AnglerSeams.IsFighting && Hub is { } hub) Transform.Position = hub.CastingInfo.lurePos;
        if (mDrawLureDepth is not null)
        {
            mDrawLureDepth.GameObject.SetActive(DebugManager.IsDebugMode);
            if (DebugManager.IsDebugMode) mDrawLureDepth.Text = "ルアー深度" + Transform.Position.Y.ToString(CultureInfo.InvariantCulture);
        }
    }
}
