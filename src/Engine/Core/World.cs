using System.Diagnostics;
using System.Runtime.CompilerServices;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Core;

/// <summary>
/// The live scene graph: every object, the behaviours in callback order, delayed calls, routines and pending destroys.
/// One per run; <see cref="Reset"/> gives tests a clean start.
/// </summary>
public static class World
{
    private static readonly RuntimeLocal<OrderedObjectList<GameObject>> ObjectsSlot = new(static () => new(static (go, place) => go.WorldPlace = place));
    private static OrderedObjectList<GameObject> Objects => ObjectsSlot.Value;
    private static readonly RuntimeLocal<BehaviourList> UpdateListSlot = new(static () => new());
    private static BehaviourList UpdateList => UpdateListSlot.Value;
    private static readonly RuntimeLocal<BehaviourList> LateUpdateListSlot = new(static () => new());
    private static BehaviourList LateUpdateList => LateUpdateListSlot.Value;
    private static readonly RuntimeLocal<BehaviourList> FixedUpdateListSlot = new(static () => new());
    private static BehaviourList FixedUpdateList => FixedUpdateListSlot.Value;
    private static readonly RuntimeLocal<BehaviourList> GuiListSlot = new(static () => new());
    private static BehaviourList GuiList => GuiListSlot.Value;
    private static readonly RuntimeLocal<List<Behaviour>> PendingStartSlot = new(static () => new());
    private static List<Behaviour> PendingStart => PendingStartSlot.Value;
    // Reused by RunStarts: behaviours wait there for every frame they stay disabled, so a new list each frame is garbage.
    private static readonly RuntimeLocal<List<Behaviour>> StartBatchSlot = new(static () => new());
    private static List<Behaviour> StartBatch => StartBatchSlot.Value;
    private static readonly Comparison<Behaviour> ByOrder = CompareOrder;
    private static readonly RuntimeLocal<List<Component>> BatchedActivationsSlot = new(static () => new());
    private static List<Component> BatchedActivations => BatchedActivationsSlot.Value;
    private static readonly RuntimeLocal<List<(EngineObject Target, float Remaining)>> PendingDestroysSlot = new(static () => new());
    private static List<(EngineObject Target, float Remaining)> PendingDestroys => PendingDestroysSlot.Value;
    private static readonly RuntimeLocal<int> _batchDepthSlot = new();
    private static ref int _batchDepth => ref _batchDepthSlot.Value;
    private static readonly RuntimeLocal<List<List<Transform>>> ChildSnapshotsSlot = new(static () => new());
    private static List<List<Transform>> ChildSnapshots => ChildSnapshotsSlot.Value;
    private static readonly RuntimeLocal<List<List<Component>>> ComponentSnapshotsSlot = new(static () => new());
    private static List<List<Component>> ComponentSnapshots => ComponentSnapshotsSlot.Value;
    private static readonly RuntimeLocal<int> _propagateDepthSlot = new();
    private const int SnapshotRoom = 16;
    private static ref int _propagateDepth => ref _propagateDepthSlot.Value;

    private static readonly RuntimeLocal<Invoker> InvokerSlot = new(static () => new());
    internal static Invoker Invoker => InvokerSlot.Value;

    private static readonly RuntimeLocal<RoutineScheduler> RoutinesSlot = new(static () => new());
    internal static RoutineScheduler Routines => RoutinesSlot.Value;

    /// <summary>Every object alive, in creation order.</summary>
    public static IReadOnlyList<GameObject> AllObjects => Objects.Items;

    public static int ObjectCount => Objects.Count;

    /// <summary>Sleeping behaviours with an update callback that room is kept for (see <see cref="MakeRoomForSleepingBehaviours"/>).</summary>
    internal static int UpdateRoomKept => UpdateList.Sleeping;

