using System.Text.RegularExpressions;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Support;

/// <summary>Which of a list of key and mouse words a shown text leaves out: English words whole, Japanese as written.</summary>
internal static class KeyWording
{
    public static IEnumerable<string> Missing(string text, int language, IEnumerable<string> words) =>
        words.Where(word => language == LanguageManager.Japanese
            ? !text.Contains(word, StringComparison.Ordinal)
            : !Regex.IsMatch(text, @"(?<!\w)" + Regex.Escape(word) + @"(?!\w)"));
}
