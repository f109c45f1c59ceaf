/*
 * Walks the billboards and then the particle systems for one camera, skipping those hidden or on a
 * layer it does not render. Draw switches the GL state, runs both passes with the same camera
 * axes, then restores the state. Each pass picks a texture through TextureFor and hands centre,
 * half axes and colour to Quad, which emits four vertices. rlgl only queues those vertices, so
 * each system and billboard is flushed before the next one starts.
 */
using System.Numerics;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Rendering;
using DrawMode = Raylib_cs.DrawMode;
using Rlgl = Raylib_cs.Rlgl;
using RlTexture = Raylib_cs.Texture2D;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Draws particles and billboards in each camera's 3D pass as quads facing that camera, blended over the scene
/// without writing depth (so they never hide one another by draw order).
/// </summary>
internal sealed class ParticleWorldDrawer : IWorldDrawer
{
    public int Order => 100;

    public void Draw(Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Winding can turn round, for instance when a camera rolled upside down views a billboard
        // kept upright, and culling would then hide the quad.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        try
        {
            DrawBillboards(camera, right, up);
            DrawParticles(camera, right, up);
        }
        finally
        {
            // Queued vertices are drawn with the GL state of the moment they are flushed, so the
            // flush comes before depth writes and culling return. In the finally block this also
            // happens when a pass throws; otherwise later drawing would inherit the changed state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void DrawParticles(Camera camera, Vector3 right, Vector3 up)
    {
        var systems = ParticleSimulation.All;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.DrawnInWorld) continue;
            if (!camera.Renders(system.GameObject.Layer)) continue;
            var material = system.Material;
            var tint = material?.Color ?? Color.White;
            var (texture, flipV) = TextureFor(material?.MainTexture);
            var particles = system.Particles;
            float endScale = system.EndSizeScale;
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                // Runs linearly from p.Size at age 0 to p.Size * endScale at age 1: size 2 with
                // endScale 0.5 is 1.5 at half its life.
                float size = p.Size * (1f + (endScale - 1f) * p.NormalizedAge);
                Quad(system.WorldPosition(p), right * (size * 0.5f), up * (size * 0.5f), p.Color * tint, flipV);
            }

            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
    }

    private static void DrawBillboards(Camera camera, Vector3 right, Vector3 up)
    {
        var billboards = Billboard.All;
        for (int i = 0; i < billboards.Count; i++)
        {
            var billboard = billboards[i];
            if (!billboard.IsVisible || !camera.Renders(billboard.GameObject.Layer)) continue;
            var size = billboard.WorldSize;
            // Only a billboard with no texture asks for the plain white square; one whose texture
            // the cache cannot supply gets the soft dot, as particles do.
            var (texture, flipV) = TextureFor(billboard.Texture, plain: billboard.Texture is null);
            var (quadRight, quadUp) = ParticleWorldDrawer.Axes(billboard, right, up);

            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Quad(billboard.WorldPosition, quadRight * (size.X * 0.5f), quadUp * (size.Y * 0.5f), billboard.Color, flipV);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
    }

    /// <summary>A billboard's quad axes: the camera's, or kept upright (the camera's right laid flat, and world up).</summary>
    internal static (Vector3 Right, Vector3 Up) Axes(Billboard billboard, Vector3 right, Vector3 up)
    {
        if (!billboard.KeepUpright) return (right, up);
        // Right loses its height and is made unit length again. When it points almost straight up
        // or down, under 0.001 long once flat, normalising would be unstable, so world X stands
        // in.
        var flat = new Vector3(right.X, 0f, right.Z);
        return (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX, Vector3.UnitY);
    }

    private static (RlTexture Texture, bool FlipV) TextureFor(Assets.Texture2D? texture, bool plain = false)
    {
        if (texture is not null && RaylibHost.Textures is { } cache && cache.TryGet(texture, out var native, out bool flipV))
            return (native, flipV);
        if (plain) return (new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 }, false);
        return (SoftDotTexture.Get(), false);
    }

    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color colour, bool flipV)
    {
        var (r, g, b, a) = colour.ToBytes();
        if (a == 0) return;
        // V is 1 at the quad's top edge unless the cache reports the texture as flipped, which
        // swaps the two ends.
        float top = flipV ? 0f : 1f;
        float bottom = flipV ? 1f : 0f;
        Rlgl.Color4ub(r, g, b, a);
        Vertex(centre - halfRight - halfUp, 0f, bottom);
        Vertex(centre + halfRight - halfUp, 1f, bottom);
        Vertex(centre + halfRight + halfUp, 1f, top);
        Vertex(centre - halfRight + halfUp, 0f, top);
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
