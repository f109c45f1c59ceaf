/*
 * Checks when the menus' gift windows open, what they pay and what is read back afterwards, by
 * driving the menu scenes through MenusWorld. A case opens a scene first, since the windows are
 * looked up in it, then sets player or table values, triggers the gift and steps the world or
 * presses keys before asserting. Live state is reached through the static MenusWorld.Game, and
 * GameStateWorld.ReadBack gives the copy to compare with it. Where day counts matter,
 * AnsweringClock replaces the window's clock, so the outcome does not hang on a backend or on
 * today's date.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The gift windows: the daily bonus cycle, the coin presents, the release gift, and offline nothing.</summary>
public sealed class GiftTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case, each InlineData
    /// row included, starts with its own world and Dispose ends it.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Puts the bonus count, the gift table and the clock in place before RequestBonus, because the
    /// request is decided from them; the three steps then let the window react. A null days leaves
    /// the table's item types as they are, while perDay is written every time. It opens the main
    /// menu itself, so player values set before the call must outlive a second opening.
    /// </summary>
    private DailyBonusGUI Daily(int bonusCount, int passedDays, int[]? days = null, int perDay = 1)
    {
        _world.Open(MainMenuScene.Name);
        var gifts = DefineTable.Instance!.MenuParameter.m_GiftParame;
        if (days is not null) gifts.m_ItemType = days;
        gifts.m_ItemGetNum = perDay;
        MenusWorld.Game.EventBonusNum = bonusCount;
        var daily = MenusWorld.Find<DailyBonusGUI>();
        daily.Clock = new AnsweringClock { PassedDays = passedDays };
        daily.RequestBonus();
        _world.Step(3);
        return daily;
    }

    /// <summary>
    /// A stamp is counted by its own active flag, so the number does not depend on whether the
    /// window around it is shown.
    /// </summary>
    private static int Stamps(DailyBonusGUI daily) => daily.m_ItemGetLogo.Count(stamp => stamp.ActiveSelf);

    // Bonus count before -> the cycle's day (stamps shown) and the count after.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    [InlineData(13, 7)]
    public void TheBonusCountGivesTheDayOfTheCycle(int count, int stamps)
    {
        // The rows follow count % 7 + 1: 6 gives day 7, 7 wraps to day 1 and 13 gives day 7 again.
        // The stored count itself does not wrap; it goes on to 14 after 13.
        var daily = Daily(count, passedDays: 1);

        Assert.Equal(stamps, Stamps(daily));
        Assert.Equal(count + 1, GameStateWorld.ReadBack().systemData!.EventBonusNum);
        Assert.True(daily.IsWindowShown);
        // The window is checked only after both presses, so the test does not say what the first
        // one alone does.
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        Assert.False(daily.IsWindowShown);
        Assert.False(MenusWorld.Game.DrawLogInBonusFlag);
    }

    /// <summary>The gallery's week page shows the cycle's last day, seven stamps, whether opened at once or by Tab.</summary>
    [Fact]
    public void TheGallerysWeekPageShowsSevenStampsAlsoWhenTabTurnsToIt()
    {
        _world.Open(GiftGallery.WeekSceneName);
        Assert.Equal(7, Stamps(MenusWorld.Find<DailyBonusGUI>()));

        // Starting from the gallery's first page, which shows two stamps, proves that the seven
        // seen after Tab come from the page turn and are not left over from the week page opened
        // above.
        _world.Open(GiftGallery.SceneName);
        Assert.Equal(2, Stamps(MenusWorld.Find<DailyBonusGUI>()));
        _world.Press(Key.Tab);
        Assert.True(_world.ArriveAt(GiftGallery.WeekSceneName, 300));
        Assert.Equal(7, Stamps(MenusWorld.Find<DailyBonusGUI>()));
    }

    /// <summary>
    /// The passed days only decide whether a bonus is due, not how many: with two days passed the
    /// count goes from 2 to 3, not to 4. A request with zero days passed leaves it at 3.
    /// </summary>
    [Fact]
    public void TwoDaysPassedStillGiveOneBonusAndNoDayPassedGivesNone()
    {
        var daily = Daily(2, passedDays: 2);
        Assert.Equal(3, MenusWorld.Game.EventBonusNum);
        // A fresh AnsweringClock can be compared here because its NowDayTime is a constant, the
        // same for every instance.
        Assert.Equal(new AnsweringClock().NowDayTime.Ticks, MenusWorld.Game.BonusDayTime);

        daily.Clock = new AnsweringClock { PassedDays = 0 };
        daily.RequestBonus();
        _world.Step(3);
        Assert.Equal(3, MenusWorld.Game.EventBonusNum);
        Assert.False(MenusWorld.Game.DrawLogInBonusFlag);
    }

    /// <summary>
    /// A count of 1 selects the cycle's second day, so the entry 10 at index 1 is used, and with
    /// perDay 3 the text reads 300 coins. 999800 + 300 would be 1000100, but the money read back
    /// stops at 999999.
    /// </summary>
    [Fact]
    public void ACoinDayShowsTheCoinsAndPaysThemWithinTheLimit()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.Money = 999800;
        var daily = Daily(1, passedDays: 1, days: [0, 10, 0, 0, 0, 0, 0], perDay: 3);

        Assert.Equal("Coin       300", daily.LastGiftText);
        Assert.Equal(999999, GameStateWorld.ReadBack().playerData!.Money);
    }

    /// <summary>
    /// All seven entries are item 4, so the gift is the same whichever day is picked. With nine
    /// already held the window still names the item and ×1, the stock stays at nine, and the bonus
    /// day is used up all the same: the count goes from 0 to 1.
    /// </summary>
    [Fact]
    public void AnItemDayForAFullStockShowsTheGiftButTheStockStaysNine()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.SetItemPossessionNum(4, 9);
        var daily = Daily(0, passedDays: 1, days: [4, 4, 4, 4, 4, 4, 4]);

        Assert.StartsWith(AutoTextSetter.GetText("Text/en/common/item_name_04")!, daily.LastGiftText, StringComparison.Ordinal);
        Assert.EndsWith("       ×1", daily.LastGiftText, StringComparison.Ordinal);
        Assert.Equal("item_icon04", daily.Transform.Find(DailyBonusGUI.TodayIconPath + "/ItemIcon")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(9, GameStateWorld.ReadBack().playerData!.getItemPossessionNum(4));
        Assert.Equal(1, MenusWorld.Game.EventBonusNum);
    }

    /// <summary>
    /// The Daily helper is left out on purpose: it would install an answering clock and send the
    /// request itself, whereas here the menu's own start has to do the asking.
    /// </summary>
    [Fact]
    public void OfflineTheMenuStartAsksForTheBonusAndNothingOpensOrIsGiven()
    {
        _world.Open(MainMenuScene.Name);
        var daily = MenusWorld.Find<DailyBonusGUI>();
        _world.Step(5);

        Assert.False(daily.IsWindowShown);
        Assert.False(MenusWorld.Game.DrawLogInBonusFlag);
        Assert.Equal(0, MenusWorld.Game.EventBonusNum);
        Assert.False(MenusWorld.Find<CoinPresentGUI>().IsShown);
    }

    // Present code -> coins and the reason text's number (0: the description stays as it was).
    [Theory]
    [InlineData(1000050, 5000, "01")]
    [InlineData(50, 5000, "")]
    [InlineData(2000007, 700, "02")]
    public void APresentCodePaysItsCoinsWithItsReason(int code, int coins, string reason)
    {
        // The rows fit a code built as reason × 1000000 + hundreds of coins: 1000050 gives reason
        // 1 and 50 × 100 = 5000 coins, 2000007 gives reason 2 and 700 coins, and a bare 50 has no
        // reason.
        _world.Open(MainMenuScene.Name);
        int money = MenusWorld.Game.PlayerMoney;
        MenusWorld.Game.AnnounceCoinPresent(personal: false, code);
        _world.Step(2);
        var present = MenusWorld.Find<CoinPresentGUI>();
        Assert.True(present.IsShown);
        Assert.Equal(coins + "coin", present.Transform.Find(CoinPresentGUI.CoinTextPath)!.GetComponent<TextMesh>()!.Text);
        string description = present.Transform.Find(CoinPresentGUI.DescriptionPath)!.GetComponent<TextMesh>()!.Text;
        Assert.Equal(reason.Length == 0 ? "" : AutoTextSetter.GetText("Text/en/common/coin_present_text_" + reason), description);

        _world.Press(Key.Enter);
        Assert.False(present.IsShown);
        Assert.False(MenusWorld.Game.AllCoinPresentFlag || MenusWorld.Game.CoinPresentFlag);
        // The money is compared after the window is closed, so the test holds whether the coins
        // are paid on opening or on Enter.
        Assert.Equal(money + coins, GameStateWorld.ReadBack().playerData!.Money);
    }

    /// <summary>The present and the release gift leave the menu as bright as it was, and still no touch reaches it.</summary>
    [Fact]
    public void ThePresentAndReleaseWindowsStopTouchesWithoutDarkeningTheMenu()
    {
        _world.Open(MainMenuScene.Name);
        // The amount and its flag are set directly instead of through AnnounceCoinPresent; the
        // amount goes in first, so the flag is never up without one.
        MenusWorld.Game.PlayerData!.AllCoinPresent = 50;
        MenusWorld.Game.AllCoinPresentFlag = true;
        _world.Step(2);
        var present = MenusWorld.Find<CoinPresentGUI>();
        var release = MenusWorld.Find<ReleaseMemorialGUI>();
        Assert.True(present.IsShown);
        release.SetShown(true);
        foreach (var window in new Engine.Core.Component[] { present, release })
        {
            var filter = window.Transform.Find("Filter")!.GetComponent<Sprite>()!;
            Assert.True(filter.GameObject.ActiveInHierarchy);
            // An alpha of zero keeps the menu's brightness, while the filter must stay active in
            // the hierarchy to catch the touch.
            Assert.Equal(0f, filter.Color.A);
        }

        // With the release window hidden again, only the present's filter is left between the
        // click and the options button. The click must neither open the options nor close the
        // present.
        release.SetShown(false);
        var options = MenusWorld.Find<MainMenuGUI>().Transform.Find(MainMenuGUI.OptionsButton)!.GameObject;
        _world.Click(options);
        Assert.False(MenusWorld.Find<OptionGUI>().IsShown);
        Assert.True(present.IsShown);
    }

    /// <summary>
    /// Code 3000025 carries reason 3, the release present. It is dropped, not postponed: no window
    /// opens, the personal flag is cleared and the money stays the same.
    /// </summary>
    [Fact]
    public void AReleasePresentIsWithheldOnceTheReleaseIsLongAgo()
    {
        _world.Open(MainMenuScene.Name);
        int money = MenusWorld.Game.PlayerMoney;
        MenusWorld.Game.AnnounceCoinPresent(personal: true, 3000025);
        _world.Step(2);

        Assert.False(MenusWorld.Find<CoinPresentGUI>().IsShown);
        Assert.False(MenusWorld.Game.PersonCoinPresentFlag);
        Assert.Equal(money, MenusWorld.Game.PlayerMoney);
    }

    [Fact]
    public void TheReleaseGiftIsGivenOnceWithinItsPeriod()
    {
        _world.Open(MainMenuScene.Name);
        var release = MenusWorld.Find<ReleaseMemorialGUI>();
        var player = MenusWorld.Game.PlayerData!;
        // Starting at eight leaves room for one more, so the rise to nine shows that the gift was
        // really added.
        player.SetItemPossessionNum(0, 8);
        release.Clock = new AnsweringClock();
        release.openReleaseMemorialGUI();

        Assert.True(release.IsShown);
        Assert.Equal(9, player.getItemPossessionNum(0));
        Assert.True(GameStateWorld.ReadBack().playerData!.ReleaseMemorialFlag);
        _world.Press(Key.Enter);
        // Read after the first gift and after its window is closed, so the second call can be
        // judged on both: no window again, and no further item.
        int sonar = player.getItemPossessionNum(2);
        release.openReleaseMemorialGUI();
        Assert.False(release.IsShown);
        Assert.Equal(sonar, player.getItemPossessionNum(2));

        // Offline the period is never known: nothing.
        player.ReleaseMemorialFlag = false;
        // The given flag was cleared just above, so it can no longer be what holds the gift back;
        // only the clock is left as the reason.
        release.Clock = BackendGiftClock.Instance;
        release.openReleaseMemorialGUI();
        Assert.False(release.IsShown);
    }

    // Days since release -> whether the gift comes: its period is 30 days, the 30th day is past it.
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void TheReleaseGiftComesOnlyWithinItsPeriod(int daysSinceRelease, bool given)
    {
        _world.Open(MainMenuScene.Name);
        var release = MenusWorld.Find<ReleaseMemorialGUI>();
        var player = MenusWorld.Game.PlayerData!;
        // The stock is emptied first so that the count of item 9 alone tells given (1) from
        // withheld (0). The flag read back must agree, so a withheld gift is not recorded as
        // received.
        player.SetItemPossessionNum(9, 0);
        release.Clock = new AnsweringClock { DaysSinceRelease = daysSinceRelease };

        release.openReleaseMemorialGUI();

        Assert.Equal(given, release.IsShown);
        Assert.Equal(given ? 1 : 0, player.getItemPossessionNum(9));
        Assert.Equal(given, GameStateWorld.ReadBack().playerData!.ReleaseMemorialFlag);
    }

    /// <summary>A backend that has answered: the day after the last bonus (or as many days as set), three days after release (or as set).</summary>
    private sealed class AnsweringClock : IGiftClock
    {
        public int PassedDays { get; init; } = 1;

        public int DaysSinceRelease { get; init; } = 3;

        /// <summary>
        /// Not connecting and network prepared together present the backend's answer as already
        /// there, so the windows have nothing to wait for.
        /// </summary>
        public bool IsSyncConnecting => false;

        public bool IsPreparedNetwork => true;

        public DateTime NowDayTime => new(2026, 12, 19, 9, 0, 0);

        /// <summary>
        /// Despite its name, this value counts up from the release: 29 still brings the gift and 30
        /// does not.
        /// </summary>
        public int RemainReleaseTime => DaysSinceRelease;

        /// <summary>
        /// Empty because the answers are fixed when the clock is created; there is nothing to
        /// fetch.
        /// </summary>
        public void RequestBonusTime()
        {
        }

        /// <summary>
        /// The date passed in is ignored, so a case sets the day difference directly without having
        /// to arrange a matching last bonus time.
        /// </summary>
        public int BonusPassTime(DateTime now) => PassedDays;
    }
}
