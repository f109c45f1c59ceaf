using System.Collections;
using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// Follow-ups on failed backend work: sending again what did not go through, the error check after a resume, the
// connection check's reply and the live tournament check.
public partial class NCMBEventManager
{
    public const string TournamentClassPrefix = "TournamentData";
    public const string ProfileIdField = "ProfileId";

    /// <summary>Sends again each kind whose last send did not go through (the main menu's start).</summary>
    public void OneMoreSendCheck() => StartRoutine(UpdateOneMoreSendCheck());

    public IEnumerator UpdateOneMoreSendCheck()
    {
        // Only when nothing blocks; it does not wait for the count to come down.
        if (GetSyncConnectingCount() != 0)
        {
            yield return null;
            yield break;
        }

        if (isConnectError)
        {
            if (!mSendCheckFlag[(int)SEND_CHECK_NUM.PROFILE]) CheckProfileIdSame();
            if (!mSendCheckFlag[(int)SEND_CHECK_NUM.EVENT]) CheckEventProfileIdSame();
            if (!mSendCheckFlag[(int)SEND_CHECK_NUM.TOURNAMENT]) CheckTournamentProfileIdSame();
            if (!mSendCheckFlag[(int)SEND_CHECK_NUM.FISH_DATA]) ResendFishData();
        }

        yield return 0;
    }

    /// <summary>
    /// After a resume, once the background requests are through (or after one frame at most), opens the window of the
    /// stored network error number. Not the offline notice: coming back to the game is no press of a backend button.
    /// </summary>
    public IEnumerator WaitErrorCheck()
    {
        if (IsAsyncConnecting()) yield return null;
        OpenStoredErrorWindow();
    }

    /// <summary>
    /// The live tournament check, the one request that goes to the backend: outside today's and the next tournament it
    /// opens window 9; otherwise it looks up the player's record id in the tournament's class.
    /// </summary>
    public void CheckTournamentProfileIdSame()
    {
        var game = Game;
        int n = game?.GetTournamentNum ?? 0;
        int d = eventCourseDay;
        if (n != d % 10 && n != (d + 1) % 10)
        {
            OpenErrorWindow((int)ERROR_TYPE.TOURNAMENT_END_FINAL, null);
            return;
        }

        AddSyncConnectingCount(1);
        var query = new BackendQuery(TournamentClassPrefix + n.ToString(CultureInfo.InvariantCulture)) { Limit = 1 };
        query.WhereEqualTo(ProfileIdField, game?.NiftyCloudData?.ProfileId ?? "");
        query.FindAsync((error, records) => OnTournamentProfileIdFound(n, error, records));
    }

    /// <summary>The connection check's query: any small question the service answers.</summary>
    internal void CheckConnectNiftySub()
    {
        AddSyncConnectingCount(1);
        new BackendQuery(TimeManagerClassName) { Limit = 1 }.FindAsync(OnConnectChecked);
    }

    internal void OnConnectChecked(BackendError? error, IReadOnlyList<BackendObject> records)
    {
        if (error is not null) isConnectError = true;
        else
        {
            isConnectError = false;
            foreach (var _ in records) DebugManager.DebugLog("EventManager発見.登録");
        }

        // Either way the caller's wait on the blocking count ends.
        AddSyncConnectingCount(-1);
    }

    private void OnTournamentProfileIdFound(int tournament, BackendError? error, IReadOnlyList<BackendObject> records)
    {
        var ids = Game?.NiftyCloudData?.TournamentDataId;
        if (error is null && ids is not null && tournament >= 0 && tournament < ids.Length)
        {
            foreach (var record in records)
            {
                if (record.ContainsKey(ProfileIdField)) ids[tournament] = record.ObjectId;
            }
        }

        AddSyncConnectingCount(-1);
    }

    private void ResendFishData()
    {
        var game = Game;
        string? profileId = game?.NiftyCloudData?.ProfileId;
        if (game is null || string.IsNullOrEmpty(profileId)) return;
        for (int fish = 0; fish < FishKindNum; fish++)
        {
            if (game.GetWeeklyFishDataUpdateFlag(fish)) CheckFishDataProfileIdSame(fish);
        }
    }
}
