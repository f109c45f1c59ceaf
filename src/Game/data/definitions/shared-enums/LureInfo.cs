namespace Lakeside.Game.Data;

/// <summary>The rod kind of the angler and rival models, and the fly and lure names of the authoring table.</summary>
public partial class LureInfo
{
    public enum RodType
    {
        Fly = 0,
        Lure = 1,
        Num = 2,
    }

    public enum LureType
    {
        SmallDryFly = 0,
        BigDryFly = 1,
        SmallWeatFly = 2,
        BigWeatFly = 3,
        SmallNymphsFly = 4,
        BigNymphsFly = 5,
        SmallStreamerFly = 6,
        BigStreamerFly = 7,
        PencilBait = 8,
        Popper = 9,
        ShallowCrankBait = 10,
        SpinnerBait = 11,
        Spoon = 12,
        SuspendMinnow = 13,
        StraightTailWorm = 14,
        CulyTail = 15,
        Num = 16,
    }
}
