using Lakeside.Engine.Raylib;

namespace Lakeside.Bench;

/// <summary>
/// Which of a phase's frames the play bench writes down for the raw loop to draw again, so that the records are a fair
/// sample of the phase: one frame at a random place in every block of <see cref="FirstBlock"/> of the phase's frames
/// (counted across all its spans), and when a phase holds more than <see cref="MaxRecords"/>, neighbouring blocks
/// merge and one of their two records is kept by a coin, so the records stay spread evenly over the whole phase
/// however long it runs. A fixed step would not do: the retrieve and the fight draw a heavier and a lighter frame in
/// turn (a water camera's picture every other frame), and every twentieth frame lands on the same one of the two.
/// The generator is the bench's own, with a fixed seed, so the game's random numbers are not touched.
/// </summary>
internal sealed class PhaseRecords(int firstBlock, int maxRecords, int seed = 20)
{
    private readonly Random _random = new(seed);
    private readonly Dictionary<string, Picks> _phases = new();

    public int FirstBlock { get; } = firstBlock;

    public int MaxRecords { get; } = maxRecords;

    /// <summary>A frame written down: where it came in the play, its place among its phase's frames, what was drawn.</summary>
    public readonly record struct Record(int At, int Index, RecordedFrame Frame);

    /// <summary>Whether the phase's frame at <paramref name="index"/> (0 for its first) is one to write down; asked once for each, in order.</summary>
    public bool ShouldRecord(string phase, int index)
    {
        var picks = PicksOf(phase);
        int block = index / picks.Block;
        if (block != picks.CurrentBlock)
        {
            picks.CurrentBlock = block;
            picks.Pick = block * picks.Block + _random.Next(picks.Block);
        }

        return index == picks.Pick;
    }

    /// <summary>Keeps the record of the phase's frame at <paramref name="index"/>, merging blocks when the phase holds too many.</summary>
    public void Keep(string phase, int at, int index, RecordedFrame frame)
    {
        var picks = PicksOf(phase);
        picks.Kept.Add(new Record(at, index, frame));
        if (picks.Kept.Count <= MaxRecords) return;
        int half = picks.Block;
        picks.Block *= 2;
        int current = index / picks.Block;
        picks.CurrentBlock = current;
        picks.Pick = -1;
        var kept = new List<Record>();
        foreach (var pair in picks.Kept.GroupBy(r => r.Index / picks.Block))
        {
            var two = pair.ToList();
            if (two.Count == 2)
            {
                kept.Add(two[_random.Next(2)]);
            }
            else if (pair.Key == current && two[0].Index % picks.Block < half)
            {
                // The block in progress, whose second half is still to come: its record stands for the whole block
                // with even odds, or gives way to a frame picked at random in the second half.
                if (_random.Next(2) == 0) kept.Add(two[0]);
                else picks.Pick = current * picks.Block + half + _random.Next(half);
            }
            else
            {
                kept.Add(two[0]);
            }
        }

        picks.Kept.Clear();
        picks.Kept.AddRange(kept);
    }

    /// <summary>The phases recorded, each with its records in the order they came.</summary>
    public IEnumerable<(string Phase, IReadOnlyList<Record> Records)> All =>
        _phases.Where(p => p.Value.Kept.Count > 0).Select(p => (p.Key, (IReadOnlyList<Record>)p.Value.Kept));

    private Picks PicksOf(string phase)
    {
        if (!_phases.TryGetValue(phase, out var picks)) _phases[phase] = picks = new Picks { Block = FirstBlock };
        return picks;
    }

    private sealed class Picks
    {
        public int Block;
        public int CurrentBlock = -1;
        public int Pick = -1;
        public readonly List<Record> Kept = new();
    }
}
