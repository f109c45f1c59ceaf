using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>The own-company panel's gallery in a real window: the promotion's picture and its cross over the darkened course.</summary>
[RunsLong]
public sealed class OwnCompanyGalleryWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-owncompany-" + Guid.NewGuid().ToString("N"));

    public OwnCompanyGalleryWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ThePanelShowsItsPictureAndCrossOverTheDarkenedCourse()
    {
        var shot = Path.Combine(_folder, "panel.png");

        // The panel opens once the scene has faded in, well before frame 150 (each frame is 1/30 s of game time).
        var (exitCode, output) = AppProcess.Run(_folder, "--scene", "OwnCompanyGallery", "--frames", "150", "--screenshot-at", "150:" + shot);

        Assert.True(exitCode == 0, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The promotion's orange face right of its photo, the red cross at the frame's top right corner, and the
        // course behind under the panel's dark filter.
        var (r, g, b) = WindowSmokeTests.Pixel(image, 700, 380);
        Assert.True(r > 200 && g is > 100 and < 210 && b < 90, $"the promotion's picture is not there: {r},{g},{b}");
        (r, g, b) = WindowSmokeTests.Pixel(image, 812, 105);
        Assert.True(r > 170 && g < 90 && b < 90, $"the cross is not there: {r},{g},{b}");
        (r, g, b) = WindowSmokeTests.Pixel(image, 30, 520);
        Assert.True(r < 60 && g < 60 && b < 60, $"the course is not darkened: {r},{g},{b}");
    }
}
