using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Engine.Raylib;

/// <summary>The window library linked into the bundled raylib library, its functions found by the library's symbol table.</summary>
internal sealed unsafe class RaylibWindowLibrary : IWindowLibrary
{
    private static readonly string[] Functions = ["glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    private readonly delegate* unmanaged[Cdecl]<nint> _getCurrentContext;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setMouseButtonCallback;

    private RaylibWindowLibrary(nint getCurrentContext, nint setMouseButtonCallback)
    {
        _getCurrentContext = (delegate* unmanaged[Cdecl]<nint>)getCurrentContext;
        _setMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setMouseButtonCallback;
    }

    /// <summary>The library's functions; null (with <paramref name="problem"/> said) where they cannot be found.</summary>
    public static RaylibWindowLibrary? Find(out string problem)
    {
        var found = RaylibInternals.FindFunctions(Functions, out problem);
        return found is null ? null : new RaylibWindowLibrary(found[0], found[1]);
    }

    public nint WindowHandle => (nint)RL.GetWindowHandle();

    public nint CurrentWindow => _getCurrentContext();

    public Vector2 MousePosition => RL.GetMousePosition();

    public nint SetMouseButtonCallback(nint window, nint callback) => _setMouseButtonCallback(window, callback);
}
