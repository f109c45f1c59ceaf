using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The scene "Game", the stage play of every mode: the stage flow with its sky, the start point, the pause, mission
/// and map-loader managers (a mission or match play adds its own), the fish manager, the rivals' manager, the stage
/// cameras, the GUI camera with the play's HUD and the back-key window; the stage flow adds the course's map scene;
/// the boat with the angler, lure and line.
/// </summary>
public static class GameSceneBuilder
{
    public const string Name = "Game";

    /// <summary>The type name of the stage's preparation message.</summary>
    public const string CompletePreparationEvent = "CompletePreparation";

    public const string ReceiveCompletePreparationMethod = nameof(StartPoint.ReceiveCompletePreparation);

    /// <summary>The angler's eye above the water, standing in the boat.</summary>
    public const float BoatEyeHeight = 1.6f;

    /// <summary>How far the camera looks down at the water.</summary>
    public const float LookDownAngle = 6f;

    private const float SkyRadius = 420f;

    public static void Register()
    {
        GameLayers.Register();
        FishPlacements.Register();
        SceneManager.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        // Straight from the title (the scene opened by name, with no menu having chosen a mode) the play is free
        // fishing, as the scene's own description says; left at the title's status it had no pause and the
        // angler stood in the title's pose.
        if (GameManager.Instance is { GameStatus: GameManager.GameStatusNum.Title } game) game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.48f);

        new GameObject(nameof(PlayWarmUp)).AddComponent<PlayWarmUp>();
        new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
        new GameObject(nameof(PauseManager)).AddComponent<PauseManager>();
        new GameObject(nameof(MissionManager)).AddComponent<MissionManager>();
        if (GameManager.Instance?.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS) BuildMission();

        var stage = new GameObject(nameof(StageFlow));
        var flow = stage.AddComponent<StageFlow>();
        var message = stage.AddComponent<SimpleEventData>();
        message._EventType = CompletePreparationEvent;
        flow._EventCompletePreparation = message;
        flow.m_SkyTexture = BuildSky(stage.Transform);

        var start = new GameObject(nameof(StartPoint)).AddComponent<StartPoint>();
        start.GameObject.AddComponent<StartPointPath>().Point = start;
        AddReceiver(start.GameObject, ReceiveCompletePreparationMethod);

        new GameObject(nameof(FishManager)).AddComponent<FishManager>();
        // The rivals of a VS play or a tournament (none in the other modes).
        new GameObject(nameof(Missions.Rivals.NPCManager)).AddComponent<Missions.Rivals.NPCManager>();

