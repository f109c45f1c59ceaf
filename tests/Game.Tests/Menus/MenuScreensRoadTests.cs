/*
 * Runs a scripted input session against the main menu one frame at a time, noting what shows on
 * the way, then checks the saved state and the screens left at the end.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The main menu's own screens played by an input script, read back from the save files.</summary>
public sealed class MenuScreensRoadTests
{
    [Fact]
    public void OptionsProfileTheTankAndTheCoinGameByKeysAreSavedAsSet()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", "menu-screens.txt"));
        // Capturing starts before the scene loads, so errors logged while loading also fail the
        // closing check.
        using var log = new LogCapture();
        SceneManager.LoadScene(MainMenuScene.Name);
        bool tankSeen = false, aboutSeen = false;
        int moneyBefore = -1;
        for (int frame = 0; frame < 880; frame++)
        {
            world.Step();
            // Sampled after this frame's step, and it must precede the coin game's payout:
            // retiming the script means moving 560 too.
            if (frame == 560) moneyBefore = MenusWorld.Game.PlayerMoney;
            if (MenusWorld.Scene != MainMenuScene.Name || MenusWorld.Find<MyFishTankframeGUI>() is not { } frameGui) continue;
            // Latched with |=, because the tank must be hidden again by the last frame.
            tankSeen |= frameGui.IsShown;
            aboutSeen |= frameGui.m_AboutAquarium?.ActiveInHierarchy == true;
        }

        var saved = GameStateWorld.ReadBack();
        Assert.Equal((60, 45), (saved.systemData!.BGMVolume, saved.systemData.SEVolume));
        Assert.Equal("Kai", saved.playerData!.Name);
        Assert.True(tankSeen && aboutSeen, "the tank or its explanation never showed");
        Assert.False(saved.playerData.IsMyWaterTank);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.False(MenusWorld.Find<MyFishTankframeGUI>().IsShown);
        int won = saved.playerData.Money - moneyBefore;
        // Zero is not listed, so a payout missing from the save fails; 1200 before and 1500 saved
        // gives 300.
        Assert.Contains(won, new[] { 100, 200, 300, 500, 1000 });
        Assert.False(MenusWorld.Find<CoinBonusGUI>().IsShown);
        Assert.Empty(log.Errors);
    }
}
