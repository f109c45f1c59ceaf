using Lakeside.Game.Ads;

namespace Lakeside.Game.Frame;

// What the backend client and the ad managers use of the game state before the game state itself is in.
// Each member only stands in: the game state replaces it with the real one.
public partial class GameManager
{
    // moved to the game state: AllCoinPresentFlag

    // moved to the game state: IsReReceiveFlag

    // moved to the game state: IsReReceiveEventDataFlag

    /// <summary>The index 0 to 9 of the tournament being shown.</summary>
    public int GetTournamentNum { get; set; }

    // moved to the game state: RewardSucces

    // moved to the game state: RewardFailure
}
