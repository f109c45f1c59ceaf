/*
 * Checks which page each link button opens and how its address is put together. The circulating
 * button draws an order over its three table entries and moves one entry on at each activation,
 * while the other two take an address from targetURL. Opened pages are caught by the static
 * UrlOpener.Launcher, set in the constructor and cleared in Dispose, so no browser starts.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Ads;

/// <summary>The maker's link buttons: the three pages in turn, the more-games page's address, the one-click page.</summary>
public sealed class PromotionLinkTests : IDisposable
{
    private readonly MenusWorld _world = new();
    private readonly List<Uri> _opened = new();

    public PromotionLinkTests() => UrlOpener.Launcher = uri =>
    {
        _opened.Add(uri);
        return true;
    };

    public void Dispose()
    {
        UrlOpener.Launcher = null;
        _world.Dispose();
    }

    /// <summary>
    /// The English and Japanese addresses differ, so an opened page tells which language was used.
    /// For number 3 they end in "/3" and "/jp/3".
    /// </summary>
    private static OwnCompanyAdsCirculation.URLNameTable_Num Page(int number, bool localized) => new()
    {
        name = "p" + number, AdNum = number, isLocalize = localized, Url_en = $"https://example.com/{number}", Url_jp = $"https://example.com/jp/{number}",
    };

    [Fact]
    public void TheThreePagesComeInARandomOrderDrawnAgainAfterTheThird()
    {
        LanguageManager.Instance.SetLanguage(LanguageManager.Japanese);
        // A seed whose second order differs from its first at every place.
        Lakeside.Engine.Mathematics.RandomSource.Reseed(3);
        World.BeginBatch();
        URLOpenGUI_iOS button;
        try
        {
            var go = new GameObject("Link");
            button = go.AddComponent<URLOpenGUI_iOS>();
            // Table places 0, 1 and 2 hold numbers 3, 7 and 12. UrlCount gives the place, the
            // picture name gives the number.
            button.m_NameTable = [Page(3, true), Page(7, false), Page(12, true)];
            button.m_AddSprite = Sprite.Create("Picture", "", go.Transform);
        }
        finally
        {
            World.EndBatch();
        }

        // It hides itself as it is made, before any showing.
        Assert.False(button.GameObject.ActiveSelf);
        // The count stands at -1 until the first showing, so hiding at creation has not used up a
        // turn.
        Assert.Equal(-1, button.AddCount);

        var shown = new List<int>();
        var pictures = new List<string>();
        // Six showings make two full rounds of three, enough to see the order drawn a second time.
        for (int i = 0; i < 6; i++)
        {
            button.GameObject.SetActive(true);
            shown.Add(button.UrlCount);
            pictures.Add(button.m_AddSprite!.SpriteName);
            // Every frame it hides itself again.
            _world.Step();
            Assert.False(button.GameObject.ActiveSelf);
        }

        // Each group of three holds every place once: 2, 1, 0 and then 1, 0, 2.
        Assert.Equal([2, 1, 0, 1, 0, 2], shown);
        // Places 2, 1 and 0 give numbers 12, 7 and 3. Number 7 is not localized and so has no
        // "_jp", and single digits are padded to two.
        Assert.Equal(["ad12_jp", "ad07", "ad03_jp"], pictures.Take(3));

        LanguageManager.Instance.SetLanguage(LanguageManager.English);
        // The last showing was place 2, number 12. Its address follows the language at the press,
        // English, although the picture was chosen under Japanese.
        button.OpenURl();
        Assert.Equal("https://example.com/12", _opened.Single().AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.com/games/", false, "https://example.com/games/ipad_en.html")]
    [InlineData("https://example.com/games/", true, "https://example.com/games/ipad_jp.html")]
    [InlineData("https://example.com/games/more_", false, "https://example.com/games/more_ipad_en.html")]
    // The words would join the host's name and send the press to another site.
    [InlineData("https://example.com", false, null)]
    [InlineData("javascript:alert(1)//", false, null)]
    [InlineData("", false, null)]
    public void TheMoreGamesPageIsTheStartWithThePlatformAndTheLanguage(string start, bool japanese, string? expected)
    {
        Assert.Equal("ipad", MoreGameView.PlatformWord);
        // The file name is added straight to the start: "more_" with "ipad" and "_en.html" ends in
        // "more_ipad_en.html". A null result means the start was not accepted.
        Assert.Equal(expected, MoreGameView.PageAddress(start, MoreGameView.PlatformWord, japanese));
    }

    [Fact]
    public void TheLinkButtonsOpenTheirPagesAndNothingWhileTheyHaveNone()
    {
        LanguageManager.Instance.SetLanguage(LanguageManager.Japanese);
        var go = new GameObject("Links");
        var more = go.AddComponent<MoreGameView>();
        var oneClick = go.AddComponent<OneClickView>();

        // Neither button has a targetURL yet, so a press must open nothing.
        more.OpenURL();
        oneClick.OpenURL();
        Assert.Empty(_opened);

        more.targetURL = "https://example.com/games/";
        oneClick.targetURL = "https://example.com/one";
        more.OpenURL();
        oneClick.OpenURL();
        // The more-games address gets the platform and language added, while the one-click address
        // is opened as it was given.
        Assert.Equal(["https://example.com/games/ipad_jp.html", "https://example.com/one"], _opened.Select(u => u.AbsoluteUri));
    }
}
