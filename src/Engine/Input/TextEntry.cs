using System.Globalization;
using System.Text;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Input;

public enum TextEntryStatus
{
    Closed,
    Open,
    Done,
    Canceled,
}

/// <summary>
/// Stands in for the phone's on-screen keyboard: the game opens it, the host feeds typed characters,
/// Enter finishes it and Escape cancels it.
/// </summary>
public static class TextEntry
{
    private static readonly RuntimeLocal<TextEntryStatus> StatusSlot = new();
    public static TextEntryStatus Status { get => StatusSlot.Value; private set => StatusSlot.Value = value; }

    private static readonly RuntimeLocal<string> TextSlot = new(static () => "");
    public static string Text { get => TextSlot.Value; private set => TextSlot.Value = value; }

    private static readonly RuntimeLocal<int> MaxLengthSlot = new();
    public static int MaxLength { get => MaxLengthSlot.Value; private set => MaxLengthSlot.Value = value; }

    private static readonly RuntimeLocal<Func<string, bool>?> FitsSlot = new();

    /// <summary>The open field's own rule for a text it may hold (null: only <see cref="MaxLength"/>).</summary>
    public static Func<string, bool>? Fits { get => FitsSlot.Value; private set => FitsSlot.Value = value; }

    public static bool IsOpen => Status == TextEntryStatus.Open;

    private static readonly RuntimeLocal<bool> IsSelectedSlot = new();

    /// <summary>The whole text is selected (an offered text not touched yet): the first character typed replaces it, Backspace clears it.</summary>
    public static bool IsSelected { get => IsSelectedSlot.Value; private set => IsSelectedSlot.Value = value; }

    private static readonly RuntimeLocal<bool> TypingRefusedSlot = new();

    /// <summary>The last character typed was not taken (the field is at its limit, or its rule would not keep it); until the text changes.</summary>
    public static bool TypingRefused { get => TypingRefusedSlot.Value; private set => TypingRefusedSlot.Value = value; }

    public static bool IsDone => Status == TextEntryStatus.Done;

    public static bool WasCanceled => Status == TextEntryStatus.Canceled;

    /// <summary>
    /// Opens the entry with a starting text; <paramref name="maxLength"/> 0 means no limit. <paramref name="fits"/>,
    /// when given, is the field's own rule for a text it may hold (a limit that depends on what is typed): a
    /// character is taken only when the text with it still keeps the rule, so what the field shows is what it keeps.
    /// A <paramref name="selected"/> starting text is an offer: the first character typed replaces it, Backspace clears it.
    /// </summary>
    public static void Open(string initialText = "", int maxLength = 0, Func<string, bool>? fits = null, bool selected = false)
    {
        MaxLength = Math.Max(0, maxLength);
        Fits = fits;
        Text = Clip(initialText ?? "");
        IsSelected = selected && Text.Length > 0;
        TypingRefused = false;
        Status = TextEntryStatus.Open;
    }

    public static void Close() => Status = TextEntryStatus.Closed;

    /// <summary>
    /// Host side: characters typed this frame. Control characters are dropped; taking stops at the field's limit
    /// or at the first character its rule would not keep (whole characters, so a pair of surrogates or a letter with
    /// its marks is never cut), and the rest of a long paste is not even looked at, so a frame never waits on it.
    /// A character not taken sets <see cref="TypingRefused"/>; a selected text goes with the first character taken.
    /// </summary>
    public static void Type(string characters)
    {
        if (!IsOpen || string.IsNullOrEmpty(characters)) return;
        string start = IsSelected ? "" : Text;
        int room = MaxLength > 0 ? MaxLength - new StringInfo(start).LengthInTextElements : int.MaxValue;
        var text = new StringBuilder(start);
        bool took = false;
        bool refused = false;
        var elements = StringInfo.GetTextElementEnumerator(characters);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (element.Length == 1 && char.IsControl(element[0])) continue;
            if (element.Any(char.IsControl)) element = new string(element.Where(c => !char.IsControl(c)).ToArray());
            if (element.Length == 0) continue;
            if (room <= 0)
            {
                refused = true;
                break;
            }

            text.Append(element);
            if (Fits is { } fits && !fits(text.ToString()))
            {
                text.Length -= element.Length;
                refused = true;
                break;
            }

            took = true;
            room--;
        }

        if (took)
        {
            Text = text.ToString();
            IsSelected = false;
        }

        if (took || refused) TypingRefused = refused;
    }

    public static void Backspace()
    {
        if (!IsOpen) return;
        TypingRefused = false;
        if (IsSelected)
        {
            IsSelected = false;
            Text = "";
            return;
        }

        if (Text.Length == 0) return;
        int cut = Text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(Text[cut]) && char.IsHighSurrogate(Text[cut - 1])) cut--;
        Text = Text[..cut];
    }

    public static void Submit()
    {
        if (IsOpen) Status = TextEntryStatus.Done;
    }

    public static void Cancel()
    {
        if (IsOpen) Status = TextEntryStatus.Canceled;
    }

    internal static void Reset()
    {
        Status = TextEntryStatus.Closed;
        Text = "";
        MaxLength = 0;
        Fits = null;
        IsSelected = false;
        TypingRefused = false;
    }

    private static string Clip(string text)
    {
        var info = new StringInfo(text);
        if (MaxLength > 0 && info.LengthInTextElements > MaxLength) info = new StringInfo(info.SubstringByTextElements(0, MaxLength));
        // A starting text the rule would not keep loses its last characters until it does.
        for (int count = info.LengthInTextElements; Fits is { } fits && count > 0 && !fits(info.String); count--)
        {
            info = new StringInfo(info.SubstringByTextElements(0, count - 1));
        }

        return info.String;
    }
}
