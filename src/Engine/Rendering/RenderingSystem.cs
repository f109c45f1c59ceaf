using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>Joins the rendering statics to the engine: one-frame lines empty as a frame begins, and a reset (tests, host start) clears everything.</summary>
internal sealed class RenderingSystem : IEngineSystem
{
    private static readonly RuntimeLocal<RenderingSystem> InstanceSlot = new(static () => new());
    private static RenderingSystem Instance => InstanceSlot.Value;
    private static readonly RuntimeLocal<bool> _registeredSlot = new();
    private static ref bool _registered => ref _registeredSlot.Value;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineSystems.Register(Instance);
    }

    public void BeginFrame()
    {
        ImmediateLines.Clear();
        // Last frame's full-screen draws were carried out by the host (or kept for a look, headless).
        Graphics.ClearPendingBlits();
    }

    public void Reset()
    {
        RenderWorld.Clear();
        RenderSettings.Reset();
        ScreenCapture.Reset();
        ImmediateLines.Clear();
        RenderFrame.Reset();
        ShaderGlobals.Reset();
        Graphics.Reset();
        Camera.Current = null;
    }
}
