using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Platform;

/// <summary>
/// Hands results of platform services (backend replies, ad events) to the game on the main thread, at the start of
/// a later frame than the one they were posted in, never inside the call that asked for them. Safe to post from any thread.
/// </summary>
public static class MainThreadDispatcher
{
    private static readonly object Gate = new();
    private static readonly RuntimeLocal<List<(int Frame, Action Action)>> PendingSlot = new(static () => new(), JoinSystem);
    private static List<(int Frame, Action Action)> Pending => PendingSlot.Value;
    private static readonly RuntimeLocal<DispatchSystem> SystemSlot = new(static () => new());
    private static DispatchSystem System => SystemSlot.Value;

    private static void JoinSystem() => EngineSystems.Register(System);

    /// <summary>Calls waiting for their frame.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate) return Pending.Count;
        }
    }

    /// <summary>Queues a call for the start of the next frame.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate) Pending.Add((Time.FrameCount, action));
    }

    private static void RunDue()
    {
        List<Action>? due = null;
        int frame = Time.FrameCount;
        lock (Gate)
        {
            for (int i = 0; i < Pending.Count; i++)
            {
                if (Pending[i].Frame >= frame) continue;
                (due ??= new()).Add(Pending[i].Action);
                Pending.RemoveAt(i--);
            }
        }

        if (due is null) return;
        foreach (var action in due)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error($"A platform callback failed: {ex}");
            }
        }
    }

    private static void Clear()
    {
        lock (Gate) Pending.Clear();
    }

    private sealed class DispatchSystem : IEngineSystem
    {
        // Before the other systems, so an ad panel or a backend user sees this frame's replies.
        public int Order => -1000;

        public void BeginFrame() => RunDue();

        public void Reset() => Clear();
    }
}
