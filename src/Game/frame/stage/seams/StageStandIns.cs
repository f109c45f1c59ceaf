using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Stands in for the camera switch until the stage cameras are in the game: ready while its object is active.</summary>
public sealed class StageCamerasStandIn : Behaviour, IStageCameraSwitch
{
    public bool isCompletePreparation() => GameObject.ActiveInHierarchy;
}

/// <summary>Stands in for the fish manager until the fish are in the game: it only keeps the placement's parent.</summary>
public sealed class FishHostStandIn : Behaviour, IFishHost
{
    public GameObject? Summary { get; set; }
}
