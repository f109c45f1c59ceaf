using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The VS mission log: the player and the rivals in the order of the standings, each with face and clothes, name and
/// the two values the mission's condition is read by. Opened from the pause button during play (Back returns, Quit
/// asks and leaves) or as the last screen of a VS play (OK to the main menu, the player's result marked).
/// </summary>
public sealed class BattleMissionLogGUI : Singleton<BattleMissionLogGUI>
{
    public const int MaxCharaNum = 3;
    public const string WindowPath = "Window";
    public const string OkButton = "Ok";
    public const string BackButton = "Back";
    public const string QuitButton = "Quit";
    public const string DialogPath = "Dialog";
    public const string YesButton = "Dialog/Yes";
    public const string NoButton = "Dialog/No";
    public const string ShareButton = "Share";
    public const string VibrationButton = "Vibration";
    public const float ShareWait = 2f;
    public const string RowBackground = "list_line";
    public const string PlayerRowBackground = "list_line_pl";

    public enum OpenType
    {
        PauseState = 0,
        LandingState = 1,
    }

    /// <summary>The entries of the pause hide list.</summary>
    public enum HideGUI
    {
        Button = 0,
        VirtualPad = 1,
        EquipWindow = 2,
        TimeParent = 3,
        CameraFrame = 4,
        MissionGUI = 5,
        NpcGetFishIconGUI = 6,
        Num = 7,
    }

    private OpenType mOpenType;
    private GameObject? mWindow;
    private AutoTextSetter? m_DescriptionText;
    private AutoTextSetter? m_CategoryText0;
    private AutoTextSetter? m_CategoryText1;
    private GameObject? m_OkButton;
    private GameObject? m_BackButton;
    private GameObject? m_QuitButton;
    private GameObject? mDialog;
    private GameObject? mShareButton;
    private GameObject? m_VibrationButton;
    private bool mIsActiveBoatMoveGUI;
    private bool mSharing;

    /// <summary>HUD parts hidden while the log is open as a pause, by <see cref="HideGUI"/>; given back on Back.</summary>
    public GameObject?[] m_PauseHideObjects { get; set; } = new GameObject?[(int)HideGUI.Num];

    /// <summary>HUD parts hidden when the log opens at the end of the play.</summary>
    public GameObject?[] m_HideResultGUI { get; set; } = [];

    /// <summary>The casting panel's controls, hidden while the log is open.</summary>
    public GameObject? m_CastingGUI { get; set; }

    /// <summary>A HUD object whose being shown marks that the camera controller, not the pad, is in use.</summary>
    public GameObject? m_CastingCamera { get; set; }

    /// <summary>The common HUD's camera controller and virtual pad.</summary>
    public GameObject? m_CameraController { get; set; }

    public GameObject? m_VirtualPad { get; set; }

    /// <summary>The clock's owner, which hides it again in a match without a time limit.</summary>
    public CommonGUI? m_CommonGUI { get; set; }

    /// <summary>The share picture's layout and its stars (the clear's), shown only while it is taken.</summary>
    public MissionShare? mShareMissionClear { get; set; }

    public OpenType CurrentOpenType => mOpenType;

    public bool IsOpen => mWindow?.ActiveSelf == true;

    public static string RowPath(int row) => string.Create(CultureInfo.InvariantCulture, $"{WindowPath}/Rows/Row{row}");

    public override void Awake()
    {
        base.Awake();
        mWindow = Transform.Find(WindowPath)?.GameObject;
        m_DescriptionText = Setter(WindowPath + "/Description");
        m_CategoryText0 = Setter(WindowPath + "/Heading0");
        m_CategoryText1 = Setter(WindowPath + "/Heading1");
        m_OkButton = Transform.Find(WindowPath + "/" + OkButton)?.GameObject;
        m_BackButton = Transform.Find(WindowPath + "/" + BackButton)?.GameObject;
        m_QuitButton = Transform.Find(WindowPath + "/" + QuitButton)?.GameObject;
        mDialog = Transform.Find(WindowPath + "/" + DialogPath)?.GameObject;
        mShareButton = Transform.Find(WindowPath + "/" + ShareButton)?.GameObject;
        m_VibrationButton = Transform.Find(WindowPath + "/" + VibrationButton)?.GameObject;
        m_VibrationButton?.AddComponent<Menus.VibrationSwitch>();
        On(OkButton, LoadMainMenu);
        On(ShareButton, TouchShareButton);
        On(BackButton, CloseBattleMissionLog);
        On(QuitButton, () => mDialog?.SetActive(true));
        On(YesButton, LoadMainMenu);
        On(NoButton, () =>
        {
            InGameGUIManager.PlaySE("seCancel");
            mDialog?.SetActive(false);
        });
        mWindow?.SetActive(false);
    }

