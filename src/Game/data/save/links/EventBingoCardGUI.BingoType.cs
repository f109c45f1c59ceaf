namespace Lakeside.Game.Competitions;

/// <summary>The bingo cell enumeration the event record stores; the bingo card screen extends this partial class.</summary>
public partial class EventBingoCardGUI
{
    /// <summary>The target of a cell: species x 3 + size (small 0, middle 1, big 2).</summary>
    public enum BingoType
    {
        LargeMouthBass_Small = 0,
        LargeMouthBass_Middle = 1,
        LargeMouthBass_Big = 2,
        SmallMouthBass_Small = 3,
        SmallMouthBass_Middle = 4,
        SmallMouthBass_Big = 5,
        BlueGill_Small = 6,
        BlueGill_Middle = 7,
        BlueGill_Big = 8,
        Catfish_Small = 9,
        Catfish_Middle = 10,
        Catfish_Big = 11,
        Crappie_Small = 12,
        Crappie_Middle = 13,
        Crappie_Big = 14,
        StripedBass_Small = 15,
        StripedBass_Middle = 16,
        StripedBass_Big = 17,
        RainbowTrout_Small = 18,
        RainbowTrout_Middle = 19,
        RainbowTrout_Big = 20,
        Carp_Small = 21,
        Carp_Middle = 22,
        Carp_Big = 23,
        Pike_Small = 24,
        Pike_Middle = 25,
        Pike_Big = 26,
        Tilapia_Small = 27,
        Tilapia_Middle = 28,
        Tilapia_Big = 29,
        Walleye_Small = 30,
        Walleye_Middle = 31,
        Walleye_Big = 32,
        Snakehead_Small = 33,
        Snakehead_Middle = 34,
        Snakehead_Big = 35,
    }
}
