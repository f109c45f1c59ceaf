using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// Swaps sprite pictures between their Japanese and English variants by the name suffixes "_jp" and "_en". Joined
/// to the sprite kit by <see cref="Install"/>: every sprite is looked at when it is created and every picture set
/// by name is localised on the way. A sprite's <see cref="Sprite.m_IsEnglishLocalize"/> keeps its English picture
/// for US English only.
/// </summary>
public static class SpriteLocalization
{
    public const string JAPANESE_SUFFIX = "_jp";

    public const string ENGLISH_SUFFIX = "_en";

    /// <summary>Joins the sprite kit's two hooks (once at start-up).</summary>
    public static void Install()
    {
        SpriteHooks.LocalizeName = static (sprite, name) => SetLocalizeName(name, sprite.IsEnglishLocalize);
        SpriteHooks.OnSpriteAwake = OnSpriteAwake;
    }

    /// <summary>Leaves the sprite kit's hooks empty again.</summary>
    public static void Uninstall()
    {
        SpriteHooks.LocalizeName = null;
        SpriteHooks.OnSpriteAwake = null;
    }

    /// <summary>Localises a sprite's current picture at its creation.</summary>
    public static void OnSpriteAwake(Sprite sprite)
    {
        string name = sprite.SpriteName;
        if (!sprite.HasSprite)
        {
            Log.Error("sprite = " + sprite.GameObject.Name);
            name = "";
        }

        if (MakeLocalizedSpriteName(name, out string localized, sprite.IsEnglishLocalize)) sprite.SpriteName = localized;
    }

    public static string SetLocalizeName(string name, bool isLanguageEnglish)
    {
        MakeLocalizedSpriteName(name, out string localized, isLanguageEnglish);
        return localized;
    }

    public static void SetSpriteWrapper(Sprite sprite, string name) => sprite.SpriteName = SetLocalizeName(name, sprite.IsEnglishLocalize);

    /// <summary>
    /// The picture for the current language: a "_jp" name becomes "_en" for English (for US English only, when
    /// <paramref name="isLanguageEnglish"/> is set); an "_en" name becomes "_jp" in Japanese. True when it changed.
    /// </summary>
    public static bool MakeLocalizedSpriteName(string name, out string localized, bool isLanguageEnglish)
    {
        localized = name ?? "";
        var language = LanguageManager.Instance;
        if (localized.EndsWith(JAPANESE_SUFFIX, StringComparison.Ordinal))
        {
            bool keep = isLanguageEnglish ? !language.CheckUSAEnglish() : language.ActiveJapaneseLanguage();
            if (keep) return false;
            localized = Swapped(localized, JAPANESE_SUFFIX, ENGLISH_SUFFIX);
            return true;
        }

        if (localized.EndsWith(ENGLISH_SUFFIX, StringComparison.Ordinal) && language.ActiveJapaneseLanguage())
        {
            localized = Swapped(localized, ENGLISH_SUFFIX, JAPANESE_SUFFIX);
            return true;
        }

        // A picture with a plain name shows its Japanese twin ("NAME_jp") in Japanese when the sheets have one.
        if (localized.Length > 0 && language.ActiveJapaneseLanguage() && JapaneseTwin(localized) is { } twin)
        {
            localized = twin;
            return true;
        }

        return false;
    }

    // A button swaps its picture at every press: each name's other-language twin is made once, not at every set.
    private static readonly Lakeside.Engine.Core.RuntimeLocal<Dictionary<string, string>> SwapsSlot = new(static () => new(StringComparer.Ordinal));

    private static string Swapped(string name, string suffix, string other)
    {
        var swaps = SwapsSlot.Value;
        if (!swaps.TryGetValue(name, out var swapped))
        {
            swapped = name[..^suffix.Length] + other;
            swaps[name] = swapped;
        }

        return swapped;
    }

    // The twins are looked up once per name and sheet load, so a picture set every frame makes no string.
    private sealed class TwinCache
    {
        public readonly Dictionary<string, string?> Names = new(StringComparer.Ordinal);
        public int Generation = -1;
    }

    private static readonly Lakeside.Engine.Core.RuntimeLocal<TwinCache> TwinsSlot = new(static () => new());

    private static string? JapaneseTwin(string name)
    {
        var cache = TwinsSlot.Value;
        var twins = cache.Names;
        if (cache.Generation != SpriteCollections.Generation)
        {
            twins.Clear();
            cache.Generation = SpriteCollections.Generation;
        }

        if (!twins.TryGetValue(name, out var twin))
        {
            string candidate = name + JAPANESE_SUFFIX;
            twin = SpriteCollections.Exists(candidate) ? candidate : null;
            twins[name] = twin;
        }

        return twin;
    }
}
