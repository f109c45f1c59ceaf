using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// Stands in for the in-game HUD's start until the HUD is in the game: when the stage is ready it fades the
/// screen in, with the stage flow's completion call, and takes that call itself.
/// </summary>
public sealed class StageStartFade : Behaviour, IGameStartFadeReceiver
{
    public bool IsPlayStarted { get; private set; }

    /// <summary>The stage's preparation message, by name through the scene's receiver.</summary>
    public void ReceiveCompletePreparation()
    {
        if (!Fade.IsCreateAlive || !StageFlow.IsCreateAlive)
        {
            GameStartFadeInComp();
            return;
        }

        var fade = Fade.Instance!;
        fade.FadeIn(fade.DefaultFadeTime, StageFlow.Instance!.GameObject, nameof(StageFlow.CompleteFadeIne_EffectExtra));
    }

    public void GameStartFadeInComp() => IsPlayStarted = true;
}
