using System.Text;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>One laid-out line: its text and width in the layout's units.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>
/// Text broken into lines: at line breaks, and, given a width, between words and between Japanese characters
/// (closing marks stay with the character before them, opening marks with the one after).
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the text size at line spacing 1.</summary>
    public const float LineHeight = 1.2f;

    private TextLayout(IReadOnlyList<TextLine> lines, float size, float advance)
    {
        Lines = lines;
        Size = size;
        LineAdvance = advance;
        Width = lines.Count == 0 ? 0f : lines.Max(static l => l.Width);
        Height = lines.Count == 0 ? 0f : size + (lines.Count - 1) * advance;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Text height of one line.</summary>
    public float Size { get; }

    /// <summary>Distance from one line's top to the next one's.</summary>
    public float LineAdvance { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; }

    // Layouts asked for again and again by drawers that keep none of their own (sprite labels, the debug GUI):
    // a layout is made once per text, font, size, spacing and width, so a steady frame lays out nothing.
    private const int SharedLimit = 512;
    private static readonly RuntimeLocal<Dictionary<(string Text, FontAsset Font, float Size, float Spacing, float Width), TextLayout>> SharedLayoutsSlot = new(static () => new());
    private static Dictionary<(string Text, FontAsset Font, float Size, float Spacing, float Width), TextLayout> SharedLayouts => SharedLayoutsSlot.Value;

    /// <summary>
    /// The layout of a text from a shared cache (made by <see cref="Create"/> the first time): for drawers that lay
    /// out the same text every frame. Layouts never change, so sharing one is safe.
    /// </summary>
    public static TextLayout Shared(string text, FontAsset font, float size, float lineSpacing = 1f, float maxWidth = 0f)
    {
        var key = (text, font, size, lineSpacing, maxWidth);
        if (SharedLayouts.TryGetValue(key, out var layout)) return layout;
        if (SharedLayouts.Count >= SharedLimit) SharedLayouts.Clear();
        layout = Create(text, font, size, lineSpacing, maxWidth);
        SharedLayouts[key] = layout;
        return layout;
    }

    /// <summary>Forgets the shared layouts (the fonts changed, or between tests).</summary>
    public static void ClearShared() => SharedLayouts.Clear();

    /// <summary>Lays out a text; <paramref name="maxWidth"/> 0 or less means no wrapping.</summary>
    public static TextLayout Create(string? text, FontAsset font, float size, float lineSpacing = 1f, float maxWidth = 0f)
    {
        var lines = new List<TextLine>();
        size = MathF.Max(0f, size);
        float advance = size * LineHeight * (lineSpacing > 0f ? lineSpacing : 1f);
        if (string.IsNullOrEmpty(text)) return new TextLayout(lines, size, advance);
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f) lines.Add(new TextLine(paragraph, FontLibrary.MeasureWidth(font, paragraph, size)));
            else Wrap(paragraph, font, size, maxWidth, lines);
        }

        return new TextLayout(lines, size, advance);
    }

    private static void Wrap(string paragraph, FontAsset font, float size, float maxWidth, List<TextLine> lines)
    {
        var line = new StringBuilder();
        float Measure(string s) => FontLibrary.MeasureWidth(font, s, size);
        void Flush()
        {
            string done = line.ToString().TrimEnd(' ');
            lines.Add(new TextLine(done, Measure(done)));
            line.Clear();
        }

        bool any = false;
        foreach (var token in Tokens(paragraph))
        {
            any = true;
            bool isSpace = token[0] == ' ';
            if (isSpace && line.Length == 0 && lines.Count > 0) continue;
            string candidate = line + token;
            if (Measure(candidate.TrimEnd(' ')) <= maxWidth)
            {
                line.Append(token);
                continue;
            }

            if (isSpace)
            {
                Flush();
                continue;
            }

            if (line.Length > 0) Flush();
            if (Measure(token) <= maxWidth)
            {
                line.Append(token);
                continue;
            }

            // A word wider than the box is cut between characters.
            foreach (var rune in token.EnumerateRunes())
            {
                string piece = rune.ToString();
                if (line.Length > 0 && Measure(line + piece) > maxWidth) Flush();
                line.Append(piece);
            }
        }

        if (line.Length > 0 || !any) Flush();
    }

    /// <summary>Break units: runs of spaces, words, and single wide characters with their clinging marks.</summary>
    private static List<string> Tokens(string paragraph)
    {
        var units = new List<(StringBuilder Text, bool Space)>();
        bool lastWide = false;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            bool space = rune.Value == ' ';
            bool wide = TextScripts.IsWide(rune.Value);
            bool join = units.Count > 0 && units[^1].Space == space && !wide && !lastWide;
            if (join) units[^1].Text.Append(rune.ToString());
            else units.Add((new StringBuilder(rune.ToString()), space));
            lastWide = wide;
        }

        // Closing marks cling to what comes before them, opening marks to what comes after.
        for (int i = units.Count - 1; i > 0; i--)
        {
            var (text, space) = units[i];
            var (previous, previousSpace) = units[i - 1];
            if (space || previousSpace) continue;
            bool clingBack = TextScripts.NoLineStart(FirstRune(text));
            bool clingForward = TextScripts.NoLineEnd(LastRune(previous));
            if (!clingBack && !clingForward) continue;
            previous.Append(text);
            units.RemoveAt(i);
        }

        return units.Select(static u => u.Text.ToString()).ToList();
    }

    private static int FirstRune(StringBuilder sb) => char.ConvertToUtf32(sb.ToString(), 0);

    private static int LastRune(StringBuilder sb)
    {
        int index = sb.Length >= 2 && char.IsLowSurrogate(sb[^1]) && char.IsHighSurrogate(sb[^2]) ? sb.Length - 2 : sb.Length - 1;
        return char.ConvertToUtf32(sb.ToString(), index);
    }
}
