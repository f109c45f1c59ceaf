using System.Globalization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Backend;

/// <summary>
/// One record of a named class on the cloud backend: named fields of text, 32- and 64-bit integers, doubles,
/// booleans, dates and lists. With <see cref="ObjectId"/> unset a save creates the record; with it set a save
/// overwrites that record. Every call answers through its callback on the main thread in a later frame.
/// </summary>
public sealed class BackendObject
{
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);

    public BackendObject(string className)
    {
        if (string.IsNullOrWhiteSpace(className)) throw new ArgumentException("A backend object needs a class name.", nameof(className));
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>The record's id on the backend; null until a save succeeds (or set to address an existing record).</summary>
    public string? ObjectId { get; set; }

    /// <summary>When the backend created the record (UTC); null for a record never saved.</summary>
    public DateTime? CreateDate { get; internal set; }

    /// <summary>When the backend last changed the record (UTC).</summary>
    public DateTime? UpdateDate { get; internal set; }

    public IReadOnlyCollection<string> Keys => _fields.Keys;

    /// <summary>A field's value (null when missing); setting checks the value is of a kind the backend holds.</summary>
    public object? this[string key]
    {
        get => _fields.TryGetValue(key, out var value) ? value : null;
        set => Set(key, value);
    }

    public bool ContainsKey(string key) => _fields.ContainsKey(key);

    public bool Remove(string key) => _fields.Remove(key);

    /// <summary>Sets a field; floats are kept as doubles, arrays and lists as lists. Throws for other kinds.</summary>
    public void Set(string key, object? value)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A backend field needs a name.", nameof(key));
        _fields[key] = BackendValue.Normalize(value);
    }

    public bool TryGetValue(string key, out object? value) => _fields.TryGetValue(key, out value);

    public string? GetString(string key, string? fallback = null) => _fields.TryGetValue(key, out var value) switch
    {
        false => fallback,
        _ => value switch
        {
            null => fallback,
            string s => s,
            DateTime d => d.ToString("O", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? fallback,
        },
    };

    public int GetInt(string key, int fallback = 0) =>
        TryGetLong(key, out long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : Mismatch(key, "a 32-bit integer", fallback);

    public long GetLong(string key, long fallback = 0) =>
        TryGetLong(key, out long value) ? value : Mismatch(key, "an integer", fallback);

    public double GetDouble(string key, double fallback = 0) =>
        _fields.TryGetValue(key, out var raw) && BackendValue.TryToDouble(raw, out double value) ? value : Mismatch(key, "a number", fallback);

    public bool GetBool(string key, bool fallback = false) =>
        _fields.TryGetValue(key, out var raw) && raw is bool value ? value : Mismatch(key, "a boolean", fallback);

    public DateTime? GetDate(string key)
    {
        if (!_fields.TryGetValue(key, out var raw) || raw is null) return null;
        if (raw is DateTime date) return date;
        if (raw is string text && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed))
            return parsed;
        return Mismatch<DateTime?>(key, "a date", null);
    }

    /// <summary>A list field as stored (a copy); null when missing or not a list.</summary>
    public IReadOnlyList<object?>? GetList(string key) =>
        _fields.TryGetValue(key, out var raw) && raw is List<object?> list ? (List<object?>)BackendValue.Copy(list)! : null;

    /// <summary>A list field with every item turned into T; items that do not convert become default(T).</summary>
    public List<T> GetList<T>(string key)
    {
        var result = new List<T>();
        if (GetList(key) is not { } items) return result;
        foreach (var item in items) result.Add(ConvertItem<T>(item));
        return result;
    }

    public bool TryGetLong(string key, out long value)
    {
        value = 0;
        return _fields.TryGetValue(key, out var raw) && BackendValue.TryToLong(raw, out value);
    }

    /// <summary>Saves on the backend; the callback gets null on success (and <see cref="ObjectId"/> is set) or the error.</summary>
    public void SaveAsync(Action<BackendError?>? callback = null) => SaveAsync((error, _) => callback?.Invoke(error));

    /// <summary>Saves on the backend; the callback gets the error, or null and the record's object id.</summary>
    public void SaveAsync(Action<BackendError?, string?> callback)
    {
        var snapshot = Clone();
        Backend.Client.Save(snapshot, (error, stored) => Backend.Deliver(() =>
        {
            if (error is null && stored is not null)
            {
                ObjectId = stored.ObjectId;
                CreateDate = stored.CreateDate;
                UpdateDate = stored.UpdateDate;
            }

            callback(error, error is null ? ObjectId : null);
        }));
    }

    /// <summary>Reads the record of <see cref="ObjectId"/> from the backend into this object.</summary>
    public void FetchAsync(Action<BackendError?>? callback = null)
    {
        if (ObjectId is not { Length: > 0 } id)
        {
            Backend.Deliver(() => callback?.Invoke(new BackendError(BackendErrorCode.InvalidRequest, $"Fetch of a '{ClassName}' without an object id.")));
            return;
        }

        Backend.Client.Fetch(ClassName, id, (error, stored) => Backend.Deliver(() =>
        {
            if (error is null && stored is not null) CopyFrom(stored);
            callback?.Invoke(error);
        }));
    }

    /// <summary>Deletes the record of <see cref="ObjectId"/> on the backend.</summary>
    public void DeleteAsync(Action<BackendError?>? callback = null)
    {
        if (ObjectId is not { Length: > 0 } id)
        {
            Backend.Deliver(() => callback?.Invoke(new BackendError(BackendErrorCode.InvalidRequest, $"Delete of a '{ClassName}' without an object id.")));
            return;
        }

        Backend.Client.Delete(ClassName, id, error => Backend.Deliver(() => callback?.Invoke(error)));
    }

    /// <summary>A deep copy: later changes to one do not reach the other.</summary>
    public BackendObject Clone()
    {
        var copy = new BackendObject(ClassName) { ObjectId = ObjectId, CreateDate = CreateDate, UpdateDate = UpdateDate };
        foreach (var (key, value) in _fields) copy._fields[key] = BackendValue.Copy(value);
        return copy;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{ClassName}({ObjectId ?? "new"}, {_fields.Count} fields)");

    internal void CopyFrom(BackendObject source)
    {
        ObjectId = source.ObjectId;
        CreateDate = source.CreateDate;
        UpdateDate = source.UpdateDate;
        _fields.Clear();
        foreach (var (key, value) in source._fields) _fields[key] = BackendValue.Copy(value);
    }

    private T Mismatch<T>(string key, string wanted, T fallback)
    {
        if (_fields.TryGetValue(key, out var raw) && raw is not null)
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Backend field '{ClassName}.{key}' holds {raw.GetType().Name} \"{raw}\", not {wanted}."));
        return fallback;
    }

    private static T ConvertItem<T>(object? item)
    {
        if (item is T same) return same;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            if (item is null) return default!;
            if (target == typeof(int) && BackendValue.TryToLong(item, out long l) && l is >= int.MinValue and <= int.MaxValue) return (T)(object)(int)l;
            if (target == typeof(long) && BackendValue.TryToLong(item, out long l2)) return (T)(object)l2;
            if (target == typeof(double) && BackendValue.TryToDouble(item, out double d)) return (T)(object)d;
            if (target == typeof(float) && BackendValue.TryToDouble(item, out double f)) return (T)(object)(float)f;
            if (target == typeof(string)) return (T)(object)Convert.ToString(item, CultureInfo.InvariantCulture)!;
        }
        catch (InvalidCastException)
        {
        }

        return default!;
    }
}
