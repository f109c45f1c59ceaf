using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Game.Frame;

/// <summary>
/// The gesture reader of the menus and the rod controls, from the primary pointer: whether a touch is held, how
/// far it has been dragged sideways, and the direction of a quick flick (keypad digits: 6 right, 4 left, 8 up,
/// 2 down, 5 none or a long touch). It reads before the screens that use it in every frame.
/// </summary>
[ExecutionOrder(-100)]
public class TouchManager : Singleton<TouchManager>
{
    /// <summary>Flick threshold in layout pixels (times the width or height rate).</summary>
    public const float PlayMax = 25f;

    public const float PlayMin = -25f;

    /// <summary>How long after a touch starts a release still counts as a flick.</summary>
    private const float FlickWindow = 0.25f;

    /// <summary>How long a click pulse lasts.</summary>
    private const float ClickPulse = 0.2f;

    /// <summary>In the first moments of a hold a long jump of the pointer reads as this many layout pixels.</summary>
    private const float EarlyDragLimit = 280f;

    private const float EarlyDragTime = 0.18f;

    public bool mIsMoveFlag;

    public bool mIsFlick;

    public bool mIsClick;

    public bool mIsPressed;

    public Vector3 mTouchStartPos;

    public Vector3 mTouchEndPos;

    public int mDirection = 5;

    public float mCurrentDiffX;

    public float scaleResolutionRateWidth = 1f;

    public float scaleResolutionRateHeight = 1f;

    public float mSwipeTimer;

    public bool mIsTouchStart;

    /// <summary>Horizontal drag distance in screen pixels; writing it restarts the drag from the pointer's position.</summary>
    public float CurrentDiffX
    {
        get => mCurrentDiffX;
        set
        {
            mTouchStartPos = PointerPosition();
            mCurrentDiffX = value;
        }
    }

    /// <summary>While set, a new touch starts neither flick nor hold tracking.</summary>
    public bool IsMove
    {
        get => mIsMoveFlag;
        set => mIsMoveFlag = value;
    }

    public bool IsTouchStart
    {
        get => mIsTouchStart;
        set => mIsTouchStart = value;
    }

    public bool IsFlick() => mIsFlick;

    public int Direction() => mDirection;

    public bool IsPressed() => mIsPressed;

    public bool IsClick() => mIsClick;

    public void FlickOff()
    {
        mDirection = 5;
        mIsFlick = false;
    }

    public void ClickOn()
    {
        mIsClick = true;
        Invoke(nameof(ClickOff), ClickPulse);
    }

    public void ClickOff() => mIsClick = false;

    public void EndTouch()
    {
        mTouchEndPos = Vector3.Zero;
        mCurrentDiffX = 0f;
    }

    public override void Update()
    {
        scaleResolutionRateWidth = Screen.Width / ZelvanDefine.OriginalWidth;
        scaleResolutionRateHeight = Screen.Height / ZelvanDefine.OriginalHeight;
        if (MissionWindowOpen()) return;

        if (EngineInput.GetMouseButtonDown(0))
        {
            mIsTouchStart = true;
            if (!mIsMoveFlag)
            {
                mIsFlick = true;
                mIsPressed = true;
                mTouchStartPos = PointerPosition();
                Invoke(nameof(FlickOff), FlickWindow);
            }
        }

        if (EngineInput.GetMouseButton(0)) Hold();
        if (EngineInput.GetMouseButtonUp(0)) Release();
    }

    private void Hold()
    {
        mSwipeTimer += Time.DeltaTime;
        var pointer = PointerPosition();
        mTouchEndPos = pointer;
        mCurrentDiffX = pointer.X - mTouchStartPos.X;
        float limit = EarlyDragLimit * scaleResolutionRateWidth;
        if (mSwipeTimer <= EarlyDragTime && MathF.Abs(mCurrentDiffX) >= limit) mCurrentDiffX = MathF.CopySign(limit, mCurrentDiffX);
        if (pointer != mTouchStartPos) mIsClick = false;
    }

    private void Release()
    {
        mSwipeTimer = 0f;
        mIsPressed = false;
        mTouchEndPos = PointerPosition();
        if (!mIsFlick)
        {
            mDirection = 5;
            DebugManager.DebugLog("Long Touch");
            return;
        }

        float dx = mTouchEndPos.X - mTouchStartPos.X;
        float dy = mTouchEndPos.Y - mTouchStartPos.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (dx > PlayMax * scaleResolutionRateWidth) SetFlick(6, "Flick : Right");
            else if (dx < PlayMin * scaleResolutionRateWidth) SetFlick(4, "Flick : Left");
        }
        else if (MathF.Abs(dy) > MathF.Abs(dx))
        {
            if (dy > PlayMax * scaleResolutionRateHeight) SetFlick(8, "Flick : Up");
            else if (dy < PlayMin * scaleResolutionRateHeight) SetFlick(2, "Flick : Down");
        }
        else
        {
            mDirection = 5;
            mIsFlick = false;
        }
    }

    private void SetFlick(int direction, string log)
    {
        mDirection = direction;
        DebugManager.DebugLog(log);
    }

    /// <summary>The primary pointer in screen pixels (y up): the mouse finger's touch, else the last mouse position.</summary>
    private static Vector3 PointerPosition() =>
        EngineInput.TryGetTouchByFinger(EngineInput.MouseFinger, out var touch)
            ? new Vector3(touch.Position, 0f)
            : new Vector3(EngineInput.MousePosition, 0f);

    private static bool MissionWindowOpen() => GameManager.IsCreateAlive && GameManager.Instance is { OpenMissionWindowFlag: true };
}
