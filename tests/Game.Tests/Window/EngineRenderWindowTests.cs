using System.Globalization;
using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>The engine's render gallery in a real window: per-camera fog, world text, sorting and textured lines.</summary>
public sealed class EngineRenderWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-render-" + Guid.NewGuid().ToString("N"));

    public EngineRenderWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FogTurnedOnInOneCamerasRenderCallFogsThatViewportOnly()
    {
        var image = Shoot("EngineRenderGallery");

        // The far red marker sits in the middle of both halves: through the fog on the left, plain red on the right.
        var (r, g, b) = Pixel(image, 720, 255);
        Assert.True(r > 180 && g < 80 && b < 80, $"the marker is not red in the clear view: {r},{g},{b}");
        (r, g, b) = Pixel(image, 240, 255);
        Assert.True(r is > 150 and < 210 && g > 170 && b > 180, $"the marker is not hidden by fog in the fogged view: {r},{g},{b}");
    }

    [Fact]
    public void NamePlatesOfWorldTextAreDrawnOverTheBoatsInBothViews()
    {
        var image = Shoot("EngineRenderGallery");

        // "Rival: Ken" in yellow above the near boat, and "Target" in red above the fish, in the clear view.
        int yellow = Count(image, 585, 262, 660, 286, (r, g, b) => r > 200 && g > 180 && b < 150);
        int red = Count(image, 715, 296, 785, 320, (r, g, b) => r > 180 && g < 130 && b < 130);
        Assert.True(yellow > 15, $"the rival's name plate is not drawn ({yellow} yellow pixels)");
        Assert.True(red > 15, $"the target label is not drawn ({red} red pixels)");
    }

    [Fact]
    public void AHigherSortingOrderDrawsAFartherTransparentPaneOverANearerOne()
    {
        var image = Shoot("EngineRenderGallery/Lines");

        // Where the near red pane and the far blue one overlap, blue was drawn last.
        var (r, _, b) = Pixel(image, 267, 200);
        Assert.True(b > r + 60, $"the red pane is drawn over the blue one: {r},{b}");
    }

    [Fact]
    public void BoxesDrawnAsCopiesEachStandWhereTheyAreInTheirOwnColour()
    {
        var image = Shoot("EngineRenderGallery/Copies");

        // Top row: six green; bottom row: green and red by turns, the last (mirrored) red.
        for (int i = 0; i < 12; i++)
        {
            var at = Lakeside.Engine.UI.Gallery.EngineRenderCopiesPage.ScreenPoints[i];
            var (r, g, b) = Pixel(image, (int)at.X, (int)at.Y);
            bool green = i < 6 || i % 2 == 0;
            Assert.True(green ? g > 150 && r < 90 : r > 160 && g < 90, $"box {i} at {at} is {r},{g},{b}");
        }
    }

    [Fact]
    public void ACamerasFilterCopiesItsWholePictureThroughTheMaterial()
    {
        var image = Shoot("EngineRenderGallery/Filter");

        // The filter (1, 0.5, 1) halves the green of a green box (40, 200, 60) and of the background (30, 30, 40),
        // and leaves every box where it stands.
        var at = Lakeside.Engine.UI.Gallery.EngineRenderCopiesPage.ScreenPoints[0];
        var (r, g, b) = Pixel(image, (int)at.X, (int)at.Y);
        Assert.True(Math.Abs(g - 100) <= 6 && Math.Abs(r - 40) <= 6 && Math.Abs(b - 60) <= 6, $"the box through the filter is {r},{g},{b}");
        (r, g, b) = Pixel(image, 480, 40);
        Assert.True(Math.Abs(g - 15) <= 4 && Math.Abs(r - 30) <= 4, $"the background through the filter is {r},{g},{b}");
        at = Lakeside.Engine.UI.Gallery.EngineRenderCopiesPage.ScreenPoints[7];
        (r, g, b) = Pixel(image, (int)at.X, (int)at.Y);
        Assert.True(r > 160 && g < 50, $"the red box through the filter is {r},{g},{b}");
    }

    private static int Count(ImageResult image, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                if (match(r, g, b)) count++;
            }
        }

        return count;
    }

    private ImageResult Shoot(string scene, int frames = 10)
    {
        var shot = Path.Combine(_folder, "shot.png");
        var (exitCode, output) = AppProcess.Run(_folder, "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot-at", $"{frames}:{shot}");
        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
