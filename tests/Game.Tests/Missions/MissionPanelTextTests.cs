/*
 * Opens a mission panel once through the menu, then drives it through the game's state instead of
 * key presses. For each language, course and mission number it selects the mission, refreshes the
 * panel and lets the log collect failed lookups. The verdict comes from those log lines at the
 * end, not from what the panel displays.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Missions;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Missions;

/// <summary>
/// The detail panel of every mission and VS mission of every course, in both languages, finds each text and picture
/// it names: no key shows on the screen in place of its text (a Random weather once did, "mission/weather_03").
/// </summary>
[RunsLong]
public sealed class MissionPanelTextTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryMissionsPanelFindsItsTextsAndPicturesInBothLanguages(bool vs)
    {
        // The course picked by these keys doesn't matter, since the loop below sets its own. The
        // cast gives both branches the shared panel type.
        var panel = vs ? (MissionDetailPanel)_world.OpenPanel<MultiPlayGUI>(Key.V, () => MenusWorld.Find<StageSelectGUIManager>().IsShown, Key.Enter)
            : _world.OpenPanel<MissionGUI>(Key.M, () => MenusWorld.Find<MissionStageSelectGUI>().IsShown, Key.Digit3);
        var game = MenusWorld.Game;
        int missions = vs ? ContentValidator.VsMissionsPerCourse : ContentValidator.SoloMissionsPerCourse;
        int shown = 0;
        using var log = new LogCapture();
        foreach (int language in new[] { LanguageManager.English, LanguageManager.Japanese })
        {
            LanguageManager.Instance.SetLanguage(language);
            for (int course = 0; course < ContentValidator.CourseCount; course++)
            {
                for (int mission = 0; mission < missions; mission++)
                {
                    // Course and number go first: the argument-less calls after them have only the
                    // game's state to work from, and the refresh comes last.
                    game.setCourseType((GameManager.CourseType)course);
                    game.MissionNum = mission;
                    if (vs) game.SetVSInfo();
                    else game.SetmissionInfo();
                    panel.MissionInfoUpdate();
                    shown++;
                }
            }
        }

        Assert.Equal(2 * ContentValidator.CourseCount * missions, shown);
        // Matched by wording, so rephrasing either log message would let this check pass
        // unnoticed.
        var missing = log.Lines.Where(l => l.Level >= LogLevel.Warning && (l.Message.Contains("Missing:", StringComparison.Ordinal) || l.Message.Contains("in no sprite collection", StringComparison.Ordinal)));
        Assert.Empty(missing.Select(l => l.Message).Distinct());
    }
}
