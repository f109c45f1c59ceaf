using System.Globalization;
using Lakeside.Game.Data;

namespace Lakeside.Game.Competitions;

/// <summary>Where a one-digit own place stands: moved towards the tens' place, or at the minus sign's place.</summary>
public enum OneDigitPlacement
{
    Shift = 0,
    Fixed = 1,
}

/// <summary>One of the own row's four place digits: shown or not, its picture, its x in the row and its scale.</summary>
public readonly record struct PlaceDigit(bool Shown, string Sprite, float X, float Scale);

/// <summary>
/// The own row's place in four digit pictures, thousands to units: leading zeros hidden, three and four digits
/// smaller at the wide positions, one and two digits at the top places, the minus sign when the player has no value
/// or a place past 9999. A place below 1 shows nothing.
/// </summary>
public static class OwnPlaceDigits
{
    public const int RankMax = 9999;
    public const string DigitPrefix = "num_b_";
    public const string Minus = "num_b_minus";

    /// <summary>Where a one-digit place or the minus sign stands.</summary>
    public const float MinusX = -352f;

    /// <summary>How far a lone units digit moves towards the tens' place.</summary>
    public const float OneDigitShift = 0.3f;

    public const float WideScale = 0.8f;

    /// <summary>The four digits for the place <paramref name="place"/>; <paramref name="noValue"/> asks for the minus sign.</summary>
    public static PlaceDigit[] Compute(int place, bool noValue, OneDigitPlacement placement)
    {
        int shown = Math.Min(place, RankMax);
        var digits = new PlaceDigit[4];
        for (int k = 0; k < 4; k++) digits[k] = new PlaceDigit(false, DigitPrefix + "0", ZelvanDefine.RankingNumPosX[k], 1f);
        if (place <= RankMax && shown >= 1)
        {
            bool wide = shown > 99;
            bool lead = false;
            int rest = shown;
            for (int k = 0, unit = 1000; k < 4; k++, unit /= 10)
            {
                int digit = rest / unit;
                rest %= unit;
                bool show = digit != 0 || lead || k == 3;
                lead |= show;
                digits[k] = new PlaceDigit(show, DigitPrefix + digit.ToString(CultureInfo.InvariantCulture), ZelvanDefine.RankingNumPosX[k], wide ? WideScale : 1f);
            }
        }

        if (shown < 100)
        {
            digits[2] = digits[2] with { X = ZelvanDefine.TopRankingNumPosX[0], Scale = 1f };
            digits[3] = digits[3] with { X = ZelvanDefine.TopRankingNumPosX[1], Scale = 1f };
            if (shown <= 9)
            {
                float tens = digits[2].X, units = digits[3].X;
                digits[3] = digits[3] with { X = placement == OneDigitPlacement.Shift ? units + (tens - units) * OneDigitShift : MinusX };
            }
        }

        if (noValue || place > RankMax)
        {
            for (int k = 0; k < 3; k++) digits[k] = digits[k] with { Shown = false };
            digits[3] = new PlaceDigit(true, Minus, MinusX, 1f);
        }

        return digits;
    }
}
