using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Frame;

/// <summary>
/// Moves its object through a list of steps (x and y targets, one tween a step), sending a completion message after
/// every arrival. Every start begins from the position the first start recorded. What a step holds and how it is
/// played is the subclass's.
/// </summary>
public abstract class SteppedMoveAnimation : Behaviour
{
    public Ease easeType = Ease.InQuad;

    public GameObject? targetObject;

    public string? methodName;

    public LoopType loopType = LoopType.None;

    public int mAnimCount;

    public Vector2 mPositionScale = Vector2.One;

    public bool started;

    public Vector3 startPosition;

    public string? MethodName
    {
        set => methodName = value;
    }

    public GameObject? TargetObject
    {
        set => targetObject = value;
    }

    /// <summary>How many steps the list holds.</summary>
    protected abstract int StepCount { get; }

    /// <summary>Plays every step with the targets scaled per axis.</summary>
    public void StartAnimation(Vector2 scale)
    {
        CheckStarted();
        mAnimCount = 0;
        mPositionScale = scale;
        PlayStep();
    }

    public void StartAnimation(LoopType type, Vector2 scale)
    {
        CheckStarted();
        Tween.Stop(GameObject);
        loopType = type;
        mAnimCount = 0;
        mPositionScale = scale;
        PlayStep();
    }

    /// <summary>Scales the object's sprite branch first and uses its factors for the targets.</summary>
    public void StartAnimationAutoScale()
    {
        var scaler = GetComponent<AutoScaleSprite>();
        scaler?.Scaling(false);
        StartScaledBy(scaler?.Scale, nameof(AutoScaleSprite));
    }

    public void StopTween()
    {
        if (Tween.IsRunning(GameObject)) Tween.Stop(GameObject);
    }

    /// <summary>Pauses every tween of the scene, not only this object's.</summary>
    public void PauseTween() => Tween.PauseAll();

    public void ResumeTween() => Tween.ResumeAll();

    public void SetAnimCount(int count) => mAnimCount = count;

    /// <summary>The position the next start jumps back to.</summary>
    public void StartPosition(Vector3 position) => startPosition = position;

    public void ResetPosition() => Transform.Position = startPosition;

    /// <summary>A step arrived: start the next one (a looping step repeats), then send the message.</summary>
    public virtual void OnAnimationCompleted()
    {
        AdvanceStep();
        SendCompletion();
    }

    /// <summary>Plays from the first step with the targets scaled by a scaler's factors; without a scaler (logged), unscaled.</summary>
    protected void StartScaledBy(Vector2? scale, string scalerName)
    {
        mAnimCount = 0;
        if (scale is null) Log.Error($"{GetType().Name} on '{GameObject.Name}' needs an {scalerName}; the targets are not scaled.");
        mPositionScale = scale ?? Vector2.One;
        PlayStep();
    }

    /// <summary>Plays the current step.</summary>
    protected abstract void PlayStep();

    /// <summary>Counts the arrived step (a looping one stays) and plays the next while there is one.</summary>
    protected void AdvanceStep()
    {
        if (loopType == LoopType.None) mAnimCount++;
        if (mAnimCount < StepCount) PlayStep();
    }

    protected void CheckStarted()
    {
        if (started)
        {
            Transform.Position = startPosition;
            return;
        }

        GetComponent<AutoScaleSpriteXY>()?.Scaling(false);
        startPosition = Transform.Position;
        started = true;
    }

    protected void SendCompletion()
    {
        if (targetObject != null && !string.IsNullOrEmpty(methodName)) targetObject.SendMessage(methodName);
    }
}
