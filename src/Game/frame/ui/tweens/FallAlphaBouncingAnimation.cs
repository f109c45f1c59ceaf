using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;
using TweenLoop = Lakeside.Engine.Tweens.LoopType;

namespace Lakeside.Game.Frame;

/// <summary>
/// Moves its object through a list of steps while its sprite fades to each step's opacity, sending a completion
/// message after every arrival; may start over from the first step when the last has arrived.
/// </summary>
public class FallAlphaBouncingAnimation : SteppedMoveAnimation
{
    /// <summary>Whether the whole list starts over once it has been played (through <see cref="OnAnimationCompleted2"/>).</summary>
    public enum LoopType
    {
        None = 0,
        Loop = 1,
    }

    /// <summary>Names the fade so a looping step does not stack a second one.</summary>
    private const string AlphaTweenName = "FallAlphaBouncingAnimation.Alpha";

    public AnimationStatus[] targetStatus = [];

    public LoopType loopStatus = LoopType.None;

    public Sprite? sprite;

    protected override int StepCount => targetStatus.Length;

    public void StartAnimation() => StartAnimation(Vector2.One);

    /// <summary>Prepares the start, takes the sprite branch's factors and starts the steps a moment later.</summary>
    public void StartAnimationAutoScaleXY()
    {
        mAnimCount = 0;
        CheckStarted();
        var scaler = GetComponent<AutoScaleSpriteXY>();
        if (scaler is null) Log.Error($"FallAlphaBouncingAnimation on '{GameObject.Name}' needs an AutoScaleSpriteXY; the targets are not scaled.");
        mPositionScale = scaler?.Scale ?? Vector2.One;
        Invoke(nameof(StartTween), 0.001f);
    }

    public void SetTargetPos(Vector2 pos)
    {
        var first = targetStatus.Length > 0 ? targetStatus[0] : default;
        first.targetPositions = pos;
        targetStatus = BouncingSteps.WithFirst(targetStatus, first);
    }

    public void SetTargetPos(Vector3 pos) => SetTargetPos(new Vector2(pos.X, pos.Y));

    public void SetMoveTime(float time)
    {
        var first = targetStatus.Length > 0 ? targetStatus[0] : default;
        first.moveTimes = time;
        targetStatus = BouncingSteps.WithFirst(targetStatus, first);
    }

    public override void OnAnimationCompleted()
    {
        FinishFade();
        base.OnAnimationCompleted();
    }

    /// <summary>As a step's completion, starting the list over when it is played through and set to loop.</summary>
    public void OnAnimationCompleted2()
    {
        FinishFade();
        AdvanceStep();
        if (mAnimCount >= targetStatus.Length && loopStatus == LoopType.Loop)
        {
            mAnimCount = 0;
            StartTween();
        }

        SendCompletion();
    }

    public void OnAnimationUpdateAlpha(float value)
    {
        if (sprite is not null && !sprite.IsDestroyed) sprite.Alpha = value;
    }

    /// <summary>The move and the fade of the current step, together.</summary>
    public void StartTween()
    {
        if (!BouncingSteps.Has(this, mAnimCount, targetStatus.Length, targetStatus.Length)) return;
        var step = targetStatus[mAnimCount];
        Tween.MoveTo(GameObject, new TweenOptions
        {
            X = step.targetPositions.X * mPositionScale.X,
            Y = step.targetPositions.Y * mPositionScale.Y,
            Time = step.moveTimes,
            Easing = easeType,
            LoopType = loopType,
            OnComplete = nameof(OnAnimationCompleted),
        });
        if (sprite is null || sprite.IsDestroyed)
        {
            Log.Error($"FallAlphaBouncingAnimation on '{GameObject.Name}' has no sprite to fade.");
            return;
        }

        // A looping step restarts itself every cycle; its running fade carries on rather than stacking another.
        if (loopType != TweenLoop.None && Tween.IsRunning(GameObject, AlphaTweenName)) return;
        Tween.ValueTo(GameObject, sprite.Alpha, step.lastAlpha, new TweenOptions
        {
            Name = AlphaTweenName,
            Time = step.moveTimes,
            Easing = easeType,
            LoopType = loopType,
            OnUpdate = nameof(OnAnimationUpdateAlpha),
        });
    }

    protected override void PlayStep() => StartTween();

    /// <summary>
    /// The move of a step arrived: its fade, of the same length, ends with it, so the next step's fade starts from
    /// this step's opacity rather than from one frame short of it.
    /// </summary>
    private void FinishFade()
    {
        if (loopType != TweenLoop.None || mAnimCount < 0 || mAnimCount >= targetStatus.Length) return;
        if (!Tween.IsRunning(GameObject, AlphaTweenName)) return;
        Tween.Stop(GameObject, AlphaTweenName);
        OnAnimationUpdateAlpha(targetStatus[mAnimCount].lastAlpha);
    }
}
