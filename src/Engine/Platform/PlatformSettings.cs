using System.Text.Json;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Platform;

/// <summary>
/// The player's overrides of what the device reports, from "settings.json" in the data folder:
/// <c>{ "language": "ja" | "en", "units": "us" | "metric" }</c>, either may be left out.
/// A missing file means no overrides; a damaged one is logged and ignored.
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

    /// <summary>Reads the settings file of a folder; never throws.</summary>
    public static PlatformSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return None;
        try
        {
            return Parse(File.ReadAllText(path), path);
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

            var root = document.RootElement;
            return new PlatformSettings(ReadLanguage(root, source), ReadUnits(root, source));
        }
        catch (JsonException ex)
        {
            Log.Error($"Settings file '{source}' is not valid JSON ({ex.Message}); using the system language and units.");
            return None;
        }
    }

    private static SystemLanguage? ReadLanguage(JsonElement root, string source)
    {
        var text = ReadText(root, "language", source);
        switch (text?.ToLowerInvariant())
        {
            case null:
                return null;
            case "ja" or "jp" or "japanese":
                return SystemLanguage.Japanese;
            case "en" or "english":
                return SystemLanguage.English;
            default:
                Log.Error($"Settings file '{source}': unknown language \"{text}\" (use \"ja\" or \"en\"); the system language is used.");
                return null;
        }
    }

    private static bool? ReadUnits(JsonElement root, string source)
    {
        var text = ReadText(root, "units", source);
        switch (text?.ToLowerInvariant())
        {
            case null:
                return null;
            case "us" or "imperial":
                return true;
            case "metric":
                return false;
            default:
                Log.Error($"Settings file '{source}': unknown units \"{text}\" (use \"us\" or \"metric\"); the system units are used.");
                return null;
        }
    }

    private static string? ReadText(JsonElement root, string name, string source)
    {
        if (!root.TryGetProperty(name, out var element) || element.ValueKind == JsonValueKind.Null) return null;
        if (element.ValueKind == JsonValueKind.String) return element.GetString();
        Log.Error($"Settings file '{source}': \"{name}\" must be a text; it is ignored.");
        return null;
    }
}