    /// <summary>
    /// Keeps room in the frame's callback lists (and among the starts waiting) for every behaviour built but not yet
    /// woken, such as a panel built hidden, until it wakes: it joins the lists at its first showing, and a list that
    /// others had filled meanwhile grew there, in the middle of a scene (a list doubles by copying: 12 kB for the
    /// retrieve panel's first opening, after the fish had joined).
    /// </summary>
    public static void MakeRoomForSleepingBehaviours()
    {
        int update = 0, late = 0, fixedSteps = 0, gui = 0, all = 0;
        foreach (var go in Objects.Items)
        {
            foreach (var component in go.Components)
            {
                if (component is not Behaviour { IsAwake: false, IsDestroyed: false, HasListRoom: false } b) continue;
                b.HasListRoom = true;
                all++;
                var table = b.Callbacks;
                if (table.HasUpdate) update++;
                if (table.HasLateUpdate) late++;
                if (table.HasFixedUpdate) fixedSteps++;
                if (table.HasGui) gui++;
            }
        }

        UpdateList.KeepRoom(update);
        LateUpdateList.KeepRoom(late);
        FixedUpdateList.KeepRoom(fixedSteps);
        GuiList.KeepRoom(gui);
        PendingStart.EnsureCapacity(PendingStart.Count + all);
        StartBatch.EnsureCapacity(PendingStart.Count + all);
    }

    private static readonly RuntimeLocal<int> SearchVersionSlot = new();

    /// <summary>
    /// Counts what can make a search of the objects find more than it did: an object or a component added, an object
    /// switched on, a behaviour enabled. A search that found nothing need not be run again until it changes.
    /// </summary>
    public static int SearchVersion => SearchVersionSlot.Value;

    internal static void MaySearchDifferently() => SearchVersionSlot.Value++;

    private static readonly RuntimeLocal<int> ComponentsAddedSlot = new();

    /// <summary>
    /// Counts components added anywhere: what was found among objects' components (which kind of component they
    /// carry, not whether it is on or enabled) holds while it stands, however often things are switched on and off.
    /// </summary>
    internal static int ComponentsAdded => ComponentsAddedSlot.Value;

    /// <summary>
    /// Defers creation callbacks until the matching <see cref="EndBatch"/>, so objects built together
    /// (a scene, a template) all exist before any of them runs Awake.
    /// </summary>
    public static void BeginBatch() => _batchDepth++;

