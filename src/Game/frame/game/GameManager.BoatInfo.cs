using Lakeside.Game.Angler;

namespace Lakeside.Game.Frame;

// The boats' handling rows for the boat and the boat shop.
public partial class GameManager
{
    private BoatInfoTbl? mBoatInfoTbl;

    /// <summary>The handling row of a boat type; a neutral row (logged) outside the table.</summary>
    public BoatInfoTbl.BoatInfo getBoatInfoTbl(int index) => (mBoatInfoTbl ??= BoatInfoTbl.Load()).getBoatInfo(index);
}
