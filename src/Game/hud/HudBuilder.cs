using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Builds the HUD of a stage play from its layout files under the GUI page and joins the pieces: the manager and
/// its panels (casting, boat move, retrieve, fight, catch result, game menu), the common HUD with the pad, clock,
/// line length and messages, the catch log, and each screen's keys.
/// <code>
/// InGameGUIManager        (InGameGUIManager, CommonGUI, TimeManage, MessageGUI)
///   CommonHud             "Hud/Common": Clock, Line, Pause, VirtualPad (VirtualPad), CameraPad (CameraPad), CastWindow (frames and
///                         cast-camera button on the aiming window), CameraChangeAfter, Messages, TimeUp
///   CastingHud ...        one panel per layout ("Hud/Casting", "Hud/BoatMove", "Hud/Retrieve", "Hud/Fight",
///                         "Hud/CatchResult", "Hud/Menu"), switched by the manager; each script beside its root
///   CatchLogHud           "Hud/CatchLog" (FishLogGUI, LogGUI)
/// </code>
/// </summary>
public static class HudBuilder
{
    public const string CommonLayout = "Hud/Common";
    public const string CastingLayout = "Hud/Casting";
    public const string BoatMoveLayout = "Hud/BoatMove";
    public const string RetrieveLayout = "Hud/Retrieve";
    public const string FightLayout = "Hud/Fight";
    public const string MenuLayout = "Hud/Menu";