    public static void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--_batchDepth > 0) return;
        var batch = BatchedActivations.ToArray();
        BatchedActivations.Clear();
        Array.Sort(batch, CompareOrder);
        foreach (var component in batch)
        {
            if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy) continue;
            Activate(component);
        }
    }

    /// <summary>Clears the whole world without callbacks; for tests and host start-up.</summary>
    public static void Reset()
    {
        foreach (var go in Objects.Items.ToArray())
        {
            // Components too, so anything that remembered one (a cached manager) sees it as gone.
            foreach (var component in go.Components) component.IsDestroyed = true;
            go.IsDestroyed = true;
        }
        Objects.Clear();
        UpdateList.Clear();
        LateUpdateList.Clear();
        FixedUpdateList.Clear();
        GuiList.Clear();
        PendingStart.Clear();
        StartBatch.Clear();
        BatchedActivations.Clear();
        PendingDestroys.Clear();
        Invoker.Clear();
        Routines.Clear();
        _batchDepth = 0;
        TransformStore.Reset();
        SceneManager.Reset();
        EngineSystems.ResetAll();
        Time.Reset();
    }

    internal static Scene SceneForNewObjects() => SceneManager.SceneForNewObjects;

    internal static void Register(GameObject go)
    {
        Objects.Add(go);
        MaySearchDifferently();
    }

    internal static void OnComponentAdded(Component component)
    {
        MaySearchDifferently();
        ComponentsAddedSlot.Value++;
        // A part added beside an animator (a model built later) may receive its events: look them up now.
        if (component is Behaviour and not Animation.Animator && component.GameObject.GetComponent<Animation.Animator>() is { IsEnableCalled: true } animator)
            animator.PrepareEventReceivers();
        if (!component.GameObject.ActiveInHierarchy) return;
        if (_batchDepth > 0) BatchedActivations.Add(component);
        else Activate(component);
    }

    internal static void Propagate(GameObject go, bool active)
    {
        // Propagation nests (down the children, and from a callback switching another object), so each depth keeps
        // its own snapshot lists: switching a panel on and off makes no garbage.
        if (active) MaySearchDifferently();
        int depth = _propagateDepth++;
        if (depth == ChildSnapshots.Count)
        {
            // Made with room for a busy object (a lure's parts, a camera's children): a list that grew kept its room
            // anyway, but its first growth came the first time such an object was switched at that depth, a fish's
            // jump minutes into a play.
            ChildSnapshots.Add(new List<Transform>(SnapshotRoom));
            ComponentSnapshots.Add(new List<Component>(SnapshotRoom));
        }

        var children = ChildSnapshots[depth];
        var components = ComponentSnapshots[depth];
        try
        {
            // The children to visit are taken before any callback runs: a callback may switch a child off (an OnDisable
            // hiding its own parts), and that child was on in the hierarchy until now, so it must still hear of the change.
            var all = go.Transform.Children;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i].GameObject.ActiveSelf) children.Add(all[i]);
            }

            var own = go.Components;
            for (int i = 0; i < own.Count; i++) components.Add(own[i]);
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed) continue;
                if (active)
                {
                    if (_batchDepth > 0 && component is Behaviour { IsAwake: false }) BatchedActivations.Add(component);
                    else Activate(component);
                }
                else
                {
                    Deactivate(component);
                }
            }

            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i].GameObject;
                if (child.IsDestroyed || children[i].Parent != go.Transform) continue;
                // Switched off by a callback while coming on: its own switch already told it.
                if (active && !child.ActiveSelf) continue;
                Propagate(child, active);
            }
        }
        finally
        {
            children.Clear();
            components.Clear();
            _propagateDepth--;
        }
    }

    internal static void CallEnable(Behaviour b)
    {
        if (b.IsEnableCalled || !b.IsAwake) return;
        b.IsEnableCalled = true;
        Safe(b, static x => x.OnEnable(), "OnEnable");
    }

    internal static void CallDisable(Behaviour b)
    {
        if (!b.IsEnableCalled) return;
        b.IsEnableCalled = false;
        Routines.StopAll(b);
        Safe(b, static x => x.OnDisable(), "OnDisable");
    }

    internal static void OnParentChanged(GameObject go, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null) go.Scene.RemoveRoot(go);
        if (newParent is null)
        {
            go.Scene.AddRoot(go);
        }
        else if (!ReferenceEquals(newParent.GameObject.Scene, go.Scene))
        {
            SetSceneRecursive(go, newParent.GameObject.Scene);
        }
    }

    internal static void MakePersistent(GameObject root)
    {
        var persistent = SceneManager.PersistentScene;
        if (ReferenceEquals(root.Scene, persistent)) return;
        root.Scene.RemoveRoot(root);
        SetSceneRecursive(root, persistent);
        persistent.AddRoot(root);
    }

    internal static void ScheduleDestroy(EngineObject target, float delay)
    {
        foreach (var pending in PendingDestroys)
        {
            if (ReferenceEquals(pending.Target, target) && pending.Remaining <= delay) return;
        }

        PendingDestroys.Add((target, delay));
    }

    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                DestroyGameObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    internal static GameObject? FindActiveByName(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            bool rootOnly = name.StartsWith('/');
            int slash = trimmed.IndexOf('/');
            var first = slash < 0 ? trimmed : trimmed[..slash];
            var rest = slash < 0 ? "" : trimmed[(slash + 1)..];
            foreach (var go in Objects.Items)
            {
                if (go.Name != first || (rootOnly && go.Transform.Parent is not null) || !go.ActiveInHierarchy) continue;
                var found = rest.Length == 0 ? go.Transform : go.Transform.Find(rest);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }

            return null;
        }

        foreach (var go in Objects.Items)
        {
            if (go.Name == name && go.ActiveInHierarchy) return go;
        }

        return null;
    }

    internal static GameObject? FindActiveByTag(string tag)
    {
        foreach (var go in Objects.Items)
        {
            if (go.CompareTag(tag) && go.ActiveInHierarchy) return go;
        }

        return null;
    }

    internal static GameObject[] FindAllActiveByTag(string tag) =>
        Objects.Items.Where(go => go.CompareTag(tag) && go.ActiveInHierarchy).ToArray();

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in Objects.Items)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var component in go.Components)
            {
                if (component is not T match || component.IsDestroyed) continue;
                if (!includeInactive && component is Behaviour { Enabled: false }) continue;
                return match;
            }
        }

        return null;
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in Objects.Items)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var component in go.Components)
            {
                if (component is not T match || component.IsDestroyed) continue;
                if (!includeInactive && component is Behaviour { Enabled: false }) continue;
                result.Add(match);
            }
        }

        return result.ToArray();
    }

    // ---- The frame's phases, called by the game loop in this order. ----

    internal static void RunStarts()
    {
        if (PendingStart.Count == 0) return;
        var ready = StartBatch;
        ready.Clear();
        for (int i = PendingStart.Count - 1; i >= 0; i--)
        {
            var b = PendingStart[i];
            if (b.IsDestroyed)
            {
                PendingStart.RemoveAt(i);
            }
            else if (b.IsEnableCalled)
            {
                ready.Add(b);
                PendingStart.RemoveAt(i);
            }
        }

        if (ready.Count == 0) return;
        ready.Sort(ByOrder);
        try
        {
            foreach (var b in ready)
            {
                if (b.IsDestroyed || b.IsStarted) continue;
                b.IsStarted = true;
                Safe(b, static x => x.Start(), "Start");
            }
        }
        finally
        {
            ready.Clear();
        }
    }

    internal static void RunFixedUpdate() => FixedUpdateList.Run<FixedUpdatePass>(FrameOutgrowsCache);

    internal static void RunUpdate() => UpdateList.Run<UpdatePass>(FrameOutgrowsCache);

    internal static void RunLateUpdate() => LateUpdateList.Run<LateUpdatePass>(FrameOutgrowsCache);

    internal static void RunGui() => GuiList.Run<GuiPass>(lookAhead: false);

    // The frame's passes share the processor's caches: once their behaviours together outgrow them, every pass finds
    // its objects gone, a short list as much as a long one (a scene of 8,000 objects with 4,000 late updates walked
    // those without the hints 1.1x slower per object than the same list of 8,000 with them). So one figure for the
    // whole frame decides, not each list's own length.
    private static bool FrameOutgrowsCache =>
        MemoryLookAhead.IsSupported && UpdateList.Count + LateUpdateList.Count + FixedUpdateList.Count >= BehaviourList.LookAheadFrom;

    internal static void RunInvokesAndRoutines()
    {
        Invoker.Run();
        Routines.Run(endOfFrame: false);
    }

    internal static void RunEndOfFrameRoutines() => Routines.Run(endOfFrame: true);

    internal static void FlushDestroys()
    {
        if (PendingDestroys.Count == 0) return;
        float delta = Time.DeltaTime;
        var due = new List<EngineObject>();
        for (int i = PendingDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = PendingDestroys[i];
            if (remaining <= 0f)
            {
                due.Add(target);
                PendingDestroys.RemoveAt(i);
            }
            else
            {
                PendingDestroys[i] = (target, remaining - delta);
            }
        }

        due.Reverse();
        foreach (var target in due)
        {
            if (!target.IsDestroyed) DestroyNow(target);
        }
    }

    /// <summary>Tells every live behaviour that the app is going to the background (true) or back (false).</summary>
    public static void SendApplicationPause(bool paused) =>
        ForEachAwake(b => b.OnApplicationPause(paused), "OnApplicationPause");

    public static void SendApplicationQuit() => ForEachAwake(static b => b.OnApplicationQuit(), "OnApplicationQuit");

    private static void ForEachAwake(Action<Behaviour> call, string name)
    {
        foreach (var go in Objects.Items.ToArray())
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var component in go.Components.ToArray())
            {
                if (component is Behaviour { IsAwake: true, IsDestroyed: false } b) Safe(b, call, name);
            }
        }
    }

    private static void Activate(Component component)
    {
        if (component is not Behaviour b)
        {
            component.OnOwnerActivated();
            return;
        }

        if (!b.IsAwake)
        {
            b.IsAwake = true;
            var table = b.Callbacks;
            bool kept = b.HasListRoom;
            b.HasListRoom = false;
            if (table.HasUpdate) UpdateList.Add(b, kept);
            if (table.HasLateUpdate) LateUpdateList.Add(b, kept);
            if (table.HasFixedUpdate) FixedUpdateList.Add(b, kept);
            if (table.HasGui) GuiList.Add(b, kept);
            PendingStart.Add(b);
            Safe(b, static x => x.Awake(), "Awake");
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }

        if (b.Enabled) CallEnable(b);
    }

    private static void Deactivate(Component component)
    {
        if (component is Behaviour b) CallDisable(b);
        else component.OnOwnerDeactivated();
    }

    private static void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchy) Propagate(go, false);
        DestroySubtree(go);
        var parent = go.Transform.Parent;
        if (parent is null) go.Scene.RemoveRoot(go);
        go.Transform.DetachFromParentForDestroy();
    }

    private static void DestroySubtree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroySubtree(child.GameObject);
        foreach (var component in go.Components.ToArray())
        {
            if (component is Behaviour { IsAwake: true } b && !b.IsDestroyed) Safe(b, static x => x.OnDestroy(), "OnDestroy");
            MarkComponentDestroyed(component);
        }

        go.IsDestroyed = true;
        Objects.Remove(go, go.WorldPlace);
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Transform) return;
        if (component is Behaviour b)
        {
            CallDisable(b);
            if (b.IsAwake) Safe(b, static x => x.OnDestroy(), "OnDestroy");
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            component.OnOwnerDeactivated();
        }

        MarkComponentDestroyed(component);
        component.GameObject.RemoveComponent(component);
    }

    private static void MarkComponentDestroyed(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        component.OnRemoved();
        if (component is Behaviour b)
        {
            if (b.HasListRoom) GiveBackListRoom(b);
            Routines.StopAll(b);
            Invoker.Cancel(b, null);
        }
    }

    // A sleeper destroyed without ever waking (a hidden panel going with its scene) no longer needs its room kept.
    private static void GiveBackListRoom(Behaviour b)
    {
        b.HasListRoom = false;
        var table = b.Callbacks;
        if (table.HasUpdate) UpdateList.ForgetSleeper();
        if (table.HasLateUpdate) LateUpdateList.ForgetSleeper();
        if (table.HasFixedUpdate) FixedUpdateList.ForgetSleeper();
        if (table.HasGui) GuiList.ForgetSleeper();
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneRecursive(child.GameObject, scene);
    }

    private static int CompareOrder(Component a, Component b)
    {
        int orderA = a is Behaviour ba ? ba.Callbacks.Order : 0;
        int orderB = b is Behaviour bb ? bb.Callbacks.Order : 0;
        return orderA != orderB ? orderA.CompareTo(orderB) : a.InstanceId.CompareTo(b.InstanceId);
    }

    internal static void Safe(Behaviour b, Action<Behaviour> call, string name)
    {
        long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
        try
        {
            call(b);
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, name, b.GetType());
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name}.{name} on '{b.GameObject.Name}' failed: {ex}");
        }
    }

    /// <summary>Behaviours with one callback, kept in execution order; additions land before the next pass.</summary>
    private sealed class BehaviourList
    {
        // Smaller frames walk without looking ahead: their objects stay in the processor's own caches from one frame to
        // the next, where the hints only cost time (measured on the object scene: a tenth to a fifth slower at 500 to
        // 4,000 objects, 8,000 frame callbacks; at 16,000 objects the walk without them takes about twice as long).
        public const int LookAheadFrom = 8192;
        private const int BehaviourAhead = 32;
        private const int TransformAhead = 16;
        private const int NumbersAhead = 8;
        // Every so many walks that look ahead, one asks for the transforms if the list's walks do not, or not if they
        // do; a way that walks an entry this much faster than the other's recent walks becomes the list's way.
        private const int TrialEvery = 32;
        private const double TrialMustTake = 0.85;

        // A behaviour beside its transform: the walk can ask for both of a later entry at once, without first waiting
        // for the behaviour to find its transform.
        private Entry[] _items = new Entry[16];
        private int _count;
        private readonly List<Behaviour> _added = new();
        // Behaviours asleep with room kept for them: the list grows past them, not into their room.
        private int _sleeping;
        private bool _hasDead;
        // Whether the look-ahead asks for each entry's transform and its numbers as well as the behaviour. Callbacks
        // that never read their transform (a physics step that sets one field) only pay for those lines: on the object
        // scene's physics list, asking for the behaviours alone takes the step from 0.009 to 0.005 us an object. The
        // list cannot know what its callbacks read, so it measures (see Weigh).
        private bool _hintTransforms = true;
        private int _walksLookingAhead;
        private double _ticksPerEntry;

        /// <param name="hadRoom">It slept with room kept for it (see <see cref="KeepRoom"/>), which it now takes.</param>
        public void Add(Behaviour b, bool hadRoom = false)
        {
            if (hadRoom) ForgetSleeper();
            _added.Add(b);
        }

        public int Sleeping => _sleeping;

        public void ForgetSleeper()
        {
            if (_sleeping > 0) _sleeping--;
        }

        /// <summary>Keeps room for <paramref name="sleepers"/> more behaviours that will join later, whatever joins first.</summary>
        public void KeepRoom(int sleepers)
        {
            if (sleepers <= 0) return;
            _sleeping += sleepers;
            int need = _count + _added.Count + _sleeping;
            if (need > _items.Length) Array.Resize(ref _items, need);
            _added.EnsureCapacity(_added.Count + _sleeping);
        }

        /// <summary>Behaviours in the list, those added since the last pass included.</summary>
        public int Count => _count + _added.Count;

        public void Clear()
        {
            Array.Clear(_items, 0, _count);
            _count = 0;
            _added.Clear();
            _sleeping = 0;
        }

        // One copy of the walk per pass (a struct type argument): each makes its callback as a plain virtual call, not
        // through a delegate, and the runtime's profile of that call sees one pass's behaviours only. A walk shared by
        // every pass was compiled from whichever pass's behaviours the runtime happened to sample.
        public void Run<TPass>(bool lookAhead)
            where TPass : struct, IBehaviourPass
        {
            Merge();
            var items = _items;
            int count = _count;
            bool trial = false;
            bool transforms = _hintTransforms;
            long start = 0;
            if (lookAhead)
            {
                trial = ++_walksLookingAhead % TrialEvery == 0;
                if (trial) transforms = !transforms;
                start = Stopwatch.GetTimestamp();
            }

            for (int i = 0; i < count; i++)
            {
                if (lookAhead) LookAhead(items, i, count, transforms);
                var b = items[i].Behaviour;
                if (b.IsDestroyed)
                {
                    _hasDead = true;
                    continue;
                }

                if (!b.IsEnableCalled || !b.IsStarted) continue;
                try
                {
                    if (AllocationLedger.Enabled) Measured<TPass>(b);
                    else TPass.Call(b);
                }
                catch (Exception ex)
                {
                    Log.Error($"{b.GetType().Name}.{TPass.Name} on '{b.GameObject.Name}' failed: {ex}");
                }
            }

            if (lookAhead && count > 0) Weigh(trial, (Stopwatch.GetTimestamp() - start) / (double)count);
            if (_hasDead) RemoveDead();
        }

        // The usual walks keep a running figure of their time an entry; a trial walk the other way that beats it by
        // the margin makes that way the list's. Both ways keep being tried, so a list whose callbacks change (or a
        // trial that met a quiet moment of the machine) finds its way back within a few dozen walks.
        private void Weigh(bool trial, double ticksPerEntry)
        {
            if (!trial)
            {
                _ticksPerEntry = _ticksPerEntry == 0 ? ticksPerEntry : _ticksPerEntry * 0.875 + ticksPerEntry * 0.125;
                return;
            }

            if (ticksPerEntry >= _ticksPerEntry * TrialMustTake) return;
            _hintTransforms = !_hintTransforms;
            _ticksPerEntry = ticksPerEntry;
        }

        // Behaviours sit wherever the heap put them, and an Update waiting on each one's memory in turn costs a trip to
        // main memory per object once a scene outgrows the cache. Asking for a later entry's behaviour, then its
        // transform, then the transform's numbers (once the transform is in) keeps those trips under way while earlier
        // callbacks run. The behaviour goes furthest ahead: a short callback (a physics step that sets one field) is
        // over in a few nanoseconds, and only a line asked for well ahead is in by the time its turn comes. Inlined: left
        // to itself the compiler made it a call of its own per entry, a twentieth of a 16,000-object frame.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static void LookAhead(Entry[] items, int i, int count, bool transforms)
        {
            if (i + BehaviourAhead < count) MemoryLookAhead.Object(items[i + BehaviourAhead].Behaviour, 2);
            if (!transforms) return;
            if (i + TransformAhead < count && items[i + TransformAhead].Transform is { } transform) MemoryLookAhead.Object(transform, 2);
            if (i + NumbersAhead < count) items[i + NumbersAhead].Transform?.LookAheadAtNumbers();
        }

        private static void Measured<TPass>(Behaviour b)
            where TPass : struct, IBehaviourPass
        {
            long start = AllocationLedger.Start();
            try
            {
                TPass.Call(b);
            }
            finally
            {
                AllocationLedger.Stop(start, TPass.Name, b.GetType());
            }
        }

        private void Merge()
        {
            if (_added.Count == 0) return;
            if (_count + _added.Count + _sleeping > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, _count + _added.Count + _sleeping));
            foreach (var b in _added) _items[_count++] = new Entry(b, b.CachedTransform);
            _added.Clear();
            _items.AsSpan(0, _count).Sort(static (x, y) => CompareOrder(x.Behaviour, y.Behaviour));
        }

        private void RemoveDead()
        {
            int kept = 0;
            for (int i = 0; i < _count; i++)
            {
                if (!_items[i].Behaviour.IsDestroyed) _items[kept++] = _items[i];
            }

            Array.Clear(_items, kept, _count - kept);
            _count = kept;
            _hasDead = false;
        }

        private readonly record struct Entry(Behaviour Behaviour, Transform? Transform);
    }

    /// <summary>One of the frame's passes over a behaviour list: the callback it makes, and its name for logs.</summary>
    private interface IBehaviourPass
    {
        static abstract string Name { get; }

        static abstract void Call(Behaviour b);
    }

    private readonly struct UpdatePass : IBehaviourPass
    {
        public static string Name => "Update";

        public static void Call(Behaviour b) => b.Update();
    }

    private readonly struct LateUpdatePass : IBehaviourPass
    {
        public static string Name => "LateUpdate";

        public static void Call(Behaviour b) => b.LateUpdate();
    }

    private readonly struct FixedUpdatePass : IBehaviourPass
    {
        public static string Name => "FixedUpdate";

        public static void Call(Behaviour b) => b.FixedUpdate();
    }

    private readonly struct GuiPass : IBehaviourPass
    {
        public static string Name => "OnGUI";

        public static void Call(Behaviour b) => b.OnGUI();
    }
}
