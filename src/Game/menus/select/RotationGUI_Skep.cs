using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The ring of cards on which a course is picked: the card in the centre slot is the choice, its neighbours sit at
/// 30-degree steps to either side, and the ring turns one card at a time by dragging, by flicking, by the arrow
/// buttons or by pressing a side card. The cards stand on a real ring below the 3D GUI camera the ring sits under:
/// each card's slot angle puts it on the circle, facing out, and the camera draws the nearer cards in front and
/// larger and sends a touch to the front-most card under it.
/// </summary>
public sealed class RotationGUI_Skep : Behaviour
{
    public const float LastIndexRotation = -90f;
    public const float LastOneIndexRotation = -60f;
    public const float HideIndexRotation = 0f;
    public const float AddDamping = 6f;
    public const float FlickAddDamping = 6f;
    public const float BasicMoveResolution = 175f;
    public const float FlickMoveResolution = 375f;
    public const float FlickSpeedTypeA = 600f;
    public const float FlickSpeedTypeB = 1400f;
    public const int OnePageNum = 1;
    public const int TwoPageNum = 2;

    /// <summary>The height every card stands at, in the world of the ring's camera.</summary>
    public const float PosY = 570f;

    /// <summary>Longest press (seconds) whose release still counts as a flick.</summary>
    public const float FlickPressTime = 0.23f;

    public const int CentreIndex = 2;

    public static readonly float[] StartRotation = [-120f, -150f, -180f, -210f, -240f, -270f, -300f];
    public static readonly float[] StartDummyRotation = [-270f, -90f, -240f, -120f, -210f, -150f, -180f];

    public enum RotationPhase
    {
        Init = 0,
        Update = 1,
        End = 2,
    }

    /// <summary>One card of the ring.</summary>
    public sealed class RotationInfo
    {
        public GameObject? RotationGUI;
        public int CurrentIndex;
        public int DummyCurrentIndex;
        public float Rotation;

        public CourseCard? MissionGUI => RotationGUI?.GetComponent<CourseCard>();
    }

    /// <summary>
    /// A stand-in card that fills a front slot a ring of five or six cards leaves empty, showing the card that will
    /// come round into it. It turns with the ring but is never pressed.
    /// </summary>
    public sealed class DummyRotationInfo
    {
        public GameObject? RotationGUI;
        public CourseCard? MissionGUI;
        public float Rotation;
    }

    /// <summary>The ring has seven front slots; fewer cards than that leave some to stand-ins.</summary>
    public const int FrontSlots = 7;

    private RotationInfo[] m_RotationInfo = [];
    private readonly DummyRotationInfo[] m_DummyInfo = [new(), new()];
    private int mMaxDummyIndex;
    private float mTargetResolution = FlickMoveResolution;
    private bool mIsSwipReset;
    private float mDampingRate = 1f;
    private bool mIsDummyIndex;
    private RotationPhase mRotationPhase = RotationPhase.Init;
    private bool mIsRightMoveUpdate;
    private bool mIsLeftMoveUpdate;
    private bool mIsSwiping;
    private bool mIsSiwpStartInit;
    private bool mIsFlickCheck;
    private bool mIsRightOnePage;
    private bool mIsRightTwoPage;
    private bool mIsLeftOnePage;
    private bool mIsLeftTwoPage;
    private bool mIsPermit;
    private bool mIsInitPressed;
    private bool mIsInitialization;
    private float mAddRotation;
    private float mRotationDamping;
    private float mSwipeDamping;
    private float mPressedTimer;
    private int mMaxIndex;
    private int mTargetPage = OnePageNum;
    private bool _pendingInit = true;
    private Camera? mGUI3DCamera;

    /// <summary>The ring's radius in world units of its camera (scene data).</summary>
    public float m_Range = 250f;

    /// <summary>The band of the screen (0 bottom to 1 top) in which a touch must begin to turn the ring.</summary>
    public float m_ScreenYMin = 0.2f;

    public float m_ScreenYMax = 0.8f;

    /// <summary>The card template: the layout each card is built from.</summary>
    public string m_BassButton { get; set; } = "MainMenu/CourseCard";

    public GameObject? m_EmissionFrame { get; set; }

