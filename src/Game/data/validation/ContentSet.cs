/*
 * Reads the game's JSON content into typed properties, all inside the constructor, and writes
 * whatever goes wrong as text into the problem list the caller passes in. Read does the work: it
 * maps an asset path to a file under the root, notes the path, parses the file and returns null on
 * failure, so one bad file does not keep the rest from being read. The checks in ContentValidator
 * then work on these properties and have to expect null in them. The parsed values show the files
 * as they were at construction, while TextExists and FileExists look at the disk on each call.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Lakeside.Engine.Assets;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Data;

/// <summary>
/// The shipped content read for validation: every asset the game loads, parsed strictly (a field name the
/// code does not know is reported, so a typo cannot silently leave a value at its default).
/// </summary>
internal sealed class ContentSet
{
    /// <summary>
    /// The folder that FilePath puts in front of each asset path.
    /// </summary>
    private readonly string _root;
    /// <summary>
    /// The caller's own list, not a copy. Read appends to it, so the caller sees the messages as
    /// soon as the constructor returns.
    /// </summary>
    private readonly List<string> _problems;
    /// <summary>
    /// Used by Read alone; the options in Resources.JsonOptions keep their own handling of unknown
    /// fields.
    /// </summary>
    private readonly JsonSerializerOptions _strict;
    /// <summary>
    /// Holds paths with ".json" appended and "/" as separator. The comparison is ordinal, so
    /// "Data/A.json" and "data/A.json" are two entries even on a file system that ignores case.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    /// <summary>
    /// The four fields have to be ready before the first Read, which uses the root, the problem
    /// list, the strict options and the path set. The order of the reads is also the order in which
    /// their problems appear in the list. To add an asset, give it a property and a Read here; its
    /// path then shows up in ReadFiles without further work.
    /// </summary>
    public ContentSet(string root, List<string> problems)
    {
        _root = root;
        _problems = problems;
        // Copies the engine's options and changes one setting on the copy. A JSON field without a
        // matching member now raises a JsonException, which Read turns into a problem entry.
        _strict = new JsonSerializerOptions(Resources.JsonOptions) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

        Fish = Read<FishExcelData>(FishExcelData.AssetPath);
        Generation = Read<FishGenerationExcelData>(FishGenerationExcelData.AssetPath);
        SpotTable = Read<InitFishingPointExcelData>(InitFishingPointExcelData.AssetPath);
        SpotSizes = Read<InitFishingPointFishSizeExcelData>(InitFishingPointFishSizeExcelData.AssetPath);
        Map = Read<MapExcelData>(MapExcelData.AssetPath);
        MissionNpc = Read<MissionNPCExcelData>(MissionNPCExcelData.AssetPath);
        Npc = Read<BaseNPCExcelData>(BaseNPCExcelData.AssetPath);
        CourseRivals = Read<Lakeside.Game.Missions.Rivals.NPCCourseRivalTbl>(Lakeside.Game.Missions.Rivals.NPCCourseRivalTbl.AssetPath);
        FaceModels = Read<Lakeside.Game.Missions.Rivals.NPCFaceModelTbl>(Lakeside.Game.Missions.Rivals.NPCFaceModelTbl.AssetPath);
        ChallengeFish = Read<Lakeside.Game.Missions.Rivals.NPCChallengeFishTbl>(Lakeside.Game.Missions.Rivals.NPCChallengeFishTbl.AssetPath);
        RivalPoints = Read<Lakeside.Game.Missions.Rivals.NPCMovePosTbl>(Lakeside.Game.Missions.Rivals.NPCMovePosTbl.AssetPath);
        RivalDetail = Read<Lakeside.Game.Missions.Rivals.RivalDetail>(Lakeside.Game.Missions.Rivals.RivalDetail.AssetPath);
        // One read per course number from 0 to CourseCount - 1, padded to two digits: course 3
        // reads "Maps/HR_03". A course that fails stays in the array as null, so the index remains
        // the course number.
        CourseMaps = [.. Enumerable.Range(0, ContentValidator.CourseCount).Select(c => Read<Scenes.Maps.CourseLayout>(string.Create(CultureInfo.InvariantCulture, $"Maps/HR_{c:00}")))];
        Player = Read<PlayerInfoData>(PlayerInfoData.AssetPath);
        Lure = Read<LureExcelData>(LureExcelData.AssetPath);
        Localize = Read<LocalizeInfoData>(LocalizeInfoData.AssetPath);
        App = Read<AppExcelData>(AppExcelData.AssetPath);

        WaterTemperature = Read<WaterTemperatureTbl>(WaterTemperatureTbl.AssetPath);
        StartPoses = Read<FreeFishingInitTransTbl>(FreeFishingInitTransTbl.AssetPath);
        BoatPoses = Read<SettingBoatParamPositionTbl>(SettingBoatParamPositionTbl.AssetPath);
        Tutorial = Read<TutorialInitTbl>(TutorialInitTbl.AssetPath);
        Boats = Read<Angler.BoatInfoTbl>(Angler.BoatInfoTbl.AssetPath);
        // The top level of this JSON file is an array, so the type argument is the array type
        // while the path comes from the element type.
        Release = Read<MissionInfoReleaseTbl[]>(MissionInfoReleaseTbl.AssetPath);
        Exp = Read<PlayerExpTbl>(PlayerExpTbl.AssetPath);
        Dress = Read<DressInfoTbl>(DressInfoTbl.AssetPath);
        AnglerModels = Read<AnglerModelTbl>(AnglerModelTbl.AssetPath);
        AnglerLooks = Read<Visuals.Models.AnglerModelTable>(Visuals.Models.AnglerModelFactory.TablePath);
        LureTable = Read<LureInfoTbl>(LureInfoTbl.AssetPath);
        LureDistance = Read<LureDistanceRangeTbl>(LureDistanceRangeTbl.AssetPath);
        LureDiving = Read<LureDivingFlameTbl>(LureDivingFlameTbl.AssetPath);
        LifeGauge = Read<FishLifeGaugeTbl>(FishLifeGaugeTbl.AssetPath);
        Tournaments = Read<Competitions.TournamentDataTbl>(Competitions.TournamentDataTbl.AssetPath);
        TournamentConditions = Read<Competitions.TournamentConditionInfoTbl>(Competitions.TournamentConditionInfoTbl.AssetPath);
        TournamentRivals = Read<Competitions.TournamentNpcDataTblSet>(Competitions.TournamentNpcDataTblSet.AssetPath);
        EventInfo = Read<Competitions.EventInfoTable>(Competitions.EventInfoTable.AssetPath);
        EventGoalTexts = Read<Competitions.EventGoalTextTbl>(Competitions.EventGoalTextTbl.AssetPath);
        BingoSpecies = Read<Competitions.BingoSpeciesTbl>(Competitions.BingoSpeciesTbl.AssetPath);
        MenuPoses = Read<Menus.SettingMenuTransTbl>(Menus.SettingMenuTransTbl.AssetPath);
        ShopPrices = Read<Menus.ShopInfoTbl>(Menus.ShopInfoTbl.AssetPath);

        // The setting assets carry no path constant here; SettingAsset.PathOf derives the path
        // from the type, so the two type arguments on a line must be the same.
        GameSettings = Read<GameSettingParameter>(SettingAsset.PathOf<GameSettingParameter>());
        FishSettings = Read<FishSettingParameter>(SettingAsset.PathOf<FishSettingParameter>());
        CameraSettings = Read<CameraSettingParameter>(SettingAsset.PathOf<CameraSettingParameter>());
        CameraRig = Read<StageCameraRigParameter>(StageCameraRigParameter.AssetPath);
        AnglerRig = Read<AnglerRigParameter>(AnglerRigParameter.AssetPath);
        StageVisuals = Read<StageVisualsParameter>(StageVisualsParameter.AssetPath);
        DemoPlacement = Read<Visuals.DemoAnimeParentTbl.Table>(Visuals.DemoAnimeParentTbl.AssetPath);
        // Parsed as the same type as FishMotions below, so a swapped path would still compile;
        // only the path tells the two apart.
        DemoMotions = Read<Engine.Animation.AnimatorController>(Scenes.DemoScene.AnimationPath);
        MapColors = Read<MapColorSettingParameter>(SettingAsset.PathOf<MapColorSettingParameter>());
        MenuSettings = Read<MenuSettingParameter>(SettingAsset.PathOf<MenuSettingParameter>());
        MapSettings = Read<MapSettingParameter>(SettingAsset.PathOf<MapSettingParameter>());
        PlayerSettings = Read<PlayerSettingParameter>(SettingAsset.PathOf<PlayerSettingParameter>());
        LureSettings = Read<LureSettingParameter>(SettingAsset.PathOf<LureSettingParameter>());
        NetworkSettings = Read<NetworkSettingParameter>(SettingAsset.PathOf<NetworkSettingParameter>());
        // Another file with an array at its top level. Its path belongs to the scene code that
        // registers the sounds, not to the element type.
        Sounds = Read<SetAudioClipInfo[]>(SceneSounds.RegistrationsPath);
        FishMotions = Read<Engine.Animation.AnimatorController>(Lakeside.Game.Fish.FishMotions.ContentPath);
        FishModels = Read<Visuals.Models.FishSpeciesTable>(Visuals.Models.FishCatalog.SpeciesPath);
        FishKindModels = Read<Visuals.Models.FishKindTable>(Visuals.Models.FishCatalog.KindsPath);
        LureModels = Read<Visuals.Models.LureModelTable>(Visuals.Models.LureModelFactory.TablePath);
        BoatModels = Read<Visuals.Models.BoatModelTable>(Visuals.Models.BoatModelFactory.TablePath);
        BaitWindingArea = Read<Hud.BaitWindingAreaTbl>(Hud.BaitWindingAreaTbl.AssetPath);
        DebugSwitches = Read<DebugParams>(DebugParams.AssetPath);
        SaveSettings = Read<Save.SaveSettings>(Save.SaveSettings.AssetPath);
        // The collection expression runs the query here, once, so each placement is read a single
        // time and its problems are recorded before the constructor ends. The path is kept beside
        // the data because a null entry could not otherwise be named in a message.
        Placements = [.. PlacementPaths.Select(path => (path, Read<FishPlacementData>(path)))];
    }

    /// <summary>The fish placements the stage loads: one per course, then the tutorial's.</summary>
    public static IEnumerable<string> PlacementPaths =>
        Enumerable.Range(0, ContentValidator.CourseCount).Select(c => string.Create(CultureInfo.InvariantCulture, $"{StageFlow.FishPlacementFolder}HR_{c:00}")).Append(StageFlow.TutorialPlacement);

    /// <summary>Each placement by its path (null where it is missing or does not read).</summary>
    public (string Path, FishPlacementData? Data)[] Placements { get; }

    /// <summary>
    /// As with the other nullable properties of this class, null means that the file was missing,
    /// did not parse or held only a JSON null. Read has then already recorded the reason, so a
    /// check can skip a null without losing the fault.
    /// </summary>
    public Visuals.Models.FishKindTable? FishKindModels { get; }
    public Visuals.Models.LureModelTable? LureModels { get; }
    public Visuals.Models.BoatModelTable? BoatModels { get; }
    public Hud.BaitWindingAreaTbl? BaitWindingArea { get; }
    public DebugParams? DebugSwitches { get; }
    public Save.SaveSettings? SaveSettings { get; }

    /// <summary>The content files read through the strict reader, relative to the root with "/" ("Data/MapInfo.json").</summary>
    public IReadOnlySet<string> ReadFiles => _read;

    /// <summary>The fish species the models are built from, with the distances their versions are drawn to.</summary>
    public Visuals.Models.FishSpeciesTable? FishModels { get; }

    /// <summary>
    /// Lets a check reach content other than the JSON assets, as CheckOwnCompanyPanel does when it
    /// collects the sprite names under this folder.
    /// </summary>
    public string Root => _root;

    /// <summary>
    /// Set only in the constructor, like the properties after it. The reference cannot be replaced
    /// later, but the parsed object is shared by the checks, so a check should not alter it.
    /// </summary>
    public FishExcelData? Fish { get; }
    public FishGenerationExcelData? Generation { get; }
    public InitFishingPointExcelData? SpotTable { get; }
    public InitFishingPointFishSizeExcelData? SpotSizes { get; }
    public MapExcelData? Map { get; }
    public MissionNPCExcelData? MissionNpc { get; }
    public BaseNPCExcelData? Npc { get; }
    public Lakeside.Game.Missions.Rivals.NPCCourseRivalTbl? CourseRivals { get; }
    public Lakeside.Game.Missions.Rivals.NPCFaceModelTbl? FaceModels { get; }
    public Lakeside.Game.Missions.Rivals.NPCChallengeFishTbl? ChallengeFish { get; }
    public Lakeside.Game.Missions.Rivals.NPCMovePosTbl? RivalPoints { get; }

    /// <summary>
    /// A single parsed object of the rivals' namespace, read from the path its own type declares.
    /// </summary>
    public Lakeside.Game.Missions.Rivals.RivalDetail? RivalDetail { get; }

    /// <summary>The course maps' layouts, by course number (null where one is missing).</summary>
    public Scenes.Maps.CourseLayout?[] CourseMaps { get; }
    public PlayerInfoData? Player { get; }
    public LureExcelData? Lure { get; }
    public LocalizeInfoData? Localize { get; }
    public AppExcelData? App { get; }
    public WaterTemperatureTbl? WaterTemperature { get; }
    public FreeFishingInitTransTbl? StartPoses { get; }
    public SettingBoatParamPositionTbl? BoatPoses { get; }
    public TutorialInitTbl? Tutorial { get; }
    public Angler.BoatInfoTbl? Boats { get; }
    /// <summary>
    /// The array comes straight from the file, so its elements can be null where the JSON says
    /// null; the nullable mark covers only the array itself.
    /// </summary>
    public MissionInfoReleaseTbl[]? Release { get; }
    public PlayerExpTbl? Exp { get; }
    public DressInfoTbl? Dress { get; }
    public AnglerModelTbl? AnglerModels { get; }

    /// <summary>The faces and outfits the angler is dressed in (and its pictures drawn from).</summary>
    public Visuals.Models.AnglerModelTable? AnglerLooks { get; }
    public LureInfoTbl? LureTable { get; }
    public LureDistanceRangeTbl? LureDistance { get; }
    public LureDivingFlameTbl? LureDiving { get; }
    public FishLifeGaugeTbl? LifeGauge { get; }
    public Competitions.TournamentDataTbl? Tournaments { get; }
    public Competitions.TournamentConditionInfoTbl? TournamentConditions { get; }
    public Competitions.TournamentNpcDataTblSet? TournamentRivals { get; }
    public Competitions.EventInfoTable? EventInfo { get; }
    public Competitions.EventGoalTextTbl? EventGoalTexts { get; }

    /// <summary>
    /// CheckBingoKinds returns at once when this is null and otherwise tests the table before it
    /// indexes the species.
    /// </summary>
    public Competitions.BingoSpeciesTbl? BingoSpecies { get; }
    public Menus.SettingMenuTransTbl? MenuPoses { get; }
    public Menus.ShopInfoTbl? ShopPrices { get; }
    public GameSettingParameter? GameSettings { get; }
    public FishSettingParameter? FishSettings { get; }
    public CameraSettingParameter? CameraSettings { get; }
    /// <summary>
    /// CheckCameraRig starts from this object. Its nested parts may be absent even when the file
    /// itself was read, which is why that check uses null-conditional access.
    /// </summary>
    public StageCameraRigParameter? CameraRig { get; }

    public AnglerRigParameter? AnglerRig { get; }

    /// <summary>The courses' play skies and moving scenery.</summary>
    public StageVisualsParameter? StageVisuals { get; }

    /// <summary>The intro's boat placements and its run-in animation.</summary>
    public Visuals.DemoAnimeParentTbl.Table? DemoPlacement { get; }

    /// <summary>
    /// Has the same type as FishMotions but comes from the path in DemoScene, so take care which of
    /// the two a check is given.
    /// </summary>
    public Engine.Animation.AnimatorController? DemoMotions { get; }
    public MapColorSettingParameter? MapColors { get; }
    /// <summary>
    /// Holds the own-company panel, among others, which CheckOwnCompanyPanel reads from here.
    /// </summary>
    public MenuSettingParameter? MenuSettings { get; }
    public MapSettingParameter? MapSettings { get; }
    public PlayerSettingParameter? PlayerSettings { get; }
    public LureSettingParameter? LureSettings { get; }
    public NetworkSettingParameter? NetworkSettings { get; }
    public SetAudioClipInfo[]? Sounds { get; }

    /// <summary>
    /// The controller read from the fish motions' content path, not the intro's.
    /// </summary>
    public Engine.Animation.AnimatorController? FishMotions { get; }

    /// <summary>The missions of every course (solo), element 0 of the map data's mission list.</summary>
    public MissionInfoTbl.MissionInfo[][] SoloMissions => Missions(Map?.m_MissionInfo);

    /// <summary>
    /// Reads the map data's m_MapVSInfo by the same rule as SoloMissions. Both properties build
    /// their outer array anew on each access, so keep the result in a local variable when looping.
    /// Without map data the result is an empty array, not null.
    /// </summary>
    public MissionInfoTbl.MissionInfo[][] VsMissions => Missions(Map?.m_MapVSInfo);

    /// <summary>Whether a text page exists for a language folder ("jp" or "en").</summary>
    public bool TextExists(string language, string key) => File.Exists(FilePath("Text/" + language + "/" + key, ".txt"));

    /// <summary>
    /// The extension includes its dot, since it is appended to the path as it stands.
    /// </summary>
    public bool FileExists(string path, string extension) => File.Exists(FilePath(path, extension));

    /// <summary>
    /// Asset paths use "/" on each platform and are converted here. With the root "Content", the
    /// path "Data/MapInfo" and the extension ".json" give Content/Data/MapInfo.json, with the
    /// platform's separator. The path must not begin with "/", because Path.Combine drops the root
    /// in front of a rooted path.
    /// </summary>
    public string FilePath(string path, string extension) =>
        Path.Combine(_root, (path + extension).Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Only element 0 of the entries is used. Null or empty entries, a null first element or a null
    /// course table give an empty outer array. A null course, or one without missions, becomes an
    /// empty inner array instead of being dropped, so the outer index stays the course number: with
    /// a null second course of three, the result still has length 3 and element 1 is empty.
    /// </summary>
    private static MissionInfoTbl.MissionInfo[][] Missions(MapMissionInfo[]? entries)
    {
        var courses = entries is { Length: > 0 } ? entries[0]?.m_MissionInfoTbl : null;
        return courses is null ? [] : [.. courses.Select(c => c?.m_MissionInfo ?? [])];
    }

    /// <summary>
    /// Returns the parsed asset, or null after adding exactly one problem that names it. Parse
    /// errors, unsupported types and I/O errors are turned into problems; another kind of exception
    /// leaves the constructor and ends the whole read.
    /// </summary>
    private T? Read<T>(string path)
        where T : class
    {
        string file = FilePath(path, ".json");
        // Noted before the file is looked for, so a missing or damaged file counts as read too.
        _read.Add(path + ".json");
        if (!File.Exists(file))
        {
            // The message gives both the asset path and the full file path, which shows where the
            // file was expected.
            _problems.Add($"[assets] \"{path}\" is missing ({file}).");
            return null;
        }

        try
        {
            // The type information is taken from the strict options, so their rule on unknown
            // fields governs this parse. The call is inside the try because a type the options
            // cannot handle raises NotSupportedException.
            var info = (JsonTypeInfo<T>)_strict.GetTypeInfo(typeof(T));
            using var stream = File.OpenRead(file);
            var value = JsonSerializer.Deserialize(stream, info);
            // A file that holds only the JSON word null parses without an exception. Reporting it
            // here keeps the rule that a null result comes with a problem.
            if (value is null) _problems.Add($"[assets] \"{path}\" holds no {typeof(T).Name}.");
            return value;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or IOException)
        {
            // For a JsonException the message usually names the JSON path and the position, so it
            // is passed on to help find the faulty field.
            _problems.Add($"[assets] \"{path}\" is not a valid {typeof(T).Name}: {ex.Message}");
            return null;
        }
    }
}
