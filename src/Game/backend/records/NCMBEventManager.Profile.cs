using Lakeside.Engine.Backend;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// The player's public profile ("ProfileData"): the upload, the id check, the profile read, and the decoding of a
// profile row that the ranking lists share. The device holds only the profile id; every later upload overwrites the
// record it names.
public partial class NCMBEventManager
{
    public const string OtherDeviceName = "その他";
    public const string WeeklySortPrefix = "WeeklySort";

    // Fields of the profile record.
    public const string PlayerNameField = "PlayerName";
    public const string CoinField = "Coin";
    public const string RankField = "Rank";
    public const string LvField = "Lv";
    public const string ExpField = "Exp";
    public const string AvatarIdField = "AvatarID";
    public const string AvatarClothesIdField = "AvatarClothesID";
    public const string AvatarBoatIdField = "AvatarBoatID";
    public const string AppVersionField = "AppVersion";
    public const string DeviceField = "Device";
    public const string FishDataLmbField = "FishDataLMB";
    public const string FishDataSmbField = "FishDataSMB";
    public const string MissionClearStarField = "MissionClearStarNum";
    public const string VsClearStarField = "VSClearStarNum";
    public const string TournamentRankField = "TournamentRank";
    public const string OnlineAchievementField = "OnlineAchievement";
    public const string MissionRankingField = "MissionRankingData";
    public const string VsRankingField = "VSRankingData";
    public const string FishSizeRankingField = "FishSizeRankingData";
    public const string FishSizeRankingSubField = "FishSizeRankingDataSub";

    /// <summary>The fish kinds whose monster records the profile carries: largemouth and smallmouth bass.</summary>
    public const int LargemouthKind = 5;
    public const int SmallmouthKind = 6;

    private const int SizeEntriesRead = 3;

    /// <summary>The device name the records carry.</summary>
    public static string DeviceName => PlatformServices.PlatformName switch
    {
        ANDROID => ANDROID,
        IPHONE => IPHONE,
        _ => OtherDeviceName,
    };

    /// <summary>The upload's first step: find the player's own record, then create or overwrite it.</summary>
    internal void RequestProfileUpload()
    {
        AddAsyncConnectingCount(1);
        OwnProfileQuery().FindAsync(OnProfileQueried);
    }

    internal void OnProfileQueried(BackendError? error, IReadOnlyList<BackendObject> records)
    {
        if (error is not null)
        {
            isConnectError = true;
            SetSendCheck(SEND_CHECK_NUM.PROFILE, false);
            mIsSendProfileDataFlag = false;
        }
        else
        {
            SetProfileDataSub(records.Count == 0);
        }

        AddAsyncConnectingCount(-1);
    }

    /// <summary>Builds the player's profile record and saves it: over the stored id, or as a new record.</summary>
    public void SetProfileDataSub(bool isNew)
    {
        var game = Game;
        if (game?.PlayerData is null)
        {
            Engine.Diagnostics.Log.Error("SetProfileDataSub: there is no player record to upload.");
            return;
        }

        var record = BuildProfileRecord(game, isGetTime, eventCourseDay);
        if (!isNew) record.ObjectId = game.NiftyCloudData?.ProfileId;
        AddAsyncConnectingCount(1);
        record.SaveAsync((saveError, objectId) => OnProfileSaved(saveError, objectId, isNew));
    }

