using System.Text.Json;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Platform;

/// <summary>
/// The player's overrides of what the device reports, from "settings.json" in the data folder:
/// <c>{ "language": "ja" | "en", "units": "us" | "metric" }</c>, either may be left out.
/// Keys and values are taken in any case. A missing file means no overrides; a damaged one is logged and ignored.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "settings.json";

    public static PlatformSettings None { get; } = new(null, null);

    public PlatformSettings(SystemLanguage? language, bool? usesUsUnits)
    {
        Language = language;
        UsesUsUnits = usesUsUnits;
    }

    /// <summary>The language to use instead of the system's, or null to keep it.</summary>
    public SystemLanguage? Language { get; }

    /// <summary>True for US units, false for metric, null to follow the system locale.</summary>
    public bool? UsesUsUnits { get; }

    /// <summary>The most the file may hold: two short keys need a few dozen bytes.</summary>
    public const int MaxBytes = 4096;

    // A value or key echoed into the log is cut to this.
    private const int ShownLength = 40;

    /// <summary>
    /// Reads the settings file of a folder; never throws. Only a regular file (or a link to one) of at most
    /// <see cref="MaxBytes"/> is read: anything else in its place gets one line and no overrides.
    /// </summary>
    public static PlatformSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path)) return None;
        try
        {
            var bytes = SmallFile.Read(path, MaxBytes, out var refusal);
            if (bytes is null)
            {
                Log.Error($"Settings file '{path}' {refusal}; using the system language and units.");
                return None;
            }

            using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
            return Parse(reader.ReadToEnd(), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({ex.Message}); using the system language and units.");
            return None;
        }
    }

    /// <summary>Reads settings from JSON text; a damaged text gives no overrides and a logged error.</summary>
    public static PlatformSettings Parse(string json, string source = FileName)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings file '{source}' does not hold a JSON object; using the system language and units.");
                return None;
            }

            // Keys are taken in any case, as the values are: "Language" is a natural thing to write.
            JsonElement? language = null, units = null;
            var unknown = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (string.Equals(property.Name, "language", StringComparison.OrdinalIgnoreCase)) language = property.Value;
                else if (string.Equals(property.Name, "units", StringComparison.OrdinalIgnoreCase)) units = property.Value;
                else unknown.Add(property.Name);
            }

            if (unknown.Count > 0)
            {
                var keys = LogText.Clean(string.Join(", ", unknown.Select(key => $"\"{key}\"")), ShownLength);
                var what = unknown.Count == 1 ? "unknown key" : "unknown keys";
                Log.Error($"Settings file '{source}': {what} {keys} ignored (the keys are \"language\" and \"units\").");
            }

            return new PlatformSettings(ReadLanguage(language, source), ReadUnits(units, source));
        }
        catch (JsonException ex)
        {
            Log.Error($"Settings file '{source}' is not valid JSON ({ex.Message}); using the system language and units.");
            return None;
        }
    }

    private static SystemLanguage? ReadLanguage(JsonElement? value, string source)
    {
        var text = ReadText(value, "language", source);
        switch (text?.ToLowerInvariant())
        {
            case null:
                return null;
            case "ja" or "jp" or "japanese":
                return SystemLanguage.Japanese;
            case "en" or "english":
                return SystemLanguage.English;
            default:
                Log.Error($"Settings file '{source}': unknown language \"{LogText.Clean(text, ShownLength)}\" (use \"ja\" or \"en\"); the system language is used.");
                return null;
        }
    }

    private static bool? ReadUnits(JsonElement? value, string source)
    {
        var text = ReadText(value, "units", source);
        switch (text?.ToLowerInvariant())
        {
            case null:
                return null;
            case "us" or "imperial":
                return true;
            case "metric":
                return false;
            default:
                Log.Error($"Settings file '{source}': unknown units \"{LogText.Clean(text, ShownLength)}\" (use \"us\" or \"metric\"); the system units are used.");
                return null;
        }
    }

    private static string? ReadText(JsonElement? value, string name, string source)
    {
        if (value is not { ValueKind: not JsonValueKind.Null } element) return null;
        if (element.ValueKind == JsonValueKind.String) return element.GetString();
        Log.Error($"Settings file '{source}': \"{name}\" must be a text; it is ignored.");
        return null;
    }
}
