using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// The save files in one folder. Writes are atomic and durable (<see cref="AtomicFile"/>): a crash or a failing disk
/// mid-save leaves the old file whole. Damaged files are moved aside and originals copied aside, never overwritten.
/// </summary>
internal sealed class SaveFileStore
{
    public const string TemporarySuffix = AtomicFile.TemporarySuffix;

    private readonly IFileStore _disk;

    public SaveFileStore(string folder, IFileStore? disk = null)
    {
        Folder = folder;
        _disk = new HookedDisk(disk ?? DiskFileStore.Instance);
    }

    public string Folder { get; }

    private static readonly RuntimeLocal<Action<string>?> BeforeReplaceSlot = new();
    /// <summary>Runs after the temporary file is complete and before the rename; tests use it to break a save there.</summary>
    internal static Action<string>? BeforeReplace { get => BeforeReplaceSlot.Value; set => BeforeReplaceSlot.Value = value; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The path of a folder standing where the file or its temporary file belongs, or null when none does.</summary>
    public string? BlockingFolder(string name)
    {
        var path = PathOf(name);
        if (Directory.Exists(path)) return path;
        return Directory.Exists(path + TemporarySuffix) ? path + TemporarySuffix : null;
    }

    public byte[] Read(string name) => File.ReadAllBytes(PathOf(name));

    public void WriteAtomic(string name, byte[] bytes) => AtomicFile.WriteAllBytes(PathOf(name), bytes, _disk);

    /// <summary>Writes the files together (flushed as one); per file null when written, else what stopped it.</summary>
    public AtomicWriteResult WriteAll(IReadOnlyList<(string Name, byte[] Bytes)> files) =>
        AtomicFile.WriteAll(files.Select(f => new AtomicWrite(PathOf(f.Name), f.Bytes)).ToArray(), _disk);

    /// <summary>The journal of a save of several files, there only while one is unfinished.</summary>
    public const string JournalName = "save.journal";

    /// <summary>Writes the files as one commit: all new, or (when any fails before the journal) all old.</summary>
    public AtomicWriteResult WriteSet(IReadOnlyList<(string Name, byte[] Bytes)> files) =>
        AtomicFile.WriteSet(files.Select(f => new AtomicWrite(PathOf(f.Name), f.Bytes)).ToArray(), PathOf(JournalName), _disk);

    /// <summary>Finishes a save a crash or a failed rename left unfinished; the names of the files it renamed.</summary>
    public IReadOnlyList<string> RecoverSet(IEnumerable<string> names) =>
        AtomicFile.RecoverSet(PathOf(JournalName), names.Select(PathOf).ToHashSet(StringComparer.Ordinal), _disk)
            .Select(p => Path.GetFileName(p)).ToArray();

    /// <summary>Deletes the temporary file a crash left behind, unread; true when there was one.</summary>
    public bool RemoveStaleTemporary(string name)
    {
        var temporary = PathOf(name) + TemporarySuffix;
        if (!File.Exists(temporary)) return false;
        _disk.Delete(temporary);
        return true;
    }

    /// <summary>Moves a damaged file to NAME.damaged-TIMESTAMP (never over an earlier one) and returns the new path.</summary>
    public string SetAside(string name)
    {
        var aside = FreeName(name, "damaged");
        File.Move(PathOf(name), aside);
        return aside;
    }

    /// <summary>Writes a copy of a file as it was read to NAME.before-repair-TIMESTAMP and returns its path.</summary>
    public string KeepCopy(string name, byte[] original)
    {
        var copy = FreeName(name, "before-repair");
        AtomicFile.WriteAllBytes(copy, original, _disk);
        return copy;
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
        if (File.Exists(path + TemporarySuffix)) File.Delete(path + TemporarySuffix);
    }

    private string FreeName(string name, string label)
    {
        var source = PathOf(name);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var free = $"{source}.{label}-{stamp}";
        for (var n = 1; File.Exists(free) || Directory.Exists(free); n++) free = string.Create(CultureInfo.InvariantCulture, $"{source}.{label}-{stamp}-{n}");
        return free;
    }

    /// <summary>The disk with the test hook before each rename.</summary>
    private sealed class HookedDisk(IFileStore inner) : IFileStore
    {
        public FileStream Create(string path) => inner.Create(path);

        public void Flush(FileStream file) => inner.Flush(file);

        public void Replace(string source, string target)
        {
            BeforeReplace?.Invoke(target);
            inner.Replace(source, target);
        }

        public void FlushFolder(string folder) => inner.FlushFolder(folder);

        public void Delete(string path) => inner.Delete(path);
    }
}
