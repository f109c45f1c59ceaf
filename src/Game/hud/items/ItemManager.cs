using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The timed booster items of a play. An item used from the item windows sets its bit; from then on it runs until
/// its timer, counting game minutes at the clock's own rate while the clock runs, is spent, and an item with a
/// negative table time acts once in the first frame of running clock and ends. While items run the manager
/// publishes their effects (bits, factors, the chosen kind) for the fish, the angler, the sonar and the catch result,
/// and keeps the bait-ball areas of the three bait items at the cast point.
/// </summary>
public sealed class ItemManager : Singleton<ItemManager>, IItemsForCatchResult
{
    public enum ItemName
    {
        Item00 = 0,
        Item01 = 1,
        Item02 = 2,
        Item03 = 3,
        Item04 = 4,
        Item05 = 5,
        Item06 = 6,
        Item07 = 7,
        Item08 = 8,
        Item09 = 9,
        Num = 10,
    }

    public const int ItemFlag00 = 1;
    public const int ItemFlag01 = 2;
    public const int ItemFlag02 = 4;
    public const int ItemFlag03 = 8;
    public const int ItemFlag04 = 16;
    public const int ItemFlag05 = 32;
    public const int ItemFlag06 = 64;
    public const int ItemFlag07 = 128;
    public const int ItemFlag08 = 256;
    public const int ItemFlag09 = 512;

    /// <summary>The game minutes an item loses per real second: the game clock's own rate.</summary>
    public const float TimerRate = 0.33f;

    /// <summary>The chosen kind while the target item does not run.</summary>
    public const int NoAppealBoosterTarget = -255;

    /// <summary>The searcher mask with bits 26 to 63 set: the kinds that take the hi-spec sonar picture.</summary>
    public const long HighSpecSonarMask = -67108864L;

    /// <summary>The bit value per item index.</summary>
    public static readonly int[] ItemFlag = [ItemFlag00, ItemFlag01, ItemFlag02, ItemFlag03, ItemFlag04, ItemFlag05, ItemFlag06, ItemFlag07, ItemFlag08, ItemFlag09];

    /// <summary>The bits of the three bait items, by the bait size they make (small, middle, big).</summary>
    public static readonly int[] BaitWindingFlag = [ItemFlag01, ItemFlag03, ItemFlag05];

    /// <summary>The item index of each bait size (small, middle, big).</summary>
    private static readonly int[] BaitWindingItem = [1, 3, 5];

    /// <summary>The lure types whose deepest reach sets a bait area's depth: floating for small and middle, the metal bug for big.</summary>
    private static readonly int[] BaitDepthLureType = [4, 4, 9];

    /// <summary>The template path of a bait-ball area (a scene value).</summary>
    public string m_BaitWindingAreaGenerate = BaitWindingAreaTemplate;

    public const string BaitWindingAreaTemplate = "Fish/BaitWindingArea";

    /// <summary>What an instant item does when it acts: the two stamina items refill the angler's stamina.</summary>
    public readonly Action?[] ItemAction = new Action?[(int)ItemName.Num];

    private float[] mItemTimer = [];
    private float[] mItemTime = [];
    private float[] mItemCoefficient = [];
    private float[] mItemCoefficientNow = [];
    private bool mIsUseBigBassSearcher;
    private int mAppealBoosterTargetIndex = NoAppealBoosterTarget;
    private long mFishSearcherTargetIndex = -1;
    private int mBigFishSearcherTargetIndex;
    private readonly BaitWindingAreaGenerate?[] mItemGenerationProbability = new BaitWindingAreaGenerate?[3];
    private int mItemFlags;
    private PlayerInfoData? m_ItemInfo;
    /// <summary>The owned count each running item was paid from, so an item that comes to nothing can be given back.</summary>
    private readonly SaveData.PlayerData?[] mPaidFrom = new SaveData.PlayerData?[(int)ItemName.Num];
    private bool mTemplateMissingLogged;

    public ItemManager()
    {
        ItemAction[0] = StaminaRecovery;
        ItemAction[9] = StaminaRecovery;
    }

    /// <summary>The live item manager of the scene, or null; never logs.</summary>
    public static ItemManager? Active => IsCreateAlive ? Instance : null;

    /// <summary>True when any bit of the mask is a running item, on the live manager (false without one).</summary>
    public static bool IsOn(int mask) => Active?.FlagCheck(mask) ?? false;

    public int ItemFlags => mItemFlags;

    public float[] ItemTimer => mItemTimer;

    public float AppealUpBoosterCoefficient => Now(2, 1f);

    public float CoinUpCoefficient => Now(6, 1f);

    public float LineSabreCoefficient => 1f - 0.001f * Now(7, 0f);

    public float StrongHookCoefficient => Now(8, 1f);

    public int AppealBoosterTargetIndex
    {
        get => mAppealBoosterTargetIndex;
        set => mAppealBoosterTargetIndex = value;
    }

