/*
 * Draws immediate-mode buttons and acts on a press in the same call, so the order of the
 * conditions decides both what is shown and what happens. DebugManager creates one instance on its
 * first debug-mode GUI pass, calls Draw from OnGUI and ApplyPending from Update. Draw shows the
 * frame rate, then the general menu with its progress cheats, then the fishing menu. DebugParams
 * switches decide which controls appear, while toggles and open menus are remembered as flags on
 * the owning DebugManager. A language change only sets a flag in Draw, and the scene is reloaded
 * by the next ApplyPending.
 */
using System.Globalization;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// The developer overlay of the debug manager: a general menu of progress, language and test-data cheats and, in
/// the game scene, a fishing menu of timing cheats. Drawn every GUI pass while the debug mode is on.
/// </summary>
internal sealed class DeveloperOverlay
{
    public const int MaxPlayerLevel = 99;
    public const int MoneyStep = 1000;
    public const int AvatarNum = 20;
    public const int ItemFullAdd = 9;
    public const float FishingPointRangeStep = 5f;
    public const string DateRequestText = "日付取得";
    public static readonly DateTime BackgroundUpdateDate = new(2016, 4, 1, 0, 0, 0);

    private const float ButtonWidth = 100f;
    private const float ButtonHeight = 30f;
    private const float WideButtonWidth = 200f;
    private const float LabelFontSize = 30f;
    /// <summary>
    /// With the 100-unit button width the fishing column ends at 950, just inside the 960-wide
    /// reference frame; a wider button or a larger x would run off the right edge.
    /// </summary>
    private const float FishingMenuX = 850f;

    /// <summary>
    /// Indexed by the size type's number plus one, so None at -1 reads entry 0. The order must
    /// follow the enumeration, with Small last.
    /// </summary>
    private static readonly string[] SizeNames = ["None", "Monster", "Big", "Middle", "Small"];

    private readonly DebugManager _owner;
    /// <summary>
    /// Set by the two language buttons during Draw and consumed by ApplyPending.
    /// </summary>
    private bool _reloadScene;

    public DeveloperOverlay(DebugManager owner) => _owner = owner;

    /// <summary>
    /// The backend's course day. The backend is off in this build, so it stays 0 and every test-data step stops at
    /// asking for the server time, which sends nothing either.
    /// </summary>
    private static int BackendCourseDay => 0;

    /// <summary>Work the GUI pass must not do itself (reloading the scene), done in the next frame's Update.</summary>
    public void ApplyPending()
    {
        if (!_reloadScene) return;
        // Cleared before loading, so one press causes one reload; when the active scene's name is
        // not registered, the request is dropped.
        _reloadScene = false;
        var name = SceneManager.ActiveScene.Name;
        if (SceneManager.IsRegistered(name)) SceneManager.LoadScene(name);
    }

    /// <summary>
    /// Runs one GUI pass. The fishing menu depends only on the active scene being "Game", so it is
    /// reachable while the general menu is closed, but it is skipped in a pass where the general
    /// menu returns false.
    /// </summary>
    public void Draw()
    {
        var p = DebugManager.Params;
        if (p.IsDebugFpsDisp)
        {
            float frame = Time.UnscaledDeltaTime;
            // Uses unscaled time, so the time scale does not distort the figure: a frame of 0.02 s
            // shows 50.00. A frame time of zero shows "-" instead of dividing by it.
            string fps = frame > 0f ? (1f / frame).ToString("F2", CultureInfo.InvariantCulture) : "-";
            BaseDebugManager.DebugGUILabel(new GuiRect(250f, 0f, 300f, 40f), "■FPS" + fps, LabelFontSize, Color.Cyan);
        }

        if (!p.IsDebugMode) return;
        if (!_owner.debugButtonFlag)
        {
            if (Button(0f, 100f, "Debug")) _owner.debugButtonFlag = true;
        }
        else if (Button(0f, 100f, "DebugCancel"))
        {
            // The cancel button is tested before the menu is drawn, so the pass that closes the
            // menu no longer draws its buttons or acts on them.
            _owner.debugButtonFlag = false;
        }
        else if (!DrawGeneralMenu(p))
        {
            return;
        }

        if (SceneManager.ActiveScene.Name == "Game") DrawFishingMenu(p);
    }

