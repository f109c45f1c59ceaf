using System.Globalization;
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
/// larger and sends a touch to the front-most card under it. The ring keeps the cards and their turn; its jobs are
/// small helpers of its own: where a card stands (<see cref="RingSlots"/>), the stand-ins of a short ring
/// (<see cref="RingStandIns"/>), the page moves (<see cref="RingPaging"/>), the finger's drag and flick
/// (<see cref="RingDrag"/>) and what the choice means to the game (<see cref="RingDecision"/>).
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

    /// <summary>The modes (bits of the mode numbers: Mission and VS) in which a mission ring restores the last mission played.</summary>
    public const int GameStatusMask = (1 << (int)GameManager.GameStatusNum.Mission) | (1 << (int)GameManager.GameStatusNum.VS);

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

        public RingCard? MissionGUI => RotationGUI?.GetComponent<RingCard>();
    }

    /// <summary>
    /// A stand-in card that fills a front slot a ring of five or six cards leaves empty, showing the card that will
    /// come round into it. It turns with the ring but is never pressed.
    /// </summary>
    public sealed class DummyRotationInfo
    {
        public GameObject? RotationGUI;
        public RingCard? MissionGUI;
        public float Rotation;
    }

    /// <summary>The ring has seven front slots; fewer cards than that leave some to stand-ins.</summary>
    public const int FrontSlots = 7;

    private RotationInfo[] m_RotationInfo = [];
    private readonly RingStandIns mStandIns = new();
    private readonly RingPaging mPaging;
    private readonly RingDrag mDrag;
    private readonly RingDecision mDecision;
    private bool mIsInitialization;
    private float mAddRotation;
    private int mMaxIndex;
    private bool _pendingInit = true;
    private Camera? mGUI3DCamera;

    public RotationGUI_Skep()
    {
        mPaging = new RingPaging(this);
        mDrag = new RingDrag(this);
        mDecision = new RingDecision(this);
    }

    /// <summary>The ring's radius in world units of its camera (scene data).</summary>
    public float m_Range = 250f;

    /// <summary>The band of the screen (0 bottom to 1 top) in which a touch must begin to turn the ring.</summary>
    public float m_ScreenYMin = 0.2f;

    public float m_ScreenYMax = 0.8f;

    /// <summary>The card template: the layout each card is built from.</summary>
    public string m_BassButton { get; set; } = "MainMenu/CourseCard";

    /// <summary>A course ring (scene data); false: a ring of the missions of the current course.</summary>
    public bool isCourseSelect { get; set; } = true;

    /// <summary>The mission or VS detail panel refreshed when a course is decided in a mission mode.</summary>
    public IMissionDetailPanel? m_MissionGUI { get; set; }

    public IMissionDetailPanel? m_MultiPlayGUI { get; set; }

    /// <summary>The mission ring opened after a course is decided in Mission mode.</summary>
    public GameObject? m_RotationMissionGUI { get; set; }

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
            if (!isCourseSelect)
            {
                int missions = GameManager.Instance?.GameStatus == GameManager.GameStatusNum.VS ? Data.Save.SaveData.VSData.MaxVSMission : Data.Save.SaveData.MissionData.OneStageMissionNum;
                return m_CardCount > 0 ? Math.Min(m_CardCount, missions) : missions;
            }

            int table = Math.Max(1, CourseSegmentManager.Instance.SegmentCourse.Length);
            return m_CardCount > 0 ? Math.Min(m_CardCount, table) : table;
        }
    }

    /// <summary>The number of cards (scene data): 0 is one for every course; never more than the course table holds.</summary>
    public int m_CardCount;

    /// <summary>The stand-in cards (two entries; those in use have a card).</summary>
    public IReadOnlyList<DummyRotationInfo> DummyInfo => mStandIns.Entries;

    /// <summary>How many stand-ins the ring uses: seven less the cards, at most the two there are.</summary>
    public int MaxDummyIndex => mStandIns.InUse;

    public bool IsRightMoveUpdate => mPaging.IsRightMoveUpdate;

    public bool IsLeftMoveUpdate => mPaging.IsLeftMoveUpdate;

    public bool IsSwiping
    {
        get => mDrag.IsSwiping;
        set => mDrag.IsSwiping = value;
    }

    public bool IsFlickCheck => mDrag.IsFlickCheck;

    internal RingPaging Paging => mPaging;

    /// <summary>Degrees every card is turned past its slot during a drag or a move.</summary>
    internal void SetAddRotation(float degrees) => mAddRotation = degrees;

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
    public static float SlotAngle(int index, int maxIndex) => RingSlots.SlotAngle(index, maxIndex);

    /// <summary>Ring positions that put card <paramref name="centre"/> in the centre slot, the others around it in order.</summary>
    public static int[] CentredIndices(int centre, int count) => RingSlots.CentredIndices(centre, count);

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
        if (!isCourseSelect)
        {
            if (game is not null && game.getCourseType() == game.getPreCourseType() && (GameStatusMask & (1 << (int)game.GameStatus)) != 0) centre = game.MissionNum;
        }
        else if (game is not null && game.getCourseType() == game.getPreCourseType() && (uint)game.getCourseType() < (uint)count)
        {
            centre = CourseSegmentManager.Instance.DisplaySegmentNumber[(int)game.getCourseType()];
        }

        SettingCurrentIndex(Math.Clamp(centre, 0, mMaxIndex));
        for (int i = 0; i < count; i++)
        {
            var info = m_RotationInfo[i];
            var card = Engine.Sprites.Layouts.LayoutBuilder.Build(m_BassButton, Transform);
            if (card is not null)
            {
                card.Name = "Card" + i.ToString(CultureInfo.InvariantCulture);
                info.RotationGUI = card;
                var view = AddCardView(card);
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

        mStandIns.Build(count, () => Engine.Sprites.Layouts.LayoutBuilder.Build(m_BassButton, Transform), AddCardView);
        foreach (var info in m_RotationInfo)
        {
            info.Rotation = SlotAngle(info.CurrentIndex, mMaxIndex);
            Place(info.RotationGUI, info.Rotation);
        }

        foreach (var info in m_RotationInfo) ChangeDummyMission(info);
        mIsInitialization = true;
        _pendingInit = false;
    }

    /// <summary>Keeps the stand-ins showing the cards beside the gaps they fill.</summary>
    public void ChangeDummyMission(RotationInfo card) => mStandIns.Mirror(card, mMaxIndex);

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
        int centre = (isCourseSelect ? GameManager.Instance?.PointCourseNumMemory : GameManager.Instance?.PointMissionNumMemory_Specific) ?? 0;
        // A mission ring comes back for whichever course was chosen: its cards are drawn again for it.
        if (!isCourseSelect)
        {
            for (int i = 0; i < m_RotationInfo.Length; i++) m_RotationInfo[i].MissionGUI?.ChangeMission(i);
        }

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
            if (info.DummyCurrentIndex == CentreIndex && GameManager.Instance is { } game)
            {
                if (isCourseSelect) game.PointCourseNumMemory = i;
                else mDecision.MissionInfoUpdate(game, i);
            }

            ChangeDummyMission(info);
        }

        mStandIns.Place(mPlace ??= Place, mAddRotation);

        var touch = TouchManager.IsCreateAlive ? TouchManager.Instance : null;
        bool pressed = touch?.IsPressed() == true;
        mDrag.CheckBand(pressed, pressed ? ViewportHeight() : 0f);
        if (mPaging.IsRightMoveUpdate) RigthMoveUpdate();
        else if (mPaging.IsLeftMoveUpdate) LeftMoveUpdate();
        else if (mDrag.IsPermit && touch is not null) mDrag.TouchInputDetermination(touch, pressed);

        if (m_GoFishingButton is not null) m_GoFishingButton.Interactable = !mDrag.IsFlickCheck;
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

    public void RigthMoveUpdate() => mPaging.Step(right: true, Engine.Timing.Time.DeltaTime, mDrag.IsFlickCheck);

    public void LeftMoveUpdate() => mPaging.Step(right: false, Engine.Timing.Time.DeltaTime, mDrag.IsFlickCheck);

    /// <summary>Every card moves one ring position: a right move brings the card at index 3 to the centre, a left move the card at index 1.</summary>
    internal void ShiftCards(bool right)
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

    public void FalseFlickMove() => mDrag.FalseFlickMove();

    public void SwipEnd() => mDrag.IsSwiping = false;

    public void LeftButtonPressed(int pageNum) => mPaging.Request(right: false, pageNum);

    public void RightButtonPressed(int pageNum) => mPaging.Request(right: true, pageNum);

    /// <summary>The course of the centred card becomes the current course.</summary>
    public void CourseInfoUpdate()
    {
        if (mIsInitialization) mDecision.CourseInfoUpdate();
    }

    /// <summary>Redraws every card as a course card: card i shows the course at display position i.</summary>
    public void Re_CourseInfoSetUP()
    {
        var segments = CourseSegmentManager.Instance.SegmentCourse;
        for (int i = 0; i < m_RotationInfo.Length && i < segments.Length; i++) (m_RotationInfo[i].MissionGUI as CourseCard)?.CourseSetting(segments[i]);
    }

    /// <summary>Decide: the centred course becomes the current one and the screen after course choice opens.</summary>
    public void PressedStageSelectIcon()
    {
        if (mDrag.IsFlickCheck) return;
        mDecision.Decide(this, HideOnDecide ?? GameObject);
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
        mPaging.Reset();
        mDrag.Reset();
        mAddRotation = 0f;
    }

    /// <summary>In a mission ring the centred card's mission becomes the game's mission and its record the current one.</summary>
    public void MissionInfoUpdate()
    {
        if (!isCourseSelect && GameManager.Instance is { } game) mDecision.MissionInfoUpdate(game, CentredEntry);
    }

    /// <summary>The card's view: a course card in a course ring, a mission card in a mission ring.</summary>
    private RingCard AddCardView(GameObject card)
    {
        if (card.GetComponent<RingCard>() is { } view) return view;
        return isCourseSelect ? card.AddComponent<CourseCard>() : card.AddComponent<Missions.MissionInfoSetting>();
    }

    private void Place(GameObject? card, float angle) => RingSlots.Place(Transform, m_Range, card, angle);

    // Made once: a method group handed over every frame would be a new delegate every frame.
    private Action<GameObject?, float>? mPlace;

    /// <summary>The pointer's height on the GUI camera's view, 0 at the bottom to 1 at the top.</summary>
    private static float ViewportHeight()
    {
        if (!Input.TryGetTouchByFinger(Input.MouseFinger, out var finger)) return 0f;
        if (GameManager.Instance?.GUICamera is { } gui) return gui.ScreenToViewportPoint(new Vector3(finger.Position, 0f)).Y;
        return finger.Position.Y / Math.Max(1f, Screen.Height);
    }
}
