/*
 * Checks how a mission play starts, is scored and ends, from the pure star, point and margin rules
 * up to the screens and the save on disk. The rule tests call MissionClearRules directly. The
 * screen tests build a HudWorld whose set-up callback writes a mission record into the course's
 * table and then makes it the play's mission, call Begin, and drive the play by frames and key
 * taps. Thirty steps make one second of play, so waits are written as seconds times 30. Results
 * are read from the HUD's pieces, from the running game, or from a new SaveData where the disk
 * itself is in question.
 */
using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Missions;
using Lakeside.Game.Tests.Hud;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>The star rules and the point formula of a clear.</summary>
public sealed class MissionStarRuleTests
{
    /// <summary>
    /// The window from 6 to 8 is 120 minutes, so the minutes left are 120 minus the elapsed time.
    /// t0 and t1 are the minutes left that three and two stars ask for, hence t0 is the larger.
    /// </summary>
    private static MissionInfoTbl.MissionInfo Solo(int t0, int t1) => new()
    {
        missionType = MissionType.Solo_Mission, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = t0, checkStarTime1 = t1,
    };

    /// <summary>
    /// The two thresholds change meaning with the condition: a margin over the runner-up for a
    /// count, weight or length match, where more is better, and elapsed minutes for a race, where
    /// fewer is better. Callers therefore pass them falling (3, 1) for a margin and rising (40, 80)
    /// for a race.
    /// </summary>
    private static MissionInfoTbl.MissionInfo Vs(ConditionType condition, int t0, int t1) => new()
    {
        missionType = MissionType.VS_Mission, conditionType = condition, checkStarTime0 = t0, checkStarTime1 = t1,
    };

    /// <summary>
    /// Worked through for 120 minutes: 60.5 elapsed leaves 59.5, just short of three stars; 90
    /// leaves exactly 30 and still earns two; 90.1 leaves 29.9 and drops to one; 130 leaves -10,
    /// and a clear is still worth one star.
    /// </summary>
    [Theory]
    // A two-hour window, 60 and 30 minutes left for three and two stars: exactly t0 left is three; after the end, one.
    [InlineData(60f, 3)]
    [InlineData(60.5f, 2)]
    [InlineData(90f, 2)]
    [InlineData(90.1f, 1)]
    [InlineData(130f, 1)]
    public void ASoloClearIsJudgedByTheMinutesLeft(float elapsed, int stars) =>
        Assert.Equal(stars, MissionClearRules.Stars(Solo(60, 30), elapsed, null));

    /// <summary>
    /// The thresholds are 3 and 1, so a margin of exactly 3 gives three stars by count but only two
    /// by weight, and 3.01 kg is needed for the third. A level count (margin 0) still earns one
    /// star. The elapsed 50 minutes are the same in each row, so that only the margin decides.
    /// </summary>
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

    /// <summary>
    /// A null margin has two outcomes. A race ignores it and looks at the minutes, while a count
    /// match takes it as no win and gives zero stars, not the one star that a margin of 0 would
    /// earn.
    /// </summary>
    [Fact]
    public void ARaceIsJudgedByItsMinutesAndAPlayerInSecondPlaceEarnsNoMarginStars()
    {
        // The limits are inclusive: 40 minutes against a limit of 40 is still three stars, 41
        // falls to the second limit of 80, and 81 is past both but keeps one star because the race
        // was won.
        Assert.Equal(3, MissionClearRules.Stars(Vs(ConditionType.VS_SpeedFishingNum, 40, 80), 40f, null));
        Assert.Equal(2, MissionClearRules.Stars(Vs(ConditionType.VS_SpeedFishingWeight, 40, 80), 41f, null));
        Assert.Equal(1, MissionClearRules.Stars(Vs(ConditionType.VS_SpeedFishingLength, 40, 80), 81f, null));
        Assert.Equal(0, MissionClearRules.Stars(Vs(ConditionType.VS_FishNum, 3, 1), 10f, null));
    }

    /// <summary>
    /// The base is 10, 15 or 20 for one, two or three stars, and the half is an integer division:
    /// mission 5 adds 2 (15 + 2 = 17) and mission 9 adds 4 (20 + 4 = 24). With no stars the result
    /// is 0, without even the 4 that mission 9 would add.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 17)]
    [InlineData(3, 9, 24)]
    [InlineData(1, 0, 10)]
    [InlineData(0, 9, 0)]
    public void PointsAreTheStarsBaseAndHalfTheMissionNumber(int stars, int mission, int points) =>
        Assert.Equal(points, MissionClearRules.Points(stars, mission));
}

/// <summary>The margin a VS clear's stars are judged by: over the runner-up, taken over every listed kind together.</summary>
public sealed class VsMarginTests
{
    /// <summary>
    /// Two kinds are listed so that a margin taken over the first kind alone would show: by A only,
    /// the player would lead by 2 fish, 2 kg and 10 cm instead of the 0, 0.5 and -5 expected below.
    /// </summary>
    private const FishManager.FishType A = (FishManager.FishType)3, B = (FishManager.FishType)5;

