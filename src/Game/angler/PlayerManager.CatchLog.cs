using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// The catch log of the stage play and its queries. Only counted catches (<see cref="PlayerGetFishList.smallOrMore"/>)
/// contribute; weights answer in kilograms (pounds for US English) and lengths in centimetres (inches), rounded half
/// away from zero to two decimals. The tournament queries always answer in kilograms and centimetres.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>One catch-log entry, filled by the catch result screen for every landed fish.</summary>
    public struct PlayerGetFishList
    {
        public int fishType;

        /// <summary>Size grade: Monster 0, Big 1, Middle 2, Small 3.</summary>
        public int scale;

        /// <summary>Kilograms.</summary>
        public float weight;

        /// <summary>Centimetres.</summary>
        public float length;

        public int hourTime;
        public int minuteTime;

        /// <summary>The catch counts for conditions (it reached the keeper limits).</summary>
        public bool smallOrMore;

        /// <summary>The catch is of a designated target kind.</summary>
        public bool designationKind;

        /// <summary>The stage's game time of the catch; orders the log.</summary>
        public float gameTime;
    }

    /// <summary>Records a catch; the log is then newest first, and the VS standings are refreshed.</summary>
    public void SetGetFish(PlayerGetFishList entry)
    {
        mPlayerGetFishList.Add(entry);
        sortFishLog();
        if (GameManager.IsCreateAlive) GameManager.Instance!.UpdateMissionRanking();
    }

    /// <summary>The log, newest first.</summary>
    public List<PlayerGetFishList> getFishList()
    {
        sortFishLog();
        return mPlayerGetFishList;
    }

    /// <summary>
    /// Orders the log by game time, newest first. The sort is stable: catches of the same game time keep the order
    /// they stand in, so asking for the log twice gives the same list (sorting up and then reversing swapped them on
    /// every call).
    /// </summary>
    public void sortFishLog() => mPlayerGetFishList = mPlayerGetFishList.OrderByDescending(e => e.gameTime).ToList();

    private static bool IsUs => LanguageManager.Instance.CheckUSAEnglish();

    /// <summary>Rounds the kilogram result; for US units converts that rounded value and rounds again.</summary>
    private static float RoundWeight(float kilograms) => DisplayUnits.RecordedWeight(kilograms, IsUs);

    private static float RoundLength(float centimetres) => DisplayUnits.RecordedLength(centimetres, IsUs);

    private static int Flag(in PlayerGetFishList e) => e.smallOrMore ? 1 : 0;

    private static int Times(CatchFilter entries, in PlayerGetFishList e) => entries.Times(e.fishType, e.weight, e.length, e.scale);

    private int Count(CatchFilter entries)
    {
        int count = 0;
        foreach (var e in mPlayerGetFishList) count += Flag(e) * Times(entries, e);
        return count;
    }

    public int getFishNum() => Count(CatchFilter.All);

    public int getFishNum(FishManager.FishType kind) => Count(CatchFilter.Kind(kind));

    public int getFishNum(FishManager.FishType[] types) => Count(CatchFilter.Kinds(types));

    public int getFishNum(float weight) => Count(CatchFilter.All.WeighingAtLeast(weight));

    public int getFishNum(FishManager.FishType kind, float weight) => Count(CatchFilter.Kind(kind).WeighingAtLeast(weight));

    public int getFishNum(FishManager.FishType[] types, float weight) => Count(CatchFilter.Kinds(types).WeighingAtLeast(weight));

    public int getFishNum_Length(float length) => Count(CatchFilter.All.AtLeastLong(length));

    /// <summary>Catches of the kind strictly longer than the argument.</summary>
    public int getFishNum_Length(FishManager.FishType kind, float length) => Count(CatchFilter.Kind(kind).LongerThan(length));

    public int getFishNum_Length(FishManager.FishType[] types, float length) => Count(CatchFilter.Kinds(types).LongerThan(length));

    /// <summary>Catches of that grade or bigger (a smaller grade number is a bigger fish).</summary>
    public int getFishNum_SizeType(SchoolChild.SizeType grade) => Count(CatchFilter.All.OfGradeOrBigger((int)grade));

    public int getFishNum_SizeType(FishManager.FishType kind, SchoolChild.SizeType grade) => Count(CatchFilter.Kind(kind).OfGradeOrBigger((int)grade));

    public int getFishNum_SizeType(FishManager.FishType[] types, SchoolChild.SizeType grade) => Count(CatchFilter.Kinds(types).OfGradeOrBigger((int)grade));

    // Sums and maxima over counted entries, in kilograms and centimetres before rounding.
    private float Sum(CatchFilter entries)
    {
        float sum = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            if (e.smallOrMore) sum += e.weight * Times(entries, e);
        }

        return sum;
    }

    private float Max(CatchFilter entries, bool byLength)
    {
        float max = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            float value = byLength ? e.length : e.weight;
            if (e.smallOrMore && Times(entries, e) > 0 && value > max) max = value;
        }

        return max;
    }

    private float WeightOfLongest(CatchFilter entries)
    {
        float longest = 0f, weight = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            if (e.smallOrMore && Times(entries, e) > 0 && e.length > longest)
            {
                longest = e.length;
                weight = e.weight;
            }
        }

        return weight;
    }

    private float Top3(CatchFilter entries)
    {
        // Heaviest first, and stable: catches of equal weight keep their places, so asking twice leaves the log as it
        // was. Sorted in place (a few catches): a tournament's board asks at every rival catch.
        var log = mPlayerGetFishList;
        for (int i = 1; i < log.Count; i++)
        {
            var entry = log[i];
            int j = i - 1;
            while (j >= 0 && log[j].weight < entry.weight)
            {
                log[j + 1] = log[j];
                j--;
            }

            log[j + 1] = entry;
        }

        Span<float> slots = stackalloc float[3];
        foreach (var e in log)
        {
            if (!e.smallOrMore) continue;
            HeaviestThree.Add(slots, e.weight, Times(entries, e));
        }

        return slots[0] + slots[1] + slots[2];
    }

    public float getTotalWeight() => RoundWeight(Sum(CatchFilter.All));

    public float getTotalWeight(FishManager.FishType kind) => RoundWeight(Sum(CatchFilter.Kind(kind)));

    public float getTotalWeight(FishManager.FishType[] types) => RoundWeight(Sum(CatchFilter.Kinds(types)));

    public float getTotalWeightTop3() => RoundWeight(Top3(CatchFilter.All));

    public float getTotalWeightTop3(FishManager.FishType kind) => RoundWeight(Top3(CatchFilter.Kind(kind)));

    public float getTotalWeightTop3(FishManager.FishType[] types) => RoundWeight(Top3(CatchFilter.Kinds(types)));

    public float getMaxWeight() => RoundWeight(Max(CatchFilter.All, byLength: false));

    public float getMaxWeight(FishManager.FishType kind) => RoundWeight(Max(CatchFilter.Kind(kind), byLength: false));

    public float getMaxWeight(FishManager.FishType[] types) => RoundWeight(Max(CatchFilter.Kinds(types), byLength: false));

    public float getMaxLength() => RoundLength(Max(CatchFilter.All, byLength: true));

    public float getMaxLength(FishManager.FishType kind) => RoundLength(Max(CatchFilter.Kind(kind), byLength: true));

    public float getMaxLength(FishManager.FishType[] types) => RoundLength(Max(CatchFilter.Kinds(types), byLength: true));

    public float getMaxWeightOfLength() => RoundWeight(WeightOfLongest(CatchFilter.All));

    public float getMaxWeightOfLength(FishManager.FishType kind) => RoundWeight(WeightOfLongest(CatchFilter.Kind(kind)));

    public float getMaxWeightOfLength(FishManager.FishType[] types) => RoundWeight(WeightOfLongest(CatchFilter.Kinds(types)));

    public float getTournamentTotalWeight() => Utility.ToHalfAdjust(Sum(CatchFilter.All), 2);

    public float getTournamentTotalWeight(FishManager.FishType kind) => Utility.ToHalfAdjust(Sum(CatchFilter.Kind(kind)), 2);

    public float getTournamentTotalWeight(FishManager.FishType[] types) => Utility.ToHalfAdjust(Sum(CatchFilter.Kinds(types)), 2);

    public float getTournamentMaxWeight() => Utility.ToHalfAdjust(Max(CatchFilter.All, byLength: false), 2);

    public float getTournamentMaxWeight(FishManager.FishType[] types) => Utility.ToHalfAdjust(Max(CatchFilter.Kinds(types), byLength: false), 2);

    public float getTournamentMaxLength() => Utility.ToHalfAdjust(Max(CatchFilter.All, byLength: true), 2);

    public float getTournamentMaxLength(FishManager.FishType kind) => Utility.ToHalfAdjust(Max(CatchFilter.Kind(kind), byLength: true), 2);

    public float getTournamentMaxLength(FishManager.FishType[] types) => Utility.ToHalfAdjust(Max(CatchFilter.Kinds(types), byLength: true), 2);

    public float getTournamentMaxWeightOfLength() => Utility.ToHalfAdjust(WeightOfLongest(CatchFilter.All), 2);

    public float getTournamentMaxWeightOfLength(FishManager.FishType kind) => Utility.ToHalfAdjust(WeightOfLongest(CatchFilter.Kind(kind)), 2);

    public float getTournamentMaxWeightOfLength(FishManager.FishType[] types) => Utility.ToHalfAdjust(WeightOfLongest(CatchFilter.Kinds(types)), 2);

    /// <summary>The three heaviest, kilograms, not rounded.</summary>
    public float getTournamentTotalWeightTop3() => Top3(CatchFilter.All);

    public float getTournamentTotalWeightTop3(FishManager.FishType kind) => Top3(CatchFilter.Kind(kind));

    public float getTournamentTotalWeightTop3(FishManager.FishType[] types) => Top3(CatchFilter.Kinds(types));
}
