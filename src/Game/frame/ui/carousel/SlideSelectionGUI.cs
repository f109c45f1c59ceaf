using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Game.Frame;

/// <summary>
/// A horizontal carousel of ten slides: the centre slide largest, two smaller neighbours on each side, the rest
/// waiting hidden. Buttons and flicks turn it by one slide; a drag moves the slides with the finger (one slide per
/// 240 pixels) and snaps to the nearer step on release. Each slide sits in a slot; slot k's home is where slide k
/// stood at start.
/// </summary>
public class SlideSelectionGUI : Behaviour
{
    /// <summary>A slide and the slot it is in.</summary>
    [Serializable]
    public struct SliderInfo
    {
        public GameObject? m_SliderGUI;

        public int mCurrentIndex;
    }

    public const float CenterScale = 2.0f;

    public const float OneHorizontalScale = 1.8f;

    public const float TwoHorizontalScale = 1.6f;

    /// <summary>Progress per second of a button move.</summary>
    public const float DampingValue = 7.5f;

    /// <summary>Screen pixels of drag for one slide.</summary>
    private const float DragPerSlide = 240f;

    /// <summary>Slots the drag logic names (ten slides).</summary>
    private const int RightStaging = 3;

    public float mSwipDamping;

    public bool mIsResetSwipReset;

    public Vector3[] mInitSliderPos = [];

    public float mRightDamping;

    public float mLeftDamping;

    public float scaleResolutionRateWidth = 1f;

    public float scaleResolutionRateHeight = 1f;

    public bool mIsRightButtonMove;

    public bool mIsLeftButtonMove;

    public int mMaxIndex;

    public SliderInfo[] m_SliderInfo = [];

    public GuiCamera? m_GUICamera;

    /// <summary>The band of the screen (viewport units, 0 bottom, 1 top) in which a flick turns the carousel.</summary>
    public float m_ScreenYMax = 1f;

    public float m_ScreenYMin;

    /// <summary>The current flick has turned the carousel; its window stays open a while and must not turn it again.</summary>
    private bool _flickTaken;

    private enum Turn
    {
        Right,
        Left,
    }

    /// <summary>The slide array itself (not a copy): icons read the slots from it.</summary>
    public SliderInfo[] getSliderInfo() => m_SliderInfo;

    public int MaxIndex() => mMaxIndex;

    public override void Start()
    {
        mMaxIndex = m_SliderInfo.Length - 1;
        mInitSliderPos = new Vector3[m_SliderInfo.Length];
        for (int k = 0; k < m_SliderInfo.Length; k++)
        {
            mInitSliderPos[k] = m_SliderInfo[k].m_SliderGUI is { } slide && slide ? slide.Transform.Position : Vector3.Zero;
        }

        for (int i = 0; i < m_SliderInfo.Length; i++)
        {
            int slot = m_SliderInfo[i].mCurrentIndex;
            if (slot >= RightStaging && slot <= mMaxIndex - 2) SetShown(i, false);
        }
    }

    public override void Update()
    {
        scaleResolutionRateWidth = Screen.Width / ZelvanDefine.OriginalWidth;
        scaleResolutionRateHeight = Screen.Height / ZelvanDefine.OriginalHeight;
        if (!IsUsable()) return;
        HandleTouches();
        if (mIsRightButtonMove) AdvanceButtonMove(Turn.Right, ref mRightDamping, ref mIsRightButtonMove);
        else if (mIsLeftButtonMove) AdvanceButtonMove(Turn.Left, ref mLeftDamping, ref mIsLeftButtonMove);
    }

    /// <summary>The right neighbour comes to the centre.</summary>
    public void PressRightButton()
    {
        if (!IsUsable() || mIsRightButtonMove || mIsLeftButtonMove) return;
        SetShownInSlot(RightStaging, true);
        mRightDamping = 0f;
        mIsRightButtonMove = true;
    }

