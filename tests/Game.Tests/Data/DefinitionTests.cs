/*
 * Pins the constant tables and lookups of ZelvanDefine that the fishing and tutorial code is built
 * on. The tests read the static members directly and set up no world or content, so they can run
 * in any order. Where a lookup takes an index, a value outside the table is tried beside normal
 * ones.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.Data;

public class DefinitionTests
{
    [Fact]
    public void ReelWindowsAreWidenedByTheAreaRange()
    {
        // The edges lie 0.06 either side of the middle 0.5; for the height row below it is 0.105
        // either side. The last argument compares to five decimals.
        Assert.Equal(0.44f, ZelvanDefine.WidthRange[0, 0], 5);
        Assert.Equal(0.56f, ZelvanDefine.WidthRange[0, 1], 5);
        Assert.Equal(0.395f, ZelvanDefine.HeightRange[1, 0], 5);
        Assert.Equal(0.605f, ZelvanDefine.HeightRange[1, 1], 5);
        Assert.Equal(0.45f, ZelvanDefine.WidthRange[2, 1] - ZelvanDefine.WidthRange[2, 0], 5);
    }

    [Fact]
    public void EventGroupsAddUpToTheEventTypes()
    {
        for (int g = 0; g < ZelvanDefine.EventGroupMax; g++)
        {
            // The table holds running starts, so it needs one entry more than there are groups:
            // sizes 3 and 2 would need starts s, s + 3 and s + 5.
            Assert.Equal(ZelvanDefine.EventGroupMaxNum[g], ZelvanDefine.EventGroupMaxTbl[g + 1] - ZelvanDefine.EventGroupMaxTbl[g]);
        }

        Assert.Equal(ZelvanDefine.EventNum, ZelvanDefine.EventGroupMaxNum.Sum());
        Assert.Equal("Event03_00", ZelvanDefine.NiftyEventClassName[9]);
    }

    [Fact]
    public void EveryFishKindHasASchoolName()
    {
        Assert.Equal((int)FishManager.FishType.Num, ZelvanDefine.InitPosFishName.Length);
        Assert.Equal("Mackerel", ZelvanDefine.GetInitPosFishName(16));
        Assert.Equal("FishSchool_GiantTrevally", ZelvanDefine.InitPosChildName + ZelvanDefine.GetInitPosFishName(0));
        Assert.NotEmpty(ZelvanDefine.GetInitPosFishName(31));
        for (int k = 0; k < 16; k++) Assert.Equal(((FishManager.FishType)k).ToString(), ZelvanDefine.InitPosFishName[k]);

        // Opened after the valid lookups, so the error can come only from index 32, one past the
        // last kind.
        using var log = new LogCapture();
        Assert.Equal("", ZelvanDefine.GetInitPosFishName(32));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void HookRateRowIsClampedIntoTheTable()
    {
        Assert.Equal(1f, ZelvanDefine.GetLureLvHookRate(0, 0));
        Assert.Equal(0.5f, ZelvanDefine.GetLureLvHookRate(10, 0));
        // Row 25 answers with the same 0.5 as row 10 instead of failing.
        Assert.Equal(0.5f, ZelvanDefine.GetLureLvHookRate(25, 0));
        Assert.Equal(1f, ZelvanDefine.GetLureLvHookRate(5, 7));
    }

    [Fact]
    public void TutorialWindowFlags()
    {
        Assert.Equal(32, ZelvanDefine.IsTutorialActiveWindow.Length);
        Assert.True(ZelvanDefine.IsTutorialActiveWindow[11]);
        Assert.False(ZelvanDefine.IsTutorialActiveWindow[12]);
        // Covers indices 18 to 31, the end of the 32 flags.
        Assert.All(Enumerable.Range(18, 14), i => Assert.True(ZelvanDefine.IsTutorialActiveWindow[i]));
    }
}
