namespace Lakeside.Game.Fish;

/// <summary>The bait-ball class enumeration; the bait-winding area extends this partial class.</summary>
public partial class BaitWindingAreaGenerate
{
    public enum CreateSize
    {
        Small = 0,
        Nomal = 1,
        Big = 2,
    }
}
