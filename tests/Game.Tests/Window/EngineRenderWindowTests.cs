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

    private ImageResult Shoot(string scene, int frames = 10)
    {
        var shot = Path.Combine(_folder, "shot.png");
        var (exitCode, output) = AppProcess.Run(_folder, "--scene", scene, "--frames", frames.ToString(), "--screenshot-at", $"{frames}:{shot}");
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
