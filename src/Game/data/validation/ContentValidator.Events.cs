using System.Globalization;
using Lakeside.Game.Competitions;

namespace Lakeside.Game.Data;

// The event tables: one reward row and one goal-sentence row per event type, each as the event screens read it, and
// every goal message a row names present on the event screen in both languages.
public static partial class ContentValidator
{
    /// <summary>The event screen's layout, which holds the goal messages the reward rows name.</summary>
    public const string EventScreenLayout = "Layouts/Competitions/Event.json";

    private static void CheckEvents(ContentSet content, Report report)
    {
        if (content.EventInfo is { } info && report.Length(info.m_EventInfo, ZelvanDefine.EventNum, "events", $"{EventInfoTable.AssetPath} m_EventInfo"))
        {
            string layoutFile = Path.Combine(content.Root, EventScreenLayout);
            string? layout = File.Exists(layoutFile) ? File.ReadAllText(layoutFile) : null;
            for (int t = 0; t < info.m_EventInfo.Length; t++)
            {
                var row = info.m_EventInfo[t];
                if (EventInfoTable.RowProblem(t, row) is { } problem)
                {
                    report.Fail("events", string.Create(CultureInfo.InvariantCulture, $"{EventInfoTable.AssetPath} event type {t} {problem}."));
                    continue;
                }

                if (layout is null) continue;
                foreach (string language in new[] { "JP", "EN" })
                {
                    string name = $"MessageType{row.goalMessageType}_{language}";
                    report.Require(layout.Contains("@" + name + "\"", StringComparison.Ordinal), "events",
                        string.Create(CultureInfo.InvariantCulture, $"{EventInfoTable.AssetPath} event type {t} names the goal message \"{name}\", which {EventScreenLayout} does not hold."));
                }
            }
        }

        if (content.EventGoalTexts is { } texts && report.Length(texts.m_EventGoalText, ZelvanDefine.EventNum, "events", $"{EventGoalTextTbl.AssetPath} m_EventGoalText"))
        {
            for (int t = 0; t < texts.m_EventGoalText.Length; t++)
            {
                if (EventGoalTextTbl.RowProblem(texts.m_EventGoalText[t]) is { } problem)
                    report.Fail("events", string.Create(CultureInfo.InvariantCulture, $"{EventGoalTextTbl.AssetPath} event type {t} {problem}."));
            }
        }

        CheckBingoKinds(content, report);
        CheckHunterKinds(content, report);
    }
}
