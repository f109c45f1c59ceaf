/*
 * Publishes the player's best weight and length for each fish kind and reads the rankings built
 * from those records. A send goes from RequestFishSend through SendFishDataSub to
 * OnFishRecordSaved, which releases the kind's sending flag and keeps a new record's id.
 * BuildFishRecord packs the numbers the records are ordered by: one all-time number and seven
 * weekly ones tagged with their week. The list and rank requests order or count by one of these
 * and put their results into the GameManager.
 */
using Lakeside.Engine.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// The big-fish records, one class per fish kind ("FishRanking_" + the kind's name), one record per player: the
// send sequence with its per-kind flags, and the weekly and all-time lists and own ranks.
public partial class NCMBEventManager
{
    public const string FishRankingPrefix = "FishRanking_";
    public const string AllSortField = "AllSort";

    /// <summary>
    /// The class name carries the enum member's own name, so renaming a FishType member would point
    /// that kind at a different class.
    /// </summary>
    public static string FishRankingClass(int kind) => FishRankingPrefix + ((FishManager.FishType)kind).ToString();

    /// <summary>
    /// A negative kind becomes a large unsigned number, so it fails the same comparison as one past
    /// the end.
    /// </summary>
    private static bool FishKindOk(int kind) => (uint)kind < FishKindNum;

    /// <summary>The send: find the player's record of the kind, then create or overwrite it.</summary>
    internal void RequestFishSend(int kind)
    {
        if (!FishKindOk(kind)) return;
        AddAsyncConnectingCount(1);
        OwnRecordQuery(FishRankingClass(kind)).FindAsync((error, rows) =>
        {
            // After a failed lookup OnFishRecordSaved does not run, so the kind's sending flag is
            // released here.
            if (error is not null) mIsSendFishDataFlag[kind] = false;
            else SendFishDataSub(kind, rows.Count == 0);
            AddAsyncConnectingCount(-1);
        });
    }

    public void SendFishDataSub(int valFishTypeNum, bool isNew)
    {
        var game = Game;
        if (!FishKindOk(valFishTypeNum) || game is null) return;
        var record = BuildFishRecord(game, valFishTypeNum, isGetTime, eventCourseDay, saveVersion);
        if (!isNew) record.ObjectId = game.NiftyCloudData?.WeeklyFishDataId is { } ids && valFishTypeNum < ids.Length ? ids[valFishTypeNum] : null;
        AddAsyncConnectingCount(1);
        record.SaveAsync((error, objectId) => OnFishRecordSaved(valFishTypeNum, isNew, error, objectId));
    }

    /// <summary>
    /// Builds the record without sending it. Server time, course day and version come in as
    /// arguments, and RequestFishOwnRank uses the same method so that its own figure is packed
    /// exactly like an uploaded one.
    /// </summary>
    internal static BackendObject BuildFishRecord(GameManager game, int kind, bool serverTimeKnown, int courseDay, int appVersion)
    {
        var player = game.PlayerData;
        var record = new BackendObject(FishRankingClass(kind));
        record[PlayerNameField] = game.PlayerName ?? "";
        record[AvatarIdField] = player?.getEquipFace() ?? 0;
        record[AvatarClothesIdField] = player?.getEquipClothes() ?? 0;
        record[DeviceField] = DeviceName;
        // The fish records carry the server data version as a number, the profile the app version as text.
        record[AppVersionField] = appVersion;
        record[ProfileIdField] = game.NiftyCloudData?.ProfileId ?? "";
        // Weight leads and length decides between equal weights: 5.5 and 60.25 go in as 550 ×
        // WEEKLYWEIGHTSORT + 6025.
        record[AllSortField] = BackendPacking.BigFish(game.getMaxWeight(kind), game.getMaxLength(kind));
        // Slot and week tag both depend on the course day, so without server time the record
        // carries no weekly fields.
        if (serverTimeKnown)
        {
            // On course day 16 the week is 2 and today's slot is 2: slots 2 to 6 are tagged week
            // 2, slots 0 and 1 week 3. One upload therefore still counts in the weekly ranking on
            // the six days after it.
            var fields = BackendPacking.WeeklySortFields(courseDay, game.getWeeklyFishData(kind, Math.Max(0, courseDay) % 7), WEEKLYSORT);
            for (int slot = 0; slot < fields.Length; slot++) record[BackendPacking.SlotField(WeeklySortPrefix, slot)] = fields[slot];
        }

        return record;
    }

    internal void OnFishRecordSaved(int kind, bool isNew, BackendError? error, string? objectId)
    {
        var game = Game;
        mIsSendFishDataFlag[kind] = false;
        if (error is not null)
        {
            isConnectError = true;
            // Marked again, so the end of the next play sends the kind again.
            game?.SetWeeklyFishDataUpdateFlag(kind, true);
            SetSendCheck(SEND_CHECK_NUM.FISH_DATA, false);
        }
        else
        {
            isConnectError = false;
            game?.SetWeeklyFishDataUpdateFlag(kind, false);
            SetSendCheck(SEND_CHECK_NUM.FISH_DATA, true);
            if (isNew && game?.NiftyCloudData?.WeeklyFishDataId is { } ids && kind < ids.Length)
            {
                ids[kind] = objectId;
                game.SaveNifty();
            }
        }

        AddAsyncConnectingCount(-1);
    }

