using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The catch log of the play: one row per catch (kind, icon, weight, length, clock time), rows that did not count for
/// the mission in a muted blue. Opened during play as a pause (back returns, quit asks and leaves), and after the
/// play as the last screen (OK returns to the main menu). It sits on the root of its layout, so showing and hiding
/// the panel is enabling and disabling it: the rows are built when it shows and taken down when it hides.
/// </summary>
public sealed class FishLogGUI : Behaviour
{
    public enum OpenType
    {
        PauseState = 0,
        LandingState = 1,
    }

    /// <summary>The row template.</summary>
    public const string RowLayout = "GUI/FishListLog";

    public const int ViewMax = 5;
    public const float AddHeightValue = 60f;
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = -30f;
    public const float FixHeight = 300f;

    public static readonly Color BlueColor = new(0.5686f, 0.6196f, 0.7647f, 1f);

    public GameObject? m_BoatMoveGUI;

    /// <summary>The casting controls, hidden while the log is open.</summary>
    public GameObject? m_CastingGUI;

    public GameObject? m_AnotherWindowCamera;

    /// <summary>A HUD object whose being shown marks that the camera controller, not the pad, is in use.</summary>
    public GameObject? m_CastingCamera;

    /// <summary>The common HUD's camera controller and virtual pad.</summary>
    public GameObject? m_CameraController;

    public GameObject? m_VirtualPad;

    /// <summary>HUD parts hidden while the log is open during play.</summary>
    public GameObject?[] m_PauseHideObjects = [];

    /// <summary>HUD parts hidden when the log opens after the play.</summary>
    public GameObject?[] m_LandingHideObjects = [];

    public AutoTextSetter? m_DescriptionText;
    public GameObject? m_ScrollViewContent;

    /// <summary>The scrolled list whose content height is set.</summary>
    public ScrollView? m_ContentRectTrans;

    public GameObject? m_OkButton;
    public GameObject? m_QuitButton;
    public GameObject? m_BackButton;
    public GameObject? m_VibrationButton;
    public GameObject? m_CameraFream;
    public GameObject? m_TargetCameraFream;
    public GameObject? m_TargetCameraText;
    public GameObject? m_TargetIcon;

    private bool mIsActiveBoatMoveGUI;
    private OpenType mOpenType;

    public OpenType CurrentOpenType => mOpenType;

    /// <summary>The rows shown now.</summary>
    public IEnumerable<Transform> Rows => m_ScrollViewContent?.Transform.Children ?? [];

    /// <summary>The content height for a number of rows, before the screen's vertical scale.</summary>
    public static float ContentHeight(int rows) => rows <= ViewMax ? FixHeight : FixHeight + AddHeightValue * (rows - ViewMax);

    public override void Awake()
    {
        if (Game?.GameStatus != GameManager.GameStatusNum.Tournament) return;
        // In a tournament the quit button is the weigh-in.
        if (m_QuitButton?.GetComponent<Sprite>() is { } quit)
            quit.SpriteName = "button_weighin_" + (LanguageManager.Instance.ActiveJapaneseLanguage() ? "jp" : "en");
    }

    /// <summary>Opens the log in one of its forms.</summary>
    public void OpenFishLog(OpenType openType)
    {
        if (ResultSeams.Hud is { } hud) hud.IsPauseMenu = true;
        mOpenType = openType;
        if (GameObject.ActiveSelf) OnShown();
        else GameObject.SetActive(true);
    }

    public override void OnEnable() => OnShown();

    public override void OnDisable() => ClearRows();

