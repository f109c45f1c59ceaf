namespace Lakeside.Game.Angler;

/// <summary>The boat enumeration the player record stores; the boat manager extends this partial class.</summary>
public partial class BoatManager
{
    public enum BoatType
    {
        Boat00 = 0,
        Boat01 = 1,
        Boat02 = 2,
        Boat03 = 3,
        Boat04 = 4,
        Boat05 = 5,
    }
}
