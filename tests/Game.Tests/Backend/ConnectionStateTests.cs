/*
 * Each test builds its own BackendFixture, drives its event manager through the public count
 * methods, and moves time on by stepping frames. A count is read back straight after the call that
 * changes it, while the two indicator objects are checked only after a step, because they follow
 * the counts from frame to frame. The error flag is raised through CheckConnectNifty or by pausing
 * and resuming the loop. Scene tests register a scene first, load it, and then step so that the
 * load takes effect before anything is asserted.
 */
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Backend;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The blocking and background counts, the watchdog, the two indicators and the resume handling.</summary>
public sealed class ConnectionStateTests
{
    [Fact]
    public void CountsClampAtZeroAndOnlyTheCountingAddMovesTheWatchdog()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;

        // 2 - 5 would be -3, but the count stops at 0, and reaching 0 through this method also
        // stops the watchdog.
        manager.AddSyncConnectingCount(2);
        Assert.True(manager.IsWatchdogRunning);
        manager.AddSyncConnectingCount(-5);
        Assert.Equal(0, manager.GetSyncConnectingCount());
        Assert.False(manager.IsWatchdogRunning);

        // The same numbers through the publicAdd variant also end at 0, yet the watchdog started
        // by the first call keeps running. A caller that uses this variant must not count on it to
        // stop the watchdog.
        manager.AddSyncConnectingCount(2);
        manager.AddSyncConnectingCount_publicAdd(-5);
        Assert.Equal(0, manager.GetSyncConnectingCount());
        Assert.True(manager.IsWatchdogRunning);

        // This variant replaces the count instead of adding to it: 4 followed by -3 would leave 1
        // if added, but the stored -3 is clamped and reads 0.
        manager.AddSyncConnectingCount_public(4);
        Assert.True(manager.IsSyncConnecting());
        manager.AddSyncConnectingCount_public(-3);
        Assert.Equal(0, manager.GetSyncConnectingCount());