    // The player caught three of kind A (1 kg, 40 cm each); the runner-up (the first rival: no standings yet) one of
    // A (1 kg, 30 cm) and two of B (0.75 kg, 45 cm each).
    [Theory]
    [InlineData(ConditionType.VS_FishNum, 0f)]
    [InlineData(ConditionType.VS_MaxWeight, 0.5f)]
    [InlineData(ConditionType.VS_MaxLength, -5f)]
    public void TheMarginOverTheRunnerUpCountsBothListedKinds(ConditionType condition, float margin)
    {
        // The catches are chosen so that each way of adding up gives another result. By count it
        // is 3 against 3. By weight the totals are compared, 3 kg against 1 + 2 x 0.75 = 2.5,
        // though the heaviest single fish tie at 1 kg. By length the longest fish are compared, 40
        // against 45 cm, though the summed lengths tie at 120.
        using var world = new StageWorld();
        Lakeside.Game.Visuals.GameLayers.Register();
        Lakeside.Game.Visuals.Models.ModelTemplates.Register();
        Lakeside.Game.Missions.Rivals.NPCBoatTemplate.Register();
        world.Game.GameStatus = GameStatusNum.VS;
        // Two rivals take part, but only the one at index 0 is given fish below; the other stays
        // empty and must not be taken for the runner-up.
        world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo
        {
            missionType = MissionType.VS_Mission, conditionType = condition, targetFishName = [A, B],
            npcDataNum = [new NPCInformation { npcActorNum = 0 }, new NPCInformation { npcActorNum = 1 }],
        });
        var player = new Engine.Core.GameObject(nameof(Lakeside.Game.Angler.PlayerManager)).AddComponent<Lakeside.Game.Angler.PlayerManager>();
        var rivals = new Engine.Core.GameObject(nameof(Lakeside.Game.Missions.Rivals.NPCManager)).AddComponent<Lakeside.Game.Missions.Rivals.NPCManager>();
        world.Step();
        // Catches are handed straight to the managers, with no cast or fight, so their weights and
        // lengths are exact and the expected margins can be worked out by hand.
        for (int i = 0; i < 3; i++) player.SetGetFish(new Lakeside.Game.Angler.PlayerManager.PlayerGetFishList { fishType = (int)A, weight = 1f, length = 40f, smallOrMore = true, gameTime = i });
        rivals.SetGetFish(0, new() { fishType = A, scale = 2, weight = 1f, length = 30f });
        for (int i = 0; i < 2; i++) rivals.SetGetFish(0, new() { fishType = B, scale = 2, weight = 0.75f, length = 45f });

        // The margin depends on who stands at this place, so the ranking is pinned down first; if
        // it changed, the test would fail here and not with a puzzling margin.
        Assert.Equal(1, world.Game.getRanking(1));
        // Reading Value also demands that there is a margin at all, as a null would throw. Three
        // decimals are enough for these sums and leave room for float rounding.
        Assert.Equal(margin, MissionClearRules.Margin(world.Game, player, rivals)!.Value, 3);
    }
}

/// <summary>The end of a mission play: the clear screen's result on disk, the failed banner, and no end on nothing.</summary>
public sealed class MissionEndTests
{
    /// <summary>
    /// The number enters the points as well as the table index: two stars on mission 5 give 15 + 5
    /// / 2 = 17, the figure the tests below add to the total.
    /// </summary>
    private const int Mission = 5;
    private const int Coins = 250;

    /// <summary>A Mission-mode HUD on course 0, mission 5: a two-hour window, three stars for 200 minutes left, two for 100.</summary>
    private static HudWorld World() => new(GameStatusNum.Mission, setUp: game =>
    {
        // Course, mission number and table entry must all be in place before SetmissionInfo, which
        // takes no argument and so can only pick the mission from what the game already holds.
        game.setCourseType(CourseType.HR_00);
        game.MissionNum = Mission;
        // Three stars would need 200 minutes left, more than the whole 120-minute window holds, so
        // a clear right at the start earns exactly two: 120 is at least 100 but below 200. That
        // makes the stored result the same however few frames have passed.
        game.MapExcelData!.GetMissionList(0)[Mission] = new MissionInfoTbl.MissionInfo
        {
            missionType = MissionType.Solo_Mission, conditionType = ConditionType.Solo_FishNum, targetFishName = [FishManager.FishType.Any],
            necessaryFishNum = 1, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = 200, checkStarTime1 = 100, CoinNum = Coins,
        };
        game.SetmissionInfo();
    });

    /// <summary>
    /// Turns the clear screen on by hand, without a completing catch, and steps until it has worked
    /// out its result. Callers may read the stars, coins and points as soon as this returns. Money
    /// and totals that serve as a baseline must be read before the call, because the clear is paid
    /// and stored while it steps.
    /// </summary>
    private static MissionClearAnime ShowClear(HudWorld world)
    {
        var clear = world.Hud.m_MissionClearGUI!.GetComponent<MissionClearAnime>()!;
        clear.GameObject.SetActive(true);
        // The states are compared by order, not equality, so the wait also succeeds if the screen
        // has already gone past this state. Sixty frames, two seconds, is the limit.
        Assert.True(world.StepUntil(() => clear.State >= MissionClearAnime.StateType.StartScaleAnime, 60));
        return clear;
    }

    /// <summary>
    /// Follows one clear from its storing to its last key: the disk is checked while the star
    /// animation still runs, then the screen is let finish and OK pressed, and the money is
    /// compared again to show that it was paid only once.
    /// </summary>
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
        // A new SaveData knows nothing of the running game, so what it returns must have come from
        // the files. Only the player and mission parts are read, as the stars, money and points
        // live there.
        disk.LoadPlayerData();
        disk.LoadMissionData();
        Assert.Equal(2, disk.missionData!.getStarNum(0, Mission));
        Assert.Equal(money + Coins, disk.playerData!.Money);
        Assert.Equal(points + 17, disk.playerData.MissionTotalPoint);

        // The bonus and its coins are checked only in this state, after the screen's animations;
        // ten seconds is the limit for reaching it.
        Assert.True(world.StepUntil(() => clear.State == MissionClearAnime.StateType.MoveFishingLog, 10 * 30));
        Assert.True(world.Piece("MissionClearAnime/Bonus").ActiveSelf);
        Assert.Equal(Coins.ToString(CultureInfo.InvariantCulture), world.Piece("MissionClearAnime/Bonus/Coins").GetComponent<Engine.Sprites.TextMesh>()!.Text);
        // Two of three stars lit, from left to right, matches the two stars stored above.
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

