using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Effects;

/// <summary>
/// A flat picture in the world that always turns to the camera (name tags, markers, glows). Drawn by the window
/// host at the object's position, <see cref="Size"/> in world units times the object's scale.
/// </summary>
public sealed class Billboard : Component
{
    private static readonly RuntimeLocal<List<Billboard>> LiveSlot = new(static () => new());
    private static List<Billboard> Live => LiveSlot.Value;

    /// <summary>Billboards on active objects, for the host to draw.</summary>
    public static IReadOnlyList<Billboard> All => Live;

    public bool Enabled { get; set; } = true;

    /// <summary>The picture; null draws a plain quad of <see cref="Color"/>.</summary>
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turns only about the world's up axis, so the picture stays upright.</summary>
    public bool KeepUpright { get; set; }

    /// <summary>World-space offset from the object's position.</summary>
    public Vector3 Offset { get; set; }

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public Vector3 WorldPosition => Transform.Position + Offset;

    /// <summary>The drawn size: <see cref="Size"/> times the object's world scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
        }
    }

    internal override void OnOwnerActivated()
    {
        EffectsSystem.EnsureRegistered();
        if (!Live.Contains(this)) Live.Add(this);
    }

    internal override void OnOwnerDeactivated() => Live.Remove(this);

    internal override void OnRemoved() => Live.Remove(this);

    internal static void Reset() => Live.Clear();
}
