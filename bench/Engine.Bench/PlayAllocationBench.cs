using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Bench;

/// <summary>
/// Bytes allocated per frame through a scripted free-fishing play on course 0: the casting panel, the cast, the
/// retrieve, the fight, the landing, the catch result and back to casting, driven by an input script (the flow
/// tests' catch-by-keys script by default). Each frame is measured alone and counted under the play's phase at its
/// end; the table gives per phase the frames, the frames that allocated, the bytes per frame over the whole phase and
/// without its first frames (the one-off set-up of a phase change), and the frames that allocated most.
/// LAKESIDE_BENCH_FRAMES=1 lists every frame that allocated on the error stream, LAKESIDE_BENCH_TRACE=1 where the play
/// stands every 10 frames (to compare two builds' plays), LAKESIDE_BENCH_LEDGER=1 per phase the callbacks that
/// allocated most in steady frames (what ran and the type that owns it); both together list what ran in each frame.
/// Usage: play-alloc [seed=3] [frames=3600] [script] [--scene NAME] (--scene plays another scene the same way: a VS
/// play, "VsPlay/9/3", whose rivals land catches while the player fishes).
/// </summary>
internal static class PlayAllocationBench
{
    // A phase's set-up (its panel built, its first sounds loaded) is allowed to allocate; this many frames count as it.
    private const int SetUpFrames = 3;

    private const string SettlingPhase = "WaitRitriave", RetrievePhase = "Ritriave";

    /// <summary>The row of the first retrieve as a player sees it: the lure's settling frames and the retrieve's together.</summary>
    public const string RetrieveRow = "retrieve (" + SettlingPhase + " and " + RetrievePhase + ")";

