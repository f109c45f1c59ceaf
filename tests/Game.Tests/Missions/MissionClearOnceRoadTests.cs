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
    /// From a fresh save (course day 0: the mission-clear challenge runs), M, course card 1, Go on its first mission,
    /// its own card (130 first-clear coins) with one fish of any kind asked, so the first catch clears it; then the
    /// catch rhythm of the flows' catch by keys, on one seed after another until a fish is landed inside the first
    /// hour of the two (three stars). Back in the main menu the save holds one clear: 1 clear and 20 points (three
    /// stars' base of 20, plus mission 0 / 2), the 130 coins shown on the clear screen and paid once, and one point
    /// of the event (a clear counts 1).
    /// </summary>
    [Fact]
    public void AMissionClearedByItsCatchIsCountedPaidAndShownOnce()
    {
        var outcomes = new List<string>();
        foreach (int seed in new[] { 3, 4, 5, 6, 7, 8 })
        {
            using var world = new MenusWorld(Script("mission-clear.txt"));
            RandomSource.Reseed(seed);
            using var log = new LogCapture();
            SceneManager.LoadScene(MainMenuScene.Name);
            world.Step();
            var missions = MenusWorld.Game.MapExcelData!.GetMissionList(1);
            Assert.Equal(130, missions[0].CoinNum);
            missions[0] = missions[0] with { necessaryFishNum = 1 };

            string? cardCoins = null, shownCoins = null;
            int? moneyAtStart = null, catchCoins = null;
            bool played = false, bonusShown = false;
            EventType? runningEvent = null;
            for (int frame = 1; frame < 3900; frame++)
            {
                world.Step();
                if (MenusWorld.Scene == MainMenuScene.Name && !played)
                {
                    foreach (var card in Engine.Core.GameObject.FindObjectsOfType<MissionInfoSetting>(includeInactive: true))
                    {
                        if (card.MissionIndex == 0 && card.GameObject.ActiveInHierarchy && card.FirstClearCoinText is { } text) cardCoins = text.Text;
                    }
                }

                if (MenusWorld.Scene == GameSceneBuilder.Name && InGameGUIManager.IsCreateAlive)
                {
                    played = true;
                    var game = MenusWorld.Game;
                    moneyAtStart ??= game.PlayerMoney;
                    runningEvent ??= game.CurrentEvent;
                    var hud = InGameGUIManager.Instance!;
                    var clear = hud.m_MissionClearGUI?.GetComponent<MissionClearAnime>();
                    if (clear is { GameObject.ActiveSelf: true })
                    {
                        catchCoins ??= hud.GetLandingGUI()!.GrantedCoins;
                        if (clear.State == MissionClearAnime.StateType.MoveFishingLog && shownCoins is null)
                        {
                            bonusShown = clear.Transform.Find(MissionClearAnime.BonusPath)!.GameObject.ActiveSelf;
                            shownCoins = clear.Transform.Find(MissionClearAnime.CoinsPath)!.GetComponent<TextMesh>()!.Text;
                        }
                    }
                }

                // Back in the menu the script's later keys would choose again: the road ends here.
                if (played && MenusWorld.Scene == MainMenuScene.Name) break;
            }

            var disk = new SaveData();
            disk.Load();
            int stars = disk.missionData!.getStarNum(1, 0);
            outcomes.Add($"seed {seed}: " + (catchCoins is null ? "no clear" : $"{stars} stars") + (played ? "" : ", never played"));
            if (catchCoins is null || stars != 3) continue;

            Assert.True(world.ArriveAt(MainMenuScene.Name, 300), "the catch log's OK did not lead back to the main menu");
            Assert.Equal("130", cardCoins);
            Assert.Equal(EventType.MissionClearChallenge, runningEvent);
            disk = new SaveData();
            disk.Load();
            Assert.Equal((1, 20), (disk.playerData!.MissionTotalClear, disk.playerData.MissionTotalPoint));
            Assert.Equal(1, disk.eventData!.getEventData00());
            Assert.Equal(moneyAtStart + catchCoins + 130, disk.playerData.Money);
            Assert.True(bonusShown, "the clear screen showed no first-clear coins");
            Assert.Equal("130", shownCoins);
            Assert.Empty(log.Errors);
            return;
        }

        Assert.Fail("no mission cleared with three stars: " + string.Join("; ", outcomes));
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
