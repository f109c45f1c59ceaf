using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Hud;

/// <summary>
/// A number drawn in one of the HUD's digit fonts ("num_a_0" ...), left-aligned at its object: digits, ":" colon,
/// "." point, "x" count sign, "m" and "ft". The sprites are made once and reused, so a changing clock makes no garbage.
/// </summary>
public sealed class DigitText : Behaviour
{
    public const int DigitOrder = 20;

    private readonly List<Sprite> _glyphs = new();
    private string[]? _spriteNames;
    private string _spriteNamesFont = "";
    private char[] _chars = new char[8];
    private int _length;
    private string? _text = "";

    /// <summary>The font's name stem.</summary>
    public string Font = "num_a_";

    /// <summary>The digits' scale.</summary>
    public float DigitScale = 0.6f;

    public int Order = DigitOrder;

    private Engine.Rendering.Color _tint = Engine.Rendering.Color.White;
    private bool _visible = true;

    /// <summary>
    /// The figure's look: its tint, its scale and whether it shows (a blink hides it without forgetting it).
    /// Unchanged values change nothing, so a figure restyled every frame costs nothing.
    /// </summary>
    public void SetLook(Engine.Rendering.Color tint, float scale, bool visible)
    {
        bool relayout = scale != DigitScale;
        if (!relayout && tint == _tint && visible == _visible) return;
        (_tint, DigitScale, _visible) = (tint, scale, visible);
        if (relayout) Layout();
        else
        {
            foreach (var glyph in _glyphs) Style(glyph);
        }
    }

    public Engine.Rendering.Color Tint => _tint;

    public bool Visible => _visible;

    private void Style(Sprite glyph)
    {
        glyph.Color = _tint;
        glyph.Enabled = _visible;
    }

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set => SetText((value ?? "").AsSpan());
    }

    /// <summary>
    /// Shows the characters; a clock or a distance formats into a stack buffer and passes it here, so a figure
    /// that changes every few frames makes no string. The same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(_chars.AsSpan(0, _length))) return;
        if (value.Length > _chars.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _text = null;
        Layout();
    }

    /// <summary>
    /// Makes the glyph sprites of a figure of <paramref name="characters"/> characters ahead, hidden, and the font's
    /// picture names: a figure that first shows or first grows a digit in the middle of a play (the line's length at
    /// the lure's landing) made them there.
    /// </summary>
    public void MakeGlyphs(int characters)
    {
        while (_glyphs.Count < characters)
        {
            var created = MakeGlyph(_glyphs.Count);
            created.GameObject.SetActive(false);
        }

        _ = SpriteNameOf(0);
    }

    private Sprite MakeGlyph(int i)
    {
        var created = Sprite.Create("Digit" + i.ToString(CultureInfo.InvariantCulture), Font + "0", Transform);
        created.SortingOrder = Order;
        _glyphs.Add(created);
        return created;
    }

    private void Layout()
    {
        var text = _chars.AsSpan(0, _length);
        float x = 0f;
        int count = 0;
        for (int at = 0; at < text.Length; count++)
        {
            int glyph = NextGlyph(text, ref at);
            int i = count;
            if (i >= _glyphs.Count) MakeGlyph(i);

            var digit = _glyphs[i];
            digit.GameObject.SetActive(true);
            digit.SpriteName = SpriteNameOf(glyph);
            digit.Scale = new Vector3(DigitScale, DigitScale, 1f);
            Style(digit);
            float width = digit.Size.X;
            digit.Transform.LocalPosition = new Vector3(x + width / 2f, 0f, 0f);
            x += width - 2f * DigitScale;
        }

        for (int i = count; i < _glyphs.Count; i++) _glyphs[i].GameObject.SetActive(false);
    }

    // The font's picture names of all its glyphs, made together the first time a font is used: a clock that meets
    // a new digit minutes into a play makes no string then.
    private string SpriteNameOf(int glyph)
    {
        if (_spriteNames is null || !string.Equals(_spriteNamesFont, Font, StringComparison.Ordinal))
        {
            _spriteNames = new string[GlyphNames.Length];
            for (int i = 0; i < GlyphNames.Length; i++) _spriteNames[i] = Font + GlyphNames[i];
            _spriteNamesFont = Font;
        }

        return _spriteNames[glyph];
    }

    // The feet sign is one picture of two letters; every other glyph is one character.
    private static int NextGlyph(ReadOnlySpan<char> text, ref int at)
    {
        if (text[at..].StartsWith("ft", StringComparison.Ordinal))
        {
            at += 2;
            return FeetGlyph;
        }

        return Glyph(text[at++]);
    }

    private static int Glyph(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        ':' => 10,
        '.' => 11,
        'x' => 12,
        'm' => 13,
        _ => 0,
    };

    private const int FeetGlyph = 14;

    // Indexed by glyph: the ten digits, then the signs.
    private static readonly string[] GlyphNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "colon", "point", "x", "m", "ft"];
}
