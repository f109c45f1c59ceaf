using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

public sealed partial class LandingGUI
{
    /// <summary>Whether the play's mission is cleared now; asked after the catch is in the catch log.</summary>
    public bool checkMissionClear(LandedCatch fish) =>
        GameManager.IsCreateAlive && PlayerManager.IsCreateAlive
        && MissionClearTest.IsCleared(GameManager.Instance!, PlayerManager.Instance!, fish);
}
