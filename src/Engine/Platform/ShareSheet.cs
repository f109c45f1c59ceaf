using System.Text;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Platform;

/// <summary>
/// Stands in for the phone's share sheet: the text, the link and the image path go to "share.txt" in the data folder,
/// where the player can pick them up, and into the log.
/// </summary>
public static class ShareSheet
{
    public const string FileName = "share.txt";

    private static readonly RuntimeLocal<SharedItem?> LastShareSlot = new();
    /// <summary>The last share handed over, for tests.</summary>
    public static SharedItem? LastShare { get => LastShareSlot.Value; private set => LastShareSlot.Value = value; }

    /// <summary>Writes the share file (replacing an earlier one whole); false when it could not be written.</summary>
    public static bool Share(string? text, string? url, string? imagePath)
    {
        var item = new SharedItem(text ?? "", url ?? "", imagePath ?? "");
        LastShare = item;
        if (item.ImagePath.Length > 0 && !File.Exists(item.ImagePath))
            Log.Warning($"Share: the image '{LogText.Clean(item.ImagePath)}' does not exist.");

        var path = Path.Combine(PlatformServices.DataFolder, FileName);
        try
        {
            AtomicFile.WriteAllText(path, Format(item));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Share: '{path}' could not be written: {ex.Message}");
            return false;
        }

        Log.Info($"Share: \"{LogText.Clean(item.Text)}\" {LogText.Clean(item.Url)} {LogText.Clean(item.ImagePath)} -> {path}");
        return true;
    }

    internal static void Reset() => LastShare = null;

    private static string Format(SharedItem item)
    {
        var builder = new StringBuilder();
        builder.Append("[text]\n").Append(item.Text).Append('\n');
        builder.Append("[link]\n").Append(item.Url).Append('\n');
        builder.Append("[image]\n").Append(item.ImagePath).Append('\n');
        return builder.ToString();
    }

    public sealed record SharedItem(string Text, string Url, string ImagePath);
}
