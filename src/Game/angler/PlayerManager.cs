using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// The angler hub of the game scene: everything reaches the angler through it. It holds the registered angler, the
/// shared cast and line records, the lure's state flags, the equipped lure model, the fight's combo count, the attack
/// value, the player and lure data assets, and the catch log of the stage play with its queries.
/// </summary>
public sealed partial class PlayerManager : Singleton<PlayerManager>, IAnglerHub, IPlayerCatchLog
{
    /// <summary>The most combo counts a fight keeps.</summary>
    public const int MaxCombo = 99;

    private Player? mPlayer;
    private readonly PlayerInfo mPlayerInfo = new();
    private readonly CastingInfo mCastingInfo = new();
    private readonly LineInfo mLineInfo = new();
    private readonly LureStateInfo mLureStateInfo = new();
    private bool mLureMoveAfterPosCalcFlag;
    private int mComboNum;
    private GameObject? m_CurrentEquipLure;
    private GameObject? m_CurrentEquipLureRoot;
    private GameObject? m_CurrentEquipLureCameraRoot;
    private List<PlayerGetFishList> mPlayerGetFishList = new();
    private bool[] mGetFishKindFlag = new bool[(int)FishManager.FishType.Num];
    private readonly List<FishManager.FishType> mListFish = new();
    private LureExcelData? m_LureInfoData;
    private PlayerInfoData? m_PlayerInfoData;
    private LureAction? mLureAction;
    private bool isRetrieve;
    private bool[] mGetFishFlag = new bool[2];

    /// <summary>The player's boat.</summary>
    public GameObject? m_Boat;

    /// <summary>Root of the lure objects; carries the lure state machine.</summary>
    public GameObject? m_SummaryLure;

    /// <summary>The renderers of the equipped lure model.</summary>
    public Renderer[] LureMeshRender = [];

    /// <summary>The angler's body; without it the dress step does nothing.</summary>
    public Transform? m_PlayerBodyTrans;

    public GameObject? m_CurrentFace;

    public Animator? m_FaceAnimator;

    public Animator? m_BodyAnimator;

    /// <summary>The player's attack value for the fight damage.</summary>
    public int AttackState;

    public PlayerManager()
    {
        mPlayerInfo.Clear();
    }

    public Player? Player => mPlayer;

    public PlayerInfo PlayerInfo => mPlayerInfo;

    public CastingInfo CastingInfo => mCastingInfo;

    public LineInfo LineInfo => mLineInfo;

    public LureStateInfo getLureStateInfo => mLureStateInfo;

    public LureAction? getLureAction => mLureAction;

    public GameObject? SummaryLure
    {
        get => m_SummaryLure;
        set => m_SummaryLure = value;
    }

    public Animator? FaceAnimator => m_FaceAnimator;

    public Animator? BodyAnimator => m_BodyAnimator;

    public LureExcelData? LureInfoData => m_LureInfoData;

    public PlayerInfoData? PlayerInfoData => m_PlayerInfoData;

    public bool LureMoveAfterPosCalcFlag
    {
        get => mLureMoveAfterPosCalcFlag;
        set => mLureMoveAfterPosCalcFlag = value;
    }

    public int ComboNum
    {
        get => mComboNum;
        set => mComboNum = Math.Clamp(value, 0, MaxCombo);
    }

    public bool IsRetrieve
    {
        get => isRetrieve;
        set => isRetrieve = value;
    }

    public bool[] GetFishFlag
    {
        get => mGetFishFlag;
        set => mGetFishFlag = value;
    }

    public GameObject? CurrentEquipLureRoot => m_CurrentEquipLureRoot;

    public GameObject? CurrentEquipLureCameraRoot => m_CurrentEquipLureCameraRoot;

    /// <summary>
    /// The equipped lure model. Setting it takes its "Root" and "camera_root" children (a model without them keeps
    /// the previous ones) and every renderer under it.
    /// </summary>
    public GameObject? CurrentEquipLure
    {
        get => m_CurrentEquipLure;
        set
        {
            m_CurrentEquipLure = value;
            if (value is null) return;
            if (value.Transform.Find("Root") is { } root) m_CurrentEquipLureRoot = root.GameObject;
            if (value.Transform.Find("camera_root") is { } cameraRoot) m_CurrentEquipLureCameraRoot = cameraRoot.GameObject;
            LureMeshRender = value.GetComponentsInChildren<Renderer>(true);
        }
    }

    public override void Awake()
    {
        m_LureInfoData = LureExcelData.Load();
        m_PlayerInfoData = PlayerInfoData.Load();
    }

    public override void OnEnable()
    {
        mGetFishKindFlag = new bool[(int)FishManager.FishType.Num];
        if (m_SummaryLure is not null) mLureAction = m_SummaryLure.GetComponent<LureAction>();
        int level = GameManager.IsCreateAlive ? GameManager.Instance!.PlayerLV : 1;
        AttackState = GameTuning.Player.GetAttackParameter(level);
    }

    /// <summary>Registers the angler once; a second registration is ignored. The catch log starts empty.</summary>
    public void RegisterPlayer(Player? player)
    {
        if (mPlayer is not null || player is null) return;
        mPlayer = player;
        mPlayerGetFishList = new List<PlayerGetFishList>();
    }

