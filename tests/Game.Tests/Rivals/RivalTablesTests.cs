/*
 * Checks how each course's list of actor numbers is joined with the one roster of rivals. The
 * game's own tables are read through the manager component, while small hand-made tables go
 * straight to Build, so that out-of-range actors and a missing roster can be tried alone.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Rivals;

public sealed class RivalTablesTests : IDisposable
{
    private readonly StageWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EachCourseShowsItsOwnRivalsFromTheRoster()
    {
        var tables = new GameObject(nameof(NPCInfoTblManager)).AddComponent<NPCInfoTblManager>();

        // Course 0's list is 0, 5, 10, ...; course 9's starts 9, 2.
        Assert.Equal("Hank Morgan", tables.GetNPCInfoTbl(0).getFishInfo(0).Name);
        Assert.Equal("Dale Whitaker", tables.GetNPCInfoTbl(0).getFishInfo(1).Name);
        Assert.Equal("Tetsuya Ishida", tables.GetNPCInfoTbl(9).getFishInfo(1).Name);
        Assert.Empty(tables.GetNPCInfoTbl(10).getFishInfo());
    }

    [Theory]
    [InlineData(40, "Last")]
    [InlineData(-3, "First")]
    [InlineData(1, "Last")]
    public void AnActorOutsideTheRosterTakesTheNearestRow(int actor, string expected)
    {
        // With two rows, 40 is held to index 1 and -3 to index 0, while 1 is already the last
        // index. Build and the roster's own getFishInfo must agree.
        var roster = new BaseNPCExcelData { m_NpcInfoTable = new NPCInfoTbl { m_NPCInfo = [new() { Name = "First" }, new() { Name = "Last" }] } };
        var courses = new NPCCourseRivalTbl { m_CourseRival = [new() { m_ActorNum = [actor] }] };

        Assert.Equal(expected, NPCInfoTblManager.Build(courses, roster)[0].getFishInfo(0).Name);
        Assert.Equal(expected, roster.NpcInfoTable.getFishInfo(actor).Name);
    }

    [Fact]
    public void AMissingRosterLeavesEveryCourseEmpty()
    {
        // The course names two actors, so the empty result comes from the null roster alone.
        var courses = new NPCCourseRivalTbl { m_CourseRival = [new() { m_ActorNum = [0, 1] }] };

        Assert.Empty(NPCInfoTblManager.Build(courses, null)[0].getFishInfo());
    }
}
