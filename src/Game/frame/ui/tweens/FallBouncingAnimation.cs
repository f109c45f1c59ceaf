using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Frame;

/// <summary>
/// Moves its object through a list of world targets (x and y), one tween a step (banners that fall in and bounce,
/// rows that slide), sending a completion message after every arrival. Every start begins from the position the
/// first start recorded.
/// </summary>
public class FallBouncingAnimation : Behaviour
{
    public Vector2[] targetPositions = [];

    /// <summary>Seconds of each step, same index as the targets.</summary>
    public float[] moveTimes = [];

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

    /// <summary>Plays step 0 only, then sends the message.</summary>
    public void StartAnimation()
    {
        CheckStarted();
        mAnimCount = 0;
        mPositionScale = Vector2.One;
        StartTween2();
    }

    /// <summary>Plays every step with the targets scaled per axis.</summary>
    public void StartAnimation(Vector2 scale)
    {
        CheckStarted();
        mAnimCount = 0;
        mPositionScale = scale;
        StartTween();
    }

    public void StartAnimation(LoopType type, Vector2 scale)
    {
        CheckStarted();
        Tween.Stop(GameObject);
        loopType = type;
        mAnimCount = 0;
        mPositionScale = scale;
        StartTween();
    }

    /// <summary>Scales the object's sprite branch first and uses its factors for the targets.</summary>
    public void StartAnimationAutoScale()
    {
        mAnimCount = 0;
        var scaler = GetComponent<AutoScaleSprite>();
        if (scaler is null)
        {
            Log.Error($"FallBouncingAnimation on '{GameObject.Name}' needs an AutoScaleSprite; the targets are not scaled.");
            mPositionScale = Vector2.One;
        }
        else
        {
            scaler.Scaling(false);
            mPositionScale = scaler.Scale;
        }

        StartTween();
    }

    public void StartAnimationAutoScaleXY()
    {
        mAnimCount = 0;
        var scaler = GetComponent<AutoScaleSpriteXY>();
        if (scaler is null)
        {
            Log.Error($"FallBouncingAnimation on '{GameObject.Name}' needs an AutoScaleSpriteXY; the targets are not scaled.");
            mPositionScale = Vector2.One;
        }
        else
        {
            scaler.Scaling(false);
            mPositionScale = scaler.Scale;
        }

        StartTween();
    }

    public void StopTween()
    {
        if (Tween.IsRunning(GameObject)) Tween.Stop(GameObject);
    }

    /// <summary>Pauses every tween of the scene, not only this object's.</summary>
    public void PauseTween() => Tween.PauseAll();

    public void ResumeTween() => Tween.ResumeAll();

    public void SetTargetPos(Vector2 pos) => targetPositions = BouncingSteps.WithFirst(targetPositions, pos);

    public void SetTargetPos(Vector3 pos) => SetTargetPos(new Vector2(pos.X, pos.Y));

    public void SetMoveTime(float time) => moveTimes = BouncingSteps.WithFirst(moveTimes, time);

    public void SetAnimCount(int count) => mAnimCount = count;

    /// <summary>The position the next start jumps back to.</summary>
    public void StartPosition(Vector3 position) => startPosition = position;

    public void ResetPosition() => Transform.Position = startPosition;

    /// <summary>A step arrived: start the next one (a looping step repeats), then send the message.</summary>
    public void OnAnimationCompleted()
    {
        if (loopType == LoopType.None) mAnimCount++;
        if (mAnimCount < targetPositions.Length) StartTween();
        SendCompletion();
    }

    /// <summary>The single first step arrived.</summary>
    public void OnAnimationCompleted2() => SendCompletion();

    private void CheckStarted()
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

    private void StartTween() => Move("OnAnimationCompleted");

    private void StartTween2() => Move("OnAnimationCompleted2");

    private void Move(string completion)
    {
        if (!BouncingSteps.Has(this, mAnimCount, targetPositions.Length, moveTimes.Length)) return;
        var target = targetPositions[mAnimCount];
        Tween.MoveTo(GameObject, new TweenOptions
        {
            X = target.X * mPositionScale.X,
            Y = target.Y * mPositionScale.Y,
            Time = moveTimes[mAnimCount],
            Easing = easeType,
            LoopType = loopType,
            OnComplete = completion,
        });
    }

    private void SendCompletion()
    {
        if (targetObject != null && !string.IsNullOrEmpty(methodName)) targetObject.SendMessage(methodName);
    }
}
