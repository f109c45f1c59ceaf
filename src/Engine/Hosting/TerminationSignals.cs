using System.Runtime.InteropServices;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// Ctrl+C (SIGINT) and a logout or `kill` (SIGTERM) end a run the way closing the window does: the host finishes
/// the frame, the app pauses and saves, then quits with exit code 0. A second signal ends the process at once.
/// </summary>
public static class TerminationSignals
{
    private static readonly List<PosixSignalRegistration> Registrations = new();
    private static volatile bool _requested;

    /// <summary>True once a signal asked the run to end; the hosts stop before the next frame.</summary>
    public static bool Requested => _requested;

    /// <summary>Starts listening (once per process); the program calls this before the host runs.</summary>
    public static void Listen()
    {
        lock (Registrations)
        {
            if (Registrations.Count > 0) return;
            Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
            Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        }
    }

    /// <summary>Asks the run to end as a signal would (tests, and the handler itself).</summary>
    public static void Request() => _requested = true;

    /// <summary>Stops listening and forgets a request (tests).</summary>
    public static void Reset()
    {
        lock (Registrations)
        {
            foreach (var registration in Registrations) registration.Dispose();
            Registrations.Clear();
        }

        _requested = false;
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // A second signal keeps the system's default: the process ends now, without waiting for the save.
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
        Log.Info($"{context.Signal}: ending the run (pause, save, quit); a second one ends it at once.");
    }
}
