namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>
    /// Every type the save files pack: each file's record, the records held in their fields, and their bases. A
    /// record type left out cannot be packed (the error names it), in every build alike.
    /// </summary>
    internal static void RegisterRecordTypes()
    {
        RecordPacker.Register<SystemData>();
        RecordPacker.Register<PlayerData>();
        RecordPacker.Register<PlayerData.FishSizeRanking>();
        RecordPacker.Register<PlayerData.StageFishRank>();
        RecordPacker.Register<FishData>();
        RecordPacker.Register<MissionData>();
        RecordPacker.Register<MissionData.MissonStatusData>();
        RecordPacker.Register<VSData>();
        RecordPacker.Register<TournamentData>();
        RecordPacker.Register<FreeModeData>();
        RecordPacker.Register<FreeModeData.QuestData>();
        RecordPacker.Register<EventData>();
        RecordPacker.Register<CourseRelease>();
        RecordPacker.Register<NiftyCloudData>();
    }
}
