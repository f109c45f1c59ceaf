using Lakeside.Engine.Core;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Hud;

/// <summary>
/// The reel button of the retrieve panel: holding it reels the lure in (the first hold after the splash-down starts
/// the retrieve); letting go stops the reel. The fight's reel button is the angler's own.
/// </summary>
public sealed class RetrieveReelButton : Behaviour
{
    private UIButton? _button;
    private bool _wasHeld;

    public override void Awake() => _button = GetComponent<UIButton>();

    public override void OnDisable()
    {
        if (_wasHeld && Angler is { } player && !AnglerSeams.IsFighting) player.ReelIn = false;
        _wasHeld = false;
    }

    public override void Update()
    {
        var player = Angler;
        if (player is null || AnglerSeams.IsFighting) return;
        if (player.CurrentPhase is not (Player.Phase.WaitRitriave or Player.Phase.Ritriave)) return;
        bool held = _button is { IsHeld: true };
        if (held && player.CurrentPhase == Player.Phase.WaitRitriave) player.StartRitriave();
        // Only this button's own hold and release change the reel, so the lure actions' reeling stays theirs.
        if (held != _wasHeld) player.ReelIn = held;
        _wasHeld = held;
    }

    private static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
}