    /// <summary>The decide button, which cannot be pressed while a flick's move runs.</summary>
    public UIButton? m_GoFishingButton { get; set; }

    /// <summary>The free-fishing condition screen that follows a course in free fishing.</summary>
    public GameObject? m_ConditionSelectGUI { get; set; }

    /// <summary>
    /// The number of cards: the scene's count, or one for every course; never more than the course table holds, so
    /// the centred card always names a course of it.
    /// </summary>
    public int CardCount
    {
        get
        {
            int table = Math.Max(1, CourseSegmentManager.Instance.SegmentCourse.Length);
            return m_CardCount > 0 ? Math.Min(m_CardCount, table) : table;
        }
    }

    /// <summary>The number of cards (scene data): 0 is one for every course; never more than the course table holds.</summary>
    public int m_CardCount;

    /// <summary>The stand-in cards (two entries; those in use have a card).</summary>
    public IReadOnlyList<DummyRotationInfo> DummyInfo => m_DummyInfo;

    /// <summary>How many stand-ins the ring uses: seven less the cards, at most the two there are.</summary>
    public int MaxDummyIndex => mMaxDummyIndex;

    public bool IsRightMoveUpdate => mIsRightMoveUpdate;

    public bool IsLeftMoveUpdate => mIsLeftMoveUpdate;

    public bool IsSwiping
    {
        get => mIsSwiping;
        set => mIsSwiping = value;
    }

    public bool IsFlickCheck => mIsFlickCheck;

    /// <summary>The camera the cards are drawn and pressed through: the one the ring sits below.</summary>
    public Camera? GUI3DCamera => mGUI3DCamera;

    public float AddRotation => mAddRotation;

    public RotationInfo[] getRotationInfo() => m_RotationInfo;

    /// <summary>The card entry in the centre slot (the last one, 0 when none).</summary>
    public int CentredEntry
    {
        get
        {
            int pos = 0;
            for (int i = 0; i < m_RotationInfo.Length; i++)
            {
                if (m_RotationInfo[i].DummyCurrentIndex == CentreIndex) pos = i;
            }

            return pos;
        }
    }

    /// <summary>Slot angle of a card from its ring position.</summary>
    public static float SlotAngle(int index, int maxIndex)
    {
        if (index is >= 0 and <= 6) return StartRotation[index];
        if (index == maxIndex) return LastIndexRotation;
        if (index == maxIndex - 1) return LastOneIndexRotation;
        return HideIndexRotation;
    }

    /// <summary>Ring positions that put card <paramref name="centre"/> in the centre slot, the others around it in order.</summary>
    public static int[] CentredIndices(int centre, int count)
    {
        var indices = new int[count];
        for (int i = 0; i < count; i++)
        {
            int index = i - centre + CentreIndex;
            if (centre - i >= 3) index += count;
            if (index >= count) index -= count;
            indices[i] = index;
        }

        return indices;
    }

    public override void OnEnable()
    {
        Input.MultiTouchEnabled = false;
        _pendingInit = true;
    }

    /// <summary>
    /// Readies the ring for this showing: the first builds the cards (centred on the last play's course), later ones
    /// centre on the remembered card. Runs once per showing, whoever asks first.
    /// </summary>
    public void Prepare()
    {
        if (!_pendingInit && mIsInitialization) return;
        _pendingInit = false;
        if (!mIsInitialization) Setup();
        else InitPointMission();
    }

    /// <summary>The object hidden when a course is decided (the whole course select).</summary>
    public GameObject? HideOnDecide { get; set; }

