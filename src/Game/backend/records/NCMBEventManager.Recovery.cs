using Lakeside.Engine.Backend;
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
            int present = Int(row, CoinPresentField, 0);
            if (present != 0 && game?.PlayerData is { } player && present != player.PersonCoinPresent)
            {
                player.PersonCoinPresent = present;
                game.PersonCoinPresentFlag = true;
            }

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
    /// the read defaults (-1 counts and weights, an empty name) are no values to keep.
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
                if (row.GetString(PlayerNameField) is { Length: > 0 } name) game.PlayerName = name;
                if (Long(row, RankField) is { } rank && rank is >= 0 and <= (int)GameManager.PlayerRankNum.Champio) player.PlayerRank = (GameManager.PlayerRankNum)rank;
                if (Long(row, AvatarIdField) is { } face && face is >= 0 and < 20) player.setEquipFace((int)face);
                if (Long(row, AvatarClothesIdField) is { } clothes && clothes is >= 0 and < 20) player.setClothesPurchasedFlag((int)clothes, true);
                // Kind 5 is the largemouth and 6 the smallmouth, as the upload packs them.
                foreach (var (field, kind) in new[] { (FishDataLmbField, LargemouthKind), (FishDataSmbField, SmallmouthKind) })
                {
                    if (Long(row, field) is not { } packed || packed < 0) continue;
                    var (monsters, weight) = BackendPacking.UnpackFishData(packed);
                    game.setMaxWeight(kind, weight);
                    game.setMonsterSizeFishing(kind, monsters);
                }

                game.checkErrorMissionData();
                if (Longs(row, TournamentRankField) is { } trophies)
                {
                    for (int t = 0; t < ZelvanDefine.TournamentNum && t < trophies.Count; t++)
                    {
                        if (trophies[t] < 0) continue;
                        var (gold, silver, bronze) = BackendPacking.UnpackTrophies(trophies[t]);
                        game.setGoldTrophyNum(t, gold);
                        game.setSilverTrophyNum(t, silver);
                        game.setBronzeTrophyNum(t, bronze);
                    }
                }

                if (Long(row, LvField) is { } lv && lv >= 1) game.PlayerLV = (int)lv;
                if (Long(row, ExpField) is { } exp && exp >= 0) game.PlayerEXP = (int)Math.Min(exp, int.MaxValue);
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
