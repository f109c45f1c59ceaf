/*
 * Builds a small stage in which camera tests can tell exactly which row of the colour asset was
 * used and what the cameras asked of the fish and the HUD. The constructor prepares the game state
 * and the water scene, and Build then creates the managers, fakes and cameras in one batch and
 * steps until the water is there. Colours fills the asset with values computed from the row
 * numbers, so a test can work back from a colour or distance to its row. The fake fish, hooked
 * fish and HUD expose plain fields that a test sets, and count or list the calls made to them.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>
/// A stage with its water surface, the switchboard and one camera of each of the fourteen types (each registering as
/// it starts), a fish manager and a HUD the test controls, and a map-colour asset whose every row holds its own
/// colour: ambient red = camera row (0 above, 1 under water) / 10 + time row / 100, green = 1 for the jump colour;
/// fog distances: camera 10 r + t (end + 100), water 200 + 10 r + t (end 300 + ...), fish 400 + 10 r + t (end 500 + ...).
/// </summary>
internal sealed class CameraWorld : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which already uses its Game; Dispose hands the
    /// clean-up back to it.
    /// </summary>
    public readonly StageWorld World = new();
    /// <summary>
    /// This and the fields below are filled by Build or by the scenes loaded after it, so they are
    /// null in a world made with build: false until Build has been called.
    /// </summary>
    public StageCameraManager Board = null!;
    /// <summary>
    /// Indexed by the number of the camera type. With a smaller cameraCount the entries from that
    /// number on stay null.
    /// </summary>
    public readonly CameraBase[] Cameras = new CameraBase[StageCameraManager.Num];
    public FakeCameraFish Fish = null!;
    public FakeCameraHud Hud = null!;
    public FakeWater Water = null!;
    public FogOnCamera UnderFog = null!;

    /// <summary>
    /// With build: false only the game state is prepared, so a test can change it or choose the
    /// number of cameras before calling Build itself.
    /// </summary>
    public CameraWorld(int endHour = 8, bool build = true)
    {
        FishPlacements.Register();
        // Registered under the name of the course set next, so loading that course's scene makes
        // the fake water and stores it in Water.
        SceneManager.Register("HR_03", _ => Water = new GameObject("Water").AddComponent<FakeWater>());
        World.Game.setCourseType(CourseType.HR_03);
        World.Game.GameStatus = GameStatusNum.FreeFishing;
        SceneParts.ChoosePlayHours(World.Game, endHour: endHour);
        var info = World.Game.GetFreeFishingInfo();
        info.weather = Weather.Sunny;
        World.Game.SetFreeFishingInfo(info);
        if (build) Build(StageCameraManager.Num);
    }

    /// <summary>
    /// Makes the first cameraCount camera types in the order of their numbers; the underwater
    /// camera is wired to the board only if the count reaches it.
    /// </summary>
    public void Build(int cameraCount)
    {
        // The full name is needed because the World field hides the engine class here. The batch
        // is closed in the finally, so an exception while building does not leave it open.
        Engine.Core.World.BeginBatch();
        try
        {
            new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
            new GameObject(nameof(PauseManager)).AddComponent<PauseManager>();
            new GameObject(nameof(MissionManager)).AddComponent<MissionManager>();
            var go = new GameObject(nameof(StageFlow));
            var stage = go.AddComponent<StageFlow>();
            stage._EventCompletePreparation = go.AddComponent<SimpleEventData>();
            stage.m_SkyTexture = Primitive.Create(MeshFactory.Sphere(), new Material(), "Sky").GetComponent<MeshRenderer>();
            var define = new GameObject(nameof(DefineTable)).AddComponent<DefineTable>();
            define.m_MapColorParameter = Colours();
            new GameObject("FishHost").AddComponent<FakeFishHost>();
            Fish = new GameObject("Fish").AddComponent<FakeCameraFish>();
            Hud = new GameObject("Hud").AddComponent<FakeCameraHud>();
            Board = new GameObject(nameof(StageCameraManager)).AddComponent<StageCameraManager>();
            // The board's own transform is the parent of the cameras made below.
            Board.m_StageCameraManager = Board.Transform;
            var fogs = new List<FogOnCamera>();
            for (int i = 0; i < cameraCount; i++)
            {
                var camera = new GameObject(((StageCameraManager.CameraType)i).ToString(), Board.Transform);
                camera.AddComponent<Camera>();
                // Each camera gets its own fog, collected in the same order, so one index finds
                // both the camera and its fog.
                fogs.Add(camera.AddComponent<FogOnCamera>());
                Cameras[i] = Add(camera, (StageCameraManager.CameraType)i);
            }

            Board.mCameraFog = fogs.ToArray();
            // Index 7 is the underwater fight camera, as the cast below requires, so at least
            // eight cameras must have been made.
            if (cameraCount > 7)
            {
                UnderFog = fogs[7];
                Board.mRewardsUnderwaterFightCamera = (UnderwaterFightCamera)Cameras[7];
                Board.m_UnderwaterFightCamera = Cameras[7].GameObject;
                Board.mUnderFightCamera = Cameras[7].GameObject.GetComponent<Camera>();
            }
        }
        finally
        {
            Engine.Core.World.EndBatch();
        }

        // The water arrives over several frames. Stepping ends as soon as the stage has it, or
        // after 90 steps either way, and two more steps let the rest settle.
        for (int i = 0; i < 90 && (!StageFlow.IsCreateAlive || StageFlow.Instance!.FrontWater is null); i++) World.Step();
        World.Step(2);
    }

    /// <summary>
    /// Thirteen types are named and the last arm makes a FishViewCamera, so a new camera type
    /// without an arm of its own would end up there.
    /// </summary>
    private static CameraBase Add(GameObject go, StageCameraManager.CameraType type) => type switch
    {
        StageCameraManager.CameraType.PlayerCamera => go.AddComponent<PlayerCamera>(),
        StageCameraManager.CameraType.FishHitCamera => go.AddComponent<FishHitCamera>(),
        StageCameraManager.CameraType.FightCamera => go.AddComponent<FightCamera>(),
        StageCameraManager.CameraType.BoatCamera => go.AddComponent<BoatCamera>(),
        StageCameraManager.CameraType.AnotherWindowCamera => go.AddComponent<AnotherWindowCamera>(),
        StageCameraManager.CameraType.CastingCamera => go.AddComponent<CastingCamera>(),
        StageCameraManager.CameraType.CastingMoveCamera => go.AddComponent<CastingMoveCamera>(),
        StageCameraManager.CameraType.UnderwaterFightCamera => Under(go),
        StageCameraManager.CameraType.AquaticCamera => go.AddComponent<AquaticCamera>(),
        StageCameraManager.CameraType.CastPointCamera => go.AddComponent<CastPointCamera>(),
        StageCameraManager.CameraType.FightPlayerCamera => go.AddComponent<FightPlayerCamera>(),
        StageCameraManager.CameraType.FishJumpCamera => go.AddComponent<FishJumpCamera>(),
        StageCameraManager.CameraType.LandingCamera => go.AddComponent<LandingCamera>(),
        _ => go.AddComponent<FishViewCamera>(),
    };

    /// <summary>
    /// Sets what this camera needs beyond its component: the mark as an underwater camera and a
    /// limit for its move time.
    /// </summary>
    private static UnderwaterFightCamera Under(GameObject go)
    {
        var camera = go.AddComponent<UnderwaterFightCamera>();
        camera.m_IsUnderWaterCamera = true;
        camera.mMaxMoveTime = 90f;
        return camera;
    }

    /// <summary>
    /// Under water (row 1), time row 2, jump: red is 0.1 + 0.02 = 0.12 and green is 1. Tests can
    /// call it for the colour they expect, as Colours uses the same formula.
    /// </summary>
    public static Color Ambient(int cameraRow, int timeRow, bool jump) => new(cameraRow / 10f + timeRow / 100f, jump ? 1f : 0f, 0f, 1f);

    /// <summary>Ten courses, three weathers, four time rows, two camera rows; fog distances tell the rows apart too.</summary>
    internal static MapColorSettingParameter Colours()
    {
        // The second mask holds bits 7, 8 and 13 and the first is its complement, so each camera
        // type falls into exactly one of the two rows. Bit 7 is the underwater fight camera.
        var asset = new MapColorSettingParameter
        {
            m_CameraMaskParameter =
            [
                new MapColorSettingParameter.CameraMaskParameter { Name = "Above", CameraType = ~((1 << 7) | (1 << 8) | (1 << 13)) },
                new MapColorSettingParameter.CameraMaskParameter { Name = "Under", CameraType = (1 << 7) | (1 << 8) | (1 << 13) },
            ],
            m_MapColorParameter = new MapColorSettingParameter.MapColorParameter[10],
        };
        // The values below depend only on the camera row r and the time row t. They are the same
        // for each course and weather, so a test can expect them whichever of these is chosen.
        for (int c = 0; c < 10; c++)
        {
            var course = new MapColorSettingParameter.MapColorParameter();
            for (int w = 0; w < 3; w++)
            {
                for (int t = 0; t < 4; t++)
                {
                    // The rows already exist in the new course object and are filled in place.
                    var rows = course.WeatherParameter[w].TimeParameter[t].CameraParameter;
                    for (int r = 0; r < 2; r++)
                    {
                        // With r = 1 and t = 2 the camera fog runs from 12 to 112, the water fog
                        // from 212 to 312 and the fish fog from 412 to 512, so a distance names
                        // both its row and its kind.
                        rows[r].CameraStartFog = r * 10 + t;
                        rows[r].CameraEndFog = 100 + r * 10 + t;
                        // The row number goes into a different channel in each fog colour: blue
                        // here, red in FogColor and green in the water's colour.
                        rows[r].FogOnFogColor = new Color(0.5f, 0.5f, r, 0.25f);
                        rows[r].FogColor = new Color(r, 0f, 0.5f, 1f);
                        // The fight and jump colours of one row share their red and differ in
                        // green, so mixing them up is visible.
                        rows[r].FisParameter.FightAmbientColor = Ambient(r, t, jump: false);
                        rows[r].FisParameter.JunpAmbientColor = Ambient(r, t, jump: true);
                        rows[r].FisParameter.CameraStartFog = 400 + r * 10 + t;
                        rows[r].FisParameter.CameraEndFog = 500 + r * 10 + t;
                        rows[r].WaetrColorParameter.CameraStartFog = 200 + r * 10 + t;
                        rows[r].WaetrColorParameter.CameraEndFog = 300 + r * 10 + t;
                        rows[r].WaetrColorParameter.FogColor = new Color(0f, r, 0.25f, 1f);
                    }
                }
            }

            asset.m_MapColorParameter[c] = course;
        }

        return asset;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>A fish manager whose hooked fish and fight flag the test sets; it counts the material swaps.</summary>
internal sealed class FakeCameraFish : Behaviour, IFishForCameras
{
    public bool Fighting;
    /// <summary>
    /// Null means that no fish is hooked; FightFish and getFightFishRoot then both give null.
    /// </summary>
    public FakeFightFish? Hooked;
    public int UnderwaterMaterials;
    public int AquaticMaterials;
    /// <summary>
    /// Keeps the camera type of each scale call in order, so a test can check the sequence as well
    /// as the number of calls.
    /// </summary>
    public readonly List<int> Scales = new();

    /// <summary>
    /// Independent of Hooked: a test sets both to describe a real fight, or just one to try a state
    /// in between.
    /// </summary>
    public bool IsFighting => Fighting;

    public IFightFishForCameras? FightFish => Hooked;

    public Transform? getFightFishRoot() => Hooked?.Transform;

    public bool LargeJump => false;

    public bool IsJumpLookAt => true;

    /// <summary>
    /// Gives no fish for any index, so the hooked one is reached only through the two members
    /// above.
    /// </summary>
    public GameObject? getFishGameObject(int index) => null;

    public void ChangeFishUnderWaterMaterial() => UnderwaterMaterials++;

    public void ChangeFishAquaticMaterial() => AquaticMaterials++;

    public void ChangeFishScale(int cameraType) => Scales.Add(cameraType);
}

/// <summary>
/// The hooked fish as the cameras see it, with its place in the grid and its jump set directly by
/// the test instead of by fish behaviour.
/// </summary>
internal sealed class FakeFightFish : Behaviour, IFightFishForCameras
{
    public int Phase { get; set; }
    public int Layer = 1;
    /// <summary>
    /// Point 4 is the centre of the nine points 0 to 8 of a layer, so an untouched fish stands in
    /// the middle column and row.
    /// </summary>
    public int Point = 4;
    public bool Jumping;

    public int FishPhase => Phase;

    public int CurrentLayer => Layer;

    public int CurrentPoint => Point;

    /// <summary>
    /// The fish has a target at all times, so the cameras can use its layer and point without a
    /// phase that chooses one.
    /// </summary>
    public bool HasTargetPoint => true;

    public bool IsJumpPhase => Jumping;
}

/// <summary>A HUD that counts the retry offers it is asked to open.</summary>
internal sealed class FakeCameraHud : Behaviour, IHudForCameras
{
    /// <summary>
    /// Used starts at 0 against a Max of 1, which leaves one retry; a test raises Used to 1 for a
    /// player who has spent it.
    /// </summary>
    public int Used;
    public int Max = 1;
    public int Offers;

    public int ReStartFightNum => Used;

    public int GetReStartFightMaxNum() => Max;

    /// <summary>
    /// Only counts the call and opens nothing, so a test can tell one offer from several.
    /// </summary>
    public void DrawHookOffReward() => Offers++;

    /// <summary>
    /// Reports no item flag as set, whatever mask is asked for.
    /// </summary>
    public bool ItemFlagCheck(int mask) => false;
}
