namespace Lakeside.Engine.Sprites;

/// <summary>Which characters need the Japanese font and how they break across lines.</summary>
public static class TextScripts
{
    /// <summary>Kana, kanji, CJK punctuation and full-width forms: drawn with the Japanese font, one em wide.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x2E80 and <= 0x2FDF
            or >= 0x3000 and <= 0x30FF
            or >= 0x31F0 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF01 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFF;

    /// <summary>
    /// Characters only the Japanese font has: the wide ones and the half-width forms (katakana and their marks,
    /// half-width symbols), which are narrow but missing from the Latin face.
    /// </summary>
    public static bool NeedsJapaneseFont(int c) => IsWide(c) || c is >= 0xFF61 and <= 0xFFDC or >= 0xFFE8 and <= 0xFFEE;

    public static bool NeedsJapanese(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (NeedsJapaneseFont(rune.Value)) return true;
        }

        return false;
    }

    /// <summary>Characters a line must not start with (closing marks, small kana, the long-vowel mark).</summary>
    internal static bool NoLineStart(int c) =>
        "、。，．・：；？！ー）」』】〉》〕］｝ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥,.;:!?)]}%".Contains(char.ConvertFromUtf32(c), StringComparison.Ordinal);

    /// <summary>Characters a line must not end with (opening marks).</summary>
    internal static bool NoLineEnd(int c) => "（「『【〈《〔［｛([{".Contains(char.ConvertFromUtf32(c), StringComparison.Ordinal);
}
