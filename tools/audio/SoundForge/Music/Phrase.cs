namespace Lakeside.Tools.SoundForge.Music;

/// <summary>One note of a phrase: start and length in beats from the phrase start; Midi is -1 for none.</summary>
public readonly record struct PhraseNote(double Beat, double Length, int Midi, double Velocity);

/// <summary>
/// Melodies written as text: "E5:1.5 D5:.5 r:1 G4:1" is note:beats, "r" a rest; bar lines "|" are only for the reader;
/// a trailing "!" accents a note, a trailing "?" plays it softly.
/// </summary>
public static class Phrase
{
    public static List<PhraseNote> Parse(string text)
    {
        var notes = new List<PhraseNote>();
        double beat = 0;
        foreach (var token in text.Split([' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var t = token;
            double velocity = 0.8;
            if (t.EndsWith('!'))
            {
                velocity = 1.0;
                t = t[..^1];
            }
            else if (t.EndsWith('?'))
            {
                velocity = 0.55;
                t = t[..^1];
            }

            var pieces = t.Split(':');
            if (pieces.Length != 2) throw new FormatException($"\"{token}\" is not note:beats");
            double length = double.Parse(pieces[1], System.Globalization.CultureInfo.InvariantCulture);
            if (!pieces[0].Equals("r", StringComparison.OrdinalIgnoreCase))
            {
                notes.Add(new PhraseNote(beat, length, Pitch.Midi(pieces[0]), velocity));
            }

            beat += length;
        }

        return notes;
    }

    public static double TotalBeats(IEnumerable<PhraseNote> notes) =>
        notes.Select(n => n.Beat + n.Length).DefaultIfEmpty(0).Max();
}
