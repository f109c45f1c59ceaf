using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Records;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Angler;

/// <summary>
/// Angler rules at their edges: what a reel tap does to the fish by its grade, the rod's cast length, the aim's
/// shortest cast, a cast's scatter beside a bank, and the standings a VS catch refreshes.
/// </summary>
public sealed class AnglerRuleTests
{
    [Fact]
    public void OnlyAGradedTapHurtsTheFish()
    {
        using var world = new StageWorld();
        var (reel, hub, fish, tackle) = FightControlTests.Fight(world);
        world.Step();
        hub.AttackState = 10;

        // The fish stands nowhere in the reeling frame: a bad tap, no harm done.
        tackle.NowElektelVolume = 50f;
        reel.TouchDownEvent();
        Assert.Equal(ReelRotation.Evaluation.bad, reel.LastEvaluation);
        Assert.Equal(100f, fish.FishCurrentLife);

        // A perfect tap after the lock-out: the attack of 10, times 0.8 to 1.2.
        if (!DebugManager.IsCreateAlive) new GameObject(nameof(DebugManager)).AddComponent<DebugManager>();
        DebugManager.ForceDebugMode = true;
        try
        {
            DebugManager.Instance!.debugReelParfect = true;
            reel.TouchUpEvent();
            world.Step(9);
            tackle.NowElektelVolume = 50f;
            reel.TouchDownEvent();
            Assert.Equal(ReelRotation.Evaluation.perfect, reel.LastEvaluation);
            Assert.InRange(fish.FishCurrentLife, 88f, 92f);
        }
        finally
        {
            DebugManager.ForceDebugMode = false;
        }
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(2f, 20f)] // the content's divisor from the rod's length to the longest cast
    [InlineData(0.5f, 80f)]
    [InlineData(0f, 40f)] // no divisor set: the rod's own length, never a division by zero
    public void TheLongestCastIsTheRodsLengthOverTheContentsCorrection(float correction, float longest)
    {
        using var world = new StageWorld();
        var table = new GameObject(nameof(DefineTable)).AddComponent<DefineTable>();
        var settings = SettingAsset.Load<GameSettingParameter>();
        settings.m_LineParameter.m_CastLineLengthCorrection = correction;
        table.m_GameParame = settings;
        var tackle = new GameObject("Rod").AddComponent<TackleManager>();
        tackle.CastLength = 40f;
        tackle.LineLength = 40f;
        Assert.Equal(longest, tackle.MaxCastLength, 3);
        Assert.Equal(longest, tackle.MaxLineLength, 3);
    }

