/*
 * Keeps one row of the species table that FishExcelData holds; GetBassFishData there uses the fish
 * kind as the array index, so moving a row gives its values to another kind. The public fields are
 * the only state: properties read them and Set methods replace them, with nothing cached, so
 * setters may run in any order. The nested classes hold one size grade's numbers each. The three
 * size lists feed FishExcelData's bait ball lookups, which decide whether a kind can appear and
 * between which grades.
 */
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>The species record of one fish kind: per size grade the weight, length, scale and speed ranges and the rewards.</summary>
public class BassFishData
{
    public string m_FishName = "";

    /// <summary>Weight in kilograms per size grade (Monster first).</summary>
    public FishSizeAverageRange[] m_WeightRange = [];

    /// <summary>Length in centimetres per size grade.</summary>
    public FishSizeAverageRange[] m_SizeRange = [];

    /// <summary>
    /// Starts empty like the other tables here, so code that indexes by grade must check the length
    /// first.
    /// </summary>
    public FishSizeAverageRange[] m_ScaleRange = [];

    /// <summary>Fight speed per size grade: the average is the lowest and the range the highest speed.</summary>
    public FishSizeAverageRange[] m_ScaleSpeedRange = [];

    public FishSizeAverageRange[] m_ScaleRange_Landing = [];
    public FishSizeAverageRange[] m_ScaleRange_Fight = [];
    public FishSizeReward[] m_FishExp = [];
    public FishSizeReward[] m_CoinNum = [];
    public int m_NoticedValue;
    public int m_InterestDecisionValue;
    public int m_OverAppealValue;
    public float m_HeadRotation;
    public float m_JawRotation;
    public string m_PrefabName = "";
    public bool m_IsForeign;
    /// <summary>
    /// FishExcelData.SizesOf picks this list for the Small bait ball class. An empty or null list
    /// makes FishSizeActive false for that class; a list of grades 1 and 3 gives a minimum of 1 and
    /// a maximum of 3.
    /// </summary>
    public SchoolChild.SizeType[] m_SmallSize = [];
    /// <summary>
    /// Picked in the same way for the class CreateSize.Nomal.
    /// </summary>
    public SchoolChild.SizeType[] m_NomalSize = [];
    /// <summary>
    /// Besides serving the Big class, its length is what GetMaxMinCreateSizeAndCount returns,
    /// whichever class was asked for, so adding an entry changes that count for all classes.
    /// </summary>
    public SchoolChild.SizeType[] m_BigSize = [];

    public string FishName => m_FishName;
    /// <summary>
    /// Hands out the stored array itself, not a copy: writing to an element changes the record for
    /// every reader. The other array properties do the same.
    /// </summary>
    public FishSizeAverageRange[] WeightRange => m_WeightRange;
    public FishSizeAverageRange[] SizeRange => m_SizeRange;
    public FishSizeAverageRange[] ScaleRange => m_ScaleRange;
    public FishSizeAverageRange[] ScaleSpeedRange => m_ScaleSpeedRange;
    public FishSizeAverageRange[] ScaleRange_Landing => m_ScaleRange_Landing;
    public FishSizeAverageRange[] ScaleRange_Fight => m_ScaleRange_Fight;
    public FishSizeReward[] FishExp => m_FishExp;
    public FishSizeReward[] CoinNum => m_CoinNum;
    public int NoticedValue => m_NoticedValue;
    public int InterestDecisionValue => m_InterestDecisionValue;
    public int OverAppealValue => m_OverAppealValue;
    public float HeadRotation => m_HeadRotation;
    public float JawRotation => m_JawRotation;
    public string PrefabName => m_PrefabName;
    public bool IsForeign => m_IsForeign;
    public SchoolChild.SizeType[] SmallSize => m_SmallSize;
    public SchoolChild.SizeType[] NomalSize => m_NomalSize;
    public SchoolChild.SizeType[] BigSize => m_BigSize;