    /// <summary>
    /// The catch that completes the mission and its clear are one commit. The saves fail from a point on (a kill
    /// there, or a full disk): after the catch's save, or at it; the next start's records hold the catch (its
    /// bluegill record, its coins) and the clear (its stars, the first-clear coins) together, or neither.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheLastCatchAndTheClearItCompletesReachTheDiskTogetherOrNotAtAll(bool catchSaveFails, bool held)
    {
        using var world = World();
        new Engine.Core.GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        world.Begin();
        // A full save before any failure puts the state without the catch on disk. The case in
        // which nothing is held compares against this state: no stars, no weight record and the
        // old money.
        Assert.True(world.Game.Save());
        int money = world.Game.PlayerMoney;
        int points = world.Game.GetMissionTotalPoint();
        var landing = world.Hud.GetLandingGUI()!;
        // The hook below reads this variable each time it runs, so changing it later changes what
        // the next save does. Starting it as true makes the catch's own save fail; starting it as
        // false lets that save through and fails whatever comes after.
        bool failing = catchSaveFails;
        // Throwing just before a file is replaced leaves the old file in place, which is how a
        // kill or a full disk at that moment would look to the next start.
        SaveFileStore.BeforeReplace = _ =>
        {
            if (failing) throw new IOException("No space left on device");
        };
        try
        {
            landing.SettingText(new LandedCatch((FishManager.FishType)5, SchoolChild.SizeType.Middle, 1.25f, 30f));
            // Holds in both cases: a failed save does not stop the play, and the clear screen is
            // still due.
            Assert.True(landing.mOpenMissionClear);
            // From here on no save can reach the disk, so a clear that was stored only by the
            // clear screen would be missing from the records read below.
            failing = true;
            var clear = ShowClear(world);
            // The screen shows the clear the catch stored; it stores nothing a second time.
            Assert.Equal((2, 0), (clear.SaveClearStarNum, clear.BeforeStar));
            // In memory the points rise by 17 once, whether or not the disk took them. A second
            // commit by the clear screen would make it 34.
            Assert.Equal(points + 17, world.Game.GetMissionTotalPoint());
        }
        finally
        {
            // The hook is static and would outlive this test, making saves fail in others. It must
            // also be gone before the records are loaded and compared.
            SaveFileStore.BeforeReplace = null;
        }

        var disk = new SaveData();
        disk.Load();
        // One value for each part of the commit: the mission's stars, the weight record of kind 5,
        // and the money. The money must be above the start plus the first-clear coins, not equal
        // to it, because the catch pays coins of its own on top. Any mix of old and new values
        // matches neither expected triple.
        var state = (disk.missionData!.getStarNum(0, Mission), disk.fishData!.getMaxWeight(5), disk.playerData!.Money > money + Coins);
        Assert.Equal(held ? (2, 1.25f, true) : (0, 0f, false), state);
    }

