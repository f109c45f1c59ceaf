using System.Numerics;
using Lakeside.Engine.Raylib.Sprites;
using Lakeside.Engine.Rendering;
using DrawMode = Raylib_cs.DrawMode;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlFont = Raylib_cs.Font;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Draws a world text as one textured quad per glyph from the GUI's font atlases, in the plane the text turns to
/// for this camera. Called inside the transparent pass (depth test on, depth writes off, both faces drawn).
/// </summary>
internal static class WorldTextDrawer
{
    public static unsafe void Draw(WorldText text, Camera camera)
    {
        var fonts = SpriteKitOverlay.Fonts;
        if (fonts is null || text.Text.Length == 0) return;
        var layout = text.Layout;
        var asset = text.Font;
        // Glyphs noted since the last frame are rasterised before they are drawn (at most once a frame).
        fonts.Prepare();
        RlFont font = fonts.Get(asset);
        if (font.BaseSize <= 0 || font.GlyphCount <= 0) return;

        var rotation = text.RotationFor(camera);
        var scale = text.WorldScale;
        var right = Vector3.Transform(Vector3.UnitX, rotation) * scale.X;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * scale.Y;
        var origin = text.Transform.Position;
        // Atlas pixels to line heights: the atlas is rasterised at BaseSize pixels per line.
        float pixel = 1f / font.BaseSize;
        float padding = font.GlyphPadding;
        float atlasWidth = MathF.Max(1f, font.Texture.Width), atlasHeight = MathF.Max(1f, font.Texture.Height);
        var (r, g, b, a) = text.Color.ToBytes();

        Rlgl.DisableBackfaceCulling();
        // From an empty batch: rlgl keeps a texture only for a draw of the batch's current mode (quads).
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var start = text.LineOrigin(l);
            float penX = start.X;
            foreach (var rune in lines[l].Text.EnumerateRunes())
            {
                int index = RL.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    float x0 = penX + (glyph.OffsetX - padding) * pixel;
                    float y0 = start.Y - (glyph.OffsetY - padding) * pixel;
                    float w = (rec.Width + 2f * padding) * pixel;
                    float h = (rec.Height + 2f * padding) * pixel;
                    float u0 = (rec.X - padding) / atlasWidth, v0 = (rec.Y - padding) / atlasHeight;
                    float u1 = (rec.X + rec.Width + padding) / atlasWidth, v1 = (rec.Y + rec.Height + padding) / atlasHeight;
                    var topLeft = origin + right * x0 + up * y0;
                    var across = right * w;
                    var down = up * -h;
                    Vertex(topLeft, u0, v0);
                    Vertex(topLeft + down, u0, v1);
                    Vertex(topLeft + down + across, u1, v1);
                    Vertex(topLeft + across, u1, v0);
                }

                penX += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * pixel;
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
