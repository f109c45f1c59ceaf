namespace Lakeside.Game.Frame;

/// <summary>The camera switch as the stage's preparation barrier asks it; the camera switch implements it.</summary>
public interface IStageCameraSwitch
{
    /// <summary>Every camera slot holds a camera.</summary>
    bool isCompletePreparation();
}
