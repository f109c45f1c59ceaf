using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Rendering;

/// <summary>Reads the RGBA8 pixels of a texture (row 0 at the top) without a window: its own pixels, or its PNG decoded.</summary>
public static class TexturePixels
{
    /// <summary>False, with a logged error, when the texture has no pixels and no readable PNG.</summary>
    public static bool TryRead(Texture2D texture, out int width, out int height, out byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Pixels is { } pixels)
        {
            width = texture.Width;
            height = texture.Height;
            rgba = pixels;
            return true;
        }

        width = height = 0;
        rgba = [];
        if (texture.FilePath is not { } file)
        {
            Log.Error($"Texture \"{texture.Path}\" has no pixels to read.");
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Texture \"{texture.Path}\": reading {file} failed: {ex.Message}");
            return false;
        }

        if (!PngDecoder.TryDecode(bytes, out width, out height, out rgba, out var error))
        {
            Log.Error($"Texture \"{texture.Path}\": {error}.");
            return false;
        }

        return true;
    }
}
