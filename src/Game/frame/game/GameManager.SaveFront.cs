using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Backend;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// Saving, the owned records, the cloud-save copy, the data-takeover reset and the version record.
public partial class GameManager
{
    public const string SaveNiftyStartText = "SaveNifty開始";
    public const string SaveNiftyEndText = "SaveNifty終了";

    /// <summary>The player record, for the screens that read or change fields the game state has no property for.</summary>
    public SaveData.PlayerData? PlayerData => Records.playerData;

    /// <summary>The backend-id record ("cloudpack.dat").</summary>
    public SaveData.NiftyCloudData? NiftyCloudData => Records.m_NiftyCloud;

    /// <summary>The stored version number (major x 10000 + minor x 100 + patch).</summary>
    public int VersionInfo => SystemRecord.ApplyVersion;

    // The records, loaded on first need: after creation they are always there.
    private SaveData Records
    {
        get
        {
            if (_SaveData.systemData is null) Load();
            return _SaveData;
        }
    }

    private SaveData.SystemData SystemRecord => Records.systemData!;

    private SaveData.PlayerData PlayerRecord => Records.playerData!;

    /// <summary>Reads every save file into the owned records (missing or damaged ones start again).</summary>
    public void Load()
    {
        // A first start makes its records with a line each, said below in one. In a read-only folder the failed
        // writes are what the start-up warning already announced.
        bool readOnly = PlatformServices.IsDataFolderReadOnly;
        // A scene builder may read the records before this object's creation has run; the new records need the links.
        ConnectSaveLinks();
        using (Log.Quiet(readOnly ? LogLevel.Error : LogLevel.Info)) _SaveData.Load();
        CheckSavedPlayerName();
        if (!_SaveData.IsNewSystemData) return;
        isGameCloudInit = true;
        if (!readOnly) Log.Info($"First start: a new save is made in {PlatformServices.DataFolderPath}");
    }

    /// <summary>
    /// The saved name passes the rules a typed one does, once, as the save is read: a file edited by hand or damaged
    /// must not put invisible, reversing, overlong or listed characters on the name plates or in the backend's
    /// records. The cleaned name (or a new one) is written back to the player file at once, so a second read finds
    /// it clean. The log says what happened and the name it becomes, never the saved name itself, which may hold what
    /// a terminal would act on.
    /// </summary>
    private void CheckSavedPlayerName()
    {
        if (_SaveData.playerData is not { StoredName: { Length: > 0 } saved } player) return;
        var cleaned = Menus.NameRules.Clean(saved, out var why);
        if (cleaned == saved) return;
        player.Name = cleaned ?? "";
        if (cleaned is null) Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Save data: the saved player name ({saved.Length} characters) breaks the name rules ({why}); a new name is given: {player.Name}."));
        else Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Save data: the saved player name ({saved.Length} characters) held characters or a length a name may not; it is cut to \"{cleaned}\"."));
        if (!PlatformServices.IsDataFolderReadOnly) _SaveData.SavePlayerData();
    }

    /// <summary>
    /// Writes all ten save files as one commit; false when it did not complete (logged, and a notice tells the player;
    /// the next save tries again). In a read-only data folder nothing is written and nothing more is said: the start
    /// said once that nothing is saved.
    /// </summary>
    public bool Save()
    {
        if (PlatformServices.IsDataFolderReadOnly) return false;
        if (SaveRecords()) return true;
        if (Fade.IsCreateAlive && Fade.Instance!.SaveNotice is { } notice) notice.Show(GameTuning.Menu.m_SaveFailedNoticeTime, Records.LastSaveRoomNeeded);
        return false;
    }

    /// <summary>
    /// What the player owned before the first start, while it runs (set by the title as it begins): until the first
    /// start is done a save writes only these looks as owned, not those its shop lends.
    /// </summary>
    public Menus.FirstStartOwnership? FirstStartOwnership { get; set; }

    private bool SaveRecords()
    {
        if (FirstStartOwnership is { } owned && !PlayerRecord.FirstStart) return owned.SaveOwnedOnly(PlayerRecord, Records.Save);
        FirstStartOwnership = null;
        return Records.Save();
    }

    /// <summary>Writes only the backend-id file.</summary>
    public void SaveNifty()
    {
        DebugManager.DebugLog(SaveNiftyStartText);
        Records.SaveNiftyCloudData();
        DebugManager.DebugLog(SaveNiftyEndText);
    }

    /// <summary>The per-user data folder followed by "/".</summary>
    /// <remarks>Every platform gets the data folder: an empty path would put the file in the working folder.</remarks>
    public static string GetDocumentPath() => Common.GetDocumentPath();

    /// <summary>
    /// Resets this device to a fresh save after its data was handed over: the files are deleted and every record
    /// starts again. It runs only once the backend has confirmed the handover; anything else would wipe the
    /// player's progress for nothing, so it is refused with an error.
    /// </summary>
    public void DataTakeoverInitData()
    {
        if (ReceiveDataTakeoverSendState != (int)NCMBEventManager.DATAMIGRATION_TYPE.SUCCESS)
        {
            Log.Error("GameManager: the data-takeover reset was asked for without a confirmed handover; the save data is kept.");
            return;
        }

        _SaveData.DeleteData();
        _SaveData = new SaveData();
        FirstStartOwnership = null;
        Load();
    }

    public void SetCloudData() => Records.SetCloudData();

    public void CloudDataConnect() => Records.CloudDataConnect();

    public void SetCloudData_SetNsData()
    {
        Records.SetCloudData();
        _SaveData.CloudDataSaveSet();
    }

    public void SetCloudData_SaveConnect()
    {
        Records.SetCloudData();
        _SaveData.CloudDataSaveSet();
        _SaveData.SendCloudData();
    }

    public void CreateCloudSave()
    {
        Records.SetCloudData();
        _SaveData.CloudDataSaveSet();
        _SaveData.SaveCreate();
    }

    public void CloudLodeSucces()
    {
        LowerSyncCount();
        if (isGameCloudInit || isRestore) Records.CloudDataLode();
        else Records.SetCloudData();
        isGameCloudInit = false;
        isRestore = false;
    }

    public void CloudLodeFailure() => LowerSyncCount();

    public void CloudSaveEnd() => LowerSyncCount();

    /// <summary>Stores the running version (1.2.3 gives 10203) and saves when it changed.</summary>
    /// <remarks>A version text without three whole-number parts keeps the stored number.</remarks>
    public void NowVersionCheck()
    {
        var text = PlatformServices.AppVersion;
        if (!TryParseVersion(text, out int version))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"GameManager: the version \"{text}\" is not major.minor.patch; the stored version {VersionInfo} is kept."));
            return;
        }

        if (version == SystemRecord.ApplyVersion) return;
        SystemRecord.ApplyVersion = version;
        Save();
    }

    internal static bool TryParseVersion(string? text, out int version)
    {
        version = 0;
        var parts = (text ?? "").Split('.');
        if (parts.Length < 3) return false;
        var numbers = new int[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }

        long value = numbers[0] * 10000L + numbers[1] * 100L + numbers[2];
        if (value > int.MaxValue) return false;
        version = (int)value;
        return true;
    }

    // Connects what the save records ask of the game state and the tuning, before the first load.
    private void ConnectSaveLinks()
    {
        SaveDataLinks.GameState = this;
        SaveDataLinks.Tuning ??= new SaveTuningLink();
        ConnectDataContext();
    }

    private static void LowerSyncCount()
    {
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.AddSyncConnectingCount_publicAdd(-1);
    }
}
