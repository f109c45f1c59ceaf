using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// The player's whole persistent state as ten records, each in a file of its own in the per-user data folder.
/// Nine files hold one packed, enciphered record; "fish.dat" holds fixed fields. Each file loads on its own: a
/// damaged one is moved aside and its record starts again, the others load as they are. Every write is atomic.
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

    // Files this session could not read and must not overwrite (an I/O fault, or no key to read them with).
    private readonly HashSet<string> _untouchable = new(StringComparer.Ordinal);
    private SaveCipher? _cipher;
    private bool _cipherResolved;

    /// <summary>True when the last <see cref="Load"/> found no system file and made a new system record (a first start).</summary>
    public bool IsNewSystemData { get; private set; }

    /// <summary>Reads every file; missing or damaged ones give new records, written at once (but "cloudpack.dat").</summary>
    public void Load()
    {
        _untouchable.Clear();
        IsNewSystemData = false;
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

    /// <summary>Writes every file; false (and logged) when any of them was not written.</summary>
    public bool Save()
    {
        var failed = 0;
        foreach (var saved in new Func<bool>[]
                 {
                     SaveSystemData, SavePlayerData, SaveFishData, SaveMissionData, SaveTournamentData,
                     SaveVSData, SaveFreeModeData, SaveEventData, SaveCorseReleaseData, SaveNiftyCloudData,
                 })
        {
            if (!saved()) failed++;
        }

        if (failed > 0) Log.Error($"Save data: {failed} of {FileNames.Count} save files were not written.");
        return failed == 0;
    }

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
        var record = ReadSealed<SystemData>(SystemDataName);
        if (record is not null)
        {
            systemData = record;
            return;
        }

        MakeInitialSystemData();
        IsNewSystemData = true;
        Log.Info(NewSystemDataText);
        SaveSystemData();
    }

    public void LoadPlayerData()
    {
        var record = ReadSealed<PlayerData>(PlayerDataName);
        if (record is not null)
        {
            record.Repair(new SaveRepair(PlayerDataName));
            playerData = record;
            return;
        }

        if (playerData is null)
        {
            playerData = PlayerData.CreateFirstStart();
            Log.Info(NewPlayerDataText);
        }

        SavePlayerData();
    }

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
            Log.Info(NewSystemDataText);
        }

        SaveFishData();
    }

    public void LoadMissionData() => missionData = LoadSealed(MissionDataName, missionData, () => new MissionData(), r => r.Repair(new SaveRepair(MissionDataName)));

    public void LoadVSData() => vsData = LoadSealed(VSDataName, vsData, () => new VSData(), r => r.Repair(new SaveRepair(VSDataName)));

    public void LoadTournamentData() => tournamentData = LoadSealed(TournamentDataName, tournamentData, () => new TournamentData(), r => r.Repair(new SaveRepair(TournamentDataName)));

    public void LoadFreeModeData() => freeData = LoadSealed(FreeDataName, freeData, () => new FreeModeData(), r => r.Repair(new SaveRepair(FreeDataName)));

    public void LoadEventData() => eventData = LoadSealed(EventDataName, eventData, () => new EventData(), r => r.Repair(new SaveRepair(EventDataName)));

    /// <summary>Reads or makes the course-release record, then opens every displayed course (not written for that alone).</summary>
    public void LoadCorseReleaseData()
    {
        var record = ReadSealed<CourseRelease>(CorseReleaseDataName);
        if (record is not null)
        {
            record.Repair(new SaveRepair(CorseReleaseDataName));
            record.OpenDisplayedCourses();
            courseRelease = record;
            return;
        }

        var created = courseRelease is null;
        courseRelease ??= new CourseRelease();
        courseRelease.OpenDisplayedCourses();
        if (created) Log.Info(NewSystemDataText);
        SaveCorseReleaseData();
    }

    /// <summary>Reads the backend-id record; a missing one is made new and written at the next save.</summary>
    public void LoadNiftyCloudData()
    {
        var record = ReadSealed<NiftyCloudData>(NiftyCloudDataName);
        if (record is not null)
        {
            record.Repair(new SaveRepair(NiftyCloudDataName));
            m_NiftyCloud = record;
            return;
        }

        m_NiftyCloud = new NiftyCloudData();
        Log.Info(NewPlayerDataText);
    }

    public bool SaveSystemData() => SaveSealed(SystemDataName, systemData);

    public bool SavePlayerData() => SaveSealed(PlayerDataName, playerData);

    /// <summary>Writes "fish.dat", making the record first when there is none.</summary>
    public bool SaveFishData()
    {
        fishData ??= new FishData();
        if (_untouchable.Contains(FishDataName)) return false;
        var store = OpenStore();
        if (store is null) return false;
        try
        {
            using var buffer = new MemoryStream(FishData.ExtendedFileLength);
            using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true)) fishData.Save(writer);
            store.WriteAtomic(FishDataName, buffer.ToArray());
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Save data: writing \"{FishDataName}\" failed: {ex.Message}");
            return false;
        }
    }

    public bool SaveMissionData() => SaveSealed(MissionDataName, missionData);

    public bool SaveTournamentData() => SaveSealed(TournamentDataName, tournamentData);

    public bool SaveVSData() => SaveSealed(VSDataName, vsData);

    public bool SaveFreeModeData() => SaveSealed(FreeDataName, freeData);

    public bool SaveEventData() => SaveSealed(EventDataName, eventData);

    public bool SaveCorseReleaseData() => SaveSealed(CorseReleaseDataName, courseRelease);

    /// <summary>Writes "cloudpack.dat" alone (the backend client's replies save only this file).</summary>
    public bool SaveNiftyCloudData() => SaveSealed(NiftyCloudDataName, m_NiftyCloud);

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

    private T LoadSealed<T>(string name, T? current, Func<T> create, Action<T> repair) where T : class
    {
        var record = ReadSealed<T>(name);
        if (record is not null)
        {
            repair(record);
            return record;
        }

        if (current is null)
        {
            current = create();
            Log.Info(NewSystemDataText);
        }

        SaveSealed(name, current);
        return current;
    }

    /// <summary>The record in an enciphered file; null when the file is missing, holds nil, is damaged (then moved aside) or cannot be read.</summary>
    private T? ReadSealed<T>(string name) where T : class
    {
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
        try
        {
            var (ivText, cipherText) = SaveFrame.Parse(bytes);
            return RecordPacker.Unpack<T>(cipher.Decrypt(cipherText, ivText));
        }
        catch (SaveFormatException ex)
        {
            SetAside(store, name, ex.Message);
            return null;
        }
    }

    private FishData? ReadFishFile(SaveFileStore store)
    {
        if (!store.Exists(FishDataName)) return null;
        var bytes = ReadBytes(store, FishDataName);
        if (bytes is null) return null;
        if (bytes.Length < FishData.FileLength)
        {
            SetAside(store, FishDataName, $"{bytes.Length} bytes, shorter than {FishData.FileLength}");
            return null;
        }

        var record = new FishData();
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        record.Load(reader);
        return record;
    }

    private bool SaveSealed(string name, object? record)
    {
        if (record is null)
        {
            Log.Warning($"Save data: \"{name}\" has no record loaded; it is not written.");
            return false;
        }

        if (_untouchable.Contains(name)) return false;
        var cipher = Cipher;
        var store = OpenStore();
        if (cipher is null || store is null) return false;
        try
        {
            store.WriteAtomic(name, SealRecord(record, cipher, CreatePassword(EncryptPasswordCount)));
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Save data: writing \"{name}\" failed: {ex.Message}");
            return false;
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

    private static SaveFileStore? OpenStore()
    {
        try
        {
            return new SaveFileStore(PlatformServices.DataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save data: the data folder cannot be used: {ex.Message}");
            return null;
        }
    }
}
