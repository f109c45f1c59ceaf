namespace Lakeside.Game.Angler;

/// <summary>The lure shape enumeration; the lure state machine extends this partial class.</summary>
public partial class LureAction
{
    public enum LureShapeStatus
    {
        None = -1,
        Small = 0,
        Big = 1,
        Num = 2,
    }
}
