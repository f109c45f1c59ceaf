/*
 * Each test starts the game as a separate process through AppProcess, with a temporary folder as
 * its data folder, and judges the run from outside by its exit code, its printed output and the
 * files it leaves. Screenshots go into that same folder and are decoded to three bytes per pixel,
 * so the picture checks can count colours or read single pixels. The exit code is asserted first,
 * with the run's output as the message, so a failed run shows its own log rather than a
 * missing-file error.
 */
using System.Globalization;
using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>The game in a real window: it opens, draws frames and writes screenshots.</summary>
[RunsLong]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder: no run
    /// finds another's saves, and the first-start test really starts without any.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void DemoSceneDrawsAScreenshotThatIsNotASingleColour()
    {
        var shot = Path.Combine(_folder, "demo.png");

        var (exitCode, output) = AppProcess.Run(_folder, "--scene", "EngineDemo", "--frames", "60", "--screenshot-at", "60:" + shot);

        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((960, 540), (image.Width, image.Height));
        // A blank or cleared window would give one colour or a handful; the bound is low because
        // only a sample of the pixels is counted.
        Assert.True(CountColours(image.Data) > 50, "the screenshot is nearly one colour");
    }

    [Fact]
    public void TheGameOpensAtTheTitleAndSavesWhenTheRunEnds()
    {
        var shot = Path.Combine(_folder, "title.png");

        var (exitCode, output) = AppProcess.Run(_folder, "--frames", "45", "--screenshot-at", "45:" + shot);

        Assert.True(exitCode == 0, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.True(CountColours(image.Data) > 20, "the title screenshot is nearly one colour");
        // The end of a run is the app being closed: the game saves every file on the way out.
        Assert.True(File.Exists(Path.Combine(_folder, "system.dat")), output);
        Assert.True(File.Exists(Path.Combine(_folder, "cloudpack.dat")), output);
    }

    [Fact]
    public void TheFightHudDrawsItsButtonsOverTheAnglerOnTheBoat()
    {
        var shot = Path.Combine(_folder, "hud.png");

        var (exitCode, output) = AppProcess.Run(_folder, "--scene", "HudGallery/Fight", "--frames", "20", "--screenshot-at", "20:" + shot);

        Assert.True(exitCode == 0, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The reel button's orange face in the lower right corner, and the angler's white shirt (a skinned figure)
        // in the middle of the view.
        var (r, g, b) = Pixel(image, 820, 475);
        // The points are fixed pixels of the default 960x540 window, so a change of window size or
        // HUD layout moves them off their targets. The ranges leave room for shading.
        Assert.True(r > 200 && g is > 90 and < 210 && b < 90, $"the reel button is not there: {r},{g},{b}");
        (r, g, b) = Pixel(image, 445, 285);
        Assert.True(r > 170 && g > 170 && b > 170, $"the angler's shirt is not there: {r},{g},{b}");
    }

    [Fact]
    public void AFirstStartInTheWindowPrintsOnlyWhatAPlayerNeeds()
    {
        // On the player's own clock, as a player starts it.
        var (exitCode, output) = AppProcess.RunWith(_folder, AppProcess.PlayersClock, "--frames", "10");

        Assert.True(exitCode == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        Assert.Single(lines, l => l == $"First start: a new save is made in {_folder}");
        Assert.Single(lines, l => l.StartsWith("Run ended after 10 frames", StringComparison.Ordinal));
        // Without a sound device: this one line, none of the sound libraries' own.
        var rest = lines.Where(l => !l.StartsWith("First start:", StringComparison.Ordinal) && !l.StartsWith("Run ended", StringComparison.Ordinal));
        // This also passes when no lines are left, as on a machine whose audio device opens.
        Assert.All(rest, l => Assert.Equal("[warn] Audio: no audio device could be opened; the game runs silent (sounds still keep their timing).", l));
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenMakesTheRunFail()
    {
        // A plain file stands where the screenshot's folder would be, so the write fails whatever
        // the user's permissions are, even for root.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");
        var shot = Path.Combine(file, "shot.png");

        var (exitCode, output) = AppProcess.Run(_folder, "--scene", "EngineDemo", "--frames", "3", "--screenshot-at", "2:" + shot);

        Assert.True(exitCode == 1, output);
        Assert.Contains($"[error] Run incomplete: the screenshot of frame 2 could not be written to \"{shot}\".", output, StringComparison.Ordinal);
    }

    [Fact]
    public void ASizeBeyondTheDisplayIsFittedToItAndSaidSo()
    {
        var shot = Path.Combine(_folder, "big.png");

        // Wider than any X screen can be: unfitted, the X server ends the process.
        var (exitCode, output) = AppProcess.Run(_folder, "--scene", "EngineDemo", "--size", "40000x30000", "--frames", "3", "--screenshot-at", "3:" + shot);

        Assert.True(exitCode == 0, output);
        // Groups 1 and 2 are the display's size, 3 and 4 the size the window opens at; the picture
        // is held against both.
        var said = System.Text.RegularExpressions.Regex.Match(output, @"\[warn\] Window: 40000x30000 does not fit the (\d+)x(\d+) display; it opens at (\d+)x(\d+)\.");
        Assert.True(said.Success, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((int.Parse(said.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(said.Groups[4].Value, CultureInfo.InvariantCulture)), (image.Width, image.Height));
        Assert.True(image.Width <= int.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture) && image.Height <= int.Parse(said.Groups[2].Value, CultureInfo.InvariantCulture));
        // The asked size is 4:3, so width * 3 equals height * 4 when the shape is kept. The slack
        // allows one pixel of rounding: 1023x768 gives 3069 - 3072 = -3.
        Assert.InRange(image.Width * 3 - image.Height * 4, -4, 4);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Needs an image decoded as RGB, rows from the top without padding. In a 960-wide picture
    /// (820, 475) starts at byte (475 * 960 + 820) * 3 = 1370460. An x beyond the width reads from
    /// a later row instead of failing.
    /// </summary>
    internal static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int CountColours(byte[] rgb)
    {
        var colours = new HashSet<int>();
        // Steps 21 bytes, every seventh pixel, so a 960x540 picture gives 74058 samples and the
        // result can only be at or below the true count. Packing the channels into one int keeps
        // different colours distinct.
        for (int i = 0; i + 2 < rgb.Length; i += 3 * 7) colours.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return colours.Count;
    }
}
