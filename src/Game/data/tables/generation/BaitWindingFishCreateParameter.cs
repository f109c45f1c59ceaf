using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

/// <summary>The creation rules of bait balls: per course the kinds they may hold, per class the size chances.</summary>
public class BaitWindingFishCreateParameter
{
    public CoursehCreateParameter[] m_CoursehCreateParameter = [];
    public BatWindinigsSizeProbability[] m_BatWindinigsSizeProbability = [];

    public class CoursehCreateParameter
    {
        public CreateParameter[] m_FishCreateParameter = [];
    }

    public class CreateParameter
    {
        public FishManager.FishType m_FishType;

        /// <summary>Longest length (cm) of a bait-ball fish of the kind.</summary>
        public float m_MaxSize;

        public BaitWindingAreaGenerate.CreateSize m_CategoryMask;

        /// <summary>Heaviest weight (kg) of a bait-ball fish of the kind.</summary>
        public float m_MaxWeight;

        /// <summary>How often the kind is chosen, by bait-ball class.</summary>
        public int[] m_Frequency = [0, 0, 0];
    }

    public class BatWindinigsSizeProbability
    {
        public BaitWindingAreaGenerate.CreateSize m_Category;
        public SizeProbability[] m_SizeProbability = [];
    }

    public class SizeProbability
    {
        public BaitWindingAreaGenerate.CreateSize m_CategoryMask;

        /// <summary>The chances of the size grades (Monster first).</summary>
        public int[] m_Probability = [0, 0, 0, 0];
    }
}