    [Fact]
    public void PullingThePadBackStopsTheAimAtTheShortestCast()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.RemoveDevControls();
        world.UseFakeCameras();
        var pad = new GameObject("Pad").AddComponent<FakePad>();
        pad.Y = -1f;
        world.Cast.castPointDist = 6f;
        world.Step(30); // a second at 3 m/s would take it to 3 m
        Assert.InRange(world.Cast.castPointDist, 4.9f, 5f);
        pad.Y = 0f;
        world.Player.StartCastLoop();
        Assert.Equal(5f, world.Cast.castPointDist);
    }

    // At 15 m the scatter is up to 1 m either way. With the ground just beyond the cast point it may fall short, but
    // never farther into the bank.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACastNextToABankScattersOnlyShortOfIt(bool bank)
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.RemoveDevControls();
        world.UseFakeCameras();
        world.Cast.castPointDist = 15f;
        world.Step();
        var flat = world.Player.Transform.Position with { Y = 0f };
        var aimed = world.Cast.castPoint;
        var ahead = Vector3.Normalize(aimed - flat);
        if (bank)
        {
            var ground = new GameObject("Bank") { Layer = GameLayers.Ground };
            ground.Transform.Position = aimed + ahead * 1.2f;
            ground.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 1f);
        }

        world.Step();
        Assert.Equal(bank, world.Player.Cast_Point!.GetComponent<CastPoint>()!.IsHitRay);
        float farthest = float.MinValue, shortest = float.MaxValue;
        for (int i = 0; i < 40; i++)
        {
            world.Player.StartCastLoop();
            float scatter = Vector3.Dot(world.Cast.castPoint - aimed, ahead);
            farthest = MathF.Max(farthest, scatter);
            shortest = MathF.Min(shortest, scatter);
        }

        Assert.True(shortest < -0.2f, $"no cast fell short ({shortest:F2})");
        if (bank) Assert.True(farthest <= 1e-3f, $"a cast went {farthest:F2} m into the bank");
        else Assert.True(farthest > 0.2f, $"no cast went long ({farthest:F2})");
    }

    [Fact]
    public void AVsCatchRefreshesTheStandingsAtOnce()
    {
        using var world = new StageWorld();
        world.Game.GameStatus = GameManager.GameStatusNum.VS;
        world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo
        {
            missionType = GameManager.MissionType.VS_Mission,
            conditionType = GameManager.ConditionType.VS_FishNum,
            targetFishName = [FishManager.FishType.Any],
            npcDataNum = [new GameManager.NPCInformation { npcActorNum = 4 }],
        });
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        hub.RegisterPlayer(new GameObject("Angler").AddComponent<Player>());
        var rivals = new GameObject("NPCManager").AddComponent<VsStandingsTests.RivalLogs>();
        rivals.Set(0, GameManager.ConditionType.VS_FishNum, 1, 1f);
        world.Game.UpdateMissionRanking();
        Assert.Equal(1, world.Game.getRanking(0)); // the rival's fish leads

        for (int i = 0; i < 2; i++) hub.SetGetFish(new PlayerManager.PlayerGetFishList { fishType = 3, weight = 1.5f, length = 40f, smallOrMore = true, gameTime = i });
        Assert.Equal(0, world.Game.getRanking(0)); // two fish: the player leads, with no other refresh
    }

    // A fish locked on by the target item is let go once it comes within 5 m of the boat.
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    [InlineData(12f, false)]
    public void ATargetedFishThatComesUnderTheBoatIsLetGo(float distance, bool letGo)
    {
        using var world = new StageWorld();
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        hub.RegisterPlayer(player);
        var fishes = new GameObject("FishManager").AddComponent<FakeFishManager>();
        var cameras = new GameObject("Cameras").AddComponent<FakeCameras>();
        cameras.CastPointFishFlag = true;
        var hud = new GameObject("Hud").AddComponent<Lakeside.Game.Tests.Fish.RecordingHud>();
        fishes.Fish = new GameObject("Target");
        AnglerSeams.Reset();
        world.Step();
        var boat = player.GetBoatPos();
        fishes.Fish.Transform.Position = boat + Vector3.Normalize(new Vector3(0.6f, -2f, 0.8f)) * distance; // deep under, off to one side
        player.TargetFishIndex = 3;
        player.TargetFishNum = 3;
        world.Step();
        Assert.Equal(letGo ? -1 : 3, player.TargetFishIndex);
        Assert.Equal(letGo, hud.Calls.Contains(nameof(Lakeside.Game.Tests.Fish.RecordingHud.TargetItemCancel)));
    }

    // A tap window of 0.5 s (the content's time, both ends set to it). Released, it loses a frame's 1/30 s; while
    // the fish pulls at full tension a window of 0.4 s or more is halved first: 0.5 x 0.5 - 1/30, then only 1/30.
    [Theory]
    [InlineData(false, 0.4667f, 0.4333f)]
    [InlineData(true, 0.2167f, 0.1833f)]
    public void AtFullTensionAReleasedTapsWindowIsHalvedOnceItIsLong(bool fullTension, float afterOne, float afterTwo)
    {
        using var world = new StageWorld();
        var settings = SettingAsset.Load<GameSettingParameter>();
        settings.m_FightControlParam.m_OnRetrieveTime.Min = settings.m_FightControlParam.m_OnRetrieveTime.Max = 0.5f;
        new GameObject(nameof(DefineTable)).AddComponent<DefineTable>().m_GameParame = settings;
        var (reel, _, fish, tackle) = FightControlTests.Fight(world);
        var lightning = new GameObject("Lightning");
        lightning.AddComponent<Engine.Rendering.LineRenderer>();
        lightning.AddComponent<LightningEffectManager>();
        world.Step();
        if (!DebugManager.IsCreateAlive) new GameObject(nameof(DebugManager)).AddComponent<DebugManager>();
        DebugManager.ForceDebugMode = true;
        try
        {
            DebugManager.Instance!.debugReelParfect = true;
            fish.IsNowMaxTension = fullTension;
            tackle.NowElektelVolume = 50f;
            reel.TouchDownEvent();
            Assert.Equal(0.5f, reel.TapWindowTime);
            reel.TouchUpEvent();
            world.Step();
            Assert.Equal(afterOne, reel.TapWindowTime, 3);
            world.Step();
            Assert.Equal(afterTwo, reel.TapWindowTime, 3);
            Assert.True(reel.IsTapWindow);
        }
        finally
        {
            DebugManager.ForceDebugMode = false;
        }
    }

    // A tap locks the reel out for a quarter of a second: 7.5 frames at 30 a second, so 7 frames on it is still
    // locked and the 8th frees it.
    [Fact]
    public void AReelTapLocksTheNextOneOutForAQuarterOfASecond()
    {
        using var world = new StageWorld();
        var (reel, _, _, tackle) = FightControlTests.Fight(world);
        world.Step();
        tackle.NowElektelVolume = 50f;
        reel.TouchDownEvent();
        reel.TouchUpEvent();
        for (int frame = 1; frame <= 7; frame++)
        {
            world.Step();
            Assert.True(reel.IsRepeatLockedOut, $"free after {frame} frames");
        }

        world.Step();
        Assert.False(reel.IsRepeatLockedOut);
    }
}
