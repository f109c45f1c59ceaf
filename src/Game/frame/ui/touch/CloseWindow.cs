using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Closes the window it sits on, with a click sound (bound to a close button).</summary>
public class CloseWindow : Behaviour
{
    public void PushClose()
    {
        SoundManager.Instance?.PlaySE("seButton");
        GameObject.SetActive(false);
    }
}
