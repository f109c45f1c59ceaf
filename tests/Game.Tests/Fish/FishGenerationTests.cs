/*
 * Runs fish generation in a small stage world: fishing spots draw a count, kinds and sizes from
 * weight tables, and the schools below them supply the fish. Most tests build a spot through the
 * world helper, step a frame and then inspect the fish the manager lists. Player level, game mode
 * and mission must be in place before the spot is built, because a spot wakes as soon as its batch
 * ends. Other tests call the depth rule, the boss marker or the placement data directly, without a
 * spot.
 */
using System.Numerics;
using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using static Lakeside.Game.Fish.FishManager;

namespace Lakeside.Game.Tests.Fish;

public sealed class FishGenerationTests : IDisposable
{
    /// <summary>
    /// Size weights by position: the first entry is Monster and the third Middle, so the full 100
    /// here leaves Middle as the one size that can be drawn.
    /// </summary>
    private static readonly float[] MiddleOnly = [0f, 0f, 100f, 0f];

    /// <summary>
    /// Not readonly, because tests for the tutorial or a mission dispose this world and build
    /// another: the mode is set in the world's constructor, before the stage is built.
    /// </summary>
    private FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ASpotMakesItsDrawnCountOfItsOwnKindsAroundOneBasePoint()
    {
        _world.Game.PlayerLV = 30; // past the assist level, the spot's own size weights hold
        // Position i of the count weights stands for i + 1 fish, so the 100 in third place makes
        // three. The kinds are drawn by 70 to 30, so either may turn up and the check below
        // accepts both.
        var spot = _world.Spot(new Vector3(10f, 0f, 5f), [FishType.BlackJack, FishType.MahiMahi], [70, 30], [0, 0, 100], MiddleOnly);
        _world.Step();
        var fish = _world.Fish();
        Assert.Equal(3, spot.mMakeTargetFishNum);
        Assert.Equal(3, fish.Count);
        Assert.All(fish, f => Assert.Contains(f.getFishType, new[] { FishType.BlackJack, FishType.MahiMahi }));
        Assert.All(fish, f => Assert.Equal(SchoolChild.SizeType.Middle, f.SizeType));
        Assert.True(spot.mInitBasePosition);
        // Every member lives under the placement's Summary and wanders around the spot.
        Assert.All(fish, f => Assert.Same(_world.Summary.Transform, f.Transform.Parent));
        Assert.All(fish, f => Assert.InRange(f.Transform.Position.X, 10f - 9f, 10f + 9f));
    }

    [Fact]
    public void ALowLevelPlayerGetsTheAssistSizeWeights()
    {
        _world.Game.PlayerLV = 1;
        var spot = _world.Spot(Vector3.Zero, [FishType.BlackJack], [100], [0, 0, 0, 0, 100], MiddleOnly);
        _world.Step();
        var assist = GameTuning.Fish.GetAssistSize((int)GameManager.ConditionType.Solo_FishNum, 0);
        Assert.Equal(assist, spot.mSpotFishSizeProbability);
        // Guards the comparison above: if the assist weights equalled the spot's own, that check
        // would pass even with no replacement made.
        Assert.NotEqual(MiddleOnly, spot.mSpotFishSizeProbability);
    }

    /// <summary>
    /// A spot finds its schools by child name, and the world helper names them through the same
    /// lookup. The two names are therefore also checked as literal strings, since a wrong entry
    /// would otherwise match itself.
    /// </summary>
    [Fact]
    public void KindsThirtyAndThirtyOneFindTheirSchools()
    {
        _world.Spot(Vector3.Zero, [FishType.GreatWhiteShark, FishType.TigerShark], [50, 50], [0, 0, 0, 0, 0, 100], MiddleOnly);
        _world.Step();
        var kinds = _world.Fish().Select(f => f.getFishType).Distinct().ToList();
        Assert.Equal(6, _world.Fish().Count);
        Assert.All(kinds, k => Assert.Contains(k, new[] { FishType.GreatWhiteShark, FishType.TigerShark }));
        Assert.Equal("GreatWhiteShark", ZelvanDefine.GetInitPosFishName(30));
        Assert.Equal("TigerShark", ZelvanDefine.GetInitPosFishName(31));
    }

