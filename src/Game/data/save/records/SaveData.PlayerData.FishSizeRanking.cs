using Lakeside.Game.Fish;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    public sealed partial class PlayerData
    {
        /// <summary>One ranking entry: a fish kind with its length (cm) and weight (kg); kind <see cref="FishManager.FishType.Num"/> is an empty entry.</summary>
        public sealed class FishSizeRanking
        {
            // The fields are the file format: name = key, declaration order = key order.
            private FishManager.FishType m_Fish;
            private float m_FishLength;
            private float m_FishWeight;

            public FishSizeRanking()
                : this(FishManager.FishType.Num, 0f, 0f)
            {
            }

            public FishSizeRanking(FishManager.FishType fish, float length, float weight)
            {
                m_Fish = fish;
                m_FishLength = length;
                m_FishWeight = weight;
            }

            public FishManager.FishType Fish { get => m_Fish; set => m_Fish = value; }

            public float FishLength { get => m_FishLength; set => m_FishLength = value; }

            public float FishWeight { get => m_FishWeight; set => m_FishWeight = value; }

            /// <summary>The length in inches (two decimals) with US units, else in centimetres; writing stores centimetres as given.</summary>
            public float USAFishLength
            {
                get => DataContext.UsesUsUnits() ? DisplayUnits.Length(m_FishLength, true) : m_FishLength;
                set => m_FishLength = value;
            }

            /// <summary>The weight in pounds (two decimals) with US units, else in kilograms; writing stores kilograms as given.</summary>
            public float USAFishWeight
            {
                get => DataContext.UsesUsUnits() ? DisplayUnits.Weight(m_FishWeight, true) : m_FishWeight;
                set => m_FishWeight = value;
            }

            /// <summary>Orders longer entries first.</summary>
            public static int CompareBylength(FishSizeRanking a, FishSizeRanking b) => b.m_FishLength.CompareTo(a.m_FishLength);
        }
    }
}
