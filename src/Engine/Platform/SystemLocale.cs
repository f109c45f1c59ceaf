namespace Lakeside.Engine.Platform;

/// <summary>
/// Language and units from the POSIX locale variables: the first set one of LC_ALL, LC_MESSAGES and LANG wins.
/// "ja*" is Japanese; anything else (including "C" and unset) is English; "en_US" also means US units.
/// </summary>
public readonly record struct SystemLocale(SystemLanguage Language, bool UsesUsUnits)
{
    public static SystemLocale Default => new(SystemLanguage.English, false);

    /// <summary>The locale of this process's environment.</summary>
    public static SystemLocale FromEnvironment() =>
        FromVariables(
            Environment.GetEnvironmentVariable("LC_ALL"),
            Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG"));

    public static SystemLocale FromVariables(string? lcAll, string? lcMessages, string? lang)
    {
        var value = FirstSet(lcAll, lcMessages, lang);
        return value is null ? Default : Parse(value);
    }

    /// <summary>Reads one locale name such as "ja_JP.UTF-8", "en_US" or "C".</summary>
    public static SystemLocale Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Default;
        var name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        int underscore = name.IndexOfAny(['_', '-']);
        var language = underscore >= 0 ? name[..underscore] : name;
        var territory = underscore >= 0 ? name[(underscore + 1)..] : "";
        if (language.Equals("ja", StringComparison.OrdinalIgnoreCase)) return new SystemLocale(SystemLanguage.Japanese, false);
        bool us = language.Equals("en", StringComparison.OrdinalIgnoreCase) && territory.Equals("US", StringComparison.OrdinalIgnoreCase);
        return new SystemLocale(SystemLanguage.English, us);
    }

    private static string? FirstSet(params string?[] values)
    {
        foreach (var value in values)
        {
            if (!string.IsNullOrWhiteSpace(value)) return value;
        }

        return null;
    }
}
