/*
 * Drives the coin bonus window from the main menu with key presses and frame steps, and checks its
 * icons, its sounds and the player's money. A round must run in order: open the window, start it
 * with a reward, step until the end text shows, then pick with a digit key. Most tests start it by
 * reporting the reward directly; two go through the video panel instead. Money is read just before
 * the step under test, because the comparisons are with that balance and not with a fixed sum.
 */
using Lakeside.Engine.Ads;
using Lakeside.Engine.Input;
using Lakeside.Game.Ads;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The coin bonus game: the video, the passes, the pick and its payment.</summary>
public sealed class CoinBonusTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a world is not carried from one test to
    /// the next.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Loads the menu scene on each call, so a test can call it again for another round. The icons
    /// must start as coins, since a fish showing later is the sign that a game has begun.
    /// </summary>
    private CoinBonusGUI Open()
    {
        _world.Open(MainMenuScene.Name);
        _world.Press(Key.C);
        var game = MenusWorld.Find<CoinBonusGUI>();
        Assert.True(game.IsShown);
        Assert.All(game.Icons, icon => Assert.False(icon.IsFishShown));
        return game;
    }

    /// <summary>Starts a game as a watched video does, and steps until the pick opens (passes counted on the way).</summary>
    private int PlayPasses(CoinBonusGUI game)
    {
        // Reports the reward straight to the game manager, so no video has to be stepped through.
        MenusWorld.Game.RewardSucces(AdmobRewardManager.RewardState.CoinPresents);
        int passes = game.ShuffleCount;
        // The end text becoming active marks the opening of the pick. The maximum is kept so that
        // the result is the highest count seen, even if the counter drops before that.
        Assert.True(_world.StepUntil(() =>
        {
            passes = Math.Max(passes, game.ShuffleCount);
            return game.Transform.Find(CoinBonusGUI.EndTextPath)!.GameObject.ActiveSelf;
        }, 300), "the pick never opened");
        return passes;
    }

    [Fact]
    public void AWatchedVideoRunsThreePassesAndATapDuringThemDoesNothing()
    {
        var game = Open();
        Assert.True(game.Transform.Find(CoinBonusGUI.VideoPath)!.GameObject.ActiveSelf);
        MenusWorld.Game.RewardSucces(AdmobRewardManager.RewardState.CoinPresents);
        _world.Step(2);
        Assert.True(game.IsShuffleStart);
        Assert.All(game.Icons, icon => Assert.True(icon.IsFishShown));
        Assert.False(game.Transform.Find(CoinBonusGUI.CancelPath)!.GameObject.ActiveSelf);
        int money = MenusWorld.Game.PlayerMoney;
        // Digit3 picks a slot once the pick is open; pressed this early it must neither end the
        // game nor pay.
        _world.Press(Key.Digit3);
        Assert.False(game.IsShuffleEnd);
        Assert.Equal(money, MenusWorld.Game.PlayerMoney);

        // Counts here instead of through PlayPasses, which would report a second reward in the
        // middle of the game.
        int passes = game.ShuffleCount;
        Assert.True(_world.StepUntil(() =>
        {
            passes = Math.Max(passes, game.ShuffleCount);
            return game.Transform.Find(CoinBonusGUI.EndTextPath)!.GameObject.ActiveSelf;
        }, 300));
        Assert.Equal(3, passes);
        Assert.All(game.Icons, icon => Assert.True(icon.FishIconCollider.Interactable));
    }

    [Fact]
    public void OnlyThePickedFishPaysItsCoinsAndTheWinIsSaved()
    {
        var game = Open();
        PlayPasses(game);
        int money = MenusWorld.Game.PlayerMoney;
        _world.Press(Key.Digit2);

        Assert.True(game.IsShuffleEnd);
        // Fails unless exactly one icon has turned back to its coin, so it finds the picked fish
        // without knowing where the shuffle left it.
        var picked = Assert.Single(game.Icons, icon => !icon.IsFishShown);
        Assert.Equal(picked.GetCoinNum, game.LastWin);
        Assert.Contains(game.LastWin, new[] { 100, 200, 300, 500, 1000 });
        Assert.Equal(money + game.LastWin, MenusWorld.Game.PlayerMoney);
        // Compares the stored player data too, so a win that is added only in memory fails.
        Assert.Equal(money + game.LastWin, GameStateWorld.ReadBack().playerData!.Money);
        Assert.All(game.Icons, icon => Assert.False(icon.FishIconCollider.Interactable));

        // A second key press after the pick pays nothing more.
        _world.Press(Key.Digit4);
        Assert.Equal(money + game.LastWin, MenusWorld.Game.PlayerMoney);
        _world.Press(Key.Enter);
        Assert.False(game.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
    }

    [Fact]
    public void EachPickPaysTheCoinsOfTheFishUnderThePickedSlot()
    {
        var keys = new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5 };
        // Winnings carry over between rounds, which is why the balance is read again inside the
        // loop.
        for (int slot = 0; slot < keys.Length; slot++)
        {
            var game = Open();
            PlayPasses(game);
            // Slot objects count from 0 and keys from 1, so Digit1 belongs to Slot0.
            var at = game.Transform.Find(CoinBonusGUI.SlotsPath + "/Slot" + slot)!.Position;
            // The fish the shuffle left at that slot: the one a finger there lands on.
            var under = game.Icons.MinBy(icon => System.Numerics.Vector2.Distance(new(icon.FishIconParentPos.X, icon.FishIconParentPos.Y), new(at.X, at.Y)))!;
            int money = MenusWorld.Game.PlayerMoney;

            _world.Press(keys[slot]);

            Assert.False(under.IsFishShown, $"slot {slot + 1}: the fish there did not turn back into its coin");
            Assert.Equal(money + under.GetCoinNum, MenusWorld.Game.PlayerMoney);
            _world.Press(Key.Enter);
            Assert.False(game.IsShown);
        }
    }

    [Fact]
    public void AWinStopsAtTheMostCoinsAPlayerCanHold()
    {
        var game = Open();
        // 999900 + 500 would be 1000400, so the balance must stop at 999999 and the win adds only
        // 99.
        MenusWorld.Game.PlayerData!.Money = 999900;
        PlayPasses(game);
        var richest = game.Icons.First(icon => icon.GetCoinNum == 500);
        // Presses the icon itself instead of a digit key, because the 500 fish may stand at any
        // slot after the shuffle.
        game.PressCoinIcon(richest.FishIconCollider);

        Assert.Equal(999999, MenusWorld.Game.PlayerMoney);
    }

    /// <summary>(whether a fish was picked, the one sound the close plays): the end button sounds as a button, the cancel as a cancel.</summary>
    [Theory]
    [InlineData(true, "seButton")]
    [InlineData(false, "seCancel")]
    public void ClosingSoundsAsAButtonAfterAPickAndAsACancelBeforeAGame(bool picked, string sound)
    {
        var game = Open();
        if (picked)
        {
            PlayPasses(game);
            _world.Press(Key.Digit1);
            Assert.True(game.IsShuffleEnd);
        }

        var effects = Lakeside.Game.Frame.SoundManager.Instance!;
        // Silences what opening and picking started, so that a source still playing after the
        // close was started by it.
        effects.StopAllSE();

        game.Close();

        Assert.False(game.IsShown);
        Assert.Equal([sound], effects.SESources.Where(s => s.IsPlaying).Select(s => s.ClipName));
    }

    [Fact]
    public void AVideoClosedEarlyLeavesTheWindowWaitingAndPaysNothing()
    {
        var game = Open();
        int money = MenusWorld.Game.PlayerMoney;
        _world.Press(Key.W);
        Assert.True(AdPanel.Current is not null, "no video showed");
        AdPanel.Current!.Close();
        // Gives the window a few frames in which a wrongly granted reward would start the game.
        _world.Step(5);

        Assert.False(game.IsShuffleStart);
        Assert.All(game.Icons, icon => Assert.False(icon.IsFishShown));
        Assert.Equal(money, MenusWorld.Game.PlayerMoney);
        _world.Press(Key.B);
        Assert.False(game.IsShown);
    }

    [Fact]
    public void TheStandInVideoWatchedToItsEndStartsTheGame()
    {
        var game = Open();
        _world.Press(Key.W);
        // Allows 30 steps for each second of video and 60 to spare; a 10 second video would get
        // 360.
        Assert.True(_world.StepUntil(() => game.IsShuffleStart, (int)(AdsSettings.RewardedVideoSeconds * 30) + 60));
        Assert.True(_world.StepUntil(() => game.Transform.Find(CoinBonusGUI.EndTextPath)!.GameObject.ActiveSelf, 300));
    }
}
