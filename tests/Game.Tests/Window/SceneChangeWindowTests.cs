using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// The main menu to the shop and back in a real window, played by the script of the headless test of these changes:
/// what shows while a change loads and settles behind its black cover, and the shop on the tab last typed behind it.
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
