using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Core;

/// <summary>
/// An engine facility that runs at fixed points of the frame (physics, animation, tweens, audio, ...).
/// Every hook has an empty default so a system implements only what it needs.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first among systems at the same hook.</summary>
    int Order => 0;

    /// <summary>Start of the frame, before Start and Update callbacks.</summary>
    void BeginFrame()
    {
    }

    /// <summary>After the behaviours' FixedUpdate of each fixed step.</summary>
    void FixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>After Update, delayed calls and routines.</summary>
    void AfterUpdate()
    {
    }

    /// <summary>After LateUpdate, before drawing.</summary>
    void AfterLateUpdate()
    {
    }

    /// <summary>Back to a clean state (tests, world reset).</summary>
    void Reset()
    {
    }
}

/// <summary>The registered engine systems, in order.</summary>
public static class EngineSystems
{
    private static readonly RuntimeLocal<List<IEngineSystem>> SystemsSlot = new(static () => new());
    private static List<IEngineSystem> Systems => SystemsSlot.Value;

    public static IReadOnlyList<IEngineSystem> All => Systems;

    /// <summary>Registers a system once; a second registration of the same instance is ignored.</summary>
    public static void Register(IEngineSystem system)
    {
        if (Systems.Contains(system)) return;
        Systems.Add(system);
        Systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static T? Get<T>() where T : class, IEngineSystem
    {
        foreach (var system in Systems)
        {
            if (system is T match) return match;
        }

        return null;
    }

    internal static void BeginFrame()
    {
        // By index: a system may register another the first time it runs.
        for (int i = 0; i < Systems.Count; i++)
        {
            long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
            Systems[i].BeginFrame();
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, "BeginFrame", Systems[i].GetType());
        }
    }

    internal static void FixedStep(float dt)
    {
        // By index: a system may register another the first time it runs.
        for (int i = 0; i < Systems.Count; i++)
        {
            long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
            Systems[i].FixedStep(dt);
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, "FixedStep", Systems[i].GetType());
        }
    }

    internal static void AfterUpdate()
    {
        // By index: a system may register another the first time it runs.
        for (int i = 0; i < Systems.Count; i++)
        {
            long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
            Systems[i].AfterUpdate();
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, "AfterUpdate", Systems[i].GetType());
        }
    }

    internal static void AfterLateUpdate()
    {
        // By index: a system may register another the first time it runs.
        for (int i = 0; i < Systems.Count; i++)
        {
            long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
            Systems[i].AfterLateUpdate();
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, "AfterLateUpdate", Systems[i].GetType());
        }
    }

    internal static void ResetAll()
    {
        // By index: a system may register another the first time it runs.
        for (int i = 0; i < Systems.Count; i++) Systems[i].Reset();
    }
}
