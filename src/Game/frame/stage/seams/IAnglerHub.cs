namespace Lakeside.Game.Frame;

/// <summary>
/// The angler hub as the stage asks it: whether the angler is there, and the start pose of the stage. The angler
/// hub implements it; the stage finds it in the scene.
/// </summary>
public interface IAnglerHub
{
    /// <summary>An angler is registered and its object is active.</summary>
    bool isCompletePreparation();

    void SetStartData(StartPoint.StartData startData);
}
