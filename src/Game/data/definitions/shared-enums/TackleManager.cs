namespace Lakeside.Game.Angler;

/// <summary>The rod enumerations; the tackle manager extends this partial class.</summary>
public partial class TackleManager
{
    public enum TackleType
    {
        Tackle_00 = 0,
        Tackle_01 = 1,
        Tackle_02 = 2,
        Tackle_03 = 3,
        Tackle_04 = 4,
        Tackle_05 = 5,
        Tackle_06 = 6,
        Tackle_07 = 7,
        Tackle_08 = 8,
        Tackle_09 = 9,
        Num = 10,
    }

    /// <summary>The rank class of a rod.</summary>
    public enum TackleStyle
    {
        Beginner = 0,
        Amateur = 1,
        SemiPro = 2,
        Pro = 3,
        Master = 4,
        Champion = 5,
    }
}
