/*
 * Turns the stages of a rival's cast and retrieve into animator flags, and passes the reset, loop,
 * hold and throw stages on to the rival's lure as well. Flag changes go through SetBool, which
 * writes to the face and body animators alike so that the two stay in step. Flags stay set until a
 * method clears them, so the wait state has to wipe those of the last cast before another begins.
 * The end of the hold animation leads to the throw through an animation event.
 */
using System.Collections;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>The retrieve direction a rival faces; each has its pose flag on the angler's controller.</summary>
public enum NPCDirection
{
    Front = 0,
    Left = 1,
    Right = 2,
    FrontUp = 3,
    LeftUp = 4,
    RightUp = 5,
}

/// <summary>
/// A rival's figure: the face and body animators and the flags of the angler's controller that the cast and the
/// retrieve set. Every flag goes to each animator that is there; a missing one is passed over.
/// </summary>
public sealed class ComputerModel : Behaviour
{
    public const int AnimatorMax = 2;

    public enum AnimatorType
    {
        Face = 0,
        Body = 1,
    }

    /// <summary>
    /// Indexed by the NPCDirection value, so both must keep the same order: LeftUp is 4 and picks
    /// "FlgRitriaveLU".
    /// </summary>
    public static readonly string[] DirectionFlags = ["FlgRitriaveF", "FlgRitriaveL", "FlgRitriaveR", "FlgRitriaveFU", "FlgRitriaveLU", "FlgRitriaveRU"];

    private static readonly string[] TestFlags = ["IsCast", "IsCastThrow", "IsStandRitriave", "FlgRitriaveF"];
    private static readonly string[] WaitFlags = ["IsCast", "IsCastLoop", "IsCastFront", "IsCastBack", "IsCastThrow", "IsRitriave"];

    public LureInfo.RodType _RodType = LureInfo.RodType.Lure;
    public NPCBassLure? _BassLure;
    public int _CastLoop = 3;
    private readonly Animator?[] mAnimator = new Animator?[AnimatorMax];
    private bool mAnimationReel;
    private int mCastLoopCount;

    public LureInfo.RodType RodType => _RodType;

    public NPCBassLure? Lure => _BassLure;

    public bool AnimationReel
    {
        set => mAnimationReel = value;
    }

    public int CastLoopCount => mCastLoopCount;

    public Animator? BodyAnimator => mAnimator[(int)AnimatorType.Body];

    /// <summary>
    /// Either may be null. Flags set before this call are not replayed to the new animators.
    /// </summary>
    public void setAnimator(Animator? face, Animator? body)
    {
        mAnimator[(int)AnimatorType.Face] = face;
        mAnimator[(int)AnimatorType.Body] = body;
    }

    public void startAnimation(string name)
    {
        foreach (var a in mAnimator) a?.Play(name);
    }

    public void SetBool(string flag, bool value)
    {
        foreach (var a in mAnimator) a?.SetBool(flag, value);
    }

    /// <summary>
    /// The body's answer wins even when it is false; the face is asked only when there is no body,
    /// and with neither the result is false.
    /// </summary>
    public bool GetBool(string flag) => BodyAnimator?.GetBool(flag) ?? mAnimator[(int)AnimatorType.Face]?.GetBool(flag) ?? false;

    public void testMotion()
    {
        foreach (var flag in TestFlags) SetBool(flag, false);
    }

    public void StateWait(bool force)
    {
        // IsStandRitriave and the direction flags are not in this list and keep their values.
        foreach (var flag in WaitFlags) SetBool(flag, false);
        if (force) startAnimation("Wait");
        _BassLure?.Reset();
    }

    public void StateCastLoop()
    {
        SetBool("IsCastLoop", true);
        SetBool("IsCastFront", false);
        SetBool("IsCastBack", false);
        mCastLoopCount = 0;
        _BassLure?.StartCastLoop();
    }

    /// <summary>Swings the rod front and back once a second while the cast loops.</summary>
    public IEnumerator AnimationCastingChage()
    {
        // Read before the wait, so a flag changed during that second does not alter this swing.
        // One run makes one swing, and only front to back counts: from StateCastLoop, where both
        // flags are off, the first run goes front (count 0) and the second back (count 1).
        bool front = GetBool("IsCastFront");
        yield return new WaitForSeconds(1f);
        if (front)
        {
            SetBool("IsCastFront", false);
            SetBool("IsCastBack", true);
            mCastLoopCount++;
        }
        else
        {
            SetBool("IsCastFront", true);
            SetBool("IsCastBack", false);
        }
    }

    public void StateCastHold()
    {
        SetBool("IsCast", true);
        _BassLure?.StartCastHold();
    }

    public void StateCastThrow()
    {
        SetBool("IsCastThrow", true);
        _BassLure?.StartCastThrow();
    }

    public void StateWaitRitriave() => SetBool("IsStandRitriave", true);

    public void StateRitriave() => SetBool("IsRitriave", true);

    public void RitriaveDirection(NPCDirection dir) => Direction(dir);

    public void WaitRitriaveDirection(NPCDirection dir) => Direction(dir);

    public void SetMotionSpeed(float speed)
    {
        foreach (var a in mAnimator)
        {
            if (a != null) a.Speed = speed;
        }
    }

    // Animation events of the cast.
    public void AnimatorReceiveLureMove()
    {
    }

    public void AnimatorReceiveCastHoldEnd() => StateCastThrow();

    public void AnimatorReceiveCastThrowEnd()
    {
    }

    private void Direction(NPCDirection dir)
    {
        foreach (var flag in DirectionFlags) SetBool(flag, false);
        SetMotionSpeed(1f);
        // The unsigned compare also rejects negative values; an unknown direction leaves all six
        // flags off.
        if ((uint)dir < (uint)DirectionFlags.Length) SetBool(DirectionFlags[(int)dir], true);
    }
}
