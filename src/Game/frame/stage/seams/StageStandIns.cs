using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// Stands in for the angler hub until the angler is in the game: ready while its object is active, and it keeps
/// the start pose the stage hands over.
/// </summary>
public sealed class AnglerStandIn : Behaviour, IAnglerHub
{
    public StartPoint.StartData StartData { get; private set; }

    public bool isCompletePreparation() => GameObject.ActiveInHierarchy;

    public void SetStartData(StartPoint.StartData startData) => StartData = startData;
}

/// <summary>Stands in for the camera switch until the stage cameras are in the game: ready while its object is active.</summary>
public sealed class StageCamerasStandIn : Behaviour, IStageCameraSwitch
{
    public bool isCompletePreparation() => GameObject.ActiveInHierarchy;
}