    /// <summary>The general menu; false when a shown result label ends the overlay for this pass.</summary>
    private bool DrawGeneralMenu(DebugParams p)
    {
        // Without a live game manager this is null, and the progress, bonus-day and EXP controls
        // are left out while the rest of the menu still works.
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game != null) DrawProgressCheats(p, game);

        if (p.IsFishSizeType && Button(60f, 520f, SizeNames[(int)_owner.debugSizeType + 1]))
        {
            // Each press moves one step, None, Monster, Big, Middle, Small, and then wraps to
            // None, which keeps the index into SizeNames within its five entries.
            _owner.debugSizeType = _owner.debugSizeType >= SchoolChild.SizeType.Small
                ? SchoolChild.SizeType.None
                : _owner.debugSizeType + 1;
        }

        if (p.DebugSendTournamentDummyData && (Button(200f, 160f, "トーナメント0") || Button(200f, 200f, "トーナメント1")))
            return ShowResult(200f, 160f, TestDataStep());
        if (p.DebugSendProfileDummyData && Button(200f, 240f, "プロフィール")) return ShowResult(200f, 240f, TestDataStep());

        if (Button(200f, 280f, "AllFishPointActive_" + (p.isDebugAllActiveFishPoint ? "true" : "false"), WideButtonWidth))
            p.isDebugAllActiveFishPoint = !p.isDebugAllActiveFishPoint;
        // Changes the shared switches object in memory, so readers of DebugManager.Params see the
        // new distance at once: two presses from 0 give 10.
        if (Button(200f, 320f, "FishingPointRenge_Plus", WideButtonWidth)) p.isDebugFishingPointActiveDistance += FishingPointRangeStep;
        if (Button(200f, 360f, "FishingPointRenge_Minus", WideButtonWidth)) p.isDebugFishingPointActiveDistance -= FishingPointRangeStep;
        if (Button(200f, 400f, "debugFishingPointRenge_Reset", WideButtonWidth)) p.isDebugFishingPointActiveDistance = 0f;

        if (game != null)
        {
            // The DateTime constructor throws on ticks outside its range, so the stored value is
            // clamped first; a negative number is shown as 0001/01/01.
            var bonus = new DateTime(Math.Clamp(game.BonusDayTime, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
            if (Button(200f, 440f, "ボーナス-1日\n" + bonus.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture)))
            {
                // Goes back a day only when more than one day lies above the minimum date, because
                // AddDays would throw below it. Otherwise the clamped ticks are written back
                // unchanged.
                game.BonusDayTime = bonus > DateTime.MinValue.AddDays(1) ? bonus.AddDays(-1).Ticks : bonus.Ticks;
                game.Save();
            }
        }

        var language = LanguageManager.Instance;
        if (Button(200f, 480f, "言語:" + (language.ActiveJapaneseLanguage() ? "日本語" : "英語")))
        {
            language.ChangeLanguage();
            // The reload waits for Update, so the scene is not replaced in the middle of this GUI
            // pass.
            _reloadScene = true;
        }

        if (Button(400f, 480f, language.IsNotUSA ? "その他英語" : "アメリカ英語"))
        {
            language.ChangeEnglish();
            _reloadScene = true;
        }

        if (p.IsTournamentNPCRegister && Button(200f, 500f, "トーナメント用NPCデータ送信")) return ShowResult(200f, 500f, TestDataStep());

        if (p.IsInterstitialStartButtonFlag && Button(200f, 480f, "Interstitialデバッグ用ボタン"))
        {
            if (DebugManager.ShowInterstitial is { } show) show();
            else DebugManager.DebugLog("Interstitial: no ad manager in this build.");
        }

        if (Button(200f, 520f, "TestAdUnit:" + (p.IsTestAdUnit ? "ON" : "OFF"))) p.IsTestAdUnit = !p.IsTestAdUnit;

        if (game != null)
        {
            if (Button(200f, 600f, "EXPを99にする"))
            {
                // Puts the player one point short of the next level's total: if that total is 500,
                // EXP becomes 499. The lower bound keeps a total of 0 from giving -1.
                game.PlayerEXP = Math.Max(0, game.GetLevelTotalExp(game.PlayerLV + 1) - 1);
                game.Save();
            }

            if (Button(350f, 600f, "背景を更新する") && game.PlayerData is { } player) player.UpdateDayTime = BackgroundUpdateDate;
        }

        if (Button(300f, 160f, "境界" + (p.IsChangeBoundaryLine ? "ON" : "OFF"))) p.IsChangeBoundaryLine = !p.IsChangeBoundaryLine;
        return true;
    }

