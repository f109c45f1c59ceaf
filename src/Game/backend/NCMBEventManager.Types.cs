namespace Lakeside.Game.Backend;

public partial class NCMBEventManager
{
    /// <summary>The network error number <see cref="ErrorCheck"/> reads.</summary>
    public enum NetworkErrorNum
    {
        Success = 0,
        ReachableNetwork = 1,
        ConnectError = 2,
    }

    /// <summary>The kinds of data whose last send is remembered (indices of the send-check flags).</summary>
    public enum SEND_CHECK_NUM
    {
        PROFILE = 0,
        EVENT = 1,
        TOURNAMENT = 2,
        FISH_DATA = 3,
        num = 4,
    }

    /// <summary>The ranking kind of the last ranking request.</summary>
    public enum RANKING_TYPE
    {
        EVENT0 = 0,
        EVENT1 = 1,
        EVENT2 = 2,
        EVENT3 = 3,
        EVENT4 = 4,
        EVENT5 = 5,
        EVENT6 = 6,
        EVENT7 = 7,
        EVENT8 = 8,
        EVENT9 = 9,
        EVENT10 = 10,
        EVENT11 = 11,
        LEADERBOARD0 = 12,
        LEADERBOARD1 = 13,
        LEADERBOARD2 = 14,
        LEADERBOARD3 = 15,
    }

    /// <summary>Where the server-time reading stands; the title and the menus wait for it to settle.</summary>
    public enum GET_NIFTY_STATE
    {
        NON = 0,
        GET_NOW = 1,
        SUCCESS_TIME = 2,
        FAILURE_TIME = 3,
        NOT_CONNECTED_NETWORK = 4,
    }

    /// <summary>The network window types; 13 and 15 have no member.</summary>
    public enum ERROR_TYPE
    {
        CONNECT = 0,
        DAYS_UPDATE = 1,
        EVENT_END = 2,
        CONNECT_RETRY = 3,
        CONNECT_RETRY2 = 4,
        UPDATE1 = 5,
        UPDATE2 = 6,
        CONNECT_RETRY_FINAL_GET_TIME = 7,
        CONNECT_RETRY_FINAL_SEND = 8,
        TOURNAMENT_END_FINAL = 9,
        MAINTENANCE = 10,
        CONNECT_RERTY_FINAL_RANK = 11,
        TOURNAMENT_SEND_RETRY = 12,
        EVENT_END_FINAL = 14,
        OFFLINE_NETWORK_ERROR = 18,
        ABSENT_PROFILE_DATA = 19,
        RECEIVE_ERROR_TOURNAMENT = 20,
        RECEIVE_ERROR_TOURNAMENT_GAME_END_RANKING = 21,
        RECEIVE_ERROR_TOURNAMENT_RANKING = 22,
        END_GAME = 23,
        RECEIVE_ERROR_EVENT = 24,
    }

    /// <summary>The outcome codes of a data takeover.</summary>
    public enum DATAMIGRATION_TYPE
    {
        FAST = 0,
        SUCCESS = 1,
        ERROR = 2,
        PASSWORD_ERROR = 3,
        ID_ERROR = 4,
        CONNECT_ERROR = 5,
    }

    /// <summary>The receive errors of the tournament requests (shown through window types 20 to 22).</summary>
    public enum RECEIVE_ERROR
    {
        RECEIVE_ERROR_TOURNAMENT = 0,
        RECEIVE_ERROR_TOURNAMENT_GAME_END_RANKING = 1,
        RECEIVE_ERROR_TOURNAMENT_RANKING = 2,
    }

    /// <summary>The backend access points; nothing switches between them in this build.</summary>
    public enum AccessPointServer
    {
        Developer = 0,
        Debug = 1,
        Release = 2,
    }
}