    /// <summary>A VS mission's first clear shows and pays the VS mission's coins, not those of the solo mission of its number.</summary>
    [Fact]
    public void AVsFirstClearShowsAndPaysTheCoinsItsCardShows()
    {
        using var world = new HudWorld(GameStatusNum.VS, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 2;
            // The solo mission of the same number gets other coins (140 against 260), so paying
            // from the wrong table would show as a wrong sum. The rest of its record is kept.
            game.MapExcelData!.GetMissionList(0)[2] = game.MapExcelData!.GetMissionList(0)[2] with { CoinNum = 140 };
            game.MapExcelData!.GetVSMissionList(0)[2] = new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.VS_Mission, conditionType = ConditionType.VS_SpeedFishingNum, targetFishName = [FishManager.FishType.Any],
                npcDataNum = [new NPCInformation { npcActorNum = 1 }], necessaryFishNum = 1, checkStarTime0 = 200, checkStarTime1 = 100, CoinNum = 260,
            };
            game.SetVSInfo();
        });
        world.Begin();
        int money = world.Game.PlayerMoney;
        // This is the mission clear screen, shown in a VS play, so the coins have to follow the
        // mode of the play and not the screen that shows them.
        var clear = ShowClear(world);
        Assert.Equal(money + 260, world.Game.PlayerMoney);
        Assert.True(world.StepUntil(() => clear.State == MissionClearAnime.StateType.MoveFishingLog, 10 * 30));
        Assert.Equal("260", world.Piece("MissionClearAnime/Bonus/Coins").GetComponent<Engine.Sprites.TextMesh>()!.Text);
    }

    /// <summary>S takes the picture on the share layout, its stars lit as many as were earned, without the screen's own
    /// title, stars, bonus, buttons and dimming; then the screen leaves as OK does.</summary>
    [Fact]
    public void TheSharePictureShowsTheClearsStarsOnItsOwnLayoutThenLeavesAsOk()
    {
        // The share layout is a child of the clear screen that stays hidden until S is pressed.
        // The test checks it in three stages: prepared but hidden, shown alone, and put away
        // again.
        using var world = World();
        world.Begin();
        var clear = ShowClear(world);
        var share = world.Piece("MissionClearAnime/MissionShare");
        Assert.False(share.ActiveSelf);
        // The stars are already lit while the layout is hidden, so that the picture is right from
        // the first frame in which it shows.
        Assert.Equal(["e_star_on", "e_star_on", "e_star_off"], Enumerable.Range(0, 3).Select(i => world.Piece($"MissionClearAnime/MissionShare/Stars/Star{i}").GetComponent<Engine.Sprites.Sprite>()!.SpriteName));
        Assert.True(world.StepUntil(() => clear.State == MissionClearAnime.StateType.MoveFishingLog, 10 * 30));
        world.Step();

        world.Tap(Key.S);
        // A few frames are enough to see the layout up while the picture is being taken; the
        // screen then leaves by itself within three seconds, with no further key.
        world.Step(3);
        Assert.True(share.ActiveSelf);
        // Each of these would otherwise be in the picture. The name is passed as the message, so a
        // failure says which piece was left on.
        foreach (var piece in new[] { "Title", "Stars/Star0", "Bonus", "Ok", "Share", "Filter" }) Assert.False(world.Piece("MissionClearAnime/" + piece).ActiveSelf, piece);
        // The HUD's clock is put away for the picture as well, and must be back once the screen
        // has left.
        Assert.False(world.Hud.Common!.m_TimeParent!.ActiveSelf);
        Assert.True(world.StepUntil(() => !clear.GameObject.ActiveSelf, 3 * 30));
        Assert.False(share.ActiveSelf);
        Assert.True(world.Hud.Common!.m_TimeParent!.ActiveSelf);
        Assert.True(world.Hud.Common!.m_FishiLogGUI!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A clear is judged on its own, two stars here, and then weighed against the stored three: the
    /// higher number stays, the count of clears still goes up by one, and no coins are paid because
    /// the mission had stars before.
    /// </summary>
    [Fact]
    public void ARepeatedClearWithFewerStarsKeepsTheStoredOnesAndPaysNoCoins()
    {
        using var world = World();
        world.Begin();
        // Set in memory after Begin and before the clear screen runs, since the screen takes its
        // earlier stars (BeforeStar) from this value.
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

    /// <summary>
    /// VS stars are kept in a table of their own, read with getVSStarNum, and a VS clear leaves
    /// both the mission points and the count of mission clears as they were.
    /// </summary>
    [Fact]
    public void AVsClearStoresItsStarsButAddsNoMissionPoints()
    {
        using var world = new HudWorld(GameStatusNum.VS, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 1;
            // A race won at once: three stars.
            game.MapExcelData!.GetVSMissionList(0)[1] = new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.VS_Mission, conditionType = ConditionType.VS_SpeedFishingNum, targetFishName = [FishManager.FishType.Any],
                necessaryFishNum = 1, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = 30, checkStarTime1 = 60,
                npcDataNum = [new NPCInformation { npcActorNum = 0 }],
            };
            game.SetVSInfo();
        });
        world.Begin();
        int points = world.Game.GetMissionTotalPoint();
        int clears = world.Game.GetMissionTotalClear();
        // The VS play's own clear screen carries the same component as the solo one but hangs on
        // another HUD field, so ShowClear cannot be used and its activation and wait are repeated
        // here.
        var clear = world.Hud.m_VsClearGUI!.GetComponent<MissionClearAnime>()!;
        clear.GameObject.SetActive(true);
        Assert.True(world.StepUntil(() => clear.State >= MissionClearAnime.StateType.StartScaleAnime, 60));

        Assert.Equal(3, clear.SaveClearStarNum);
        Assert.Equal(3, world.Game.getVSStarNum(0, 1));
        Assert.Equal((points, clears), (world.Game.GetMissionTotalPoint(), world.Game.GetMissionTotalClear()));
    }

    // The time-up banner's fade-out (as a declined extension starts it), run to its end.
    private static void FadeOutTimeUpBanner(HudWorld world)
    {
        // The banner has to be active before the fade begins: the wait below ends as soon as it is
        // inactive, and would be over at once on a banner never shown.
        var banner = world.Hud.mTimeUpAlphaAnime!;
        banner.GameObject.SetActive(true);
        world.Hud.EndAnimationInit();
        Assert.True(world.StepUntil(() => !banner.GameObject.ActiveSelf, 5 * 30), "the time-up banner never faded out");
    }

    [Fact]
    public void ATimeUpFailsASoloMissionOnItsBannerWhichStopsTheClockAndEndsOnTheCatchLog()
    {
        // The order matters: when the time-up banner has faded the failed banner is up, a frame
        // later the play is held, and only when the failed banner has run its course does the
        // catch log open in its place.
        using var world = World();
        world.Begin();
        // The flag reads the other way round from its name: true lets the play run and false holds
        // it, as the paused VS log below also shows. Setting it to true first proves that the
        // banner is what clears it.
        world.Game.NpcPauseFlag = true;
        var failed = world.Hud.m_MissionFailedGUI!.GetComponent<MissionFailedGUIMove>()!;
        FadeOutTimeUpBanner(world);
        Assert.True(failed.GameObject.ActiveSelf);
        world.Step();
        Assert.False(world.Game.NpcPauseFlag);
        var log = world.Hud.Common!.m_FishiLogGUI!;
        // The log must not open together with the banner, or the player would never see that the
        // mission failed.
        Assert.False(log.GameObject.ActiveSelf);
        Assert.True(world.StepUntil(() => log.GameObject.ActiveSelf, 5 * 30));
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.False(failed.GameObject.ActiveSelf);
    }

    /// <summary>A count match against one rival in which nobody lands a fish: a draw of nothing, lost at time-up.</summary>
    [Fact]
    public void ACountMatchInWhichNobodyCaughtAnythingIsLostAtTimeUp()
    {
        // A level count has a margin of 0, which the star rule alone would reward with one star.
        // Here the player has not won, so the failed screen must come up, with no star stored and
        // none of the 200 coins paid.
        using var world = new HudWorld(GameStatusNum.VS, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 0;
            game.MapExcelData!.GetVSMissionList(0)[0] = new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.VS_Mission, conditionType = ConditionType.VS_FishNum, targetFishName = [FishManager.FishType.Any],
                npcDataNum = [new NPCInformation { npcActorNum = 1 }], startTimeHour = 6, endTimeHour = 8, checkStarTime0 = 3, checkStarTime1 = 1, CoinNum = 200,
            };
            game.SetVSInfo();
        });
        world.Begin();
        int money = world.Game.PlayerMoney;
        FadeOutTimeUpBanner(world);
        Assert.True(world.Hud.m_VsFailedGUI!.ActiveSelf);
        Assert.False(world.Hud.m_VsClearGUI!.ActiveSelf);
        // One more second gives a late payment or a late star time to show before both are
        // checked.
        world.Step(30);
        Assert.Equal((0, money), (world.Game.getVSStarNum(0, 0), world.Game.PlayerMoney));
    }

    [Fact]
    public void WithoutItsEndScreenAPlayEndsOnTheCatchLogAndSaysSo()
    {
        // Created before the world, the capture also sees what is logged while the play is built,
        // and it is disposed after it.
        using var log0 = new Engine.Diagnostics.LogCapture();
        using var world = World();
        world.Begin();
        // With no screen to animate, nothing would lead on to the catch log by itself. The play
        // must therefore open the log directly when the time-up banner has gone, which is why no
        // further wait follows the fade.
        world.Hud.m_MissionFailedGUI = world.Hud.m_VsFailedGUI = null;
        FadeOutTimeUpBanner(world);
        var log = world.Hud.Common!.m_FishiLogGUI!;
        Assert.True(log.GameObject.ActiveSelf);
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.Contains(log0.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains("no failed screen"));
    }
}

