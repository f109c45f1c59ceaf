using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Game.Data.Serialize;

namespace Lakeside.Game.Data;

/// <summary>One timed item's shop and effect values.</summary>
public struct ItemInfo
{
    /// <summary>Coins per purchase.</summary>
    public int price;

    /// <summary>Items received per purchase.</summary>
    public int purchaseNum;

    /// <summary>Effect time in game minutes; negative for an item that acts at once.</summary>
    public float time;

    /// <summary>Effect factor.</summary>
    public float coefficient;
}

/// <summary>The same shape as <see cref="ItemInfo"/>, for the sample table.</summary>
public struct ItemInfoTest
{
    public int price;
    public int purchaseNum;
    public float time;
    public float coefficient;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"price {price}, purchaseNum {purchaseNum}, time {time}, coefficient {coefficient}");
}

public class ItemTableClass : KeyAndValue<string, ItemInfo>
{
    [JsonConstructor]
    public ItemTableClass()
    {
        Key = "";
    }

    public ItemTableClass(string key, ItemInfo value)
        : base(key, value)
    {
    }

    public ItemTableClass(KeyValuePair<string, ItemInfo> pair)
        : base(pair)
    {
    }
}

/// <summary>The item rows by key, in asset order.</summary>
public class ItemTableBase : TableBase<string, ItemInfo, ItemTableClass>
{
}

public class SamplePair : KeyAndValue<string, ItemInfoTest>
{
    [JsonConstructor]
    public SamplePair()
    {
        Key = "";
    }

    public SamplePair(string key, ItemInfoTest value)
        : base(key, value)
    {
    }
}

public class SampleTable : TableBase<string, ItemInfoTest, SamplePair>
{
}
