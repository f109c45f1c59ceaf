namespace Lakeside.Game.Fish;

/// <summary>The size grade enumeration; the school member component extends this partial class.</summary>
public partial class SchoolChild
{
    /// <summary>Size grade, largest first: every per-grade table has four entries in this order.</summary>
    public enum SizeType
    {
        None = -1,
        Monster = 0,
        Big = 1,
        Middle = 2,
        Small = 3,
        Num = 4,
    }
}
