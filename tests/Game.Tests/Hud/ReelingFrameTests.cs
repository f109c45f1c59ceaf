using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Visuals;
using Lakeside.Game.Hud;

using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Hud;

public sealed class ReelingFrameTests
{
    // The outermost band is 0.275-0.725: half of 0.45 around the frame, times the box rate and the correction.
    [Theory]
    [InlineData(0.725f, 0.5f, 0.5f, 0.5f, 1f, 1f, true)]
    [InlineData(0.7251f, 0.5f, 0.5f, 0.5f, 1f, 1f, false)]
    [InlineData(0.5f, 0.275f, 0.5f, 0.5f, 1f, 1f, true)]
    [InlineData(0.5f, 0.2749f, 0.5f, 0.5f, 1f, 1f, false)]
    [InlineData(0.6125f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, true)]
    [InlineData(0.62f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, false)]
    [InlineData(0.66f, 0.5f, 0.5f, 0.5f, 1f, 0.7f, false)]
    [InlineData(0.65f, 0.5f, 0.5f, 0.5f, 1f, 0.7f, true)]
    [InlineData(0.95f, 0.3f, 0.8f, 0.4f, 1f, 1f, true)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.4f, 1f, 1f, false)]
    public void TheFishIsInsideTheFrameUpToItsEdges(float fx, float fy, float cx, float cy, float boxRate, float correction, bool inside) =>
        Assert.Equal(inside, HitBoxCollision.Inside(new Vector2(fx, fy), new Vector2(cx, cy), boxRate, correction));

    // The shipped correction is 0.7, and only for an attack from close by.
    [Theory]
    [InlineData(true, 1f, 0.7f)]
    [InlineData(true, 1.2f, 0.7f)]
    [InlineData(true, 0.99f, 1f)]
    [InlineData(false, 1f, 1f)]
    public void TheAttackCorrectionNeedsACloseFish(bool attacking, float boxRate, float k)
    {
        using var world = new HudWorld();
        Assert.Equal(k, HitBoxCollision.FrameCorrection(attacking, boxRate), 4);
    }

    [Fact]
    public void ThePadSteersTheFrameAndTheFightSizesIt()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        var frame = world.Hud.m_HitBoxFrame!;
        world.Fish.ReelBoxRangeRate = 1.2f;
        world.Step(2);
        Assert.Equal(Vector3.Zero, frame.Transform.LocalPosition);
        // The corners: 120 across times the weight class's spread, 90 up and 72 down.
        Assert.Equal(new Vector2(-144f, 90f), Corner(frame, 0));
        Assert.Equal(new Vector2(144f, -72f), Corner(frame, 3));

        Input.SetKeyState(Key.D, true);
        world.Step(3);
        Assert.Equal(480f, frame.Transform.LocalPosition.X, 2);
        Input.SetKeyState(Key.D, false);
        Input.SetKeyState(Key.S, true);
        world.Step(3);
        Assert.Equal(new Vector3(0f, -270f, 0f), frame.Transform.LocalPosition);
        Input.SetKeyState(Key.S, false);
        world.Step(3);
        Assert.Equal(Vector3.Zero, frame.Transform.LocalPosition);

        // A far fish halves the frame.
        world.Fish.ReelBoxRate = 0.5f;
        world.Step();
        Assert.Equal(0.5f, frame.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheTestRunsOnlyInAFightAndColoursTheCorners()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        var test = world.Hud.m_HitBoxCollision!;
        world.Step(2);
        Assert.All(test.mFightFrame, (c, i) => Assert.Equal("g_reeling_area_0" + i, c!.SpriteName));

        // A fight with no fish in sight: outside, red.
        world.Fish.IsFighting = true;
        world.Step();
        Assert.False(test.isHitBox);
        Assert.All(test.mFightFrame, (c, i) => Assert.Equal("g_reeling_area_red_0" + i, c!.SpriteName));
    }

    // The frame's test first runs in a fight's first frames: after the play's warm-up it makes no garbage (its
    // corners' picture names were made then: 848 B).
    [Fact]
    public void AfterThePlaysWarmUpTheFramesFirstTestInAFightMakesNoGarbage()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        var test = world.Hud.m_HitBoxCollision!;
        world.Fish.IsFighting = true;
        Lakeside.Game.Scenes.PlayWarmUp.Warm();

        long before = GC.GetAllocatedBytesForCurrentThread();
        test.Update();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(test.mFightFrame, (c, i) => Assert.Equal("g_reeling_area_red_0" + i, c!.SpriteName));
        Assert.Equal(0, allocated);
    }

    // The frame is built hidden and first starts in a fight's first frame: after the play's warm-up its start makes
    // no garbage (the warm-up hooked it to its touch area: 64 B). The HUD world's frame has started already, so a
    // frame of its own is built hidden here.
    [Fact]
    public void AfterThePlaysWarmUpTheFramesStartInAFightMakesNoGarbage()
    {
        using var engine = new Lakeside.Game.Tests.Support.CleanEngine("frame");
        var host = new Lakeside.Engine.Hosting.HeadlessHost();
        var fight = new GameObject("FightHud");
        fight.SetActive(false);
        var area = new GameObject("HitBoxFrame", fight.Transform);
        var frame = area.AddComponent<HitBoxFrameGUI>();
        frame.m_TouchFilter = area.AddComponent<Lakeside.Engine.UI.UIButton>();
        host.Step();
        Lakeside.Game.Scenes.PlayWarmUp.Warm();

        long before = GC.GetAllocatedBytesForCurrentThread();
        frame.Start();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AFishInsideTheFramePutsTheRodButtonGlowsOutAndOneOutsideLeavesThem()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        var test = world.Hud.m_HitBoxCollision!;
        var right = world.Piece("FightHud/RodRight/Glow");
        var left = world.Piece("FightHud/RodLeft/Glow");
        Assert.Same(right, test.m_RodActionButtonRightEmission);
        Assert.Same(left, test.m_RodActionButtonLeftEmission);
        var cameras = new GameObject("Cameras").AddComponent<ViewCameras>();
        AnglerSeams.Reset();
        var fish = new GameObject("HookedFish").AddComponent<FishBody>();
        fish.Enabled = false;
        world.Fish.FightFish = fish.GameObject;
        world.Fish.IsFighting = true;

        // Off to the side of the underwater view: outside, the glows stay lit.
        fish.Transform.Position = new Vector3(8f, 0f, 0f);
        right.SetActive(true);
        left.SetActive(true);
        world.Step(2);
        Assert.False(test.isHitBox);
        Assert.True(right.ActiveSelf && left.ActiveSelf);

        // In the middle of the view, where the frame rests: inside, both put out.
        fish.Transform.Position = Vector3.Zero;
        world.Step();
        Assert.True(test.isHitBox);
        Assert.False(right.ActiveSelf);
        Assert.False(left.ActiveSelf);
        Assert.Equal(0.5f, test.FishViewport.X, 3);
        Assert.Equal(10f, test.FishViewport.Z, 2);
        GameObject.Destroy(cameras.GameObject);
    }

    [Fact]
    public void AFingerOnTheFrameDragsItByItsOwnIdAndThePadTakesOverWhenItLifts()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        world.Step();
        var frame = world.Hud.m_HitBoxFrame!;
        // Another finger is already down elsewhere (bottom-left, away from every control).
        Input.SetPointerDown(3, world.ScreenOfGui(new Vector2(-470f, 10f)));
        world.Step();
        Input.SetPointerDown(1, world.ScreenOfGui(new Vector2(20f, 10f)));
        world.Step();
        Assert.True(frame.IsTouch);
        Input.SetPointerDown(1, world.ScreenOfGui(new Vector2(200f, -100f)));
        world.Step();
        Assert.Equal(200f, frame.Transform.Position.X, 1);
        Assert.Equal(-100f, frame.Transform.Position.Y, 1);
        // The other finger lifting hands the drag nothing; the pad's key does not pull the frame away.
        Input.SetPointerUp(3);
        Input.SetKeyState(Key.D, true);
        world.Step(2);
        Input.SetPointerDown(1, world.ScreenOfGui(new Vector2(-150f, 60f)));
        world.Step();
        Assert.True(frame.IsTouch);
        Assert.Equal(-150f, frame.Transform.Position.X, 1);
        Assert.Equal(60f, frame.Transform.Position.Y, 1);
        Input.SetKeyState(Key.D, false);
        // Lifted: the drag ends where it was and the released pad puts the frame back in the middle.
        Input.SetPointerUp(1);
        world.Step(3);
        Assert.False(frame.IsTouch);
        Assert.Equal(-150f, frame.EndTouchPos.X, 1);
        Assert.Equal(Vector3.Zero, frame.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0.25f, 0.5f, 12f, "魚X座標:0.25", "魚Y座標:0.5", "魚Z座標:12")]
    [InlineData(0f, 0f, 0f, "魚X座標:0", "魚Y座標:0", "魚Z座標:0")]
    public void TheDebugLabelsShowTheFishsViewPoint(float x, float y, float z, string lx, string ly, string lz) =>
        Assert.Equal(new[] { lx, ly, lz }, HitBoxCollision.DebugLines(new Vector3(x, y, z)));

    private static Vector2 Corner(HitBoxFrameGUI frame, int i) => new(frame.Corners[i]!.Transform.LocalPosition.X, frame.Corners[i]!.Transform.LocalPosition.Y);
}

/// <summary>The underwater fight camera alone: at (0, 0, -10), looking at the origin.</summary>
internal sealed class ViewCameras : Behaviour, ICamerasForAngler
{
    private Camera? _camera;

    public override void Awake()
    {
        var go = new GameObject("UnderFightCamera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        go.Transform.LookAt(Vector3.Zero);
        _camera = go.AddComponent<Camera>();
    }

    public void ChangeCamera(StageCameraManager.CameraType type)
    {
    }

    public StageCameraManager.CameraType getCameraType_Type() => StageCameraManager.CameraType.CastingCamera;

    public bool IsCameraActive(StageCameraManager.CameraType type) => false;

    public bool HasCamera(StageCameraManager.CameraType type) => true;

    public Camera? GetUnderFightCamera() => _camera;

    public GameObject? GetFishJumpCamera() => null;

    public bool IsFullScreen => false;

    public void SetPlayerCameraTargets(Transform moveTarget, Transform lookTarget)
    {
    }

    public bool CastPointFishFlag => false;

    public int CastPointFishArrayIndex => -1;

    public Quaternion CastPointTargetRotation => Quaternion.Identity;

    public Vector3 CastPointCameraPosition => Vector3.Zero;
}
