using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The HUD under every play panel: the clock, the line-length figure, the pad or camera-controller button set, the
/// pause button (the catch log of the play) and the fish-target mode of the target item. It keeps the fish
/// distance of the play: the boat-to-lure (or cast-point) distance while no fish is hooked, and during a fight the
/// distance worked out frame by frame from the angler's reel speed. It advances once per frame, whichever of its
/// displays is shown.
/// </summary>
public sealed partial class CommonGUI : Behaviour
{
    public enum ButtonType
    {
        VirtualPad = 0,
        CameraController = 1,
        Num = 2,
    }

    /// <summary>Feet per metre.</summary>
    public const float Ft = 3.28084f;

    /// <summary>The sub-phase from which the landed fish is drawn in on its own.</summary>
    public const int FinishFightStatus = 26;

    /// <summary>The virtual pad (0) and the camera controller (1).</summary>
    public GameObject?[] m_Button = new GameObject?[(int)ButtonType.Num];

    public GameObject? m_LineLengthGUI;

    public DigitText? m_LineLength;

    public GameObject? m_PauseButton;

    public GameObject? m_TimeParent;

    public FishLogGUI? m_FishiLogGUI;

    private float mDistance;
    private float mDistanceMeter;
    private float mOldLength;
    private float m_EndLineTimer = 1f;
    private bool mIsLureGUI;
    private bool mIsTargetItem;
    private bool mLineShown;
    private int mShownHundredths = -1;
    private float mBaseDigitScale = -1f;
    private readonly LineLengthBlink mLineBlink = new();
    private readonly List<GameObject> mPausedPanels = new();

    /// <summary>The fish distance in display units (metres, or feet with US units).</summary>
    public float FishDistance
    {
        get => mDistance;
        set => mDistance = value;
    }

    public float FishDistanceMeter => mDistanceMeter;

    public float FishCorrectionDistanceMeter => mDistance;

    public bool IsLureEquipGUI
    {
        get => mIsLureGUI;
        set => mIsLureGUI = value;
    }

    public bool IsTargetItem => mIsTargetItem;

    public float TargetDist { get; set; }

    public float TargetDistMax { get; set; }

    public GameObject? VirtualPad => m_Button[(int)ButtonType.VirtualPad];

    public GameObject? CameraController => m_Button[(int)ButtonType.CameraController];

    private static bool UsUnits => LanguageManager.Instance.CheckUSAEnglish();

