using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Hud.InGameGUIManager;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>The in-fishing lesson from a fresh save's tutorial question, played by input scripts.</summary>
public sealed class TutorialRoadTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Hud", "scripts", name);

    private static InGameGUIManager? Hud => InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;

    private const int LessonSeed = 4321;

    private static void ReseedAfterTheTitle(Scene scene)
    {
        if (scene.Name == TitleScene.Name) RandomSource.Reseed(LessonSeed);
    }

    // Keyed on the road's own screens (see RoadKeys), and the lesson's play seeded as it starts: where the title's
    // fish swim moves neither which key a step gets nor how the lesson's fish bites and fights.
    [Fact]
    public void AFirstStartsYesPlaysEveryLessonStepInOrderAndEndsSavedOnTheMainMenu()
    {
        using var world = new MenusWorld();
        using var log = new LogCapture();
        // The lesson's play draws from its own seed as it is built, whatever the title's fish drew before it.
        SceneManager.SceneUnloaded += ReseedAfterTheTitle;
        SceneManager.LoadScene(TitleScene.Name);
        var keys = new RoadKeys();

        var scenes = new List<string>();
        var states = new List<TutorialMainState>();
        BassLure.LureType? aimedWith = null;
        bool reelTouchedWhileLocked = false;
        bool reelFreeInTheFight = false;
        int fishingButtonShows = 0;
        bool fishingButtonWasShown = false;
        int settledOnTheMenu = 0;
        for (int frame = 0; frame < RoadKeys.MostFrames && settledOnTheMenu < 30; frame++)
        {
            keys.BeforeFrame(Hud);
            world.Step();
            if (MenusWorld.Scene == MainMenuScene.Name && !MenusWorld.Game.IsSceneChanging) settledOnTheMenu++;
            if (scenes.Count == 0 || scenes[^1] != MenusWorld.Scene) scenes.Add(MenusWorld.Scene);
            if (Hud is not { IsStarted: true } hud || MenusWorld.Scene != GameSceneBuilder.Name) continue;
            var state = hud.CurrentTutorialState;
            if (states.Count == 0 || states[^1] != state) states.Add(state);
            var reel = hud.mReelButton?.GetComponent<UIButton>();
            // The taught reel press locks the reel until the free fight gives it back.
            if (state is > TutorialMainState.TutorialTouchReel and < TutorialMainState.TutorialFishingFree && reel is { Interactable: true }) reelTouchedWhileLocked = true;
            if (state == TutorialMainState.TutorialFishing && reel is { Interactable: true }) reelFreeInTheFight = true;
            if (state == TutorialMainState.TutorialCastingPoint) aimedWith ??= PlayerManager.Instance!.Player!.CurrentEquipBassLure;
            bool shown = hud.mFishingButton is { ActiveInHierarchy: true };
            if (state == TutorialMainState.TutorialTouchFishing && shown && !fishingButtonWasShown) fishingButtonShows++;
            fishingButtonWasShown = shown;
        }

        SceneManager.SceneUnloaded -= ReseedAfterTheTitle;

        Assert.Equal(new[] { TitleScene.Name, GameSceneBuilder.Name, MainMenuScene.Name }, scenes);
        // Every step, in order, none skipped and none gone back to.
        Assert.Equal(Enumerable.Range(0, 31).Select(i => (TutorialMainState)i), states);
        // The lure lesson always ends on lure 2, the lure the player aims and casts with.
        Assert.Equal(BassLure.LureType.Popper, aimedWith);
        Assert.Equal(1, fishingButtonShows);
        Assert.False(reelTouchedWhileLocked, "the reel answered touches between the taught press and the free fight");
        Assert.True(reelFreeInTheFight, "the free fight never gave the reel back");

        var game = MenusWorld.Game;
        Assert.False(game.IsTutorialStartFlag);
        Assert.False(game.StartTutorialFlag, "a lesson from the title ends on the main menu, not on the options");
        Assert.True(Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!.FirstStart);
        Assert.Empty(log.Errors);
    }

    // The keys and the mouse each step that asks for an action names, by the language it is read in (as the README's
    // controls give them: the pad's arrows or WASD, in the fight WASD alone; F fishes, Space casts and reels, 1-5 work
    // the lure, the arrow keys are the rod's).
    private static readonly (TutorialMainState Step, string[] English, string[] Japanese)[] KeysOfTheSteps =
    [
        (TutorialMainState.TutorialHandleActive, ["arrow keys", "WASD", "drag"], ["矢印キー", "WASDキー", "ドラッグ"]),
        (TutorialMainState.TutorialTouchFishing, ["F", "click"], ["Fキー", "クリック"]),
        (TutorialMainState.TutorialCastingPointSelect, ["arrow keys", "WASD", "drag"], ["矢印キー", "WASDキー", "ドラッグ"]),
        (TutorialMainState.TutorialCastingPoint, ["Space", "click"], ["スペースキー", "クリック"]),
        (TutorialMainState.TutorialCastingStandby, ["Space", "mouse"], ["スペースキー", "マウス"]),
        (TutorialMainState.TutorialLureActionStandby, ["1-5", "click"], ["1～5キー", "クリック"]),
        (TutorialMainState.TutorialLureActionStandby2, ["1-5", "click"], ["1～5キー", "クリック"]),
        (TutorialMainState.TutorialLureActionStart2, ["1-5", "click"], ["1～5キー", "クリック"]),
        (TutorialMainState.TutorialTouchReelStandby, ["Space", "click"], ["スペースキー", "クリック"]),
        (TutorialMainState.TutorialTouchReelPerfect, ["Space", "click"], ["スペースキー", "クリック"]),
        (TutorialMainState.TutorialRod, ["Left", "Right", "click"], ["←→キー", "クリック"]),
        (TutorialMainState.TutorialJanpPause, ["arrow key", "mouse"], ["矢印キー", "マウス"]),
        (TutorialMainState.TutorialFishingFree, ["WASD", "drag", "Space", "click"], ["WASDキー", "ドラッグ", "スペースキー", "クリック"]),
        (TutorialMainState.TutorialFishing, ["WASD", "drag", "Space", "click"], ["WASDキー", "ドラッグ", "スペースキー", "クリック"]),
    ];

    /// <summary>
    /// Newcomers at a keyboard lost every fish of the lesson: its texts said "the reeling frame" and "the reel" and
    /// named no key. Played through in each language, every step that asks for an action shows, in its window or its
    /// instruction, the keys and the mouse that do it.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English)]
    [InlineData(LanguageManager.Japanese)]
    public void EveryLessonStepThatAsksForAnActionNamesItsKeysAndTheMouse(int language)
    {
        var shown = new Dictionary<TutorialMainState, HashSet<string>>();
        PlayToTheLanding(language, hud =>
        {
            var texts = shown.TryGetValue(hud.CurrentTutorialState, out var seen) ? seen : shown[hud.CurrentTutorialState] = [];
            foreach (var text in new[] { hud.mTutorialUpText, hud.mTutorialUnderText, hud.mInstructionText })
            {
                if (text is { GameObject.ActiveInHierarchy: true } && text.GetComponent<Engine.Sprites.TextMesh>() is { Text.Length: > 0 } mesh) texts.Add(mesh.Text);
            }
        });

        var problems = new List<string>();
        foreach (var (step, english, japanese) in KeysOfTheSteps)
        {
            string said = string.Join(" | ", shown.GetValueOrDefault(step) ?? []);
            var missing = KeyWording.Missing(said, language, language == LanguageManager.Japanese ? japanese : english).ToList();
            if (missing.Count > 0) problems.Add($"{step} shows \"{said}\": no {string.Join(", ", missing)}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The lesson's arrows point past its texts, never over them: the perfect reel's arrow stood on the middle of its
    /// text, over the keys it names.
    /// </summary>
    [Fact]
    public void NoArrowOfTheLessonCoversItsTextWindowsOrInstruction()
    {
        var problems = new SortedSet<string>();
        PlayToTheLanding(LanguageManager.English, hud =>
        {
            foreach (var arrow in new[] { hud.mArrow0, hud.mArrow1 }.Where(a => a is { ActiveInHierarchy: true }))
            {
                var a = GuiRects.Of(arrow!);
                foreach (var text in new[] { hud.mTextUpWindow, hud.mTextUnderWindow, hud.mInstructionFream }.Where(t => t is { ActiveInHierarchy: true }))
                {
                    var t = GuiRects.Of(text!);
                    if (GuiRects.Overlap(a, t)) problems.Add($"{hud.CurrentTutorialState}: the arrow {GuiRects.Show(a)} covers {text!.Name} {GuiRects.Show(t)}");
                }
            }
        });

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Plays the road in a language from the title to the lesson's landing (or, <paramref name="toTheEnd"/>, through its
    /// last text to the main menu), looking at the lesson in every frame of a step but its first (in which the last
    /// step's text and arrows still show: a step opens its own in the next).
    /// </summary>
    private static void PlayToTheLanding(int language, Action<InGameGUIManager> look, bool toTheEnd = false)
    {
        using var world = new MenusWorld();
        LanguageManager.Instance.SetLanguage(language);
        SceneManager.SceneUnloaded += ReseedAfterTheTitle;
        try
        {
            SceneManager.LoadScene(TitleScene.Name);
            var keys = new RoadKeys();
            TutorialMainState? step = null;
            bool Done() => toTheEnd ? MenusWorld.Scene == MainMenuScene.Name : Hud?.CurrentTutorialState == TutorialMainState.TutorialLanding;
            for (int frame = 0; frame < RoadKeys.MostFrames && !Done(); frame++)
            {
                keys.BeforeFrame(Hud);
                world.Step();
                if (Hud is not { IsStarted: true } hud || MenusWorld.Scene != GameSceneBuilder.Name) continue;
                bool opened = step == hud.CurrentTutorialState;
                step = hud.CurrentTutorialState;
                if (opened) look(hud);
            }

            Assert.True(Done(), toTheEnd ? "the lesson did not end on the main menu" : "the lesson did not reach its landing");
        }
        finally
        {
            SceneManager.SceneUnloaded -= ReseedAfterTheTitle;
        }
    }

    // The catch result's rows the lesson leaves in view at its landing: the fish, its size, weight and length.
    private static readonly string[] ResultRows =
    [
        "CatchResultHud/Window/Name", "CatchResultHud/Window/Size", "CatchResultHud/Window/WeightLabel", "CatchResultHud/Window/Weight",
        "CatchResultHud/Window/WeightUnit", "CatchResultHud/Window/LengthLabel", "CatchResultHud/Window/Length", "CatchResultHud/Window/LengthUnit",
    ];

    // What each step that names a piece of the HUD shows of it: the piece its arrow points at (none: no arrow shows),
    // the pieces its text window and instruction (and, where the title stands aside, the lesson's title) must leave in
    // view, and the words that say where the piece stands, in English and Japanese. The steps after the aiming view's
    // and the appeal gauge's show no arrow of theirs.
    private static readonly (TutorialMainState Step, string? Arrow, string[] InView, bool NoTitle, string[] English, string[] Japanese)[] WhatTheStepsShow =
    [
        (TutorialMainState.TutorialUnderwaterCamera, "CommonHud/CastWindow/Frame", ["CommonHud/CastWindow/Frame"], false, ["top right"], ["右上"]),
        (TutorialMainState.TutorialLureSelect, null, [], false, [], []),
        (TutorialMainState.TutorialLureActionStandby, "RetrieveHud/Actions/Action0", ["RetrieveHud/Actions/Action0"], false, [], []),
        (TutorialMainState.TutorialLureActioLevel, "RetrieveHud/AppealFrame", ["RetrieveHud/AppealFrame"], false, [], []),
        (TutorialMainState.TutorialLureActionStandby2, null, [], false, [], []),
        (TutorialMainState.TutorialHook, "FightHud/Life", ["FightHud/Life"], false, ["lower gauge at the top"], ["画面上の下側のゲージ"]),
        (TutorialMainState.TutorialHook2, "FightHud/Tension", ["FightHud/Tension", "FightHud/Life"], false, ["above it, at the very top"], ["その上、一番上のゲージ"]),
        (TutorialMainState.TutorialFishing, null, ["FightHud/ReelingFrame"], false, [], []),
        (TutorialMainState.TutorialLanding, null, ResultRows, true, [], []),
        (TutorialMainState.TutorialEnd, null, ResultRows, true, [], []),
    ];

    /// <summary>
    /// A lesson that names a piece of the HUD shows it: its arrow's point stands on the piece (the fight's two gauges
    /// were both pointed at from one spot off the tension gauge's end, the appeal gauge and the aiming view had no
    /// arrow, the lure action's stood on a locked slot), its window and instruction leave the piece in view (the gauges'
    /// window covered the life gauge, the fight's instruction the reeling frame, the landing's window the weight), and
    /// its text says where the piece stands (the gauges were "at the top left" and "at the top right").
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English)]
    [InlineData(LanguageManager.Japanese)]
    public void ALessonThatNamesAPieceOfTheHudPointsAtItLeavesItInViewAndSaysWhereItIs(int language)
    {
        // One line for each fault, at the frame it is first seen.
        var problems = new SortedDictionary<string, string>(StringComparer.Ordinal);
        void Fault(string what, string seen) => problems.TryAdd(what, what + " " + seen);
        var looked = new HashSet<TutorialMainState>();
        var said = new Dictionary<TutorialMainState, HashSet<string>>();
        PlayToTheLanding(language, hud =>
        {
            var step = hud.CurrentTutorialState;
            int row = Array.FindIndex(WhatTheStepsShow, s => s.Step == step);
            if (row < 0) return;
            var shows = WhatTheStepsShow[row];
            looked.Add(step);
            var texts = said.TryGetValue(step, out var seen) ? seen : said[step] = [];
            foreach (var text in new[] { hud.mTutorialUpText, hud.mTutorialUnderText })
            {
                if (text is { GameObject.ActiveInHierarchy: true } && text.GetComponent<Engine.Sprites.TextMesh>() is { Text.Length: > 0 } mesh) texts.Add(mesh.Text);
            }

            if (shows.Arrow is null && hud.mArrow0 is { ActiveInHierarchy: true }) Fault($"{step}: an arrow shows", GuiRects.Show(GuiRects.Of(hud.mArrow0)));
            if (shows.Arrow is { } target)
            {
                var piece = LessonGeometry.Shown(hud.Transform.Find(target)!.GameObject);
                if (hud.mArrow0 is not { ActiveInHierarchy: true } arrow) Fault($"{step}: no arrow at {target}", "");
                else if (LessonGeometry.Tip(arrow) is var tip && !piece.Contains(tip)) Fault($"{step}: the arrow's point is off {target}", $"({tip.X:F0}, {tip.Y:F0}) {GuiRects.Show(piece)}");
            }

            // Where a step puts its window or instruction, the text still fits inside it.
            foreach (var (own, margin) in new[] { (hud.mTextUpWindow, 6f), (hud.mTextUnderWindow, 6f), (hud.mInstructionFream, 4f) })
            {
                if (own is not { ActiveInHierarchy: true } || own.Transform.Find("Text")?.GameObject is not { ActiveInHierarchy: true } text) continue;
                var (r, t) = (GuiRects.Of(own), GuiRects.Of(text));
                if (!GuiRects.Inside(t, r, margin)) Fault($"{step}: the text leaves {own.Name}", $"{GuiRects.Show(t)} {GuiRects.Show(r)}");
            }

            foreach (string path in shows.InView)
            {
                if (hud.Transform.Find(path)?.GameObject is not { ActiveInHierarchy: true } shown) continue;
                var piece = LessonGeometry.Shown(shown);
                foreach (var own in new[] { hud.mTextUpWindow, hud.mTextUnderWindow, hud.mInstructionFream, shows.NoTitle ? hud.mTitleFream : null }.Where(w => w is { ActiveInHierarchy: true }))
                {
                    var r = GuiRects.Of(own!);
                    if (GuiRects.Overlap(r, piece)) Fault($"{step}: {own!.Name} covers {path}", $"{GuiRects.Show(r)} {GuiRects.Show(piece)}");
                }
            }
        }, toTheEnd: true);

        foreach (var (step, _, _, _, english, japanese) in WhatTheStepsShow)
        {
            if (!looked.Contains(step)) Fault($"{step}: never looked at", "");
            string text = string.Join(" | ", said.GetValueOrDefault(step) ?? []);
            foreach (string words in language == LanguageManager.Japanese ? japanese : english)
            {
                if (!text.Contains(words, StringComparison.Ordinal)) Fault($"{step} does not say \"{words}\"", $"but \"{text}\"");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Values));
    }

    // What the driving and casting lessons ask for, as their texts put it, in English and Japanese: the handle's
    // lesson to watch the boat drive itself, the casting button's to tap to get ready and then to hold and let go.
    private static readonly Dictionary<int, (string Watch, string Ready, string Hold)> TheirAsks = new()
    {
        [LanguageManager.English] = ("just watch", "Tap (Enter, or click) to get ready", "Hold"),
        [LanguageManager.Japanese] = ("見ていてね", "タップ（Enterキーかクリック）で準備しよう", "押し続けて"),
    };

    /// <summary>
    /// The driving and casting lessons ask for what they take. The handle's lesson said to steer the boat with the
    /// keys or a drag, which move nothing in the lesson (it drives the boat itself, in the next lessons): it says so,
    /// and W held for 2 s and a drag of the pad for 1.5 s leave the boat where it is, which then drives itself. The
    /// casting button's lesson said to press the button, but a press only moved on to the instruction: it asks for
    /// the tap that gets the cast ready (held 1 s and let go, nothing is cast), and the instruction that follows asks
    /// to hold and let go, which casts as the button is let go.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English)]
    [InlineData(LanguageManager.Japanese)]
    public void TheDrivingAndCastingLessonsAskForWhatTheyTake(int language)
    {
        using var world = new MenusWorld();
        LanguageManager.Instance.SetLanguage(language);
        SceneManager.SceneUnloaded += ReseedAfterTheTitle;
        try
        {
            SceneManager.LoadScene(TitleScene.Name);
            var keys = new RoadKeys();
            var ask = TheirAsks[language];
            void PlayTo(TutorialMainState state)
            {
                for (int frame = 0; frame < RoadKeys.MostFrames && (Hud is not { IsStarted: true } hud || hud.CurrentTutorialState != state); frame++)
                {
                    keys.BeforeFrame(Hud);
                    world.Step();
                }

                Assert.Equal(state, Hud?.CurrentTutorialState);
                // The step opens its text in the frame after it starts; the road's keys wait.
                keys.LetGo();
                world.Step(2);
            }

            PlayTo(TutorialMainState.TutorialHandleActive);
            var hud = Hud!;
            Assert.Contains(ask.Watch, Shown(hud), StringComparison.Ordinal);
            var boat = BoatManager.Instance!.getBoat()!;
            var before = boat.Transform.Position;
            Input.SetKeyState(Key.W, true);
            world.Step(60);
            Input.SetKeyState(Key.W, false);
            var pad = MenusWorld.Locate(hud.mVirtualPad!.Transform.Find("Pad")!.GameObject);
            Input.SetPointerDown(Input.MouseFinger, pad);
            for (int frame = 1; frame <= 45; frame++)
            {
                Input.SetPointerDown(Input.MouseFinger, pad + new System.Numerics.Vector2(0f, Math.Min(frame * 4f, 80f)));
                world.Step();
            }

            Input.SetPointerUp(Input.MouseFinger);
            world.Step(2);
            // The drag's release is a touch on the lesson's filter, which moves the lesson on.
            Assert.True(System.Numerics.Vector3.Distance(before, boat.Transform.Position) < 0.01f, "the handle's lesson moved the boat by the keys or a drag");
            PlayTo(TutorialMainState.TutorialTouchFishing);
            Assert.True(System.Numerics.Vector3.Distance(before, boat.Transform.Position) > 2f, "the boat never drove itself");

            PlayTo(TutorialMainState.TutorialCastingPoint);
            Assert.Contains(ask.Ready, Shown(hud), StringComparison.Ordinal);
            Assert.Contains(ask.Hold, Shown(hud), StringComparison.OrdinalIgnoreCase);
            var angler = PlayerManager.Instance!.Player!;
            Input.SetKeyState(Key.Space, true);
            world.Step(30);
            Input.SetKeyState(Key.Space, false);
            Assert.True(world.StepUntil(() => hud.CurrentTutorialState == TutorialMainState.TutorialCastingStandby, 10), "the tap did not get the cast ready");
            world.Step(2);
            Assert.Equal(Player.Phase.CastPoint, angler.CurrentPhase);
            Assert.True(hud.mInstructionFream!.ActiveInHierarchy, "no instruction after the tap");
            Assert.Contains(ask.Hold, Shown(hud), StringComparison.OrdinalIgnoreCase);

            Input.SetKeyState(Key.Space, true);
            world.Step(30);
            Assert.Equal(Player.Phase.CastPoint, angler.CurrentPhase);
            Input.SetKeyState(Key.Space, false);
            Assert.True(world.StepUntil(() => angler.CurrentPhase != Player.Phase.CastPoint, 5), "letting the held button go did not cast");
        }
        finally
        {
            SceneManager.SceneUnloaded -= ReseedAfterTheTitle;
        }
    }

    // The lesson's texts on the screen: its windows' and its instruction's.
    private static string Shown(InGameGUIManager hud) =>
        string.Join(" | ", new[] { hud.mTutorialUpText, hud.mTutorialUnderText, hud.mInstructionText }
            .Where(t => t is { GameObject.ActiveInHierarchy: true })
            .Select(t => t!.GetComponent<Engine.Sprites.TextMesh>()?.Text ?? ""));

    [Fact]
    public void TheSkipAsksFirstADeclinedSkipGivesTheLessonItsTouchAndAConfirmedOneEndsOnTheMainMenu()
    {
        using var world = new MenusWorld(Script("tutorial-skip.txt"));
        SceneManager.LoadScene(TitleScene.Name);
        // The frames of the script: K at 350, N at 362, Enter at 374, K at 390, Y at 402.
        world.Step(349);
        var hud = Hud!;
        Assert.Equal(TutorialMainState.TutorialStart, hud.CurrentTutorialState);
        Assert.True(hud.mTouchFilter!.ActiveSelf);
        world.Step(4);
        Assert.True(hud.mSkipConfirmationGUI!.ActiveSelf);
        Assert.False(hud.mTouchFilter.ActiveSelf, "the lesson's touch stays off while the skip is asked");
        world.Step(12);
        Assert.False(hud.mSkipConfirmationGUI.ActiveSelf);
        Assert.True(hud.mTouchFilter.ActiveSelf, "declining the skip gives the step its touch back");
        world.Step(12);
        Assert.Equal(TutorialMainState.TutorialHandleActive, hud.CurrentTutorialState);

        Assert.True(world.ArriveAt(MainMenuScene.Name, 200), "the confirmed skip never reached the main menu");
        Assert.False(MenusWorld.Game.IsTutorialStartFlag);
        Assert.True(Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!.FirstStart);
    }

    /// <summary>
    /// The lesson's jump waits for the player's answer, and the play waits with it: the stage clock stands and the
    /// angler's stamina holds however long the player takes (it ran out under the waiting jump, and the answer was
    /// followed by the fish coming off at once), and the lesson's window says the fish waits.
    /// </summary>
    [Fact]
    public void TheLessonsJumpWaitsWithTheClockAndTheStaminaHeldAndSaysSo()
    {
        using var world = new MenusWorld();
        SceneManager.SceneUnloaded += ReseedAfterTheTitle;
        try
        {
            SceneManager.LoadScene(TitleScene.Name);
            var keys = new RoadKeys();
            for (int frame = 0; frame < RoadKeys.MostFrames && Hud?.CurrentTutorialState != TutorialMainState.TutorialJanpPause; frame++)
            {
                keys.BeforeFrame(Hud);
                world.Step();
            }

            // The road's keys stop here: the player takes a minute over the jump.
            keys.LetGo();
            world.Step(2);
            var hud = Hud!;
            Assert.Equal(TutorialMainState.TutorialJanpPause, hud.CurrentTutorialState);
            var player = PlayerManager.Instance!.Player!;
            var fish = Lakeside.Game.Fish.FishManager.Instance!;
            Assert.True(fish.IsJump);
            var shown = new[] { hud.mTutorialUpText, hud.mTutorialUnderText }.FirstOrDefault(t => t is { GameObject.ActiveInHierarchy: true });
            Assert.Equal("tutorial/tutorial20", shown?.textFileName);
            float stamina = player.NowStamina, clock = StageFlow.Instance!.getGameTime();

            world.Step(60 * 30);
            Assert.Equal(TutorialMainState.TutorialJanpPause, hud.CurrentTutorialState);
            Assert.Equal(stamina, player.NowStamina);
            Assert.Equal(clock, StageFlow.Instance!.getGameTime());

            // The answer (a touch, here the jump's arrow key): the lesson and the fight go on, the fish stays on.
            world.Press(Key.Up);
            Assert.True(world.StepUntil(() => hud.CurrentTutorialState > TutorialMainState.TutorialJanpPause, 30), "the answer did not end the wait");
            world.Step(3 * 30);
            Assert.True(fish.IsFighting, "the fish came off right after the wait");
            Assert.False(fish.FightFishGameObject!.HookOffFlag);
        }
        finally
        {
            SceneManager.SceneUnloaded -= ReseedAfterTheTitle;
        }
    }

    /// <summary>
    /// A player's keys for the first start's road, chosen by what shows, not by the frame: every screen of the front
    /// door takes Enter until the tutorial question takes Y; each step of the lesson takes its own key (Enter on a
    /// text, F once the fishing button shows, Space to cast and for the taught reel, 1 for the lure action and while
    /// waiting for a bite; in the free fight a reel tap every 12 frames and Enter every 30, which also takes a lost
    /// fish's retry). A key is tapped once its step has shown a while, and again while it stays.
    /// </summary>
    private sealed class RoadKeys : LessonKeys
    {
        /// <summary>More frames than the road takes however the fish bite and fight (about 3,300).</summary>
        public const int MostFrames = 6000;

        private const int FirstTap = 8;
        private const int Every = 20;
        private const int TextRetry = 90;

        protected override Key? KeyFor(object step, InGameGUIManager? hud) => KeyAt(step, hud, Frames - FirstTap);

        private static Key? KeyAt(object step, InGameGUIManager? hud, int frames)
        {
            if (frames < 0) return null;
            bool every = frames % Every == 0;
            return step switch
            {
                "the front door" => every ? Key.Enter : null,
                "the tutorial question" => every ? Key.Y : null,
                TutorialMainState state => LessonKey(state, hud!, frames),
                _ => null,
            };
        }

        private static Key? LessonKey(TutorialMainState state, InGameGUIManager hud, int frames)
        {
            bool every = frames % Every == 0;
            switch (state)
            {
                // The demonstrations and the steps that end by themselves take no key.
                case TutorialMainState.TutorialMoveStart or TutorialMainState.TutorialLureActionStart or TutorialMainState.TutorialTouchReel
                    or TutorialMainState.TutorialJanp:
                    return null;
                case TutorialMainState.TutorialTouchFishing:
                    // Its text once, then F once the boat rests and the fishing button shows.
                    if (frames == Every) return Key.Enter;
                    return frames > Every && every && hud.mFishingButton is { ActiveInHierarchy: true } ? Key.F : null;
                case TutorialMainState.TutorialCastingStandby or TutorialMainState.TutorialTouchReelStandby:
                    return every ? Key.Space : null;
                case TutorialMainState.TutorialLureActionStandby or TutorialMainState.TutorialLureActionStart2:
                    return every ? Key.Digit1 : null;
                case TutorialMainState.TutorialFishing:
                    return frames % 30 == 0 ? Key.Enter : frames % 12 == 0 ? Key.Space : null;
                default:
                    // A text, or the catch's result at the landing: Enter moves it on. The lesson counts every touch
                    // on its filter, one a step, so a step that is slow to answer gets its touch again only after a
                    // long while, not a second one it would keep for the next step.
                    return frames >= Every && (frames - Every) % TextRetry == 0 ? Key.Enter : null;
            }
        }
    }
}
