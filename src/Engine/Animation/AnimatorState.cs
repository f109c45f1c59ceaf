namespace Lakeside.Engine.Animation;

/// <summary>A named state of a layer: its length, looping, speed, events, curves and ways out.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    public string Tag { get; set; } = "";

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimationEvent> Events { get; set; } = new();

    public List<AnimatorTransition> Transitions { get; set; } = new();

    public List<AnimationTrack> Tracks { get; set; } = new();

    public AnimationEvent AddEvent(float normalizedTime, string function, object? argument = null)
    {
        var e = new AnimationEvent { Time = normalizedTime, Function = function };
        switch (argument)
        {
            case null: break;
            case string s: e.String = s; break;
            case int i: e.Int = i; break;
            default: e.Float = Convert.ToSingle(argument, System.Globalization.CultureInfo.InvariantCulture); break;
        }

        Events.Add(e);
        return e;
    }

    public AnimatorTransition AddTransition(string to, float duration = 0f)
    {
        var transition = new AnimatorTransition { To = to, Duration = duration };
        Transitions.Add(transition);
        return transition;
    }

    public AnimationTrack AddTrack(string path)
    {
        var track = new AnimationTrack { Path = path };
        Tracks.Add(track);
        return track;
    }

    /// <summary>Index of the speed parameter once the controller is prepared (-1 without one).</summary>
    internal int SpeedParameterIndex { get; set; } = -1;

    public override string ToString() => Name;
}
