using Lakeside.Engine.Input;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Missions;
using Lakeside.Game.Tests.Hud;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>The star rules and the point formula of a clear.</summary>
public sealed class MissionStarRuleTests
{
    private static MissionInfoTbl.MissionInfo Solo(int t0, int t1) => new()
    {
        missionType = MissionType.Solo_Mission, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = t0, checkStarTime1 = t1,
    };

    private static MissionInfoTbl.MissionInfo Vs(ConditionType condition, int t0, int t1) => new()
    {
        missionType = MissionType.VS_Mission, conditionType = condition, checkStarTime0 = t0, checkStarTime1 = t1,
    };

    [Theory]
    // A two-hour window, 60 and 30 minutes left for three and two stars: exactly t0 left is three; after the end, one.
    [InlineData(60f, 3)]
    [InlineData(60.5f, 2)]
    [InlineData(90f, 2)]
    [InlineData(90.1f, 1)]
    [InlineData(130f, 1)]
    public void ASoloClearIsJudgedByTheMinutesLeft(float elapsed, int stars) =>
        Assert.Equal(stars, MissionClearRules.Stars(Solo(60, 30), elapsed, null));

    [Theory]
    // A count margin counts at least the threshold; a weight or length margin must pass it.
    [InlineData(ConditionType.VS_FishNum, 3f, 3)]
    [InlineData(ConditionType.VS_FishNum, 1f, 2)]
    [InlineData(ConditionType.VS_FishNum, 0f, 1)]
    [InlineData(ConditionType.VS_MaxWeight, 3f, 2)]
    [InlineData(ConditionType.VS_MaxWeight, 3.01f, 3)]
    [InlineData(ConditionType.VS_MaxLength, 1f, 1)]
    [InlineData(ConditionType.VS_MaxLength, 1.5f, 2)]
    public void AVsClearIsJudgedByTheMarginOverTheRunnerUp(ConditionType condition, float margin, int stars) =>
        Assert.Equal(stars, MissionClearRules.Stars(Vs(condition, 3, 1), 50f, margin));

    [Fact]
    public void ARaceIsJudgedByItsMinutesAndAPlayerInSecondPlaceEarnsNoMarginStars()
    {
        Assert.Equal(3, MissionClearRules.Stars(Vs(ConditionType.VS_SpeedFishingNum, 40, 80), 40f, null));
        Assert.Equal(2, MissionClearRules.Stars(Vs(ConditionType.VS_SpeedFishingWeight, 40, 80), 41f, null));
        Assert.Equal(1, MissionClearRules.Stars(Vs(ConditionType.VS_SpeedFishingLength, 40, 80), 81f, null));
        Assert.Equal(0, MissionClearRules.Stars(Vs(ConditionType.VS_FishNum, 3, 1), 10f, null));
    }

    [Theory]
    [InlineData(2, 5, 17)]
    [InlineData(3, 9, 24)]
    [InlineData(1, 0, 10)]
    [InlineData(0, 9, 0)]
    public void PointsAreTheStarsBaseAndHalfTheMissionNumber(int stars, int mission, int points) =>
        Assert.Equal(points, MissionClearRules.Points(stars, mission));
}

/// <summary>The end of a mission play: the clear screen's result on disk, the failed banner, and no end on nothing.</summary>
public sealed class MissionEndTests
{
    private const int Mission = 5;
    private const int Coins = 250;

    /// <summary>A Mission-mode HUD on course 0, mission 5: a two-hour window, three stars for 200 minutes left, two for 100.</summary>
    private static HudWorld World() => new(GameStatusNum.Mission, setUp: game =>
    {
        game.setCourseType(CourseType.HR_00);
        game.MissionNum = Mission;
        game.MapExcelData!.GetMissionList(0)[Mission] = new MissionInfoTbl.MissionInfo
        {
            missionType = MissionType.Solo_Mission, conditionType = ConditionType.Solo_FishNum, targetFishName = [FishManager.FishType.Any],
            necessaryFishNum = 1, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = 200, checkStarTime1 = 100, CoinNum = Coins,
        };
        game.SetmissionInfo();
    });

    private static MissionClearAnime ShowClear(HudWorld world)
    {
        var clear = world.Hud.m_MissionClearGUI!.GetComponent<MissionClearAnime>()!;
        clear.GameObject.SetActive(true);
        Assert.True(world.StepUntil(() => clear.State >= MissionClearAnime.StateType.StartScaleAnime, 60));
        return clear;
    }

