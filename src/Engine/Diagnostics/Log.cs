using Lakeside.Engine.Core;

namespace Lakeside.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>For whoever works on the game: kept off the console unless asked for (--debug).</summary>
    Debug = -1,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Everything goes to standard error, except while a <see cref="LogCapture"/> is alive: the capture
/// then holds the lines (a test that provokes an error on purpose asserts on it, so its console shows only real ones).
/// Listeners (tests, the debug overlay) see every line.
/// </summary>
public static class Log
{
    private static readonly RuntimeLocal<List<Action<LogLevel, string>>> ListenersSlot = new(static () => new());
    private static List<Action<LogLevel, string>> Listeners => ListenersSlot.Value;
    private static readonly RuntimeLocal<int> _capturesSlot = new();
    private static ref int _captures => ref _capturesSlot.Value;
    private static readonly RuntimeLocal<LogLevel?> _quietUpToSlot = new();
    private static ref LogLevel? _quietUpTo => ref _quietUpToSlot.Value;

    private static readonly RuntimeLocal<LogLevel> ConsoleLevelSlot = new(static () => LogLevel.Info);
    /// <summary>Lowest level written to the console; listeners always get every line.</summary>
    public static LogLevel ConsoleLevel { get => ConsoleLevelSlot.Value; set => ConsoleLevelSlot.Value = value; }

    public static event Action<LogLevel, string> MessageLogged
    {
        add { lock (Listeners) Listeners.Add(value); }
        remove { lock (Listeners) Listeners.Remove(value); }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>
    /// Whether a debug line would be seen (on the console, by a listener or a capture): a line put together in code
    /// that runs every frame asks first, so that nobody's line makes no garbage.
    /// </summary>
    public static bool WantsDebug => ConsoleLevel <= LogLevel.Debug || Volatile.Read(ref _captures) > 0 || HasListeners;

    private static bool HasListeners
    {
        get
        {
            lock (Listeners) return Listeners.Count > 0;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level >= ConsoleLevel && Volatile.Read(ref _captures) == 0 && !(level <= _quietUpTo))
        {
            Console.Error.WriteLine(level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                LogLevel.Debug => "[debug] " + message,
                _ => message,
            });
        }

        Action<LogLevel, string>[] snapshot;
        lock (Listeners) snapshot = Listeners.ToArray();
        foreach (var listener in snapshot) listener(level, message);
    }

    /// <summary>
    /// Keeps the lines of a chatty step up to <paramref name="upTo"/> off the console until disposed (listeners still
    /// see them): the step's caller says in one line what they amount to.
    /// </summary>
    public static IDisposable Quiet(LogLevel upTo = LogLevel.Info)
    {
        var previous = _quietUpTo;
        _quietUpTo = previous is { } outer && outer > upTo ? outer : upTo;
        return new QuietScope(previous);
    }

    internal static void BeginCapture() => Interlocked.Increment(ref _captures);

    internal static void EndCapture() => Interlocked.Decrement(ref _captures);

    private sealed class QuietScope(LogLevel? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            _quietUpTo = previous;
        }
    }
}
