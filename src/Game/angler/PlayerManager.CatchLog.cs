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

    private static float LocalWeight(float kilograms) => DisplayUnits.WeightIn(kilograms, IsUs);

    private static float LocalLength(float centimetres) => DisplayUnits.LengthIn(centimetres, IsUs);

    /// <summary>Rounds the kilogram result; for US units converts that rounded value and rounds again.</summary>
    private static float RoundWeight(float kilograms) => DisplayUnits.RecordedWeight(kilograms, IsUs);

    private static float RoundLength(float centimetres) => DisplayUnits.RecordedLength(centimetres, IsUs);

    private static int Flag(in PlayerGetFishList e) => e.smallOrMore ? 1 : 0;

    private int Count(Func<PlayerGetFishList, bool> filter)
    {
        int count = 0;
        foreach (var e in mPlayerGetFishList)
        {
            if (filter(e)) count += Flag(e);
        }

        return count;
    }

    /// <summary>How many times an entry's kind appears in the list (a kind listed twice counts twice).</summary>
    private static int Matches(FishManager.FishType[] types, int kind)
    {
        int n = 0;
        foreach (var t in types)
        {
            if ((int)t == kind) n++;
        }

        return n;
    }

    private int CountIn(FishManager.FishType[] types, Func<PlayerGetFishList, bool> filter)
    {
        int count = 0;
        foreach (var e in mPlayerGetFishList)
        {
            if (filter(e)) count += Flag(e) * Matches(types, e.fishType);
        }

        return count;
    }

    public int getFishNum() => Count(_ => true);

    public int getFishNum(FishManager.FishType kind) => Count(e => e.fishType == (int)kind);

    public int getFishNum(FishManager.FishType[] types) => CountIn(types, _ => true);

    public int getFishNum(float weight) => Count(e => LocalWeight(e.weight) >= weight);

    public int getFishNum(FishManager.FishType kind, float weight) => Count(e => e.fishType == (int)kind && LocalWeight(e.weight) >= weight);

    public int getFishNum(FishManager.FishType[] types, float weight) => CountIn(types, e => LocalWeight(e.weight) >= weight);

    public int getFishNum_Length(float length) => Count(e => LocalLength(e.length) >= length);

    /// <summary>Catches of the kind strictly longer than the argument.</summary>
    public int getFishNum_Length(FishManager.FishType kind, float length) => Count(e => e.fishType == (int)kind && LocalLength(e.length) > length);

    public int getFishNum_Length(FishManager.FishType[] types, float length) => CountIn(types, e => LocalLength(e.length) > length);

    /// <summary>Catches of that grade or bigger (a smaller grade number is a bigger fish).</summary>
    public int getFishNum_SizeType(SchoolChild.SizeType grade) => Count(e => e.scale <= (int)grade);

    public int getFishNum_SizeType(FishManager.FishType kind, SchoolChild.SizeType grade) => Count(e => e.scale <= (int)grade && e.fishType == (int)kind);

    public int getFishNum_SizeType(FishManager.FishType[] types, SchoolChild.SizeType grade)
    {
        int count = 0;
        foreach (var kind in types)
        {
            foreach (var e in mPlayerGetFishList)
            {
                if (e.fishType == (int)kind && e.scale <= (int)grade) count += Flag(e);
            }
        }

        return count;
    }

    // Sums and maxima over counted entries, in kilograms and centimetres before rounding.
    private float Sum(Func<PlayerGetFishList, int> times)
    {
        float sum = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            if (e.smallOrMore) sum += e.weight * times(e);
        }

        return sum;
    }

    private float Max(Func<PlayerGetFishList, bool> filter, Func<PlayerGetFishList, float> value)
    {
        float max = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            if (e.smallOrMore && filter(e) && value(e) > max) max = value(e);
        }

        return max;
    }

    private float WeightOfLongest(Func<PlayerGetFishList, bool> filter)
    {
        float longest = 0f, weight = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            if (e.smallOrMore && filter(e) && e.length > longest)
            {
                longest = e.length;
                weight = e.weight;
            }
        }

        return weight;
    }

    private float Top3(Func<PlayerGetFishList, int> times)
    {
        // Heaviest first, and stable: catches of equal weight keep their places, so asking twice leaves the log as it was.
        mPlayerGetFishList = mPlayerGetFishList.OrderByDescending(e => e.weight).ToList();
        Span<float> slots = stackalloc float[3];
        foreach (var e in mPlayerGetFishList)
        {
            if (!e.smallOrMore) continue;
            HeaviestThree.Add(slots, e.weight, times(e));
        }

        return slots[0] + slots[1] + slots[2];
    }

    private static Func<PlayerGetFishList, int> Any => _ => 1;

    private static Func<PlayerGetFishList, int> Kind(FishManager.FishType kind) => e => e.fishType == (int)kind ? 1 : 0;

    private static Func<PlayerGetFishList, int> Kinds(FishManager.FishType[] types) => e => Matches(types, e.fishType);

    private static Func<PlayerGetFishList, bool> In(Func<PlayerGetFishList, int> times) => e => times(e) > 0;

    public float getTotalWeight() => RoundWeight(Sum(Any));

    public float getTotalWeight(FishManager.FishType kind) => RoundWeight(Sum(Kind(kind)));

    public float getTotalWeight(FishManager.FishType[] types) => RoundWeight(Sum(Kinds(types)));

    public float getTotalWeightTop3() => RoundWeight(Top3(Any));

    public float getTotalWeightTop3(FishManager.FishType kind) => RoundWeight(Top3(Kind(kind)));

    public float getTotalWeightTop3(FishManager.FishType[] types) => RoundWeight(Top3(Kinds(types)));

    public float getMaxWeight() => RoundWeight(Max(_ => true, e => e.weight));

    public float getMaxWeight(FishManager.FishType kind) => RoundWeight(Max(In(Kind(kind)), e => e.weight));

    public float getMaxWeight(FishManager.FishType[] types) => RoundWeight(Max(In(Kinds(types)), e => e.weight));

    public float getMaxLength() => RoundLength(Max(_ => true, e => e.length));

    public float getMaxLength(FishManager.FishType kind) => RoundLength(Max(In(Kind(kind)), e => e.length));

    public float getMaxLength(FishManager.FishType[] types) => RoundLength(Max(In(Kinds(types)), e => e.length));

    public float getMaxWeightOfLength() => RoundWeight(WeightOfLongest(_ => true));

    public float getMaxWeightOfLength(FishManager.FishType kind) => RoundWeight(WeightOfLongest(In(Kind(kind))));

    public float getMaxWeightOfLength(FishManager.FishType[] types) => RoundWeight(WeightOfLongest(In(Kinds(types))));

    public float getTournamentTotalWeight() => Utility.ToHalfAdjust(Sum(Any), 2);

    public float getTournamentTotalWeight(FishManager.FishType kind) => Utility.ToHalfAdjust(Sum(Kind(kind)), 2);

    public float getTournamentTotalWeight(FishManager.FishType[] types) => Utility.ToHalfAdjust(Sum(Kinds(types)), 2);

    public float getTournamentMaxWeight() => Utility.ToHalfAdjust(Max(_ => true, e => e.weight), 2);

    public float getTournamentMaxWeight(FishManager.FishType[] types) => Utility.ToHalfAdjust(Max(In(Kinds(types)), e => e.weight), 2);

    public float getTournamentMaxLength() => Utility.ToHalfAdjust(Max(_ => true, e => e.length), 2);

    public float getTournamentMaxLength(FishManager.FishType kind) => Utility.ToHalfAdjust(Max(In(Kind(kind)), e => e.length), 2);

    public float getTournamentMaxLength(FishManager.FishType[] types) => Utility.ToHalfAdjust(Max(In(Kinds(types)), e => e.length), 2);

    public float getTournamentMaxWeightOfLength() => Utility.ToHalfAdjust(WeightOfLongest(_ => true), 2);

    public float getTournamentMaxWeightOfLength(FishManager.FishType kind) => Utility.ToHalfAdjust(WeightOfLongest(In(Kind(kind))), 2);

    public float getTournamentMaxWeightOfLength(FishManager.FishType[] types) => Utility.ToHalfAdjust(WeightOfLongest(In(Kinds(types))), 2);

    /// <summary>The three heaviest, kilograms, not rounded.</summary>
    public float getTournamentTotalWeightTop3() => Top3(Any);

    public float getTournamentTotalWeightTop3(FishManager.FishType kind) => Top3(Kind(kind));

    public float getTournamentTotalWeightTop3(FishManager.FishType[] types) => Top3(Kinds(types));
}