    public long FishSearcherTargetIndex
    {
        get => mFishSearcherTargetIndex;
        set => mFishSearcherTargetIndex = value;
    }

    public int BigFishSearcherTargetIndex
    {
        get => mBigFishSearcherTargetIndex;
        set => mBigFishSearcherTargetIndex = value;
    }

    public bool IsUseBigBassSearcher => mIsUseBigBassSearcher;

    /// <summary>The live bait area of a bait size (0 small, 1 middle, 2 big), or null.</summary>
    public BaitWindingAreaGenerate? BaitArea(int size) => (uint)size < 3u ? mItemGenerationProbability[size] : null;

    public override void Start()
    {
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        m_ItemInfo = hub?.PlayerInfoData ?? PlayerInfoData.Load();
        LoadTable(m_ItemInfo);
        DataContext.ItemFlagCheck = FlagCheck;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DataContext.ItemFlagCheck = _ => false;
    }

    /// <summary>Takes the times and factors of the item table: every item full and not running.</summary>
    public void LoadTable(PlayerInfoData? table)
    {
        int rows = 0;
        if (table is not null)
        {
            table.ItemBaseInfo.GetTable();
            rows = table.ItemBaseInfo.list.Count;
        }

        if (rows != (int)ItemName.Num) Log.Error(string.Create(CultureInfo.InvariantCulture, $"ItemManager: the item table has {rows} rows, not {(int)ItemName.Num}; the items past it never run out."));
        mItemTimer = new float[rows];
        mItemTime = new float[rows];
        mItemCoefficient = new float[rows];
        mItemCoefficientNow = new float[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = table!.getItemInfo(i);
            mItemTime[i] = row.time;
            mItemTimer[i] = row.time;
            mItemCoefficient[i] = row.coefficient;
            mItemCoefficientNow[i] = -1f;
        }
    }

    /// <summary>
    /// Starts an item the player pays for: takes one from the owned count and sets its bit. Nothing is taken, and
    /// false returned, when none is owned or the index is not an item.
    /// </summary>
    public bool UseItem(int index, SaveData.PlayerData? owner)
    {
        if (owner is null || (uint)index >= (uint)ItemFlag.Length || owner.getItemPossessionNum(index) <= 0) return false;
        owner.addItemPossessionNum(index, -1);
        mPaidFrom[index] = owner;
        FlagOn(ItemFlag[index]);
        return true;
    }

    public void FlagOn(int bits) => mItemFlags |= bits;

    public void FlagOff(int bits) => mItemFlags &= ~bits;

    public void FlagAllOff() => mItemFlags = 0;

    public bool FlagCheck(int bits) => (mItemFlags & bits) != 0;

    public bool FlagCheckNum(int index) => (uint)index < (uint)ItemFlag.Length && FlagCheck(ItemFlag[index]);

    public float ReturnItemTimer(int index) => (uint)index < (uint)mItemTimer.Length ? mItemTimer[index] : 0f;

    /// <summary>Ends the big-fish searcher's marking (the big bait item is about to start).</summary>
    public void ResetBigBassSearcher()
    {
        FishManagerOrNull()?.BigBassSearcherEffectOut();
        mIsUseBigBassSearcher = false;
    }

