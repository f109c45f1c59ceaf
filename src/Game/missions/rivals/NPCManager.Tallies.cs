using System.Globalization;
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
// No tally reorders a list, so every tally sees catches in the order they were recorded.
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
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"NPCManager: a catch for rival {valId}, but the scene has {mNpcGetFishList.Length}; it is not counted."));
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

    private static float RoundWeight(float kilograms) => DisplayUnits.RecordedWeight(kilograms, IsUs);

    private static float RoundLength(float centimetres) => DisplayUnits.RecordedLength(centimetres, IsUs);

    private static int Times(CatchFilter catches, in NPCGetFishList e) => catches.Times((int)e.fishType, e.weight, e.length, e.scale);

    private int Count(int valId, CatchFilter catches)
    {
        int n = 0;
        foreach (var e in List(valId)) n += Times(catches, e);
        return n;
    }

    private float Sum(int valId, CatchFilter catches)
    {
        float sum = 0f;
        foreach (var e in List(valId)) sum += e.weight * Times(catches, e);
        return sum;
    }

    private float Max(int valId, CatchFilter catches, bool byLength)
    {
        float max = 0f;
        foreach (var e in List(valId))
        {
            float value = byLength ? e.length : e.weight;
            if (Times(catches, e) > 0 && value > max) max = value;
        }

        return max;
    }

    // The first of two equally long fish keeps its weight.
    private float WeightOfLongest(int valId, CatchFilter catches)
    {
        float longest = 0f, weight = 0f;
        foreach (var e in List(valId))
        {
            if (Times(catches, e) > 0 && e.length > longest)
            {
                longest = e.length;
                weight = e.weight;
            }
        }

        return weight;
    }

    // The first three matches in list order.
    private float FirstThree(int valId, CatchFilter catches)
    {
        float sum = 0f;
        int taken = 0;
        foreach (var e in List(valId))
        {
            for (int n = Times(catches, e); n > 0 && taken < MaxLoopTop3; n--, taken++) sum += e.weight;
            if (taken >= MaxLoopTop3) break;
        }

        return sum;
    }

    // The three heaviest matches, kept as the list is read (its order stays as recorded).
    private float Heaviest3(int valId, CatchFilter catches)
    {
        Span<float> slots = stackalloc float[MaxLoopTop3];
        foreach (var e in List(valId)) HeaviestThree.Insert(slots, e.weight, Times(catches, e));
        return slots[0] + slots[1] + slots[2];
    }

    public int getFishNum(int valId) => Count(valId, CatchFilter.All);

    public int getFishNum(int valId, FishManager.FishType kind) => Count(valId, CatchFilter.Kind(kind));

    public int getFishNum(int valId, FishManager.FishType[] kinds) => Count(valId, CatchFilter.Kinds(kinds));

    public int getFishNum(int valId, FishManager.FishType kind, float valWeight) => Count(valId, CatchFilter.Kind(kind).WeighingAtLeast(valWeight));

    public int getFishNum(int valId, FishManager.FishType[] kinds, float valWeight) => Count(valId, CatchFilter.Kinds(kinds).WeighingAtLeast(valWeight));

    public int getFishNum(int valId, float valWeight) => Count(valId, CatchFilter.All.WeighingAtLeast(valWeight));

    /// <summary>Catches at least this long (display units).</summary>
    public int getFishNum_Length(int valId, float valLength) => Count(valId, CatchFilter.All.AtLeastLong(valLength));

    /// <summary>Catches of the kind strictly longer than this.</summary>
    public int getFishNum_Length(int valId, FishManager.FishType kind, float valLength) => Count(valId, CatchFilter.Kind(kind).LongerThan(valLength));

    public int getFishNum_Length(int valId, FishManager.FishType[] kinds, float valLength) => Count(valId, CatchFilter.Kinds(kinds).LongerThan(valLength));

    public float getTotalWeight(int valId) => RoundWeight(Sum(valId, CatchFilter.All));

    public float getTotalWeight(int valId, FishManager.FishType kind) => RoundWeight(Sum(valId, CatchFilter.Kind(kind)));

    public float getTotalWeight(int valId, FishManager.FishType[] kinds) => RoundWeight(Sum(valId, CatchFilter.Kinds(kinds)));

    public float getTotalWeightTop3(int valId) => RoundWeight(FirstThree(valId, CatchFilter.All));

    public float getTotalWeightTop3(int valId, FishManager.FishType kind) => RoundWeight(FirstThree(valId, CatchFilter.Kind(kind)));

    public float getTotalWeightTop3(int valId, FishManager.FishType[] kinds) => RoundWeight(FirstThree(valId, CatchFilter.Kinds(kinds)));

    public float getMaxWeight(int valId) => RoundWeight(Max(valId, CatchFilter.All, byLength: false));

    public float getMaxWeight(int valId, FishManager.FishType kind) => RoundWeight(Max(valId, CatchFilter.Kind(kind), byLength: false));

    public float getMaxWeight(int valId, FishManager.FishType[] kinds) => RoundWeight(Max(valId, CatchFilter.Kinds(kinds), byLength: false));

    public float getMaxLength(int valId) => RoundLength(Max(valId, CatchFilter.All, byLength: true));

    public float getMaxLength(int valId, FishManager.FishType kind) => RoundLength(Max(valId, CatchFilter.Kind(kind), byLength: true));

    public float getMaxLength(int valId, FishManager.FishType[] kinds) => RoundLength(Max(valId, CatchFilter.Kinds(kinds), byLength: true));

    public float getMaxWeightOfLength(int valId) => RoundWeight(WeightOfLongest(valId, CatchFilter.All));

    public float getMaxWeightOfLength(int valId, FishManager.FishType kind) => RoundWeight(WeightOfLongest(valId, CatchFilter.Kind(kind)));

    public float getMaxWeightOfLength(int valId, FishManager.FishType[] kinds) => RoundWeight(WeightOfLongest(valId, CatchFilter.Kinds(kinds)));

    /// <summary>The three heaviest, kilograms, not rounded.</summary>
    public float getTournamentTotalWeightTop3(int valId) => Heaviest3(valId, CatchFilter.All);

    public float getTournamentTotalWeightTop3(int valId, FishManager.FishType kind) => Heaviest3(valId, CatchFilter.Kind(kind));

    public float getTournamentTotalWeightTop3(int valId, FishManager.FishType[] kinds) => Heaviest3(valId, CatchFilter.Kinds(kinds));
}
