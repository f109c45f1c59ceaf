using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state per layer (or two while cross-fading),
/// parameters that drive transitions, events that call methods by name on the object's components, keyed curves
/// that move child transforms, and two-bone IK on the limbs named by <see cref="SetIKChain"/>. Advances after Update
/// on scaled time (stands still at time scale 0 and while disabled); the playback is kept while disabled.
/// Each frame: the last IK solve is taken off, the states pose the figure, <see cref="Behaviour.OnAnimatorIK"/> sets
/// goals, and the limbs are solved, all before LateUpdate and drawing.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Most cycles of one state whose events one step delivers, so a tiny length cannot stall a frame.</summary>
    private const int MaxEventCyclesPerStep = 100;

    private readonly List<(float At, AnimationEvent Event, AnimatorState State)> _collected = new();
    private readonly List<(AnimationEvent Event, AnimatorState State)> _firing = new();
    private readonly List<(AnimationEvent Event, AnimatorState State)> _dispatchBuffer = new();
    private bool _dispatching;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform?> _paths = new(StringComparer.Ordinal);
    private readonly IKGoalState[] _ik = [IKGoalState.Default, IKGoalState.Default, IKGoalState.Default, IKGoalState.Default];
    private readonly IKChain?[] _chains = new IKChain?[4];
    private readonly (Vector3 Position, float Weight)[] _hints = new (Vector3, float)[4];
    private AnimatorController? _controller;
    private LayerPlayback[] _layers = [];
    private ParameterValue[] _values = [];

    /// <summary>Setting a controller starts every layer at its default state with the parameters' defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            value?.Prepare();
            Rebind();
            if (IsEnableCalled) PrepareEventReceivers();
        }
    }

    /// <summary>Playback speed of every layer: 1 normal, 0 still.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>When false, the states' curves leave the transforms alone.</summary>
    public bool ApplyCurves { get; set; } = true;

    public IReadOnlyList<AnimatorParameter> Parameters => _controller?.Parameters ?? (IReadOnlyList<AnimatorParameter>)Array.Empty<AnimatorParameter>();

    public int ParameterCount => Parameters.Count;

    public int LayerCount => _layers.Length;

    /// <summary>Back to the default states and parameter values.</summary>
    public void Rebind()
    {
        _paths.Clear();
        if (_controller is null)
        {
            _layers = [];
            _values = [];
            return;
        }

        _values = _controller.Parameters.Select(static p => new ParameterValue(p.DefaultFloat, p.DefaultInt, p.DefaultBool)).ToArray();
        _layers = _controller.Layers.Select(static l => new LayerPlayback(l)).ToArray();
        foreach (var layer in _layers)
        {
            if (layer.Definition.EntryState is not { } entry) continue;
            layer.MakeSpares(entry);
            layer.Current = layer.Rent(entry, 0f);
        }
    }

    // ---- Parameters ----

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger) is int i && _values[i].Bool;

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is int i) _values[i].Bool = value;
    }

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is int i ? _values[i].Float : 0f;

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is int i) _values[i].Float = value;
    }

    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int) is int i ? _values[i].Int : 0;

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int) is int i) _values[i].Int = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is int i) _values[i].Bool = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is int i) _values[i].Bool = false;
    }

    // ---- States ----

    /// <summary>
    /// Plays a state at once. With the default time a state already playing goes on where it is and another starts
    /// at 0; a given normalised time (0 restarts) is where it starts. Ends any cross-fade on the layer.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (Layer(layer, nameof(Play)) is not { } playback || State(playback, stateName) is not { } state) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ReferenceEquals(playback.Current?.State, state))
            {
                playback.DropNext();
                return;
            }

            normalizedTime = 0f;
        }

        playback.SetCurrent(playback.Rent(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f));
        playback.DropNext();
    }

    /// <summary>
    /// Fades from the current state into another over <paramref name="duration"/> seconds; the current state reads
    /// as current until the fade ends. Asking again for the state already playing or fading in changes nothing.
    /// </summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (Layer(layer, nameof(CrossFade)) is not { } playback || State(playback, stateName) is not { } state) return;
        bool keep = float.IsNegativeInfinity(normalizedTime);
        if (keep && (ReferenceEquals(playback.Next?.State, state) || (playback.Next is null && ReferenceEquals(playback.Current?.State, state)))) return;
        float start = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        if (!(duration > 0f))
        {
            Play(stateName, layer, start);
            return;
        }

        Enter(playback, state, duration, start);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        Layer(layer, nameof(GetCurrentAnimatorStateInfo)) is { } playback
            ? new AnimatorStateInfo(playback.Definition.Name, playback.Current?.State, playback.Current?.Time ?? 0f)
            : default;

    /// <summary>The state being faded in; an empty info when the layer is not cross-fading.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        Layer(layer, nameof(GetNextAnimatorStateInfo)) is { } playback
            ? new AnimatorStateInfo(playback.Definition.Name, playback.Next?.State, playback.Next?.Time ?? 0f)
            : default;

    public bool IsInTransition(int layer) => Layer(layer, nameof(IsInTransition))?.Next is not null;

    public bool HasState(int layer, string stateName) =>
        layer >= 0 && layer < _layers.Length && _layers[layer].Definition.FindState(stateName) is not null;

    public string GetLayerName(int layer) => Layer(layer, nameof(GetLayerName))?.Definition.Name ?? "";

    public int GetLayerIndex(string layerName) => Array.FindIndex(_layers, l => l.Definition.Name == layerName);

    public float GetLayerWeight(int layer) => Layer(layer, nameof(GetLayerWeight))?.Weight ?? 0f;

    /// <summary>How much a layer above the base covers the ones below, 0-1 (the base layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer, nameof(SetLayerWeight)) is { } playback) playback.Weight = Math.Clamp(float.IsFinite(weight) ? weight : 0f, 0f, 1f);
    }

    // ---- IK goals ----

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        if (Goal(goal) is int i) _ik[i].Position = position;
    }

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        if (Goal(goal) is int i) _ik[i].Rotation = rotation;
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if (Goal(goal) is int i) _ik[i].PositionWeight = MathEx.Clamp01(weight);
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if (Goal(goal) is int i) _ik[i].RotationWeight = MathEx.Clamp01(weight);
    }

    public Vector3 GetIKPosition(AvatarIKGoal goal) => Goal(goal) is int i ? _ik[i].Position : Vector3.Zero;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => Goal(goal) is int i ? _ik[i].Rotation : Quaternion.Identity;

    public float GetIKPositionWeight(AvatarIKGoal goal) => Goal(goal) is int i ? _ik[i].PositionWeight : 0f;

    public float GetIKRotationWeight(AvatarIKGoal goal) => Goal(goal) is int i ? _ik[i].RotationWeight : 0f;

    public IKGoalState GetIKGoal(AvatarIKGoal goal) => Goal(goal) is int i ? _ik[i] : IKGoalState.Default;

    /// <summary>
    /// Names the bones of a goal's limb: upper (shoulder or hip), middle (elbow or knee) and end (hand or foot), each
    /// below the one before. The end reaches for the goal's position by its position weight and turns to the goal's
    /// rotation (world space) by its rotation weight.
    /// </summary>
    public void SetIKChain(AvatarIKGoal goal, Transform upper, Transform middle, Transform end)
    {
        if (Goal(goal) is not int i) return;
        if (upper is null || middle is null || end is null || ReferenceEquals(upper, middle) || ReferenceEquals(middle, end)
            || !middle.IsChildOf(upper) || !end.IsChildOf(middle))
        {
            ReportOnce($"Animator on '{GameObject.Name}': the IK chain of {goal} needs three bones, each below the one before; it is left as it was.", LogLevel.Error);
            return;
        }

        _chains[i]?.Undo();
        _chains[i] = new IKChain(upper, middle, end);
    }

    /// <summary>Where the middle joint of the hint's limb should point (world space), used by the hint's weight.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position)
    {
        if (Hint(hint) is int i) _hints[i].Position = position;
    }

    /// <summary>0: the limb bends to the side the animation gives it; 1: towards the hint position.</summary>
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight)
    {
        if (Hint(hint) is int i) _hints[i].Weight = MathEx.Clamp01(float.IsFinite(weight) ? weight : 0f);
    }

    public Vector3 GetIKHintPosition(AvatarIKHint hint) => Hint(hint) is int i ? _hints[i].Position : Vector3.Zero;

    public float GetIKHintPositionWeight(AvatarIKHint hint) => Hint(hint) is int i ? _hints[i].Weight : 0f;

    // ---- Playback ----

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) now: the last IK solve comes off,
    /// then states, fades and transitions, then curves, then the events passed on the way (each once per cycle, also
    /// when the step jumps over it), then <see cref="Behaviour.OnAnimatorIK"/> for layers with an IK pass, then the IK
    /// limbs are solved. The engine calls it once per frame.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        if (!float.IsFinite(deltaTime)) return;
        UndoIK();
        float step = deltaTime * Speed;
        if (_controller is not null && _layers.Length > 0 && float.IsFinite(step)) Pose(deltaTime, step);
        SolveIK();
    }

    private void Pose(float deltaTime, float step)
    {
        _collected.Clear();
        foreach (var layer in _layers)
        {
            if (layer.Current is not { } current) continue;
            float before = current.Time;
            Advance(current, step);
            if (layer.Next is { } next)
            {
                Advance(next, step);
                layer.FadeElapsed += MathF.Abs(step);
                if (layer.FadeElapsed >= layer.FadeDuration) layer.PromoteNext();
            }
            else if (deltaTime != 0f)
            {
                // Also at speed 0: the new state is entered and holds still, as a paused model would.
                TryTransitions(layer, before);
            }
        }

        if (ApplyCurves) ApplyTracks();
        _firing.Clear();
        foreach (var (_, e, state) in _collected) _firing.Add((e, state));
        _collected.Clear();
        DispatchEvents();
        for (int i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Definition.IKPass) CallAnimatorIK(i);
        }
    }

    private void CallAnimatorIK(int layer)
    {
        // By index: a receiver may add or remove components.
        var components = GameObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (components[c] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                behaviour.OnAnimatorIK(layer);
            }
            catch (Exception ex)
            {
                Log.Error($"{behaviour.GetType().Name}.OnAnimatorIK on '{GameObject.Name}' failed: {ex}");
            }
        }
    }

    private void UndoIK()
    {
        foreach (var chain in _chains) chain?.Undo();
    }

    /// <summary>Each limb with a weight: the end's reach blended from the pose by the position weight, then its turn.</summary>
    private void SolveIK()
    {
        for (int i = 0; i < _chains.Length; i++)
        {
            if (_chains[i] is not { } chain) continue;
            if (chain.IsBroken)
            {
                _chains[i] = null;
                continue;
            }

            var goal = _ik[i];
            if (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f) continue;
            chain.RememberPose();
            if (goal.PositionWeight > 0f && IsFinite(goal.Position))
            {
                var target = Vector3.Lerp(chain.End.Position, goal.Position, goal.PositionWeight);
                var (hint, hintWeight) = _hints[i];
                TwoBoneIK.Solve(chain.Upper, chain.Middle, chain.End, target, hint, IsFinite(hint) ? hintWeight : 0f);
            }

            if (goal.RotationWeight > 0f && goal.Rotation.LengthSquared() > 1e-8f)
            {
                var end = chain.End;
                end.Rotation = Quaternion.Slerp(end.Rotation, Quaternion.Normalize(goal.Rotation), goal.RotationWeight);
            }

            chain.RememberSolve();
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public override void OnEnable()
    {
        AnimatorSystem.Add(this);
        PrepareEventReceivers();
    }

    public override void OnDisable() => AnimatorSystem.Remove(this);

    public override void OnDestroy() => AnimatorSystem.Remove(this);

    private void Advance(Playback playback, float step)
    {
        var state = playback.State;
        float rate = state.Speed;
        if (state.SpeedParameterIndex >= 0) rate *= _values[state.SpeedParameterIndex].Float;
        float delta = step * rate / state.Length;
        if (delta == 0f || !float.IsFinite(delta)) return;
        float from = playback.Time;
        float to = from + delta;
        if (!state.Loop && to < 0f) to = 0f;
        CollectEvents(state, from, to, playback.Fresh);
        playback.Fresh = false;
        playback.Time = to;
    }

    /// <summary>Events passed between two normalised times; a fresh state also counts the one at its very start.</summary>
    private void CollectEvents(AnimatorState state, float from, float to, bool includeStart)
    {
        if (state.Events.Count == 0) return;
        int first = _collected.Count;
        bool forward = to > from;
        foreach (var e in state.Events)
        {
            float at = e.Time;
            if (!state.Loop)
            {
                bool passed = forward
                    ? (includeStart ? from <= at : from < at) && at <= to
                    : to <= at && (includeStart ? at <= from : at < from);
                if (passed) _collected.Add((at, e, state));
                continue;
            }

            double low = forward ? from : to;
            double high = forward ? to : from;
            bool includeLow = !forward || includeStart;
            bool includeHigh = forward || includeStart;
            long k = (long)(includeLow ? Math.Ceiling(low - at) : Math.Floor(low - at) + 1);
            long last = (long)(includeHigh ? Math.Floor(high - at) : Math.Ceiling(high - at) - 1);
            if (forward && k < 0) k = 0;
            for (int n = 0; k <= last && n < MaxEventCyclesPerStep; k++, n++) _collected.Add((k + at, e, state));
        }

        int count = _collected.Count - first;
        if (count > 1) SortByTime(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_collected).Slice(first, count), forward);
    }

    // A step passes a few events, so they are put in time order in place, events of one time in the order gathered.
    // The runtime's own sort made its sorter for this element type at the first step with two events (mid-play), and a
    // list sorted with a comparer makes a delegate of it every time.
    private static void SortByTime(Span<(float At, AnimationEvent Event, AnimatorState State)> events, bool forward)
    {
        for (int i = 1; i < events.Length; i++)
        {
            var e = events[i];
            int j = i - 1;
            while (j >= 0 && (forward ? events[j].At > e.At : events[j].At < e.At))
            {
                events[j + 1] = events[j];
                j--;
            }

            events[j + 1] = e;
        }
    }

    private void TryTransitions(LayerPlayback layer, float before)
    {
        var current = layer.Current!;
        foreach (var transition in layer.Definition.AnyStateTransitions)
        {
            if (ReferenceEquals(transition.Target, current.State) && !transition.CanTransitionToSelf) continue;
            if (!Ready(transition, current, before)) continue;
            Take(layer, transition);
            return;
        }

        foreach (var transition in current.State.Transitions)
        {
            if (!Ready(transition, current, before)) continue;
            Take(layer, transition);
            return;
        }
    }

    private bool Ready(AnimatorTransition transition, Playback current, float before)
    {
        foreach (var condition in transition.Conditions)
        {
            if (!Holds(condition)) return false;
        }

        return !transition.HasExitTime || ExitReached(transition.ExitTime, current.State.Loop, before, current.Time);
    }

    /// <summary>Below 1 on a looping state the exit time comes round in every loop; otherwise it is met once passed.</summary>
    private static bool ExitReached(float exitTime, bool loop, float before, float now)
    {
        if (!loop || exitTime >= 1f) return now >= exitTime;
        if (now - MathF.Floor(now) >= exitTime) return true;
        return MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime);
    }

    private bool Holds(AnimatorCondition condition)
    {
        var controller = _controller!;
        int index = condition.IndexIn(controller);
        var value = _values[index];
        float threshold = condition.Threshold;
        return controller.Parameters[index].Type switch
        {
            AnimatorParameterType.Bool or AnimatorParameterType.Trigger => condition.Mode switch
            {
                AnimatorConditionMode.If => value.Bool,
                AnimatorConditionMode.IfNot => !value.Bool,
                _ => false,
            },
            AnimatorParameterType.Float => Compare(value.Float, condition.Mode, threshold),
            _ => Compare(value.Int, condition.Mode, threshold),
        };
    }

    private static bool Compare(float value, AnimatorConditionMode mode, float threshold) => mode switch
    {
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        _ => false,
    };

    private void Take(LayerPlayback layer, AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            var controller = _controller!;
            int index = condition.IndexIn(controller);
            if (controller.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index].Bool = false;
        }

        Enter(layer, transition.Target!, transition.Duration, transition.Offset);
    }

    private static void Enter(LayerPlayback layer, AnimatorState state, float duration, float start)
    {
        var playback = layer.Rent(state, start);
        if (duration <= 0f || layer.Current is null)
        {
            layer.SetCurrent(playback);
            layer.DropNext();
            return;
        }

        layer.SetNext(playback);
        layer.FadeDuration = duration;
        layer.FadeElapsed = 0f;
    }

    private void ApplyTracks()
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            if (layer.Current is not { } current) continue;
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f) continue;
            var next = layer.Next;
            float fade = next is null ? 0f : MathEx.Clamp01(layer.FadeElapsed / layer.FadeDuration);
            foreach (var track in current.State.Tracks)
            {
                Blend(track.Path, current, track, next, next is null ? null : FindTrack(next.State, track.Path), fade, weight);
            }

            if (next is null) continue;
            foreach (var track in next.State.Tracks)
            {
                if (FindTrack(current.State, track.Path) is null) Blend(track.Path, null, null, next, track, fade, weight);
            }
        }
    }

    private void Blend(string path, Playback? a, AnimationTrack? trackA, Playback? b, AnimationTrack? trackB, float fade, float weight)
    {
        if (Resolve(path, a?.State ?? b!.State) is not { } target) return;
        float timeA = a is null ? 0f : Seconds(a);
        float timeB = b is null ? 0f : Seconds(b);
        var position = InParentUnits(target, trackA, AnimationTrack.Sample(trackA?.Position, timeA));
        var positionB = InParentUnits(target, trackB, AnimationTrack.Sample(trackB?.Position, timeB));
        if (BlendVector(target.LocalPosition, position, positionB, b is null, fade, weight) is { } moved)
        {
            target.LocalPosition = moved;
        }

        var rotationA = AnimationTrack.SampleRotation(trackA?.Rotation, timeA);
        var rotationB = AnimationTrack.SampleRotation(trackB?.Rotation, timeB);
        if (rotationA is not null || rotationB is not null)
        {
            var now = target.LocalRotation;
            var value = b is null ? rotationA ?? now : Quaternion.Slerp(rotationA ?? now, rotationB ?? now, fade);
            target.LocalRotation = Quaternion.Slerp(now, value, weight);
        }

        var scale = AnimationTrack.Sample(trackA?.Scale, timeA);
        if (BlendVector(target.LocalScale, scale, AnimationTrack.Sample(trackB?.Scale, timeB), b is null, fade, weight) is { } scaled)
        {
            target.LocalScale = scaled;
        }
    }

    // A world-unit position key as a local position under the target's parent (a zero scale axis is left as keyed).
    private static Vector3? InParentUnits(Transform target, AnimationTrack? track, Vector3? value)
    {
        if (value is not { } v || track is not { WorldUnits: true } || target.Parent is not { } parent) return value;
        var s = parent.LossyScale;
        return new Vector3(s.X != 0f ? v.X / s.X : v.X, s.Y != 0f ? v.Y / s.Y : v.Y, s.Z != 0f ? v.Z / s.Z : v.Z);
    }

    // The value a position or scale track pair gives the target, or null when neither track keys it.
    private static Vector3? BlendVector(Vector3 now, Vector3? a, Vector3? b, bool onlyA, float fade, float weight)
    {
        if (a is null && b is null) return null;
        var value = onlyA ? a ?? now : Vector3.Lerp(a ?? now, b ?? now, fade);
        return Vector3.Lerp(now, value, weight);
    }

    /// <summary>Seconds into the state's cycle: a loop wraps, anything else holds its last pose after the end.</summary>
    private static float Seconds(Playback playback)
    {
        float t = playback.Time;
        float cycle = playback.State.Loop ? t - MathF.Floor(t) : MathEx.Clamp01(t);
        return cycle * playback.State.Length;
    }

    private static AnimationTrack? FindTrack(AnimatorState state, string path)
    {
        foreach (var track in state.Tracks)
        {
            if (track.Path == path) return track;
        }

        return null;
    }

    private Transform? Resolve(string path, AnimatorState state)
    {
        if (_paths.TryGetValue(path, out var known) && known is not null && !known.IsDestroyed) return known;
        // Looked up again while missing: a model loaded later may bring the child.
        var found = path.Length == 0 ? Transform : Transform.Find(path);
        _paths[path] = found;
        if (found is null) ReportOnce($"Animator on '{GameObject.Name}': no child \"{path}\" for the curves of state \"{state.Name}\".", LogLevel.Warning);
        return found;
    }

    // The events' methods are looked up as the animator comes on, not as they first fire mid-play; the lists one
    // step's events pass through are sized for a step of every layer in its busiest state while fading into another
    // as busy, so the first events (a lure's first spray, seconds into a retrieve) allocate nothing.
    internal void PrepareEventReceivers()
    {
        if (_controller is null) return;
        int most = 0;
        int curves = 0;
        foreach (var layer in _controller.Layers)
        {
            int busiest = 0;
            int curved = 0;
            foreach (var state in layer.States)
            {
                busiest = Math.Max(busiest, state.Events.Count);
                curved = Math.Max(curved, state.Tracks.Count);
                foreach (var e in state.Events)
                {
                    if (!string.IsNullOrEmpty(e.Function)) MessageDispatch.Prepare(GameObject, e.Function);
                }
            }

            most += 2 * busiest;
            curves += curved;
        }

        _collected.EnsureCapacity(most);
        _firing.EnsureCapacity(most);
        _dispatchBuffer.EnsureCapacity(most);
        // Room for the curves' targets, found at the first step that plays a state with curves (a fish's first jump
        // made the table there): as many as the state with most curves names, on each layer.
        _paths.EnsureCapacity(curves);
    }

    private void DispatchEvents()
    {
        if (_firing.Count == 0) return;
        // A clip's events fire every cycle: they are walked from a kept list, and only a receiver that makes this
        // animator step again while they are delivered gets a copy of its own.
        bool nested = _dispatching;
        var firing = nested ? new List<(AnimationEvent Event, AnimatorState State)>(_firing) : _dispatchBuffer;
        if (!nested) firing.AddRange(_firing);
        _firing.Clear();
        _dispatching = true;
        try
        {
            foreach (var (e, state) in firing)
            {
                if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
                long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
                int received = MessageDispatch.Send(GameObject, e.Function, e.Argument);
                if (AllocationLedger.Enabled) AllocationLedger.Stop(start, e.Function, typeof(Animator));
                if (received == 0)
                {
                    ReportOnce($"Animator on '{GameObject.Name}': event \"{e.Function}\" of state \"{state.Name}\" has no receiver.", LogLevel.Error);
                }
            }
        }
        finally
        {
            if (!nested)
            {
                _dispatching = false;
                firing.Clear();
            }
        }
    }

    private int? Find(string name, AnimatorParameterType type, AnimatorParameterType? alsoType = null)
    {
        if (_controller is null)
        {
            ReportOnce($"Animator on '{GameObject.Name}' has no controller; parameter \"{name}\" is ignored.", LogLevel.Warning);
            return null;
        }

        if (!_controller.ParameterIndex.TryGetValue(name ?? "", out int index))
        {
            ReportOnce($"Animator on '{GameObject.Name}': parameter \"{name}\" does not exist in '{_controller.Name}'.", LogLevel.Warning);
            return null;
        }

        var actual = _controller.Parameters[index].Type;
        if (actual == type || actual == alsoType) return index;
        ReportOnce($"Animator on '{GameObject.Name}': parameter \"{name}\" is a {actual}, not a {type}.", LogLevel.Warning);
        return null;
    }

    private LayerPlayback? Layer(int layer, string operation)
    {
        if (layer >= 0 && layer < _layers.Length) return _layers[layer];
        ReportOnce(_controller is null
            ? $"Animator on '{GameObject.Name}' has no controller ({operation})."
            : string.Create(CultureInfo.InvariantCulture, $"Animator on '{GameObject.Name}': {operation} on layer {layer}, but '{_controller.Name}' has {_layers.Length}."), LogLevel.Warning);
        return null;
    }

    private AnimatorState? State(LayerPlayback layer, string stateName)
    {
        var state = layer.Definition.FindState(stateName ?? "");
        if (state is null) ReportOnce($"Animator on '{GameObject.Name}': layer '{layer.Definition.Name}' has no state \"{stateName}\".", LogLevel.Error);
        return state;
    }

    /// <summary>A hint shares its index with the goal of its limb (left knee with left foot, and so on).</summary>
    private int? Hint(AvatarIKHint hint)
    {
        int index = (int)hint;
        if (index >= 0 && index < _hints.Length) return index;
        ReportOnce($"Animator on '{GameObject.Name}': {hint} is not an IK hint.", LogLevel.Error);
        return null;
    }

    private int? Goal(AvatarIKGoal goal)
    {
        int index = (int)goal;
        if (index >= 0 && index < _ik.Length) return index;
        ReportOnce($"Animator on '{GameObject.Name}': {goal} is not an IK goal.", LogLevel.Error);
        return null;
    }

    /// <summary>Logs a problem once per animator, so a call made every frame does not flood the log.</summary>
    private void ReportOnce(string message, LogLevel level)
    {
        if (_reported.Add(message)) Log.Write(level, message);
    }

    /// <summary>Orders collected events as the step passes them (later first when playing backwards).</summary>

    private struct ParameterValue(float f, int i, bool b)
    {
        public float Float = f;
        public int Int = i;
        public bool Bool = b;
    }

    private sealed class Playback(AnimatorState state, float time)
    {
        public AnimatorState State { get; private set; } = state;

        /// <summary>Normalised time, growing by one per cycle.</summary>
        public float Time { get; set; } = time;

        /// <summary>Not advanced yet: an event right at the start time still fires.</summary>
        public bool Fresh { get; set; } = true;

        /// <summary>The next spare of its layer while it waits to be used again.</summary>
        public Playback? NextSpare { get; set; }

        public void Restart(AnimatorState state, float time)
        {
            State = state;
            Time = time;
            Fresh = true;
        }
    }

    private sealed class LayerPlayback(AnimatorLayer definition)
    {
        public AnimatorLayer Definition { get; } = definition;

        public float Weight { get; set; } = Math.Clamp(definition.Weight, 0f, 1f);

        public Playback? Current { get; set; }

        public Playback? Next { get; set; }

        // Playbacks a layer let go of wait here: a fish that turns every few seconds starts a state each time, and a
        // new one each time would be garbage. A layer holds at most its current and its next, and takes a third
        // before it lets one of them go, so the three made with the layer are all it ever needs.
        private Playback? _spare;

        public void MakeSpares(AnimatorState state)
        {
            for (int i = 0; i < 3; i++) Recycle(new Playback(state, 0f));
        }

        public Playback Rent(AnimatorState state, float time)
        {
            if (_spare is not { } playback) return new Playback(state, time);
            _spare = playback.NextSpare;
            playback.NextSpare = null;
            playback.Restart(state, time);
            return playback;
        }

        public void SetCurrent(Playback playback)
        {
            if (!ReferenceEquals(Current, playback)) Recycle(Current);
            Current = playback;
        }

        public void SetNext(Playback playback)
        {
            if (!ReferenceEquals(Next, playback)) Recycle(Next);
            Next = playback;
        }

        public void DropNext()
        {
            Recycle(Next);
            Next = null;
        }

        /// <summary>The cross-fade is over: the next state becomes the current one.</summary>
        public void PromoteNext()
        {
            var old = Current;
            Current = Next;
            Next = null;
            Recycle(old);
        }

        private void Recycle(Playback? playback)
        {
            if (playback is null) return;
            playback.NextSpare = _spare;
            _spare = playback;
        }

        public float FadeDuration { get; set; }

        public float FadeElapsed { get; set; }
    }
}
