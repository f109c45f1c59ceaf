using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// Which catches of a catch log a tally reads and how often each counts: every catch once, those of one kind, or
/// those of listed kinds (as often as listed), optionally only at or past a weight or a length in display units
/// (pounds and inches in US English), or of a size grade or bigger. A value, not a delegate: the VS board and the
/// standings ask the player's log and the rivals' at every rival catch, in the middle of the player's fight.
/// </summary>
internal readonly struct CatchFilter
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

    private CatchFilter(FishManager.FishType[]? kinds, int kind, bool oneKind, Limit limit = Limit.None, float bound = 0f)
    {
        mKinds = kinds;
        mKind = kind;
        mOneKind = oneKind;
        mLimit = limit;
        mBound = bound;
    }

    public static CatchFilter All => default;

    public static CatchFilter Kind(FishManager.FishType kind) => new(null, (int)kind, true);

    public static CatchFilter Kinds(FishManager.FishType[] kinds) => new(kinds, 0, false);

    public CatchFilter WeighingAtLeast(float weight) => new(mKinds, mKind, mOneKind, Limit.WeightAtLeast, weight);

    public CatchFilter AtLeastLong(float length) => new(mKinds, mKind, mOneKind, Limit.LengthAtLeast, length);

    public CatchFilter LongerThan(float length) => new(mKinds, mKind, mOneKind, Limit.LengthOver, length);

    public CatchFilter OfGradeOrBigger(int grade) => new(mKinds, mKind, mOneKind, Limit.GradeOrBigger, grade);

    /// <summary>How often a catch of this kind, kilograms, centimetres and size grade counts (0: not at all).</summary>
    public int Times(int kind, float kilograms, float centimetres, int grade)
    {
        bool passes = mLimit switch
        {
            Limit.WeightAtLeast => DisplayUnits.WeightIn(kilograms, IsUs) >= mBound,
            Limit.LengthAtLeast => DisplayUnits.LengthIn(centimetres, IsUs) >= mBound,
            Limit.LengthOver => DisplayUnits.LengthIn(centimetres, IsUs) > mBound,
            Limit.GradeOrBigger => grade <= (int)mBound,
            _ => true,
        };
        if (!passes) return 0;
        if (mOneKind) return kind == mKind ? 1 : 0;
        return mKinds is null ? 1 : Matches(mKinds, kind);
    }

    /// <summary>How often a kind is in the list: a kind listed twice counts (and sums) a catch twice.</summary>
    private static int Matches(FishManager.FishType[] kinds, int kind)
    {
        int n = 0;
        foreach (var k in kinds)
        {
            if ((int)k == kind) n++;
        }

        return n;
    }

    private static bool IsUs => LanguageManager.Instance.CheckUSAEnglish();
}
