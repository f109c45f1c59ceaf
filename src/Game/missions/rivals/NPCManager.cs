using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// The rival anglers of a scene: how many there are (by mode, three in the title and the main menu), their boats
/// copied from the template "NPC/NPCBoat" on the layer "CPU", the index each rival takes, the menu boats' poses, one
/// catch list per rival with the tallies the VS standings, the live board and the clear screen compare with the
/// player's, and the speed-fishing goal that fails the player the moment a rival reaches it.
/// </summary>
public sealed partial class NPCManager : Singleton<NPCManager>, IRivalCatchLogs, IRivalCamerasForMarkers
{
    public const string BoatTemplatePath = "NPC/NPCBoat";

    /// <summary>Where the rival component sits in a boat.</summary>
    public const string CharacterPath = "NPCInformation/NonPlayerCharacter";

    public const string BoatTexturePrefix = "boat/boat_";

    /// <summary>Rivals in the title and the main menu, boat 0 being the player's own.</summary>
    public const int MenuNpcNum = 3;

    public const int MaxLoopTop3 = 3;

    public enum NPCMode
    {
        Title = 0,
        Game = 1,
        Other = 2,
    }

    /// <summary>One counted rival catch: kind, size class (0 Monster to 3 Small; the recorded size in tournaments), kilograms, centimetres.</summary>
    public struct NPCGetFishList
    {
        public Fish.FishManager.FishType fishType;
        public int scale;
        public float weight;
        public float length;
    }

    private int[] ID = [];
    private int mNpcNum;
    public Camera? m_BoatCamera;
    public Camera? m_CastCamera;
    public SettingBoatParamPositionTbl? m_SettingBoatParam;
    public NPCMode m_NPCMode = NPCMode.Other;
    private readonly List<GameObject> mNpcPositionData = [];
    private MissionNPCExcelData? mMissionNPCData;
    private BaseNPCExcelData? mBaseNPCData;
    private bool mCreated;

    public Camera? BoatCamera => m_BoatCamera ??= Camera.Main;

    public Camera? CastCamera => m_CastCamera ??= Camera.Main;

    public MissionNPCExcelData? MissionNPCData => mMissionNPCData;

    public BaseNPCExcelData? BaseNPCData => mBaseNPCData;

    public FishInfoTbl FishInfoTbl { get; } = new();

    /// <summary>Rivals of this scene.</summary>
    public int NpcNum => mNpcNum;

    /// <summary>The spawned boats, index = rival index.</summary>
    public IReadOnlyList<GameObject> Boats => mNpcPositionData;

    public override void Awake()
    {
        mMissionNPCData = MissionNPCExcelData.Load();
        mBaseNPCData = BaseNPCExcelData.Load();
        if (mMissionNPCData is null) Log.Error($"NPCManager: \"{MissionNPCExcelData.AssetPath}\" is missing or damaged; the rivals fish nothing.");
        if (mBaseNPCData is null) Log.Error($"NPCManager: \"{BaseNPCExcelData.AssetPath}\" is missing or damaged; the rivals have no names or looks.");
        m_SettingBoatParam ??= SettingBoatParamPositionTbl.Load();
    }

    public override void Start()
    {
        // The rivals of a play count before anything is spawned, so a catch list exists for each from the first frame.
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        bool menu = CurrentSceneIsMenu();
        PrepareLists(RivalCount(game, menu));
        if (!menu && mNpcNum > 0)
        {
            AddPlacement(game);
            // Each catch checks the speed goal in the units shown, which reads the US-unit pairs: read them while
            // the play loads, not in the middle of it at the first catch.
            _ = game?.LocalizeInfo;
        }

        createNpc();
    }

    public const string PlaceTableName = "NpcPlaceTable";

    // A mission's rivals are moved about out of the player's view over the course's rival points; a tournament's
    // start at one of them.
    private void AddPlacement(GameManager? game)
    {
        switch (game?.GameStatus)
        {
            case GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS:
                if (game.getNpcPlaceTable() is not { } table || !table) game.m_NpcPlaceTable = BuildPlaceTable(game.getCourseType());
                if (GetComponent<NPCPlacementManager>() is null) GameObject.AddComponent<NPCPlacementManager>();
                break;
            case GameManager.GameStatusNum.Tournament:
                if (!NPCMoveManager.IsCreateAlive) new GameObject(nameof(NPCMoveManager)).AddComponent<NPCMoveManager>();
                break;
        }
    }

    /// <summary>The placement points of a course ("PlacementTransform_N"), from its rival points.</summary>
    public static GameObject BuildPlaceTable(GameManager.CourseType course)
    {
        var table = new GameObject(PlaceTableName);
        var points = NPCMovePosTbl.Load().getNPCMovePos((int)course);
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject(NPCPlacementManager.PointPrefix + i.ToString(CultureInfo.InvariantCulture), table.Transform);
            point.AddComponent<NPCPlacement>();
            point.Transform.SetPositionAndRotation(points[i].mPos, Engine.Mathematics.Rotation.Euler(0f, points[i].mRotation.Y, 0f));
        }

