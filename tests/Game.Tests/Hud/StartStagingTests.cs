/*
 * Checks HUD pieces around the start of a play: two pure time-to-number conversions, the start
 * banner's lifetime, and the item windows. The conversions are called directly. The other tests
 * each build their own HudWorld, bring the play up, then advance it by steps or taps and read the
 * state of scene pieces found by path.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The start banner, the staging numbers, and the item windows' confirmation, title and tournament cover.</summary>
public sealed class StartStagingTests
{
    /// <summary>
    /// Minutes fill the hundreds and the seconds the last two digits: 75.4 s is 1 min 15 s, so 1 *
    /// 100 + 15 = 115. Fractions are dropped, which keeps 59.9 at 59.
    /// </summary>
    [Theory]
    [InlineData(59.9f, 59)]
    [InlineData(60f, 100)]
    [InlineData(75.4f, 115)]
    [InlineData(0f, 0)]
    public void ALimitTimeShowsMinutesAndSecondsAsOneNumber(float seconds, int shown) => Assert.Equal(shown, GameLimitNumbers.TimeNumber(seconds));

    /// <summary>
    /// The expected numbers are the whole time left, packed as minutes and seconds, plus one: 150 s
    /// packs to 230 and shows 231. The one does not carry into the minutes, so 59.5 s left shows
    /// 60, not 100.
    /// </summary>
    [Theory]
    [InlineData(30f, 180f, 231)]  // 150 s left
    [InlineData(180f, 180f, 1)]   // none left
    [InlineData(120.5f, 180f, 60)] // 59.5 s left
    [InlineData(200f, 180f, -19)] // past the limit: negative, cut toward zero
    public void AClearTimeShowsTheTimeLeftRoundedUp(float seconds, float limit, int shown) => Assert.Equal(shown, GameLimitNumbers.ClearTimeNumber(seconds, limit));

    [Theory]
    [InlineData(GameManager.GameStatusNum.FreeFishing, true)]
    [InlineData(GameManager.GameStatusNum.Mission, false)]
    public void TheStartBannerPopsAfterAFreePlaysFadeAndGoesASecondAfterItsPop(GameManager.GameStatusNum mode, bool shown)
    {
        using var world = new HudWorld(mode);
        var banner = world.Piece("CommonHud/GameStart");
        Assert.True(world.StepUntil(() => world.Hud.IsStarted && !Fade.Instance!.IsFading, 120));
        world.Step();
        Assert.Equal(shown, banner.ActiveSelf);
        if (!shown) return;
        Assert.True(ProductionManager.Instance!.GameStartExist);
        // The pop takes half a second; the banner stays one more.
        world.Step(30);
        Assert.True(banner.ActiveSelf);
        // At 30 steps a second the pop and the stay take about 45 steps; the check above falls at
        // 31, this one at 51.
        world.Step(20);
        Assert.False(banner.ActiveSelf);
        Assert.False(ProductionManager.Instance!.GameStartExist);
    }

    [Fact]
    public void TheConfirmationShowsAKindAndAnItemAndItsKeysOnlyCloseIt()
    {
        using var world = new HudWorld(setUp: game =>
        {
            SceneParts.ChoosePlayHours(game);
            StagePieces.BuildOverEmptyMap(game);
        });
        world.Begin();
        world.Game.PlayerData!.SetItemPossessionNum(3, 2);
        var confirm = world.Piece("ItemsHud/ConfirmWindow").GetComponent<UseItemConfirmationWindow>()!;
        // Cleared by hand, so that finding it set after Enter proves that closing the window
        // restarts the timer.
        StageFlow.Instance!.IsTimeTimer = false;
        confirm.OpneUseItemWindow(3, 5);
        world.Step();
        Assert.Equal("fish_icon_l_05", world.Piece("ItemsHud/ConfirmWindow/Window/Icon").GetComponent<Sprite>()!.SpriteName);
        world.Tap(Key.Enter);
        Assert.False(confirm.GameObject.ActiveSelf);
        Assert.True(StageFlow.Instance!.IsTimeTimer);
        // Enter used nothing up: both items are still held and item 3's flag is unset.
        Assert.Equal(2, world.Game.PlayerData!.getItemPossessionNum(3));
        Assert.False(ItemManager.Active!.FlagCheckNum(3));

        // Second round, without a kind (-1) and closed by B instead of Enter.
        confirm.OpneUseItemWindow(3, -1);
        world.Step();
        world.Tap(Key.B);
        Assert.False(confirm.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameManager.GameStatusNum.Tournament, true)]
    [InlineData(GameManager.GameStatusNum.FreeFishing, false)]
    public void TheItemWindowHasItsTitleAndCoversTheTenthItemInATournament(GameManager.GameStatusNum mode, bool covered)
    {
        using var world = new HudWorld(mode, setUp: game =>
        {
            SceneParts.ChoosePlayHours(game);
            StagePieces.BuildOverEmptyMap(game);
        });
        world.Begin();
        world.Tap(Key.I);
        Assert.True(world.Piece("ItemsHud/ItemWindow").ActiveSelf);
        Assert.False(string.IsNullOrEmpty(world.Piece("ItemsHud/ItemWindow/Window/Title").GetComponent<TextMesh>()!.Text));
        // The items count from zero, so Item9 is the tenth.
        Assert.Equal(covered, world.Piece("ItemsHud/ItemWindow/Window/Item9/Cover").ActiveSelf);
    }
}
