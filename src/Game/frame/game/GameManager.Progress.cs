using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// The player's progress through the save records: coins, experience and level-ups with what they unlock, name,
// level and rank, the volumes, and the day values of the system record. The game state keeps no copies.
public partial class GameManager
{
    public int PlayerMoney => PlayerRecord.Money;

    public int PlayerLV
    {
        get => PlayerRecord.LV;
        set => PlayerRecord.LV = value;
    }

    public int PlayerEXP
    {
        get => PlayerRecord.EXP;
        set => PlayerRecord.EXP = value;
    }

    public PlayerRankNum PlayerRank => PlayerRecord.PlayerRank;

    public string? PlayerName
    {
        get => PlayerRecord.Name;
        set => PlayerRecord.Name = value;
    }

    /// <summary>The music volume 0-1 (the record keeps whole percent).</summary>
    public float BGMVolume
    {
        get => SystemRecord.BGMVolume / 100f;
        set => SystemRecord.BGMVolume = ToPercent(value);
    }

    /// <summary>The effect volume 0-1 (the record keeps whole percent).</summary>
    public float SEVolume
    {
        get => SystemRecord.SEVolume / 100f;
        set => SystemRecord.SEVolume = ToPercent(value);
    }

    public int EventNum
    {
        get => SystemRecord.EventNum;
        set => SystemRecord.EventNum = value;
    }

    public int EventBonusNum
    {
        get => SystemRecord.EventBonusNum;
        set => SystemRecord.EventBonusNum = value;
    }

    /// <summary>The last server time read.</summary>
    public DateTime NowDayTime
    {
        get => SystemRecord.NowDayTime;
        set => SystemRecord.NowDayTime = value;
    }

