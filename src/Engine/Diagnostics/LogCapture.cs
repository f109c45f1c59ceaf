namespace Lakeside.Engine.Diagnostics;

/// <summary>
/// Collects log lines while alive, and keeps them off the console meanwhile: a test that provokes an error on
/// purpose captures it and asserts on it, so what reaches the console is real.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private bool _disposed;

    public LogCapture()
    {
        Log.MessageLogged += OnMessage;
        Log.BeginCapture();
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => _lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.MessageLogged -= OnMessage;
        Log.EndCapture();
    }

    private void OnMessage(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }
}
