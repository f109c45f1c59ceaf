/*
 * Drives the interstitial and rectangle ads on a headless host that moves only when a test steps
 * it. Load only asks: its answer, Loaded or Failed, is looked for after a later Step, so handlers
 * are attached first. The constructor resets the engine before each test, because the open panel
 * and the ad settings are static.
 */
using Lakeside.Engine.Ads;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Tests.Ads;

public sealed class AdUnitTests
{
    private readonly HeadlessHost _host;

    public AdUnitTests()
    {
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
    }

    [Fact]
    public void AnInterstitialIsAPanelUntilItsCloseButton()
    {
        var ad = new InterstitialAd("interstitial-unit");
        int closed = 0;
        ad.Closed += () => closed++;
        ad.Load();
        _host.Step();

        Assert.True(ad.Show());
        Assert.Equal(AdPanelKind.Interstitial, AdPanel.Current?.Kind);
        // Three hundred frames, ten seconds at 30 a second: the panel does not close by itself.
        _host.Step(300);
        Assert.NotNull(AdPanel.Current);

        var button = AdPanel.CloseButton.Center;
        // Down and up both come before the next step, so a tap that begins and ends between two
        // frames must still count.
        Input.Input.SetPointerDown(0, button);
        Input.Input.SetPointerUp(0, button);
        _host.Step(3);

        Assert.Null(AdPanel.Current);
        Assert.Equal(1, closed);
        // Shown once, the ad is spent: a second show finds none loaded and says so.
        using var log = new LogCapture();
        Assert.False(ad.Show());
        Assert.Equal([(LogLevel.Warning, "Ads: InterstitialAd 'interstitial-unit' has no ad loaded to show.")], log.Lines);
    }

    [Fact]
    public void TheRectangleShowsCentredOnlyOnceLoaded()
    {
        var banner = new RectangleBannerAd("rectangle-unit");
        bool loaded = false;
        banner.Loaded += () => loaded = true;
        banner.Load();
        // Shown before the load is answered: the request is kept, and the banner appears with the
        // step that loads it.
        banner.Show();
        Assert.False(banner.IsVisible);

        _host.Step();
        Assert.True(loaded);
        Assert.True(banner.IsVisible);
        Assert.Equal(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f), RectangleBannerAd.Bounds.Center);

        banner.Hide();
        Assert.False(banner.IsVisible);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "")]
    [InlineData(true, "unit")]
    public void LoadsFailWithNoFillOrWithoutAUnitId(bool noFill, string unitId)
    {
        AdsSettings.NoFill = noFill;
        // One unit of each kind, so the two failures expected below are one apiece.
        var units = new AdUnit[] { new InterstitialAd(unitId), new RectangleBannerAd(unitId) };
        var failures = new List<string>();
        foreach (var unit in units)
        {
            unit.Failed += failures.Add;
            unit.Load();
        }

        _host.Step();

        Assert.Equal(2, failures.Count);
        Assert.All(units, unit => Assert.False(unit.IsLoaded));
    }

    [Fact]
    public void PanelTextsComeFromContentWhenPresent()
    {
        var previousRoot = Resources.ContentRoot;
        var root = Path.Combine(Path.GetTempPath(), "lakeside-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Ads"));
        File.WriteAllText(Path.Combine(root, "Ads", "AdPanelTexts.json"),
            "{ \"InterstitialTitle\": \"広告\", \"RewardedTitle\": \"動画\", \"Countdown\": \"あと{0}秒\", \"Watched\": \"OK\", \"Close\": \"×\" }");
        try
        {
            Resources.ContentRoot = root;
            Assert.Equal("あと{0}秒", AdsSettings.Texts.Countdown);

            Resources.ContentRoot = Path.Combine(root, "missing");
            // After the reset, a root that does not exist gives the default texts.
            GameLoop.ResetEngine();
            Assert.Equal(AdPanelTexts.Default, AdsSettings.Texts);
        }
        finally
        {
            // The content root is static: left as it is, later tests would look in the deleted
            // folder.
            Resources.ContentRoot = previousRoot;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ADestroyedUnitAnswersNothing()
    {
        var ad = new InterstitialAd("interstitial-unit");
        bool loaded = false;
        ad.Loaded += () => loaded = true;
        ad.Load();
        // Destroyed between the request and its answer, the unit must drop the pending load.
        ad.Destroy();
        _host.Step(2);

        Assert.False(loaded);
        Assert.False(ad.IsLoaded);
    }
}