    private void On(string path, Action action)
    {
        if (Transform.Find(WindowPath + "/" + path)?.GetComponent<UIButton>() is { } button) button.Pressed += _ => action();
    }

    private AutoTextSetter? Setter(string path)
    {
        var piece = Transform.Find(path);
        return piece?.GetComponent<AutoTextSetter>() ?? piece?.GameObject.AddComponent<AutoTextSetter>();
    }

    /// <summary>Shows the log in one of its forms and fills it from the standings.</summary>
    public void OpenBattleMissionLog(OpenType openType)
    {
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.IsPauseMenu = true;
        mOpenType = openType;
        mWindow?.SetActive(true);
        mDialog?.SetActive(false);
        Fill();
    }

    private void Fill()
    {
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.TargetGUIActive(false);
        bool landing = mOpenType == OpenType.LandingState;
        m_OkButton?.SetActive(landing);
        m_BackButton?.SetActive(!landing);
        m_QuitButton?.SetActive(!landing);
        m_VibrationButton?.SetActive(!landing);
        // The stars of a won match, ready for its picture; the picture is offered only after a win.
        int stars = landing && GameManager.IsCreateAlive ? GameManager.Instance!.ClearStarNum : 0;
        mShareMissionClear?.LightStars(stars);
        mShareMissionClear?.SetShown(false);
        mShareButton?.SetActive(stars > 0);

        mIsActiveBoatMoveGUI = m_CastingCamera is { ActiveSelf: true };
        m_CastingGUI?.SetActive(false);
        if (mIsActiveBoatMoveGUI) m_CameraController?.SetActive(false);
        if (landing)
        {
            foreach (var hidden in m_HideResultGUI) hidden?.SetActive(false);
            if (PlayerManager.IsCreateAlive && PlayerManager.Instance is { } hub)
            {
                if (hub.Player is { } player) player.ReelIn = false;
                if (hub.getLureAction is { } lure && lure.getBassLureState() == LureAction.BassLureState.InputButtonMove) lure.InputButtonWaitMove();
            }
        }
        else
        {
            foreach (var hidden in m_PauseHideObjects) hidden?.SetActive(false);
        }

        if (!GameManager.IsCreateAlive) return;
        var game = GameManager.Instance!;
        // The standings as they stand now, whatever last asked for them.
        game.UpdateMissionRanking();
        var r = game.GetMissionInformation;
        int rivals = Math.Min(r.npcDataNum?.Length ?? 0, MaxCharaNum - 1);
        // A race lost at time-up marks no result for the player.
        bool raceLostAtTimeUp = landing && game.IsTimeUpFlag && r.conditionType is ConditionType.VS_SpeedFishingNum or ConditionType.VS_SpeedFishingWeight or ConditionType.VS_SpeedFishingLength;
        for (int place = 0; place < MaxCharaNum; place++)
        {
            var row = Transform.Find(RowPath(place))?.GameObject;
            if (row is null) continue;
            row.SetActive(place <= rivals);
            if (place > rivals) continue;
            var status = game.getFishLogStatus(place);
            SetSprite(row, "Background", status.playerFlag ? PlayerRowBackground : RowBackground);
            SetSprite(row, "Face", status.faceIconPass ?? "");
            SetSprite(row, "Clothes", status.clothesIconPass ?? "");
            if (row.Transform.Find("Name")?.GetComponent<TextMesh>() is { } name)
            {
                name.Text = status.playerFlag ? status.name ?? "" : RivalName(status.name);
            }

            row.Transform.Find("Result")?.GameObject.SetActive(landing && status.playerFlag && !raceLostAtTimeUp);
            var values = VsLogColumns.Values(r.conditionType, status, LanguageManager.Instance.CheckUSAEnglish());
            SetText(row, "Value0", values.First);
            SetText(row, "Unit0", values.FirstUnit);
            SetText(row, "Value1", values.Second);
            SetText(row, "Unit1", values.SecondUnit);
        }

        var headings = VsLogColumns.Headings(r.conditionType);
        if (headings is { } h)
        {
            MissionTexts.Show(m_CategoryText0, h.First);
            MissionTexts.Show(m_CategoryText1, h.Second);
        }

        MissionTexts.Show(m_DescriptionText, MissionTexts.GoalKey((int)game.getCourseType(), game.MissionNum, vs: true, r));
    }

    /// <summary>A rival's name from its text key; a missing text shows the key (logged once).</summary>
    private static string RivalName(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return AutoTextSetter.GetLocalizationText(key, 0, 1, false, false, false, false) ?? key;
    }