        manager.AddAsyncConnectingCount(1);
        Assert.True(manager.IsAsyncConnecting());
        manager.AddAsyncConnectingCount(-4);
        Assert.Equal(0, manager.AsyncConnectingCount);
    }

    /// <summary>
    /// A time scale of 0 stands for a paused game, so the watchdog has to measure time that the
    /// scale does not touch. The steps bracket its period: nothing may change within 295 frames,
    /// and the count must drop within the next 10.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void WatchdogTakesAStuckCountBackEveryTenSecondsEvenWhilePaused(float timeScale)
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        Time.TimeScale = timeScale;
        manager.AddSyncConnectingCount(2);
        manager.CheckConnectNifty();

        fixture.Step(295);
        Assert.Equal(2, manager.GetSyncConnectingCount());
        Assert.True(manager.IsConnectError());

        // One firing takes back one count, not the whole number: 2 becomes 1, the error flag is
        // cleared, and the watchdog goes on because a count is left.
        Assert.True(fixture.Host.StepUntil(() => manager.GetSyncConnectingCount() == 1, 10));
        Assert.False(manager.IsConnectError());
        Assert.True(manager.IsWatchdogRunning);
        Assert.True(manager.connectingObj!.ActiveSelf);

        // The first firing cleared the error flag, so it is raised again to show that the second
        // firing clears it too. That firing brings the count to 0 and ends the watchdog.
        manager.CheckConnectNifty();
        fixture.Step(295);
        Assert.Equal(1, manager.GetSyncConnectingCount());
        Assert.True(fixture.Host.StepUntil(() => manager.GetSyncConnectingCount() == 0, 10));
        Assert.False(manager.IsConnectError());
        Assert.False(manager.IsWatchdogRunning);

        // The indicator notices the zero count only in its next update, hence the extra frame.
        fixture.Step();
        Assert.False(manager.connectingObj!.ActiveSelf);
    }

    [Fact]
    public void ConnectingIndicatorStepsItsPictureEveryThreeFrames()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        var sprite = manager.connectingObj!.GetComponent<Sprite>()!;
        Assert.False(manager.connectingObj.ActiveSelf);

        manager.AddSyncConnectingCount(1);
        fixture.Step();
        Assert.True(manager.connectingObj.ActiveSelf);
        Assert.Equal("connecting_000", sprite.SpriteName);

        // Only changes of picture are recorded. Four pictures of three frames each make a cycle of
        // 12, so 12 frames after the first one shown the sequence is back at connecting_000.
        var names = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            fixture.Step();
            if (names.Count == 0 || names[^1] != sprite.SpriteName) names.Add(sprite.SpriteName);
        }

        Assert.Equal(new[] { "connecting_000", "connecting_001", "connecting_002", "connecting_003", "connecting_000" }, names);
    }

    [Fact]
    public void TheConnectingIndicatorHidesTheLoadingIndicator()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        manager.AddSyncConnectingCount(1);
        fixture.Step();

        // The load variant sets its count, as the later call with 0 shows: adding 0 would leave 1
        // and the loading indicator would stay visible.
        manager.AddSyncConnectingCount_Load(1);
        fixture.Step(3);
        Assert.False(manager.LoadObj!.ActiveSelf);

        // The handover takes two frames: the connecting indicator goes off in the first, and the
        // loading indicator is checked in the second.
        manager.AddSyncConnectingCount(-1);
        fixture.Step();
        Assert.False(manager.connectingObj!.ActiveSelf);
        fixture.Step();
        Assert.True(manager.LoadObj.ActiveSelf);

        manager.AddSyncConnectingCount_Load(0);
        fixture.Step();
        Assert.False(manager.LoadObj.ActiveSelf);
    }

    [Fact]
    public void ResumingInAMenuSceneReportsTheErrorWithoutAWindow()
    {
        using var fixture = new BackendFixture();
        SceneManager.Register("MainMenu", _ => { });
        SceneManager.LoadScene("MainMenu");
        fixture.Step();
        var manager = fixture.Manager;
        Assert.False(manager.IsConnectError());

        // Pausing alone must not raise the error; it belongs to the resume that follows.
        fixture.Host.Session.Loop.SetPaused(true);
        Assert.False(manager.IsConnectError());
        fixture.Host.Session.Loop.SetPaused(false);
        fixture.Step();

        Assert.True(manager.IsConnectError());
        Assert.Equal(NCMBEventManager.GET_NIFTY_STATE.NOT_CONNECTED_NETWORK, manager.IsGetNiftyTimeState);
        Assert.False(manager.ErrorLogCheckActive());
        Assert.Equal(0, manager.GetSyncConnectingCount());
    }

    [Fact]
    public void ResumingOutsideTheMenusOrRightAfterSetInvalidResumeChangesNothing()
    {
        using var fixture = new BackendFixture();
        SceneManager.Register("Game", _ => { });
        SceneManager.Register("Title", _ => { });
        SceneManager.LoadScene("Game");
        fixture.Step();
        var manager = fixture.Manager;
        var loop = fixture.Host.Session.Loop;

        loop.SetPaused(true);
        loop.SetPaused(false);
        Assert.False(manager.IsConnectError());

        // Title does react to a resume, as the end of this test shows, so here only
        // SetInvalidResume can keep the flag down.
        SceneManager.LoadScene("Title");
        fixture.Step();
        manager.SetInvalidResume();
        loop.SetPaused(true);
        loop.SetPaused(false);
        Assert.False(manager.IsConnectError());
        Assert.Equal(NCMBEventManager.GET_NIFTY_STATE.NON, manager.IsGetNiftyTimeState);

        // The flag lasts for one resume only.
        loop.SetPaused(true);
        // No frame is stepped before the check, so the error flag is already set when SetPaused
        // returns.
        loop.SetPaused(false);
        Assert.True(manager.IsConnectError());
    }

    [Fact]
    public void ALaterCopyDestroysItselfAndTheFirstKeepsItsCounts()
    {
        using var fixture = new BackendFixture();
        var first = fixture.Manager;
        first.AddSyncConnectingCount(1);
        first.CheckConnectNifty();

        // The new scene creates a second manager while the first lives on across the load. Two
        // frames leave time for the load and for the copy to be destroyed. The count and error
        // flag set beforehand show that the survivor is the first one and was not reset.
        SceneManager.Register("Next", _ => BackendObjects.CreateManager());
        SceneManager.LoadScene("Next");
        fixture.Step(2);

        Assert.Single(Lakeside.Engine.Core.GameObject.FindObjectsOfType<NCMBEventManager>());
        Assert.Same(first, NCMBEventManager.Instance);
        Assert.Equal(1, first.GetSyncConnectingCount());
        Assert.True(first.IsConnectError());
        Assert.True(first.GetSendCheck(NCMBEventManager.SEND_CHECK_NUM.FISH_DATA));
    }
}
