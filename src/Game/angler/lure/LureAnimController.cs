using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;

namespace Lakeside.Game.Angler;

/// <summary>
/// On the loaded lure model: plays the lure's nineteen motions for the lure state machine, and gives the fish the
/// lure's appeal at fixed intervals while the lure waits or is reeled (1 s with the reel-in button on, 2 s off).
/// </summary>
public sealed class LureAnimController : Behaviour
{
    public static readonly string[] MotionName =
    [
        "wait", "twitch", "jerking", "dancing", "dogwalk", "hopping", "posing", "reeling", "lift_fall", "search",
        "wave", "bottom_bump", "step", "snake", "slalom", "flash", "jigging", "dive", "tornado",
    ];

    // A static constructor of its own makes the names with the first lure, as the play is built; without one the
    // runtime may make them at their first read, the first lure action minutes into a play.
    static LureAnimController()
    {
    }

    /// <summary>Appeal interval per lure type while the reel-in button is on (seconds).</summary>
    public float[] RitriaveAppealEffectTimerOccurring = Enumerable.Repeat(1.0f, 10).ToArray();

    /// <summary>Appeal interval per lure type while it is off (seconds).</summary>
    public float[] PauseAppealEffectTimeOccurring = Enumerable.Repeat(2.0f, 10).ToArray();

    private Animator? m_Animator;
    private LureAction.MotionFlag currentMotionIndex = LureAction.MotionFlag.wait;
    private float mDelayTime;
    private float mPlayMotionTime;
    private float mPauseAndRitriaveTimeCounter;
    private int mAppealIndex;

    public LureAction.MotionFlag CurrnetMotionIndex => currentMotionIndex;

    public Animator? Animator => m_Animator;

    public float PlayMotionTime => mPlayMotionTime;

    public int AppealIndex => mAppealIndex;

    public override void Awake()
    {
        m_Animator = GetComponent<Animator>();
        // The delayed calls are looked up now, not at the first lure action of a play.
        MessageDispatch.Prepare(GameObject, nameof(setMotionName));
        MessageDispatch.Prepare(GameObject, nameof(animatorEnabledFalse));
    }

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    public override void Update()
    {
        PeriodicAppeal();
        mPlayMotionTime += Time.DeltaTime;
    }

    private void PeriodicAppeal()
    {
        if (currentMotionIndex != LureAction.MotionFlag.wait) return;
        var hub = Hub;
        var lure = hub?.SummaryLure?.GetComponent<LureAction>();
        if (lure is null || lure.getBassLureState() is not (LureAction.BassLureState.InputButtonWait or LureAction.BassLureState.InputButtonMove or LureAction.BassLureState.DepthDivingWait)) return;
        int type = (int)(hub!.Player?.CurrentEquipBassLure ?? BassLure.LureType.Popper);
        if ((uint)type >= 10u) return;
        float interval = lure.getIsReelInButton() ? RitriaveAppealEffectTimerOccurring[type] : PauseAppealEffectTimeOccurring[type];
        if (mPauseAndRitriaveTimeCounter >= interval)
        {
            if (hub.LureInfoData?.GetLureAppealPoint(type) is { } row)
            {
                var status = hub.Player?.ReelIn ?? false ? row.AppealState.FirstOrDefault() : row.GetAppealStatusByAction(lure.getCurrentLureAction());
                if (status is not null) AnglerSeams.Fish?.addAppealPoint(status.AppealPower);
            }

            mPauseAndRitriaveTimeCounter = 0f;
        }

        mPauseAndRitriaveTimeCounter += Time.DeltaTime;
    }

    /// <summary>Starts a motion through the animator's bool parameters.</summary>
    public void changeMotion(LureAction.MotionFlag motion, Transform? lureTransform)
    {
        if (m_Animator is null) return;
        m_Animator.Enabled = true;
        mDelayTime = 0f;
        mPlayMotionTime = 0f;
        mPauseAndRitriaveTimeCounter = 0f;
        currentMotionIndex = motion;
        if (lureTransform is not null) lureTransform.LocalRotation = System.Numerics.Quaternion.Identity;
        ClearBools();
        if ((int)motion is >= 0 and < 19) m_Animator.SetBool(MotionName[(int)motion], true);
        Invoke(nameof(setMotionName), 0.5f);
        Invoke(nameof(animatorEnabledFalse), 0.25f);
    }

    /// <summary>Starts a motion at once by playing its state.</summary>
    public void Play(LureAction.MotionFlag motion)
    {
        if (m_Animator is null) return;
        mPlayMotionTime = 0f;
        mPauseAndRitriaveTimeCounter = 0f;
        currentMotionIndex = motion;
        ClearBools();
        if ((int)motion is >= 0 and < 19)
        {
            m_Animator.Play(MotionName[(int)motion]);
            m_Animator.SetBool(MotionName[(int)motion], true);
        }

        setMotionName();
        Invoke(nameof(animatorEnabledFalse), 0.25f);
    }

    // By index: a foreach over the read-only list boxes its enumerator, and every lure action clears the bools.
    private void ClearBools()
    {
        var parameters = m_Animator!.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Type == AnimatorParameterType.Bool) m_Animator.SetBool(parameters[i].Name, false);
        }
    }

    /// <summary>The current motion has played to its end (and it is not the reeling loop).</summary>
    public bool isEndAnimation()
    {
        mDelayTime += Time.DeltaTime;
        if (m_Animator is null) return true;
        var info = m_Animator.GetCurrentAnimatorStateInfo(0);
        bool ended = mDelayTime > 0.15f && info.NormalizedTime is >= 1f and <= 1.5f && !info.IsName("reeling_start") && !info.IsName("reeling");
        if (ended)
        {
            mAppealIndex = 0;
            mDelayTime = 0f;
            mPlayMotionTime = 0f;
        }

        return ended;
    }

    public void AnimatorEnabled(bool enabled)
    {
        if (m_Animator is not null) m_Animator.Enabled = enabled;
    }

    public void setMotionSpeed(float speed)
    {
        if (m_Animator is not null) m_Animator.Speed = speed;
    }

    public void TimerReset()
    {
        mAppealIndex = 0;
        mPlayMotionTime = 0f;
        mPauseAndRitriaveTimeCounter = 0f;
    }

    public void setMotionName() => GetComponent<LureMovement>()?.setMotionName(MotionName[(int)currentMotionIndex]);

    /// <summary>The end of a motion's start: the action buttons unlock (not while a fish is hooked).</summary>
    public void animatorEnabledFalse()
    {
        if (AnglerSeams.IsFighting) return;
        Hub?.getLureAction?.setIsActionButtonLock(false);
        if (currentMotionIndex == LureAction.MotionFlag.wait && Hub?.CurrentEquipLure is not null) Hub.getLureStateInfo.IsAction = false;
    }
}