    /// <summary>Creates the cards from the template and centres the ring on the course of the last play.</summary>
    public void Setup()
    {
        if (mIsInitialization) return;
        var game = GameManager.Instance;
        int count = CardCount;
        m_RotationInfo = new RotationInfo[count];
        for (int i = 0; i < count; i++) m_RotationInfo[i] = new RotationInfo();
        mMaxIndex = count - 1;
        mGUI3DCamera = GetComponentInParent<Camera>(includeInactive: true);
        if (mGUI3DCamera is null) Log.Error("RotationGUI_Skep: the ring stands below no 3D GUI camera; its cards are drawn flat and far off the screen.");
        int centre = 0;
        if (game is not null && game.getCourseType() == game.getPreCourseType() && (uint)game.getCourseType() < (uint)count)
        {
            centre = CourseSegmentManager.Instance.DisplaySegmentNumber[(int)game.getCourseType()];
        }

        SettingCurrentIndex(Math.Clamp(centre, 0, mMaxIndex));
        var segments = CourseSegmentManager.Instance.SegmentCourse;
        for (int i = 0; i < count; i++)
        {
            var info = m_RotationInfo[i];
            var card = Engine.Sprites.Layouts.LayoutBuilder.Build(m_BassButton, Transform);
            if (card is not null)
            {
                card.Name = "Card" + i;
                info.RotationGUI = card;
                var view = card.GetComponent<CourseCard>() ?? card.AddComponent<CourseCard>();
                view.ChangeMission(i);
                var press = card.GetComponent<RotationPressIcon_Skep>() ?? card.AddComponent<RotationPressIcon_Skep>();
                press.SetRotationGUI(this, i);
                press.SetRotationInfo(mGUI3DCamera);
                if (card.GetComponent<UIButton>() is { } button) button.Pressed += _ => press.SliderIconPressed();
            }
            else
            {
                Log.Error($"RotationGUI_Skep: the card layout \"{m_BassButton}\" cannot be built; the ring shows no cards.");
            }
        }

        BuildDummies(count);
        foreach (var info in m_RotationInfo)
        {
            info.Rotation = SlotAngle(info.CurrentIndex, mMaxIndex);
            Place(info.RotationGUI, info.Rotation);
        }

        foreach (var info in m_RotationInfo) ChangeDummyMission(info);
        mIsInitialization = true;
        _pendingInit = false;
    }

    /// <summary>
    /// With fewer than seven cards, stand-ins from the last entry down, one for each empty front slot (at most the two
    /// entries there are: a ring of four or fewer keeps its other slots empty), each at its own slot and hidden.
    /// </summary>
    private void BuildDummies(int count)
    {
        mMaxDummyIndex = count < FrontSlots ? Math.Min(FrontSlots - count, m_DummyInfo.Length) : 0;
        for (int n = 0; n < mMaxDummyIndex; n++)
        {
            int entry = m_DummyInfo.Length - 1 - n;
            var dummy = m_DummyInfo[entry];
            var card = Engine.Sprites.Layouts.LayoutBuilder.Build(m_BassButton, Transform);
            if (card is null) continue;
            card.Name = "Dummy" + entry;
            // A stand-in is only seen: it takes no presses, and a touch on it goes to what lies behind.
            if (card.GetComponent<UIButton>() is { } button) EngineObject.Destroy(button);
            dummy.RotationGUI = card;
            dummy.MissionGUI = card.GetComponent<CourseCard>() ?? card.AddComponent<CourseCard>();
            dummy.Rotation = StartDummyRotation[entry];
            card.SetActive(false);
        }

        foreach (var dummy in m_DummyInfo) dummy.RotationGUI?.SetActive(false);
    }

    /// <summary>
    /// Keeps the stand-ins showing the cards beside the gap they fill: entry 1 (left of index 0) the card with the
    /// highest index, entry 0 (right of the last card, with two in use) the card with index 0.
    /// </summary>
    public void ChangeDummyMission(RotationInfo card)
    {
        if (mMaxDummyIndex <= 0 || card.MissionGUI is not { } view) return;
        if (card.CurrentIndex == 0)
        {
            if (mMaxDummyIndex == 1) m_DummyInfo[0].RotationGUI?.SetActive(false);
            else m_DummyInfo[0].MissionGUI?.ChangeMission(view.MissionIndex);
        }

        if (card.CurrentIndex == mMaxIndex) m_DummyInfo[1].MissionGUI?.ChangeMission(view.MissionIndex);
    }

    public void SettingCurrentIndex(int missionNum)
    {
        var indices = CentredIndices(missionNum, m_RotationInfo.Length);
        for (int i = 0; i < m_RotationInfo.Length; i++)
        {
            m_RotationInfo[i].CurrentIndex = indices[i];
            m_RotationInfo[i].DummyCurrentIndex = indices[i];
        }
    }

