using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// Whole catches on course 0 played by keys only, through input scripts of the README's format: from the casting
/// panel through the cast, the worked lure, the bite and the fight to the catch result and the saved record, and a
/// fight reeled carelessly, which loses the fish. The scripts were recorded by <see cref="KeyPlayer"/> on the seed
/// of the play; set LAKESIDE_RECORD_SCRIPTS to the scripts folder (tests/Game.Tests/Flows/scripts) to record them
/// again after a change of the game's rules.
/// </summary>
public sealed class CatchByKeysTests
{
    private const int Seed = 3;
    private const int FramesPerSecond = 30;

    [Fact]
    public void AFishFoughtWellByKeysIsLandedShownInTheCatchResultAndSavedToDisk()
    {
        Record("catch-by-keys.txt", careful: true, "Course 0, by keys: cast, lure action 1 and short reels until a bite; in the fight WASD keep the reeling frame on the fish and Space reels each time it is inside; Enter through the catch result.");
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), Seed);
        using var log = new LogCapture();
        var fight = Fight.Watch(world);

        Assert.True(fight.Fish is not null, "no bite");
        Assert.True(fight.Landed, $"the fish was not landed: life {fight.Fish!.FishCurrentLife:F0} of {fight.Fish.FishMaxtLife:F0}, came off {fight.Fish.HookOffFlag}, {fight.Fish.FishPhase} {fight.Fish.NowFightSubPhase}, angler {PlayerManager.Instance!.Player!.CurrentPhase}, frames {fight.Frames}, fighting {FishManager.Instance!.IsFighting}");
        // A small or middle fish, fought well, is in before the angler tires: well under a minute.
        Assert.InRange(fight.Fish.SizeType, SchoolChild.SizeType.Middle, SchoolChild.SizeType.Small);
        Assert.InRange(fight.Frames, 5 * FramesPerSecond, 40 * FramesPerSecond);
        Assert.True(fight.ResultShown, "the catch result never opened");

        // Enter on the result's next button: back to casting, the catch in the play's log.
        Assert.True(world.StepUntil(() => PlayerManager.Instance!.Player!.CurrentPhase == Player.Phase.CastPoint && !fight.ResultOpen, 20 * FramesPerSecond), "the result never went back to casting");
        var hub = PlayerManager.Instance!;
        var entry = Assert.Single(hub.getFishList());
        Assert.Equal((int)fight.Fish.getFishType, entry.fishType);
        Assert.Equal(fight.Weight, entry.weight, 2);

        // The fish file on disk holds the record, as the next start reads it (in hundredths of a kilogram, cut down).
        var reread = new SaveData();
        reread.LoadFishData();
        float recorded = reread.fishData!.getMaxWeight((int)fight.Fish.getFishType);
        Assert.InRange(fight.Weight - recorded, 0f, 0.0101f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFishReeledCarelesslyComesOffAndNothingIsRecorded()
    {
        Record("careless-reel.txt", careful: false, "Course 0, by keys: cast, lure action 1 and short reels until a bite; then the reel key held down the whole fight, with the reeling frame left where it is; Enter after the hook-off.");
        using var world = new PlayWorld(PlayWorld.ScriptPath("careless-reel.txt"), Seed);
        using var log = new LogCapture();
        var fight = Fight.Watch(world);

        Assert.True(fight.Fish is not null, "no bite");
        Assert.False(fight.Landed);
        Assert.True(fight.Fish!.HookOffFlag || FishManager.Instance!.HookOffStatus != FishManager.HookOffState.None, "the fish neither came off nor broke the line");
        // Held down from the first frame, the reel never winds a graded tap: the fish keeps its whole life.
        Assert.Equal(fight.Fish.FishMaxtLife, fight.Fish.FishCurrentLife, 0);
        Assert.Equal(0f, PlayerManager.Instance!.Player!.NowStamina, 2);

        // Enter after the hook-off message: the angler casts again; nothing is in the log or on disk.
        Assert.True(world.StepUntil(() => PlayerManager.Instance!.Player!.CurrentPhase == Player.Phase.CastPoint, 20 * FramesPerSecond), "the play never went back to casting");
        Assert.Empty(PlayerManager.Instance!.getFishList());
        var reread = new SaveData();
        reread.LoadFishData();
        Assert.Equal(0f, reread.fishData!.getMaxWeight((int)fight.Fish.getFishType));
        Assert.Empty(log.Errors);
    }

    /// <summary>What one scripted fight came to: the hooked fish, how long it took and how it ended.</summary>
    private sealed class Fight
    {
        public Lakeside.Game.Fish.Fish? Fish;
        public float Weight;
        public int Frames;
        public bool Landed;
        public bool ResultShown;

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
            if (result.Landed) result.ResultShown = world.StepUntil(() => result.ResultOpen, 10 * FramesPerSecond);
            return result;
        }
    }

    // Records a script by playing it (only when asked to, with LAKESIDE_RECORD_SCRIPTS).
    private static void Record(string name, bool careful, string title)
    {
        if (Environment.GetEnvironmentVariable("LAKESIDE_RECORD_SCRIPTS") is not { Length: > 0 } folder) return;
        using var world = new PlayWorld(null, Seed);
        var player = new KeyPlayer(world, careful, title);
        var manager = FishManager.Instance!;
        player.WaitsForEnterRule = () => !manager.IsFighting
            && (GameObject.FindObjectsOfType<MessageGUI>().Any(m => m.IsShowing) || InGameGUIManager.Instance?.GetLandingGUI()?.GUI is { ActiveInHierarchy: true });
        Assert.True(player.PlayUntil(() => manager.IsFighting, 90 * FramesPerSecond), "no bite while recording");
        player.PlayUntil(() => !manager.IsFighting, 120 * FramesPerSecond);
        player.Landed = true;
        player.PlayUntil(() => PlayerManager.Instance!.Player!.CurrentPhase == Player.Phase.CastPoint
            && !(InGameGUIManager.Instance?.GetLandingGUI()?.GUI is { ActiveInHierarchy: true })
            && !GameObject.FindObjectsOfType<MessageGUI>().Any(m => m.IsShowing), 30 * FramesPerSecond);
        player.PlayUntil(() => false, 10);
        File.WriteAllText(Path.Combine(folder, name), player.Script);
    }
}
