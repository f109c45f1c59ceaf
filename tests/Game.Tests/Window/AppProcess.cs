using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// Runs the built game program as its own process, the way a player starts it. A window run opens on an Xvfb screen
/// of its own, so window tests draw for real on CI and headless machines, and side by side: no other run's window
/// covers, focuses or types into theirs. Without Xvfb it falls back to the desktop's display or xvfb-run.
/// </summary>
internal static partial class AppProcess
{
    public const int SigTerm = 15;
    private const int SigCont = 18;
    private const int SigStop = 19;

    public static (int ExitCode, string Output) Run(string dataFolder, params string[] args) => RunWith(dataFolder, null, args);

    /// <summary>Runs the program with some environment variables of its own set.</summary>
    public static (int ExitCode, string Output) RunWith(string dataFolder, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var screen = args.Contains("--headless") ? null : XvfbDisplay.TryStart();
        using var process = Start(dataFolder, args, out var stdout, out var stderr, screen?.Name, environment);
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 3 minutes");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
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
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!IsStopped(process.Id))
        {
            Assert.True(DateTime.UtcNow < deadline, $"process {process.Id} did not stop on SIGSTOP");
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
