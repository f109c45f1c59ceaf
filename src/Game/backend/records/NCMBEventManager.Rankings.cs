using Lakeside.Engine.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// The ranking lists over the players' profile records: a list request (up to 25 profiles, best first by one packed
// field) and an own-rank count. Every reply takes back the blocking count its request raised.
public partial class NCMBEventManager
{
    /// <summary>Rows a ranking list holds.</summary>
    public const int RankingRows = 25;

    /// <summary>The rankings read from the profile records.</summary>
    public enum ProfileRanking
    {
        Exp = 0,
        ExpWeekly = 1,
        Mission = 2,
        VS = 3,
        Largemouth = 4,
        Smallmouth = 5,
        Trophy = 6,
    }

    /// <summary>The field a profile ranking sorts by (the weekly one by today's weekday slot).</summary>
    public string SortField(ProfileRanking ranking) => ranking switch
    {
        ProfileRanking.Exp => ExpField,
        ProfileRanking.ExpWeekly => BackendPacking.SlotField(WeeklySortPrefix, Math.Max(0, eventCourseDay) % 7),
        ProfileRanking.Mission => MissionRankingField,
        ProfileRanking.VS => VsRankingField,
        ProfileRanking.Largemouth => FishDataLmbField,
        ProfileRanking.Smallmouth => FishDataSmbField,
        _ => OnlineAchievementField,
    };

    internal void RequestProfileRanking(ProfileRanking ranking)
    {
        AddSyncConnectingCount(1);
        var query = new BackendQuery(ProfileClassName) { Limit = RankingRows };
        query.OrderByDescending(SortField(ranking));
        query.FindAsync((error, rows) => OnProfileRankingReceived(ranking, error, rows));
    }

    internal void OnProfileRankingReceived(ProfileRanking ranking, BackendError? error, IReadOnlyList<BackendObject> rows)
    {
        var game = Game;
        bool weekly = ranking == ProfileRanking.ExpWeekly;
        if (game is not null)
        {
            if (weekly) game.WeeklyRankingCount = 0;
            else game.RankingCount = 0;
        }

        if (error is not null) OpenErrorWindow(NetworkWindowTypes.RankingError, null);
        else
        {
            isConnectError = false;
            var list = game is null ? null : weekly ? game.SelectProfileWeekly : game.SelectProfile;
            for (int i = 0; list is not null && i < rows.Count && i < RankingRows && i < list.Length; i++)
            {
                DecodeRankingRow(ranking, rows[i], list[i]);
                if (weekly) game!.WeeklyRankingCount = i + 1;
                else game!.RankingCount = i + 1;
            }
        }

        AddSyncConnectingCount(-1);
    }

    internal void DecodeRankingRow(ProfileRanking ranking, BackendObject row, cTournamentParams target)
    {
        DecodeProfileRow(row, target, ProfileDefaults.RankingList);
        switch (ranking)
        {
            case ProfileRanking.Mission or ProfileRanking.VS:
                // Both handlers read both totals, so a profile window opened from either shows both.
                (target.mMissionTotalPoint, target.mMissionTotalClearNum) = Long(row, MissionRankingField) is { } m ? BackendPacking.UnpackTotals(m) : (0, 0);
                (target.mVSTotalPoint, target.mVSTotalClearNum) = Long(row, VsRankingField) is { } v ? BackendPacking.UnpackTotals(v) : (0, 0);
                break;
            case ProfileRanking.Exp or ProfileRanking.ExpWeekly:
                target.mWeeklyExp = Long(row, SortField(ProfileRanking.ExpWeekly)) ?? 0L;
                break;
        }
    }

    /// <summary>The own place: records whose sort value lies above the player's own last uploaded one, plus one.</summary>
    internal void RequestProfileOwnRank(ProfileRanking ranking)
    {
        var game = Game;
        string field = SortField(ranking);
        long own = game?.PlayerData is not null && BuildProfileRecord(game, isGetTime, eventCourseDay).TryGetLong(field, out long value) ? value : 0L;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(ProfileClassName);
        query.WhereGreaterThan(field, own);
        query.CountAsync((error, count) =>
        {
            int place = error is null ? count + 1 : -1;
            if (Game is { } g)
            {
                if (ranking == ProfileRanking.ExpWeekly) g.WeeklyPlayerRank = place;
                else g.EventPlayerRank = place;
            }

            AddSyncConnectingCount(-1);
        });
    }
}