    /// <summary>
    /// With weights of 0 and 0 no draw can land on a kind. The spot must give up with a log entry,
    /// and its target count stays at -1 rather than becoming 0.
    /// </summary>
    [Fact]
    public void ASpotWithoutKindWeightsStaysEmptyInsteadOfHanging()
    {
        using var log = new LogCapture();
        var spot = _world.Spot(Vector3.Zero, [FishType.BlackJack, FishType.MahiMahi], [0, 0], [100], MiddleOnly);
        _world.Step();
        Assert.Empty(_world.Fish());
        Assert.Equal(-1, spot.mMakeTargetFishNum);
        Assert.True(log.Contains("no kind weight"));
    }

    [Fact]
    public void AMissingSchoolStopsTheSpotWithAnError()
    {
        using var log = new LogCapture();
        // Built by hand because the world helper would add the school that has to be missing. The
        // batch lets the fields be filled before the spot wakes; the error is logged by the time
        // the batch ends, so no step is needed.
        World.BeginBatch();
        GenerationProbability spot;
        try
        {
            spot = new GameObject("Spot").AddComponent<GenerationProbability>();
            spot.mSpotTargetFishKind = [FishType.Barracuda];
            spot.mSpotTargetProbability = [100];
            spot.mSpotFishNumProbabilityShallow = [0, 100];
        }
        finally
        {
            World.EndBatch();
        }

        Assert.Empty(_world.Fish());
        // The school's name is not the kind's enum name: Barracuda looks for a child ending in
        // Mackerel.
        Assert.Contains(log.Errors, e => e.Contains("存在しないFishSchoolのオブジェクトです:FishSchool_Mackerel"));
    }

    [Fact]
    public void TheTutorialSpotAlwaysMakesThreeMiddleFishOfKindOne()
    {
        _world.Dispose();
        _world = new FishWorld(mode: GameManager.GameStatusNum.Tutorial);
        // The weights ask for one Barracuda of Monster size, so three Middle BluefinTrevally can
        // only come from the tutorial rule overriding them. The helper adds a BluefinTrevally
        // school to every spot, which gives the forced kind a school to come from.
        _world.Spot(Vector3.Zero, [FishType.Barracuda], [100], [100], [100f, 0f, 0f, 0f], tutorial: true);
        _world.Step();
        var fish = _world.Fish();
        Assert.Equal(3, fish.Count);
        Assert.All(fish, f => Assert.Equal(FishType.BluefinTrevally, f.getFishType));
        Assert.All(fish, f => Assert.Equal(SchoolChild.SizeType.Middle, f.SizeType));
        Assert.All(fish, f => Assert.True(f.TutorialForcedFishFlag));
    }

