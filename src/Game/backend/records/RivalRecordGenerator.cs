using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

/// <summary>
/// Renews a computer rival's tournament record for a new cycle: its catches drawn from its catch rows with a random
/// spread, its catch times from the shared rival timetable, its score packed by the tournament's criterion. Random
/// numbers come from the run's seeded generator, so a seeded run renews the same way every time.
/// </summary>
public static class RivalRecordGenerator
{
    public const string DebugRangeWeightField = "DebugRangeWeight";
    public const string DebugRangeLengthField = "DebugRangeLength";

    private const int Slots = 20;
    private const int TimesPerRow = 5;
    private const long CycleDigits = 1000000000000L;
    private const long SecondFigure = 10000000L;

    /// <summary>One replay slot while the generator ranks it (hundredths).</summary>
    public struct TournamentSortData
    {
        public int sortWeight;
        public int sortLength;
        public int sortFishKind;
    }

    /// <summary>Ascending by length: 1 when a is longer, -1 when shorter, 0 when equal.</summary>
    public static int SortFishLength(TournamentSortData a, TournamentSortData b) => a.sortLength.CompareTo(b.sortLength) switch { > 0 => 1, < 0 => -1, _ => 0 };

    public static int SortFishWeight(TournamentSortData a, TournamentSortData b) => a.sortWeight.CompareTo(b.sortWeight) switch { > 0 => 1, < 0 => -1, _ => 0 };

    /// <summary>
    /// Renews the record unless it already holds this cycle's score; false when it was left as it was.
    /// <paramref name="timetableRow"/> is the rival's row of the timetable, <paramref name="profileRow"/> the profile it
    /// shows this cycle (drawn from any of the rival tables).
    /// </summary>
    public static bool Renew(BackendObject record, TournamentNpcDataTbl.TournamentNpcData rival, TournamentDataTbl.TournamentData tournament,
        long cycle, int timetableRow, TournamentNpcDataTbl.TournamentNpcData profileRow)
    {
        if (record.TryGetLong(NCMBEventManager.SortKeyField, out long sort) && sort / CycleDigits == cycle) return false;
        var rows = rival.mTournamentNpcFishData ?? [];

        int c = 0;
        foreach (var row in rows)
        {
            if (c >= TimesPerRow) break;
            if (row is not null && row.playDataWeight != -1) c++;
        }

        if (rival.mSubFishNumFlag && RandomSource.Range(0, 100) < 50) c--;
        int count = Math.Max(c, 0);

        int[] perm = [.. Enumerable.Range(0, Slots)];
        if (count >= 2)
        {
            for (int j = 0; j < count; j++)
            {
                int r = RandomSource.Range(0, count);
                (perm[j], perm[r]) = (perm[r], perm[j]);
            }
        }

        var times = Enumerable.Repeat(-1, Slots).ToArray();
        if (c >= 1)
        {
            int row = Math.Clamp(timetableRow, 0, ZelvanDefine.NpcFishingTimeIndexMax - 1);
            var five = new int[TimesPerRow];
            for (int j = 0; j < TimesPerRow; j++) five[j] = ZelvanDefine.NpcFishingTime[row, j];
            for (int j = 0; j < TimesPerRow; j++)
            {
                int r = RandomSource.Range(0, TimesPerRow);
                (five[j], five[r]) = (five[r], five[j]);
            }

            var taken = five.Take(count).Order().ToArray();
            for (int j = 0; j < taken.Length; j++) times[j] = taken[j];
        }

        var weights = new int[Slots];
        var lengths = new int[Slots];
        var kinds = new int[Slots];
        var weightParts = new int[Slots];
        var lengthParts = new int[Slots];
        var sorted = new List<TournamentSortData>(Slots);
        for (int i = 0; i < Slots; i++)
        {
            var f = perm[i] < rows.Length && rows[perm[i]] is { } given ? given : new TournamentNpcDataTbl.TournamentNpcFishData();
            float r1 = RandomSource.Value, r2 = RandomSource.Value, r3 = RandomSource.Value;
            if (times[i] < 1)
            {
                weights[i] = -1;
                lengths[i] = -1;
            }
            else
            {
                // The shared r1 makes a heavier catch a longer one too, each with its own spread of a tenth.
                weightParts[i] = f.weightRange == 0 ? 0 : (int)((r1 + r2 * 0.2f - 0.1f) * f.weightRange * 100f);
                lengthParts[i] = f.lengthRange == 0 ? 0 : (int)((r1 + r3 * 0.2f - 0.1f) * f.lengthRange * 100f);
                weights[i] = f.playDataWeight * 100 + weightParts[i];
                lengths[i] = f.playDataLength * 100 + lengthParts[i];
            }

            kinds[i] = (int)f.playDataFishKind;
            sorted.Add(new TournamentSortData { sortWeight = weights[i], sortLength = lengths[i], sortFishKind = kinds[i] });
        }

        long score = Score(sorted, tournament, cycle);
        record[NCMBEventManager.PlayerNameField] = profileRow.mPlayerName ?? "";
        record[NCMBEventManager.AvatarFaceField] = profileRow.mAvatarFace;
        record[NCMBEventManager.AvatarBodyField] = profileRow.mAvatarBody;
        record[NCMBEventManager.AvatarBoatField] = profileRow.mAvatarBoat;
        record[NCMBEventManager.PlayDataTimeField] = times;
        record[NCMBEventManager.PlayDataFishKindField] = kinds;
        record[NCMBEventManager.PlayDataWeightField] = weights;
        record[NCMBEventManager.PlayDataLengthField] = lengths;
        record[DebugRangeWeightField] = weightParts;
        record[DebugRangeLengthField] = lengthParts;
        record[NCMBEventManager.SortKeyField] = score;
        return true;
    }

    /// <summary>The rival's packed score by the tournament's criterion (hundredths, no caps).</summary>
    public static long Score(List<TournamentSortData> slots, TournamentDataTbl.TournamentData tournament, long cycle)
    {
        long cycleScore = cycle * CycleDigits;
        bool Counts(TournamentSortData s) => tournament.Counts((FishManager.FishType)s.sortFishKind);
        float Centimetres(TournamentSortData s) => s.sortLength * 0.01f;
        switch (tournament.condition)
        {
            case GameManager.TournamentConditionType.FishNum:
            {
                var kept = slots.Where(s => Counts(s) && Centimetres(s) >= tournament.KeeperSize_cm).ToList();
                long heaviest = kept.Count == 0 ? 0 : kept.Max(s => s.sortWeight);
                return cycleScore + kept.Count * SecondFigure + heaviest;
            }

            case GameManager.TournamentConditionType.TotalWeight:
                return cycleScore + slots.Where(s => Counts(s) && Centimetres(s) >= tournament.KeeperSize_cm)
                    .Select(s => (long)s.sortWeight).OrderDescending().Take(3).Sum();
            case GameManager.TournamentConditionType.MaxLength:
            {
                var longest = new List<TournamentSortData>(slots);
                longest.Sort(SortFishLength);
                longest.Reverse();
                foreach (var s in longest)
                {
                    if (!Counts(s) || !(Centimetres(s) > tournament.KeeperSize_cm)) continue;
                    return s.sortLength >= 1 ? cycleScore + s.sortLength * SecondFigure + s.sortWeight : cycleScore;
                }

                return cycleScore;
            }

            default:
                return 0;
        }
    }
}
