/*
 * Checks that the interstitial and rectangle managers keep their flags, unit ids and single
 * instance right while nothing appears on screen. Each test opens an AdsFixture for a clean
 * engine, creates a manager through AdsObjects and steps some frames so that it can start before
 * it is asked anything. Settings a manager reads at its start must therefore be in place before it
 * is created.
 */
using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Game.Ads;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Ads;

/// <summary>The interstitial and rectangle managers: loaded and kept ready, never displayed.</summary>
public sealed class AdManagerTests
{
    [Fact]
    public void AnInterstitialShowDisplaysNothingAndOnlyKeepsItsFlags()
    {
        using var fixture = new AdsFixture();
        var manager = AdsObjects.CreateInterstitialManager();
        fixture.Step(2);

        manager.show(true);
        manager.show_Action(manager.GameObject, "Done", false);
        fixture.Step(3);

        // Showing records that a show was asked for, not that something is visible: it is true
        // here while AdPanel.Current is null.
        Assert.False(manager.ShowInterstitial);
        Assert.True(manager.Showing);
        Assert.Null(AdPanel.Current);
        Assert.NotNull(DebugManager.ShowInterstitial);
    }

    [Fact]
    public void ASecondInterstitialManagerDestroysItself()
    {
        using var fixture = new AdsFixture();
        var first = AdsObjects.CreateInterstitialManager();
        // The first manager gets its frame before the second exists, so it is the one holding
        // Instance when the copy starts.
        fixture.Step();
        AdsObjects.CreateInterstitialManager();
        fixture.Step();

        Assert.Same(first, AdMobInterstitialManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<AdMobInterstitialManager>());
    }

    [Theory]
    [InlineData(false, "", "unit")]
    [InlineData(true, "", "unit")]
    [InlineData(true, "test", "test")]
    public void TheRectangleTakesTheTestUnitOnlyWhenOneIsSet(bool testUnits, string testId, string expected)
    {
        using var fixture = new AdsFixture();
        // Params is static and outlives the fixture, so the finally block puts the flag back for
        // the tests that follow.
        DebugManager.Params.IsTestAdUnit = testUnits;
        try
        {
            // The unit ids come from the app settings, read as the manager starts.
            fixture.AppSettings.Data.AndroidBannerID = "unit";
            fixture.AppSettings.Data.TestAndroidBannerID = testId;
            var manager = AdsObjects.CreateRectangleManager();
            fixture.Step(2);

            // The test id wins when the flag is on and the id is not empty: (true, "test") gives
            // "test", while (true, "") falls back to "unit".
            Assert.Equal(expected, manager.BannerUnitId);
            Assert.True(manager.IsRectangleReady());
        }
        finally
        {
            DebugManager.Params.IsTestAdUnit = false;
        }
    }

    [Fact]
    public void TheRectangleStaysHiddenWhateverIsAsked()
    {
        using var fixture = new AdsFixture();
        fixture.AppSettings.Data.AndroidBannerID = "unit";
        var manager = AdsObjects.CreateRectangleManager();
        fixture.Step(2);

        manager.show();
        Assert.True(manager.IsWanted);
        fixture.Step();
        Assert.All(RectangleBannerAd.All, banner => Assert.False(banner.IsVisible));

        var backend = BackendObjects.CreateManager();
        fixture.Step();
        // A loading count of 0 takes the wish back at once, without a frame between; ReserveFlag
        // then brings it back the same way. The banners stay invisible through both changes.
        backend.AddSyncConnectingCount_Load(0);
        Assert.False(manager.IsWanted);
        manager.ReserveFlag = true;
        Assert.True(manager.IsWanted);
        Assert.All(RectangleBannerAd.All, banner => Assert.False(banner.IsVisible));
    }
}
