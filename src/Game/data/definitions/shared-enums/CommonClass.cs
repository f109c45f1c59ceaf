namespace Lakeside.Game.Frame;

/// <summary>Small value pairs filled in the setting assets; the common helpers extend this partial class.</summary>
public partial class CommonClass
{
    public class MaxMinParameter_Int32
    {
        public int Max;
        public int Min;
    }

    public class MaxMinParameter_Single
    {
        public float Max;
        public float Min;
    }

    public class DecisionCorrection_Single
    {
        public float Decision;
        public float Correction;
    }
}
