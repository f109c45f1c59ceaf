/*
 * Shows how far a solo mission has come and how many casts remain, using layout children looked up
 * by name. Awake finds the panels and hides them, then Start decides once whether this play needs
 * them, fills in the goal through Fill and puts the current progress over it through UpdateScore.
 * After that, UpdateScore rereads the player's catch log when called, while Update keeps the cast
 * counter current between catches. SetIcon records the kind behind an icon in mFishInfoKinds, and
 * PushFishInfoButton later hands that kind to TargetInfo. Parts missing from the layout stay null
 * and are passed over.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The objective panel of a solo mission: one layout per condition (a count against the needed count, a kind
/// collection, a total weight, fish over a weight or a length, fish of a size class, the boss) and the casts left
/// when the mission limits them. It fills itself at creation, is refreshed by the catch result after each catch and
/// hidden around a fight; its kind icons open the fish information window. Idle outside solo missions of Mission mode.
/// </summary>
public sealed class SoloMissionGUI : Singleton<SoloMissionGUI>
{
    /// <summary>
    /// These are names of children of this object and must match the layout. A name that finds
    /// nothing leaves its panel null, so that condition runs without showing anything.
    /// </summary>
    public const string FishNumPath = "FishNum";
    public const string FishKindNumPath = "FishKindNum";
    public const string TotalWeightPath = "TotalWeight";
    public const string OverWeightPath = "OverWeight";
    public const string OverSizePath = "OverSize";
    public const string SizeTypePath = "SizeType";
    public const string BossPath = "Boss";
    public const string CastingNumPath = "CastingNum";
    /// <summary>
    /// The leading space separates it from the class name, so Monster becomes "Monster Size".
    /// </summary>
    public const string SizeSuffix = " Size";

    /// <summary>The size class names by <see cref="SchoolChild.SizeType"/> (Monster 0 to Small 3).</summary>
    public static readonly string[] SizeNames = ["Monster", "Big", "Middle", "Small"];

    /// <summary>One frame of a panel: its progress, needed count, kind icon and threshold.</summary>
    public sealed class FishNumFrame
    {
        /// <summary>
        /// Any of these fields can be null when the layout lacks the part, so readers go through
        /// null checks or SetText.
        /// </summary>
        public GameObject? m_FishNumFrame;
        public TextMesh? mFishNumNow;
        public TextMesh? mFishNumNecessary;
        public Sprite? mFishNumKindSprite;
        /// <summary>
        /// Written for the weight, length and size class conditions; the count and boss panels
        /// leave it as the layout has it.
        /// </summary>
        public TextMesh? mFishParameterNecessary;
    }

    /// <summary>
    /// Filled in Awake, with null values for panels the layout lacks. Solo_FishNumKide has no key
    /// here or in mFrames and borrows the Solo_FishNum entry, so indexing by the raw condition
    /// would throw for it.
    /// </summary>
    private readonly Dictionary<ConditionType, GameObject?> mPanels = new();
    /// <summary>
    /// Holds two frames for each condition entered, even when their parts are null.
    /// Solo_FishTotalWeigtht has no entry, because its panel uses the separate fields below.
    /// </summary>
    private readonly Dictionary<ConditionType, FishNumFrame[]> mFrames = new();
    private GameObject? mFishKindNum;
    /// <summary>
    /// Entry n belongs to slot n and is matched with the n-th caught kind; it stays empty unless
    /// the goal is a kind collection.
    /// </summary>
    private Sprite?[] m_FishKindIconSprite = [];
    private GameObject? mCastingNum;
    private TextMesh? mCastingNumResidue;
    private TextMesh? mTotalWeightNow;
    private TextMesh? mTotalWeightNecessary;
    private Sprite? m_TotalWeightIconSprite;
    /// <summary>
    /// Indexed by target 0 or 1. Null means that no specific kind was registered, either because
    /// the goal takes any kind or because its icon is missing.
    /// </summary>
    private readonly FishManager.FishType?[] mFishInfoKinds = new FishManager.FishType?[2];
    /// <summary>
    /// The last number written by ShowCastsLeft. The extreme start value makes the first call write
    /// its number.
    /// </summary>
    private int mShownCasts = int.MinValue;
    /// <summary>
    /// False until Start has run, so UpdateScore, Update and HideSoloMissionUi do nothing before
    /// then.
    /// </summary>
    private bool mActive;

    /// <summary>The panel is in use this play: a solo mission of Mission mode.</summary>
    public bool IsActive => mActive;

    public override void Awake()
    {
        base.Awake();
        // Passing 0 opens the first registered kind, or the any-kind entry when target 0 has none.
        if (Transform.Find("Info")?.GetComponent<UIButton>() is { } info) info.Pressed += _ => PushFishInfoButton(0);
        foreach (var (condition, path) in new[]
        {
            (ConditionType.Solo_FishNum, FishNumPath), (ConditionType.Solo_FishWeigthtThatsAll, OverWeightPath),
            (ConditionType.Solo_FishSize, OverSizePath), (ConditionType.Solo_FishSizeType, SizeTypePath), (ConditionType.BossMission, BossPath),
        })
        {
            var panel = Transform.Find(path)?.GameObject;
            mPanels[condition] = panel;
            // Both frames are looked up here even if the goal needs one; Fill hides the second
            // where it applies.
            mFrames[condition] = [Frame(panel, 0), Frame(panel, 1)];
        }

        // Entered apart from the loop because it has no numbered frames, yet it must be in mPanels
        // so that the hiding below and HideSoloMissionUi reach it.
        mPanels[ConditionType.Solo_FishTotalWeigtht] = Transform.Find(TotalWeightPath)?.GameObject;
        mTotalWeightNow = Text(TotalWeightPath + "/Now");
        mTotalWeightNecessary = Text(TotalWeightPath + "/Needed");
        m_TotalWeightIconSprite = Transform.Find(TotalWeightPath + "/Icon")?.GetComponent<Sprite>();
        mFishKindNum = Transform.Find(FishKindNumPath)?.GameObject;
        mCastingNum = Transform.Find(CastingNumPath)?.GameObject;
        mCastingNumResidue = Text(CastingNumPath + "/Residue");
        // Everything starts hidden, so Fill has only to switch on what the mission's condition
        // uses. This must come after the lookups, since it walks the dictionary they fill.
        foreach (var panel in mPanels.Values) panel?.SetActive(false);
        mFishKindNum?.SetActive(false);
        mCastingNum?.SetActive(false);
    }

    /// <summary>
    /// Index 1 looks for "Frame1". The returned object is never null, even without a panel, so
    /// callers can index both frames and check just the parts.
    /// </summary>
    private FishNumFrame Frame(GameObject? panel, int i)
    {
        var frame = panel?.Transform.Find("Frame" + i.ToString(CultureInfo.InvariantCulture));
        return new FishNumFrame
        {
            m_FishNumFrame = frame?.GameObject,
            mFishNumNow = frame?.Find("Now")?.GetComponent<TextMesh>(),
            mFishNumNecessary = frame?.Find("Needed")?.GetComponent<TextMesh>(),
            mFishNumKindSprite = frame?.Find("Icon")?.GetComponent<Sprite>(),
            mFishParameterNecessary = frame?.Find("Parameter")?.GetComponent<TextMesh>(),
        };
    }

    private TextMesh? Text(string path) => Transform.Find(path)?.GetComponent<TextMesh>();

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    /// <summary>
    /// A new record stands in when there is no manager, so callers need no null check on the record
    /// itself, though its kind list may still be null.
    /// </summary>
    private static MissionInfoTbl.MissionInfo Record => Game?.GetMissionInformation ?? new MissionInfoTbl.MissionInfo();

    public override void Start()
    {
        var game = Game;
        // With no manager the comparison with Mission is false, so mActive being true also proves
        // that game is not null below.
        mActive = game?.GameStatus == GameStatusNum.Mission && game.GetMissionInformation.missionType == MissionType.Solo_Mission;
        // Outside a solo mission the panel's touch area would take touches meant for the play.
        Transform.Find("Info")?.GameObject.SetActive(mActive);
        if (!mActive) return;
        Fill(game!.GetMissionInformation, game.LocalizeInfo);
        // Must follow Fill, which writes zeros and the full cast limit; this replaces them with
        // what the play's log already holds.
        UpdateScore();
    }

    /// <summary>Two frames when the goal joins exactly two kinds.</summary>
    private static bool TwoFrames(in MissionInfoTbl.MissionInfo r) => r.fishConditionType != FishConditionType.Null && (r.targetFishName?.Length ?? 0) == 2;

    /// <summary>
    /// A null, empty or too short list counts as any kind, so a goal without listed kinds takes the
    /// any-kind path.
    /// </summary>
    private static FishManager.FishType Kind(in MissionInfoTbl.MissionInfo r, int i) =>
        r.targetFishName is { } kinds && i < kinds.Length ? kinds[i] : FishManager.FishType.Any;

    /// <summary>
    /// Looks at the first entry alone.
    /// </summary>
    private static bool AnyKind(in MissionInfoTbl.MissionInfo r) => Kind(r, 0) == FishManager.FishType.Any;

    /// <summary>
    /// Sets up the panel for the goal before progress is known. It should run once per panel,
    /// because SetIcon adds a press handler on each call.
    /// </summary>
    private void Fill(in MissionInfoTbl.MissionInfo r, LocalizeInfoData? localize)
    {
        var condition = r.conditionType;
        int listed = r.targetFishName?.Length ?? 0;
        switch (condition)
        {
            case ConditionType.Solo_FishNum or ConditionType.Solo_FishNumKide:
                // Counting different kinds needs a slot per kind. This applies when any kind is
                // accepted; with named kinds the same condition shows plain counts instead.
                if (condition == ConditionType.Solo_FishNumKide && !TwoFrames(r) && AnyKind(r))
                {
                    FillKindCollection(r.necessaryFishNum);
                    break;
                }

                mPanels[ConditionType.Solo_FishNum]?.SetActive(true);
                var frames = mFrames[ConditionType.Solo_FishNum];
                // Solo_FishNumKide keeps the icon scale of the layout even when a frame shows the
                // any-kind icon.
                bool reset = condition == ConditionType.Solo_FishNum;
                FillFrame(frames[0], r, 0, reset);
                if (TwoFrames(r)) FillFrame(frames[1], r, 1, reset);
                else frames[1].m_FishNumFrame?.SetActive(false);
                break;
            case ConditionType.Solo_FishTotalWeigtht:
                mPanels[condition]?.SetActive(true);
                SetText(mTotalWeightNow, "0.00");
                // The weight goes through the localize data, or is shown as stored when there is
                // none. Two decimals are kept, so 12.5 reads "12.50", in line with the progress
                // text.
                SetText(mTotalWeightNecessary, (localize?.GetLbsToGlamb(r.fishGrossWeight) ?? r.fishGrossWeight).ToString("F2", CultureInfo.InvariantCulture));
                SetIcon(m_TotalWeightIconSprite, Kind(r, 0), 0);
                if (AnyKind(r)) ResetScale(m_TotalWeightIconSprite);
                break;
            case ConditionType.Solo_FishWeigthtThatsAll or ConditionType.Solo_FishSize or ConditionType.Solo_FishSizeType:
                mPanels[condition]?.SetActive(true);
                var rows = mFrames[condition];
                if (r.fishConditionType == FishConditionType.Null && listed <= 1) rows[1].m_FishNumFrame?.SetActive(false);
                // One row per listed kind, limited by the two frames: a list of three fills rows 0
                // and 1.
                for (int i = 0; i < Math.Min(listed, rows.Length); i++)
                {
                    FillFrame(rows[i], r, i, resetScale: true);
                    // The goal has one threshold, so both rows show the same value.
                    SetText(rows[i].mFishParameterNecessary, Threshold(r, condition, localize));
                }

                break;
            case ConditionType.BossMission:
                mPanels[condition]?.SetActive(true);
                // The boss goal uses the first frame, and UpdateScore has no case for it, so its
                // progress keeps the "0" written here.
                FillFrame(mFrames[condition][0], r, 0, resetScale: false);
                break;
        }

        // A limit of 0 or less means that casts are not limited, and the counter stays hidden as
        // Awake left it.
        if (r.castingRestriction > 0)
        {
            mCastingNum?.SetActive(true);
            SetText(mCastingNumResidue, r.castingRestriction.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The "0.##" format drops trailing zeros, so 2.50 reads "2.5" and 3 reads "3". The unsigned
    /// comparison catches negative and too large size classes alike, and those fall back to "Big
    /// Size".
    /// </summary>
    private static string Threshold(in MissionInfoTbl.MissionInfo r, ConditionType condition, LocalizeInfoData? localize) => condition switch
    {
        ConditionType.Solo_FishWeigthtThatsAll => (localize?.GetLbsToGlamb(r.necessaryFishWeight) ?? r.necessaryFishWeight).ToString("0.##", CultureInfo.InvariantCulture),
        ConditionType.Solo_FishSize => (LanguageManager.Instance.CheckUSAEnglish() && localize is not null ? localize.GetFtToLength(r.necessaryFishLength) : r.necessaryFishLength).ToString("0.##", CultureInfo.InvariantCulture),
        _ => ((uint)(int)r.necessarySizeType < (uint)SizeNames.Length ? SizeNames[(int)r.necessarySizeType] : SizeNames[1]) + SizeSuffix,
    };

    private void FillKindCollection(int needed)
    {
        mFishKindNum?.SetActive(true);
        var slots = new List<Sprite?>();
        int i = 0;
        // Slots must be numbered from 0 without a gap, as the first missing number ends the walk.
        while (mFishKindNum?.Transform.Find("Slot" + i.ToString(CultureInfo.InvariantCulture)) is { } slot)
        {
            // The slots past the needed count go; those kept fill in as new kinds are caught.
            slot.GameObject.SetActive(i < needed);
            // A slot without an icon still adds null, which keeps list positions equal to slot
            // numbers. With 3 needed and 5 slots in the layout, slots 0 to 2 are kept and 3 and 4
            // are hidden.
            if (i < needed) slots.Add(slot.Find("fishIcon")?.GetComponent<Sprite>());
            i++;
        }

        m_FishKindIconSprite = [.. slots];
    }

    private void FillFrame(FishNumFrame frame, in MissionInfoTbl.MissionInfo r, int target, bool resetScale)
    {
        frame.m_FishNumFrame?.SetActive(true);
        SetText(frame.mFishNumNow, "0");
        // The needed count belongs to the goal and not to a kind, so two frames show the same
        // number.
        SetText(frame.mFishNumNecessary, r.necessaryFishNum.ToString(CultureInfo.InvariantCulture));
        var kind = Kind(r, target);
        SetIcon(frame.mFishNumKindSprite, kind, target);
        if (kind == FishManager.FishType.Any && resetScale) ResetScale(frame.mFishNumKindSprite);
    }

    // The any-kind picture is drawn at its own size: a template's kind-icon scale does not carry over to it.
    private static void ResetScale(Sprite? icon)
    {
        if (icon is not null) icon.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>A kind's icon, pressed to open its information window; any kind shows the any-kind icon and opens nothing.</summary>
    private void SetIcon(Sprite? icon, FishManager.FishType kind, int target)
    {
        // Returning here also skips registration, so PushFishInfoButton treats this target as any
        // kind.
        if (icon is null) return;
        var fish = DefineTable.IsCreateAlive ? DefineTable.Instance!.FishParame : null;
        if (kind == FishManager.FishType.Any)
        {
            // Leaving before the button is added is what makes an any-kind icon do nothing when
            // pressed.
            icon.SpriteName = fish?.FishIconNonName ?? "fish_icon_none";
            return;
        }

        // The kind's number has at least two digits: kind 7 with the fallback prefix gives
        // "fish_icon_07".
        icon.SpriteName = (fish?.FishIconName ?? "fish_icon_") + ((int)kind).ToString("D2", CultureInfo.InvariantCulture);
        if (target >= mFishInfoKinds.Length) return;
        mFishInfoKinds[target] = kind;
        var button = icon.GetComponent<UIButton>() ?? icon.GameObject.AddComponent<UIButton>();
        // The handler keeps the target and not the kind, which is looked up at the press. Handlers
        // add up, so setting the same icon twice would open the window twice per press.
        button.Pressed += _ => PushFishInfoButton(target);
    }

    /// <summary>The progress after a catch, from the play's catch log (counted catches only).</summary>
    public void UpdateScore()
    {
        if (!mActive || !PlayerManager.IsCreateAlive) return;
        var log = PlayerManager.Instance!;
        var r = Record;
        var localize = Game?.LocalizeInfo;
        var condition = r.conditionType;
        int listed = r.targetFishName?.Length ?? 0;
        switch (condition)
        {
            // This guarded case has to stand before the general one, which matches
            // Solo_FishNumKide as well.
            case ConditionType.Solo_FishNumKide when !TwoFrames(r) && AnyKind(r):
            {
                var fish = DefineTable.IsCreateAlive ? DefineTable.Instance!.FishParame : null;
                // Bounded by both the kinds caught and the slots kept: with 2 kinds caught and 3
                // slots, slots 0 and 1 change and slot 2 keeps its picture.
                for (int n = 0; n < log.getFishKindNum() && n < m_FishKindIconSprite.Length; n++)
                {
                    if (m_FishKindIconSprite[n] is { } slot) slot.SpriteName = (fish?.FishIconName ?? "fish_icon_") + ((int)log.getFishKindType(n)).ToString("D2", CultureInfo.InvariantCulture);
                }

                break;
            }

            case ConditionType.Solo_FishNum or ConditionType.Solo_FishNumKide:
            {
                var frames = mFrames[ConditionType.Solo_FishNum];
                int count = TwoFrames(r) ? 2 : 1;
                for (int i = 0; i < count; i++)
                {
                    var kind = Kind(r, i);
                    // Any has its own overload that counts the whole log; it is not passed as a
                    // kind.
                    SetText(frames[i].mFishNumNow, (kind == FishManager.FishType.Any ? log.getFishNum() : log.getFishNum(kind)).ToString(CultureInfo.InvariantCulture));
                }

                break;
            }

            case ConditionType.Solo_FishTotalWeigtht:
                SetText(mTotalWeightNow, (AnyKind(r) ? log.getTotalWeight() : log.getTotalWeight(Kind(r, 0))).ToString("F2", CultureInfo.InvariantCulture));
                break;
            case ConditionType.Solo_FishWeigthtThatsAll:
            {
                // Converted exactly as Threshold does for the panel, so the count is taken against
                // the weight the player reads.
                float w = localize?.GetLbsToGlamb(r.necessaryFishWeight) ?? r.necessaryFishWeight;
                for (int i = 0; i < Math.Min(listed, 2); i++)
                {
                    var kind = Kind(r, i);
                    SetText(mFrames[condition][i].mFishNumNow, (kind == FishManager.FishType.Any ? log.getFishNum(w) : log.getFishNum(kind, w)).ToString(CultureInfo.InvariantCulture));
                }

                break;
            }

            case ConditionType.Solo_FishSize:
            {
                float l = localize?.GetFtToLength(r.necessaryFishLength) ?? r.necessaryFishLength;
                for (int i = 0; i < Math.Min(listed, 2); i++)
                {
                    var kind = Kind(r, i);
                    SetText(mFrames[condition][i].mFishNumNow, (kind == FishManager.FishType.Any ? log.getFishNum_Length(l) : log.getFishNum_Length(kind, l)).ToString(CultureInfo.InvariantCulture));
                }

                break;
            }

            case ConditionType.Solo_FishSizeType:
                for (int i = 0; i < Math.Min(listed, 2); i++)
                {
                    var kind = Kind(r, i);
                    // A size class is compared as it is, without the unit conversion that weights
                    // need.
                    SetText(mFrames[condition][i].mFishNumNow, (kind == FishManager.FishType.Any ? log.getFishNum_SizeType(r.necessarySizeType) : log.getFishNum_SizeType(kind, r.necessarySizeType)).ToString(CultureInfo.InvariantCulture));
                }

                break;
        }

        // Placed after the switch so that conditions without a case, such as the boss, also get
        // their casts updated.
        ShowCastsLeft(r);
    }

    public override void Update()
    {
        // Casts change without a catch, so waiting for UpdateScore would leave the counter behind.
        if (mActive) ShowCastsLeft(Record);
    }

    /// <summary>Casts left: the limit less the casts made; never hidden at 0, and below it shown with its minus.</summary>
    private void ShowCastsLeft(in MissionInfoTbl.MissionInfo r)
    {
        if (r.castingRestriction <= 0) return;
        // A missing manager or player counts as no casts made, which shows the full limit.
        int made = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player?.GetCastingNum() ?? 0 : 0;
        // A limit of 10 with 3 casts made gives 7; with 12 made it gives -2.
        int left = r.castingRestriction - made;
        // Update comes here each frame, so an unchanged number returns before any string is built.
        if (left == mShownCasts) return;
        mShownCasts = left;
        SetText(mCastingNumResidue, left.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows or hides the condition's panel and the cast counter (around a fight).</summary>
    public void HideSoloMissionUi(bool valFlag)
    {
        // The flag is the wanted visibility: true shows the parts and false hides them, despite
        // the method's name.
        if (!mActive) return;
        var r = Record;
        switch (r.conditionType)
        {
            case ConditionType.Solo_FishNumKide when r.fishConditionType == FishConditionType.Null && (r.targetFishName?.Length ?? 0) == 1 && AnyKind(r):
                mFishKindNum?.SetActive(valFlag);
                break;
            case ConditionType.Solo_FishNum or ConditionType.Solo_FishNumKide:
                mPanels[ConditionType.Solo_FishNum]?.SetActive(valFlag);
                break;
            default:
                // TryGetValue lets a condition without a panel pass, where indexing would throw.
                if (mPanels.TryGetValue(r.conditionType, out var panel)) panel?.SetActive(valFlag);
                break;
        }

        // Without a limit the counter must stay hidden, even when the panel is shown again.
        if (r.castingRestriction > 0) mCastingNum?.SetActive(valFlag);
    }

    /// <summary>The kind of a registered icon, or any kind for another, opens its information window.</summary>
    public void PushFishInfoButton(int target)
    {
        // The cast turns a negative target into a huge number, so one comparison rejects both ends
        // of the range.
        var kind = (uint)target < (uint)mFishInfoKinds.Length && mFishInfoKinds[target] is { } k ? k : FishManager.FishType.Any;
        if (!TargetInfo.IsCreateAlive) return;
        // Kind and NextKind must be set before Open, which draws the solo window from the kind
        // straight away.
        TargetInfo.Instance!.FishType = kind;
        // With two registered kinds A and B, A leads to B and anything else leads to A. With fewer
        // than two, the shown kind is returned and Next changes nothing.
        TargetInfo.Instance!.NextKind = shown => mFishInfoKinds[0] is { } first && mFishInfoKinds[1] is { } second ? (shown == first ? second : first) : shown;
        TargetInfo.Instance!.Open(TargetInfo.TargetInfoType.Solo);
    }

    /// <summary>The kinds the icons open, by target (null: not registered).</summary>
    public FishManager.FishType? FishInfoKind(int target) => (uint)target < (uint)mFishInfoKinds.Length ? mFishInfoKinds[target] : null;

    private static void SetText(TextMesh? text, string value)
    {
        if (text is not null && text.Text != value) text.Text = value;
    }
}