    /// <summary>Re-centres on the remembered course and places every card.</summary>
    public void InitPointMission()
    {
        int centre = GameManager.Instance?.PointCourseNumMemory ?? 0;
        SettingCurrentIndex(Math.Clamp(centre, 0, Math.Max(0, mMaxIndex)));
        ResetMotion();
        foreach (var info in m_RotationInfo)
        {
            info.Rotation = SlotAngle(info.CurrentIndex, mMaxIndex);
            Place(info.RotationGUI, info.Rotation);
        }

        foreach (var info in m_RotationInfo) ChangeDummyMission(info);
    }

    public override void Update()
    {
        Prepare();
        for (int i = 0; i < m_RotationInfo.Length; i++)
        {
            var info = m_RotationInfo[i];
            Place(info.RotationGUI, info.Rotation + mAddRotation);
            if (info.DummyCurrentIndex == CentreIndex && GameManager.Instance is { } game) game.PointCourseNumMemory = i;
            ChangeDummyMission(info);
        }

        for (int n = 0; n < mMaxDummyIndex; n++)
        {
            var dummy = m_DummyInfo[m_DummyInfo.Length - 1 - n];
            if (dummy.RotationGUI is { } card) Place(card, dummy.Rotation + mAddRotation);
        }

        var touch = TouchManager.IsCreateAlive ? TouchManager.Instance : null;
        bool pressed = touch?.IsPressed() == true;
        if (!pressed)
        {
            mIsInitPressed = false;
        }
        else if (!mIsInitPressed)
        {
            float y = ViewportHeight();
            mIsPermit = y >= m_ScreenYMin && y <= m_ScreenYMax;
            mIsInitPressed = true;
        }

        if (mIsRightMoveUpdate) RigthMoveUpdate();
        else if (mIsLeftMoveUpdate) LeftMoveUpdate();
        else if (mIsPermit && touch is not null) TouchInputDetermination(touch, pressed);

        if (m_GoFishingButton is not null) m_GoFishingButton.Interactable = !mIsFlickCheck;
        UpdateEmissionFrame();
    }