    /// <summary>The profile record of the current save (the fields in the order the ranking lists read them).</summary>
    internal static BackendObject BuildProfileRecord(GameManager game, bool serverTimeKnown, int courseDay)
    {
        var player = game.PlayerData!;
        var record = new BackendObject(ProfileClassName);
        record[PlayerNameField] = game.PlayerName ?? "";
        record[CoinField] = player.Money;
        record[RankField] = (int)game.PlayerRank;
        record[LvField] = player.LV;
        record[ExpField] = game.PlayerEXP;
        record[AvatarIdField] = player.getEquipFace();
        record[AvatarClothesIdField] = player.getEquipClothes();
        record[AvatarBoatIdField] = (int)player.getEquipBoat();
        record[AppVersionField] = BackendPacking.VersionText(game.VersionInfo);
        record[DeviceField] = DeviceName;
        record[FishDataLmbField] = BackendPacking.FishData(game.monsterSizeFishing(LargemouthKind), game.getMaxWeight(LargemouthKind));
        record[FishDataSmbField] = BackendPacking.FishData(game.monsterSizeFishing(SmallmouthKind), game.getMaxWeight(SmallmouthKind));
        record[MissionClearStarField] = BackendPacking.ClearStars(game.getMissionClearNum(), game.getSumStarNum());
        record[VsClearStarField] = BackendPacking.ClearStars(game.getMissionClearNum_VS(), game.getSumStarNum_VS());
        var trophies = new long[ZelvanDefine.TournamentNum];
        for (int k = 0; k < trophies.Length; k++)
            trophies[k] = BackendPacking.Trophies(game.getGoldTrophyNum(k), game.getSilverTrophyNum(k), game.getBronzeTrophyNum(k));
        record[TournamentRankField] = trophies;
        record[OnlineAchievementField] = BackendPacking.Trophies(game.getSumGoldTrophy(), game.getSumSilverTrophy(), game.getSumBronzeTrophy());
        if (serverTimeKnown)
        {
            var fields = BackendPacking.WeeklySortFields(courseDay, player.getWeeklyExp(Math.Max(0, courseDay) % 7), ZelvanDefine.offsetWeeklyExp);
            for (int slot = 0; slot < fields.Length; slot++) record[BackendPacking.SlotField(WeeklySortPrefix, slot)] = fields[slot];
        }

        record[MissionRankingField] = BackendPacking.Totals(Math.Min(game.GetMissionTotalPoint(), MissionPointCap), Math.Min(game.GetMissionTotalClear(), MissionClearCap));
        record[VsRankingField] = BackendPacking.Totals(game.GetVSTotalPoint(), game.GetVSTotalClear());
        var sizes = player.FishSizeRankingList ?? [];
        record[FishSizeRankingField] = sizes.Select(e => BackendPacking.SizeEntry(e ?? new SaveData.PlayerData.FishSizeRanking())).ToArray();
        record[FishSizeRankingSubField] = sizes.Select(e => BackendPacking.Hundredths(e?.FishWeight ?? 0f)).ToArray();
        return record;
    }

    internal void OnProfileSaved(BackendError? error, string? objectId, bool isNew)
    {
        var game = Game;
        if (error is not null)
        {
            isConnectError = true;
            SetSendCheck(SEND_CHECK_NUM.PROFILE, false);
            mIsSendProfileDataFlag = false;
        }
        else
        {
            isConnectError = false;
            mIsSendProfileDataFlag = false;
            SetSendCheck(SEND_CHECK_NUM.PROFILE, true);
            if (isNew && game?.NiftyCloudData is { } cloud)
            {
                cloud.ProfileId = objectId;
                game.SaveNifty();
            }

            if (game?.PlayerData is { IsProfileUpdateConnect: true } player)
            {
                player.IsProfileUpdateConnect = false;
                game.Save();
            }
        }

        AddAsyncConnectingCount(-1);
    }

