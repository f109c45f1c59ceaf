using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Flows;

/// <summary>A player's keys on a <see cref="PlayWorld"/>: wait for the play, tap a key, cast and work the lure until a bite.</summary>
internal static class Drive
{
    private const int Fps = 30;

    /// <summary>Steps until the play has started and its fade-in has ended.</summary>
    public static void Start(PlayWorld world)
    {
        Assert.True(world.StepUntil(() => InGameGUIManager.Instance is { IsStarted: true } && !Fade.Instance!.IsFading, 10 * Fps), "the play never started");
        world.Step(5);
    }

    /// <summary>A key down for some frames and up for one, as a finger would press it.</summary>
    public static void Tap(PlayWorld world, Key key, int frames = 1)
    {
        Input.SetKeyState(key, true);
        world.Step(frames);
        Input.SetKeyState(key, false);
        world.Step();
    }

    /// <summary>Casts and works the lure (reel taps, lure action 1) until a fish bites: the hooked fish.</summary>
    public static Lakeside.Game.Fish.Fish HookAFish(PlayWorld world)
    {
        Start(world);
        var hud = InGameGUIManager.Instance!;
        var manager = FishManager.Instance!;
        for (int frame = 0; frame < 150 * Fps && !manager.IsFighting; frame++)
        {
            bool casting = hud.Panel<CastingGUI>()?.m_CastingGUI is { ActiveInHierarchy: true } && PlayerManager.Instance!.Player!.CurrentPhase == Player.Phase.CastPoint;
            bool retrieve = hud.Panel<RetrieveGUI>()?.GUI is { ActiveInHierarchy: true };
            Input.SetKeyState(Key.Space, (casting && frame % 30 == 0) || (retrieve && frame % 12 < 2));
            Input.SetKeyState(Key.Digit1, retrieve && frame % 50 == 25);
            world.Step();
        }

        Input.SetKeyState(Key.Space, false);
        Input.SetKeyState(Key.Digit1, false);
        Assert.True(manager.IsFighting, "no fish bit in two and a half minutes");
        return manager.FightFishGameObject!;
    }
}
