namespace Lakeside.Game.Angler;

/// <summary>The lure kind and action enumerations shared by every table; the lure component extends this partial class.</summary>
public partial class BassLure
{
    /// <summary>The lure kind; its number indexes every per-lure table.</summary>
    public enum LureType
    {
        Pencil = 0,
        DoublesAcmeShah = 1,
        Popper = 2,
        TrawlingLure = 3,
        Floating = 4,
        Suspend = 5,
        Thinking = 6,
        LongBuilMinnow = 7,
        Spoon = 8,
        MetalBug = 9,
        Num = 10,
    }

    public enum ActionType
    {
        None = 0,
        LeeRingAndPause = 1,
        StopAndGo = 2,
        Slow = 3,
        Fast = 4,
        DogWalk = 5,
        Skating = 6,
        Twitch = 7,
        Jerk = 8,
        LiftAndFall = 9,
        BottomBumping = 10,
        Dancing = 11,
        Diving = 12,
        Hopping = 13,
        Search = 14,
        Wave = 15,
        Step = 16,
        Snake = 17,
        Slalom = 18,
        Flash = 19,
        Jigging = 20,
        Dive = 21,
        Tornado = 22,
        Pause = 23,
        Num = 24,
    }
}
