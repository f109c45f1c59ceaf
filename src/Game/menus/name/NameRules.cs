using System.Globalization;
using System.Text;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The rules a player name passes before it is stored: at least two text units, no space, no invisible or line
/// characters and at least one that shows, no Japanese kana or kanji, no listed word (look-alike letters folded);
/// an accepted name is cut to 10 units, or 6 when it holds a full-width character, on whole characters only.
/// </summary>
/// <remarks>
/// <see cref="Clean(string?, out TextInput.InputErrorInfo)"/> is the one way in for a name from anywhere: the name
/// field, a save file, a backend reply.
/// </remarks>
public static class NameRules
{
    public const int MaxLengthAllHalfSize = 10;
    public const int MaxLengthDontHalfSize = 6;
    public const int MixLength = 2;

    // What is looked at of a name from outside: a save or a reply can hold any length, a keyboard stops at the limit.
    private const int MaxCharactersRead = 256;

    /// <summary>The name as it may be stored and shown, or null when the rules refuse it.</summary>
    public static string? Clean(string? name) => Clean(name, out _);

    /// <summary>
    /// A name as the name field takes it, from wherever it comes: characters no keyboard puts in a name (control and
    /// format characters, the direction marks among them, line breaks, halves of characters) are removed, the rest
    /// is read no further than the field lets a player type (10 characters), the rules are applied, and an accepted
    /// name is cut to its limit. Null when refused; <paramref name="why"/> tells the rule.
    /// </summary>
    public static string? Clean(string? name, out TextInput.InputErrorInfo why)
    {
        var typed = AsTyped(name ?? "");
        if (WordChack(typed, out why)) return null;
        return RemoveOutLength(typed);
    }

    /// <summary>A name read from a save file: <see cref="Clean(string?)"/>, which serves every source.</summary>
    public static string? FromSave(string? stored) => Clean(stored);

    /// <summary>True when the word is rejected; <paramref name="result"/> tells why. The first rule that matches decides.</summary>
    public static bool WordChack(string? word, out TextInput.InputErrorInfo result)
    {
        word ??= "";
        result = TextInput.InputErrorInfo.None;
        if (IsLengthCheck(word)) result = TextInput.InputErrorInfo.LengthError;
        else if (IsSpace(word)) result = TextInput.InputErrorInfo.SpaceError;
        else if (IsInvisible(word) || !ShowsACharacter(word)) result = TextInput.InputErrorInfo.InvalidCharacter;
        else if (IsHalfKatakana(word) || IsHiragana(word) || IsFullwidthKatakana(word) || IsKanji(word)) result = TextInput.InputErrorInfo.HalfKatakana;
        else if (IsNGWord(word)) result = TextInput.InputErrorInfo.NGWord;
        return result != TextInput.InputErrorInfo.None;
    }

    /// <summary>
    /// The word cut to its limit (6 with a full-width character, else 10 units), on whole characters: a letter with
    /// its marks, a pair of surrogates or a flag goes whole or not at all.
    /// </summary>
    public static string RemoveOutLength(string word)
    {
        int limit = LengthLimit(word);
        if (word.Length <= limit) return word;
        int cut = 0;
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            int end = elements.ElementIndex + elements.GetTextElement().Length;
            if (end > limit) break;
            cut = end;
        }

