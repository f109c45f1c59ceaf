using System.Text;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Tests.Save;

/// <summary>Damage a save file can carry, and what the load and the next save must then do with it.</summary>
public sealed class SaveDamageTests : IDisposable
{
    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Each case damages "player.dat" of a level-12 player with ten lures and a name, then starts once:
    /// (damage, set aside with a byte-exact copy, the record then read as a first start).
    /// </summary>
    public static TheoryData<string, bool> Damages() => new()
    {
        { "map count lowered by one", true },
        { "a byte after the record", true },
        { "a nil followed by bytes", true },
        { "an IV character outside the alphabet", true },
        { "exactly one nil", false },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedRecordIsSetAsideBeforeAnythingWritesOverIt(string damage, bool setAside)
    {
        var plain = SavedPlayer();
        var damaged = damage switch
        {
            // The map header of the player record is 0xde and a two-byte count of 35 entries.
            "map count lowered by one" => LowerMapCount(plain),
            "a byte after the record" => [.. plain, 0x00],
            "a nil followed by bytes" => [0xc0, .. plain],
            "exactly one nil" => [0xc0],
            _ => null,
        };
        if (damaged is not null) _env.WriteSealedPlain(SaveData.PlayerDataName, damaged);
        else _env.WriteSealedPlain(SaveData.PlayerDataName, plain, ivText: "0123456789abcde-");
        var file = File.ReadAllBytes(_env.PathOf(SaveData.PlayerDataName));
        var others = OtherFiles(SaveData.PlayerDataName);
        using var log = new LogCapture();

        var loaded = _env.LoadNew();

        Assert.Equal(1, loaded.playerData!.LV);
        Assert.Equal(1, log.Count("new player data created."));
        var copies = _env.FileNames().Where(n => n.StartsWith("player.dat.damaged-", StringComparison.Ordinal)).ToArray();
        if (setAside)
        {
            Assert.Equal(file, File.ReadAllBytes(_env.PathOf(Assert.Single(copies))));
            Assert.Contains(log.Errors, e => e.Contains("\"player.dat\" is damaged"));
        }
        else
        {
            // A lone nil is no record, not damage; the new record still never writes over the only copy of it.
            Assert.Empty(copies);
            Assert.Empty(log.Errors);
            var kept = Assert.Single(_env.FileNames(), n => n.StartsWith("player.dat.before-repair-", StringComparison.Ordinal));
            Assert.Equal(file, File.ReadAllBytes(_env.PathOf(kept)));
        }

        foreach (var (name, bytes) in others) Assert.Equal(bytes, File.ReadAllBytes(_env.PathOf(name)));
    }

    [Fact]
    public void AFolderWhereAFileBelongsIsReportedOnceAndNeverWritten()
    {
        _env.LoadNew().Save();
        File.Delete(_env.PathOf(SaveData.PlayerDataName));
        Directory.CreateDirectory(_env.PathOf(SaveData.PlayerDataName));
        var others = OtherFiles(SaveData.PlayerDataName);
        using var log = new LogCapture();

        var data = _env.LoadNew();
        data.playerData!.Money = 10;
        var saved = data.Save();

        Assert.False(saved);
        var error = Assert.Single(log.Errors);
        Assert.Contains($"\"{_env.PathOf(SaveData.PlayerDataName)}\" is a folder where a save file belongs", error, StringComparison.Ordinal);
        Assert.False(log.Contains("new player data created."));
        Assert.True(Directory.Exists(_env.PathOf(SaveData.PlayerDataName)));
        Assert.Empty(Directory.GetFileSystemEntries(_env.PathOf(SaveData.PlayerDataName)));
        Assert.DoesNotContain(_env.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(others.Keys.Order(), _env.FileNames());
    }

    [Fact]
    public void AFailedFlushKeepsEveryOldFileRemovesTheTemporaryFilesAndFailsTheSave()
    {
        var disk = new FailingDisk();
        var data = new SaveData(disk);
        data.Load();
        data.playerData!.Money = 100;
        Assert.True(data.Save());
        data.playerData.Money = 999;
        data.systemData!.BGMVolume = 7;
        disk.FailFlushOf = SaveData.PlayerDataName + ".tmp";
        using var log = new LogCapture();

        var saved = data.Save();

        Assert.False(saved);
        Assert.Contains(log.Errors, e => e.Contains("writing \"player.dat\" failed") && e.Contains("Input/output error"));
        Assert.Contains(log.Errors, e => e.Contains("none of the 10 files was written"));
        Assert.DoesNotContain(_env.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
        // The volume went with the money: a save is all of it or none of it.
        var again = _env.LoadNew();
        Assert.Equal(100, again.playerData!.Money);
        Assert.NotEqual(7, again.systemData!.BGMVolume);
    }

    [Fact]
    public void ASaveFlushesTheDataFolderAfterItsRenames()
    {
        var disk = new FailingDisk();
        var data = new SaveData(disk);
        data.Load();
        disk.Steps.Clear();

        Assert.True(data.Save());

        // Ten files flushed, then the journal flushed and put in place, then the ten renames, each followed by a
        // folder flush; the journal then goes.
        Assert.Equal([.. Enumerable.Repeat("flush", 11), "replace", "flush folder", .. Enumerable.Repeat("replace", 10), "flush folder"], disk.Steps);
        Assert.DoesNotContain(SaveFileStore.JournalName, _env.FileNames());
    }

    /// <summary>(the file whose flush fails or none, the renames, the files the load then left out of the folder).</summary>
    public static TheoryData<string?, int, string[]> FirstStartWrites() => new()
    {
        { null, 9, [SaveData.NiftyCloudDataName] },
        { SaveData.MissionDataName, 8, [SaveData.MissionDataName, SaveData.NiftyCloudDataName] },
    };

    [Theory]
    [MemberData(nameof(FirstStartWrites))]
    public void AFirstStartWritesItsNewRecordsTogetherEachDurableAndSaysWhichFailed(string? failing, int renames, string[] absent)
    {
        var disk = new FailingDisk { FailFlushOf = failing is null ? null : failing + ".tmp" };
        var data = new SaveData(disk);
        using var log = new LogCapture();

        data.Load();

        // Every file is flushed before the first rename, and the folder once after the last.
        Assert.Equal(9, disk.Steps.Count(s => s == "flush"));
        Assert.Equal(renames, disk.Steps.Count(s => s == "replace"));
        Assert.True(disk.Steps.LastIndexOf("flush") < disk.Steps.IndexOf("replace"));
        Assert.Equal(["flush folder"], disk.Steps.Where(s => s == "flush folder"));
        Assert.Equal(SaveData.FileNames.Except(absent).Order(StringComparer.Ordinal), _env.FileNames());
        Assert.Equal(failing is null ? 0 : 1, log.Errors.Count(e => e.Contains($"writing \"{failing}\" failed")));
        Assert.DoesNotContain(log.Errors, e => e.Contains("save files were not written"));

        // The next start writes only what is still missing.
        disk.Steps.Clear();
        data.Load();
        Assert.Equal(failing is null ? 0 : 1, disk.Steps.Count(s => s == "flush"));
    }

    [Fact]
    public void AFolderThatCannotBeFlushedFailsTheSave()
    {
        var disk = new FailingDisk();
        var data = new SaveData(disk);
        data.Load();
        disk.FailFolderFlush = true;
        using var log = new LogCapture();

        Assert.False(data.Save());
        // The journal cannot be made durable, so no file is renamed.
        Assert.Contains(log.Errors, e => e.Contains("journal could not be written") && e.Contains("Input/output error"));
    }

    [Fact]
    public void InAReadOnlyDataFolderNothingIsWrittenAndNoSaveComplainsAgain()
    {
        File.WriteAllBytes(_env.PathOf("player.dat.tmp"), [1]);
        PlatformServices.MarkDataFolderReadOnly();
        using var log = new LogCapture();

        var data = _env.LoadNew();
        var saved = data.Save();

        Assert.False(saved);
        Assert.Equal(["player.dat.tmp"], _env.FileNames());
        Assert.Equal(1, data.playerData!.LV);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TemporaryFilesOfAnInterruptedSaveAreRemovedUnreadAtStartUp()
    {
        var data = _env.LoadNew();
        data.playerData!.Money = 100;
        data.Save();
        var player = File.ReadAllBytes(_env.PathOf(SaveData.PlayerDataName));
        // A whole, readable temporary file with other money: it must not be taken for the save.
        data.playerData.Money = 555;
        File.WriteAllBytes(_env.PathOf("player.dat.tmp"), SaveData.SealRecord(data.playerData, new SaveCipher(SaveTestEnvironment.KeyText), "0123456789abcdef"));
        File.WriteAllBytes(_env.PathOf("event.dat.tmp"), [1, 2, 3]);
        using var log = new LogCapture();

        var again = _env.LoadNew();

        Assert.Equal(100, again.playerData!.Money);
        Assert.DoesNotContain(_env.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(player, File.ReadAllBytes(_env.PathOf(SaveData.PlayerDataName)));
        Assert.Equal(2, log.Count("left unread by an interrupted save"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ALoadThatRepairsKeepsTheOriginalOnceBeforeTheNextSave()
    {
        var player = new SaveData.PlayerData { LV = 12 };
        RecordGraph.Set(player, "lureLv", new[] { 2, 4, 3 });
        _env.WriteSealedPlain(SaveData.PlayerDataName, RecordPacker.Pack(player));
        var original = File.ReadAllBytes(_env.PathOf(SaveData.PlayerDataName));
        using var log = new LogCapture();

        var data = _env.LoadNew();
        data.Save();
        _env.LoadNew().Save();

        var copy = Assert.Single(_env.FileNames(), n => n.StartsWith("player.dat.before-repair-", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(_env.PathOf(copy)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"kept as \"{copy}\""));
        Assert.Equal(12, data.playerData!.LV);
        Assert.Equal(4, data.playerData.getLureLv(1));
        Assert.DoesNotContain(_env.FileNames(), n => n.Contains("before-repair") && !n.StartsWith("player.dat", StringComparison.Ordinal));
    }

    /// <summary>The sealed plain text of a level-12 player with ten lures of kind 0 and a name.</summary>
    private byte[] SavedPlayer()
    {
        var data = _env.LoadNew();
        data.playerData!.LV = 12;
        data.playerData.setLureOwned(0, 10);
        data.playerData.Name = "Mika";
        Assert.True(data.Save());
        return _env.ReadSealedPlain(SaveData.PlayerDataName);
    }

    private static byte[] LowerMapCount(byte[] plain)
    {
        Assert.Equal("DE0023", Convert.ToHexString(plain, 0, 3));
        var lowered = (byte[])plain.Clone();
        lowered[2] = 0x22;
        return lowered;
    }

    private Dictionary<string, byte[]> OtherFiles(string damaged) =>
        _env.FileNames().Where(n => n != damaged).ToDictionary(n => n, n => File.ReadAllBytes(_env.PathOf(n)));

    /// <summary>The real disk, with its steps recorded and a flush that fails on request as a failing disk's fsync would.</summary>
    private sealed class FailingDisk : DiskFileStore
    {
        public List<string> Steps { get; } = [];

        public string? FailFlushOf { get; set; }

        public bool FailFolderFlush { get; set; }

        public override void Flush(FileStream file)
        {
            lock (Steps) Steps.Add("flush");
            if (Path.GetFileName(file.Name) == FailFlushOf) throw new IOException($"'{file.Name}' could not be flushed to the disk: Input/output error (errno 5)");
            base.Flush(file);
        }

        public override void Replace(string source, string target)
        {
            lock (Steps) Steps.Add("replace");
            base.Replace(source, target);
        }

        public override void FlushFolder(string folder)
        {
            lock (Steps) Steps.Add("flush folder");
            if (FailFolderFlush) throw new IOException($"'{folder}' could not be flushed to the disk: Input/output error (errno 5)");
            base.FlushFolder(folder);
        }
    }
}
