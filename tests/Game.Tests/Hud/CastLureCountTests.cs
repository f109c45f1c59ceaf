using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;

namespace Lakeside.Game.Tests.Hud;

public sealed class CastLureCountTests
{
    // A counted lure that is used up is not cast: the cast button takes no press (nor its key) until one is held
    // again; the start set's endless popper always casts.
    [Theory]
    [InlineData(BassLure.LureType.Pencil, 0, false)]
    [InlineData(BassLure.LureType.Pencil, 1, true)]
    [InlineData(BassLure.LureType.Popper, 0, true)]
    public void ALureHeldNoTimesIsNotCast(BassLure.LureType lure, int held, bool casts)
    {
        using var world = new PlayWorld(null);
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.CastPoint && InGameGUIManager.Instance is { IsStarted: true } && !Fade.Instance!.IsFading, 300));
        var game = GameManager.Instance!;
        game.PlayerData!.setLureOwned((int)lure, held);
        var player = PlayerManager.Instance!.Player!;
        player.CurrentEquipBassLure = lure;
        world.Step(2);

        Input.SetKeyState(Key.Space, true);
        world.Step();
        Input.SetKeyState(Key.Space, false);
        world.Step(3);
        Assert.Equal(casts, player.CurrentPhase != Player.Phase.CastPoint);
    }
}
