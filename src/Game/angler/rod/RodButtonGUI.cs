/*
 * Turns button, key and flick input during a fight into rod offsets on the player, calls on the
 * hooked fish and graded jump answers that take life from it. Awake hooks up the buttons, whose
 * handlers mostly set flags; RodUpdate, run from Update, settles these into a left, right or up
 * press and then either serves a running jump or leans the rod. StartAnimation opens a jump
 * prompt, and the down button, a watched flick or SwipeKeyAnswer leads to JumpEvaluationSetting,
 * where mIsJumpInput keeps a second answer from counting. Side reactions and jump answers are
 * timed by the same mEmissionTimer. RodUpUpdate is not run by Update and needs its own call.
 */
using System.Collections;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.Tweens;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Angler;

/// <summary>
/// The rod controls of the fight beside the reel button: left and right side buttons that hold the rod to a side
/// and tell the hooked fish the angler pulls, an up button that raises the rod, the jump answer (a down button or a
/// flick in the shown direction, graded by how fast it came), the grade sprite and combo counter shared with the reel,
/// and the sideways lean of the rod that follows the fish on screen.
/// </summary>
public sealed class RodButtonGUI : Behaviour
{
    /// <summary>
    /// The numbers index the window tables, JumpTapRateTbl and the fish data's
    /// TapEvaluation_Decision rows, so their order must match those tables. The names matter too:
    /// JumpEvaluationSetting passes them as text to EvaluationDraw, which compares them with
    /// literals.
    /// </summary>
    public enum Evaluation
    {
        perfect = 0,
        great = 1,
        good = 2,
        bad = 3,
        miss = 4,
        Num = 5,
    }

    public enum EmissionButton
    {
        None = 0,
        Right = 1,
        Left = 2,
        Up = 3,
    }

