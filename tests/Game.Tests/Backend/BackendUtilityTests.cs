/*
 * Exercises the backend helpers in a stepped world whose client the test controls: sending
 * records, waiting for an id, listening for pushes, counting replays and handing over the service
 * keys. A send that goes out is checked only after the world has stepped, so its answer has time
 * to arrive. Reachability has two levels, the platform's network state and the client's own
 * IsReachable, and a send ends differently depending on which one is down. NCMBCommon exposes its
 * sending and timeout state as static members, so the order of calls within a test matters.
 */
using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The backend's small helpers, the push listener, the replay counter and the service keys.</summary>
public sealed class BackendUtilityTests
{
    [Fact]
    public void ASendWithoutNetworkCountsNothingAndAFailedOneStaysSendingUntilReset()
    {
        using var world = new OnlineWorld();
        var record = new BackendObject("Anything");
        PlatformServices.SetNetworkReachability(NetworkReachability.NotReachable);
        NCMBCommon.SendData(ref record);
        Assert.Equal(0, NCMBCommon.SendDataCount);

        // The platform now has a network but the client can't be reached, so the send starts and
        // then fails, leaving both flags set.
        PlatformServices.SetNetworkReachability(NetworkReachability.ReachableViaLocalNetwork);
        world.Client.IsReachable = false;
        using var log = new LogCapture();
        NCMBCommon.SendData(ref record);
        world.Step(2);
        Assert.True(NCMBCommon.IsSending());
        Assert.True(NCMBCommon.IsError());
        Assert.Contains(log.Errors, e => e.Contains("データの送信に失敗しました"));

        NCMBCommon.ResetErrorInfo();
        Assert.False(NCMBCommon.IsSending());
        Assert.False(NCMBCommon.IsError());

        world.Client.IsReachable = true;
        NCMBCommon.SendData(ref record);
        world.Step(2);
        Assert.False(NCMBCommon.IsSending());
        // The id shows that the record was stored, not merely that the sending flag was cleared.
        Assert.NotNull(record.ObjectId);
    }

    [Fact]
    public void TheWaitForIdsGivesUpAfterSixtySecondsAndEndsAtOnceWhenTheyAreThere()
    {
        using var world = new OnlineWorld();
        var host = new GameObject("Waiter").AddComponent<NCMBCommon>();
        var never = new BackendObject("Never");
        var routine = host.StartRoutine(NCMBCommon.WaitObjectId(never));
        // 30 * 59 = 1770 frames are 59 s at 30 frames a second, one second short of the limit.
        world.Step(30 * 59);
        Assert.False(routine.IsFinished);
        // Each look waits 200 ms of real time, a frame or so more at 30 frames a second: done by 70 s at the latest.
        for (int i = 0; i < 30 * 11 && !routine.IsFinished; i++) world.Step();
        Assert.True(routine.IsFinished);
        // In milliseconds, counted by the nominal wait: 300 looks of 200 ms make 60000, even if
        // the frames took longer.
        Assert.Equal(60000, NCMBCommon.TimeOutCount);

        var known = new BackendObject("Known") { ObjectId = "abc" };
        // Finished with no step in between, so an id already there costs no frame; the count also
        // falls back from 60000 to 0.
        Assert.True(host.StartRoutine(NCMBCommon.WaitObjectId(known)).IsFinished);
        Assert.Equal(0, NCMBCommon.TimeOutCount);
    }

    [Fact]
    public void OneListenerLivesAndItLogsTheOfflineRegistrationOnce()
    {
        // Opened before the world, so that a registration failing while the world is built is
        // captured too.
        using var log = new LogCapture();
        using var world = new OnlineWorld(new InMemoryBackendClient { IsReachable = false }, debugLog: true);
        var second = new GameObject("Second").AddComponent<NCMBPushListner>();
        world.Step(3);

        Assert.False(second.IsLive);
        Assert.Null(second.GameObject.GetComponent<NCMBPushListner>());
        Assert.Equal(1, log.Count("OnRegistrationFailed:"));
        // A second listener still at work would log this notice twice.
        world.Client.SendPush(new BackendPushNotice("t", "m"));
        world.Step(2);
        Assert.Equal(1, log.Count("OnNotificationReceived"));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void TheReplayCountStopsAtTheFirstHoleWithoutRecords(int holes, int reached)
    {
        using var world = new OnlineWorld();
        PlatformServices.SetNetworkReachability(NetworkReachability.ReachableViaLocalNetwork);
        // Seeds holes 0 to holes - 1. With 3, holes 0, 1 and 2 have records and hole 3 has none,
        // so the count ends at 3; with 0 the first look already finds nothing.
        for (int hole = 0; hole < holes; hole++) world.Seed(NCMBReplayDataManager.ReplayClassName, ("HoleNo", hole));
        var manager = new GameObject("Replays").AddComponent<NCMBReplayDataManager>();
        world.Step(10);

        Assert.Equal(reached, manager.HoleReplayReadCount);
        Assert.Equal(("ReceiveData", NCMBReplayDataManager.ReplayFileName), (manager.GetAndroidJavaObject()!.Calls[0].Method, manager.GetAndroidJavaObject()!.Calls[0].Arguments[0]));
    }

    [Fact]
    public void TheServiceKeysShipEmptyAndReachTheClientWithoutEverBeingLogged()
    {
        using (var scope = new Data.DataTestScope())
        {
            var shipped = SettingAsset.Load<NetworkSettingParameter>();
            Assert.Equal(("", "", ""), (shipped.m_ApplicationKey, shipped.m_ClientKey, shipped.m_SendKey));
        }

        using var world = new OnlineWorld();
        using var log = new LogCapture();
        // Each key contains "secret", so one search of the text and one of the log cover all
        // three.
        var keys = new NetworkSettingParameter { m_ApplicationKey = "app-secret-1", m_ClientKey = "client-secret-2", m_SendKey = "sender-secret-3" };
        NCMBEventManager.InitializeBackend(keys);

        Assert.True(Lakeside.Engine.Backend.Backend.HasKeys);
        Assert.True(Lakeside.Engine.Backend.Backend.HasPushSenderKey);
        Assert.DoesNotContain("secret", keys.ToString(), StringComparison.Ordinal);
        Assert.False(log.Contains("secret"));
    }
}
