/*
 * Fixes the named colours and gradients that Kit and Ui draw with, so a value changed here shows
 * in each part that uses it. Single colours come first, then Tone, which pairs the two ends of a
 * vertical gradient and derives its variants on demand, then the ready-made tones. Those tones
 * spell out their own hex values instead of reusing the named colours, so altering Amber leaves
 * Action as it was.
 */
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Style;

/// <summary>
/// The one palette of the game's 2D pictures: lake blues and reed greens for frames and panels, warm sun colours for
/// whatever asks for action, a deep navy ink for every outline.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Ui also fills drop shadows with this at partial opacity, so a change shifts shadows as well
    /// as outlines.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#0E2236");
    public static readonly Rgba InkSoft = Rgba.Hex("#1B3A55");

    public static readonly Rgba Abyss = Rgba.Hex("#0B2B45");
    public static readonly Rgba Deep = Rgba.Hex("#14466E");
    public static readonly Rgba Lake = Rgba.Hex("#1F6FA8");
    public static readonly Rgba Sky = Rgba.Hex("#46AEE6");
    public static readonly Rgba Foam = Rgba.Hex("#D6F0FF");

    public static readonly Rgba Pine = Rgba.Hex("#17543C");
    public static readonly Rgba Forest = Rgba.Hex("#23794F");
    public static readonly Rgba Reed = Rgba.Hex("#3FA863");
    public static readonly Rgba Moss = Rgba.Hex("#93CF5A");

    /// <summary>
    /// Kit.RoundButton uses this for the glow behind a lit button too.
    /// </summary>
    public static readonly Rgba Sun = Rgba.Hex("#FFD23F");
    public static readonly Rgba Amber = Rgba.Hex("#FFA726");
    public static readonly Rgba Ember = Rgba.Hex("#F2711C");
    public static readonly Rgba Coral = Rgba.Hex("#E5483A");
    public static readonly Rgba Berry = Rgba.Hex("#B8283A");

    public static readonly Rgba Cream = Rgba.Hex("#FFF7E2");
    public static readonly Rgba Paper = Rgba.Hex("#F3F8FC");
    public static readonly Rgba Mist = Rgba.Hex("#BFD3E2");
    public static readonly Rgba Stone = Rgba.Hex("#7D8B97");
    public static readonly Rgba Slate = Rgba.Hex("#4A5966");

    public static readonly Rgba Gold = Rgba.Hex("#F7C531");
    public static readonly Rgba Silver = Rgba.Hex("#C9D3DC");
    public static readonly Rgba Bronze = Rgba.Hex("#C9803F");

    /// <summary>A two-tone fill: the top and the bottom of a gradient.</summary>
    public readonly record struct Tone(Rgba Top, Rgba Bottom)
    {
        /// <summary>
        /// Computed on each read as a new tone, so the shared one stays intact. The top is darkened
        /// by more than the bottom, 0.22 against 0.18, which dulls the lit upper part of a sunken
        /// button.
        /// </summary>
        public Tone Pressed => new(Top.Darken(0.22f), Bottom.Darken(0.18f));

        /// <summary>
        /// Here the bottom is darkened more, 0.15 against 0.1, the reverse of Pressed.
        /// </summary>
        public Tone Greyed => new(Top.Desaturate(0.15f).Darken(0.1f), Bottom.Desaturate(0.15f).Darken(0.15f));

        /// <summary>
        /// Derived from Bottom alone; Top has no influence.
        /// </summary>
        public Rgba Edge => Bottom.Darken(0.45f);
    }

    /// <summary>
    /// The tones from here down run from a lighter top to a darker bottom, matching the gloss that
    /// Ui lays over the upper part of a body.
    /// </summary>
    public static readonly Tone Action = new(Rgba.Hex("#FFCF4A"), Rgba.Hex("#F57F17"));
    public static readonly Tone Go = new(Rgba.Hex("#7EDB5C"), Rgba.Hex("#23914A"));
    public static readonly Tone Water = new(Rgba.Hex("#5EC4F2"), Rgba.Hex("#1B5F9E"));
    public static readonly Tone Night = new(Rgba.Hex("#2A5B86"), Rgba.Hex("#10304C"));
    public static readonly Tone Danger = new(Rgba.Hex("#FF7A5C"), Rgba.Hex("#C42A2A"));
    public static readonly Tone Neutral = new(Rgba.Hex("#F4F8FB"), Rgba.Hex("#B9CCDA"));
    public static readonly Tone Grey = new(Rgba.Hex("#A9B4BD"), Rgba.Hex("#6A7782"));
    public static readonly Tone Royal = new(Rgba.Hex("#B98AF0"), Rgba.Hex("#5B3AA8"));
    public static readonly Tone Teal = new(Rgba.Hex("#55E0C8"), Rgba.Hex("#138A7A"));
}
