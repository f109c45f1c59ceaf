/*
 * Checks that the texts, sprites, textures and face models the content refers to exist. CheckTexts
 * collects text keys from the content tables and fixed lists, looks each up in both language
 * folders, and then tests the placeholders of the texts that are filled in at run time;
 * ConditionTexts supplies the keys built from season, weather and water temperature numbers.
 * CheckPictures does the same for sprites and textures, with the help of SpriteNames, and ends by
 * calling CheckDress for the anglers' textures and face models. Absent tables are treated as
 * empty, so they add no names to check.
 */
using System.Globalization;
using System.Text.Json;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// The folder names under "Text"; the layout checks loop over them as well.
    /// </summary>
    private static readonly string[] Languages = ["jp", "en"];

    /// <summary>Every text page a content record names exists in both language folders.</summary>
    private static void CheckTexts(ContentSet content, Report report)
    {
        // Keys may be added more than once, since courses share fish kinds; Distinct removes the
        // repeats before the lookup.
        var keys = new List<string>();
        // Numbers are padded to two digits, as in the file names: kind 3 gives
        // "common/fish_name_03".
        for (int k = 0; k < FishKindCount; k++) keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/fish_name_{k:00}"));
        keys.Add("common/fish_name_any");
        keys.Add("common/fish_name_species");

        var free = content.Map?.GetBaseMapData()?.m_FreeMapData ?? [];
        foreach (var course in free)
        {
            // Abbreviated names are required only for the fish kinds that a free course lists, not
            // for the whole range of kinds.
            foreach (var kind in course?.m_FishType ?? []) keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/fish_abbreviated_name_{(int)kind:00}"));
        }

        for (int c = 0; c < CourseCount; c++) keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/course_name_{c:00}"));

        // Kept apart from the main list because these variants are looked up in the English folder
        // alone; in the main list they would be demanded in Japanese too.
        var enOnly = new List<string>();
        // A set, because many missions can share one lure restriction while its text is needed
        // once.
        var bands = new HashSet<int>();
        foreach (var (missions, kind) in new[] { (content.SoloMissions, "mission"), (content.VsMissions, "vs") })
        {
            // The array index is the course number and goes into the key, so the order of the
            // mission arrays matters.
            for (int c = 0; c < missions.Length; c++)
            {
                foreach (var mission in missions[c])
                {
                    // Solo mission 7 of course 2 gives "mission/hr02_mission_07"; the versus
                    // mission with the same numbers gives "mission/hr02_vs_07".
                    string key = string.Create(CultureInfo.InvariantCulture, $"mission/hr{c:00}_{kind}_{mission.missionNumber:00}");
                    keys.Add(key);
                    // English outside the USA reads the metric wording of a goal with a weight or length.
                    if (mission.necessaryFishWeight != 0 || mission.fishGrossWeight != 0 || mission.necessaryFishLength != 0) enOnly.Add(key + ZelvanDefine.ChangeText);
                    // ALL means no restriction, so it adds no text. Other values are kept as the
                    // enum's number, which becomes the two digits of the key.
                    if (mission.lureTypeRestriction != GameManager.LureConditionType.ALL) bands.Add((int)mission.lureTypeRestriction);
                }
            }
        }

        foreach (var band in bands) keys.Add(string.Create(CultureInfo.InvariantCulture, $"mission/lure_limit_{band:00}"));
        keys.Add(SaveNotice.TextFile);
        keys.Add(SaveNotice.DiskFullTextFile);
        keys.Add(ClockTexts.WindowKey);
        keys.Add(ClockTexts.TimeLeftKey);

        var roster = content.Npc?.m_NpcInfoTable?.m_NPCInfo ?? [];
        for (int i = 0; i < roster.Length; i++)
        {
            keys.Add(string.Create(CultureInfo.InvariantCulture, $"mission/npc_name_{i:00}"));
            // A roster row may name a further text of its own; it is used as a whole key, and an
            // empty one is skipped.
            if (!string.IsNullOrEmpty(roster[i].NpcNamePass)) keys.Add(roster[i].NpcNamePass);
        }

        for (int t = 0; t < LureTypeCount; t++)
        {
            keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/lure_name_{t:00}"));
            // The spelling "beit" is part of the file name that is looked up, so it cannot change
            // here without renaming the texts.
            keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/beit_description_{t:00}"));
            // A big lure's description has a variant per course.
            if (content.LureSettings?.GetLureShapeStatus(t) == LureAction.LureShapeStatus.Big)
            {
                // These come on top of the plain description: type 4 on course 1 adds
                // "common/beit_description_04_hr01".
                for (int c = 0; c < CourseCount; c++) keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/beit_description_{t:00}_hr{c:00}"));
            }
        }

        // With no item table the count is 0 and no item text is required. Otherwise each item
        // needs four texts: name, description, use and end of effect.
        int items = content.Player?.m_ItemBaseInfo?.list?.Count ?? 0;
        for (int i = 0; i < items; i++)
        {
            keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/item_name_{i:00}"));
            keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/item_description_{i:00}"));
            keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/item_description_use_{i:00}"));
            keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/item_effect_end_{i:00}"));
        }

        // One text per row of the rank table, numbered from 0, so adding a rank makes a new text
        // necessary.
        int ranks = content.Player?.m_PlayerRank?.Length ?? 0;
        for (int i = 0; i < ranks; i++) keys.Add(string.Create(CultureInfo.InvariantCulture, $"common/player_rank_{i:00}"));

        // The maximum is included, so one text more than its value is required, counting from 00.
        for (int i = 0; i <= ZelvanDefine.TutorialTextNumMax; i++) keys.Add(string.Create(CultureInfo.InvariantCulture, $"tutorial/tutorial{i:00}"));
        foreach (var step in new[] { "casting", "action", "fight" }) keys.Add(ZelvanDefine.InstructionTextPass + step);
        // The ad panel's keys go in whole; the third of them, index 2, is the countdown that is
        // examined further below.
        keys.AddRange(Ads.AdPanelLanguage.Keys);

        // A key missing from both folders gives two failures, one per language.
        foreach (var key in keys.Distinct())
        {
            foreach (var language in Languages)
            {
                if (!content.TextExists(language, key)) report.Fail("text-names", $"the text \"Text/{language}/{key}\" is missing.");
            }
        }

        foreach (var key in enOnly.Distinct())
        {
            if (!content.TextExists("en", key)) report.Fail("text-names", $"the text \"Text/en/{key}\" is missing.");
        }

        // A number the screens show as a text names where it came from, so the row to fix (or the text to add) is plain.
        foreach (var group in ConditionTexts(content).GroupBy(t => t.Key))
        {
            // One number can be asked for from several places, yet it is reported once per
            // language with the first place that named it. A season text wanted by both the
            // condition choice and a tournament row is reported as "the condition choice".
            foreach (var language in Languages.Where(l => !content.TextExists(l, group.Key)))
                report.Fail("text-names", $"the text \"Text/{language}/{group.Key}\" is missing ({group.First().Where}).");
        }

        // The ad panel's countdown formats the seconds left into its one placeholder.
        foreach (var language in Languages)
        {
            // This key was in the list above, so a missing file is already reported; the existence
            // test only keeps the file from being read. The text is trimmed first, so a line break
            // at its end does not affect the test.
            string file = content.FilePath($"Text/{language}/{Ads.AdPanelLanguage.Keys[2]}", ".txt");
            if (File.Exists(file) && !Ads.AdPanelLanguage.IsCountdown(File.ReadAllText(file).Trim()))
                report.Fail("text-names", $"the text \"Text/{language}/{Ads.AdPanelLanguage.Keys[2]}\" must hold the seconds left as {Ads.AdPanelLanguage.SecondsPlaceholder} and no other braces.");
        }

        // A window of play and a time left put their two values where the places stand, the first before the second.
        foreach (var (key, what) in new[] { (ClockTexts.WindowKey, "the start and the end"), (ClockTexts.TimeLeftKey, "the hours and the minutes") })
        {
            foreach (var language in Languages)
            {
                // Both keys were looked up above, so only a file that exists is tested for its two
                // places.
                string file = content.FilePath($"Text/{language}/{key}", ".txt");
                if (File.Exists(file) && !ClockTexts.HoldsBothInOrder(File.ReadAllText(file)))
                    report.Fail("text-names", $"the text \"Text/{language}/{key}\" must hold {what} as {ClockTexts.First} and then {ClockTexts.Second}.");
            }
        }

        // The full disk's notice puts the room a save needs where its placeholder stands.
        foreach (var language in Languages)
        {
            // A missing notice is reported by the lookup above; here only an existing text without
            // the placeholder fails.
            string file = content.FilePath($"Text/{language}/{SaveNotice.DiskFullTextFile}", ".txt");
            if (File.Exists(file) && !File.ReadAllText(file).Contains(SaveNotice.RoomPlaceholder, StringComparison.Ordinal))
                report.Fail("text-names", $"the text \"Text/{language}/{SaveNotice.DiskFullTextFile}\" has no \"{SaveNotice.RoomPlaceholder}\" for the room a save needs.");
        }
    }

    /// <summary>
    /// The season, weather and water temperature texts the screens build from a number: the condition choice's
    /// whole range, each mission's weather on its detail panel (a Random one included, shown before it is drawn),
    /// and each tournament condition row's three. With where each key comes from, for the message.
    /// </summary>
    private static IEnumerable<(string Key, string Where)> ConditionTexts(ContentSet content)
    {
        // The three maxima are the highest valid indexes, hence the inclusive loops. These keys
        // come first, so the message prefers "the condition choice" over a mission or tournament
        // row that needs the same key.
        for (int i = 0; i <= Menus.ConditionSelectGUI.SeasonIndexMax; i++) yield return (Menus.ConditionSelectGUI.SeasonTextPrefix + string.Create(CultureInfo.InvariantCulture, $"{i:00}"), "the condition choice");
        for (int i = 0; i <= Menus.ConditionSelectGUI.WeatherIndexMax; i++) yield return (Menus.ConditionSelectGUI.WeatherTextPrefix + string.Create(CultureInfo.InvariantCulture, $"{i:00}"), "the condition choice");
        for (int i = 0; i <= Menus.ConditionSelectGUI.WaterTempIndexMax; i++) yield return (Menus.ConditionSelectGUI.WaterTextPrefix + string.Create(CultureInfo.InvariantCulture, $"{i:00}"), "the condition choice");
        foreach (var (missions, kind) in new[] { (content.SoloMissions, "mission"), (content.VsMissions, "VS mission") })
        {
            for (int c = 0; c < missions.Length; c++)
            {
                // The enum is cast to its number before formatting, because the text files are
                // numbered; the course and mission number are kept for the message.
                foreach (var mission in missions[c])
                    yield return (Missions.MissionDetailPanel.WeatherPrefix + string.Create(CultureInfo.InvariantCulture, $"{(int)mission.weather:00}"), string.Create(CultureInfo.InvariantCulture, $"course {c} {kind} {mission.missionNumber}'s weather"));
            }
        }

        var rows = content.TournamentConditions?.m_TournamentConditionInfo ?? [];
        for (int r = 0; r < rows.Length; r++)
        {
            // Rows share their prefixes with the condition choice but are not limited to its
            // range, so a row with a number beyond it asks for a text of its own.
            yield return (Menus.ConditionSelectGUI.SeasonTextPrefix + string.Create(CultureInfo.InvariantCulture, $"{(int)rows[r].season:00}"), string.Create(CultureInfo.InvariantCulture, $"tournament condition row {r}"));
            yield return (Menus.ConditionSelectGUI.WeatherTextPrefix + string.Create(CultureInfo.InvariantCulture, $"{(int)rows[r].weather:00}"), string.Create(CultureInfo.InvariantCulture, $"tournament condition row {r}"));
            yield return (Menus.ConditionSelectGUI.WaterTextPrefix + string.Create(CultureInfo.InvariantCulture, $"{(int)rows[r].waterTemperature:00}"), string.Create(CultureInfo.InvariantCulture, $"tournament condition row {r}"));
        }
    }

    /// <summary>
    /// Sprites and textures named by the content exist. The pictures arrive with the screens that show them,
    /// so a family is checked once any of its names exists: then all of them must.
    /// </summary>
    private static void CheckPictures(ContentSet content, Report report)
    {
        // Passing the report makes this the call that reports unreadable sprite collections.
        var sprites = SpriteNames(content.Root, report);
        var families = new List<(string Family, List<string> Names)>();

        if (content.GameSettings?.Sonar_IconSprite is { } sonar) families.Add(("sonar icons", [.. sonar]));
        if (content.MenuSettings?.m_GameStatusParameter is { } status)
        {
            // Each full name is the common prefix, the icon's own part and "_jp"; a missing icon
            // list gives an empty family, which is skipped below.
            families.Add(("status icons", [.. (status.mStatusIcon ?? []).Select(icon => status.mStatusIconDefault + icon + "_jp")]));
        }

        if (content.FishSettings?.m_FishCommons is { } commons)
        {
            // One icon per fish kind, numbered with two digits, and then the separate icon held in
            // m_FishIconNonName.
            var icons = Enumerable.Range(0, FishKindCount).Select(k => commons.m_FishIconName + k.ToString("00", CultureInfo.InvariantCulture)).ToList();
            icons.Add(commons.m_FishIconNonName);
            families.Add(("fish icons", icons));
        }

        // The weather icons beside the weather texts: the condition choice's range and each mission's weather.
        var weathers = Enumerable.Range(0, Menus.ConditionSelectGUI.WeatherIndexMax + 1)
            .Concat(content.SoloMissions.Concat(content.VsMissions).SelectMany(c => c).Select(m => (int)m.weather));
        // Mission weathers may repeat the range or lie outside it. A range of 0 to 2 with missions
        // using 1 and 5 gives 0, 1, 2, 5, each checked once and in order.
        families.Add(("weather icons", [.. weathers.Distinct().Order().Select(w => Missions.MissionDetailPanel.WeatherIconPrefix + string.Create(CultureInfo.InvariantCulture, $"{w:00}"))]));

        foreach (var (family, names) in families)
        {
            // A family of ten names with none present is passed over; with three present, the
            // other seven fail.
            if (!names.Any(sprites.Contains)) continue;
            foreach (var name in names.Where(n => !sprites.Contains(n)))
            {
                report.Fail("sprite-names", $"the sprite \"{name}\" ({family}) is in no sprite collection.");
            }
        }

        var textures = new List<(string Family, List<string> Paths)>();
        if (content.FishSettings?.FishIconData is { } fishIcons) textures.Add(("fish icon textures", [.. fishIcons]));

        foreach (var (family, paths) in textures)
        {
            // The same all-or-none rule as for sprites, but tested against PNG files instead of
            // the collections' names.
            if (!paths.Any(p => content.FileExists(p, ".png"))) continue;
            foreach (var path in paths.Where(p => !content.FileExists(p, ".png")))
            {
                report.Fail("texture-names", $"the texture \"{path}\" ({family}) is missing.");
            }
        }

        // The anglers' pictures do not follow the family rule: each missing one fails even if none
        // exists.
        CheckDress(content, report);
    }

    /// <summary>
    /// Every angler the dress table and the rival roster dress has its face texture, its clothes texture and a face
    /// model the game builds: "zelvan_man_headNN" for each face of the angler model table.
    /// </summary>
    private static void CheckDress(ContentSet content, Report report)
    {
        // A face counts as built only when its index is below both the factory's limit and the
        // number of faces in the model table. If the factory allows 12 and the table holds 10, the
        // models 0 to 9 are known.
        var models = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Math.Min(AnglerModelFactory.FaceCount, AnglerFaceCount(content)); i++) models.Add(AnglerFaceModel.ModelName(i));

        // Dress rows and rivals are brought into one shape so that the same tests serve both;
        // Where tells them apart in the message.
        var anglers = new List<(string Where, string Face, string Model, string Body)>();
        var dress = content.Dress?.m_DressInfo ?? [];
        for (int i = 0; i < dress.Length; i++) anglers.Add((string.Create(CultureInfo.InvariantCulture, $"DressInfoTbl row {i}"), dress[i].faceTexturePath, dress[i].faceUseModel, dress[i].bodyTexturePath));
        var roster = content.Npc?.m_NpcInfoTable?.m_NPCInfo ?? [];
        for (int i = 0; i < roster.Length; i++) anglers.Add((string.Create(CultureInfo.InvariantCulture, $"rival {i}"), roster[i].faceTexturePath, roster[i].faceUseModel, roster[i].bodyTexturePath));

        foreach (var (where, face, model, body) in anglers)
        {
            // Face and clothes textures lie in different folders, and the content holds only the
            // part after the folder.
            foreach (var path in new[] { AnglerFaceModel.TextureFolder + face, AnglerModelFactory.ClothesTextureFolder + body })
            {
                if (!content.FileExists(path, ".png")) report.Fail("texture-names", $"the texture \"{path}\" ({where}) is missing.");
            }

            // With a missing or unreadable model table the set is empty, so each angler fails here
            // and the message says the game builds "none".
            if (!models.Contains(model ?? ""))
            {
                // The indexes run from 0 without gaps, so the first and last names describe the
                // whole set.
                string known = models.Count == 0 ? "none" : $"{AnglerFaceModel.ModelName(0)} to {AnglerFaceModel.ModelName(models.Count - 1)}";
                report.Fail("face-models", $"{where} names the face model \"{model}\", which the game does not build (it builds {known}).");
            }
        }
    }

    /// <summary>How many faces the angler model table holds (0 when it is missing or unreadable).</summary>
    private static int AnglerFaceCount(ContentSet content)
    {
        string file = content.FilePath(AnglerModelFactory.TablePath, ".json");
        if (!File.Exists(file)) return 0;

        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using var document = JsonDocument.Parse(File.ReadAllText(file), options);
            // A table without a "Faces" array counts as having no faces.
            return document.RootElement.TryGetProperty("Faces", out var faces) && faces.ValueKind == JsonValueKind.Array ? faces.GetArrayLength() : 0;
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            // The error is not reported from here; it shows through the face model failures in
            // CheckDress.
            return 0;
        }
    }

    /// <summary>
    /// Gathers the sprite names of all collections under "Sprites", subfolders included. The report
    /// is optional so that several checks can build the set while just one of them reports
    /// unreadable files.
    /// </summary>
    private static HashSet<string> SpriteNames(string root, Report? report = null)
    {
        // Ordinal comparison: a name that differs only in upper or lower case counts as missing.
        var names = new HashSet<string>(StringComparer.Ordinal);
        string folder = Path.Combine(root, "Sprites");
        // Without the folder the set is empty: CheckPictures then skips its sprite families, while
        // a layout fails for each sprite it names.
        if (!Directory.Exists(folder)) return names;
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            // The try stands inside the loop so that one broken collection does not keep the
            // others from being read.
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file), options);
                // A JSON file without a "sprites" array adds nothing and is not reported here.
                if (!document.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array) continue;
                foreach (var sprite in list.EnumerateArray())
                {
                    // Entries that are not objects, or whose name is absent or null, are passed
                    // over; a name found in two collections is stored once.
                    if (sprite.ValueKind == JsonValueKind.Object && sprite.TryGetProperty("name", out var name) && name.GetString() is { } text) names.Add(text);
                }
            }
            catch (Exception ex) when (ex is JsonException or IOException)
            {
                // Its names count as absent here; the collection itself is reported by the pictures' check.
                report?.Fail("assets", $"the sprite collection \"Sprites/{Path.GetFileName(file)}\" cannot be read: {ex.Message}");
            }
        }

        return names;
    }
}
