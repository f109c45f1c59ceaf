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
/// own, and the grid of target points the hooked fish swims on under the underwater fight camera.
/// <code>
/// StageCameraManager           (StageCameraManager: the node the cameras hang under)
///   Main Camera                (CastingCamera, type 5; the first view of a play)
///   CastingMoveCamera, UnderwaterFightCamera (Block_A0 .. Block_C8, MoveBlock), FightCamera, FightPlayerCamera,
///   FishHitCamera, PlayerCamera, FishJumpCamera, LandingCamera (FishViewCamera), AquaticCamera,
///   BoatCamera/Pivot/Camera, AnotherWindowCamera/Pivot/CameraPos/Camera, CastPointCamera/Pivot/CameraPos/Camera
/// </code>
/// </summary>
public static class StageCameraRig
{
    public const string SwitchboardName = nameof(StageCameraManager);
    public const string MainCameraName = "Main Camera";

    /// <summary>Far enough to see the sky sphere around the lake.</summary>
    public const float FarClip = 840f;

    /// <summary>The small aiming window beside the casting view (top right).</summary>
    public static readonly ViewportRect AimingWindow = new(0.66f, 0.6f, 0.32f, 0.36f);

    /// <summary>The second window that comes on with the boat camera (bottom right).</summary>
    public static readonly ViewportRect SecondWindow = new(0.7f, 0.05f, 0.28f, 0.3f);

    /// <summary>The catch seen up close beside the landing view (top left).</summary>
    public static readonly ViewportRect FishViewWindow = new(0.02f, 0.62f, 0.3f, 0.34f);

    // Grid of the fight: layer A nearest the camera, C farthest; points 0-2 left, 3-5 centre, 6-8 right, each
    // block from top to bottom.
    private static readonly float[] LayerDepth = [1.6f, 2.4f, 3.2f];
    private const float ColumnSpread = 0.42f;
    private const float RowSpread = 0.3f;

    /// <summary>The switchboard and the casting camera, built before the angler so the angler's rig can hold the main camera.</summary>
    public static (StageCameraManager Switchboard, Camera Main) BuildSwitchboard()
    {
        var board = new GameObject(SwitchboardName).AddComponent<StageCameraManager>();
        board.GameObject.AddComponent<StageCameraDevKeys>();
        board.m_StageCameraManager = board.Transform;
        var main = RenderCamera(MainCameraName, board.Transform, out _);
        main.GameObject.Tag = Camera.MainCameraTag;
        var casting = main.GameObject.AddComponent<CastingCamera>();
        casting.m_LookAtOffsetX = 8f;
        return (board, main);
    }

    /// <summary>The other thirteen cameras, wired to the angler's lure, the cast point, the boat and the GUI camera.</summary>
    public static void BuildCameras(StageCameraManager board, Camera main, Player player, GuiCamera? gui)
    {
        var node = board.Transform;
        var lure = player.m_Lure;
        var fogs = new List<FogOnCamera> { main.GameObject.GetComponent<FogOnCamera>()! };
        board.m_GUICamera = gui;

        var lureTop = lure is null ? null : Child(lure.Transform, "CameraLureTop", new Vector3(0f, 1.4f, 0f));
        var move = RenderCamera(nameof(CastingMoveCamera), node, out var f).GameObject.AddComponent<CastingMoveCamera>();
        fogs.Add(f);
        move.m_CastingCamera = main.Transform;
        move.m_LureTop = lureTop;
        move.m_LureTranslate = lureTop;

        var under = BuildUnderwater(node, lure, fogs);
        board.m_UnderwaterFightCamera = under.GameObject;
        board.mUnderFightCamera = under.GameObject.GetComponent<Camera>();
        board.mRewardsUnderwaterFightCamera = under;

        var fight = RenderCamera(nameof(FightCamera), node, out f).GameObject.AddComponent<FightCamera>();
        fogs.Add(f);
        fight.m_Lure = lure;
        fight.m_Range = 3f;
        fight.m_CameraHeight = 1.2f;
        under.mFightCamera = fight;

        var fightPlayer = RenderCamera(nameof(FightPlayerCamera), node, out f).GameObject.AddComponent<FightPlayerCamera>();
        fogs.Add(f);
        fightPlayer.m_Lure = lure;

        var hit = RenderCamera(nameof(FishHitCamera), node, out f).GameObject.AddComponent<FishHitCamera>();
        fogs.Add(f);
        hit.playerTarget = player.Transform;
        hit.positionOffset = new Vector3(0.8f, 1.6f, -2.2f);

        var playerCamera = RenderCamera(nameof(PlayerCamera), node, out f).GameObject.AddComponent<PlayerCamera>();
        fogs.Add(f);
        playerCamera.player = player;
        playerCamera.distance = -4f;
        playerCamera.height = 1.8f;
        playerCamera.lookAtHeight = 1.2f;

        var jump = RenderCamera(nameof(FishJumpCamera), node, out f).GameObject.AddComponent<FishJumpCamera>();
        fogs.Add(f);

        var landing = RenderCamera(nameof(LandingCamera), node, out f).GameObject.AddComponent<LandingCamera>();
        fogs.Add(f);
        var fishView = RenderCamera(nameof(FishViewCamera), landing.Transform, out f);
        fogs.Add(f);
        fishView.Rect = FishViewWindow;
        fishView.Depth = 2f;
        fishView.FieldOfView = 30f;
        fishView.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        fishView.GameObject.AddComponent<FishViewCamera>().m_IsUnderWaterCamera = false;

        var aquatic = RenderCamera(nameof(AquaticCamera), node, out f).GameObject.AddComponent<AquaticCamera>();
        fogs.Add(f);
        aquatic.m_IsUnderWaterCamera = true;
        aquatic.m_UnderwaterCamera = under.GameObject;

        var boatTarget = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.m_Boat?.Transform : null;
        boatTarget ??= player.Transform.Root;
        var boat = Rig<BoatCamera>(nameof(BoatCamera), node, out var boatCam, out _);
        fogs.Add(boatCam.GameObject.GetComponent<FogOnCamera>()!);
        boat.m_AutoTargetPlayer = false;
        boat.m_Target = boatTarget;
        boat.m_FollowTilt = false;
        boatCam.Transform.LocalPosition = new Vector3(0f, 4f, 9f);
        boatCam.Transform.LocalEulerAngles = new Vector3(14f, 180f, 0f);

        var window = Rig<AnotherWindowCamera>(nameof(AnotherWindowCamera), node, out var windowCam, out var windowPos);
        fogs.Add(windowCam.GameObject.GetComponent<FogOnCamera>()!);
        window.m_AutoTargetPlayer = false;
        window.m_Target = boatTarget;
        window.m_CameraPos = windowPos;
        window.m_FollowTilt = false;
        window.mask = 1 << GameLayers.Ground;
        windowCam.Rect = SecondWindow;
        windowCam.Depth = 2f;

        var aim = Rig<CastPointCamera>(nameof(CastPointCamera), node, out var aimCam, out var aimPos);
        // The aiming view looks at the water under the cast point: it keeps the underwater fog of the play's
        // conditions as its own, beside whichever camera is current.
        aim.m_IsUnderWaterCamera = true;
        UnderwaterFog(aimCam);
        aim.m_AutoTargetPlayer = false;
        aim.m_CameraPos = aimPos;
        aim.m_CastPoint = player.m_CastPoint;
        aim.m_Target = player.m_CastPoint?.Transform;
        aim.m_CastPointTarget = player.GameObject;
        aimPos.LocalPosition = new Vector3(0f, 0f, -3.5f);
        aimCam.Rect = AimingWindow;
        aimCam.Depth = 2f;
        board.m_CastPointCamera = aim;

        board.mCameraFog = fogs.ToArray();
    }

