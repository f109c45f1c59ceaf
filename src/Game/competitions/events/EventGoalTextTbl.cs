using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The personal-goal sentences of the seventeen event types ("Data/Tables/EventGoalTextTbl"), one row per type: the
/// words before and after the goal number and the sentence once every goal is reached, in Japanese, in US English
/// and, where the goal is a length or a weight, in metric English for English outside the USA.
/// </summary>
public class EventGoalTextTbl
{
    public const string AssetPath = "Data/Tables/EventGoalTextTbl";

    public EventGoalText[] m_EventGoalText = [];

    public static EventGoalTextTbl Load()
    {
        var table = TableAsset.Load<EventGoalTextTbl>(AssetPath);
        var rows = table.m_EventGoalText ?? [];
        if (rows.Length != ZelvanDefine.EventNum) Log.Error(string.Create(CultureInfo.InvariantCulture, $"{AssetPath}: {rows.Length} rows; one per event type ({ZelvanDefine.EventNum}) expected."));
        for (int i = 0; i < rows.Length; i++)
        {
            if (RowProblem(rows[i]) is not { } problem) continue;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"{AssetPath}: event type {i} {problem}; its goal shows no sentence."));
            rows[i] = new EventGoalText();
        }

        table.m_EventGoalText = rows;
        return table;
    }

    /// <summary>What is wrong with a row, or null: both languages need their two parts and an all-clear sentence.</summary>
    public static string? RowProblem(EventGoalText? row)
    {
        if (row is null) return "is missing";
        if (row.japanese is not { Length: 2 } || row.english is not { Length: 2 }) return "needs the two parts of the sentence in Japanese and in English";
        if (row.metricEnglish is { Length: not (0 or 2) }) return "has a metric sentence that is not in two parts";
        if (string.IsNullOrEmpty(row.japaneseAllClear) || string.IsNullOrEmpty(row.englishAllClear)) return "has no all-clear sentence";
        return null;
    }

    /// <summary>The sentence of a goal number in the player's language; empty for a type outside the table.</summary>
    public string GoalSentence(int type, int goal)
    {
        if (Row(type) is not { } row) return "";
        var parts = Parts(row);
        return parts.Length == 2 ? parts[0] + goal.ToString(CultureInfo.InvariantCulture) + parts[1] : "";
    }

    /// <summary>The sentence once every goal is reached, in the player's language.</summary>
    public string AllClearSentence(int type)
    {
        if (Row(type) is not { } row) return "";
        var language = LanguageManager.Instance;
        if (language.ActiveJapaneseLanguage()) return row.japaneseAllClear;
        if (!language.CheckUSAEnglish() && !string.IsNullOrEmpty(row.metricAllClear)) return row.metricAllClear;
        return row.englishAllClear;
    }

    private static string[] Parts(EventGoalText row)
    {
        var language = LanguageManager.Instance;
        if (language.ActiveJapaneseLanguage()) return row.japanese;
        if (!language.CheckUSAEnglish() && row.metricEnglish is { Length: 2 } metric) return metric;
        return row.english;
    }

    private EventGoalText? Row(int type) =>
        m_EventGoalText is { } rows && (uint)type < (uint)rows.Length ? rows[type] : null;

    /// <summary>One event type's goal sentences.</summary>
    public class EventGoalText
    {
        /// <summary>Before and after the goal number, Japanese.</summary>
        public string[] japanese = [];

        /// <summary>Before and after the goal number, US English (inches and pounds).</summary>
        public string[] english = [];

        /// <summary>Before and after the goal number for English outside the USA; empty where US English serves.</summary>
        public string[] metricEnglish = [];

        public string japaneseAllClear = "";
        public string englishAllClear = "";

        /// <summary>The all-clear sentence for English outside the USA; empty where US English serves.</summary>
        public string metricAllClear = "";
    }
}
