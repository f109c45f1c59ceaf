using System.Globalization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// Puts a loaded record back into the shape the game indexes: arrays at least as long as the game reads them,
/// no absent entries, indices inside their tables. Each repair is logged with the file and the field, and marks the
/// record as changed from what the file holds, so the loader keeps a copy of the file before it is written over.
/// </summary>
internal sealed class SaveRepair
{
    private readonly string _file;

    public SaveRepair(string file) => _file = file;

    /// <summary>The stored array when it is long enough; else a new one with the stored entries first and defaults after.</summary>
    public T[] Fit<T>(T[]? stored, int length, Func<int, T> fill, string field)
    {
        if (stored is not null && stored.Length >= length) return stored;
        Note(stored is null
            ? $"{field} was absent; filled with defaults."
            : string.Create(CultureInfo.InvariantCulture, $"{field} had {stored.Length} of {length} entries; the rest filled with defaults."));
        var array = new T[length];
        var kept = stored?.Length ?? 0;
        for (var i = 0; i < length; i++) array[i] = i < kept ? stored![i] : fill(i);
        return array;
    }

    /// <summary>As <see cref="Fit{T}"/> for arrays of records; absent entries are made new too.</summary>
    public T[] FitRecords<T>(T[]? stored, int length, Func<int, T> create, string field) where T : class
    {
        var array = Fit(stored, length, create, field);
        for (var i = 0; i < array.Length; i++)
        {
            if (array[i] is not null) continue;
            Note(string.Create(CultureInfo.InvariantCulture, $"{field}[{i}] was absent; made new."));
            array[i] = create(i);
        }

        return array;
    }

    public int InRange(int value, int min, int max, int fallback, string field)
    {
        if (value >= min && value <= max) return value;
        Note(string.Create(CultureInfo.InvariantCulture, $"{field} {value} is outside {min}-{max}; set to {fallback}."));
        return fallback;
    }

    public TEnum InRange<TEnum>(TEnum value, int min, int max, TEnum fallback, string field) where TEnum : struct, Enum =>
        (TEnum)Enum.ToObject(typeof(TEnum), InRange(Convert.ToInt32(value, CultureInfo.InvariantCulture), min, max, Convert.ToInt32(fallback, CultureInfo.InvariantCulture), field));

    /// <summary>True once any repair changed the record from what was read.</summary>
    public bool Changed { get; private set; }

    public void Note(string text)
    {
        Changed = true;
        Log.Warning($"Save data: \"{_file}\": {text}");
    }
}
