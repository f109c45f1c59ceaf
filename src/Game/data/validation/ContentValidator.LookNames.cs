using System.Globalization;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Data;

// The names the shop lists the angler's clothes by.
public static partial class ContentValidator
{
    // The words that say what kind of garment a set is, by language folder. The tab's kind word ("Wear", 「ウェア」)
    // added to a name that already says it makes "Rainwear Wear".
    private static readonly (string Language, string[] Words)[] GarmentWords =
    [
        ("en", ["wear", "shirt"]),
        ("jp", ["ウェア", "シャツ"]),
    ];

    /// <summary>Each clothes set's name says what the garment is once, in both languages.</summary>
    private static void CheckLookNames(ContentSet content, Report report)
    {
        foreach (var (language, words) in GarmentWords)
        {
            for (int look = 0; look < ClothesPurchaseGUI.MaxClothesNum; look++)
            {
                string key = ClothesPurchaseGUI.ClothesNameKey(look);
                string file = content.FilePath($"Text/{language}/{key}", ".txt");
                if (!File.Exists(file)) continue;
                string name = File.ReadAllText(file).Trim();
                int said = words.Sum(word => Occurrences(name, word));
                report.Require(said <= 1, "look-names", string.Create(CultureInfo.InvariantCulture, $"the clothes name \"Text/{language}/{key}\" (\"{name}\") names its garment {said} times; once is enough."));
            }
        }
    }

    private static int Occurrences(string text, string word)
    {
        int count = 0;
        for (int at = text.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf(word, at + word.Length, StringComparison.OrdinalIgnoreCase)) count++;
        return count;
    }
}
