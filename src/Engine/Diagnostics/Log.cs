namespace Lakeside.Engine.Diagnostics;

public enum LogLevel
{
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
    private static readonly List<Action<LogLevel, string>> Listeners = new();
    private static int _captures;

    /// <summary>Lowest level written to the console; listeners always get every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static event Action<LogLevel, string> MessageLogged
    {
        add { lock (Listeners) Listeners.Add(value); }
        remove { lock (Listeners) Listeners.Remove(value); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level >= ConsoleLevel && Volatile.Read(ref _captures) == 0)
        {
            Console.Error.WriteLine(level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            });
        }

        Action<LogLevel, string>[] snapshot;
        lock (Listeners) snapshot = Listeners.ToArray();
        foreach (var listener in snapshot) listener(level, message);
    }

    internal static void BeginCapture() => Interlocked.Increment(ref _captures);

    internal static void EndCapture() => Interlocked.Decrement(ref _captures);
}