    /// <summary>
    /// Draws the left-hand cheats, each behind its own switch. Those that work on the save's player
    /// data also need it to be non-null; the level, mission and money cheats go through the game
    /// manager instead.
    /// </summary>
    private void DrawProgressCheats(DebugParams p, GameManager game)
    {
        if (p.IsPlayerLvMode)
        {
            if (Button(60f, 150f, "PlLvUp") && game.PlayerLV < MaxPlayerLevel)
            {
                // The level is changed first because the EXP is then looked up for the new level,
                // leaving both in step. The limit is tested after the button, so at level 99 it is
                // still drawn but a press does nothing.
                game.PlayerLV += 1;
                game.PlayerEXP = game.GetLevelTotalExp(game.PlayerLV);
                game.DebugGetTackle();
                game.updateRank();
            }

            if (Button(60f, 180f, "PlLvDown") && game.PlayerLV > 1)
            {
                game.PlayerLV -= 1;
                game.PlayerEXP = game.GetLevelTotalExp(game.PlayerLV);
                game.updateRank();
            }

            Label(170f, 165f, "LV" + game.PlayerLV.ToString(CultureInfo.InvariantCulture));
        }

        var player = game.PlayerData;
        if (p.IsLureLvMode && player is not null)
        {
            if (Button(60f, 220f, "AllLureLvUp")) StepLureLevels(player, +1);
            if (Button(60f, 250f, "AllLureLvDown")) StepLureLevels(player, -1);
            // Lure 0 stands for the whole set here; other lures may be at different levels, since
            // each one is stepped separately.
            Label(170f, 230f, "ALLLV" + player.getLureLv(0).ToString(CultureInfo.InvariantCulture));
        }

        if (p.IsAllMissionRelease && Button(60f, 290f, "AllMission"))
        {
            for (int course = 0; course < (int)GameManager.CourseType.Num; course++)
            {
                for (int mission = 0; mission < SaveData.MissionData.OneStageMissionNum; mission++) game.setCourseRelease(course, mission);
                for (int mission = 0; mission < SaveData.VSData.MaxVSMission; mission++) game.setCourseRelease_VS(course, mission);
            }
        }

        if (p.IsAllAvatar && player is not null && Button(60f, 330f, "AllAvatar"))
        {
            // The smaller of the two counts bounds the loop, so the ids stay below the number of
            // existing types even when there are fewer than 20 of them.
            for (int i = 0; i < Math.Min(AvatarNum, ZelvanDefine.FaceTypeNum); i++) player.setFacePurchased(i);
            for (int i = 0; i < Math.Min(AvatarNum, ZelvanDefine.ClothesTypeNum); i++) player.setClothesPurchased(i);
            for (int i = 0; i < SaveLimits.BoatTypeNum; i++) player.setBoatPurchased(i);
        }

        if (p.IsAllItemFull && player is not null && Button(60f, 370f, "AllItemFull"))
        {
            // Adds 9 to what the player already holds of each kind rather than setting a total, so
            // repeated presses ask for more each time.
            for (int kind = 0; kind < SaveData.PlayerData.ItemTypeMaxNum; kind++) player.addItemPossessionNum(kind, ItemFullAdd);
            game.Save();
        }

        if (p.IsMoner)
        {
            if (Button(60f, 410f, "MonerUp"))
            {
                game.AddPlayerMoney(MoneyStep);
                game.Save();
            }

            if (Button(60f, 440f, "MonerDown"))
            {
                // Takes at most what the player has, so this cheat cannot push the balance below
                // zero: 2500 becomes 1500, 300 becomes 0, and 0 stays 0.
                game.AddPlayerMoney(-Math.Min(MoneyStep, Math.Max(0, game.PlayerMoney)));
                game.Save();
            }

            Label(170f, 435f, "Moner" + game.PlayerMoney.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Open or closed is remembered in debugButtonFishingFlag. Both the opening and the closing
    /// press return at once, so the cheats first appear in the pass after opening.
    /// </summary>
    private void DrawFishingMenu(DebugParams p)
    {
        if (!_owner.debugButtonFishingFlag)
        {
            if (Button(800f, 150f, "DebugFishing")) _owner.debugButtonFishingFlag = true;
            return;
        }

        if (Button(800f, 150f, "DebugFishingCancel"))
        {
            _owner.debugButtonFishingFlag = false;
            return;
        }

        // The captions of these toggles name what a press will do, not the current state:
        // "TimeStart" is shown while debugMugenTimer is on.
        if (p.IsFishSizeType && Button(FishingMenuX, 230f, _owner.debugMugenTimer ? "TimeStart" : "TimeStop"))
            _owner.debugMugenTimer = !_owner.debugMugenTimer;
        if (p.IsHookGaugeStop && Button(FishingMenuX, 270f, _owner.debugHookGaugeStop ? "HookStart" : "HookStop"))
            _owner.debugHookGaugeStop = !_owner.debugHookGaugeStop;
        if (p.IsReelParfect && Button(FishingMenuX, 310f, _owner.debugReelParfect ? "Normal" : "Parfect"))
            _owner.debugReelParfect = !_owner.debugReelParfect;
        if (p.IsGameSpeed && Button(FishingMenuX, 350f, "GameSpeed"))
        {
            Time.TimeScale = _owner.debugGameSpeed ? 10f : 1f;
            _owner.debugGameSpeed = !_owner.debugGameSpeed;
        }

        if (p.IsReelParfect)
        {
            Label(FishingMenuX, 390f, "StaminaMax");
            if (Button(FishingMenuX, 430f, _owner.debugStaminaMax ? "NormalStamina" : "MaxStamina;")) _owner.debugStaminaMax = !_owner.debugStaminaMax;
        }
    }

    /// <summary>
    /// Only the sign of the step counts, and a lure moves by one level per call. Lures already at
    /// the limit, MaxLureLv going up or 1 going down, are left alone while the others still move.
    /// </summary>
    private static void StepLureLevels(SaveData.PlayerData player, int step)
    {
        for (int lure = 0; lure < SaveLimits.LureTypeNum; lure++)
        {
            int level = player.getLureLv(lure);
            if (step > 0 && level < SaveData.PlayerData.MaxLureLv) player.setLureLv(lure, level + 1);
            else if (step < 0 && level > 1) player.setLureLv(lure, level - 1);
        }
    }

    /// <summary>
    /// The test-data step of the backend buttons. The backend is off, so the course day is 0 and the step stops at
    /// asking for the server time, which the switched-off backend does not send either.
    /// </summary>
    private static string TestDataStep()
    {
        DebugManager.DebugLog("Debug test data: the backend is off (course day " + BackendCourseDay.ToString(CultureInfo.InvariantCulture) + "); nothing is sent.");
        return DateRequestText;
    }

    /// <summary>
    /// The constant false lets a caller show the label and leave in one statement; it passes
    /// through DrawGeneralMenu to Draw, which then ends the pass.
    /// </summary>
    private static bool ShowResult(float x, float y, string text)
    {
        Label(x, y, text);
        return false;
    }

    /// <summary>
    /// Takes reference-frame units that BaseDebugManager scales: in a 1920 x 1280 window, x 200
    /// lands at 400 and the height of 30 becomes 60. Calling it draws the button, so a false
    /// condition placed before it in an &amp;&amp; hides the control.
    /// </summary>
    private static bool Button(float x, float y, string text, float width = ButtonWidth) =>
        BaseDebugManager.DebugGUIButton(new GuiRect(x, y, width, ButtonHeight), text);

    private static void Label(float x, float y, string text) =>
        BaseDebugManager.DebugGUILabel(new GuiRect(x, y, 300f, 40f), text, LabelFontSize, Color.Black);
}
