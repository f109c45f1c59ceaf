using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Hud.InGameGUIManager;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>
/// The lesson from a fresh save's tutorial question to the main menu, played by players who tap its "next" (Enter)
/// at their own pace, from as fast as a key goes to a slow reader's, and who fight the free fight badly at first on
/// purpose, giving one lost fish up and watching the video for the next: however it is played, every step comes in
/// its order, a lost fish always ends on a window or a panel, and the lesson ends saved on the main menu.
/// </summary>
[RunsLong]
public sealed class TutorialDrivenTests
{
    public enum Pace
    {
        /// <summary>Enter on every frame a key can go down (a key is down one frame, up the next).</summary>
        Fastest,

        /// <summary>Enter every 20 frames.</summary>
        Every20Frames,

        /// <summary>Enter at a rate drawn anew at every step, from every frame to every 60.</summary>
        Random,

        /// <summary>Every 20 frames, but 8 s on each text of the fight's lessons.</summary>
        SlowReaderOfTheFight,
    }

    private static InGameGUIManager? Hud => InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;

    private static bool Shows<T>(InGameGUIManager hud) where T : GUIBase => hud.guiArray.Any(panel => panel is T && panel.GUI is { ActiveInHierarchy: true });

    [Theory]
    [InlineData(Pace.Fastest, 11)]
    [InlineData(Pace.Every20Frames, 15)]
    [InlineData(Pace.Random, 13)]
    [InlineData(Pace.SlowReaderOfTheFight, 14)]
    public void ALessonPlayedAtAnyPaceWithItsFightFoughtBadlyEndsSavedOnTheMainMenu(Pace pace, int seed)
    {
        using var world = new MenusWorld();
        using var log = new LogCapture();
        void Reseed(Scene scene)
        {
            if (scene.Name == TitleScene.Name) RandomSource.Reseed(seed);
        }

        SceneManager.SceneUnloaded += Reseed;
        SceneManager.LoadScene(TitleScene.Name);
        var player = new LessonPlayer(pace, seed);
        var scenes = new List<string>();
        var states = new List<TutorialMainState>();
        int guidedHookOffs = 0, freeHookOffs = 0, settledOnTheMenu = 0, withoutAPanel = 0, longestWithoutAPanel = 0;
        bool wasOff = false, offerShown = false, retried = false, backToCasting = false, lifeRose = false;
        float life = float.MaxValue;
        for (int frame = 0; frame < LessonPlayer.MostFrames && settledOnTheMenu < 30; frame++)
        {
            player.BeforeFrame(Hud);
            world.Step();
            if (MenusWorld.Scene == MainMenuScene.Name && !MenusWorld.Game.IsSceneChanging) settledOnTheMenu++;
            if (scenes.Count == 0 || scenes[^1] != MenusWorld.Scene) scenes.Add(MenusWorld.Scene);
            if (Hud is not { IsStarted: true } hud || MenusWorld.Scene != GameSceneBuilder.Name) continue;
            var state = hud.CurrentTutorialState;
            if (states.Count == 0 || states[^1] != state) states.Add(state);
            bool off = FishManager.Instance!.FightFish?.GetComponent<Game.Fish.Fish>() is { HookOffFlag: true };
            if (off && !wasOff)
            {
                if (hud.IsTutorialFishing) freeHookOffs++;
                else guidedHookOffs++;
            }

            wasOff = off;
            bool casting = state == TutorialMainState.TutorialFishing && !hud.TutorialLanding && Shows<CastingGUI>(hud);
            backToCasting |= casting;
            // A fish given up leaves the next bite a fresh fight; a retried fish keeps every bit of life it has lost.
            if (casting) life = float.MaxValue;
            if (hud.IsTutorialFishing && FishManager.Instance!.FightFish?.GetComponent<Game.Fish.Fish>() is { FishCurrentLife: var now })
            {
                lifeRose |= now > life;
                life = now;
            }

            offerShown |= hud.mHookOffReward is { ActiveInHierarchy: true };
            retried |= hud.IsTutorialFishing && hud.ReStartFightNum > 0;
            // The free fight never stands without something to answer: a panel, the retry offer, its video or a message.
            bool answerable = hud.guiArray.Any(panel => panel.GUI is { ActiveInHierarchy: true }) || hud.mHookOffReward is { ActiveInHierarchy: true }
                || Engine.Ads.AdPanel.Current is not null || hud.m_MessageGUI is { IsShowing: true };
            withoutAPanel = hud.IsTutorialFishing && !answerable ? withoutAPanel + 1 : 0;
            longestWithoutAPanel = Math.Max(longestWithoutAPanel, withoutAPanel);
        }

        SceneManager.SceneUnloaded -= Reseed;

        Assert.True(longestWithoutAPanel < 10 * 30, $"the free fight stood {longestWithoutAPanel} frames with no panel, offer or message");
        Assert.True(scenes[^1] == MainMenuScene.Name, $"the lesson stood in {(states.Count > 0 ? states[^1] : "its start")} until frame {LessonPlayer.MostFrames}");
        Assert.Equal(new[] { TitleScene.Name, GameSceneBuilder.Name, MainMenuScene.Name }, scenes);
        Assert.Equal(Enumerable.Range(0, 31).Select(i => (TutorialMainState)i), states);
        Assert.True(freeHookOffs > 0, "the free fight was fought well enough to keep its fish: the run tries nothing");
        Assert.Equal(0, guidedHookOffs);
        Assert.True(offerShown, "no lost fish of the free fight was offered its retry");
        Assert.True(retried, "the watched video did not put the lost fish back on the line");
        Assert.True(backToCasting, "the lost fish given up did not send the angler back to casting");
        Assert.False(lifeRose, "the retried fish came back with life it had lost");
        Assert.True(Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!.FirstStart);
        Assert.Empty(log.Errors);
    }

