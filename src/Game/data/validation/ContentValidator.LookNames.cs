using System.Globalization;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Data;

// The names the shop lists the angler's faces and clothes by.
public static partial class ContentValidator
{
    // The words that say what kind of garment a set is, by language folder. The tab's kind word ("Wear", 「ウェア」)
    // added to a name that already says it makes "Rainwear Wear".
    private static readonly (string Language, string[] Words)[] GarmentWords =
    [
        ("en", ["wear", "shirt"]),
        ("jp", ["ウェア", "シャツ"]),
    ];

    /// <summary>
    /// Every face and clothes set the shop sells has its name in both languages (the shop lists them by it), and a
    /// clothes set's name says what the garment is once.
    /// </summary>
    private static void CheckLookNames(ContentSet content, Report report)
    {
        foreach (var (language, words) in GarmentWords)
        {
            for (int look = 0; look < LookPurchaseGUI.LookNum; look++)
            {
                RequireLookName(content, report, language, FacePurchaseGUI.FaceNameKey(look));
                string key = ClothesPurchaseGUI.ClothesNameKey(look);
                if (!RequireLookName(content, report, language, key)) continue;
                string name = File.ReadAllText(content.FilePath($"Text/{language}/{key}", ".txt")).Trim();
                int said = words.Sum(word => Occurrences(name, word));
                report.Require(said <= 1, "look-names", string.Create(CultureInfo.InvariantCulture, $"the clothes name \"Text/{language}/{key}\" (\"{name}\") names its garment {said} times; once is enough."));
            }
        }
    }

    private static bool RequireLookName(ContentSet content, Report report, string language, string key)
    {
        bool there = content.TextExists(language, key);
        report.Require(there, "look-names", $"the shop's name \"Text/{language}/{key}\" is missing.");
        return there;
    }

    private static int Occurrences(string text, string word)
    {
        int count = 0;
        for (int at = text.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf(word, at + word.Length, StringComparison.OrdinalIgnoreCase)) count++;
        return count;
    }
}
