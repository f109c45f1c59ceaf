using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>Fades a UI text from its current opacity to a set one, then sends a completion message.</summary>
public class SpriteAlphaBouncingAnimationVessaText : AlphaFadeAnimation
{
    public UILabel? text;

    public override void StartAnimation()
    {
        if (text is null || text.IsDestroyed)
        {
            Log.Error($"SpriteAlphaBouncingAnimationVessaText on '{GameObject.Name}' has no text to fade.");
            return;
        }

        Fade(text.Alpha, nameof(OnAnimationUpdate), nameof(OnAnimationCompleted));
    }

    public void OnAnimationUpdate(float value)
    {
        if (text is not null && !text.IsDestroyed) text.Alpha = value;
    }

    public void OnAnimationCompleted() => SendCompletion();
}
