using Lakeside.Game.Ads;
using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// A click whose press and release both reach the window between two of its frames, as a touchpad tap or a quick
/// click does: the press and the release are sent with nothing between them while the game stands stopped, so the
/// window takes both in one poll, and the click must still press what it was on.
/// </summary>
[RunsLong]
public sealed class QuickClickWindowTests : IDisposable
{
    private const string WindowTitle = "Lakeside";

    // The own-company panel's red cross in a 960x540 window (pixels from the top left).
    private const int CrossX = 812;
    private const int CrossY = 105;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-quickclick-" + Guid.NewGuid().ToString("N"));

    public QuickClickWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AnInstantClickOnTheOwnCompanyPanelsCrossClosesIt()
    {
        // The panel opens once the scene has faded in, well before frame 150; the run ends by itself at the last tick.
        var clock = new FrameClock(_folder, first: 150, every: 5, last: 220);
        using var display = new XvfbDisplay();
        using var input = new XTestInput(display.Name);
        using var process = AppProcess.Start(_folder, ["--scene", "OwnCompanyGallery", "--frames", "220", .. clock.Arguments()], out var stdout, out var stderr, display.Name);
        try
        {
            clock.WaitForFrame(clock.First, process);
            var shown = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, $"tick-{clock.First}.png")), ColorComponents.RedGreenBlue);
            var (r, g, b) = WindowSmokeTests.Pixel(shown, CrossX, CrossY);
            Assert.True(r > 170 && g < 90 && b < 90, $"the cross is not where the click goes: {r},{g},{b}");

            input.Focus(WindowTitle);
            input.MovePointer(CrossX, CrossY);
            clock.WaitFrames(2, process);
            AppProcess.Stop(process);
            input.ClickInstantly();
            AppProcess.Continue(process);

            Assert.True(process.WaitForExit(AppProcess.SafetyNet), $"the run did not end within {AppProcess.SafetyNet.TotalMinutes:0} minutes (the safety net)");
            string output = await stdout + await stderr;
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output}");
            Assert.True(output.Contains(OwnCompanyGalleryControls.ClosedLog, StringComparison.Ordinal), $"the click did not close the panel:\n{output}");
        }
        finally
        {
            if (!process.HasExited)
            {
                AppProcess.Continue(process);
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
    }
}
