using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Lakeside.Engine.Raylib;

/// <summary>A round dot, white at the centre and clear at the edge: the look of particles without a texture.</summary>
internal static class SoftDotTexture
{
    private static RlTexture _texture;
    private static bool _made;

    public static RlTexture Get()
    {
        if (_made) return _texture;
        _made = true;
        var image = RL.GenImageGradientRadial(32, 32, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return _texture;
    }
}
