/*
 * Plays the in-play shop by keys and direct badge presses in a HudWorld, and checks who holds the
 * pause at each step. The constructor leaves a running play with none of item 3, so any later stop
 * comes from the window under test. A purchase hands the pause to the use window, a shortage hands
 * it to the coin window, and time up closes the window without releasing it. The lure badge tests
 * follow the clock alone through the release dialog.
 */
using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.Hud;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Shops;

/// <summary>The purchase window of a play: an item held none of, bought by keys, and the pause it holds.</summary>
public sealed class InPlayPurchaseTests : IDisposable
{
    /// <summary>
    /// The callback is passed to the world's constructor, so the hours and the stage pieces are set
    /// up before Begin starts the play.
    /// </summary>
    private readonly HudWorld _world = new(setUp: game =>
    {
        SceneParts.ChoosePlayHours(game);
        StagePieces.BuildOverEmptyMap(game);
    });

    public InPlayPurchaseTests()
    {
        _world.Game.LoadFishPlacementEnd = true;
        _world.Begin();
        // Set after Begin, so both flags are known to be true when a test starts and a later false
        // is a real pause.
        StageFlow.Instance!.IsTimeTimer = true;
        _world.Game.NpcPauseFlag = true;
        // Holding none is what makes the item's key lead to the purchase window.
        _world.Game.PlayerData!.SetItemPossessionNum(3, 0);
    }

    public void Dispose() => _world.Dispose();

    private GameObject Window => _world.Piece("PurchaseWindowGUI");

    private GameObject UseWindow => _world.Piece("ItemsHud/UseWindow");

    /// <summary>
    /// Both flags must be true for a running play: despite its name, NpcPauseFlag is true while the
    /// play runs and false while a window holds it.
    /// </summary>
    private bool PlayRuns => StageFlow.Instance!.IsTimeTimer && _world.Game.NpcPauseFlag;

    private void OpenForItem3()
    {
        _world.Tap(Key.I);
        _world.Tap(Key.Digit4);
        Assert.True(Window.ActiveSelf);
        Assert.False(StageFlow.Instance!.IsTimeTimer);
        Assert.False(_world.Game.NpcPauseFlag);
    }

    [Fact]
    public void AnItemHeldNoneOfIsBoughtAndTheUseWindowTakesThePauseOver()
    {
        _world.Game.PlayerData!.Money = 200;
        OpenForItem3();
        Assert.Equal("200", _world.Piece("PurchaseWindowGUI/Window/Price").GetComponent<Engine.Sprites.TextMesh>()!.Text);

        // Goes to the purchase window and buys: 200 - 200 leaves 0 coins, and 0 + 3 gives three
        // items.
        _world.Tap(Key.Enter);

        // Item 3 costs 200 for a pack of 3: exactly the coins held.
        Assert.Equal((0, 3), (_world.Game.PlayerMoney, _world.Game.PlayerData.getItemPossessionNum(3)));
        Assert.False(Window.ActiveSelf);
        Assert.True(UseWindow.ActiveSelf);
        // The purchase window is gone but the play must not run for a moment in between, as the
        // use window now holds the pause.
        Assert.False(PlayRuns);
        // The same key now reaches the use window, which spends one of the three items and lets
        // the clock go.
        _world.Tap(Key.Enter);
        Assert.Equal(2, _world.Game.PlayerData.getItemPossessionNum(3));
        Assert.True(StageFlow.Instance!.IsTimeTimer);
        // The test calls no save itself, so buying and using must have stored both the coins and
        // the count.
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!;
        Assert.Equal((0, 2), (saved.Money, saved.getItemPossessionNum(3)));
    }

    [Fact]
    public void TooFewCoinsShowTheCoinWindowAndItsOkLetsThePlayRunAgain()
    {
        // One coin short of the price of 200, the closest case that must be refused.
        _world.Game.PlayerData!.Money = 199;
        OpenForItem3();

        _world.Tap(Key.Enter);

        var shortage = _world.Piece("CoinShortage");
        Assert.True(shortage.ActiveSelf);
        // The coin window keeps the play stopped until its own OK, and the refused purchase
        // changes neither coins nor stock.
        Assert.False(PlayRuns);
        Assert.Equal((199, 0), (_world.Game.PlayerMoney, _world.Game.PlayerData.getItemPossessionNum(3)));
        _world.Tap(Key.Enter);
        Assert.False(shortage.ActiveSelf);
        Assert.True(PlayRuns);
    }

