using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The words a player name may not hold, in two lists read once from content ("Data/NGWord/japanese" and
/// "Data/NGWord/english", one word a line, '#' starts a comment). Japanese words are searched with the current
/// culture's comparison, English ones ordinally ignoring case.
/// </summary>
public static class NGWord
{
    public const string JapanesePath = "Data/NGWord/japanese";
    public const string EnglishPath = "Data/NGWord/english";

    private static readonly RuntimeLocal<string[]?> _japaneseSlot = new();
    private static ref string[]? _japanese => ref _japaneseSlot.Value;
    private static readonly RuntimeLocal<string[]?> _englishSlot = new();
    private static ref string[]? _english => ref _englishSlot.Value;

    public static IReadOnlyList<string> Japanese => _japanese ??= Load(JapanesePath);

    public static IReadOnlyList<string> English => _english ??= Load(EnglishPath);

    /// <summary>The first listed word inside the name (Japanese list first), or null.</summary>
    public static string? FindIn(string name)
    {
        var compare = CultureInfo.CurrentCulture.CompareInfo;
        foreach (var word in Japanese)
        {
            if (compare.IndexOf(name, word, CompareOptions.None) < 0) continue;
            DebugManager.DebugLog("NGワードが含まれている（日本語）");
            DebugManager.DebugLog("NGワード : " + word);
            return word;
        }

        foreach (var word in English)
        {
            if (!name.Contains(word, StringComparison.OrdinalIgnoreCase)) continue;
            DebugManager.DebugLog("NGワードが含まれている（英語）");
            DebugManager.DebugLog("NGワード : " + word);
            return word;
        }

        return null;
    }

    /// <summary>Forgets the lists, so the next use reads them again (a fresh engine, another content folder).</summary>
    public static void Reset()
    {
        _japanese = null;
        _english = null;
    }

    /// <summary>The words of a list file; a missing file is an error and an empty list.</summary>
    public static string[] Parse(string text) =>
        text.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();

    private static string[] Load(string path)
    {
        if (!Resources.Exists(path) || Resources.Load<TextAsset>(path) is not { } asset)
        {
            Log.Error($"NGWord: the word list \"{path}\" is missing; names are checked without it.");
            return [];
        }

        return Parse(asset.Text);
    }
}
