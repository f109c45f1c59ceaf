namespace Lakeside.Tools.SoundForge.Music;

/// <summary>Note names ("C4", "F#3", "Bb5") and MIDI numbers (60 = middle C) to frequencies.</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new FormatException("empty note name");
        int pc = PitchClass(name, out int used);
        if (!int.TryParse(name.AsSpan(used), out int octave)) throw new FormatException($"note \"{name}\" has no octave");
        return (octave + 1) * 12 + pc;
    }

    /// <summary>Pitch class 0-11 of a note letter with an optional sharp or flat; <paramref name="used"/> is its length.</summary>
    public static int PitchClass(string text, out int used)
    {
        int pc = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{text}\" is not a note"),
        };
        used = 1;
        if (text.Length > 1 && text[1] == '#')
        {
            pc++;
            used = 2;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            pc--;
            used = 2;
        }

        return (pc + 12) % 12;
    }
}
