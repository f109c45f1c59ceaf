/*
 * Builds the cameras of a play as objects under one manager node, in an order the caller must
 * keep. BuildSwitchboard makes the node and the main camera first, BuildCameras then needs the
 * finished angler to aim the other cameras, and WireHud comes last because it looks up a camera
 * that BuildCameras made. RenderCamera creates each camera object with shared lens defaults and a
 * fog component, and the callers then override what differs. The fog components are gathered in
 * one list on the way and handed to the manager as an array at the end; the aiming camera's fog is
 * set separately and stays out of it.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The stage cameras of the "Game" scene: the switchboard with its fourteen cameras, each with linear fog of its
/// own, and the grid of target points the hooked fish swims on under the underwater fight camera. Every value the
/// cameras are set with comes from the content ("Settings/StageCameraRigParameter").
/// <code>
/// StageCameraManager           (StageCameraManager: the node the cameras hang under)
///   Main Camera                (CastingCamera, type 5; the first view of a play)
///   CastingMoveCamera, UnderwaterFightCamera (Block_A0 .. Block_C8, MoveBlock), FightCamera, FightPlayerCamera,
///   FishHitCamera, PlayerCamera, FishJumpCamera, LandingCamera, FishViewCamera, AquaticCamera,
///   BoatCamera/Pivot/Camera, AnotherWindowCamera/Pivot/CameraPos/Camera, CastPointCamera/Pivot/CameraPos/Camera
/// </code>
/// </summary>
public static class StageCameraRig
{
    public const string SwitchboardName = nameof(StageCameraManager);
    public const string MainCameraName = "Main Camera";

    /// <summary>The switchboard and the casting camera, built before the angler so the angler's rig can hold the main camera.</summary>
    public static (StageCameraManager Switchboard, Camera Main) BuildSwitchboard() => BuildSwitchboard(StageCameraRigParameter.Load());

    /// <summary>
    /// Takes the values as an argument, so a caller can build from a parameter object of its own
    /// instead of the loaded one.
    /// </summary>
    public static (StageCameraManager Switchboard, Camera Main) BuildSwitchboard(StageCameraRigParameter rig)
    {
        var board = new GameObject(SwitchboardName).AddComponent<StageCameraManager>();
        board.GameObject.AddComponent<StageCameraDevKeys>();
        board.m_StageCameraManager = board.Transform;
        // The fog component is dropped here because no list exists yet; BuildCameras fetches it
        // from the main camera again.
        var main = RenderCamera(MainCameraName, board.Transform, rig, out _);
        main.GameObject.Tag = Camera.MainCameraTag;
        var casting = main.GameObject.AddComponent<CastingCamera>();
        casting.ApplyRig(rig.m_CastingCamera);
        return (board, main);
    }

    /// <summary>The other thirteen cameras, wired to the angler's lure, the cast point, the boat and the GUI camera.</summary>
    public static void BuildCameras(StageCameraManager board, Camera main, Player player, GuiCamera? gui) =>
        BuildCameras(board, main, player, gui, StageCameraRigParameter.Load());

    /// <summary>
    /// The main camera must be the one BuildSwitchboard returned: its fog component is read without
    /// a null check and would otherwise enter the list as null. The lure, the cast point and the
    /// GUI camera may be null, and the fields fed from them are then null too.
    /// </summary>
    public static void BuildCameras(StageCameraManager board, Camera main, Player player, GuiCamera? gui, StageCameraRigParameter rig)
    {
        var node = board.Transform;
        var lure = player.m_Lure;
        // The main camera's fog takes index 0 and the rest follow in build order, so the casting
        // move camera is 1, the underwater fight camera 2 and the window camera, added last, 12.
        // Moving or inserting a camera shifts the indexes after it.
        var fogs = new List<FogOnCamera> { main.GameObject.GetComponent<FogOnCamera>()! };
        board.m_GUICamera = gui;

        var moveValues = rig.m_CastingMoveCamera;
        // The marker is a child of the lure, so it travels with it at a fixed local offset, and
        // one transform serves as both the top and the translate reference below. Without a lure
        // both stay null.
        var lureTop = lure is null ? null : Child(lure.Transform, "CameraLureTop", moveValues.LureTopOffset);
        var move = FoggedCamera(nameof(CastingMoveCamera), node, rig, fogs).GameObject.AddComponent<CastingMoveCamera>();
        move.ApplyRig(moveValues);
        move.m_CastingCamera = main.Transform;
        move.m_LureTop = lureTop;
        move.m_LureTranslate = lureTop;

        // Built ahead of the fight and aquatic cameras because both are linked with it below: it
        // receives the fight camera once that exists, and the aquatic camera takes its object.
        var under = BuildUnderwater(node, lure, fogs, rig);
        board.m_UnderwaterFightCamera = under.GameObject;
        board.mUnderFightCamera = under.GameObject.GetComponent<Camera>();
        board.mRewardsUnderwaterFightCamera = under;

        var fight = FoggedCamera(nameof(FightCamera), node, rig, fogs).GameObject.AddComponent<FightCamera>();
        fight.m_Lure = lure;
        fight.ApplyRig(rig.m_FightCamera);
        under.mFightCamera = fight;

        var fightPlayer = FoggedCamera(nameof(FightPlayerCamera), node, rig, fogs).GameObject.AddComponent<FightPlayerCamera>();
        fightPlayer.m_Lure = lure;
        fightPlayer.ApplyRig(rig.m_FightPlayerCamera);

        var hit = FoggedCamera(nameof(FishHitCamera), node, rig, fogs).GameObject.AddComponent<FishHitCamera>();
        hit.playerTarget = player.Transform;
        hit.ApplyRig(rig.m_FishHitCamera);

        var playerCamera = FoggedCamera(nameof(PlayerCamera), node, rig, fogs).GameObject.AddComponent<PlayerCamera>();
        playerCamera.player = player;
        playerCamera.ApplyRig(rig.m_PlayerCamera);

        // Gets no rig values here. Its object name matters, since WireHud finds it by that name
        // directly under the manager node.
        var jump = FoggedCamera(nameof(FishJumpCamera), node, rig, fogs).GameObject.AddComponent<FishJumpCamera>();

        var landing = FoggedCamera(nameof(LandingCamera), node, rig, fogs).GameObject.AddComponent<LandingCamera>();
        var fishView = FoggedCamera(nameof(FishViewCamera), node, rig, fogs);
        var viewValues = rig.m_FishViewCamera;
        fishView.Rect = viewValues.Window.Rect;
        fishView.Depth = viewValues.Depth;
        // Replaces the default field of view that RenderCamera set; the window rectangle and depth
        // above are likewise this camera's own.
        fishView.FieldOfView = viewValues.FieldOfView;
        // Straight down, the top of the picture towards +z: the fish lies with its back that way.
        fishView.Transform.Position = Player.LandingFishPoint + new Vector3(0f, viewValues.Height, 0f);
        fishView.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        fishView.GameObject.AddComponent<FishViewCamera>().m_IsUnderWaterCamera = false;
        // The catch's close view is shown as a warm snapshot through a colour filter.
        fishView.GameObject.AddComponent<CameraShader>().mat = new Material(viewValues.FilterColor, "FishViewFilter");

        var aquatic = FoggedCamera(nameof(AquaticCamera), node, rig, fogs).GameObject.AddComponent<AquaticCamera>();
        aquatic.m_IsUnderWaterCamera = true;
        aquatic.m_UnderwaterCamera = under.GameObject;

        // The boat is the target when the player manager is alive and has one; otherwise the
        // topmost transform above the angler stands in, so the boat and window cameras still have
        // something to follow.
        var boatTarget = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.m_Boat?.Transform : null;
        boatTarget ??= player.Transform.Root;
        // The CameraPos node is discarded here: the local offset and angles from the values go on
        // the camera itself, one level below it.
        var boat = Rig<BoatCamera>(nameof(BoatCamera), node, rig, out var boatCam, out _);
        // Rig does not fill the fog list as FoggedCamera does, so a camera built through it has to
        // be added by hand.
        fogs.Add(boatCam.GameObject.GetComponent<FogOnCamera>()!);
        var boatValues = rig.m_BoatCamera;
        boat.ApplyFollow(boatValues.m_Follow);
        boat.m_AutoTargetPlayer = false;
        boat.m_Target = boatTarget;
        boatCam.Transform.LocalPosition = boatValues.CameraLocalPosition;
        boatCam.Transform.LocalEulerAngles = boatValues.CameraLocalEulerAngles;

        var window = Rig<AnotherWindowCamera>(nameof(AnotherWindowCamera), node, rig, out var windowCam, out var windowPos);
        fogs.Add(windowCam.GameObject.GetComponent<FogOnCamera>()!);
        var windowValues = rig.m_AnotherWindowCamera;
        window.ApplyRig(windowValues);
        window.m_AutoTargetPlayer = false;
        window.m_Target = boatTarget;
        window.m_CameraPos = windowPos;
        window.mask = Layers.GetMask(windowValues.mask);
        windowCam.Rect = windowValues.Window.Rect;
        windowCam.Depth = windowValues.Depth;

        var aim = Rig<CastPointCamera>(nameof(CastPointCamera), node, rig, out var aimCam, out var aimPos);
        // The aiming view looks at the water under the cast point: it keeps the underwater fog of the play's
        // conditions as its own, beside whichever camera is current.
        aim.m_IsUnderWaterCamera = true;
        // This fog is filled in once, here, and deliberately not added to the list, so the
        // manager's array holds no entry for the aiming camera.
        UnderwaterFog(aimCam);
        var aimValues = rig.m_CastPointCamera;
        aim.m_AutoTargetPlayer = false;
        aim.ApplyRig(aimValues);
        aim.m_CameraPos = aimPos;
        aim.m_CastPoint = player.m_CastPoint;
        aim.m_Target = player.m_CastPoint?.Transform;
        aim.m_CastPointTarget = player.GameObject;
        // Here the offset goes on the CameraPos node, the same one given to the component as
        // m_CameraPos, and the camera below it keeps its own local pose.
        aimPos.LocalPosition = aimValues.CameraPosLocalPosition;
        aimCam.Rect = aimValues.Window.Rect;
        aimCam.Depth = aimValues.Depth;
        board.m_CastPointCamera = aim;

        // ToArray copies the list, so this must stay after the last Add; a fog added later would
        // not reach the manager.
        board.mCameraFog = fogs.ToArray();
    }

    /// <summary>The HUD's pieces the cameras drive: the jump view hides the fight's reeling frame while it is on.</summary>
    public static void WireHud(StageCameraManager board, Hud.InGameGUIManager? hud)
    {
        // Must run after BuildCameras, since without a jump camera under the node it does nothing.
        // A null HUD is accepted and leaves the frame reference null.
        if (board.Transform.Find(nameof(FishJumpCamera))?.GameObject.GetComponent<FishJumpCamera>() is { } jump) jump.m_HitBoxFrame = hud?.m_HitBoxFrame?.GameObject;
    }

    /// <summary>
    /// Looks up fog by course, weather, end-time band and camera type, using the underwater fight
    /// camera's type whichever camera is passed in. The values are read once, at the call, so later
    /// changes of weather are not followed from here.
    /// </summary>
    private static void UnderwaterFog(Camera camera)
    {
        var colours = GameTuning.MapColour;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        // With no game manager alive the lookup still has valid keys: course HR_00, sunny weather
        // and band 0.
        int course = (int)(game?.getCourseType() ?? GameManager.CourseType.HR_00);
        int weather = (int)(game?.getWeather() ?? GameManager.Weather.Sunny);
        int band = game?.GetEndTimeParameter() ?? 0;
        const int underwater = (int)StageCameraManager.CameraType.UnderwaterFightCamera;
        var fog = camera.GameObject.GetComponent<FogOnCamera>()!;
        fog.SetFogStartDistance(colours.CameraFogStart(course, weather, band, underwater));
        fog.SetFogEndDistance(colours.CameraFogEnd(course, weather, band, underwater));
        fog.SetFogColor(colours.CameraFogOnColor(course, weather, band, underwater));
        // Replaces the skybox clearing from RenderCamera, so that the background colour set next
        // fills the view behind the fogged water. That colour comes from a different lookup than
        // the fog's own.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = colours.CameraFogColor(course, weather, band, underwater);
    }

    /// <summary>
    /// Adds its fog to the caller's list, so the place of this call decides the index it gets. A
    /// null lure is passed on as it is.
    /// </summary>
    internal static UnderwaterFightCamera BuildUnderwater(Transform node, GameObject? lure, List<FogOnCamera> fogs, StageCameraRigParameter rig)
    {
        var camera = FoggedCamera(nameof(UnderwaterFightCamera), node, rig, fogs);
        var values = rig.m_UnderwaterFightCamera;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Overrides the shared clip planes that RenderCamera took from the rig, for this camera
        // alone.
        camera.FarClipPlane = values.FarClipPlane;
        camera.NearClipPlane = values.NearClipPlane;
        var under = camera.GameObject.AddComponent<UnderwaterFightCamera>();
        under.m_IsUnderWaterCamera = true;
        under.CameraEffect = camera.GameObject.AddComponent<Visuals.Effects.ShockWaveController>();
        under.m_Lure = lure;
        under.ApplyRig(values);
        var grid = rig.m_FightGrid;
        // Each block is an empty child of the camera, so the whole grid moves and turns with the
        // view. Layer and point give both the name and the local position, so Block_A0 to Block_C8
        // makes 3 layers of 9 points, 27 children.
        for (int layer = 0; layer < StageCameraRigParameter.GridLayers; layer++)
        {
            for (int point = 0; point < StageCameraRigParameter.GridPoints; point++)
            {
                Child(camera.Transform, UnderwaterFightCamera.BlockName(layer, point), grid.PointPosition(layer, point));
            }
        }

        // Starts on the same spot as point 4 of its layer, the middle number of 0 to 8, but as a
        // separate object, so moving it leaves that block in place.
        under.m_MoveBlock = Child(camera.Transform, "MoveBlock", grid.PointPosition(grid.MoveBlockLayer, 4)).GameObject;
        return under;
    }

    /// <summary>
    /// Nests name, Pivot, CameraPos and Camera, with the component on the top node and the render
    /// camera at the bottom. A pose set on any level carries the ones below it, which lets callers
    /// choose where to put an offset.
    /// </summary>
    private static T Rig<T>(string name, Transform node, StageCameraRigParameter rig, out Camera camera, out Transform cameraPos)
        where T : Component, new()
    {
        var go = new GameObject(name, node);
        var component = go.AddComponent<T>();
        var pivot = new GameObject("Pivot", go.Transform);
        cameraPos = new GameObject("CameraPos", pivot.Transform).Transform;
        camera = RenderCamera("Camera", cameraPos, rig, out _);
        return component;
    }

    /// <summary>A render camera whose fog the switchboard sets with the others'.</summary>
    private static Camera FoggedCamera(string name, Transform parent, StageCameraRigParameter rig, List<FogOnCamera> fogs)
    {
        var camera = RenderCamera(name, parent, rig, out var fog);
        fogs.Add(fog);
        return camera;
    }

    /// <summary>
    /// Holds the defaults common to the cameras: field of view, clip planes and skybox clearing.
    /// Callers that need other values must set them after this returns. The fog component is added
    /// without distances or colour.
    /// </summary>
    private static Camera RenderCamera(string name, Transform parent, StageCameraRigParameter rig, out FogOnCamera fog)
    {
        var go = new GameObject(name, parent);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = ZelvanDefine.MainCameraPerspective1;
        camera.NearClipPlane = rig.m_Clip.NearClipPlane;
        camera.FarClipPlane = rig.m_Clip.FarClipPlane;
        camera.ClearFlags = CameraClearFlags.Skybox;
        fog = go.AddComponent<FogOnCamera>();
        return camera;
    }

    /// <summary>
    /// The position is relative to the parent, so the new node follows the parent's movement,
    /// rotation and scale.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
