using System.Globalization;
using Lakeside.Engine.Raylib;

namespace Lakeside.Bench;

/// <summary>
/// The play bench's tables from its runs: per phase the game's figures (the median over the phase's frames of each
/// game run, then the median of the runs) beside the floor's (each of the phase's frames stands against the record
/// nearest it in the game's triangles, of two as near the nearer in time; the median over the phase's frames of those
/// records' raw-loop times in each raw run, then the median of the runs), the cameras of each phase's middle record,
/// and the main thread's time per pass.
/// </summary>
internal sealed class PlayReport(List<GameRun> games, List<RawRun> raws, string machine)
{
    private readonly GameRun _first = games[0];

    private int Last => games.Min(g => g.Last);

    public void Print()
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "play phases, whole window frame, cap lifted, {0}x{1}, {2}; game and raw-loop children in turns (game raw, raw game, ...), {3} game and {4} raw-loop runs, medians of the runs; {5}",
            PlayPhaseBench.Width, PlayPhaseBench.Height, _first.Renderer, games.Count, raws.Count, machine));
        CheckTheSamePlay();
        PrintTimeline();
        var phases = Phases();
        Console.WriteLine("| phase | frames | whole frame ms (median) | raw loop ms | game / raw | game / raw by run (lowest-highest) | main thread ms (median) | raw main thread ms | process cpu ms (median) | raw cpu ms | triangles (median) | recorded frame triangles (game / raw) | recorded frames | runs (game / raw) |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var (phase, frames) in phases)
        {
            var standIn = StandIns(phase, frames);
            double Game(Func<GameRun, double[]> of) => PlayPhaseBench.Median(games.Select(g => PlayPhaseBench.Median(frames.Select(f => of(g)[f]))));
            double Floor(Func<RawRun.RawRecord, double> of) => standIn.Records.Count == 0 ? 0
                : PlayPhaseBench.Median(raws.Select(r => PlayPhaseBench.Median(standIn.Of.Select(i => of(RecordOf(r, standIn.Records[i]))))));
            double ms = Game(g => g.Ms), floor = Floor(r => r.Ms);
            // Each game run beside the raw-loop run of its turn: how far one pair's ratio strays from the medians'.
            var byRun = standIn.Records.Count == 0 ? [] : Enumerable.Range(0, Math.Min(games.Count, raws.Count))
                .Select(i => PlayPhaseBench.Median(frames.Select(f => games[i].Ms[f])) / PlayPhaseBench.Median(standIn.Of.Select(s => RecordOf(raws[i], standIn.Records[s]).Ms))).ToList();
            string spread = byRun.Count == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, "{0:0.00}-{1:0.00}", byRun.Min(), byRun.Max());
            long gameTriangles = standIn.Records.Count == 0 ? 0 : (long)PlayPhaseBench.Median(standIn.Of.Select(i => (double)_first.Triangles[standIn.Records[i].At]));
            long rawTriangles = standIn.Records.Count == 0 ? 0 : (long)PlayPhaseBench.Median(standIn.Of.Select(i => (double)standIn.Records[i].Triangles));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.00} | {3:0.00} | {4:0.00} | {15} | {5:0.00} | {6:0.00} | {7:0.00} | {8:0.00} | {9} | {10} / {11} | {12} | {13} / {14} |",
                phase, frames.Length, ms, floor, floor > 0 ? ms / floor : 0, Game(g => g.MainMs), Floor(r => r.MainMs), Game(g => g.CpuMs), Floor(r => r.CpuMs),
                (int)PlayPhaseBench.Median(frames.Select(f => (double)_first.Triangles[f])), gameTriangles, rawTriangles, standIn.Records.Count, games.Count, raws.Count, spread));
            PrintRecords(phase, standIn);
        }

        PrintCameras();
        PrintPasses(phases);
        if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_EVERY_FRAME") is { Length: > 0 } everyFrame) WriteFrames(everyFrame);
    }

    // The phases in the order the play reaches them, each with its frames past the warm-up.
    private List<(string Phase, int[] Frames)> Phases() =>
        Enumerable.Range(PlayPhaseBench.WarmupFrames + 1, Math.Max(0, Last - PlayPhaseBench.WarmupFrames))
            .GroupBy(f => _first.Phase[f]).OrderBy(g => g.Min()).Select(g => (g.Key, g.ToArray())).ToList();

    // A phase's records (the first raw run's: every run writes down the same frames) and, for each of its frames,
    // the record standing for it.
    private (List<RawRun.RawRecord> Records, int[] Of) StandIns(string phase, int[] frames)
    {
        var records = raws[0].Records.Where(r => r.Phase == phase).ToList();
        if (records.Count == 0) return (records, []);
        var of = frames.Select(f => Enumerable.Range(0, records.Count)
            .MinBy(i => ((long)Math.Abs(_first.Triangles[records[i].At] - _first.Triangles[f]), Math.Abs(records[i].At - f)))).ToArray();
        return (records, of);
    }

    // The same record as drawn in another raw run.
    private static RawRun.RawRecord RecordOf(RawRun run, RawRun.RawRecord record) => run.RecordAt(record.At) ?? record;

    // The window's play and the headless replay must be the same play: the floor's records stand for frames by number.
    private void CheckTheSamePlay()
    {
        for (int r = 0; r < raws.Count; r++)
        {
            var differ = Enumerable.Range(1, Last).Where(f => raws[r].Phase.TryGetValue(f, out var p) && p != _first.Phase[f]).ToList();
            if (differ.Count > 0)
            {
                int f = differ[0];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning: raw-loop run {r + 1}'s headless replay is in another phase than the window's play at {differ.Count} frames (the first, frame {f}: {raws[r].Phase[f]} against {_first.Phase[f]})"));
            }
        }

        for (int g = 1; g < games.Count; g++)
        {
            int differ = Enumerable.Range(1, Last).Count(f => games[g].Phase[f] != _first.Phase[f] || games[g].Triangles[f] != _first.Triangles[f]);
            if (differ > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning: game run {g + 1} played otherwise than the first at {differ} frames"));
        }
    }

    private void PrintTimeline()
    {
        Console.Error.WriteLine("phase timeline (frame: phase, camera):");
        string previous = "";
        for (int f = 1; f <= Last; f++)
        {
            string now = $"{_first.Phase[f]}, {_first.Camera[f]}";
            if (now != previous) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {f}: {now}"));
            previous = now;
        }
    }

    // Each record's game and raw times, for the reader (stderr: the tables stay as they are).
    private void PrintRecords(string phase, (List<RawRun.RawRecord> Records, int[] Of) standIn)
    {
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{phase}: {standIn.Records.Count} recorded frames, the phase's frames against them by triangles (game ms of the first game run, raw ms the median of the raw runs)"));
        for (int i = 0; i < standIn.Records.Count; i++)
        {
            var record = standIn.Records[i];
            int at = record.At;
            double rawMs = PlayPhaseBench.Median(raws.Select(r => RecordOf(r, record).Ms));
            double rawMain = PlayPhaseBench.Median(raws.Select(r => RecordOf(r, record).MainMs));
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0}: {1} triangles (raw {2}), game {3:0.00} ms (main {4:0.00}), raw loop {5:0.00} ms (main {6:0.00}), stands for {7} frames",
                at, _first.Triangles[at], record.Triangles, _first.Ms[at], _first.MainMs[at], rawMs, rawMain, standIn.Of.Count(s => s == i)));
        }
    }

    private void PrintCameras()
    {
        Console.WriteLine();
        Console.WriteLine("per camera in each phase's recorded frame nearest the median triangles of its records (the first raw run; the raw loop's cost of a camera: the frame with it less the frame without it)");
        Console.WriteLine("| phase | camera | target | passes | triangles | draws | quads | raw cost |");
        Console.WriteLine("| --- | --- | --- | ---: | ---: | ---: | ---: | --- |");
        foreach (var line in raws[0].CameraLines) Console.WriteLine(line);
    }

    // The main thread's time per pass, game beside raw loop: where a phase's frame spends what the floor does not.
    private void PrintPasses(List<(string Phase, int[] Frames)> phases)
    {
        var passes = Enum.GetValues<FramePass>();
        Console.WriteLine();
        Console.WriteLine("main thread per pass, ms (game: median over the phase's frames; raw: median over the phase's frames of the record standing for each; medians of the runs)");
        Console.WriteLine("| phase | loop | " + string.Join(" | ", passes.Select(p => p.ToString().ToLowerInvariant())) + " | sum |");
        Console.WriteLine("| --- | --- | " + string.Join(" | ", passes.Select(_ => "---:")) + " | ---: |");
        foreach (var (phase, frames) in phases)
        {
            var game = passes.Select(p => PlayPhaseBench.Median(games.Select(g => PlayPhaseBench.Median(frames.Select(f => g.Passes[f][(int)p]))))).ToArray();
            Console.WriteLine(Row(phase, "game", game));
            var standIn = StandIns(phase, frames);
            if (standIn.Records.Count == 0) continue;
            var raw = passes.Select(p => PlayPhaseBench.Median(raws.Select(r => PlayPhaseBench.Median(standIn.Of.Select(i => RecordOf(r, standIn.Records[i]).Passes[(int)p]))))).ToArray();
            Console.WriteLine(Row(phase, "raw", raw));
        }

        static string Row(string phase, string loop, double[] values) => string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3:0.00} |",
            phase, loop, string.Join(" | ", values.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture))), values.Sum());
    }

    // Every frame of the first game run as measured, one line each (LAKESIDE_BENCH_EVERY_FRAME=PATH): to see where a
    // phase's time sits in it, such as the first frames of the play against its later ones.
    private void WriteFrames(string path)
    {
        var passes = Enum.GetValues<FramePass>();
        using var writer = new StreamWriter(path);
        writer.WriteLine("frame\tphase\tms\tmain_ms\tcpu_ms\ttriangles\t" + string.Join("\t", passes.Select(p => p.ToString().ToLowerInvariant())));
        for (int f = 1; f <= _first.Last; f++)
        {
            writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}\t{1}\t{2:0.00}\t{3:0.00}\t{4:0.00}\t{5}\t{6}", f, _first.Phase[f], _first.Ms[f], _first.MainMs[f], _first.CpuMs[f], _first.Triangles[f],
                string.Join("\t", passes.Select(p => _first.Passes[f][(int)p].ToString("0.00", CultureInfo.InvariantCulture)))));
        }
    }
}
