/*
 * Checks the course skies and moving boats, and the intro's boat placements and run-ins.
 * CheckStageVisuals goes from course to weather to slot and confirms each array's length before
 * reading its entries, so a wrong length is reported once and skips only what lies beneath it.
 * CheckDemo judges the placements and the motions separately, so a problem in one does not hide
 * those of the other.
 */
using System.Globalization;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    // Every course's dome looks its sky up by weather and end-time slot, so each row holds the whole 3 x 4 table and
    // every picture it names is there; a moving boat needs two waypoints and a leg that takes time.
    private static void CheckStageVisuals(ContentSet content, Report report)
    {
        if (content.StageVisuals is not { } visuals) return;
        const string path = StageVisualsParameter.AssetPath;
        if (!report.Length(visuals.m_Course, StageVisualsParameter.CourseCount, "stage-skies", $"{path}: m_Course")) return;
        for (int c = 0; c < visuals.m_Course.Length; c++)
        {
            var row = visuals.m_Course[c];
            // The skip covers the whole course, so its moving boats are judged only once m_Sky has
            // the right length.
            if (row is null || !report.Length(row.m_Sky, StageVisualsParameter.WeatherCount, "stage-skies", string.Create(CultureInfo.InvariantCulture, $"{path}: course {c}'s m_Sky"))) continue;
            for (int w = 0; w < row.m_Sky.Length; w++)
            {
                if (!report.Length(row.m_Sky[w], StageVisualsParameter.SlotCount, "stage-skies", string.Create(CultureInfo.InvariantCulture, $"{path}: course {c}, weather {w}"))) continue;
                foreach (var name in row.m_Sky[w])
                {
                    // The empty-name test comes first, so FileExists is asked only about a folder
                    // with a real name behind it.
                    report.Require(!string.IsNullOrEmpty(name) && content.FileExists(Frame.StageSky.SkyFolder + name, ".png"), "stage-skies", string.Create(CultureInfo.InvariantCulture, $"{path}: course {c}, weather {w} names the sky \"{name}\", which is not in {Frame.StageSky.SkyFolder}."));
                }
            }

            foreach (var mover in row.m_Movers ?? [])
            {
                // Points [0, 0] and [5, 3] pass and a single point fails; numbers after the first
                // two of a point are accepted.
                report.Require(mover is not null && mover.Points.Length >= 2 && mover.Points.All(p => p is { Length: >= 2 }), "stage-scenery", string.Create(CultureInfo.InvariantCulture, $"{path}: course {c} has a moving boat without two waypoints [x, z]."));
                // A null mover passes here because the check above has already reported it, which
                // keeps one missing entry to one message.
                report.Require(mover is null || mover.Time > 0f, "stage-scenery", string.Create(CultureInfo.InvariantCulture, $"{path}: course {c} has a moving boat whose legs take no time."));
            }
        }
    }

    // The intro places its boats by course and rival count, and plays one run-in per rival count with an end event.
    private static void CheckDemo(ContentSet content, Report report)
    {
        if (content.DemoPlacement is { } placement)
        {
            const string path = Visuals.DemoAnimeParentTbl.AssetPath;
            if (report.Length(placement.m_DemoAnimeParentInfo, Visuals.DemoAnimeParentTbl.BoatDataNum, "demo-placement", $"{path}: m_DemoAnimeParentInfo"))
            {
                for (int c = 0; c < placement.m_DemoAnimeParentInfo.Length; c++)
                {
                    var row = placement.m_DemoAnimeParentInfo[c];
                    if (row is null || !report.Length(row.m_ParentData, Visuals.DemoAnimeParentTbl.RivalCounts, "demo-placement", string.Create(CultureInfo.InvariantCulture, $"{path}: course {c}"))) continue;
                    report.Require(row.m_ParentData.All(p => p is not null), "demo-placement", string.Create(CultureInfo.InvariantCulture, $"{path}: course {c} has an empty placement."));
                }
            }
        }

        if (content.DemoMotions is not { } motions) return;
        // The layers are flattened into one list, so a run-in may sit on any of them; if a name
        // repeats, the first in layer order is the one judged.
        var states = motions.Layers.SelectMany(l => l.States).ToList();
        for (int n = 0; n < Visuals.DemoAnimeParentTbl.RivalCounts; n++)
        {
            string name = Visuals.DemoManager.StateFor(n)!;
            var state = states.FirstOrDefault(s => s.Name == name);
            // The event is matched by the method's own name through nameof, so renaming
            // callDemoEnd also changes the name the motion data must carry.
            report.Require(state is not null && state.Events.Any(e => e.Function == nameof(Visuals.AnimationKeyFrameDemo.callDemoEnd)), "demo-motions", $"{Scenes.DemoScene.AnimationPath}: the run-in \"{name}\" is missing or sends no end.");
        }
    }
}
