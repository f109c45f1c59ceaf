using System.Diagnostics;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// A virtual X screen of the test's own, 1280x720 at true colour (as CI's). A window test that opens the game on it
/// shares its focus, pointer and keyboard with nothing else: window tests of other classes or other test runs on the
/// same machine open their windows elsewhere, so they neither take the game's focus nor receive its keys, and they
/// can run side by side.
/// </summary>
internal sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    /// <summary>A screen of the caller's own, or null where Xvfb is not installed.</summary>
    public static XvfbDisplay? TryStart() => AppProcess.OnPath("Xvfb") ? new XvfbDisplay() : null;

    public XvfbDisplay()
    {
        // The server picks a free display number itself and writes it once it takes connections: no race with
        // another server starting at the same moment, and no waiting on a socket file by time.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        try
        {
            _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("The window tests need Xvfb: install it (Debian: apt-get install xvfb xauth).");
            throw;
        }

        var errors = _server.StandardError.ReadToEndAsync();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(AppProcess.SafetyNet) || !int.TryParse(number.Result, out int n))
        {
            Stop();
            Assert.Fail($"Xvfb gave no display number:\n{(errors.IsCompleted ? errors.Result : "(still running)")}");
        }

        Name = ":" + number.Result!.Trim();
    }

    /// <summary>The display's name for DISPLAY (":N").</summary>
    public string Name { get; } = "";

    public void Dispose() => Stop();

    private void Stop()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}
