using Lakeside.Game.Competitions;

namespace Lakeside.Game.Data;

// The main menu's competition icons: every tournament of the rotation and every event has its picture in both
// languages, since the menu names them from the course day and the event schedule alone.
public static partial class ContentValidator
{
    private static void CheckCompetitionIcons(ContentSet content, Report report)
    {
        var sprites = SpriteNames(content.Root);
        var wanted = new List<string>();
        foreach (bool japanese in new[] { true, false })
        {
            for (int t = 0; t < ZelvanDefine.TournamentNum; t++) wanted.Add(CompetitionIcons.Tournament(t, japanese));
            for (int e = 0; e < ZelvanDefine.EventNum; e++) wanted.Add(CompetitionIcons.Event(e, japanese));
        }

        // Content without the competitions' pictures at all (a small fixture) has no menu icons to check.
        if (!wanted.Any(sprites.Contains)) return;
        foreach (var name in wanted.Where(n => !sprites.Contains(n)))
        {
            report.Fail("competition-icons", $"the sprite \"{name}\" (main menu competition icons) is in no sprite collection.");
        }
    }
}
