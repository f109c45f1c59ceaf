using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Fish.FishManager;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Fish;

/// <summary>The wide sonar's feed, the ray lookup of the reach box and the run-long spot table.</summary>
public sealed class SonarAndLookupTests : IDisposable
{
    private FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Fish of kind 0 on the x axis at the given distances from the origin (the cast point without an angler).</summary>
    private static List<FishBody> FishAt(params float[] distances) =>
        distances.Select(d =>
        {
            var fish = FishBodies.Create(0, null)!.GetComponent<FishBody>()!;
            fish.Transform.Position = new Vector3(d, -1f, 0f);
            fish.m_SizeType = SchoolChild.SizeType.Middle;
            return fish;
        }).ToList();

    [Fact]
    public void TheSonarListIsNearestFirstWithDestroyedPlacesEmptyAtTheEnd()
    {
        var fish = FishAt(7.9f, 3.2f, 12f, 5f, 1f);
        fish[2].IsFished = true; // landed: never listed
        fish[3].IsBoss = true; // set aside for the boss slot
        fish[3].m_SizeType = SchoolChild.SizeType.Monster;
        EngineObject.DestroyImmediate(fish[4].GameObject);

        var list = _world.Manager.SonarEntries(Vector3.Zero, out var boss);

        Assert.Equal(new[] { 1, 0, -1 }, list.Select(e => e.index));
        Assert.Equal(new[] { 3, 7, 9999 }, list.Select(e => e.dist)); // distances cut toward zero
        Assert.Equal(FishType.Num, list[2].type);
        Assert.Equal(SchoolChild.SizeType.Small, list[2].sizeType);
        Assert.All(list, e => Assert.False(e.isBoss));
        Assert.Equal(3, boss.index);
        Assert.Equal(SchoolChild.SizeType.Monster, boss.sizeType);
    }

    [Fact]
    public void FortyNearestFillTheSlotsAndAShorterListEmptiesTheRest()
    {
        var hud = new GameObject("Hud").AddComponent<RecordingHud>();
        // 50 fish, listed far to near: place i lies 50 - i from the cast point.
        var fish = FishAt(Enumerable.Range(0, 50).Select(i => 50f - i).ToArray());
        _world.Manager.SonarIconUpdate();
        Assert.Equal(40, hud.Sonar.Count);
        Assert.Equal(49, hud.Sonar[0]); // the nearest, 1 m away
        Assert.Equal(10, hud.Sonar[39]); // the fortieth nearest, 40 m away
        Assert.DoesNotContain(9, hud.Sonar.Values);

        // Forty-five fish go: the five left take slots 0-4, slots 5-39 are emptied (no old fish's icon stays).
        foreach (var gone in fish.Skip(5)) EngineObject.DestroyImmediate(gone.GameObject);
        _world.Manager.NoneFishClear();
        _world.Manager.SonarIconUpdate();
        Assert.Equal(new[] { 4, 3, 2, 1, 0 }, Enumerable.Range(0, 5).Select(s => hud.Sonar[s]));
        Assert.Equal(-1, hud.Sonar[5]);
        Assert.Equal(-1, hud.Sonar[39]);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, -1)] // no boss in the play: slot 39 is empty
    public void ABossMissionKeepsTheLastSlotForItsBoss(bool withBoss, int slot39)
    {
        _world.Dispose();
        _world = new FishWorld(mode: GameManager.GameStatusNum.Mission);
        FishGenerationTests.SetMission(_world.Game, new MissionInfoTbl.MissionInfo { targetFishName = [FishType.BlackJack], conditionType = GameManager.ConditionType.BossMission });
        var hud = new GameObject("Hud").AddComponent<RecordingHud>();
        var fish = FishAt(Enumerable.Range(0, 45).Select(i => 1f + i).ToArray());
        if (withBoss) fish[3].IsBoss = true;
        _world.Manager.SonarIconUpdate();
        Assert.Equal(slot39, hud.Sonar[39]);
        // The slots before it show the nearest fish, the boss left out.
        Assert.Equal(withBoss ? 39 : 38, hud.Sonar[38]);
        Assert.Equal(withBoss ? 4 : 3, hud.Sonar[3]);
    }

    [Fact]
    public void TheSonarShowsNothingInThePreviewOrWithoutAWideSonar()
    {
        FishAt(2f);
        _world.Manager.SonarIconUpdate(); // no sonar in the scene: nothing to give slots to
        var hud = new GameObject("Hud").AddComponent<RecordingHud>();
        _world.Game.GameStatus = GameManager.GameStatusNum.Preview;
        FishLinks.Reset();
        _world.Manager.SonarIconUpdate();
        Assert.Empty(hud.Sonar);
        _world.Game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        _world.Manager.SonarIconUpdate();
        Assert.Equal(0, hud.Sonar[0]);
    }

    [Fact]
    public void TheRayLookupGivesTheLastFishFacingTheReachBoxWithinReach()
    {
        var box = new GameObject("ReachBox") { Layer = GameLayers.FishBox };
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.IsTrigger = true;
        box.Transform.Position = new Vector3(0f, -1f, 10f);
        var other = new GameObject("Weed") { Layer = 0 };
        other.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        other.Transform.Position = new Vector3(20f, -1f, 10f);

        // Each fish looks along +z from its own x: 0 and 0.5 face the box, 20 faces the weed, -5 faces nothing.
        var fish = new[] { 0f, 20f, 0.5f, -5f }.Select(x =>
        {
            var f = FishBodies.Create(0, null)!.GetComponent<FishBody>()!;
            f.Transform.Position = new Vector3(x, -1f, 0f);
            f.Transform.Rotation = Quaternion.Identity;
            return f;
        }).ToList();

        Assert.Equal(2, _world.Manager.checkRayFindFish(10f));
        Assert.Equal(-1, _world.Manager.checkRayFindFish(8.5f)); // the box's near face lies 9 ahead
        fish[2].IsFished = true;
        Assert.Equal(0, _world.Manager.checkRayFindFish(10f));
        fish[0].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(-1, _world.Manager.checkRayFindFish(10f));
    }

    [Fact]
    public void TheRunLongSpotTableKeepsTheFirstFourCountWeightsOfFourRowsAndOneCopy()
    {
        var kept = new GameObject("Table").AddComponent<AppInitFishPoint>();
        var rows = Enumerable.Range(0, 5).Select(r => new InitFishingPointExcelData.Param { mSpotFishNumProbabilityShallow = [r * 10 + 1, r * 10 + 2, r * 10 + 3, r * 10 + 4, r * 10 + 5] });
        kept.TakeTable(new InitFishingPointExcelData { sheets = [new InitFishingPointExcelData.Sheet { list = [.. rows] }] });
        Assert.Equal(new[,] { { 1, 2, 3, 4 }, { 11, 12, 13, 14 }, { 21, 22, 23, 24 }, { 31, 32, 33, 34 } }, kept.mSpotFishNumProbabilityShallow);

        var second = new GameObject("Table2");
        second.AddComponent<AppInitFishPoint>();
        _world.Step();
        Assert.False(second);
        Assert.True(kept);
        Assert.Same(kept, AppInitFishPoint.Instance);
    }
}