    /// <summary>The angler's stamina back to its maximum.</summary>
    public static void StaminaRecovery()
    {
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) player.InitStamina();
    }

    /// <summary>Called where a one-cast effect would end; no item lasts one cast only.</summary>
    public void TemporaryEffectOff()
    {
    }

    public override void Update()
    {
        if (ClockRuns) TimerUpdate(Time.DeltaTime);
        AppealBoosterEffectProcessing();
        CoinUpProcessing();
        LineSabreProcessing();
        StrongHookProcessing();
        BaitWindingProcessing();
        HightSpecCameraEffectProcessing();
    }

    private static bool ClockRuns => StageFlow.IsCreateAlive && StageFlow.Instance!.IsTimeTimer;

    private void TimerUpdate(float deltaTime)
    {
        for (int i = 0; i < mItemTimer.Length; i++)
        {
            int bit = i < ItemFlag.Length ? ItemFlag[i] : 0;
            if ((mItemFlags & bit) != 0)
            {
                mItemTimer[i] += deltaTime * -TimerRate;
                mItemCoefficientNow[i] = mItemCoefficient[i];
                if (mItemTimer[i] <= 0f)
                {
                    if (mItemTime[i] < 0f) ItemAction[i]?.Invoke();
                    FlagOff(bit);
                    mItemTimer[i] = mItemTime[i];
                }
            }
            else
            {
                mItemCoefficientNow[i] = mItemCoefficient[i] < 0f ? mItemCoefficient[i] : 1f;
            }
        }
    }

    private void AppealBoosterEffectProcessing()
    {
        if (FlagCheck(ItemFlag02)) return;
        mAppealBoosterTargetIndex = NoAppealBoosterTarget;
        SetNow(2, 1f);
    }

    private void CoinUpProcessing() => SetNow(6, FlagCheck(ItemFlag06) ? Table(6) : 1f);

    private void LineSabreProcessing() => SetNow(7, FlagCheck(ItemFlag07) ? Table(7) : 0f);

    private void StrongHookProcessing() => SetNow(8, FlagCheck(ItemFlag08) ? Table(8) : 1f);

    private void HightSpecCameraEffectProcessing() => mFishSearcherTargetIndex = FlagCheck(ItemFlag04) ? HighSpecSonarMask : -1L;

    private void BaitWindingProcessing()
    {
        for (int size = 0; size < BaitWindingFlag.Length; size++)
        {
            var area = mItemGenerationProbability[size];
            if (area is not null && !area) area = mItemGenerationProbability[size] = null;
            if (FlagCheck(BaitWindingFlag[size]))
            {
                if (area is null) mItemGenerationProbability[size] = MakeBaitArea(size);
                // Once its area stands the bait is spent: the item's end later gives nothing back.
                if (mItemGenerationProbability[size] is not null) mPaidFrom[BaitWindingItem[size]] = null;
            }
            else if (area is not null && !AnglerSeams.IsFighting)
            {
                area.EndFadeAnime();
                if (!area.IsFadeAnime)
                {
                    GameObject.Destroy(area.GameObject);
                    mItemGenerationProbability[size] = null;
                }
            }
        }
    }

    private BaitWindingAreaGenerate? MakeBaitArea(int size)
    {
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        if (hub?.Player is not { } player) return null;
        if (!Templates.Exists(m_BaitWindingAreaGenerate))
        {
            if (!mTemplateMissingLogged) Log.Error($"ItemManager: no bait-ball area template \"{m_BaitWindingAreaGenerate}\"; the bait items make no area and are given back.");
            mTemplateMissingLogged = true;
            GiveBack(BaitWindingItem[size]);
            return null;
        }

        var cast = hub.CastingInfo.castPoint;
        var position = new System.Numerics.Vector3(cast.X, BaitDepth(size), cast.Z);
        var go = Templates.Instantiate(m_BaitWindingAreaGenerate, position, player.Transform.Rotation);
        var area = go?.GetComponent<BaitWindingAreaGenerate>();
        if (area is null)
        {
            if (go is not null) GameObject.Destroy(go);
            Log.Error($"ItemManager: the template \"{m_BaitWindingAreaGenerate}\" carries no bait-ball area.");
            GiveBack(BaitWindingItem[size]);
            return null;
        }

        if (area.InitGenerate(System.Numerics.Vector3.Zero, (BaitWindingAreaGenerate.CreateSize)size) == 0)
        {
            // Nothing came of the bait (the area has logged why): the area goes and the item is given back.
            GameObject.Destroy(area.GameObject);
            GiveBack(BaitWindingItem[size]);
            return null;
        }

        // The fish coming in close the casting panel's item window, so the player sees them arrive, and a full-screen
        // aiming view goes back to its window (the small window already shows them; a toggle there would enlarge it).
        var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
        if (hud?.Panel<CastingGUI>() is { } casting) casting.ItemWindowClose();
        if (StageCameraManager.IsCreateAlive && StageCameraManager.Instance!.IsFullScreen) hud?.Common?.ChangeCastCamera();
        foreach (var school in area.GameObject.GetComponentsInChildren<SchoolController>())
        {
            school._spawnSphere = 3f;
            school._spawnSphereDepth = 3f;
        }

        return area;
    }

    /// <summary>Stops an item that came to nothing: its bit off, its timer full, and the one it was paid with owned again.</summary>
    private void GiveBack(int index)
    {
        FlagOff(ItemFlag[index]);
        if (index < mItemTimer.Length) mItemTimer[index] = mItemTime[index];
        if (mPaidFrom[index] is { } owner)
        {
            owner.addItemPossessionNum(index, 1);
            if (GameManager.IsCreateAlive)
            {
                GameManager.Instance!.Save();
                GameManager.Instance.SetCloudData_SaveConnect();
            }
        }

        mPaidFrom[index] = null;
    }

    private static float BaitDepth(int size)
    {
        var caps = GameTuning.Lure.Common_EachMaxWaterDepth;
        int type = BaitDepthLureType[size];
        return caps is not null && type < caps.Length && caps[type] is { } cap ? cap.m_Parameter : 0f;
    }

    private float Now(int index, float neutral) => index < mItemCoefficientNow.Length ? mItemCoefficientNow[index] : neutral;

    private void SetNow(int index, float value)
    {
        if (index < mItemCoefficientNow.Length) mItemCoefficientNow[index] = value;
    }

    private float Table(int index) => index < mItemCoefficient.Length ? mItemCoefficient[index] : 1f;

    private static FishManager? FishManagerOrNull() => HudFish.Manager;
}
