using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The catch result panel of a stage play, and the one place where a landed fish becomes progress (see
/// <see cref="SettingText(IHookedFish)"/>). After the result it runs its queue of follow-up windows (level-up,
/// tackle unlocked, course unlocked, then the mission clear), offers a share of a big catch, and its next button
/// returns the play to casting. The panel's pieces come from the "Hud/CatchResult" layout (<see cref="Build"/>).
/// </summary>
public sealed partial class LandingGUI : GUIBase
{
    public enum OpenLvStatus
    {
        None = 0,
        LvUP = 1,
        TackleRelease = 2,
        CourseRelease = 3,
    }

    public enum ReleaseTextType
    {
        /// <summary>Too small to count.</summary>
        Small = 0,

        /// <summary>Not of a target kind.</summary>
        NotTarget = 1,
        Num = 2,
    }

    private const string ShareButtonMissing = "シェアボタンがありません";

    public TextMesh? m_NameText;
    public TextMesh? m_WeightNumText;
    public TextMesh? m_LengthText;
    public TextMesh? m_CoinNumText;
    public GameObject? m_NewRecordIcon;
    public Sprite? mSizeSprite;
    public AutoTextSetter? mFishNameAutoText;

    /// <summary>The release notices' frames and texts, indexed by <see cref="ReleaseTextType"/>.</summary>
    public GameObject?[] m_ReleaseFrame = new GameObject?[(int)ReleaseTextType.Num];

    public TextMesh?[] m_ReleaseText = new TextMesh?[(int)ReleaseTextType.Num];

    /// <summary>This catch cleared the mission; the clear panel is still to be shown.</summary>
    public bool mOpenMissionClear;

    public TextMesh? mExp;

    /// <summary>The coin and experience figures with their icon and label: a tutorial catch pays neither, so shows neither.</summary>
    public GameObject?[] m_RewardPieces = [];
    public bool mLevelUpFlag;

    /// <summary>The level-up window (it carries <see cref="LevelUpGUI"/>).</summary>
    public GameObject? mLevelUpGUI;

    /// <summary>The course-unlocked window.</summary>
    public GameObject? mFieldOpenGUI;

    public GameObject? mNextButton;
    public GameObject? mBackRectangle;
    public bool mWindowWaitFlag;

    /// <summary>The wait before the level-up window, in frame units (delta time x 30).</summary>
    public float mWindowWaitTime;

    public Light? m_LightUnder;
    public Light? m_LightLanding;
    public TextMesh? mWeightUnit;
    public TextMesh? mLengthUnit;
    public GameObject? mShareButton;
    public GameObject? mShareLogo;
    public GameObject? mTimeParent;

    /// <summary>The tackle-unlocked window.</summary>
    public GameObject? m_TackleOpenGUI;

    /// <summary>Seconds the result stays on screen alone before its follow-up windows start.</summary>
    public float mResultReadTime = 0.6f;

    private int m_OpenLvStatusMask;
    private OpenLvStatus m_OpenLvStatus;
    private bool mIsShareDrawButton;
    private bool isGetTackle;
    private bool isCourseRelease;
    private GameObject? m_OpenedGUI;
    private bool mShareMissingReported;

    /// <summary>The follow-up windows still queued, one bit per <see cref="OpenLvStatus"/> (1 &lt;&lt; status).</summary>
    public int OpenLvStatusMask => m_OpenLvStatusMask;

    /// <summary>The follow-up window shown now, or null.</summary>
    public GameObject? OpenedGUI => m_OpenedGUI;

    /// <summary>The share button is offered for this catch.</summary>
    public bool IsShareDrawButton => mIsShareDrawButton;

    // The delayed calls are looked up as the HUD is built, not as the first catch's result opens.
    public override void Awake()
    {
        MessageDispatch.Prepare(GameObject, nameof(startMissionClear));
        MessageDispatch.Prepare(GameObject, nameof(NoneFishClear));
    }

    public override void OpenStart()
    {
        PlaySE("jingLanding");
        bool us = UsUnits;
        if (mWeightUnit is not null) mWeightUnit.Text = Data.DisplayUnits.WeightUnit(us);
        if (mLengthUnit is not null) mLengthUnit.Text = Data.DisplayUnits.LengthUnit(us);
        ResultSeams.Pad?.setInitAnalogKeyPoint();
        // The level-up window is written now, with the rest of the result, not when it pops up over it.
        if ((m_OpenLvStatusMask & (1 << (int)OpenLvStatus.LvUP)) != 0) mLevelUpGUI?.GetComponent<LevelUpGUI>()?.Fill();
        // The follow-up windows wait until the result has been read.
        CancelInvoke(nameof(startMissionClear));
        Invoke(nameof(startMissionClear), mResultReadTime);
    }

    public override void CloseStart() => CancelInvoke(nameof(startMissionClear));

    /// <summary>Shows the next queued follow-up window, or finishes the result.</summary>
    public void startMissionClear()
    {
        if (Mode == GameManager.GameStatusNum.Tutorial)
        {
            if (ResultSeams.Hud is { TutorialLanding: false } hud) hud.TutorialLanding = true;
            return;
        }

        for (int status = (int)m_OpenLvStatus + 1; status <= (int)OpenLvStatus.CourseRelease; status++)
        {
            int bit = 1 << status;
            if ((m_OpenLvStatusMask & bit) == 0) continue;
            m_OpenLvStatusMask &= ~bit;
            m_OpenLvStatus = (OpenLvStatus)status;
            switch (m_OpenLvStatus)
            {
                case OpenLvStatus.LvUP:
                    m_OpenedGUI = mLevelUpGUI;
                    mWindowWaitFlag = true;
                    break;
                case OpenLvStatus.TackleRelease:
                    m_OpenedGUI = m_TackleOpenGUI;
                    m_OpenedGUI?.SetActive(true);
                    break;
                default:
                    m_OpenedGUI = mFieldOpenGUI;
                    m_OpenedGUI?.SetActive(true);
                    break;
            }

            return;
        }

        // The queue is empty: the next button, or the mission clear panel.
        m_OpenLvStatus = OpenLvStatus.None;
        m_OpenedGUI = null;
        if (!mOpenMissionClear)
        {
            mNextButton?.SetActive(true);
            return;
        }

        mOpenMissionClear = false;
        // One window at a time: the clear takes the screen from the result (its stars and bonus stand where the
        // result's figures are).
        Close();
        bool vs = GameManager.IsCreateAlive && GameManager.Instance!.GetMissionInformation.missionType == GameManager.MissionType.VS_Mission;
        Missions.MissionEnds.Show(ResultSeams.Hud?.ClearGUI, "clear", vs);
    }

    /// <summary>The button of every follow-up window.</summary>
    public void CloseLevelUpGUIWindow()
    {
        if (m_OpenedGUI is { ActiveSelf: true }) m_OpenedGUI.SetActive(false);
        startMissionClear();
        PlaySE("seButton");
    }

    /// <summary>The next button.</summary>
    public void CastingReturn()
    {
        mShareButton?.SetActive(false);
        if (AnglerSeams.Hud is { } hud) hud.FightEndTouchFlag = true;
        closeRectangle();
    }

    /// <summary>Returns the play to casting.</summary>
    public void closeRectangle()
    {
        PlaySE("seButton");
        var game = Game;
        game?.CloseRectangle();
        mBackRectangle?.SetActive(false);
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        if (AnglerSeams.Hud is { } hud)
        {
            hud.CloseGUI();
            hud.ChangeCastingGUI();
            hud.changeButton(0);
        }
        else
        {
            Close();
        }

        AnglerSeams.Cameras?.ReturnToCasting();
        // The landed fish leaves the scene and the hooked-fish slot is cleared.
        if (FishManager.IsCreateAlive && FishManager.Instance is { } manager && manager.FightFish is { } body)
        {
            if (SeamLookup.IsAlive(body)) Destroy(body);
            manager.FightFish = null;
        }

        AnglerSeams.Hud?.setPauseButtonActive(true);
        if (game is not null && ModeHud.HasRivals(game) && Missions.MissionMoveGUI.IsCreateAlive) Missions.MissionMoveGUI.Instance!.SetForcingRanking();
        ModeHud.SetShown(true);
        closeLandinglight();
        AnglerSeams.Hud?.ConditionsLureEquipOpen();
        if (game is not null) game.NpcPauseFlag = true;
        Invoke(nameof(NoneFishClear), 0.1f);
    }

    /// <summary>Hides the big-fish searcher's icon after the return to casting.</summary>
    public void NoneFishClear() => ResultSeams.Fish?.BigBassSearcherHideIcon();

    /// <summary>The share button: a picture of the result without the clock, then the share sheet.</summary>
    public void TouchShareButton() => StartRoutine(ShareRoutine());

    private IEnumerator ShareRoutine()
    {
        PlaySE("seButton");
        mShareButton?.SetActive(false);
        mShareLogo?.SetActive(true);
        mTimeParent?.SetActive(false);
        mNextButton?.SetActive(false);
        Game?.ShareAction();
        yield return new WaitForSeconds(2f);
        mShareButton?.SetActive(false);
        mShareLogo?.SetActive(false);
        mTimeParent?.SetActive(true);
        mNextButton?.SetActive(true);
    }

    public void startLandinglight()
    {
        if (m_LightUnder is not null) m_LightUnder.Enabled = false;
        if (m_LightLanding is not null) m_LightLanding.Enabled = true;
    }

    public void closeLandinglight()
    {
        if (m_LightLanding is not null) m_LightLanding.Enabled = false;
        if (m_LightUnder is not null) m_LightUnder.Enabled = true;
    }

    /// <summary>Shows the release notice of a catch that did not count (never in free fishing).</summary>
    public void displayReleaseText(PlayerManager.PlayerGetFishList record)
    {
        for (int i = 0; i < (int)ReleaseTextType.Num; i++)
        {
            Frame(i)?.SetActive(false);
            if (ReleaseTextAt(i) is { } text) text.GameObject.SetActive(false);
        }

        if (Mode == GameManager.GameStatusNum.FreeFishing) return;
        int shown = !record.designationKind ? (int)ReleaseTextType.NotTarget : !record.smallOrMore ? (int)ReleaseTextType.Small : -1;
        if (shown < 0) return;
        Frame(shown)?.SetActive(true);
        if (ReleaseTextAt(shown) is { } notice) notice.GameObject.SetActive(true);
    }

    public override void Update()
    {
        if (!mWindowWaitFlag) return;
        mWindowWaitTime += Time.DeltaTime * 30f;
        if (mWindowWaitTime < 30f) return;
        mWindowWaitFlag = false;
        mWindowWaitTime = 0f;
        m_OpenedGUI?.SetActive(true);
        PlaySE("seLevelup");
        mNextButton?.SetActive(false);
    }

    private GameObject? Frame(int i) => (uint)i < (uint)m_ReleaseFrame.Length ? m_ReleaseFrame[i] : null;

    private TextMesh? ReleaseTextAt(int i) => (uint)i < (uint)m_ReleaseText.Length ? m_ReleaseText[i] : null;

    // The share button is optional: its absence is said once and then skipped.
    private void SetShareButton(bool shown)
    {
        if (mShareButton is not null)
        {
            mShareButton.SetActive(shown);
            return;
        }

        if (mShareMissingReported) return;
        mShareMissingReported = true;
        DebugManager.DebugLogError(ShareButtonMissing);
    }

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static GameManager.GameStatusNum? Mode => Game?.GameStatus;

    private static bool UsUnits => LanguageManager.Instance.CheckUSAEnglish();

    private static void PlaySE(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }
}
