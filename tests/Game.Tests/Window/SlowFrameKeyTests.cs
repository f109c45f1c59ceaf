using System.Diagnostics;
using System.Globalization;
using Lakeside.Game.Tests.GameState;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// Short key taps in the real window while its frames are slow: the X server delivers a press and its release while
/// the game sits in one long frame (the game's process is stopped for it), and each tap must still count once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SlowFrameKeyTests : IDisposable
{
    private const int SigCont = 18;
    private const int SigStop = 19;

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

    [Fact]
    public async Task TenBackspaceTapsEachShorterThanAFrameEraseTenLetters()
    {
        string folder = _engine.DataFolder;
        var script = Path.Combine(folder, "to-the-name-field.txt");
        var lines = ToTheNameField.Split('\n').Select(l => l.Trim()).ToList();
        for (int i = 0; i < 10; i++) lines.Add($"{166 + 4 * i} key down Backspace\n{168 + 4 * i} key up Backspace");
        lines.Add("206 text \"ABCDEFGHIJ\"");
        File.WriteAllLines(script, lines);
        var marker = Path.Combine(folder, "typed.png");

        var clock = new FrameClock(folder, first: 246, every: 6, last: 600);
        using var keyboard = new XKeyboard();
        using var process = AppProcess.Start(folder, ["--input", script, "--screenshot-at", "240:" + marker, .. clock.Arguments()], out var stdout, out var stderr, keyboard.Display);
        try
        {
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (!File.Exists(marker) && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.True(File.Exists(marker), "the run never reached the name field");
            Thread.Sleep(300);
            keyboard.PointAtTheMiddle();

            for (int tap = 0; tap < 10; tap++)
            {
                // The frame under way takes about 250 ms: the whole 100 ms tap falls inside it.
                AppProcess.Signal(process, SigStop);
                Thread.Sleep(50);
                keyboard.Tap(XKeyboard.BackSpace, holdMilliseconds: 100);
                Thread.Sleep(100);
                AppProcess.Signal(process, SigCont);
                clock.WaitFrames(3, process);
            }

            // An empty field now: two more letters (the shortest name), then the name is kept. Letters and keys reach
            // the game by two queues whose order within one frame is not kept (a Backspace and a letter in the same
            // frame apply letter first), so each waits out a few of the game's frames before the next goes: counted
            // in frames, not time, because a loaded machine's frames are slow and uneven.
            clock.WaitFrames(10, process);
            keyboard.Tap(XKeyboard.LetterZ);
            clock.WaitFrames(10, process);
            keyboard.Tap(XKeyboard.LetterQ);
            clock.WaitFrames(10, process); // the letters are in before Enter keeps the name
            keyboard.Tap(XKeyboard.Return);
            clock.WaitFrames(30, process);
            clock.WaitForTheLastTick(process); // a picture still due at the end would fail the run
            AppProcess.Signal(process, AppProcess.SigTerm);
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the run did not end after SIGTERM");
        }
        finally
        {
            if (!process.HasExited)
            {
                AppProcess.Signal(process, SigCont);
                process.Kill(entireProcessTree: true);
            }
        }

        var output = await stdout + await stderr;
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}");
        var saved = GameStateWorld.ReadBack();
        Assert.Equal("zq", saved.playerData!.Name, ignoreCase: true);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The game's own frame count as seen from outside: the run writes a picture every few frames, and the newest
    /// picture's frame is how far it has got.
    /// </summary>
    private sealed class FrameClock(string folder, int first, int every, int last)
    {
        private readonly int _lastTick = last - (last - first) % every;

        public IEnumerable<string> Arguments()
        {
            for (int frame = first; frame <= last; frame += every)
            {
                yield return "--screenshot-at";
                yield return $"{frame}:{Path.Combine(folder, $"tick-{frame}.png")}";
            }
        }

        /// <summary>Waits until at least <paramref name="frames"/> whole frames have run from now.</summary>
        public void WaitFrames(int frames, Process process)
        {
            // The newest picture may be up to a tick behind the frame under way: wait one tick more.
            int target = Latest() + frames + every;
            Assert.True(target <= _lastTick, $"the test needs more frames than its clock has pictures ({target} > {_lastTick})");
            WaitUntil(target, process);
        }

        public void WaitForTheLastTick(Process process) => WaitUntil(_lastTick, process);

        private void WaitUntil(int target, Process process)
        {
            var deadline = DateTime.UtcNow.AddMinutes(1);
            while (Latest() < target && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(20);
            Assert.True(Latest() >= target, $"the run did not reach frame {target} (at {Latest()}, exited: {process.HasExited})");
        }

        private int Latest() => Directory.EnumerateFiles(folder, "tick-*.png")
            .Select(path => int.Parse(Path.GetFileNameWithoutExtension(path)["tick-".Length..], CultureInfo.InvariantCulture))
            .DefaultIfEmpty(0)
            .Max();
    }
}
