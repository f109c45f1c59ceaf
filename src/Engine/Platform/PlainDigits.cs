namespace Lakeside.Engine.Platform;

/// <summary>
/// Whole numbers read and written in ASCII digits without a culture, for the start's path to its first frame: any use
/// of a culture, even the invariant one's number formats, first loads the system's globalization library (some
/// 3.5 ms in a published start), which the program loads on a worker meanwhile. The same digits the invariant
/// culture reads and writes.
/// </summary>
public static class PlainDigits
{
    /// <summary>Reads ASCII digits, with a leading '-' or '+' when <paramref name="allowSign"/>; false at anything else or past the range.</summary>
    public static bool TryParse(string text, bool allowSign, out int value)
    {
        ArgumentNullException.ThrowIfNull(text);
        value = 0;
        int i = 0;
        bool negative = false;
        if (allowSign && text.Length > 0 && text[0] is '-' or '+')
        {
            negative = text[0] == '-';
            i = 1;
        }

        if (i == text.Length) return false;
        long whole = 0;
        for (; i < text.Length; i++)
        {
            if (text[i] is < '0' or > '9') return false;
            whole = (whole * 10) + (text[i] - '0');
            if (whole > (long)int.MaxValue + 1) return false;
        }

        whole = negative ? -whole : whole;
        if (whole is < int.MinValue or > int.MaxValue) return false;
        value = (int)whole;
        return true;
    }

    /// <summary><paramref name="value"/> (0 or above) in at least <paramref name="digits"/> digits, zeros in front, as "D3" writes it.</summary>
    public static string Write(int value, int digits = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        Span<char> text = stackalloc char[Math.Max(digits, 10)];
        int at = text.Length;
        do
        {
            text[--at] = (char)('0' + (value % 10));
            value /= 10;
        }
        while (value > 0);

        while (text.Length - at < digits) text[--at] = '0';
        return new string(text[at..]);
    }
}