/// <summary>The start banner of a mission play and the start screen of a VS play: the goal shown, the clock held.</summary>
public sealed class StartBannerTests
{
    // The mode, and the goal text its start shows for mission 1 of course 0 (no weight or length: no "_g").
    [Theory]
    [InlineData(GameStatusNum.Mission, "mission/hr00_mission_01")]
    [InlineData(GameStatusNum.VS, "mission/hr00_vs_01")]
    public void TheStartShowsTheModesGoalAndHoldsTheClockUntilItEnds(GameStatusNum mode, string goal)
    {
        // Both modes share one body: the record's type, condition and rivals follow the mode, and
        // the start screen is then picked from the matching HUD field.
        using var world = new HudWorld(mode, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 1;
            var record = new MissionInfoTbl.MissionInfo
            {
                missionType = mode == GameStatusNum.VS ? MissionType.VS_Mission : MissionType.Solo_Mission,
                conditionType = mode == GameStatusNum.VS ? ConditionType.VS_FishNum : ConditionType.Solo_FishNum,
                targetFishName = [FishManager.FishType.Any], necessaryFishNum = 3, startTimeHour = 5, endTimeHour = 8,
                npcDataNum = mode == GameStatusNum.VS ? [new NPCInformation { npcActorNum = 0 }] : [],
            };
            // The same record goes into both tables; the mode decides below which of them is read.
            game.MapExcelData!.GetMissionList(0)[1] = record;
            game.MapExcelData!.GetVSMissionList(0)[1] = record;
            if (mode == GameStatusNum.VS) game.SetVSInfo();
            else game.SetmissionInfo();
            SceneParts.ChoosePlayHours(game);
            // The stage pieces bring the StageFlow whose clock is read below; without them the
            // test could not tell a held clock from a missing one.
            StagePieces.BuildOverEmptyMap(game);
        });
        world.Begin();
        var start = mode == GameStatusNum.VS ? world.Hud.m_VSStartGUI! : world.Hud.m_MissionStartGUI!;
        Assert.True(start.ActiveSelf);
        // The text's key is compared, not the shown words, so the test does not depend on a
        // language. The key is made of course, mode and two-digit mission number: hr00, vs, 01.
        Assert.Equal(goal, start.Transform.Find(MissionStartGUI.GoalPath)!.GetComponent<AutoTextSetter>()!.textFileName);

        // A second into the start the clock has not moved.
        var clock = StageFlow.Instance!;
        float minutes = clock.getGameTime();
        world.Step(30);
        Assert.True(start.ActiveSelf);
        // Exact equality is meant: a held clock does not advance by even a fraction of a minute.
        Assert.Equal(minutes, clock.getGameTime());
        Assert.True(world.StepUntil(() => !start.ActiveSelf, 12 * 30), "the start never ended");
        world.Step(30);
        Assert.True(clock.getGameTime() > minutes, "the clock stood still after the start");
    }
}

/// <summary>The objective panel of a solo mission: its layout per condition and the casts left.</summary>
public sealed class ObjectivePanelTests
{
    /// <summary>
    /// The record is passed in whole, so each test varies only the goal and shares the rest of the
    /// set-up.
    /// </summary>
    private static HudWorld World(MissionInfoTbl.MissionInfo record) => new(GameStatusNum.Mission, setUp: game =>
    {
        game.setCourseType(CourseType.HR_00);
        game.MissionNum = 0;
        game.MapExcelData!.GetMissionList(0)[0] = record;
        game.SetmissionInfo();
    });

    /// <summary>
    /// A castingRestriction of -1 means no limit and keeps the cast counter hidden. Tests that need
    /// a limit, a weight or a length change just that value with a with-expression.
    /// </summary>
    private static MissionInfoTbl.MissionInfo Goal(ConditionType condition, FishManager.FishType[] kinds, int needed = 3) => new()
    {
        missionType = MissionType.Solo_Mission, conditionType = condition, targetFishName = kinds, necessaryFishNum = needed,
        fishConditionType = FishConditionType.Null, startTimeHour = 6, endTimeHour = 8, castingRestriction = -1,
    };

    private static string Text(HudWorld world, string path) => world.Piece("SoloMissionGUI/" + path).GetComponent<Engine.Sprites.TextMesh>()!.Text;

    /// <summary>
    /// Each row holds a name for messages, the goal, the one panel that must show, and texts
    /// written as path=value. A total weight is shown with two decimals (5.00), but a threshold for
    /// a single fish without any (2, 40). An empty list checks the panel alone.
    /// </summary>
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
        // The texts expect a point as the decimal sign, so the panel must not format its numbers
        // by the culture that is set here.
        using var culture = new CommaCulture();
        using var world = World(record);
        world.Begin();
        // Only direct children count. Info is left out because it is no condition's panel; the
        // cast counter is not, so it too must be hidden for these goals without a cast limit.
        var shown = world.Piece("SoloMissionGUI").Transform.Children.Where(c => c.GameObject.ActiveSelf && c.GameObject.Name != "Info").Select(c => c.GameObject.Name);
        Assert.Equal([panel], shown);
        foreach (var pair in texts)
        {
            // The pair is split at its first equals sign: OverSize/Frame0/Parameter=40 gives the
            // path before it and the text 40 after it.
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
        // The odd scale is planted before Begin, because that is when the panel is laid out;
        // afterwards 1 means the layout reset it and 1.6 means it was left alone.
        piece.LocalScale = new System.Numerics.Vector3(1.6f, 1.6f, 1f);
        world.Begin();
        Assert.Equal(reset ? 1f : 1.6f, piece.LocalScale.X);
    }

