using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Tests.Platform;

public sealed class LocaleTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-locale-" + Guid.NewGuid().ToString("N"));

    public LocaleTests()
    {
        GameLoop.ResetEngine();
        PlatformServices.OverrideDataFolder(_folder);
    }

    public void Dispose()
    {
        PlatformServices.OverrideDataFolder(null);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese, false)]
    [InlineData("ja", SystemLanguage.Japanese, false)]
    [InlineData("en_US.UTF-8", SystemLanguage.English, true)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English, false)]
    [InlineData("de_DE.UTF-8@euro", SystemLanguage.English, false)]
    [InlineData("C", SystemLanguage.English, false)]
    [InlineData("", SystemLanguage.English, false)]
    [InlineData(null, SystemLanguage.English, false)]
    public void LangGivesLanguageAndUnits(string? lang, SystemLanguage language, bool usUnits) =>
        Assert.Equal(new SystemLocale(language, usUnits), SystemLocale.FromVariables(null, null, lang));

    [Theory]
    [InlineData("ja_JP.UTF-8", "en_US.UTF-8", "en_US.UTF-8", SystemLanguage.Japanese)]
    [InlineData("", "ja_JP.UTF-8", "en_US.UTF-8", SystemLanguage.Japanese)]
    [InlineData(null, null, "ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("en_US.UTF-8", null, "ja_JP.UTF-8", SystemLanguage.English)]
    public void LcAllThenLcMessagesThenLang(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLocale.FromVariables(lcAll, lcMessages, lang).Language);

    [Fact]
    public void TheSettingsFileOverridesLanguageAndUnits()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, PlatformSettings.FileName), "{ \"language\": \"ja\", \"units\": \"us\" }");
        Assert.Equal(SystemLanguage.Japanese, PlatformServices.SystemLanguage);
        Assert.True(PlatformServices.UsesUsUnits);

        File.WriteAllText(Path.Combine(_folder, PlatformSettings.FileName), "{ \"language\": \"en\", \"units\": \"metric\" }");
        PlatformServices.ReloadSettings();
        Assert.Equal(SystemLanguage.English, PlatformServices.SystemLanguage);
        Assert.False(PlatformServices.UsesUsUnits);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"language\": \"klingon\", \"units\": 3 }")]
    public void ADamagedSettingsFileIsLoggedAndTheSystemLocaleIsKept(string contents)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, PlatformSettings.FileName), contents);
        using var log = new LogCapture();

        Assert.Equal(PlatformServices.Locale.Language, PlatformServices.SystemLanguage);
        Assert.Equal(PlatformServices.Locale.UsesUsUnits, PlatformServices.UsesUsUnits);
        Assert.NotEmpty(log.Errors);
    }
}
