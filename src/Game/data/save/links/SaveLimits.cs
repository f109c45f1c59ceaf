using Lakeside.Game.Angler;
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

/// <summary>Table sizes the save records index, taken from the enumerations that number them.</summary>
internal static class SaveLimits
{
    public const int CourseNum = (int)GameManager.CourseType.Num;
    public const int FishKindNum = (int)FishManager.FishType.Num;
    public const int LureTypeNum = (int)BassLure.LureType.Num;
    public const int BoatTypeNum = (int)BoatManager.BoatType.Boat05 + 1;
    public const int TackleTypeNum = (int)TackleManager.TackleType.Num;
    public const int PlayerRankMax = (int)GameManager.PlayerRankNum.Champio;
    public const int BingoTypeNum = (int)EventBingoCardGUI.BingoType.Snakehead_Big + 1;

    /// <summary>Rounds half away from zero to a number of decimals, in single precision like every shown size.</summary>
    public static float HalfAdjust(float value, int digits)
    {
        var p = MathF.Pow(10f, digits);
        return value > 0 ? MathF.Floor(p * value + 0.5f) / p : MathF.Ceiling(p * value - 0.5f) / p;
    }
}
