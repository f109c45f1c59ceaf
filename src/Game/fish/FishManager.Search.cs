using System.Numerics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Fish;

/// <summary>
/// Lure appeal, noticing and the target search: appeal handed in by the lure is spread over the active fish by
/// their distance from the lure, the lure's level, the player's level and their size; each frame the fish are
/// tested against their own thresholds, the first that notices becomes the target and leaves its school. A fish
/// given too much appeal may lose interest for 6-8 s. Also the sonar feed of the wide sonar.
/// </summary>
public partial class FishManager
{
    public enum FishSelectPhase
    {
        Wait = 0,
        Init = 1,
        CheckAppealPoint = 2,
        FishSetting = 3,
        CheckFishState = 4,
        Fight = 5,
    }

    public const int SearcherFreeSlot = -255;
    public const int WideSonarIconMax = 40;

    /// <summary>Distance weight of each appeal band (near, middle, far), the same for every lure kind.</summary>
    public static readonly float[] DistanceCoefficient = [1.0f, 0.5f, 0.25f];

    public FishSelectPhase mFishSelectPhase = FishSelectPhase.Init;
    public Lakeside.Engine.Core.GameObject? mFishTarget;
    public bool mIsFishSearch = true;
    public bool m_NoticeProbabilityFlag;
    public float mDistanceRate = 1f;
    public float mHeightRangeRate = 1f;

    /// <summary>The fish each searcher icon shows, by fish id (a slot never follows a list place to another fish).</summary>
    public long[] randomIndex = new long[BigSearcherIconMax];

    public bool IsFishSearch
    {
        get => mIsFishSearch;
        set => mIsFishSearch = value;
    }

    public bool NoticeProbabilityFlag
    {
        get => m_NoticeProbabilityFlag;
        set => m_NoticeProbabilityFlag = value;
    }

    /// <summary>Spreads a lure's appeal over the active fish; nothing while a fish is hooked or the clock stands.</summary>
    public void addAppealPoint(float appealPoint)
    {
        if (mIsFighting) return;
        if (!StageFlow.IsCreateAlive || !StageFlow.Instance!.IsTimeTimer) return;
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        if (hub?.Player is { } player) player.AppealPoint += appealPoint;
        var lure = hub?.CurrentEquipLureRoot?.Transform;
        if (lure is null) return;
        var (power, _) = LureFactors(hub!);
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        float c = FishLinks.Hud?.AppealUpBoosterCoefficient ?? 1f;
        if (DebugManager.Params.FishEatFast) c *= 10f;
        if (game?.GameStatus == GameManager.GameStatusNum.Tutorial) c *= 100f;
        foreach (var fish in mFishList)
        {
            if (!fish || !fish.GameObject.ActiveInHierarchy) continue;
            float d = HorizontalDistance(lure.Position, fish.Transform.Position);
            AppealPointRateSetting(fish, d);
            float level = AppealPointPlayerLvCorrection((int)fish.SizeType);
            fish.AppealPoint += power * c * mHeightRangeRate * level * mDistanceRate * appealPoint;
            ShowDebugAppeal(fish, d);
        }
    }

    /// <summary>The distance and height weights of one fish: the first appeal band of the current action that holds it.</summary>
    public void AppealPointRateSetting(Fish fish, float distance)
    {
        mDistanceRate = 0f;
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        if (hub is not null && CurrentAppealRange(hub) is { } range)
        {
            var (_, r) = LureFactors(hub);
            int band = AppealBand(range, r, distance);
            if (band >= 0) mDistanceRate = DistanceCoefficient[band];
        }

        if (GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial) mDistanceRate = 100f;
        mHeightRangeRate = 3f;
    }

    /// <summary>The first band j (0-2) running from R x edge j to R x edge j+1 that holds the distance (edges included); -1 for none.</summary>
    public static int AppealBand(float[] edges, float rangeFactor, float distance)
    {
        for (int j = 0; j < 3 && j + 1 < edges.Length; j++)
        {
            if (distance >= rangeFactor * edges[j] && distance <= rangeFactor * edges[j + 1]) return j;
        }

        return -1;
    }

