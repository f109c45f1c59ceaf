using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// Runs the built game program as its own process, the way a player starts it. A window run opens on an Xvfb screen
/// of its own, so window tests draw for real on CI and headless machines, and side by side: no other run's window
/// covers, focuses or types into theirs. Without Xvfb it falls back to the desktop's display or xvfb-run. A run's
/// frames advance the game by a fixed 1/30 s (<see cref="FixedFrameTimeVariable"/>), so what a test reads at a frame
/// is what that frame shows on a quiet machine or a busy one; the waits are for what the test checks, bounded only
/// by <see cref="SafetyNet"/>. A run's language and units are the test's (<see cref="EnglishMetricLocale"/> unless it
/// gives another), not the machine's.
/// </summary>
internal static partial class AppProcess
{
    public const int SigTerm = 15;
    private const int SigCont = 18;
    private const int SigStop = 19;

    /// <summary>
    /// How long a wait on the game may take before it counts as hung. A window test waits for what it checks (a run's
    /// end, a frame reached, a state shown), however slow a busy machine makes the frames; this bound only keeps a
    /// hung run from holding the suite for ever, far past what the slowest loaded run takes.
    /// </summary>
    public static readonly TimeSpan SafetyNet = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Steps a window run's game time by the game's own 1/30 s a frame, as a headless run does: a window test's
    /// pictures and scripted keys fall on the frames they name, not on how long a loaded machine took to draw them.
    /// </summary>
    public const string FixedFrameTimeVariable = global::Lakeside.App.WindowClock.FixedFrameTimeVariable;

    /// <summary>
    /// The locale of every run unless its test gives it another (LANG in its environment): English in metric units, as
    /// the test worlds in-process hold, whatever the machine's locale. C.UTF-8 is installed on every machine, so the
    /// window's text input (which takes its character set from the locale) reads UTF-8 where no player's locale is.
    /// </summary>
    public const string EnglishMetricLocale = "C.UTF-8";

    /// <summary>The environment of a run on the player's clock: each frame's game time is the wall clock's.</summary>
    public static readonly IReadOnlyDictionary<string, string> PlayersClock = new Dictionary<string, string> { [FixedFrameTimeVariable] = "0" };

    public static (int ExitCode, string Output) Run(string dataFolder, params string[] args) => RunWith(dataFolder, null, args);

    /// <summary>Runs the program to its end, with some environment variables of its own set.</summary>
    public static (int ExitCode, string Output) RunWith(string dataFolder, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var screen = args.Contains("--headless") ? null : XvfbDisplay.TryStart();
        using var process = Start(dataFolder, args, out var stdout, out var stderr, screen?.Name, environment);
        if (!process.WaitForExit(SafetyNet))
        {
            // Ended as a closed app, so its output says how far it got ("Run ended after N frames").
            Signal(process, SigTerm);
            if (!process.WaitForExit(TimeSpan.FromMinutes(1))) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the game's run ({string.Join(' ', args)}) did not end within {SafetyNet.TotalMinutes:0} minutes (the safety net); its output:\n{stdout.Result + stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Waits until <paramref name="reached"/> holds or the process has ended, within the safety net; false when the
    /// process ended first. A wait past the safety net fails the test, naming <paramref name="what"/> it waited for
    /// (asked then, so it can say how far the run got).
    /// </summary>
    public static bool WaitUntil(Func<bool> reached, Process process, Func<string> what)
    {
        var deadline = DateTime.UtcNow + SafetyNet;
        while (!reached())
        {
            if (process.HasExited) return reached();
            Assert.True(DateTime.UtcNow < deadline, $"{what()}: not reached within {SafetyNet.TotalMinutes:0} minutes (the safety net)");
            Thread.Sleep(20);
        }

        return true;
    }

    /// <summary>Starts the program and leaves it running; the caller waits for it (and disposes it).</summary>
    /// <param name="display">An X display of the caller's to open the window on (no xvfb-run then).</param>
    public static Process Start(string dataFolder, string[] args, out Task<string> stdout, out Task<string> stderr, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var appDll = Path.Combine(AppContext.BaseDirectory, "Lakeside.dll");
        Assert.True(File.Exists(appDll), $"the game program was not built beside the tests: {appDll}");
        bool headless = args.Contains("--headless");
        bool hasDisplay = !string.IsNullOrEmpty(display ?? Environment.GetEnvironmentVariable("DISPLAY"));
        bool throughXvfb = !headless && !hasDisplay;
        if (throughXvfb && !OnPath("xvfb-run"))
        {
            Assert.Fail("The window tests need a display or xvfb-run: install it (Debian: apt-get install xvfb xauth).");
        }

        var start = new ProcessStartInfo
        {
            FileName = throughXvfb ? "xvfb-run" : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (throughXvfb)
        {
            // xvfb-run's own screen is 640x480 at 8 bits; the game's window is larger and wants true colour.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(appDll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["LAKESIDE_DATA_DIR"] = dataFolder;
        // The run's compile record goes in the test's own folder (gone with it), not in the user's cache, where the
        // window tests running side by side would all write the one file.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(dataFolder, "cache");
        start.Environment[FixedFrameTimeVariable] = "1";
        // The run's language and units are the test's, never the machine's: LC_ALL and LC_MESSAGES would come before LANG.
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = EnglishMetricLocale;
        if (display is not null) start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
        return process;
    }

    /// <summary>Sends a signal to the process (as `kill -SIGNAL pid` does).</summary>
    public static void Signal(Process process, int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>Stops the process (SIGSTOP) and returns once every thread of it stands still.</summary>
    public static void Stop(Process process)
    {
        Signal(process, SigStop);
        var deadline = DateTime.UtcNow + SafetyNet;
        while (!IsStopped(process.Id))
        {
            Assert.True(DateTime.UtcNow < deadline, $"process {process.Id}: not every thread stood still on SIGSTOP within {SafetyNet.TotalMinutes:0} minutes (the safety net)");
            Thread.Sleep(2);
        }
    }

    /// <summary>Lets a stopped process go on (SIGCONT).</summary>
    public static void Continue(Process process) => Signal(process, SigCont);

    private static bool IsStopped(int pid)
    {
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(task, "stat"));
            }
            catch (IOException)
            {
                continue; // a thread that ended meanwhile
            }

            // "pid (name) state ...": the name may hold spaces and brackets, the state follows the last bracket.
            char state = stat[stat.LastIndexOf(')') + 2];
            if (state is not ('T' or 't')) return false;
        }

        return true;
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
