using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Effects;

/// <summary>
/// Steps particles and full-screen effects once a frame, after LateUpdate so emitters stand where they are drawn,
/// and clears them at an engine reset.
/// </summary>
internal sealed class EffectsSystem : IEngineSystem
{
    private static readonly RuntimeLocal<EffectsSystem> InstanceSlot = new(static () => new());
    private static EffectsSystem Instance => InstanceSlot.Value;
    private static readonly RuntimeLocal<bool> _registeredSlot = new();
    private static ref bool _registered => ref _registeredSlot.Value;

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
