/*
 * Follows the one shared rewarded video from load to close, with its events gathered in order in a
 * single list. The host runs 30 frames a second and the video lasts 150 of them, so step counts
 * stand just short of or past that end. Closing the panel and raising the events are separate
 * moments: the panel goes first, and the tests step on before they read the list.
 */
using System.Numerics;
using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tests.Ads;

public sealed class RewardedVideoTests
{
    private readonly HeadlessHost _host;
    private readonly RewardedVideoAd _video;
    private readonly List<string> _events = new();

    public RewardedVideoTests()
    {
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
        AdsSdk.Initialize("ads-app-id");
        _video = RewardedVideoAd.Instance;
        _video.Loaded += () => _events.Add("loaded");
        _video.Failed += message => _events.Add("failed: " + message);
        _video.Rewarded += (type, amount) => _events.Add($"rewarded {type} {amount}");
        _video.Closed += () => _events.Add("closed");
    }

    [Fact]
    public void ClosedBeforeTheEndItPaysNothing()
    {
        LoadAndShow();
        _host.Step(60);
        Assert.NotNull(AdPanel.Current);

        // At 60 of 150 frames the video is still unfinished, so closing it earns nothing.
        Tap(AdPanel.CloseButton.Center);
        Assert.Null(AdPanel.Current);
        Assert.DoesNotContain("closed", _events);

        // The panel has gone already, but Closed is raised only in the next frame.
        _host.Step();
        Assert.Equal(["loaded", "closed"], _events);
        // Steps far past the video's full length, to show that no late reward or second close
        // follows.
        _host.Step(300);
        Assert.Equal(["loaded", "closed"], _events);
        Assert.False(_video.IsLoaded);
    }

    [Fact]
    public void WatchedToTheEndItPaysOnceThenClosesOnRealTimeWhateverTheTimeScale()
    {
        LoadAndShow();
        Time.TimeScale = 0f;

        // One frame short of the 150. Game time stands still at scale 0, so only real time can
        // bring the end.
        _host.Step(149);
        Assert.NotNull(AdPanel.Current);
        Assert.Equal(["loaded"], _events);

        _host.Step(2);
        Assert.Null(AdPanel.Current);
        _host.Step(300);
        Assert.Equal(["loaded", "rewarded Reward 1", "closed"], _events);
    }

    [Fact]
    public void TheBackKeyClosesThePanelWithoutReward()
    {
        LoadAndShow();
        Input.Input.SetKeyState(Key.Escape, true);
        _host.Step();
        Input.Input.SetKeyState(Key.Escape, false);
        // Runs past the 150 frames, so a reward that was merely delayed would show up.
        _host.Step(200);

        Assert.Equal(["loaded", "closed"], _events);
    }

    [Fact]
    public void TheGameSeesNoInputWhileThePanelIsOpen()
    {
        var watcher = new GameObject("Watcher").AddComponent<InputWatcher>();
        LoadAndShow();

        // The finger stays down to the end of the test, so the watcher sees it as soon as input is
        // let through.
        Input.Input.SetPointerDown(0, new Vector2(480, 270));
        _host.Step(5);
        Assert.Equal(0, watcher.TouchFrames);

        Input.Input.SetKeyState(Key.Escape, true);
        // The frame that closes the panel still hides its input: the watcher counts neither the
        // back key nor the touch.
        _host.Step();
        Assert.Null(AdPanel.Current);
        Assert.Equal(0, watcher.BackPresses);

        Input.Input.SetKeyState(Key.Escape, false);
        _host.Step();
        Assert.Equal(1, watcher.TouchFrames);
    }

    [Fact]
    public void NoFillMakesTheLoadFailAndNothingShows()
    {
        AdsSettings.NoFill = true;
        _video.Load("rewarded-unit");
        // A failure too is reported by a step, not from inside Load.
        Assert.Empty(_events);

        _host.Step();
        Assert.Equal(["failed: No fill."], _events);
        Assert.False(_video.IsLoaded);
        using (var log = new LogCapture())
        {
            Assert.False(_video.Show());
            Assert.Equal([(LogLevel.Warning, "Ads: RewardedVideoAd 'rewarded-unit' has no ad loaded to show.")], log.Lines);
        }

        Assert.Null(AdPanel.Current);
    }

    private void LoadAndShow()
    {
        _video.Load("rewarded-unit");
        Assert.False(_video.IsLoaded);
        _host.Step();
        Assert.True(_video.IsLoaded);
        Assert.True(_video.Show());
    }

    private void Tap(Vector2 point)
    {
        Input.Input.SetPointerDown(0, point);
        Input.Input.SetPointerUp(0, point);
        _host.Step(2);
    }

    private sealed class InputWatcher : Behaviour
    {
        public int TouchFrames { get; private set; }

        public int BackPresses { get; private set; }

        public override void Update()
        {
            if (Input.Input.TouchCount > 0) TouchFrames++;
            if (Input.Input.BackPressed) BackPresses++;
        }
    }
}
