/*
 * Plays the angler through aiming, throwing, waiting and reeling in the loaded game scene, and
 * checks stamina, cast distance, scatter and reel speed along the way. A test builds an
 * AnglerWorld, calls StartAiming before anything that casts, and steps until the phase it needs is
 * reached. Time is counted in frames, so 30 steps make one second at the default rate, and tests
 * that run at both 30 and 60 show that a rate holds per second. Smaller classes check the angle
 * helpers and the course's path, and FakePad lets a test hold the stick.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Angler;

public sealed class AnglerPhaseTests
{
    /// <summary>
    /// The rows fit 19 plus the level, capped at 100: level 50 gives 69, level 81 reaches exactly
    /// 100, and level 99 gains nothing more.
    /// </summary>
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(50, 69f)]
    [InlineData(81, 100f)]
    [InlineData(99, 100f)]
    public void TheStaminaCeilingFollowsTheLevel(int level, float expected)
    {
        using var world = new AnglerWorld();
        GameManager.Instance!.PlayerLV = level;
        world.Player.UpdateStamina();
        world.Player.InitStamina();
        Assert.Equal(expected, world.Player.MaxStamina);
        Assert.Equal(expected, world.Player.NowStamina);
    }

    // Resting, the stamina comes back at 3 a second and stops at its ceiling (20 at level 1), whatever it held.
    [Theory]
    [InlineData(19.5f, 20f)]
    [InlineData(25f, 20f)]
    [InlineData(10f, 13f)]
    public void RestedStaminaStopsAtItsCeiling(float start, float afterOneSecond)
    {
        using var world = new AnglerWorld();
        GameManager.Instance!.PlayerLV = 1;
        world.StartAiming();
        world.Player.UpdateStamina();
        // Assigned after UpdateStamina has set the ceiling. The 25 row starts above it, so
        // stepping must pull the value down, while 19.5 would reach 22.5 if nothing stopped it.
        world.Player.NowStamina = start;
        world.Step(30);
        Assert.Equal(afterOneSecond, world.Player.NowStamina, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void EachSplashdownCostsOneStaminaAndTheFightDrainsItsBandPerSecond(int fps)
    {
        using var world = new AnglerWorld(fps);
        world.StartAiming();
        world.Player.NowStamina = 10f;
        world.PressCast();
        float before = 0f;
        // The condition doubles as a recorder: before keeps the stamina from the last check that
        // still found the angler in the throw, so the assertion below compares two neighbouring
        // frames.
        Assert.True(world.StepUntil(() =>
        {
            if (world.Player.CurrentPhase == Player.Phase.WaitRitriave) return true;
            before = world.Player.NowStamina;
            return false;
        }, fps * 4));
        // One frame of recovery (0.1 x 30 per second) and the splashdown's 1.
        Assert.Equal(before + 3f / fps - 1f, world.Player.NowStamina, 3);

        world.RemoveFishManager();

        // Added only once the scene's own manager is gone, and followed by a reset, so that the
        // fight flag set here is the one the angler reads.
        var fish = new GameObject("FishManager").AddComponent<FakeFishManager>();
        AnglerSeams.Reset();
        fish.IsFighting = true;
        world.Player.DecreaseStaminaCorrection = 2;
        world.Player.NowStamina = 10f;
        world.Step(fps);
        // Band 2 of the shipped drain table is 1.1 a second.
        Assert.Equal(8.9f, world.Player.NowStamina, 2);
        // A second at 1.1 would take 0.5 down to -0.6, so an exact 0 shows that the drain stops at
        // empty.
        world.Player.NowStamina = 0.5f;
        world.Step(fps);
        Assert.Equal(0f, world.Player.NowStamina);
    }

    [Fact]
    public void AtHalfAStaminaTheSplashdownLeavesNone()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.PressCast();
        for (int frame = 0; frame < 200 && world.Player.CurrentPhase != Player.Phase.WaitRitriave; frame++)
        {
            // Refilled before each step, so the splashdown frame starts from 0.5 however long the
            // throw recovers: 0.5 + 0.1 - 1 is below zero and must end at 0. The upper bound of
            // 0.2 leaves room for two frames of recovery.
            world.Player.NowStamina = 0.5f;
            world.Step();
        }

        Assert.Equal(Player.Phase.WaitRitriave, world.Player.CurrentPhase);
        Assert.InRange(world.Player.NowStamina, 0f, 0.2f);
    }

    /// <summary>
    /// A weight on an edge belongs to the upper band, as 4.99 and 5 show, and the last band has no
    /// upper end: 350 and 1000 both give 5.
    /// </summary>
    [Theory]
    // The band edges: a heavier fish never drains less than a lighter one.
    [InlineData(4.99f, 0)]
    [InlineData(5f, 1)]
    [InlineData(49f, 2)]
    [InlineData(99f, 3)]
    [InlineData(250f, 4)]
    [InlineData(350f, 5)]
    [InlineData(1000f, 5)]
    public void StaminaBandsRiseWithTheFishWeight(float weight, int band) => Assert.Equal(band, Player.StaminaBandOf(weight));

    [Fact]
    public void WithoutObstaclesTheCastPointStartsFifteenAhead()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        Assert.Equal(15f, world.Cast.castPointDist, 3);
        // The angler's height is dropped, so the 15 is measured along the water and not down a
        // slope from where the angler stands.
        var flat = world.Player.Transform.Position with { Y = 0f };
        Assert.Equal(15f, Vector3.Distance(flat, world.Cast.castPoint), 1);
        Assert.True(world.Player.Cast_Point!.ActiveInHierarchy);
    }

    [Theory]
    // Band edges of the scatter: a distance on an edge takes the lower band's spread; beyond 1000 none.
    [InlineData(10f, 0.5f)]
    [InlineData(10.5f, 1.0f)]
    [InlineData(25f, 1.5f)]
    [InlineData(1001f, 0f)]
    public void TheScatterStaysWithinTheBandOfTheDistance(float distance, float spread)
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        float widest = 0f;
        for (int seed = 0; seed < 40; seed++)
        {
            RandomSource.Reseed(seed);
            world.Player.StartCastPoint(false);
            // Set after StartCastPoint has begun a fresh aim, so that StartCastLoop scatters
            // around the distance under test.
            world.Cast.castPointDist = distance;
            world.Player.StartCastLoop();
            var flat = world.Player.Transform.Position with { Y = 0f };
            float landed = Vector3.Distance(flat, world.Cast.castPoint);
            widest = MathF.Max(widest, MathF.Abs(landed - distance));
            // The scatter moves the landing point only; the aimed distance must come through
            // unchanged.
            Assert.Equal(distance, world.Cast.castPointDist, 3);
        }

        // The lower bound proves that there is a scatter at all. For 10 m with a spread of 0.5,
        // the widest miss over 40 seeds must lie between 0.24 and 0.51; a spread of 0 allows only
        // 0.01.
        Assert.InRange(widest, spread * 0.5f - 0.01f, spread + 0.01f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void AZeroDistanceCastStillLands(int fps)
    {
        using var world = new AnglerWorld(fps);
        world.StartAiming();
        world.Cast.castPointDist = 0f;
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, fps * 4), "the angler stayed in the throw");
        // A throw of no length has no direction to normalise, and a division by it would show up
        // here as NaN or infinity.
        Assert.True(float.IsFinite(world.Cast.lurePos.X) && float.IsFinite(world.Cast.lurePos.Z));
        var flat = world.Player.Transform.Position with { Y = 0f };
        // StartCastLoop lifts a distance that is too short to the minimum, and the 0.6 covers the
        // 0.5 scatter of the shortest band with a little slack.
        Assert.InRange(Vector3.Distance(flat, world.Cast.castPoint), Player.CastDistanceMin - 0.6f, Player.CastDistanceMin + 0.6f);
    }

    [Fact]
    public void HoldingThePadUpAtTheLongestCastAddsOneMoreStepAndStops()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.RemoveDevControls();
        var cameras = world.UseFakeCameras();
        var pad = new GameObject("Pad").AddComponent<FakePad>();
        pad.Y = 1f;
        float max = TackleManager.Instance!.MaxCastLength;
        // Just under the limit, one more step of 3 / 30 = 0.1 is still allowed and ends 0.09 past
        // it; the other 29 frames must add nothing. The limit is thus tested before the step, not
        // clamped after it.
        world.Cast.castPointDist = max - 0.01f;
        world.Step(30);
        Assert.Equal(max - 0.01f + 3f / 30f, world.Cast.castPointDist, 3);
        _ = cameras;
    }

    [Fact]
    public void ReelingFromRestReachesTheTopSpeedInASecondAndStopsWhenReleased()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, 200));
        world.Player.StartRitriave();
        world.RemoveDevControls();
        world.Player.ReelIn = true;
        // Half a second gives 0.35, a climb of 0.7 a second. The next 20 frames run past the full
        // second, so the speed must be seen holding at its top.
        world.Step(15);
        Assert.Equal(0.35f, world.Cast.retrieveSpeed, 2);
        world.Step(20);
        Assert.Equal(Player.NormalRitriaveSpeed, world.Cast.retrieveSpeed, 3);
        world.Player.ReelIn = false;
        // A single frame after release is enough: the speed drops to 0 at once and does not run
        // down.
        world.Step();
        Assert.Equal(0f, world.Cast.retrieveSpeed);
    }

    [Fact]
    public void ALureReeledBackToTheBoatEndsTheTurnAndTheAnglerAimsAgain()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, 200));
        world.RemoveDevControls();
        // No fish may take the lure on its way back: the schools in front of the boat would bite it.
        world.RemoveFishManager();
        world.Player.StartRitriave();
        world.Player.ReelIn = true;
        // Allows 40 seconds of reeling at 30 frames a second before the lure counts as stuck.
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.CastPoint, 30 * 40), "the lure never came back");
        Assert.InRange(world.Player.getBoatToLureDistance(), 0f, Player.RetrieveCancelDist + 0.05f);
        // The retrieve flag that PressCast raised must be down again and the lure at rest, or the
        // next cast would start from a half-finished turn.
        Assert.False(world.Hub.IsRetrieve);
        Assert.Equal(LureAction.BassLureState.Wait, world.Lure.getBassLureState());
        Assert.InRange(world.Hub.LineInfo.len, Player.LineLengthMin, Player.LineLengthMax);
    }
}

public sealed class AimHelperTests
{
    /// <summary>
    /// Both ends of the window count as inside: 120 and 240 pass and 241 fails. Around 0 the
    /// shorter way round is measured, so 350 is 10 away and passes a limit of 20.
    /// </summary>
    [Theory]
    // The window 180 +/- 60; wrapping at 0/360 for a window around 0.
    [InlineData(120f, 180f, 60f, true)]
    [InlineData(240f, 180f, 60f, true)]
    [InlineData(241f, 180f, 60f, false)]
    [InlineData(350f, 0f, 20f, true)]
    [InlineData(15f, 0f, 20f, true)]
    [InlineData(30f, 0f, 20f, false)]
    public void AnAngleWindowWrapsAtAFullTurn(float angle, float baseAngle, float limit, bool inside) =>
        Assert.Equal(inside, Player.CheckAngle(angle, baseAngle, limit, 0f, 0f));

    [Fact]
    public void TheBearingIsMeasuredFromForward()
    {
        // The height difference of 5 plays no part: only x and z count, with +z as 0 degrees and
        // +x as 90.
        Assert.Equal(0f, Player.GetAim(Vector3.Zero, new Vector3(0f, 5f, 3f)), 3);
        Assert.Equal(90f, Player.GetAim(Vector3.Zero, new Vector3(2f, 0f, 0f)), 3);
    }
}

public sealed class MovePathTests
{
    [Fact]
    public void ThePlaysStartPointTakesTheCoursesMovePath()
    {
        using var world = new AnglerWorld();
        var start = GameObject.FindObjectOfType<StartPoint>()!;
        // The map data may still be null in the first frames, so the pattern waits for it and for
        // at least two points, the fewest that make a path.
        Assert.True(world.StepUntil(() => start.GetMapData() is { movePoint.Count: >= 2 }, 300), "the course's path never reached the start point");
        var points = start.GetMapData()!.movePoint;
        Assert.All(points, p => Assert.NotNull(p.point));
    }
}

/// <summary>A pad the test holds.</summary>
internal sealed class FakePad : Behaviour, IAnglerPad
{
    public float X { get; set; }

    public float Y { get; set; }

    public float getAxisX() => X;

    public float getAxisY() => Y;

    /// <summary>
    /// Touch is derived from the axes, so a centred stick always reads as released.
    /// </summary>
    public bool isTouch() => X != 0f || Y != 0f;
}
