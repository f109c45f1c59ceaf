using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Missions.Rivals;

// The rivals' catch lists and every tally read from them. Counts with a weight or a length compare the catch in the
// display units (pounds and inches in US English) with the threshold as given; sums and maxima answer in display
// units, rounded to hundredths in kilograms or centimetres first and, in US English, again after the conversion.
// No tally reorders a list: the three-heaviest query sorts a copy, so the other tallies always see catches in the
// order they were recorded.
public sealed partial class NPCManager
{
    private List<NPCGetFishList>[] mNpcGetFishList = [];

    /// <summary>Number of catch lists (one per rival).</summary>
    public int NpcGetFishListCount => mNpcGetFishList.Length;

    /// <summary>A rival's catches in the order they were recorded (empty for an unknown rival).</summary>
    public IReadOnlyList<NPCGetFishList> GetFishList(int valId) => List(valId);

    /// <summary>
    /// Records a counted rival catch, then tests the speed-fishing goal. The catch notice calls it the moment a
    /// rival lands a fish that counts (only the notice's picture may wait).
    /// </summary>
    public void SetGetFish(int valId, NPCGetFishList fish)
    {
        if ((uint)valId >= (uint)mNpcGetFishList.Length)
        {
            Log.Error($"NPCManager: a catch for rival {valId}, but the scene has {mNpcGetFishList.Length}; it is not counted.");
            return;
        }

        mNpcGetFishList[valId].Add(fish);
        if (GameManager.IsCreateAlive && SpeedGoalReached(GameManager.Instance!, valId, fish)) FailPlayerAtSpeedGoal();
    }

    /// <summary>
    /// Whether this catch brings the rival to the goal of a speed-fishing VS mission. The weight goal is compared in
    /// one unit system: the rival's total in display units against the goal turned into display units, so a rival
    /// in pounds does not reach a goal written in kilograms early.
    /// </summary>
    public bool SpeedGoalReached(GameManager game, int valId, NPCGetFishList fish)
    {
        var mission = game.GetMissionInformation;
        if (mission.missionType != GameManager.MissionType.VS_Mission) return false;
        if (fish.weight < mission.necessaryFishWeight) return false;
        var targets = mission.targetFishName ?? [];
        bool any = targets.Length == 0 || targets[0] == FishManager.FishType.Any;
        var localize = game.LocalizeInfo;
        switch (mission.conditionType)
        {
            case GameManager.ConditionType.VS_SpeedFishingLength:
            {
                float length = localize?.GetFtToLength(mission.necessaryFishLength, !any) ?? mission.necessaryFishLength;
                return (any ? getFishNum_Length(valId, length) : getFishNum_Length(valId, targets, length)) >= mission.necessaryFishNum;
            }

            case GameManager.ConditionType.VS_SpeedFishingWeight:
            {
                float goal = localize?.GetLbsToGlamb(mission.fishGrossWeight) ?? mission.fishGrossWeight;
                return (any ? getTotalWeight(valId) : getTotalWeight(valId, targets)) >= goal;
            }

            case GameManager.ConditionType.VS_SpeedFishingNum:
                return (any ? getFishNum(valId) : getFishNum(valId, targets)) >= mission.necessaryFishNum;

            default:
                return false;
        }
    }

    // The player's mission fails at once: the fish he fights comes off only if the play was continued, and the failed
    // screen opens; in a scene without one, the catch log ends the play as a time-up would.
    private static void FailPlayerAtSpeedGoal()
    {
        HudFish.Manager?.timeUpInit(false);
        var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
        if (hud?.FailedGUI is { } failed)
        {
            failed.SetActive(true);
            return;
        }

        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = false;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        if (GameObject.FindObjectOfType<FishLogGUI>() is { } log) log.OpenFishLog(FishLogGUI.OpenType.LandingState);
        else Log.Warning("NPCManager: a rival reached the goal, but the play has neither a failed screen nor a catch log.");
    }

    private List<NPCGetFishList> List(int valId) => (uint)valId < (uint)mNpcGetFishList.Length ? mNpcGetFishList[valId] : Empty;

    private static readonly List<NPCGetFishList> Empty = [];

    private static bool IsUs => LanguageManager.Instance.CheckUSAEnglish();

    private static float LocalWeight(float kilograms) => DisplayUnits.WeightIn(kilograms, IsUs);

    private static float LocalLength(float centimetres) => DisplayUnits.LengthIn(centimetres, IsUs);

    private static float RoundWeight(float kilograms) => DisplayUnits.RecordedWeight(kilograms, IsUs);

    private static float RoundLength(float centimetres) => DisplayUnits.RecordedLength(centimetres, IsUs);

    /// <summary>How often a catch's kind is in the list: a kind listed twice counts (and sums) a catch twice.</summary>
    private static int Matches(FishManager.FishType[] kinds, FishManager.FishType kind)
    {
        int n = 0;
        foreach (var k in kinds)
        {
            if (k == kind) n++;
        }

        return n;
    }

    private int Count(int valId, Func<NPCGetFishList, int> times)
    {
        int n = 0;
        foreach (var e in List(valId)) n += times(e);
        return n;
    }

    private float Sum(int valId, Func<NPCGetFishList, int> times)
    {
        float sum = 0f;
        foreach (var e in List(valId)) sum += e.weight * times(e);
        return sum;
    }

    private float Max(int valId, Func<NPCGetFishList, int> times, Func<NPCGetFishList, float> value)
    {
        float max = 0f;
        foreach (var e in List(valId))
        {
            if (times(e) > 0 && value(e) > max) max = value(e);
        }

        return max;
    }

