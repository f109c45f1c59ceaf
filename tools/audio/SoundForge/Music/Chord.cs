/*
 * Turns a chord symbol into pitch classes from 0 to 11 and finds playable note numbers for them.
 * Parse is the way in, since the constructor is private: it reads the root, looks up what follows
 * it in the Qualities table and takes the bass from after the slash. The note methods then search
 * upwards from a floor the caller gives, so the same chord can serve bass, strings and picking in
 * different registers.
 */
namespace Lakeside.Tools.SoundForge.Music;

/// <summary>A chord symbol such as "Em7", "D/F#" or "Cmaj9", as pitch classes.</summary>
public sealed class Chord
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj9", [0, 4, 7, 11, 14]),
        ("maj7", [0, 4, 7, 11]),
        ("m7b5", [0, 3, 6, 10]),
        ("7sus4", [0, 5, 7, 10]),
        ("madd9", [0, 3, 7, 14]),
        ("add9", [0, 4, 7, 14]),
        ("sus4", [0, 5, 7]),
        ("sus2", [0, 2, 7]),
        ("dim", [0, 3, 6]),
        ("m9", [0, 3, 7, 10, 14]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("m", [0, 3, 7]),
        ("9", [0, 4, 7, 10, 14]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("", [0, 4, 7]),
    ];

    private Chord(string symbol, int root, int[] intervals, int bass)
    {
        Symbol = symbol;
        Root = root;
        Intervals = intervals;
        Bass = bass;
    }

    public string Symbol { get; }

    public int Root { get; }

    public int[] Intervals { get; }

    /// <summary>Pitch class of the bass (the root unless written after a slash).</summary>
    public int Bass { get; }

    public static Chord Parse(string symbol)
    {
        var parts = symbol.Split('/');
        int root = Pitch.PitchClass(parts[0], out int used);
        string quality = parts[0][used..];
        // The whole remainder must equal a suffix, so table order does not matter and an empty
        // remainder means a major triad. With no match the default tuple has null Intervals, which
        // the next line turns into a FormatException.
        var match = Qualities.FirstOrDefault(q => q.Suffix == quality);
        if (match.Intervals is null) throw new FormatException($"unknown chord quality in \"{symbol}\"");
        int bass = parts.Length > 1 ? Pitch.PitchClass(parts[1], out _) : root;
        return new Chord(symbol, root, match.Intervals, bass);
    }

    /// <summary>The lowest note at or above <paramref name="lowest"/> with the bass pitch class.</summary>
    public int BassNote(int lowest) => NoteAtOrAbove(Bass, lowest);

    public int RootNote(int lowest) => NoteAtOrAbove(Root, lowest);

    /// <summary>Chord tones from <paramref name="lowest"/> upwards, <paramref name="count"/> of them.</summary>
    public int[] Voicing(int lowest, int count)
    {
        // Intervals of 12 or more fold into the octave here, so a ninth (14) counts as a 2 and may
        // land below the seventh.
        var pitchClasses = Intervals.Select(i => (Root + i) % 12).Distinct().ToHashSet();
        var notes = new List<int>();
        // For Em from 55 with a count of 4 this yields 55, 59, 64, 67. The search stops after four
        // octaves, so a very large count returns fewer notes.
        for (int m = lowest; notes.Count < count && m < lowest + 48; m++)
        {
            if (pitchClasses.Contains(((m % 12) + 12) % 12)) notes.Add(m);
        }

        return notes.ToArray();
    }

    /// <summary>
    /// Needs a pitch class from 0 to 11, or the loop finds no match; the double modulo keeps
    /// negative notes in that range.
    /// </summary>
    private static int NoteAtOrAbove(int pitchClass, int lowest)
    {
        int m = lowest;
        while (((m % 12) + 12) % 12 != pitchClass) m++;
        return m;
    }
}
