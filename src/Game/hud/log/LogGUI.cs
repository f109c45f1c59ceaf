using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The quit dialog of a play: the confirmation before leaving early. In a tournament it is the weigh-in, which asks
/// the backend for the time, checks the entry and sends the result one step per frame (with the backend off, the
/// send opens the send-error window, whose answers lead back to the menu).
/// </summary>
public sealed class LogGUI : Behaviour
{
    public GameObject? m_ConfirmationDialog;

    /// <summary>The touch areas of the quit controls, switched off once the player has said yes.</summary>
    public UIButton?[] m_QuitBoxCollider = [];

    public AutoTextSetter? m_ConfirmationDialogText;
    public ITournamentEndNowRank? m_TournamentEndNowRankGUI;

    private bool mIsGetTime;
    private bool mIsSendTournamentData;
    private bool mCheckTournamentProfileId;

    public bool IsDialogOpen => m_ConfirmationDialog is { ActiveSelf: true };

    public override void Start()
    {
        if (Game?.GameStatus == GameManager.GameStatusNum.Tournament) m_ConfirmationDialogText?.setTextFileName("tournament/tournament_weight_in", 1);
    }

    /// <summary>The quit button.</summary>
    public void OpenConfirmationDialog()
    {
        m_ConfirmationDialog?.SetActive(true);
        PlaySE("seButton");
    }

    /// <summary>The dialog's no.</summary>
    public void CloseConfirmationDialog()
    {
        m_ConfirmationDialog?.SetActive(false);
        PlaySE("seCancel");
    }

    /// <summary>The dialog's yes (and the back-key window's): the play ends, or the weigh-in starts.</summary>
    public void MainMenuReturn()
    {
        Time.TimeScale = 1f;
        foreach (var control in m_QuitBoxCollider)
        {
            if (control is not null) control.Enabled = false;
        }

        PlaySE("seButton");
        var game = Game;
        game?.InitRanking();
        if (game is not null && game.GameStatus == GameManager.GameStatusNum.FreeFishing) game.IsFishingSendProfileData = false;
        m_ConfirmationDialog?.SetActive(false);
        if (game is not null && game.GameStatus == GameManager.GameStatusNum.Tournament)
        {
            mIsGetTime = true;
            if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.GetNiftyTime();
            return;
        }

        game?.LoadGameToTitle();
    }

    public void DelayMainMenuReturn() => Game?.LoadGameToTitle();

    public override void Update()
    {
        if (!(mIsGetTime || mCheckTournamentProfileId || mIsSendTournamentData) || !NCMBEventManager.IsCreateAlive) return;
        var backend = NCMBEventManager.Instance!;
        if (mIsGetTime && !backend.IsAsyncConnecting())
        {
            mIsGetTime = false;
            mCheckTournamentProfileId = true;
            backend.CheckTournamentProfileIdSame();
        }
        else if (mCheckTournamentProfileId && backend.GetSyncConnectingCount() == 0)
        {
            mIsSendTournamentData = true;
            mCheckTournamentProfileId = false;
            backend.setIsFishLogFlag(false);
            backend.SetTournamentData();
        }
        else if (mIsSendTournamentData && backend.GetSyncConnectingCount() == 0 && backend.IsPreparedNetwork() && !backend.ErrorLogCheckActive())
        {
            m_ConfirmationDialog?.SetActive(false);
            if (m_TournamentEndNowRankGUI is { } rank)
            {
                rank.SendTournamentDataFlag = true;
                rank.OpenFilter();
                rank.OkButtonMessage = "ReturnMenu";
            }

            mIsSendTournamentData = false;
        }
    }

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static void PlaySE(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }
}
