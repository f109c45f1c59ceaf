using Lakeside.Game.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The time-up banner of missions, VS missions and tournaments. After it a mission play shows its clear or failed
/// screen, and a tournament its catch log and end rank; a tournament's time-up also sends its result (with the
/// backend off, that ends in the send-error window, and the log opens all the same).
/// </summary>
public sealed class TimeUpAlphaAnime : TimeUpBanner
{
    public enum TimeUpAnimeFlow
    {
        fadeIn = 0,
        fadeWait = 1,
        fadeOut = 2,
    }

    public SpriteAlphaBouncingAnimation? timeUpAnime;

    public TimeUpAnimeFlow m_state;

    public FishLogGUI? m_FishLogGUI;

    /// <summary>The tournament's end-rank screen, told when the result was sent.</summary>
    public ITournamentEndNowRank? m_TournamentEndNowRankGUI;

    private bool mIsGetTime;
    private bool mCheckTournamentProfileId;

    protected override SpriteAlphaBouncingAnimation? Fader => timeUpAnime ??= GetComponent<SpriteAlphaBouncingAnimation>();

    private static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;

    protected override void OnShown()
    {
        if (Game?.GameStatus == GameManager.GameStatusNum.Tournament && Backend is { } backend)
        {
            mIsGetTime = true;
            backend.GetNiftyTime();
        }

        m_state = TimeUpAnimeFlow.fadeIn;
    }

    // The tournament's result, one step a frame: the server time, the entry check, then the sending.
    public override void Update()
    {
        if (Backend is not { } backend) return;
        if (mIsGetTime && !backend.IsAsyncConnecting())
        {
            mIsGetTime = false;
            mCheckTournamentProfileId = true;
            backend.CheckTournamentProfileIdSame();
        }
        else if (mCheckTournamentProfileId && backend.GetSyncConnectingCount() == 0)
        {
            mCheckTournamentProfileId = false;
            backend.setIsFishLogFlag(true);
            backend.SetTournamentData();
            if (m_TournamentEndNowRankGUI is { } rank) rank.SendTournamentDataFlag = true;
        }
    }

    protected override void AfterFadeOut()
    {
        var game = Game;
        switch (game?.GameStatus)
        {
            case GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS:
                var hud = Hud;
                var record = game.GetMissionInformation;
                bool vs = record.missionType == GameManager.MissionType.VS_Mission;
                // A solo mission that was met was cleared at its catch; a speed match ends at its catch too.
                bool won = vs && !IsSpeedCondition(record.conditionType) && game.UpdateMissionRanking();
                Missions.MissionEnds.Show(won ? hud?.ClearGUI : hud?.FailedGUI, won ? "clear" : "failed", vs);
                break;
            case GameManager.GameStatusNum.Tournament:
                m_FishLogGUI?.OpenFishLog(FishLogGUI.OpenType.LandingState);
                m_TournamentEndNowRankGUI?.OpenFilter();
                break;
        }
    }

    /// <summary>Never used to decide a mission: kept as the banner's answer that it clears nothing itself.</summary>
    public bool checkMissionClear() => false;

    private static bool IsSpeedCondition(GameManager.ConditionType condition) =>
        condition is >= GameManager.ConditionType.VS_SpeedFishingNum and <= GameManager.ConditionType.VS_SpeedFishingLength;
}
