using System.Text.Json.Serialization;
using Lakeside.Engine.Assets;
using Lakeside.Game.Angler;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes.Maps;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Data;

/// <summary>
/// Every content table and settings asset the game reads, with JSON readers the compiler writes at build time: no
/// type is inspected by reflection at start-up. A new content table is one line here:
/// <c>[JsonSerializable(typeof(NewTable))]</c> (a type left out does not load: its read logs an error naming it).
/// Only the metadata is made (writing still works through it): the fast writing path is not worth its set-up, which
/// encodes every property name of every table listed here on the context's first touch, before the first load.
/// </summary>
// Enums read by name (any case) or by number.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
// Data tables
[JsonSerializable(typeof(FishExcelData))]
[JsonSerializable(typeof(FishGenerationExcelData))]
[JsonSerializable(typeof(InitFishingPointExcelData))]
[JsonSerializable(typeof(InitFishingPointFishSizeExcelData))]
[JsonSerializable(typeof(MapExcelData))]
[JsonSerializable(typeof(MissionNPCExcelData))]
[JsonSerializable(typeof(BaseNPCExcelData))]
[JsonSerializable(typeof(Lakeside.Game.Missions.Rivals.NPCCourseRivalTbl))]
[JsonSerializable(typeof(Lakeside.Game.Missions.Rivals.NPCFaceModelTbl))]
[JsonSerializable(typeof(Lakeside.Game.Missions.Rivals.RivalDetail))]
[JsonSerializable(typeof(Lakeside.Game.Missions.Rivals.NPCChallengeFishTbl))]
[JsonSerializable(typeof(Lakeside.Game.Missions.Rivals.NPCMovePosTbl))]
[JsonSerializable(typeof(PlayerInfoData))]
[JsonSerializable(typeof(LureExcelData))]
[JsonSerializable(typeof(LocalizeInfoData))]
[JsonSerializable(typeof(AppExcelData))]
// Scene tables
[JsonSerializable(typeof(WaterTemperatureTbl))]
[JsonSerializable(typeof(FreeFishingInitTransTbl))]
[JsonSerializable(typeof(Lakeside.Game.Hud.BaitWindingAreaTbl))]
[JsonSerializable(typeof(SettingBoatParamPositionTbl))]
[JsonSerializable(typeof(TutorialInitTbl))]
[JsonSerializable(typeof(MissionInfoReleaseTbl[]))]
[JsonSerializable(typeof(PlayerExpTbl))]
[JsonSerializable(typeof(DressInfoTbl))]
[JsonSerializable(typeof(AnglerModelTbl))]
[JsonSerializable(typeof(LureInfoTbl))]
[JsonSerializable(typeof(LureDistanceRangeTbl))]
[JsonSerializable(typeof(LureDivingFlameTbl))]
[JsonSerializable(typeof(FishLifeGaugeTbl))]
[JsonSerializable(typeof(BoatInfoTbl))]
// Tournament tables
[JsonSerializable(typeof(Lakeside.Game.Competitions.TournamentDataTbl))]
[JsonSerializable(typeof(Lakeside.Game.Competitions.TournamentConditionInfoTbl))]
[JsonSerializable(typeof(Lakeside.Game.Competitions.TournamentNpcDataTblSet))]
[JsonSerializable(typeof(Lakeside.Game.Competitions.EventInfoTable))]
[JsonSerializable(typeof(Lakeside.Game.Competitions.EventGoalTextTbl))]
[JsonSerializable(typeof(Lakeside.Game.Competitions.BingoSpeciesTbl))]
[JsonSerializable(typeof(Lakeside.Game.Menus.SettingMenuTransTbl))]
[JsonSerializable(typeof(Lakeside.Game.Menus.ShopInfoTbl))]
// Settings
[JsonSerializable(typeof(GameSettingParameter))]
[JsonSerializable(typeof(FishSettingParameter))]
[JsonSerializable(typeof(CameraSettingParameter))]
[JsonSerializable(typeof(StageCameraRigParameter))]
[JsonSerializable(typeof(AnglerRigParameter))]
[JsonSerializable(typeof(StageVisualsParameter))]
[JsonSerializable(typeof(Lakeside.Game.Visuals.DemoAnimeParentTbl.Table))]
[JsonSerializable(typeof(MapColorSettingParameter))]
[JsonSerializable(typeof(MenuSettingParameter))]
[JsonSerializable(typeof(MapSettingParameter))]
[JsonSerializable(typeof(PlayerSettingParameter))]
[JsonSerializable(typeof(LureSettingParameter))]
[JsonSerializable(typeof(NetworkSettingParameter))]
[JsonSerializable(typeof(SaveSettings))]
[JsonSerializable(typeof(DebugParams))]
[JsonSerializable(typeof(List<SetAudioClipInfo>))]
[JsonSerializable(typeof(SetAudioClipInfo[]))]
// Courses and models
[JsonSerializable(typeof(CourseLayout))]
[JsonSerializable(typeof(FishPlacementData))]
[JsonSerializable(typeof(FishSpeciesTable))]
[JsonSerializable(typeof(FishKindTable))]
[JsonSerializable(typeof(LureModelTable))]
[JsonSerializable(typeof(BoatModelTable))]
[JsonSerializable(typeof(AnglerModelTable))]
// Nested types of the same name in different tables need a name of their own in here.
[JsonSerializable(typeof(InitFishingPointExcelData.Sheet), TypeInfoPropertyName = "InitFishingPointSheet")]
[JsonSerializable(typeof(List<InitFishingPointExcelData.Sheet>), TypeInfoPropertyName = "InitFishingPointSheetList")]
[JsonSerializable(typeof(InitFishingPointFishSizeExcelData.Sheet), TypeInfoPropertyName = "InitFishingPointFishSizeSheet")]
[JsonSerializable(typeof(List<InitFishingPointFishSizeExcelData.Sheet>), TypeInfoPropertyName = "InitFishingPointFishSizeSheetList")]
[JsonSerializable(typeof(LineParameter), TypeInfoPropertyName = "LureLineParameter")]
[JsonSerializable(typeof(GameSettingParameter.LineParameter), TypeInfoPropertyName = "GameLineParameter")]
[JsonSerializable(typeof(BaitWindingFishCreateParameter.SizeProbability), TypeInfoPropertyName = "BaitWindingSizeProbability")]
[JsonSerializable(typeof(BaitWindingFishCreateParameter.SizeProbability[]), TypeInfoPropertyName = "BaitWindingSizeProbabilityArray")]
[JsonSerializable(typeof(FishSizeProbability.SizeProbability), TypeInfoPropertyName = "FishSizeProbabilityEntry")]
[JsonSerializable(typeof(FishSizeProbability.SizeProbability[]), TypeInfoPropertyName = "FishSizeProbabilityEntryArray")]
public sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>Puts these readers in front of reflection for every content load; call before the first load.</summary>
    public static void Register() => Resources.AddJsonTypes(Default);
}
