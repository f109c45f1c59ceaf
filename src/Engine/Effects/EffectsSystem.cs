using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Effects;

/// <summary>
/// Steps particles and full-screen effects once a frame, after LateUpdate so emitters stand where they are drawn,
/// and clears them at an engine reset.
/// </summary>
internal sealed class EffectsSystem : IEngineSystem
{
    private static readonly EffectsSystem Instance = new();
    private static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineSystems.Register(Instance);
    }

    public void AfterLateUpdate()
    {
        ParticleSimulation.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        ScreenEffects.Advance(Time.DeltaTime);
    }

    public void Reset()
    {
        ParticleSimulation.Reset();
        Billboard.Reset();
        ScreenEffects.Reset();
    }
}
