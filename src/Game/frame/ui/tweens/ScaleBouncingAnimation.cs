using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Frame;

/// <summary>A scale pop: one scale tween to a set x and y, then a completion message.</summary>
public class ScaleBouncingAnimation : Behaviour
{
    private const float StartDelay = 0.01f;

    /// <summary>The scale reached.</summary>
    public Vector2 lastScale = Vector2.One;

    public float scalingTime = 1f;

    public LoopType loopType = LoopType.None;

    public Ease easeType = Ease.Linear;

    /// <summary>Start by itself at start.</summary>
    public bool beginningStart;

    public GameObject? targetObject;

    public string? methodName;

    public override void Start()
    {
        if (beginningStart) StartAnimation();
    }

    public void StartAnimation() => Scale(0f);

    /// <summary>
    /// Looks up the pop's completion by name now: its tween would look it up at the first pop, a message shown in
    /// the middle of a play (a fish on). A play's warm-up calls it.
    /// </summary>
    public void PrepareCallbacks() => MessageDispatch.Prepare(GameObject, nameof(OnAnimationCompleted));

    /// <summary>The same pop a moment later (after this frame's layout has settled).</summary>
    public void StartAnimationDeray() => Scale(StartDelay);

    public void OnAnimationCompleted() => OneShotTweens.SendCompletion(targetObject, methodName);

    private void Scale(float delay) => Tween.ScaleTo(GameObject, new TweenOptions
    {
        X = lastScale.X,
        Y = lastScale.Y,
        Time = scalingTime,
        Delay = delay,
        Easing = easeType,
        LoopType = loopType,
        OnComplete = nameof(OnAnimationCompleted),
    });
}
