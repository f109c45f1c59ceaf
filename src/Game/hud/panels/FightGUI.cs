using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>The fight panel: the reel, the rod buttons and the gauges of the fight (the gauges run on their own).</summary>
public sealed class FightGUI : GUIBase
{
    public override void OpenStart()
    {
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.ArrowKeysActive = false;
    }

    public override void CloseStart()
    {
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.ArrowKeysActive = true;
    }
}
