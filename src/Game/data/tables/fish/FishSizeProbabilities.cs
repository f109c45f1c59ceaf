namespace Lakeside.Game.Data;

/// <summary>A size-selection row (kept with the asset; the game reads none of them).</summary>
public class SelectionSizeProbability
{
    public string m_SizeName = "";
    public int[] m_Probability = [];

    public string FishName => m_SizeName;
    public int[] Probability => m_Probability;
}

/// <summary>A named set of size probabilities.</summary>
public class FishSizeProbability
{
    public string m_ProbabilityName = "";
    public SizeProbability[] m_SizeProbability = [];

    public string ProbabilityName => m_ProbabilityName;
    public SizeProbability[] Probability => m_SizeProbability;

    public class SizeProbability
    {
        public string m_SizeName = "";
        public int m_Probability;

        public string FishName => m_SizeName;
        public int Probability => m_Probability;
    }
}

/// <summary>Per-species size probabilities (not read by the game).</summary>
public class FishDifferentSizeProbability
{
    public string m_FishName = "";
    public FishSizeProbability.SizeProbability[] m_SizeProbability = [];

    public string FishName => m_FishName;
    public FishSizeProbability.SizeProbability[] Probability => m_SizeProbability;
}

/// <summary>Line let out by a fish that dives away, per life band, for one weight band.</summary>
public class FishLineOut
{
    public float[] m_LineOut = [];

    public float[] LineOut => m_LineOut;
}
