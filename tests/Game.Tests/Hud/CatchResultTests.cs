using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Tests.Hud.ResultWorld;

namespace Lakeside.Game.Tests.Hud;

public sealed class CatchResultTests
{
    private const SchoolChild.SizeType Monster = SchoolChild.SizeType.Monster;
    private const SchoolChild.SizeType Big = SchoolChild.SizeType.Big;
    private const SchoolChild.SizeType Middle = SchoolChild.SizeType.Middle;
    private const SchoolChild.SizeType Small = SchoolChild.SizeType.Small;

    private static readonly string[] RewardPieces = ["Window/Coin", "Window/Coins", "Window/ExpLabel", "Window/Exp"];

    [Fact]
    public void AFreeFishingCatchIsShownPaidRecordedAndSaved()
    {
        using var world = new ResultWorld();
        int money = world.Game.PlayerMoney;

        world.Land(Bluegill, Middle, 1.234f, 30.005f);

        Assert.Equal(("1.23", "30.01", "kg", "cm"), (world.Text("Window/Weight"), world.Text("Window/Length"), world.Text("Window/WeightUnit"), world.Text("Window/LengthUnit")));
        Assert.Equal(("10", "100", "g_fishsize_middle"), (world.Text("Window/Coins"), world.Text("Window/Exp"), world.Landing.mSizeSprite!.SpriteName));
        Assert.Equal(money + 10, world.Game.PlayerMoney);
        Assert.All(RewardPieces, path => Assert.True(world.Piece(path).ActiveSelf, path));
        var entry = Assert.Single(world.Hub.getFishList());
        Assert.Equal((5, 2, true, true), (entry.fishType, entry.scale, entry.smallOrMore, entry.designationKind));
        Assert.Equal((1.23f, 30.01f), (world.Game.getMaxWeight(5), world.Game.getMaxLength(5)));
        Assert.True(world.Piece("Window/NewRecord").ActiveSelf);
        Assert.False(world.Piece("Window/ReleaseSmall").ActiveSelf || world.Piece("Window/ReleaseNotTarget").ActiveSelf);
        // Bluegill is slot 0 of every course's collection row.
        Assert.True(world.Game.getFishFlag((int)world.Game.getCourseType(), 0));
        Assert.True(world.Game.IsFishingSendProfileData);

        // The saved files hold the record: a fresh read of the fish file gives it back.
        var reread = new Lakeside.Game.Data.Save.SaveData();
        reread.LoadFishData();
        Assert.Equal(1.23f, reread.fishData!.getMaxWeight(5));
    }

    [Theory]
    // The record keeps the hundredths the result showed: 0.06 kg is 0.0599999987 as a float, and 1.005 and 2.345
    // sit on the half, which goes up as it does on the screen.
    [InlineData(0.06f, "0.06", 6)]
    [InlineData(0.07f, "0.07", 7)]
    [InlineData(1.005f, "1.01", 101)]
    [InlineData(2.345f, "2.35", 235)]
    public void TheRecordedWeightIsTheWeightShown(float kilograms, string shown, int hundredths)
    {
        using var world = new ResultWorld();

        world.Land(Bass, Middle, kilograms, 30f);

        Assert.Equal(shown, world.Text("Window/Weight"));
        Assert.Equal(hundredths / 100f, world.Game.getMaxWeight(2));
        long weekly = world.Game.getWeeklyFishData(2, 0);
        Assert.Equal(hundredths, weekly / Lakeside.Game.Data.Save.SaveData.FishData.offsetWeight % 1000000);

        // The file on disk holds the same hundredths in its fixed four-byte field, and reads back as shown.
        var reread = new Lakeside.Game.Data.Save.SaveData();
        reread.LoadFishData();
        Assert.Equal(hundredths / 100f, reread.fishData!.getMaxWeight(2));
        using var raw = new MemoryStream();
        using (var writer = new BinaryWriter(raw, System.Text.Encoding.UTF8, leaveOpen: true)) reread.fishData.Save(writer);
        Assert.Equal(Lakeside.Game.Data.Save.SaveData.FishData.ExtendedFileLength, raw.Length);
        Assert.Equal(hundredths, BitConverter.ToInt32(raw.GetBuffer(), 2 * sizeof(int)));
    }

