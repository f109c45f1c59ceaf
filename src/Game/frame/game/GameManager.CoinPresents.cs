using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Backend;

namespace Lakeside.Game.Frame;

// The coin presents the backend announces (one for all players with the server time, one for this player with the
// profile recovery) wait here, in memory, until the player takes them. A present's code is marked seen in the player
// record only when its coins are paid, in the one save of that payment: any save before it (a catch, the profile
// overwrite) leaves the code as it was, so a present lost to a kill before OK is announced again by the next
// lookup, and one paid is never announced again.
public partial class GameManager
{
    /// <summary>The code of the all-players present waiting to be shown; 0 when none waits.</summary>
    public int AllCoinPresentCode { get; private set; }

    /// <summary>The code of this player's present waiting to be shown; 0 when none waits.</summary>
    public int PersonCoinPresentCode { get; private set; }

    /// <summary>
    /// Takes a present the backend announced: a code that is not the last one paid waits to be shown and raises
    /// its flag. No present (0), the last one paid, or a code no present has (a kind past the release present's, a
    /// negative one) is not taken; false then.
    /// </summary>
    public bool AnnounceCoinPresent(bool personal, int code)
    {
        if (code == 0 || PlayerData is not { } player) return false;
        if (code < 0 || code > ReplyBounds.PresentCodeMax)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Coin present: the code {code} is no present's (0 to {ReplyBounds.PresentCodeMax}); it is not taken."));
            return false;
        }

        if (code == (personal ? player.PersonCoinPresent : player.AllCoinPresent)) return false;
        if (personal)
        {
            PersonCoinPresentCode = code;
            PersonCoinPresentFlag = true;
        }
        else
        {
            AllCoinPresentCode = code;
            AllCoinPresentFlag = true;
        }

        return true;
    }

    /// <summary>
    /// Marks the waiting present seen: its code goes into the player record and its flag clears. The caller pays its
    /// coins (or withholds them) and saves once, with both.
    /// </summary>
    public void MarkCoinPresentSeen(bool personal)
    {
        if (PlayerData is not { } player) return;
        if (personal)
        {
            if (PersonCoinPresentCode != 0) player.PersonCoinPresent = PersonCoinPresentCode;
            PersonCoinPresentCode = 0;
            PersonCoinPresentFlag = false;
        }
        else
        {
            if (AllCoinPresentCode != 0) player.AllCoinPresent = AllCoinPresentCode;
            AllCoinPresentCode = 0;
            AllCoinPresentFlag = false;
        }
    }
}
