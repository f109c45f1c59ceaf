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
    public static TextEntryStatus Status { get; private set; }

    public static string Text { get; private set; } = "";

    public static int MaxLength { get; private set; }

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

    /// <summary>Host side: characters typed this frame.</summary>
    public static void Type(string characters)
    {
        if (!IsOpen) return;
        foreach (char c in characters)
        {
            if (char.IsControl(c)) continue;
            if (MaxLength > 0 && new System.Globalization.StringInfo(Text).LengthInTextElements >= MaxLength) break;
            Text += c;
        }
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
        var info = new System.Globalization.StringInfo(text);
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength);
    }
}
