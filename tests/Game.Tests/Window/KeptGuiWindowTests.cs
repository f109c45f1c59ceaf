
namespace Lakeside.Game.Tests.Window;

/// <summary>
/// The kept GUI draw list in the real window, where texts are measured by their rasterised glyphs and fonts grow as
/// screens open: the game's own check sets it beside a list built from scratch on every frame of the front door.
/// </summary>
[RunsLong]
public sealed class KeptGuiWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-keptgui-" + Guid.NewGuid().ToString("N"));

    public KeptGuiWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FromTheTitleToTheCourseRingNoFramesGuiIsStale()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", "front-door-keys.txt");
        var check = new Dictionary<string, string> { ["LAKESIDE_GUI_CHECK"] = "1" };

        var (exitCode, output) = AppProcess.RunWith(_folder, check, "--input", script, "--frames", "530");

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("Stale GUI", output, StringComparison.Ordinal);
    }
}
