using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The play's staging banners: the start banner that pops when a free or tutorial play's start fade ends and goes a
/// second after its pop, and the retry banner that the end of a retry pause takes away. The waits run on game time,
/// so a pause holds them.
/// </summary>
public sealed class ProductionManager : Singleton<ProductionManager>
{
    /// <summary>How long the start banner stays after its pop.</summary>
    public const float GameStartStayTime = 1f;

    /// <summary>How long a retry pause lasts before the play goes on.</summary>
    public const float RetryStopTime = 1.25f;

    public FallBouncingAnimation? retryAnimation;
    public ScaleBouncingAnimation? gameStart;

    private bool isGameStartExist;

    public bool GameStartExist
    {
        get => isGameStartExist;
        set => isGameStartExist = value;
    }

    /// <summary>Shows the start banner and pops it; its pop's end calls <see cref="EndGameStartAnimation"/>.</summary>
    public void GameStartAnimation()
    {
        if (gameStart is null) return;
        isGameStartExist = true;
        gameStart.GameObject.SetActive(true);
        gameStart.StartAnimation();
    }

    public void EndGameStartAnimation() => StartRoutine(EndGameStartStopTime());

    private IEnumerator EndGameStartStopTime()
    {
        yield return new WaitForSeconds(GameStartStayTime);
        gameStart?.GameObject.SetActive(false);
        isGameStartExist = false;
    }

    /// <summary>The end of a retry pause: the play runs again and the retry banner goes.</summary>
    public IEnumerator EndRetryStopTime()
    {
        yield return new WaitForSeconds(RetryStopTime);
        if (GameManager.IsCreateAlive) GameManager.Instance!.IsPause = false;
        retryAnimation?.GameObject.SetActive(false);
    }
}
