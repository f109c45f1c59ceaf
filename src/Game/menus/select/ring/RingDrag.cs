/*
 * Turns finger movement into ring steps. CheckBand judges where a press began, and
 * TouchInputDetermination feeds the movement to SwipMoveUpdate, which tilts the ring by the
 * fraction of a step in mSwipeDamping. When that reaches 1, CompleteDragStep shifts the cards,
 * clears the movement and requests any flick pages. A flick then blocks further dragging until
 * FalseFlickMove or Reset lifts it. IsPermit is only reported here, so acting on it is up to the
 * caller.
 */
using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// Turning a ring with a finger: a touch that begins in the ring's band drags the cards a step at a time; letting go
/// completes the step begun, and a short fast flick adds one or two pages more.
/// </summary>
internal sealed class RingDrag
{
    private readonly RotationGUI_Skep mRing;
    private float mTargetResolution = RotationGUI_Skep.FlickMoveResolution;
    /// <summary>
    /// True while a drag still has to be finished after release; cleared when a step completes or
    /// no movement is left.
    /// </summary>
    private bool mIsSwipReset;
    private bool mIsSwiping;
    private bool mIsSiwpStartInit;
    private bool mIsFlickCheck;
    private bool mIsRightOnePage;
    private bool mIsRightTwoPage;
    private bool mIsLeftOnePage;
    private bool mIsLeftTwoPage;
    private bool mIsPermit;
    private bool mIsInitPressed;
    /// <summary>
    /// Fraction of the current step already turned: 0 is at rest, 1 completes it.
    /// </summary>
    private float mSwipeDamping;
    /// <summary>
    /// Time the finger has been down since the last completed step; the flick test divides by it.
    /// </summary>
    private float mPressedTimer;

    public RingDrag(RotationGUI_Skep ring) => mRing = ring;

    public bool IsSwiping
    {
        get => mIsSwiping;
        set => mIsSwiping = value;
    }

    /// <summary>A flick was seen and its move is pending or running.</summary>
    public bool IsFlickCheck => mIsFlickCheck;

    /// <summary>The touch band test: made once at the start of each press.</summary>
    public void CheckBand(bool pressed, float viewportY)
    {
        if (!pressed)
        {
            // Only the latch is cleared, so the verdict in mIsPermit outlives the release and
            // holds until the next press.
            mIsInitPressed = false;
        }
        else if (!mIsInitPressed)
        {
            mIsPermit = viewportY >= mRing.m_ScreenYMin && viewportY <= mRing.m_ScreenYMax;
            mIsInitPressed = true;
        }
    }

    /// <summary>The touch began in the band and may turn the ring.</summary>
    public bool IsPermit => mIsPermit;

    public void TouchInputDetermination(TouchManager touch, bool pressed)
    {
        if (pressed && !mIsFlickCheck)
        {
            SwipMoveUpdate(touch, false);
            mIsSwipReset = true;
        }
        else if (!pressed)
        {
            // Repeats in each released frame until the step is complete, so a half-turned ring
            // doesn't stop between cards.
            if (mIsSwipReset) SwipMoveUpdate(touch, true);
            mIsSiwpStartInit = false;
        }
    }