    private static void PrintRow(string name, PhaseBytes row) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3:0.0} | {4:0.0} |",
            name, row.Frames, row.Allocating, (double)row.Bytes / row.Frames, row.SteadyFrames == 0 ? 0 : (double)row.SteadyBytes / row.SteadyFrames));

    public static int Run(IReadOnlyList<string> all)
    {
        var args = all.ToList();
        string? scene = null;
        int named = args.IndexOf("--scene");
        if (named >= 0 && named + 1 < args.Count)
        {
            scene = args[named + 1];
            args.RemoveRange(named, 2);
        }

        int seed = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        int frames = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3600;
        string script = args.Count > 2 ? args[2] : PlayPhaseBench.FindScript();
        using var data = new BenchDataFolder();
        RandomSource.Reseed(seed);
        App.SceneRegistry.RegisterAll();
        if (scene is null) PlayPhaseBench.SetUpFreeFishing();
        var host = new HeadlessHost(new HostOptions { Headless = true, InputScriptPath = script });
        SceneManager.LoadScene(scene ?? GameSceneBuilder.Name);

        var phases = new Dictionary<string, PhaseBytes>(StringComparer.Ordinal);
        var order = new List<string>();
        var worst = new List<(int Frame, string Phase, long Bytes)>();
        string last = "";
        int inPhase = 0;
        // Each fight is counted when it ends: landed or lost.
        bool wasFighting = false;
        int landed = 0, lost = 0;
        Lakeside.Game.Fish.Fish? hooked = null;
        bool listFrames = Environment.GetEnvironmentVariable("LAKESIDE_BENCH_FRAMES") == "1";
        bool trace = Environment.GetEnvironmentVariable("LAKESIDE_BENCH_TRACE") == "1";
        bool ledger = Environment.GetEnvironmentVariable("LAKESIDE_BENCH_LEDGER") == "1";
        var ledgers = new Dictionary<string, Dictionary<(string Callback, Type Owner), long>>(StringComparer.Ordinal);
        AllocationLedger.Enabled = ledger;
        var frameLedger = new Dictionary<(string Callback, Type Owner), long>();
        for (int frame = 1; frame <= frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // Read after the measurement: naming the phase may allocate itself.
            var fish = FishManager.IsCreateAlive ? FishManager.Instance : null;
            bool fighting = fish?.IsFighting ?? false;
            if (fighting) hooked = fish!.FightFishGameObject ?? hooked;
            if (wasFighting && !fighting)
            {
                if (hooked is { IsFished: true }) landed++;
                else lost++;
            }

            wasFighting = fighting;
            string phase = Phase(fighting, landed > 0);
            if (phase != last)
            {
                (last, inPhase) = (phase, 0);
                if (!phases.ContainsKey(phase)) order.Add(phase);
            }

            inPhase++;
            if (trace && frame % 10 == 0) Console.Error.WriteLine(Trace(frame, phase));
            if (!phases.TryGetValue(phase, out var row)) phases[phase] = row = new PhaseBytes();
            row.Add(bytes, inPhase <= SetUpFrames);
            if (bytes > 0 && listFrames) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frame} ({phase}): {bytes} B"));
            if (ledger) AddLedger(ledgers, phase, inPhase <= SetUpFrames, bytes, listFrames ? frameLedger : null);
            if (bytes > 0) worst.Add((frame, phase, bytes));
        }

        Console.WriteLine((scene is null ? "play of course 0" : "play of " + scene) + string.Create(CultureInfo.InvariantCulture, $" on seed {seed}, {frames} frames, script {Path.GetFileName(script)}: ") + string.Create(CultureInfo.InvariantCulture, $"{landed} fish landed, {lost} lost") + (wasFighting ? ", one still fighting" : ""));
        Console.WriteLine("| phase | frames | allocating | B/frame | B/frame after set-up |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: |");
        foreach (var name in order) PrintRow(name, phases[name]);
        // The retrieve a player sees: the lure settling after it lands, then worked back (the angler's two phases).
        if (phases.TryGetValue(SettlingPhase, out var settling) && phases.TryGetValue(RetrievePhase, out var retrieving))
        {
            PrintRow(RetrieveRow, settling.Plus(retrieving));
        }

        foreach (var (frame, phase, bytes) in worst.OrderByDescending(w => w.Bytes).Take(15).OrderBy(w => w.Frame))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frame} ({phase}): {bytes} B"));
        foreach (var name in order)
        {
            if (!ledgers.TryGetValue(name, out var byCallback)) continue;
            Console.WriteLine($"steady bytes of {name}, by what ran:");
            foreach (var ((callback, owner), total) in byCallback.OrderByDescending(e => e.Value).Take(12))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {total,10} B  {owner.Name}.{callback}"));
        }

        return 0;
    }

    // The frame's bytes by what ran, kept for steady frames only; what no callback took is the frame's own work
    // (input, loads, the scene list).
    // With the frame list on, each allocating frame's own callbacks are listed under it as well.
    private static void AddLedger(Dictionary<string, Dictionary<(string Callback, Type Owner), long>> ledgers, string phase, bool setUp, long bytes, Dictionary<(string Callback, Type Owner), long>? frame)
    {
        if (!ledgers.TryGetValue(setUp ? "" : phase, out var byCallback)) ledgers[setUp ? "" : phase] = byCallback = new();
        if (frame is not null)
        {
            frame.Clear();
            AllocationLedger.TakeInto(frame);
            foreach (var ((callback, owner), total) in frame.OrderByDescending(e => e.Value)) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {total,8} B  {owner.Name}.{callback}"));
            foreach (var (key, value) in frame) byCallback[key] = byCallback.GetValueOrDefault(key) + value;
        }

        long counted = AllocationLedger.TakeInto(byCallback);
        if (frame is not null) counted = frame.Values.Sum();
        if (setUp) return;

        if (bytes > counted) byCallback[("frame", typeof(GameLoop))] = byCallback.GetValueOrDefault(("frame", typeof(GameLoop))) + bytes - counted;
    }

    // Where the play stands, for comparing two builds' plays frame by frame (the same seed and script give the same play).
    private static string Trace(int frame, string phase)
    {
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        var fish = FishManager.IsCreateAlive ? FishManager.Instance!.FightFishGameObject : null;
        var lure = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.CurrentEquipLureRoot?.Transform.Position : null;
        return string.Format(CultureInfo.InvariantCulture, "trace {0} {1} lure {2:0.000} stamina {3:0.000} fish {4:0.000} life {5:0.000} motion {6}",
            frame, phase, lure, player?.NowStamina, fish?.Transform.Position, fish?.FishCurrentLife, fish?.AnimController?.NowMotion);
    }

    private static string Phase(bool fighting, bool landed)
    {
        if (fighting) return "fight";
        if (InGameGUIManager.IsCreateAlive && InGameGUIManager.Instance!.GetLandingGUI()?.GUI is { ActiveInHierarchy: true }) return "catch result";
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        if (player is null) return "loading";
        string name = player.CurrentPhase.ToString();
        return landed ? name + " (after the catch)" : name;
    }

    private sealed class PhaseBytes
    {
        public int Frames;
        public int Allocating;
        public long Bytes;
        public int SteadyFrames;
        public long SteadyBytes;

        public PhaseBytes Plus(PhaseBytes other) => new()
        {
            Frames = Frames + other.Frames,
            Allocating = Allocating + other.Allocating,
            Bytes = Bytes + other.Bytes,
            SteadyFrames = SteadyFrames + other.SteadyFrames,
            SteadyBytes = SteadyBytes + other.SteadyBytes,
        };

        public void Add(long bytes, bool setUp)
        {
            Frames++;
            Bytes += bytes;
            if (bytes > 0) Allocating++;
            if (setUp) return;
            SteadyFrames++;
            SteadyBytes += bytes;
        }
    }
}
