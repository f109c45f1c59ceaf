namespace Lakeside.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Everything goes to standard error; listeners (tests, the debug overlay) see every line too.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Listeners = new();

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
        if (level >= ConsoleLevel)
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
}
