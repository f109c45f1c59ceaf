using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes;

/// <summary>
/// "Demo", the intro cut-scene before a play with boats on the water:
/// <code>
/// DemoManager              (DemoManager)
/// NPCInfoTblManager        (the rivals' tables)
/// DemoAnimeParent          (DemoAnimeParent, DemoAnimeParentTbl, Animator "Animation/Demo", AnimationKeyFrameDemo)
///   Boat0 .. Boat2         (the boat models; DemoPlayer on each PlayerPoint)
///   DemoCamera             (the view, with its fog and the sky dome)
/// StageParent              (the course's map and sky behind)
/// GUI page: DemoMenu (content/Layouts/Demo/DemoMenu.json), the back-key window
/// </code>
/// Opened on its own (<c>--scene Demo</c>) with no mission chosen, it shows the first VS mission of the saved course
/// and its rivals, and ends into that VS play.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string AnimationPath = "Animation/Demo";

    /// <summary>Where the view stands from the boats' parent, and what it looks at.</summary>
    private static readonly Vector3 CameraOffset = new(15f, 4.5f, 6f);
    private static readonly Vector3 CameraTarget = new(0f, 1f, -14f);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        // The intro ends by itself into the play: its fade-out's lookups are made now.
        GameManager.Instance?.PrepareSceneChange();
        ChooseAVsMissionWhenNoneIsSet();
        new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
        new GameObject(nameof(NPCInfoTblManager)).AddComponent<NPCInfoTblManager>();

        var parentGo = new GameObject(nameof(DemoAnimeParent));
        var table = parentGo.AddComponent<DemoAnimeParentTbl>();
        table.Load();
        var players = new DemoPlayer[3];
        for (int i = 0; i < players.Length; i++) players[i] = Boat(parentGo.Transform, i);
        var parent = parentGo.AddComponent<DemoAnimeParent>();
        parent.m_ParentInfoTable = table;
        parent.m_DemoPlayer = players;
        var animator = parentGo.AddComponent<Animator>();
        if (AnimatorController.Load(AnimationPath) is { } controller) animator.Controller = controller;
        else Engine.Diagnostics.Log.Error($"Demo: the intro's animation \"{AnimationPath}\" is missing or damaged; the intro ends by its time.");
        parentGo.AddComponent<AnimationKeyFrameDemo>();

        var cameraGo = new GameObject("DemoCamera", parentGo.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarClipPlane = 2000f;
        cameraGo.AddComponent<FogOnCamera>();
        cameraGo.Transform.LocalPosition = CameraOffset;
        cameraGo.Transform.LocalRotation = Rotation.LookRotation(CameraTarget - CameraOffset);
        var sky = MenuBackdrop.AddSky(cameraGo.Transform, MenuBackdrop.SkyMaterial());

        // The stage background moves and fogs its camera as the menus' view; the intro's own view stays with the boats,
        // so the background gets a stand of its own (the intro sets its view's fog from the course's colours).
        var stageStand = new GameObject("StageCameraStand");
        stageStand.AddComponent<FogOnCamera>();
        var stage = new GameObject(nameof(StageParent)).AddComponent<StageParent>();
        stage.mCamera = stageStand;
        stage.m_SkyTexture = sky;

        var manager = new GameObject(nameof(DemoManager)).AddComponent<DemoManager>();
        manager.m_DemoAnime = animator;
        manager.m_DemoAnimeParent = parent;
        manager.m_StageParent = stage;

        var page = SceneGui.CreatePage();
        Engine.Sprites.Layouts.LayoutBuilder.Build(DemoMenu.LayoutName, page)?.AddComponent<DemoMenu>();
        BackKeyWindowGUI.Create(page);
    }

    // A boat of the intro with its angler's stand; the boat model is the type's own paint.
    private static DemoPlayer Boat(Transform parent, int index)
    {
        var boat = new GameObject("Boat" + index.ToString(CultureInfo.InvariantCulture), parent);
        var model = BoatModelFactory.Build(0, boat.Transform);
        model.Name = "Model";
        var parts = model.GetComponent<BoatModelParts>()!;
        var stand = new GameObject("PlayerPoint", boat.Transform);
        stand.Transform.LocalPosition = parts.PlayerPoint!.LocalPosition;
        var player = stand.AddComponent<DemoPlayer>();
        player.m_PlayerBodyTrans = stand.Transform;
        return player;
    }

    private static void ChooseAVsMissionWhenNoneIsSet()
    {
        if (GameManager.Instance is not { } game) return;
        if (game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS or GameManager.GameStatusNum.Tournament
            or GameManager.GameStatusNum.FreeFishing or GameManager.GameStatusNum.Preview)
        {
            return;
        }

        game.GameStatus = GameManager.GameStatusNum.VS;
        game.setCourseType(game.PlayerData?.CourseType ?? GameManager.CourseType.HR_00);
        game.MissionNum = 0;
        game.SetVSInfo();
    }
}
