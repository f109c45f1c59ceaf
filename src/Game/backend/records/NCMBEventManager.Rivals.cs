/*
 * Fetches the tournament's records whose rival number is above zero and passes each to RenewRival,
 * which lets RivalRecordGenerator rewrite the row before saving it. One day number picks both the
 * tournament class and the cycle. The query and each save hold their own blocking count, and a
 * failed request shows only in isConnectError.
 */
using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;

namespace Lakeside.Game.Backend;

// The rivals' tournament records: every rival record of the current tournament is renewed for a new cycle and saved
// back, renewed or not.
public partial class NCMBEventManager
{
    /// <summary>Renews the rival records of the current tournament from rival table <paramref name="index"/>.</summary>
    internal void RequestRivalUpdate(int index)
    {
        var game = Game;
        int day = Math.Max(0, eventCourseDay) + (game?.TournamentIndex ?? 0);
        // The remainder picks the tournament and the quotient, used below, the cycle: were
        // TournamentNum 4, day 9 would give tournament 1 in cycle 2.
        int n = day % ZelvanDefine.TournamentNum;
        AddSyncConnectingCount(1);
        var query = new BackendQuery(TournamentClass(n));
        query.WhereGreaterThan(NpcNumField, 0);
        query.FindAsync((error, rows) =>
        {
            if (error is not null) isConnectError = true;
            else
            {
                isConnectError = false;
                var table = Game?.GetTournamentNpcDataTbl(index);
                var tournament = Game?.GetTournamentDataTbl(n) ?? new TournamentDataTbl.TournamentData();
                foreach (var row in rows) RenewRival(row, table, tournament, day / ZelvanDefine.TournamentNum);
            }

            // Released only after the loop, when each save has raised its own count, so the total
            // cannot drop to zero between query and saves.
            AddSyncConnectingCount(-1);
        });
    }

    private void RenewRival(BackendObject row, TournamentNpcDataTbl? table, TournamentDataTbl.TournamentData tournament, long cycle)
    {
        int k = Int(row, NpcNumField, 0) - 1;
        var rivals = table?.getTournamentNpcData() ?? [];
        // Rival numbers start at 1, so a missing one gives k = -1, which the unsigned cast turns
        // into a huge value that fails this test.
        if ((uint)k < (uint)rivals.Length && rivals[k] is { } rival)
        {
            // Drawn anew for each row: the same slot of a random table, or the row's own rival
            // where that slot is empty.
            var shown = Game?.GetTournamentNpcDataTbl(RandomSource.Range(0, TournamentTables.RivalTables))?.getTournamentNpcData() is { } other && k < other.Length && other[k] is { } drawn
                ? drawn
                : rival;
            RivalRecordGenerator.Renew(row, rival, tournament, cycle, Game?.NpcFishingTimeIndex(k) ?? 0, shown);
        }
        else
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Rival records: record {row.ObjectId} names rival {k + 1}, which the rival table does not hold; it is saved as it was."));
        }

        AddSyncConnectingCount(1);
        row.SaveAsync(error =>
        {
            // Success leaves the flag alone, so one good save cannot hide another's failure.
            if (error is not null) isConnectError = true;
            AddSyncConnectingCount(-1);
        });
    }
}
