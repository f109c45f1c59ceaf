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

    // A name no sheet has, swapped once: it shows as the missing picture, and is made once, not at every set.
    private static readonly Lakeside.Engine.Core.RuntimeLocal<Dictionary<string, string>> MissingSwapsSlot = new(static () => new(StringComparer.Ordinal));

    // The twin names are spelt in a buffer and looked up in the sheets, whose own name string is taken: a picture
    // localised for the first time mid-play (a sign's first showing in a fight) makes no string.
    private static string Swapped(string name, string suffix, string other)
    {
        var stem = name.AsSpan(0, name.Length - suffix.Length);
        if (FindJoined(stem, other) is { } twin) return twin;
        var missing = MissingSwapsSlot.Value;
        if (!missing.TryGetValue(name, out var swapped))
        {
            swapped = string.Concat(stem, other);
            missing[name] = swapped;
        }

        return swapped;
    }

    private static string? JapaneseTwin(string name) => FindJoined(name, JAPANESE_SUFFIX);

    private static string? FindJoined(ReadOnlySpan<char> stem, string suffix)
    {
        const int LongestSpelt = 128;
        int length = stem.Length + suffix.Length;
        if (length > LongestSpelt) return SpriteCollections.Find(string.Concat(stem, suffix))?.Name;
        Span<char> joined = stackalloc char[LongestSpelt];
        stem.CopyTo(joined);
        suffix.AsSpan().CopyTo(joined[stem.Length..]);
        return SpriteCollections.Find(joined[..length])?.Name;
    }
}
