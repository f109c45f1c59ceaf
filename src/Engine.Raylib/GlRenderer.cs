using System.Runtime.InteropServices;

namespace Lakeside.Engine.Raylib;

/// <summary>The GL renderer of the current context, and whether it rasterises in software.</summary>
public static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    // Renderers that draw on the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows' fallback).
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>The GL_RENDERER string of the current context; "" when it cannot be read.</summary>
    public static string Name()
    {
        try
        {
            var text = OperatingSystem.IsWindows() ? WindowsGetString(GlRendererName) : OperatingSystem.IsMacOS() ? MacGetString(GlRendererName) : LinuxGetString(GlRendererName);
            return Marshal.PtrToStringAnsi(text) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>True for a software rasteriser; an unknown ("") renderer counts as hardware.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacGetString(uint name);
}
