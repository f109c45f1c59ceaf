using System.Globalization;

namespace Lakeside.Engine.Animation;

/// <summary>What a layer plays: the state, its normalised time (past 1 after the first cycle), its length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;
    private readonly string? _layerName;
    private readonly string? _tag;

    internal AnimatorStateInfo(string layerName, AnimatorState? state, float normalizedTime)
    {
        _layerName = layerName;
        _name = state?.Name;
        _tag = state?.Tag;
        Length = state?.Length ?? 0f;
        Speed = state?.Speed ?? 0f;
        IsLooping = state?.Loop ?? false;
        NormalizedTime = normalizedTime;
    }

    /// <summary>The state's name; "" when the layer plays nothing.</summary>
    public string Name => _name ?? "";

    public string LayerName => _layerName ?? "";

    public string Tag => _tag ?? "";

    /// <summary>Cycles played: 0.5 is half way through the first, 1.5 half way through the second (loops keep growing).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    public float Speed { get; }

    public bool IsLooping { get; }

    /// <summary>True for the state's name, or the layer-qualified "Base Layer.Name".</summary>
    public bool IsName(string name) =>
        Name.Length > 0 && (name == Name || (name.Length == LayerName.Length + 1 + Name.Length && name.StartsWith(LayerName, StringComparison.Ordinal)
            && name[LayerName.Length] == '.' && name.EndsWith(Name, StringComparison.Ordinal)));

    public bool IsTag(string tag) => Tag.Length > 0 && Tag == tag;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} @ {NormalizedTime:0.###}");
}