    public void SetName(string name) => m_FishName = name;
    /// <summary>
    /// The spread builds a new array, so adding to or removing from the list later has no effect
    /// here. The row objects are still shared, so a change inside one shows in both. A null list
    /// throws.
    /// </summary>
    public void SetWeightRange(List<FishSizeAverageRange> list) => m_WeightRange = [.. list];
    public void SetSizeRange(List<FishSizeAverageRange> list) => m_SizeRange = [.. list];
    public void SetScaleRange(List<FishSizeAverageRange> list) => m_ScaleRange = [.. list];
    public void SetScaleSpeedRange(List<FishSizeAverageRange> list) => m_ScaleSpeedRange = [.. list];
    public void SetScaleRange_Landing(List<FishSizeAverageRange> list) => m_ScaleRange_Landing = [.. list];
    public void SetScaleRange_Fight(List<FishSizeAverageRange> list) => m_ScaleRange_Fight = [.. list];
    public void SetFishExp(List<FishSizeReward> list) => m_FishExp = [.. list];
    public void SetCoinNum(List<FishSizeReward> list) => m_CoinNum = [.. list];
    public void SetNoticedValue(int value) => m_NoticedValue = value;
    public void SetInterestDecisionValue(int value) => m_InterestDecisionValue = value;
    public void SetOverAppealValue(int value) => m_OverAppealValue = value;
    public void SetHeadRotation(float value) => m_HeadRotation = value;
    public void SetJawRotation(float value) => m_JawRotation = value;
    public void SetPrefabName(string value) => m_PrefabName = value;
    public void SetIsForeign(bool value) => m_IsForeign = value;
    /// <summary>
    /// Copies the grades, so the caller may go on using the list.
    /// </summary>
    public void SetSmallSize(List<SchoolChild.SizeType> list) => m_SmallSize = [.. list];
    /// <summary>
    /// Unlike the list overload, this keeps the caller's own array: later writes to it change the
    /// record, and null is stored as it is, which the bait ball lookups read as empty.
    /// </summary>
    public void SetSmallSize(SchoolChild.SizeType[] array) => m_SmallSize = array;
    public void SetNomalSize(List<SchoolChild.SizeType> list) => m_NomalSize = [.. list];
    public void SetNomalSize(SchoolChild.SizeType[] array) => m_NomalSize = array;
    public void SetBigSize(List<SchoolChild.SizeType> list) => m_BigSize = [.. list];
    public void SetBigSize(SchoolChild.SizeType[] array) => m_BigSize = array;

    /// <summary>An average and a range of one size grade.</summary>
    public class FishSizeAverageRange
    {
        public string m_SizeName = "";
        public float m_Average;
        public float m_Range;

        public string SizeName => m_SizeName;
        public float Average => m_Average;
        public float Range => m_Range;
        /// <summary>
        /// An average of 1.5 and a range of 0.5 give 2. In the fight speed rows the two numbers are
        /// the lowest and the highest speed, so there the sum is not an upper limit: 2 and 5 would
        /// give 7.
        /// </summary>
        public float Total => m_Average + m_Range;

        /// <summary>The average without its fraction (toward zero).</summary>
        public int Average_int => (int)m_Average;

        /// <summary>
        /// Cut toward zero on its own, so the two whole parts can add up to less than the whole
        /// total: 1.6 and 1.6 give 1 + 1 = 2, while Total is 3.2.
        /// </summary>
        public int Range_int => (int)m_Range;

        public void SetName(string name) => m_SizeName = name;
        public void SetAverage(float value) => m_Average = value;
        /// <summary>
        /// The whole number widens to float, which is exact up to 16,777,216; larger values may be
        /// rounded.
        /// </summary>
        public void SetAverage(int value) => m_Average = value;
        public void SetRange(float value) => m_Range = value;
        public void SetRange(int value) => m_Range = value;
    }

    /// <summary>The reward of one size grade.</summary>
    public class FishSizeReward
    {
        public string m_SizeName = "";
        /// <summary>
        /// A whole number, so a reward can't carry a fraction; it is 0 until set.
        /// </summary>
        public int m_Reward;

        public string SizeName => m_SizeName;
        public int Reward => m_Reward;

        public void SetName(string name) => m_SizeName = name;
        public void SetReward(int value) => m_Reward = value;
    }
}
