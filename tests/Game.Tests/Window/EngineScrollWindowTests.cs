using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>The engine's scroll and clip gallery in a real window: clip groups cut what lies below them.</summary>
public sealed class EngineScrollWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-scroll-" + Guid.NewGuid().ToString("N"));

    public EngineScrollWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ABarHalfOutsideItsClipGroupIsCutAtTheGroupsEdge()
    {
        var shot = Path.Combine(_folder, "scroll.png");
        var (exitCode, output) = AppProcess.Run(_folder, "--scene", "EngineScrollGallery", "--frames", "8", "--screenshot-at", "8:" + shot);
        Assert.True(exitCode == 0, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        // The group spans draw pixels x 580-780, y 325-385; the yellow bar inside it runs from x 680 to 980.
        for (int x = 690; x <= 770; x += 10) Assert.True(IsYellow(image, x, 355), $"the bar is missing inside the group at x {x}: {Pixel(image, x, 355)}");
        for (int x = 786; x <= 940; x += 2) Assert.False(IsYellow(image, x, 355), $"the bar shows outside the group at x {x}");
    }

    private static bool IsYellow(ImageResult image, int x, int y)
    {
        var (r, g, b) = Pixel(image, x, y);
        return r > 200 && g > 160 && b < 90;
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
