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

    public static bool IsOpen => Status == TextEntryStatus.Open;

    public static bool IsDone => Status == TextEntryStatus.Done;

    public static bool WasCanceled => Status == TextEntryStatus.Canceled;

    /// <summary>Opens the entry with a starting text; <paramref name="maxLength"/> 0 means no limit.</summary>
    public static void Open(string initialText = "", int maxLength = 0)
    {
        MaxLength = Math.Max(0, maxLength);
        Text = Clip(initialText ?? "");
        Status = TextEntryStatus.Open;
    }

    public static void Close() => Status = TextEntryStatus.Closed;

    /// <summary>
    /// Host side: characters typed this frame. Control characters are dropped; taking stops at the field's limit
    /// (whole characters, so a pair of surrogates or a letter with its marks is never cut), and the rest of a long
    /// paste is not even looked at, so a frame never waits on it.
    /// </summary>
    public static void Type(string characters)
    {
        if (!IsOpen || string.IsNullOrEmpty(characters)) return;
        int room = MaxLength > 0 ? MaxLength - new StringInfo(Text).LengthInTextElements : int.MaxValue;
        if (room <= 0) return;
        var text = new StringBuilder(Text);
        var elements = StringInfo.GetTextElementEnumerator(characters);
        while (room > 0 && elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (element.Length == 1 && char.IsControl(element[0])) continue;
            if (element.Any(char.IsControl)) element = new string(element.Where(c => !char.IsControl(c)).ToArray());
            if (element.Length == 0) continue;
            text.Append(element);
            room--;
        }

        Text = text.ToString();
    }

    public static void Backspace()
    {
        if (!IsOpen || Text.Length == 0) return;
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
    }

    private static string Clip(string text)
    {
        if (MaxLength == 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength);
    }
}
