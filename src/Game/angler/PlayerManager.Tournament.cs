using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// A tournament result packed into one signed 64-bit score, so one descending sort orders every player of a
/// tournament cycle: the cycle in the highest places, then the count or length, then the weight in hundredths.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>Packs the play's result with the score already stored for the tournament, stores it and saves.</summary>
    public long SetSendTournamentData()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance! : null;
        int day = NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance!.EventCourseDay : 0;
        int tournament = game?.GetTournamentNum ?? 0;
        var row = game?.GetTournamentData ?? new Competitions.TournamentDataTbl.TournamentData();
        long stored = game?.getTournamentRankingScore(day) ?? 0L;
        long packed = PackTournamentScore(day, tournament, row.condition, row.target ?? [], stored);
        if (game is not null)
        {
            game.setTournamentRankingScore(packed);
            game.Save();
        }

        return packed;
    }

    /// <summary>The tournament cycle of a play: a tournament played as tomorrow's belongs to the next day's cycle.</summary>
    public static int TournamentCycle(int day, int tournament)
    {
        int n = ZelvanDefine.TournamentNum;
        int tomorrow = tournament == day % n ? 0 : tournament == (day + 1) % n ? 1 : 0;
        return (day + tomorrow) / n;
    }

    /// <summary>The packed score of this play's catch log for a tournament condition and target list.</summary>
    public long PackTournamentScore(int day, int tournament, GameManager.TournamentConditionType condition, FishManager.FishType[] targets, long storedScore)
    {
        long cycle = TournamentCycle(day, tournament);
        long place = ZelvanDefine.FishNumIndexSort;
        long countPlace = ZelvanDefine.FishNum;
        bool any = targets.Length == 0 || targets[0] == FishManager.FishType.Any;
        switch (condition)
        {
            case GameManager.TournamentConditionType.FishNum:
            {
                int count = any ? getFishNum() : getFishNum(targets);
                float weight = any ? getTournamentMaxWeight() : getTournamentMaxWeight(targets);
                int storedCount = 0;
                float storedWeight = 0f;
                if (storedScore / place == cycle)
                {
                    long rest = storedScore - storedScore / place * place;
                    storedCount = (int)(rest / countPlace);
                    storedWeight = (float)(rest % countPlace * 0.01);
                }

                count = Math.Min(count + storedCount, ZelvanDefine.RankingMaxFishNum);
                if (storedWeight > weight) weight = storedWeight;
                return cycle * place + count * countPlace + (long)(weight * 100f);
            }
            case GameManager.TournamentConditionType.TotalWeight:
            {
                float weight = any ? getTournamentTotalWeightTop3() : getTournamentTotalWeightTop3(targets);
                if (weight >= ZelvanDefine.RankingMaxWeight) weight = ZelvanDefine.RankingMaxWeight;
                return cycle * place + (long)(weight * 100f);
            }
            case GameManager.TournamentConditionType.MaxLength:
            {
                float length = any ? getTournamentMaxLength() : getTournamentMaxLength(targets);
                float weight = any ? getTournamentMaxWeightOfLength() : getTournamentMaxWeightOfLength(targets);
                if (length >= ZelvanDefine.RankingMaxLength) length = ZelvanDefine.RankingMaxLength;
                if (weight >= ZelvanDefine.RankingMaxWeight) weight = ZelvanDefine.RankingMaxWeight;
                return cycle * place + (long)(length * 100f) * countPlace + (long)(weight * 100f);
            }
            default:
                return 0L;
        }
    }
}
