using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Tweens;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>Fades a UI text from its current opacity to a set one, then sends a completion message.</summary>
public class SpriteAlphaBouncingAnimationVessaText : Behaviour
{
    public UILabel? text;

    public float lastAlpha;

    public LoopType loopType = LoopType.None;

    public Ease easeType = Ease.Linear;

    public float scalingTime = 1f;

    public bool beginningStart;

    public GameObject? targetObject;

    public string? methodName;

    public override void Start()
    {
        if (beginningStart) StartAnimation();
    }

    public void SetlastAlpha(float alpha) => lastAlpha = alpha;

    public void StartAnimation()
    {
        if (text is null || text.IsDestroyed)
        {
            Log.Error($"SpriteAlphaBouncingAnimationVessaText on '{GameObject.Name}' has no text to fade.");
            return;
        }

        Tween.ValueTo(GameObject, text.Alpha, lastAlpha, new TweenOptions
        {
            Time = scalingTime,
            Easing = easeType,
            LoopType = loopType,
            OnUpdate = nameof(OnAnimationUpdate),
            OnComplete = nameof(OnAnimationCompleted),
        });
    }

    public void OnAnimationUpdate(float value)
    {
        if (text is not null && !text.IsDestroyed) text.Alpha = value;
    }

    public void OnAnimationCompleted() => OneShotTweens.SendCompletion(targetObject, methodName);
}
