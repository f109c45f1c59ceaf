namespace Lakeside.Engine.Platform;

/// <summary>Whether a folder takes new files: a probe file made and removed at once, as a read-only disk refuses it.</summary>
public static class FolderWriteCheck
{
    /// <summary>Null when a file can be made in <paramref name="folder"/>; else the system's reason.</summary>
    public static string? Problem(string folder)
    {
        var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