    [Fact]
    public void ABossSpotMakesOneMonsterBossAndNoOtherMonster()
    {
        // Opened before the world is rebuilt, so errors logged while the stage is being built
        // count in the last check too.
        using var log = new LogCapture();
        _world.Dispose();
        _world = new FishWorld(mode: GameManager.GameStatusNum.Mission);
        SetMission(_world.Game, new MissionInfoTbl.MissionInfo { targetFishName = [FishType.MahiMahi], conditionType = GameManager.ConditionType.BossMission, lureTypeRestriction = GameManager.LureConditionType.ALL });
        // The size weights would make every fish a Monster. That the others are not shows the boss
        // rule at work, and the boss's kind comes from the mission's target, not from the 50 to 50
        // draw.
        _world.Spot(Vector3.Zero, [FishType.BlackJack, FishType.MahiMahi], [50, 50], [0, 0, 0, 0, 0, 100], [100f, 0f, 0f, 0f], boss: true);
        _world.Step();
        var fish = _world.Fish();
        var bosses = fish.Where(f => f.IsBoss).ToList();
        Assert.Single(bosses);
        Assert.Equal(FishType.MahiMahi, bosses[0].getFishType);
        Assert.Equal(SchoolChild.SizeType.Monster, bosses[0].SizeType);
        Assert.All(fish.Where(f => !f.IsBoss), f => Assert.NotEqual(SchoolChild.SizeType.Monster, f.SizeType));

        // The world holds the stage managers the play has: nothing is missing, so nothing is reported.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each row gives the band, the ground's depth below the surface (null builds no ground) and
    /// the expected height. For Deep over ground at -2, the band lies at -2 + 0.25 = -1.75, and
    /// raising it by 0.3 gives -1.45.
    /// </summary>
    public static TheoryData<SchoolController.PositionType, float?, float> Depths => new()
    {
        { SchoolController.PositionType.Bottom, 1.0f, -0.5f }, // the band lies below the ground: half the water
        { SchoolController.PositionType.Deep, 2.0f, -1.45f }, // 0.25 above the ground is too close: 0.3 higher
        { SchoolController.PositionType.Shallow, 5.0f, -0.65f },
        { SchoolController.PositionType.Middle, null, -0.3f }, // no ground below
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void ADepthBandKeepsClearOfTheGround(SchoolController.PositionType band, float? groundDepth, float expected)
    {
        if (groundDepth is { } depth)
        {
            // Layer 8 has to match the mask 1 << 8 passed below, or the ground would not be found.
            var ground = new GameObject("Ground") { Layer = 8 };
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(50f, 1f, 50f);
            // The box is 1 high and placed by its centre, so half a unit more puts its top at the
            // wanted depth: for 2.0 the centre is at -2.5 and the top at -2.
            ground.Transform.Position = new Vector3(0f, -depth - 0.5f, 0f);
        }

        float d = SchoolController.DepthOver(band, 0f, 0f, 1 << 8, out bool hit);
        Assert.Equal(expected, d, 3);
        Assert.Equal(groundDepth is not null, hit);
    }

    [Fact]
    public void MembersOfASchoolThatMovesEveryThirdFrameTakeAlternatingSlots()
    {
        // The slot counter is static and outlives a test; without the reset the first slot would
        // depend on which tests ran before.
        SchoolChild.ResetStatics();
        var spot = _world.Spot(Vector3.Zero, [FishType.BlackJack], [100], [0, 0, 0, 100], MiddleOnly);
        spot.Transform.Find("FishSchool_BlackJack")!.GameObject.GetComponent<SchoolController>()!._updateDivisor = 3;
        _world.Step();
        var slots = _world.Fish().Select(f => f.mSchoolChild!._updateSeed).ToArray();
        // With a divisor of 3 the four members are dealt slots 1 and 2 in turn; slot 0 is not
        // handed out.
        Assert.Equal(new[] { 1, 2, 1, 2 }, slots);
    }

    [Fact]
    public void SchoolsSwimWhileTheClockRunsAndHoldStillWhileItStands()
    {
        using var log = new LogCapture();
        _world.Spot(Vector3.Zero, [FishType.BlackJack], [100], [0, 0, 100], MiddleOnly);
        // Lets the fish appear before their starting positions are recorded.
        _world.Step(2);
        var fish = _world.Fish();
        var before = fish.Select(f => f.Transform.Position).ToArray();
        _world.Step(30);
        var moved = fish.Select(f => f.Transform.Position).ToArray();
        // One fish moving more than 0.2 is enough, as a single member may barely move in 30
        // frames.
        Assert.Contains(Enumerable.Range(0, fish.Count), i => Vector3.Distance(before[i], moved[i]) > 0.2f);
        Assert.All(moved, p => Assert.True(p.Y < 0f, "a fish rose out of the water"));

        _world.Flow.IsTimeTimer = false;
        _world.Step(30);
        // Exact equality is intended: with the clock stopped a fish may not drift even slightly.
        Assert.Equal(moved, fish.Select(f => f.Transform.Position).ToArray());

        // The world holds the stage managers the play has: nothing is missing, so nothing is reported.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheBossMarkerTakesOneSchoolInReachElseAnyOfTheKindElseNone()
    {
        _world.Dispose();
        _world = new FishWorld(mode: GameManager.GameStatusNum.Mission);
        SetMission(_world.Game, new MissionInfoTbl.MissionInfo { targetFishName = [FishType.MahiMahi], conditionType = GameManager.ConditionType.BossMission });
        StageFishGeneration marker;
        using (var awake = new LogCapture())
        {
            // Made bare, the marker wakes with no schools yet, so it finds no boss of its own at first.
            marker = new GameObject("Marker").AddComponent<StageFishGeneration>();
            Assert.Equal([(LogLevel.Warning, "StageFishGeneration: no school of the boss kind 3; this course places no boss for the mission.")], awake.Lines);
        }

        marker.mPlayerInfoData = PlayerInfoData.Load();
        // The reach is half the cast length of the first tackle, read from the loaded data so that
        // the positions below follow it if the data changes.
        float reach = marker.mPlayerInfoData!.TackleStatus[0].m_CastLength * 0.5f;
        var near1 = FishWorld.School(marker.Transform, FishType.MahiMahi);
        var near2 = FishWorld.School(marker.Transform, FishType.MahiMahi);
        var far = FishWorld.School(marker.Transform, FishType.MahiMahi);
        var other = FishWorld.School(marker.Transform, FishType.BlackJack);
        near1.Transform.Position = new Vector3(reach, 0f, 0f); // exactly at the reach: still a candidate
        near2.Transform.Position = new Vector3(0f, 0f, -3f);
        far.Transform.Position = new Vector3(reach * 4f, 0f, 0f);
        marker.AnglerPosition = Vector3.Zero;
        marker.mFishPoint = [near1, near2, far, other];
        var picked = marker.CreateBossMissionFish(_world.Game);
        // Both near schools qualify and either may be chosen, so the test fixes only that the pick
        // is one of them and that exactly one school is marked.
        Assert.True(picked == near1 || picked == near2);
        Assert.Single(new[] { near1, near2, far, other }, s => s.IsBossActive);

        picked!.IsBossActive = false;
        // With no school of the kind in reach, distance stops mattering: the one at four times the
        // reach is taken, and the BlackJack school is still passed over.
        marker.mFishPoint = [far, other];
        Assert.Same(far, marker.CreateBossMissionFish(_world.Game));

        using var log = new LogCapture();
        marker.mFishPoint = [other];
        Assert.Null(marker.CreateBossMissionFish(_world.Game));
        Assert.True(log.Contains("no school of the boss kind"));
    }

    [Fact]
    public void EveryCoursePlacementBuildsSpotsWithASchoolPerKind()
    {
        for (var course = GameManager.CourseType.HR_00; course < GameManager.CourseType.Num; course++)
        {
            // The asset name is built from the enum member's name, so renaming a course member
            // means renaming its placement too.
            var data = Lakeside.Engine.Assets.Resources.Load<FishPlacementData>("FishPlacement/" + course);
            Assert.NotNull(data);
            Assert.NotEmpty(data!.Spots);
            Assert.Contains(data.Spots, s => s.Boss);
            var spots = FishPlacementBuilder.MapSpots(data.Course);
            // A spot without a position of its own takes one from the course map by index, so the
            // index must lie inside the map's list.
            Assert.All(data.Spots.Where(s => s.Position is null), s => Assert.InRange(s.Spot, 0, spots.Length - 1));
            // Kinds and weights are parallel arrays, paired by position.
            Assert.All(data.Spots, s => Assert.Equal(s.Kinds!.Length, s.KindWeights!.Length));
        }

        var tutorial = Lakeside.Engine.Assets.Resources.Load<FishPlacementData>("FishPlacement/Tutorial");
        Assert.Contains(tutorial!.Spots, s => s.Tutorial);
    }

    /// <summary>
    /// Sets the private mission field by reflection, so renaming that field breaks the callers at
    /// run time, not at compile time. Call it before building a spot, which reads the mission as it
    /// generates.
    /// </summary>
    internal static void SetMission(GameManager game, MissionInfoTbl.MissionInfo mission) =>
        typeof(GameManager).GetField("m_MissionInformation", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(game, mission);
}
