namespace Lakeside.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stands still while the time scale is 0.</summary>
    Normal = 0,

    /// <summary>Real time: plays on while the game is paused.</summary>
    UnscaledTime = 1,
}