    /// <summary>When the daily bonus was last taken, as date-time ticks.</summary>
    public long BonusDayTime
    {
        get => SystemRecord.BonusDayTime.Ticks;
        set => SystemRecord.BonusDayTime = new DateTime(Math.Clamp(value, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
    }

    public int NextDisplayOwnCompanyAdIndex
    {
        get => SystemRecord.NextDisplayOwnCompanyAdIndex;
        set => SystemRecord.NextDisplayOwnCompanyAdIndex = value;
    }

    /// <summary>Today's tournament information window may still be shown.</summary>
    public bool OpenTournamentOneDayFlag
    {
        get => SystemRecord.OpenTournamentOneDayFlag;
        set => SystemRecord.OpenTournamentOneDayFlag = value;
    }

    /// <summary>Today's event information window may still be shown.</summary>
    public bool OpenEventOneDayFlag
    {
        get => SystemRecord.OpenEventOneDayFlag;
        set => SystemRecord.OpenEventOneDayFlag = value;
    }

    /// <summary>
    /// Earns (positive) or spends (negative) coins, within 0-999999, in memory only: the caller saves once its whole
    /// change (a catch, a purchase, a reward) is made, so the coins never reach the disk without what they paid for.
    /// </summary>
    /// <remarks>The floor keeps a spend that a caller did not check from leaving a negative balance.</remarks>
    public void AddPlayerMoney(int money)
    {
        var player = PlayerRecord;
        player.Money = (int)Math.Clamp((long)player.Money + money, 0L, MaxMoney);
        if (money > 0) player.CoinGetCount = (int)Math.Clamp((long)player.CoinGetCount + money, 0L, MaxMoney);
    }

    /// <summary>
    /// Adds experience and raises the level by at most one; a level-up sets the rank and may give one tackle and
    /// open one course. Does not save (the catch result saves after it).
    /// </summary>
    public bool AddPlayerExp(int exp, out bool isTackleGet, out bool isStageRelease)
    {
        isTackleGet = false;
        isStageRelease = false;
        var player = PlayerRecord;
        player.EXP = (int)Math.Clamp((long)player.EXP + exp, 0L, ZelvanDefine.ExpMax);
        if (player.LV >= MaxPlayerLV) return false;
        if (player.EXP < GetLevelTotalExp(player.LV + 1)) return false;

        player.LV += 1;
        player.PlayerRank = RankOfLevel(player.LV, player.PlayerRank);
        isTackleGet = GrantFirstTackle(player.LV);
        isStageRelease = OpenFirstCourse(player.LV);
        return true;
    }

    /// <summary>The total experience that reaching a level takes: the sum of the needs of levels 2 to <paramref name="level"/>.</summary>
    public int GetLevelTotalExp(int level)
    {
        long total = 0;
        for (int lv = 2; lv <= Math.Min(level, MaxPlayerLV); lv++) total += LevelNeed(lv);
        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    /// <summary>The mission map row (opening level) of course <paramref name="num"/>, or null outside the table.</summary>
    public BaseMapData.DefaultMap? GetMissionMapInfoPoint(int num) => m_MapExcelData?.GetMissionMapInfoPoint(num);

    /// <summary>Debug: grants the first tackle and opens the first course the current level qualifies for.</summary>
    public void DebugGetTackle()
    {
        GrantFirstTackle(PlayerLV);
        OpenFirstCourse(PlayerLV);
    }

    /// <summary>Debug: the rank becomes the one of the current level (after the overlay changed the level).</summary>
    public void updateRank() => PlayerRecord.PlayerRank = RankOfLevel(PlayerLV);

    // need(Lv): the experience from level Lv - 1 to Lv. Single precision and ties to even, as the tuning was made with.
    private static int LevelNeed(int lv)
    {
        var tuning = GameTuning.Player;
        int b = ZelvanDefine.BaseExpNum;
        float v = tuning.EXPCorrectionVolume;
        int l0 = tuning.EXPCorrectionLevel;
        if (tuning.GetEXPCorrection(lv) != 1f) return (int)MathF.Round(v * (b * (lv - 1)));
        return (int)MathF.Round(v * (b * (l0 - 1))) + b * (lv - l0);
    }

    // The last rank row, in order, whose release level the level has reached.
    /// <summary>
    /// The rank of a level: the last rank row whose release level the level has reached. The one rule for the rank
    /// a level-up stores, the main menu's badge and the profile's title (Beginner below the second row's level).
    /// </summary>
    public PlayerRankNum RankOfLevel(int level) => RankOfLevel(level, PlayerRankNum.Beginner);

    private PlayerRankNum RankOfLevel(int level, PlayerRankNum current)
    {
        var rank = current;
        for (int i = 0; i < mPlayerRankStatus.Length && i <= (int)PlayerRankNum.Champio; i++)
        {
            if (mPlayerRankStatus[i] is { } row && level >= row.ReleaseLv) rank = (PlayerRankNum)i;
        }

        return rank;
    }

    private bool GrantFirstTackle(int level)
    {
        var player = PlayerRecord;
        for (int i = 0; i < mTackleStatus.Length && i < (int)TackleManager.TackleType.Num; i++)
        {
            if (mTackleStatus[i] is not { } row || row.ReleaseLevel > level || player.getTacklePurchased(i)) continue;
            player.setTacklePurchased(i);
            return true;
        }

        return false;
    }

    private bool OpenFirstCourse(int level)
    {
        var release = Records.courseRelease!;
        var positions = CourseSegmentManager.Instance.DisplaySegmentNumber;
        for (int course = 0; course < (int)CourseType.Num; course++)
        {
            if (GetMissionMapInfoPoint(course) is not { } row || level < row.ReleaseLv) continue;
            int position = (uint)course < (uint)positions.Length ? positions[course] : course;
            if ((uint)position >= (uint)release.CourseReleaseFlag.Length || release.CourseReleaseFlag[position]) continue;
            release.AddCourseReleaseFlag(position);
            return true;
        }

        return false;
    }

    // Whole percent, rounded half away from zero: 0.57 is kept as 57, not 56.
    private static int ToPercent(float fraction)
    {
        if (float.IsNaN(fraction))
        {
            Log.Error("GameManager: a volume that is not a number was set; 0 is kept.");
            return 0;
        }

        return Math.Clamp(MathEx.RoundToInt(fraction * 100f), 0, 100);
    }
}