        var (cameras, camera) = StageCameraRig.BuildSwitchboard();
        PlaceMainCamera(camera);
        BuildSun();
        var page = SceneGui.CreatePage();
        var player = AnglerRig.Build(camera);
        StageCameraRig.BuildCameras(cameras, camera, player, page.Parent?.GameObject.GetComponent<Lakeside.Engine.Sprites.GuiCamera>());
        // Under the water the shafts of light and the bubbles hang round the fight view, or the cast point in its views.
        Visuals.UnderWaterEffects.Build(cameras.m_UnderwaterFightCamera?.Transform, player.m_CastPoint?.Transform);
        AddReceiver(player.GameObject, ReceiveCompletePreparationMethod);
        var hud = BuildHud(page, player);
        StageCameraRig.WireHud(cameras, hud);
        // A course watched from the menus before it is chosen (its manager leaves at once in any other mode).
        Menus.PreviewStage.Build(hud, GameObject.FindObjectOfType<PlayerManager>()?.m_Boat?.Transform);
    }

    /// <summary>Where the boat starts: the free-fishing choice, else the course's first start pose.</summary>
    public static (Vector3 Position, Vector3 Euler) BoatStartPose()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game is not null)
        {
            var free = game.GetFreeFishingInfo();
            if (free.initPosition != Vector3.Zero || free.initRotation != Vector3.Zero) return (free.initPosition, free.initRotation);
            var poses = FreeFishingInitTransTbl.Load().getFreeFishingTransInfo((int)game.getCourseType());
            if (poses.initPosition is { Length: > 0 } positions)
            {
                var euler = poses.initRotation is { Length: > 0 } rotations ? rotations[0] : Vector3.Zero;
                return (positions[0], euler);
            }
        }

        return (Vector3.Zero, Vector3.Zero);
    }

    // The first view, before the casting camera takes its place behind the angler.
    private static void PlaceMainCamera(Camera camera)
    {
        var go = camera.GameObject;
        var (position, euler) = BoatStartPose();
        go.Transform.Position = new Vector3(position.X, BoatEyeHeight, position.Z);
        go.Transform.Rotation = Rotation.Euler(LookDownAngle, euler.Y, 0f);
    }

    // A panorama on the inside of a far sphere around the lake; the stage flow puts the weather's picture on it.
    private static MeshRenderer BuildSky(Transform parent)
    {
        var material = new Material(Color.White, "Sky") { Unlit = true, DoubleSided = true, ShaderName = "Unlit/Texture" };
        var sky = Primitive.Create(MeshFactory.Sphere(SkyRadius, 48, 24), material, "Sky", parent);
        sky.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var renderer = sky.GetComponent<MeshRenderer>()!;
        // It closes the view all round: fogged through, hills and trees wholly in the fog need not be drawn over it.
        renderer.IsBackdrop = true;
        // The play's sky follows its weather and end-time slot, from the course's row of the stage visuals.
        var course = GameManager.IsCreateAlive ? (int)GameManager.Instance!.getCourseType() : 0;
        sky.AddComponent<Visuals.ChangeSky>().SetCourse(SettingAsset.Load<StageVisualsParameter>(), course);
        return renderer;
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = Color.FromBytes(255, 244, 226);
        sun.Intensity = 0.9f;
        sun.Transform.Rotation = Rotation.Euler(42f, 30f, 0f);
    }

    // The play's HUD; the fight panel's reel and rod controls are the angler's.
    private static Hud.InGameGUIManager? BuildHud(Transform page, Player player)
    {
        var hud = Hud.HudBuilder.Build(page);
        // The rivals' catch notice sits beside the live board's rows.
        if (Missions.Rivals.NpcGetFishIconGUI.Create(page) is { } notice) Missions.MissionHud.JoinCatchNotice(notice.GameObject);
        Menus.BackKeyWindowGUI.Create(page);
        // The line hides while the casting controls show, that is while the angler aims; they go at the throw.
        if (player.m_Lure?.GetComponent<BassLure>()?._Line is { } line) line.mCastingGUI = hud?.Panel<Hud.CastingGUI>()?.m_CastingGUI;
        if (hud?.m_LureEquipWindow is { } lures) lures.m_BassLure = player.m_Lure?.GetComponent<BassLure>();
        if (hud?.mFightGUI is not { } fight) return hud;
        player.m_ReelRotation = fight.Transform.Find("Reel")?.GetComponent<ReelRotation>();
        player.m_RodButtonGUI = fight.GetComponent<RodButtonGUI>();
        // The reel grades its taps around the reeling frame, wherever the pad has steered it.
        if (player.m_ReelRotation is { } reel && hud.m_HitBoxFrame is { } frame) reel.m_HitFrame = frame.Transform;
        return hud;
    }

    /// <summary>
    /// A mission play's mission with its map: the stage waits for both before it starts. The map's path is the start
    /// point's, which takes the course map's route when that comes in.
    /// </summary>
    private static void BuildMission()
    {
        var mission = new GameObject(nameof(Mission)).AddComponent<Mission>();
        var map = new GameObject(nameof(Map)).AddComponent<Map>();
        map.Transform.SetParent(mission.Transform, false);
        mission.RegisterMap(map);
    }

    private static void AddReceiver(GameObject target, string method)
    {
        var receiver = target.AddComponent<EventReceiver>();
        receiver._RecieveInfoArray.Add(new EventRecieveInfo(CompletePreparationEvent, method));
    }
}
