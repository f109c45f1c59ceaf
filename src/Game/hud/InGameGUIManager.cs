using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The HUD of a stage play. It starts the play (waits for the fish placement with the screen held black, fades in,
/// opens the first panel, makes the first activity roll of the fish and puts angler, boat, camera and HUD into
/// casting), owns the switchable panels and switches between them, and offers the small operations the angler, the
/// fish, the cameras, the messages, the catch result and the clock call to show and hide its pieces.
/// </summary>
public sealed partial class InGameGUIManager : Singleton<InGameGUIManager>, IInGameHud, IGameStartFadeReceiver, IHudForAngler, IHudForCatchResult, Fish.IHudForFish
{
    public enum RewardState
    {
        HookOff = 0,
        TimeUp = 1,
    }

    /// <summary>The switchable panels; entry 0 opens when the play starts.</summary>
    public GUIBase[] guiArray = [];

    public GameObject? m_ReelButtonEmission;

    /// <summary>HUD objects hidden when a cast starts.</summary>
    public GameObject?[] m_HideRetriaveGUI = [];

    public GameObject? m_BoatMoveGUI;

    /// <summary>The sonar and the mini-map (casting, boat-move and retrieve panels).</summary>
    public GameObject? m_MapsGUI;

    /// <summary>The lure window of the casting panel.</summary>
    public EquipWindow? m_LureEquipWindow;

    public GameObject? m_CastingGUI;

    public GameObject? m_TensionGauge;

    public CommonGUI? m_CommonGUI;

    /// <summary>The common HUD's display (clock, line, pause, pads); its script sits on the HUD's root.</summary>
    public GameObject? m_CommonHud;

    public MessageGUI? m_MessageGUI;

    public TimeManage? m_TimeManage;

    public HitBoxFrameGUI? m_HitBoxFrame;
    public HitBoxCollision? m_HitBoxCollision;

    public GameObject? m_PauseButton;

    public GameObject? m_MissionStartGUI;

    public GameObject? m_VSStartGUI;

    public GameObject? m_MissionStartFilter;

    public GameObject? mItemIconGUI;

    public GameObject? mFightGUI;

    public GameObject? mLineLength;

    public GameObject? m_StaminaGUI;

    public Missions.TargetMissionGUI? m_TargetMissionGUI;

    public Missions.MissionMoveGUI? m_MissionMoveGUI;

    public GameObject? m_MissionClearGUI;

    public GameObject? m_MissionFailedGUI;

    public GameObject? m_VsClearGUI;

    public GameObject? m_VsFailedGUI;

    /// <summary>Retries of a lost fish allowed per cast (scene value).</summary>
    public int mReStartFightMaxNum = 1;

    private bool mNotEndLoading;
    private bool mStarted;
    private bool mPerFrameWork = true;
    private bool mRetrieveGUIDrawFlag;
    private bool mFightEndTouchFlag;
    private bool isPauseMenu;
    private bool mIsStaminaHookOff;
    private int mReStartFightNum;
    private RewardState mRewardState;
    private bool mRewardIsReadyFlag;
    private int mCastingSetUps;
    private int mFirstActivityRolls;
    private bool mStartBannerShown;

    public CommonGUI? Common => m_CommonGUI;

    public bool RetrieveGUIDrawFlag
    {
        get => mRetrieveGUIDrawFlag;
        set => mRetrieveGUIDrawFlag = value;
    }

    public bool FightEndTouchFlag
    {
        get => mFightEndTouchFlag;
        set => mFightEndTouchFlag = value;
    }

    /// <summary>The tutorial's landing step: the tutorial catch's result has been shown.</summary>
    public bool TutorialLanding { get; set; }

    public bool IsPauseMenu
    {
        get => isPauseMenu;
        set => isPauseMenu = value;
    }

    public bool IsStaminaHookOff
    {
        get => mIsStaminaHookOff;
        set => mIsStaminaHookOff = value;
    }

    public int ReStartFightNum
    {
        get => mReStartFightNum;
        set => mReStartFightNum = value;
    }

    public int GetReStartFightMaxNum => mReStartFightMaxNum;

    public RewardState GetRewardState => mRewardState;

    public bool RewardIsReady
    {
        get => mRewardIsReadyFlag;
        set => mRewardIsReadyFlag = value;
    }

    /// <summary>How often the casting set-up ran (a late placement runs it twice).</summary>
    public int CastingSetUps => mCastingSetUps;

    /// <summary>How often the first activity roll of the fish ran (once per play).</summary>
    public int FirstActivityRolls => mFirstActivityRolls;

    /// <summary>The start has run: the play is on.</summary>
    public bool IsStarted => mStarted;

    /// <summary>The late start is still waiting for the fish placement.</summary>
    public bool IsWaitingForPlacement => mNotEndLoading;

    public GameObject? ClearGUI => Game?.GameStatus == GameManager.GameStatusNum.VS ? m_VsClearGUI : m_MissionClearGUI;

    public GameObject? FailedGUI => Game?.GameStatus == GameManager.GameStatusNum.VS ? m_VsFailedGUI : m_MissionFailedGUI;

    public CastingGUI? CastGUI => m_CastingGUI?.GetComponent<CastingGUI>();

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;

    public override void Awake()
    {
        Input.MultiTouchEnabled = true;
        GUIBase.PanelSwitcher = CnageGUI;
        if (Game is { } game) game.InGameHud = this;
        ChangeFightGUI();
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.StopAllSE();
    }

    public override void Start()
    {
        Input.MultiTouchEnabled = true;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayFadeBGM("bgmFishing", SoundManager.BGMType.Primary, 0.1f);
        StartRoutine(WaitStartAfter(2f * Time.DeltaTime));
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (GUIBase.PanelSwitcher == (Action<GUIBase>)CnageGUI) GUIBase.PanelSwitcher = null;
        if (Game is { } game && ReferenceEquals(game.InGameHud, this)) game.InGameHud = null;
    }

    private IEnumerator WaitStartAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        WaitStart();
    }

    /// <summary>The start of the play.</summary>
    public void WaitStart()
    {
        var game = Game;
        var mode = game?.GameStatus;
        if (game is null || game.LoadFishPlacementEnd)
        {
            if (mode is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)
            {
                m_MissionStartFilter?.SetActive(true);
                if (Fade.IsCreateAlive) Fade.Instance!.FadeIn(Fade.Instance!.DefaultFadeTime, GameObject, nameof(GameStartFadeInComp));
            }
            else if (Fade.IsCreateAlive)
            {
                Fade.Instance!.FadeIn(Fade.Instance!.DefaultFadeTime);
            }

            if (guiArray.Length > 0) guiArray[0].ChangeGUIMySelf();
            FirstActivityRoll();
            if (game is not null) game.LoadFishPlacementEnd = false;
            mStarted = true;
        }
        else
        {
            m_MissionStartFilter?.SetActive(true);
            mNotEndLoading = true;
            if (Fade.IsCreateAlive) Fade.Instance!.InitFade(0f);
        }

        castingCoroutine();
    }

    public override void Update()
    {
        UpdateCoinPresentButton();
        // A late Mission or VS start leaves the object on (its fades and delayed calls still arrive) and stops only
        // this per-frame work.
        if (!mPerFrameWork) return;
        if (mNotEndLoading && Game is { LoadFishPlacementEnd: true } game) FinishLateStart(game);
        StartBannerWhenFadedIn();
        if (mStarted && IsTutorialRunning)
        {
            TutorialUpDate();
            if (mTutorialMainState > TutorialMainState.TutorialHandleActive && HudFish.Manager is { } fish) fish.SonarIconUpdate();
        }
    }

    // A free or tutorial play pops its start banner once its start fade has ended. It watches the fade rather than
    // waiting on its completion call, which a later fade of the scene change may take over.
    private void StartBannerWhenFadedIn()
    {
        if (mStartBannerShown || !mStarted || Game?.GameStatus is not (GameManager.GameStatusNum.FreeFishing or GameManager.GameStatusNum.Tutorial)) return;
        if (Fade.IsCreateAlive && Fade.Instance!.IsFading) return;
        mStartBannerShown = true;
        if (ProductionManager.IsCreateAlive) ProductionManager.Instance!.GameStartAnimation();
    }

    private void FinishLateStart(GameManager game)
    {
        var mode = game.GameStatus;
        if (mode is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)
        {
            m_MissionStartFilter?.SetActive(true);
            if (Fade.IsCreateAlive && StageFlow.IsCreateAlive)
            {
                Fade.Instance!.FadeIn(Fade.Instance!.DefaultFadeTime, StageFlow.Instance!.GameObject, nameof(StageFlow.CompleteFadeIne_EffectExtra));
            }

            mPerFrameWork = false;
        }
        else
        {
            m_MissionStartFilter?.SetActive(false);
            if (mode != GameManager.GameStatusNum.Preview && Fade.IsCreateAlive) Fade.Instance!.FadeIn(Fade.Instance!.DefaultFadeTime);
        }

        if (guiArray.Length > 0 && guiArray[0].GUI is { ActiveSelf: false }) guiArray[0].ChangeGUIMySelf();
        FirstActivityRoll();
        game.LoadFishPlacementEnd = false;
        mNotEndLoading = false;
        mStarted = true;
        castingCoroutine();
    }

    private void FirstActivityRoll()
    {
        mFirstActivityRolls++;
        if (Fish.FishManager.IsCreateAlive) Fish.FishManager.Instance!.InitChangeFishActive();
    }

    /// <summary>The end of the start fade: a mission or VS play shows its start panel.</summary>
    public void GameStartFadeInComp()
    {
        switch (Game?.GameStatus)
        {
            case GameManager.GameStatusNum.Mission:
                m_MissionStartGUI?.SetActive(true);
                break;
            case GameManager.GameStatusNum.VS:
                m_VSStartGUI?.SetActive(true);
                break;
        }
    }

    /// <summary>The casting set-up: angler, camera, boat and HUD into casting.</summary>
    public void castingCoroutine()
    {
        mCastingSetUps++;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.StopSE("seBoatmove");
        var game = Game;
        var player = Angler;
        if (game?.GameStatus != GameManager.GameStatusNum.Preview && player is not null)
        {
            player.startAnimation("Wait");
            player.setLocalPosition("Wait");
            player.setActiveFishingRod(true);
            player.StartCastPoint(true);
            player.TargetFishNum = -1;
        }

        AnglerSeams.Cameras?.ChangeCamera(StageCameraManager.CameraType.CastingCamera);
        if (StageCameraManager.IsCreateAlive)
        {
            var cameras = StageCameraManager.Instance!;
            // The tutorial's start drives the boat first: its aiming window comes with the fishing lesson.
            if (!IsTutorialDriveStart) cameras.ShowCastPointWindow(0.05f);
            // The fight swung both fight views to the angler's side; a new cast starts from the set angle again.
            var settings = GameTuning.Camera;
            cameras.SurfaceAndUnderCameraRotationReset(settings.InitCameraAngle);
        }
        if (BoatManager.IsCreateAlive)
        {
            BoatManager.Instance!.setCasting(true);
            BoatManager.Instance!.resetParam();
        }

        ChangeCastingGUI();
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setVirtualPadGUI("g_casting_area");
        player?.CastPointSetUp();
        if (game?.GameStatus == GameManager.GameStatusNum.Tutorial)
        {
            TutorialCastingSetUp();
            return;
        }

        m_CommonGUI?.startTargetMode();
        if (HudFish.Manager is { } fish) fish.NoticeProbabilityFlag = false;
        ConditionsLureEquipOpen();
    }

    // ---- panel switching ----

    /// <summary>Closes every panel and opens the given one.</summary>
    public void CnageGUI(GUIBase gui)
    {
        CloseGUI();
        gui.Open();
    }

    public void CloseGUI()
    {
        foreach (var panel in guiArray)
        {
            if (panel != null) panel.Close();
        }
    }

    public T? Panel<T>() where T : GUIBase
    {
        foreach (var panel in guiArray)
        {
            if (panel is T found) return found;
        }

        return null;
    }

    public void ChangeFightGUI()
    {
        if (mFightGUI is { ActiveSelf: false }) mFightGUI.SetActive(true);
        Switch<FightGUI>();
        ShowItemIcons(fight: true);
        ShowMaps(false);
    }

    public void ChangeCastingGUI()
    {
        Switch<CastingGUI>();
        if (m_CommonGUI is not null) m_CommonGUI.IsLureEquipGUI = true;
        // Aiming shows the cast's length, never the last line's: every way back to casting (a landing, a lost fish,
        // the retrieve's return) puts the line figure away.
        setActiveLineLengthGUI(false);
        setActiveCastLengthGUI(true);
        ShowItemIcons(fight: false);
        ShowMaps(true);
    }

    public void ChangeRetrieveGUI()
    {
        Switch<RetrieveGUI>();
        m_ReelButtonEmission?.SetActive(false);
        // What the cast hid comes back with the retrieve.
        foreach (var shown in m_HideRetriaveGUI) shown?.SetActive(true);
        ShowItemIcons(fight: true);
        ShowMaps(true);
    }

    /// <summary>The boat-move panel (the casting panel's boat button).</summary>
    public void ChangeBoatMoveGUI()
    {
        PlaySE("seButton");
        EnterBoatMove();
    }

    private void EnterBoatMove()
    {
        var player = Angler;
        player?.CancelCast();
        if (BoatManager.IsCreateAlive) BoatManager.Instance!.setCasting(false);
        Switch<BoatMoveGUI>();
        changeButton((int)CommonGUI.ButtonType.VirtualPad);
        m_PauseButton?.SetActive(true);
        if (m_CommonGUI is not null) m_CommonGUI.IsLureEquipGUI = false;
        ShowItemIcons(fight: false);
        ShowMaps(true);
    }

    // The sonar and the mini-map go with the casting, boat-move and retrieve panels.
    private void ShowMaps(bool show) => m_MapsGUI?.SetActive(show);

    // The row of running items, in its fight place (retrieve, fight) or its boat place (casting, boat move).
    private void ShowItemIcons(bool fight)
    {
        if (mItemIconGUI is null) return;
        mItemIconGUI.SetActive(true);
        if (mItemIconGUI.GetComponent<ItemIconGUI>() is { } row)
        {
            if (fight) row.SetPosFight();
            else row.SetPosBoatMove();
        }
    }

    public void ChangeGameMenuGUI() => Switch<GameMenuGUI>();

    public void ChangeLandingGUI()
    {
        Switch<LandingGUI>();
        ShowMaps(false);
        mItemIconGUI?.SetActive(false);
    }

    public LandingGUI? GetLandingGUI() => Panel<LandingGUI>();

    // A panel type missing from the array leaves the panels as they are.
    private void Switch<T>() where T : GUIBase
    {
        if (Panel<T>() is { } panel) CnageGUI(panel);
        else Log.Warning($"HUD: no {typeof(T).Name} among the panels.");
    }

    // ---- small operations ----

    public void setVisibleTensionGauge(bool isVisible)
    {
        if (!isVisible && m_TensionGauge?.GetComponent<TensionGauge>() is { } gauge) gauge.Value = 0f;
        m_TensionGauge?.SetActive(isVisible);
    }

    public void changeButton(int buttonType) => m_CommonGUI?.changeButton(buttonType);

    public void hideButton() => m_CommonGUI?.hideButton();

    public void setActiveLineLengthGUI(bool isActive) => m_CommonGUI?.setActiveLineLengthGUI(isActive);

    public void setActiveCastLengthGUI(bool isActive) => m_CommonGUI?.setActiveCastLengthGUI(isActive);

    public void setPauseButtonActive(bool isActive) => m_CommonGUI?.setActivePauseButton(isActive);

    public void setActiveStaminaGUI(bool active) => m_StaminaGUI?.SetActive(active);

    /// <summary>The stamina panel's texts made for the angler's figures now (see <see cref="StaminaGauge.ShowFigures"/>).</summary>
    public void RefreshStaminaFigures()
    {
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) m_StaminaGUI?.GetComponent<StaminaGauge>()?.ShowFigures(player.NowStamina, player.MaxStamina);
    }

    public void setActiveItemIconGUI(bool active) => mItemIconGUI?.SetActive(active);

    public bool IsCameraIconDisplay
    {
        set
        {
            if (m_CommonGUI is not null) m_CommonGUI.IsCameraIconDisplay = value;
        }
    }

    public void setActiveCommonGUI(bool active) => m_CommonGUI?.GameObject.SetActive(active);

    public void hideRitriaveGameObject()
    {
        foreach (var hidden in m_HideRetriaveGUI) hidden?.SetActive(false);
        mItemIconGUI?.SetActive(false);
    }

    public void closeCastingCancel() => Panel<RetrieveGUI>()?.castingCancel();

    public void HookOffGUI(bool flag)
    {
        mFightGUI?.SetActive(flag);
        mLineLength?.SetActive(flag);
    }

    public void setActiveModeHud(bool active) => ModeHud.SetShown(active);

    public void TargetGUIActive(bool active)
    {
        if (m_TargetMissionGUI is { IsActive: true } target) target.GameObject.SetActive(active);
    }

    /// <summary>Before leaving the play: the mission boards off, the boat-move panel and the common HUD hidden.</summary>
    public void DeleteGUI()
    {
        m_MissionMoveGUI?.RenderEnabled(false);
        m_BoatMoveGUI?.SetActive(false);
        // Only the display: the script's object is the HUD's root, which holds the catch log and the result too.
        m_CommonHud?.SetActive(false);
    }

    /// <summary>The lost fish is given up without a retry: back to casting.</summary>
    public void NotCoveredFishType()
    {
        if (PauseManager.IsCreateAlive) PauseManager.Instance!.endPause();
        HookOffGUI(true);
        // The fish that came off goes back to its school at full life, to be found and hooked again.
        if (HudFish.Manager is { } fish)
        {
            if (fish.FightFish?.GetComponent<Fish.Fish>() is { } lost) lost.NotLookMovie();
            else fish.FightFish = null;
        }

        closeCastingCancel();
    }

    /// <summary>Opens the lure window when the equipped lure cannot be cast (used up, or barred by the play).</summary>
    public void ConditionsLureEquipOpen()
    {
        if (IsLureOwned(Angler)) return;
        if (m_LureEquipWindow is { CurrentState: EquipWindow.State.Close } window) window.startButtonAnimation();
        else DebugManager.DebugLog("HUD: the equipped lure cannot be cast; choose another.");
    }

    /// <summary>The equipped lure can be cast: owned (or endless) and allowed by the play's lure restriction.</summary>
    public static bool IsLureOwned(Player? player)
    {
        if (player is null) return true;
        return LureRestriction.IsCastable(Game, (int)player.CurrentEquipBassLure);
    }

    public static void PlaySE(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }
}