    [Theory]
    // A boss shows its own badge whatever its grade.
    [InlineData(Monster, false, "g_fishsize_monster")]
    [InlineData(Big, false, "g_fishsize_big")]
    [InlineData(Small, false, "g_fishsize_small")]
    [InlineData(Middle, true, "g_fishsize_boss")]
    public void TheBadgeFollowsTheGrade(SchoolChild.SizeType size, bool boss, string badge)
    {
        using var world = new ResultWorld();
        world.Land(Bass, size, 1f, 30f, boss);
        Assert.Equal(badge, world.Landing.mSizeSprite!.SpriteName);
    }

    // A Japanese run shows the Japanese badge and label; English keeps the plain pictures.
    [Theory]
    [InlineData("ja", false, "g_fishsize_middle_jp", "経験値")]
    [InlineData("ja", true, "g_fishsize_boss_jp", "経験値")]
    [InlineData("en", false, "g_fishsize_middle", "EXP")]
    public void TheBadgeAndLabelsFollowTheLanguage(string language, bool boss, string badge, string expLabel)
    {
        using (var hud = new HudWorld(language: language))
        {
            Assert.Equal(expLabel, hud.Piece("CatchResultHud/Window/ExpLabel").GetComponent<Lakeside.Engine.Sprites.TextMesh>()!.Text);
        }

        using var world = new ResultWorld();
        world.UseLanguage(language, "metric");
        // As the app does at start-up: every picture follows the language.
        Lakeside.Game.Frame.SpriteLocalization.Install();

        world.Land(Bass, Middle, 2.0f, 40.0f, boss);

        Assert.Equal(badge, world.Landing.mSizeSprite!.SpriteName);
    }

    [Theory]
    // US English shows pounds and inches (2.0 kg = 4.41 lbs, 40.0 cm = 15.75 in); metric English and Japanese show kg and cm.
    [InlineData("en", "us", "4.41", "15.75", "lbs", "in")]
    [InlineData("en", "metric", "2.00", "40.00", "kg", "cm")]
    [InlineData("ja", "us", "2.00", "40.00", "kg", "cm")]
    public void WeightAndLengthAreShownInThePlayersUnits(string language, string units, string weight, string length, string weightUnit, string lengthUnit)
    {
        // On a desktop that writes a decimal comma too.
        using var culture = new CommaCulture();
        using var world = new ResultWorld();
        world.UseLanguage(language, units);

        world.Land(Bass, Middle, 2.0f, 40.0f);

        Assert.Equal((weight, length, weightUnit, lengthUnit),
            (world.Text("Window/Weight"), world.Text("Window/Length"), world.Text("Window/WeightUnit"), world.Text("Window/LengthUnit")));
        // Records keep kilograms and centimetres whatever is shown.
        Assert.Equal((2f, 40f), (world.Game.getMaxWeight(2), world.Game.getMaxLength(2)));
    }

