namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// One boat's shape and paint, as authored in content/Models/Boats.json (metres). The style picks the build:
/// "Jon" (flat bottom, square bow), "Skiff" (aluminium V-hull with benches), "Bass" (low fibreglass hull with casting
/// decks and pedestal seats), "Pontoon" (a deck on two tubes).
/// </summary>
public sealed class BoatModelInfo
{
    /// <summary><c>BoatManager.BoatType</c> number, 0-5.</summary>
    public int Index;

    public string Name = "";

    public string Style = "Bass";

    public float Length = 5f;

    public float Beam = 2f;

    /// <summary>Gunwale height above the keel.</summary>
    public float Depth = 0.55f;

    /// <summary>How far the bottom rises from keel to chine (V hull).</summary>
    public float Deadrise = 0.15f;

    /// <summary>How far the keel sweeps up at the bow.</summary>
    public float BowRise = 0.3f;

    /// <summary>Share of the beam left at the bow (0: a pointed bow).</summary>
    public float BowWidth;

    /// <summary>Outboard horsepower class: sets the motor's size.</summary>
    public float Motor = 90f;

    public int Consoles;

    public bool Windscreen;

    public bool TrollingMotor;

    public Dictionary<string, string> Colors = new(StringComparer.Ordinal);
}

/// <summary>content/Models/Boats.json.</summary>
public sealed class BoatModelTable
{
    public BoatModelInfo[] Boats = [];
}
