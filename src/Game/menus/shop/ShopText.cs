using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;

namespace Lakeside.Game.Menus;

/// <summary>
/// The shop's texts and pictures chosen by number at run time ("shop/face_icon_07", "icon_l_character007"). A text
/// keeps its key, so it follows a change of language; a missing text shows its key and a missing picture the sprite kit's
/// placeholder, each reported once.
/// </summary>
public static class ShopText
{
    private static readonly RuntimeLocal<HashSet<string>> ReportedSlot = new(static () => new());
    private static HashSet<string> Reported => ReportedSlot.Value;

    public static void Show(TextMesh? text, string key)
    {
        if (text is null) return;
        var keyed = text.GameObject.GetComponent<LayoutTextKey>() ?? text.GameObject.AddComponent<LayoutTextKey>();
        keyed.Key = key;
        if (!keyed.Refresh() && Reported.Add(key)) Log.Error($"Shop: there is no text \"{key}\"; its key is shown.");
    }

    /// <summary>A number not drawn yet: a shown-value slot starts at this.</summary>
    public const int NotShown = int.MinValue;

    /// <summary>
    /// Shows a number (after a prefix) only when it differs from the one shown: the lists redraw every frame, and a
    /// text made every frame would be garbage every frame.
    /// </summary>
    public static void Number(TextMesh? text, int value, ref int shown, string prefix = "")
    {
        if (text is null || value == shown) return;
        shown = value;
        text.Text = prefix.Length == 0 ? value.ToString(CultureInfo.InvariantCulture) : prefix + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets a picture by name, in the player's language where it has variants; the sprite kit draws and reports a missing one.</summary>
    public static void Picture(Sprite? sprite, string name)
    {
        if (sprite is not null && sprite.SpriteName != name) sprite.SetSprite(name);
    }

    /// <summary>Two digits ("07") and three digits ("007") of a row number, as the names use them.</summary>
    public static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    public static string Three(int n) => n.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Forgets what was reported (a fresh engine).</summary>
    public static void Reset() => Reported.Clear();
}
