namespace Lakeside.Game.Frame;

/// <summary>The preview player: told when the stage is ready in preview mode.</summary>
public interface IPreviewStarter
{
    void PreviewStart();
}

/// <summary>The in-game HUD: told when the stage's first fade-in has ended.</summary>
public interface IGameStartFadeReceiver
{
    void GameStartFadeInComp();
}