    /// <summary>1 + (player level - 1) x k x 0.01, k being 3, 2, 1 for Monster, Big, Middle; 1 for Small.</summary>
    public float AppealPointPlayerLvCorrection(int sizeType)
    {
        int level = GameManager.IsCreateAlive ? GameManager.Instance!.PlayerLV : 1;
        return AppealLevelWeight(level, sizeType);
    }

    public static float AppealLevelWeight(int level, int sizeType)
    {
        int k = sizeType switch
        {
            (int)SchoolChild.SizeType.Monster => MonsterCorrection,
            (int)SchoolChild.SizeType.Big => BigCorrection,
            (int)SchoolChild.SizeType.Middle => MiddleCorrection,
            _ => 0,
        };
        return 1f + (level - 1) * k * 0.01f;
    }

    public void resetAppealPoint()
    {
        foreach (var fish in mFishList)
        {
            if (!fish) continue;
            fish.AppealPoint = 0f;
            fish.FishStateType = Fish.FishState.Normal;
        }

        if (mFishList.Count > 0) mFishSelectPhase = FishSelectPhase.Init;
    }

    /// <summary>The time-up: fighting fish come off once the play was continued (or when asked), searching ones give up; then all appeal goes.</summary>
    public void timeUpInit(bool flag)
    {
        if (mIsFighting)
        {
            bool continued = StageFlow.IsCreateAlive && StageFlow.Instance!.IsContinue;
            foreach (var fish in mFishList)
            {
                if (!fish) continue;
                if (fish.IsFight && (continued || flag)) fish.timeUpHookOff();
                if (fish.FishPhase == Fish.Phase.LureSearch) fish.searchSuspended();
            }
        }

        resetAppealPoint();
    }

    /// <summary>One step of the target search.</summary>
    private void UpdateSearch()
    {
        if (StageFlow.IsCreateAlive && FishLinks.Grid is { } grid
            && (grid.IsCameraActive((int)StageCameraManager.CameraType.CastingCamera) || grid.IsCameraActive((int)StageCameraManager.CameraType.CastPointCamera)))
        {
            SonarIconUpdate();
        }

        nearFishSearch();
        UpdateDebugAppealTexts();
        UpdateTargetLabel();
    }

    private void nearFishSearch()
    {
        switch (mFishSelectPhase)
        {
            case FishSelectPhase.Init:
                mFishTarget = null;
                mFishSelectPhase = FishSelectPhase.CheckAppealPoint;
                break;
            case FishSelectPhase.CheckAppealPoint:
                foreach (var fish in mFishList)
                {
                    if (!fish || !fish.GameObject.ActiveInHierarchy) continue;
                    fishStateCheck(fish);
                    if (fish.FishStateType is not (Fish.FishState.Noticed or Fish.FishState.Interest)) continue;
                    if (mIsFishSearch)
                    {
                        mIsFishSearch = false;
                        mFishTarget = fish.GameObject;
                        m_FightFishGameObject = fish;
                    }

                    mFishSelectPhase = FishSelectPhase.FishSetting;
                    break;
                }

                break;
            case FishSelectPhase.FishSetting:
                if (mFishTarget is { } target && target && target.GetComponent<Fish>() is { } picked)
                {
                    if (picked.mSchoolChild is { } member) member.Enabled = false;
                    picked.Enabled = true;
                    picked.setFishStateInit();
                }

                mFishSelectPhase = FishSelectPhase.CheckFishState;
                break;
            case FishSelectPhase.CheckFishState:
                if (mIsFighting) mFishSelectPhase = FishSelectPhase.Fight;
                else if (mFishTarget is { } t && t && t.GetComponent<Fish>() is { } chosen) fishStateCheck(chosen);
                break;
        }
    }

