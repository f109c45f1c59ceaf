using Lakeside.Engine.Core;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>A fishing spot of a course map: a place with cover where fish gather ("Weed", "Stump", "Rock", "Dock", "Drop", "Open").</summary>
public sealed class FishSpot : Component
{
    public int Index { get; internal set; }

    public string Kind { get; internal set; } = "Open";

    /// <summary>Water depth at the spot (positive metres).</summary>
    public float Depth { get; internal set; }
}
