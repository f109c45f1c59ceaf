using System.Globalization;
using System.Runtime.CompilerServices;

namespace Lakeside.Game.Frame;

/// <summary>
/// The text of a debug log line written as an interpolated string: it is put together only while the log switch is
/// on, so a line in code that runs every frame of a play (a lure's dive, a fish's move) costs nothing with it off.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLogText
{
    private DefaultInterpolatedStringHandler _text;

    public DebugLogText(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = DebugManager.Params.IsDebugLogMode;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public string ToStringAndClear() => _text.ToStringAndClear();
}
