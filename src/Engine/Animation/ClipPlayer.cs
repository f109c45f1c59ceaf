using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Animation;

/// <summary>
/// Plays one clip at a time on its object, without a state machine: for the few objects that just play an animation
/// (an effect's flourish) and ask whether it is still playing. A clip is an <see cref="AnimatorState"/> used for its
/// length, looping and curves (paths from this object, as for an animator); its events are the animator's business
/// and are not sent. Advances on scaled time after Update; a clip that does not loop stops at its end, holding its
/// last pose. With <see cref="PlayAutomatically"/> the default clip starts when the player is enabled.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<AnimatorState> _clips = new();
    private readonly Dictionary<string, Transform?> _paths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private AnimatorState? _clip;
    private AnimatorState? _playing;
    private float _seconds;
    private bool _fresh;
    private bool _autoPlayPending;

    /// <summary>The default clip (also one of <see cref="Clips"/>); setting it while an automatic start waits starts it.</summary>
    public AnimatorState? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && !_clips.Contains(value)) _clips.Add(value);
            if (_autoPlayPending && IsActiveAndEnabled) AutoPlay();
        }
    }

    public IReadOnlyList<AnimatorState> Clips => _clips;

    /// <summary>Starts the default clip whenever the player is enabled (on by default).</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Playback speed: 1 normal, 0 still.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing is not null && !IsDestroyed;

    /// <summary>Adds a clip that <see cref="Play(string)"/> can find by name; the first one added becomes the default.</summary>
    public void AddClip(AnimatorState clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip)) _clips.Add(clip);
        if (_clip is null) Clip = clip;
    }

    /// <summary>Plays the default clip; false (logged) when there is none.</summary>
    public bool Play()
    {
        if (_clip is null)
        {
            ReportOnce($"ClipPlayer on '{GameObject.Name}' has no clip to play.");
            return false;
        }

        Begin(_clip);
        return true;
    }

    /// <summary>Plays a clip by name; false (logged) when the player has none of that name.</summary>
    public bool Play(string clipName)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == clipName)
            {
                Begin(clip);
                return true;
            }
        }

        ReportOnce($"ClipPlayer on '{GameObject.Name}' has no clip \"{clipName}\".");
        return false;
    }

    /// <summary>Stops playing; the object keeps the pose it has.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        _playing = null;
        _seconds = 0f;
    }

    public override void OnEnable()
    {
        AnimatorSystem.Add(this);
        _autoPlayPending = PlayAutomatically;
        AutoPlay();
    }

    public override void OnDisable()
    {
        AnimatorSystem.Remove(this);
        _autoPlayPending = false;
    }

    public override void OnDestroy() => AnimatorSystem.Remove(this);

    /// <summary>Moves the clip on by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and poses the object.</summary>
    internal void Advance(float deltaTime)
    {
        if (_playing is not { } clip) return;
        if (_fresh)
        {
            // The frame a clip starts shows its first pose.
            _fresh = false;
        }
        else if (float.IsFinite(deltaTime * Speed))
        {
            _seconds += deltaTime * Speed;
        }

        float length = clip.Length > 0f ? clip.Length : 0f;
        bool ended = !clip.Loop && (_seconds >= length || _seconds < 0f);
        float at = clip.Loop
            ? (length > 0f ? _seconds - MathF.Floor(_seconds / length) * length : 0f)
            : Math.Clamp(_seconds, 0f, length);
        Pose(clip, at);
        if (ended && ReferenceEquals(_playing, clip)) Stop();
    }

    /// <summary>Playing the clip already playing goes on where it is; any other (or an ended one) starts from the top.</summary>
    private void Begin(AnimatorState clip)
    {
        _autoPlayPending = false;
        if (ReferenceEquals(_playing, clip)) return;
        foreach (var track in clip.Tracks) track?.SortKeys();
        _playing = clip;
        _seconds = 0f;
        _fresh = true;
    }

    private void AutoPlay()
    {
        if (!_autoPlayPending || !PlayAutomatically || _clip is null) return;
        _autoPlayPending = false;
        Begin(_clip);
    }

    private void Pose(AnimatorState clip, float seconds)
    {
        foreach (var track in clip.Tracks)
        {
            if (track is null || Resolve(track.Path ?? "", clip) is not { } target) continue;
            if (AnimationTrack.Sample(track.Position, seconds) is { } position) target.LocalPosition = position;
            if (AnimationTrack.SampleRotation(track.Rotation, seconds) is { } rotation) target.LocalRotation = rotation;
            if (AnimationTrack.Sample(track.Scale, seconds) is { } scale) target.LocalScale = scale;
        }
    }

    private Transform? Resolve(string path, AnimatorState clip)
    {
        if (_paths.TryGetValue(path, out var known) && known is not null && !known.IsDestroyed) return known;
        var found = path.Length == 0 ? Transform : Transform.Find(path);
        _paths[path] = found;
        if (found is null) ReportOnce($"ClipPlayer on '{GameObject.Name}': no child \"{path}\" for the curves of clip \"{clip.Name}\".");
        return found;
    }

    private void ReportOnce(string message)
    {
        if (_reported.Add(message)) Log.Error(message);
    }
}
