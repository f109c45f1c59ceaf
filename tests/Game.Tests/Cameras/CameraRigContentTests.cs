/*
 * Checks that the stage cameras and the underwater fight grid get their values from the camera rig
 * asset, and what they use when the asset is missing or empty. Content tests work on a ContentCopy
 * that is edited before anything loads from it, then read the result from the running cameras,
 * from a loaded rig or from the validator. Other tests run an AnglerWorld on its default content
 * and cover the shipped grid, the reeling frame during the jump view and the developer's hook key.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Tests.Angler;
using Lakeside.Game.Tests.Data;
using Lakeside.Game.Visuals;
using CameraType = Lakeside.Game.Visuals.StageCameraManager.CameraType;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>The stage cameras are set from the content, so their look is tuned without touching the code.</summary>
public sealed class CameraRigContentTests
{
    /// <summary>
    /// Changes one value for each of several cameras and for the grid, so a camera that ignores the
    /// asset fails its own check.
    /// </summary>
    [Fact]
    public void TheGameScenesCamerasAndGridTakeTheirValuesFromTheContent()
    {
        // The whole angler world starts from this copy, so it needs each shipped folder and not
        // just the settings.
        using var content = new ContentCopy(Directory.GetDirectories(DataTestScope.ShippedContent).Select(Path.GetFileName).ToArray()!);
        content.Edit(StageCameraRigParameter.AssetPath, r =>
        {
            r["m_FightCamera"]!["m_Range"] = 5.0;
            r["m_FightGrid"]!["LayerDepth"] = new JsonArray(1.0, 2.0, 4.0);
            r["m_CastPointCamera"]!["Window"]!["X"] = 0.5;
            r["m_CastingCamera"]!["m_LookAtOffsetX"] = 3.0;
            r["m_AnotherWindowCamera"]!["mask"] = new JsonArray("Ground", "AquaticGround");
        });
        using var world = new AnglerWorld(contentRoot: content.Root);
        // The cameras need a few frames to start and take over their values before they are read.
        world.Step(3);
        var board = StageCameraManager.Instance!;

        Assert.Equal(5f, ((FightCamera)board.GetCameraBase(CameraType.FightCamera)!).m_Range);
        Assert.Equal(3f, ((CastingCamera)board.GetCameraBase(CameraType.CastingCamera)!).m_LookAtOffsetX);
        Assert.Equal(0.5f, board.getCastPointCamera()!.getCastPointCamera()!.Rect.X);
        // The asset names layers, and the camera holds them as bits: layers 8 and 9 give 256 + 512
        // = 768.
        Assert.Equal((1 << 8) | (1 << 9), ((AnotherWindowCamera)board.GetCameraBase(CameraType.AnotherWindowCamera)!).mask);
        var under = board.RewardsUnderwaterFightCamera!;
        // Far layer 4 ahead: the left column sits 0.42 x 4 to the side, the top row 0.15 x 4 up.
        AssertNear(new Vector3(-1.68f, 0.6f, 4f), under.Transform.Find("Block_C0")!.LocalPosition);
        // The nearest fish depth is the first layer, 1, and the rate is the span to the last one:
        // 4 - 1 = 3.
        Assert.Equal(1f, under.MinFishPosZ, 3);
        Assert.Equal(3f, under.FishPosZRate, 3);
    }

    /// <summary>
    /// The sideways and upward offsets grow with depth at 0.42 and 0.15 per unit: at 1.6 they are
    /// 0.672 and 0.24, at 3.2 they double to 1.344 and 0.48.
    /// </summary>
    [Fact]
    public void TheShippedGridSpreadsItsPointsWiderWithDepth()
    {
        using var world = new AnglerWorld();
        world.Step(3);
        var under = StageCameraManager.Instance!.RewardsUnderwaterFightCamera!;
        (string Name, Vector3 Local)[] points =
        [
            ("Block_A4", new(0f, 0f, 1.6f)),           // near centre: the nearest fish depth
            ("Block_A8", new(0.672f, -0.24f, 1.6f)),   // near, right column, bottom row
            ("Block_C0", new(-1.344f, 0.48f, 3.2f)),   // far, left column, top row
        ];
        foreach (var (name, local) in points) AssertNear(local, under.Transform.Find(name)!.LocalPosition);
        // The span between the near and far layers: 3.2 - 1.6 = 1.6.
        Assert.Equal(1.6f, under.FishPosZRate, 3);
    }

    [Fact]
    public void TheJumpViewHidesTheFightsReelingFrameForExactlyTheTimeItIsOn()
    {
        using var world = new AnglerWorld();
        world.Step(3);
        var board = StageCameraManager.Instance!;
        var frame = Lakeside.Game.Hud.InGameGUIManager.Instance!.m_HitBoxFrame!.GameObject;

        board.ChangeCamera(CameraType.FishJumpCamera);
        // No frame is stepped between the change and the check, so the frame must be hidden within
        // ChangeCamera itself.
        Assert.False(frame.ActiveSelf);
        board.ChangeCamera(CameraType.UnderwaterFightCamera);
        Assert.True(frame.ActiveSelf);
    }

    [Fact]
    public void TheDevelopersHookKeySendsTheNearestFishForTheLureInTheWater()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        // Not before the lure is in the water.
        Assert.False(Lakeside.Game.Scenes.StageCameraDevKeys.HookNearestFish());
        world.PressCast();
        // Waits for the phase and for the lure to be below height zero, since the phase alone does
        // not say that the lure is under water.
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave && world.Hub.CurrentEquipLureRoot!.Transform.Position.Y < 0f, 600));

        Assert.True(Lakeside.Game.Scenes.StageCameraDevKeys.HookNearestFish());

        // The key only sends the fish; the bite follows some frames later, so the fight is awaited
        // for up to 300 frames.
        Assert.True(world.StepUntil(() => Lakeside.Game.Fish.FishManager.Instance!.IsFighting, 300), "the fish never bit");
    }

    /// <summary>
    /// Loading must still return a usable rig when the file is gone, with the problem reported in
    /// the log.
    /// </summary>
    [Fact]
    public void AMissingRigFileIsLoggedAndEveryCameraKeepsItsStartingValues()
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy("Settings");
        content.Delete("Settings/StageCameraRigParameter.json");
        // The loader must look at the copy before Load runs, or it would not meet the missing
        // file.
        Engine.Assets.Resources.ContentRoot = content.Root;
        using var log = new LogCapture();

        var rig = StageCameraRigParameter.Load();

        Assert.Contains(log.Errors, e => e.Contains("\"Settings/StageCameraRigParameter\" is missing or damaged", StringComparison.Ordinal));
        Assert.Equal(2f, rig.m_FightCamera.m_Range);
        Assert.Equal(90f, rig.m_UnderwaterFightCamera.mMaxMoveTime);
        Assert.Equal(3, rig.m_PlayerCamera.cangeCameraData.Length);
    }

    [Fact]
    public void TheCamerasStartingValuesKeepEveryCameraRule()
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy("Settings");
        // The file exists but sets nothing, so the validator judges the starting values
        // themselves.
        content.Write("Settings/StageCameraRigParameter.json", "{}");

        var problems = ContentValidator.Validate(content.Root);

        // The copy holds only the settings folder, so problems of other kinds are left out and
        // only the camera rules count.
        Assert.DoesNotContain(problems, p => p.StartsWith("[camera-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares by distance, because products such as 0.42 x 1.6 are not exact in floating point.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
