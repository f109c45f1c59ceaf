using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Fish;

/// <summary>The animation wrapper on a fish body's "Model": one motion flag true at a time, direct plays, the jump's end.</summary>
public sealed class FishAnimController : Behaviour
{
    /// <summary>The animator flags and states, in <see cref="Fish.MotionFlag"/> order.</summary>
    public static readonly string[] MotionName =
    [
        "Swim00", "Swim02", "Swim03", "Abare00", "Abare01", "Abare02", "Jump00", "Jump01", "Jump02", "TurnLeft", "TurnRight", "Landing00",
    ];

    public Animator? m_Animator;
    public float mDelayTime;
    public string mOldMotion = "";
    public string mNowMotion = "";

    public string NowMotion => mNowMotion;

    public string OldMotion => mOldMotion;

    public override void Awake() => m_Animator ??= GameObject.GetComponent<Animator>();

    public void changeMotion(int motion)
    {
        if ((uint)motion >= (uint)MotionName.Length) return;
        mOldMotion = mNowMotion;
        foreach (var name in MotionName) m_Animator?.SetBool(name, false);
        m_Animator?.SetBool(MotionName[motion], true);
        mNowMotion = MotionName[motion];
    }

    public void Play(int motion)
    {
        if ((uint)motion >= (uint)MotionName.Length) return;
        mOldMotion = mNowMotion;
        foreach (var name in MotionName) m_Animator?.SetBool(name, false);
        m_Animator?.Play(MotionName[motion]);
        mNowMotion = MotionName[motion];
    }

    public bool GetBool(string name) => m_Animator?.GetBool(name) ?? false;

    public void setAnimSpeed(float speed)
    {
        if (m_Animator is not null) m_Animator.Speed = speed;
    }

    public float GetSpeed() => m_Animator?.Speed ?? -1f;

    /// <summary>True once a jump has played through; after each true answer it waits half a second before it can answer true again.</summary>
    public bool isEndJumpAnimation()
    {
        mDelayTime += Time.DeltaTime;
        if (mDelayTime <= 0.5f || m_Animator is null) return false;
        float t = m_Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        if (t < 1f || t > 1.5f) return false;
        mDelayTime = 0f;
        return true;
    }
}

/// <summary>
/// Turns the state the fish's animator plays into the model's swim motion: a slow cruise for "Swim00", faster swims,
/// hard beats while it rampages or jumps, a quick flick for the turns and a tired flap when landed.
/// </summary>
public sealed class FishMotionBridge : Behaviour
{
    private static readonly float[] SwimSpeeds = [1f, 1.5f, 2f, 3f, 3.4f, 3.8f, 2.6f, 2.8f, 3f, 1.8f, 1.8f, 0.5f];

    public Animator? Animator;
    public FishSwimMotion? Motion;

    public override void Awake()
    {
        Animator ??= GameObject.GetComponent<Animator>();
        Motion ??= GameObject.GetComponent<FishSwimMotion>();
    }

    public override void LateUpdate()
    {
        if (Animator is null || Motion is null) return;
        var info = Animator.GetCurrentAnimatorStateInfo(0);
        for (int i = 0; i < FishAnimController.MotionName.Length; i++)
        {
            if (!info.IsName(FishAnimController.MotionName[i])) continue;
            Motion.Speed = SwimSpeeds[i] * Animator.Speed;
            return;
        }
    }
}