    /// <summary>The profile id check: whatever comes back, it ends in a connection error the resend acts on.</summary>
    internal void RequestProfileIdCheck()
    {
        AddSyncConnectingCount(1);
        OwnProfileQuery().FindAsync((_, _) =>
        {
            isConnectError = true;
            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>Reads one ranker's profile into <see cref="GameManager.WeeklySelectProfile"/> for the profile window.</summary>
    internal void RequestProfileRead(string profileId)
    {
        AddSyncConnectingCount(1);
        new BackendQuery(ProfileClassName).GetAsync(profileId, (error, record) => OnProfileRead(error, record is null ? [] : [record]));
    }

    internal void OnProfileRead(BackendError? error, IReadOnlyList<BackendObject> records)
    {
        if (error is not null) isConnectError = true;
        else
        {
            isConnectError = false;
            var target = Game?.WeeklySelectProfile;
            foreach (var row in records)
            {
                if (target is not null) DecodeProfileRow(row, target, ProfileDefaults.ProfileRead);
            }
        }

        AddSyncConnectingCount(-1);
    }

    /// <summary>A profile record of made-up values (debug), so a ranking list can be looked at without players.</summary>
    internal void RequestDummyProfile()
    {
        var record = new BackendObject(ProfileClassName);
        record[PlayerNameField] = "dummy";
        record[LvField] = 1;
        record[ExpField] = 0;
        AddSyncConnectingCount(1);
        record.SaveAsync(OnDummySaved);
    }

    /// <summary>The save reply of the debug uploads.</summary>
    internal void OnDummySaved(BackendError? error)
    {
        isConnectError = error is not null;
        AddSyncConnectingCount(-1);
    }

    /// <summary>Where a missing field's default differs: the profile read shows rank 0, a ranking list -1.</summary>
    internal enum ProfileDefaults
    {
        ProfileRead,
        RankingList,
    }

    /// <summary>Decodes a profile row into a record; a missing field takes its default, never an error.</summary>
    internal static void DecodeProfileRow(BackendObject row, cTournamentParams target, ProfileDefaults defaults)
    {
        target.mName = row.GetString(PlayerNameField, "") ?? "";
        target.mRank = Int(row, RankField, defaults == ProfileDefaults.ProfileRead ? 0 : -1);
        target.mAvatarID = Int(row, AvatarIdField, 0);
        target.mAvatarClothes = Int(row, AvatarClothesIdField, 0);
        (target.mLMBmonsterNum, target.mLMBmaxWeight) = Long(row, FishDataLmbField) is { } lmb ? BackendPacking.UnpackFishData(lmb) : (-1, -1f);
        (target.mSMBmonsterNum, target.mSMBmaxWeight) = Long(row, FishDataSmbField) is { } smb ? BackendPacking.UnpackFishData(smb) : (-1, -1f);
        (target.mMissionClearNum, target.mMissionStarNum) = Long(row, MissionClearStarField) is { } ms ? BackendPacking.UnpackClearStars(ms) : (-1, -1);
        (target.mVSClearNum, target.mVSStarNum) = Long(row, VsClearStarField) is { } vs ? BackendPacking.UnpackClearStars(vs) : (-1, -1);
        var trophies = Longs(row, TournamentRankField);
        target.mTournamentTrophyNum = new int[ZelvanDefine.TournamentNum];
        // Still packed; a value past what the entry holds reads as none, never as the number it wraps to.
        for (int k = 0; k < target.mTournamentTrophyNum.Length; k++)
            target.mTournamentTrophyNum[k] = trophies is not null && k < trophies.Count && trophies[k] is >= 0 and <= int.MaxValue ? (int)trophies[k] : -1;
        target.mProfileId = row.ObjectId ?? "";
        target.mTournamentAllTrophyNum = Int(row, OnlineAchievementField, -1);
        target.mLv = Int(row, LvField, 1);
        target.mExp = Int(row, ExpField, 0);
        target.mSizeFishList = DecodeSizeList(row);
    }

    /// <summary>The first three top-size entries of a row: kind and length from one list, weight from the other.</summary>
    internal static SaveData.PlayerData.FishSizeRanking[] DecodeSizeList(BackendObject row)
    {
        var list = SaveData.PlayerData.EmptyRanking(SizeEntriesRead);
        var sizes = Longs(row, FishSizeRankingField);
        var weights = Longs(row, FishSizeRankingSubField);
        for (int k = 0; k < SizeEntriesRead; k++)
        {
            if (sizes is not null && k < sizes.Count) list[k] = BackendPacking.UnpackSizeEntry(sizes[k]);
            if (weights is not null && k < weights.Count) list[k].FishWeight = weights[k] * 0.01f;
        }

        return list;
    }

    private const int MissionPointCap = 9999999;
    private const int MissionClearCap = 9999;

    private BackendQuery OwnProfileQuery()
    {
        var query = new BackendQuery(ProfileClassName) { Limit = 1 };
        query.WhereEqualTo(BackendQuery.ObjectIdKey, Game?.NiftyCloudData?.ProfileId ?? "");
        return query;
    }

    /// <summary>An integer field (any number type), or the default when missing or not a number.</summary>
    internal static int Int(BackendObject row, string key, int fallback) =>
        row.TryGetLong(key, out long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : fallback;

    internal static long? Long(BackendObject row, string key) => row.TryGetLong(key, out long value) ? value : null;

    /// <summary>A list of numbers; items that are not numbers read as 0. Null when the field is missing or no list.</summary>
    internal static List<long>? Longs(BackendObject row, string key) => row.GetList(key) is { } items ? [.. items.Select(ToLong)] : null;

    private static long ToLong(object? item) => item switch
    {
        int i => i,
        long l => l,
        double d when double.IsFinite(d) && Math.Abs(d) < 9e18 => (long)d,
        _ => 0L,
    };
}
