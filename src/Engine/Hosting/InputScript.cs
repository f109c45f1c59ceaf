using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// A script of timed input events, one per line: "FRAME key down|up KEY", "FRAME touch down|move|up X Y [FINGER]",
/// "FRAME text TEXT...". X and Y are screen pixels from the top-left corner, as in a screenshot.
/// Blank lines and lines starting with '#' are ignored.
/// </summary>
public sealed class InputScript
{
    /// <summary>The key names a script may use (any case), in the order of <see cref="Key"/>.</summary>
    public static readonly IReadOnlyDictionary<string, Key> KeyNames = Enum.GetValues<Key>()
        .Where(k => k is not (Key.None or Key.Count))
        .ToDictionary(k => k.ToString(), k => k, StringComparer.OrdinalIgnoreCase);

    /// <summary>The longest line a script may have (characters); a longer one is refused before it is held whole.</summary>
    public const int MaxLineLength = 64 * 1024;

    /// <summary>The largest script (characters); a longer one, or an endless file such as /dev/zero, is refused.</summary>
    public const long MaxScriptLength = 16L * 1024 * 1024;

    /// <summary>How much of a bad line its error shows.</summary>
    public const int ShownLineLength = 80;

    private readonly List<ScriptEvent> _events;
    private int _next;

    private InputScript(List<ScriptEvent> events)
    {
        _events = events;
    }

    public int Count => _events.Count;

    /// <summary>Reads a script file; throws <see cref="FormatException"/> naming the file and what is wrong with it.</summary>
    public static InputScript Load(string path)
    {
        string source = $"Input script \"{path}\"";
        if (Directory.Exists(path)) throw new FormatException($"{source} is a folder, not a file");
        List<string> lines;
        try
        {
            lines = ReadBounded(path, source);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FormatException($"{source} does not exist");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FormatException($"{source} cannot be read: {ex.Message}");
        }

        return Parse(lines, source);
    }

    /// <summary>Parses script lines; throws <see cref="FormatException"/> naming the bad line.</summary>
    public static InputScript Parse(IEnumerable<string> lines, string source = "Input script")
    {
        var events = new List<ScriptEvent>();
        int lineNumber = 0;
        foreach (var raw in lines)
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                events.Add(ParseLine(line));
            }
            catch (FormatException ex)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{source} line {lineNumber}: {ex.Message} (\"{Shown(line)}\")"));
            }
        }

        // Stable: events of one frame keep their written order.
        return new InputScript(events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList());
    }

    /// <summary>Applies every event due at or before this frame (1 is the first frame).</summary>
    public void Apply(int frame)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            _events[_next].Apply();
            _next++;
        }
    }

    private static ScriptEvent ParseLine(string line)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException("expected FRAME and an event");
        int frame = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f >= 0
            ? f
            : throw new FormatException("the frame must be a whole number");
        string kind = parts[1];
        string rest = parts.Length > 2 ? parts[2] : "";
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (kind)
        {
            case "key":
                if (words.Length != 2 || words[0] is not ("down" or "up")) throw new FormatException("expected key down|up KEY");
                // By name only: Enum.TryParse would also take "7" as the seventh key.
                if (!KeyNames.TryGetValue(words[1], out var key)) throw new FormatException($"unknown key \"{Shown(words[1])}\" (key names: {string.Join(" ", KeyNames.Keys)})");
                bool down = words[0] == "down";
                return new ScriptEvent(frame, () => Input.Input.SetKeyState(key, down));
            case "touch":
                if (words.Length is < 3 or > 4 || words[0] is not ("down" or "move" or "up")) throw new FormatException("expected touch down|move|up X Y [FINGER]");
                float x = ParseFloat(words[1]);
                float y = ParseFloat(words[2]);
                int finger = words.Length == 4 ? (int)ParseFloat(words[3]) : Input.Input.MouseFinger;
                string phase = words[0];
                return new ScriptEvent(frame, () =>
                {
                    var point = new Vector2(x, Screen.Height - y);
                    if (phase == "up") Input.Input.SetPointerUp(finger, point);
                    else Input.Input.SetPointerDown(finger, point);
                });
            case "text":
                string text = rest.Length >= 2 && rest.StartsWith('"') && rest.EndsWith('"') ? rest[1..^1] : rest;
                return new ScriptEvent(frame, () => Input.Input.TypeText(text));
            default:
                throw new FormatException($"unknown event \"{Shown(kind)}\"");
        }
    }

    // Line by line, never more than one line of the limit in memory, and never more than the script limit in all.
    private static List<string> ReadBounded(string path, string source)
    {
        var lines = new List<string>();
        using var reader = new StreamReader(path, detectEncodingFromByteOrderMarks: true);
        var line = new System.Text.StringBuilder();
        long total = 0;
        var buffer = new char[4096];
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > MaxScriptLength)
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{source} is longer than {MaxScriptLength / (1024 * 1024)} MiB; a script is a list of input lines"));
            for (int i = 0; i < read; i++)
            {
                char c = buffer[i];
                if (c == '\n')
                {
                    lines.Add(line.ToString().TrimEnd('\r'));
                    line.Clear();
                    continue;
                }

                if (line.Length >= MaxLineLength)
                    throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{source} line {lines.Count + 1}: longer than {MaxLineLength} characters"));
                line.Append(c);
            }
        }

        if (line.Length > 0) lines.Add(line.ToString().TrimEnd('\r'));
        return lines;
    }

    /// <summary>A line as an error shows it: control characters escaped, cut after <see cref="ShownLineLength"/> characters.</summary>
    internal static string Shown(string line)
    {
        var shown = new System.Text.StringBuilder();
        foreach (char c in line.Length > ShownLineLength ? line[..ShownLineLength] : line)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029' || char.GetUnicodeCategory(c) == UnicodeCategory.Format)
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else shown.Append(c);
        }

        if (line.Length > ShownLineLength) shown.Append(CultureInfo.InvariantCulture, $"... ({line.Length} characters)");
        return shown.ToString();
    }

    private static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new FormatException($"\"{Shown(text)}\" is not a number");

    private sealed record ScriptEvent(int Frame, Action Apply);
}
