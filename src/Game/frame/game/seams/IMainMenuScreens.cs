namespace Lakeside.Game.Frame;

/// <summary>
/// What the game state calls on the main menu: the rewarded-video follow-ups of the menu and the new bingo card of
/// an event period. The main menu registers itself with <see cref="GameManager.MainMenuScreens"/> at its creation.
/// </summary>
public interface IMainMenuScreens
{
    /// <summary>Starts the shuffle of the coin bonus game after a watched coin video.</summary>
    void StartCoinBonusShuffle();

    /// <summary>Grants the random item of a watched item video.</summary>
    void GetRewardItem();

    /// <summary>Draws a new random bingo card into the event record.</summary>
    void CreateRandomBingoCard();
}
