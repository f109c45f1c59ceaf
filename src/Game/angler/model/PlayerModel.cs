using System.Collections;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;

namespace Lakeside.Game.Angler;

/// <summary>
/// One animated angler figure: turns the angler's phase changes into bool parameters and state plays of its
/// animator, and passes the animator's casting events on to the lure object and to the angler.
/// </summary>
public sealed class PlayerModel : Behaviour
{
    public const int PlayerAnimator = 2;

    /// <summary>The rod kind this figure holds.</summary>
    public LureInfo.RodType _RodType = LureInfo.RodType.Lure;

    /// <summary>The lure object this figure's casting drives.</summary>
    public BassLure? _BassLure;

    public int _CastLoop = 3;

    private readonly Animator?[] m_Animator = new Animator?[PlayerAnimator];
    private Player? mPlayer;
    private bool mAnimationReel;
    private int mCastLoopCount;
    private Routine? mChangeWait;

    // The pause after a change of pose: kept and run again at every change (the pad moves the pose all through a
    // retrieve, and an iterator with its wait was garbage each time).
    private readonly KeptWait mChangeWaitBody = new(new WaitForSeconds(0.8f));

    public LureInfo.RodType RodType => _RodType;

    public BassLure? Lure => _BassLure;

    public bool AnimationReel
    {
        get => mAnimationReel;
        set => mAnimationReel = value;
    }

    public int CastLoopCount => mCastLoopCount;

    private Animator? Controller => m_Animator[1];

    public override void Awake() => m_Animator[1] = GetComponent<Animator>();

    public override void Start()
    {
        if (mPlayer is null)
        {
            mPlayer = Transform.Parent?.GetComponent<Player>();
            if (mPlayer is null) Log.Error(Name + ": Parent is not found");
        }

        m_Animator[1] ??= GetComponent<Animator>();
        if (_BassLure is null) Log.Error(Name + ": BassLure is not found");
    }

    private void Set(string name, bool value) => Controller?.SetBool(name, value);

    public void StateWait(bool isForcePlay)
    {
        foreach (var flag in new[] { "IsCast", "IsCastLoop", "IsCastFront", "IsCastBack", "IsCastThrow", "IsRitriave" }) Set(flag, false);
        if (isForcePlay) Controller?.Play("Wait");
        _BassLure?.Reset();
    }

    public void startAnimation(string name)
    {
        if (Controller is { } animator && animator.HasState(0, name)) animator.Play(name);
    }

    public void StateCastLoop()
    {
        Set("IsCastLoop", true);
        Set("IsCastFront", false);
        Set("IsCastBack", false);
        mCastLoopCount = 0;
        _BassLure?.StartCastLoop();
    }

    public void StateCastHold()
    {
        Set("IsCast", true);
        _BassLure?.StartCastHold();
    }

    public void StateCastThrow()
    {
        Set("IsCastThrow", true);
        _BassLure?.StartCastThrow();
    }

    /// <summary>Animation event as the throw brings the rod through.</summary>
    public void AnimatorReceiveLureMove() => _BassLure?.FirstAddFource();

    /// <summary>Animation event at the end of the hold.</summary>
    public void AnimatorReceiveCastHoldEnd()
    {
        // Only a hold the angler is in throws: the pose alone casts nothing.
        if (mPlayer is { CurrentPhase: not Player.Phase.CastHold }) return;
        StateCastThrow();
        mPlayer?.StartCastThrow();
    }

    public void AnimatorReceiveCastThrowEnd()
    {
    }

    public void StateWaitRitriave() => Set("IsStandRitriave", true);

    public void StateRitriave() => Set("IsRitriave", true);

    public void WaitRitriaveDirection(Player.Direction direction) => PoseChange(direction);

    public void RitriaveDirection(Player.Direction direction) => PoseChange(direction);

    private void PoseChange(Player.Direction direction)
    {
        foreach (var flag in AnglerMotions.PoseFlags) Set(flag, false);
        SetMotionSpeed(1f);
        if (mChangeWait is not null) StopRoutine(mChangeWait);
        mChangeWait = StartRoutine(mChangeWaitBody.Restart());
        if ((int)direction is >= 0 and < 6) Set(AnglerMotions.PoseFlags[(int)direction], true);
    }

    public void SetMotionSpeed(float speed)
    {
        if (Controller is { } animator) animator.Speed = speed;
    }

    /// <summary>The reset pose of a cancelled retrieve.</summary>
    public void testMotion()
    {
        Set("IsCast", false);
        Set("IsCastThrow", false);
        Set("IsStandRitriave", false);
        Set("FlgRitriaveF", false);
    }

    /// <summary>The cast-swing routine: swings front and back once a second (nothing starts it).</summary>
    public IEnumerator AnimationCastingChage()
    {
        bool front = Controller?.GetBool("IsCastFront") ?? false;
        yield return new WaitForSeconds(1f);
        if (front)
        {
            Set("IsCastFront", false);
            Set("IsCastBack", true);
            mCastLoopCount++;
        }
        else
        {
            Set("IsCastFront", true);
            Set("IsCastBack", false);
        }
    }
}

/// <summary>Pulls an animated character's right hand onto a target object by inverse kinematics.</summary>
public sealed class IKCtrl : Behaviour
{
    public Animator? animator;
    public bool ikActive;
    public Transform? rightHandObj;

    public override void Start() => animator = GetComponent<Animator>();

    public override void Update() => ApplyGoal();

    public override void OnAnimatorIK(int layerIndex) => ApplyGoal();

    private void ApplyGoal()
    {
        if (animator is null) return;
        if (!ikActive)
        {
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            return;
        }

        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
        if (rightHandObj is null) return;
        Frame.DebugManager.DebugLog("IK");
        animator.SetIKPosition(AvatarIKGoal.RightHand, rightHandObj.Position);
        animator.SetIKRotation(AvatarIKGoal.RightHand, rightHandObj.Rotation);
    }
}
