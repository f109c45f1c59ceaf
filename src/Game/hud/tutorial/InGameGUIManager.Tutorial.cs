using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// The in-fishing lesson's pieces, its flags and its small operations; the steps are in InGameGUIManager.TutorialSteps.
public sealed partial class InGameGUIManager
{
    public enum TutorialMainState
    {
        TutorialStart = 0,
        TutorialHandleActive = 1,
        TutorialSonarActive = 2,
        TutorialMoveStart = 3,
        TutorialTouchFishing = 4,
        TutorialUnderwaterCamera = 5,
        TutorialLureSelect = 6,
        TutorialCastingPointSelect = 7,
        TutorialCastingPoint = 8,
        TutorialCastingStandby = 9,
        TutorialCastingEnd = 10,
        TutorialLureActionStandby = 11,
        TutorialLureActionStart = 12,
        TutorialLureActionEnd = 13,
        TutorialLureActioLevel = 14,
        TutorialLureActionStandby2 = 15,
        TutorialLureActionStart2 = 16,
        TutorialFishOn = 17,
        TutorialTouchReelStandby = 18,
        TutorialTouchReel = 19,
        TutorialTouchReelPerfect = 20,
        TutorialHook = 21,
        TutorialHook2 = 22,
        TutorialRod = 23,
        TutorialJanp = 24,
        TutorialJanpPause = 25,
        TutorialFishingStandby = 26,
        TutorialFishingFree = 27,
        TutorialFishing = 28,
        TutorialLanding = 29,
        TutorialEnd = 30,
    }

    public enum TutorialSubState
    {
        TutorialSubInit = 0,
        TutorialSubUpdate = 1,
        TutorialSubNext = 2,
    }

    public enum RodEffectFlag
    {
        RodEffectOff = 0,
        RodEffectOn = 1,
        RodEffectDefault = 2,
    }

    public const string TutorialTextPath = "tutorial/tutorial";

    // ---- the lesson's own pieces (the tutorial layout) ----
    public GameObject? m_TutorialGUI;
    public GameObject? mTextUpWindow;
    public GameObject? mTextUnderWindow;
    public AutoTextSetter? mTutorialUpText;
    public AutoTextSetter? mTutorialUnderText;
    public GameObject? mUpTextFishIcon;
    public GameObject? mUnderTextFishIcon;
    public GameObject? mTouchFilter;
    public Sprite? mTitle;
    public GameObject? mTitleFream;
    public GameObject? ArrowParent0;
    public GameObject? ArrowParent1;
    public GameObject? mArrow0;
    public GameObject? mArrow1;
    public GameObject? mFingerIcon;
    public GameObject? mSkipButton;
    public GameObject? mSkipConfirmationGUI;
    public GameObject? mInstructionFream;
    public AutoTextSetter? mInstructionText;

    /// <summary>Where the lesson's windows and instruction stand at a step whose home would cover what it names.</summary>
    public TutorialPlaces? mTutorialPlaces;

    // ---- the HUD's pieces the lesson shows and hides ----
    public GameObject? mVirtualPad;
    public GameObject? mItemEffectEnd;
    public GameObject? mFishingButton;
    public GameObject? mCastingButton;
    public GameObject? mMinMap;
    public GameObject? mSonar;
    public GameObject? mItemButton;
    public GameObject? mCastingItemButton;
    public GameObject? mBackBoatButton;
    public GameObject? mTime;
    public GameObject? mBackCastingButton;
    public GameObject? mActionButton;
    public GameObject? mAppealFream;
    public GameObject? mCameraController;
    public GameObject? mReelButton;
    public GameObject?[] mFishLifeGauge = [];
    public GameObject?[] mTensionGaugeParts = [];
    public GameObject?[] mRodButton = [];
    public GameObject? mEvaluation;
    public GameObject?[] mLandingHidden = [];
    public GameObject? mTwitchButton;
    public GameObject?[] mReelPauseParents = [];

    private TutorialMainState mTutorialMainState = TutorialMainState.TutorialStart;
    private TutorialSubState mTutorialSubState = TutorialSubState.TutorialSubInit;

    // The touch counter, moved on by every counted touch and by the events that stand for one, and its value when
    // the current window opened: a step that waits for a touch waits for the two to differ. The window is chosen by
    // the counter only up to the table's last window; the count itself is never held there, or a player's taps
    // early in the lesson would use it up and a step opened at the end of the table could never see its touch.
    private int mTutorialStateNum;
    private int mTutorialStateNumOld = -1;
    private int mTouchTutorialTextNum;
    private bool mTouchFilterFlag = true;

