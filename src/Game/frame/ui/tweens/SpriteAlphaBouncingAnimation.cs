using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Frame;

/// <summary>Fades a sprite from its current opacity to a set one, then sends a completion message.</summary>
public class SpriteAlphaBouncingAnimation : Behaviour
{
    public Sprite? sprite;

    /// <summary>The opacity reached.</summary>
    public float lastAlpha;

    public LoopType loopType = LoopType.None;

    public Ease easeType = Ease.Linear;

    public float scalingTime = 1f;

    public bool beginningStart;

    public GameObject? targetObject;

    public string? methodName;

    /// <summary>A fade was started and its message is not yet sent.</summary>
    public bool isAnimation;

    public bool GetisAnimation => isAnimation;

    public override void Start()
    {
        if (beginningStart) StartAnimation();
    }

    public void SetlastAlpha(float alpha) => lastAlpha = alpha;

    public void SetTime(float time) => scalingTime = time;

    public void StartAnimation()
    {
        if (sprite is null || sprite.IsDestroyed)
        {
            Log.Error($"SpriteAlphaBouncingAnimation on '{GameObject.Name}' has no sprite to fade.");
            return;
        }

        isAnimation = true;
        Tween.ValueTo(GameObject, sprite.Alpha, lastAlpha, new TweenOptions
        {
            Time = scalingTime,
            Easing = easeType,
            LoopType = loopType,
            OnUpdate = nameof(OnAnimationUpdateAlpha),
            OnComplete = nameof(OnAnimationCompletedAlpha),
        });
    }

    public void OnAnimationUpdateAlpha(float value)
    {
        if (sprite is not null && !sprite.IsDestroyed) sprite.Alpha = value;
    }

    public void OnAnimationCompletedAlpha()
    {
        isAnimation = false;
        OneShotTweens.SendCompletion(targetObject, methodName);
    }
}
