using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Hud.InGameGUIManager;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>The in-fishing lesson from a fresh save's tutorial question, played by input scripts.</summary>
public sealed class TutorialRoadTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Hud", "scripts", name);

    private static InGameGUIManager? Hud => InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;

    [Fact]
    public void AFirstStartsYesPlaysEveryLessonStepInOrderAndEndsSavedOnTheMainMenu()
    {
        using var world = new MenusWorld(Script("tutorial-keys.txt"));
        using var log = new LogCapture();
        SceneManager.LoadScene(TitleScene.Name);

        var scenes = new List<string>();
        var states = new List<TutorialMainState>();
        BassLure.LureType? aimedWith = null;
        bool reelTouchedWhileLocked = false;
        bool reelFreeInTheFight = false;
        int fishingButtonShows = 0;
        bool fishingButtonWasShown = false;
        for (int frame = 0; frame < 3400; frame++)
        {
            world.Step();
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
        // The lesson's keys up to its jump (the script's answer to the jump comes at frame 1316).
        string script = Path.Combine(Path.GetTempPath(), $"tutorial-to-the-jump-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, File.ReadAllLines(Script("tutorial-keys.txt")).Where(l => l.StartsWith('#') || int.Parse(l.Split(' ')[0]) < 1300));
        try
        {
            using var world = new MenusWorld(script);
            SceneManager.LoadScene(TitleScene.Name);
            Assert.True(world.StepUntil(() => Hud?.CurrentTutorialState == TutorialMainState.TutorialJanpPause, 1600), "the lesson never reached its jump");
            world.Step(2);
            var hud = Hud!;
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
            world.Press(Lakeside.Engine.Input.Key.Up);
            Assert.True(world.StepUntil(() => hud.CurrentTutorialState > TutorialMainState.TutorialJanpPause, 30), "the answer did not end the wait");
            world.Step(3 * 30);
            Assert.True(fish.IsFighting, "the fish came off right after the wait");
            Assert.False(fish.FightFishGameObject!.HookOffFlag);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