    // A fish may notice the lure between two of the lure lessons' frames, each of which takes all appeal away again
    // so that no fish bites before the lesson lets one: the lesson must let that fish go, or the search stays closed
    // on a fish that waits by the lure with no appeal, and the bite the lesson then waits for never comes.
    [Fact]
    public void AFishThatNoticesTheLureInTheLureLessonsIsLetGoAndTheLessonsBiteStillComes()
    {
        using var world = new MenusWorld();
        SceneManager.LoadScene(TitleScene.Name);
        var player = new LessonPlayer(Pace.Every20Frames, 12);
        bool noticed = false;
        for (int frame = 0; frame < LessonPlayer.MostFrames && Hud?.CurrentTutorialState != TutorialMainState.TutorialFishOn; frame++)
        {
            player.BeforeFrame(Hud);
            var fish = FishManager.IsCreateAlive ? FishManager.Instance : null;
            bool standby = Hud is { IsStarted: true, CurrentTutorialState: TutorialMainState.TutorialLureActionStandby, CurrentTutorialSubState: TutorialSubState.TutorialSubUpdate };
            // The lesson's fish all but takes the lure: its appeal at once past the point where it comes for it.
            if (standby && !noticed && fish!.mFishList.FirstOrDefault(f => f && f.TutorialForcedFishFlag && f.GameObject.ActiveInHierarchy) is { } forced)
            {
                forced.AppealPoint = forced.InterestDecisionValue * 2f;
            }

            world.Step();
            noticed |= standby && fish!.mFishTarget is not null;
        }

        Assert.True(noticed, "no fish noticed the lure in the lure lessons: the test tries nothing");
        Assert.Equal(TutorialMainState.TutorialFishOn, Hud!.CurrentTutorialState);
    }

    // A fish lost close under the surface frees the lure there, where it floats: the rising lure used to turn the
    // view to the surface camera and cut short the underwater camera's draw-back, the only way to the retry offer,
    // and the lesson stood with no panel, the fish neither retried nor given up, until the player skipped it.
    [Fact]
    public void TheFreeFightsFishLostNearTheSurfaceIsStillOfferedItsRetry()
    {
        using var world = new MenusWorld();
        SceneManager.LoadScene(TitleScene.Name);
        var player = new LessonPlayer(Pace.Every20Frames, 12);
        for (int frame = 0; frame < LessonPlayer.MostFrames && !(Hud is { IsTutorialFishing: true } && FishManager.Instance!.IsFighting); frame++)
        {
            player.BeforeFrame(Hud);
            world.Step();
        }

        player.LetGo();
        var hud = Hud!;
        Assert.True(hud.IsTutorialFishing && FishManager.Instance!.IsFighting, "the lesson never came to its free fight");
        var lost = FishManager.Instance!.FightFish!.GetComponent<Game.Fish.Fish>()!;
        PlayerManager.Instance!.Player!.NowStamina = 0f;
        Assert.True(world.StepUntil(() => lost.HookOffFlag, 3 * 30), "the fish never came off");
        // The lure came free at the fish's mouth, just under the surface.
        PlayerManager.Instance!.CastingInfo.lurePos.Y = -0.02f;

        Assert.True(world.StepUntil(() => hud.mHookOffReward is { ActiveInHierarchy: true } || Shows<CastingGUI>(hud), 6 * 30), "no retry offer and no casting panel");
        Assert.True(hud.mHookOffReward!.ActiveInHierarchy, "the lost fish was given up though a video was loaded");
        Assert.Equal(Game.Visuals.StageCameraManager.CameraType.UnderwaterFightCamera, Game.Visuals.StageCameraManager.Instance!.getCameraType_Type());
    }

