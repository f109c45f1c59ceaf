using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Tests.Support.GuiRects;

namespace Lakeside.Game.Tests.Menus;

/// <summary>Menu screens whose pieces once ran into each other or over another screen, measured on the design screen.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MyFishTankframeGUI OpenTheTank()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.IsMyWaterTank = true;
        _world.Open(MainMenuScene.Name);
        var frame = MenusWorld.Find<MyFishTankframeGUI>();
        Assert.True(frame.IsShown);
        return frame;
    }

    // Everything of the main menu panel the frame's figures could hide under or cover.
    public static TheoryData<string> MainMenuPieces => new()
    {
        "Player/Plate", "Wallet/Plate", "Competitions/Tournament", "Competitions/NextTournament", "Competitions/Event",
        "Competitions/Leaderboard", "Competitions/PastTournaments", "Side/Options", "Side/Profile", "Side/Shop",
        "Side/MyTank", "Side/CoinBonus", "Modes/Mission", "Modes/FreeFishing", "Modes/MatchPlay",
    };

    [Theory]
    [MemberData(nameof(MainMenuPieces))]
    public void TheMyTankFrameStandsClearOfTheMainMenusPieces(string piece)
    {
        var frame = Of(OpenTheTank().Transform.Find("Frame/Plate")!.GameObject);
        var other = Of(MenusWorld.Find<MainMenuGUI>().Transform.Find(piece)!.GameObject);
        Assert.False(Overlap(frame, other), $"the my-tank frame {Show(frame)} runs into {piece} {Show(other)}");
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.M)]
    public void TheMyTankFrameGoesWithTheMainMenuAndComesBackWithIt(Key mode)
    {
        var frame = OpenTheTank();
        _world.Press(mode);
        _world.Step(60);
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.False(frame.IsShown);

        _world.Press(Key.B);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.True(frame.IsShown);
    }
}
