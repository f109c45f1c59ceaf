using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// Escape in a play returns to the main menu, so the "Game" scene is no dead end while it has no HUD. Kept until
/// the HUD lands: its menu panel takes the back key in a play, and this component goes.
/// </summary>
public sealed class PlayBackKey : Behaviour
{
    public const string MainMenuScene = "MainMenu";

    private bool _leaving;

    public override void Update()
    {
        if (!Input.BackPressed || _leaving || !GameManager.IsCreateAlive) return;
        _leaving = true;
        GameManager.Instance!.LoadNextScene(MainMenuScene);
    }
}
