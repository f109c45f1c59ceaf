using Lakeside.Game.Ads;

namespace Lakeside.Game.Frame;

// What the backend client and the ad managers use of the game state before the game state itself is in.
// Each member only stands in: the game state replaces it with the real one.
public partial class GameManager
{
    // moved to the game state: AllCoinPresentFlag

    // moved to the game state: IsReReceiveFlag

    // moved to the game state: IsReReceiveEventDataFlag

    // moved to the game state: GetTournamentNum

    // moved to the game state: RewardSucces

    // moved to the game state: RewardFailure
}
