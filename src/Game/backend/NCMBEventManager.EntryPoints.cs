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
    public void GetProfileRecovery()
    {
        if (SwitchedOff()) return;
        RequestProfileRecovery();
    }

    public void GetOwnProfileDataOverWrite()
    {
        if (SwitchedOff()) return;
        RequestProfileOverwrite();
    }

    // Profile.
    public void SetProfileData(bool isNew)
    {
        if (SwitchedOff()) return;
        RequestProfileUpload();
    }

    public void CheckProfileIdSame()
    {
        if (SwitchedOff()) return;
        RequestProfileIdCheck();
    }

    public void GetOwnProfileData(string profileId)
    {
        if (SwitchedOff()) return;
        RequestProfileRead(profileId);
    }

    public void SetProfileDummyData()
    {
        if (SwitchedOff()) return;
        RequestDummyProfile();
    }

    // Ranking lists and own ranks.
    public void GetExpRanking()
    {
        if (SwitchedOff()) return;
        RequestProfileRanking(ProfileRanking.Exp);
    }

    public void GetExpOwnRank()
    {
        if (SwitchedOff()) return;
        RequestProfileOwnRank(ProfileRanking.Exp);
    }

    public void GetExpRankingWeekly()
    {
        if (SwitchedOff()) return;
        RequestProfileRanking(ProfileRanking.ExpWeekly);
    }

    public void GetExpOwnRankWeekly()
    {
        if (SwitchedOff()) return;
        RequestProfileOwnRank(ProfileRanking.ExpWeekly);
    }

    public void GetMissionClearProfileData()
    {
        if (SwitchedOff()) return;
        RequestProfileRanking(ProfileRanking.Mission);
    }

    public void GetMissionClearOwnRank()
    {
        if (SwitchedOff()) return;
        RequestProfileOwnRank(ProfileRanking.Mission);
    }

    public void GetVSClearProfileData()
    {
        if (SwitchedOff()) return;
        RequestProfileRanking(ProfileRanking.VS);
    }

    public void GetVSClearOwnRank()
    {
        if (SwitchedOff()) return;
        RequestProfileOwnRank(ProfileRanking.VS);
    }

    public void GetLMBMonsterData()
    {
        if (SwitchedOff()) return;
        RequestProfileRanking(ProfileRanking.Largemouth);
    }

    public void GetLMBMonsterOwnRank()
    {
        if (SwitchedOff()) return;
        RequestProfileOwnRank(ProfileRanking.Largemouth);
    }

    public void GetSMBMonsterData()
    {
        if (SwitchedOff()) return;
        RequestProfileRanking(ProfileRanking.Smallmouth);
    }

    public void GetSMBMonsterOwnRank()
    {
        if (SwitchedOff()) return;
        RequestProfileOwnRank(ProfileRanking.Smallmouth);
    }

    public void GetTrophyData()
    {
        if (SwitchedOff()) return;
        RequestProfileRanking(ProfileRanking.Trophy);
    }

    public void GetTrophyOwnRank()
    {
        if (SwitchedOff()) return;
        RequestProfileOwnRank(ProfileRanking.Trophy);
    }

    // Fish rankings.
    public void CheckFishDataProfileIdSame(int valFishTypeNum)
    {
        if (SwitchedOff()) return;
        RequestFishIdCheck(valFishTypeNum);
    }

    public void SendFishData(int valFishTypeNum)
    {
        if (SwitchedOff()) return;
        RequestFishSend(valFishTypeNum);
    }

    public void GetWeeklyFishData(int valFishTypeNum)
    {
        if (SwitchedOff()) return;
        RequestFishRanking(valFishTypeNum, weekly: true);
    }

    public void GetWeeklyFishDataOwnRank(int valFishTypeNum)
    {
        if (SwitchedOff()) return;
        RequestFishOwnRank(valFishTypeNum, weekly: true);
    }

    public void GetAllFishData(int valFishTypeNum)
    {
        if (SwitchedOff()) return;
        RequestFishRanking(valFishTypeNum, weekly: false);
    }

    public void GetAllFishDataOwnRank(int valFishTypeNum)
    {
        if (SwitchedOff()) return;
        RequestFishOwnRank(valFishTypeNum, weekly: false);
    }

    // Events.
    public void CheckEventProfileIdSame()
    {
        if (SwitchedOff()) return;
        RequestEventIdCheck();
    }

    public void SendEventData()
    {
        if (SwitchedOff()) return;
        RequestEventUpload();
    }

    public void RecieveMyEventData()
    {
        if (SwitchedOff()) return;
        RequestOwnEventRecord();
    }

    public void RecieveMyEventRank()
    {
        if (SwitchedOff()) return;
        RequestEventOwnRank(previous: false);
    }

    public void RecieveMyOldEventRank()
    {
        if (SwitchedOff()) return;
        RequestEventOwnRank(previous: true);
    }

    public void GetEventRankingData(int CurrentEvent, int mCheckNowEvent)
    {
        if (SwitchedOff()) return;
        RequestEventRanking(CurrentEvent, mCheckNowEvent);
    }

    public void SetInit()
    {
        if (SwitchedOff()) return;
        RequestEventTestValues();
    }

    // Tournaments.

    /// <summary>Reports the error and offers to send again (window 12), which clears the error flag again.</summary>
    public void SetTournamentData()
    {
        if (requestsSwitchedOn)
        {
            RequestTournamentUpload();
            return;
        }

        MarkConnectError();
        OpenErrorWindow((int)ERROR_TYPE.TOURNAMENT_SEND_RETRY, null);
    }

    public void GetTournamentRankingData(int day)
    {
        if (SwitchedOff()) return;
        RequestTournamentRanking(day);
    }

    public void GetTournamentTopRankerData(int day)
    {
        if (SwitchedOff()) return;
        RequestTournamentTopRankers(day);
    }

    public void GetTournamentRankingDataOwnRank(int day, int place)
    {
        if (SwitchedOff()) return;
        RequestTournamentOwnRank(day, place);
    }

    public void GetTournamentReplayDataNpc()
    {
        if (SwitchedOff()) return;
        RequestRivalReplays();
    }

    public void SetNpcTournamentData(int npcNum)
    {
        if (SwitchedOff()) return;
        RequestRivalRecord(npcNum);
    }

    public void SetTournamentDummyData()
    {
        if (SwitchedOff()) return;
        RequestTournamentDummyRecord();
    }

    // Rival tournament records.
    public void UpdateNPCEventData(int index)
    {
        if (SwitchedOff()) return;
        RequestRivalUpdate(index);
    }

    // Data takeover.
    public void SetDataMigrationData(string id, string password)
    {
        if (SwitchedOff()) return;
        RequestTakeoverUpload(id, password);
    }

    public void GetDataMigrationData(string id, string password)
    {
        if (SwitchedOff()) return;
        RequestTakeoverRestore(id, password);
    }

    public void DeleteDataMigrationData(string profileId)
    {
        if (SwitchedOff()) return;
        RequestTakeoverDelete(profileId);
    }

    public void SetDataMigrationParameter(string id, DATAMIGRATION_TYPE type)
    {
        if (SwitchedOff()) return;
        WriteTakeoverOutcome(id, type);
    }

    public void GetMYDataMigrationData(string profileId, string password)
    {
        if (SwitchedOff()) return;
        RequestTakeoverOutcome(profileId, password);
    }

    private void MarkConnectError() => isConnectError = true;

    /// <summary>True (and the connection error marked) while the requests are switched off.</summary>
    private bool SwitchedOff()
    {
        if (requestsSwitchedOn) return false;
        MarkConnectError();
        return true;
    }
}
