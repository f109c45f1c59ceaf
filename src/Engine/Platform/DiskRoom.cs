namespace Lakeside.Engine.Platform;

/// <summary>The free room of the disk a folder is on, for what is kept only where it cannot take the room saves need.</summary>
public static class DiskRoom
{
    /// <summary>The free bytes of the disk <paramref name="folder"/> is on; 0 when the system does not say.</summary>
    public static long Free(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }
}