    [Fact]
    public void AFishOnTheLinePutsTheObjectiveAsideAndTheFightsEndBringsItBack()
    {
        // The cast limit of 5 is there so that the counter shows too; the test needs both pieces
        // visible to see both go and come back.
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

    /// <summary>
    /// The goal lists only the Any kind yet needs three, so the number of slots must come from the
    /// needed count and not from the length of the kind list: three of the five slots show.
    /// </summary>
    [Fact]
    public void AKindCollectionKeepsAsManySlotsAsKindsAreNeeded()
    {
        using var world = World(Goal(ConditionType.Solo_FishNumKide, [FishManager.FishType.Any], 3));
        world.Begin();
        var slots = Enumerable.Range(0, 5).Select(i => world.Piece($"SoloMissionGUI/FishKindNum/Slot{i}").ActiveSelf);
        Assert.Equal([true, true, true, false, false], slots);
    }

    /// <summary>
    /// Frames follow the order of the listed kinds. Of A's 1, 2 and 3 kg the last two count, as
    /// exactly 2 is enough; of B's 1.99 and 5 kg only the second does. The frames therefore read 2
    /// and 1, each counting its own kind only.
    /// </summary>
    [Fact]
    public void AnOverWeightFrameCountsItsKindsCatchesAtOrAboveTheWeight()
    {
        const FishManager.FishType A = (FishManager.FishType)2, B = (FishManager.FishType)4;
        using var world = World(Goal(ConditionType.Solo_FishWeigthtThatsAll, [A, B], 2) with { necessaryFishWeight = 2, fishConditionType = FishConditionType.And });
        var hub = new Engine.Core.GameObject(nameof(Lakeside.Game.Angler.PlayerManager)).AddComponent<Lakeside.Game.Angler.PlayerManager>();
        world.Begin();
        (FishManager.FishType Kind, float Kilograms)[] catches = [(A, 1f), (A, 2f), (A, 3f), (B, 1.99f), (B, 5f)];
        for (int i = 0; i < catches.Length; i++)
        {
            hub.SetGetFish(new Lakeside.Game.Angler.PlayerManager.PlayerGetFishList { fishType = (int)catches[i].Kind, weight = catches[i].Kilograms, length = 40f, smallOrMore = true, gameTime = i });
        }

        SoloMissionGUI.Instance!.UpdateScore();
        Assert.Equal(("2", "1"), (Text(world, "OverWeight/Frame0/Now"), Text(world, "OverWeight/Frame1/Now")));
    }

    /// <summary>
    /// The counter is the limit minus the casts made, not stopped at zero: 5 - 2 = 3, 5 - 5 = 0, 5
    /// - 6 = -1. A limit of 0 means no limit, not no casts.
    /// </summary>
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
        // The casts are counted on the player and reach the panel through the manager, so the
        // player has to be registered before the play begins.
        hub.RegisterPlayer(player);
        world.Begin();
        for (int i = 0; i < made; i++) player.AddCastingNum();
        // The counter is brought up to date by the frame, not by the cast itself.
        world.Step();
        Assert.Equal(shown is not null, world.Piece("SoloMissionGUI/CastingNum").ActiveSelf);
        if (shown is not null) Assert.Equal(shown, Text(world, "CastingNum/Residue"));
    }
}

/// <summary>The VS log: its columns per condition, and the pause of a VS play that opens it.</summary>
public sealed class VsLogTests
{
    /// <summary>
    /// The values are picked to tell fields and rounding apart: weight differs from maxWeight, so a
    /// length match showing the wrong one would fail, and 3.456, 41.005 and 0.994 must round to
    /// 3.46, 41.01 and 0.99.
    /// </summary>
    private static readonly VSMissionFishLogStatus Status = new()
    {
        fishNum = 4, totalWeight = 3.456f, maxWeight = 1.2f, maxLength = 41.005f, weight = 0.994f, playerFlag = true,
    };

    /// <summary>
    /// The flag for US units changes only the unit's name: 3.456 reads 3.46 with kg and with lbs
    /// alike, so no conversion takes place here. A race shows the same columns as the kind of
    /// quantity it is run for, and a plain count has no unit.
    /// </summary>
    [Theory]
    [InlineData(ConditionType.VS_FishNum, false, "common/num", "common/total_weight", "4", "", "3.46", "kg")]
    [InlineData(ConditionType.VS_SpeedFishingWeight, true, "common/total_weight", "common/max_weight", "3.46", "lbs", "1.20", "lbs")]
    [InlineData(ConditionType.VS_MaxLength, false, "common/length", "common/weight", "41.01", "cm", "0.99", "kg")]
    [InlineData(ConditionType.VS_SpeedFishingLength, true, "common/length", "common/weight", "41.01", "in", "0.99", "lbs")]
    public void EachConditionShowsItsTwoColumns(ConditionType condition, bool us, string heading0, string heading1, string first, string firstUnit, string second, string secondUnit)
    {
        using var culture = new CommaCulture();
        Assert.Equal((heading0, heading1), VsLogColumns.Headings(condition));
        Assert.Equal(new VsLogColumns.Row(first, firstUnit, second, secondUnit), VsLogColumns.Values(condition, Status, us));
    }

    /// <summary>
    /// Negative zero would otherwise be formatted with its sign, as -0.00, so the formatter has to
    /// drop it.
    /// </summary>
    [Fact]
    public void ASoloConditionHasNoColumnsAndNothingCaughtReadsZero()
    {
        using var culture = new CommaCulture();
        Assert.Null(VsLogColumns.Headings(ConditionType.Solo_FishNum));
        Assert.Equal("0.00", VsLogColumns.F2(-0f));
    }

