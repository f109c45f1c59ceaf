using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Tests.Support;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// Whole catches on course 0 played by keys only, through input scripts of the README's format: from the casting
/// panel through the cast, the worked lure, the bite and the fight to the catch result and the saved record, and a
/// fight reeled carelessly, which loses the fish. The scripts keep one rhythm from start to end, so they do not hang
/// on the frame a fish bites at; each plays on a few seeds.
/// </summary>
[RunsLong]
public sealed class CatchByKeysTests
{
    private const int FramesPerSecond = 30;

    /// <summary>
    /// The script reels without steering the frame, so not every fight is won: it plays on one seed after another
    /// until a fish is landed (about every second fight is), and that play is followed to the saved record.
    /// </summary>
    [Fact]
    public void AFishFoughtByKeysIsLandedShownInTheCatchResultAndSavedToDisk()
    {
        var outcomes = new List<string>();
        foreach (int seed in new[] { 3, 4, 5, 6, 7, 8 })
        {
            using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), seed);
            using var log = new LogCapture();
            var fight = Fight.Watch(world);
            outcomes.Add($"seed {seed}: " + (fight.Fish is null ? "no bite" : $"{fight.Fish.SizeType}, life {fight.Fish.FishCurrentLife:F0} of {fight.Fish.FishMaxtLife:F0} after {fight.Frames / FramesPerSecond} s"));
            if (!fight.Landed) continue;
            FollowToTheRecord(world, fight);
            Assert.Empty(log.Errors);
            return;
        }

        Assert.Fail("no fish landed: " + string.Join("; ", outcomes));
    }

    private static void FollowToTheRecord(PlayWorld world, Fight fight)
    {
        var fish = fight.Fish!;
        // Fought well, it is in before the angler tires: under a minute.
        Assert.InRange(fight.Frames, 5 * FramesPerSecond, 60 * FramesPerSecond);
        Assert.True(fight.ResultShown, "the catch result never opened");
        AssertTheLandedFishIsInTheCloseView(world, fish);

        // Enter on the result's next button: back to casting, the catch in the play's log.
        Assert.True(world.StepUntil(() => PlayerManager.Instance!.Player!.CurrentPhase == Player.Phase.CastPoint && !fight.ResultOpen, 20 * FramesPerSecond), "the result never went back to casting");
        AssertTheAimingWindowShows(world);
        var hub = PlayerManager.Instance!;
        var entry = Assert.Single(hub.getFishList());
        Assert.Equal((int)fish.getFishType, entry.fishType);
        Assert.Equal(fight.Weight, entry.weight, 2);

        // The fish file on disk holds the record, as the next start reads it (in hundredths of a kilogram, rounded as shown).
        var reread = new SaveData();
        reread.LoadFishData();
        float recorded = reread.fishData!.getMaxWeight((int)fish.getFishType);
        Assert.InRange(MathF.Abs(fight.Weight - recorded), 0f, 0.0051f);
    }

    // The result's close view looks straight down at the landed fish: the whole body lies in its picture (a landing
    // that came in the middle of a leap once left the body up in the air, out of the view).
    private static void AssertTheLandedFishIsInTheCloseView(PlayWorld world, Lakeside.Game.Fish.Fish fish)
    {
        var view = GameObject.Find("FishViewCamera")!.GetComponent<Lakeside.Engine.Rendering.Camera>()!;
        Assert.True(view.IsActiveAndEnabled, "the close view is off under the catch result");
        var body = fish.Transform.Find("Model")!.GetComponentsInChildren<Lakeside.Engine.Rendering.Renderer>().Single(r => r.GameObject.Name == "body");
        bool InView()
        {
            var b = body.Bounds;
            foreach (var corner in new[] { b.Min, b.Max })
            {
                var v = view.WorldToViewportPoint(corner);
                if (v.X is < 0f or > 1f || v.Y is < 0f or > 1f || v.Z < view.NearClipPlane) return false;
            }

            return true;
        }

        Assert.True(world.StepUntil(InView, 10), $"the landed fish's body {body.Bounds.Center} is out of the close view at {view.Transform.Position}");
    }

    /// <summary>
    /// A whole fight played by keys, from the bite through the jumps and the landing's white fade, makes no garbage
    /// once its first frames are past: what its first tap, jump, spray, routine and landing need was made as the
    /// play was built (the frame that hands the fish to the catch result opens the result, and is not counted). The
    /// frames that allocated are named, with their bytes, when it fails. It holds beside another test thread's
    /// large-object garbage too, whose background collections must not count here.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English, false)]
    [InlineData(LanguageManager.Japanese, false)]
    [InlineData(LanguageManager.English, true)]
    public void AFightPlayedByKeysMakesNoGarbageAfterItsFirstFrames(int language, bool besideLargeObjectGarbage)
    {
        const int firstFrames = 3;
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), 3, language: language);
        using var neighbour = besideLargeObjectGarbage ? new LargeObjectGarbage() : null;
        var manager = FishManager.Instance!;
        Assert.True(world.StepUntil(() => manager.IsFighting, 90 * FramesPerSecond), "no bite");
        var fish = manager.FightFishGameObject!;
        var allocating = new List<string>(64);
        object? between = null;
        int frame = 0;
        while (manager.IsFighting && frame < 120 * FramesPerSecond)
        {
            // A test thread seldom holds an empty allocation buffer: the neighbour's collections can take what is
            // left of a part-used one.
            if (neighbour is not null) between = new byte[frame % 64];
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame the fish stops fighting opens the catch result, which builds its rows then.
            if (!manager.IsFighting) break;
            if (++frame > firstFrames && bytes > 0 && allocating.Count < allocating.Capacity) allocating.Add($"frame {frame}: {bytes} B");
        }

        Assert.True(fish.IsFished, $"the fish was not landed in {frame} frames");
        Assert.True(frame > 10 * FramesPerSecond, $"a fight of {frame} frames is too short to tell");
        Assert.Empty(allocating);
        GC.KeepAlive(between);
    }

    /// <summary>
    /// The play's first retrieve played by keys, from the splash-down through the lure's settling and its working to
    /// the bite, makes no garbage, its first frames included: what that first landing made (the water's pictures
    /// for the fight view, the retrieve panel's first showing, the line's figure, the first particles, the routines
    /// of the camera change and the angler's pose) is made as the play is built. The frames that allocated are named,
    /// with their bytes, when it fails.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English)]
    [InlineData(LanguageManager.Japanese)]
    public void TheFirstRetrievePlayedByKeysMakesNoGarbageFromItsSplashDownToTheBite(int language)
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), 3, language: language);
        var manager = FishManager.Instance!;
        static bool Retrieving() => PlayerManager.Instance!.Player!.CurrentPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave;
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.CastThrow, 30 * FramesPerSecond), "no cast");
        var allocating = new List<string>(64);
        int frame = 0;
        while (frame < 60 * FramesPerSecond)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The bite's frame starts the fight, and the fight's own first frames are its set-up.
            if (manager.IsFighting || (frame > 0 && !Retrieving())) break;
            if (!Retrieving()) continue;
            frame++;
            if (bytes > 0 && allocating.Count < allocating.Capacity) allocating.Add($"frame {frame}: {bytes} B");
        }

        Assert.True(manager.IsFighting, $"no bite after {frame} frames of the retrieve");
        Assert.True(frame > 3 * FramesPerSecond, $"a retrieve of {frame} frames is too short to tell");
        Assert.Empty(allocating);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AFishReeledCarelesslyComesOffAndNothingIsRecorded(int seed)
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("careless-reel.txt"), seed);
        // No video to offer a retry with: the hook-off message ends by itself and the fish is given up.
        Lakeside.Engine.Core.EngineObject.DestroyImmediate(Lakeside.Game.Ads.AdmobRewardManager.Instance!.GameObject);
        using var log = new LogCapture();
        var fight = Fight.Watch(world);

        Assert.True(fight.Fish is not null, "no bite");
        Assert.False(fight.Landed);
        Assert.True(fight.Fish!.HookOffFlag || FishManager.Instance!.HookOffStatus != FishManager.HookOffState.None, "the fish neither came off nor broke the line");
        // Reeled with the frame away from the fish, it keeps life while the angler's stamina runs out.
        Assert.True(fight.Fish.FishCurrentLife > 0f);
        Assert.True(fight.StaminaAtTheEnd < 1f, $"stamina {fight.StaminaAtTheEnd} when the fish came off");

        // Enter after the hook-off message: the angler casts again; nothing is in the log or on disk.
        Assert.True(world.StepUntil(() => PlayerManager.Instance!.Player!.CurrentPhase == Player.Phase.CastPoint, 20 * FramesPerSecond), "the play never went back to casting");
        AssertTheAimingWindowShows(world);
        // The fish that came off swims with its school again, rested, to be hooked another time.
        Assert.Null(FishManager.Instance!.FightFish);
        Assert.False(fight.Fish.Enabled);
        Assert.Equal((fight.Fish.FishMaxtLife, false), (fight.Fish.FishCurrentLife, fight.Fish.HookOffFlag));
        Assert.Empty(PlayerManager.Instance!.getFishList());
        var reread = new SaveData();
        reread.LoadFishData();
        Assert.Equal(0f, reread.fishData!.getMaxWeight((int)fight.Fish.getFishType));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The same careless fight with a video loaded: the lost fish is offered a retry as the camera draws back, and a
    /// watched video puts it back on the line, where the fight goes on.
    /// </summary>
    [Fact]
    public void AFishLostWithAVideoLoadedIsOfferedARetryAndAWatchedVideoBringsItBack()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("careless-reel.txt"), 3);
        Lakeside.Engine.Ads.AdsSettings.RewardedVideoSeconds = 0.3f;
        var fight = Fight.Watch(world);
        Assert.True(fight.Fish is not null && !fight.Landed, "the careless fight did not lose its fish");
        var hud = InGameGUIManager.Instance!;
        Assert.True(world.StepUntil(() => hud.mHookOffReward!.ActiveSelf, 10 * FramesPerSecond), "no retry was offered");
        // The script's keys go on; Enter on the offer is pressed here, as a player would.
        Lakeside.Engine.Input.Input.SetKeyState(Lakeside.Engine.Input.Key.Enter, true);
        world.Step();
        Lakeside.Engine.Input.Input.SetKeyState(Lakeside.Engine.Input.Key.Enter, false);
        Assert.True(world.StepUntil(() => hud.ReStartFightNum == 1, 5 * FramesPerSecond), "the watched video never paid the retry");
        Assert.Same(fight.Fish.GameObject, FishManager.Instance!.FightFish);
        Assert.False(hud.mHookOffReward!.ActiveSelf);
    }

    // Back at casting after a fish, landed or lost, the aiming camera's small window and its button are there as
    // they were before the first cast (the script's next cast comes some frames later).
    private static void AssertTheAimingWindowShows(PlayWorld world)
    {
        world.Step();
        var common = InGameGUIManager.Instance!.m_CommonGUI!;
        Assert.True(Lakeside.Game.Visuals.StageCameraManager.Instance!.getCastPointCamera()!.IsCastPointActive, "the aiming camera stayed off");
        Assert.True(common.m_CameraWindow!.ActiveInHierarchy && common.m_CameraChangeButton!.ActiveInHierarchy, "the aiming window or its button is not shown");
    }

    /// <summary>What one scripted fight came to: the hooked fish, how long it took and how it ended.</summary>
    private sealed class Fight
    {
        public Lakeside.Game.Fish.Fish? Fish;
        public float Weight;
        public int Frames;
        public bool Landed;
        public bool ResultShown;
        public float StaminaAtTheEnd;

        public bool ResultOpen => InGameGUIManager.Instance?.GetLandingGUI()?.GUI is { ActiveInHierarchy: true };

        /// <summary>Steps the scripted play through its bite (at most 90 s) and its fight (at most 2 minutes).</summary>
        public static Fight Watch(PlayWorld world)
        {
            var result = new Fight();
            var manager = FishManager.Instance!;
            if (!world.StepUntil(() => manager.IsFighting, 90 * FramesPerSecond)) return result;
            result.Fish = manager.FightFishGameObject;
            result.Weight = result.Fish!.Weight;
            world.StepUntil(() =>
            {
                result.Frames++;
                return !manager.IsFighting;
            }, 120 * FramesPerSecond);
            result.Landed = result.Fish.IsFished;
            result.StaminaAtTheEnd = PlayerManager.Instance!.Player!.NowStamina;
            if (result.Landed) result.ResultShown = world.StepUntil(() => result.ResultOpen, 10 * FramesPerSecond);
            return result;
        }
    }
}
