using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>Fades a sprite from its current opacity to a set one, then sends a completion message.</summary>
public class SpriteAlphaBouncingAnimation : AlphaFadeAnimation
{
    public Sprite? sprite;

    /// <summary>A fade was started and its message is not yet sent.</summary>
    public bool isAnimation;

    public bool GetisAnimation => isAnimation;

    public void SetTime(float time) => scalingTime = time;

    public override void StartAnimation()
    {
        if (sprite is null || sprite.IsDestroyed)
        {
            Log.Error($"SpriteAlphaBouncingAnimation on '{GameObject.Name}' has no sprite to fade.");
            return;
        }

        isAnimation = true;
        Fade(sprite.Alpha, nameof(OnAnimationUpdateAlpha), nameof(OnAnimationCompletedAlpha));
    }

    /// <summary>The fade's callbacks looked up by name now, as the pop's are (see <see cref="ScaleBouncingAnimation.PrepareCallbacks"/>).</summary>
    public void PrepareCallbacks()
    {
        MessageDispatch.Prepare(GameObject, nameof(OnAnimationUpdateAlpha));
        MessageDispatch.Prepare(GameObject, nameof(OnAnimationCompletedAlpha));
    }

    public void OnAnimationUpdateAlpha(float value)
    {
        if (sprite is not null && !sprite.IsDestroyed) sprite.Alpha = value;
    }

    public void OnAnimationCompletedAlpha()
    {
        isAnimation = false;
        SendCompletion();
    }
}
