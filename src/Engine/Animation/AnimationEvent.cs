using System.Text.Json.Serialization;

namespace Lakeside.Engine.Animation;

/// <summary>
/// A call by method name at a normalised time of a state, to every component of the animator's object that has it.
/// The argument is the string when set, else the float, else the int, else none.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Normalised time in the state, 0-1.</summary>
    public float Time { get; set; }

    public string Function { get; set; } = "";

    public string? String { get; set; }

    public float? Float { get; set; }

    public int? Int { get; set; }

    [JsonIgnore]
    public object? Argument => String is not null ? String : Float is { } f ? f : Int is { } i ? (object)i : null;
}
