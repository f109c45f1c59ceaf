using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Where the game joins the sprite kit: its language switch renames every picture set by name
/// (the "_jp" and "_en" variants) and looks at every sprite when it is created.
/// </summary>
public static class SpriteHooks
{
    private static readonly RuntimeLocal<Func<Sprite, string, string>?> LocalizeNameSlot = new();
    /// <summary>Called by <see cref="Sprite.SetSprite(string)"/> with the sprite and the asked name; returns the name to use.</summary>
    public static Func<Sprite, string, string>? LocalizeName { get => LocalizeNameSlot.Value; set => LocalizeNameSlot.Value = value; }

    private static readonly RuntimeLocal<Action<Sprite>?> OnSpriteAwakeSlot = new();
    /// <summary>Called once for every sprite at its creation (its Awake), after the kit has set it up.</summary>
    public static Action<Sprite>? OnSpriteAwake { get => OnSpriteAwakeSlot.Value; set => OnSpriteAwakeSlot.Value = value; }
}
