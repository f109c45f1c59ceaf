using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The ten tournaments rotate by the backend's course day d: two are open, today's (entry 0) and the next (entry 1,
/// ending a day later); the day value of an open one is d + entry, of past one i (0 to 7) d - 1 - i. Its number is
/// the day value mod 10, its cycle (one running of that number) the day value / 10.
/// </summary>
public static class TournamentSchedule
{
    public static int Count => ZelvanDefine.TournamentNum;

    public const int ConditionRows = 29;

    public static int PastCount => ZelvanDefine.PastTournamentNum;

    /// <summary>The day value of an open tournament.</summary>
    public static int OpenDay(int courseDay, int entry) => Math.Max(0, courseDay) + entry;

    /// <summary>The day value of past tournament <paramref name="index"/>, before the calendar's start counted on from 10.</summary>
    public static int PastDay(int courseDay, int index)
    {
        int day = courseDay - 1 - index;
        return day < 0 ? day + Count : day;
    }

    /// <summary>The tournament number (0 to 9) of a day value.</summary>
    public static int Number(int day) => (day % Count + Count) % Count;

    /// <summary>The running of its number a day value belongs to.</summary>
    public static int Cycle(int day) => day / Count;

    /// <summary>
    /// The condition row of a tournament: its day value through the 29 rows. The entry is part of the day value
    /// already, so a tournament keeps its conditions from its first day as the next entry to its last as today's.
    /// </summary>
    public static int ConditionRow(int day) => (day % ConditionRows + ConditionRows) % ConditionRows;

    /// <summary>A past tournament that ran: its day value before the calendar's start never did.</summary>
    public readonly record struct PastEntry(int Day, int Number, int Cycle, bool Ran);

    /// <summary>Past entry <paramref name="index"/> of the list on course day <paramref name="courseDay"/>.</summary>
    public static PastEntry Past(int courseDay, int index)
    {
        int raw = courseDay - 1 - index;
        return new PastEntry(raw, Number(raw), Cycle(raw), raw >= 0);
    }

    /// <summary>The player's result in that running of the tournament still owes a reward.</summary>
    public static bool RewardPending(GameManager game, PastEntry entry)
    {
        if (!entry.Ran || game.PlayerData is not { } player) return false;
        return player.getTournamentParticipationIndex(entry.Number) == entry.Cycle && player.getTournamentParticipationFlag(entry.Number);
    }
}

/// <summary>What a final place earns: a trophy and coins, by band (1; 2-5; 6-20; 21-100; past 100).</summary>
public readonly record struct TournamentRewardBand(int Band, GameManager.TrophyType Trophy, string TrophySprite, int Coins)
{
    public const int Bands = 5;

    /// <summary>The band of a final place; null for a place below 1 (none known).</summary>
    public static TournamentRewardBand? Of(int rank)
    {
        if (rank < ZelvanDefine.TournamentRank1) return null;
        int band = rank == ZelvanDefine.TournamentRank1 ? 0
            : rank <= ZelvanDefine.TournamentRank5 ? 1
            : rank <= ZelvanDefine.TournamentRank20 ? 2
            : rank <= ZelvanDefine.TournamentRank100 ? 3
            : 4;
        var (trophy, sprite) = band switch
        {
            <= 1 => (GameManager.TrophyType.Gold, "trophy_icon_m_gold"),
            2 => (GameManager.TrophyType.Silver, "trophy_icon_m_silver"),
            _ => (GameManager.TrophyType.Boronze, "trophy_icon_m_bronze"),
        };
        return new TournamentRewardBand(band, trophy, sprite, ZelvanDefine.TournamentRewardCoin[band]);
    }

    /// <summary>The window's three lines for the band, with the tournament's name.</summary>
    public string[] Lines(string tournament, bool japanese) => (Band, japanese) switch
    {
        (0, true) => ["おめでとうございます！", tournament + "で優勝しました！", "ゴールドトロフィーを獲得！"],
        (1, true) => ["おめでとうございます！", tournament + "で上位入賞しました！", "ゴールドトロフィーを獲得！"],
        (2, true) => ["おめでとうございます！", tournament + "で入賞しました！", "シルバートロフィーを獲得！"],
        (3, true) => ["トーナメントへの参加お疲れ様でした。", tournament + "で100位内に入賞しました！", "ブロンズトロフィーを獲得！"],
        (_, true) => ["", "トーナメントへの参加お疲れ様でした。", "ブロンズトロフィーを獲得！"],
        (0, false) => ["Congratulation!", "You've won in " + tournament + "!", "You've earned a gold trophy!"],
        (1, false) => ["Congratulation!", "You've ranked in " + tournament + "!", "You've earned a gold trophy!"],
        (2, false) => ["Congratulation!", "You've ranked in " + tournament + "!", "You've earned a silver trophy!"],
        (3, false) => ["Thank you for joining this tournament.", "You've ranked in " + tournament + "!", "You've earned a bronze trophy!"],
        _ => ["", "Thank you for joining this tournament.", "You've earned a bronze trophy!"],
    };
}