    // The first of two equally long fish keeps its weight.
    private float WeightOfLongest(int valId, Func<NPCGetFishList, int> times)
    {
        float longest = 0f, weight = 0f;
        foreach (var e in List(valId))
        {
            if (times(e) > 0 && e.length > longest)
            {
                longest = e.length;
                weight = e.weight;
            }
        }

        return weight;
    }

    // The first three matches in list order.
    private float FirstThree(int valId, Func<NPCGetFishList, int> times)
    {
        float sum = 0f;
        int taken = 0;
        foreach (var e in List(valId))
        {
            for (int n = times(e); n > 0 && taken < MaxLoopTop3; n--, taken++) sum += e.weight;
            if (taken >= MaxLoopTop3) break;
        }

        return sum;
    }

    // The three heaviest matches, from a sorted copy (heaviest first; equal weights keep their order).
    private float Heaviest3(int valId, Func<NPCGetFishList, int> times)
    {
        Span<float> slots = stackalloc float[MaxLoopTop3];
        foreach (var e in List(valId).OrderByDescending(f => f.weight))
        {
            HeaviestThree.Add(slots, e.weight, times(e));
        }

        return slots[0] + slots[1] + slots[2];
    }

    private static Func<NPCGetFishList, int> All => _ => 1;

    private static Func<NPCGetFishList, int> Kind(FishManager.FishType kind) => e => e.fishType == kind ? 1 : 0;

    private static Func<NPCGetFishList, int> Kinds(FishManager.FishType[] kinds) => e => Matches(kinds, e.fishType);

    private static Func<NPCGetFishList, int> Where(Func<NPCGetFishList, int> times, Func<NPCGetFishList, bool> test) => e => test(e) ? times(e) : 0;

    public int getFishNum(int valId) => Count(valId, All);

    public int getFishNum(int valId, FishManager.FishType kind) => Count(valId, Kind(kind));

    public int getFishNum(int valId, FishManager.FishType[] kinds) => Count(valId, Kinds(kinds));

    public int getFishNum(int valId, FishManager.FishType kind, float valWeight) => Count(valId, Where(Kind(kind), e => LocalWeight(e.weight) >= valWeight));

    public int getFishNum(int valId, FishManager.FishType[] kinds, float valWeight) => Count(valId, Where(Kinds(kinds), e => LocalWeight(e.weight) >= valWeight));

    public int getFishNum(int valId, float valWeight) => Count(valId, Where(All, e => LocalWeight(e.weight) >= valWeight));

    /// <summary>Catches at least this long (display units).</summary>
    public int getFishNum_Length(int valId, float valLength) => Count(valId, Where(All, e => LocalLength(e.length) >= valLength));

    /// <summary>Catches of the kind strictly longer than this.</summary>
    public int getFishNum_Length(int valId, FishManager.FishType kind, float valLength) => Count(valId, Where(Kind(kind), e => LocalLength(e.length) > valLength));

    public int getFishNum_Length(int valId, FishManager.FishType[] kinds, float valLength) => Count(valId, Where(Kinds(kinds), e => LocalLength(e.length) > valLength));

    public float getTotalWeight(int valId) => RoundWeight(Sum(valId, All));

    public float getTotalWeight(int valId, FishManager.FishType kind) => RoundWeight(Sum(valId, Kind(kind)));

    public float getTotalWeight(int valId, FishManager.FishType[] kinds) => RoundWeight(Sum(valId, Kinds(kinds)));

    public float getTotalWeightTop3(int valId) => RoundWeight(FirstThree(valId, All));

    public float getTotalWeightTop3(int valId, FishManager.FishType kind) => RoundWeight(FirstThree(valId, Kind(kind)));

    public float getTotalWeightTop3(int valId, FishManager.FishType[] kinds) => RoundWeight(FirstThree(valId, Kinds(kinds)));

    public float getMaxWeight(int valId) => RoundWeight(Max(valId, All, e => e.weight));

    public float getMaxWeight(int valId, FishManager.FishType kind) => RoundWeight(Max(valId, Kind(kind), e => e.weight));

    public float getMaxWeight(int valId, FishManager.FishType[] kinds) => RoundWeight(Max(valId, Kinds(kinds), e => e.weight));

    public float getMaxLength(int valId) => RoundLength(Max(valId, All, e => e.length));

    public float getMaxLength(int valId, FishManager.FishType kind) => RoundLength(Max(valId, Kind(kind), e => e.length));

    public float getMaxLength(int valId, FishManager.FishType[] kinds) => RoundLength(Max(valId, Kinds(kinds), e => e.length));

    public float getMaxWeightOfLength(int valId) => RoundWeight(WeightOfLongest(valId, All));

    public float getMaxWeightOfLength(int valId, FishManager.FishType kind) => RoundWeight(WeightOfLongest(valId, Kind(kind)));

    public float getMaxWeightOfLength(int valId, FishManager.FishType[] kinds) => RoundWeight(WeightOfLongest(valId, Kinds(kinds)));

    /// <summary>The three heaviest, kilograms, not rounded.</summary>
    public float getTournamentTotalWeightTop3(int valId) => Heaviest3(valId, All);

    public float getTournamentTotalWeightTop3(int valId, FishManager.FishType kind) => Heaviest3(valId, Kind(kind));

    public float getTournamentTotalWeightTop3(int valId, FishManager.FishType[] kinds) => Heaviest3(valId, Kinds(kinds));
}
