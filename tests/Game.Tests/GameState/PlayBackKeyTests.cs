/*
 * Plays the back key and pause key paths of a play that was loaded by scene name instead of being
 * reached from the menus. Each test loads the play scene, steps the headless host frame by frame
 * while it sets key states, and then reads the outcome from the scene manager, the game state or
 * the HUD. A key press is a state set to true, some steps, and the state set to false again.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.GameState;

/// <summary>A play opened straight ("--scene Game") is no dead end: the back key's window leads to the main menu.</summary>
public sealed class PlayBackKeyTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EscapeInAPlayOpensTheWindowOnceAndEndingTheFishingReturnsToTheMainMenuOnce()
    {
        SceneManager.LoadScene(GameSceneBuilder.Name);
        _world.Step(30);
        var loads = new List<string>();
        // Added only after the play is up, so its own load is not in the list and the check for an
        // empty list below holds.
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);

        Input.SetKeyState(Key.Escape, true);
        _world.Step();
        Input.SetKeyState(Key.Escape, false);
        _world.Step();
        // The second Escape comes after a release and a frame, so it counts as a new press;
        // neither press may load a scene.
        Input.SetKeyState(Key.Escape, true);
        _world.Step();
        Input.SetKeyState(Key.Escape, false);
        _world.Step();
        Assert.Empty(loads);

        // End fishing, then Yes.
        foreach (var key in new[] { Key.Q, Key.Y })
        {
            Input.SetKeyState(key, true);
            _world.Step(2);
            Input.SetKeyState(key, false);
            _world.Step(2);
        }

        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 300), SceneManager.ActiveScene.Name);
        // Comparing the whole list, less the HR_ scenes, also catches a second load of the menu.
        Assert.Equal([MainMenuScene.Name], loads.Where(n => !n.StartsWith("HR_", StringComparison.Ordinal)));
        // The play opened by name is free fishing, so the menu comes back on free fishing's screen.
        Assert.Equal(GameManager.GameStatusNum.FreeFishing, GameManager.Instance!.GameStatus);
    }

    [Fact]
    public void APlayOpenedByNamePausesOnItsCatchLog()
    {
        SceneManager.LoadScene(GameSceneBuilder.Name);
        var hud = Lakeside.Game.Hud.InGameGUIManager.Instance!;
        // Up to 300 frames, ten seconds at 30 per second, for the button to become active.
        Assert.True(_world.Host.StepUntil(() => hud.m_CommonGUI?.m_PauseButton is { ActiveInHierarchy: true }, 300), "the pause button never showed");

        _world.Step(60);
        Input.SetKeyState(Key.P, true);
        _world.Step(2);
        Input.SetKeyState(Key.P, false);

        Assert.True(_world.Host.StepUntil(() => hud.m_CommonGUI!.m_FishiLogGUI is { GameObject.ActiveSelf: true }, 30), "P left the play without its catch log");
    }
}
