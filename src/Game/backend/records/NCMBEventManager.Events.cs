/*
 * Sends and reads the player's event results, with a separate backend class per event type and one
 * packed score that ranks the records. An upload takes two steps: RequestEventUpload looks for the
 * player's record, then SendEventDataSub builds it and saves it as new or over the stored id. The
 * ids are held per event type in EventDataId, filled by a first save or by RequestEventIdCheck.
 * Uploads count on the async counter and the other requests on the sync counter; each request adds
 * one before it starts, and its reply takes it off last.
 */
using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// The event records, one class per event type, one record per player holding the packed event score: the upload
// (counted on the background count), the id lookup, the fetch, the own ranks and the ranking list.
public partial class NCMBEventManager
{
    public const string RankingDataField = "RankingData";
    public const string AvatarFaceField = "avatarFace";
    public const string AvatarBodyField = "avatarBody";
    public const string AvatarBoatField = "avatarBoat";

    /// <summary>Records the test-value initialisation changes, and the event kinds it fills.</summary>
    public const int InitRecordCount = 20;

    /// <summary>
    /// The unsigned cast turns a negative type into a large number, so one comparison catches both
    /// ends of the range; a type outside it gets the class of type 0 instead of an exception.
    /// </summary>
    public static string EventClass(int eventType) =>
        (uint)eventType < (uint)ZelvanDefine.NiftyEventClassName.Length ? ZelvanDefine.NiftyEventClassName[eventType] : ZelvanDefine.NiftyEventClassName[0];

    /// <summary>The event cycle of the course day: whole 49-day event rounds since the calendar's start.</summary>
    public int EventCycle => Math.Max(0, eventCourseDay) / ZelvanDefine.EventsMaxNumDays;

    internal void RequestEventUpload()
    {
        int type = (int)(Game?.CurrentEvent ?? 0);
        AddAsyncConnectingCount(1);
        OwnRecordQuery(EventClass(type)).FindAsync((error, rows) =>
        {
            if (error is not null) MarkEventSendFailed();
            else SendEventDataSub(rows.Count == 0);
            // If a save began, SendEventDataSub has added its own count by now, so the counter
            // does not drop to zero between lookup and save.
            AddAsyncConnectingCount(-1);
        });
    }

    /// <summary>Prepares the player's event record (storing its score as the local progress) and saves it.</summary>
    public void SendEventDataSub(bool isNew)
    {
        var game = Game;
        if (game is null) return;
        int type = (int)game.CurrentEvent;
        var record = new BackendObject(EventClass(type));
        // The id comes from the stored list, not from the row the lookup found; a new record goes
        // out without one and gets its id in the save reply.
        if (!isNew) record.ObjectId = game.NiftyCloudData?.EventDataId is { } ids && type < ids.Length ? ids[type] : null;
        // For type 3 in cycle 2 with figures 15 and 300 the score is 2 × 10^12 + 15 × 10^7 + 300 =
        // 2000150000300. The cycle leads, so records left from an earlier cycle rank below current
        // ones as long as the rest stays under 10^12.
        double score = BackendPacking.EventScore(type, EventCycle, game.getEventData00(), game.getEventData01());
        record[PlayerNameField] = game.PlayerName ?? "";
        record[RankingDataField] = score;
        record[AvatarFaceField] = game.PlayerData?.getEquipFace() ?? 0;
        record[AvatarBodyField] = game.PlayerData?.getEquipClothes() ?? 0;
        record[ProfileIdField] = game.NiftyCloudData?.ProfileId ?? "";
        game.setEventIndexData(type, score);
        // A flag ending in 0 is replaced by the cycle followed by a 1, so cycle 3 gives 31; any
        // other last digit leaves the flag alone.
        if (game.getEventRewardFlag(type) % 10 == 0) game.setEventRewardFlag(type, EventCycle * 10 + 1);
        game.setTempIsBingoHole();
        // The callers save the game's files after the call; nothing here writes them.
        AddAsyncConnectingCount(1);
        record.SaveAsync((error, objectId) =>
        {
            if (error is not null) MarkEventSendFailed();
            else
            {
                isConnectError = false;
                SetSendCheck(SEND_CHECK_NUM.EVENT, true);
                mIsSendEventDataFlag = false;
                // Only a created record brings an id that is not stored yet. It must be kept,
                // since the next upload takes the id to overwrite from this list.
                if (isNew && Game?.NiftyCloudData?.EventDataId is { } ids && type < ids.Length)
                {
                    ids[type] = objectId;
                    Game!.SaveNifty();
                }

                mIsSendErrorEventDataFlag = false;
            }

            AddAsyncConnectingCount(-1);
        });
    }