    public override void Start()
    {
        changeButton((int)ButtonType.VirtualPad);
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game is null || game.GameStatus is not (GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)) return;
        var mission = game.GetMissionInformation;
        if (mission.startTimeHour == 0 && mission.startTimeMinute == 0 || game.GetInfiniteTimeMission)
        {
            if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
            m_TimeParent?.SetActive(false);
        }
    }

    public override void Update()
    {
        GiveBackPausedPanels();
        UpdateFishDistance();
        ShowLineLength();
        UpdateCastCamera();
    }

    public void changeButton(int buttonType)
    {
        for (int i = 0; i < m_Button.Length; i++) m_Button[i]?.SetActive(i == buttonType);
    }

    public void hideButton()
    {
        foreach (var button in m_Button) button?.SetActive(false);
    }

    public void setActivePauseButton(bool isActive) => m_PauseButton?.SetActive(isActive);

    /// <summary>A match without a time limit shows no clock: hidden again after a screen that gave it back.</summary>
    public void TimeWatchDisable()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game is { GetInfiniteTimeMission: true }) m_TimeParent?.SetActive(false);
    }

    /// <summary>Shown while the lure is out and through the fight.</summary>
    public void setActiveLineLengthGUI(bool isActive) => mLineShown = isActive;

    public void setActiveCastLengthGUI(bool isActive)
    {
    }

    /// <summary>The pause button: the catch log of the play, over a stopped clock.</summary>
    public void OpenFishLog()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game is not null) game.NpcPauseFlag = false;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        InGameGUIManager.PlaySE("seButton");
        if (game?.GameStatus is GameManager.GameStatusNum.FreeFishing or GameManager.GameStatusNum.Tournament or GameManager.GameStatusNum.Mission
            or GameManager.GameStatusNum.VS or GameManager.GameStatusNum.Tutorial or null)
        {
            PutAwayOpenPanels();
            // A VS mission pauses on its VS log, which shows the standings; every other play on the catch log.
            if (game?.GetMissionInformation.missionType == GameManager.MissionType.VS_Mission && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS
                && Missions.BattleMissionLogGUI.IsCreateAlive)
            {
                Missions.BattleMissionLogGUI.Instance!.OpenBattleMissionLog(Missions.BattleMissionLogGUI.OpenType.PauseState);
            }
            else
            {
                m_FishiLogGUI?.OpenFishLog(FishLogGUI.OpenType.PauseState);
            }
        }
    }

    // The open panel goes while the catch log is open over it (its keys with it) and comes back when the log closes.
    private void PutAwayOpenPanels()
    {
        if (!InGameGUIManager.IsCreateAlive) return;
        foreach (var panel in InGameGUIManager.Instance!.guiArray)
        {
            if (panel.GUI is not { ActiveSelf: true } root) continue;
            mPausedPanels.Add(root);
            root.SetActive(false);
        }
    }

    private void GiveBackPausedPanels()
    {
        if (mPausedPanels.Count == 0 || m_FishiLogGUI is { GameObject.ActiveSelf: true }) return;
        if (Missions.BattleMissionLogGUI.IsCreateAlive && Missions.BattleMissionLogGUI.Instance!.IsOpen) return;
        foreach (var root in mPausedPanels)
        {
            if (root != null) root.SetActive(true);
        }

        mPausedPanels.Clear();
    }

    /// <summary>Advances the fish distance by one frame.</summary>
    public void UpdateFishDistance()
    {
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        var player = hub?.Player;
        if (player is null || player.IsLineDistDrawDelay) return;
        bool us = UsUnits;
        float correction = Settings?.Line_CastLineLengthCorrection ?? 1f;
        if (!AnglerSeams.IsFighting)
        {
            // Aiming: the cast point's distance; the lure out: the boat-to-lure distance.
            float metres = player.CurrentPhase == Player.Phase.CastPoint ? hub!.CastingInfo.castPointDist : player.getBoatToLureDistance();
            mDistance = metres * correction * (us ? Ft : 1f);
            mDistanceMeter = player.getBoatToLureDistance();
            mOldLength = mDistance;
            return;
        }

        var fish = AnglerSeams.FightFish;
        if (fish is not null)
        {
            if (fish.NowFightStatus >= FinishFightStatus)
            {
                hub!.CastingInfo.retrieveSpeed = (Settings?.Line_LandFishSpeedCorrection ?? 1f) * m_EndLineTimer;
                m_EndLineTimer = Math.Clamp(m_EndLineTimer - (Settings?.Line_LandFishSpeedSubCorrection ?? 0f), 0f, 1f);
            }
            else
            {
                m_EndLineTimer = 1f;
            }

            if (fish.HookOffFlag)
            {
                mOldLength = mDistance;
                return;
            }
        }
        else
        {
            m_EndLineTimer = 1f;
        }

        mOldLength = mDistance;
        (mDistance, mDistanceMeter) = NextFightDistance(mDistance, mDistanceMeter, hub!.CastingInfo.retrieveSpeed, Time.DeltaTime, player.ReelOut,
            fish is { FishCurrentLife: <= 0f }, us);
    }

    /// <summary>
    /// One frame of the fight's fish distance (display units and metres) at a reel speed: the full speed while the
    /// fish is beyond the end distance (3 m, 9.84 ft), 1% of it inside, 0.5378313 of it while line goes out; a spent
    /// fish is drawn in at 4 times the speed on top; never below 1.5 m (3.0 ft).
    /// </summary>
    public static (float Distance, float Metres) NextFightDistance(float distance, float metres, float speed, float dt, bool reelOut, bool lifeSpent, bool us)
    {
        float end = us ? ZelvanDefine.FightEndDist_en : ZelvanDefine.FightEndDist_jp;
        float f = reelOut ? ZelvanDefine.RetrieveNomalSpeed : distance > end ? 1f : ZelvanDefine.RetrieveSpeed;
        distance -= speed * dt * f * (us ? Ft : 1f);
        metres -= speed * dt * f;
        if (lifeSpent)
        {
            distance -= speed * dt * ZelvanDefine.AutoReelSpeedRate;
            metres -= speed * dt * ZelvanDefine.AutoReelSpeedRate;
        }

        float floor = us ? 3.0f : 1.5f;
        return (MathF.Max(distance, floor), MathF.Max(metres, floor));
    }

    private void ShowLineLength()
    {
        bool fighting = AnglerSeams.IsFighting;
        bool shown = mLineShown || fighting;
        if (m_LineLengthGUI is not null && m_LineLengthGUI.ActiveSelf != shown) m_LineLengthGUI.SetActive(shown);
        if (!shown || m_LineLength is null) return;
        if (mBaseDigitScale < 0f) mBaseDigitScale = m_LineLength.DigitScale;
        StyleFightLine(fighting);
        int hundredths = (int)MathF.Round(mDistance * 100f);
        if (hundredths == mShownHundredths) return;
        mShownHundredths = hundredths;
        // Formatted on the stack: the figure changes most frames while the lure moves.
        Span<char> shownText = stackalloc char[64];
        m_LineLength.SetText(shownText[..LineLengthText(shownText, hundredths, UsUnits)]);
    }

    /// <summary>
    /// Writes a line length given in hundredths of the unit shown as the figure shows it: two decimals, then "ft"
    /// with US units or "m". Returns the characters written.
    /// </summary>
    public static int LineLengthText(Span<char> into, int hundredths, bool us)
    {
        (hundredths / 100f).TryFormat(into, out int at, "0.00", CultureInfo.InvariantCulture);
        var unit = us ? "ft" : "m";
        unit.CopyTo(into[at..]);
        return at + unit.Length;
    }

    // In a fight the figure grows and turns yellow while line goes out, and blinks in the danger colour once it is
    // past the danger share of the tackle's line; out of a fight it is plain.
    private void StyleFightLine(bool fighting)
    {
        var settings = Settings;
        if (!fighting || settings is null)
        {
            m_LineLength!.SetLook(Color.White, mBaseDigitScale, true);
            return;
        }

        var (tint, factor, visible) = FightLineLook(mDistance, mOldLength, DangerLineLength(settings), mLineBlink, settings, Time.DeltaTime);
        m_LineLength!.SetLook(tint, mBaseDigitScale * factor, visible);
    }

    /// <summary>One frame of the fight figure's look: its tint, its scale factor and whether the blink shows it.</summary>
    public static (Color Tint, float ScaleFactor, bool Visible) FightLineLook(float distance, float oldDistance, float limit, LineLengthBlink blink,
        GameSettingParameter settings, float dt)
    {
        bool grew = distance - oldDistance > 0f;
        var (visible, danger) = blink.Step(distance, limit, settings.FightControl_DecisionLineFlashingSpeed, dt);
        var tint = danger ? settings.LineDangerousZoneColor : grew ? Color.Yellow : Color.White;
        return (tint, grew ? settings.FightControl_DecisionLineFontParameter : 1f, visible);
    }

    /// <summary>Where the danger zone starts, in the figure's units: the tackle's line (feet in US units) times the danger share.</summary>
    private static float DangerLineLength(GameSettingParameter settings)
    {
        float line = TackleManager.IsCreateAlive ? TackleManager.Instance!.MaxLineLength_Localize : float.PositiveInfinity;
        return line * (UsUnits ? Ft : 1f) * settings.FightControl_LineNumRedDecision * 0.01f;
    }

    /// <summary>The blink of the fight's line figure.</summary>
    public LineLengthBlink LineBlink => mLineBlink;

    private static GameSettingParameter? Settings => DefineTable.IsCreateAlive ? DefineTable.Instance!.GameParame : null;
}
