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
}
