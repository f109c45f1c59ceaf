/*
 * Proves that ContentValidator accepts the shipped content and that its rules notice broken
 * content. Each theory row takes a fresh ContentCopy, damages one aspect of it and expects
 * Validate to return a problem that starts with the rule's name in square brackets. BrokenFixtures
 * pairs a rule with a breakage sentence, and that sentence is the key that Break looks up to make
 * its edits. Placement files have a theory of their own, which also expects the file's name in the
 * problem. A new breakage needs both a row and a case with exactly the same text.
 */
using System.Text.Json.Nodes;
using Lakeside.Game.Data;

namespace Lakeside.Game.Tests.Data;

[RunsLong]
public class ContentValidatorTests
{
    [Fact]
    public void ShippedContentPassesEveryRule()
    {
        using var scope = new DataTestScope();
        var problems = ContentValidator.Validate(DataTestScope.ShippedContent);
        // The joined problems form the failure message, so a failing run lists each broken rule at
        // once.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The first value is the tag expected in the problem, the second the breakage to make. One
    /// rule may have many breakages, and a sentence without a case in Break ends in its
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, string> BrokenFixtures => new()
    {
        { "course-order", "two courses share a display position" },
        { "start-poses", "a course has eight start poses" },
        { "course-kinds", "a course lists nine kinds" },
        { "course-kinds", "a course lists kind 30" },
        { "us-units", "a mission weight has no US pair" },
        { "us-units", "a mission length has no US pair" },
        { "lure-masks", "a lure type has no shape" },
        { "start-lure", "the starting lure is not the angler's default" },
        { "start-lure", "the starting lure is not owned at the start" },
        { "lure-window", "there are six lure sets for the window's five rows" },
        { "angler-models", "no angler model holds a fly rod" },
        { "range-rows", "a range row leaves a gap" },
        { "range-rows", "a range table has no open end" },
        { "size-ranges", "a size range is larger than its average" },
        { "size-ranges", "a size range is zero" },
        { "fish-sizes", "a big fish may weigh next to nothing at its longest" },
        { "fish-sizes", "a big fish's average length passes a monster's" },
        { "spot-weights", "a spot's kind weights sum to zero" },
        { "bait-ball-kinds", "a course's big bait-ball frequencies sum to 98" },
        { "play-hours", "a mission ends at 9, between the time bands" },
        { "play-hours", "a mission starts before 5" },
        { "aquarium", "the aquarium has no course" },
        { "line-slack", "the retrieve's slack floor lies above the rod" },
        { "boat-info", "a boat has no handling row" },
        { "life-gauge", "the life gauge's icon timer stands still" },
        { "life-gauge", "the life gauge's icon has no wait" },
        { "text-names", "a mission text is missing" },
        { "text-names", "a metric English mission text is missing" },
        { "text-names", "a fish name is missing in Japanese" },
        { "rivals", "a VS mission names a rival the roster lacks" },
        { "rivals", "a rival row's kind shares sum below 100" },
        { "rival-tables", "a course lists one rival" },
        { "rival-starts", "a VS rival starts on land" },
        { "rival-starts", "a VS rival starts on the player's start" },
        { "rival-starts", "two VS rivals start on one spot" },
        { "rival-points", "a course has nineteen move points" },
        { "rival-points", "a move point lies on land" },
        { "rival-detail", "a rival detail level reaches no farther than the one before" },
        { "rival-detail", "a far rival detail level has a finer grid" },
        { "boat-poses", "a course has two menu boat poses" },
        { "boat-poses", "a menu boat lies on land" },
        { "rival-tables", "a course lists a rival the roster lacks" },
        { "rival-tables", "a rival wears a face the face table lacks" },
        { "rival-sizes", "a rival kind's size chances sum to 99" },
        { "rival-sizes", "a speed-fishing column has three size chances" },
        { "mission-count", "a course has nine missions" },
        { "lure-tables", "a button action has no appeal status" },
        { "fish-kinds", "a fish kind has three size grades" },
        { "fish-detail", "a fish's far version ends before its full one" },
        { "map-colours", "a camera type is in no camera row" },
        { "camera-grid", "the fight grid's far layer lies nearer than its middle one" },
        { "camera-grid", "the fight grid's near layer lies behind the underwater camera's near plane" },
        { "camera-grid", "the fight grid's columns fall together" },
        { "camera-windows", "the aiming window runs off the screen" },
        { "stage-skies", "a course's sky names a picture that is not there" },
        { "stage-skies", "a course's rain has three slots" },
        { "stage-scenery", "a moving boat has one waypoint" },
        { "demo-placement", "the intro's placement lacks a course" },
        { "demo-motions", "the intro's two-rival run-in sends no end" },
        { "camera-clips", "the stage cameras' near plane lies beyond the far one" },
        { "camera-clips", "the fish view hangs inside the landed fish" },
        { "camera-rows", "the player camera has no result row" },
        { "camera-masks", "the second window's mask names no layer" },
        { "camera-hook-off", "the hook-off watch has no length" },
        { "scene-tuning", "a held reel taps every frame" },
        { "scene-tuning", "the course move stands still" },
        { "scene-tuning", "the mode plate's sweeps overlap" },
        { "fish-motions", "the fish motions lack a turn" },
        { "fish-motions", "a jump stays under the surface" },
        { "fish-motions", "a jump ends out of the water" },
        { "fish-motions", "a jump does not move the body" },
        { "assets", "an asset field is misspelt" },
        { "assets", "an asset is missing" },
        { "sprite-names", "the game's sprites arrived without one fish icon" },
        { "competition-icons", "the last event has no English menu icon" },
        { "events", "the event reward table has sixteen rows" },
        { "events", "a worse event rank pays more than a better one" },
        { "events", "an event goal is not above the one before" },
        { "events", "an event goal has no reward" },
        { "events", "an event names a goal message the event screen lacks" },
        { "events", "an event goal sentence has no English" },
        { "bingo-kinds", "a bingo species is a kind no course generates" },
        { "bingo-kinds", "two bingo species are one kind" },
        { "bingo-kinds", "the bingo species table has eleven kinds" },
        { "hunter-kinds", "a hunter event hunts a kind no course generates" },
        { "events", "a hunter event names no kind" },
        { "events", "the heavy-fish contest names no least weight" },
        { "ranking-layouts", "a ranking row layout lacks a value text its list writes" },
        { "ranking-layouts", "a ranking row's frame is no button" },
        { "texture-names", "a clothes texture is missing" },
        { "texture-names", "a rival's face texture is misnamed" },
        { "face-models", "a dress row names a face model the game does not build" },
        { "layout-names", "a layout names a sprite no collection has" },
        { "layout-names", "a layout button's pressed picture is missing" },
        { "layout-names", "a layout names a text key without its Japanese file" },
        { "layout-names", "a layout names an unknown font" },
        { "layout-names", "two siblings of a layout share a name" },
        { "layout-names", "a layout's language-switched picture has no English variant" },
        { "layout-format", "a layout entry has an unknown type" },
        { "layout-format", "a layout is not JSON" },
        { "layout-format", "a layout adds an unregistered component" },
        { "layout-format", "a layout value is of the wrong kind" },
        { "tournaments", "the tournament table has nine rows" },
        { "tournaments", "a tournament counts a kind its course lacks" },
        { "tournaments", "a tournament ranks by an unknown criterion" },
        { "tournament-conditions", "a tournament condition ends before it starts" },
        { "tournament-conditions", "a tournament condition has no season" },
        { "tournament-rivals", "a rival has twenty-one catch rows" },
        { "tournament-rivals", "a rival catch can be spread below zero" },
        { "tournament-rivals", "a rival table has no rival" },
        { "tournament-rivals", "a rival's catch follows a no-catch row" },
        { "menu-poses", "the menu pose table has nine rows" },
        { "menu-poses", "a menu pose is not a number" },
        { "shop-prices", "a face costs nothing" },
        { "shop-prices", "a better boat costs less" },
        { "shop-prices", "a faster boat shows a shorter speed bar" },
        { "shop-prices", "the lure strengthening prices stop at level 8" },
        { "menu-settings", "a swipe is divided by zero" },
        { "menu-settings", "the legal pages' host carries a path" },
        { "coin-bonus", "the coin game has four amounts for five icons" },
        { "own-company-ads", "a promotion page is a plain http address" },
        { "own-company-panel", "a panel promotion shows a picture no collection holds" },
        { "own-company-panel", "two panel promotions share a display position" },
        { "own-company-panel", "a panel promotion's page is a plain http address" },
        { "gifts", "the daily bonus has six days" },
        { "preview-scene", "the preview has no school position" },
        { "preview-scene", "the preview never ends by itself" },
        { "shop-prices", "an item costs nothing" },
        { "look-names", "the last clothes set has no Japanese name" },
        { "look-names", "the last face has no English name" },
        { "angler-looks", "an outfit wears a hat the model has not" },
        { "angler-looks", "an outfit's shirt has a pattern the model does not paint" },
        { "angler-looks", "the angler table has nineteen faces" },
        { "text-names", "a mission's random weather has no text" },
        { "text-names", "a tournament condition's season has no text" },
        { "sprite-names", "a mission's random weather has no icon" },
        { "text-names", "the full disk's notice has no place for the room a save needs" },
        { "assets", "a table file is read by no rule" },
        { "assets", "a sprite collection is cut in half" },
        { "placements", "a placement spot names a map spot its course lacks" },
        { "placements", "a placement spot has one kind weight too few" },
        { "placements", "a placement stands on a course with no map" },
        { "placements", "a placement spot's size weights are three" },
        { "placements", "a placement spot names a depth the builder does not know" },
        { "placements", "a placement's roaming school has no kinds" },
    };

    /// <summary>A fish placement damaged in the ways a file is: each is named, with the file, by the check.</summary>
    public static TheoryData<string, string> DamagedPlacements => new()
    {
        { "cut in half", "FishPlacement/HR_03" },
        { "a wrong field", "FishPlacement/HR_07" },
        { "a field of the wrong kind", "FishPlacement/HR_01" },
        { "an empty file", "FishPlacement/Tutorial" },
        { "missing", "FishPlacement/HR_09" },
    };

    [Theory]
    [MemberData(nameof(DamagedPlacements))]
    public void ADamagedPlacementIsNamedByTheCheck(string damage, string placement)
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy();
        string file = placement + ".json";
        // The text is read before the damage, because the cut needs the whole length.
        string text = File.ReadAllText(content.PathOf(file));
        switch (damage)
        {
            case "cut in half":
                // Half of a JSON object lacks at least its closing brace, so the file exists but
                // can't be parsed.
                content.Write(file, text[..(text.Length / 2)]);
                break;
            case "a wrong field":
                // The file stays valid JSON and keeps its Kinds; the extra field "Kind" is the
                // fault. The value is cloned because a JsonNode that already has a parent can't be
                // attached a second time.
                content.Edit(placement, r => r["Spots"]![0]!["Kind"] = r["Spots"]![0]!["Kinds"]!.DeepClone());
                break;
            case "a field of the wrong kind":
                // The field name is right but its value is text where a number belongs, so this
                // tests the type of the value rather than its name.
                content.Edit(placement, r => r["Spots"]![0]!["FishNum"] = "many");
                break;
            case "an empty file":
                content.Write(file, "");
                break;
            // The "missing" row lands here, and so would any misspelt damage text, unlike in
            // Break, where unknown text throws.
            default:
                content.Delete(file);
                break;
        }

        var problems = ContentValidator.Validate(content.Root);

        // A single problem must carry both the rule tag and the quoted placement name; the two
        // found in separate problems don't count.
        Assert.Contains(problems, p => p.StartsWith("[assets]", StringComparison.Ordinal) && p.Contains($"\"{placement}\"", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BrokenFixtures))]
    public void BrokenFixtureFailsItsRule(string rule, string breakage)
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy();
        // The damage has to be done before Validate is called, since its result is taken once and
        // not refreshed.
        Break(content, breakage);