    [Fact]
    public void AFirstClearIsStoredPaidAndSavedAtOnceThenOkOpensTheCatchLog()
    {
        using var world = World();
        world.Begin();
        int money = world.Game.PlayerMoney;
        int points = world.Game.GetMissionTotalPoint();
        var clear = ShowClear(world);
        Assert.Equal((2, 0), (clear.SaveClearStarNum, clear.BeforeStar));

        // Killed here, between the stars and OK: the disk already holds the stars, the points and the coins.
        var disk = new SaveData();
        disk.LoadPlayerData();
        disk.LoadMissionData();
        Assert.Equal(2, disk.missionData!.getStarNum(0, Mission));
        Assert.Equal(money + Coins, disk.playerData!.Money);
        Assert.Equal(points + 17, disk.playerData.MissionTotalPoint);

        Assert.True(world.StepUntil(() => clear.State == MissionClearAnime.StateType.MoveFishingLog, 10 * 30));
        Assert.True(world.Piece("MissionClearAnime/Bonus").ActiveSelf);
        Assert.Equal(Coins.ToString(), world.Piece("MissionClearAnime/Bonus/Coins").GetComponent<Engine.Sprites.TextMesh>()!.Text);
        Assert.Equal(["e_star_on", "e_star_on", "e_star_off"], Enumerable.Range(0, 3).Select(i => world.Piece($"MissionClearAnime/Stars/Star{i}").GetComponent<Engine.Sprites.Sprite>()!.SpriteName));
        world.Step();
        world.Tap(Key.Enter);
        var log = world.Hud.Common!.m_FishiLogGUI!;
        Assert.True(log.GameObject.ActiveSelf);
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.False(clear.GameObject.ActiveSelf);
        // OK pays nothing more.
        Assert.Equal(money + Coins, world.Game.PlayerMoney);
    }

    [Fact]
    public void ARepeatedClearWithFewerStarsKeepsTheStoredOnesAndPaysNoCoins()
    {
        using var world = World();
        world.Begin();
        world.Game.setStarNum(0, Mission, 3);
        int money = world.Game.PlayerMoney;
        int clears = world.Game.GetMissionTotalClear();
        var clear = ShowClear(world);
        Assert.Equal((2, 3), (clear.SaveClearStarNum, clear.BeforeStar));
        Assert.Equal(3, world.Game.getStarNum(0, Mission));
        Assert.Equal(clears + 1, world.Game.GetMissionTotalClear());
        Assert.Equal(money, world.Game.PlayerMoney);
        Assert.True(world.StepUntil(() => clear.State == MissionClearAnime.StateType.MoveFishingLog, 10 * 30));
        Assert.False(world.Piece("MissionClearAnime/Bonus").ActiveSelf);
    }

    // The time-up banner's fade-out (as a declined extension starts it), run to its end.
    private static void FadeOutTimeUpBanner(HudWorld world)
    {
        var banner = world.Hud.mTimeUpAlphaAnime!;
        banner.GameObject.SetActive(true);
        world.Hud.EndAnimationInit();
        Assert.True(world.StepUntil(() => !banner.GameObject.ActiveSelf, 5 * 30), "the time-up banner never faded out");
    }

