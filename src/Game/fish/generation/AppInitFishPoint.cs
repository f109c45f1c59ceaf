using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// The spot table kept for the whole run: the first copy made survives scene changes and takes the count weights
/// of the first four rows of the table's first sheet (row r, weight i at [r, i]); a later copy removes itself.
/// Generation reads the spots' own placed values, so nothing reads this table during a play.
/// </summary>
public sealed class AppInitFishPoint : Singleton<AppInitFishPoint>
{
    public const int TableSize = 4;

    public InitFishingPointExcelData? mData;
    public int[,] mSpotFishNumProbabilityShallow = new int[TableSize, TableSize];

    public override void Awake()
    {
        if (!KeepAcrossScenes()) return;
        TakeTable(InitFishingPointExcelData.Load());
    }

    /// <summary>Keeps the table and copies its first four rows' first four count weights.</summary>
    public void TakeTable(InitFishingPointExcelData? data)
    {
        mData = data;
        if (mData?.sheets is not { Count: > 0 } sheets) return;
        var rows = sheets[0].list;
        for (int r = 0; r < TableSize && r < rows.Count; r++)
        {
            var weights = rows[r].mSpotFishNumProbabilityShallow ?? [];
            for (int i = 0; i < TableSize && i < weights.Length; i++) mSpotFishNumProbabilityShallow[r, i] = weights[i];
        }
    }
}
