using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// The player's whole persistent state as ten records, each in a file of its own in the per-user data folder.
/// Nine files hold one packed, enciphered record; "fish.dat" holds fixed fields. Each file loads on its own: a
/// damaged one is moved aside and its record starts again, the others load as they are; a file the load had to
/// repair is copied aside first. Every write is atomic and durable, and a write that fails keeps the old file.
/// The game state owns one object: it calls <see cref="Load"/> at its creation (and reads <see cref="IsNewSystemData"/>),
/// <see cref="Save"/> whenever progress changes, and connects <see cref="SaveDataLinks"/> for what the records ask of it.
/// </summary>
public partial class SaveData
{
    public const string SystemDataName = "system.dat";
    public const string PlayerDataName = "player.dat";
    public const string FishDataName = "fish.dat";
    public const string MissionDataName = "mission.dat";
    public const string VSDataName = "vs.dat";
    public const string TournamentDataName = "tournament.dat";
    public const string FreeDataName = "free.dat";
    public const string EventDataName = "event.dat";
    public const string CorseReleaseDataName = "corseRelease.dat";
    public const string NiftyCloudDataName = "cloudpack.dat";

    internal const string NewSystemDataText = "new system data created.";
    internal const string NewPlayerDataText = "new player data created.";

    /// <summary>Every save file, in the order <see cref="Save"/> writes them.</summary>
    public static readonly IReadOnlyList<string> FileNames =
    [
        SystemDataName, PlayerDataName, FishDataName, MissionDataName, TournamentDataName,
        VSDataName, FreeDataName, EventDataName, CorseReleaseDataName, NiftyCloudDataName,
    ];

    // The records; all absent until Load, none absent after it.
    public SystemData? systemData;
    public PlayerData? playerData;
    public FishData? fishData;
    public MissionData? missionData;
    public TournamentData? tournamentData;
    public FreeModeData? freeData;
    public EventData? eventData;
    public CourseRelease? courseRelease;
    public VSData? vsData;
    public CloudSaveData? cloudSaveData;
    public NiftyCloudData? m_NiftyCloud;

    // Files this session must neither read again nor write: a folder stands in their place, an I/O fault kept
    // them from being read or moved aside, or there is no key to read them with. They stay as they are on disk.
    private readonly HashSet<string> _untouchable = new(StringComparer.Ordinal);
    private readonly IFileStore? _disk;
    private SaveCipher? _cipher;
    private bool _cipherResolved;

    // While a whole load runs, the records it makes new are written together when it ends: one flush for all of
    // them instead of one after each (a first start makes nine).
    private List<(string Name, object? Record)>? _loadWrites;

    public SaveData()
    {
    }

    /// <summary>Save data over another disk (tests make its flushes fail).</summary>
    internal SaveData(IFileStore disk) => _disk = disk;

    /// <summary>
    /// After a <see cref="Save"/> that failed on a full disk: the bytes the save needs free at once (its new files and
    /// its journal, in whole disk blocks); 0 after any other save.
    /// </summary>
    public long LastSaveRoomNeeded { get; private set; }

    /// <summary>True when the last <see cref="Load"/> found no system file and made a new system record (a first start).</summary>
    public bool IsNewSystemData { get; private set; }

    /// <summary>
    /// Reads every file; missing or damaged ones give new records, all written before it returns (but
    /// "cloudpack.dat"). Temporary files an interrupted save left are removed first, unread, and a folder where a
    /// file belongs is reported.
    /// </summary>
    public void Load()
    {
        _untouchable.Clear();
        IsNewSystemData = false;
        var writes = new List<(string Name, object? Record)>();
        _loadWrites = writes;
        try
        {
            CheckFolder();
            LoadSystemData();
            LoadPlayerData();
            LoadFishData();
            LoadMissionData();
            LoadVSData();
            LoadTournamentData();
            LoadFreeModeData();
            LoadEventData();
            LoadCorseReleaseData();
            LoadNiftyCloudData();
        }
        finally
        {
            _loadWrites = null;
            // Each file says for itself what failed, as when it is written alone.
            if (writes.Count > 0) WriteFiles(writes, countFailures: false);
        }
    }