    /// <summary>The left neighbour comes to the centre.</summary>
    public void PressLeftButton()
    {
        if (!IsUsable() || mIsRightButtonMove || mIsLeftButtonMove) return;
        SetShownInSlot(mMaxIndex - 2, true);
        mLeftDamping = 0f;
        mIsLeftButtonMove = true;
    }

    /// <summary>Settles a drag as a release does.</summary>
    public void SwipReset() => DragStep(isReset: true);

    private void HandleTouches()
    {
        var touch = TouchManager.IsCreateAlive ? TouchManager.Instance : null;
        if (touch is null) return;
        if (touch.IsFlick())
        {
            if (_flickTaken || !FlickInBand()) return;
            if (touch.Direction() == 6) PressLeftButton();
            else if (touch.Direction() == 4) PressRightButton();
            else return;
            // A quick flick leaves its window open past the end of the move it started; one flick, one slide.
            _flickTaken = mIsRightButtonMove || mIsLeftButtonMove;
            return;
        }

        _flickTaken = false;

        if (touch.IsPressed())
        {
            DragStep(isReset: false);
            mIsResetSwipReset = true;
        }
        else if (mIsResetSwipReset)
        {
            DragStep(isReset: true);
            mIsResetSwipReset = false;
        }
    }

    private bool FlickInBand()
    {
        var pointer = new Vector3(EngineInput.MousePosition, 0f);
        float y = m_GUICamera is not null && m_GUICamera ? m_GUICamera.ScreenToViewportPoint(pointer).Y : pointer.Y / Math.Max(1, Screen.Height);
        return y >= m_ScreenYMin && y <= m_ScreenYMax;
    }

    private void AdvanceButtonMove(Turn turn, ref float progress, ref bool running)
    {
        progress += DampingValue * Time.DeltaTime;
        float s = MathF.Min(progress, 1f);
        foreach (var move in Moves(turn))
        {
            int slide = SlideInSlot(move.From);
            if (slide < 0) continue;
            var t = Slide(slide).Transform;
            t.Position = Vector3.Lerp(t.Position, mInitSliderPos[move.To], s);
            if (move.Scale is { } scale) t.LocalScale = SlotScale(scale);
        }

        if (progress < 1f) return;
        FinishStep(turn);
        progress = 0f;
        running = false;
    }

    /// <summary>The slides follow the drag distance; a full slide's drag completes a step and measures anew.</summary>
    private void DragStep(bool isReset)
    {
        var touch = TouchManager.IsCreateAlive ? TouchManager.Instance : null;
        float d = touch?.CurrentDiffX ?? 0f;
        if (isReset) mSwipDamping = mSwipDamping < 0.5f ? 0f : 1f;
        else mSwipDamping = MathF.Abs(d) / DragPerSlide;

        if (d != 0f)
        {
            // A drag to the right brings the left neighbour in, as the left button does.
            var turn = d > 0f ? Turn.Left : Turn.Right;
            float t = mSwipDamping;
            float f = MathF.Min(t, 1f);
            foreach (var move in Moves(turn))
            {
                int slide = SlideInSlot(move.From);
                if (slide < 0) continue;
                var tr = Slide(slide).Transform;
                var position = Vector3.Lerp(mInitSliderPos[move.From], mInitSliderPos[move.To], f);
                if (t < 0.8f) position.Z = move.Depth;
                else if (move.Scale is { } scale) tr.LocalScale = SlotScale(scale);
                tr.Position = position;
            }

            if (t >= 0.2f)
            {
                SetShownInSlot(turn == Turn.Left ? mMaxIndex - 2 : RightStaging, true);
                SetShownInSlot(turn == Turn.Left ? RightStaging : mMaxIndex - 2, false);
            }

            if (t >= 1f)
            {
                FinishStep(turn);
                if (touch is not null) touch.CurrentDiffX = 0f;
                mSwipDamping = 0f;
            }
        }

        if (!isReset) return;
        SetShownInSlot(RightStaging, false);
        SetShownInSlot(mMaxIndex - 2, false);
        foreach (int slot in new[] { 0, 1, mMaxIndex, 2, mMaxIndex - 1 })
        {
            int slide = SlideInSlot(slot);
            if (slide >= 0) Slide(slide).Transform.LocalScale = SlotScale(ScaleOfSlot(slot));
        }
    }

