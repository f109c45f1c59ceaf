namespace Lakeside.Engine.Sprites;

/// <summary>
/// A font by name. The engine keeps the code points drawn with it so far; the window host finds the font file,
/// rasterises those glyphs and rasterises again when <see cref="GlyphVersion"/> moves.
/// </summary>
public sealed class FontAsset
{
    private readonly HashSet<int> _codePoints = new();
    private readonly object _gate = new();

    public FontAsset(string name, FontScript script)
    {
        Name = name;
        Script = script;
        // Printable ASCII is always there, so numbers and plain words never wait for a reload.
        for (int c = 0x20; c < 0x7F; c++) _codePoints.Add(c);
    }

    public string Name { get; }

    public FontScript Script { get; }

    /// <summary>The font file the host uses, when it found one (set by the host).</summary>
    public string? FilePath { get; set; }

    /// <summary>Index of the face within a font collection file (.ttc).</summary>
    public int FaceIndex { get; set; }

    /// <summary>Grows whenever a new code point is required.</summary>
    public int GlyphVersion { get; private set; }

    /// <summary>A copy of the code points required so far.</summary>
    public int[] CodePoints
    {
        get
        {
            lock (_gate) return _codePoints.Order().ToArray();
        }
    }

    public int CodePointCount
    {
        get
        {
            lock (_gate) return _codePoints.Count;
        }
    }

    /// <summary>Notes the characters of a text as needed; true when any was new.</summary>
    public bool Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        bool added = false;
        lock (_gate)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (System.Text.Rune.IsControl(rune)) continue;
                added |= _codePoints.Add(rune.Value);
            }

            if (added) GlyphVersion++;
        }

        return added;
    }

    public bool Has(int codePoint)
    {
        lock (_gate) return _codePoints.Contains(codePoint);
    }

    public override string ToString() => $"{Name} ({Script})";
}
