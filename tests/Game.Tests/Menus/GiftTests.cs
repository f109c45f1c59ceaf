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
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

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

    private static int Stamps(DailyBonusGUI daily) => daily.m_ItemGetLogo.Count(stamp => stamp.ActiveSelf);

    // Bonus count before -> the cycle's day (stamps shown) and the count after.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    [InlineData(13, 7)]
    public void TheBonusCountGivesTheDayOfTheCycle(int count, int stamps)
    {
        var daily = Daily(count, passedDays: 1);

        Assert.Equal(stamps, Stamps(daily));
        Assert.Equal(count + 1, GameStateWorld.ReadBack().systemData!.EventBonusNum);
        Assert.True(daily.IsWindowShown);
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        Assert.False(daily.IsWindowShown);
        Assert.False(MenusWorld.Game.DrawLogInBonusFlag);
    }

    [Fact]
    public void TwoDaysPassedStillGiveOneBonusAndNoDayPassedGivesNone()
    {
        var daily = Daily(2, passedDays: 2);
        Assert.Equal(3, MenusWorld.Game.EventBonusNum);
        Assert.Equal(new AnsweringClock().NowDayTime.Ticks, MenusWorld.Game.BonusDayTime);

        daily.Clock = new AnsweringClock { PassedDays = 0 };
        daily.RequestBonus();
        _world.Step(3);
        Assert.Equal(3, MenusWorld.Game.EventBonusNum);
        Assert.False(MenusWorld.Game.DrawLogInBonusFlag);
    }

    [Fact]
    public void ACoinDayShowsTheCoinsAndPaysThemWithinTheLimit()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.Money = 999800;
        var daily = Daily(1, passedDays: 1, days: [0, 10, 0, 0, 0, 0, 0], perDay: 3);

        Assert.Equal("Coin       300", daily.LastGiftText);
        Assert.Equal(999999, GameStateWorld.ReadBack().playerData!.Money);
    }

    [Fact]
    public void AnItemDayForAFullStockShowsTheGiftButTheStockStaysNine()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.SetItemPossessionNum(4, 9);
        var daily = Daily(0, passedDays: 1, days: [4, 4, 4, 4, 4, 4, 4]);

        Assert.StartsWith(AutoTextSetter.GetText("Text/en/common/item_name_04")!, daily.LastGiftText);
        Assert.EndsWith("       ×1", daily.LastGiftText);
        Assert.Equal("item_icon04", daily.Transform.Find(DailyBonusGUI.TodayIconPath + "/ItemIcon")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(9, GameStateWorld.ReadBack().playerData!.getItemPossessionNum(4));
        Assert.Equal(1, MenusWorld.Game.EventBonusNum);
    }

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
        Assert.Equal(money + coins, GameStateWorld.ReadBack().playerData!.Money);
    }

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
        player.SetItemPossessionNum(0, 8);
        release.Clock = new AnsweringClock();
        release.openReleaseMemorialGUI();

        Assert.True(release.IsShown);
        Assert.Equal(9, player.getItemPossessionNum(0));
        Assert.True(GameStateWorld.ReadBack().playerData!.ReleaseMemorialFlag);
        _world.Press(Key.Enter);
        int sonar = player.getItemPossessionNum(2);
        release.openReleaseMemorialGUI();
        Assert.False(release.IsShown);
        Assert.Equal(sonar, player.getItemPossessionNum(2));

        // Offline the period is never known: nothing.
        player.ReleaseMemorialFlag = false;
        release.Clock = BackendGiftClock.Instance;
        release.openReleaseMemorialGUI();
        Assert.False(release.IsShown);
    }

    /// <summary>A backend that has answered: the day after the last bonus (or as many days as set), three days after release.</summary>
    private sealed class AnsweringClock : IGiftClock
    {
        public int PassedDays { get; init; } = 1;

        public bool IsSyncConnecting => false;

        public bool IsPreparedNetwork => true;

        public DateTime NowDayTime => new(2026, 12, 19, 9, 0, 0);

        public int RemainReleaseTime => 3;

        public void RequestBonusTime()
        {
        }

        public int BonusPassTime(DateTime now) => PassedDays;
    }
}
