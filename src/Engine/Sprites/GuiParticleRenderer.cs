using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Draws the particle system on its object in the GUI pass instead of the world pass: each particle a square
/// picture (the system's material texture, or a soft dot) in GUI units, at this element's sorting order among the
/// sprites, so a burst can sit in front of or behind a message. The system simulates as usual; its positions and
/// sizes are read in GUI space.
/// </summary>
public sealed class GuiParticleRenderer : GuiElement
{
    private static readonly RuntimeLocal<Texture2D?> _softDotSlot = new();
    private static ref Texture2D? _softDot => ref _softDotSlot.Value;

    /// <summary>The system drawn: the one on this object.</summary>
    public ParticleSystem? System => GameObject.GetComponent<ParticleSystem>();

    /// <summary>Particles draw no box and take no touches.</summary>
    public override Bounds Bounds => default;

    public override GuiRect? LocalHitRect => null;

    /// <summary>The round white-to-clear dot particles without a texture are drawn with.</summary>
    public static Texture2D SoftDot => _softDot ??= MakeSoftDot(32);

    // The particles move every frame.
    internal override bool RedrawsEveryFrame => true;

    internal override void Emit(GuiEmitContext context)
    {
        if (System is not { } system || system.ParticleCount == 0) return;
        var material = system.Material;
        var texture = material?.MainTexture ?? SoftDot;
        var tint = (material?.Color ?? Color.White) * Color;
        var mapping = context.Mapping;
        var across = Vector3.UnitX;
        var particles = system.Particles;
        float endScale = system.EndSizeScale;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var colour = p.Color * tint;
            if (colour.A <= 0f) continue;
            float size = p.Size * (1f + (endScale - 1f) * p.NormalizedAge);
            var centre = system.WorldPosition(p);
            var middle = mapping.WorldToDraw(centre);
            float pixels = (mapping.WorldToDraw(centre + across * (size * 0.5f)) - mapping.WorldToDraw(centre - across * (size * 0.5f))).Length();
            if (pixels <= 0f) continue;
            context.Add(new GuiDrawCommand
            {
                Kind = GuiDrawKind.Image,
                Origin = middle,
                Rect = new GuiRect(-pixels * 0.5f, -pixels * 0.5f, pixels, pixels),
                Color = colour,
                Texture = texture,
                Source = new GuiRect(0f, 0f, texture.Width, texture.Height),
            });
        }
    }

    private static Texture2D MakeSoftDot(int side)
    {
        var rgba = new byte[side * side * 4];
        float half = side * 0.5f;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float d = new Vector2(x + 0.5f - half, y + 0.5f - half).Length() / half;
                int at = (y * side + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)(255f * Math.Clamp(1f - d, 0f, 1f));
            }
        }

        return new Texture2D("GuiSoftDot", side, side, rgba);
    }

    internal static void Reset() => _softDot = null;
}
