using System.Numerics;
using System.Runtime.InteropServices;
using Lakeside.Engine.Raylib.Fonts;
using Lakeside.Engine.Sprites;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Engine.Raylib.Sprites;

/// <summary>Draws GUI draw commands with raylib: rounded shapes, tinted texture regions and text, each turned about its origin.</summary>
internal sealed class GuiCommandPainter
{
    private const int CornerSegments = 8;

    private readonly RaylibFontCache _fonts;
    private ScissorRect _clip;
    private bool _clipOn;

    public GuiCommandPainter(RaylibFontCache fonts)
    {
        _fonts = fonts;
    }

    public void Paint(IReadOnlyList<GuiDrawCommand> commands)
    {
        // By index: a foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < commands.Count; i++) PaintClipped(commands[i]);
        EndClip();
    }

    public void Paint(List<GuiDrawCommand> commands)
    {
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(commands)) PaintClipped(command);
        EndClip();
    }

    public void Paint(in GuiDrawCommand command)
    {
        PaintClipped(command);
        EndClip();
    }

    /// <summary>
    /// Draws one command under its clip. Switching the scissor box makes rlgl draw what it has gathered so far, which
    /// cost more than the whole GUI's drawing: a command that lies wholly inside the box it needs is drawn without
    /// one (the pixels are the same), and commands in a row that share a box share one switch.
    /// </summary>
    private void PaintClipped(in GuiDrawCommand command)
    {
        bool known = TryGetBounds(command, out var bounds);
        if (command.Clip is { } clip)
        {
            if (clip.Width < 1f || clip.Height < 1f) return;
            var box = ScissorBox(clip);
            if (!known || !box.Contains(bounds)) UseClip(box);
            else if (_clipOn && !_clip.Contains(bounds)) EndClip();
        }
        else if (_clipOn && (!known || !_clip.Contains(bounds)))
        {
            EndClip();
        }

        switch (command.Kind)
        {
            case GuiDrawKind.Shape:
                PaintShape(command);
                break;
            case GuiDrawKind.Image:
                PaintImage(command);
                break;
            case GuiDrawKind.Text:
                PaintText(command);
                break;
        }
    }

    private void UseClip(in ScissorRect box)
    {
        if (_clipOn && _clip == box) return;
        // Raylib's scissor mode draws the batch first, on beginning and on ending alike.
        RL.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        _clip = box;
        _clipOn = true;
    }

    private void EndClip()
    {
        if (!_clipOn) return;
        RL.EndScissorMode();
        _clipOn = false;
    }

    private static ScissorRect ScissorBox(GuiRect clip) =>
        new((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    /// <summary>
    /// A box on screen (pixels, y down) that holds everything the command draws, for upright commands; false for
    /// turned, slanted or narrowed ones, which keep their clip.
    /// </summary>
    private static bool TryGetBounds(in GuiDrawCommand command, out GuiRect bounds)
    {
        bounds = default;
        bool stretched = command.GlyphStretch > 0f && command.GlyphStretch != 1f;
        if (command.Rotation != 0f || command.Shear != 0f || stretched) return false;
        var rect = Normalised(command.Rect);
        bounds = new GuiRect(command.Origin.X + rect.X, command.Origin.Y + rect.Y, rect.Width, rect.Height);
        if (command.Kind == GuiDrawKind.Text)
        {
            // Glyphs may reach past the measured line (overhangs, the atlas's padding): a generous margin.
            float margin = MathF.Max(4f, command.FontSize);
            bounds = bounds.Inflate(margin);
        }

        return true;
    }

    private readonly record struct ScissorRect(int X, int Y, int Width, int Height)
    {
        public bool Contains(GuiRect r) => r.X >= X && r.Y >= Y && r.XMax <= X + Width && r.YMax <= Y + Height;
    }

    private static void PaintShape(in GuiDrawCommand command)
    {
        var rect = Normalised(command.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        PushFrame(command);
        var fill = RaylibConvert.ToRaylib(command.Color);
        var border = RaylibConvert.ToRaylib(command.BorderColor);
        float radius = MathF.Min(command.CornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var box = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius >= 0.5f)
        {
            if (fill.A > 0) RL.DrawRectangleRounded(box, Roundness(radius, rect), CornerSegments, fill);
            if (command.BorderWidth > 0f && border.A > 0)
            {
                // Raylib strokes outside the rectangle given; the border stays inside the shape's size.
                float width = MathF.Min(command.BorderWidth, MathF.Min(rect.Width, rect.Height) * 0.5f);
                var inner = rect.Inflate(-width);
                float innerRadius = MathF.Max(0f, radius - width);
                if (inner.Width > 0f && inner.Height > 0f)
                {
                    RL.DrawRectangleRoundedLinesEx(new Rectangle(inner.X, inner.Y, inner.Width, inner.Height), Roundness(innerRadius, inner), CornerSegments, width, border);
                }
            }
        }
        else
        {
            if (fill.A > 0) RL.DrawRectangleRec(box, fill);
            if (command.BorderWidth > 0f && border.A > 0) RL.DrawRectangleLinesEx(box, command.BorderWidth, border);
        }

        Rlgl.PopMatrix();
    }

    private static void PaintImage(in GuiDrawCommand command)
    {
        var cache = RaylibHost.Textures;
        if (cache is null || !cache.TryGet(command.Texture, out var texture, out bool storedTopFirst)) return;
        var rect = command.Rect;
        var source = command.Source;
        if (source.Width > 1f && source.Height > 1f && (source.Width < texture.Width || source.Height < texture.Height))
        {
            // Half a texel in from an atlas region's edge, so filtering does not pull in the neighbouring picture.
            source = source.Inflate(-0.5f);
        }

        float sw = source.Width;
        float sh = source.Height;
        bool flipY = command.FlipY ^ !storedTopFirst;
        if (command.FlipX) sw = -sw;
        if (flipY) sh = -sh;
        var tint = RaylibConvert.ToRaylib(command.Color);
        if (command.Shear != 0f)
        {
            PushFrame(command);
            RL.DrawTexturePro(texture, new Rectangle(source.X, source.Y, sw, sh), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, tint);
            Rlgl.PopMatrix();
            return;
        }

        var origin = new Vector2(-rect.X, -rect.Y);
        RL.DrawTexturePro(
            texture,
            new Rectangle(source.X, source.Y, sw, sh),
            new Rectangle(command.Origin.X, command.Origin.Y, rect.Width, rect.Height),
            origin,
            command.Rotation,
            tint);
    }

    private void PaintText(in GuiDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize < 0.5f) return;
        var font = _fonts.Get(command.Font);
        var color = RaylibConvert.ToRaylib(command.Color);
        bool stretched = command.GlyphStretch > 0f && command.GlyphStretch != 1f;
        if (command.Shear != 0f || stretched)
        {
            PushFrame(command);
            Rlgl.Translatef(command.Rect.X, command.Rect.Y, 0f);
            if (stretched) Rlgl.Scalef(command.GlyphStretch, 1f, 1f);
            RL.DrawTextEx(font, command.Text, Vector2.Zero, command.FontSize, RaylibTextMeasurer.Spacing, color);
            Rlgl.PopMatrix();
            return;
        }

        var origin = new Vector2(-command.Rect.X, -command.Rect.Y);
        RL.DrawTextPro(font, command.Text, command.Origin, origin, command.Rotation, command.FontSize, RaylibTextMeasurer.Spacing, color);
    }

    /// <summary>Moves drawing into the command's frame: to its origin, turned, then slanted.</summary>
    private static void PushFrame(in GuiDrawCommand command)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.Origin.X, command.Origin.Y, 0f);
        if (command.Rotation != 0f) Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
        if (command.Shear != 0f)
        {
            // x' = x + shear * y, written as raylib's column-vector matrix.
            var slant = Matrix4x4.Identity;
            slant.M12 = command.Shear;
            Rlgl.MultMatrixf(slant);
        }
    }

    private static float Roundness(float radius, GuiRect rect) => Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);

    private static GuiRect Normalised(GuiRect rect)
    {
        float x = rect.Width < 0f ? rect.X + rect.Width : rect.X;
        float y = rect.Height < 0f ? rect.Y + rect.Height : rect.Y;
        return new GuiRect(x, y, MathF.Abs(rect.Width), MathF.Abs(rect.Height));
    }
}
