/*
 * Tests how the game turns level and star records into unlock marks for the missions of a course.
 * The constructor gives the game a rule table for one course only, and each test replaces single
 * rules in it, sets the stars or the level, and runs checkReleaseCourse. That pass writes its
 * marks into the save data, for solo missions or for VS depending on the status passed in, so the
 * records are read only after it has run. The marks sit in a private field, which the tests reach
 * by reflection.
 */
using System.Reflection;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Records;

public sealed class UnlockRulesTests : IDisposable
{
    private const int Course = 2;
    private readonly StageWorld _world = new();
    private readonly MissionInfoReleaseTbl _table = new();

    public UnlockRulesTests()
    {
        // Ten course slots with only slot 2 filled; the others stay null, which the game has to
        // skip.
        var tables = new MissionInfoReleaseTbl[10];
        tables[Course] = _table;
        _world.Game.m_MissionInfoRelease = tables;
        // Every rule first gets type 99, so the rule that SetRule puts in is the only one of a
        // type under test.
        foreach (var rule in _table.m_MissionInfo) rule.missionType = (MissionReleaseType)99;
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 2, false, true)]
    [InlineData(0, 0, false, false)]
    public void ACompoundRuleNeedsEveryListedMissionWithAndAndAnyWithOr(int starsOf2, int starsOf5, bool isAnd, bool released)
    {
        SetRule(7, MissionReleaseType.MissionCompoundingRelease, r =>
        {
            // The -1 entries are empty places and do not count as unmet: with stars on missions 2
            // and 5 the "and" rule releases in spite of them.
            r.MissionData = [2, 5, -1, -1, -1];
            r.isAndOr = isAnd;
        });
        _world.Game.setStarNum(Course, 2, starsOf2);
        _world.Game.setStarNum(Course, 5, starsOf5);

        _world.Game.checkReleaseCourse(GameStatusNum.Mission);

        Assert.Equal(released, Marks(MissionRecord())[7]);
    }

    [Fact]
    public void TheVsPassReadsAndMarksTheVsRecordOnly()
    {
        SetRule(3, MissionReleaseType.MissionCompoundingRelease, r =>
        {
            r.MissionData = [1, -1, -1, -1, -1];
            r.isAndOr = true;
        });
        // The stars go to the VS record alone, so the Mission pass finds none for mission 1 and
        // must leave rule 3 locked.
        _world.Game.setVSStarNum(Course, 1, 2);

        _world.Game.checkReleaseCourse(GameStatusNum.Mission);
        Assert.False(Marks(MissionRecord())[3]);

        _world.Game.checkReleaseCourse(GameStatusNum.VS);
        Assert.True(Marks(VSRecord())[3]);
    }

    [Theory]
    [InlineData(MissionReleaseType.NoneRelease, 1, 0, true)]
    [InlineData(MissionReleaseType.LvRelease, 4, 0, false)]
    [InlineData(MissionReleaseType.LvRelease, 5, 0, true)]
    [InlineData(MissionReleaseType.StarRelease, 1, 1, false)]
    [InlineData(MissionReleaseType.StarRelease, 1, 2, true)]
    [InlineData(MissionReleaseType.CrearNumRelease, 1, 0, false)]
    [InlineData(MissionReleaseType.CrearNumRelease, 1, 3, true)]
    [InlineData(MissionReleaseType.ReleaseNumRelease, 1, 1, true)]
    [InlineData(MissionReleaseType.MissionNumRelease, 1, 0, true)]
    public void EachRuleTypeReleasesByItsOwnMeasure(MissionReleaseType type, int level, int starsOf0, bool released)
    {
        _world.Game.PlayerData!.LV = level;
        SetRule(4, type, r =>
        {
            // All limits are filled in whatever the type, so a case passes only if the type picks
            // the right one. Level 4 misses the limit of 5 and level 5 meets it; one star misses
            // StarNum 2 and two meet it.
            r.playerLv = 5;
            r.MissionStarNo = 0;
            r.StarNum = 2;
            r.MissionCrearNo = 0;
            r.CrearNum = 1;
            r.MissionReleaseNum = 10;
        });
        _world.Game.setStarNum(Course, 0, starsOf0);

        _world.Game.checkReleaseCourse(GameStatusNum.Mission);

        Assert.Equal(released, Marks(MissionRecord())[4]);
        // Holds in every case, also in those where mission 4 stays locked.
        Assert.True(_world.Game.isCourseRelease(Course, 9));
    }

    [Fact]
    public void AMarkIsNeverTakenBackAndCoursesWithoutATableAreSkipped()
    {
        SetRule(0, MissionReleaseType.StarRelease, r => r.StarNum = 1);
        _world.Game.setStarNum(Course, 0, 1);
        _world.Game.checkReleaseCourse(GameStatusNum.Mission);
        // Raises the limit to 3 with only one star held, so the second pass finds the rule unmet;
        // the mark from the first pass must survive.
        _world.Game.m_MissionInfoRelease[Course]!.m_MissionInfo[0].StarNum = 3;
        _world.Game.checkReleaseCourse(GameStatusNum.Mission);

        Assert.True(Marks(MissionRecord())[0]);
        // Course 1 has a null table, so the pass neither throws on it nor marks anything there.
        Assert.False(Marks(MissionRecord(), course: 1)[0]);
    }

    private void SetRule(int index, MissionReleaseType type, Action<MissionInfoReleaseTbl.MissionInfoRelease> fill)
    {
        // The rule is built afresh and put into _table, the object the game's array already holds,
        // so the next checkReleaseCourse sees it without further setup.
        var rule = new MissionInfoReleaseTbl.MissionInfoRelease { missionType = type };
        fill(rule);
        _table.m_MissionInfo[index] = rule;
    }

    private SaveData.MissionData MissionRecord() => Records().missionData!;

    private SaveData.VSData VSRecord() => Records().vsData!;

    private SaveData Records() => _world.Game.OwnedSaveData;

    // The unlock marks are only written by the game; the record keeps them in its status entries.
    private static bool[] Marks(SaveData.MissionData record, int course = Course)
    {
        // The field is looked up by its name as text, so renaming it in SaveData still compiles
        // and only fails here, with a null reference when the test runs.
        var field = typeof(SaveData.MissionData).GetField("m_MissonStatusData", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var statuses = (SaveData.MissionData.MissonStatusData[])field.GetValue(record)!;
        return statuses[course].ReleasePlay;
    }
}
