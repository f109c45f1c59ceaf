/*
 * Runs whole plays from input scripts and watches the HUD frame by frame, pressing no key itself.
 * One play goes through its time-up, the extension and a second time-up to the main menu; the
 * other loses a fish and fights it again. As the scripts set the pace, the tests note what they
 * see on the way and assert it afterwards.
 */
using Lakeside.Engine.Ads;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Flows;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The play's rewarded offers taken by input scripts, as a player's keys take them.</summary>
[RunsLong]
public sealed class RewardScriptTests
{
    /// <summary>
    /// The scripts are read from beside the built tests, so a new one has to be copied to the
    /// output folder.
    /// </summary>
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Hud", "scripts", name);

    [Fact]
    public void ATimeUpContinuedByKeysFishesThirtyMinutesMoreThenEndsOnTheMainMenu()
    {
        using var world = new PlayWorld(Script("time-up-continue.txt"), endHour: 5, endMinute: 10);
        AdsSettings.RewardedVideoSeconds = 0.3f;
        bool offered = false, offeredAgain = false, went = false;
        int timeUps = 0;
        bool wasUp = false;
        // Ends when the play's scene is left, with 4100 frames as the limit if it never is.
        for (int frame = 0; frame < 4100 && SceneManager.ActiveScene.Name == GameSceneBuilder.Name; frame++)
        {
            world.Step();
            if (!InGameGUIManager.IsCreateAlive) continue;
            var hud = InGameGUIManager.Instance!;
            var time = hud.m_TimeManage!;
            // Counts only the change from running to up: a time-up lasting many frames adds one,
            // and the next adds one only after the play has gone on.
            if (time.IsTimeUp && !wasUp) timeUps++;
            wasUp = time.IsTimeUp;
            if (hud.IsTimeUpOfferOpen && timeUps == 1) offered = true;
            if (hud.IsTimeUpOfferOpen && timeUps == 2) offeredAgain = true;
            if (!time.IsTimeUp && timeUps == 1 && (time.EndHour, time.EndMinute) == (5, 40)) went = true;
        }

        Assert.True(offered, "no extension was offered at 5:10");
        Assert.True(went, "the watched video did not move the end to 5:40 and let the play go on");
        Assert.Equal(2, timeUps);
        Assert.False(offeredAgain, "the extension was offered twice");
        Assert.True(world.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 300), "the catch log's OK never reached the main menu");
    }

    [Fact]
    public void ALostFishIsRetriedByTheCarelessScriptsOwnEnter()
    {
        // The careless fight loses its fish; the script's Enter every second watches the retry's video.
        using var world = new PlayWorld(PlayWorld.ScriptPath("careless-reel.txt"), 3);
        AdsSettings.RewardedVideoSeconds = 0.3f;
        GameObjectHolder lost = new();
        Assert.True(world.StepUntil(() =>
        {
            // Keeps the first fish seen while the offer is open, as FightFish may change later.
            if (InGameGUIManager.Instance is { mHookOffReward.ActiveSelf: true }) lost.Fish ??= FishManager.Instance!.FightFish;
            return InGameGUIManager.Instance is { ReStartFightNum: 1 };
        }, 150 * 30), "no retry was taken");
        // Without this, two nulls would pass as the same fish below.
        Assert.NotNull(lost.Fish);
        Assert.Same(lost.Fish, FishManager.Instance!.FightFish);
        Assert.True(world.StepUntil(() => FishManager.Instance!.IsFighting, 10 * 30), "the retried fish was not fought again");
    }

    private sealed class GameObjectHolder
    {
        public Lakeside.Engine.Core.GameObject? Fish;
    }
}
