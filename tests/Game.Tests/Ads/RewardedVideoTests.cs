/*
 * Follows a rewarded video from loading to the result its receiver gets, and the item offer that
 * starts one. Most tests take a manager from AdsFixture, which has already stepped it past its
 * first load, then call Show and step frames while AdPanel plays. A full watch is reported one
 * frame after the close, an early close is reported as failure, and RewardRecorder keeps each
 * result with its frame number. The offer's button depends on that same loaded state and on its
 * panel being shown.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Ads;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using EngineInput = Lakeside.Engine.Input.Input;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Tests.Ads;

/// <summary>Rewarded videos on the desktop panel: success on the next frame after a full watch, failure when closed early.</summary>
public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(AdmobRewardManager.RewardState.HookOff)]
    [InlineData(AdmobRewardManager.RewardState.TimeUp)]
    [InlineData(AdmobRewardManager.RewardState.CoinPresents)]
    [InlineData(AdmobRewardManager.RewardState.ItemPresents)]
    [InlineData(AdmobRewardManager.RewardState.StageRelease)]
    public void AVideoWatchedToTheEndReportsSuccessOnTheNextFrame(AdmobRewardManager.RewardState state)
    {
        using var fixture = new AdsFixture();
        var ads = fixture.CreateRewardManager();
        Assert.True(ads.IsLode);

        ads.Show(state);
        Assert.NotNull(AdPanel.Current);
        Assert.Equal(state, ads.RewardStatus);
        // Showing uses up the loaded video, so the manager is not ready again until the load after
        // the close.
        Assert.False(ads.IsLode);
        // The fixture sets the video to 1 s, and the wait gives up after 60 so that a stuck panel
        // fails the test.
        Assert.True(fixture.Host.StepUntil(() => AdPanel.Current is null, 60));
        int closedAt = Time.FrameCount;
        // In the frame the panel closes nothing has been reported yet; the result must carry frame
        // closedAt + 1.
        Assert.Empty(fixture.Results.Results);

        fixture.Step();

        Assert.Equal(new[] { ("success", state, closedAt + 1) }, fixture.Results.Results);
        Assert.True(ads.GetisReward);
        Assert.Equal(AdmobRewardManager.RewardState.None, ads.RewardStatus);
        // Further frames show that the success is not reported twice, and give the next load time
        // to answer.
        fixture.Step(2);
        Assert.Single(fixture.Results.Results);
        // A new video is loaded after every close.
        Assert.True(ads.IsLode);
    }

    [Fact]
    public void TheVideoPanelSpeaksThePlayersLanguage()
    {
        using var fixture = new AdsFixture();
        var ads = fixture.CreateRewardManager();
        ads.Show(AdmobRewardManager.RewardState.HookOff);
        var panel = AdPanel.Current!;
        // The 1 in the countdown is the fixture's video length in seconds.
        Assert.Equal(("リワード動画", "あと1秒で報酬", "×"), (panel.Title, panel.CountdownText, panel.CloseText));

        LanguageManager.Instance.SetLanguage(LanguageManager.English);
        // The panel is already open, so Apply is called to give it the texts of the new language.
        AdPanelLanguage.Apply();
        Assert.Equal(("Rewarded video", "Reward in 1 s", "X"), (panel.Title, panel.CountdownText, panel.CloseText));
    }

    /// <summary>
    /// The text is a format with one argument, the seconds. "{1}" asks for a value that is not
    /// given, and a text without "{0}" would never show the time left.
    /// </summary>
    [Theory]
    [InlineData("あと{0}秒", true)]
    [InlineData("{0} s left, {1}", false)]
    [InlineData("Reward soon", false)]
    public void ACountdownTextHoldsTheSecondsOnce(string text, bool formats) => Assert.Equal(formats, AdPanelLanguage.IsCountdown(text));

    [Theory]
    [InlineData(AdmobRewardManager.RewardState.HookOff)]
    [InlineData(AdmobRewardManager.RewardState.TimeUp)]
    [InlineData(AdmobRewardManager.RewardState.ItemPresents)]
    public void AVideoClosedBeforeItsEndPaysNothingAndReportsFailure(AdmobRewardManager.RewardState state)
    {
        using var fixture = new AdsFixture();
        var ads = fixture.CreateRewardManager();
        ads.Show(state);
        // Five frames are well short of the video's end, so the close below comes before the
        // reward is earned.
        fixture.Step(5);

        var close = AdPanel.CloseButton;
        // X and Y are the button's corner, so half its width and height are added to press it in
        // the middle.
        var point = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        EngineInput.SetPointerDown(0, point);
        fixture.Step();
        EngineInput.SetPointerUp(0, point);
        fixture.Step();
        Assert.Null(AdPanel.Current);
        // A success arriving late would show up as a second result during these frames.
        fixture.Step(60);

        Assert.Equal(new[] { ("failure", state) }, fixture.Results.Results.Select(r => (r.Result, r.State)));
        Assert.False(ads.GetisReward);
        Assert.Equal(AdmobRewardManager.RewardState.None, ads.RewardStatus);
    }

    [Fact]
    public void TheSuccessWaitsAFrameAfterTheCloseButTheFailureDoesNot()
    {
        using var fixture = new AdsFixture();
        var ads = fixture.CreateRewardManager();

        // The state is set and the callbacks are called by hand, without a panel, so their order
        // is exact: rewarded first, then closed.
        ads.mRewardStatus = AdmobRewardManager.RewardState.CoinPresents;
        ads.OnAdRewarded();
        ads.OnAdClosed();
        // The close after a reward leaves the success waiting for the next frame instead of
        // calling the receiver itself.
        Assert.Empty(fixture.Results.Results);
        fixture.Step();
        Assert.Equal(("success", AdmobRewardManager.RewardState.CoinPresents), (fixture.Results.Results[0].Result, fixture.Results.Results[0].State));

        // This second round has no OnAdRewarded, so the failure arrives inside OnAdClosed, before
        // a step. It also shows that the reward of the first round is not carried over.
        ads.mRewardStatus = AdmobRewardManager.RewardState.TimeUp;
        ads.OnAdClosed();
        Assert.Equal(("failure", AdmobRewardManager.RewardState.TimeUp), (fixture.Results.Results[1].Result, fixture.Results.Results[1].State));
    }

    [Fact]
    public void NoFillKeepsEveryRewardButtonHiddenAndAShowFailsOnTheNextFrame()
    {
        using var fixture = new AdsFixture(noFill: true);
        var ads = fixture.CreateRewardManager();
        var panel = new GameObject("SettingPanel");
        panel.AddComponent<GuiCamera>();
        var offer = RewardItemObjects.Create(panel.Transform, Vector3.Zero);

        for (int i = 0; i < 5; i++)
        {
            fixture.Step();
            Assert.False(offer.m_RewardButton!.GameObject.ActiveSelf);
        }

        Assert.False(ads.IsLode);
        // IsAdRequest falls when a request starts and rises once it is answered, even if the
        // answer brought no video. RequestAd further down goes through the same change.
        Assert.True(ads.IsAdRequest);
        using (var log = new LogCapture())
        {
            ads.Show(AdmobRewardManager.RewardState.HookOff);
            int shownAt = Time.FrameCount;
            Assert.Null(AdPanel.Current);
            // The status is back to None at once, yet the failure one frame later still names
            // HookOff, so the reported state has to be kept apart from RewardStatus.
            Assert.Equal(AdmobRewardManager.RewardState.None, ads.RewardStatus);
            Assert.Empty(fixture.Results.Results);
            fixture.Step();
            // The stopped play hears back, as from a video closed unwatched.
            Assert.Equal(new[] { ("failure", AdmobRewardManager.RewardState.HookOff, shownAt + 1) }, fixture.Results.Results);
            Assert.Equal(1, log.Count("Rewarded video: none is loaded; the request fails."));
            // Results are cleared here and again after the offer's own attempt, so the final
            // Assert.Empty speaks only for the frames after the new request.
            fixture.Results.Results.Clear();
            offer.OnRewardAdsMove();
            fixture.Step();
            fixture.Results.Results.Clear();
        }

        // The next request still gets no fill.
        ads.RequestAd();
        Assert.False(ads.IsAdRequest);
        fixture.Step(3);
        Assert.True(ads.IsAdRequest);
        Assert.False(offer.m_RewardButton!.GameObject.ActiveSelf);
        fixture.Step(30);
        Assert.Empty(fixture.Results.Results);
    }

    [Fact]
    public void TheOfferShowsWhileAVideoIsLoadedAndItsPanelIsShown()
    {
        using var fixture = new AdsFixture();
        fixture.CreateRewardManager();
        var camera = new GameObject("GUICamera").AddComponent<GuiCamera>();
        var panel = new GameObject("SettingPanel", camera.Transform);
        var offer = RewardItemObjects.Create(panel.Transform, Vector3.Zero);
        fixture.Step();
        Assert.True(offer.m_RewardButton!.GameObject.ActiveSelf);

        panel.SetActive(false);
        // The video is still loaded, so it is the hidden panel alone that turns the button off.
        // The method is called directly instead of waiting for a frame, as the offer's parent is
        // inactive.
        offer.DisplayButton();
        Assert.False(offer.m_RewardButton.GameObject.ActiveSelf);
        panel.SetActive(true);
        fixture.Step();
        Assert.True(offer.m_RewardButton.GameObject.ActiveSelf);

        // The offer was created at the GUI origin, so the origin turned into screen pixels is a
        // point on its button.
        var screen = camera.Projection.GuiToScreen(Vector2.Zero);
        EngineInput.SetPointerDown(0, screen);
        fixture.Step();
        EngineInput.SetPointerUp(0, screen);
        fixture.Step(2);

        Assert.NotNull(AdPanel.Current);
        Assert.Equal(AdmobRewardManager.RewardState.ItemPresents, AdmobRewardManager.Instance!.RewardStatus);
        fixture.Step();
        // The loaded video was used up by the showing, so the button goes out although its panel
        // is still visible.
        Assert.False(offer.m_RewardButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnItemRewardIsDrawnFromTheRunsGeneratorWithoutReseedingIt()
    {
        using var fixture = new AdsFixture();
        var camera = new GameObject("GUICamera").AddComponent<GuiCamera>();
        var offer = RewardItemObjects.Create(camera.Transform, Vector3.Zero);
        using var log = new LogCapture();

        RandomSource.Reseed(11);
        offer.GetRewardItem();
        int first = offer.LastRewardItem;
        // Takes the draw that follows the item's, to compare with the replay below.
        int after = RandomSource.Range(0, 1000);
        // The same seed gives the same item, and the run's draws go on from there (no reseed from the clock).
        RandomSource.Reseed(11);
        // One draw from 0 up to ItemKindMax reproduces the item. If GetRewardItem drew more than
        // once or reseeded, the number after it would not match.
        Assert.Equal(first, RandomSource.Range(0, ZelvanDefine.ItemKindMax));
        Assert.Equal(after, RandomSource.Range(0, 1000));

        // The fixture has no game state: the draw is shown, and there is no record to add it to.
        Assert.Equal(1, log.Count("RewardItemGUI: there is no player record to add the item to."));
        Assert.InRange(first, 0, 9);
        Assert.True(offer.m_RewardWindow!.ActiveSelf);
        // The item number is written with two digits, so item 7 would use "item_icon07" and the
        // text "item_name_07".
        Assert.Equal("item_icon" + first.ToString("D2", CultureInfo.InvariantCulture), offer.m_ItemIcon!.SpriteName);
        // The expected name is read from the Japanese folder because the fixture sets that
        // language.
        string name = Lakeside.Engine.Assets.Resources.Load<Lakeside.Engine.Assets.TextAsset>("Text/jp/common/item_name_" + first.ToString("D2", CultureInfo.InvariantCulture))!.Text;
        Assert.Equal(name, offer.m_ItemName!.Text);
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndTheFirstKeepsItsVideo()
    {
        using var fixture = new AdsFixture();
        var first = fixture.CreateRewardManager();

        AdsObjects.CreateRewardManager();
        // The copy needs frames to start and remove itself before the managers are counted.
        fixture.Step(2);

        Assert.Same(first, AdmobRewardManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<AdmobRewardManager>());
        // Removing the copy must not touch the video the first manager has already loaded.
        Assert.True(first.IsLode);
    }
}