    public static InGameGUIManager? Build(Transform page)
    {
        var root = new GameObject(nameof(InGameGUIManager), page);
        // The manager wakes last, once every piece is joined.
        root.SetActive(false);
        var common = LayoutBuilder.Build(CommonLayout, root.Transform);
        var casting = LayoutBuilder.Build(CastingLayout, root.Transform);
        var boat = LayoutBuilder.Build(BoatMoveLayout, root.Transform);
        var retrieve = LayoutBuilder.Build(RetrieveLayout, root.Transform);
        var fight = LayoutBuilder.Build(FightLayout, root.Transform);
        var menu = LayoutBuilder.Build(MenuLayout, root.Transform);
        var landingGui = Hud.LandingLayout.Build(root.Transform);
        var fishLog = CatchLogLayout.Build(root.Transform);
        if (common is null || casting is null || boat is null || retrieve is null || fight is null || menu is null || landingGui?.GUI is null || fishLog is null)
        {
            Log.Error("HUD: a layout of the play's HUD could not be built; the play has no HUD.");
            GameObject.Destroy(root);
            return null;
        }

        var hud = root.AddComponent<InGameGUIManager>();
        var commonGui = root.AddComponent<CommonGUI>();
        var time = root.AddComponent<TimeManage>();
        var messages = root.AddComponent<MessageGUI>();
        hud.m_CommonGUI = commonGui;
        hud.m_CommonHud = common;
        hud.m_TimeManage = time;
        hud.m_MessageGUI = messages;

        // The common HUD.
        var c = common.Transform;
        Keys(common, HudKeys.Common);
        var padRoot = Find(c, "VirtualPad");
        var pad = padRoot?.AddComponent<VirtualPad>();
        if (pad is not null)
        {
            pad.AnalogPad = Find(c, "VirtualPad/Pad")?.GetComponent<UIButton>();
            pad.AnalogKey = Find(c, "VirtualPad/Knob")?.GetComponent<Sprite>();
            pad.m_HandleGUI = Find(c, "VirtualPad/Handle")?.GetComponent<Sprite>();
        }

        var cameraPadRoot = Find(c, "CameraPad");
        if (cameraPadRoot?.AddComponent<CameraPad>() is { } cameraPad)
        {
            cameraPad.AnalogPad = Find(c, "CameraPad/Pad")?.GetComponent<UIButton>();
            cameraPad.AnalogKey = Find(c, "CameraPad/Knob")?.GetComponent<Sprite>();
            cameraPad.m_CameraModel = Find(c, "CameraPad/Model")?.Transform;
            cameraPad.m_RotationUI = Find(c, "CameraPad/Dial")?.Transform;
        }

        commonGui.m_Button = [padRoot, cameraPadRoot];
        commonGui.m_CameraWindow = Find(c, "CastWindow");
        commonGui.m_CameraFrameObject = Find(c, "CastWindow/Frame");
        commonGui.m_CameraFrame2Object = Find(c, "CastWindow/Frame2");
        commonGui.m_CameraChangeButton = Find(c, "CastWindow/CameraChange");
        commonGui.mTargetCamera = Find(c, "CastWindow/TargetCamera");
        commonGui.mTargetIcon = Find(c, "CastWindow/TargetIcon");
        commonGui.m_CameraChangeButton_After = Find(c, "CameraChangeAfter");
        foreach (var (change, keys) in new[] { (commonGui.m_CameraChangeButton, HudKeys.CastWindow), (commonGui.m_CameraChangeButton_After, HudKeys.CastFullScreen) })
        {
            if (change is null) continue;
            Keys(change, keys, self: true);
            OnPress(change, commonGui.ChangeCastCamera);
        }

        commonGui.m_LineLengthGUI = Find(c, "Line");
        commonGui.m_LineLength = Digits(c, "Line/Digits", 0.56f);
        commonGui.m_PauseButton = Find(c, "Pause");
        commonGui.m_TimeParent = Find(c, "Clock");
        hud.m_PauseButton = commonGui.m_PauseButton;
        time.m_Clock = Digits(c, "Clock/Digits", 0.6f);
        time.m_TimeUpScreen = Find(c, "TimeUp");
        time.m_FishingEndGUI = Find(c, "FishingEnd");
        hud.mTimeUpAlphaAnime = time.m_TimeUpScreen is { } timeUp ? timeUp.GetComponent<TimeUpAlphaAnime>() ?? timeUp.AddComponent<TimeUpAlphaAnime>() : null;
        hud.mFishingEndGUI = time.m_FishingEndGUI is { } end ? end.GetComponent<FishingEndGUI>() ?? end.AddComponent<FishingEndGUI>() : null;
        time.m_TimeEndManager = EndTime(c);
        // The start banner pops when a free or tutorial play's start fade ends, and goes a second after its pop.
        var production = root.AddComponent<ProductionManager>();
        if (Find(c, "GameStart")?.AddComponent<ScaleBouncingAnimation>() is { } start)
        {
            start.scalingTime = 0.5f;
            start.easeType = Engine.Tweens.Ease.OutBack;
            start.targetObject = root;
            start.methodName = nameof(ProductionManager.EndGameStartAnimation);
            production.gameStart = start;
        }
        messages.m_FishOn = Find(c, "Messages/FishOn");
        messages.m_Boss = Find(c, "Messages/Boss");
        messages.m_BossParticle = Find(c, "Messages/BossBurst");
        messages.m_HookOff = Find(c, "Messages/HookOff");
        messages.m_Continue = Find(c, "Messages/Continue");
        messages.m_TimeUpHookOff = Find(c, "Messages/TimeUpHookOff");
        messages.m_Touch = Find(c, "Messages/Touch");
        if (messages.m_Touch is { } touch)
        {
            Keys(touch, HudKeys.Message, self: true);
            OnPress(touch, messages.TouchMessage);
        }

        // The panels, in the order of the manager's array: casting first (the start of a play).
        var castingGui = Panel<CastingGUI>(casting, HudKeys.Casting);
        castingGui.m_CastingGUI = Find(casting.Transform, "Buttons");
        castingGui.m_CastingButton = Find(casting.Transform, "Buttons/Cast")?.GetComponent<UIButton>();
        castingGui.m_MoveLeftButton = Find(casting.Transform, "Buttons/MoveLeft")?.GetComponent<UIButton>();
        castingGui.m_MoveRightButton = Find(casting.Transform, "Buttons/MoveRight")?.GetComponent<UIButton>();
        castingGui.m_PauseButton = commonGui.m_PauseButton;
        OnPress(casting.Transform, "Buttons/Cast", castingGui.startCasting);
        OnPress(casting.Transform, "Buttons/BoatMove", hud.ChangeBoatMoveGUI);
        var tackle = TackleWindowLayout.Build(casting.Transform, castingGui.m_CastingGUI);
        // The lure window and the rod window never show together: each hides the other while it is open.
        hud.m_LureEquipWindow = LureWindowLayout.Build(casting.Transform, castingGui.m_CastingGUI, tackle?.GameObject);
        if (tackle is not null && hud.m_LureEquipWindow is { } lures) tackle.m_HideEquipButtonPress = [.. tackle.m_HideEquipButtonPress, lures.GameObject];

        if (hud.m_LureEquipWindow is { } lureWindow)
        {
            lureWindow.m_BoatGUI = boat;
            lureWindow.m_VirtualPad = padRoot;
        }

        var boatGui = Panel<BoatMoveGUI>(boat, HudKeys.BoatMove);
        OnPress(boat.Transform, "Fishing", boatGui.StartFishing);

        var retrieveGui = Panel<RetrieveGUI>(retrieve, HudKeys.Retrieve);
        retrieveGui.mReturnCasting = Find(retrieve.Transform, "ReturnCasting");
        retrieveGui.m_PauseButton = commonGui.m_PauseButton;
        OnPress(retrieve.Transform, "ReturnCasting", retrieveGui.TouchCastingCancel);
        if (Find(retrieve.Transform, "Reel") is { } retrieveReel) retrieveReel.AddComponent<RetrieveReelButton>();
        var actions = new UIButton?[5];
        for (int i = 0; i < actions.Length; i++) actions[i] = Find(retrieve.Transform, "Actions/Action" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<UIButton>();
        var actionButtons = retrieve.AddComponent<ActionButtonGUI>();
        actionButtons.m_ActionButton = actions;
        for (int i = 0; i < actions.Length; i++)
        {
            actionButtons.m_ActionButtonLock[i] = Find(retrieve.Transform, "Actions/Action" + i.ToString(CultureInfo.InvariantCulture) + "/Lock")?.GetComponent<Sprite>();
            actionButtons.m_ActionLvText[i] = Find(retrieve.Transform, "Actions/Action" + i.ToString(CultureInfo.InvariantCulture) + "/Lv")?.GetComponent<TextMesh>();
        }
        AttachAppealGauge(retrieve);

        var fightGui = Panel<FightGUI>(fight, HudKeys.Fight);
        hud.mFightGUI = fight;
        var gauges = FightGauges.Attach(fight, fightGui);
        hud.m_TensionGauge = gauges.Tension?.GameObject;

        if (Find(fight.Transform, "ReelingFrame") is { } frame)
        {
            var hit = frame.AddComponent<HitBoxFrameGUI>();
            for (int i = 0; i < hit.Corners.Length; i++) hit.Corners[i] = Find(frame.Transform, "ReelingArea" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<Sprite>();
            hud.m_HitBoxFrame = hit;
            if (Find(frame.Transform, "TouchFilter") is { } filter) hit.m_TouchFilter = filter.GetComponent<UIButton>() ?? filter.AddComponent<UIButton>();
            // The test runs beside the panel, so it goes on while the jump camera hides the frame.
            var test = fightGui.GameObject.AddComponent<HitBoxCollision>();
            test.m_HitBoxFrameGUI = hit;
            test.mFightFrame = hit.Corners;
            test.m_RodActionButtonRightEmission = Find(fight.Transform, "RodRight/Glow");
            test.m_RodActionButtonLeftEmission = Find(fight.Transform, "RodLeft/Glow");
            hud.m_HitBoxCollision = test;
        }

        hud.m_StaminaGUI = gauges.Stamina?.GameObject;
        hud.m_ReelButtonEmission = Find(fight.Transform, "ReelGlow");
        FightRodLayout.Join(fight);

        // The catch result: its keys, and the clock it hides for a screenshot.
        Keys(landingGui.GUI, HudKeys.Landing);
        foreach (var window in new[] { landingGui.mLevelUpGUI, landingGui.m_TackleOpenGUI, landingGui.mFieldOpenGUI })
        {
            if (window is not null) Keys(window, HudKeys.LandingWindow);
        }

        landingGui.mTimeParent = commonGui.m_TimeParent;

        var menuGui = Panel<GameMenuGUI>(menu, []);
        menuGui.mainInfo = Find(menu.Transform, "Window/MainInfo");
        menuGui.limitInfo = Find(menu.Transform, "Window/LimitInfo");

        hud.guiArray = [castingGui, boatGui, retrieveGui, fightGui, landingGui, menuGui];
        hud.m_CastingGUI = casting;
        hud.m_BoatMoveGUI = boat;
        hud.m_HideRetriaveGUI = [Find(retrieve.Transform, "Actions")];
        // The timed items: the manager, the item window of the casting and boat panels, the running-item row.
        var items = ItemWindows.Build(root.Transform, (owner, keys) => Keys(owner, keys));
        castingGui.m_ItemWindow = boatGui.m_ItemWindow = items?.Window;
        castingGui.m_HideGUI = [castingGui.m_CastingGUI];
        boatGui.m_HideGUI = [Find(boat.Transform, "Fishing"), Find(boat.Transform, "Items")];
        if (items?.Window is { } itemWindow) itemWindow.m_CloseShowIcon = [.. castingGui.m_HideGUI, .. boatGui.m_HideGUI];
        OnPress(casting.Transform, "Buttons/Items", castingGui.ItemWindowOpen);
        OnPress(boat.Transform, "Items", boatGui.ItemWindowOpen);
        hud.mItemIconGUI = items?.Row?.GameObject;
        // An item's end notice waits while a window the clock runs under is open (items, lures, rods), and makes way
        // for one that opens: one window at a time.
        if (items?.Banner is { } banner)
        {
            var itemWindowShown = items.Window?.GameObject;
            var lureWindowOfPlay = hud.m_LureEquipWindow;
            banner.WindowOpen = () => itemWindowShown is { ActiveInHierarchy: true } || lureWindowOfPlay is { CurrentState: not EquipWindow.State.Close }
                || tackle is { CurrentState: not Angler.TackleEquipWindow.State.Close };
        }
        hud.mItemIconGUI?.SetActive(false);
        time.m_ItemIcon = hud.mItemIconGUI;
        // The shop's windows of the play: the purchase window for an item held none of, the lure dialog and badges.
        var shop = Menus.InPlayShop.Build(root.Transform, items?.Window, items?.UseWindow, hud.m_LureEquipWindow, time);
        time.mUseItemWindow = items?.UseWindow?.GameObject;
        time.mAppealBoosterWindow = items?.TargetWindow?.GameObject;
        time.mCoinShortageWindow = shop?.m_CoinShortageGUI?.GameObject;
        // The sonar and the mini-map of the casting, boat-move and retrieve panels; the big-fish searcher marks its
        // fish on the map.
        hud.m_MapsGUI = MapsLayout.Build(root.Transform);
        if (HudFish.Manager is { } fishManager && hud.m_MapsGUI is { } maps)
        {
            fishManager.m_MiniMapSprite = Find(maps.Transform, "MiniMap")?.GetComponent<Sprite>();
            for (int k = 0; k < fishManager.m_MoreBigSizeIcon.Length; k++) fishManager.m_MoreBigSizeIcon[k] = Find(maps.Transform, "MiniMap/Searcher" + k.ToString(CultureInfo.InvariantCulture), quiet: true);
        }

        RewardsLayout.Build(root.Transform, hud, items?.Window?.Transform);
        if (shop is not null) shop.OpenCoinPresent = hud.ShowCoinGetReward;
        // The in-fishing lesson's layer, over the HUD (shown only in a tutorial play).
        TutorialLayout.Build(root.Transform, hud, new TutorialLayout.Screens(common, casting, boat, retrieve, fight, landingGui.GUI, hud.m_MapsGUI, items?.Banner?.GameObject));

        // The catch log, over everything, with its quit dialog.
        fishLog.m_CastingGUI = castingGui.m_CastingGUI;
        fishLog.m_CastingCamera = commonGui.CameraController;
        fishLog.m_CameraController = commonGui.CameraController;
        fishLog.m_VirtualPad = padRoot;
        // The open panel is put away by the pause button itself (the common HUD), which gives it back on closing.
        fishLog.m_PauseHideObjects = [];
        fishLog.m_LandingHideObjects = [casting, retrieve, fight, padRoot, commonGui.m_PauseButton];
        Keys(fishLog.GameObject, HudKeys.FishLog);
        if (fishLog.Transform.Find("Dialog")?.GameObject is { } dialog) Keys(dialog, HudKeys.QuitDialog);
        commonGui.m_FishiLogGUI = fishLog;
        if (hud.mTimeUpAlphaAnime is { } timeUpBanner) timeUpBanner.m_FishLogGUI = fishLog;
        if (hud.mFishingEndGUI is { } endBanner) endBanner.m_FishLogGUI = fishLog;
        OnPress(c, "Pause", commonGui.OpenFishLog);

        Missions.MissionHud.Build(hud, root.Transform, fishLog, landingGui.GUI, commonGui.m_TimeParent);
        // The tournament end window: opened at time-up and by the catch log once the result was sent.
        if (Competitions.TournamentEndNowRankGUI.Build(root.Transform, fishLog.GameObject) is { } endRank)
        {
            if (hud.mTimeUpAlphaAnime is { } rankBanner) rankBanner.m_TournamentEndNowRankGUI = endRank;
            if (fishLog.GetComponent<LogGUI>() is { } quitLog) quitLog.m_TournamentEndNowRankGUI = endRank;
        }

        foreach (var panel in hud.guiArray) panel.GUI?.SetActive(false);
        root.SetActive(true);
        return hud;
    }

    /// <summary>The appeal gauge of the retrieve panel: its segments "AppealFrame/AppealSegment0", "...1", and so on.</summary>
    public static AppealGauge? AttachAppealGauge(GameObject retrieve)
    {
        if (Find(retrieve.Transform, "AppealFrame") is not { } frame) return null;
        var gauge = frame.GetComponent<AppealGauge>() ?? frame.AddComponent<AppealGauge>();
        var segments = new List<Sprite?>();
        while (Find(frame.Transform, "AppealSegment" + segments.Count.ToString(CultureInfo.InvariantCulture), quiet: true) is { } segment) segments.Add(segment.GetComponent<Sprite>());
        gauge.m_ColorBarSprite = [.. segments];
        return gauge;
    }

    private static T Panel<T>(GameObject root, HudKey[] keys) where T : GUIBase, new()
    {
        // The panel's script lives beside its root, so switching the root off stops the panel's keys, not its script.
        var holder = new GameObject(typeof(T).Name, root.Transform.Parent);
        var panel = holder.AddComponent<T>();
        panel.GUI = root;
        if (keys.Length > 0) Keys(root, keys);
        return panel;
    }

    private static void Keys(GameObject owner, HudKey[] keys, bool self = false)
    {
        var binder = owner.AddComponent<HudKeyBinder>();
        binder.Keys = self ? keys.Select(k => k with { Control = "." }).ToArray() : keys;
    }

    // The end time under the clock, part of it: "Clock/EndTime/Hour0", "Hour1", "Minute0", "Minute1" in the clock's digit font.
    private static TimeEndManager? EndTime(Transform common)
    {
        if (Find(common, "Clock/EndTime") is not { } root) return null;
        var end = root.AddComponent<TimeEndManager>();
        end.m_HourCounter = Counter(root.Transform, "Hour", NumberCounter.Type.ZeroAligned);
        end.m_MinuteCounter = Counter(root.Transform, "Minute", NumberCounter.Type.ZeroAligned);
        return end;
    }

    private static NumberCounter Counter(Transform root, string stem, NumberCounter.Type align)
    {
        var counter = root.GameObject.AddComponent<NumberCounter>();
        var digits = new List<Sprite>();
        while (Find(root, stem + digits.Count.ToString(CultureInfo.InvariantCulture), quiet: digits.Count > 0)?.GetComponent<Sprite>() is { } digit) digits.Add(digit);
        counter.numbers = [.. digits];
        counter.baseSpriteName = digits.Count > 0 ? digits[0].SpriteName.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9') : "num_a_";
        counter.align = align;
        return counter;
    }

    private static DigitText? Digits(Transform root, string path, float scale)
    {
        var holder = Find(root, path);
        if (holder is null) return null;
        var digits = holder.AddComponent<DigitText>();
        digits.DigitScale = scale;
        return digits;
    }

    private static void OnPress(Transform root, string path, Action action)
    {
        if (Find(root, path) is { } go) OnPress(go, action);
    }

    private static void OnPress(GameObject go, Action action)
    {
        // A touch area of its own (a hit box) presses as a button with no picture.
        var button = go.GetComponent<UIButton>() ?? (go.GetComponent<GuiHitBox>() is not null ? go.AddComponent<UIButton>() : null);
        if (button is not null) button.Pressed += _ => action();
        else Log.Error($"HUD: {go.Name} is not a control.");
    }

    private static GameObject? Find(Transform root, string path, bool quiet = false)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null && !quiet) Log.Error($"HUD: the layout {root.GameObject.Name} has no \"{path}\".");
        return found;
    }
}
