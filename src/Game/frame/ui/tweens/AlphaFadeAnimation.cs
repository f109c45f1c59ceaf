using Lakeside.Engine.Core;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Frame;

/// <summary>
/// Fades something from its current opacity to a set one in one tween, then sends a completion message; what is faded
/// is the subclass's.
/// </summary>
public abstract class AlphaFadeAnimation : Behaviour
{
    /// <summary>The opacity reached.</summary>
    public float lastAlpha;

    public LoopType loopType = LoopType.None;

    public Ease easeType = Ease.Linear;

    public float scalingTime = 1f;

    /// <summary>Start by itself at start.</summary>
    public bool beginningStart;

    public GameObject? targetObject;

    public string? methodName;

    public override void Start()
    {
        if (beginningStart) StartAnimation();
    }

    public void SetlastAlpha(float alpha) => lastAlpha = alpha;

    public abstract void StartAnimation();

    /// <summary>The fade from <paramref name="from"/>, reporting each value and its end to the named methods.</summary>
    protected void Fade(float from, string onUpdate, string onComplete) => Tween.ValueTo(GameObject, from, lastAlpha, new TweenOptions
    {
        Time = scalingTime,
        Easing = easeType,
        LoopType = loopType,
        OnUpdate = onUpdate,
        OnComplete = onComplete,
    });

    protected void SendCompletion() => OneShotTweens.SendCompletion(targetObject, methodName);
}
