using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays: parameters and layers of named states with events, curves and
/// transitions. Built in code or read from content ("Animation/Lure" is content/Animation/Lure.json). One controller
/// may serve many animators; each keeps its own playback and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private bool _prepared;

    public string Name { get; set; } = "";

    public List<AnimatorParameter> Parameters { get; set; } = new();

    public List<AnimatorLayer> Layers { get; set; } = new();

    [JsonIgnore]
    internal Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    /// <summary>Counts the times the definition was indexed: a parameter's place kept from before may have moved.</summary>
    [JsonIgnore]
    internal int Preparations { get; private set; }

    /// <summary>The controller at a content path, checked; null (with a logged error) when missing or malformed.</summary>
    public static AnimatorController? Load(string path)
    {
        var controller = Resources.Load<AnimatorController>(path);
        if (controller is null) return null;
        if (string.IsNullOrEmpty(controller.Name)) controller.Name = path;
        controller.Prepare();
        return controller;
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        var parameter = new AnimatorParameter { Name = name, Type = type };
        Parameters.Add(parameter);
        _prepared = false;
        return parameter;
    }

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer { Name = name };
        Layers.Add(layer);
        _prepared = false;
        return layer;
    }

    /// <summary>Adds a state to a layer (layer 0 is made when there is none yet).</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = false, int layer = 0)
    {
        while (Layers.Count <= layer) Layers.Add(new AnimatorLayer { Name = Layers.Count == 0 ? "Base Layer" : string.Create(CultureInfo.InvariantCulture, $"Layer {Layers.Count}") });
        var state = new AnimatorState { Name = name, Length = length, Loop = loop };
        Layers[layer].States.Add(state);
        _prepared = false;
        return state;
    }

    /// <summary>
    /// Checks and indexes the definition once. Broken parts are logged and left out (an unknown target state drops
    /// its transition, an event without a method is dropped), so a damaged file still plays what it can.
    /// </summary>
    internal void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        Preparations++;
        Parameters ??= new();
        Layers ??= new();
        ParameterIndex.Clear();
        Parameters.RemoveAll(p => p is null);
        for (int i = 0; i < Parameters.Count; i++)
        {
            var parameter = Parameters[i];
            if (string.IsNullOrEmpty(parameter.Name) || !ParameterIndex.TryAdd(parameter.Name, i))
            {
                Log.Error($"Animator controller '{Name}': parameter \"{parameter.Name}\" is unnamed or named twice; the first one counts.");
            }
        }

        Layers.RemoveAll(l => l is null);
        if (Layers.Count == 0) Log.Error($"Animator controller '{Name}' has no layers.");
        foreach (var layer in Layers) PrepareLayer(layer);
    }

    private void PrepareLayer(AnimatorLayer layer)
    {
        layer.States ??= new();
        layer.AnyStateTransitions ??= new();
        layer.States.RemoveAll(s => s is null);
        layer.StatesByName.Clear();
        foreach (var state in layer.States)
        {
            if (!layer.StatesByName.TryAdd(state.Name ?? "", state))
            {
                Log.Error($"Animator controller '{Name}': layer '{layer.Name}' has two states named \"{state.Name}\"; the first one counts.");
            }
        }

        layer.EntryState = layer.DefaultState is { } entry ? layer.FindState(entry) : layer.States.FirstOrDefault();
        if (layer.EntryState is null && layer.DefaultState is not null)
        {
            Log.Error($"Animator controller '{Name}': default state \"{layer.DefaultState}\" of layer '{layer.Name}' does not exist.");
            layer.EntryState = layer.States.FirstOrDefault();
        }

        foreach (var state in layer.States) PrepareState(layer, state);
        PrepareTransitions(layer, layer.AnyStateTransitions, "any state");
    }

    private void PrepareState(AnimatorLayer layer, AnimatorState state)
    {
        state.Events ??= new();
        state.Transitions ??= new();
        state.Tracks ??= new();
        // A state without length is a still pose: it ends (or loops) at once.
        if (!(state.Length > 1e-4f)) state.Length = 1e-4f;
        if (!float.IsFinite(state.Speed)) state.Speed = 1f;
        state.SpeedParameterIndex = -1;
        if (state.SpeedParameter is { } speedName)
        {
            if (ParameterIndex.TryGetValue(speedName, out int index) && Parameters[index].Type == AnimatorParameterType.Float)
            {
                state.SpeedParameterIndex = index;
            }
            else
            {
                Log.Error($"Animator controller '{Name}': state \"{state.Name}\" has no float parameter \"{speedName}\" for its speed.");
            }
        }

        state.Events.RemoveAll(e =>
        {
            if (e is not null && !string.IsNullOrEmpty(e.Function)) return false;
            Log.Error($"Animator controller '{Name}': an event of state \"{state.Name}\" names no method; it is left out.");
            return true;
        });
        foreach (var e in state.Events) e.Time = Math.Clamp(float.IsFinite(e.Time) ? e.Time : 0f, 0f, 1f);
        state.Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        state.Tracks.RemoveAll(t => t is null);
        foreach (var track in state.Tracks)
        {
            track.Path ??= "";
            track.SortKeys();
        }

        PrepareTransitions(layer, state.Transitions, $"state \"{state.Name}\"");
    }

    private void PrepareTransitions(AnimatorLayer layer, List<AnimatorTransition> transitions, string from)
    {
        transitions.RemoveAll(t =>
        {
            if (t is null) return true;
            t.Conditions ??= new();
            t.Target = layer.FindState(t.To ?? "");
            if (t.Target is null)
            {
                Log.Error($"Animator controller '{Name}': the transition from {from} goes to \"{t.To}\", which layer '{layer.Name}' does not have.");
                return true;
            }

            foreach (var condition in t.Conditions)
            {
                if (condition is null || !ParameterIndex.ContainsKey(condition.Parameter ?? ""))
                {
                    Log.Error($"Animator controller '{Name}': the transition from {from} to \"{t.To}\" tests unknown parameter \"{condition?.Parameter}\".");
                    return true;
                }
            }

            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                Log.Error($"Animator controller '{Name}': the transition from {from} to \"{t.To}\" has neither a condition nor an exit time.");
                return true;
            }

            if (!float.IsFinite(t.Duration) || t.Duration < 0f) t.Duration = 0f;
            return false;
        });
    }
}
