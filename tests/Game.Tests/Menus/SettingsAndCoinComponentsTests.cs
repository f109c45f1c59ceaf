/*
 * Checks three small menu components through the objects they drive, not through drawn output.
 * Each test opens the main menu in a MenusWorld, builds a bare object with the component on it,
 * and steps the world so the component's own frame code runs. The volume tests then follow one
 * value from a touch or a stored setting to the knob's position, the bar's scale, the game's
 * settings and the sound manager. The coin tests read the player's money, the saved data and the
 * objects' active or destroyed state.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The touch volume bar, the spinning coin and the hidden coin button, each on an object of its own.</summary>
public sealed class SettingsAndCoinComponentsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own world,
    /// and Dispose closes it before the next case.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The kind and both sprites are assigned before the step, because the first frame already
    /// places the knob and scales the bar from the stored volume. The knob's 7 and -1 are arbitrary
    /// non-default values, which let a test see that only its X moves.
    /// </summary>
    private VolumeController Bar(VolumeController.VolumeType type)
    {
        _world.Open(MainMenuScene.Name);
        var root = new GameObject("VolumeBar");
        var bar = root.AddComponent<VolumeController>();
        bar.volumeType = type;
        bar.barSprite = new GameObject("Bar", root.Transform);
        bar.cursorSprite = new GameObject("Knob", root.Transform);
        bar.cursorSprite.Transform.LocalPosition = new System.Numerics.Vector3(0f, 7f, -1f);
        _world.Step();
        return bar;
    }

    // Touch x in pixels on a 960-wide screen (centre 480, bar ends at 280 and 680).
    [Theory]
    [InlineData(VolumeController.VolumeType.BGM, 480f, 0.5f, 0f, 12.5f)]
    [InlineData(VolumeController.VolumeType.SE, 380f, 0.25f, -100f, 6.25f)]
    [InlineData(VolumeController.VolumeType.BGM, 280f, 0f, -200f, 0f)]
    [InlineData(VolumeController.VolumeType.SE, 680f, 1f, 200f, 25f)]
    [InlineData(VolumeController.VolumeType.BGM, 40f, 0f, -200f, 0f)]
    [InlineData(VolumeController.VolumeType.SE, 950f, 1f, 200f, 25f)]
    public void ATouchAlongTheBarSetsThatVolumeAndTheEndsClamp(VolumeController.VolumeType type, float touchX, float volume, float knobX, float barScale)
    {
        var bar = Bar(type);
        var game = MenusWorld.Game;
        bool music = type == VolumeController.VolumeType.BGM;
        // Read before the touch, so that a change to the other kind's volume would show in the
        // last assertion.
        float other = music ? game.SEVolume : game.BGMVolume;
        // For a touch at 380, 380 - 480 is -100 from the centre, which is (-100 + 200) / 400 =
        // 0.25 of the bar, and 0.25 of the full scale 25 is 6.25. A touch at 40 lies 440 left of
        // the centre and is held at -200.
        bar.SetVolumeFromPosition(touchX);

        Assert.Equal(volume, bar.Volume, 4);
        Assert.Equal(knobX, bar.cursorSprite!.Transform.LocalPosition.X, 3);
        Assert.Equal(7f, bar.cursorSprite.Transform.LocalPosition.Y);
        Assert.Equal(-1f, bar.cursorSprite.Transform.LocalPosition.Z);
        Assert.Equal(new System.Numerics.Vector3(barScale, 1f, 1f), bar.barSprite!.Transform.LocalScale);

        // The bar's own kind of volume is stored and heard; the other kind is left alone.
        var sound = SoundManager.Instance!;
        Assert.Equal(volume, music ? game.BGMVolume : game.SEVolume, 4);
        Assert.Equal(volume, music ? sound.BGMVolume : sound.SEVolume, 4);
        Assert.Equal(other, music ? game.SEVolume : game.BGMVolume, 4);
    }

    [Fact]
    public void OnAWiderScreenTheBarStretchesWithIt()
    {
        // Set before the bar is built: twice the 960 width gives twice the ends and twice the full
        // scale.
        Screen.SetSize(1920, 1080);
        var bar = Bar(VolumeController.VolumeType.BGM);
        Assert.Equal((-400f, 400f, 50f), (bar.MinPosX, bar.MaxPosX, bar.MaxBarScale));

        // 200 px right of the centre is three quarters of the way along an 800 px bar.
        bar.SetVolumeFromPosition(1160f);
        Assert.Equal(0.75f, bar.Volume, 4);
        Assert.Equal(200f, bar.cursorSprite!.Transform.LocalPosition.X, 3);
        Assert.Equal(37.5f, bar.barSprite!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheBarOpensAtTheStoredVolumeAndBringsOddValuesIntoRange()
    {
        _world.Open(MainMenuScene.Name);
        // Stored before the bar exists, so the opening frame must pick it up: 0.4 × 25 is a scale
        // of 10, and -200 + 0.4 × 400 puts the knob at -40.
        MenusWorld.Game.SEVolume = 0.4f;
        var root = new GameObject("VolumeBar");
        var bar = root.AddComponent<VolumeController>();
        bar.volumeType = VolumeController.VolumeType.SE;
        bar.barSprite = new GameObject("Bar", root.Transform);
        bar.cursorSprite = new GameObject("Knob", root.Transform);
        _world.Step();
        Assert.Equal(10f, bar.barSprite.Transform.LocalScale.X, 3);
        Assert.Equal(-40f, bar.cursorSprite.Transform.LocalPosition.X, 3);

        // NaN compares false with every number, so an ordinary clamp would pass it on; here it
        // must become silence.
        bar.SetVolume(float.NaN);
        Assert.Equal(0f, bar.Volume);
        bar.SetVolume(3f);
        Assert.Equal(1f, bar.Volume);

        // Both ends at one place: any touch reads silent rather than dividing by zero.
        bar.maxPosX = bar.minPosX = 50f;
        // 530 is 50 right of the centre, exactly on both ends, so the plain formula would be 0 /
        // 0. The volume was 1 just before, so the 0 comes from this call.
        bar.SetVolumeFromPosition(530f);
        Assert.Equal(0f, bar.Volume);
    }

    [Fact]
    public void ACoinSpinsAndPaysOnceHoweverOftenItIsTaken()
    {
        _world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        game.AddPlayerMoney(100);
        int before = game.PlayerMoney;

        var coin = new GameObject("Coin").AddComponent<Coin>();
        coin.coinNum = 5;
        _world.Step(31);
        // Half of the two-second turn.
        Assert.Equal(180f, coin.Transform.LocalEulerAngles.Y, 0);

        // Both calls come in the same frame, before the coin is gone, so the coin itself has to
        // refuse the second: the total rises by 5, not 10.
        coin.GetCoin();
        coin.GetCoin();
        Assert.Equal(before + 5, game.PlayerMoney);
        Assert.Equal(before + 5, GameStateWorld.ReadBack().playerData!.Money);
        Assert.True(SoundManager.Instance!.StopSE(Coin.CoinSe));
        // The coin's destruction is checked only after a further frame.
        _world.Step();
        Assert.True(coin.GameObject.IsDestroyed);
    }

    [Fact]
    public void ACoinButtonStaysHiddenWheneverItIsShown()
    {
        _world.Open(MainMenuScene.Name);
        var button = new GameObject("CoinButton");
        button.AddComponent<CoinButtonInfo>();
        // No step has run yet, so adding the component alone must hide the button; after it is
        // shown again, one frame is allowed for hiding it.
        Assert.False(button.ActiveSelf);
        button.SetActive(true);
        _world.Step();
        Assert.False(button.ActiveSelf);
    }
}
