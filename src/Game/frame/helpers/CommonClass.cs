/*
 * Holds plain number pairs with public fields and no checks, so nothing here keeps Min at or below
 * Max; readers must handle that.
 */
namespace Lakeside.Game.Frame;

/// <summary>Small value records filled in setting assets.</summary>
public static class CommonClass
{
    public sealed class MaxMinParameter_Int32
    {
        public int Max;
        public int Min;
    }

    public sealed class MaxMinParameter_Single
    {
        public float Max;
        public float Min;
    }

    public sealed class DecisionCorrection_Single
    {
        public float Decision;
        public float Correction;
    }
}
