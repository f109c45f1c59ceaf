using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

/// <summary>
/// The central game state, one for the whole run: the game mode, the chosen course and mission, the play
/// conditions, the front over the save data, the scene changes, and the working state the screens hand each other.
/// It lives on an object of the first scene and survives every scene load; a later copy removes itself.
/// </summary>
public partial class GameManager : Singleton<GameManager>, ISaveGameState
{
    /// <summary>The fish's light colours of this manager's scene, or null when it holds none.</summary>
    public Visuals.FishLightTbl? getFishLightTbl() => GameObject.GetComponent<Visuals.FishLightTbl>();

    public const int MaxMoney = 999999;
    public const int MaxPlayerLV = 99;
    public const int GetFishFlagNum = 8;
    public const int TournamentInfoNum = 29;
    public const int TournamentMaxNum = 10;
    public const int m_missionCharacterNum = 1;
    public const float ScrollPosPosMargin = 15.0f;

    /// <summary>Bits 10-12: the three speed-fishing VS conditions.</summary>
    public const int InfiniteTimeMissionMask = 7168;

    /// <summary>Bits 7-9: <see cref="ConditionType.VS_FishNum"/>, <see cref="ConditionType.VS_MaxWeight"/>, <see cref="ConditionType.VS_MaxLength"/>.</summary>
    public const int CommonVSMissionMask = 896;

    public const string GUICameraName = "GUICamera";

    private const int FishKindNum = 32;

    public enum GameStatusNum
    {
        Title = 0,
        MainMenu = 1,
        FreeFishing = 2,
        Mission = 3,
        VS = 4,
        Event = 5,
        Tournament = 6,
        Ranking = 7,
        Shop = 8,
        Option = 9,
        Tutorial = 10,
        Preview = 11,
    }

    /// <summary>Set when the system record was made new at load (a first start); read by <see cref="CloudLodeSucces"/>.</summary>
    public bool isGameCloudInit;

    /// <summary>Set by the profile restore; read by <see cref="CloudLodeSucces"/>.</summary>
    public bool isRestore;

    private SaveData _SaveData = new();
    // The map table (missions, courses' points) and the player table (tackle, ranks) are read on first use, not at
    // start: the title shows before either is needed.
    private MapExcelData? _mapExcelData;
    private bool _mapExcelDataRead;
    private bool _playerTablesRead;

    private MapExcelData? m_MapExcelData
    {
        get
        {
            if (!_mapExcelDataRead)
            {
                _mapExcelData = MapExcelData.Load();
                _mapExcelDataRead = true;
            }

            return _mapExcelData;
        }
    }
    // The US-unit pairs of the mission thresholds are read on first use too: only missions and results show them.
    private LocalizeInfoData? _localizeInfo;
    private bool _localizeInfoRead;

    private LocalizeInfoData? m_LocalizeInfo
    {
        get
        {
            if (!_localizeInfoRead)
            {
                _localizeInfo = LocalizeInfoData.Load();
                _localizeInfoRead = true;
            }

            return _localizeInfo;
        }
    }

    private TackleStatus[] _tackleStatus = [];
    private PlayerRank[] _playerRankStatus = [];

    private TackleStatus[] mTackleStatus
    {
        get
        {
            CopyPlayerTables();
            return _tackleStatus;
        }
    }

    private PlayerRank[] mPlayerRankStatus
    {
        get
        {
            CopyPlayerTables();
            return _playerRankStatus;
        }
    }
    private GuiCamera? m_GUICamera;
    private GameStatusNum m_GameStatus = GameStatusNum.Title;
    private bool mIsPause;

    /// <summary>Per fish kind: the weekly record changed since the last upload.</summary>
    private readonly bool[] mWeeklyFishDataUpdateFlag = new bool[FishKindNum];

    private bool _isKept;

    /// <summary>The owned save data (replaced whole only by <see cref="DataTakeoverInitData"/>).</summary>
    internal SaveData OwnedSaveData => _SaveData;

    public GameStatusNum GameStatus
    {
        get => m_GameStatus;
        set => m_GameStatus = value;
    }

    /// <summary>The pause flag; it also stops (0) or restarts (1) scaled time.</summary>
    public bool IsPause
    {
        get => mIsPause;
        set
        {
            mIsPause = value;
            Time.TimeScale = value ? 0f : 1f;
        }
    }

    public MapExcelData? MapExcelData => m_MapExcelData;

    public LocalizeInfoData? LocalizeInfo => m_LocalizeInfo;

    public TackleStatus[] Tackle_Status => mTackleStatus;

    public PlayerRank[] PlayerRankStatus => mPlayerRankStatus;

    /// <summary>The 2D GUI camera of the current scene, or null when the scene has none.</summary>
    public GuiCamera? GUICamera => m_GUICamera;

    public override void Awake()
    {
        _isKept = KeepAcrossScenes();
        if (!_isKept) return;

        Time.TargetFrameRate = 30;
        Time.TimeScale = 1f;
        InitWeeklyFishDataUpdateFlag();

        ConnectSaveLinks();
        Load();
        _SaveData.SetCloudData();
        _SaveData.CloudDataSaveSet();
        _SaveData.CloudDataConnect();

        ApplyVolumesToSound();
        FindGUICamera();

        SceneManager.SceneLoaded += OnSceneLoaded;
        NowVersionCheck();
    }

    public override void Start()
    {
        if (!_isKept) return;
        mIsPause = false;
        Time.TimeScale = 1f;
        mMissionFishNum = new List<MissionFishNum>(CompetitorNum);
        mMissionFishWeight = new List<MissionFishWeight>(CompetitorNum);
        mMissionFishLength = new List<MissionFishLength>(CompetitorNum);
    }

    /// <summary>Going to the background (window closed, focus lost) saves; coming back changes nothing to save.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (_isKept && paused) Save();
    }

    /// <summary>The closing save; when it fails the run ends incomplete (exit 1 and one line), as the player's progress is not on disk.</summary>
    public override void OnApplicationQuit()
    {
        if (!_isKept || PlatformServices.IsDataFolderReadOnly || Save()) return;
        Application.ReportIncomplete($"the closing save failed; the save files in \"{PlatformServices.DataFolderPath}\" keep their last saved content");
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (!_isKept) return;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (ReferenceEquals(SaveDataLinks.GameState, this)) SaveDataLinks.GameState = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        FindGUICamera();
        if (mode == LoadSceneMode.Single) OnSceneActivated(scene);
    }

    private void FindGUICamera() => m_GUICamera = GameObject.Find(GUICameraName)?.GetComponent<GuiCamera>();

    private void ApplyVolumesToSound()
    {
        if (!SoundManager.IsCreateAlive)
        {
            Log.Warning("GameManager: no sound manager in the scene; the saved volumes wait for the options screen.");
            return;
        }

        var sound = SoundManager.Instance!;
        sound.BGMVolume = BGMVolume;
        sound.SEVolume = SEVolume;
    }

    // The rows are shared with the asset; the arrays are the game state's own.
    private void CopyPlayerTables()
    {
        if (_playerTablesRead) return;
        _playerTablesRead = true;
        var player = PlayerInfoData.Load();
        if (player is null)
        {
            Log.Error("GameManager: \"Data/PlayerInfo\" is missing or damaged; no tackle or rank unlocks until it is fixed.");
            return;
        }

        _tackleStatus = [.. player.TackleStatus ?? []];
        _playerRankStatus = [.. player.PlayerRank ?? []];
    }
}
