/*
 * Holds one key and its value in public mutable fields, so that a list of such pairs can be read
 * from JSON and turned into a dictionary by TableBase.
 */
using System.Text.Json.Serialization;

namespace Lakeside.Game.Data.Serialize;

/// <summary>One key-value pair of an asset's list.</summary>
public class KeyAndValue<TKey, TValue>
{
    public TKey Key;
    public TValue Value;

    [JsonConstructor]
    public KeyAndValue()
    {
        Key = default!;
        Value = default!;
    }

    public KeyAndValue(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }

    public KeyAndValue(KeyValuePair<TKey, TValue> pair)
        : this(pair.Key, pair.Value)
    {
    }
}
