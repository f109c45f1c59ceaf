using Lakeside.Engine.Core;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Backend;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The previous event's reward on the in-memory backend: paid once the rank reply has come, money and paid mark in
/// one save, never twice (a doubled reply, a second visit, a reload), and nothing for stale or damaged values.
/// </summary>
public sealed class EventRewardTests
{
    // Day 7: last week was the mission event (type 0, cycle 0). The shipped table pays rank 2-5 with 6000 coins and
    // the goals 3 and 10 (of 3, 10, 25, 50) with 300 and 800 coins; twelve clears reach the second goal.
    private const int Day = 7;
    private const int MissionEvent = 0;
    private const int Clears = 12;
    private const int StartMoney = 1000;

    private static OldEventGUI Open(OnlineWorld world, int aheadOfPlayer = 4, int flag = 1, int clears = Clears)
    {
        world.Manager.eventCourseDay = Day;
        var game = world.Game;
        game.PlayerData!.Money = StartMoney;
        game.setEventIndexData(MissionEvent, BackendPacking.EventScore(MissionEvent, 0, clears, 0));
        game.setEventRewardFlag(MissionEvent, flag);
        Assert.True(game.Save());
        for (int i = 0; i < aheadOfPlayer; i++)
        {
            world.Seed(NCMBEventManager.EventClass(MissionEvent), (NCMBEventManager.RankingDataField, BackendPacking.EventScore(MissionEvent, 0, 30 + i, 0)));
        }

        var page = new GameObject("Page").Transform;
        EventScreens.Build(page, null, null, null);
        world.Step();
        return page.Find(nameof(OldEventGUI))!.GetComponent<OldEventGUI>()!;
    }

    private static EventRewardWindowGUI Window(OldEventGUI screen) =>
        screen.Transform.Parent!.Find(nameof(EventRewardWindowGUI))!.GetComponent<EventRewardWindowGUI>()!;

    [Fact]
    public void TheRewardIsPaidOnceTheRankReplyHasComeAndOnlyOnceWhenTheReplyComesTwice()
    {
        using var world = new OnlineWorld();
        var screen = Open(world);
        world.Client.DoubleReplies = true;
        world.Client.HoldReplies = true;

        screen.openEventGUI();
        world.Step(3);
        // Waiting for the rank: nothing paid yet, the panel still hidden.
        Assert.Equal(StartMoney, world.Game.PlayerMoney);
        Assert.False(screen.Panel!.ActiveSelf);

        world.Client.HoldReplies = false;
        world.Client.ReleaseHeld();
        world.Settle();
        Assert.Equal(5, world.Game.EventMyOldRank);
        Assert.Equal(StartMoney + 6000 + 800, world.Game.PlayerMoney);
        Assert.Equal(3, world.Game.getOldEventRewardFlag(MissionEvent));
        Assert.Equal("5th", Window(screen).RankText);
        Assert.Equal("×6000", Window(screen).RankRewardText);
        Assert.Equal("×800", Window(screen).PersonalRewardText);
        Assert.Equal("Clear the 10 missions!", Window(screen).GoalSentence);

        // A second visit finds the reward taken.
        screen.closeOldEventGUI();
        screen.openEventGUI();
        world.Settle();
        Assert.Equal(StartMoney + 6800, world.Game.PlayerMoney);
    }

    [Fact]
    public void ThePaymentAndItsMarkReachTheFilesTogetherSoAReloadPaysNothingMore()
    {
        string saved;
        using (var world = new OnlineWorld())
        {
            var screen = Open(world);
            screen.openEventGUI();
            world.Settle();
            Assert.Equal(StartMoney + 6800, world.Game.PlayerMoney);
            saved = world.KeepSaveFiles();
        }

        using (var again = new OnlineWorld(saveFiles: saved))
        {
            again.Manager.eventCourseDay = Day;
            Assert.Equal(StartMoney + 6800, again.Game.PlayerMoney);
            Assert.Equal(3, again.Game.getOldEventRewardFlag(MissionEvent));
            var page = new GameObject("Page").Transform;
            EventScreens.Build(page, null, null, null);
            again.Step();
            page.Find(nameof(OldEventGUI))!.GetComponent<OldEventGUI>()!.openEventGUI();
            again.Settle();
            Assert.Equal(StartMoney + 6800, again.Game.PlayerMoney);
        }
    }

    [Fact]
    public void AFailedRankRequestPaysTheGoalOnly()
    {
        using var world = new OnlineWorld();
        var screen = Open(world);
        world.Client.IsReachable = false;
        screen.openEventGUI();
        world.Settle();
        Assert.Equal(-1, world.Game.EventMyOldRank);
        Assert.Equal(StartMoney + 800, world.Game.PlayerMoney);
        Assert.Equal("  -  th", Window(screen).RankText);
    }

    [Fact]
    public void OfflineNoRankReplyComesAndTheRewardWaitsStillOpen()
    {
        using var world = new OnlineWorld();
        var screen = Open(world);
        world.Manager.requestsSwitchedOn = false;
        screen.openEventGUI();
        world.Settle();
        Assert.True(screen.Panel!.ActiveSelf);
        Assert.Equal(StartMoney, world.Game.PlayerMoney);
        Assert.Equal(1, world.Game.getOldEventRewardFlag(MissionEvent));
    }

    // Digit 3: already paid; digit 0: nothing sent; 7: a damaged digit; 11: a flag of cycle 1, a cycle still to come.
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(11)]
    public void AFlagThatIsPaidUnsentDamagedOrOfAnotherCyclePaysNothing(int flag)
    {
        using var world = new OnlineWorld();
        var screen = Open(world, flag: flag);
        screen.openEventGUI();
        world.Settle();
        Assert.Equal(StartMoney, world.Game.PlayerMoney);
        Assert.False(Window(screen).IsShown);
    }

    [Fact]
    public void ASaveThatFailsTakesThePaymentBackSoTheRewardIsOfferedAgain()
    {
        using var world = new OnlineWorld();
        var screen = Open(world);
        var files = world.SaveFiles();
        // A data folder that refuses the write: every file stays as it was.
        Lakeside.Engine.Platform.PlatformServices.MarkDataFolderReadOnly();
        screen.openEventGUI();
        world.Settle();
        Assert.Equal(StartMoney, world.Game.PlayerMoney);
        Assert.Equal(1, world.Game.getOldEventRewardFlag(MissionEvent));
        // The coins were not kept, so they are not shown as won: the failure is, as the shop shows it.
        Assert.False(Window(screen).IsShown);
        Assert.True(screen.Transform.Parent!.Find(RewardCommit.FailedNoticeName)!.GetComponent<Lakeside.Game.Menus.ShopWindow>()!.IsShown);
        var after = world.SaveFiles();
        Assert.Equal(files.Keys.Order(), after.Keys.Order());
        Assert.All(files, f => Assert.Equal(f.Value, after[f.Key]));
    }
}