    private void SwipMoveUpdate(TouchManager touch, bool isReset)
    {
        float dt = Engine.Timing.Time.DeltaTime;
        // Scales distances and speeds to the screen: at twice the original width the finger must
        // travel twice as far for the same turn.
        float f = Screen.Width / ZelvanDefine.OriginalWidth;
        float d = touch.CurrentDiffX;
        if (d == 0f)
        {
            mIsSwipReset = false;
            mRing.Invoke(nameof(RotationGUI_Skep.SwipEnd), 0.1f);
        }
        else
        {
            bool fingerRight = d > 0f;
            mIsSwiping = true;
            if (isReset)
            {
                // Judged on release only. The timer must be above zero because it is the divisor,
                // and mIsFlickCheck keeps later release frames from judging the same flick again.
                // A speed below type A adds no page; the step just completes.
                if (!mIsFlickCheck && mPressedTimer <= RotationGUI_Skep.FlickPressTime && mPressedTimer > 0f)
                {
                    float speed = MathF.Abs(d) / mPressedTimer;
                    DebugManager.DebugLog("フリック扱い:" + d.ToString(CultureInfo.InvariantCulture));
                    DebugManager.DebugLog("フリック速度:" + speed.ToString(CultureInfo.InvariantCulture));
                    if (speed >= f * RotationGUI_Skep.FlickSpeedTypeA && speed <= f * RotationGUI_Skep.FlickSpeedTypeB) SetFlick(fingerRight, two: false);
                    else if (speed > f * RotationGUI_Skep.FlickSpeedTypeB) SetFlick(fingerRight, two: true);
                }

                // After release time drives the turn instead of the finger; from 0.4, the
                // remaining 0.6 is added over the next frames, while CurrentDiffX still gives the
                // direction.
                mSwipeDamping += dt * RotationGUI_Skep.FlickAddDamping;
            }
            else
            {
                if (!mIsSiwpStartInit)
                {
                    mTargetResolution = RotationGUI_Skep.FlickMoveResolution;
                    mIsSiwpStartInit = true;
                }

                // Half the target distance gives 0.5, a rotation of 15 out of 30.
                mSwipeDamping = MathF.Abs(d / (f * mTargetResolution));
            }

            // A finger moving right turns the ring so the card on the left comes to the centre.
            mRing.SetAddRotation((fingerRight ? -30f : 30f) * Math.Min(mSwipeDamping, 1f));
            // Must follow the rotation call, because completing the step sets the rotation back to
            // 0.
            if (mSwipeDamping >= 1f) CompleteDragStep(touch, fingerRight);
        }

        if (!isReset) mPressedTimer += dt;
    }

    private void SetFlick(bool fingerRight, bool two)
    {
        // Pages are named for the side the ring turns to, opposite to the finger: a finger moving
        // right sets a left page.
        mIsFlickCheck = true;
        if (fingerRight)
        {
            mIsLeftOnePage = !two;
            mIsLeftTwoPage = two;
        }
        else
        {
            mIsRightOnePage = !two;
            mIsRightTwoPage = two;
        }
    }

    private void CompleteDragStep(TouchManager touch, bool fingerRight)
    {
        // The full tilt is exchanged for a shift of the cards by one place, so rotation, fraction
        // and finger distance all restart from 0 and a held finger can begin another step.
        mRing.ShiftCards(right: !fingerRight);
        mPressedTimer = 0f;
        mRing.SetAddRotation(0f);
        mSwipeDamping = 0f;
        touch.CurrentDiffX = 0f;
        // Further steps of the same press use this distance; the flick distance returns with the
        // next press.
        mTargetResolution = RotationGUI_Skep.BasicMoveResolution;
        mIsSwipReset = false;
        bool one = fingerRight ? mIsLeftOnePage : mIsRightOnePage;
        bool two = fingerRight ? mIsLeftTwoPage : mIsRightTwoPage;
        if (one || two)
        {
            mRing.Paging.Request(right: !fingerRight, two ? RotationGUI_Skep.TwoPageNum : RotationGUI_Skep.OnePageNum);
            // The flick block lasts longer for two pages, 0.8 against 0.6.
            mRing.Invoke(nameof(RotationGUI_Skep.FalseFlickMove), two ? 0.8f : 0.6f);
        }

        mIsRightOnePage = mIsRightTwoPage = mIsLeftOnePage = mIsLeftTwoPage = false;
        mRing.Invoke(nameof(RotationGUI_Skep.SwipEnd), 0.1f);
    }

    public void FalseFlickMove()
    {
        mIsFlickCheck = false;
        // Movement gathered while the flick ran is dropped, so it can't turn the ring afterwards.
        if (TouchManager.IsCreateAlive) TouchManager.Instance!.CurrentDiffX = 0f;
    }

    public void Reset()
    {
        mIsFlickCheck = mIsSwiping = mIsSwipReset = false;
        mSwipeDamping = 0f;
    }
}
