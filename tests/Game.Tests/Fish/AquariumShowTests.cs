/*
 * Runs the menu aquarium frame by frame and checks how the tank fills, how a fish charges the
 * camera and how kinds and sizes are chosen. AquariumFishGenerator keeps its fish in m_FishTask;
 * MenuCamera picks one of them once its wait timer has run out. That fish goes from Wait through
 * NonGameAttackInit, NonGameAttack and NonGameAttackEnd back to Wait, with its SchoolChild
 * switched off during the charge. xUnit creates the class anew for each test, so each has its own
 * world, which Dispose takes down.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Engine.Effects;
using Lakeside.Game.Menus;
using Lakeside.Game.Visuals.Effects;
using Lakeside.Game.Tests.Menus;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Fish;

/// <summary>The aquarium behind the main menu and the show in which a fish charges the menu camera.</summary>
public sealed class AquariumShowTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns with the tank already full, so tests can index m_FishTask straight away.
    /// </summary>
    private (AquariumFishGenerator Aquarium, MenuCamera Camera) OpenMainMenu()
    {
        _world.Open("MainMenu");
        var camera = MenusWorld.Find<MenuCamera>();
        return (camera.m_AquariumFishGenerator!, camera);
    }

    [Fact]
    public void TheTitlesFirstFrameBuildsNoFishThenOneAFrameUntilTheShowIsCompleteBeforeTheFadeEnds()
    {
        // Loads the scene directly instead of through OpenMainMenu, so that the frames before the
        // tank is full can be seen.
        SceneManager.LoadScene("Title");
        _world.Step();
        var aquarium = MenusWorld.Find<MenuCamera>().m_AquariumFishGenerator!;
        Assert.Empty(aquarium.m_FishTask);
        Assert.False(aquarium.IsComplete);

        _world.Step();
        Assert.Single(aquarium.m_FishTask);
        // One fish came in the second frame, so six more frames make seven and the ninth frame
        // brings the eighth.
        _world.Step(6);
        Assert.Equal(7, aquarium.m_FishTask.Count);
        _world.Step();
        Assert.Equal(8, aquarium.m_FishTask.Count);
        Assert.True(aquarium.IsComplete);
        // Further frames must add nothing once the tank is complete. The fade is then checked
        // twelve frames in, three later than the last fish.
        _world.Step(3);
        Assert.Equal(8, aquarium.m_FishTask.Count);
        Assert.True(Fade.Instance!.IsFading || Fade.Instance.filter!.ActiveSelf, "the show was complete only after the fade-in");
    }

    [Fact]
    public void AFishInViewChargesTheLensBumpsItAndSwimsBackToItsSchool()
    {
        var (aquarium, camera) = OpenMainMenu();
        Assert.Equal(aquarium.m_FishNum, aquarium.m_FishTask.Count);
        var burst = camera.GameObject.GetComponent<ShockWaveController>()!;
        var lens = camera.Transform;

        // Every fish out of the picture but one, four ahead of the lens.
        foreach (var other in aquarium.m_FishTask) other.Transform.Position = lens.Position - lens.Forward * 30f;
        var fish = aquarium.m_FishTask[3];
        var start = lens.Position + lens.Forward * 4f;
        fish.Transform.Position = start;
        // Just past the limit, so the next step makes the camera choose; the timer going back to 0
        // shows that it found a fish.
        camera.mAttackWaitTimer = camera.m_AttackWaitTime + 0.1f;
        _world.Step();
        Assert.Equal(0f, camera.mAttackWaitTimer);
        Assert.Same(fish.GameObject, burst.m_TestTarget);

        // The choice only prepares the charge; the fish starts it in the following frame.
        _world.Step();
        Assert.Equal(FishBody.Phase.NonGameAttack, fish.FishPhase);
        // The school member steers the fish as well, so it has to rest while the charge moves the
        // same transform.
        Assert.False(fish.mSchoolChild!.Enabled);
        // Half a unit allows for movement since the fish was placed. This point is kept from
        // before the charge, so it must not be taken near the lens.
        Assert.True(Vector3.Distance(start, fish.mNonAction_InitPos) < 0.5f, "the fish keeps the wrong start point");

        Assert.True(_world.StepUntil(() => fish.FishPhase != FishBody.Phase.NonGameAttack, 300), $"the fish never reached the lens: {fish.Transform.Position} lens {lens.Position} speed {fish.FishMoveSpeed}");
        Assert.Equal(FishBody.Phase.NonGameAttackEnd, fish.FishPhase);
        // The bump bursts over the lens: the ring starts where the fish is on the screen.
        Assert.True(ScreenEffects.ShockWave.Enabled, "the bump played no burst");
        var seen = lens.GetComponent<Lakeside.Engine.Rendering.Camera>()!.WorldToViewportPoint(fish.Transform.Position);
        // Viewport coordinates run from 0 to 1 across the picture, so 0.05 is a twentieth of its
        // width or height.
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), ScreenEffects.ShockWave.Center) < 0.05f, $"ring at {ScreenEffects.ShockWave.Center}, fish at {seen}");
        Assert.True(Vector3.Distance(fish.Transform.Position, lens.Position) < GameTuning.Fish.AttackClashPos);

        // One bump, one burst: its strength only ever falls on the way back.
        float last = burst.mTimer;
        bool restarted = false;
        // The condition doubles as a probe: it compares the timer with its previous value each
        // time it runs and remembers any rise. A check after the loop would miss a burst that had
        // already faded.
        Assert.True(_world.StepUntil(() =>
        {
            restarted |= burst.mTimer > last;
            last = burst.mTimer;
            return fish.FishPhase == FishBody.Phase.Wait;
        }, 120), "the fish never went back");
        Assert.True(fish.mSchoolChild.Enabled);
        Assert.False(restarted, "a second burst played");
    }

    [Fact]
    public void WithNoFishWellInsideTheViewNoneChargesAndTheNextOneSeenDoesAtOnce()
    {
        var (aquarium, camera) = OpenMainMenu();
        var lens = camera.Transform;
        // Behind the lens, so none can be a candidate.
        foreach (var fish in aquarium.m_FishTask) fish.Transform.Position = lens.Position - lens.Forward * 30f;
        camera.mAttackWaitTimer = camera.m_AttackWaitTime + 0.1f;
        _world.Step(5);
        Assert.All(aquarium.m_FishTask, f => Assert.Equal(FishBody.Phase.Wait, f.FishPhase));
        // With nobody to send, the timer is not reset. It stays past its limit, so the first fish
        // to come into view need not wait another round.
        Assert.True(camera.mAttackWaitTimer > camera.m_AttackWaitTime);

        // At the picture's edge (viewport x 0.05) it is still not a candidate; in the middle it is.
        var edge = lens.GameObject.GetComponent<Lakeside.Engine.Rendering.Camera>()!.ViewportToWorldPoint(new Vector3(0.05f, 0.5f, 6f));
        aquarium.m_FishTask[0].Transform.Position = edge;
        // The other fish are still behind the lens, which leaves this one as the sole candidate.
        aquarium.m_FishTask[1].Transform.Position = lens.Position + lens.Forward * 6f;
        aquarium.m_FishSummary!.SetActive(true);
        // Called directly rather than through a step, so the fish is still seen in
        // NonGameAttackInit before a frame moves it on.
        camera.Attack();
        Assert.Equal(FishBody.Phase.Wait, aquarium.m_FishTask[0].FishPhase);
        Assert.Equal(FishBody.Phase.NonGameAttackInit, aquarium.m_FishTask[1].FishPhase);
    }

    [Fact]
    public void OutsideAStageMembersSwimOnTheirOwnOnlyBehindAMenuScreen()
    {
        // The bare menu screen asks for the game manager this world leaves out; that is all it may complain of.
        using var log = new LogCapture();
        var school = new GameObject("School").AddComponent<SchoolController>();
        // Keeps the school from spawning members, leaving the fish made below as its single one.
        school._childAmount = 0;
        var member = FishBodies.Create(0, null)!.GetComponent<SchoolChild>()!;
        member._spawner = school;
        member.Transform.Position = new Vector3(0f, -1f, 0f);
        _world.Step(2);
        var before = member.Transform.Position;
        _world.Step(30);
        // Exact equality is meant: thirty frames without a menu screen must not move the fish at
        // all.
        Assert.Equal(before, member.Transform.Position);

        // The presence of this component is the one thing changed between the two halves of the
        // test.
        new GameObject(nameof(GameGUIManager)).AddComponent<GameGUIManager>();
        _world.Step(40);
        Assert.NotEqual(before, member.Transform.Position);
        Assert.All(log.Errors, e => Assert.Contains("An instance of GameManager is needed", e, StringComparison.Ordinal));
    }

    [Fact]
    public void RingPointsLieBetweenTheInnerAndOuterRadiusWithinTheHeightBand()
    {
        var (aquarium, _) = OpenMainMenu();
        var centre = aquarium.Transform.Position;
        // The points are random, so many are drawn to reach near the limits.
        for (int i = 0; i < 300; i++)
        {
            var p = aquarium.RingPoint();
            // Measured over X and Z alone, since the radii bound the flat distance and the height
            // has its own band; 1e-3 absorbs float rounding.
            float flat = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z));
            Assert.InRange(flat, aquarium.mForbiddenEntry - 1e-3f, aquarium.mAquariumRadius + 1e-3f);
            Assert.InRange(p.Y - centre.Y, -aquarium.mAquariumHeight, aquarium.mAquariumHeight);
        }
    }

    // Kinds by mask: one kind only, three kinds (drawn evenly, the last no likelier than the others), none (every body).
    [Theory]
    [InlineData(1u << 5, new[] { 5 })]
    [InlineData((1u << 1) | (1u << 4) | (1u << 9), new[] { 1, 4, 9 })]
    public void RandomFishTakeTheMasksKindsEvenly(uint mask, int[] kinds)
    {
        var (aquarium, _) = OpenMainMenu();
        // Bit k admits kind k, so 1 << 5 allows kind 5 alone.
        aquarium.SetTargetMask(mask);
        const int Draws = 3000;
        var counts = Enumerable.Range(0, Draws).Select(_ => aquarium.DrawRandomKind()).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(kinds, counts.Keys.Order());
        // Three kinds in 3000 draws expect 1000 each and may range from 900 to 1100. The standard
        // deviation is about 26, so an even draw very rarely fails.
        foreach (int kind in kinds) Assert.InRange(counts[kind], Draws / kinds.Length * 0.9, Draws / kinds.Length * 1.1);
    }

    [Fact]
    public void WithoutAMaskEveryFishBodyCanComeAndNoneOther()
    {
        var (aquarium, _) = OpenMainMenu();
        aquarium.SetTargetMask(0);
        // 4000 draws over 32 kinds average 125 each, so an even draw practically cannot miss one.
        var seen = Enumerable.Range(0, 4000).Select(_ => aquarium.DrawRandomKind()).Distinct().Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 32), seen);
    }

    [Theory]
    [InlineData(20f, SchoolChild.SizeType.Small)]
    [InlineData(24f, SchoolChild.SizeType.Small)] // exactly the small range's top
    [InlineData(24.5f, SchoolChild.SizeType.Middle)]
    [InlineData(46f, SchoolChild.SizeType.Big)]
    [InlineData(60f, SchoolChild.SizeType.Monster)]
    [InlineData(75f, SchoolChild.SizeType.Monster)] // longer than every range
    public void AnOwnCatchTakesTheSmallestSizeWhoseRangeReachesItsLength(float length, SchoolChild.SizeType size)
    {
        static BassFishData.FishSizeAverageRange R(float a, float r) => new() { m_Average = a, m_Range = r };
        // Ranges are listed from Monster down to Small and reach average plus range: 60, 46, 35
        // and 24. Only the top counts: 24.5 is past Small's 24 and becomes Middle, though Middle's
        // own range starts at 25.
        var record = new BassFishData { m_SizeRange = [R(50f, 10f), R(40f, 6f), R(30f, 5f), R(20f, 4f)] };
        Assert.Equal(size, AquariumFishGenerator.OwnFishSize(record, length));
    }
}
