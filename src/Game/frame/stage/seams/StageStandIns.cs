using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Stands in for the camera switch until the stage cameras are in the game: ready while its object is active.</summary>
public sealed class StageCamerasStandIn : Behaviour, IStageCameraSwitch
{
    public bool isCompletePreparation() => GameObject.ActiveInHierarchy;
}
