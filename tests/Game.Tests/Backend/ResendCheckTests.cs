/*
 * Drives the manager through a BackendFixture and judges it by two numbers: the calls a counting
 * client received and the requests the manager holds open. A call on the manager may open a
 * request at once, but its reply is seen only after fixture.Step has run a frame. Assertions
 * before a step therefore see the waiting state, and those after it the settled one.
 * CheckConnectNifty comes before each resend or connection check.
 */
using Lakeside.Engine.Backend;
using Lakeside.Game.Backend;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The resend at the main menu's start, the error check after a resume and the connection check's reply.</summary>
public sealed class ResendCheckTests
{
    [Fact]
    public void WithEveryFlagTrueTheResendCallsNothing()
    {
        var client = new CountingBackendClient();
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;
        manager.CheckConnectNifty();

        manager.OneMoreSendCheck();
        fixture.Step(3);

        Assert.Equal(0, client.Calls);
        Assert.Equal(0, manager.GetSyncConnectingCount());
    }

    [Fact]
    public void AFalseTournamentFlagStartsTheLiveTournamentCheck()
    {
        var client = new CountingBackendClient();
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;
        manager.SetSendCheck(NCMBEventManager.SEND_CHECK_NUM.TOURNAMENT, false);
        manager.CheckConnectNifty();

        manager.OneMoreSendCheck();
        // Read before any frame runs: the check takes its count inside the call itself, so a
        // caller that waits on the count cannot slip past it.
        Assert.Equal(1, manager.GetSyncConnectingCount());
        fixture.Step();

        // The check asked the backend once; its failed reply took the count back.
        Assert.Equal(1, client.Calls);
        Assert.Equal(0, manager.GetSyncConnectingCount());
        Assert.False(manager.ErrorLogCheckActive());
    }

    [Fact]
    public void WhileSomethingBlocksTheResendEndsWithoutACheck()
    {
        var client = new CountingBackendClient();
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;
        manager.SetSendCheck(NCMBEventManager.SEND_CHECK_NUM.TOURNAMENT, false);
        manager.CheckConnectNifty();
        manager.AddSyncConnectingCount(1);

        manager.OneMoreSendCheck();
        // The block is lifted before the frames run. A resend that had only been put off would now
        // reach the client, so zero calls shows it was dropped.
        manager.AddSyncConnectingCount(-1);
        fixture.Step(3);

        Assert.Equal(0, client.Calls);
        Assert.Equal(0, manager.GetSyncConnectingCount());
    }

    [Fact]
    public void WaitErrorCheckWaitsOneFrameForTheBackgroundAndThenChecksAnyway()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        manager.isNetworkErrorNum = NCMBEventManager.NetworkErrorNum.ConnectError;
        manager.AddAsyncConnectingCount(2);

        // The routine runs up to its first wait at once, hence no error window yet. The two
        // background requests are not given back, so the window after one frame shows the wait is
        // bounded.
        manager.StartRoutine(manager.WaitErrorCheck());
        Assert.False(manager.ErrorLogCheckActive());
        fixture.Step();

        Assert.True(manager.ErrorLogCheckActive());
        Assert.Equal(0, fixture.Dialog.WindowType);
        Assert.Equal(2, manager.AsyncConnectingCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheConnectionChecksReplyEndsTheCallersWait(bool reachable, bool error)
    {
        var client = new InMemoryBackendClient { IsReachable = reachable };
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;
        manager.CheckConnectNifty();

        manager.CheckConnectNiftySub();
        Assert.Equal(1, manager.GetSyncConnectingCount());
        fixture.Step();

        Assert.Equal(0, manager.GetSyncConnectingCount());
        Assert.Equal(error, manager.IsConnectError());
    }

    [Fact]
    public void OutsideTodaysAndTomorrowsTournamentTheLiveCheckOpensTheEndWindow()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        manager.eventCourseDay = 5;

        // No frame is stepped here: the window opens within the call and no request stays counted.
        manager.CheckTournamentProfileIdSame();

        Assert.True(manager.ErrorLogCheckActive());
        Assert.Equal(9, fixture.Dialog.WindowType);
        Assert.Equal(0, manager.GetSyncConnectingCount());
    }
}
