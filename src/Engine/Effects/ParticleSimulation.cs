/*
 * Keeps the list of particle systems, which join in Awake and leave in OnDestroy, steps them when
 * EffectsSystem calls after LateUpdate, and owns the one seeded generator their particles draw
 * from.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Effects;

/// <summary>The particle systems alive and the generator of their looks.</summary>
internal static class ParticleSimulation
{
    private const int Seed = 0x5EED;

    private static readonly RuntimeLocal<List<ParticleSystem>> SystemsSlot = new(static () => new());
    private static List<ParticleSystem> Systems => SystemsSlot.Value;

    private static readonly RuntimeLocal<Random> RandomSlot = new(static () => new(Seed));
    /// <summary>The generator of particle looks. Kept apart from the game's generator so effects never shift the game's draws.</summary>
    public static Random Random { get => RandomSlot.Value; private set => RandomSlot.Value = value; }

    public static IReadOnlyList<ParticleSystem> All => Systems;

    public static void Add(ParticleSystem system)
    {
        // Step is driven by the effects system, so that must be registered before a particle
        // system can move.
        EffectsSystem.EnsureRegistered();
        if (!Systems.Contains(system)) Systems.Add(system);
    }

    public static void Remove(ParticleSystem system) => Systems.Remove(system);

    public static void Step(float scaled, float unscaled)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited; a system added by
        // a callback during the walk lands past the index and waits for the next step.
        for (int i = Systems.Count - 1; i >= 0; i--)
        {
            var system = Systems[i];
            if (system.IsDestroyed)
            {
                Systems.RemoveAt(i);
                continue;
            }

            if (!system.IsActiveAndEnabled) continue;
            long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
            system.Simulate(scaled, unscaled);
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, system.GameObject.Name, typeof(ParticleSystem));
        }
    }

    public static void Reset()
    {
        Systems.Clear();
        // Restarts the sequence from the same seed, so draws after a reset repeat those of a fresh
        // start.
        Random = new Random(Seed);
    }
}
