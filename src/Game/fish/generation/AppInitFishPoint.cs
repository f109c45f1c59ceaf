using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// The spot table kept for the whole run: the first copy made survives scene changes and takes the count weights
/// of the first four rows of the table's first sheet (row r, weight i at [r, i]); a later copy removes itself.
/// Generation reads the spots' own placed values, so nothing reads this table during a play; the shipped table is
/// read on the first look at it, not at the start.
/// </summary>
public sealed class AppInitFishPoint : Singleton<AppInitFishPoint>
{
    public const int TableSize = 4;

    private InitFishingPointExcelData? _data;
    private readonly int[,] _weights = new int[TableSize, TableSize];
    private bool _tableTaken;

    /// <summary>The table kept (the shipped one unless <see cref="TakeTable"/> gave another).</summary>
    public InitFishingPointExcelData? mData
    {
        get
        {
            EnsureTable();
            return _data;
        }
    }

    /// <summary>The count weights of the table's first four rows; row r, weight i at [r, i].</summary>
    public int[,] mSpotFishNumProbabilityShallow
    {
        get
        {
            EnsureTable();
            return _weights;
        }
    }

    public override void Awake() => KeepAcrossScenes();

    /// <summary>Keeps the table and copies its first four rows' first four count weights.</summary>
    public void TakeTable(InitFishingPointExcelData? data)
    {
        _tableTaken = true;
        _data = data;
        if (_data?.sheets is not { Count: > 0 } sheets) return;
        var rows = sheets[0].list;
        for (int r = 0; r < TableSize && r < rows.Count; r++)
        {
            var weights = rows[r].mSpotFishNumProbabilityShallow ?? [];
            for (int i = 0; i < TableSize && i < weights.Length; i++) _weights[r, i] = weights[i];
        }
    }

    private void EnsureTable()
    {
        if (!_tableTaken) TakeTable(InitFishingPointExcelData.Load());
    }
}
