using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// The mission and rival panels the HUD and the catch result call in every mode. The missions-and-rivals screens fill
// them; until then a free-fishing play has no mission panel to show and no rivals to count, and a play finds none of
// these in its scene (every caller checks IsCreateAlive first).

/// <summary>The target-fish mission panel: in use only in a mission with target fish.</summary>
public class TargetMissionGUI : Singleton<TargetMissionGUI>
{
    /// <summary>The panel is in use this play.</summary>
    public bool IsActive;
}