    /// <summary>Back to play: the HUD comes back, the rivals and the clock run again.</summary>
    public void CloseBattleMissionLog()
    {
        if (InGameGUIManager.IsCreateAlive)
        {
            InGameGUIManager.Instance!.TargetGUIActive(true);
            InGameGUIManager.Instance!.IsPauseMenu = false;
        }

        Time.TimeScale = 1f;
        mWindow?.SetActive(false);
        m_CastingGUI?.SetActive(true);
        // Behind the boat camera the lure window and the aiming frame belong to the casting view: they stay away.
        bool boatCamera = AnglerSeams.Cameras?.IsCameraActive(Visuals.StageCameraManager.CameraType.BoatCamera) ?? false;
        for (int i = 0; i < m_PauseHideObjects.Length; i++)
        {
            if (boatCamera && i is (int)HideGUI.EquipWindow or (int)HideGUI.CameraFrame) continue;
            m_PauseHideObjects[i]?.SetActive(true);
        }

        if (mIsActiveBoatMoveGUI)
        {
            m_VirtualPad?.SetActive(false);
            m_CameraController?.SetActive(true);
        }

        m_CommonGUI?.TimeWatchDisable();
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        m_VibrationButton?.SetActive(false);
        InGameGUIManager.PlaySE("seCancel");
    }

    /// <summary>The won match's picture: the log with the clear's stars; then the play ends for the main menu.</summary>
    public void TouchShareButton()
    {
        if (mSharing) return;
        StartRoutine(Share());
    }

    private System.Collections.IEnumerator Share()
    {
        mSharing = true;
        mShareMissionClear?.SetShown(true);
        InGameGUIManager.PlaySE("seButton");
        mShareButton?.SetActive(false);
        m_OkButton?.SetActive(false);
        if (GameManager.IsCreateAlive) GameManager.Instance!.ShareAction();
        yield return new WaitForSeconds(ShareWait);
        mShareMissionClear?.SetShown(false);
        mSharing = false;
        if (GameManager.IsCreateAlive) GameManager.Instance!.ClearStarNum = 0;
        LoadMainMenu();
    }

    /// <summary>Leaves the play for the main menu.</summary>
    public void LoadMainMenu()
    {
        InGameGUIManager.PlaySE("seButton");
        if (GameManager.IsCreateAlive)
        {
            GameManager.Instance!.ClearStarNum = 0;
            GameManager.Instance!.LoadGameToTitle();
        }
    }

    private static void SetSprite(GameObject row, string path, string name)
    {
        if (row.Transform.Find(path)?.GetComponent<Sprite>() is { } sprite && name.Length > 0) sprite.SpriteName = name;
    }

    private static void SetText(GameObject row, string path, string value)
    {
        if (row.Transform.Find(path)?.GetComponent<TextMesh>() is { } text) text.Text = value;
    }
}

/// <summary>The VS log's two value columns by the mission's condition, in the units shown.</summary>
public static class VsLogColumns
{
    public readonly record struct Row(string First, string FirstUnit, string Second, string SecondUnit);

    /// <summary>The headings' text keys; null for a condition that is not a VS one.</summary>
    public static (string First, string Second)? Headings(ConditionType condition) => condition switch
    {
        ConditionType.VS_FishNum or ConditionType.VS_SpeedFishingNum => ("common/num", "common/total_weight"),
        ConditionType.VS_MaxWeight or ConditionType.VS_SpeedFishingWeight => ("common/total_weight", "common/max_weight"),
        ConditionType.VS_MaxLength or ConditionType.VS_SpeedFishingLength => ("common/length", "common/weight"),
        _ => null,
    };

    public static Row Values(ConditionType condition, in VSMissionFishLogStatus s, bool us)
    {
        string kg = DisplayUnits.WeightUnit(us);
        string cm = DisplayUnits.LengthUnit(us);
        return condition switch
        {
            ConditionType.VS_FishNum or ConditionType.VS_SpeedFishingNum => new(s.fishNum.ToString(CultureInfo.InvariantCulture), "", F2(s.totalWeight), kg),
            ConditionType.VS_MaxWeight or ConditionType.VS_SpeedFishingWeight => new(F2(s.totalWeight), kg, F2(s.maxWeight), kg),
            ConditionType.VS_MaxLength or ConditionType.VS_SpeedFishingLength => new(F2(s.maxLength), cm, F2(s.weight), kg),
            _ => new("", "", "", ""),
        };
    }

    /// <summary>Half away from zero to hundredths, two decimals.</summary>
    public static string F2(float value)
    {
        float rounded = Utility.ToHalfAdjust(value, 2);
        // Nothing caught reads 0.00, never "-0.00".
        return (rounded == 0f ? 0f : rounded).ToString("F2", CultureInfo.InvariantCulture);
    }
}
