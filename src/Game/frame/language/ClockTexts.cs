using System.Globalization;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// The clock words of the menus, in one form per language from the texts of the player's language: a window of play
/// ("5:00 ～ 8:00" in Japanese, "5:00 - 8:00" in English) and a time left ("12時間34分", "12hr. 34min.").
/// </summary>
public static class ClockTexts
{
    /// <summary>A window of play: <see cref="First"/> the start, <see cref="Second"/> the end, the mark between.</summary>
    public const string WindowKey = "common/time_window";

    /// <summary>A time left: <see cref="First"/> the hours, <see cref="Second"/> the minutes.</summary>
    public const string TimeLeftKey = "common/time_left";

    public const string First = "{0}";
    public const string Second = "{1}";

    /// <summary>A clock time as the menus write it: the hour without a leading zero, two-digit minutes ("6:05").</summary>
    public static string Clock(int hour, int minute) =>
        hour.ToString(CultureInfo.InvariantCulture) + ":" + minute.ToString("D2", CultureInfo.InvariantCulture);

    public static string Window(int startHour, int startMinute, int endHour, int endMinute) =>
        Fill(WindowKey, Clock(startHour, startMinute), Clock(endHour, endMinute));

    /// <summary>The mark between a window's two clocks ("～", "-"), for a panel that lays the clocks apart.</summary>
    public static string WindowMark
    {
        get
        {
            string form = Form(WindowKey);
            var marks = MarksSlot.Value;
            if (!marks.TryGetValue(form, out var mark)) marks[form] = mark = FillForm(form, "", "");
            return mark;
        }
    }

    public static string TimeLeft(int hours, int minutes) =>
        Fill(TimeLeftKey, hours.ToString(CultureInfo.InvariantCulture), minutes.ToString(CultureInfo.InvariantCulture));

    /// <summary>True when a text holds both places, the first before the second (a content rule).</summary>
    public static bool HoldsBothInOrder(string text)
    {
        int first = text.IndexOf(First, StringComparison.Ordinal);
        return first >= 0 && text.IndexOf(Second, first + First.Length, StringComparison.Ordinal) >= 0;
    }

    // The forms by their key and language, read once: the panels write their clocks every frame.
    private static readonly RuntimeLocal<Dictionary<(string Key, bool Japanese), string>> FormsSlot = new(static () => new());

    // The mark of each window form, made once: the mission panels show it every frame.
    private static readonly RuntimeLocal<Dictionary<string, string>> MarksSlot = new(static () => new(StringComparer.Ordinal));

    private static string Fill(string key, string first, string second) => FillForm(Form(key), first, second);

    private static string FillForm(string form, string first, string second) =>
        form.Replace(First, first, StringComparison.Ordinal).Replace(Second, second, StringComparison.Ordinal).Trim();

    // A missing text is logged once by the loader and shows the two values side by side.
    private static string Form(string key)
    {
        var forms = FormsSlot.Value;
        var language = (key, LanguageManager.Instance.ActiveJapaneseLanguage());
        if (!forms.TryGetValue(language, out var form))
        {
            string path = AutoTextSetter.GetLocalizationPath(key, 0, 1, false, false, false, false);
            forms[language] = form = AutoTextSetter.GetText(path) ?? First + " " + Second;
        }

        return form;
    }
}