    [Fact]
    public void ATutorialCatchIsShownAndLoggedButGrantsNothing()
    {
        using var world = new ResultWorld(GameManager.GameStatusNum.Tutorial);
        var hud = new GameObject("Hud").AddComponent<FakeResultHud>();
        int money = world.Game.PlayerMoney, exp = world.Game.PlayerEXP;

        world.Land(Bass, Monster, 3.5f, 55f);

        Assert.Equal(("3.50", "55.00"), (world.Text("Window/Weight"), world.Text("Window/Length")));
        Assert.Equal((money, exp), (world.Game.PlayerMoney, world.Game.PlayerEXP));
        // Nothing paid, nothing shown: neither the coins nor the experience.
        Assert.All(RewardPieces, path => Assert.False(world.Piece(path).ActiveSelf, path));
        Assert.Equal((0f, 0), (world.Game.getMaxWeight(2), world.Game.monsterSizeFishing(2)));
        Assert.False(world.Piece("Window/NewRecord").ActiveSelf);
        Assert.False(world.Landing.IsShareDrawButton && world.Landing.mShareButton is { ActiveSelf: true });
        Assert.Single(world.Hub.getFishList());

        // Once the result has been read, the tutorial is told; no follow-up window opens.
        world.Step(30);
        Assert.True(hud.TutorialLanding);
        Assert.Null(world.Landing.OpenedGUI);
    }

    [Fact]
    public void InAMissionACatchOfAnotherKindIsNotATargetEvenWhenLarge()
    {
        using var world = new ResultWorld(GameManager.GameStatusNum.Mission);
        world.SetMission(Mission([Bass, Crappie], GameManager.ConditionType.Solo_FishNum, weight: 1, length: 30));

        world.Land(Pike, Monster, 9f, 90f);

        var entry = world.Entry(Pike);
        Assert.Equal((false, true), (entry.designationKind, entry.smallOrMore));
        Assert.True(world.Piece("Window/ReleaseNotTarget").ActiveSelf);
        Assert.False(world.Piece("Window/ReleaseSmall").ActiveSelf);

        // A target under the mission's length is too small: counted as a target kind, not as a catch.
        world.Land(Crappie, Small, 1.5f, 20f);
        entry = world.Entry(Crappie);
        Assert.Equal((true, false), (entry.designationKind, entry.smallOrMore));
        Assert.True(world.Piece("Window/ReleaseSmall").ActiveSelf);
        Assert.False(world.Piece("Window/ReleaseNotTarget").ActiveSelf);
        Assert.Equal(1, world.Hub.Player?.FishGetNum ?? 1);

        // A counted target shows no notice and joins the play's caught kinds.
        world.Land(Bass, Big, 2f, 45f);
        Assert.False(world.Piece("Window/ReleaseSmall").ActiveSelf || world.Piece("Window/ReleaseNotTarget").ActiveSelf);
        Assert.Equal((Bass, FishManager.FishType.Any), (world.Hub.getFishKindType(0), world.Hub.getFishKindType(1)));
    }

    [Fact]
    public void ALighterCatchLeavesTheRecordWhateverItsLength()
    {
        using var world = new ResultWorld();
        world.Land(Bass, Big, 2.5f, 40f);

        world.Land(Bass, Big, 2.4f, 60f);

        Assert.Equal((2.5f, 40f), (world.Game.getMaxWeight(2), world.Game.getMaxLength(2)));
        Assert.False(world.Piece("Window/NewRecord").ActiveSelf);

        world.Land(Bass, Big, 2.51f, 41f);
        Assert.Equal((2.51f, 41f), (world.Game.getMaxWeight(2), world.Game.getMaxLength(2)));
        Assert.True(world.Piece("Window/NewRecord").ActiveSelf);
    }

    [Theory]
    // The experience-up item multiplies by its factor rounded to a whole number, halves to even; the panel shows
    // exactly what was granted (a Middle catch is worth 100).
    [InlineData(1f, 100)]
    [InlineData(1.5f, 200)]
    [InlineData(2.5f, 200)]
    [InlineData(3f, 300)]
    public void TheExperienceShownIsTheExperienceGranted(float coefficient, int granted)
    {
        using var world = new ResultWorld();
        new GameObject("Items").AddComponent<FakeItems>().Coefficient = coefficient;
        world.Game.PlayerLV = 99;
        int before = world.Game.PlayerEXP;

        world.Land(Bass, Middle, 1f, 30f);

        Assert.Equal(granted, world.Game.PlayerEXP - before);
        Assert.Equal(granted.ToString(CultureInfo.InvariantCulture), world.Text("Window/Exp"));
        // The weekly experience takes the catch's own worth, without the item.
        Assert.Equal(100L, world.Game.getWeeklyExp(0) % 10_000_000L);
    }

