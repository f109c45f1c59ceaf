using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The start banner of a mission play: the goal shows while the stage clock stands, pops in, stays, fades out, and
/// the clock starts at the end of the fade. Should that end never come (a frozen fade), the clock starts after a
/// timeout of real time all the same: a play never stands still for good.
/// </summary>
public class MissionStartGUI : Behaviour
{
    public const string BannerPath = "Banner";
    public const string GoalPath = "Banner/Goal";

    public enum Step
    {
        Pop = 0,
        Hold = 1,
        Fade = 2,
        Done = 3,
    }

    /// <summary>Seconds of the pop, the stay and the fade (screen settings), and the real-time timeout.</summary>
    public float mPopTime = 0.3f;

    public float mHoldTime = 2f;

    public float mFadeTime = 0.5f;

    public float mTimeout = 8f;

    private Step mStep;
    private float mTime;
    private float mRealTime;
    private GameObject? mBanner;
    private AutoTextSetter? m_DescriptionText;
    private GuiElement[] mFaded = [];

    /// <summary>HUD parts hidden while the banner runs, and the start filter the HUD shows with it.</summary>
    public GameObject? m_HideObject { get; set; }

    public GameObject? m_MissionFilter { get; set; }

    public Step CurrentStep => mStep;

    public override void Awake()
    {
        mBanner = Transform.Find(BannerPath)?.GameObject;
        var goal = Transform.Find(GoalPath);
        m_DescriptionText = goal?.GetComponent<AutoTextSetter>() ?? goal?.GameObject.AddComponent<AutoTextSetter>();
        mFaded = mBanner?.GetComponentsInChildren<GuiElement>(includeInactive: true) ?? [];
    }

    public override void OnEnable()
    {
        mStep = Step.Pop;
        mTime = mRealTime = 0f;
        m_HideObject?.SetActive(false);
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        if (GameManager.IsCreateAlive)
        {
            var game = GameManager.Instance!;
            MissionTexts.Show(m_DescriptionText, MissionTexts.CurrentGoalKey(game, vs: game.GameStatus != GameStatusNum.Mission));
        }

        ShowOwnParts();
        SetAlpha(1f);
        mBanner?.SetActive(true);
        if (mBanner is not null) mBanner.Transform.LocalScale = new System.Numerics.Vector3(1.4f, 1.4f, 1f);
    }

    /// <summary>What a kind of banner shows of its own besides the goal.</summary>
    protected virtual void ShowOwnParts()
    {
    }

    public override void Update()
    {
        mRealTime += Time.UnscaledDeltaTime;
        if (mStep != Step.Done && mRealTime >= mTimeout)
        {
            AlphaBouncingComp();
            return;
        }

        mTime += Time.DeltaTime;
        switch (mStep)
        {
            case Step.Pop:
                float pop = Math.Clamp(mTime / Math.Max(0.01f, mPopTime), 0f, 1f);
                if (mBanner is not null) mBanner.Transform.LocalScale = new System.Numerics.Vector3(1.4f - 0.4f * pop, 1.4f - 0.4f * pop, 1f);
                if (pop >= 1f) Next(Step.Hold);
                break;
            case Step.Hold:
                if (mTime >= mHoldTime) Next(Step.Fade);
                break;
            case Step.Fade:
                float fade = Math.Clamp(mTime / Math.Max(0.01f, mFadeTime), 0f, 1f);
                SetAlpha(1f - fade);
                if (fade >= 1f) AlphaBouncingComp();
                break;
        }
    }

    private void Next(Step step)
    {
        mStep = step;
        mTime = 0f;
    }

    private void SetAlpha(float alpha)
    {
        foreach (var element in mFaded) element.Alpha = alpha;
    }

    /// <summary>The end of the fade: the filter and the banner go, the HUD comes back and the mission's time starts.</summary>
    public void AlphaBouncingComp()
    {
        mStep = Step.Done;
        m_MissionFilter?.SetActive(false);
        m_HideObject?.SetActive(true);
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        GameObject.SetActive(false);
    }
}

/// <summary>
/// The start screen of a VS play: the goal with the first rival's face and clothes. It runs by itself as the mission
/// banner does; the clock stands until it ends.
/// </summary>
public sealed class VSStartGUI : MissionStartGUI
{
    public const string FacePath = "Banner/Face";
    public const string ClothesPath = "Banner/Clothes";
    public const string FacePrefix = "icon_l_character";
    public const string ClothesPrefix = "icon_l_character_body";

    protected override void ShowOwnParts()
    {
        if (!GameManager.IsCreateAlive) return;
        var r = GameManager.Instance!.GetMissionInformation;
        int actor = r.npcDataNum is { Length: > 0 } rivals ? rivals[0].npcActorNum : 0;
        var row = GameObject.FindObjectOfType<IRivalCatchLogs>()?.BaseNPCData?.NpcInfoTable.getNPCInfo(actor) ?? new Data.NPCInfoTbl.NPCInfo();
        if (Transform.Find(FacePath)?.GetComponent<Sprite>() is { } face) face.SpriteName = FacePrefix + row.npcFaceNumber.ToString("D3", CultureInfo.InvariantCulture);
        if (Transform.Find(ClothesPath)?.GetComponent<Sprite>() is { } clothes) clothes.SpriteName = ClothesPrefix + row.npcClothesNumber.ToString("D3", CultureInfo.InvariantCulture);
    }
}
