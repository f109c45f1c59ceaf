using System.Diagnostics;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// Runs the built game program as its own process, the way a player starts it. Without a display it goes through
/// xvfb-run, so the window tests draw for real on CI and headless machines.
/// </summary>
internal static class AppProcess
{
    public static (int ExitCode, string Output) Run(string dataFolder, params string[] args)
    {
        var appDll = Path.Combine(AppContext.BaseDirectory, "Lakeside.dll");
        Assert.True(File.Exists(appDll), $"the game program was not built beside the tests: {appDll}");
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo
        {
            FileName = hasDisplay ? "dotnet" : "xvfb-run",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (!hasDisplay)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(appDll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["LAKESIDE_DATA_DIR"] = dataFolder;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 3 minutes");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