    private static void UnderwaterFog(Camera camera)
    {
        var colours = DefineTable.IsCreateAlive ? DefineTable.Instance!.MapColorParame : SettingAsset.Load<MapColorSettingParameter>();
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        int course = (int)(game?.getCourseType() ?? GameManager.CourseType.HR_00);
        int weather = (int)(game?.getWeather() ?? GameManager.Weather.Sunny);
        int band = game?.GetEndTimeParameter() ?? 0;
        const int underwater = (int)StageCameraManager.CameraType.UnderwaterFightCamera;
        var fog = camera.GameObject.GetComponent<FogOnCamera>()!;
        fog.SetFogStartDistance(colours.CameraFogStart(course, weather, band, underwater));
        fog.SetFogEndDistance(colours.CameraFogEnd(course, weather, band, underwater));
        fog.SetFogColor(colours.CameraFogOnColor(course, weather, band, underwater));
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = colours.CameraFogColor(course, weather, band, underwater);
    }

    internal static UnderwaterFightCamera BuildUnderwater(Transform node, GameObject? lure, List<FogOnCamera> fogs)
    {
        var camera = RenderCamera(nameof(UnderwaterFightCamera), node, out var fog);
        fogs.Add(fog);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.FarClipPlane = 120f;
        camera.NearClipPlane = 0.05f;
        var under = camera.GameObject.AddComponent<UnderwaterFightCamera>();
        under.m_IsUnderWaterCamera = true;
        under.m_Lure = lure;
        under.m_Range = 2f;
        under.m_Offset = Vector3.Zero;
        under.mMaxMoveTime = 90f;
        for (int layer = 0; layer < 3; layer++)
        {
            float z = LayerDepth[layer];
            for (int point = 0; point < 9; point++)
            {
                int column = point / 3 - 1;
                int row = 1 - point % 3;
                Child(camera.Transform, UnderwaterFightCamera.BlockName(layer, point), new Vector3(column * ColumnSpread * z, row * RowSpread * z * 0.5f, z));
            }
        }

        under.m_MoveBlock = Child(camera.Transform, "MoveBlock", new Vector3(0f, 0f, LayerDepth[1])).GameObject;
        return under;
    }

    private static T Rig<T>(string name, Transform node, out Camera camera, out Transform cameraPos)
        where T : Component, new()
    {
        var rig = new GameObject(name, node);
        var component = rig.AddComponent<T>();
        var pivot = new GameObject("Pivot", rig.Transform);
        cameraPos = new GameObject("CameraPos", pivot.Transform).Transform;
        camera = RenderCamera("Camera", cameraPos, out _);
        return component;
    }

    private static Camera RenderCamera(string name, Transform parent, out FogOnCamera fog)
    {
        var go = new GameObject(name, parent);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = ZelvanDefine.MainCameraPerspective1;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = FarClip;
        camera.ClearFlags = CameraClearFlags.Skybox;
        fog = go.AddComponent<FogOnCamera>();
        return camera;
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
