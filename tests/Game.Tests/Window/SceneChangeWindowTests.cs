using System.Globalization;
using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// The main menu to the shop and back in a real window, played by the script of the headless test of these changes:
/// what shows while a change loads and settles behind its black cover, and the shop on the tab last typed behind it;
/// and a key typed on the keyboard in a change's fade-out, taken by the screen that comes.
/// </summary>
[RunsLong]
public sealed class SceneChangeWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-scenechange-" + Guid.NewGuid().ToString("N"));

    public SceneChangeWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryChangeShowsTheLoadingScreenUntilItsFadeInAndTheShopOpensOnTheTabTypedBehindTheCover()
    {
        // Frames of the script's run (1/30 s each): the shop loading behind the black (120, 150), the shop on its last
        // tab (240), the main menu loading (300) and, come in, settling behind the black (320, 340).
        int[] loading = [120, 150, 300, 320, 340];
        const int Shop = 240;
        var script = Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", "shop-typed-ahead.txt");
        var args = new List<string> { "--scene", "MainMenu", "--input", script, "--frames", "345" };
        foreach (int frame in loading.Append(Shop)) args.AddRange(["--screenshot-at", $"{frame}:{Picture(frame)}"]);

        var (exitCode, output) = AppProcess.Run(_folder, [.. args]);

        Assert.True(exitCode == 0, output);
        foreach (int frame in loading)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(Picture(frame)), ColorComponents.RedGreenBlue);
            Assert.True(WindowSmokeTests.Pixel(image, 480, 270) == (0, 0, 0), $"frame {frame} is not under the black cover");
            Assert.True(BrightPixels(image, 760, 485, 850, 515) > 30, $"frame {frame} is a wholly black window: no \"Loading\" in its lower right corner");
        }

        // The last of the tabs typed ahead, the items (pressed behind the shop's cover), is open: its icon, the first,
        // is lit orange, the boats' beside it is not.
        var shop = ImageResult.FromMemory(File.ReadAllBytes(Picture(Shop)), ColorComponents.RedGreenBlue);
        var (r, g, b) = WindowSmokeTests.Pixel(shop, 200, 70);
        Assert.True(r > 220 && g is > 120 and < 200 && b < 80, $"the items tab is not open: {r},{g},{b}");
        (r, g, b) = WindowSmokeTests.Pixel(shop, 300, 70);
        Assert.True(r < 120, $"the boats tab is lit: {r},{g},{b}");
    }

    /// <summary>
    /// From the shop, B pressed on the keyboard (the X server's key events, not a script) goes back to the main menu,
    /// and F typed that long after the change has started, in the shop's fade-out, opens the main menu's free fishing
    /// (its course ring) once the menu shows. The frames are the game's own 1/30 s, at most 30 a second.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(300)]
    public async Task FTypedInTheShopsFadeOutOpensFreeFishingOnTheMainMenu(int milliseconds)
    {
        // A picture every frame from the shop's settled screen to well past the fade-out, and one at the run's end,
        // by which the main menu has come and shown F's course ring.
        const int End = 420;
        var clock = new FrameClock(_folder, first: 100, every: 1, last: 160);
        var end = Path.Combine(_folder, "end.png");
        using var display = new XvfbDisplay();
        using var keyboard = new XTestInput(display.Name);
        using var process = AppProcess.Start(_folder, ["--scene", "Shop", "--frames", End.ToString(CultureInfo.InvariantCulture), "--screenshot-at", $"{End}:{end}", .. clock.Arguments()], out var stdout, out var stderr, display.Name);
        try
        {
            clock.WaitForFrame(clock.First, process);
            keyboard.Focus(WindowTitle);
            keyboard.Tap(XTestInput.LetterB);
            // B's release has been taken once two whole frames have run after it (its click starts the change), so
            // F comes in a frame of its own after the change's start.
            clock.WaitFrames(2, process);
            Thread.Sleep(milliseconds);
            keyboard.Tap(XTestInput.LetterF);

            Assert.True(process.WaitForExit(AppProcess.SafetyNet), $"the run did not end within {AppProcess.SafetyNet.TotalMinutes:0} minutes (the safety net)");
            string output = await stdout + await stderr;
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(end), ColorComponents.RedGreenBlue);
            // The course ring's orange right arrow and the yellow frame of its centred card (no text near either, so
            // in any language), where the main menu has its blue Shop button and the water.
            var (r, g, b) = WindowSmokeTests.Pixel(image, 890, 225);
            Assert.True(r > 220 && g is > 120 and < 180 && b < 80, $"no course ring (its right arrow) at the end: {r},{g},{b}");
            (r, g, b) = WindowSmokeTests.Pixel(image, 480, 360);
            Assert.True(r > 220 && g > 180 && b < 110, $"no course ring (its centred card) at the end: {r},{g},{b}");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
    }

    private const string WindowTitle = "Lakeside";

    private string Picture(int frame) => Path.Combine(_folder, $"frame-{frame}.png");

    private static int BrightPixels(ImageResult image, int left, int top, int right, int bottom)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (r, g, b) = WindowSmokeTests.Pixel(image, x, y);
                if (r > 180 && g > 180 && b > 180) count++;
            }
        }

        return count;
    }
}
