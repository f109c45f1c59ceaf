using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Textures;

/// <summary>A picture the game loads as a texture on its own (not from an atlas): its path under content/ without ".png".</summary>
public sealed record TextureJob(string Path, int Width, int Height, Action<Canvas> Draw)
{
    /// <summary>Draws the picture and encodes it as PNG bytes.</summary>
    public byte[] Render()
    {
        var canvas = new Canvas(Width, Height);
        Draw(canvas);
        return Lakeside.Engine.Rendering.PngEncoder.Encode(Width, Height, canvas.ToRgba8());
    }
}