    // Whether the stage clock ran when the lesson held the play, to run it again when it lets go.
    private bool mClockRanBeforePause;
    private TutorialInitTbl.TutorialInit? mTutorialInit;
    private bool mTutorialStopBoatFlag;
    private float mTutorialStopBoatTime;
    private bool mTutorialStopBoatEnd;
    private int mCountCheckPoint;
    private float nextAngle;
    private float nowAngle;
    private float mTutorialAnalogKeyPositionX;
    private float mTutorialAnalogKeyPositionY;
    private float countChangeLureTime;
    private int countChangeLureNum;
    private bool mEndScaleAnimation;
    private RodEffectFlag mRodEffectFlag = RodEffectFlag.RodEffectDefault;
    private readonly Dictionary<GameObject, (GuiHitBox Box, bool Added, Vector2 Size, Vector2 Center)> mCapturedButtons = new();

    public TutorialMainState CurrentTutorialState => mTutorialMainState;

    public TutorialSubState CurrentTutorialSubState => mTutorialSubState;

    /// <summary>The touch counter as it picks the text window: a touch on the filter and some events move it on, and past the table's last window it picks the last.</summary>
    public int TutorialStateNum => WindowIndex(mTutorialStateNum);

    /// <summary>The number of the next lesson text.</summary>
    public int TouchTutorialTextNum => mTouchTutorialTextNum;

    /// <summary>Whether a touch on the touch filter moves the lesson on.</summary>
    public bool TouchFilterFlag => mTouchFilterFlag;

    /// <summary>From the lesson's casting step until splash-down the player aims with the pad; before it the lesson aims.</summary>
    public bool TutorialCastingFlag { get; private set; }

    public float TutorialAnalogKeyPositionX => mTutorialAnalogKeyPositionX;

    public float TutorialAnalogKeyPositionY => mTutorialAnalogKeyPositionY;

    /// <summary>The lesson's free fishing has begun: the fish fights its own way.</summary>
    public bool IsTutorialFishing { get; private set; }

    /// <summary>The rod button's lesson highlight: 1 on, 0 off, 2 left as it is.</summary>
    public int GetRodEffectFlag => (int)mRodEffectFlag;

    /// <summary>The lesson asks the hooked fish to jump.</summary>
    public bool TutorialJump { get; set; }

    /// <summary>The lesson's jump has started falling (the fish sets it).</summary>
    public bool TutorialJumpPause { get; set; }

    /// <summary>The fish is back on its moves after the lesson's jump (the fish sets it).</summary>
    public bool TutorialJumpEnd { get; set; }

    /// <summary>
    /// The fish-on message has ended. In the lesson it starts unset and only the message's end sets it (the lesson
    /// waits for the first bite's message); elsewhere it is the message's own state.
    /// </summary>
    public bool IsFishOnMessageEnd
    {
        get => IsTutorialRunning ? mTutorialFishOnMessageEnd : m_MessageGUI is null || m_MessageGUI.IsFishOnMessageEnd;
        set => mTutorialFishOnMessageEnd = value;
    }

    private bool mTutorialFishOnMessageEnd;

    /// <summary>The lesson runs in this play: the tutorial mode, started as a lesson.</summary>
    public static bool IsTutorialRunning => Game is { GameStatus: GameManager.GameStatusNum.Tutorial, IsTutorialStartFlag: true };

    private TutorialInitTbl.TutorialInit TutorialRecord
    {
        get
        {
            if (mTutorialInit is { } record) return record;
            var game = Game;
            var table = game?.TutorialInit;
            if (table is null)
            {
                table = TutorialInitTbl.Load();
                // The boat and the pad read the same record through the game state.
                if (game is not null) game.mTutorialInitTbl = table;
            }

            mTutorialInit = table.getTutorialInit();
            return mTutorialInit.Value;
        }
    }

    // ---- the touch filter and the skip ----

    /// <summary>The full-screen touch catcher: moves the lesson on while the step lets a touch do it.</summary>
    public void TouchFilter()
    {
        PlaySE("seButton");
        if (mTouchFilterFlag) mTutorialStateNum++;
    }

    /// <summary>The skip button: asks first.</summary>
    public void SkipTutorial()
    {
        PlaySE("seButton");
        mTouchFilter?.SetActive(false);
        mSkipConfirmationGUI?.SetActive(true);
    }

