using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Stands in for the fish manager until the fish are in the game: it only keeps the placement's parent.</summary>
public sealed class FishHostStandIn : Behaviour, IFishHost
{
    public GameObject? Summary { get; set; }
}
