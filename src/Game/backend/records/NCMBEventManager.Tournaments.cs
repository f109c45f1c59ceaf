using Lakeside.Engine.Backend;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// The tournament records, one class per tournament number, one record per player and per computer rival: the
// upload of the player's result with its replay, and the replies that fill the ranking list, the top rankers, the
// own rank and the rivals' replays.
public partial class NCMBEventManager
{
    public const string SortKeyField = "sort";
    public const string AppVersionLowerField = "appVersion";
    public const string PlayTournamentNumField = "PlayTournamentNum";
    public const string PlayDataLvIdField = "playDataLvID";
    public const string PlayDataTimeField = "playDataTime";
    public const string PlayDataFishKindField = "playDataFishKind";
    public const string PlayDataWeightField = "playDataWeight";
    public const string PlayDataLengthField = "playDataLength";
    public const string NpcNumField = "NPCNum";

    public static string TournamentClass(int tournament) =>
        TournamentClassPrefix + Math.Clamp(tournament, 0, ZelvanDefine.TournamentNum - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The cycle of the chosen tournament: (course day + index) / 10.</summary>
    private int TournamentCycleOf(GameManager game) => (Math.Max(0, eventCourseDay) + game.TournamentIndex) / ZelvanDefine.TournamentNum;

    /// <summary>The upload's first step: find the player's record of the tournament, then create or overwrite it.</summary>
    internal void RequestTournamentUpload()
    {
        int n = Game?.GetTournamentNum ?? 0;
        AddSyncConnectingCount(1);
        OwnRecordQuery(TournamentClass(n)).FindAsync((error, rows) =>
        {
            if (error is not null) TournamentSendFailed();
            else SetTournamentSub(rows.Count == 0);
            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>Records the participation, then uploads the score unless it is below the one last uploaded.</summary>
    public void SetTournamentSub(bool isNew)
    {
        var game = Game;
        if (game is null) return;
        int n = Math.Clamp(game.GetTournamentNum, 0, ZelvanDefine.TournamentNum - 1);
        int cycle = TournamentCycleOf(game);
        // Written first, so it holds even when nothing is uploaded.
        game.PlayerData?.setTournamentParticipationIndex(n, cycle);
        game.PlayerData?.setTournamentParticipationFlag(n, true);
        var record = new BackendObject(TournamentClass(n));
        if (!isNew) record.ObjectId = game.NiftyCloudData?.TournamentDataId is { } ids ? ids[n] : null;
        long score = GetSendCheck(SEND_CHECK_NUM.TOURNAMENT) && PlayerManager.IsCreateAlive
            ? PlayerManager.Instance!.SetSendTournamentData()
            : game.getTournamentRankingScore(n);
        if (score < game.getTournamentRankingScore2(n))
        {
            mIsSendTournamentDataFlag = false;
            return;
        }

        var player = game.PlayerData;
        record[PlayerNameField] = game.PlayerName ?? "";
        record[AvatarFaceField] = player?.getEquipFace() ?? 0;
        record[AvatarBodyField] = player?.getEquipClothes() ?? 0;
        record[AvatarBoatField] = (int)(player?.getEquipBoat() ?? 0);
        record[SortKeyField] = score;
        record[DeviceField] = DeviceName;
        record[AppVersionLowerField] = saveVersion;
        record[ProfileIdField] = game.NiftyCloudData?.ProfileId ?? "";
        if (DebugManager.IsDebugMode)
            record[PlayTournamentNumField] = (long)eventCourseDay * 10000000 + game.GetStartTournamentDayNum * 1000 + n * 10 + 10 + game.TournamentIndex;
        int slot = (Math.Max(0, eventCourseDay) + game.TournamentIndex) % ZelvanDefine.TournamentNum;
        var replay = game.TournamentReplayDataPlayer;
        if (replay.PlayDataLvID >= game.GetPlayDataLvID(slot))
        {
            game.SetPlayDataLvID(slot, replay.PlayDataLvID);
            record[PlayDataLvIdField] = replay.PlayDataLvID;
            record[PlayDataTimeField] = replay.PlayDataTime.ToArray();
            record[PlayDataFishKindField] = replay.PlayDataFishKind.ToArray();
            record[PlayDataWeightField] = replay.PlayDataWeight.ToArray();
            record[PlayDataLengthField] = replay.PlayDataLength.ToArray();
        }

        AddSyncConnectingCount(1);
        record.SaveAsync((error, objectId) =>
        {
            if (error is not null) TournamentSendFailed();
            else
            {
                isConnectError = false;
                mIsSendTournamentDataFlag = false;
                game.setTournamentRankingScore2(n, score);
                SetSendCheck(SEND_CHECK_NUM.TOURNAMENT, true);
                game.Save();
                if (isNew && game.NiftyCloudData?.TournamentDataId is { } ids)
                {
                    ids[n] = objectId;
                    game.SaveNifty();
                }
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>
    /// The ranking list of a tournament day value: the 25 best of that tournament. The cycle sits in the score's high
    /// digits, so this cycle's records come first; the screens leave out those of earlier cycles.
    /// </summary>
    internal void RequestTournamentRanking(int day)
    {
        AddSyncConnectingCount(1);
        var query = new BackendQuery(TournamentClass(Math.Max(0, day) % ZelvanDefine.TournamentNum)) { Limit = RankingRows };
        query.OrderByDescending(SortKeyField);
        query.FindAsync(OnTournamentRankingReceived);
    }

    internal void OnTournamentRankingReceived(BackendError? error, IReadOnlyList<BackendObject> rows)
    {
        var game = Game;
        // Every list reply starts from an empty list, so an empty or failed reply never shows the last one's rows.
        if (game is not null) game.TournamentRank = 0;
        if (error is not null)
        {
            isConnectError = true;
            OpenErrorWindow(NetworkWindowTypes.RankingError, null);
        }
        else
        {
            isConnectError = false;
            var list = game?.TournamentRanking;
            for (int i = 0; list is not null && i < rows.Count && i < RankingRows && i < list.Length; i++)
            {
                var row = rows[i];
                var entry = list[i];
                entry.PlayerName = row.GetString(PlayerNameField, "") ?? "";
                entry.AvatarFace = Int(row, AvatarFaceField, 0);
                entry.AvatarBody = Int(row, AvatarBodyField, 0);
                entry.AvatarBoat = Int(row, AvatarBoatField, 0);
                entry.ProfileId = row.GetString(ProfileIdField, "") ?? "";
                entry.RankingData = Long(row, SortKeyField) ?? -1L;
                game!.TournamentRank = i + 1;
            }
        }

        AddSyncConnectingCount(-1);
    }

    internal void RequestTournamentTopRankers(int day)
    {
        AddSyncConnectingCount(1);
        // The day value's last digit names the tournament; its cycle is told apart by the score, not the class.
        var query = new BackendQuery(TournamentClass(Math.Max(0, day) % ZelvanDefine.TournamentNum)) { Limit = ZelvanDefine.TopRankerDataNum };
        query.OrderByDescending(SortKeyField);
        query.FindAsync((error, rows) =>
        {
            var game = Game;
            if (game is not null) game.TournamentTopRankerDataNum = 0;
            if (error is not null) isConnectError = true;
            else
            {
                isConnectError = false;
                var list = game?.setTournamentTopRankerData;
                for (int i = 0; list is not null && i < rows.Count && i < ZelvanDefine.TopRankerDataNum && i < list.Length; i++)
                {
                    list[i].PlayerName = rows[i].GetString(PlayerNameField, "") ?? "";
                    list[i].AvatarFace = Int(rows[i], AvatarFaceField, 0);
                    list[i].AvatarClothes = Int(rows[i], AvatarBodyField, 0);
                    list[i].RankingData = Long(rows[i], SortKeyField) ?? -1L;
                    game!.TournamentTopRankerDataNum = i + 1;
                }
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>The own place in a tournament: records above the player's best of the tournament, plus one.</summary>
    internal void RequestTournamentOwnRank(int day, int place)
    {
        var game = Game;
        int n = Math.Max(0, day) % ZelvanDefine.TournamentNum;
        long own = game?.getTournamentRankingScoreIndex(n) ?? 0L;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(TournamentClass(n));
        query.WhereGreaterThan(SortKeyField, own);
        query.CountAsync((error, count) =>
        {
            if (Game is { } g) g.TournamentPlayerRank = error is null ? count + 1 : -1;
            if (error is not null && place == 0) OpenErrorWindow((int)ERROR_TYPE.RECEIVE_ERROR_TOURNAMENT, null);
            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>The rivals' replays of the chosen tournament: up to ten rival records.</summary>
    internal void RequestRivalReplays()
    {
        int n = Game?.GetTournamentNum ?? 0;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(TournamentClass(n)) { Limit = ZelvanDefine.SelectReplayData };
        query.WhereGreaterThan(NpcNumField, 0);
        query.FindAsync(OnRivalReplaysReceived);
    }

    internal void OnRivalReplaysReceived(BackendError? error, IReadOnlyList<BackendObject> rows)
    {
        var game = Game;
        if (game is not null) game.TournamentReplayDataNumNpc = 0;
        if (error is not null) isConnectError = true;
        else if (game is not null)
        {
            var list = game.TournamentReplayDataNpc;
            for (int i = 0; i < rows.Count && i < ZelvanDefine.SelectReplayData && i < list.Length; i++)
            {
                var row = rows[i];
                var entry = list[i];
                entry.PlayerName = row.GetString(PlayerNameField, "") ?? "";
                entry.AvatarFace = Int(row, AvatarFaceField, 0);
                entry.AvatarBody = Int(row, AvatarBodyField, 0);
                entry.AvatarBoat = Int(row, AvatarBoatField, 0);
                if (row.GetString(ProfileIdField) is { } id) entry.ProfileId = id;
                entry.RankingData = Long(row, SortKeyField) ?? 0L;
                entry.PlayDataLvID = Int(row, PlayDataLvIdField, 0);
                entry.PlayDataTime = ReplaySlots(row, PlayDataTimeField);
                entry.PlayDataFishKind = ReplaySlots(row, PlayDataFishKindField);
                entry.PlayDataWeight = ReplaySlots(row, PlayDataWeightField);
                entry.PlayDataLength = ReplaySlots(row, PlayDataLengthField);
                game.TournamentReplayDataNumNpc = i + 1;
            }
        }

        AddSyncConnectingCount(-1);
    }

    /// <summary>Makes a rival's record (its number counted from 1) in the chosen tournament, for the generator to renew.</summary>
    internal void RequestRivalRecord(int npcNum)
    {
        var record = new BackendObject(TournamentClass(Game?.GetTournamentNum ?? 0));
        record[NpcNumField] = npcNum;
        record[SortKeyField] = 0L;
        AddSyncConnectingCount(1);
        record.SaveAsync(OnDummySaved);
    }

    /// <summary>A player-like record with a zero score in the chosen tournament (debug).</summary>
    internal void RequestTournamentDummyRecord()
    {
        var record = new BackendObject(TournamentClass(Game?.GetTournamentNum ?? 0));
        record[PlayerNameField] = "dummy";
        record[SortKeyField] = 0L;
        AddSyncConnectingCount(1);
        record.SaveAsync(OnDummySaved);
    }

    /// <summary>Twenty replay slots from a list field: each element as an int, 0 for a missing field or element.</summary>
    private static int[] ReplaySlots(BackendObject row, string key)
    {
        var slots = new int[ZelvanDefine.ReplayDataNum];
        var values = Longs(row, key);
        for (int i = 0; values is not null && i < slots.Length && i < values.Count; i++)
            slots[i] = (int)Math.Clamp(values[i], int.MinValue, int.MaxValue);
        return slots;
    }

    private void TournamentSendFailed()
    {
        isConnectError = true;
        mIsSendTournamentDataFlag = false;
        OpenErrorWindow((int)ERROR_TYPE.TOURNAMENT_SEND_RETRY, null);
        SetSendCheck(SEND_CHECK_NUM.TOURNAMENT, false);
    }
}
