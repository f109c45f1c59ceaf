using System.Globalization;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    private static readonly string[] PlacementDepths = ["shallow", "deep", "other"];

    /// <summary>
    /// The fish placements the stage loads ("placements"): each stands on a course map, has spots, and every spot and
    /// roaming school it builds sits on a map spot the course has (or a place of its own), draws kinds the game knows
    /// with one weight each, a fish count and four size grades from weights that add up to something, and names a
    /// depth the builder knows. A placement that does not read at all is reported by the reader ("assets").
    /// </summary>
    private static void CheckPlacements(ContentSet content, Report report)
    {
        foreach (var (path, data) in content.Placements)
        {
            if (data is null) continue;
            int mapSpots = MapSpotCount(content, data.Course);
            if (mapSpots < 0)
            {
                report.Fail("placements", $"\"{path}\" stands on the course \"{data.Course}\", which has no map.");
                mapSpots = 0;
            }

            var swim = data.School;
            report.Require(swim is not null && swim.SpawnBox?.Length == 3 && swim.PositionBox?.Length == 3 && swim.Offset?.Length == 3,
                "placements", $"\"{path}\": the school's spawn box, position box and offset need three values each.");
            report.Require(swim is not null && IsRange(swim.Damping) && IsRange(swim.RandomPositionTimer) && swim.UpdateDivisor >= 1,
                "placements", $"\"{path}\": the school's damping and move timer are (least, most) pairs and it moves every 1st frame or less often.");
            report.Require(data.Spots.Length > 0, "placements", $"\"{path}\" has no fishing spot, so its stage has no fish.");

            var defaults = data.SpotDefaults ?? new PlacementSpot();
            for (int i = 0; i < data.Spots.Length; i++)
            {
                var spot = data.Spots[i];
                string where = string.Create(CultureInfo.InvariantCulture, $"\"{path}\" spot {i}");
                if (spot is null)
                {
                    report.Fail("placements", $"{where} is empty.");
                    continue;
                }

                bool placed = spot.Position is { Length: >= 2 } || (spot.Spot >= 0 && spot.Spot < mapSpots);
                report.Require(placed, "placements", string.Create(CultureInfo.InvariantCulture, $"{where} names map spot {spot.Spot}, which \"{data.Course}\" does not have ({mapSpots} spots), and has no place of its own."));
                CheckDraws(report, where, spot.Kinds ?? defaults.Kinds, spot.KindWeights ?? defaults.KindWeights, spot.FishNum ?? defaults.FishNum, spot.SizeWeights ?? defaults.SizeWeights);
                string? depth = spot.Depth ?? defaults.Depth;
                report.Require(depth is null || PlacementDepths.Contains(depth), "placements", $"{where}: the depth \"{depth}\" is none of {string.Join(", ", PlacementDepths)}.");
                report.Require((spot.Area ?? defaults.Area ?? 6f) > 0f, "placements", $"{where}: the fish's wander box has no size.");
            }

            for (int i = 0; i < data.Roamers.Length; i++)
            {
                var roamers = data.Roamers[i];
                string where = string.Create(CultureInfo.InvariantCulture, $"\"{path}\" roaming school {i}");
                if (roamers is null)
                {
                    report.Fail("placements", $"{where} is empty.");
                    continue;
                }

                report.Require(roamers.Spot >= 0 && roamers.Spot < mapSpots, "placements", string.Create(CultureInfo.InvariantCulture, $"{where} names map spot {roamers.Spot}, which \"{data.Course}\" does not have ({mapSpots} spots)."));
                CheckDraws(report, where, roamers.Kinds, roamers.KindWeights, roamers.FishNum, roamers.SizeWeights);
                report.Require(roamers.ChildAmount >= 0 && roamers.Area > 0f, "placements", $"{where}: the school's size and area are below 0.");
            }
        }
    }

    // What a spot draws from: kinds the game knows with a weight each, and count and size weights to draw by.
    private static void CheckDraws(Report report, string where, FishManager.FishType[]? kinds, int[]? kindWeights, int[]? fishNum, float[]? sizeWeights)
    {
        kinds ??= [];
        report.Require(kinds.Length > 0 && kinds.All(k => (int)k >= 0 && (int)k < FishKindCount), "placements", string.Create(CultureInfo.InvariantCulture, $"{where}: its kinds ({string.Join(", ", kinds.Select(k => ((int)k).ToString(CultureInfo.InvariantCulture)))}) are none, or not all of the {FishKindCount} kinds."));
        report.Require(kindWeights is not null && kindWeights.Length == kinds.Length && kindWeights.All(w => w >= 0), "placements", string.Create(CultureInfo.InvariantCulture, $"{where}: it needs one weight of 0 or more per kind ({kinds.Length}), not {kindWeights?.Length ?? 0}."));
        report.Require(fishNum is { Length: > 0 } && fishNum.All(w => w >= 0) && fishNum.Sum() > 0, "placements", $"{where}: its fish-count weights are none, below 0 or add up to 0.");
        report.Require(sizeWeights is { Length: 4 } && sizeWeights.All(w => w >= 0f) && sizeWeights.Sum() > 0f, "placements", $"{where}: its size weights are not four (monster, big, middle, small) of 0 or more that add up to more than 0.");
    }

    private static bool IsRange(float[]? pair) => pair is { Length: 2 } && pair[0] <= pair[1];

    /// <summary>The fishing spots of a course map named "HR_NN", or -1 when there is no such map.</summary>
    private static int MapSpotCount(ContentSet content, string? course)
    {
        if (course is not { Length: 5 } || !course.StartsWith("HR_", StringComparison.Ordinal) || !int.TryParse(course.AsSpan(3), CultureInfo.InvariantCulture, out int number)) return -1;
        if (number < 0 || number >= content.CourseMaps.Length || content.CourseMaps[number] is not { } map) return -1;
        return map.FishSpots?.Length ?? 0;
    }

    /// <summary>
    /// Every table, setting and placement file of the content folder is read by the check ("assets"): a file the
    /// game reads and no rule looks at would pass whatever it holds, cut in half or empty. Screen layouts and sprite
    /// collections have checks of their own; texts, sounds and pictures are checked by name.
    /// </summary>
    private static void CheckCoverage(ContentSet content, Report report)
    {
        foreach (var file in Directory.EnumerateFiles(content.Root, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(content.Root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.StartsWith("Layouts/", StringComparison.Ordinal) || relative.StartsWith("Sprites/", StringComparison.Ordinal)) continue;
            if (!content.ReadFiles.Contains(relative))
                report.Fail("assets", $"\"{relative}\" is read by no rule of the check; add it to the content set with the type the game reads it as.");
        }
    }
}