    /// <summary>
    /// Writes every file as one commit: all of them first, then flushed to the disk together, then each renamed over
    /// its old file. When any of them cannot be written, none is renamed and every file keeps its last saved
    /// content, so coins never go to disk without the catch that earned them. False (and logged) when the save
    /// did not complete.
    /// </summary>
    public bool Save() => WriteFiles(FileNames.Select(name => (name, RecordOf(name))).ToArray(), asOneCommit: true);

    /// <summary>Deletes the ten save files (moved-aside damaged copies stay); the records in memory are untouched.</summary>
    public void DeleteData()
    {
        var store = OpenStore();
        if (store is null) return;
        foreach (var name in FileNames)
        {
            try
            {
                store.Delete(name);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save data: deleting \"{name}\" failed: {ex.Message}");
            }
        }
    }

    /// <summary>Puts a new system record into <see cref="systemData"/>.</summary>
    public void MakeInitialSystemData()
    {
        systemData = new SystemData
        {
            NextDisplayOwnCompanyAdIndex = 0,
            IsVibration = true,
        };
    }

    public void LoadSystemData()
    {
        var record = ReadSealed<SystemData>(SystemDataName, (r, fix) => r.Repair(fix));
        if (record is not null)
        {
            systemData = record;
            return;
        }

        if (_untouchable.Contains(SystemDataName))
        {
            if (systemData is null) MakeInitialSystemData();
            return;
        }

        MakeInitialSystemData();
        IsNewSystemData = true;
        Log.Info(NewSystemDataText);
        WriteMade(SystemDataName, systemData);
    }

    public void LoadPlayerData() =>
        playerData = LoadSealed(PlayerDataName, playerData, PlayerData.CreateFirstStart, (r, fix) => r.Repair(fix), NewPlayerDataText);

    public void LoadFishData()
    {
        var store = OpenStore();
        var record = store is null ? null : ReadFishFile(store);
        if (record is not null)
        {
            fishData = record;
            return;
        }

        if (fishData is null)
        {
            fishData = new FishData();
            if (!_untouchable.Contains(FishDataName)) Log.Info(NewSystemDataText);
        }

        if (!_untouchable.Contains(FishDataName)) WriteMade(FishDataName, fishData);
    }

    public void LoadMissionData() => missionData = LoadSealed(MissionDataName, missionData, () => new MissionData(), (r, fix) => r.Repair(fix));

    public void LoadVSData() => vsData = LoadSealed(VSDataName, vsData, () => new VSData(), (r, fix) => r.Repair(fix));

    public void LoadTournamentData() => tournamentData = LoadSealed(TournamentDataName, tournamentData, () => new TournamentData(), (r, fix) => r.Repair(fix));

    public void LoadFreeModeData() => freeData = LoadSealed(FreeDataName, freeData, () => new FreeModeData(), (r, fix) => r.Repair(fix));

    public void LoadEventData() => eventData = LoadSealed(EventDataName, eventData, () => new EventData(), (r, fix) => r.Repair(fix));

    /// <summary>Reads or makes the course-release record, then opens every displayed course (not written for that alone).</summary>
    public void LoadCorseReleaseData()
    {
        var record = ReadSealed<CourseRelease>(CorseReleaseDataName, (r, fix) => r.Repair(fix));
        if (record is not null)
        {
            record.OpenDisplayedCourses();
            courseRelease = record;
            return;
        }

        var created = courseRelease is null;
        courseRelease ??= new CourseRelease();
        courseRelease.OpenDisplayedCourses();
        if (_untouchable.Contains(CorseReleaseDataName)) return;
        if (created) Log.Info(NewSystemDataText);
        WriteMade(CorseReleaseDataName, courseRelease);
    }

    /// <summary>Reads the backend-id record; a missing one is made new and written at the next save.</summary>
    public void LoadNiftyCloudData()
    {
        var record = ReadSealed<NiftyCloudData>(NiftyCloudDataName, (r, fix) => r.Repair(fix));
        if (record is not null)
        {
            m_NiftyCloud = record;
            return;
        }

        if (_untouchable.Contains(NiftyCloudDataName))
        {
            m_NiftyCloud ??= new NiftyCloudData();
            return;
        }

        m_NiftyCloud = new NiftyCloudData();
        Log.Info(NewPlayerDataText);
    }

    public bool SaveSystemData() => WriteFiles([(SystemDataName, systemData)]);

    public bool SavePlayerData() => WriteFiles([(PlayerDataName, playerData)]);

    /// <summary>Writes "fish.dat", making the record first when there is none.</summary>
    public bool SaveFishData()
    {
        fishData ??= new FishData();
        return WriteFiles([(FishDataName, fishData)]);
    }

    public bool SaveMissionData() => WriteFiles([(MissionDataName, missionData)]);

    public bool SaveTournamentData() => WriteFiles([(TournamentDataName, tournamentData)]);

    public bool SaveVSData() => WriteFiles([(VSDataName, vsData)]);

    public bool SaveFreeModeData() => WriteFiles([(FreeDataName, freeData)]);

    public bool SaveEventData() => WriteFiles([(EventDataName, eventData)]);

    public bool SaveCorseReleaseData() => WriteFiles([(CorseReleaseDataName, courseRelease)]);

    /// <summary>Writes "cloudpack.dat" alone (the backend client's replies save only this file).</summary>
    public bool SaveNiftyCloudData() => WriteFiles([(NiftyCloudDataName, m_NiftyCloud)]);

    /// <summary>The packed, enciphered and framed bytes of a record, with the given IV text.</summary>
    internal static byte[] SealRecord(object record, SaveCipher cipher, string ivText) =>
        SaveFrame.Compose(ivText, cipher.Encrypt(RecordPacker.Pack(record), ivText));

    /// <summary>The cipher text and IV text of packed bytes, with a new IV text.</summary>
    internal (string IvText, byte[] Cipher) EncryptAes(byte[] plain)
    {
        var cipher = Cipher ?? throw new InvalidOperationException("The save key setting is not available.");
        var ivText = CreatePassword(EncryptPasswordCount);
        return (ivText, cipher.Encrypt(plain, ivText));
    }

    internal byte[] DecryptAes(byte[] cipherText, string ivText)
    {
        var cipher = Cipher ?? throw new InvalidOperationException("The save key setting is not available.");
        return cipher.Decrypt(cipherText, ivText);
    }

    /// <summary>The key of the save settings, looked up once; null (logged once) when the setting is unusable.</summary>
    private SaveCipher? Cipher
    {
        get
        {
            if (!_cipherResolved)
            {
                _cipher = SaveCipher.FromSettings();
                _cipherResolved = true;
            }

            return _cipher;
        }
    }

    /// <summary>
    /// The record of an enciphered file, repaired; else (missing, no record, damaged) the current or a new record,
    /// written at once. A file this session must not touch gives a record in memory only, unannounced.
    /// </summary>
    private T LoadSealed<T>(string name, T? current, Func<T> create, Action<T, SaveRepair> repair, string createdText = NewSystemDataText)
        where T : class
    {
        var record = ReadSealed(name, repair);
        if (record is not null) return record;
        if (_untouchable.Contains(name)) return current ?? create();
        if (current is null)
        {
            current = create();
            Log.Info(createdText);
        }

        WriteMade(name, current);
        return current;
    }

    /// <summary>
    /// The record in an enciphered file, after <paramref name="repair"/>; null when the file is missing, holds one
    /// nil and nothing else, is damaged (then moved aside) or cannot be read. A repair that changed anything first
    /// copies the file aside as it was, so the next save never writes over the only copy of what was there.
    /// </summary>
    private T? ReadSealed<T>(string name, Action<T, SaveRepair>? repair) where T : class
    {
        if (_untouchable.Contains(name)) return null;
        var store = OpenStore();
        if (store is null || !store.Exists(name)) return null;
        var cipher = Cipher;
        if (cipher is null)
        {
            // Without the key the file cannot be read; keep it as it is for a build that has the key.
            _untouchable.Add(name);
            return null;
        }

        var bytes = ReadBytes(store, name);
        if (bytes is null) return null;
        T? record;
        try
        {
            var (ivText, cipherText) = SaveFrame.Parse(bytes);
            record = RecordPacker.UnpackWhole<T>(cipher.Decrypt(cipherText, ivText));
        }
        catch (SaveFormatException ex)
        {
            SetAside(store, name, ex.Message);
            return null;
        }

        // A file holding only nil is read as no record and a new one is written over it: keep it first, as a repair does.
        if (record is null) KeepOriginal(store, name, bytes, "holds no record and starts again");

        if (record is not null && repair is not null)
        {
            var fix = new SaveRepair(name);
            repair(record, fix);
            if (fix.Changed) KeepOriginal(store, name, bytes);
        }

        return record;
    }

    private FishData? ReadFishFile(SaveFileStore store)
    {
        if (_untouchable.Contains(FishDataName) || !store.Exists(FishDataName)) return null;
        var bytes = ReadBytes(store, FishDataName);
        if (bytes is null) return null;
        // Only the two layouts ever written: a file cut inside the later courses' flags, or longer than either, is
        // not a fish file, and reading what it holds would lose those flags without a word.
        if (bytes.Length != FishData.FileLength && bytes.Length != FishData.ExtendedFileLength)
        {
            SetAside(store, FishDataName, string.Create(CultureInfo.InvariantCulture, $"{bytes.Length} bytes, neither {FishData.FileLength} nor {FishData.ExtendedFileLength}"));
            return null;
        }

        var record = new FishData();
        using (var reader = new BinaryReader(new MemoryStream(bytes, writable: false))) record.Load(reader);
        var fix = new SaveRepair(FishDataName);
        record.Repair(fix, bytes);
        if (fix.Changed) KeepOriginal(store, FishDataName, bytes);
        return record;
    }

    private object? RecordOf(string name) => name switch
    {
        SystemDataName => systemData,
        PlayerDataName => playerData,
        FishDataName => fishData ??= new FishData(),
        MissionDataName => missionData,
        TournamentDataName => tournamentData,
        VSDataName => vsData,
        FreeDataName => freeData,
        EventDataName => eventData,
        CorseReleaseDataName => courseRelease,
        NiftyCloudDataName => m_NiftyCloud,
        _ => throw new ArgumentException($"\"{name}\" is no save file.", nameof(name)),
    };

    /// <summary>A record a load made (or repaired) written at once, or at the end of the whole load that runs.</summary>
    private void WriteMade(string name, object? record)
    {
        if (_loadWrites is { } writes) writes.Add((name, record));
        else WriteFiles([(name, record)]);
    }

    /// <summary>
    /// Writes the files together; true when every one of them was written and made durable. Files this session
    /// must not touch are left out (they were reported when found) and make the answer false.
    /// </summary>
    private bool WriteFiles(IReadOnlyList<(string Name, object? Record)> files, bool countFailures = true, bool asOneCommit = false)
    {
        // The start-up check has said once that nothing will be saved; every save need not fail and say it again.
        if (PlatformServices.IsDataFolderReadOnly) return false;
        if (asOneCommit) LastSaveRoomNeeded = 0;
        var store = OpenStore();
        if (store is null) return false;
        var batch = new List<(string Name, byte[] Bytes)>(files.Count);
        var failed = 0;
        var skipped = 0;
        foreach (var (name, record) in files)
        {
            if (_untouchable.Contains(name))
            {
                skipped++;
                continue;
            }

            if (record is null)
            {
                Log.Warning($"Save data: \"{name}\" has no record loaded; it is not written.");
                failed++;
                continue;
            }

            try
            {
                var bytes = FileBytes(record);
                if (bytes is null) skipped++;
                else batch.Add((name, bytes));
            }
            catch (Exception ex)
            {
                Log.Error($"Save data: writing \"{name}\" failed: {ex.Message}");
                failed++;
            }
        }

        if (asOneCommit && failed > 0)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Save data: {failed} of {files.Count} save files could not be made; nothing was written, every file keeps its last saved content."));
            return false;
        }

        var result = asOneCommit && batch.Count > 1 ? store.WriteSet(batch) : store.WriteAll(batch);
        if (asOneCommit) LastSaveRoomNeeded = result.DiskFull ? result.RoomNeeded : 0;
        for (var i = 0; i < batch.Count; i++)
        {
            if (result.Errors[i] is not { } error) continue;
            Log.Error($"Save data: writing \"{batch[i].Name}\" failed: {error.Message}; it keeps its last saved content.");
            failed++;
        }

        if (result.JournalError is { } journalError)
            Log.Error($"Save data: the save's journal could not be written: {journalError.Message}.");
        if (LastSaveRoomNeeded > 0 && asOneCommit)
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Save data: the disk is full; a save needs {LastSaveRoomNeeded / 1024} KiB free at once (its {batch.Count} new files and its journal beside the old files)."));
        if (result.Abandoned)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Save data: the save did not complete; none of the {files.Count} files was written, each keeps its last saved content."));
            return false;
        }

        if (result.FolderError is { } folderError)
            Log.Error($"Save data: the data folder could not be flushed after the save ({folderError.Message}); the files written may not survive a power loss.");
        if (countFailures && failed > 0 && files.Count > 1) Log.Error(string.Create(CultureInfo.InvariantCulture, $"Save data: {failed} of {files.Count} save files were not written."));
        return failed == 0 && skipped == 0 && result.FolderError is null;
    }

    /// <summary>The bytes of a record's file, or null when the enciphered files cannot be written (no key; logged once).</summary>
    private byte[]? FileBytes(object record)
    {
        if (record is FishData fish)
        {
            using var buffer = new MemoryStream(FishData.ExtendedFileLength);
            using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true)) fish.Save(writer);
            return buffer.ToArray();
        }

        var cipher = Cipher;
        return cipher is null ? null : SealRecord(record, cipher, CreatePassword(EncryptPasswordCount));
    }

    /// <summary>Removes the temporary files an interrupted save left (never read) and reports folders where files belong.</summary>
    private void CheckFolder()
    {
        var store = OpenStore();
        if (store is null) return;
        FinishInterruptedSave(store);
        foreach (var name in FileNames)
        {
            try
            {
                if (store.BlockingFolder(name) is { } folder)
                {
                    Log.Error($"Save data: \"{folder}\" is a folder where a save file belongs; \"{name}\" is neither read nor written until it is moved away.");
                    _untouchable.Add(name);
                }
                else if (!PlatformServices.IsDataFolderReadOnly && store.RemoveStaleTemporary(name))
                {
                    Log.Info($"Save data: removed \"{name}{SaveFileStore.TemporarySuffix}\", left unread by an interrupted save.");
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Save data: the temporary file of \"{name}\" could not be removed: {ex.Message}");
            }
        }
    }

    // A save of all files that was cut off after its journal was written counts as made: its renames are finished
    // before anything is read, so the files never mix two saves.
    private static void FinishInterruptedSave(SaveFileStore store)
    {
        if (PlatformServices.IsDataFolderReadOnly || !store.Exists(SaveFileStore.JournalName)) return;
        try
        {
            var renamed = store.RecoverSet(FileNames);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Save data: finished an interrupted save ({renamed.Count} files put in place)."));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save data: an interrupted save could not be finished ({ex.Message}); the files are read as they are.");
        }
    }

    private byte[]? ReadBytes(SaveFileStore store, string name)
    {
        try
        {
            return store.Read(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save data: \"{name}\" cannot be read ({ex.Message}); it is kept as it is and not written this session.");
            _untouchable.Add(name);
            return null;
        }
    }

    private void SetAside(SaveFileStore store, string name, string reason)
    {
        try
        {
            var aside = store.SetAside(name);
            Log.Error($"Save data: \"{name}\" is damaged ({reason}); moved aside to \"{Path.GetFileName(aside)}\", its record starts again.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save data: \"{name}\" is damaged ({reason}) and could not be moved aside ({ex.Message}); it is kept as it is and not written this session.");
            _untouchable.Add(name);
        }
    }

    private void KeepOriginal(SaveFileStore store, string name, byte[] original, string what = "was repaired on load")
    {
        try
        {
            var copy = store.KeepCopy(name, original);
            Log.Warning($"Save data: \"{name}\" {what}; the file as it was is kept as \"{Path.GetFileName(copy)}\".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save data: \"{name}\" {what}, but no copy of it could be kept ({ex.Message}); it is kept as it is and not written this session.");
            _untouchable.Add(name);
        }
    }

    private SaveFileStore? OpenStore()
    {
        try
        {
            return new SaveFileStore(PlatformServices.DataFolder, _disk);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save data: the data folder cannot be used: {ex.Message}");
            return null;
        }
    }
}
