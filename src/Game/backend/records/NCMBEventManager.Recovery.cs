using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// Profile recovery: the backend keeps one small record beside each profile with a personal coin present and a mark
// asking this device to overwrite its profile from the backend's copy, which the device clears once done.
public partial class NCMBEventManager
{
    public const string RecoveryClassName = "ProfileRecovery";
    public const string RecoveryPlayerNameField = "playerName";
    public const string RecoveryProfileIdField = "profileId";
    public const string RecoveryFlagField = "recoveryFlag";

    internal void RequestProfileRecovery()
    {
        AddSyncConnectingCount(1);
        RecoveryQuery().FindAsync(OnProfileRecoveryFound);
    }

    internal void OnProfileRecoveryFound(BackendError? error, IReadOnlyList<BackendObject> rows)
    {
        var game = Game;
        if (error is not null) isConnectError = true;
        else if (rows.Count > 0)
        {
            var row = rows[0];
            // Waits in memory until it is paid: the overwrite's save below must not mark it seen.
            game?.AnnounceCoinPresent(personal: true, Int(row, CoinPresentField, 0));

            if (Int(row, RecoveryFlagField, 0) > 0) RequestProfileOverwrite();
        }
        else
        {
            SetProfileRecovery();
        }

        AddSyncConnectingCount(-1);
    }