    /// <summary>A race against one rival on course 0 (no time limit, so no clock), its start screen waited out.</summary>
    private static HudWorld RaceWorld()
    {
        // The caller owns the returned world and must dispose it. The start screen is waited out
        // here because it holds the play and the keys.
        var world = new HudWorld(GameStatusNum.VS, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 0;
            game.MapExcelData!.GetVSMissionList(0)[0] = new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.VS_Mission, conditionType = ConditionType.VS_SpeedFishingNum, targetFishName = [FishManager.FishType.Any],
                npcDataNum = [new NPCInformation { npcActorNum = 1 }], necessaryFishNum = 3, startTimeHour = 6, endTimeHour = 8,
            };
            game.SetVSInfo();
        });
        world.Begin();
        // The pattern also accepts a null start screen, so the wait means that no start screen is
        // showing.
        Assert.True(world.StepUntil(() => world.Hud.m_VSStartGUI is not { ActiveSelf: true }, 12 * 30));
        return world;
    }

    /// <summary>
    /// P opens the VS log over a play it puts away (pause button, pad, lure window, live board, casting controls) with
    /// its vibration switch; Back gives them back, but for the lure window behind the boat camera, and the race's
    /// clock stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePausedVsLogPutsThePlayAwayAndBackGivesItBack(bool boatCamera)
    {
        using var world = RaceWorld();
        Lakeside.Engine.Platform.Vibration.HasVibrator = true;
        // The instance is reset after the vibrator is announced, so that the next one is made with
        // it present; the vibration switch is expected in the paused log only then.
        HandheldUtil.ResetInstance();
        var cameras = new Engine.Core.GameObject("Cameras").AddComponent<Tests.Angler.FakeCameras>();
        if (boatCamera) cameras.Current = Lakeside.Game.Visuals.StageCameraManager.CameraType.BoatCamera;
        world.Step();
        var common = world.Hud.Common!;
        var clock = common.m_TimeParent!;
        Assert.False(clock.ActiveSelf);
        // The order counts: the lure window is third, and the expected states after Back are
        // matched by position, with !boatCamera in that place.
        var put = new[] { common.m_PauseButton!, common.VirtualPad!, world.Hud.m_LureEquipWindow!.GameObject, world.Hud.m_MissionMoveGUI!.GameObject };
        var controls = world.Piece("CastingHud/Buttons");
        Assert.All(put, p => Assert.True(p.ActiveSelf, p.Name));

        world.Tap(Key.P);
        var log = BattleMissionLogGUI.Instance!;
        Assert.True(log.IsOpen);
        Assert.All(put, p => Assert.False(p.ActiveSelf, p.Name));
        Assert.False(controls.ActiveSelf);
        var vibration = log.Transform.Find(BattleMissionLogGUI.WindowPath + "/" + BattleMissionLogGUI.VibrationButton)!.GameObject;
        Assert.True(vibration.ActiveSelf);

        world.Tap(Key.B);
        Assert.False(log.IsOpen);
        // Closing the log does not simply switch everything on again: behind the boat camera the
        // lure window has to stay away, while the other three return in both cases.
        Assert.Equal([true, true, !boatCamera, true], put.Select(p => p.ActiveSelf));
        Assert.True(controls.ActiveSelf);
        Assert.False(vibration.ActiveSelf);
        Assert.False(clock.ActiveSelf);
    }

    /// <summary>The landing log of a won match lights the clear's stars on its share layout and offers the picture; S
    /// takes it and leaves for the main menu with the stars put back to none. A lost match offers none.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void TheLandingLogOfAWonMatchSharesItsStarsThenLeavesForTheMainMenu(int stars, bool offered)
    {
        using var world = RaceWorld();
        // The stars must be set before the log opens, because opening is what lights the share
        // layout and decides whether the share button is offered. Zero stands for a lost match.
        world.Game.ClearStarNum = stars;
        var log = BattleMissionLogGUI.Instance!;
        log.OpenBattleMissionLog(BattleMissionLogGUI.OpenType.LandingState);
        world.Step();
        string window = BattleMissionLogGUI.WindowPath + "/";
        var share = log.Transform.Find(window + "MissionShare")!.GameObject;
        Assert.Equal(offered, log.Transform.Find(window + BattleMissionLogGUI.ShareButton)!.GameObject.ActiveSelf);
        // Lit in advance but not shown, as on the clear screen; only S brings it up.
        Assert.False(share.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? "e_star_on" : "e_star_off"),
            Enumerable.Range(0, 3).Select(i => share.Transform.Find($"Stars/Star{i}")!.GetComponent<Engine.Sprites.Sprite>()!.SpriteName));
        // A lost match has no picture to take, so its case ends here.
        if (!offered) return;

        // A main menu to leave for (empty: the play's world knows none of its own).
        Engine.Scenes.SceneManager.Register("MainMenu", _ => { });
        world.Tap(Key.S);
        Assert.True(share.ActiveSelf);
        Assert.False(log.Transform.Find(window + BattleMissionLogGUI.OkButton)!.GameObject.ActiveSelf);
        Assert.True(world.StepUntil(() => world.Game.NextSceneName == "MainMenu", 3 * 30));
        // The stars belong to this one match; left in place, they would still be there when the
        // next landing log opens and asks whether a picture is offered.
        Assert.Equal(0, world.Game.ClearStarNum);
        Assert.False(share.ActiveSelf);
    }

    // A VS play on course 0 of the given condition against one rival, over an empty map with its stage clock.
    private static HudWorld VsPlay(ConditionType condition) => new(GameStatusNum.VS, setUp: game =>
    {
        game.setCourseType(CourseType.HR_00);
        game.MissionNum = 1;
        game.MapExcelData!.GetVSMissionList(0)[1] = new MissionInfoTbl.MissionInfo
        {
            missionType = MissionType.VS_Mission, conditionType = condition, targetFishName = [FishManager.FishType.Any],
            necessaryFishNum = 3, startTimeHour = 5, endTimeHour = 8, npcDataNum = [new NPCInformation { npcActorNum = 0 }],
        };
        game.SetVSInfo();
        SceneParts.ChoosePlayHours(game);
        StagePieces.BuildOverEmptyMap(game);
    });

    // The condition, whether the time ran out, and whether the landing log marks the player's result: a race the
    // time ended is lost; a count match may still be won at time-up.
    [Theory]
    [InlineData(ConditionType.VS_SpeedFishingNum, true, false)]
    [InlineData(ConditionType.VS_SpeedFishingLength, true, false)]
    [InlineData(ConditionType.VS_SpeedFishingNum, false, true)]
    [InlineData(ConditionType.VS_FishNum, true, true)]
    public void TheLandingLogMarksThePlayersResultUnlessARaceRanOutOfTime(ConditionType condition, bool timeUp, bool marked)
    {
        // The flag is set before the log opens, as the mark is decided while the rows are filled.
        // The mark belongs to the player's row alone, here row 1, so the rival's row 0 must be
        // without one in each case.
        using var world = VsPlay(condition);
        world.Begin();
        world.Game.IsTimeUpFlag = timeUp;
        var log = BattleMissionLogGUI.Instance!;
        log.OpenBattleMissionLog(BattleMissionLogGUI.OpenType.LandingState);
        // No catch yet: the player ties the rival in both keys and stands second.
        Assert.Equal(marked, log.Transform.Find(BattleMissionLogGUI.RowPath(1) + "/Result")!.GameObject.ActiveSelf);
        Assert.False(log.Transform.Find(BattleMissionLogGUI.RowPath(0) + "/Result")!.GameObject.ActiveSelf);
    }

    /// <summary>A race has no time limit: neither the clock nor its end time shows, before the paused log or after
    /// it; a timed match shows its end time.</summary>
    [Theory]
    [InlineData(ConditionType.VS_SpeedFishingNum, false)]
    [InlineData(ConditionType.VS_SpeedFishingLength, false)]
    [InlineData(ConditionType.VS_FishNum, true)]
    public void OnlyATimedMatchShowsItsEndTime(ConditionType condition, bool shown)
    {
        using var world = VsPlay(condition);
        world.Begin();
        var end = world.Piece("CommonHud/Clock/EndTime/Label");
        // Under the start screen only a race is judged: the line fails if its end time is visible,
        // and says nothing of a timed match, whose label may or may not be up yet.
        Assert.False(end.ActiveInHierarchy && !shown, "a race shows an end time under its start screen");
        Assert.True(world.StepUntil(() => world.Hud.m_VSStartGUI is not { ActiveSelf: true }, 12 * 30));
        // Visibility in the hierarchy is what counts, since the label can be active itself while
        // the clock above it is hidden.
        Assert.Equal(shown, end.ActiveInHierarchy);
        // Opening and closing the paused log makes it put the HUD away and give it back, the
        // moment at which a race's hidden clock could wrongly be switched on.
        world.Tap(Key.P);
        world.Tap(Key.B);
        world.Step();
        Assert.Equal(shown, end.ActiveInHierarchy);
    }

    [Fact]
    public void BackFromThePausedVsLogRunsTheClockAndTheRivalsAgain()
    {
        // Two separate switches hold a VS play, the stage clock's timer and the rivals' flag.
        // Pausing must turn both off and Back must turn both on; if one were missed, rivals would
        // fish on against a stopped clock, or stand still while time ran.
        using var world = VsPlay(ConditionType.VS_FishNum);
        world.Begin();
        Assert.True(world.StepUntil(() => world.Hud.m_VSStartGUI is not { ActiveSelf: true }, 12 * 30));
        var clock = StageFlow.Instance!;
        Assert.True(clock.IsTimeTimer);
        world.Tap(Key.P);
        Assert.True(BattleMissionLogGUI.Instance!.IsOpen);
        Assert.False(clock.IsTimeTimer);
        Assert.False(world.Game.NpcPauseFlag);

        world.Tap(Key.B);
        Assert.False(BattleMissionLogGUI.Instance!.IsOpen);
        Assert.True(clock.IsTimeTimer);
        Assert.True(world.Game.NpcPauseFlag);
        // The flag alone would not prove that time passes, so the clock is also read a second
        // apart.
        float minutes = clock.getGameTime();
        world.Step(30);
        Assert.True(clock.getGameTime() > minutes, "the clock stood still after the log closed");
    }

    [Fact]
    public void PInAVsPlayOpensTheVsLogAndBGoesBackToThePlay()
    {
        // Here the course's own VS mission 0 is played, with no record put in its place, so the
        // route by key is also checked on the game's data.
        using var world = new HudWorld(GameStatusNum.VS, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = 0;
            game.SetVSInfo();
        });
        world.Begin();
        // Makes sure that the VS table was used; with a solo mission P would not be expected to
        // open this log.
        Assert.Equal(MissionType.VS_Mission, world.Game.GetMissionInformation.missionType);
        // The start screen holds the play (and its filter the touches) until it ends.
        Assert.True(world.StepUntil(() => world.Hud.m_VSStartGUI is not { ActiveSelf: true }, 12 * 30));
        world.Tap(Key.P);
        var log = BattleMissionLogGUI.Instance!;
        Assert.True(log.IsOpen);
        Assert.Equal(BattleMissionLogGUI.OpenType.PauseState, log.CurrentOpenType);
        // The solo play's catch log must stay shut, so that one key press does not open two logs
        // on top of each other.
        Assert.False(world.Hud.Common!.m_FishiLogGUI!.GameObject.ActiveSelf);
        Assert.True(log.Transform.Find(BattleMissionLogGUI.RowPath(1))!.GameObject.ActiveSelf);
        world.Tap(Key.B);
        Assert.False(log.IsOpen);
        Assert.True(world.Game.NpcPauseFlag);
    }
}