        var problems = ContentValidator.Validate(content.Root);

        // Other rules may complain about the same breakage; the test asks only that the expected
        // one is among them.
        Assert.Contains(problems, p => p.StartsWith($"[{rule}]", StringComparison.Ordinal));
    }

    // The ranking rule reads the shipped layouts whole, so a breakage of one file is the only fault in them.
    private static void CopyShippedLayouts(ContentCopy content)
    {
        string shipped = Path.Combine(DataTestScope.ShippedContent, "Layouts");
        foreach (var file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            // Subfolders are kept and the platform's separator becomes '/', so a file in GUI is
            // written as "Layouts/GUI/Name.json", the form in which the ranking cases address it.
            content.Write("Layouts/" + Path.GetRelativePath(shipped, file).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllText(file));
        }
    }

    [Fact]
    public void MissingContentFolderIsReported()
    {
        // The fresh Guid makes sure that no folder of this name exists, even after earlier runs.
        var problems = ContentValidator.Validate(Path.Combine(Path.GetTempPath(), "lakeside-no-such-content-" + Guid.NewGuid().ToString("N")));
        // Exactly one problem: a missing folder is reported once, not again for each asset that
        // can't be found in it.
        Assert.Single(problems);
        Assert.StartsWith("[assets]", problems[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the live node inside the tree, not a copy, so a change made through it is a change
    /// to the root being edited. A missing property gives null, and the next step then throws, so a
    /// renamed field stops the test.
    /// </summary>
    private static JsonNode Map(JsonNode root) => root["m_MapInfo"]![0]!;

    /// <summary>
    /// States are picked by position in this list: the cases below use 6, 7 and 8 for jumps and 9
    /// for the turn. Reordering the states in the motion file would make them damage others.
    /// </summary>
    private static JsonArray FishStates(JsonNode root) => root["Layers"]![0]!["States"]!.AsArray();

    /// <summary>
    /// Course and mission both count from zero, so (root, 1, 5) is the sixth mission of the second
    /// course.
    /// </summary>
    private static JsonNode SoloMission(JsonNode root, int course, int mission) =>
        root["m_MissionInfo"]![0]!["m_MissionInfoTbl"]![course]!["m_MissionInfo"]![mission]!;

    /// <summary>A layout "Broken" whose root holds the given entries.</summary>
    private static void Layout(ContentCopy content, string children) =>
        content.Write("Layouts/Broken.json", "{ \"empty@Root\": " + children + " }");

    /// <summary>
    /// Maps a breakage sentence to the edit that causes it. The edits go by fixed indexes and field
    /// names of the shipped files, so reshaping those files can make a case throw or damage the
    /// wrong row. Most cases keep the rest of the file plausible, so that the named fault is what
    /// the validator meets.
    /// </summary>
    private static void Break(ContentCopy content, string breakage)
    {
        switch (breakage)
        {
            case "an outfit wears a hat the model has not":
                // The value is still a string in the right field; only the name is one that the
                // model doesn't offer.
                content.Edit("Models/Anglers", r => r["Clothes"]![4]!["Hat"] = "Helmet");
                break;
            case "an outfit's shirt has a pattern the model does not paint":
                content.Edit("Models/Anglers", r => r["Clothes"]![2]!["ShirtPattern"] = "Flowers");
                break;
            case "the angler table has nineteen faces":
                // Index 19 is the twentieth face, so nineteen remain. RemoveAt throws if the table
                // is already shorter, which keeps the case from passing on a table that has
                // shrunk.
                content.Edit("Models/Anglers", r => r["Faces"]!.AsArray().RemoveAt(19));
                break;
            case "the tournament table has nine rows":
                // Taking out the tenth row leaves the others at their indexes, so only the count
                // is wrong.
                content.Edit("Data/Tables/TournamentDataTbl", r => r["m_TournamentData"]!.AsArray().RemoveAt(9));
                break;
            case "a tournament counts a kind its course lacks":
                // Course 0 holds kinds 5, 25, 8, 17, 2 and 26; smallmouth (6) never bites there.
                content.Edit("Data/Tables/TournamentDataTbl", r => r["m_TournamentData"]![0]!["target"] = new JsonArray(6));
                break;
            case "a tournament ranks by an unknown criterion":
                content.Edit("Data/Tables/TournamentDataTbl", r => r["m_TournamentData"]![2]!["condition"] = 7);
                break;
            case "a tournament condition ends before it starts":
                content.Edit("Data/Tables/TournamentConditionInfoTbl", r =>
                {
                    // Both hours are set, 18 and then 16, so the order is wrong whatever the row
                    // held before.
                    r["m_TournamentConditionInfo"]![5]!["startTimeHour"] = 18;
                    r["m_TournamentConditionInfo"]![5]!["endTimeHour"] = 16;
                });
                break;
            case "a tournament condition has no season":
                // "None" stands in the field as a value; the field itself isn't removed, so this
                // differs from a misspelt or missing one.
                content.Edit("Data/Tables/TournamentConditionInfoTbl", r => r["m_TournamentConditionInfo"]![28]!["season"] = "None");
                break;
            case "a rival has twenty-one catch rows":
                content.Edit("Data/Tables/TournamentNpcDataTbl", r =>
                {
                    // The twenty-first row is a copy of the first, so its content is as valid as
                    // the first row's and only the count breaks the rule. The clone is needed
                    // because a node can't sit in an array twice.
                    var catches = r["m_Tables"]![0]!["m_TournamentNpcData"]![0]!["mTournamentNpcFishData"]!.AsArray();
                    catches.Add(catches[0]!.DeepClone());
                });
                break;
            case "a rival catch can be spread below zero":
                // A 2 kg row spread by 30 kg can come out at 2 - 3 = -1 kg.
                content.Edit("Data/Tables/TournamentNpcDataTbl", r =>
                {
                    var row = r["m_Tables"]![3]!["m_TournamentNpcData"]![1]!["mTournamentNpcFishData"]![0]!;
                    row["playDataWeight"] = 2;
                    row["weightRange"] = 30;
                });
                break;
            case "a rival's catch follows a no-catch row":
                content.Edit("Data/Tables/TournamentNpcDataTbl", r =>
                {
                    var catches = r["m_Tables"]![1]!["m_TournamentNpcData"]![0]!["mTournamentNpcFishData"]!.AsArray();
                    // A weight of -1 marks a row without a catch. Setting it on the first row
                    // while the later ones keep their weights puts a catch after a no-catch row.
                    catches[0]!["playDataWeight"] = -1;
                });
                break;
            case "a rival table has no rival":
                // The tenth table stays in place with an empty rival list, so the number of tables
                // is still right.
                content.Edit("Data/Tables/TournamentNpcDataTbl", r => r["m_Tables"]![9]!["m_TournamentNpcData"] = new JsonArray());
                break;
            case "two courses share a display position":
                // Course 1 is given position 0; the clash arises because another course holds 0
                // already.
                content.Edit("Data/MapInfo", r => Map(r)["m_MapInfoTbl"]![1]!["mapSegment"] = 0);
                break;
            case "a course has eight start poses":
                content.Edit("Data/Tables/FreeFishingInitTransTbl", r =>
                {
                    var row = r["m_FreeFishingTransInfo"]![3]!;
                    // Positions and rotations are cut together to eight, from the end, so the two
                    // lists still match in length and only the number of poses is wrong.
                    foreach (var list in new[] { row["initPosition"]!.AsArray(), row["initRotation"]!.AsArray() })
                    {
                        while (list.Count > 8) list.RemoveAt(list.Count - 1);
                    }
                });
                break;
            case "a course lists nine kinds":
                content.Edit("Data/MapInfo", r =>
                {
                    // The list gets nine different kinds and the count is raised to 9 as well. If
                    // the count were left alone, the row would disagree with itself, and that
                    // could be what is reported instead of the limit.
                    var free = Map(r)["m_FreeMapData"]![6]!;
                    free["m_FishType"] = new JsonArray(0, 1, 2, 3, 4, 5, 6, 7, 8);
                    free["m_FishNum"] = 9;
                });
                break;
            case "a course lists kind 30":
                // Only the second entry changes, so the course keeps its number of kinds and just
                // the kind itself is unacceptable.
                content.Edit("Data/MapInfo", r => Map(r)["m_FreeMapData"]![0]!["m_FishType"]![1] = 30);
                break;
            case "a mission weight has no US pair":
                // 99 is a weight for which no US value is paired; the mission is otherwise left as
                // it was.
                content.Edit("Data/MapInfo", r => SoloMission(r, 2, 5)["necessaryFishWeight"] = 99);
                break;
            case "a mission length has no US pair":
                content.Edit("Data/MapInfo", r => SoloMission(r, 2, 6)["necessaryFishLength"] = 999);
                break;
            case "a lure type has no shape":
                // Clears bit 9 (value 512) and leaves the other bits alone: a mask of 1023 would
                // become 511. The lure type of that bit is then in the mask no more.
                content.Edit("Settings/LureSettingParameter", r =>
                    r["m_CommonLureParameter"]!["m_MiniLureMask"] = r["m_CommonLureParameter"]!["m_MiniLureMask"]!.GetValue<int>() & ~(1 << 9));
                break;
            case "the starting lure is not the angler's default":
                content.Edit("Settings/LureSettingParameter", r => r["m_CommonLureParameter"]!["m_InitEquipLure"] = "Spoon");
                break;
            case "the starting lure is not owned at the start":
                // The set becomes 1 << 8 = 256, a mask with only bit 8, so a starting lure that
                // has any other bit is no longer among the owned ones.
                content.Edit("Settings/LureSettingParameter", r => r["m_CommonLureOtherParameter"]!["m_InitLureSet"] = 1 << 8);
                break;
            case "there are six lure sets for the window's five rows":
                // The value 3 is an ordinary entry; it is the sixth place that has no row in the
                // window.
                content.Edit("Settings/LureSettingParameter", r => r["m_LureSetParameter"]!["m_LureSet"]!.AsArray().Add(3));
                break;
            case "no angler model holds a fly rod":
                // Only the first model is changed, so the case relies on that row being the one
                // with the fly rod.
                content.Edit("Data/Tables/AnglerModelTbl", r => r["m_AnglerModel"]![0]!["_RodType"] = "Lure");
                break;
            case "a range row leaves a gap":
                // Moves only the end of the second row. The next row still starts where it did, so
                // sizes between 2.5 and that start belong to no row.
                content.Edit("Data/FishInfo", r => r["m_FishFightParameterSet"]!["m_ReelWeightChangeRate"]![1]!["m_SizeDecision"]![1] = 2.5);
                break;
            case "a range table has no open end":
                content.Edit("Data/FishInfo", r =>
                {
                    var rows = r["m_FishFightParameterSet"]!["m_TensionSizeSpeed"]!.AsArray();
                    // ^1 takes the last row, whatever the row count. With its end at 50, sizes
                    // above that are covered by nothing.
                    rows[^1]!["m_SizeDecision"]![1] = 50.0;
                });
                break;
            case "a size range is larger than its average":
                // The average is left as it is, so a range of 5 around it would reach below zero.
                content.Edit("Data/FishInfo", r => r["m_BassFishData"]![5]!["m_WeightRange"]![2]!["m_Range"] = 5.0);
                break;
            case "a size range is zero":
                // A zero range leaves every fish of this class at the same size, which is the
                // opposite end from a range larger than its average.
                content.Edit("Data/FishInfo", r => r["m_BassFishData"]![18]!["m_SizeRange"]![0]!["m_Range"] = 0.0);
                break;
            case "a big fish may weigh next to nothing at its longest":
                // Largemouth bass of the big class, 1.2 kg on average: from 0.1 kg at every length the class draws.
                content.Edit("Data/FishInfo", r => r["m_BassFishData"]![5]!["m_WeightRange"]![1]!["m_Range"] = 1.1);
                break;
            case "a big fish's average length passes a monster's":
                // Largemouth bass monsters average 50 cm.
                content.Edit("Data/FishInfo", r => r["m_BassFishData"]![5]!["m_SizeRange"]![1]!["m_Average"] = 52);
                break;
            case "a spot's kind weights sum to zero":
                content.Edit("Data/InitFishingPointExcelData", r =>
                {
                    var weights = r["sheets"]![4]!["list"]![1]!["mSpotTargetProbability"]!.AsArray();
                    // The weights are zeroed in place and the list keeps its length, so it is the
                    // sum that fails and not the number of weights. With a sum of 0 no kind could
                    // be drawn.
                    for (int i = 0; i < weights.Count; i++) weights[i] = 0;
                });
                break;
            case "a mission ends at 9, between the time bands":
                content.Edit("Data/MapInfo", r => SoloMission(r, 1, 0)["endTimeHour"] = 9);
                break;
            case "a mission starts before 5":
                // 4 is one hour below the earliest start allowed, so this tests the edge of the
                // rule.
                content.Edit("Data/MapInfo", r => SoloMission(r, 1, 1)["startTimeHour"] = 4);
                break;
            case "the retrieve's slack floor lies above the rod":
                content.Edit("Settings/GameSettingParameter", r => r["m_LineParameter"]!["m_LineSlack_Retrieve"] = 0.3);
                break;
            case "the life gauge's icon timer stands still":
                // Zero is the edge here: a change time must be above it for the icon to move on.
                content.Edit("Data/Tables/FishLifeGaugeTbl", r => r["m_FishLifeGaugeTbl"]!["IconChangeTime"] = 0.0);
                break;
            case "the life gauge's icon has no wait":
                // The wait is tested with a negative number, whereas the change time above is
                // tested with zero.
                content.Edit("Data/Tables/FishLifeGaugeTbl", r => r["m_FishLifeGaugeTbl"]!["IconChangeWaitTime"] = -1.0);
                break;
            case "the menu pose table has nine rows":
                content.Edit("Data/Tables/SettingMenuTransTbl", r => r["m_SettingMenuTransTbl"]!.AsArray().RemoveAt(9));
                break;
            case "a menu pose is not a number":
                // The text "NaN" replaces one coordinate of the fifth pose; the pose and its other
                // coordinates stay in place.
                content.Edit("Data/Tables/SettingMenuTransTbl", r => r["m_SettingMenuTransTbl"]![4]!["BoatPos"]!["X"] = "NaN");
                break;
            case "a swipe is divided by zero":
                // The setting is used as a divisor, so zero has to be caught in the content before
                // a swipe ever reaches it.
                content.Edit("Settings/MenuSettingParameter", r => r["m_ControllerParame"]!["SlideAngleMagnification"] = 0);
                break;
            case "the preview has no school position":
                // The array stays but is emptied, so the field is present and of the right kind;
                // only its length is at fault.
                content.Edit("Settings/MenuSettingParameter", r => r["m_PreviewSceneParame"]!["m_FishPos"]!.AsArray().Clear());
                break;
            case "the preview never ends by itself":
                // Without a fallback time above zero, the preview would have nothing to end it if
                // its usual end didn't come.
                content.Edit("Settings/MenuSettingParameter", r => r["m_PreviewSceneParame"]!["m_FallbackTime"] = 0);
                break;
            case "the daily bonus has six days":
                // Removes the seventh day, which leaves six for a weekly bonus.
                content.Edit("Settings/MenuSettingParameter", r => r["m_GiftParame"]!["m_ItemType"]!.AsArray().RemoveAt(6));
                break;
            case "a promotion page is a plain http address":
                // Only the English address of the fifth row changes. It is a well-formed address,
                // so the scheme, http in place of https, is the sole reason to refuse it.
                content.Edit("Settings/MenuSettingParameter", r => r["m_OwnCompanyParame"]!["m_URLNameTable"]![4]!["Url_en"] = "http://example.com/game");
                break;
            case "a panel promotion shows a picture no collection holds":
                // The number is part of the picture's name, so 99 leads to a picture that isn't in
                // any collection, although the number itself is well formed.
                content.Edit("Settings/MenuSettingParameter", r => r["m_OnesCompanyRectangleParame"]!["m_AdStatus"]![1]!["m_AdNo"] = 99);
                break;
            case "two panel promotions share a display position":
                // The third entry is moved to position 0 of the Android order; the clash needs
                // another entry at 0 there.
                content.Edit("Settings/MenuSettingParameter", r => r["m_OnesCompanyRectangleParame"]!["m_AdStatus"]![2]!["m_AdDisplay_Android"] = 0);
                break;
            case "a panel promotion's page is a plain http address":
                content.Edit("Settings/MenuSettingParameter", r => r["m_OnesCompanyRectangleParame"]!["m_AdStatus"]![0]!["m_AdUrl_Android_jp"] = "http://example.com/game");
                break;
            case "the coin game has four amounts for five icons":
                // Dropping the first amount leaves four, so one of the five icons would have no
                // amount to pay.
                content.Edit("Settings/MenuSettingParameter", r => r["m_CoinBonusParame"]!["m_CoinNum"]!.AsArray().RemoveAt(0));
                break;
            case "the legal pages' host carries a path":
                // The scheme is https, so the address passes on that count; what breaks the rule
                // is the path and query after the host.
                content.Edit("Settings/MenuSettingParameter", r => r["m_OptionParame"]!["m_WebHost"] = "https://example.com/terms?x=1");
                break;
            case "a face costs nothing":
                content.Edit("Data/Tables/ShopInfoTbl", r => r["m_ShopInfo"]!["facePrice"]![7] = 0);
                break;
            case "a better boat costs less":
                // A price of 2000 is a legal price in itself; it fails only in comparison with the
                // boat before it, so the case relies on that one costing more.
                content.Edit("Data/Tables/ShopInfoTbl", r => r["m_ShopInfo"]!["boatPrice"]![3] = 2000);
                break;
            case "a faster boat shows a shorter speed bar":
                // The scale is compared with its neighbours: 0.5 for the third boat must come out
                // below a slower boat's bar.
                content.Edit("Data/Tables/ShopInfoTbl", r => r["m_ShopInfo"]!["speedParamScale"]![2] = 0.5);
                break;
            case "an item costs nothing":
                // Items are stored as entries with their data under "Value", so the path needs
                // that extra step before the price.
                content.Edit("Data/PlayerInfo", r => r["m_ItemBaseInfo"]!["list"]![5]!["Value"]!["price"] = 0);
                break;
            case "the lure strengthening prices stop at level 8":
                // Removing index 8 leaves eight prices, so the step after level 8 would have none.
                content.Edit("Data/Tables/ShopInfoTbl", r => r["m_ShopInfo"]!["strengtheningLureCoin"]!.AsArray().RemoveAt(8));
                break;
            case "a boat has no handling row":
                // The sixth boat loses its handling row while the other tables still list that
                // boat, so the tables disagree on the number of boats.
                content.Edit("Data/Tables/BoatInfoTbl", r => r["m_BoatInfo"]!.AsArray().RemoveAt(5));
                break;
            case "the aquarium has no course":
                // An empty array rather than a missing field: the setting still loads, but there
                // is no course to choose from.
                content.Edit("Settings/MenuSettingParameter", r => r["m_ControllerParame"]!["AquariumCourse"] = new JsonArray());
                break;
            case "a mission text is missing":
                // The English text exists in two files, this one and a metric one ending in "_g".
                // Each has its own case, so that losing either is noticed.
                content.Delete("Text/en/mission/hr04_mission_03.txt");
                break;
            case "a mission's random weather has no text":
                // Course 1's sixth mission draws its weather at the start; its panel shows "Random" until then.
                content.Edit("Data/MapInfo", r => SoloMission(r, 1, 5)["weather"] = "Random");
                // Both steps are needed: the edit above makes a mission ask for this text, and the
                // delete takes it away in Japanese only.
                content.Delete("Text/jp/mission/weather_03.txt");
                break;
            case "a tournament condition's season has no text":
                // Nothing is deleted here: no text exists for the season "Random", so changing the
                // value is enough.
                content.Edit("Data/Tables/TournamentConditionInfoTbl", r => r["m_TournamentConditionInfo"]![4]!["season"] = "Random");
                break;
            case "a mission's random weather has no icon":
                content.Edit("Data/MapInfo", r => SoloMission(r, 1, 5)["weather"] = "Random");
                content.Edit("Sprites/menu", r =>
                {
                    var sprites = r["sprites"]!.AsArray();
                    // First throws if the icon isn't in the sheet, so the case can't go on without
                    // having removed anything. The weather set above is what makes a mission need
                    // this icon.
                    sprites.Remove(sprites.First(n => (string?)n!["name"] == "icon_wether_l_03"));
                });
                break;
            case "the full disk's notice has no place for the room a save needs":
                // The file is there and holds text; what it lacks is a placeholder where the
                // needed room would be filled in.
                content.Write("Text/en/common/save_failed_disk_full.txt", "Not saved: the disk is full.");
                break;
            case "a table file is read by no rule":
                // The JSON is valid and harmless; the fault is that a file lies in the tables
                // folder which no rule reads.
                content.Write("Data/Tables/FishCalendarTbl.json", "{ \"m_Days\": [] }");
                break;
            case "a sprite collection is cut in half":
                string sheet = File.ReadAllText(content.PathOf("Sprites/common.json"));
                // Cutting the text in the middle leaves JSON without its end, so the collection
                // can't be read, although the file is there.
                content.Write("Sprites/common.json", sheet[..(sheet.Length / 2)]);
                break;
            case "a placement spot names a map spot its course lacks":
                // The spot index is a valid number that only fails against the course's own list
                // of spots, so the check has to look at both files.
                content.Edit("FishPlacement/HR_02", r => r["Spots"]![1]!["Spot"] = 40);
                break;
            case "a placement spot has one kind weight too few":
                // The kinds stay as they are, so one of them no longer has a weight at the same
                // position.
                content.Edit("FishPlacement/HR_04", r => r["Spots"]![0]!["KindWeights"]!.AsArray().RemoveAt(0));
                break;
            case "a placement stands on a course with no map":
                // Course names run from HR_00 to HR_09, so HR_10 is the first one past the end.
                content.Edit("FishPlacement/HR_05", r => r["Course"] = "HR_10");
                break;
            case "a placement spot's size weights are three":
                // 10 + 40 + 50 still makes 100, so a check of the sum alone would let this pass;
                // it is the number of weights that is wrong.
                content.Edit("FishPlacement/HR_06", r => r["Spots"]![2]!["SizeWeights"] = new JsonArray(10, 40, 50));
                break;
            case "a placement spot names a depth the builder does not know":
                // "shalow" is a misspelling of the kind a person would make by hand: a plain
                // string that matches no depth name.
                content.Edit("FishPlacement/HR_08", r => r["Spots"]![0]!["Depth"] = "shalow");
                break;
            case "a placement's roaming school has no kinds":
                // The two empty lists agree in length, so a comparison of kinds with weights finds
                // nothing wrong; an explicit check for an empty school is needed.
                content.Edit("FishPlacement/HR_00", r => r["Roamers"]!.AsArray().Add(JsonNode.Parse("{ \"Spot\": 0, \"Kinds\": [], \"KindWeights\": [], \"FishNum\": [100] }")));
                break;
            case "a metric English mission text is missing":
                content.Delete("Text/en/mission/hr04_mission_03_g.txt");
                break;
            case "a fish name is missing in Japanese":
                // Kinds are numbered 0 to 31, so this is the last fish; a loop that stops one too
                // early would miss it.
                content.Delete("Text/jp/common/fish_name_31.txt");
                break;
            case "a VS mission names a rival the roster lacks":
                // The mission itself stays complete; its rival number 40 just points past the
                // roster.
                content.Edit("Data/MapInfo", r => r["m_MapVSInfo"]![0]!["m_MissionInfoTbl"]![3]!["m_MissionInfo"]![0]!["npcDataNum"]![0]!["npcActorNum"] = 40);
                break;
            case "a course's big bait-ball frequencies sum to 98":
                // Course 7's five big-class frequencies (30, 25, 20, 15, 10) lose two from the first.
                content.Edit("Data/FishGenerationInfo", r => r["m_BaitWindingFishCreateParameter"]!["m_CoursehCreateParameter"]![7]!["m_FishCreateParameter"]![0]!["m_Frequency"]![2] = 28);
                break;
            case "a VS rival starts on land":
                // Only X is moved, far out to 190, while Z stays, so the spot is judged against
                // the course's land and not by its format.
                content.Edit("Data/MapInfo", r => r["m_MapVSInfo"]![0]!["m_MissionInfoTbl"]![3]!["m_MissionInfo"]![2]!["npcDataNum"]![0]!["postionNumX"] = 190.0);
                break;
            case "a VS rival starts on the player's start":
                content.Edit("Data/MapInfo", r =>
                {
                    var rival = r["m_MapVSInfo"]![0]!["m_MissionInfoTbl"]![5]!["m_MissionInfo"]![0]!["npcDataNum"]![0]!;
                    // X and Z together are placed on the player's start of that course. The case
                    // depends on these two numbers, so moving that start in the content means
                    // changing them too.
                    rival["postionNumX"] = 1.77;
                    rival["postionNumZ"] = 24.94;
                });
                break;
            case "two VS rivals start on one spot":
                content.Edit("Data/MapInfo", r =>
                {
                    var rivals = r["m_MapVSInfo"]![0]!["m_MissionInfoTbl"]![8]!["m_MissionInfo"]![4]!["npcDataNum"]!;
                    // GetValue takes the plain number out of the first rival's node. Assigning the
                    // node itself would throw, because it already has a parent.
                    rivals[1]!["postionNumX"] = rivals[0]!["postionNumX"]!.GetValue<double>();
                    rivals[1]!["postionNumZ"] = rivals[0]!["postionNumZ"]!.GetValue<double>();
                });
                break;
            case "a course has nineteen move points":
                // Removes a point from the middle of the list, so nineteen remain and the later
                // ones move up by one.
                content.Edit("Data/Tables/NPCMovePosTbl", r => r["m_CourseMovePos"]![2]!["m_NPCMovePos"]!.AsArray().RemoveAt(7));
                break;
            case "a move point lies on land":
                // The list still has its full length; one of its points is moved out to X -190, so
                // each point has to be checked and not just the count.
                content.Edit("Data/Tables/NPCMovePosTbl", r => r["m_CourseMovePos"]![6]!["m_NPCMovePos"]![11]!["mPos"]!["X"] = -190.0);
                break;
            case "a rival detail level reaches no farther than the one before":
                // The third level must reach beyond the second; 35 is a sensible distance that
                // fails only in that comparison.
                content.Edit("Models/RivalDetail", r => r["Levels"]![2]!["To"] = 35.0);
                break;
            case "a far rival detail level has a finer grid":
                // Cell is the grid's spacing, so a smaller value means a finer grid. A far level
                // should be coarser than the near ones, not finer.
                content.Edit("Models/RivalDetail", r => r["Levels"]![2]!["Cell"] = 0.01);
                break;
            case "a course has two menu boat poses":
                // Taking out the third entry leaves two poses for the second course.
                content.Edit("Data/Tables/SettingBoatParamPositionTbl", r => r["m_SettingBoatParamPosition"]![1]!["NpcData"]!.AsArray().RemoveAt(2));
                break;
            case "a menu boat lies on land":
                // The second boat of the last course is moved along Z this time, so the land check
                // must use both axes.
                content.Edit("Data/Tables/SettingBoatParamPositionTbl", r => r["m_SettingBoatParamPosition"]![9]!["NpcData"]![1]!["BoatPos"]!["Z"] = 190.0);
                break;
            case "a course lists one rival":
                // The list is replaced as a whole, so it holds one valid rival, and the length
                // alone is wrong.
                content.Edit("Data/Tables/NPCCourseRivalTbl", r => r["m_CourseRival"]![4]!["m_ActorNum"] = new JsonArray(3));
                break;
            case "a course lists a rival the roster lacks":
                // The list keeps its length and only one entry leaves the roster, the counterpart
                // of the case with a single rival.
                content.Edit("Data/Tables/NPCCourseRivalTbl", r => r["m_CourseRival"]![6]!["m_ActorNum"]![1] = 12);
                break;
            case "a rival wears a face the face table lacks":
                // The rivals are left alone and the face table is shortened instead, so a rival's
                // face points to a row that is gone.
                content.Edit("Data/Tables/NPCFaceModelTbl", r => r["m_FaceModelTbl"]!.AsArray().RemoveAt(4));
                break;
            case "a rival kind's size chances sum to 99":
                // With 34 here the four chances make 99, so the other three add up to 65. Being
                // off by one shows that the sum is checked exactly.
                content.Edit("Data/MissionNPCInfo", r => r["m_StageNpcInfoTable"]![5]!["m_NpcFishingData"]![3]!["fishInfo"]![1]!["fishSizeEstablishment"]![3] = 34);
                break;
            case "a speed-fishing column has three size chances":
                // Drops one chance of the column, which leaves three where one for each size is
                // needed.
                content.Edit("Data/MissionNPCInfo", r => r["m_SpeedFishNpcData"]![1]!["m_LevelNpcTable"]![0]!["TimeNpcTable"]![6]!["sizeEstablishment"]!.AsArray().RemoveAt(0));
                break;
            case "a rival row's kind shares sum below 100":
                // One share becomes 0 while the others keep their values, so the row's total falls
                // short by what this kind held.
                content.Edit("Data/MissionNPCInfo", r => r["m_StageNpcInfoTable"]![2]!["m_NpcFishingData"]![0]!["fishInfo"]![0]!["fishOnEstablishment"] = 0);
                break;
            case "a course has nine missions":
                // Removes the tenth mission of the eighth course; the missions before it keep
                // their indexes.
                content.Edit("Data/MapInfo", r => r["m_MissionInfo"]![0]!["m_MissionInfoTbl"]![7]!["m_MissionInfo"]!.AsArray().RemoveAt(9));
                break;
            case "a button action has no appeal status":
                // Renaming the action has two effects: "Tornado" belongs to no button, and the
                // action that the row described is left without a status.
                content.Edit("Data/LureInfo", r => r["lureAppealPoint"]![0]!["LureActionTypeInfo"]![0]!["ActionType"] = "Tornado");
                break;
            case "a fish kind has three size grades":
                // Of the four grades only the last goes, so code that reads the grades by index
                // would fail only for the largest fish.
                content.Edit("Data/FishInfo", r => r["m_BassFishData"]![22]!["m_SizeRange"]!.AsArray().RemoveAt(3));
                break;
            case "a camera type is in no camera row":
                // CameraType is a bit mask. Clearing bit 13 (value 8192) takes that one camera
                // type out of the row and keeps the rest, so the type is left without a row.
                content.Edit("Settings/MapColorSettingParameter", r =>
                    r["m_CameraMaskParameter"]![1]!["CameraType"] = r["m_CameraMaskParameter"]![1]!["CameraType"]!.GetValue<int>() & ~(1 << 13));
                break;
            case "the fight grid's far layer lies nearer than its middle one":
                // The depths are listed near, middle, far. The last is set to 2, which must be
                // less than the middle one for the order to break.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_FightGrid"]!["LayerDepth"]![2] = 2.0);
                break;
            case "the fight grid's near layer lies behind the underwater camera's near plane":
                // A depth of 0.02 still keeps the layers in order; it fails only against the
                // underwater camera's near plane, which is another setting.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_FightGrid"]!["LayerDepth"]![0] = 0.02);
                break;
            case "the fight grid's columns fall together":
                // With a spread of zero, each column stands at the same place and the grid shrinks
                // to a line.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_FightGrid"]!["ColumnSpread"] = 0.0);
                break;
            case "a course's sky names a picture that is not there":
                // The name has the usual form of a sky name, so only a look at the files can tell
                // that number 99 doesn't exist.
                content.Edit(StageVisualsParameter.AssetPath, r => r["m_Course"]![4]!["m_Sky"]![1]![2] = "sw_sky_99");
                break;
            case "a course's rain has three slots":
                // Only the rain list of the first course loses its fourth slot; the lists for
                // other weather keep theirs.
                content.Edit(StageVisualsParameter.AssetPath, r => r["m_Course"]![0]!["m_Sky"]![2]!.AsArray().RemoveAt(3));
                break;
            case "the intro's placement lacks a course":
                // The last of ten rows goes, so the intro has no placement for the tenth course.
                content.Edit(Lakeside.Game.Visuals.DemoAnimeParentTbl.AssetPath, r => r["m_DemoAnimeParentInfo"]!.AsArray().RemoveAt(9));
                break;
            case "the intro's two-rival run-in sends no end":
                // The state and its motion stay; only its events are emptied, so the run-in would
                // play without telling the scene that it is over.
                content.Edit(Lakeside.Game.Scenes.DemoScene.AnimationPath, r => r["Layers"]![0]!["States"]![3]!["Events"] = new JsonArray());
                break;
            case "a moving boat has one waypoint":
                // The list of movers is replaced as a whole by one boat that has a boat number and
                // a time but a single point, so it has nowhere to go.
                content.Edit(StageVisualsParameter.AssetPath, r => r["m_Course"]![2]!["m_Movers"] = JsonNode.Parse("[{ \"Boat\": 1, \"Points\": [[0, 0]], \"Time\": 10 }]"));
                break;
            case "the aiming window runs off the screen":
                // The window keeps its width, so moving its left edge to 0.8 pushes the right edge
                // out of the screen.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_CastPointCamera"]!["Window"]!["X"] = 0.8);
                break;
            case "the stage cameras' near plane lies beyond the far one":
                // 900 is a valid distance by itself; it fails because the near plane has to lie
                // closer than the far plane.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_Clip"]!["NearClipPlane"] = 900.0);
                break;
            case "the fish view hangs inside the landed fish":
                // At height 0 the camera is level with the fish that it should look at.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_FishViewCamera"]!["Height"] = 0.0);
                break;
            case "the player camera has no result row":
                // The rows are found by their position, and the third is the one for the result.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_PlayerCamera"]!["cangeCameraData"]!.AsArray().RemoveAt(2));
                break;
            case "the second window's mask names no layer":
                // The mask is a list of layer names. "Grund" is a string like any other, so only a
                // comparison with the known layers shows that it names none.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_AnotherWindowCamera"]!["mask"] = new JsonArray("Grund"));
                break;
            case "a held reel taps every frame":
                // With a time limit of 0 a touch is over the limit at once, so holding the reel
                // would count as a new tap in each frame.
                content.Edit(AnglerRigParameter.AssetPath, r => r["m_Reel"]!["mIsTouchFlagTimeMax"] = 0.0);
                break;
            case "the course move stands still":
                // A rate of zero multiplies the movement away, so the setting must be above it.
                content.Edit(AnglerRigParameter.AssetPath, r => r["m_Casting"]!["MoveRate"] = 0.0);
                break;
            case "the mode plate's sweeps overlap":
                // The sweep time is allowed by itself; it is too long only in relation to the time
                // that the plate has for both of its sweeps.
                content.Edit(SettingAsset.PathOf<MenuSettingParameter>(), r => r["m_DirectionParame"]!["m_SweepTime"] = 0.7);
                break;
            case "the hook-off watch has no length":
                // A maximum time of zero would end the watch in the moment it starts.
                content.Edit(StageCameraRigParameter.AssetPath, r => r["m_UnderwaterFightCamera"]!["mMaxMoveTime"] = 0.0);
                break;
            case "a fish's far version ends before its full one":
                // The distance is given in fish lengths. At 15 the far version stops before the
                // range of the full one is over, so the two ranges are in the wrong order.
                content.Edit(Lakeside.Game.Visuals.Models.FishCatalog.SpeciesPath, r => r["Detail"]!["FarDetailLengths"] = 15.0);
                break;
            case "the fish motions lack a turn":
                // The turn is the tenth state. The ones before it keep their places, so just this
                // motion is missing.
                content.Edit(Lakeside.Game.Fish.FishMotions.ContentPath, r => FishStates(r).RemoveAt(9));
                break;
            case "a jump stays under the surface":
                // Jump01 tops out 0.45 above its start: 0.15 above the surface.
                content.Edit(Lakeside.Game.Fish.FishMotions.ContentPath, r =>
                {
                    // Each key is capped, not set: a height of 1.2 becomes 0.45, while 0.3 stays
                    // 0.3. The jump keeps its shape below the cap, and each key keeps its time.
                    foreach (var key in FishStates(r)[7]!["Tracks"]![0]!["Position"]!.AsArray()) key!["Value"]![1] = Math.Min(key["Value"]![1]!.GetValue<double>(), 0.45);
                });
                break;
            case "a jump ends out of the water":
                // Only the last key is raised, so the jump rises as before but doesn't come back
                // down. For a start 0.3 below the surface, the depth that the figures for Jump01
                // give, the end lies 0.05 above it.
                content.Edit(Lakeside.Game.Fish.FishMotions.ContentPath, r => FishStates(r)[8]!["Tracks"]![0]!["Position"]!.AsArray()[^1]!["Value"]![1] = 0.35);
                break;
            case "a jump does not move the body":
                // The keys stay, but without world units the track no longer describes a movement
                // of the fish's body through the world.
                content.Edit(Lakeside.Game.Fish.FishMotions.ContentPath, r => FishStates(r)[6]!["Tracks"]![0]!["WorldUnits"] = false);
                break;
            case "an asset field is misspelt":
                content.Edit("Settings/GameSettingParameter", r =>
                {
                    // The value is carried over to the misspelt name, so the file has an unknown
                    // field and also lacks a known one. The clone has no parent and can therefore
                    // be attached again.
                    var preview = r["mPreviewParame"]!.AsObject();
                    var value = preview["EndLine"]!.DeepClone();
                    preview.Remove("EndLine");
                    preview["EndLien"] = value;
                });
                break;
            case "an asset is missing":
                content.Delete("Data/Tables/WaterTemperatureTbl.json");
                break;
            case "the event reward table has sixteen rows":
                // Index 16 is the last of seventeen events; the earlier ones keep their numbers.
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]!.AsArray().RemoveAt(16));
                break;
            case "a worse event rank pays more than a better one":
                // The rewards fall from 10000 to 1500 and then rise to 2000, so only the last pair
                // is out of order. A check of the first few ranks wouldn't find it.
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]![4]!["rankReward"] = new JsonArray(10000, 6000, 3000, 1500, 2000));
                break;
            case "an event goal is not above the one before":
                // The goals 0, 1, 3, 3, 8 never fall, but the fourth equals the third. The rule
                // asks for each goal to be higher than the last, so an equal one counts as broken.
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]![14]!["personalGoalNum"] = new JsonArray(0, 1, 3, 3, 8));
                break;
            case "an event goal has no reward":
                // Three rewards are left while the goals stay as they are, so the goals after the
                // third have none.
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]![9]!["personalReward"] = new JsonArray(300, 800, 1500));
                break;
            case "an event names a goal message the event screen lacks":
                // The event screen holds "Point" messages, not "Points".
                content.Write(ContentValidator.EventScreenLayout, File.ReadAllText(Path.Combine(DataTestScope.ShippedContent, ContentValidator.EventScreenLayout)));
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]![2]!["goalMessageType"] = "Points");
                break;
            case "a bingo species is a kind no course generates":
                // Kind 3 (blue catfish) is fished on no course.
                content.Edit("Data/Tables/BingoSpeciesTbl", r => r["m_SpeciesKind"]![3] = 3);
                break;
            case "two bingo species are one kind":
                // The fifth species is set to kind 5, which another entry already holds; the table
                // keeps its full length.
                content.Edit("Data/Tables/BingoSpeciesTbl", r => r["m_SpeciesKind"]![4] = 5);
                break;
            case "the bingo species table has eleven kinds":
                // Twelve kinds become eleven. The first one is taken, so all the others also move
                // up by one.
                content.Edit("Data/Tables/BingoSpeciesTbl", r => r["m_SpeciesKind"]!.AsArray().RemoveAt(0));
                break;
            case "a hunter event hunts a kind no course generates":
                // Kind 20 (freshwater drum) is fished on no course.
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]![12]!["targetKinds"] = new JsonArray(20));
                break;
            case "the heavy-fish contest names no least weight":
                // Remove does nothing if the name isn't there. Were the field renamed in the
                // content, the file would stay whole and the test would fail for lack of a
                // problem.
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]![16]!.AsObject().Remove("leastWeightKg"));
                break;
            case "a hunter event names no kind":
                // The hunter event keeps its target list, but the list is empty, so there is
                // nothing to hunt.
                content.Edit("Data/Tables/EventInfoTbl", r => r["m_EventInfo"]![8]!["targetKinds"] = new JsonArray());
                break;
            case "an event goal sentence has no English":
                // Only the English list is emptied, so the sentence still exists in the other
                // language and each language has to be checked.
                content.Edit("Data/Tables/EventGoalTextTbl", r => r["m_EventGoalText"]![7]!["english"] = new JsonArray());
                break;
            case "a ranking row layout lacks a value text its list writes":
                CopyShippedLayouts(content);
                // Drops the entry by its line, which works as long as the entry stands on a line
                // of its own in the file. ReadAllLines has the whole text in memory, so the lazy
                // filter can run while the same file is rewritten below.
                var row = File.ReadAllLines(content.PathOf("Layouts/GUI/TotalMissionRankingLog.json")).Where(line => !line.Contains("\"text@TotalClear\""));
                content.Write("Layouts/GUI/TotalMissionRankingLog.json", string.Join("\n", row));
                break;
            case "a ranking row's frame is no button":
                CopyShippedLayouts(content);
                // The part before the '@' is the entry's type and the part after it the name.
                // Frame is therefore still found by name, but it is now a sprite and can't be
                // pressed.
                content.Write("Layouts/GUI/TrophyRankingLog.json", File.ReadAllText(content.PathOf("Layouts/GUI/TrophyRankingLog.json")).Replace("\"button@Frame\"", "\"sprite@Frame\""));
                break;
            case "the last event has no English menu icon":
                // Again a removal by line. The Japanese picture of the same event isn't matched by
                // this text and stays in the sheet.
                var events = File.ReadAllLines(content.PathOf("Sprites/events.json")).Where(line => !line.Contains("\"event_img16_en\""));
                content.Write("Sprites/events.json", string.Join("\n", events));
                break;
            case "the game's sprites arrived without one fish icon":
                // Range(0, 31) gives the numbers 0 to 30, so of the 32 icons only fish_icon_31 is
                // left out. The doubled braces stand for single ones in the JSON.
                var names = string.Join(",", Enumerable.Range(0, 31).Select(k => $"{{\"name\":\"fish_icon_{k:00}\"}}"));
                // The icon for no fish is added too, so that the one missing kind is the only gap
                // among the fish icons.
                content.Write("Sprites/fish_icons.json", $"{{\"name\":\"FishIcons\",\"sprites\":[{names},{{\"name\":\"fish_icon_none\"}}]}}");
                break;
            case "the last clothes set has no Japanese name":
                // Number 19 is the twentieth and last set, so this also catches a check that stops
                // one too early.
                content.Delete("Text/jp/shop/clothes_19.txt");
                break;
            case "the last face has no English name":
                content.Delete("Text/en/shop/face_icon_19.txt");
                break;
            case "a clothes texture is missing":
                content.Delete("Texture/Clothes/zelvan_man_body07.png");
                break;
            case "a rival's face texture is misnamed":
                // The path is changed in the table and the texture files stay, the reverse of the
                // case before, where the file itself goes.
                content.Edit("Data/NPCInfo", r => r["m_NpcInfoTable"]!["m_NPCInfo"]![3]!["faceTexturePath"] = "zelvan_man_face3");
                break;
            case "a dress row names a face model the game does not build":
                content.Edit("Data/Tables/DressInfoTbl", r => r["m_DressInfo"]![4]!["faceUseModel"] = "zelvan_man_head20");
                break;
            case "a layout names a sprite no collection has":
                // The entry is complete and of a known type, so the sprite's name is the only
                // thing wrong with it.
                Layout(content, """{ "sprite@A": { "sprite": "g_clock_frame_missing" } }""");
                break;
            case "a layout button's pressed picture is missing":
                // The normal picture is one that exists, so the check must look at the pressed
                // picture separately.
                Layout(content, """{ "button@A": { "sprite": "button_reel", "downSprite": "button_reel_pressed_missing" } }""");
                break;
            case "a layout names a text key without its Japanese file":
                // The English file is written first so that the key does exist in one language;
                // otherwise both would be missing and the Japanese check wouldn't be tested by
                // itself.
                content.Write("Text/en/common/layout_only_english.txt", "English only");
                Layout(content, """{ "text@A": { "textKey": "common/layout_only_english" } }""");
                break;
            case "a layout names an unknown font":
                // The text is given directly rather than by key, so no text file plays a part and
                // only the font can be at fault.
                Layout(content, """{ "text@A": { "text": "x", "font": "Gothic" } }""");
                break;
            case "two siblings of a layout share a name":
                // The two entries are the same key twice in one JSON object. Parsers often keep
                // just the last, so the check must notice the repeat while reading; the layout is
                // written as raw text to keep both.
                Layout(content, """{ "sprite@A": { "sprite": "button_reel" }, "sprite@A": { "sprite": "button_reel" } }""");
                break;
            case "a layout's language-switched picture has no English variant":
                // A small collection is added that holds only the Japanese picture. The sprite
                // named by the layout is therefore found, and the fault shows only because
                // LanguageSpriteSwitch needs an "_en" partner.
                content.Write("Sprites/layout_signs.json", """{ "name": "LayoutSigns", "sprites": [ { "name": "layout_sign_jp" } ] }""");
                Layout(content, """{ "sprite@A": { "sprite": "layout_sign_jp", "components": { "LanguageSpriteSwitch": {} } } }""");
                break;
            case "a layout entry has an unknown type":
                // The key has the usual type@name form, but "widget" isn't a type that layouts
                // know.
                Layout(content, """{ "widget@A": {} }""");
                break;
            case "a layout is not JSON":
                // The text ends after the first key, so it can't be parsed; the Layout helper
                // isn't used because it would close the braces.
                content.Write("Layouts/Broken.json", "{ \"empty@Root\": ");
                break;
            case "a layout adds an unregistered component":
                Layout(content, """{ "empty@A": { "components": { "NoSuchComponent": {} } } }""");
                break;
            case "a layout value is of the wrong kind":
                // The sprite exists, and "order" is a known field, but it holds a word where a
                // number is needed.
                Layout(content, """{ "sprite@A": { "sprite": "button_reel", "order": "front" } }""");
                break;
            default:
                // A misspelt breakage must stop here. Without the throw the copy would stay whole,
                // and the failure would look as if the rule had missed a fault.
                throw new ArgumentException("no such breakage: " + breakage);
        }
    }
}
