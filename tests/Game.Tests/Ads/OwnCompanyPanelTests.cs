/*
 * Runs the promotion panel inside a MenusWorld, either as the gallery scene shows it or built from
 * a test's own rows. OpenGallery loads the scene and waits for the panel, while Panel replaces the
 * kept instance with one whose rows the test chooses. Display moves to the next promotion and
 * stops game time, and OnCloseButton starts it again. Pages the panel opens land in a list through
 * the static UrlOpener.Launcher, which every test gets from the constructor and Dispose clears.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Ads;

/// <summary>
/// The maker's own promotion panel, kept for the whole run: its gallery shows it, the game stands still under it,
/// its close runs the game again and calls back, and it opens only the pages the content gives.
/// </summary>
public sealed class OwnCompanyPanelTests : IDisposable
{
    private readonly MenusWorld _world = new();
    /// <summary>
    /// Addresses in the order they were opened, in place of a real browser.
    /// </summary>
    private readonly List<Uri> _opened = new();

    public OwnCompanyPanelTests() => UrlOpener.Launcher = uri =>
    {
        // Returning true reports the page as opened.
        _opened.Add(uri);
        return true;
    };

    public void Dispose()
    {
        // The launcher is static, so leaving it set would send a later test's pages into this
        // test's list.
        UrlOpener.Launcher = null;
        _world.Dispose();
    }

    /// <summary>A panel of these rows in place of the kept one (the pictures are named "ad" + number + "_en"/"_jp").</summary>
    internal static OnesCompanyRectangle Panel(params OnesCompanyRectangle.AdStatus[] rows)
    {
        // The kept panel has to be gone before the new one is made, because a second panel removes
        // itself while another holds Instance.
        if (OnesCompanyRectangle.Instance is { } kept) EngineObject.DestroyImmediate(kept.GameObject);
        World.BeginBatch();
        try
        {
            var panel = new GameObject(nameof(OnesCompanyRectangle)).AddComponent<OnesCompanyRectangle>();
            // Settings are given before the batch closes, and EndBatch stands in a finally block
            // so that an exception cannot leave the batch open.
            panel.Settings = new() { m_SpriteName = "ad", m_SpriteLanguageName = ["_en", "_jp"], m_AdStatus = rows };
            return panel;
        }
        finally
        {
            World.EndBatch();
        }
    }

    private OnesCompanyRectangle OpenGallery(int language = LanguageManager.English)
    {
        // The language is set before the scene opens because the picture's suffix is chosen when
        // the panel shows.
        LanguageManager.Instance.SetLanguage(language);
        _world.Open(OwnCompanyGallery.SceneName);
        Assert.True(_world.StepUntil(() => OnesCompanyRectangle.Instance is { IsDisplay: true }, 30), "the gallery did not show the panel");
        return OnesCompanyRectangle.Instance!;
    }

    private static string Picture(OnesCompanyRectangle panel) =>
        panel.Transform.Find(OnesCompanyRectangle.PicturePath)!.GameObject.GetComponent<Sprite>()!.SpriteName;

    private static GameObject PanelObject(OnesCompanyRectangle panel) => panel.Transform.Find(OnesCompanyRectangle.PanelPath)!.GameObject;

    [Fact]
    public void TheGameStandsStillWhileThePanelShowsAndRunsAgainWhenItsCloseCallsBack()
    {
        using var log = new LogCapture();
        var panel = OpenGallery();

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(PanelObject(panel).ActiveInHierarchy);
        // The name is built from "ad", the promotion number and the language's suffix: 18 in
        // English gives "ad18_en".
        Assert.Equal("ad18_en", Picture(panel));
        // The rectangle is wanted for as long as the panel shows; the close below takes the wish
        // back.
        Assert.True(AdmobRectangleManager.Instance!.IsWanted);

        _world.Press(Key.B);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(panel.IsDisplay);
        Assert.False(PanelObject(panel).ActiveInHierarchy);
        Assert.False(AdmobRectangleManager.Instance!.IsWanted);
        // The gallery asked to hear of the close by its method's name.
        Assert.Single(log.Lines, l => l.Message == OwnCompanyGalleryControls.ClosedLog);

        // Tab: the next promotion of the turn, and the game stands still again.
        _world.Press(Key.Tab);
        // The turn moves on to index 1, whose number 0 is written with two digits as "ad00_en".
        Assert.Equal((1, "ad00_en", 0f), (panel.mNowAdNo, Picture(panel), Time.TimeScale));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheCloseCallIsClearedByTheNextShowing()
    {
        using var log = new LogCapture();
        var panel = OpenGallery();

        // Shown again without a new close call: closing calls nobody.
        panel.Display();
        panel.OnCloseButton();

        Assert.DoesNotContain(log.Lines, l => l.Message == OwnCompanyGalleryControls.ClosedLog);
    }

    [Fact]
    public void ThePictureTakesTheJapaneseVariantOnlyWhereThePromotionHasOne()
    {
        LanguageManager.Instance.SetLanguage(LanguageManager.Japanese);
        // Both rows are shown under Japanese, but the second has isLocalizeFlag off and so keeps
        // "_en". With two rows the third showing comes round to the first again.
        var panel = Panel(
            new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 0, m_AdNo = 18, isLocalizeFlag = true },
            new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 1, m_AdNo = 0, isLocalizeFlag = false });

        panel.Display();
        Assert.Equal("ad18_jp", panel.PictureName);
        panel.Display();
        Assert.Equal("ad00_en", panel.PictureName);

        LanguageManager.Instance.SetLanguage(LanguageManager.English);
        // The language is read at each showing, so promotion 18 changes from "_jp" to "_en"
        // without the panel being rebuilt.
        panel.Display();
        Assert.Equal("ad18_en", panel.PictureName);
        panel.OnCloseButton();
    }

    [Fact]
    public void TheCloseButtonsTouchAreaIsDoubledAtTheFirstShowingOnly()
    {
        var panel = OpenGallery();
        // The layout's cross is 72 x 76.
        Assert.Equal(new Vector2(144f, 152f), panel.CloseButtonSize);

        // Closes the panel and then goes on to further promotions; doubling at a later showing
        // would make the area 288 x 304.
        _world.Press(Key.B);
        _world.Press(Key.Tab);
        _world.Press(Key.Tab);

        Assert.Equal(new Vector2(144f, 152f), panel.CloseButtonSize);
    }

    [Fact]
    public void OnePanelLivesThroughSceneLoadsAndALaterCopyRemovesItself()
    {
        var panel = OpenGallery();
        _world.Press(Key.B);

        // Leaving the gallery for another scene must not destroy the panel, since Instance has to
        // stay the same object.
        _world.Open(MainMenuScene.Name);
        Assert.Same(panel, OnesCompanyRectangle.Instance);

        var copy = AdsObjects.CreateOnesCompanyRectangle();
        // The copy removes itself within this frame. The search below includes inactive objects so
        // that a merely hidden copy would still be counted.
        _world.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(panel, OnesCompanyRectangle.Instance);
        Assert.Single(GameObject.FindObjectsOfType<OnesCompanyRectangle>(includeInactive: true));

        // It still shows over the new scene, where the kept turn left off.
        panel.Display();
        Assert.Equal((1, 0f), (panel.mNowAdNo, Time.TimeScale));
        panel.OnCloseButton();
    }

    [Fact]
    public void TheShippedPromotionsHaveNoPagesSoTheirPictureOpensNothing()
    {
        using var log = new LogCapture();
        var panel = OpenGallery();

        // The picture is tried both by key and by click, as either could open a page.
        _world.Press(Key.Enter);
        _world.Click(panel.Transform.Find(OnesCompanyRectangle.PicturePath)!.GameObject);

        Assert.Empty(_opened);
        // Not even tried: an empty page is no refused address.
        Assert.Empty(log.Errors);
        // Pressing a picture without a page leaves the panel open, so the close is still needed to
        // run the game again.
        Assert.True(panel.IsDisplay);
    }

    [Fact]
    public void ThePictureOpensThePageOfThePromotionShownInTheLanguageOfTheRun()
    {
        LanguageManager.Instance.SetLanguage(LanguageManager.Japanese);
        // The rows are out of order on purpose: m_AdDisplay_Android sets the turn, so the second
        // row, with 0, is shown and opened first. Each opened address is the Japanese one,
        // matching the language set above.
        var panel = Panel(
            new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 1, m_AdUrl_Android = "https://example.com/b", m_AdUrl_Android_jp = "https://example.com/b-jp" },
            new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 0, m_AdUrl_Android = "https://example.com/a", m_AdUrl_Android_jp = "https://example.com/a-jp" });

        panel.Display();
        panel.OnPushButton();
        panel.Display();
        panel.OnPushButton();
        panel.OnCloseButton();

        Assert.Equal(["https://example.com/a-jp", "https://example.com/b-jp"], _opened.Select(u => u.AbsoluteUri));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ANewRectangleIsAskedForOnlyWhileTheNetworkIsReachable(bool reachable, bool asked)
    {
        DebugManager.Params.isDebugLogMode = true;
        using var log = new LogCapture();
        var panel = Panel(new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 0 });
        // The network check is a replaceable delegate, so the test decides the answer without
        // touching a real connection.
        panel.IsReachableNetwork = () => reachable;

        panel.Display();
        panel.OnCloseButton();

        // The request is recognised by its log line, looked for after both the showing and the
        // close.
        Assert.Equal(asked, log.Contains(OnesCompanyRectangle.RequestedLog));
    }
}