    /// <summary>Creates the player's recovery record; nothing without a profile id.</summary>
    public void SetProfileRecovery()
    {
        var game = Game;
        string? profileId = game?.NiftyCloudData?.ProfileId;
        if (string.IsNullOrEmpty(profileId) || profileId == "0") return;
        var record = new BackendObject(RecoveryClassName);
        record[RecoveryPlayerNameField] = game!.PlayerName ?? "";
        record[RecoveryProfileIdField] = profileId;
        record[RecoveryFlagField] = 0;
        record[CoinPresentField] = 0;
        AddSyncConnectingCount(1);
        record.SaveAsync(saveError =>
        {
            isConnectError = saveError is not null;
            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>How many overwrites have put a backend copy into the local profile (the restore screen's answer).</summary>
    public int ProfileOverwriteCount { get; private set; }

    internal void RequestProfileOverwrite()
    {
        AddSyncConnectingCount(1);
        OwnProfileQuery().FindAsync(OnOwnProfileForOverwrite);
    }

    /// <summary>
    /// Overwrites the local profile from the backend's copy. A field the copy lacks leaves the local value as it is:
    /// the read defaults (-1 counts and weights, an empty name) are no values to keep. A copy with any value past
    /// what the game could have sent (a level of three billion, a rank of 7) is refused whole, as the data takeover
    /// refuses a damaged record: nothing of it reaches the save. A name the name rules refuse keeps the local name.
    /// </summary>
    internal void OnOwnProfileForOverwrite(BackendError? error, IReadOnlyList<BackendObject> rows)
    {
        var game = Game;
        if (error is not null) isConnectError = true;
        else
        {
            isConnectError = false;
            foreach (var row in rows)
            {
                if (game?.PlayerData is not { } player) break;
                if (OverwriteProblem(row) is { } problem)
                {
                    Log.Error($"Profile recovery: the backend's copy of the profile cannot be taken ({problem}); the profile is left as it was.");
                    continue;
                }

                if (row.GetString(PlayerNameField) is { Length: > 0 } name)
                {
                    if (ReplyBounds.Name(name) is { } clean) game.PlayerName = clean;
                    else Log.Warning("Profile recovery: the copy's player name breaks the name rules; the local name is kept.");
                }

                if (Long(row, RankField) is { } rank) player.PlayerRank = (GameManager.PlayerRankNum)rank;
                if (Long(row, AvatarIdField) is { } face) player.setEquipFace((int)face);
                if (Long(row, AvatarClothesIdField) is { } clothes) player.setClothesPurchasedFlag((int)clothes, true);
                // Kind 5 is the largemouth and 6 the smallmouth, as the upload packs them.
                foreach (var (field, kind) in new[] { (FishDataLmbField, LargemouthKind), (FishDataSmbField, SmallmouthKind) })
                {
                    if (Long(row, field) is not { } packed) continue;
                    var (monsters, weight) = BackendPacking.UnpackFishData(packed);
                    game.setMaxWeight(kind, weight);
                    game.setMonsterSizeFishing(kind, monsters);
                }

                game.checkErrorMissionData();
                if (Longs(row, TournamentRankField) is { } trophies)
                {
                    for (int t = 0; t < ZelvanDefine.TournamentNum && t < trophies.Count; t++)
                    {
                        var (gold, silver, bronze) = BackendPacking.UnpackTrophies(trophies[t]);
                        game.setGoldTrophyNum(t, gold);
                        game.setSilverTrophyNum(t, silver);
                        game.setBronzeTrophyNum(t, bronze);
                    }
                }

                if (Long(row, LvField) is { } lv) game.PlayerLV = (int)lv;
                if (Long(row, ExpField) is { } exp) game.PlayerEXP = (int)exp;
                var sizes = DecodeSizeList(row);
                var list = Data.Save.SaveData.PlayerData.EmptyRanking(player.FishSizeRankingList?.Length ?? sizes.Length);
                for (int k = 0; k < sizes.Length && k < list.Length; k++) list[k] = sizes[k];
                player.FishSizeRankingList = list;
                ProfileOverwriteCount++;
            }

            game?.Save();
        }

        AddSyncConnectingCount(-1);
        EndRecovery();
    }

    /// <summary>What in a profile copy lies past the limits of the save (the first such value), or null when all of it fits.</summary>
    internal static string? OverwriteProblem(BackendObject row) =>
        ReplyBounds.Number(row, RankField, 0, ReplyBounds.RankMax, required: false)
        ?? ReplyBounds.Number(row, AvatarIdField, 0, ReplyBounds.DressMax, required: false)
        ?? ReplyBounds.Number(row, AvatarClothesIdField, 0, ReplyBounds.DressMax, required: false)
        ?? ReplyBounds.Number(row, FishDataLmbField, 0, ReplyBounds.FishDataMax, required: false)
        ?? ReplyBounds.Number(row, FishDataSmbField, 0, ReplyBounds.FishDataMax, required: false)
        ?? ReplyBounds.Numbers(row, TournamentRankField, 0, ReplyBounds.TrophiesMax, out _, required: false)
        ?? ReplyBounds.Number(row, LvField, ReplyBounds.LevelMin, ReplyBounds.LevelMax, required: false)
        ?? ReplyBounds.Number(row, ExpField, 0, ReplyBounds.ExpMax, required: false)
        ?? ReplyBounds.Numbers(row, FishSizeRankingField, ReplyBounds.SizeEntryMin, ReplyBounds.SizeEntryMax, out _, required: false)
        ?? ReplyBounds.Numbers(row, FishSizeRankingSubField, 0, ReplyBounds.WeightHundredthsMax, out _, required: false)
        ?? (row[PlayerNameField] is null or string ? null : $"\"{PlayerNameField}\" is not a text");

    /// <summary>Clears the recovery mark on the backend.</summary>
    public void EndRecovery()
    {
        AddSyncConnectingCount(1);
        RecoveryQuery().FindAsync((error, rows) =>
        {
            if (error is not null) isConnectError = true;
            else if (rows.Count > 0)
            {
                var row = rows[0];
                if (row.ContainsKey(RecoveryFlagField)) row[RecoveryFlagField] = 0;
                row.SaveAsync();
            }

            AddSyncConnectingCount(-1);
        });
    }

    private BackendQuery RecoveryQuery()
    {
        var query = new BackendQuery(RecoveryClassName) { Limit = 1 };
        query.WhereEqualTo(RecoveryProfileIdField, Game?.NiftyCloudData?.ProfileId ?? "");
        return query;
    }
}