    /// <summary>Recovers the record id of a kind from the backend, then sends the kind.</summary>
    internal void RequestFishIdCheck(int kind)
    {
        if (!FishKindOk(kind)) return;
        AddSyncConnectingCount(1);
        OwnRecordQuery(FishRankingClass(kind), limit: BackendQuery.DefaultLimit).FindAsync((error, rows) =>
        {
            // After a failed lookup nothing is sent. The send below also follows when no row came
            // back, and with several rows the last id is the one kept.
            if (error is null)
            {
                var game = Game;
                foreach (var row in rows)
                {
                    if (!row.ContainsKey(ProfileIdField) || game?.NiftyCloudData?.WeeklyFishDataId is not { } ids || kind >= ids.Length) continue;
                    ids[kind] = row.ObjectId;
                    game.SaveNifty();
                }

                SendFishData(kind);
            }

            AddSyncConnectingCount(-1);
        });
    }

    internal void RequestFishRanking(int kind, bool weekly)
    {
        if (!FishKindOk(kind)) return;
        // The week of the request: a weekly reply that arrives after the week has turned fills nothing.
        long sort = Math.Max(0, eventCourseDay) / 7 * WEEKLYSORT;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(FishRankingClass(kind)) { Limit = RankingRows };
        query.OrderByDescending(weekly ? SortField(ProfileRanking.ExpWeekly) : AllSortField);
        query.FindAsync((error, rows) => OnFishRankingReceived(weekly, sort, error, rows));
    }

    internal void OnFishRankingReceived(bool weekly, long sort, BackendError? error, IReadOnlyList<BackendObject> rows)
    {
        var game = Game;
        if (game is not null)
        {
            if (weekly) game.WeeklyRankingCount = 0;
            else game.AllRankingCount = 0;
        }

        if (error is not null) OpenErrorWindow(NetworkWindowTypes.RankingError, null);
        else
        {
            isConnectError = false;
            var list = game is null ? null : weekly ? game.WeeklyRanking : game.AllRanking;
            for (int i = 0; list is not null && i < rows.Count && i < RankingRows && i < list.Length; i++)
            {
                int d = Math.Max(0, eventCourseDay);
                // Dividing by WEEKLYSORT gives back the week of the request. Asked on day 13 (week
                // 1) and answered on day 14 (week 2), the loop stops at the first row and
                // WeeklyRankingCount stays 0; the all-time list ignores the week.
                if (weekly && d / 7 != sort / WEEKLYSORT) break;
                var row = rows[i];
                var entry = list[i];
                // Taking off the week tag leaves the number BigFish packed, ready to unpack; a
                // missing field shows as -1 for both values.
                if (Long(row, BackendPacking.SlotField(WeeklySortPrefix, d % 7)) is { } week)
                    (entry.WeeklyWeight, entry.WeeklyLength) = BackendPacking.UnpackBigFish(week - d / 7 * WEEKLYSORT);
                else (entry.WeeklyWeight, entry.WeeklyLength) = (-1f, -1f);
                (entry.AllWeight, entry.AllLength) = Long(row, AllSortField) is { } all ? BackendPacking.UnpackBigFish(all) : (-1f, -1f);
                entry.PlayerName = row.GetString(PlayerNameField, "") ?? "";
                if (row.GetString(ProfileIdField) is { } id) entry.ProfileId = id;
                entry.AvatarID = Int(row, AvatarIdField, 0);
                entry.AvatarClothesID = Int(row, AvatarClothesIdField, 0);
                if (weekly) game!.WeeklyRankingCount = i + 1;
                else game!.AllRankingCount = i + 1;
            }
        }

        AddSyncConnectingCount(-1);
    }

    internal void RequestFishOwnRank(int kind, bool weekly)
    {
        if (!FishKindOk(kind)) return;
        var game = Game;
        string field = weekly ? SortField(ProfileRanking.ExpWeekly) : AllSortField;
        // The record is built only to read its sort field and is not saved. Without server time
        // the weekly field is missing and the own figure counts as 0.
        long own = game is null ? 0L : BuildFishRecord(game, kind, isGetTime, eventCourseDay, saveVersion).TryGetLong(field, out long value) ? value : 0L;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(FishRankingClass(kind));
        query.WhereGreaterThan(field, own);
        query.CountAsync((error, count) =>
        {
            int place = error is null ? count + 1 : -1;
            if (Game is { } g)
            {
                if (weekly) g.WeeklyPlayerRank = place;
                else g.AllPlayerRank = place;
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>The player's own record of a class, found by the profile id.</summary>
    private BackendQuery OwnRecordQuery(string className, int limit = 1)
    {
        var query = new BackendQuery(className) { Limit = limit };
        // Matching on the ProfileId field finds the record even when its own id is not stored on
        // the device, which the id checks rely on.
        query.WhereEqualTo(ProfileIdField, Game?.NiftyCloudData?.ProfileId ?? "");
        return query;
    }
}
