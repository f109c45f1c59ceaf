namespace Lakeside.Game.Backend;

// The request entry points. The backend requests are switched off in this build: each entry point marks a
// connection error and returns. It sends nothing and changes no count; callers that wait for data read
// IsConnectError, the blocking count or the server-time state and keep what they had. Behind the switch stand the
// request routines and reply handlers, which only the tests reach (with the in-memory backend).
public partial class NCMBEventManager
{
    /// <summary>
    /// Lets the entry points run their request routines. Only tests set it, with a backend client of their own; the
    /// shipped game never does, so it plays offline whatever client is in place.
    /// </summary>
    internal bool requestsSwitchedOn;

    // Connection check.
    public void CheckConnectNifty()
    {
        if (SwitchedOff()) return;
        CheckConnectNiftySub();
    }

    // Profile recovery.
    public void GetProfileRecovery() => MarkConnectError();

    public void GetOwnProfileDataOverWrite() => MarkConnectError();

    // Profile.
    public void SetProfileData(bool isNew) => MarkConnectError();

    public void CheckProfileIdSame() => MarkConnectError();

    public void GetOwnProfileData(string profileId) => MarkConnectError();

    public void SetProfileDummyData() => MarkConnectError();

    // Ranking lists and own ranks.
    public void GetExpRanking() => MarkConnectError();

    public void GetExpOwnRank() => MarkConnectError();

    public void GetExpRankingWeekly() => MarkConnectError();

    public void GetExpOwnRankWeekly() => MarkConnectError();

    public void GetMissionClearProfileData() => MarkConnectError();

    public void GetMissionClearOwnRank() => MarkConnectError();

    public void GetVSClearProfileData() => MarkConnectError();

    public void GetVSClearOwnRank() => MarkConnectError();

    public void GetLMBMonsterData() => MarkConnectError();

    public void GetLMBMonsterOwnRank() => MarkConnectError();

    public void GetSMBMonsterData() => MarkConnectError();

    public void GetSMBMonsterOwnRank() => MarkConnectError();

    public void GetTrophyData() => MarkConnectError();

    public void GetTrophyOwnRank() => MarkConnectError();

    // Fish rankings.
    public void CheckFishDataProfileIdSame(int valFishTypeNum) => MarkConnectError();

    public void SendFishData(int valFishTypeNum) => MarkConnectError();

    public void GetWeeklyFishData(int valFishTypeNum) => MarkConnectError();

    public void GetWeeklyFishDataOwnRank(int valFishTypeNum) => MarkConnectError();

    public void GetAllFishData(int valFishTypeNum) => MarkConnectError();

    public void GetAllFishDataOwnRank(int valFishTypeNum) => MarkConnectError();

    // Events.
    public void CheckEventProfileIdSame() => MarkConnectError();

    public void SendEventData() => MarkConnectError();

    public void RecieveMyEventData() => MarkConnectError();

    public void RecieveMyEventRank() => MarkConnectError();

    public void RecieveMyOldEventRank() => MarkConnectError();

    public void GetEventRankingData(int CurrentEvent, int mCheckNowEvent) => MarkConnectError();

    public void SetInit() => MarkConnectError();

    // Tournaments.

    /// <summary>Reports the error and offers to send again (window 12), which clears the error flag again.</summary>
    public void SetTournamentData()
    {
        MarkConnectError();
        OpenErrorWindow((int)ERROR_TYPE.TOURNAMENT_SEND_RETRY, null);
    }

    public void GetTournamentRankingData(int day) => MarkConnectError();

    public void GetTournamentTopRankerData(int index) => MarkConnectError();

    public void GetTournamentRankingDataOwnRank(int day, int place) => MarkConnectError();

    public void GetTournamentReplayDataNpc() => MarkConnectError();

    public void SetNpcTournamentData(int npcNum) => MarkConnectError();

    public void SetTournamentDummyData() => MarkConnectError();

    // Rival tournament records.
    public void UpdateNPCEventData(int index) => MarkConnectError();

    // Data takeover.
    public void SetDataMigrationData(string id, string password) => MarkConnectError();

    public void GetDataMigrationData(string id, string password) => MarkConnectError();

    public void DeleteDataMigrationData(string profileId) => MarkConnectError();

    public void SetDataMigrationParameter(string id, DATAMIGRATION_TYPE type) => MarkConnectError();

    public void GetMYDataMigrationData(string profileId, string password) => MarkConnectError();

    private void MarkConnectError() => isConnectError = true;

    /// <summary>True (and the connection error marked) while the requests are switched off.</summary>
    private bool SwitchedOff()
    {
        if (requestsSwitchedOn) return false;
        MarkConnectError();
        return true;
    }
}
