using Lakeside.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Engine.Raylib;

/// <summary>Writes the frame on screen to a picture file (PNG unless the path names another type), creating its folder.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call after drawing and before the frame is presented (the back buffer still holds the picture).</summary>
    public static bool Write(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (!Path.HasExtension(full)) full += ".png";
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot {path}: the folder cannot be made: {ex.Message}");
            return false;
        }

        var image = RL.LoadImageFromScreen();
        bool written = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (written) Log.Info($"Screenshot written to {full}");
        else Log.Error($"Screenshot {full} could not be written.");
        return written;
    }
}
