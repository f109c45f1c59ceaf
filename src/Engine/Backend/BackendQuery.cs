namespace Lakeside.Engine.Backend;

/// <summary>
/// A search over the records of one class: field conditions (all must hold), an order, and a page
/// (<see cref="Skip"/>, <see cref="Limit"/>). Find and count answer through callbacks on the main thread in a later frame.
/// </summary>
public sealed class BackendQuery
{
    public const int DefaultLimit = 100;

    /// <summary>The key by which a condition or an order reads a record's object id rather than one of its fields.</summary>
    public const string ObjectIdKey = "objectId";
    public const int MaxLimit = 1000;

    private readonly List<Condition> _conditions = new();
    private readonly List<SortKey> _order = new();
    private int _limit = DefaultLimit;
    private int _skip;

    public BackendQuery(string className)
    {
        if (string.IsNullOrWhiteSpace(className)) throw new ArgumentException("A query needs a class name.", nameof(className));
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>Most records a find returns, 0 to <see cref="MaxLimit"/> (values outside are clamped).</summary>
    public int Limit
    {
        get => _limit;
        set => _limit = Math.Clamp(value, 0, MaxLimit);
    }

    /// <summary>Records to pass over before the first one returned (negative counts as 0).</summary>
    public int Skip
    {
        get => _skip;
        set => _skip = Math.Max(0, value);
    }

    public IReadOnlyList<Condition> Conditions => _conditions;

    public IReadOnlyList<SortKey> Order => _order;

    public BackendQuery WhereEqualTo(string key, object? value) => Add(key, Comparison.Equal, value);

    public BackendQuery WhereNotEqualTo(string key, object? value) => Add(key, Comparison.NotEqual, value);

    public BackendQuery WhereGreaterThan(string key, object value) => Add(key, Comparison.GreaterThan, value);

    public BackendQuery WhereGreaterThanOrEqualTo(string key, object value) => Add(key, Comparison.GreaterThanOrEqual, value);

    public BackendQuery WhereLessThan(string key, object value) => Add(key, Comparison.LessThan, value);

    public BackendQuery WhereLessThanOrEqualTo(string key, object value) => Add(key, Comparison.LessThanOrEqual, value);

    /// <summary>Orders by one field, lowest first, replacing any earlier order.</summary>
    public BackendQuery OrderByAscending(string key) => SetOrder(key, descending: false);

    /// <summary>Orders by one field, highest first, replacing any earlier order.</summary>
    public BackendQuery OrderByDescending(string key) => SetOrder(key, descending: true);

    /// <summary>Adds a tie-breaking field after the current order.</summary>
    public BackendQuery ThenByAscending(string key) => AddOrder(key, descending: false);

    public BackendQuery ThenByDescending(string key) => AddOrder(key, descending: true);

    /// <summary>Finds the matching records; on an error the list is empty.</summary>
    public void FindAsync(Action<BackendError?, IReadOnlyList<BackendObject>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Backend.Client.Find(Clone(), (error, found) =>
        {
            var records = error is null && found is not null ? found.Select(o => o.Clone()).ToList() : new List<BackendObject>();
            Backend.Deliver(() => callback(error, records));
        });
    }

    /// <summary>Counts every matching record (the page does not apply); 0 on an error.</summary>
    public void CountAsync(Action<BackendError?, int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Backend.Client.Count(Clone(), (error, count) => Backend.Deliver(() => callback(error, error is null ? count : 0)));
    }

    /// <summary>Fetches one record of this class by id; null with an error when there is none.</summary>
    public void GetAsync(string objectId, Action<BackendError?, BackendObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var target = new BackendObject(ClassName) { ObjectId = objectId };
        target.FetchAsync(error => callback(error, error is null ? target : null));
    }

    /// <summary>True when every condition holds for the record.</summary>
    public bool Matches(BackendObject record)
    {
        if (record.ClassName != ClassName) return false;
        foreach (var condition in _conditions)
        {
            if (!condition.Holds(record)) return false;
        }

        return true;
    }

    /// <summary>Orders records by this query's order (ties keep their given order).</summary>
    public IEnumerable<BackendObject> Sort(IEnumerable<BackendObject> records)
    {
        if (_order.Count == 0) return records;
        return records.Select((record, index) => (record, index)).OrderBy(x => x, Comparer<(BackendObject record, int index)>.Create((a, b) =>
        {
            foreach (var key in _order)
            {
                int result = BackendValue.Compare(a.record[key.Field], b.record[key.Field]) ?? 0;
                if (result != 0) return key.Descending ? -result : result;
            }

            return a.index.CompareTo(b.index);
        })).Select(x => x.record);
    }

    public BackendQuery Clone()
    {
        var copy = new BackendQuery(ClassName) { _limit = _limit, _skip = _skip };
        copy._conditions.AddRange(_conditions.Select(c => c with { Value = BackendValue.Copy(c.Value) }));
        copy._order.AddRange(_order);
        return copy;
    }

    private BackendQuery Add(string key, Comparison comparison, object? value)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A condition needs a field name.", nameof(key));
        _conditions.Add(new Condition(key, comparison, BackendValue.Normalize(value)));
        return this;
    }

    private BackendQuery SetOrder(string key, bool descending)
    {
        _order.Clear();
        return AddOrder(key, descending);
    }

    private BackendQuery AddOrder(string key, bool descending)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("An order needs a field name.", nameof(key));
        _order.Add(new SortKey(key, descending));
        return this;
    }

    public enum Comparison
    {
        Equal,
        NotEqual,
        GreaterThan,
        GreaterThanOrEqual,
        LessThan,
        LessThanOrEqual,
    }

    public sealed record Condition(string Field, Comparison Comparison, object? Value)
    {
        public bool Holds(BackendObject record)
        {
            var actual = Field == ObjectIdKey ? record.ObjectId : record[Field];
            if (Comparison == Comparison.Equal) return BackendValue.Equal(actual, Value);
            if (Comparison == Comparison.NotEqual) return !BackendValue.Equal(actual, Value);
            // A missing field or one of another kind is neither above nor below a value.
            if (actual is null || BackendValue.Compare(actual, Value) is not { } order) return false;
            return Comparison switch
            {
                Comparison.GreaterThan => order > 0,
                Comparison.GreaterThanOrEqual => order >= 0,
                Comparison.LessThan => order < 0,
                _ => order <= 0,
            };
        }
    }

    public readonly record struct SortKey(string Field, bool Descending);
}