    [Fact]
    public void ATimeUpFailsASoloMissionOnItsBannerWhichStopsTheClockAndEndsOnTheCatchLog()
    {
        using var world = World();
        world.Begin();
        world.Game.NpcPauseFlag = true;
        var failed = world.Hud.m_MissionFailedGUI!.GetComponent<MissionFailedGUIMove>()!;
        FadeOutTimeUpBanner(world);
        Assert.True(failed.GameObject.ActiveSelf);
        world.Step();
        Assert.False(world.Game.NpcPauseFlag);
        var log = world.Hud.Common!.m_FishiLogGUI!;
        Assert.False(log.GameObject.ActiveSelf);
        Assert.True(world.StepUntil(() => log.GameObject.ActiveSelf, 5 * 30));
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.False(failed.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutItsEndScreenAPlayEndsOnTheCatchLogAndSaysSo()
    {
        using var log0 = new Engine.Diagnostics.LogCapture();
        using var world = World();
        world.Begin();
        world.Hud.m_MissionFailedGUI = world.Hud.m_VsFailedGUI = null;
        FadeOutTimeUpBanner(world);
        var log = world.Hud.Common!.m_FishiLogGUI!;
        Assert.True(log.GameObject.ActiveSelf);
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.Contains(log0.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains("no failed screen"));
    }
}

/// <summary>The objective panel of a solo mission: its layout per condition and the casts left.</summary>
public sealed class ObjectivePanelTests
{
    private static HudWorld World(MissionInfoTbl.MissionInfo record) => new(GameStatusNum.Mission, setUp: game =>
    {
        game.setCourseType(CourseType.HR_00);
        game.MissionNum = 0;
        game.MapExcelData!.GetMissionList(0)[0] = record;
        game.SetmissionInfo();
    });

    private static MissionInfoTbl.MissionInfo Goal(ConditionType condition, FishManager.FishType[] kinds, int needed = 3) => new()
    {
        missionType = MissionType.Solo_Mission, conditionType = condition, targetFishName = kinds, necessaryFishNum = needed,
        fishConditionType = FishConditionType.Null, startTimeHour = 6, endTimeHour = 8, castingRestriction = -1,
    };

    private static string Text(HudWorld world, string path) => world.Piece("SoloMissionGUI/" + path).GetComponent<Engine.Sprites.TextMesh>()!.Text;

    public static TheoryData<string, MissionInfoTbl.MissionInfo, string, string[]> Panels => new()
    {
        { "count of any kind", Goal(ConditionType.Solo_FishNum, [FishManager.FishType.Any]), "FishNum", ["FishNum/Frame0/Needed=3", "FishNum/Frame0/Now=0"] },
        { "kind collection", Goal(ConditionType.Solo_FishNumKide, [FishManager.FishType.Any], 3), "FishKindNum", [] },
        { "total weight", Goal(ConditionType.Solo_FishTotalWeigtht, [FishManager.FishType.Any]) with { fishGrossWeight = 5 }, "TotalWeight", ["TotalWeight/Needed=5.00", "TotalWeight/Now=0.00"] },
        { "over a weight", Goal(ConditionType.Solo_FishWeigthtThatsAll, [(FishManager.FishType)2], 2) with { necessaryFishWeight = 2 }, "OverWeight", ["OverWeight/Frame0/Parameter=2", "OverWeight/Frame0/Needed=2"] },
        { "over a length", Goal(ConditionType.Solo_FishSize, [(FishManager.FishType)2], 1) with { necessaryFishLength = 40 }, "OverSize", ["OverSize/Frame0/Parameter=40"] },
        { "size class", Goal(ConditionType.Solo_FishSizeType, [FishManager.FishType.Any], 2) with { necessarySizeType = SchoolChild.SizeType.Big }, "SizeType", ["SizeType/Frame0/Parameter=Big Size"] },
        { "boss", Goal(ConditionType.BossMission, [(FishManager.FishType)8], 1), "Boss", ["Boss/Frame0/Now=0"] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void EachConditionShowsItsOwnPanel(string goal, MissionInfoTbl.MissionInfo record, string panel, string[] texts)
    {
        using var world = World(record);
        world.Begin();
        var shown = world.Piece("SoloMissionGUI").Transform.Children.Where(c => c.GameObject.ActiveSelf && c.GameObject.Name != "Info").Select(c => c.GameObject.Name);
        Assert.Equal([panel], shown);
        foreach (var pair in texts)
        {
            var (path, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            Assert.True(Text(world, path) == value, $"{goal}: {path} reads {Text(world, path)}, not {value}");
        }
    }

    public static TheoryData<ConditionType, string, bool> AnyKindIcons => new()
    {
        { ConditionType.Solo_FishNum, "FishNum/Frame0/Icon", true },
        { ConditionType.Solo_FishTotalWeigtht, "TotalWeight/Icon", true },
        { ConditionType.Solo_FishWeigthtThatsAll, "OverWeight/Frame0/Icon", true },
        { ConditionType.Solo_FishSize, "OverSize/Frame0/Icon", true },
        { ConditionType.Solo_FishSizeType, "SizeType/Frame0/Icon", true },
        // The boss's frame keeps the template's scale.
        { ConditionType.BossMission, "Boss/Frame0/Icon", false },
    };

    [Theory]
    [MemberData(nameof(AnyKindIcons))]
    public void TheAnyKindIconTakesItsOwnScaleOnEveryPanelButTheBosss(ConditionType condition, string icon, bool reset)
    {
        using var world = World(Goal(condition, [FishManager.FishType.Any], 2));
        // A kind icon's scale of the template, as a panel laid out for a kind's picture would have it.
        var piece = world.Piece("SoloMissionGUI/" + icon).Transform;
        piece.LocalScale = new System.Numerics.Vector3(1.6f, 1.6f, 1f);
        world.Begin();
        Assert.Equal(reset ? 1f : 1.6f, piece.LocalScale.X);
    }

    [Fact]
    public void AFishOnTheLinePutsTheObjectiveAsideAndTheFightsEndBringsItBack()
    {
        using var world = World(Goal(ConditionType.Solo_FishNum, [FishManager.FishType.Any]) with { castingRestriction = 5 });
        world.Begin();
        var panel = world.Piece("SoloMissionGUI/FishNum");
        var casts = world.Piece("SoloMissionGUI/CastingNum");
        Assert.True(panel.ActiveSelf && casts.ActiveSelf);
        world.Hud.setActiveModeHud(false);
        Assert.False(panel.ActiveSelf || casts.ActiveSelf);
        world.Hud.setActiveModeHud(true);
        Assert.True(panel.ActiveSelf && casts.ActiveSelf);
    }

    [Fact]
    public void AKindCollectionKeepsAsManySlotsAsKindsAreNeeded()
    {
        using var world = World(Goal(ConditionType.Solo_FishNumKide, [FishManager.FishType.Any], 3));
        world.Begin();
        var slots = Enumerable.Range(0, 5).Select(i => world.Piece($"SoloMissionGUI/FishKindNum/Slot{i}").ActiveSelf);
        Assert.Equal([true, true, true, false, false], slots);
    }

    [Theory]
    // No limit shows no counter; five of five made leaves 0; a sixth shows -1.
    [InlineData(0, 0, null)]
    [InlineData(5, 5, "0")]
    [InlineData(5, 6, "-1")]
    [InlineData(5, 2, "3")]
    public void TheCastCounterShowsTheCastsLeftEvenBelowZero(int limit, int made, string? shown)
    {
        using var world = World(Goal(ConditionType.Solo_FishNum, [FishManager.FishType.Any]) with { castingRestriction = limit });
        var hub = new Engine.Core.GameObject(nameof(Lakeside.Game.Angler.PlayerManager)).AddComponent<Lakeside.Game.Angler.PlayerManager>();
        var player = new Engine.Core.GameObject("Angler").AddComponent<Lakeside.Game.Angler.Player>();
        hub.RegisterPlayer(player);
        world.Begin();
        for (int i = 0; i < made; i++) player.AddCastingNum();
        world.Step();
        Assert.Equal(shown is not null, world.Piece("SoloMissionGUI/CastingNum").ActiveSelf);
        if (shown is not null) Assert.Equal(shown, Text(world, "CastingNum/Residue"));
    }
}

/// <summary>The VS log: its columns per condition, and the pause of a VS play that opens it.</summary>
public sealed class VsLogTests
{
    private static readonly VSMissionFishLogStatus Status = new()
    {
        fishNum = 4, totalWeight = 3.456f, maxWeight = 1.2f, maxLength = 41.005f, weight = 0.994f, playerFlag = true,
    };

    [Theory]
    [InlineData(ConditionType.VS_FishNum, false, "common/num", "common/total_weight", "4", "", "3.46", "kg")]
    [InlineData(ConditionType.VS_SpeedFishingWeight, true, "common/total_weight", "common/max_weight", "3.46", "lbs", "1.20", "lbs")]
    [InlineData(ConditionType.VS_MaxLength, false, "common/length", "common/weight", "41.01", "cm", "0.99", "kg")]
    [InlineData(ConditionType.VS_SpeedFishingLength, true, "common/length", "common/weight", "41.01", "in", "0.99", "lbs")]
    public void EachConditionShowsItsTwoColumns(ConditionType condition, bool us, string heading0, string heading1, string first, string firstUnit, string second, string secondUnit)
    {
        Assert.Equal((heading0, heading1), VsLogColumns.Headings(condition));
        Assert.Equal(new VsLogColumns.Row(first, firstUnit, second, secondUnit), VsLogColumns.Values(condition, Status, us));
    }

    [Fact]
    public void ASoloConditionHasNoColumnsAndNothingCaughtReadsZero()
    {
        Assert.Null(VsLogColumns.Headings(ConditionType.Solo_FishNum));
        Assert.Equal("0.00", VsLogColumns.F2(-0f));
    }

    [Fact]
    public void PInAVsPlayOpensTheVsLogAndBGoesBackToThePlay()
    {
        using var world = new HudWorld(GameStatusNum.VS, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 0;
            game.SetVSInfo();
        });
        world.Begin();
        Assert.Equal(MissionType.VS_Mission, world.Game.GetMissionInformation.missionType);
        // The start screen holds the play (and its filter the touches) until it ends.
        Assert.True(world.StepUntil(() => world.Hud.m_VSStartGUI is not { ActiveSelf: true }, 12 * 30));
        world.Tap(Key.P);
        var log = BattleMissionLogGUI.Instance!;
        Assert.True(log.IsOpen);
        Assert.Equal(BattleMissionLogGUI.OpenType.PauseState, log.CurrentOpenType);
        Assert.False(world.Hud.Common!.m_FishiLogGUI!.GameObject.ActiveSelf);
        Assert.True(log.Transform.Find(BattleMissionLogGUI.RowPath(1))!.GameObject.ActiveSelf);
        world.Tap(Key.B);
        Assert.False(log.IsOpen);
        Assert.True(world.Game.NpcPauseFlag);
    }
}
