using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// A whole texture (a picture file, or a camera's render target) in a UI rectangle, tinted by <see cref="GuiElement.Color"/>.
/// Without a <see cref="UIRect"/> it takes the texture's pixel size. With no texture it draws a plain tinted box.
/// </summary>
public sealed class UIRawImage : GuiElement
{
    private Texture2D? _texture;
    private GuiRect _uvRect = GuiRect.Unit;

    public Texture2D? Texture
    {
        get => _texture;
        set => SetAndMarkReference(ref _texture, value);
    }

    /// <summary>The part of the texture shown, 0-1 from its lower-left corner.</summary>
    public GuiRect UvRect
    {
        get => _uvRect;
        set => SetAndMark(ref _uvRect, value);
    }

    public override Bounds Bounds
    {
        get
        {
            var rect = LocalRect;
            return new Bounds(new Vector3(rect.Center, 0f), new Vector3(rect.Size, 0f));
        }
    }

    private GuiRect LocalRect
    {
        get
        {
            if (GetComponent<UIRect>() is { } ui) return ui.Rect;
            var size = Texture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(100f, 100f);
            return GuiRect.FromCenter(Vector2.Zero, size);
        }
    }

    internal override void Emit(GuiEmitContext context)
    {
        var frame = context.FrameOf(Transform, Vector3.One);
        var rect = frame.ToDraw(LocalRect);
        if (Texture is not { } texture)
        {
            context.Add(new GuiDrawCommand { Kind = GuiDrawKind.Shape, Origin = frame.Origin, Rotation = frame.Rotation, Rect = rect, Color = Color });
            return;
        }

        var uv = UvRect;
        var source = new GuiRect(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        context.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Image,
            Origin = frame.Origin,
            Rotation = frame.Rotation,
            Rect = rect,
            Color = Color,
            Texture = texture,
            Source = source,
            FlipY = frame.Mirrored,
        });
    }
}
