using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Models;
using static Lakeside.Game.Visuals.StageCameraManager;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>The fog of what lies under the water, per view, and the light curtains and bubbles that follow the view.</summary>
public sealed class UnderWaterViewTests
{
    private static (Material Bed, Material Fish) Underwater(CameraWorld w)
    {
        Engine.Core.World.BeginBatch();
        new GameObject(nameof(UnderWaterMaterialManager)).AddComponent<UnderWaterMaterialManager>();
        var bed = Primitive.Create(MeshFactory.Plane(), new Material("Bed"), "Bed");
        bed.AddComponent<UnderWater>();
        var fish = new GameObject("Fish");
        var body = Primitive.Create(MeshFactory.Sphere(), new Material("FishBody"), "Body", fish.Transform);
        fish.AddComponent<UnderWaterFish>();
        Engine.Core.World.EndBatch();
        w.World.Step();
        return (bed.GetComponent<MeshRenderer>()!.SharedMaterial!, body.GetComponent<MeshRenderer>()!.SharedMaterial!);
    }

    private static (float Start, float End, Color Color) Fog(Material m) =>
        (m.GetFloat(Material.FogStartProperty), m.GetFloat(Material.FogEndProperty), m.GetColor(Material.FogColorProperty));

    public static TheoryData<CameraType, int, float, float, Color, float, float, Color> Views => new()
    {
        // camera, end hour; the bed's start, end, colour; the fish's start, end, colour
        // Above the water both fade into the water's fog (row 0: above).
        { CameraType.CastingCamera, 8, 200f, 300f, new Color(0f, 0f, 0.25f, 1f), 200f, 300f, new Color(0f, 0f, 0.25f, 1f) },
        // Under it the bed takes the camera's own fog, the fish their own distances in the camera's colour (row 1).
        { CameraType.UnderwaterFightCamera, 8, 10f, 110f, new Color(1f, 0f, 0.5f, 1f), 410f, 510f, new Color(1f, 0f, 0.5f, 1f) },
        // An end hour of 20 is slot 3, the third time row.
        { CameraType.UnderwaterFightCamera, 20, 12f, 112f, new Color(1f, 0f, 0.5f, 1f), 412f, 512f, new Color(1f, 0f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ACameraChangeRewritesEveryUnderwaterObjectInTheSameFrame(CameraType camera, int endHour, float bedStart, float bedEnd, Color bedColor, float fishStart, float fishEnd, Color fishColor)
    {
        using var w = new CameraWorld(endHour);
        var (bed, fish) = Underwater(w);
        w.Board.ChangeCamera(camera == CameraType.CastingCamera ? CameraType.UnderwaterFightCamera : CameraType.CastingCamera);
        w.Board.ChangeCamera(camera);
        Assert.Equal((bedStart, bedEnd, bedColor), Fog(bed));
        Assert.Equal(bedColor, bed.GetColor(Material.FogColor1Property));
        Assert.Equal((fishStart, fishEnd, fishColor), Fog(fish));
        // Under a layer as high as the water: the part of the view above the surface stays clear.
        Assert.Equal(0f, bed.GetFloat(Material.FogHeightProperty));
    }

    /// <summary>
    /// A fish's fog is written into its surface at its start and at each camera change: that surface is the fish's
    /// own, so the boats, lures and rods (the plain vertex-coloured surface) keep the camera's fog, and the fish of
    /// another runtime (a test world on another thread) never share it. Two threads writing one material's fog
    /// corrupted its tables, and a fish's start failed under load.
    /// </summary>
    [Fact]
    public void AFishsFogStaysOnTheFishOfItsOwnRuntime()
    {
        using var w = new CameraWorld();
        Engine.Core.World.BeginBatch();
        new GameObject(nameof(UnderWaterMaterialManager)).AddComponent<UnderWaterMaterialManager>();
        var fish = FishModelFactory.Build(3);
        fish.AddComponent<UnderWaterFish>();
        var hull = ModelObjects.AddMesh("Hull", null, MeshFactory.Box(Vector3.One));
        Engine.Core.World.EndBatch();
        w.World.Step();
        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);

        var skin = fish.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial!).Distinct().Single();
        Assert.Equal((410f, 510f, new Color(1f, 0f, 0.5f, 1f)), Fog(skin));
        Assert.False(hull.GetComponent<MeshRenderer>()!.SharedMaterial!.HasOwnFog, "the fish's fog reached the boats' surface");

        Material? other = null;
        var thread = new Thread(() => other = FishModelFactory.Build(3).GetComponentInChildren<MeshRenderer>()!.SharedMaterial);
        thread.Start();
        thread.Join();
        Assert.NotNull(other);
        Assert.NotSame(skin, other);
    }

    // A lake bed and a fish, each with its fog, made in the caller's batch.
    private static (GameObject Bed, GameObject Fish) BedAndFish()
    {
        var bed = Primitive.Create(MeshFactory.Plane(), new Material("Bed"), "Bed");
        bed.AddComponent<UnderWater>();
        var fish = Primitive.Create(MeshFactory.Sphere(), new Material("FishBody"), "Fish");
        fish.AddComponent<UnderWaterFish>();
        return (bed, fish);
    }

    [Fact]
    public void OutsideAStageTheBedTakesTheCastingRowAndTheFishKeepTheirAuthoredFog()
    {
        using var engine = new CleanEngine("underwater-intro");
        var host = new Engine.Hosting.HeadlessHost();
        Engine.Core.World.BeginBatch();
        new GameObject(nameof(DefineTable)).AddComponent<DefineTable>().m_MapColorParameter = CameraWorld.Colours();
        var (bed, fish) = BedAndFish();
        Engine.Core.World.EndBatch();
        host.Step();
        // Camera type 5 (casting) reads an above-water row: the camera fog 0 to 100.
        Assert.Equal((0f, 100f, new Color(0f, 0f, 0.5f, 1f)), Fog(bed.GetComponent<MeshRenderer>()!.SharedMaterial!));
        Assert.False(fish.GetComponent<MeshRenderer>()!.SharedMaterial!.HasOwnFog);
    }

    [Fact]
    public void InTheMainMenuTheBedTakesTheUnderwaterRowOfTheRecordsCourseAtWeather0AndSlot0()
    {
        using var engine = new CleanEngine("underwater-menu");
        var host = new Engine.Hosting.HeadlessHost();
        Engine.Core.World.BeginBatch();
        Lakeside.Game.Scenes.KeptManagers.EnsureCreated();
        var game = GameManager.Instance!;
        // Back from a free-fishing play on course 5 in the rain, ending at 20 (slot 3); the record's course reads 1.
        game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        game.setCourseType(GameManager.CourseType.HR_05);
        SceneParts.ChoosePlayHours(game, endHour: 20);
        var free = game.GetFreeFishingInfo();
        free.weather = GameManager.Weather.Rainy;
        game.SetFreeFishingInfo(free);
        DefineTable.Instance!.m_MapColorParameter = RowNumberedColours();
        new GameObject(nameof(Lakeside.Game.Menus.GameGUIManager)).AddComponent<Lakeside.Game.Menus.GameGUIManager>();
        var (bed, fish) = BedAndFish();
        Engine.Core.World.EndBatch();
        host.Step();
        // Course 1, weather 0, time row 0, the underwater camera row (type 7): the camera fog 1001 to 6001.
        var (start, end, colour) = Fog(bed.GetComponent<MeshRenderer>()!.SharedMaterial!);
        Assert.Equal((1001f, 6001f), (start, end));
        Assert.Equal(new Color(0.1f, 0f, 0f, 1f), colour);
        // The aquarium's fish take the water fog at the play's weather (2), still slot 0.
        Assert.Equal(11201f, Fog(fish.GetComponent<MeshRenderer>()!.SharedMaterial!).Start);
    }

    // Every row's fog numbered by its place: course x 1000 + weather x 100 + time row x 10 + camera row (0 above
    // the water, 1 under it); the end 5000 further; the water fog 10000 above the camera fog.
    private static MapColorSettingParameter RowNumberedColours()
    {
        var asset = CameraWorld.Colours();
        for (int c = 0; c < 10; c++)
        {
            for (int w = 0; w < 3; w++)
            {
                for (int t = 0; t < 4; t++)
                {
                    var rows = asset.m_MapColorParameter[c].WeatherParameter[w].TimeParameter[t].CameraParameter;
                    for (int r = 0; r < 2; r++)
                    {
                        float n = c * 1000 + w * 100 + t * 10 + r;
                        rows[r].CameraStartFog = n;
                        rows[r].CameraEndFog = n + 5000f;
                        rows[r].FogColor = new Color(c / 10f, w / 10f, t / 10f, r);
                        rows[r].WaetrColorParameter.CameraStartFog = n + 10000f;
                    }
                }
            }
        }

        return asset;
    }

    [Fact]
    public void TheCurtainsAndBubblesShowOnlyUnderTheWaterAndFollowTheViewOnTheWaterPlane()
    {
        using var w = new CameraWorld();
        var reading = new GameObject("Reading").Transform;
        reading.Position = new Vector3(3f, -2f, 5f);
        reading.Rotation = Rotation.Euler(10f, 90f, 0f);
        var casting = new GameObject("Casting").Transform;
        casting.Position = new Vector3(-4f, 1.5f, 8f);
        casting.Rotation = Rotation.Euler(0f, 0f, 0f);
        var manager = UnderWaterEffects.Build(reading, casting);
        var curtain = manager.m_LightCurtainEffects!.GameObject;
        var bubbles = manager.m_BubblesEffects!.GameObject;
        Assert.False(manager.m_LightCurtainEffects_Little!.GameObject.ActiveSelf);

        w.Board.ChangeCamera(CameraType.CastingCamera);
        w.World.Step();
        Assert.False(curtain.ActiveSelf || bubbles.ActiveSelf);

        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
        w.World.Step();
        Assert.True(curtain.ActiveSelf && bubbles.ActiveSelf);
        Assert.Same(reading, manager.mHomingObject);
        Assert.Equal(new Vector3(3f, 0f, 5f), manager.Transform.Position);
        // The view looks east, so the effects face west, back at it.
        Assert.Equal(270f, manager.Transform.EulerAngles.Y, 2);

        // A cast view under the water follows the cast's object instead (still at height 0).
        w.Cameras[(int)CameraType.CastPointCamera].m_IsUnderWaterCamera = true;
        w.Board.ChangeCamera(CameraType.CastPointCamera);
        w.World.Step();
        Assert.Same(casting, manager.mHomingObject);
        Assert.Equal(new Vector3(-4f, 0f, 8f), manager.Transform.Position);
        Assert.Equal(180f, manager.Transform.EulerAngles.Y, 2);
    }
}
