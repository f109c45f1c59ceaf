/*
 * Start, when beginningStart is set, or an outside caller runs StartAnimation, which hands the
 * public fields to one relative rotation tween; the tween names OnAnimationCompleted as its
 * completion, and that messages targetObject.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Frame;

/// <summary>Turns its object by Euler degrees over a time, then sends a completion message.</summary>
public class RotationBouncingAnimation : Behaviour
{
    public float rotationTime = 1f;

    /// <summary>Euler degrees added.</summary>
    public Vector3 rotationVector;

    public LoopType loopType = LoopType.None;

    public Ease easeType = Ease.Linear;

    public bool beginningStart;

    public GameObject? targetObject;

    public string? methodName;

    public Vector3 RotationVector
    {
        set => rotationVector = value;
    }

    public string? MethodName
    {
        set => methodName = value;
    }

    public float RotationTime
    {
        set => rotationTime = value;
    }

    public override void Start()
    {
        if (beginningStart) StartAnimation();
    }

    /// <summary>
    /// The options take the field values at this call, so a rotation, time or easing set later
    /// applies only to the next start.
    /// </summary>
    public void StartAnimation() => Tween.RotateBy(GameObject, new TweenOptions
    {
        X = rotationVector.X,
        Y = rotationVector.Y,
        Z = rotationVector.Z,
        Time = rotationTime,
        Easing = easeType,
        LoopType = loopType,
        OnComplete = nameof(OnAnimationCompleted),
    });

    /// <summary>
    /// Receiver and method name are read on completion, so they can still change mid-turn; if
    /// either is null, nothing is sent.
    /// </summary>
    public void OnAnimationCompleted() => OneShotTweens.SendCompletion(targetObject, methodName);
}