        return table;
    }

    /// <summary>Rivals by mode: the mission's rival entries in Mission and VS, two in a tournament, none otherwise; three in the menus whatever the mode.</summary>
    public static int RivalCount(GameManager? game, bool menuScene)
    {
        if (menuScene) return MenuNpcNum;
        return game?.GameStatus switch
        {
            GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS => game.GetMissionInformation.npcDataNum?.Length ?? 0,
            GameManager.GameStatusNum.Tournament => ZelvanDefine.NpcMaxNum,
            _ => 0,
        };
    }

    private static bool CurrentSceneIsMenu() => GameManager.IsCreateAlive && GameManager.Instance!.getCurrentMenuMainTitleScene();

    private void PrepareLists(int count)
    {
        mNpcNum = Math.Max(0, count);
        ID = new int[mNpcNum];
        Array.Fill(ID, -1);
        mNpcGetFishList = new List<NPCGetFishList>[mNpcNum];
        for (int i = 0; i < mNpcNum; i++) mNpcGetFishList[i] = new(CatchesMadeRoomFor);
    }

    // A rival's catch record has room for this many as the play starts: its first catches come minutes into it.
    private const int CatchesMadeRoomFor = 16;

    /// <summary>
    /// Spawns one boat per rival from the template and places the menu boats. A missing template is one logged
    /// line: the scene goes on without rival boats, and the catch lists stay (empty) so the standings still read.
    /// </summary>
    public bool createNpc()
    {
        if (mCreated) DestroyNpc();
        if (mNpcGetFishList.Length != mNpcNum) PrepareLists(mNpcNum);
        bool menu = CurrentSceneIsMenu();
        if (mNpcNum > 0 && !Templates.Exists(BoatTemplatePath))
        {
            Log.Error($"NPCManager: no rival boat template \"{BoatTemplatePath}\"; the play goes on without rivals.");
            return true;
        }

        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        for (int i = 0; i < mNpcNum; i++)
        {
            // Copied and dressed in one batch, so the rival wakes with its own boat, figure and rod.
            World.BeginBatch();
            GameObject? boat;
            try
            {
                boat = Templates.Instantiate(BoatTemplatePath, Transform.Position, Transform.Rotation, Transform);
                if (boat is not null) NPCBoatTemplate.Dress(boat, LooksOf(i, game, menu), menu);
            }
            finally
            {
                World.EndBatch();
            }

            if (boat is null) break;
            boat.Name = BoatName(i);
            if (boat.Transform.Find(NPCBoatTemplate.NamePlateName)?.GameObject.GetComponent<CameraBillboard>() is { } plate) plate.TargetCamera = BoatCamera;
            SetLayerRecursively(boat, GameLayers.Cpu);
            if (menu && game is not null) game.NpcPauseFlag = true;
            mNpcPositionData.Add(boat);
            mNpcGetFishList[i] = new(CatchesMadeRoomFor);
        }

        mCreated = true;
        changeStageNpcPosition();
        return true;
    }

    /// <summary>Removes the boats and frees their ids; the catch lists stay until the next spawn replaces them.</summary>
    public bool DestroyNpc()
    {
        int n = Math.Min(mNpcNum, mNpcPositionData.Count);
        for (int i = 0; i < n; i++) Destroy(mNpcPositionData[i]);
        mNpcPositionData.Clear();
        for (int i = 0; i < ID.Length; i++) ID[i] = -1;
        mCreated = false;
        return true;
    }

    public static string BoatName(int index) => "NPCBoat" + index.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The first free id slot takes its own index; 0 when none is free.</summary>
    public int GetNpcId()
    {
        for (int i = 0; i < ID.Length; i++)
        {
            if (ID[i] != -1) continue;
            ID[i] = i;
            return i;
        }

        return 0;
    }

    public int GetNpcId(int n)
    {
        if (n >= 0 && n < mNpcNum) return ID[n];
        DebugManager.DebugLog("マイナスの値か配列の大きさより大きい値が入りました");
        return 0;
    }

    public GameObject? getNpcObjectTop(int i) => i >= 0 && i < mNpcNum && i < mNpcPositionData.Count ? mNpcPositionData[i] : null;

    /// <summary>The rival component of boat i, or none.</summary>
    public NonPlayerCharacter? GetCharacter(int i) => getNpcObjectTop(i)?.Transform.Find(CharacterPath)?.GameObject.GetComponent<NonPlayerCharacter>();

    /// <summary>Shows or hides every boat's drawn parts and its colliders (the pre-fishing setting screen hides the menu rivals).</summary>
    public void setNpcVisibleObject(bool flag)
    {
        foreach (var boat in mNpcPositionData)
        {
            if (boat == null) continue;
            foreach (var renderer in boat.GetComponentsInChildren<Renderer>(true))
            {
                if (renderer.GameObject.ActiveSelf) renderer.Enabled = flag;
            }

            foreach (var box in boat.GetComponentsInChildren<Engine.Physics.BoxCollider>(true))
            {
                if (box.GameObject.ActiveSelf) box.Enabled = flag;
            }
        }
    }

    /// <summary>Whether boat <paramref name="index"/> exists and the boat picture "boat/boat_NN" does.</summary>
    public bool setBoatTextureChange(int index, int boatType)
    {
        string path = BoatTexturePrefix + boatType.ToString("00", CultureInfo.InvariantCulture);
        bool exists = Resources.Load<Texture2D>(path) is not null;
        return exists && index >= 0 && index < mNpcPositionData.Count;
    }

    public SettingBoatParamPositionTbl.SettingBoatParamPosition getSettingBoatParamPosition(int stage) =>
        (m_SettingBoatParam ?? new SettingBoatParamPositionTbl()).getSettingBoatParamPositionTbl(stage);

    public SettingBoatParamPositionTbl.SettingNpcBoatParamPosition getSettingNpcBoatParamPosition(int stage, int index) =>
        (m_SettingBoatParam ?? new SettingBoatParamPositionTbl()).getSettingNpcBoatParamPositioTbl(stage, index);

    /// <summary>
    /// In the title and the main menu, puts each boat at its pose of the player's course: in the title boat 0 at the
    /// title boat pose, every other boat (and boat 0 in the main menu) at its rival boat pose; then the player's
    /// equipped boat is asked for boat 0.
    /// </summary>
    public void changeStageNpcPosition()
    {
        if (!CurrentSceneIsMenu() || GameManager.Instance is not { } game) return;
        int stage = (int)(game.PlayerData?.CourseType ?? GameManager.CourseType.HR_00);
        bool title = game.getCurrentScene() == "Title";
        for (int i = 0; i < mNpcPositionData.Count; i++)
        {
            game.NpcPauseFlag = true;
            var boat = mNpcPositionData[i].Transform;
            if (title && i == 0)
            {
                var record = getSettingBoatParamPosition(stage);
                boat.Position = record.TitleBoatPos;
                boat.EulerAngles = new System.Numerics.Vector3(0f, record.TitleBoatAngle.Y, 0f);
            }
            else
            {
                var pose = getSettingNpcBoatParamPosition(stage, i);
                boat.Position = pose.BoatPos;
                boat.EulerAngles = new System.Numerics.Vector3(0f, pose.BoatAngle.Y, 0f);
            }

            GetCharacter(i)?.resetMenuInit();
        }

        setBoatTextureChange(0, (int)(game.PlayerData?.getEquipBoat() ?? Angler.BoatManager.BoatType.Boat00));
    }

    /// <summary>
    /// Whose boat i is: in the menus boat 0 is the player's own (his boat, face and clothes, no name over it) and the
    /// others are rivals of the player's course; in a mission each rival is its entry's roster row; in a tournament
    /// the recorded player it replays.
    /// </summary>
    public NPCBoatTemplate.Looks LooksOf(int i, GameManager? game, bool menu)
    {
        var roster = mBaseNPCData?.NpcInfoTable ?? new NPCInfoTbl();
        var player = game?.PlayerData;
        if (menu && i == 0) return new((int)(player?.getEquipBoat() ?? Angler.BoatManager.BoatType.Boat00), player?.getEquipFace() ?? 0, player?.getEquipClothes() ?? 0, null);
        if (!menu && game?.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)
        {
            var entries = game.GetMissionInformation.npcDataNum ?? [];
            if ((uint)i < (uint)entries.Length) return RosterLooks(roster.getFishInfo(entries[i].npcActorNum));
        }

        if (!menu && game?.GameStatus == GameManager.GameStatusNum.Tournament)
        {
            int record = i == 0 ? game.NpcAId : game.NpcBId;
            var runs = game.TournamentReplayDataNpc;
            if ((uint)record < (uint)runs.Length && runs[record] is { } run)
            {
                return new(run.AvatarBoat, run.AvatarFace, run.AvatarBody, string.IsNullOrEmpty(run.PlayerName) ? null : run.PlayerName);
            }
        }

        int course = (int)(player?.CourseType ?? game?.getCourseType() ?? GameManager.CourseType.HR_00);
        var actors = CourseRivals.m_CourseRival is { } rows && (uint)course < (uint)rows.Length ? rows[course]?.m_ActorNum ?? [] : [];
        int slot = menu ? i - 1 : i;
        int actor = actors.Length > 0 ? actors[Math.Clamp(slot, 0, actors.Length - 1)] : slot;
        return RosterLooks(roster.getFishInfo(actor));
    }

    private NPCCourseRivalTbl? mCourseRivals;

    private NPCCourseRivalTbl CourseRivals => mCourseRivals ??= NPCCourseRivalTbl.Load();

    private static NPCBoatTemplate.Looks RosterLooks(NPCInfoTbl.NPCInfo row)
    {
        string? name = string.IsNullOrEmpty(row.NpcNamePass) ? null : AutoTextSetter.GetLocalizationText(row.NpcNamePass, 0, 1, false, false, false, false);
        return new(row.npcBoatNumber, row.npcFaceNumber, row.npcClothesNumber, string.IsNullOrEmpty(name) ? row.Name : name.Trim());
    }

    private static void SetLayerRecursively(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayerRecursively(child.GameObject, layer);
    }
}