    /// <summary>The back button of the pause form: the play goes on.</summary>
    public void CloseFishLog()
    {
        ResultSeams.Hud?.TargetGUIActive(true);
        GameObject.SetActive(false);
        PlaySE("seCancel");
        m_CastingGUI?.SetActive(true);
        if (mIsActiveBoatMoveGUI) m_VirtualPad?.SetActive(false);
        bool boatCamera = AnglerSeams.Cameras?.IsCameraActive(StageCameraManager.CameraType.BoatCamera) ?? false;
        for (int i = 0; i < m_PauseHideObjects.Length; i++)
        {
            // Entries 2 and 4 belong to the casting view and stay hidden behind the boat camera.
            if (boatCamera && i is 2 or 4) continue;
            m_PauseHideObjects[i]?.SetActive(true);
        }

        bool aimingAtFish = (ResultSeams.CastPointCamera?.FishFlag ?? false)
            && PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { TargetFishIndex: not -1 };
        if (aimingAtFish)
        {
            m_CameraFream?.SetActive(false);
            SetTargetFrames(true);
        }
        else
        {
            SetTargetFrames(false);
        }

        if (mIsActiveBoatMoveGUI)
        {
            m_VirtualPad?.SetActive(false);
            m_CameraController?.SetActive(true);
        }

        if (ResultSeams.Hud is { } hud) hud.IsPauseMenu = false;
        if (Game is { } game) game.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        Time.TimeScale = 1f;
        m_VibrationButton?.SetActive(false);
    }

    /// <summary>The OK button of the after-play form: the play ends.</summary>
    public void LoadMainMenu()
    {
        PlaySE("seButton");
        if (Game is not { } game) return;
        if (game.GameStatus == GameManager.GameStatusNum.FreeFishing) game.IsFishingSendProfileData = false;
        game.LoadGameToTitle();
    }

    private void OnShown()
    {
        ResultSeams.Hud?.TargetGUIActive(false);
        bool after = mOpenType == OpenType.LandingState;
        m_OkButton?.SetActive(after);
        m_BackButton?.SetActive(!after);
        m_QuitButton?.SetActive(!after);
        m_VibrationButton?.SetActive(!after);

        mIsActiveBoatMoveGUI = m_CastingCamera is { ActiveSelf: true };
        m_CastingGUI?.SetActive(false);
        if (mIsActiveBoatMoveGUI) m_CameraController?.SetActive(false);

        if (after)
        {
            foreach (var hidden in m_LandingHideObjects) hidden?.SetActive(false);
            if (PlayerManager.IsCreateAlive && PlayerManager.Instance is { } hub)
            {
                if (hub.Player is { } player) player.ReelIn = false;
                if (hub.getLureAction is { } lure && lure.getBassLureState() == LureAction.BassLureState.InputButtonMove) lure.InputButtonWaitMove();
            }
        }
        else
        {
            foreach (var hidden in m_PauseHideObjects) hidden?.SetActive(false);
            m_CameraFream?.SetActive(false);
            SetTargetFrames(false);
        }

        SetDescription();
        FishListInstantiate();
    }

    private void SetTargetFrames(bool shown)
    {
        m_TargetCameraFream?.SetActive(shown);
        m_TargetCameraText?.SetActive(shown);
        m_TargetIcon?.SetActive(shown);
    }

    private void SetDescription()
    {
        if (m_DescriptionText is null || Game is not { } game) return;
        switch (game.GameStatus)
        {
            case GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS:
                var mission = game.GetMissionInformation;
                string file = "mission/hr" + Two((int)game.getCourseType()) + "_mission_" + Two(game.MissionNum);
                bool metric = mission.necessaryFishWeight != 0 || mission.fishGrossWeight != 0 || mission.necessaryFishLength != 0;
                var language = LanguageManager.Instance;
                if (metric && !language.ActiveJapaneseLanguage() && !language.CheckUSAEnglish()) file += ZelvanDefine.ChangeText;
                m_DescriptionText.setTextFileName(file, 0);
                break;
            case GameManager.GameStatusNum.FreeFishing:
                m_DescriptionText.setTextFileName("common/free_fishing", 0);
                break;
            case GameManager.GameStatusNum.Tournament:
                m_DescriptionText.setTextFileName("tournament/tournament_description_" + Two(game.GetTournamentNum), 0);
                break;
        }
    }

