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
    private string _text = "";

    /// <summary>The font's name stem.</summary>
    public string Font = "num_a_";

    /// <summary>The digits' scale.</summary>
    public float DigitScale = 0.6f;

    public int Order = DigitOrder;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Layout();
        }
    }

    private void Layout()
    {
        float x = 0f;
        int count = 0;
        for (int at = 0; at < _text.Length; count++)
        {
            string glyph = NextGlyph(_text, ref at);
            int i = count;
            if (i >= _glyphs.Count)
            {
                var created = Sprite.Create("Digit" + i, Font + "0", Transform);
                created.SortingOrder = Order;
                _glyphs.Add(created);
            }

            var digit = _glyphs[i];
            digit.GameObject.SetActive(true);
            digit.SpriteName = Font + glyph;
            digit.Scale = new Vector3(DigitScale, DigitScale, 1f);
            float width = digit.Size.X;
            digit.Transform.LocalPosition = new Vector3(x + width / 2f, 0f, 0f);
            x += width - 2f * DigitScale;
        }

        for (int i = count; i < _glyphs.Count; i++) _glyphs[i].GameObject.SetActive(false);
    }

    // The feet sign is one picture of two letters; every other glyph is one character.
    private static string NextGlyph(string text, ref int at)
    {
        if (string.CompareOrdinal(text, at, "ft", 0, 2) == 0)
        {
            at += 2;
            return "ft";
        }

        return Glyph(text[at++]);
    }

    private static string Glyph(char ch) => ch switch
    {
        ':' => "colon",
        '.' => "point",
        'x' => "x",
        'm' => "m",
        >= '0' and <= '9' => DigitNames[ch - '0'],
        _ => "0",
    };

    private static readonly string[] DigitNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
}