    [Fact]
    public void TimeUpClosesTheWindowAndKeepsThePlayStopped()
    {
        OpenForItem3();
        var time = GameObject.FindObjectOfType<TimeManage>(includeInactive: true)!;

        // The method is private, so it is found by name: renaming it makes GetMethod return null
        // and this line throw.
        typeof(TimeManage).GetMethod("StartTimeUp", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(time, [_world.Game]);

        Assert.False(Window.ActiveSelf);
        // Closing normally restarts the play, but here its time is over, so the window must close
        // without setting the flags back.
        Assert.False(PlayRuns);
    }

    [Fact]
    public void ALockedLuresBadgeStopsTheClockAndOpensItsReleaseView()
    {
        var badge = GameObject.FindObjectsOfType<PushReleaseLure>(includeInactive: true).First(b => b.LureIndex == 0);
        // Level 0 is a lure not yet released, the state in which its badge offers the purchase.
        Assert.Equal(0, _world.Game.PlayerData!.getLureLv(0));

        badge.PushButton();

        var dialog = GameObject.FindObjectOfType<LureStrengtheningDialogGUI>(includeInactive: true)!;
        Assert.True(dialog.IsShown);
        Assert.Equal(LureStrengtheningDialogGUI.View.Buy, dialog.CurrentView);
        Assert.Equal(0, dialog.CurrentIndex);
        Assert.False(StageFlow.Instance!.IsTimeTimer);
        // The equip window must remember the same lure as the dialog, since both show the release.
        Assert.Equal(0, _world.Hud.m_LureEquipWindow!.ReleaseIndex);

        // Its cancel lets the clock run again.
        dialog.CloseStrengtheningDialogGUI();
        Assert.True(StageFlow.Instance!.IsTimeTimer);
    }

    // (the play's lure restriction, the locked lure pressed): whether its badge opens the release view. Top allows
    // the first pair of slots, Bottom the last; a barred lure's badge is its lock and stops nothing.
    [Theory]
    [InlineData(GameManager.LureConditionType.Top, 0, true)]
    [InlineData(GameManager.LureConditionType.Top, 4, false)]
    [InlineData(GameManager.LureConditionType.Bottom, 8, true)]
    [InlineData(GameManager.LureConditionType.Bottom, 1, false)]
    [InlineData(GameManager.LureConditionType.ALL, 4, true)]
    public void ABadgeOverALureTheRestrictionBarsIgnoresPresses(GameManager.LureConditionType restriction, int lure, bool opens)
    {
        var game = _world.Game;
        // The restriction comes from the mission, so the game is put into a mission and the
        // private field gets a record with just the restriction and a condition.
        game.GameStatus = GameManager.GameStatusNum.Mission;
        typeof(GameManager).GetField("m_MissionInformation", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(game, new Lakeside.Game.Data.MissionInfoTbl.MissionInfo { lureTypeRestriction = restriction, conditionType = GameManager.ConditionType.Solo_FishNum });
        // Each row's lure is locked, so only the restriction decides whether the press does
        // anything.
        game.PlayerData!.setLureLv(lure, 0);
        var badge = GameObject.FindObjectsOfType<PushReleaseLure>(includeInactive: true).First(b => b.LureIndex == lure);

        badge.PushButton();

        var dialog = GameObject.FindObjectOfType<LureStrengtheningDialogGUI>(includeInactive: true)!;
        Assert.Equal(opens, dialog.IsShown);
        // The clock stops exactly when the dialog opens; a barred badge that stopped it would
        // leave no window to start it again.
        Assert.Equal(!opens, StageFlow.Instance!.IsTimeTimer);
    }

    /// <summary>
    /// The badge's own name comes first and the parent is asked only when it has no digits:
    /// "Badge03" under "Icon_7" gives 3, "Lock" there gives 7, and with no digits in either the
    /// slot is null.
    /// </summary>
    [Theory]
    [InlineData("Lock", "Icon_7", 7)]
    [InlineData("Badge03", "Icon_7", 3)]
    [InlineData("Lock", "Slots", null)]
    public void ABadgeTakesItsSlotFromTheDigitsOfItsNameOrItsSlots(string name, string parent, int? slot) =>
        Assert.Equal(slot, PushReleaseLure.DigitsOf(name) ?? PushReleaseLure.DigitsOf(parent));
}