    /// <summary>The stage's readiness test: an angler is registered and its object is active.</summary>
    public bool isCompletePreparation() => mPlayer is not null && mPlayer.GameObject.ActiveInHierarchy;

    public void SetStartData(StartPoint.StartData startData) => mPlayer?.SetStartData(startData);

    public void LureMeshRenderActive(bool active)
    {
        foreach (var renderer in LureMeshRender)
        {
            if (renderer) renderer.Enabled = active;
        }
    }

    public void AddCombo() => mComboNum = Math.Min(mComboNum + 1, MaxCombo);

    public void ResetCombo() => mComboNum = 0;

    /// <summary>The hook strength of the equipped lure at its saved level.</summary>
    public int GetHookStrange()
    {
        if (m_LureInfoData is null || mPlayer is null) return 0;
        int type = (int)mPlayer.CurrentEquipBassLure;
        int level = GameManager.IsCreateAlive && GameManager.Instance!.PlayerData is { } data ? data.getLureLv(type) : 1;
        return m_LureInfoData.GetHookLevel(type, level - 1);
    }

    /// <summary>Plays a body state, then again from its start.</summary>
    public void PlayMotion(string stateName)
    {
        if (m_BodyAnimator is null) return;
        m_BodyAnimator.Play(stateName);
        m_BodyAnimator.Play(stateName, 0, 0f);
    }

    /// <summary>
    /// Dresses the angler figures under <see cref="m_PlayerBodyTrans"/> in a face and clothes: the shop's try-on choice
    /// when <paramref name="isTryOn"/> is true (and a shop is open), else the equipped ones. A figure already wearing
    /// them is left alone; a changed face is a new face model on the head. In the shop and the title the body then
    /// plays its demo pose.
    /// </summary>
    public void ChangeDressTexture(bool isTryOn)
    {
        if (m_PlayerBodyTrans is null) return;
        var player = GameManager.IsCreateAlive ? GameManager.Instance!.PlayerData : null;
        int face = player?.getEquipFace() ?? 0;
        int clothes = player?.getEquipClothes() ?? 0;
        if (isTryOn && Menus.ShopGUIManager.IsCreateAlive)
        {
            face = Menus.ShopGUIManager.Instance!.TryonFace;
            clothes = Menus.ShopGUIManager.Instance!.TryonClothes;
        }

        foreach (var figure in m_PlayerBodyTrans.GetComponentsInChildren<Visuals.Models.AnglerModelParts>(includeInactive: true))
        {
            Dress(figure, face, clothes);
        }

        var status = GameManager.IsCreateAlive ? GameManager.Instance!.GameStatus : GameManager.GameStatusNum.FreeFishing;
        if (status is GameManager.GameStatusNum.Shop or GameManager.GameStatusNum.Title) PlayMotion("DemoWaiting");
    }

    private void Dress(Visuals.Models.AnglerModelParts figure, int face, int clothes)
    {
        if (figure.Clothes != clothes && figure.Body is { } body)
        {
            body.SharedMaterial = Visuals.Models.AnglerModelFactory.ClothesMaterial(clothes);
            figure.Clothes = clothes;
        }

        if (figure.Face == face && figure.FaceModel is { IsDestroyed: false }) return;
        if (figure.FaceModel is { IsDestroyed: false } worn)
        {
            worn.GameObject.SetActive(false);
            worn.Transform.SetParent(null);
            Destroy(worn.GameObject);
        }

        if (figure.Head is not { } head) return;
        m_CurrentFace = Visuals.Models.AnglerFaceModel.Create(face, head);
        m_CurrentFace.GetComponent<Visuals.Models.AnglerFace>()?.Attach();
        figure.Face = face;
    }

    // Kinds caught in this play.
    public void setFishKind(int kind)
    {
        if (kind is >= 0 and < (int)FishManager.FishType.Num) mGetFishKindFlag[kind] = true;
        else DebugManager.DebugLog($"getFishKind  {kind}");
    }

    public bool getFishKind(int kind) => kind is >= 0 and < (int)FishManager.FishType.Num && mGetFishKindFlag[kind];

    public int getFishKindNum() => mGetFishKindFlag.Count(f => f);

    /// <summary>The kind flags of every catch at least this heavy (kilograms).</summary>
    public int getFishKindNum(float weight)
    {
        int count = 0;
        foreach (var entry in mPlayerGetFishList)
        {
            if (entry.weight >= weight && getFishKind(entry.fishType)) count++;
        }

        return count;
    }

    public int getFishKindDualNum(int a, int b) => (getFishKind(a) ? 1 : 0) + (getFishKind(b) ? 1 : 0);

    public void setFishKindType(FishManager.FishType kind) => mListFish.Add(kind);

    public FishManager.FishType getFishKindType(int n) => n >= 0 && n < mListFish.Count ? mListFish[n] : FishManager.FishType.Any;

    /// <summary>A small shared object of the lure's flags, read and written by the lure, line, cameras and fish.</summary>
    public sealed class LureStateInfo
    {
        public bool IsAction { get; set; }

        public bool IsPadControll { get; set; }

        public bool IsDivingMargin { get; set; }

        public bool IsFastRitriave { get; set; }

        public float LureDivingRate { get; set; }
    }
}

/// <summary>Where the angler stands on the water.</summary>
public sealed class PlayerInfo
{
    public Vector3 waterPosition;

    public void Clear() => waterPosition = Vector3.Zero;
}
