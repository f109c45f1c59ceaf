/*
 * Gives the save records compile-time array sizes and bounds that follow the enumerations when
 * members are added.
 */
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
    /// <summary>
    /// BoatType has no count member, so this is the last value plus one: 5 + 1 = 6. A boat added
    /// after Boat05 must be named here.
    /// </summary>
    public const int BoatTypeNum = (int)BoatManager.BoatType.Boat05 + 1;
    public const int TackleTypeNum = (int)TackleManager.TackleType.Num;
    /// <summary>
    /// The highest rank itself, not a count.
    /// </summary>
    public const int PlayerRankMax = (int)GameManager.PlayerRankNum.Champio;
    public const int BingoTypeNum = (int)EventBingoCardGUI.BingoType.Snakehead_Big + 1;
}
