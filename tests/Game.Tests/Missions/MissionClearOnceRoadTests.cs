using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Missions;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Hud;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>A mission cleared by keys on the game's own scenes counts once: on disk, on the clear screen and in the event.</summary>
[RunsLong]
public sealed class MissionClearOnceRoadTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Missions", "scripts", name);

    /// <summary>
    /// A road's script, the seeds tried in turn, the first-clear coins of course 1's missions in the order played
    /// (mission 0, then 1), and the mission points the save holds after them.
    /// </summary>
    public static TheoryData<string, int[], int[], int> Roads => new()
    {
        // Mission 0: 130 coins; three stars' base of 20, plus mission 0 / 2.
        { "mission-clear.txt", [3, 4, 5, 6, 7, 8], [130], 20 },
        // Then mission 1 in the same run, its clear its own: 150 coins; 20 + 1 / 2 = 20 more, 40 in all.
        { "two-mission-clears.txt", [28], [130, 150], 40 },
    };

    private sealed class Play(Scene scene, int mission)
    {
        public Scene Scene { get; } = scene;

        public int Mission { get; } = mission;

        public int? CatchCoins { get; set; }

        public float? ClearMinutes { get; set; }

        public string? ShownCoins { get; set; }

        public bool BonusShown { get; set; }
    }

    /// <summary>
    /// From a fresh save (course day 0: the mission-clear challenge runs), M, course card 1, Go on its first mission
    /// (and, on the two-mission road, back on the panel the ring turned to the second, Go), each mission here one fish
    /// of any kind, so the first catch clears it; then the catch rhythm of the flows' catch by keys, on one seed after
    /// another until each fish is landed inside the first hour of the two (three stars). Back in the main menu the
    /// save holds every clear once: one clear, its three stars and its points each, each mission's own first-clear
    /// coins shown on its card and its clear screen and paid once, and one point of the event a clear.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void EachMissionClearedByItsCatchIsCountedPaidAndShownOnce(string script, int[] seeds, int[] coins, int points)
    {
        var outcomes = new List<string>();
        foreach (int seed in seeds)
        {
            using var world = new MenusWorld(Script(script));
            RandomSource.Reseed(seed);
            using var log = new LogCapture();
            SceneManager.LoadScene(MainMenuScene.Name);
            world.Step();
            var missions = MenusWorld.Game.MapExcelData!.GetMissionList(1);
            Assert.Equal(coins, missions.Take(coins.Length).Select(m => m.CoinNum));
            for (int m = 0; m < coins.Length; m++) missions[m] = missions[m] with { targetFishName = [FishManager.FishType.Any], necessaryFishNum = 1 };

            var plays = new List<Play>();
            var cardCoins = new string?[coins.Length];
            int? moneyAtStart = null;
            EventType? runningEvent = null;
            for (int frame = 1; frame < 5400; frame++)
            {
                world.Step();
                if (MenusWorld.Scene == MainMenuScene.Name)
                {
                    // Back in the menu after the last play the script's later keys would choose again: the road ends.
                    if (plays.Count == coins.Length) break;
                    foreach (var card in Engine.Core.GameObject.FindObjectsOfType<MissionInfoSetting>(includeInactive: true))
                    {
                        if (card.MissionIndex == plays.Count && card.GameObject.ActiveInHierarchy && card.FirstClearCoinText is { } text) cardCoins[plays.Count] = text.Text;
                    }
                }

                if (MenusWorld.Scene != GameSceneBuilder.Name || !InGameGUIManager.IsCreateAlive) continue;
                var game = MenusWorld.Game;
                if (plays.Count == 0 || !ReferenceEquals(plays[^1].Scene, SceneManager.ActiveScene)) plays.Add(new Play(SceneManager.ActiveScene, game.MissionNum));
                var play = plays[^1];
                moneyAtStart ??= game.PlayerMoney;
                runningEvent ??= game.CurrentEvent;
                var hud = InGameGUIManager.Instance!;
                var clear = hud.m_MissionClearGUI?.GetComponent<MissionClearAnime>();
                if (clear is not { GameObject.ActiveSelf: true }) continue;
                play.CatchCoins ??= hud.GetLandingGUI()!.GrantedCoins;
                play.ClearMinutes ??= StageFlow.Instance!.getGameTime();
                if (clear.State == MissionClearAnime.StateType.MoveFishingLog && play.ShownCoins is null)
                {
                    play.BonusShown = clear.Transform.Find(MissionClearAnime.BonusPath)!.GameObject.ActiveSelf;
                    play.ShownCoins = clear.Transform.Find(MissionClearAnime.CoinsPath)!.GetComponent<TextMesh>()!.Text;
                }
            }

            // Three stars: landed with an hour or more of the two left.
            bool everyClearInTheFirstHour = plays.Count == coins.Length && plays.All(p => p.ClearMinutes <= 60f);
            outcomes.Add($"seed {seed}: " + string.Join(", ", plays.Select(p => $"mission {p.Mission} " + (p.ClearMinutes is { } t ? $"cleared at {t:0} min" : "no clear"))));
            if (!everyClearInTheFirstHour) continue;

            Assert.True(world.ArriveAt(MainMenuScene.Name, 300), "the catch log's OK did not lead back to the main menu");
            string[] coinTexts = coins.Select(c => c.ToString(CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(Enumerable.Range(0, coins.Length), plays.Select(p => p.Mission));
            Assert.Equal(coinTexts, cardCoins);
            Assert.Equal(EventType.MissionClearChallenge, runningEvent);
            var disk = new SaveData();
            disk.Load();
            Assert.Equal(Enumerable.Repeat(3, coins.Length), Enumerable.Range(0, coins.Length).Select(m => disk.missionData!.getStarNum(1, m)));
            Assert.Equal((coins.Length, points), (disk.playerData!.MissionTotalClear, disk.playerData.MissionTotalPoint));
            Assert.Equal(coins.Length, disk.eventData!.getEventData00());
            Assert.Equal(moneyAtStart + plays.Sum(p => p.CatchCoins) + coins.Sum(), disk.playerData.Money);
            Assert.Equal(coinTexts.Select(text => (true, text)), plays.Select(p => (p.BonusShown, p.ShownCoins!)));
            Assert.Empty(log.Errors);
            return;
        }

        Assert.Fail("no road cleared every mission with three stars: " + string.Join("; ", outcomes));
    }
}

/// <summary>
/// The clear a catch stores is the play's one clear, whoever finds what: the landing hides the whole HUD while the
/// catch is recorded, and the clear screen shown after it stores, pays and saves nothing again.
/// </summary>
public sealed class MissionClearOnceTests
{
    private const int Mission = 5;

    [Fact]
    public void TheClearScreenAfterTheCompletingCatchShowsItsClearAndCommitsNothingMore()
    {
        // Course 0, mission 5: one fish of any kind in two hours, three stars for 200 minutes left, two for 100.
        using var world = new HudWorld(GameStatusNum.Mission, setUp: game =>
        {
            game.setCourseType(CourseType.HR_00);
            game.MissionNum = Mission;
            game.MapExcelData!.GetMissionList(0)[Mission] = new MissionInfoTbl.MissionInfo
            {
                missionType = MissionType.Solo_Mission, conditionType = ConditionType.Solo_FishNum, targetFishName = [FishManager.FishType.Any],
                necessaryFishNum = 1, startTimeHour = 6, endTimeHour = 8, checkStarTime0 = 200, checkStarTime1 = 100, CoinNum = 250,
            };
            game.SetmissionInfo();
        });
        new Engine.Core.GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        world.Begin();
        int money = world.Game.PlayerMoney;
        var landing = world.Hud.GetLandingGUI()!;
        var renames = new List<string>();
        SaveFileStore.BeforeReplace = renames.Add;
        try
        {
            // As the landing leaves it while the catch is recorded.
            world.Hud.setActiveCommonGUI(false);
            Assert.Same(world.Hud, ResultSeams.Hud);
            landing.SettingText(new LandedCatch((FishManager.FishType)5, SchoolChild.SizeType.Middle, 1.25f, 30f));
            Assert.True(landing.mOpenMissionClear);
            int catchRenames = renames.Count;
            world.Hud.setActiveCommonGUI(true);

            var clear = world.Hud.m_MissionClearGUI!.GetComponent<MissionClearAnime>()!;
            clear.GameObject.SetActive(true);
            Assert.True(world.StepUntil(() => clear.State == MissionClearAnime.StateType.MoveFishingLog, 10 * 30));
            Assert.Equal((2, 0, true), (clear.SaveClearStarNum, clear.BeforeStar, clear.Saved));
            Assert.True(world.Piece("MissionClearAnime/Bonus").ActiveSelf);
            Assert.Equal("250", world.Piece("MissionClearAnime/Bonus/Coins").GetComponent<TextMesh>()!.Text);
            Assert.Equal(catchRenames, renames.Count);
        }
        finally
        {
            SaveFileStore.BeforeReplace = null;
        }

        // Two stars on mission 5: 15 + 5 / 2 = 17 points; the catch's 50 coins (kind 5, middle) and the first clear's 250.
        var disk = new SaveData();
        disk.Load();
        Assert.Equal((1, 17, 2), (disk.playerData!.MissionTotalClear, disk.playerData.MissionTotalPoint, disk.missionData!.getStarNum(0, Mission)));
        Assert.Equal(money + 50 + 250, disk.playerData.Money);
    }
}