    /// <summary>
    /// The numbers index m_SwipeDisplay, the weights of SwipeDirection and, in FightRodLayout,
    /// SwipeArrows and the jump keys; reordering them means reordering all of these.
    /// </summary>
    public enum JumpDecisionNum
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        Num = 4,
    }

    /// <summary>Side-button reaction windows per grade perfect..bad, seconds, edges inclusive.</summary>
    public static readonly float[,] EvaluationTime = { { 0f, 0.33f }, { 0.33f, 0.66f }, { 0.66f, 1.0f }, { 1.0f, 2.0f } };

    /// <summary>Jump-answer windows per grade perfect..bad, seconds, edges inclusive.</summary>
    public static readonly float[,] JumpEvaluationTime = { { 0f, 0.9f }, { 0.9f, 1.05f }, { 1.05f, 2.0f }, { 2.0f, 2.5f } };

    /// <summary>
    /// Indexed by jump grade, from perfect to miss. JumpEvaluationSetting reads it after misses
    /// have returned, so a great answer sets JumpTapRate to 0.2 while a miss leaves the previous
    /// rate in place.
    /// </summary>
    public static readonly float[] JumpTapRateTbl = [0f, 0.2f, 0.5f, 1f, 1f];

    // A static constructor of its own makes the windows above with the rod panel: without one the runtime makes
    // them at their first read, a fight's first graded rod move (408 B in the middle of a fight).
    static RodButtonGUI()
    {
    }

    /// <summary>
    /// The limit is tested before a step is added, so an offset may end up to one step beyond it.
    /// </summary>
    public const float RodMoveWidth = 4f;
    /// <summary>
    /// Offset units per second: a held rod needs about 0.2 s from the centre to RodMoveWidth.
    /// </summary>
    public const float RodMoveSpeed = 20f;
    /// <summary>
    /// Multiplied by the frame time as a Lerp factor, so the rod loses a share of its remaining
    /// offset each frame and slows as it nears the centre.
    /// </summary>
    public const float RodReturnRate = 5f;

    /// <summary>Where the fish's viewport x turns the rod to one side or the other.</summary>
    public const float SideThreshold = 0.35f;

    public PushSlideButton? m_RodLeftButton;
    public PushSlideButton? m_RodRightButton;
    public PushSlideButton? m_RodLeftUpButton;
    public UIButton? m_RodLeftDownButton;
    public GameObject? m_RodLeftButtonEmission;
    public GameObject? m_RodRightButtonEmission;
    public GameObject? m_RodLeftUpButtonEmission;
    public RodUpCollision? m_RodUpCollision;
    public Sprite? m_EvaluationSprite;
    public GameObject?[] m_ReelButton = [];
    public GameObject? m_ComboUI;
    public TextMesh? m_ComboNumText;
    public TextMesh? m_ComboText;
    public GameObject?[] m_SwipeDisplay = new GameObject?[4];
    public ReelRotation? m_ReelRotation;

    /// <summary>
    /// The settled presses. The pressed-event flags below are only requests, which RodUpdate may
    /// refuse while another press holds.
    /// </summary>
    private bool mIsPressLeftButton, mIsPressRightButton;
    private bool mIsLeftPressedEvent, mIsRightPresseEvent;
    private bool mTriggerLeftButton, mTriggerRightButton, mTriggerUpLeftButton;
    private bool mIsUpLeftButtonPress, mIsUpRightButtonPress;
    private bool mIsDownLeftButtonPress, mIsDownRightButtonPress;
    /// <summary>
    /// Kept between frames because some branches of RodUpdate leave a glow as it was; the glow
    /// objects are set from these at its end.
    /// </summary>
    private bool mLeftLit, mRightLit;
    /// <summary>
    /// Pushes of both side buttons counted together; once it reaches
    /// FightControl_RodCenterTouchCount, further side requests are ignored until a lit side or a
    /// disabled panel resets it.
    /// </summary>
    private int m_TouchCount;
    /// <summary>
    /// mPreEmissionButton is the side lit by the running update; mCurrentEmissionButton takes it
    /// over at the end of RodUpdate, so during the update it still names the side lit before.
    /// </summary>
    private EmissionButton mPreEmissionButton, mCurrentEmissionButton;
    /// <summary>
    /// Seconds on which grades are based. It grows while a side is lit or a jump runs, and returns
    /// to zero at a jump prompt, in the reeling frame or on a rod-up hit.
    /// </summary>
    private float mEmissionTimer;
    private bool mIsEvaluation;
    private Evaluation mEvaluation = Evaluation.miss;
    private Evaluation mJumpEvaluation = Evaluation.miss;
    /// <summary>
    /// Set by the first answer to a jump and cleared only from outside, through IsJumpInput; while
    /// it is true, further answers are not graded.
    /// </summary>
    private bool mIsJumpInput;
    private bool mIsJanpButtonFlag;
    private float mJumpTapRate = 1f;
    private float mRodUpCollisionDelayTimer;
    private JumpDecisionNum mJumpDirection = JumpDecisionNum.Right;
    // The flick that answers a jump, watched from the prompt on: at once, then in each later frame after the frame's
    // updates (where a routine would resume), until it comes or the jump ends. A routine made at every jump was
    // garbage in the fight (200 B a jump).
    private JumpDecisionNum? mWatchedSwipe;
    private int mSwipeWatchedFrom;

    public bool IsLeftButtonPressed => mIsPressLeftButton;

    public bool IsRightButtonPreesed => mIsPressRightButton;

    public bool IsLeftPressedEvent => mIsLeftPressedEvent;

    public bool IsRightPressedEvent => mIsRightPresseEvent;

    public bool IsUpLeftButtonPress => mIsUpLeftButtonPress;

    public bool IsDownLeftButtonPress => mIsDownLeftButtonPress;

    public bool IsUpRightButtonPress => mIsUpRightButtonPress;

    public bool IsDownRightButtonPress => mIsDownRightButtonPress;

    public bool IsEvaluation
    {
        get => mIsEvaluation;
        set => mIsEvaluation = value;
    }

    public Evaluation RodButtonEvaluation => mEvaluation;

    public Evaluation JumpEvaluation
    {
        get => mJumpEvaluation;
        set => mJumpEvaluation = value;
    }

    public bool IsJumpInput
    {
        get => mIsJumpInput;
        set => mIsJumpInput = value;
    }

    public bool IsJanpButtonFlag => mIsJanpButtonFlag;

    public float JumpTapRate
    {
        get => mJumpTapRate;
        set => mJumpTapRate = value;
    }

    public float RodUpCollisionDelayTimer => mRodUpCollisionDelayTimer;

    public float EmissionTimer
    {
        get => mEmissionTimer;
        set => mEmissionTimer = value;
    }

    public JumpDecisionNum JumpDirection => mJumpDirection;

    public RodUpCollision? rodUpCollision => m_RodUpCollision;

    public EmissionButton CurrentEmission => mCurrentEmissionButton;

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    private static Player? Angler => Hub?.Player;

    private static GameSettingParameter Settings => GameTuning.Game;

    private static float Dt => Time.DeltaTime;

    /// <summary>
    /// The button fields must be filled before this runs, since the handlers are attached nowhere
    /// else.
    /// </summary>
    public override void Awake()
    {
        if (m_RodLeftButton is not null)
        {
            m_RodLeftButton.PushEvent += _ => RodLeftTouchEvent();
            m_RodLeftButton.HoldEvent += _ => RodLeftDownEvent();
            m_RodLeftButton.ReleaseEvent += _ => RodLeftUpEvent();
        }

        if (m_RodRightButton is not null)
        {
            m_RodRightButton.PushEvent += _ => RodRightTouchEvent();
            m_RodRightButton.HoldEvent += _ => RodRightDownEvent();
            m_RodRightButton.ReleaseEvent += _ => RodRightUpEvent();
        }

        if (m_RodLeftUpButton is not null)
        {
            m_RodLeftUpButton.PushEvent += _ => RodUpLeftTouchEvent();
            m_RodLeftUpButton.HoldEvent += _ => RodUpLeftDownEvent();
            m_RodLeftUpButton.ReleaseEvent += _ => RodUpLeftUpEvent();
        }

        if (m_RodLeftDownButton is not null)
        {
            m_RodLeftDownButton.Down += _ => RodDownLeftDownEvent();
            m_RodLeftDownButton.Up += _ => RodDownLeftUpEvent();
        }

        // The reel reaches EvaluationDraw through this reference on the player, so without a
        // player here its calls find no panel.
        if (Angler is { } player) player.m_RodButtonGUI = this;
        if (m_RodUpCollision is not null) m_RodUpCollision.IsColliderHit = false;
    }

    public override void OnDisable()
    {
        // A routine would have ended with the panel.
        mWatchedSwipe = null;
        m_TouchCount = 0;
        // Clears the side and up flags but not the down ones, which fall on release or in
        // ActiveButtonCheck.
        ResetRodButtonFlag();
        mLeftLit = mRightLit = false;
        mIsEvaluation = false;
        m_EvaluationSprite?.GameObject.SetActive(false);
    }

    // Button handlers.
    public void RodLeftTouchEvent()
    {
        // A push on the unlit side counts twice when accepted. With a limit of 3, the first push
        // takes the count from 0 to 1, passes the test and leaves 2; the next makes it 3 and is
        // ignored. On the lit side the count starts again from 0, so the push passes with any
        // limit above 0.
        m_TouchCount = mPreEmissionButton == EmissionButton.Left ? 0 : m_TouchCount + 1;
        if (m_TouchCount < Settings.FightControl_RodCenterTouchCount)
        {
            mIsLeftPressedEvent = true;
            m_TouchCount++;
        }
    }

    public void RodRightTouchEvent()
    {
        // The same counting as for the left side, on the same counter, so switching between the
        // sides does not start it afresh.
        m_TouchCount = mPreEmissionButton == EmissionButton.Right ? 0 : m_TouchCount + 1;
        if (m_TouchCount < Settings.FightControl_RodCenterTouchCount)
        {
            mIsRightPresseEvent = true;
            m_TouchCount++;
        }
    }

    /// <summary>
    /// Holding renews the request. A finger that stays down through a jump, during which RodUpdate
    /// clears the flags every frame, can thus press again once the fish has landed.
    /// </summary>
    public void RodLeftDownEvent()
    {
        DebugManager.DebugLog("RodLeftDownEvent");
        if (m_TouchCount < Settings.FightControl_RodCenterTouchCount) mIsLeftPressedEvent = true;
    }

    public void RodRightDownEvent()
    {
        DebugManager.DebugLog("RodRightDownEvent");
        if (m_TouchCount < Settings.FightControl_RodCenterTouchCount) mIsRightPresseEvent = true;
    }

    public void RodLeftUpEvent()
    {
        mIsPressLeftButton = false;
        mIsLeftPressedEvent = false;
    }

    public void RodRightUpEvent()
    {
        mIsPressRightButton = false;
        mIsRightPresseEvent = false;
    }

    /// <summary>
    /// Push and hold both leave a trigger that the next RodUpdate consumes. A trigger outranks the
    /// side requests there, so a held up button takes the rod away from a held side.
    /// </summary>
    public void RodUpLeftTouchEvent() => mTriggerUpLeftButton = true;

    public void RodUpLeftDownEvent() => mTriggerUpLeftButton = true;

    public void RodUpLeftUpEvent() => mIsUpLeftButtonPress = false;

    public void RodDownLeftDownEvent() => mIsDownLeftButtonPress = true;

    public void RodDownLeftUpEvent() => mIsDownLeftButtonPress = false;

    public void RodDownRightDownEvent() => mIsDownRightButtonPress = true;

    public void RodDownRightUpEvent() => mIsDownRightButtonPress = false;

    public void RodUpRightDownEvent() => mIsUpRightButtonPress = true;

    public void RodUpRightUpEvent() => mIsUpRightButtonPress = false;

    /// <summary>
    /// Applies a waiting request at once and takes over from the right and up presses, whereas
    /// RodUpdate makes the same request wait until those are released.
    /// </summary>
    public void LeftPressedEvent()
    {
        if (!mIsLeftPressedEvent || mIsPressLeftButton) return;
        mIsPressLeftButton = true;
        mIsPressRightButton = false;
        mIsUpLeftButtonPress = false;
    }

    public void RightPressedEvent()
    {
        if (!mIsRightPresseEvent || mIsPressRightButton) return;
        mIsPressRightButton = true;
        mIsPressLeftButton = false;
        mIsUpLeftButtonPress = false;
    }

    public void ResetRodButtonFlag()
    {
        mIsPressLeftButton = mIsPressRightButton = false;
        mIsRightPresseEvent = false;
        mTriggerLeftButton = mTriggerRightButton = mTriggerUpLeftButton = false;
        mIsUpLeftButtonPress = mIsUpRightButtonPress = false;
        mIsLeftPressedEvent = false;
    }

    public void ActiveButtonCheck()
    {
        // The side presses are dropped only when both buttons exist and are hidden; a missing
        // button does not match the pattern, so the flags then stay.
        if (m_RodLeftButton is { GameObject.ActiveInHierarchy: false } && m_RodRightButton is { GameObject.ActiveInHierarchy: false }) mIsPressLeftButton = mIsPressRightButton = false;
        if (m_RodLeftDownButton is { GameObject.ActiveInHierarchy: false }) mIsDownLeftButtonPress = mIsDownRightButtonPress = false;
        if (m_RodLeftUpButton is { GameObject.ActiveInHierarchy: false }) mIsUpLeftButtonPress = mIsUpRightButtonPress = false;
    }

    public void setActiveNormalPressButton()
    {
    }

    public void setActiveUpPressButton()
    {
    }

    /// <summary>Enables or disables every button collider there is.</summary>
    // Each fight's start switches them on: one by one, without a list of the three made for it.
    public void RodCollisionSetActive(bool active)
    {
        // The three slide buttons are switched by their hit boxes, the down button by
        // Interactable. A button without a hit box is passed over.
        SetTouchArea(m_RodLeftButton, active);
        SetTouchArea(m_RodRightButton, active);
        SetTouchArea(m_RodLeftUpButton, active);
        if (m_RodLeftDownButton is not null) m_RodLeftDownButton.Interactable = active;
    }

    private static void SetTouchArea(PushSlideButton? button, bool active)
    {
        if (button?.m_TouchCollision is { } area) area.Enabled = active;
    }

    public override void Update()
    {
        RodUpdate();
        var hud = AnglerSeams.Hud;
        if (GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial && hud is not null)
        {
            int flag = hud.GetRodEffectFlag;
            // Flag 1 lights the buttons and 0 puts them out; other values leave them alone. This
            // comes after RodUpdate, so it overrides the glows set there.
            if (flag is 0 or 1) TutorialHighlight(flag == 1);
        }

        int combo = Hub?.ComboNum ?? 0;
        if (m_ComboUI is not null)
        {
            m_ComboUI.SetActive(combo > 1);
            // The number shown is one less than the combo: the first perfect shows nothing, and a
            // combo of 2 reads "1".
            if (combo > 1 && m_ComboNumText is not null) m_ComboNumText.Text = ComboText(combo - 1);
        }
    }

    // The tutorial lights the three rod buttons (their lit pictures and glows) or puts them out.
    private void TutorialHighlight(bool lit)
    {
        string state = lit ? "_a01_e" : "_a00";
        SetPicture(m_RodLeftButton, "button_rod_left" + state);
        SetPicture(m_RodRightButton, "button_rod_right" + state);
        SetPicture(m_RodLeftUpButton, "button_rod_up" + state);
        m_RodLeftButtonEmission?.SetActive(lit);
        m_RodRightButtonEmission?.SetActive(lit);
        m_RodLeftUpButtonEmission?.SetActive(lit);
    }

    private static void SetPicture(Behaviour? button, string spriteName)
    {
        // The name is assigned only when it differs, since callers may repeat the same picture
        // every frame.
        if (button?.GetComponent<Sprite>() is { } picture && picture.SpriteName != spriteName) picture.SpriteName = spriteName;
    }

    private void RodUpdate()
    {
        var player = Angler;
        // Requests become presses.
        if (mTriggerLeftButton)
        {
            mIsPressLeftButton = true;
            mIsPressRightButton = mIsUpLeftButtonPress = false;
        }
        else if (mTriggerRightButton)
        {
            mIsPressRightButton = true;
            mIsPressLeftButton = mIsUpLeftButtonPress = false;
        }
        else if (mTriggerUpLeftButton)
        {
            mIsUpLeftButtonPress = true;
            mIsPressLeftButton = mIsPressRightButton = false;
        }
        else if (mIsLeftPressedEvent && !mIsPressRightButton && !mIsUpLeftButtonPress)
        {
            // A plain side request gives way to a press already held, so with both sides down the
            // one that pressed first keeps the rod.
            mIsPressLeftButton = true;
        }
        else if (mIsRightPresseEvent && !mIsPressLeftButton && !mIsUpLeftButtonPress)
        {
            mIsPressRightButton = true;
        }

        mTriggerLeftButton = mTriggerRightButton = mTriggerUpLeftButton = false;
        var fishManager = AnglerSeams.Fish;
        var hud = AnglerSeams.Hud;
        if (fishManager?.IsJump ?? false)
        {
            setActiveDownPressButton(true);
            // The down flag stays true while the button is held, so mIsJumpInput is what limits a
            // long press to one grade.
            if ((mIsDownLeftButtonPress || mIsDownRightButtonPress) && !mIsJumpInput)
            {
                JumpEvaluationSetting();
                mIsJanpButtonFlag = true;
            }

            // After an answer the rod dips until its height offset has just passed -3.
            if (mIsJumpInput && player is not null && player.m_RodOffsetY.Y >= -3f) player.m_RodOffsetY.Y -= RodMoveSpeed * Dt;
            // Runs every frame of the jump, so no side or up press made before or during it
            // carries over to the landing.
            ResetRodButtonFlag();
            mEmissionTimer += Dt;
        }
        else
        {
            setActiveDownPressButton(false);
            // Without a fish or a player the rest is skipped: the glows, the timer and the lit
            // side keep their last values.
            if (AnglerSeams.FightFish is not { } fish || player is null) return;
            float x = FishViewportX(fish);
            bool tutorialBlocks = GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial && hud is { IsTutorialFishing: false };
            bool inArea = hud?.IsHitBox ?? false;
            bool rightView = hud?.IsFishRightView ?? false;

            // Left.
            if (x > SideThreshold)
            {
                // The fish's place on screen alone picks the direction of the lean: beyond 0.35
                // the rod goes left, below it right. The side presses only decide whether the rod
                // is also drawn back to the centre further down.
                mLeftLit = false;
                if (player.m_RodOffset.X >= -RodMoveWidth)
                {
                    player.m_RodOffset.X -= RodMoveSpeed * Dt;
                    // True only on the step that crosses the limit, because the next frame fails
                    // the test above; the fish is told once per full lean, not every frame.
                    if (player.m_RodOffset.X < -RodMoveWidth) fish.setRodReaction();
                }

                // The fish has crossed the threshold while Left was the side lit before, so the
                // reaction time is graded now. mIsEvaluation keeps later frames from grading again
                // until the lit side changes.
                if (mCurrentEmissionButton == EmissionButton.Left && !mIsEvaluation) EvaluationSetting();
            }
            else if (!rightView)
            {
                mLeftLit = false;
            }
            else if (inArea)
            {
                mLeftLit = false;
                // Inside the reeling frame no side counts as lit. Going through None makes the
                // next lit side a change, which clears mIsEvaluation and allows a new grade.
                mPreEmissionButton = EmissionButton.None;
            }
            else if (!tutorialBlocks)
            {
                // Needs the fish at or below the threshold with IsFishRightView set. The right
                // glow needs that flag unset, so one update never adds to the timer twice.
                mLeftLit = true;
                mPreEmissionButton = EmissionButton.Left;
                m_TouchCount = 0;
                mEmissionTimer += Dt;
            }
            else
            {
                m_TouchCount = 0;
            }

            // Right.
            if (x < SideThreshold)
            {
                mRightLit = false;
                if (player.m_RodOffset.X <= RodMoveWidth)
                {
                    player.m_RodOffset.X += RodMoveSpeed * Dt;
                    if (player.m_RodOffset.X > RodMoveWidth) fish.setRodReaction();
                }

                if (mCurrentEmissionButton == EmissionButton.Right && !mIsEvaluation) EvaluationSetting();
            }
            else if (rightView)
            {
                if (!tutorialBlocks) mRightLit = false;
                else m_TouchCount = 0;
            }
            else if (inArea)
            {
                mRightLit = false;
                mPreEmissionButton = EmissionButton.None;
            }
            else
            {
                mRightLit = true;
                mPreEmissionButton = EmissionButton.Right;
                m_TouchCount = 0;
                mEmissionTimer += Dt;
            }

            // With no side held, this works against the lean steps above. At a steady 30 frames a
            // second each step adds 0.67 and this takes a sixth away, so a rod starting from the
            // centre settles near 3.33 and does not pass 4; holding a side button is what lets it
            // reach setRodReaction.
            if (!mIsPressLeftButton && !mIsPressRightButton) player.m_RodOffset = Vector3.Lerp(player.m_RodOffset, Vector3.Zero, RodReturnRate * Dt);
            // Raising moves the offset's Y and Z together. At the limit a held button keeps the
            // rod up; the return starts only on release.
            if (mIsUpLeftButtonPress && player.m_RodOffsetY.Y <= RodMoveWidth) player.m_RodOffsetY += new Vector3(0f, RodMoveSpeed * Dt, RodMoveSpeed * Dt);
            else if (!mIsUpLeftButtonPress) player.m_RodOffsetY = Vector3.Lerp(player.m_RodOffsetY, Vector3.Zero, RodReturnRate * Dt);
        }

        m_RodLeftButtonEmission?.SetActive(mLeftLit);
        m_RodRightButtonEmission?.SetActive(mRightLit);
        if ((hud?.IsHitBox ?? false) || m_RodUpCollision is { IsColliderHit: true }) mEmissionTimer = 0f;
        // Done last, so that the grading above still saw the previously lit side in the frame the
        // fish crossed over.
        if (mPreEmissionButton != mCurrentEmissionButton)
        {
            mCurrentEmissionButton = mPreEmissionButton;
            mIsEvaluation = false;
        }
    }

    private static float FishViewportX(IHookedFish fish)
    {
        var camera = AnglerSeams.Cameras?.GetUnderFightCamera();
        // Without a camera the threshold itself is returned. It is neither above nor below, so
        // neither lean step runs and nothing is graded.
        return camera?.WorldToViewportPoint(fish.Transform.Position).X ?? SideThreshold;
    }

    /// <summary>
    /// Called every frame with the jump state. During a jump it shows the arrow of the drawn
    /// direction, stops the winding and hides the reel buttons; otherwise it hides the arrows and
    /// brings back the first reel button.
    /// </summary>
    private void setActiveDownPressButton(bool active)
    {
        foreach (var arrow in m_SwipeDisplay) arrow?.SetActive(active && arrow == m_SwipeDisplay[(int)mJumpDirection]);
        if (TouchManager.IsCreateAlive) TouchManager.Instance!.IsMove = !active;
        if (active)
        {
            if (Angler is { } player) player.ReelIn = false;
            foreach (var reel in m_ReelButton) reel?.SetActive(false);
        }
        else if (m_ReelButton.Length > 0)
        {
            m_ReelButton[0]?.SetActive(true);
        }
    }

    /// <summary>The first window holding the time, or miss.</summary>
    public static Evaluation GradeOf(float[,] windows, float seconds)
    {
        for (int g = 0; g < windows.GetLength(0); g++)
        {
            // Neighbouring windows share an edge and the better grade is tested first: 0.33 s on a
            // side button is perfect, not great. Times beyond the last window, such as 2.6 s for a
            // jump, fall through to miss.
            if (windows[g, 0] <= seconds && seconds <= windows[g, 1]) return (Evaluation)g;
        }

        return Evaluation.miss;
    }

    private void EvaluationSetting()
    {
        // Only stores the grade for RodButtonEvaluation and draws nothing. For example, 0.5 s
        // gives great.
        if ((AnglerSeams.Hud?.IsHitBox ?? false) || mCurrentEmissionButton == EmissionButton.None) return;
        mEvaluation = GradeOf(EvaluationTime, mEmissionTimer);
        mIsEvaluation = true;
        DebugManager.DebugLog($"Evaluation:{mEvaluation}");
    }

    /// <summary>The fish starts a jump: a swipe direction is drawn and shown, and its timer starts.</summary>
    public void StartAnimation()
    {
        Tween.Stop(GameObject);
        int r = Utility.Random(0, 100);
        mJumpDirection = SwipeDirection(Settings.FightControl_SwipeDirectionRate, r);
        for (int i = 0; i < m_SwipeDisplay.Length; i++) m_SwipeDisplay[i]?.SetActive(i == (int)mJumpDirection);
        // Reset before the first WatchSwipe, so a flick already under way is graded from 0 s and
        // not by time left over from a side glow.
        mEmissionTimer = 0f;
        mWatchedSwipe = IsActiveAndEnabled ? mJumpDirection : null;
        mSwipeWatchedFrom = Time.FrameCount;
        WatchSwipe();
    }

    public override void LateUpdate()
    {
        // StartAnimation has already checked the frame it ran in; this takes over from the next
        // one.
        if (Time.FrameCount != mSwipeWatchedFrom) WatchSwipe();
    }

    /// <summary>The first direction whose running weight sum exceeds the draw (0-99); Right when none does.</summary>
    public static JumpDecisionNum SwipeDirection(int[] weights, int draw)
    {
        int sum = 0;
        for (int d = 0; d < 4; d++)
        {
            // With weights 25, 25, 25, 25 a draw of 30 passes Up (sum 25) and stops at Down (sum
            // 50). Missing entries count as 0, so a short table is allowed.
            sum += d < weights.Length ? weights[d] : 0;
            if (draw < sum) return (JumpDecisionNum)d;
        }

        return JumpDecisionNum.Right;
    }

    /// <summary>
    /// A flick given by a key (the arrow of the shown direction): answers the jump as the flick would. Only the shown
    /// direction answers, and only once.
    /// </summary>
    public void SwipeKeyAnswer(JumpDecisionNum direction)
    {
        if (!(AnglerSeams.Fish?.IsJump ?? false) || direction != mJumpDirection || mIsJumpInput) return;
        JumpEvaluationSetting();
    }

    private void WatchSwipe()
    {
        if (mWatchedSwipe is not { } direction) return;
        int expected = direction switch { JumpDecisionNum.Up => 8, JumpDecisionNum.Down => 2, JumpDecisionNum.Left => 4, _ => 6 };
        // A flick in another direction does not end the watch, so the player may try again. This
        // test comes before the jump check, so a right flick in the frame the jump ends still
        // counts.
        if (TouchManager.IsCreateAlive && TouchManager.Instance!.IsFlick() && TouchManager.Instance!.Direction() == expected)
        {
            mWatchedSwipe = null;
            // The down button or a key may have answered first; the flick then only ends the
            // watch.
            if (!mIsJumpInput) JumpEvaluationSetting();
            return;
        }

        if (!(AnglerSeams.Fish?.IsJump ?? false)) mWatchedSwipe = null;
    }

    /// <summary>Grades the jump answer by the time since the prompt and damages the fish.</summary>
    public void JumpEvaluationSetting()
    {
        mIsJumpInput = true;
        var grade = GradeOf(JumpEvaluationTime, mEmissionTimer);
        // A jump knows no bad grade: an answer between 2.0 and 2.5 s is treated like one that came
        // too late, while exactly 2.0 s is still good.
        if (grade == Evaluation.bad) grade = Evaluation.miss;
        if (Hub is { } hub)
        {
            // The combo must be updated before EvaluationDraw, which reads the new count for its
            // display.
            if (grade == Evaluation.perfect) hub.AddCombo();
            else hub.ResetCombo();
        }

        mJumpEvaluation = grade;
        EvaluationDraw(grade.ToString(), true);
        if (AnglerSeams.FightFish is not { } fish || grade is Evaluation.bad or Evaluation.miss) return;
        mJumpTapRate = JumpTapRateTbl[(int)grade];
        var rows = AnglerSeams.Fish?.FishExcelData?.FishFightParame.TapEvaluation_Decision;
        float correction = rows is not null && (int)grade < rows.Length ? rows[(int)grade].DamageCorrection : 1f;
        // The cap comes before the grade factor and the random spread, so damage can exceed it:
        // with a cap of 100, attack of 120 and factor 1, the result lies around 80 to 120.
        // Math.Clamp throws if FishMaxtLifeCorrection is negative.
        float attack = Math.Clamp(GameTuning.Player.AttackParameterJumpCorrection * (Hub?.AttackState ?? 0), 0f, fish.FishMaxtLifeCorrection);
        float damage = correction * attack * Utility.Random(0.8f, 1.2f);
        (m_ReelRotation ?? Angler?.m_ReelRotation)?.DamageUIActive(-damage, true);
        fish.FishCurrentLife -= damage;
    }

    /// <summary>Shows a grade: "miss" always, the other grades only with the show flag; "bad" never.</summary>
    public void EvaluationDraw(string text, bool show)
    {
        if (text == "bad") return;
        // The reel passes false and has no miss grade, so its taps end here at the latest; their
        // combo is shown by Update instead.
        if (text != "miss" && !show) return;
        if (AnglerSeams.FightFish is { NowFightStatus: ReelRotation.DeepEscapeStatus }) return;
        int combo = Hub?.ComboNum ?? 0;
        if (m_ComboUI is not null)
        {
            bool shown = combo > 1 && text == "perfect";
            m_ComboUI.SetActive(shown);
            if (shown && m_ComboNumText is not null) m_ComboNumText.Text = ComboText(combo - 1);
            m_ComboUI.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }

        if (GameManager.IsCreateAlive)
        {
            // Perfect has a vibration of its own, great and good share another, and a miss gives
            // none.
            if (text == "perfect") GameManager.Instance!.VibrationActive(Settings.Vibration_PerfectEvaluationn);
            else if (text != "miss") GameManager.Instance!.VibrationActive(Settings.Vibration_Evaluationn);
        }

        // This also blocks the grading of a side reaction until the lit side changes.
        mIsEvaluation = true;
        if (m_EvaluationSprite is not null)
        {
            m_EvaluationSprite.GameObject.SetActive(true);
            // The grade banners are drawn in both languages; the English name turns Japanese in a Japanese run.
            m_EvaluationSprite.SpriteName = SpriteLocalization.SetLocalizeName(EvaluationPicture(text), m_EvaluationSprite.IsEnglishLocalize);
            m_EvaluationSprite.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            m_EvaluationSprite.Alpha = 1f;
            Tween.Stop(m_EvaluationSprite.GameObject);
        }
    }

    // The combo counts as texts, written as the controls are built: the count shows every frame of a combo.
    private readonly string[] mComboTexts = ComboTexts();

    private static string[] ComboTexts()
    {
        // One entry more than MaxCombo, so that both 0 and MaxCombo have a text.
        var texts = new string[PlayerManager.MaxCombo + 1];
        for (int n = 0; n < texts.Length; n++) texts[n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>
    /// The unsigned comparison sends negative counts, which turn into huge numbers, the same way as
    /// counts beyond the table: they are formatted on the spot.
    /// </summary>
    private string ComboText(int count) =>
        (uint)count < (uint)mComboTexts.Length ? mComboTexts[count] : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The grade banners' English picture names as constants: a reel tap shows one, and a joined name was garbage.
    private static string EvaluationPicture(string grade) => grade switch
    {
        "perfect" => "e_action_perfect" + SpriteLocalization.ENGLISH_SUFFIX,
        "great" => "e_action_great" + SpriteLocalization.ENGLISH_SUFFIX,
        "good" => "e_action_good" + SpriteLocalization.ENGLISH_SUFFIX,
        "miss" => "e_action_miss" + SpriteLocalization.ENGLISH_SUFFIX,
        _ => "e_action_" + grade + SpriteLocalization.ENGLISH_SUFFIX,
    };

    /// <summary>The rod-up area: the up button's sprite and glow, and the fish's rod-up pull.</summary>
    public void RodUpUpdate()
    {
        if (m_RodUpCollision is { IsColliderHit: true })
        {
            mRodUpCollisionDelayTimer = 0f;
            SetPicture(m_RodLeftUpButton, "button_rod_up_01");
            m_RodLeftUpButtonEmission?.SetActive(true);
        }
        else
        {
            // Seconds since the last update with a hit; any hit sets it back to zero.
            mRodUpCollisionDelayTimer += Dt;
            SetPicture(m_RodLeftUpButton, "button_rod_up_00");
            m_RodLeftUpButton?.GameObject.SetActive(true);
            m_RodLeftUpButtonEmission?.SetActive(false);
        }

        if (AnglerSeams.FightFish is not { } fish) return;
        // The fish is told on every call, whether the up press holds or not. The pressed picture
        // is set last and so replaces the one chosen above, and the glow goes out even inside the
        // area.
        if (!mIsUpLeftButtonPress) fish.setEndRodUp();
        else
        {
            fish.setMoveSelectRodUpAttractedPhase();
            m_RodLeftUpButtonEmission?.SetActive(false);
            SetPicture(m_RodLeftUpButton, "button_rod_up_02");
        }
    }
}

/// <summary>A trigger that tells whether something stays in the rod-up area.</summary>
public sealed class RodUpCollision : Behaviour
{
    public bool IsColliderHit { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        DebugManager.DebugLog("Enter");
        IsColliderHit = true;
    }

    /// <summary>
    /// Keeps the flag true while several colliders overlap: when one leaves, OnTriggerExit clears
    /// it, and the next stay call of another sets it again.
    /// </summary>
    public void OnTriggerStay(Collider other) => IsColliderHit = true;

    public void OnTriggerExit(Collider other) => IsColliderHit = false;
}
