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

    /// <summary>
    /// Which entries a query reads and how often each counts: every entry once, those of one kind, or those of listed
    /// kinds (as often as listed), optionally only at or past a weight or a length in display units, or of a size grade
    /// or bigger. A value, not a delegate: the VS board asks at every rival catch, in the middle of the player's fight.
    /// </summary>
    private readonly struct Entries
    {
        private enum Limit : byte
        {
            None,
            WeightAtLeast,
            LengthAtLeast,
            LengthOver,
            GradeOrBigger,
        }

        private readonly FishManager.FishType[]? mKinds;
        private readonly int mKind;
        private readonly bool mOneKind;
        private readonly Limit mLimit;
        private readonly float mBound;

        private Entries(FishManager.FishType[]? kinds, int kind, bool oneKind, Limit limit = Limit.None, float bound = 0f)
        {
            mKinds = kinds;
            mKind = kind;
            mOneKind = oneKind;
            mLimit = limit;
            mBound = bound;
        }

        public static Entries Any => default;

        public static Entries Kind(FishManager.FishType kind) => new(null, (int)kind, true);

        public static Entries Kinds(FishManager.FishType[] types) => new(types, 0, false);

        public Entries WeighingAtLeast(float weight) => new(mKinds, mKind, mOneKind, Limit.WeightAtLeast, weight);

        public Entries AtLeastLong(float length) => new(mKinds, mKind, mOneKind, Limit.LengthAtLeast, length);

        public Entries LongerThan(float length) => new(mKinds, mKind, mOneKind, Limit.LengthOver, length);

        public Entries OfGradeOrBigger(SchoolChild.SizeType grade) => new(mKinds, mKind, mOneKind, Limit.GradeOrBigger, (int)grade);

        public int Times(in PlayerGetFishList e)
        {
            bool passes = mLimit switch
            {
                Limit.WeightAtLeast => LocalWeight(e.weight) >= mBound,
                Limit.LengthAtLeast => LocalLength(e.length) >= mBound,
                Limit.LengthOver => LocalLength(e.length) > mBound,
                Limit.GradeOrBigger => e.scale <= (int)mBound,
                _ => true,
            };
            if (!passes) return 0;
            if (mOneKind) return e.fishType == mKind ? 1 : 0;
            return mKinds is null ? 1 : Matches(mKinds, e.fishType);
        }
    }

    private int Count(Entries entries)
    {
        int count = 0;
        foreach (var e in mPlayerGetFishList) count += Flag(e) * entries.Times(e);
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

    public int getFishNum() => Count(Entries.Any);

    public int getFishNum(FishManager.FishType kind) => Count(Entries.Kind(kind));

    public int getFishNum(FishManager.FishType[] types) => Count(Entries.Kinds(types));

    public int getFishNum(float weight) => Count(Entries.Any.WeighingAtLeast(weight));

    public int getFishNum(FishManager.FishType kind, float weight) => Count(Entries.Kind(kind).WeighingAtLeast(weight));

    public int getFishNum(FishManager.FishType[] types, float weight) => Count(Entries.Kinds(types).WeighingAtLeast(weight));

    public int getFishNum_Length(float length) => Count(Entries.Any.AtLeastLong(length));

    /// <summary>Catches of the kind strictly longer than the argument.</summary>
    public int getFishNum_Length(FishManager.FishType kind, float length) => Count(Entries.Kind(kind).LongerThan(length));

    public int getFishNum_Length(FishManager.FishType[] types, float length) => Count(Entries.Kinds(types).LongerThan(length));

    /// <summary>Catches of that grade or bigger (a smaller grade number is a bigger fish).</summary>
    public int getFishNum_SizeType(SchoolChild.SizeType grade) => Count(Entries.Any.OfGradeOrBigger(grade));

    public int getFishNum_SizeType(FishManager.FishType kind, SchoolChild.SizeType grade) => Count(Entries.Kind(kind).OfGradeOrBigger(grade));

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
    private float Sum(Entries entries)
    {
        float sum = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            if (e.smallOrMore) sum += e.weight * entries.Times(e);
        }

        return sum;
    }

    private float Max(Entries entries, bool byLength)
    {
        float max = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            float value = byLength ? e.length : e.weight;
            if (e.smallOrMore && entries.Times(e) > 0 && value > max) max = value;
        }

        return max;
    }

    private float WeightOfLongest(Entries entries)
    {
        float longest = 0f, weight = 0f;
        foreach (var e in mPlayerGetFishList)
        {
            if (e.smallOrMore && entries.Times(e) > 0 && e.length > longest)
            {
                longest = e.length;
                weight = e.weight;
            }
        }

        return weight;
    }

    private float Top3(Entries entries)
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
            HeaviestThree.Add(slots, e.weight, entries.Times(e));
        }

        return slots[0] + slots[1] + slots[2];
    }

    public float getTotalWeight() => RoundWeight(Sum(Entries.Any));

    public float getTotalWeight(FishManager.FishType kind) => RoundWeight(Sum(Entries.Kind(kind)));

    public float getTotalWeight(FishManager.FishType[] types) => RoundWeight(Sum(Entries.Kinds(types)));

    public float getTotalWeightTop3() => RoundWeight(Top3(Entries.Any));

    public float getTotalWeightTop3(FishManager.FishType kind) => RoundWeight(Top3(Entries.Kind(kind)));

    public float getTotalWeightTop3(FishManager.FishType[] types) => RoundWeight(Top3(Entries.Kinds(types)));

    public float getMaxWeight() => RoundWeight(Max(Entries.Any, byLength: false));

    public float getMaxWeight(FishManager.FishType kind) => RoundWeight(Max(Entries.Kind(kind), byLength: false));

    public float getMaxWeight(FishManager.FishType[] types) => RoundWeight(Max(Entries.Kinds(types), byLength: false));

    public float getMaxLength() => RoundLength(Max(Entries.Any, byLength: true));

    public float getMaxLength(FishManager.FishType kind) => RoundLength(Max(Entries.Kind(kind), byLength: true));

    public float getMaxLength(FishManager.FishType[] types) => RoundLength(Max(Entries.Kinds(types), byLength: true));

    public float getMaxWeightOfLength() => RoundWeight(WeightOfLongest(Entries.Any));

    public float getMaxWeightOfLength(FishManager.FishType kind) => RoundWeight(WeightOfLongest(Entries.Kind(kind)));

    public float getMaxWeightOfLength(FishManager.FishType[] types) => RoundWeight(WeightOfLongest(Entries.Kinds(types)));

    public float getTournamentTotalWeight() => Utility.ToHalfAdjust(Sum(Entries.Any), 2);

    public float getTournamentTotalWeight(FishManager.FishType kind) => Utility.ToHalfAdjust(Sum(Entries.Kind(kind)), 2);

    public float getTournamentTotalWeight(FishManager.FishType[] types) => Utility.ToHalfAdjust(Sum(Entries.Kinds(types)), 2);

    public float getTournamentMaxWeight() => Utility.ToHalfAdjust(Max(Entries.Any, byLength: false), 2);

    public float getTournamentMaxWeight(FishManager.FishType[] types) => Utility.ToHalfAdjust(Max(Entries.Kinds(types), byLength: false), 2);

    public float getTournamentMaxLength() => Utility.ToHalfAdjust(Max(Entries.Any, byLength: true), 2);

    public float getTournamentMaxLength(FishManager.FishType kind) => Utility.ToHalfAdjust(Max(Entries.Kind(kind), byLength: true), 2);

    public float getTournamentMaxLength(FishManager.FishType[] types) => Utility.ToHalfAdjust(Max(Entries.Kinds(types), byLength: true), 2);

    public float getTournamentMaxWeightOfLength() => Utility.ToHalfAdjust(WeightOfLongest(Entries.Any), 2);

    public float getTournamentMaxWeightOfLength(FishManager.FishType kind) => Utility.ToHalfAdjust(WeightOfLongest(Entries.Kind(kind)), 2);

    public float getTournamentMaxWeightOfLength(FishManager.FishType[] types) => Utility.ToHalfAdjust(WeightOfLongest(Entries.Kinds(types)), 2);

    /// <summary>The three heaviest, kilograms, not rounded.</summary>
    public float getTournamentTotalWeightTop3() => Top3(Entries.Any);

    public float getTournamentTotalWeightTop3(FishManager.FishType kind) => Top3(Entries.Kind(kind));

    public float getTournamentTotalWeightTop3(FishManager.FishType[] types) => Top3(Entries.Kinds(types));
}
