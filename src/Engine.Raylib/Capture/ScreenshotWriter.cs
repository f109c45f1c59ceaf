using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Writes the frame on screen to a picture file (PNG unless the path names another type), creating its folder. A PNG
/// is written whole: a disk that cannot take it keeps the old file and no part of the new one.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// Call after drawing and before the frame is presented (the back buffer still holds the picture). A failure is
    /// logged at <paramref name="failureLevel"/>: an error where the picture was the run's point, a warning where
    /// the game asked for it on the way.
    /// </summary>
    public static bool Write(string path, LogLevel failureLevel = LogLevel.Error)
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
            Log.Write(failureLevel, $"Screenshot {path}: the folder cannot be made: {ex.Message}");
            return false;
        }

        var image = RL.LoadImageFromScreen();
        string? problem;
        try
        {
            problem = IsPng(full) ? WritePng(image, full) : RL.ExportImage(image, full) ? null : "";
        }
        finally
        {
            RL.UnloadImage(image);
        }

        if (problem is null) Log.Info($"Screenshot written to {full}");
        else Log.Write(failureLevel, $"Screenshot {full} could not be written{(problem.Length > 0 ? ": " + problem : ".")}");
        return problem is null;
    }

    private static bool IsPng(string path) => Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase);

    // Encoded in memory, then written through a temporary file renamed over the old one; null when written, else why not.
    private static unsafe string? WritePng(Raylib_cs.Image image, string path)
    {
        int size = 0;
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        byte* data = RL.ExportImageToMemory(image, type, &size);
        if (data == null || size <= 0) return "the picture could not be encoded";
        try
        {
            AtomicFile.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size).ToArray());
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        finally
        {
            RL.MemFree(data);
        }
    }
}
