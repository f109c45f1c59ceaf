using System.Globalization;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// What one angler's profile card shows, from the player's own records or from another player's profile as the
/// backend sent it. Another player's values are guarded: a rank or a fish kind outside its table shows as the first
/// rank or as an empty row, never as an index out of range.
/// </summary>
public sealed record ProfileCard(
    string Name,
    string LevelText,
    int Exp,
    int Rank,
    IReadOnlyList<SaveData.PlayerData.FishSizeRanking?> BestCatches,
    int MissionClear,
    int MissionStars,
    int VSClear,
    int VSStars,
    bool IsOwn)
{
    public const int MissionTotal = 100;
    public const int MissionStarTotal = 300;
    public const int VSTotal = 60;
    public const int VSStarTotal = 180;
    public const int RankCount = 6;

    public static ProfileCard Own(GameManager game)
    {
        var player = game.PlayerData;
        return new ProfileCard(
            game.PlayerName ?? "",
            "LV " + game.PlayerLV.ToString(CultureInfo.InvariantCulture),
            player?.EXP ?? 0,
            Math.Clamp((int)game.RankOfLevel(game.PlayerLV), 0, RankCount - 1),
            player?.FishSizeRankingList ?? [],
            game.getMissionClearNum(),
            game.getSumStarNum(),
            game.getMissionClearNum_VS(),
            game.getSumStarNum_VS(),
            IsOwn: true);
    }

    public static ProfileCard Other(cTournamentParams record) => new(
        record.mName ?? "",
        "Lv " + record.mLv.ToString(CultureInfo.InvariantCulture),
        record.mExp,
        record.mRank is >= 0 and < RankCount ? record.mRank : 0,
        (record.mSizeFishList ?? []).Select(entry => IsKind(entry) ? entry : null).ToArray(),
        record.mMissionClearNum,
        record.mMissionStarNum,
        record.mVSClearNum,
        record.mVSStarNum,
        IsOwn: false);

    /// <summary>A row with a fish: a kind of the fish table (the empty kind and anything outside show no data).</summary>
    public static bool HasFish(SaveData.PlayerData.FishSizeRanking? entry) =>
        entry is not null && entry.Fish is >= 0 and < FishManager.FishType.Num;

    private static bool IsKind(SaveData.PlayerData.FishSizeRanking? entry) =>
        entry is not null && (int)entry.Fish >= 0 && (int)entry.Fish <= (int)FishManager.FishType.Num;
}
