using Lakeside.Engine.Core;

namespace Lakeside.Game.Hud;

// The mission and rival panels the HUD and the catch result call in every mode. The missions-and-rivals screens fill
// them; until then a free-fishing play has no mission panel to show and no rivals to count.

/// <summary>The target-fish mission panel: in use only in a mission with target fish.</summary>
public class TargetMissionGUI : Behaviour
{
    /// <summary>The panel is in use this play.</summary>
    public bool IsActive { get; set; }
}

/// <summary>The mission boards of the boat: their renderers are switched off before leaving the play.</summary>
public class MissionMoveGUI : Behaviour
{
    public void RenderEnabled(bool enabled)
    {
    }
}

/// <summary>The solo mission panel: told of each catch (the mission screens count it).</summary>
public class SoloMissionGUI : Behaviour
{
    public void UpdateMissionInfo()
    {
    }
}

/// <summary>The rivals' catch notice: shows a rival's catch.</summary>
public class NpcGetFishIconGUI : Behaviour
{
}

/// <summary>The VS standings log of the play.</summary>
public class BattleMissionLogGUI : Behaviour
{
}

/// <summary>The rival anglers of a play: none until the rivals are in the game.</summary>
public class NPCManager : Behaviour
{
    public int NpcCount => 0;
}
