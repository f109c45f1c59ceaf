using System.Diagnostics;
using Lakeside.Game.Tests.GameState;
using Lakeside.Game.Tests.Support;
using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// Short key taps in the real window while its frames are slow: the X server delivers a press and its release while
/// the game sits in one long frame (the game's process is stopped for it), and each tap must still count once.
/// </summary>
[RunsLong]
public sealed class SlowFrameKeyTests : IDisposable
{
    private const string WindowTitle = "Lakeside";

    private readonly CleanEngine _engine = new("slowkeys");

    // A fresh start to the name field, emptied, and ten letters typed into it (the field's limit); a picture marks
    // the frame after it.
    private const string ToTheNameField = """
        60 key down Enter
        62 key up Enter
        70 key down Enter
        72 key up Enter
        140 key down Enter
        142 key up Enter
        150 key down Enter
        152 key up Enter
        160 key down N
        162 key up N
        """;

    // Not async: the engine's runtime (and with it the data folder the save is read back from) belongs to the test's
    // thread, and an await may go on on another test thread, whose runtime reads another test's folder.
    [Fact]
    public void TenBackspaceTapsEachShorterThanAFrameEraseTenLetters()
    {
        string folder = _engine.DataFolder;
        var script = Path.Combine(folder, "to-the-name-field.txt");
        var lines = ToTheNameField.Split('\n').Select(l => l.Trim()).ToList();
        for (int i = 0; i < 10; i++) lines.Add($"{166 + 4 * i} key down Backspace\n{168 + 4 * i} key up Backspace");
        lines.Add("206 text \"ABCDEFGHIJ\"");
        File.WriteAllLines(script, lines);
        var marker = Path.Combine(folder, "typed.png");

        var clock = new FrameClock(folder, first: 246, every: 6, last: 600);
        // A screen of the test's own: on a shared one another test's game window takes the focus as it opens, and
        // these keys (or some of them) go to it.
        using var display = new XvfbDisplay();
        using var keyboard = new XTestInput(display.Name);
        using var process = AppProcess.Start(folder, ["--input", script, "--screenshot-at", "240:" + marker, .. clock.Arguments()], out var stdout, out var stderr, display.Name);
        try
        {
            TypeOverSlowFrames(process, keyboard, clock, marker);
            Assert.True(process.WaitForExit(AppProcess.SafetyNet), $"the run did not end after SIGTERM within {AppProcess.SafetyNet.TotalMinutes:0} minutes (the safety net)");
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}");
            var saved = GameStateWorld.ReadBack();
            Assert.Equal("zq", saved.playerData!.Name, ignoreCase: true);
        }
        catch (Exception failure)
        {
            if (!process.HasExited)
            {
                AppProcess.Continue(process);
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            Assert.Fail($"{failure.Message}\n{Explain(folder, clock, stdout, stderr)}");
        }
    }

    /// <summary>The run to the name field, the ten taps in stopped frames, the new name, Enter, the end of the run.</summary>
    private static void TypeOverSlowFrames(Process process, XTestInput keyboard, FrameClock clock, string marker)
    {
        // The clock's first picture comes after the marker's, so the marker is whole by then.
        clock.WaitForFrame(clock.First, process);
        Assert.True(ShowsTheNameWindow(marker), $"the run did not reach the name window by its frame 240 ({marker})");
        keyboard.Focus(WindowTitle);

        for (int tap = 0; tap < 10; tap++)
        {
            // The frame under way is held for the whole 100 ms tap: the press and the release both fall inside it.
            AppProcess.Stop(process);
            keyboard.Tap(XTestInput.BackSpace, holdMilliseconds: 100);
            Thread.Sleep(100);
            AppProcess.Continue(process);
            clock.WaitFrames(3, process);
        }

        // An empty field now: two more letters (the shortest name), then the name is kept. Letters and keys reach
        // the game by two queues whose order within one frame is not kept (a Backspace and a letter in the same
        // frame apply letter first), so each waits out a few of the game's frames before the next goes: counted
        // in frames, not time, because a loaded machine's frames are slow and uneven.
        clock.WaitFrames(10, process);
        keyboard.Tap(XTestInput.LetterZ);
        clock.WaitFrames(10, process);
        keyboard.Tap(XTestInput.LetterQ);
        clock.WaitFrames(10, process); // the letters are in before Enter keeps the name
        keyboard.Tap(XTestInput.Return);
        clock.WaitFrames(30, process);
        clock.WaitForTheLastTick(process); // a picture still due at the end would fail the run
        AppProcess.Signal(process, AppProcess.SigTerm);
    }

    /// <summary>The name window's header, its white field and its orange OK button, where a 960x540 window has them.</summary>
    private static bool ShowsTheNameWindow(string picture)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlue);
        var header = Pixel(image, 690, 123);
        var field = Pixel(image, 520, 262);
        var ok = Pixel(image, 640, 345);
        return header is { B: > 200, R: < 170 } && field is { R: > 235, G: > 235, B: > 235 } && ok is { R: > 220, G: > 150 and < 230, B: < 150 };
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int at = (y * image.Width + x) * 3;
        return (image.Data[at], image.Data[at + 1], image.Data[at + 2]);
    }

    /// <summary>What a failure needs to be understood: the game's own output and its pictures, kept past the test.</summary>
    private static string Explain(string folder, FrameClock clock, Task<string> stdout, Task<string> stderr)
    {
        // The run has ended (or was killed), so its output is all there.
        string output = stdout.Result + stderr.Result;
        var kept = Path.Combine(Path.GetTempPath(), $"lakeside-slowkeys-failed-{Guid.NewGuid():N}");
        Directory.CreateDirectory(kept);
        foreach (var picture in Directory.EnumerateFiles(folder, "*.png")) File.Copy(picture, Path.Combine(kept, Path.GetFileName(picture)));
        string last = clock.Latest() > 0 ? Path.Combine(kept, $"tick-{clock.Latest()}.png") : "(no picture of the clock's)";
        return $"the game's pictures are kept in {kept}; the last: {last}\nthe game's output:\n{output}";
    }

    public void Dispose() => _engine.Dispose();
}
