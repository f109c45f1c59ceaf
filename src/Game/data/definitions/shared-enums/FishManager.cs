namespace Lakeside.Game.Fish;

/// <summary>The fish manager's kind enumeration, shared by every table; the fish manager extends this partial class.</summary>
public partial class FishManager
{
    /// <summary>
    /// The fish kind. The member names are identifiers only: what the player sees comes from the kind's
    /// two-digit number ("common/fish_name_07").
    /// </summary>
    public enum FishType
    {
        GiantTrevally = 0,
        BluefinTrevally = 1,
        BlackJack = 2,
        MahiMahi = 3,
        WhiteTrevally = 4,
        BluefinTuna = 5,
        YellowfinTuna = 6,
        BigeyeTuna = 7,
        BlueMarlin = 8,
        SwordFish = 9,
        StripedMarlin = 10,
        SailFish = 11,
        BlackMarlin = 12,
        GreaterAmberjack = 13,
        AmberJack = 14,
        SkipJackTuna = 15,
        Barracuda = 16,
        NapoleonFish = 17,
        RedEmperor = 18,
        BluestripeSnapper = 19,
        Tarpon = 20,
        GiantGrouper = 21,
        Grouper = 22,
        SpangledEmperor = 23,
        BlacktipGrouper = 24,
        BatFish = 25,
        ReefShark = 26,
        BlueShark = 27,
        HammerHead = 28,
        BullShark = 29,
        GreatWhiteShark = 30,
        TigerShark = 31,

        /// <summary>Number of kinds; also "no kind" in sonar entries and empty ranking entries.</summary>
        Num = 32,

        /// <summary>Any kind, in mission and tournament targets.</summary>
        Any = 33,
    }
}