    /// <summary>The skip confirmed: the first start is done and the main menu comes.</summary>
    public void TouchYesButton()
    {
        PlaySE("seButton");
        mSkipConfirmationGUI?.SetActive(false);
        FinishTutorial();
    }

    /// <summary>The skip declined: the touch filter as the step had it.</summary>
    public void TouchNoButton()
    {
        PlaySE("seCancel");
        mTouchFilter?.SetActive(mTouchFilterFlag);
        mSkipConfirmationGUI?.SetActive(false);
    }

    // The end of the lesson, whole or skipped: the first start marked and saved, then the main menu.
    private void FinishTutorial()
    {
        if (Game is not { } game) return;
        if (game.StartPlaceTutorialFlag) game.StartTutorialFlag = false;
        if (game.PlayerData is { } player) player.FirstStart = true;
        if (!game.Save()) Log.Warning("Tutorial: the first start could not be saved; the next save writes it.");
        if (PauseManager.IsCreateAlive) PauseManager.Instance!.endPause();
        game.IsTutorialStartFlag = false;
        game.LoadNextScene(InFishingTutorial.MainMenuScene);
    }

    public void endScaleAnimation() => mEndScaleAnimation = true;

    // ---- the text windows ----

    public void SetActiveTextUpWindow(bool flag) => mTextUpWindow?.SetActive(flag);

    public void SetActiveTextUnderWindow(bool flag) => mTextUnderWindow?.SetActive(flag);

    public void SubInitializeUpWindow(bool flag) => OpenWindow(mTextUpWindow, mTutorialUpText, flag);

    public void SubInitializeUnderWindow(bool flag) => OpenWindow(mTextUnderWindow, mTutorialUnderText, flag);

    private static bool IsUpperWindow(int counter) => ZelvanDefine.IsTutorialActiveWindow[WindowIndex(counter)];

    private static int WindowIndex(int counter) => Math.Clamp(counter, 0, ZelvanDefine.IsTutorialActiveWindow.Length - 1);

    // Opens (or, with false, hides) the window the touch counter picks, with the next lesson text.
    private void OpenTutorialWindow(bool flag) => OpenWindowOf(mTutorialStateNum, flag);

    private void OpenWindowOf(int counter, bool flag)
    {
        bool upper = IsUpperWindow(counter);
        // One text window at a time: quick taps move the counter ahead, so two steps meant to share a window may
        // pick different ones, and the first one's window would stay up with its old text.
        if (flag) (upper ? mTextUnderWindow : mTextUpWindow)?.SetActive(false);
        if (upper) SubInitializeUpWindow(flag);
        else SubInitializeUnderWindow(flag);
    }

    private void OpenWindow(GameObject? window, AutoTextSetter? text, bool flag)
    {
        window?.SetActive(flag);
        // A number past the texts leaves the window's last text in place.
        if (mTouchTutorialTextNum >= 0 && mTouchTutorialTextNum <= ZelvanDefine.TutorialTextNumMax)
        {
            text?.setTextFileName(TutorialTextPath + mTouchTutorialTextNum.ToString("00", CultureInfo.InvariantCulture), 0);
        }

        text?.GameObject.SetActive(flag);
        mTutorialStateNumOld = mTutorialStateNum;
        mTouchFilter?.SetActive(flag);
        mTutorialSubState = TutorialSubState.TutorialSubUpdate;
    }

    // ---- what the lesson hides and shows ----

    /// <summary>Before the first lesson: the play's controls step aside.</summary>
    public void InitializeFishWindow()
    {
        foreach (var piece in new[] { mVirtualPad, m_PauseButton, mItemEffectEnd, mFishingButton, mCastingButton, mMinMap, mSonar, mItemButton, mTime, mBackBoatButton })
        {
            piece?.SetActive(false);
        }
    }

    /// <summary>Before the retrieve lessons: the retrieve's controls step aside.</summary>
    public void InitializeRetrieveWindow()
    {
        foreach (var piece in new[] { mTime, mBackCastingButton, mActionButton, mAppealFream, mCameraController, mLineLength })
        {
            piece?.SetActive(false);
        }
    }

    public void DrawReelButton(bool flag)
    {
        mReelButton?.SetActive(flag);
        if (!flag) m_ReelButtonEmission?.SetActive(false);
    }