    /// <summary>The end of a step: slots shift, the next staging slide is placed, the one leaving is hidden.</summary>
    private void FinishStep(Turn turn)
    {
        int count = m_SliderInfo.Length;
        for (int i = 0; i < count; i++)
        {
            int slot = m_SliderInfo[i].mCurrentIndex + (turn == Turn.Right ? -1 : 1);
            if (slot < 0) slot = mMaxIndex;
            if (slot > mMaxIndex) slot = 0;
            m_SliderInfo[i].mCurrentIndex = slot;
        }

        if (turn == Turn.Right)
        {
            PlaceSlideOfSlot(RightStaging, RightStaging);
            SetShownInSlot(mMaxIndex - 2, false);
        }
        else
        {
            PlaceSlideOfSlot(mMaxIndex - 3, mMaxIndex - 2);
            SetShownInSlot(RightStaging, false);
        }
    }

    private readonly record struct SlotMove(int From, int To, float? Scale, float Depth);

    /// <summary>Which slides move where in a step, their destination scale (none toward a staging slot) and drag depth.</summary>
    private IEnumerable<SlotMove> Moves(Turn turn)
    {
        int m = mMaxIndex;
        if (turn == Turn.Right)
        {
            yield return new SlotMove(1, 0, CenterScale, 10f);
            yield return new SlotMove(0, m, OneHorizontalScale, 0f);
            yield return new SlotMove(2, 1, OneHorizontalScale, 20f);
            yield return new SlotMove(m, m - 1, TwoHorizontalScale, 10f);
            yield return new SlotMove(3, 2, TwoHorizontalScale, 30f);
            yield return new SlotMove(m - 1, m - 2, null, 20f);
        }
        else
        {
            yield return new SlotMove(m, 0, CenterScale, 10f);
            yield return new SlotMove(m - 1, m, OneHorizontalScale, 20f);
            yield return new SlotMove(0, 1, OneHorizontalScale, 0f);
            yield return new SlotMove(m - 2, m - 1, TwoHorizontalScale, 30f);
            yield return new SlotMove(1, 2, TwoHorizontalScale, 10f);
            yield return new SlotMove(2, 3, null, 20f);
        }
    }

    private float ScaleOfSlot(int slot)
    {
        if (slot == 0) return CenterScale;
        if (slot == 1 || slot == mMaxIndex) return OneHorizontalScale;
        return TwoHorizontalScale;
    }

    private Vector3 SlotScale(float factor) => new(factor * scaleResolutionRateWidth, factor * scaleResolutionRateHeight, 1f);

    private int SlideInSlot(int slot)
    {
        for (int i = 0; i < m_SliderInfo.Length; i++)
        {
            if (m_SliderInfo[i].mCurrentIndex == slot && m_SliderInfo[i].m_SliderGUI is { } go && go) return i;
        }

        return -1;
    }

    private GameObject Slide(int index) => m_SliderInfo[index].m_SliderGUI!;

    private void PlaceSlideOfSlot(int slot, int home)
    {
        int slide = SlideInSlot(slot);
        if (slide >= 0) Slide(slide).Transform.Position = mInitSliderPos[home];
    }

    private void SetShownInSlot(int slot, bool shown)
    {
        int slide = SlideInSlot(slot);
        if (slide >= 0) SetShown(slide, shown);
    }

    private void SetShown(int index, bool shown)
    {
        if (m_SliderInfo[index].m_SliderGUI is { } go && go) go.SetActive(shown);
    }

    /// <summary>The slot logic names slots 0 to 9 and needs their homes.</summary>
    private bool IsUsable() => m_SliderInfo.Length >= 4 && mInitSliderPos.Length == m_SliderInfo.Length;
}
