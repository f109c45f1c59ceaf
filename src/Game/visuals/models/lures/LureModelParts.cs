using Lakeside.Engine.Core;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The named parts of a lure model: "Root" (which the lure's animations move), "Root/body", the treble hooks
/// ("Root/body/hook_0", ...), the double swisher's propellers ("Root/body/swisher_0" and "swisher_1"), the suspending
/// minnow's blade ("Root/body/spinner"), the lip and "camera_root" (where the lure camera looks from).
/// </summary>
public sealed class LureModelParts : Component
{
    public int LureType { get; internal set; }

    public Transform? Root { get; internal set; }

    public Transform? Body { get; internal set; }

    public Transform? CameraRoot { get; internal set; }

    public Transform[] Hooks { get; internal set; } = [];

    public Transform[] Propellers { get; internal set; } = [];

    public Transform? Spinner { get; internal set; }

    public Transform? Lip { get; internal set; }

    /// <summary>Nose to tail, metres.</summary>
    public float Length { get; internal set; }
}
