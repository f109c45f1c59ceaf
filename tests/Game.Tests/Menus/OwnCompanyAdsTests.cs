/*
 * Checks the promotion tiles and the promotion panel along separate paths. The tile test opens the
 * main menu, gives the strip the 16 entries of Table() and lets a key press drive the rotation,
 * the save and the tile's page. The second test presses a tile on a strip that keeps its own
 * table, and the panel test builds its panel straight from rows. xUnit makes a new instance for
 * each test, so each gets its own MenusWorld.
 */
using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Game.Ads;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Ads;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The maker's promotion tiles and panel: the rotation on the mode-entry animation, the pages, the panel's rows.</summary>
public sealed class OwnCompanyAdsTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The entry number is part of both the sprite name and the addresses, so an assertion shows
    /// which entry a tile used.
    /// </summary>
    private static MenuSettingParameter.OwnCompanyParameter Table() => new()
    {
        m_SpriteName = Enumerable.Range(0, 16).Select(i => "s" + i.ToString("D2", CultureInfo.InvariantCulture)).ToArray(),
        m_URLNameTable = Enumerable.Range(0, 16).Select(i => new MenuSettingParameter.LinkEntry { name = "p" + i, Url_en = $"https://example.com/{i}", Url_jp = $"https://example.com/jp/{i}" }).ToArray(),
    };

    [Fact]
    public void TwoTilesAtIndexFifteenShowFifteenAndZeroStayHiddenAndSaveOne()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.NextDisplayOwnCompanyAdIndex = 15;
        var direction = MenusWorld.Find<DirectionGUI>();
        direction.EnsureWired();
        var strip = direction.OwnCompanyAds!;
        strip.Table = Table();
        _world.Press(Key.F);
        Assert.True(direction.IsShown);

        // The second tile wraps: 15, then (15 + 1) % 16 = 0. The stored index moves on by both
        // tiles, (15 + 2) % 16 = 1.
        Assert.Equal(["s15_en", "s00_en"], strip.ads.Select(t => t.SpriteName).ToArray());
        Assert.All(strip.ads, tile => Assert.False(tile.GameObject.ActiveSelf));
        Assert.Equal(1, MenusWorld.Game.NextDisplayOwnCompanyAdIndex);
        // Read back from the save, so an index changed only in memory would fail here.
        Assert.Equal(1, GameStateWorld.ReadBack().systemData!.NextDisplayOwnCompanyAdIndex);

        // A tile opens the page of the entry it shows (the second tile: entry 0).
        UrlOpener.Launcher = _ => true;
        try
        {
            strip.PressAdButton1();
            Assert.Equal("https://example.com/0", UrlOpener.LastOpened?.AbsoluteUri);
        }
        finally
        {
            // The launcher is static and would otherwise stay set for later tests when an
            // assertion throws.
            UrlOpener.Launcher = null;
        }
    }

    [Fact]
    public void TheShippedTableHasNoPagesSoATileOpensNothing()
    {
        _world.Open(MainMenuScene.Name);
        var strip = new Engine.Core.GameObject("Strip").AddComponent<OwnCompanyAdsCirculation>();
        // LastOpened is static and may hold an earlier test's page, so it is compared with its
        // value before the press, not with null.
        var before = UrlOpener.LastOpened;
        strip.PressAdButton(0);
        Assert.Equal(before, UrlOpener.LastOpened);
    }

    [Fact]
    public void APanelRowOutsideTheDisplayPositionsIsLeftOutAndTheShownPositionGoesRound()
    {
        var rows = new[]
        {
            new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 1, m_AdNo = 7, m_AdUrl_Android = "https://example.com/a", m_AdUrl_Android_jp = "https://example.com/a-jp" },
            new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 5, m_AdNo = 9 },
            new OnesCompanyRectangle.AdStatus { m_AdDisplay_Android = 0, m_AdNo = 3, m_AdDisplay_Amazon = 2 },
        };
        LanguageManager.Instance.SetLanguage(LanguageManager.Japanese);
        var panel = OwnCompanyPanelTests.Panel(rows);

        Assert.Equal(3, panel.mAdNum);
        // Rows are placed by m_AdDisplay_Android, not by their order: the third row (0) comes
        // first and the first row (1) second. The middle row's 5 is outside positions 0 to 2, so
        // position 2 keeps picture 0 and has no address.
        Assert.Equal([3, 7, 0], new[] { panel.PictureAt(0), panel.PictureAt(1), panel.PictureAt(2) });
        Assert.Equal("https://example.com/a-jp", panel.AddressAt(1));
        Assert.Null(panel.AddressAt(2));
        Assert.Equal(-1, panel.mNowAdNo);
        foreach (int expected in new[] { 0, 1, 2, 0 })
        {
            panel.AddAdNum();
            Assert.Equal(expected, panel.mNowAdNo);
        }
    }
}
