using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// The lesson's fish on the line: the lesson's pauses cost the angler nothing.
public sealed partial class InGameGUIManager
{
    private float? mHeldStamina;

    /// <summary>
    /// While the lesson holds the fight to explain it (the fish frozen by its pause), the angler's stamina holds too:
    /// a player reading the texts would otherwise tire out with the fish standing still, and the fish would come off
    /// as soon as the lesson let it go, in a step that waits for it to jump.
    /// </summary>
    private void HoldTheStaminaWithTheFight()
    {
        bool held = PauseManager.IsCreateAlive && PauseManager.Instance!.IsPause && HudFish.Manager is { IsFighting: true };
        if (!held || Angler is not { } angler)
        {
            mHeldStamina = null;
            return;
        }

        mHeldStamina ??= angler.NowStamina;
        angler.NowStamina = mHeldStamina.Value;
    }
}