    /// <summary>The developer overlay: the drag distance, at the top left.</summary>
    public override void OnGUI()
    {
        if (!DebugManager.IsDebugMode) return;
        float d = TouchManager.IsCreateAlive ? TouchManager.Instance!.CurrentDiffX : 0f;
        float x = Screen.Width / ZelvanDefine.OriginalWidth;
        float y = Screen.Height / 640f;
        Engine.DebugGui.DebugGui.Label(new Engine.Sprites.GuiRect(20f * x, 20f * y, 100f * x, 50f * y), "DiffX:" + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void RigthMoveUpdate() => MoveUpdate(right: true);

    public void LeftMoveUpdate() => MoveUpdate(right: false);

    private void MoveUpdate(bool right)
    {
        float dt = Engine.Timing.Time.DeltaTime;
        float sign = right ? 1f : -1f;
        switch (mRotationPhase)
        {
            case RotationPhase.Init:
                mRotationDamping = 0f;
                mRotationPhase = RotationPhase.Update;
                break;
            case RotationPhase.Update:
                if (mRotationDamping > 1f)
                {
                    mRotationDamping = 1f;
                    mAddRotation = 30f * sign;
                    mRotationPhase = RotationPhase.End;
                    break;
                }

                float raw = 30f * mTargetPage * mRotationDamping;
                float angle = raw > 30f ? raw - 30f : raw;
                mAddRotation = angle * sign;
                if (mIsFlickCheck)
                {
                    if (mTargetPage == OnePageNum && raw > 15f) mDampingRate = MathF.Max(0.15f, mDampingRate - 10f * dt);
                    if (mTargetPage == TwoPageNum && raw > 30f) mDampingRate = MathF.Max(0.15f, mDampingRate - 3.5f * dt);
                    mRotationDamping += dt * mDampingRate * FlickAddDamping / mTargetPage;
                }
                else
                {
                    mRotationDamping += dt * AddDamping / mTargetPage;
                }

                if (mTargetPage == TwoPageNum && raw > 30f && !mIsDummyIndex)
                {
                    Shift(right);
                    mIsDummyIndex = true;
                }

                break;
            case RotationPhase.End:
                Shift(right);
                mIsDummyIndex = false;
                mAddRotation = 0f;
                mRotationDamping = 0f;
                if (right) mIsRightMoveUpdate = false;
                else mIsLeftMoveUpdate = false;
                mDampingRate = 1f;
                mRotationPhase = RotationPhase.Update;
                break;
        }
    }

    /// <summary>A right move brings the card at index 3 to the centre, a left move the card at index 1.</summary>
    private void Shift(bool right)
    {
        foreach (var info in m_RotationInfo)
        {
            int index = info.CurrentIndex + (right ? -1 : 1);
            if (index < 0) index = mMaxIndex;
            if (index > mMaxIndex) index = 0;
            info.CurrentIndex = index;
            info.DummyCurrentIndex = index;
            info.Rotation = SlotAngle(index, mMaxIndex);
        }
    }

    private void TouchInputDetermination(TouchManager touch, bool pressed)
    {
        if (pressed && !mIsFlickCheck)
        {
            SwipMoveUpdate(touch, false);
            mIsSwipReset = true;
        }
        else if (!pressed)
        {
            if (mIsSwipReset) SwipMoveUpdate(touch, true);
            mIsSiwpStartInit = false;
        }
    }

    private void SwipMoveUpdate(TouchManager touch, bool isReset)
    {
        float dt = Engine.Timing.Time.DeltaTime;
        float f = Screen.Width / ZelvanDefine.OriginalWidth;
        float d = touch.CurrentDiffX;
        if (d == 0f)
        {
            mIsSwipReset = false;
            Invoke(nameof(SwipEnd), 0.1f);
        }
        else
        {
            bool fingerRight = d > 0f;
            mIsSwiping = true;
            if (isReset)
            {
                if (!mIsFlickCheck && mPressedTimer <= FlickPressTime && mPressedTimer > 0f)
                {
                    float speed = MathF.Abs(d) / mPressedTimer;
                    DebugManager.DebugLog("フリック扱い:" + d);
                    DebugManager.DebugLog("フリック速度:" + speed);
                    if (speed >= f * FlickSpeedTypeA && speed <= f * FlickSpeedTypeB) SetFlick(fingerRight, two: false);
                    else if (speed > f * FlickSpeedTypeB) SetFlick(fingerRight, two: true);
                }

                mSwipeDamping += dt * FlickAddDamping;
            }
            else
            {
                if (!mIsSiwpStartInit)
                {
                    mTargetResolution = FlickMoveResolution;
                    mIsSiwpStartInit = true;
                }

                mSwipeDamping = MathF.Abs(d / (f * mTargetResolution));
            }

            // A finger moving right turns the ring so the card on the left comes to the centre.
            mAddRotation = (fingerRight ? -30f : 30f) * Math.Min(mSwipeDamping, 1f);
            if (mSwipeDamping >= 1f) CompleteDragStep(touch, fingerRight);
        }

        if (!isReset) mPressedTimer += dt;
    }

    private void SetFlick(bool fingerRight, bool two)
    {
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
        Shift(right: !fingerRight);
        mPressedTimer = 0f;
        mAddRotation = 0f;
        mSwipeDamping = 0f;
        touch.CurrentDiffX = 0f;
        mTargetResolution = BasicMoveResolution;
        mIsSwipReset = false;
        bool one = fingerRight ? mIsLeftOnePage : mIsRightOnePage;
        bool two = fingerRight ? mIsLeftTwoPage : mIsRightTwoPage;
        if (one || two)
        {
            if (!mIsRightMoveUpdate && !mIsLeftMoveUpdate) StartMove(right: !fingerRight, two ? TwoPageNum : OnePageNum);
            Invoke(nameof(FalseFlickMove), two ? 0.8f : 0.6f);
        }

        mIsRightOnePage = mIsRightTwoPage = mIsLeftOnePage = mIsLeftTwoPage = false;
        Invoke(nameof(SwipEnd), 0.1f);
    }

    public void FalseFlickMove()
    {
        mIsFlickCheck = false;
        if (TouchManager.IsCreateAlive) TouchManager.Instance!.CurrentDiffX = 0f;
    }

    public void SwipEnd() => mIsSwiping = false;

    public void LeftButtonPressed(int pageNum)
    {
        if (mIsRightMoveUpdate || mIsLeftMoveUpdate) return;
        StartMove(right: false, pageNum);
    }

    public void RightButtonPressed(int pageNum)
    {
        if (mIsRightMoveUpdate || mIsLeftMoveUpdate) return;
        StartMove(right: true, pageNum);
    }

    private void StartMove(bool right, int pages)
    {
        mTargetPage = Math.Clamp(pages, OnePageNum, TwoPageNum);
        mRotationDamping = 0f;
        mIsDummyIndex = false;
        if (right) mIsRightMoveUpdate = true;
        else mIsLeftMoveUpdate = true;
    }

    /// <summary>The course of the centred card becomes the current course.</summary>
    public void CourseInfoUpdate()
    {
        if (!mIsInitialization || GameManager.Instance is not { } game) return;
        var segments = CourseSegmentManager.Instance.SegmentCourse;
        int entry = CentredEntry;
        game.setCourseType(segments[Math.Min(entry, segments.Length - 1)]);
    }

    /// <summary>Redraws every card as a course card: card i shows the course at display position i.</summary>
    public void Re_CourseInfoSetUP()
    {
        var segments = CourseSegmentManager.Instance.SegmentCourse;
        for (int i = 0; i < m_RotationInfo.Length && i < segments.Length; i++) m_RotationInfo[i].MissionGUI?.CourseSetting(segments[i]);
    }

    /// <summary>Decide: the centred course becomes the current one and the screen after course choice opens.</summary>
    public void PressedStageSelectIcon()
    {
        if (mIsFlickCheck) return;
        MenuSound.Button();
        CourseInfoUpdate();
        if (GameManager.Instance?.GameStatus == GameManager.GameStatusNum.FreeFishing) m_ConditionSelectGUI?.SetActive(true);
        (HideOnDecide ?? GameObject).SetActive(false);
    }

    public void UpdateEmissionFrame()
    {
        if (m_EmissionFrame is null) return;
        foreach (var info in m_RotationInfo)
        {
            if (info.CurrentIndex != CentreIndex || info.RotationGUI is null) continue;
            if (m_EmissionFrame.Transform.Parent != info.RotationGUI.Transform) m_EmissionFrame.Transform.SetParent(info.RotationGUI.Transform, false);
            // A hair behind the card it frames, so the camera draws it behind that card and before the ones further back.
            m_EmissionFrame.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
            m_EmissionFrame.SetActive(true);
        }
    }

    private void ResetMotion()
    {
        mIsRightMoveUpdate = mIsLeftMoveUpdate = false;
        mIsFlickCheck = mIsSwiping = mIsSwipReset = false;
        mAddRotation = 0f;
        mRotationDamping = 0f;
        mSwipeDamping = 0f;
        mDampingRate = 1f;
        mRotationPhase = RotationPhase.Update;
    }

    /// <summary>
    /// Places a card on the ring at a slot angle: the ring's centre plus the angle's sine and cosine times the radius
    /// (the ring's own turn added), at the cards' one height, its face turned out of the ring. The centre slot, -180,
    /// is the one nearest the camera and faces it; the cards beside it turn away with their slots, and those round the
    /// back show the camera their backs, which it neither draws nor presses.
    /// </summary>
    private void Place(GameObject? card, float angle)
    {
        if (card is null) return;
        float yaw = Transform.EulerAngles.Y + angle;
        float radians = yaw * MathF.PI / 180f;
        var position = Transform.Position + new Vector3(MathF.Sin(radians) * m_Range, 0f, MathF.Cos(radians) * m_Range);
        position.Y = PosY;
        card.Transform.Position = position;
        // A card's face looks down its -z: turned by the slot angle and half a turn more, it looks out of the ring.
        card.Transform.Rotation = Rotation.Euler(0f, yaw + 180f, 0f);
        if (!card.ActiveSelf) card.SetActive(true);
    }

    /// <summary>The pointer's height on the GUI camera's view, 0 at the bottom to 1 at the top.</summary>
    private static float ViewportHeight()
    {
        if (!Input.TryGetTouchByFinger(Input.MouseFinger, out var finger)) return 0f;
        if (GameManager.Instance?.GUICamera is { } gui) return gui.ScreenToViewportPoint(new Vector3(finger.Position, 0f)).Y;
        return finger.Position.Y / Math.Max(1f, Screen.Height);
    }
}