    /// <summary>
    /// A player's keys, chosen by what shows: Enter through the front door and Y at the tutorial question; in the
    /// lesson each step's own key (F once the fishing button shows, Space to cast and for the taught reel, 1 for the
    /// lure action and while waiting for a bite) and Enter at the player's pace on every other frame. The free fight
    /// is fought badly at first, a reel tap every 24 frames, too slow to tire a fresh fish before the angler tires;
    /// the player gives the first lost fish up, watches the video for the next, and after two retry offers reels
    /// every 12 frames, enough to land a fresh fish.
    /// </summary>
    private sealed class LessonPlayer(Pace pace, int seed) : LessonKeys
    {
        /// <summary>More frames than any of these lessons takes (the slowest about 7,000).</summary>
        public const int MostFrames = 12000;

        private const int Every = 20;
        private const int BadReel = 24;
        private const int BetterReel = 12;
        private const int OffersBeforeLearning = 2;
        private const int SlowRead = 240;

        private readonly Random _rates = new(seed);
        private int _rate = 1;
        private int _offers;
        private bool _offerUp;

        protected override void OnNewStep(object step) => _rate = RateFor(step);

        private int RateFor(object step) => pace switch
        {
            Pace.Fastest => 1,
            Pace.Random => _rates.Next(1, 61),
            Pace.SlowReaderOfTheFight when step is >= TutorialMainState.TutorialFishOn and <= TutorialMainState.TutorialFishingFree => SlowRead,
            _ => Every,
        };

        protected override Key? KeyFor(object step, InGameGUIManager? hud)
        {
            bool every = Frames % Every == 0;
            return step switch
            {
                "the front door" => every ? Key.Enter : null,
                "the tutorial question" => every ? Key.Y : null,
                TutorialMainState state => LessonKey(state, hud!) ?? (Frames % _rate == 0 ? Key.Enter : null),
                _ => null,
            };
        }

        private Key? LessonKey(TutorialMainState state, InGameGUIManager hud)
        {
            bool every = Frames % Every == 0;
            switch (state)
            {
                case TutorialMainState.TutorialTouchFishing when hud.mFishingButton is { ActiveInHierarchy: true }:
                    return every ? Key.F : null;
                case TutorialMainState.TutorialCastingStandby or TutorialMainState.TutorialTouchReelStandby:
                    return every ? Key.Space : null;
                case TutorialMainState.TutorialLureActionStandby or TutorialMainState.TutorialLureActionStart2:
                    return every ? Key.Digit1 : null;
                case TutorialMainState.TutorialFishing:
                    return FreeFightKey(hud);
                default:
                    return null;
            }
        }

        // A fish on: the reel, weak until the player has been offered two retries. A lost fish's offer: no video the
        // first time, the video the next, and so on. Back on the casting panel: cast and work the lure.
        private Key? FreeFightKey(InGameGUIManager hud)
        {
            bool offer = hud.mHookOffReward is { ActiveInHierarchy: true };
            if (offer && !_offerUp) _offers++;
            _offerUp = offer;
            if (FishManager.Instance!.IsFighting) return Frames % (_offers < OffersBeforeLearning ? BadReel : BetterReel) == 0 ? Key.Space : null;
            if (offer) return _offers % 2 == 1 ? Key.B : Key.Enter;
            if (Frames % Every != 0) return null;
            return Shows<CastingGUI>(hud) ? Key.Space : Shows<RetrieveGUI>(hud) ? Key.Digit1 : null;
        }
    }
}
