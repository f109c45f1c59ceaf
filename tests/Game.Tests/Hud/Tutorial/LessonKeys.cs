using Lakeside.Engine.Input;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>
/// A player's keys on the first start's road, chosen by the screen or lesson step that shows, not by the frame: one
/// tap at a time, released the frame after. A player says which key a step takes after how many frames of it.
/// </summary>
internal abstract class LessonKeys
{
    private object? _step;
    private Key? _down;

    /// <summary>Frames the shown step has been up, counting this one.</summary>
    protected int Frames { get; private set; }

    /// <summary>Releases a key still down: the player's keys stop.</summary>
    public void LetGo()
    {
        if (_down is { } down) Input.SetKeyState(down, false);
        _down = null;
    }

    /// <summary>Releases the key tapped the frame before, or taps the one the shown step asks for.</summary>
    public void BeforeFrame(InGameGUIManager? hud)
    {
        if (_down is { } down)
        {
            Input.SetKeyState(down, false);
            _down = null;
            return;
        }

        object step = Step(hud);
        if (!Equals(step, _step))
        {
            _step = step;
            Frames = 0;
            OnNewStep(step);
        }

        Frames++;
        if (KeyFor(step, hud) is not { } key) return;
        Input.SetKeyState(key, true);
        _down = key;
    }

    protected virtual void OnNewStep(object step)
    {
    }

    protected abstract Key? KeyFor(object step, InGameGUIManager? hud);

    // The screen of the road that shows: a step of the lesson, the tutorial question, or a front-door screen.
    private static object Step(InGameGUIManager? hud)
    {
        if (MenusWorld.Game.IsSceneChanging) return "a scene change";
        if (MenusWorld.Scene == GameSceneBuilder.Name) return hud is { IsStarted: true } ? hud.CurrentTutorialState : "the play's start";
        if (MenusWorld.Scene != TitleScene.Name) return MenusWorld.Scene;
        return MenusWorld.Find<TitleTutorialGUI>() is { IsShown: true } ? "the tutorial question" : "the front door";
    }
}
