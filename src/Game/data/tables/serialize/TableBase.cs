using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data.Serialize;

/// <summary>
/// A list of key-value pairs as the asset stores them, turned into a lookup table on first use. The table is
/// built once: pairs added to the list afterwards are not in it.
/// </summary>
public class TableBase<TKey, TValue, TPair>
    where TKey : notnull
    where TPair : KeyAndValue<TKey, TValue>
{
    public List<TPair> list = [];

    [JsonIgnore]
    public Dictionary<TKey, TValue>? table;

    // The built table's values in list order, for reads by position.
    private List<TValue>? _orderedValues;

    public void InitList() => list = [];

    public void ListAddType(TPair pair) => list.Add(pair);

    public List<TPair> GetList() => list;

    public Dictionary<TKey, TValue> GetTable()
    {
        if (table is null)
        {
            table = ConvertListToDictionary(list);
            _orderedValues = [.. table.Values];
        }

        return table;
    }

    /// <summary>
    /// The value at a position of the built table (0 = the first pair); the default value before
    /// <see cref="GetTable"/> was called and for a position outside the table.
    /// </summary>
    public TValue GetValue(int index)
    {
        if (table is null || _orderedValues is null) return default!;
        if (index < 0 || index >= _orderedValues.Count) return default!;
        return _orderedValues[index];
    }

    /// <summary>A new table of the pairs in list order. A repeated key is a fault of the asset: logged, the first pair kept.</summary>
    public static Dictionary<TKey, TValue> ConvertListToDictionary(List<TPair> pairs)
    {
        var result = new Dictionary<TKey, TValue>();
        foreach (var pair in pairs)
        {
            if (pair is null || pair.Key is null) continue;
            if (!result.TryAdd(pair.Key, pair.Value))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"TableBase: the key \"{pair.Key}\" appears twice in the list; the first pair is kept."));
            }
        }

        return result;
    }
}
