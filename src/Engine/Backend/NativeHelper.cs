using System.Globalization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Backend;

/// <summary>
/// Stands in for the backend service's native helper of the phone ("com.ncmb.helper.NcmbHelper"). The desktop has no
/// native side: a call is logged and recorded, and does nothing else.
/// </summary>
public sealed class NativeHelper
{
    public const string NcmbHelperClass = "com.ncmb.helper.NcmbHelper";

    private readonly List<(string Method, object?[] Arguments)> _calls = new();

    private NativeHelper(string className) => ClassName = className;

    public string ClassName { get; }

    /// <summary>The calls made so far, for tests.</summary>
    public IReadOnlyList<(string Method, object?[] Arguments)> Calls => _calls;

    /// <summary>Makes the helper of a native class; null for a class the desktop does not stand in for.</summary>
    public static NativeHelper? Create(string? className) =>
        className == NcmbHelperClass ? new NativeHelper(className) : null;

    /// <summary>Calls a method of the native helper; there is none on the desktop, so nothing happens.</summary>
    public void Call(string method, params object?[] arguments)
    {
        _calls.Add((method, arguments));
        Log.Info($"{ClassName}.{method}({string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))}): no native helper on the desktop.");
    }
}
