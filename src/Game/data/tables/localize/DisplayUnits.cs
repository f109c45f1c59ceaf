using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>
/// Kilograms and centimetres in the units the player reads: pounds and inches for US users, else as stored. The
/// whole game converts here, so a figure on one screen matches the same figure on another.
/// </summary>
public static class DisplayUnits
{
    /// <summary>A weight in the units shown, exact (for comparisons and sums).</summary>
    public static float WeightIn(float kilograms, bool us) => us ? kilograms * ZelvanDefine.OneLbs : kilograms;

    /// <summary>A length in the units shown, exact (for comparisons and sums).</summary>
    public static float LengthIn(float centimetres, bool us) => us ? centimetres / ZelvanDefine.OneInch : centimetres;

    /// <summary>The unit a weight is shown in: "lbs" with US units, else "kg".</summary>
    public static string WeightUnit(bool us) => us ? ZelvanDefine.WeightUnit_en : ZelvanDefine.WeightUnit_jp;

    /// <summary>The unit a length is shown in: "in" with US units, else "cm".</summary>
    public static string LengthUnit(bool us) => us ? ZelvanDefine.LengthUnit_en : ZelvanDefine.LengthUnit_jp;

    /// <summary>A weight in the units shown, two decimals.</summary>
    public static float Weight(float kilograms, bool us) => Utility.ToHalfAdjust(WeightIn(kilograms, us), 2);

    /// <summary>A length in the units shown, two decimals.</summary>
    public static float Length(float centimetres, bool us) => Utility.ToHalfAdjust(LengthIn(centimetres, us), 2);

    /// <summary>A weight rounded in kilograms first, as a catch record keeps it, then shown in two decimals.</summary>
    public static float RecordedWeight(float kilograms, bool us) => Weight(Utility.ToHalfAdjust(kilograms, 2), us);

    /// <summary>A length rounded in centimetres first, as a catch record keeps it, then shown in two decimals.</summary>
    public static float RecordedLength(float centimetres, bool us) => Length(Utility.ToHalfAdjust(centimetres, 2), us);
}