        return word[..cut];
    }

    /// <summary>
    /// The most text units the rules keep of a word: 6 once it holds a full-width character, else 10. A character
    /// outside the basic plane counts two.
    /// </summary>
    public static int LengthLimit(string word) => IsFullwidth(word) ? MaxLengthDontHalfSize : MaxLengthAllHalfSize;

    /// <summary>
    /// True while the rules would keep a typed name whole: the name field takes a character only then, so Enter never
    /// cuts what the player sees.
    /// </summary>
    public static bool Fits(string typed) => typed.Length <= LengthLimit(typed);

    public static bool IsLengthCheck(string word)
    {
        if (word.Length >= MixLength) return false;
        DebugManager.DebugLog("最小の文字数未満になっている");
        DebugManager.DebugLog("現在の文字数 : " + word.Length.ToString(CultureInfo.InvariantCulture));
        DebugManager.DebugLog("最小の文字数 : " + MixLength.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// A space of any width, or a character that draws as nothing though it is a letter or symbol (the Hangul
    /// fillers, the blank Braille pattern): a name made of them looks empty, and one holding them looks like
    /// another name with a space.
    /// </summary>
    public static bool IsSpace(string word)
    {
        if (word.Contains(' '))
        {
            DebugManager.DebugLog("半角スペースが含まれている");
            return true;
        }

        if (word.Contains('\u3000'))
        {
            DebugManager.DebugLog("全角スペースが含まれている");
            return true;
        }

        return Any(word, c => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.SpaceSeparator || c is '\u115F' or '\u1160' or '\u3164' or '\uFFA0' or '\u2800');
    }

    /// <summary>
    /// Control, format, line and paragraph separator characters, and a half of a character without its other half:
    /// none of them draws as a letter, and they would let two names look alike or break the lines they are shown on.
    /// </summary>
    public static bool IsInvisible(string word)
    {
        for (int i = 0; i < word.Length; i++)
        {
            char c = word[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= word.Length || !char.IsLowSurrogate(word[i + 1])) return true;
                if (IsInvisibleCategory(CharUnicodeInfo.GetUnicodeCategory(char.ConvertToUtf32(c, word[i + 1])))) return true;
                i++;
                continue;
            }

            if (char.IsLowSurrogate(c)) return true;
            if (IsInvisibleCategory(CharUnicodeInfo.GetUnicodeCategory(c))) return true;
        }

        return false;
    }

    /// <summary>
    /// At least one character draws as something: a letter, digit, punctuation or symbol. Marks with no letter
    /// under them (combining accents, joiners, variation selectors) and private-use characters show nothing.
    /// </summary>
    public static bool ShowsACharacter(string word)
    {
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (Rune.TryGetRuneAt(element, 0, out var first) && Shows(Rune.GetUnicodeCategory(first))) return true;
        }

        return false;
    }

    public static bool IsHalfKatakana(string word)
    {
        if (!Any(word, c => c is >= '\uFF65' and <= '\uFF9F')) return false;
        DebugManager.DebugLog("半角カタカナが含まれている");
        return true;
    }

    public static bool IsHiragana(string word) => Any(word, c => c is >= '\u3041' and <= '\u309F' or '\u30A0' or '\u30FC');

    public static bool IsFullwidthKatakana(string word) =>
        Any(word, c => c is >= '\u30A0' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF' or >= '\u3099' and <= '\u309C');

    public static bool IsKanji(string word) =>
        Any(word, c => c is >= '\u4E00' and <= '\u9FCF' or >= '\uF900' and <= '\uFAFF' or >= '\u3400' and <= '\u4DBF');

    public static bool IsFullAlphabet(string word) => Any(word, c => c is >= '\uFF21' and <= '\uFF3A');

    public static bool IsFullNumber(string word) => Any(word, c => c is >= '\uFF10' and <= '\uFF19');

    /// <summary>Kana, kanji, full-width capitals or digits (full-width small letters do not count).</summary>
    public static bool IsFullwidth(string word) =>
        IsHiragana(word) || IsFullwidthKatakana(word) || IsKanji(word) || IsFullAlphabet(word) || IsFullNumber(word);

    public static bool IsNGWord(string word) => NGWord.FindIn(word) is not null;

    private static bool Shows(UnicodeCategory category) => category is
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
        or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber
        or UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
        or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation
        or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol;

    /// <summary>
    /// What a keyboard would have given of a name: the characters that draw nothing on a line removed, and no more
    /// of it read than the field lets a player type.
    /// </summary>
    private static string AsTyped(string name)
    {
        var kept = new StringBuilder(Math.Min(name.Length, MaxCharactersRead));
        for (int i = 0; i < name.Length && kept.Length < MaxCharactersRead; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                if (!IsInvisibleCategory(CharUnicodeInfo.GetUnicodeCategory(char.ConvertToUtf32(c, name[i + 1])))) kept.Append(c).Append(name[i + 1]);
                i++;
                continue;
            }

            if (char.IsSurrogate(c) || IsInvisibleCategory(CharUnicodeInfo.GetUnicodeCategory(c))) continue;
            kept.Append(c);
        }

        var text = new StringInfo(kept.ToString());
        return text.LengthInTextElements <= MaxLengthAllHalfSize ? text.String : text.SubstringByTextElements(0, MaxLengthAllHalfSize);
    }

    private static bool IsInvisibleCategory(UnicodeCategory category) =>
        category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static bool Any(string word, Func<char, bool> test)
    {
        foreach (char c in word)
        {
            if (test(c)) return true;
        }

        return false;
    }
}
