using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>The engine's card ring in a real window: GUI cards below a perspective camera are drawn through it.</summary>
public sealed class EngineCardRingWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-ring-" + Guid.NewGuid().ToString("N"));

    public EngineCardRingWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheFrontCardIsDrawnThroughItsCameraOverTheLake()
    {
        var shot = Path.Combine(_folder, "ring.png");
        var (exitCode, output) = AppProcess.Run(_folder, "--scene", "EngineCardRingGallery", "--frames", "10", "--screenshot-at", "10:" + shot);
        Assert.True(exitCode == 0, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        // The front card's face (#24415E) below its name, 180 x 240 units at 600 ahead through a 40 degree lens: about
        // 222 x 296 pixels around the middle, so its face still shows 130 pixels below the centre and 100 to the side.
        foreach (var (x, y) in new[] { (480, 380), (385, 380), (575, 380) })
        {
            var (r, g, b) = Pixel(image, x, y);
            Assert.True(Math.Abs(r - 36) < 14 && Math.Abs(g - 65) < 14 && Math.Abs(b - 94) < 14, $"no card face at {x},{y}: {r},{g},{b}");
        }

        // Above the cards the lake's sky shows, lighter and bluer than any card.
        var sky = Pixel(image, 480, 60);
        Assert.True(sky.B > 150 && sky.R > 60, $"no sky above the ring: {sky}");
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
