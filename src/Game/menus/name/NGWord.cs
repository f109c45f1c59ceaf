using System.Globalization;
using System.Text;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The words a player name may not hold, in two lists read once from content ("Data/NGWord/japanese" and
/// "Data/NGWord/english", one word a line, '#' starts a comment). Japanese words are searched with the current
/// culture's comparison, English ones ordinally ignoring case, in the name as typed and in the name with its
/// look-alike letters folded to the Latin ones ("Data/NGWord/lookalikes"), so a Cyrillic о or an accent does not
/// carry a listed word past the list.
/// </summary>
public static class NGWord
{
    public const string JapanesePath = "Data/NGWord/japanese";
    public const string EnglishPath = "Data/NGWord/english";
    public const string LookAlikesPath = "Data/NGWord/lookalikes";

    private static readonly RuntimeLocal<string[]?> _japaneseSlot = new();
    private static ref string[]? _japanese => ref _japaneseSlot.Value;
    private static readonly RuntimeLocal<string[]?> _englishSlot = new();
    private static ref string[]? _english => ref _englishSlot.Value;
    private static readonly RuntimeLocal<Dictionary<char, char>?> _lookAlikesSlot = new();
    private static ref Dictionary<char, char>? _lookAlikes => ref _lookAlikesSlot.Value;

    public static IReadOnlyList<string> Japanese => _japanese ??= Load(JapanesePath);

    public static IReadOnlyList<string> English => _english ??= Load(EnglishPath);

    /// <summary>Each look-alike letter and the Latin letter it stands for.</summary>
    public static IReadOnlyDictionary<char, char> LookAlikes => _lookAlikes ??= ParsePairs(Load(LookAlikesPath), LookAlikesPath);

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

        string folded = Fold(name);
        foreach (var word in English)
        {
            if (!name.Contains(word, StringComparison.OrdinalIgnoreCase) && !folded.Contains(word, StringComparison.OrdinalIgnoreCase)) continue;
            DebugManager.DebugLog("NGワードが含まれている（英語）");
            DebugManager.DebugLog("NGワード : " + word);
            return word;
        }

        return null;
    }

    /// <summary>
    /// The name as the English list is searched in it: compatibility forms (full-width letters, ligatures) made
    /// plain, accents and other marks dropped, look-alike letters of other scripts made the Latin ones.
    /// </summary>
    public static string Fold(string name)
    {
        string plain;
        try
        {
            plain = name.Normalize(NormalizationForm.FormKD);
        }
        catch (ArgumentException)
        {
            plain = name; // half of a character: the name rules refuse it before they get here
        }

        var folded = new StringBuilder(plain.Length);
        var lookAlikes = LookAlikes;
        foreach (char c in plain)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark) continue;
            folded.Append(lookAlikes.TryGetValue(c, out char latin) ? latin : c);
        }

        return folded.ToString();
    }

    /// <summary>Forgets the lists, so the next use reads them again (a fresh engine, another content folder).</summary>
    public static void Reset()
    {
        _japanese = null;
        _english = null;
        _lookAlikes = null;
    }

    /// <summary>The words of a list file; a missing file is an error and an empty list.</summary>
    public static string[] Parse(string text) =>
        text.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();

    /// <summary>The pairs of a look-alike table ("X Y" a line); a line of another shape is logged and skipped.</summary>
    public static Dictionary<char, char> ParsePairs(IEnumerable<string> lines, string source)
    {
        var pairs = new Dictionary<char, char>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts is [{ Length: 1 } from, { Length: 1 } to]) pairs[from[0]] = to[0];
            else Log.Error($"NGWord: \"{source}\" has a line that is not one letter, a blank and one letter; it is skipped.");
        }

        return pairs;
    }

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
