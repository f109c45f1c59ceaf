using System.Numerics;
using Lakeside.Engine.Tweens;

namespace Lakeside.Game.Frame;

/// <summary>
/// Moves its object through a list of world targets (x and y), one tween a step (banners that fall in and bounce,
/// rows that slide), sending a completion message after every arrival. Every start begins from the position the
/// first start recorded.
/// </summary>
public class FallBouncingAnimation : SteppedMoveAnimation
{
    public Vector2[] targetPositions = [];

    /// <summary>Seconds of each step, same index as the targets.</summary>
    public float[] moveTimes = [];

    protected override int StepCount => targetPositions.Length;

    /// <summary>Plays step 0 only, then sends the message.</summary>
    public void StartAnimation()
    {
        CheckStarted();
        mAnimCount = 0;
        mPositionScale = Vector2.One;
        Move(nameof(OnAnimationCompleted2));
    }

    public void StartAnimationAutoScaleXY()
    {
        var scaler = GetComponent<AutoScaleSpriteXY>();
        scaler?.Scaling(false);
        StartScaledBy(scaler?.Scale, nameof(AutoScaleSpriteXY));
    }

    public void SetTargetPos(Vector2 pos) => targetPositions = BouncingSteps.WithFirst(targetPositions, pos);

    public void SetTargetPos(Vector3 pos) => SetTargetPos(new Vector2(pos.X, pos.Y));

    public void SetMoveTime(float time) => moveTimes = BouncingSteps.WithFirst(moveTimes, time);

    /// <summary>The single first step arrived.</summary>
    public void OnAnimationCompleted2() => SendCompletion();

    protected override void PlayStep() => Move(nameof(OnAnimationCompleted));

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
}
