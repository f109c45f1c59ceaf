using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lakeside.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// raylib's own log goes through ours, warnings and errors only: the window and audio libraries report every
/// step of their start-up, which says nothing to a player. While <see cref="Quiet"/> is set nothing passes (a step
/// whose failure the caller reports in its own words).
/// </summary>
internal static class RaylibLog
{
    private static bool _routed;

    /// <summary>Set around a call whose failure the caller reports itself.</summary>
    public static bool Quiet { get; set; }

    public static unsafe void Route()
    {
        if (_routed) return;
        _routed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (Quiet || level < (int)TraceLogLevel.Warning) return;
        string message;
        try
        {
            message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            message = Marshal.PtrToStringUTF8(new IntPtr(text)) ?? "";
        }

        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
        else Log.Warning("raylib: " + message);
    }
}