    public void DrawFishLifeGauge(bool flag)
    {
        foreach (var piece in mFishLifeGauge) piece?.SetActive(flag);
    }

    public void DrawTensionGauge(bool flag)
    {
        foreach (var piece in mTensionGaugeParts) piece?.SetActive(flag);
    }

    private void DrawRodButton(bool flag)
    {
        foreach (var piece in mRodButton) piece?.SetActive(flag);
    }

    /// <summary>The lesson's catch pays nothing: the result's coins, experience and next button stay hidden.</summary>
    public void DrawTutorialLanding()
    {
        foreach (var piece in mLandingHidden) piece?.SetActive(false);
    }

    private void ShowArrow(GameObject? arrow, bool show) => arrow?.SetActive(show);

    /// <summary>Places the arrows (GUI units from the screen's centre); a zero right point hides the second arrow.</summary>
    public void ArrowPositionSet(Vector2 left, Vector2 right)
    {
        Place(ArrowParent0, left);
        if (right != Vector2.Zero) Place(ArrowParent1, right);
        else mArrow1?.SetActive(false);
    }

    // Through the arrow's anchor when it has one: the layout places it again whenever the window changes size, and
    // a position set beside the anchor went back to the screen's centre then.
    private static void Place(GameObject? go, Vector2 point)
    {
        if (go is null) return;
        if (go.GetComponent<LayoutPlacement>() is { } placement)
        {
            placement.Offset = point;
            placement.Apply();
            return;
        }

        go.Transform.LocalPosition = new Vector3(point, go.Transform.LocalPosition.Z);
    }

    /// <summary>Which way a lesson arrow points at its target: down onto it, up from below it, or from either side.</summary>
    private enum ArrowPoint
    {
        Down,
        Up,
        Left,
        Right,
    }

    // The first arrow at a point of the table, pointing the given way.
    private void ArrowAt(Vector2 point, ArrowPoint way = ArrowPoint.Down)
    {
        ArrowPositionSet(point, Vector2.Zero);
        PointArrow(ArrowParent0, mArrow0, way);
    }

