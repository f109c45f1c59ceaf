using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The catch log's vibration switch: hidden where nothing vibrates, a flip with a sample where it can.</summary>
public sealed class VibrationSwitchTests
{
    /// <summary>The catch log's pause form as the play's pause shows it, with the switch its layout carries.</summary>
    private static Engine.Core.GameObject OpenSwitch(MenusWorld world, bool? setting = null)
    {
        world.Open(MainMenuScene.Name);
        if (setting is { } on)
        {
            MenusWorld.Game.IsVibration = on;
            MenusWorld.Game.Save();
        }

        var log = CatchLogLayout.Build(MenusWorld.Find<MainMenuGUI>().Transform.Parent!)!;
        var button = log.m_VibrationButton!;
        Assert.NotNull(button.GetComponent<VibrationSwitch>());
        log.GameObject.SetActive(true);
        button.SetActive(true);
        world.Step();
        return button;
    }

    [Fact]
    public void OnADeviceThatCannotVibrateTheSwitchHidesItself()
    {
        using var world = new MenusWorld();
        var button = OpenSwitch(world);
        Assert.False(button.ActiveSelf);
    }

    // Switching on plays the half-second sample; switching off is silent. Neither saves.
    [Theory]
    [InlineData(false, true, "button_vibration_on_", 500L)]
    [InlineData(true, false, "button_vibration_off_", null)]
    public void TheSwitchFlipsTheSettingWithoutSaving(bool before, bool after, string sprite, long? vibrated)
    {
        using var world = new MenusWorld();
        Vibration.HasVibrator = true;
        HandheldUtil.ResetInstance();
        var button = OpenSwitch(world, before);
        Assert.True(button.ActiveSelf);

        world.Press(Engine.Input.Key.V);
        world.Click(button);

        // The key did nothing (the pause form's keys are bound by the HUD); the click flipped it once.
        Assert.Equal(after, MenusWorld.Game.IsVibration);
        Assert.StartsWith(sprite, button.GetComponent<Sprite>()!.SpriteName, StringComparison.Ordinal);
        Assert.Equal(vibrated, Vibration.LastRequestMilliseconds);
        Assert.Equal(before, GameStateWorld.ReadBack().systemData!.IsVibration);
    }
}
