/*
 * Checks how pictures, objects and labels follow the chosen language: the renaming of pictures by
 * suffix or twin, the hook that applies it to sprites, and the components that swap a picture,
 * show or hide an object, or move a label. Each test opens a world and, where the outcome depends
 * on it, sets the language before the object under test is created, switched or shown, because
 * that is when the language is read. Faults in a scene's set-up are expected as log entries, not
 * exceptions.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

public class LocalizationTests
{
    // Language: J Japanese, E English outside the USA, U US English.
    [Theory]
    [InlineData('J', false, "title_jp", "title_jp")]
    [InlineData('J', true, "title_jp", "title_jp")]
    [InlineData('J', false, "title_en", "title_jp")]
    [InlineData('J', true, "title_en", "title_jp")]
    [InlineData('E', false, "title_jp", "title_en")]
    [InlineData('E', true, "title_jp", "title_jp")]
    [InlineData('E', false, "title_en", "title_en")]
    [InlineData('E', true, "title_en", "title_en")]
    [InlineData('U', false, "title_jp", "title_en")]
    [InlineData('U', true, "title_jp", "title_en")]
    [InlineData('U', true, "title_en", "title_en")]
    [InlineData('E', false, "title", "title")]
    [InlineData('J', false, "_jp_title", "_jp_title")]
    // A plain name with a Japanese twin in the sheets shows the twin in Japanese only; one without keeps its picture.
    [InlineData('J', false, "button_yes", "button_yes_jp")]
    [InlineData('E', false, "button_yes", "button_yes")]
    [InlineData('U', true, "button_yes", "button_yes")]
    [InlineData('J', false, "button_ok", "button_ok")]
    public void Picture_names_follow_the_language(char language, bool usOnly, string name, string expected)
    {
        using var world = new UiToolkitWorld();
        UiToolkitWorld.UseLanguage(japanese: language == 'J', usa: language == 'U');
        // The return value tells whether the name was changed, while the out name is filled in
        // either way. With usOnly, "title_jp" stays as it is in English outside the USA and
        // becomes "title_en" in US English; a name already ending in "_en" still turns Japanese
        // for Japanese players. Only the ending counts, so "_jp_title" is left alone.
        bool changed = SpriteLocalization.MakeLocalizedSpriteName(name, out string localized, usOnly);
        Assert.Equal(expected, localized);
        Assert.Equal(expected != name, changed);
        Assert.Equal(expected, SpriteLocalization.SetLocalizeName(name, usOnly));
    }

    // A picture shown for the first time mid-play (a fight's first sign) is localised then: its twin's name is the
    // sheets' own, so the first look makes no string in either language. The same shapes of name are looked at once
    // before, so the code's first run is not counted.
    [Theory]
    [InlineData('J', "e_action_great_en", "e_fish_on_en", "e_fish_on_jp")]
    [InlineData('J', "g_fishsize_small", "e_defense_success", "e_defense_success_jp")]
    [InlineData('J', "button_back", "button_ok", "button_ok")]
    [InlineData('E', "e_action_great_jp", "e_fish_on_jp", "e_fish_on_en")]
    [InlineData('E', "button_back", "button_yes", "button_yes")]
    public void A_picture_localised_for_the_first_time_makes_no_garbage(char language, string before, string name, string expected)
    {
        using var world = new UiToolkitWorld();
        UiToolkitWorld.UseLanguage(japanese: language == 'J', usa: false);
        // This call must come before the first reading of the counter, or one-time start-up
        // allocations would be charged to the name under test.
        SpriteLocalization.SetLocalizeName(before, false);
        long start = GC.GetAllocatedBytesForCurrentThread();
        string localized = SpriteLocalization.SetLocalizeName(name, false);
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it. The difference is taken before the assertion, which allocates on its own account.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.Equal((expected, 0L), (localized, bytes));
    }

    [Fact]
    public void Installed_the_sprite_kit_localises_at_creation_and_on_every_set_by_name()
    {
        using var world = new UiToolkitWorld();
        UiToolkitWorld.UseLanguage(japanese: false, usa: false);
        // The hook has to be in place before the sprites are made, since the first check is about
        // the name they get at creation.
        SpriteLocalization.Install();
        var plain = Sprite.Create("Plain", "chip_jp");
        var usOnly = UiToolkitWorld.Build(() =>
        {
            var sprite = Sprite.Create("UsOnly", "chip_jp");
            // The flag is set inside the Build callback so that it already holds when the new
            // sprite is localised; set later, the picture would have become "chip_en" by then.
            sprite.m_IsEnglishLocalize = true;
            return sprite;
        });
        Assert.Equal("chip_en", plain.SpriteName);
        Assert.Equal("chip_jp", usOnly.SpriteName);
        UiToolkitWorld.UseLanguage(japanese: false, usa: true);
        // Changing the language does not by itself rename the sprite here; the name is set again
        // to have it localised under the new language.
        usOnly.SetSprite("chip_jp");
        Assert.Equal("chip_en", usOnly.SpriteName);
    }

    [Fact]
    public void A_sprite_without_a_picture_is_logged_at_creation()
    {
        using var world = new UiToolkitWorld();
        SpriteLocalization.Install();
        using var log = new LogCapture();
        new GameObject("Blank").AddComponent<Sprite>();
        // The log is a list of entries, so this asks for one entry with exactly this text, not for
        // a part of a longer one.
        Assert.Contains("sprite = Blank", log.Errors);
    }

    [Theory]
    [InlineData('J', "flag_en", "flag_jp")]
    [InlineData('E', "flag_jp", "flag_en")]
    [InlineData('U', "flag_jp", "flag_en")]
    [InlineData('E', "flag", "flag")]
    public void A_picture_switch_swaps_its_sprite_at_creation(char language, string layoutName, string expected)
    {
        using var world = new UiToolkitWorld();
        UiToolkitWorld.UseLanguage(japanese: language == 'J', usa: language == 'U');
        var sprite = UiToolkitWorld.Build(() =>
        {
            var s = Sprite.Create("Flag", layoutName);
            // Install is not called in this test: the swap is asked of the component. It is added
            // within the same Build callback as its sprite, so both exist when it starts.
            s.GameObject.AddComponent<LanguageSpriteSwitch>();
            return s;
        });
        Assert.Equal(expected, sprite.SpriteName);
    }

    [Fact]
    public void A_picture_switch_without_a_sprite_logs_its_object()
    {
        using var world = new UiToolkitWorld();
        using var log = new LogCapture();
        new GameObject("Lonely").AddComponent<LanguageSpriteSwitch>();
        // The entry names the object and the component, then says in Japanese that there was a
        // start-up error because there is no sprite.
        Assert.Contains("Lonely:LanguageSpriteSwitchスタートアップエラー:スプライトがありません", log.Errors);
    }

    [Theory]
    [InlineData(LanguageSwitch.Langauge.Japanese, true, false, false)]
    [InlineData(LanguageSwitch.Langauge.other, false, true, true)]
    [InlineData(LanguageSwitch.Langauge.USA, false, false, true)]
    [InlineData(LanguageSwitch.Langauge.other_notUSA, true, true, false)]
    public void Objects_show_in_their_language(LanguageSwitch.Langauge belongs, bool inJapanese, bool inEnglish, bool inUsEnglish)
    {
        using var world = new UiToolkitWorld();
        var item = new GameObject("Item").AddComponent<LanguageSwitch>();
        item.langauge = belongs;
        // One item goes through all three languages in turn, so it must also come back after being
        // hidden. An item for other_notUSA, for example, is shown, shown, then hidden.
        foreach (var (japanese, usa, shown) in new[] { (true, false, inJapanese), (false, false, inEnglish), (false, true, inUsEnglish) })
        {
            UiToolkitWorld.UseLanguage(japanese, usa);
            item.SwitchLanguage();
            Assert.Equal(shown, item.GameObject.ActiveSelf);
        }

        // True for the two values that tell US English from other English; Japanese and other
        // treat both kinds of English alike.
        Assert.Equal(belongs is LanguageSwitch.Langauge.USA or LanguageSwitch.Langauge.other_notUSA, item.IsUSAActive);
    }

    [Theory]
    // Entry 0 is the Japanese x, entry 1 the others'; one entry serves both, none leaves the layout's x.
    [InlineData(new[] { -400f, -380f }, true, -400f)]
    [InlineData(new[] { -400f, -380f }, false, -380f)]
    [InlineData(new[] { 120f }, false, 120f)]
    [InlineData(new float[0], true, 15f)]
    public void A_label_is_placed_across_by_the_language_whenever_it_shows(float[] xs, bool japanese, float x)
    {
        using var world = new UiToolkitWorld();
        // The opposite language comes first, so a position worked out only at the first showing
        // would be the wrong one at the end.
        UiToolkitWorld.UseLanguage(!japanese, usa: false);
        var label = new GameObject("Label");
        label.SetActive(false);
        label.Transform.LocalPosition = new System.Numerics.Vector3(15f, -130f, 0f);
        // The label is still inactive here, so the positions are set before it is first shown.
        label.AddComponent<LanguagePositionX>().m_PositionX = xs;
        label.SetActive(true);

        // Shown again after the language changed: the position follows it.
        label.SetActive(false);
        UiToolkitWorld.UseLanguage(japanese, usa: false);
        label.SetActive(true);

        // Only x may change: y stays at -130, and with an empty list x stays at 15 too.
        Assert.Equal(new System.Numerics.Vector3(x, -130f, 0f), label.Transform.LocalPosition);
    }
}