    internal void RequestEventIdCheck()
    {
        int type = (int)(Game?.CurrentEvent ?? 0);
        AddSyncConnectingCount(1);
        OwnRecordQuery(EventClass(type), limit: BackendQuery.DefaultLimit).FindAsync((error, rows) =>
        {
            var game = Game;
            // A failed lookup leaves the stored id and isConnectError as they were. If several
            // rows match, each overwrites the one before, so the last row's id stays.
            if (error is null && game?.NiftyCloudData?.EventDataId is { } ids && type < ids.Length)
            {
                foreach (var row in rows)
                {
                    if (!row.ContainsKey(ProfileIdField)) continue;
                    ids[type] = row.ObjectId;
                    game.SaveNifty();
                }
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>Fetches the player's own record of the current event and logs its score.</summary>
    internal void RequestOwnEventRecord()
    {
        var game = Game;
        int type = (int)(game?.CurrentEvent ?? 0);
        string id = game?.NiftyCloudData?.EventDataId is { } ids && type < ids.Length ? ids[type] ?? "" : "";
        AddSyncConnectingCount(1);
        new BackendQuery(EventClass(type)).GetAsync(id, (error, record) =>
        {
            if (error is not null) isConnectError = true;
            else
            {
                isConnectError = false;
                DebugManager.DebugLog("RankingData:" + (record?.GetLong(RankingDataField) ?? 0L).ToString(CultureInfo.InvariantCulture));
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>The own place in the current event (or the previous one): records scoring above the player's, plus one.</summary>
    internal void RequestEventOwnRank(bool previous)
    {
        var game = Game;
        int type = (int)(game is null ? 0 : previous ? game.CurrentEventOld : game.CurrentEvent);
        double own = game?.getEventIndexData(type) ?? 0d;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(EventClass(type));
        query.WhereGreaterThan(RankingDataField, own);
        query.CountAsync((error, count) =>
        {
            // Only scores strictly above the own one are counted: 3 better records give place 4,
            // and equal scores share a place. A failed count stores -1.
            int place = error is null ? count + 1 : -1;
            if (Game is { } g)
            {
                if (previous) g.EventMyOldRank = place;
                else g.EventMyRank = place;
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>The event ranking list: the current event's class, or the previous event's when <paramref name="checkNowEvent"/> is not 0.</summary>
    internal void RequestEventRanking(int currentEvent, int checkNowEvent)
    {
        var game = Game;
        int type = checkNowEvent == 0 || game is null ? currentEvent : (int)game.CurrentEventOld;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(EventClass(type)) { Limit = RankingRows };
        query.OrderByDescending(RankingDataField);
        query.FindAsync(OnEventRankingReceived);
    }

    internal void OnEventRankingReceived(BackendError? error, IReadOnlyList<BackendObject> rows)
    {
        var game = Game;
        // EventRank is the number of filled entries, not a place. Cleared first, it stays 0 after
        // a failed or empty reply, which puts entries from an earlier list outside the count.
        if (game is not null) game.EventRank = 0;
        if (error is not null) OpenErrorWindow(NetworkWindowTypes.RankingError, null);
        else
        {
            isConnectError = false;
            var list = game?.EventRanking;
            for (int i = 0; list is not null && i < rows.Count && i < RankingRows && i < list.Length; i++)
            {
                var row = rows[i];
                var entry = list[i];
                entry.PlayerName = row.GetString(PlayerNameField, "") ?? "";
                entry.AvatarFace = Int(row, AvatarFaceField, 0);
                entry.AvatarClothes = Int(row, AvatarBodyField, 0);
                if (row.GetString(ProfileIdField) is { } id) entry.ProfileId = id;
                entry.RankingData = Long(row, RankingDataField) is { } score ? score : -1d;
                game!.EventRank = i + 1;
            }
        }

        AddSyncConnectingCount(-1);
    }

    /// <summary>Fills the event sort fields of the first twenty profile records with test values (debug only).</summary>
    internal void RequestEventTestValues()
    {
        AddSyncConnectingCount(1);
        new BackendQuery(ProfileClassName).FindAsync((error, rows) =>
        {
            if (error is not null) isConnectError = true;
            else
            {
                isConnectError = false;
                foreach (var row in rows.Take(InitRecordCount))
                {
                    for (int i = 0; i < EVENT_KIND_NUM; i++)
                    {
                        // Draws of 3, 5 and 7 give 1003005007; the leading 10^9 keeps the number
                        // at ten digits.
                        uint value = 1000000000u + (uint)(RandomSource.Range(0, 10) * 1000000 + RandomSource.Range(0, 10) * 1000 + RandomSource.Range(0, 10));
                        row["Event" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Sort"] = value;
                    }

                    // Each row's save is counted before the query's own count comes off below, so
                    // the counter stays up until the last save has answered.
                    AddSyncConnectingCount(1);
                    row.SaveAsync(saveError =>
                    {
                        isConnectError = saveError is not null;
                        AddSyncConnectingCount(-1);
                    });
                }
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>
    /// Shared by a failed lookup and a failed save. It ends the running send and raises
    /// mIsSendErrorEventDataFlag, which a later successful save in SendEventDataSub lowers again.
    /// </summary>
    private void MarkEventSendFailed()
    {
        isConnectError = true;
        SetSendCheck(SEND_CHECK_NUM.EVENT, false);
        mIsSendEventDataFlag = false;
        mIsSendErrorEventDataFlag = true;
    }
}
