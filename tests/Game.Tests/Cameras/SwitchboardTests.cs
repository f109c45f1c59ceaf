/*
 * Drives the stage's camera board through a small camera world and checks what a switch changes:
 * the active cameras, the water surface, the fish materials, the ambient light and the fog. Fake
 * fish count the calls they receive, so a swap made twice shows up as well as a missing one. The
 * world registers its cameras while it is built, unless a test passes build: false and fills the
 * slots itself. A camera's type number is also its index in the world's camera list.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Visuals.StageCameraManager;

namespace Lakeside.Game.Tests.Cameras;

public sealed class SwitchboardTests
{
    public static TheoryData<CameraType, CameraType[], bool, int, int, bool> Switches => new()
    {
        // type, cameras on afterwards, under water, underwater swaps, above-water swaps, jump ambient
        { CameraType.UnderwaterFightCamera, [CameraType.UnderwaterFightCamera], true, 1, 0, false },
        { CameraType.LandingCamera, [CameraType.LandingCamera, CameraType.FishViewCamera], false, 0, 0, true },
        { CameraType.BoatCamera, [CameraType.BoatCamera, CameraType.AnotherWindowCamera], false, 0, 0, false },
        // Right after the start the stored flag is "above water": an above-water switch swaps nothing.
        { CameraType.CastingCamera, [CameraType.CastingCamera], false, 0, 0, false },
        { CameraType.FishJumpCamera, [CameraType.FishJumpCamera], false, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchRightAfterTheStartTurnsOnItsCamerasAndSetsWaterFishAndAmbient(CameraType type, CameraType[] on, bool under, int underSwaps, int aboveSwaps, bool jump)
    {
        // An end hour of 8 selects time row 0, the row the ambient check below expects.
        using var w = new CameraWorld(endHour: 8);
        w.Board.ChangeCamera(type);

        // The loop covers all the slots, so a camera wrongly left on fails as surely as one left
        // off.
        for (int i = 0; i < Num; i++) Assert.Equal(on.Contains((CameraType)i), w.Cameras[i].GameObject.ActiveSelf);
        Assert.Equal(type, w.Board.getCameraType_Type());
        Assert.Equal(!under, w.Water.GameObject.ActiveSelf);
        Assert.Equal(underSwaps, w.Fish.UnderwaterMaterials);
        Assert.Equal(aboveSwaps, w.Fish.AquaticMaterials);
        // The list must hold exactly one entry, the new type's number, so one switch rescales the
        // fish once.
        Assert.Equal([(int)type], w.Fish.Scales);
        Assert.Equal(CameraWorld.Ambient(under ? 1 : 0, 0, jump), RenderSettings.AmbientLight);
    }

    [Fact]
    public void GoingUnderAndBackSwapsTheSurfaceOnlyWhenTheViewCrossesIt()
    {
        using var w = new CameraWorld();
        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
        // The view is already under water, so this repeat must leave the swap count at 1.
        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
        Assert.Equal(1, w.Fish.UnderwaterMaterials);
        Assert.False(w.Water.GameObject.ActiveSelf);

        w.Board.ChangeCamera(CameraType.FightCamera);
        Assert.Equal(1, w.Fish.AquaticMaterials);
        Assert.True(w.Water.GameObject.ActiveSelf);
        Assert.True(w.Cameras[(int)CameraType.FightCamera].GameObject.ActiveSelf);
        Assert.False(w.Cameras[(int)CameraType.UnderwaterFightCamera].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(8, 0)] // band 0
    [InlineData(13, 0)] // band 1 shares the morning row
    [InlineData(14, 1)] // band 2: the evening row
    [InlineData(18, 1)]
    [InlineData(19, 2)] // band 3 from 19 on: the night row
    [InlineData(23, 2)] // past 22 the play still counts as night
    public void TheEndHourPicksTheTimeRowOfFogAndAmbient(int endHour, int timeRow)
    {
        using var w = new CameraWorld(endHour);
        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);

        Assert.Equal(CameraWorld.Ambient(1, timeRow, jump: false), RenderSettings.AmbientLight);
        // The start and end distances carry the row number: an end hour of 14 gives row 1, hence
        // 11 and 111.
        Assert.Equal(10 + timeRow, w.UnderFog.StartDistance);
        Assert.Equal(110 + timeRow, w.UnderFog.m_FogEndDistance);
        Assert.Equal(new Color(1f, 0f, 0.5f, 1f), w.UnderFog.GameObject.GetComponent<Camera>()!.BackgroundColor);
    }

    [Fact]
    public void TheStageIsNotReadyWithThirteenOfFourteenSlots()
    {
        using var w = new CameraWorld(build: false);
        // One slot is left empty on purpose; the fish view camera added below fills it.
        w.Build(StageCameraManager.Num - 1);
        Assert.False(w.Board.isCompletePreparation());
        var last = new GameObject("FishView", w.Board.Transform).AddComponent<FishViewCamera>();
        // The new camera registers during this step, so readiness is checked after it.
        w.World.Step();
        Assert.True(w.Board.isCompletePreparation());
        // A second camera of a filled type is ignored.
        var second = new GameObject("Second").AddComponent<FishViewCamera>();
        w.World.Step();
        Assert.Same(last, w.Board.GetCameraBase(CameraType.FishViewCamera));
        Assert.NotSame(second, w.Board.GetCameraBase(CameraType.FishViewCamera));
    }

    [Fact]
    public void ThePlayerFishHitAndFightCamerasSwitchThemselvesOffAsTheyRegister()
    {
        using var w = new CameraWorld();
        Assert.False(w.Cameras[(int)CameraType.PlayerCamera].GameObject.ActiveSelf);
        Assert.False(w.Cameras[(int)CameraType.FishHitCamera].GameObject.ActiveSelf);
        Assert.False(w.Cameras[(int)CameraType.FightCamera].GameObject.ActiveSelf);
        // The boat camera stays on, which shows that registering does not switch off every camera.
        Assert.True(w.Cameras[(int)CameraType.BoatCamera].GameObject.ActiveSelf);
    }

    [Fact]
    public void FogIsOnForTheUnderwaterCameraAndOffForWhatTheGuiDrawsInTheSameFrame()
    {
        using var w = new CameraWorld();
        // With the scene's own fog off, fog in the camera's render state can come only from the
        // camera itself.
        RenderSettings.Fog = false;
        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
        RenderFrame.Run();

        var under = w.Cameras[(int)CameraType.UnderwaterFightCamera].GameObject.GetComponent<Camera>()!;
        Assert.True(under.RenderState.Fog);
        Assert.Equal(10f, under.RenderState.FogStartDistance);
        Assert.Equal(110f, under.RenderState.FogEndDistance);
        // The stored alpha of 0.25 is drawn as 1.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), under.RenderState.FogColor);
        // The scene's switch is back for the GUI drawn after the cameras.
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void AFogOffCameraDrawsWithoutTheScenesFogAndPutsItBack()
    {
        using var w = new CameraWorld();
        var plain = new GameObject("Plain").AddComponent<Camera>();
        plain.GameObject.AddComponent<FogOffCamera>();
        // The reverse case: the scene's fog is on, and must be off for this camera's drawing and
        // on again afterwards.
        RenderSettings.Fog = true;
        RenderFrame.Run();
        Assert.False(plain.RenderState.Fog);
        Assert.True(RenderSettings.Fog);
    }

    [Fact]
    public void TheYawResetReachesBothFightCameras()
    {
        using var w = new CameraWorld();
        // Both views have to hold the same yaw, since either may show the fight next.
        w.Board.SurfaceAndUnderCameraRotationReset(-135f);
        Assert.Equal(-135f, ((UnderwaterFightCamera)w.Cameras[7]).GetRotation());
        Assert.Equal(-135f, ((FightCamera)w.Cameras[2]).GetRotation());
    }

    [Fact]
    public void TheJumpViewTakesTheHookedFishOffTheUnderwaterCameraAndGivesItBack()
    {
        using var w = new CameraWorld();
        var under = w.Cameras[(int)CameraType.UnderwaterFightCamera];
        w.Fish.Fighting = true;
        // The fish starts as a child of the underwater camera, as it is during a fight in that
        // view.
        w.Fish.Hooked = new GameObject("Hooked", under.Transform).AddComponent<FakeFightFish>();
        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);

        // This switch turns the underwater camera off, and a child goes inactive with its parent.
        // The fish must therefore be detached to stay visible in the jump view.
        w.Board.ChangeCamera(CameraType.FishJumpCamera);
        Assert.True(w.Fish.Hooked.GameObject.ActiveInHierarchy);
        Assert.Null(w.Fish.Hooked.Transform.Parent);

        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
        Assert.Same(under.Transform, w.Fish.Hooked.Transform.Parent);
        Assert.True(w.Fish.Hooked.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The scale grows linearly with distance: 22.55 lies halfway between 0.1 and 45, and 0.0221
    /// halfway between 0.003 and 0.0412. Distance 0 gets the same scale as 0.1, so a marker at the
    /// camera does not shrink to nothing.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.003f)]
    [InlineData(0f, 0.003f)]
    [InlineData(45f, 0.0412f)]
    [InlineData(22.55f, 0.0221f)]
    public void AMarkerKeepsItsSizeOnScreenByItsDistance(float distance, float scale)
    {
        using var w = new CameraWorld(build: false);
        var marker = new GameObject("Marker").AddComponent<CameraBillboard>();
        Assert.Equal(scale, marker.ComputeMarkerScale(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0f, 0f, distance)), 4);
    }
}

/// <summary>
/// Switches through all the stage cameras with nothing to look at, then runs the hook-off watch,
/// and requires an empty error log and unmoved cameras.
/// </summary>
public sealed class CamerasWithoutTheirSubjectsTests
{
    [Fact]
    public void EveryCameraHoldsItsPoseWithoutAnglerLureOrFishAndDuringTheHookOffWatch()
    {
        // The log opens before the world is built, so errors from the cameras' start count too;
        // being declared first, it is also disposed last.
        using var log = new Engine.Diagnostics.LogCapture();
        using var w = new CameraWorld();
        // ToArray takes the positions now. Left lazy, the query would read them at the end and
        // compare each camera with itself.
        var poses = w.Cameras.Select(c => c.Transform.Position).ToArray();
        // The jump view and the watch with nothing to look at: the fish is gone, the manager says it still fights.
        w.Fish.Fighting = true;
        for (int i = 0; i < StageCameraManager.Num; i++)
        {
            w.Board.ChangeCamera((StageCameraManager.CameraType)i);
            // Two steps let the newly active camera run its updates without a subject before the
            // next switch.
            w.World.Step(2);
        }

        w.Board.ChangeCamera(StageCameraManager.CameraType.UnderwaterFightCamera);
        // The phase is set after the switch, so the watch runs with the underwater camera as the
        // current view.
        w.Board.SetRewardsUnderwaterFightCameraMode(UnderwaterFightCamera.Phase.HookOffMove);
        w.World.Step(10);

        Assert.Empty(log.Errors);
        // The comparison is exact, so even a slight drift in a camera without a subject fails.
        for (int i = 0; i < StageCameraManager.Num; i++) Assert.Equal(poses[i], w.Cameras[i].Transform.Position);
    }
}
