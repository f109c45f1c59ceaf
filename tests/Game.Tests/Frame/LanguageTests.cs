/*
 * Checks how language and units are chosen and what follows from them: text paths, converted
 * thresholds and the paging of text files. The choice comes from the player's settings file
 * through FrameWorld.UseLanguage, or from the desktop locale through OnADesktopOf. LanguageManager
 * holds the choice, and the data tables see it once ConnectDataContext has run. Tests that need
 * their own texts swap the content root through TextContent, which puts it back on disposal.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Frame;

/// <summary>
/// OnADesktopOf changes an environment variable that the whole process shares, so these tests join
/// a named collection; xUnit does not run tests of one collection side by side.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LanguageTests : IDisposable
{
    private readonly FrameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// US units count only together with English: the last row asks for Japanese with "us" and
    /// still gets no US English.
    /// </summary>
    [Theory]
    [InlineData("ja", "metric", true, false)]
    [InlineData("en", "us", false, true)]
    [InlineData("en", "metric", false, false)]
    [InlineData("ja", "us", true, false)]
    public void TheSettingsFileChoosesLanguageAndUnits(string language, string units, bool japanese, bool usEnglish)
    {
        _world.UseLanguage(language, units);

        Assert.Equal(japanese, LanguageManager.Instance.ActiveJapaneseLanguage());
        Assert.Equal(usEnglish, LanguageManager.Instance.CheckUSAEnglish());
        Assert.Equal(usEnglish, DataContext.UsesUsUnits());
        Assert.Equal(japanese, DataContext.IsJapanese());
    }

    [Theory]
    [InlineData("en_US.UTF-8", false, true)]
    [InlineData("en_GB.UTF-8", false, false)]
    [InlineData("fr_FR.UTF-8", false, false)]
    [InlineData("ja_JP.UTF-8", true, false)]
    public void WithoutSettingsTheDesktopLocaleDecides(string locale, bool japanese, bool usEnglish)
    {
        // The desktop's own variables, read for real: the world's locale steps aside.
        PlatformServices.OverrideLocale(null);
        // The delegate runs while LC_ALL is set, so LanguageManager must first be asked inside it.
        OnADesktopOf(locale, () =>
        {
            Assert.Equal(japanese, LanguageManager.Instance.ActiveJapaneseLanguage());
            Assert.Equal(usEnglish, LanguageManager.Instance.CheckUSAEnglish());
        });
    }

    [Theory]
    [InlineData("en_US.UTF-8")]
    [InlineData("ja_JP.UTF-8")]
    public void AWorldHoldsEnglishInMetricUnitsWhateverTheDesktopsLocaleUntilItsTestSetsOthers(string locale) =>
        OnADesktopOf(locale, () =>
        {
            // OnADesktopOf has just reset the manager, so the data tables are connected again
            // before they are asked. The world's own locale is left in place here, which is why
            // neither desktop shows through.
            LanguageManager.ConnectDataContext();
            Assert.Equal((false, "kg", "cm"), (DataContext.IsJapanese(), DisplayUnits.WeightUnit(DataContext.UsesUsUnits()), DisplayUnits.LengthUnit(DataContext.UsesUsUnits())));

            _world.UseLanguage("en", "us");
            Assert.Equal((false, "lbs", "in"), (DataContext.IsJapanese(), DisplayUnits.WeightUnit(DataContext.UsesUsUnits()), DisplayUnits.LengthUnit(DataContext.UsesUsUnits())));
        });

    [Fact]
    public void TheOverlaySwitchesLanguageAndUnits()
    {
        _world.UseLanguage("en", "us");
        var language = LanguageManager.Instance;

        // ChangeEnglish flips between US and other English, and ChangeLanguage between English and
        // Japanese. The trip through Japanese keeps the non-US choice, so the last ChangeEnglish
        // returns to US.
        language.ChangeEnglish();
        Assert.False(language.CheckUSAEnglish());
        language.ChangeLanguage();
        Assert.True(language.ActiveJapaneseLanguage());
        language.ChangeLanguage();
        Assert.Equal(LanguageManager.English, language.Language);
        language.ChangeEnglish();
        Assert.True(language.CheckUSAEnglish());
    }

    // Arguments: language, units, file, page, pages, no underscore, two digits, no localisation outside the USA, metric variant.
    [Theory]
    [InlineData("ja", "metric", "help/N", 3, 5, true, true, false, false, "Text/jp/help/N03")]
    [InlineData("en", "us", "help/N", 1, 3, false, false, false, false, "Text/en/help/N_1")]
    [InlineData("en", "us", "help/N", 4, 1, false, true, false, false, "Text/en/help/N")]
    [InlineData("en", "metric", "N", 0, 1, false, false, false, true, "Text/en/N_g")]
    [InlineData("en", "us", "N", 0, 1, false, false, false, true, "Text/en/N")]
    [InlineData("ja", "metric", "N", 0, 1, false, false, false, true, "Text/jp/N")]
    [InlineData("en", "metric", "N", 2, 4, false, true, false, true, "Text/en/N_02_g")]
    [InlineData("en", "metric", "N", 0, 1, false, false, true, false, "Text/jp/N")]
    [InlineData("en", "us", "N", 0, 1, false, false, true, false, "Text/en/N")]
    public void LocalisedTextPaths(string language, string units, string file, int page, int pages, bool noUnderBar, bool twoDigits, bool notUsa, bool metricVariant, string expected)
    {
        // The page number appears only with more than one page: page 4 of 1 gives plain "N", page
        // 3 of 5 gives "N03" and page 2 of 4 "N_02_g". The "_g" ending needs English outside the
        // US, and the flag against localisation outside the USA sends that same case to the "jp"
        // folder.
        _world.UseLanguage(language, units);

        Assert.Equal(expected, AutoTextSetter.GetLocalizationPath(file, page, pages, noUnderBar, twoDigits, notUsa, metricVariant));
    }

    /// <summary>
    /// In US units 1 kg has a listed pair and gives 2, not 2.2. 5 kg has none, so it is converted,
    /// 5 x 2.2046 = 11.02, and logged. In metric, 5 passes unchanged and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("us", 1, 2f, false)]
    [InlineData("us", 5, 11.02f, true)]
    [InlineData("metric", 5, 5f, false)]
    public void AWeightThresholdWithoutAUsPairIsConvertedAndLogged(string units, int kilograms, float expected, bool logged)
    {
        _world.UseLanguage("en", units);
        using var log = new LogCapture();
        var data = Thresholds();

        Assert.Equal(expected, data.GetLbsToGlamb(kilograms), 2);
        Assert.Equal(logged, log.Errors.Any(e => e.StartsWith("重量が存在しません:" + kilograms + "kg", StringComparison.Ordinal)));
    }

    /// <summary>
    /// 30 cm uses its listed 12 instead of the exact 11.81. 45 cm has no pair, so it becomes 45 /
    /// 2.54 = 17.72 inches with a log line.
    /// </summary>
    [Theory]
    [InlineData(30, 12f, false)]
    [InlineData(45, 17.72f, true)]
    public void ALengthThresholdWithoutAUsPairIsConvertedAndLogged(int centimetres, float expected, bool logged)
    {
        _world.UseLanguage("en", "us");
        using var log = new LogCapture();

        Assert.Equal(expected, Thresholds().GetFtToLength(centimetres), 2);
        Assert.Equal(logged, log.Errors.Any(e => e.StartsWith("長さが存在しません:" + centimetres + "cm", StringComparison.Ordinal)));
    }

    [Fact]
    public void AutoTextSetterPagesThroughItsFileAndWrapsOnlyWhenLooping()
    {
        using var content = new TextContent(("jp/guide_0", "one"), ("jp/guide_1", "two"), ("jp/guide_2", "three"));
        _world.UseLanguage("ja", "metric");
        var (setter, mesh, label) = TextObject();
        // Three pages have the indexes 0 to 2, matching the three files above.
        setter.pageNum = 3;
        setter.setTextFileName("guide", 0);
        Assert.Equal("one", mesh.Text);
        Assert.Equal("one", label.Text);

        setter.NextPage();
        setter.NextPage();
        Assert.True(setter.IsLasPage);
        // The setter already stands on page 2, so without looping this call must leave "three" in
        // place.
        setter.NextPage();
        Assert.Equal("three", mesh.Text);

        // Looping joins the ends: forward from 2 goes to 0, and back from 0 goes to 2.
        setter.isLoop = true;
        setter.NextPage();
        Assert.Equal("one", mesh.Text);
        setter.PrevPage();
        Assert.Equal("three", label.Text);
    }

    [Fact]
    public void AMissingTextIsLoggedWithItsPathAndShowsNothing()
    {
        using var content = new TextContent();
        _world.UseLanguage("en", "metric");
        using var log = new LogCapture();
        var (setter, mesh, _) = TextObject();
        // Old text is put in first, so the empty result proves that the setter cleared it.
        mesh.Text = "old";

        // With this flag, English in metric units looks for the "_g" file, hence the ending in the
        // logged path.
        setter.isOtherNoLocalization = true;
        setter.setTextFileName("absent", 0);

        Assert.Equal("", mesh.Text);
        Assert.Contains("Missing:Text/en/absent_g", log.Errors);
    }

    /// <summary>Runs <paramref name="check"/> with the language chosen afresh on a desktop whose LC_ALL is <paramref name="locale"/>.</summary>
    private static void OnADesktopOf(string locale, Action check)
    {
        string? previous = Environment.GetEnvironmentVariable("LC_ALL");
        try
        {
            Environment.SetEnvironmentVariable("LC_ALL", locale);
            // The reset comes after the variable is set, so the language is worked out again under
            // the new locale.
            LanguageManager.ResetInstance();
            check();
        }
        finally
        {
            // This runs even when a check fails. A null previous value removes the variable again.
            Environment.SetEnvironmentVariable("LC_ALL", previous);
        }
    }

    private static LocalizeInfoData Thresholds()
    {
        // One pair for each table, rounded on purpose away from the exact conversion, so a test
        // can tell a lookup from a calculation.
        var data = new LocalizeInfoData();
        data.m_FishLocalize.m_WaitLocalize = [new UnitValueLocalize_32f(1f, 2f)];
        data.m_FishLocalize.m_SizeLocalize = [new UnitValueLocalize_32f(30f, 12f)];
        return data;
    }

    private static (AutoTextSetter Setter, TextMesh Mesh, UILabel Label) TextObject()
    {
        var go = new GameObject("Text");
        var mesh = go.AddComponent<TextMesh>();
        var label = go.AddComponent<UILabel>();
        // The setter is added last, when the mesh and label it writes to are already on the
        // object.
        return (go.AddComponent<AutoTextSetter>(), mesh, label);
    }

    /// <summary>A content folder of its own holding only the given texts under "Text/".</summary>
    private sealed class TextContent : IDisposable
    {
        /// <summary>
        /// Taken by the initialiser, before the constructor replaces the content root.
        /// </summary>
        private readonly string _previous = Resources.ContentRoot;
        private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-text-" + Guid.NewGuid().ToString("N"));

        public TextContent(params (string Path, string Text)[] files)
        {
            foreach (var (path, text) in files)
            {
                // A key may hold folders: "jp/guide_0" becomes Text/jp/guide_0.txt, so the parent
                // folder is made before the write.
                var file = Path.Combine(_root, "Text", path + ".txt");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }

            // With no texts given, the loop creates nothing; the root must still exist, because
            // Directory.Delete throws on a missing folder.
            Directory.CreateDirectory(_root);
            Resources.ContentRoot = _root;
        }

        public void Dispose()
        {
            // The old root is put back before the deletion, so Resources does not point at a
            // deleted folder.
            Resources.ContentRoot = _previous;
            Directory.Delete(_root, recursive: true);
        }
    }
}
