using System.Globalization;
using System.Text;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Platform;

/// <summary>
/// Stands in for the phone's share sheet. What a share hands on, "share.txt" (its text, link and, when one was taken,
/// its picture's path) and its picture "shareimage.png", goes to the user's cache folder, never beside the saves, and
/// into the log: one share replaces the last, and a disk with little room left keeps none, so a share never takes
/// the room a save needs. A share that cannot be kept is one warning, said where it fails; the play goes on.
/// </summary>
public static class ShareSheet
{
    public const string FileName = "share.txt";
    public const string ImageName = "shareimage.png";

    /// <summary>The free room a disk must have for a share's files to be kept on it (a picture takes a few MiB at most).</summary>
    public const long RoomMargin = 32L * 1024 * 1024;

    private static readonly RuntimeLocal<SharedItem?> LastShareSlot = new();
    private static readonly RuntimeLocal<Func<string, long>?> FreeRoomSlot = new();
    private static readonly RuntimeLocal<string?> RefusedPictureSlot = new();

    /// <summary>The last share handed over, for tests.</summary>
    public static SharedItem? LastShare { get => LastShareSlot.Value; private set => LastShareSlot.Value = value; }

    /// <summary>For tests: the free room of a folder's disk (null: as the system tells it).</summary>
    internal static Func<string, long>? FreeRoom { get => FreeRoomSlot.Value; set => FreeRoomSlot.Value = value; }

    // The picture whose share the cache folder refused as it was asked for (said then): the share that hands it on
    // is not kept either, and says nothing more.
    private static string? RefusedPicture { get => RefusedPictureSlot.Value; set => RefusedPictureSlot.Value = value; }

    /// <summary>Where a share's picture is written.</summary>
    public static string ImagePath => Path.Combine(PlatformServices.CacheFolderPath, ImageName);

    /// <summary>
    /// Asks for a picture of this frame at <see cref="ImagePath"/>, written once the frame is drawn; the last share's
    /// picture goes first, so a share never hands on an older one. False (a warning says why) when none will be taken;
    /// when the cache folder cannot take the share, the <see cref="Share"/> of this picture keeps nothing either.
    /// </summary>
    public static bool CaptureImage()
    {
        RefusedPicture = null;
        if (Folder() is not { } folder)
        {
            RefusedPicture = ImagePath;
            return false;
        }

        Remove(folder, ImageName);
        return PlatformServices.CaptureScreenToPng(Path.Combine(folder, ImageName));
    }

    /// <summary>
    /// Writes the share file (replacing an earlier one whole), naming the picture only when it is there; false, with
    /// a warning, when it was not kept (none more when the capture of its picture already said the cache cannot take it).
    /// </summary>
    public static bool Share(string? text, string? url, string? imagePath)
    {
        bool refused = !string.IsNullOrEmpty(imagePath) && imagePath == RefusedPicture;
        RefusedPicture = null;
        // A picture that is not there was said where it failed (no screen, a write that failed).
        bool pictured = !string.IsNullOrEmpty(imagePath) && File.Exists(imagePath);
        var item = new SharedItem(text ?? "", url ?? "", pictured ? imagePath! : "");
        LastShare = item;
        if (refused) return false;
        if (!pictured && !string.IsNullOrEmpty(imagePath)) Log.Info($"Share: no picture at '{LogText.Clean(imagePath)}'; the text goes without one.");

        if (Folder() is not { } folder) return false;
        var path = Path.Combine(folder, FileName);
        try
        {
            AtomicFile.WriteAllText(path, Format(item));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: '{path}' could not be written: {ex.Message}");
            return false;
        }

        Log.Info($"Share: \"{LogText.Clean(item.Text)}\" {LogText.Clean(item.Url)} {LogText.Clean(item.ImagePath)} -> {path}");
        return true;
    }

    /// <summary>Removes a share's files from <paramref name="folder"/>: those an earlier build left beside the saves.</summary>
    public static void RemoveFrom(string folder)
    {
        Remove(folder, FileName);
        Remove(folder, ImageName);
    }

    internal static void Reset()
    {
        LastShare = null;
        FreeRoom = null;
        RefusedPicture = null;
    }

    // The cache folder, made when missing; null, said in a warning, when it cannot take a share: it cannot be made or
    // written, or its disk has less than the margin free (then the last share's files go too, as they may be what
    // fills it).
    private static string? Folder()
    {
        var folder = PlatformServices.CacheFolderPath;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Share: the cache folder \"{folder}\" cannot be made ({ex.Message}); the share is not kept.");
            return null;
        }

        if (FolderWriteCheck.Problem(folder) is { } why)
        {
            Log.Warning($"Share: the cache folder \"{folder}\" cannot be written ({why}); the share is not kept.");
            return null;
        }

        if ((FreeRoom ?? DiskRoom.Free)(folder) < RoomMargin)
        {
            RemoveFrom(folder);
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Share: the disk of \"{folder}\" has less than {RoomMargin >> 20} MiB free; the share is not kept."));
            return null;
        }

        return folder;
    }

    private static void Remove(string folder, string name)
    {
        try
        {
            File.Delete(Path.Combine(folder, name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Debug($"Share: '{name}' in \"{folder}\" could not be removed: {ex.Message}");
        }
    }

    private static string Format(SharedItem item)
    {
        var builder = new StringBuilder();
        builder.Append("[text]\n").Append(item.Text).Append('\n');
        builder.Append("[link]\n").Append(item.Url).Append('\n');
        if (item.ImagePath.Length > 0) builder.Append("[image]\n").Append(item.ImagePath).Append('\n');
        return builder.ToString();
    }

    public sealed record SharedItem(string Text, string Url, string ImagePath);
}