    /// <summary>Whether this fish may bite: it is the chosen target and its fish behaviour is on.</summary>
    public bool IsBiteAllowed(Fish fish) => ReferenceEquals(m_FightFishGameObject, fish) && mFishTarget == fish.GameObject && fish.Enabled;

    private void fishStateCheck(Fish fish)
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GameStatus == GameManager.GameStatusNum.Preview || !fish.GameObject.ActiveInHierarchy) return;
        mDistanceRate = 0f;
        if (fish.FishStateType == Fish.FishState.LossInterest)
        {
            if (fish.LossCountTimer > fish.LossTime)
            {
                fish.LossCountTimer = 0f;
                fish.AppealPoint = 0f;
                fish.FishStateType = Fish.FishState.Normal;
            }

            fish.LossCountTimer += Time.DeltaTime;
            return;
        }

        float ap = fish.AppealPoint;
        bool eatFast = DebugManager.Params.FishEatFast;
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        if (ap >= fish.InterestDecisionValue && game?.GameStatus == GameManager.GameStatusNum.Tutorial)
        {
            if (fish.GameObject.ActiveSelf && fish.TutorialForcedFishFlag) fish.FishStateType = Fish.FishState.Interest;
            return;
        }

        if ((!eatFast && fish.NoticedValue < ap && ap < fish.InterestDecisionValue) || (fish.InterestDecisionValue <= ap && ap < fish.OverAppealValue))
        {
            if (m_NoticeProbabilityFlag) return;
            if (eatFast || NoticeRoll(fish, hub))
            {
                m_NoticeProbabilityFlag = true;
                fish.FishStateType = Fish.FishState.Noticed;
            }
            else
            {
                fish.AppealPoint = ap * GameTuning.Fish.NotNoticeRate;
            }

            return;
        }

        // Over-appeal: a fish given far more than it wants may lose interest for a while.
        float power = hub is not null ? LureFactors(hub).Power : 1f;
        if (ap < power * fish.OverAppealValue) return;
        int e = Utility.Random(0, 101);
        if ((FishLinks.Hud?.AppealBoosterTargetIndex ?? -1) == (int)fish.getFishType || eatFast) return;
        if (!((m_FishExcelData?.GetOverAppealProbability(fish.Weight) ?? 0f) > e)) return;
        mIsFishSearch = true;
        mFishSelectPhase = FishSelectPhase.Init;
        fish.LossTime = 5f + Utility.Random(1f, 3f);
        fish.FishStateType = Fish.FishState.LossInterest;
        m_NoticeProbabilityFlag = false;
    }

    private bool NoticeRoll(Fish fish, PlayerManager? hub)
    {
        var lureRoot = hub?.CurrentEquipLureRoot?.Transform;
        var action = hub?.getLureAction;
        if (hub is null || lureRoot is null || action is null || m_FishExcelData is null) return false;
        var table = hub.LureInfoData?.pLureAppealPoint;
        int lure = (int)(hub.Player?.CurrentEquipBassLure ?? action.BassLureType);
        if (table is null || (uint)lure >= (uint)table.Length) return false;
        var status = table[lure].GetAppealStatusByAction(action.getCurrentLureAction());
        if (status is null) return false;
        float d = HorizontalDistance(lureRoot.Position, fish.Transform.Position);
        if (AppealBand(status.AppealRange, LureFactors(hub).Range, d) < 0) return false;
        int shape = (int)action.LureShapeState;
        int p = m_FishExcelData.GetFishNoticeProbability(d, (int)fish.SizeType, (int)fish.getFishType, shape);
        var lureSettings = GameTuning.Lure;
        float c1 = lureSettings.GetLureNoticedCorrection(action.TopShallowActive, fish.Transform.Position.Y);
        float c2 = lureSettings.GetLureShapeCorrection(shape, (int)fish.getFishType, (int)fish.SizeType);
        return c1 * p * c2 > Utility.Random(0f, 100f);
    }

    private static float[]? CurrentAppealRange(PlayerManager hub)
    {
        var action = hub.getLureAction;
        var table = hub.LureInfoData?.pLureAppealPoint;
        if (action is null || table is null) return null;
        int kind = (int)action.BassLureType;
        if ((uint)kind >= (uint)table.Length) return null;
        var states = table[kind].AppealState;
        var current = action.getCurrentLureAction();
        // A loop, not a search with a predicate: this runs for every fish at every appeal event.
        int i = 0;
        while (i < states.Length && states[i].ActionType != current) i++;
        return states.Length == 0 ? null : states[i < states.Length ? i : 0].AppealRange;
    }

    private static (float Power, float Range) LureFactors(PlayerManager hub)
    {
        int lure = (int)(hub.Player?.CurrentEquipBassLure ?? 0);
        int level = GameManager.IsCreateAlive && GameManager.Instance!.PlayerData is { } data && (uint)lure < (uint)BassLure.LureType.Num ? data.getLureLv(lure) : 1;
        var table = hub.LureInfoData;
        if (table is null) return (1f, 1f);
        return (table.GetPowerLevel(lure, level - 1), table.GetRangeLevel(lure, level - 1));
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>One sonar refresh: the 40 fish nearest the cast point (a boss mission keeps the last slot for its boss).</summary>
    public void SonarIconUpdate()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GameStatus == GameManager.GameStatusNum.Preview) return;
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        var origin = hub?.CastingInfo.castPoint ?? Vector3.Zero;
        var list = SonarEntries(origin, out var boss);
        if (FishLinks.Hud is not { HasWideSonar: true } sonar) return;
        bool bossMission = game is not null && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS
            && game.GetMissionInformation.conditionType == GameManager.ConditionType.BossMission;
        for (int s = 0; s < WideSonarIconMax; s++)
        {
            if (bossMission && s == WideSonarIconMax - 1)
            {
                sonar.setTargetFishIndex(s, boss.index, boss.type, boss.sizeType);
                break;
            }

            // A slot past the list shows nothing (it would keep an old fish's icon otherwise).
            if (s < list.Count) sonar.setTargetFishIndex(s, list[s].index, list[s].type, list[s].sizeType);
            else sonar.setTargetFishIndex(s, -1, FishType.Num, SchoolChild.SizeType.Small);
        }
    }

    /// <summary>One sonar entry: a fish's distance from the cast point, list place, kind and size.</summary>
    public struct FishDistInfo
    {
        public int dist;
        public int index;
        public FishType type;
        public SchoolChild.SizeType sizeType;
        public bool isBoss;
    }

    // The sonar's list, kept between refreshes so a refresh allocates nothing.
    private readonly List<FishDistInfo> _sonarEntries = new();

    /// <summary>
    /// The sonar's list, nearest first; destroyed places are empty entries at the end, landed fish and the boss are
    /// left out. The list is the manager's own, refilled by the next call.
    /// </summary>
    public List<FishDistInfo> SonarEntries(Vector3 origin, out FishDistInfo boss)
    {
        var list = _sonarEntries;
        list.Clear();
        // No boss in the play: the boss slot is empty, not fish 0.
        boss = new FishDistInfo { index = -1, type = FishType.Num, sizeType = SchoolChild.SizeType.Small };
        for (int i = 0; i < mFishList.Count; i++)
        {
            var fish = mFishList[i];
            if (!fish)
            {
                list.Add(new FishDistInfo { dist = 9999, index = -1, type = FishType.Num, sizeType = SchoolChild.SizeType.Small });
                continue;
            }

            if (fish.IsFished) continue;
            if (fish.IsBoss)
            {
                boss = new FishDistInfo { index = i, type = fish.getFishType, sizeType = fish.SizeType };
                continue;
            }

            list.Add(new FishDistInfo { dist = (int)Vector3.Distance(origin, fish.Transform.Position), index = i, type = fish.getFishType, sizeType = fish.SizeType });
        }

        list.Sort((a, b) => a.dist.CompareTo(b.dist));
        return list;
    }

    private void InitSearcher() => Array.Fill(randomIndex, SearcherFreeSlot);
}
