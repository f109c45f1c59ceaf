/*
 * Checks that save records come back unchanged from their stored form, at three levels. Packed
 * records are compared in memory, the fish record goes through its own binary Load and Save, and a
 * whole save is written and then loaded into a second instance. RecordGraph does the field
 * comparison in all three, while the fish layout test pins byte offsets, because a writer and
 * reader that shifted together would still round-trip.
 */
using Lakeside.Game.Competitions;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Save;

public sealed class RoundTripTests : IDisposable
{
    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// FishData is absent because it is written through a BinaryWriter, not packed; the fish tests
    /// below cover it.
    /// </summary>
    public static TheoryData<Type> PackedRecords => new()
    {
        typeof(SaveData.SystemData),
        typeof(SaveData.PlayerData),
        typeof(SaveData.MissionData),
        typeof(SaveData.VSData),
        typeof(SaveData.TournamentData),
        typeof(SaveData.FreeModeData),
        typeof(SaveData.EventData),
        typeof(SaveData.CourseRelease),
        typeof(SaveData.NiftyCloudData),
    };

    /// <summary>Every field set unlike its default survives packing: a slip in a form or a key shows as a difference.</summary>
    [Theory]
    [MemberData(nameof(PackedRecords))]
    public void EveryFieldSurvivesPacking(Type type)
    {
        // The record type is known only at run time, so the generic methods are closed over it by
        // reflection.
        var record = typeof(RecordGraph).GetMethod(nameof(RecordGraph.Filled))!.MakeGenericMethod(type).Invoke(null, [7])!;
        var unpack = typeof(RecordPacker).GetMethod(nameof(RecordPacker.Unpack))!.MakeGenericMethod(type);

        var back = unpack.Invoke(null, [RecordPacker.Pack(record)]);

        RecordGraph.AssertEqual(record, back, type.Name);
    }

    [Fact]
    public void FishFileKeepsEveryFieldAndTheLaterCourses()
    {
        var record = new SaveData.FishData();
        // Values differ by kind, so an entry stored under the wrong index shows up. From slot 1
        // on, the weekly values exceed 32 bits and would expose a narrowing to int.
        for (var kind = 0; kind < 32; kind++)
        {
            record.setMaxWeight(kind, 1.5f + kind);
            record.setMaxLength(kind, 30.25f + kind);
            record.setMonsterSizeFishing(kind, 99990 - kind);
            for (var slot = 0; slot < 7; slot++) record.setWeeklyFishDataIndex(slot, kind, 300000000000L * slot + kind);
        }

        for (var course = 0; course < 10; course++)
            for (var column = 0; column < 8; column++)
                record.setFishFlag(course, column, (course + column) % 3 == 0);

        var bytes = Write(record);
        var back = new SaveData.FishData();
        back.Load(new BinaryReader(new MemoryStream(bytes)));

        Assert.Equal(SaveData.FishData.ExtendedFileLength, bytes.Length);
        RecordGraph.AssertEqual(record, back, "fish");
    }

    [Fact]
    public void FishFileLayoutIsTheFixedOne()
    {
        // Each array gets one entry at a different index, so each offset below tests both the
        // start of its block and its stride. The bytes of the long run from 02 to 09, which keeps
        // them out of the count of ones at the end.
        var record = new SaveData.FishData();
        record.setMaxWeight(1, 2.5f);
        record.setMaxLength(2, 45.5f);
        record.setMonsterSizeFishing(3, 7);
        record.setFishFlag(5, 7, true);
        record.setWeeklyFishDataIndex(6, 31, 0x0203040506070809);
        record.setFishFlag(9, 7, true);

        var bytes = Write(record);

        // Weights and lengths are stored as whole hundredths in four bytes: 2.5 becomes 250 at
        // offset 1 * 4.
        Assert.Equal(250, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(4550, BitConverter.ToInt32(bytes, 128 + 8));
        Assert.Equal(7, BitConverter.ToInt32(bytes, 256 + 12));
        Assert.Equal(1, bytes[384 + 5 * 8 + 7]);
        Assert.Equal(0x0203040506070809, BitConverter.ToInt64(bytes, 432 + (6 * 32 + 31) * 8));
        Assert.Equal(2224, 432 + 7 * 32 * 8);
        // Courses from 6 on follow the weekly block, so course 9 is row 3 there: 2224 + 3 * 8 + 7.
        Assert.Equal(1, bytes[2224 + 3 * 8 + 7]);
        // Exactly two ones means neither flag was also written in the other block.
        Assert.Equal(2, bytes.Count(b => b == 1));
    }

    [Fact]
    public void AnOlderFishFileLoadsWithTheLaterCoursesClear()
    {
        var bytes = new byte[SaveData.FishData.FileLength];
        // Any non-zero byte must read as a set flag; saving then normalises it to 1.
        bytes[384] = 2;

        var record = new SaveData.FishData();
        record.Load(new BinaryReader(new MemoryStream(bytes)));

        Assert.True(record.getFishFlag(0, 0));
        Assert.False(record.getFishFlag(7, 0));
        Assert.Equal(1, Write(record)[384]);
    }

    [Fact]
    public void EveryFileComesBackAfterARestart()
    {
        var data = _env.LoadNew();
        data.systemData!.BGMVolume = 12;
        data.systemData.NowDayTime = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local);
        data.playerData!.Money = 123456;
        data.playerData.Name = "湖の釣り人";
        data.playerData.SetFishRankingData((FishManager.FishType)5, 52.345f, 2.5f);
        data.fishData!.setMaxWeight(4, 3.25f);
        data.fishData.setFishFlag(8, 2, true);
        data.missionData!.setStarNum(2, 3, 3);
        data.vsData!.setStarNum(1, 1, 2);
        data.tournamentData!.addTrophyNum(GameManager.TrophyType.Silver, 4);
        data.freeData!.AddFishFishingFlag(6, 2);
        data.eventData!.setBingoType(4, EventBingoCardGUI.BingoType.Pike_Big);
        data.m_NiftyCloud!.ProfileId = "profile-1";
        Assert.True(data.Save());

        // Loads from the same folder, so the values can only come from the files just saved.
        var again = _env.LoadNew();

        foreach (var (expected, actual) in new (object?, object?)[]
                 {
                     (data.systemData, again.systemData), (data.playerData, again.playerData), (data.fishData, again.fishData),
                     (data.missionData, again.missionData), (data.vsData, again.vsData), (data.tournamentData, again.tournamentData),
                     (data.freeData, again.freeData), (data.eventData, again.eventData), (data.courseRelease, again.courseRelease),
                     (data.m_NiftyCloud, again.m_NiftyCloud),
                 })
        {
            RecordGraph.AssertEqual(expected, actual, expected!.GetType().Name);
        }
    }

    private static byte[] Write(SaveData.FishData record)
    {
        var buffer = new MemoryStream();
        // Disposing the writer flushes it and closes the buffer; ToArray still works on a closed
        // MemoryStream.
        using (var writer = new BinaryWriter(buffer)) record.Save(writer);
        return buffer.ToArray();
    }
}