    // One row per catch, in log order, from the row template.
    private void FishListInstantiate()
    {
        ClearRows();
        if (m_ScrollViewContent is null)
        {
            Log.Error("FishLogGUI: the catch log has no list content; no rows are shown.");
            return;
        }

        var log = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.getFishList() : [];
        var scale = Utility.GetResolutionScale();
        int n = log.Count;
        float height = n <= ViewMax ? FixHeight : ContentHeight(n) * scale.Y;
        if (m_ContentRectTrans is not null) m_ContentRectTrans.ContentSize = new Vector2(m_ContentRectTrans.ContentSize.X, height);

        bool us = LanguageManager.Instance.CheckUSAEnglish();
        bool free = Game?.GameStatus == GameManager.GameStatusNum.FreeFishing;
        for (int i = 0; i < n; i++)
        {
            var entry = log[i];
            var row = LayoutBuilder.Build(RowLayout, m_ScrollViewContent.Transform);
            if (row is null) return;
            row.Name = "Row" + i.ToString("00", CultureInfo.InvariantCulture);
            row.Transform.LocalPosition = new Vector3(ReferenceWidth * scale.X, (-AddHeightValue * i + ReferenceHeight) * scale.Y, 0f);
            row.Transform.LocalRotation = Quaternion.Identity;
            FillRow(row.Transform, entry, us, free);
        }
    }

    /// <summary>Fills a row of the template with one catch.</summary>
    public static void FillRow(Transform row, PlayerManager.PlayerGetFishList entry, bool us, bool free)
    {
        Color? color = free ? null : entry.smallOrMore && entry.designationKind ? Color.White : BlueColor;
        SetText(row, "Weight", DisplayUnits.Weight(entry.weight, us).ToString("F2", CultureInfo.InvariantCulture), color);
        SetText(row, "Length", DisplayUnits.Length(entry.length, us).ToString("F2", CultureInfo.InvariantCulture), color);
        SetText(row, "Time", Two(entry.hourTime) + ":" + Two(entry.minuteTime), color);
        SetText(row, "WeightUnit", DisplayUnits.WeightUnit(us), color);
        SetText(row, "LengthUnit", DisplayUnits.LengthUnit(us), color);
        var name = Piece(row, "FishType");
        if (name?.GetComponent<AutoTextSetter>() is { } setter) setter.setTextFileName("common/fish_name_" + Two(entry.fishType), 0);
        else if (name is not null) Log.Error("FishLogGUI: the row's FishType text has no text setter.");
        if (color is { } c && name?.GetComponent<TextMesh>() is { } nameText) nameText.Color = c;
        if (Piece(row, "Image") is { } image)
        {
            var picture = image.GetComponent<UIRawImage>() ?? image.AddComponent<UIRawImage>();
            string path = FishIconPath(entry.fishType);
            picture.Texture = Resources.Exists(path) ? Resources.Load<Texture2D>(path) : null;
            if (picture.Texture is null) Log.Error(string.Create(CultureInfo.InvariantCulture, $"FishLogGUI: there is no fish icon \"{path}\" for kind {entry.fishType}."));
        }
    }

    /// <summary>The icon texture of a kind, from the fish settings' icon table.</summary>
    public static string FishIconPath(int kind)
    {
        var settings = GameTuning.Fish;
        var icons = settings?.m_FishTextureData.m_FishIconData ?? [];
        string path = (uint)kind < (uint)icons.Length ? icons[kind] : "";
        return string.IsNullOrEmpty(path) ? "Texture/FishIcon/fish_icon_" + Two(kind) : path;
    }

    private static void SetText(Transform row, string name, string text, Color? color)
    {
        if (Piece(row, name)?.GetComponent<TextMesh>() is not { } mesh) return;
        mesh.Text = text;
        if (color is { } c) mesh.Color = c;
    }

    private static GameObject? Piece(Transform row, string name)
    {
        var found = row.Find(name)?.GameObject;
        if (found is null) Log.Error($"FishLogGUI: the row template {RowLayout} has no \"{name}\".");
        return found;
    }

    private void ClearRows()
    {
        if (m_ScrollViewContent is null) return;
        // Detached at once, so a log opened again in the same frame builds on an empty list.
        foreach (var child in m_ScrollViewContent.Transform.Children.ToArray())
        {
            child.SetParent(null, false);
            Destroy(child.GameObject);
        }
    }

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static void PlaySE(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }
}