    [Fact]
    public void ALevelUpOpensItsWindowsInTurnThenTheNextButton()
    {
        using var world = new ResultWorld();
        world.OneShortOfLevelTen();

        world.Land(Bass, Small, 1f, 30f);

        Assert.Equal(10, world.Game.PlayerLV);
        var next = world.Piece("Next");
        Assert.False(next.ActiveSelf);
        // Written with the result as it opens, still hidden: its pop later only shows it.
        Assert.False(world.Piece("LevelUp").ActiveSelf);
        Assert.Equal("Lv 10", world.Text("LevelUp/Level"));
        world.Step(18);   // the result is read: the level-up window waits one second before it shows
        Assert.Same(world.Piece("LevelUp"), world.Landing.OpenedGUI);
        Assert.False(world.Piece("LevelUp").ActiveSelf);
        world.Step(31);
        Assert.True(world.Piece("LevelUp").ActiveSelf);
        Assert.Equal("Lv 10", world.Text("LevelUp/Level"));
        Assert.True(world.Piece("LevelUp/RankUp").ActiveSelf);
        Assert.Contains("Amateur", world.Text("LevelUp/RankUp"), StringComparison.Ordinal);

        world.Landing.CloseLevelUpGUIWindow();
        Assert.Equal((false, true), (world.Piece("LevelUp").ActiveSelf, world.Piece("TackleOpen").ActiveSelf));
        world.Landing.CloseLevelUpGUIWindow();
        Assert.Equal((false, true), (world.Piece("TackleOpen").ActiveSelf, world.Piece("CourseOpen").ActiveSelf));
        Assert.False(next.ActiveSelf);
        world.Landing.CloseLevelUpGUIWindow();
        Assert.False(world.Piece("CourseOpen").ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.Equal(0, world.Landing.OpenLvStatusMask);
    }

    [Fact]
    public void AMissionClearWaitsForTheFollowUpWindowsAndReplacesTheNextButton()
    {
        using var world = new ResultWorld(GameManager.GameStatusNum.Mission);
        var hud = new GameObject("Hud").AddComponent<FakeResultHud>();
        world.SetMission(Mission([FishManager.FishType.Any], GameManager.ConditionType.Solo_FishNum, count: 1));
        world.OneShortOfLevelTen();

        world.Land(Bass, Big, 2f, 40f);

        Assert.True(world.Landing.mOpenMissionClear);
        Assert.False(world.Landing.IsShareDrawButton);
        Assert.Equal(2 + 4 + 8, world.Landing.OpenLvStatusMask);
        world.Step(18 + 31);
        for (int window = 0; window < 3; window++)
        {
            // Each follow-up window stands over the result, alone.
            Assert.True(world.Landing.GUI!.ActiveSelf);
            world.Landing.CloseLevelUpGUIWindow();
        }

        Assert.True(hud.Clear!.ActiveSelf);
        // The clear takes the screen from the result: one window at a time.
        Assert.False(world.Landing.GUI!.ActiveSelf, "the catch result stays under the mission clear");
        Assert.False(world.Piece("Next").ActiveSelf);
        Assert.False(world.Landing.mOpenMissionClear);
    }

    [Theory]
    // A Big or Monster catch offers the share unless a level-up or a mission clear takes the screen.
    [InlineData(Big, false, true)]
    [InlineData(Monster, false, true)]
    [InlineData(Middle, false, false)]
    [InlineData(Big, true, false)]
    public void TheShareIsOfferedForABigCatchOnItsOwn(SchoolChild.SizeType size, bool levelUp, bool offered)
    {
        using var world = new ResultWorld();
        if (levelUp)
        {
            world.OneShortOfLevelTen();
        }
        else
        {
            world.Game.PlayerLV = 99;
        }

        world.Land(Bass, size, 2f, 40f);

        Assert.Equal(offered, world.Piece("Share").ActiveSelf);
    }

    [Fact]
    public void TheNextButtonReturnsThePlayToCastingAndTheClockRuns()
    {
        using var world = new ResultWorld();
        world.Game.PlayerLV = 99;
        world.Land(Bass, Middle, 1f, 30f);
        world.Game.NpcPauseFlag = false;

        world.Landing.CastingReturn();

        Assert.False(world.Landing.GUI!.ActiveSelf);
        Assert.True(world.Game.NpcPauseFlag);
        Assert.False(world.Piece("BackRectangle").ActiveSelf);
    }

    [Fact]
    public void EventsCountTheCatchesTheyAskFor()
    {
        using var world = new ResultWorld();
        var events = world.Game.OwnedSaveData.eventData!;

        // With the backend off the course day's event is the mission clear challenge, which a free catch does not feed.
        world.Land(Bass, Middle, 1f, 30f);
        Assert.Equal((0, 0), (events.getEventData00(), events.getEventData01()));
    }

    [Theory]
    // Day 91 runs the heavy-fish contest: a fish of a kilogram or more counts (one fish, its experience), a lighter one not.
    [InlineData(91, Middle, 1.0f, 1, 100)]
    [InlineData(91, Big, 4.25f, 1, 200)]
    [InlineData(91, Monster, 0.99f, 0, 0)]
    // Day 42 runs the big-fish contest: the 40 cm landed counts whatever its weight.
    [InlineData(42, Small, 0.2f, 1, 50)]
    // Day 21 runs the coin race: the first value races the coins a catch pays (10 for a middle one, 40 for a monster), the second adds its experience.
    [InlineData(21, Middle, 1.0f, 10, 100)]
    [InlineData(21, Monster, 3.0f, 40, 400)]
    public void TheHeavyFishContestAndTheCoinRaceCountWhatTheirGoalsSay(int day, SchoolChild.SizeType size, float kilograms, int first, int second)
    {
        using var world = new ResultWorld();
        world.Stage.SetCourseDay(day);
        var events = world.Game.OwnedSaveData.eventData!;

        world.Land(Bass, size, kilograms, 40f);

        Assert.Equal((first, second), (events.getEventData00(), events.getEventData01()));
    }

    [Theory]
    // The hunts by course day: 63 bass (largemouth 5, smallmouth 6, striped 7), 112 largemouth, 161 pike (18), 28 bluegill
    // (25), 77 crappie (8), 126 tilapia (26), 175 bycatch (walleye 4, catfish 2, carp 17). Each counts its own kinds only.
    [InlineData(63, new[] { 5, 6, 7 }, new[] { 25, 18, 2 })]
    [InlineData(112, new[] { 5 }, new[] { 6, 2, 7 })]
    [InlineData(161, new[] { 18 }, new[] { 25, 5 })]
    [InlineData(28, new[] { 25 }, new[] { 5, 8 })]
    [InlineData(77, new[] { 8 }, new[] { 6, 25 })]
    [InlineData(126, new[] { 26 }, new[] { 20, 25 })]
    [InlineData(175, new[] { 4, 2, 17 }, new[] { 5, 12, 9 })]
    public void EachHuntCountsTheKindsItNames(int day, int[] counted, int[] ignored)
    {
        using var world = new ResultWorld();
        world.Stage.SetCourseDay(day);
        var events = world.Game.OwnedSaveData.eventData!;

        foreach (int kind in ignored) world.Land((FishManager.FishType)kind, Middle, 1f, 30f);
        Assert.Equal(0, events.getEventData00());
        foreach (int kind in counted) world.Land((FishManager.FishType)kind, Middle, 1f, 30f);

        // One count and a middle catch's 100 experience each.
        Assert.Equal((counted.Length, 100 * counted.Length), (events.getEventData00(), events.getEventData01()));
    }

    internal static MissionInfoTbl.MissionInfo Mission(FishManager.FishType[] targets, GameManager.ConditionType condition,
        int count = 1, int weight = 0, int gross = 0, int length = 0, GameManager.FishConditionType combine = GameManager.FishConditionType.Or,
        GameManager.MissionType type = GameManager.MissionType.Solo_Mission, SchoolChild.SizeType size = SchoolChild.SizeType.Small) => new()
    {
        missionType = type,
        targetFishName = targets,
        fishConditionType = combine,
        conditionType = condition,
        necessaryFishNum = count,
        necessaryFishWeight = weight,
        fishGrossWeight = gross,
        necessaryFishLength = length,
        necessarySizeType = size,
        npcDataNum = [],
    };
}

public sealed class TournamentReplayTests
{
    [Theory]
    // A list holding kind 6 takes kinds 5 and 6 and nothing else, even another listed kind; Any takes every kind.
    [InlineData(new[] { 6 }, 5, true)]
    [InlineData(new[] { 6 }, 6, true)]
    [InlineData(new[] { 6, 2 }, 2, false)]
    [InlineData(new[] { 2, 25 }, 25, true)]
    [InlineData(new[] { 2 }, 9, false)]
    [InlineData(new[] { 33 }, 9, true)]
    public void TheTournamentTargetRule(int[] targets, int kind, bool target) =>
        Assert.Equal(target, LandingGUI.IsTournamentTarget([.. targets.Select(t => (FishManager.FishType)t)], (FishManager.FishType)kind));