    // The arrow's picture points down from above its parent's point: turned up (flipped) it points from below, and its
    // parent turned a quarter turn it points from the side (left: from the right of the point).
    private static void PointArrow(GameObject? parent, GameObject? arrow, ArrowPoint way)
    {
        if (parent is not null) parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, way switch { ArrowPoint.Left => -90f, ArrowPoint.Right => 90f, _ => 0f });
        if (arrow is null) return;
        bool up = way == ArrowPoint.Up;
        var s = arrow.Transform.LocalScale;
        arrow.Transform.LocalScale = s with { Y = MathF.Abs(s.Y) * (up ? -1f : 1f) };
        var p = arrow.Transform.LocalPosition;
        arrow.Transform.LocalPosition = p with { Y = MathF.Abs(p.Y) * (up ? -1f : 1f) };
    }

    // The skip button's height for the step: the table's heights are at the 540-unit design height.
    private void SkipAt(int index)
    {
        if (mSkipButton is null) return;
        var heights = ZelvanDefine.SkipButtonPosY;
        float y = heights[Math.Clamp(index, 0, heights.Length - 1)];
        if (mSkipButton.GetComponent<LayoutPlacement>() is { } placement)
        {
            placement.Offset = placement.Offset with { Y = y };
            placement.Apply();
        }
        else
        {
            mSkipButton.Transform.LocalPosition = mSkipButton.Transform.LocalPosition with { Y = y };
        }
    }

    private void FilterOn(bool on)
    {
        mTouchFilterFlag = on;
        mTouchFilter?.SetActive(on);
    }

    /// <summary>Shows an instruction ("casting", "action", "fight") in its frame, the frame at the instruction's place.</summary>
    internal void ShowInstruction(string name)
    {
        mInstructionFream?.SetActive(true);
        mTutorialPlaces?.Put(mInstructionFream, name);
        mInstructionText?.setTextFileName(ZelvanDefine.InstructionTextPass + name, 0);
    }

    private void SetTitle(int lesson)
    {
        if (mTitle is null) return;
        bool japanese = LanguageManager.Instance?.ActiveJapaneseLanguage() ?? false;
        mTitle.SpriteName = string.Create(CultureInfo.InvariantCulture, $"tu_title_{lesson:00}_") + (japanese ? "jp" : "en");
    }

    /// <summary>
    /// Makes a button take every touch on the screen (the lesson's "press it anywhere"), keeping its own touch area
    /// to give back.
    /// </summary>
    private void CaptureButton(GameObject? button)
    {
        if (button is null || mCapturedButtons.ContainsKey(button)) return;
        var box = button.GetComponent<GuiHitBox>();
        bool added = box is null;
        if (box is null)
        {
            var rect = GuiHitArea.LocalRect(button);
            box = button.AddComponent<GuiHitBox>();
            if (rect is { } r)
            {
                box.Center = r.Center;
                box.Size = new Vector2(r.Width, r.Height);
            }
        }

        mCapturedButtons[button] = (box, added, box.Size, box.Center);
        box.Size = new Vector2(100000f, 1000000f);
    }

    /// <summary>Gives a captured button its own touch area back.</summary>
    public void RestoreButton(GameObject? button)
    {
        if (button is null || !mCapturedButtons.Remove(button, out var saved)) return;
        if (saved.Added) GameObject.Destroy(saved.Box);
        else
        {
            saved.Box.Size = saved.Size;
            saved.Box.Center = saved.Center;
        }
    }

    /// <summary>Whether a button takes every touch now.</summary>
    public bool IsButtonCaptured(GameObject? button) => button is not null && mCapturedButtons.ContainsKey(button);

    private void EquipLure(int lure)
    {
        if (Angler is { } player) player.CurrentEquipBassLure = (BassLure.LureType)lure;
        m_LureEquipWindow?.tutorialChangeLureSerectCursor(lure);
        if (GameObject.FindObjectOfType<FishRangeBox>() is { } box)
        {
            box.changeBox();
            box.setPhaseWait();
        }
    }

    // ---- the lesson's demonstrations ----

    /// <summary>One frame of steering towards a point of the route; true once the boat is within the length.</summary>
    public bool AutoMove(Vector3 boatPosition, Vector3 boatForward, Vector3 nextPoint, float length)
    {
        nowAngle = HeadingTo(boatPosition, nextPoint) + 180f;
        // Bearings either side of straight behind differ by nearly a turn: the change is taken the short way round.
        float diff = (nowAngle - nextAngle + 540f) % 360f - 180f;
        float angle = TutorialRecord.angle;
        mTutorialAnalogKeyPositionX = diff > angle ? 0.25f : diff < -angle ? -0.25f : 0f;
        mTutorialAnalogKeyPositionY = 1.5f;
        var flat = nextPoint - boatPosition;
        flat.Y = 0f;
        return flat.Length() < length;
    }

    // The yaw in degrees of the look from one point to another (0 along +z, 90 along +x).
    private static float HeadingTo(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.X == 0f && d.Z == 0f) return 0f;
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>The aim's lesson turns the angler the way the pad's sweep goes.</summary>
    public void AutoMoveCastingPoint()
    {
        bool right = !VirtualPad.IsCreateAlive || VirtualPad.Instance!.AutoMoveCastAngleFlag;
        mTutorialAnalogKeyPositionX = right ? 0.35f : -0.35f;
    }

    // The finger on the pad's knob, at the table's offset.
    private void FingerOnKnob()
    {
        if (mFingerIcon is null || !VirtualPad.IsCreateAlive) return;
        var knob = VirtualPad.Instance!.getAnalogKeyPoint();
        var record = TutorialRecord;
        var z = mFingerIcon.Transform.Position.Z;
        mFingerIcon.Transform.Position = new Vector3(knob.X + record.FingerOffsetX, knob.Y + record.FingerOffsetY, z);
    }

    private static Boat? TutorialBoat => BoatManager.IsCreateAlive ? BoatManager.Instance!.getBoat() : null;

    // The casting set-up of a tutorial play. Its first call, at the start, leaves the boat driving: the lesson
    // drives it before it teaches fishing. The fishing button's press (the lesson's fishing step) gives the button its
    // own touch area back and moves the lesson on.
    private void TutorialCastingSetUp()
    {
        if (IsButtonCaptured(mFishingButton))
        {
            RestoreButton(mFishingButton);
            mTutorialStateNum++;
            return;
        }

        if (IsTutorialDriveStart) EnterBoatMove();
    }

    // The casting set-up at the start of the lesson, before its fishing step: the boat keeps driving.
    private bool IsTutorialDriveStart => IsTutorialRunning && mTutorialMainState < TutorialMainState.TutorialTouchFishing && !IsButtonCaptured(mFishingButton);
}
