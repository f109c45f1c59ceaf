using System.Globalization;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// The save files in one folder. Writes are atomic: the bytes go to a temporary file beside the target, are flushed
/// to the disk, and the temporary file is renamed over the old one, so a crash mid-save leaves the old file whole.
/// </summary>
internal sealed class SaveFileStore
{
    public const string TemporarySuffix = ".tmp";

    public SaveFileStore(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Runs after the temporary file is complete and before the rename; tests use it to break a save there.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    public byte[] Read(string name) => File.ReadAllBytes(PathOf(name));

    public void WriteAtomic(string name, byte[] bytes)
    {
        var target = PathOf(name);
        var temporary = target + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        BeforeReplace?.Invoke(target);
        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>Moves a damaged file to NAME.damaged-TIMESTAMP (never over an earlier one) and returns the new path.</summary>
    public string SetAside(string name)
    {
        var source = PathOf(name);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{source}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{source}.damaged-{stamp}-{n}";
        File.Move(source, aside);
        return aside;
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
        if (File.Exists(path + TemporarySuffix)) File.Delete(path + TemporarySuffix);
    }
}