    // The replay keeps the hundredths the result screen showed: a 0.0596 kg fish shows 0.06 and was once kept as 5.
    [Fact]
    public void TheReplayKeepsTheShownHundredths()
    {
        using var world = new ResultWorld(GameManager.GameStatusNum.Tournament);
        Lakeside.Game.Tests.Save.RecordGraph.Set(world.Game, "m_TournamentData",
            new Lakeside.Game.Competitions.TournamentDataTbl.TournamentData { condition = GameManager.TournamentConditionType.FishNum, target = [FishManager.FishType.Any] });
        var replay = world.Game.TournamentReplayDataPlayer;
        replay.Initialize();

        world.Land(Bass, SchoolChild.SizeType.Small, 0.0596f, 12.066f);

        Assert.Equal((6, 1207), (replay.PlayDataWeight[0], replay.PlayDataLength[0]));
    }

    [Fact]
    public void TheReplayTakesTwentyCatchesAndLaterOnesOnlyGoInTheLog()
    {
        using var world = new ResultWorld(GameManager.GameStatusNum.Tournament);
        Lakeside.Game.Tests.Save.RecordGraph.Set(world.Game, "m_TournamentData",
            new Lakeside.Game.Competitions.TournamentDataTbl.TournamentData { condition = GameManager.TournamentConditionType.FishNum, target = [FishManager.FishType.Any] });
        var replay = world.Game.TournamentReplayDataPlayer;
        replay.Initialize();
        world.Game.PlayerLV = 99;

        for (int i = 0; i < 21; i++) world.Land(Bass, SchoolChild.SizeType.Small, 1f + i * 0.25f, 30f);

        Assert.Equal(20, world.Landing.ReplayFishNum);
        Assert.Equal(21, world.Hub.getFishList().Count);
        Assert.Equal((100, 3000), (replay.PlayDataWeight[0], replay.PlayDataLength[0]));
        // 5.75 kg is the twentieth catch, the last the replay holds.
        Assert.Equal(575, replay.PlayDataWeight[19]);
        Assert.All(replay.PlayDataFishKind, kind => Assert.Equal(2, kind));
        // Five target catches give the three count marks and the fourth; five catches the fifth. With the backend off
        // the level id is the number of marks.
        Assert.Equal(5, replay.PlayDataLvID);
    }
}
