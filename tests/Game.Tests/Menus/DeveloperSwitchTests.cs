using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Shops;

namespace Lakeside.Game.Tests.Menus;

/// <summary>What the developer build (--debug) adds to the menus: the item table's listing and the endless daily bonus.</summary>
public sealed class DeveloperSwitchTests
{
    private const string FirstItemLine = "Key : AppealUp  Value : price 300, purchaseNum 3, time -1, coefficient 1.5";

    [Fact]
    public void TheDeveloperBuildListsTheItemTableOnceForEachScreenThatSellsItems()
    {
        using var shop = new ShopWorld();
        using var log = new LogCapture();
        _ = new ItemInfoTbl();
        Assert.DoesNotContain(log.Lines, l => l.Message == FirstItemLine);

        DebugManager.ForceDebugMode = true;
        shop.Open();

        // Once for the main menu's setting screen (the road in), once for the shop: a tab and its dialog share one table.
        Assert.Equal(2, log.Lines.Count(l => l.Message == FirstItemLine));
        // Then each item's effect time, the first one's acting at once.
        Assert.Contains(log.Lines, l => l.Message == "itemData-1");
    }

    // The debug mode (--debug) and the asset's switch: only both give a bonus when no day has passed.
    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 4)]
    [InlineData(true, true, 5)]
    public void TheEndlessBonusSwitchGivesTheBonusOnEveryVisitOnlyInTheDeveloperBuild(bool debugMode, bool endless, int countAfter)
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        DebugManager.ForceDebugMode = debugMode;
        DebugManager.Params.isDebugInfinityBonus = endless;
        MenusWorld.Game.EventBonusNum = 4;
        var daily = MenusWorld.Find<DailyBonusGUI>();
        daily.Clock = new SameDayClock();

        daily.RequestBonus();
        world.Step(3);

        Assert.Equal(countAfter, MenusWorld.Game.EventBonusNum);
        Assert.Equal(countAfter == 5, daily.IsWindowShown);
    }

    /// <summary>A backend that has answered: no day has passed since the last bonus.</summary>
    private sealed class SameDayClock : IGiftClock
    {
        public bool IsSyncConnecting => false;

        public bool IsPreparedNetwork => true;

        public DateTime NowDayTime => new(2026, 12, 19, 9, 0, 0);

        public int RemainReleaseTime => 3;

        public void RequestBonusTime()
        {
        }

        public int BonusPassTime(DateTime now) => 0;
    }
}
