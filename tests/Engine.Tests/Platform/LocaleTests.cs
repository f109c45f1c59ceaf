/*
 * Checks how the game's language and units are chosen: SystemLocale.FromVariables derives them
 * from the locale variables, and a settings file in the data folder can override either one. The
 * first tests call FromVariables directly; the rest write a file at the settings path and read the
 * outcome through PlatformServices. Settings and overrides are static, so the constructor resets
 * the engine and Dispose clears the overrides. Damaged or unsuitable files must leave the system
 * locale in force and be logged.
 */
using System.Diagnostics;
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
        PlatformServices.OverrideLocale(null);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// US units come from the en_US row alone; en_GB is English with metric units. A language the
    /// game does not have, as in de_DE, falls back to English, as do "C", empty and null.
    /// </summary>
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

    /// <summary>
    /// An empty variable counts as unset: in the second row "" gives way to ja_JP in the next one.
    /// The last row shows that a set English value wins and is not mistaken for the fallback.
    /// </summary>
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
        // Japanese with US units is a pair that no locale row above gives, so both values must
        // have come from the file.
        File.WriteAllText(Path.Combine(_folder, PlatformSettings.FileName), "{ \"language\": \"ja\", \"units\": \"us\" }");
        Assert.Equal(SystemLanguage.Japanese, PlatformServices.SystemLanguage);
        Assert.True(PlatformServices.UsesUsUnits);

        File.WriteAllText(Path.Combine(_folder, PlatformSettings.FileName), "{ \"language\": \"en\", \"units\": \"metric\" }");
        // The settings have already been read by now, so they are reloaded before the second file
        // is checked.
        PlatformServices.ReloadSettings();
        Assert.Equal(SystemLanguage.English, PlatformServices.SystemLanguage);
        Assert.False(PlatformServices.UsesUsUnits);
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, JSON that is not an object, and an object
    /// whose values are an unknown name and a wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"language\": \"klingon\", \"units\": 3 }")]
    public void ADamagedSettingsFileIsLoggedAndTheSystemLocaleIsKept(string contents)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, PlatformSettings.FileName), contents);
        using var log = new LogCapture();

        // No locale is overridden here, so the expected values are taken from the machine's own
        // locale rather than written out.
        Assert.Equal(PlatformServices.Locale.Language, PlatformServices.SystemLanguage);
        Assert.Equal(PlatformServices.Locale.UsesUsUnits, PlatformServices.UsesUsUnits);
        Assert.NotEmpty(log.Errors);
    }

    /// <summary>
    /// (what stands at settings.json; then, under an English US-units locale, the language and US units the game takes
    /// and what its one line says, or null for none). Only a regular file of a few KiB, or a link to one, is read.
    /// </summary>
    public static TheoryData<string, SystemLanguage, bool, string?> SettingsForms => new()
    {
        { "file", SystemLanguage.Japanese, false, null },
        { "link to a file", SystemLanguage.Japanese, false, null },
        { "keys in other case", SystemLanguage.Japanese, false, null },
        { "unknown key", SystemLanguage.English, false, "unknown key \"lang\"" },
        { "long value", SystemLanguage.English, false, "unknown language \"xxxxx" },
        { "10 MB value", SystemLanguage.English, true, "holds more than 4096 bytes" },
        { "folder", SystemLanguage.English, true, "is a folder" },
        { "fifo", SystemLanguage.English, true, "is a named pipe" },
        { "link to /dev/zero", SystemLanguage.English, true, "is a device" },
        { "link to a file that lies about its size", SystemLanguage.English, true, "holds more than 4096 bytes" },
    };

    [Theory]
    [MemberData(nameof(SettingsForms))]
    public async Task OnlyASmallRegularSettingsFileIsReadAnythingElseGetsOneShortLine(string form, SystemLanguage language, bool usUnits, string? says)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PlatformSettings.FileName);
        // Both values differ from the English, US-units locale set below, so a row shows for each
        // key whether the file or the locale was used. With an unknown language key, for example,
        // the language stays English while the units still turn metric.
        const string Japanese = "{ \"language\": \"ja\", \"units\": \"metric\" }";
        switch (form)
        {
            case "file": File.WriteAllText(path, Japanese); break;
            case "link to a file":
                File.WriteAllText(Path.Combine(_folder, "mine.json"), Japanese);
                // The relative target is resolved from the link's own folder, so it points at the
                // mine.json just written.
                File.CreateSymbolicLink(path, "mine.json");
                break;
            case "keys in other case": File.WriteAllText(path, "{ \"Language\": \"ja\", \"UNITS\": \"metric\" }"); break;
            case "unknown key": File.WriteAllText(path, "{ \"lang\": \"ja\", \"units\": \"metric\" }"); break;
            // About 3 KiB in all, under the 4096-byte limit: the file is read and its value
            // refused, whereas the 10 MB one is refused for its size.
            case "long value": File.WriteAllText(path, "{ \"language\": \"" + new string('x', 3000) + "\", \"units\": \"metric\" }"); break;
            case "10 MB value": File.WriteAllText(path, "{ \"language\": \"" + new string('x', 10_000_000) + "\" }"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo":
                // Waiting for the process to end makes sure the pipe exists before the settings
                // are read.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a file that lies about its size": File.CreateSymbolicLink(path, "/proc/self/smaps"); break; // "0 bytes", some hundred KiB
        }

        PlatformServices.OverrideLocale(new SystemLocale(SystemLanguage.English, UsesUsUnits: true));
        using var log = new LogCapture();
        // The read runs on another thread because opening a pipe with no writer can block for
        // good; the test then fails after 20 s instead of hanging.
        var read = Task.Run(() => PlatformServices.Settings);
        if (await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) != read)
        {
            // A reader stuck opening a named pipe is let go by opening its other end.
            var release = Task.Run(() => new FileStream(path, FileMode.Open, FileAccess.Write).Dispose());
            // Opening the writing end can itself block when no reader is waiting, so this wait has
            // a limit too.
            await Task.WhenAny(release, Task.Delay(TimeSpan.FromSeconds(10)));
            Assert.Fail($"reading the settings file ({form}) had not returned after 20 s");
        }

        Assert.Equal(language, PlatformServices.SystemLanguage);
        Assert.Equal(usUnits, PlatformServices.UsesUsUnits);
        if (says is null)
        {
            Assert.Empty(log.Lines);
            return;
        }

        // The settings are consulted three times by now, yet the problem may be logged just once.
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
        // At most 200 characters beyond the path, so the 3000-character value can be quoted only
        // in part.
        Assert.InRange(line.Length, path.Length, path.Length + 200);
    }
}
