/*
 * Checks the lookup methods of the game's data tables: which row an index, level or mask selects,
 * how a value is computed from it, and what comes back when nothing matches. Many tests build a
 * tiny table in memory so that the expected number can be worked out by hand. The others load the
 * shipped data, always after opening a DataTestScope, and the static DataContext hooks are also
 * set only inside such a scope. A LogCapture must be open before the lookup whose message is
 * asserted. Where the whole log is compared, it is opened after any loading, so only the lookups'
 * own messages count.
 */
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Data;

public class DataLookupTests
{
    /// <summary>
    /// The second argument is a zero-based step. The value climbs evenly from the row's start to
    /// 100 over nine steps, so a start of 40 gains 60 / 9 = 6.67 per step, and step 1 gives 46.67,
    /// rounded to 47. Steps past 9 stay at 100.
    /// </summary>
    [Fact]
    public void HookLevelClimbsToHundredAtLevelTen()
    {
        var data = new LureExcelData { lureLevelUpAppeal = [new LureLevelUpAppeal { HookStrangeParameter = 40 }] };
        using var log = new LogCapture();

        Assert.Equal(40, data.GetHookLevel(0, 0));   // level 1
        Assert.Equal(47, data.GetHookLevel(0, 1));   // 40 + 6.67
        Assert.Equal(100, data.GetHookLevel(0, 9));  // level 10
        Assert.Equal(100, data.GetHookLevel(0, 30));
        Assert.Equal(0, data.GetHookLevel(5, 1));    // no row
        // Compares the complete error list, so the four lookups that found a row, including the
        // one at step 30, must have logged no error.
        Assert.Equal(["LureExcelData: no level row for lure type 5."], log.Errors);
    }

    /// <summary>
    /// Both levels are DefaultAppeal plus step times AddAppeal: 1 + 3 * 0.1 = 1.3 for power and 2 +
    /// 4 * 0.5 = 4 for range. A negative step counts as 0 and gives the bare default.
    /// </summary>
    [Fact]
    public void PowerAndRangeLevelsGrowPerStep()
    {
        var row = new LureLevelUpAppeal
        {
            PowerParameter = new AppealFluctuationParameter { DefaultAppeal = 1f, AddAppeal = 0.1f },
            RangeParameter = new AppealFluctuationParameter { DefaultAppeal = 2f, AddAppeal = 0.5f },
        };
        var data = new LureExcelData { lureLevelUpAppeal = [row] };

        Assert.Equal(1f, data.GetPowerLevel(0, -1));
        // Compared to five decimals because 0.1 has no exact binary form; the range row uses 0.5,
        // which has one, and needs no tolerance.
        Assert.Equal(1.3f, data.GetPowerLevel(0, 3), 5);
        Assert.Equal(4f, data.GetRangeLevel(0, 4));
    }

    /// <summary>
    /// The band is a bit position and the result is the matching mask itself, not its index. Band 3
    /// is bit 0b01000, which the first mask 0b00011 lacks and the second mask 0b01100 holds. A band
    /// in neither mask, or a negative one, gives -1.
    /// </summary>
    [Theory]
    [InlineData(3, 0b01100)]
    [InlineData(4, -1)]
    [InlineData(0, 0b00011)]
    [InlineData(-1, -1)]
    public void LureConditionSetIsTheFirstMaskHoldingTheBand(int band, int expected)
    {
        var settings = new LureSettingParameter();
        settings.m_LureSetParameter.m_LureSet = [0b00011, 0b01100];
        Assert.Equal(expected, settings.GetLureConditionSet(band));
    }

    /// <summary>
    /// Fish 18 is the one whose bit is set in m_BigLureFishMask; fish 5 is outside it. The first
    /// argument picks the correction, and the mask works in opposite directions for its two values.
    /// </summary>
    [Fact]
    public void LureShapeCorrectionLetsBigLureFishIgnoreSmallLures()
    {
        var settings = new LureSettingParameter();
        var common = settings.m_CommonLureParameter;
        common.m_BigLureFishMask = 1 << 18;
        common.m_LureSharpCorrection = 0.5f;
        common.m_LureSharpCorrection_Big = 0.4f;
        using var log = new LogCapture();

        // With first argument 0, a masked fish gets m_LureSharpCorrection when the third argument
        // is 3 but 0 when it is 1, while an unmasked fish keeps the neutral 1.
        Assert.Equal(0.5f, settings.GetLureShapeCorrection(0, 18, 3));
        Assert.Equal(0f, settings.GetLureShapeCorrection(0, 18, 1));
        Assert.Equal(1f, settings.GetLureShapeCorrection(0, 5, 1));
        // With first argument 1 the roles swap: the masked fish is left at 1 and the unmasked one
        // gets m_LureSharpCorrection_Big.
        Assert.Equal(1f, settings.GetLureShapeCorrection(1, 18, 0));
        Assert.Equal(0.4f, settings.GetLureShapeCorrection(1, 5, 0));
        // An unknown first argument returns the neutral 1, so a multiplication by it changes
        // nothing, and logs the lure type passed as the last argument.
        Assert.Equal(1f, settings.GetLureShapeCorrection(-1, 5, 0, BassLure.LureType.Spoon));
        Assert.Contains(log.Errors, e => e == "該当する形、魚がありません:Spoon");
    }

    /// <summary>
    /// The first argument indexes BoxScaleSize and the second indexes m_LureInfo. Only boxSize[0]
    /// is used as the base, so the (9, 9, 9) entry must not show up in a result.
    /// </summary>
    [Fact]
    public void ReachBoxTakesTheFirstBoxAndTheRangeItemOnlyAtTheListLength()
    {
        var table = new LureInfoTbl { m_AddSize = new Vector3(1, 1, 1) };
        var boxes = Enumerable.Range(0, 10).Select(_ => new LureInfoTbl.BoxScale { boxSize = [new Vector3(2, 1, 2), new Vector3(9, 9, 9)] }).ToArray();
        table.m_LureInfo = [new LureInfoTbl.LureInfo { BoxScaleSize = boxes }];
        using var scope = new DataTestScope();
        // Only item flag 2 is reported as held, and the player's lure level is 2, the same as the
        // number of boxSize entries. Both matter for the lookup that passes -1.
        DataContext.ItemFlagCheck = flag => flag == 2;
        DataContext.LureLevel = _ => 2;

        Assert.Equal(new Vector3(2, 1, 2), table.getLureRangeBox(3, 0, 1));
        // A level of -1 means asking DataContext.LureLevel. That yields 2, which equals the list
        // length, so m_AddSize is added: (2, 1, 2) + (1, 1, 1) = (3, 2, 3). Level 1 above does not
        // reach the length and gets no addition.
        Assert.Equal(new Vector3(3, 2, 3), table.getLureRangeBox(3, 0, -1)); // the player's level 2 = the list length
        // Index 10 is one past the ten box scales, and row 4 is past the single m_LureInfo entry;
        // either miss yields a zero box rather than an exception.
        Assert.Equal(Vector3.Zero, table.getLureRangeBox(10, 0, 1));
        Assert.Equal(Vector3.Zero, table.getLureRangeBox(0, 4, 1));
    }

    /// <summary>
    /// The slots are the two nearest misses around the valid range 0 to 9.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void LureSegmentsOutsideTheRowsGiveZeroAndLog(int slot)
    {
        using var scope = new DataTestScope();
        var segments = new LureSegmentManager(LureExcelData.Load());
        using var log = new LogCapture();

        Assert.Equal(0, segments.Get_DisplayNumber(slot));
        Assert.Equal(0, segments.Get_PluginSegment(slot));
        Assert.Equal(0, segments.Get_PluginDisplaySegment(slot));
        Assert.Contains(log.Errors, e => e == "LureSegmentManager.Get_DisplayNumber() param'index':存在しない番号です");
        Assert.Contains(log.Errors, e => e == "LureSegmentManager.Get_PluginSegment() param'index':存在しない番号です");
        // A valid slot read from the same manager shows that the zeros above come from the range
        // check and not from tables that failed to load.
        Assert.Equal(7, segments.Get_DisplayNumber(7));
    }

    /// <summary>
    /// A missing action is reported differently by each method: null for the status, -1 for the
    /// release level and false for the command check.
    /// </summary>
    [Fact]
    public void AppealStatusLookupsOfAMissingAction()
    {
        using var scope = new DataTestScope();
        var popper = LureExcelData.Load()!.GetLureAppealPoint((int)BassLure.LureType.Popper)!;
        using var log = new LogCapture();

        Assert.Null(popper.GetAppealStatusByAction(BassLure.ActionType.Tornado));
        Assert.Equal(-1, popper.GetReleaseLevel(BassLure.ActionType.Tornado));
        Assert.False(popper.isLureActionCommand(10, BassLure.ActionType.Tornado));
        Assert.Contains(log.Errors, e => e == "アクションが存在していません:Tornado ルアー:" + popper.name);

        // For an action the popper does have, the level decides: Jerk is still locked at 1 and
        // open at 6.
        Assert.False(popper.isLureActionCommand(1, BassLure.ActionType.Jerk));
        Assert.True(popper.isLureActionCommand(6, BassLure.ActionType.Jerk));
        // The skip hook wins over both the level and the existence of the action, so even Tornado,
        // which the popper lacks, is allowed at level 1.
        DataContext.ActionLevelSkip = () => true;
        Assert.True(popper.isLureActionCommand(1, BassLure.ActionType.Tornado));
    }

    /// <summary>
    /// The result is the default plus level times one rate, capped at the maximum. The rate is 5
    /// below the decision level of 20 and 8 from it upwards, applied to the entire level and not
    /// just to the part above 20.
    /// </summary>
    [Fact]
    public void AttackParameterSwitchesRateAtTheDecisionLevel()
    {
        var settings = new PlayerSettingParameter();
        var status = settings.m_StatusParameter;
        (status.DefaultAttackParameter, status.MaxAttackParameter, status.LvAddAttackParameter, status.AddAttackParameter, status.AddAttackParameter_DecisionLv) = (10, 100, 5, 8, 20);

        // 10 + 19 * 5 = 105 is cut to the cap of 100, while level 10 gives 10 + 50 = 60 and stays
        // below it.
        Assert.Equal(100, settings.GetAttackParameter(19));
        Assert.Equal(60, settings.GetAttackParameter(10));
        Assert.Equal(100, settings.GetAttackParameter(20));
        Assert.Equal(10, settings.GetAttackParameter(0));
        // Raising the cap exposes the jump between the rates: level 20 gives 10 + 20 * 8 = 170,
        // level 19 only 105.
        status.MaxAttackParameter = 1000;
        Assert.Equal(170, settings.GetAttackParameter(20));
        Assert.Equal(105, settings.GetAttackParameter(19));

        status.EXPCorrectionLevel = 10;
        status.EXPCorrectionVolume = 0.5f;
        // The correction level is inclusive: level 10 still gets the reduced factor, and level 11
        // is back to 1.
        Assert.Equal(0.5f, settings.GetEXPCorrection(10));
        Assert.Equal(1f, settings.GetEXPCorrection(11));
    }

    /// <summary>
    /// Weather and time select the row together: weather 1 gives row 2 at time 3 but row 0 at time
    /// 4, and time 3 gives row 0 under weather 3. A time of -1 also lands on row 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(1, 4, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(2, 2, 1)]
    public void WeatherToTimeChange(int weather, int time, int row)
    {
        Assert.Equal(row, new MapColorSettingParameter().WeatherToTimeChange(weather, time));
    }

    /// <summary>
    /// CameraType is a bit mask, so camera 7 matches the second row through 1 &lt;&lt; 7. Camera 9
    /// has no bit in either row and falls back to row 0 with a log entry.
    /// </summary>
    [Fact]
    public void CameraWithoutMaskRowUsesRowZeroAndLogs()
    {
        var colors = new MapColorSettingParameter
        {
            m_CameraMaskParameter = [new MapColorSettingParameter.CameraMaskParameter { CameraType = 1 << 0 }, new MapColorSettingParameter.CameraMaskParameter { CameraType = 1 << 7 }],
        };
        using var scope = new DataTestScope();
        using var log = new LogCapture();

        Assert.Equal(1, colors.GetUseCameraNum(0, 0, 0, 7));
        Assert.Equal(0, colors.GetUseCameraNum(0, 0, 0, 9));
        Assert.True(log.Contains("存在しないカメラです:"));
        Assert.Equal(0f, colors.CameraFogStart(5, 0, 0, 0)); // no course rows: a zero row, no exception
    }

    /// <summary>
    /// The name is mStatusIconDefault, the list entry and a language ending joined together, here
    /// "icon_status_" + "clear" + "_jp". Index 2 equals the list length and returns an empty string
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void StatusIconNamePastTheListIsEmpty()
    {
        var menu = new MenuSettingParameter();
        menu.m_GameStatusParameter.mStatusIconDefault = "icon_status_";
        menu.m_GameStatusParameter.mStatusIcon = ["new", "clear"];
        using var scope = new DataTestScope();
        using var log = new LogCapture();

        Assert.Equal("icon_status_clear_jp", menu.GetStatusIconName(1));
        Assert.Equal("", menu.GetStatusIconName(2));
        Assert.True(log.Contains("MenuSettingParameter(GetStatusIconName):配列オーバー"));
    }

    [Fact]
    public void FishSettingLookups()
    {
        var settings = new FishSettingParameter();
        settings.m_FishCommons.m_MinChangeTensionSpeed = 200f;
        settings.m_FishCommons.m_ChangeTensionSpeed = 1.5f;
        settings.m_FishCommons.m_ChangeTensionFirstTime = 3f;
        settings.m_FishMissionGeneratedCommon.m_AssistLevel = 10;
        settings.m_FishMissionGeneratedSetting =
        [
            new FishSettingParameter.FishMissionGeneratedSettingManager
            {
                m_MissionSetting = [new() { m_GeneratedNumberRate = 0.5f }, new() { m_GeneratedNumberRate = 12f }],
            },
        ];
        settings.m_FishMissionGeneratedCommon.m_BossMission_AssistSizeCorrection = [1, 2, 3, 4];
        using var scope = new DataTestScope();

        // Below m_MinChangeTensionSpeed (200) the factor is a neutral 1; a speed of 500 gets
        // m_ChangeTensionSpeed.
        Assert.Equal(1f, settings.ChangeTensionSpeed(0f));
        Assert.Equal(1.5f, settings.ChangeTensionSpeed(500f));
        // The first-time bonus lasts strictly less than m_ChangeTensionFirstTime: 2 is inside, 3
        // is already outside.
        Assert.Equal(1.5f, settings.ChangeTensionSpeedFirst(2f));
        Assert.Equal(1f, settings.ChangeTensionSpeedFirst(3f));
        // The assist level itself still counts as active.
        Assert.True(settings.IsAssistActive(10));
        Assert.False(settings.IsAssistActive(11));
        // The rate is clamped to 1 through 10, so the stored 0.5 is raised to 1 and 12 is lowered
        // to 10.
        Assert.Equal(1f, settings.GetGeneratedNumberRate(0, 0));
        Assert.Equal(10f, settings.GetGeneratedNumberRate(0, 1));
        // This capture opens just for the missing row, which makes it possible to demand exactly
        // one line. The fallback of 1 equals the lower clamp bound, so only the warning tells the
        // two cases apart.
        using (var log = new LogCapture())
        {
            Assert.Equal(1f, settings.GetGeneratedNumberRate(4, 4));
            Assert.Equal([(LogLevel.Warning, "FishSettingParameter: no mission generation row (4, 4).")], log.Lines);
        }

        // Callers own the returned array. Writing 99 into it must leave the shared settings at 1,
        // otherwise one mission's adjustment would leak into the next.
        var boss = settings.GetAssistSize((int)GameManager.ConditionType.BossMission, 5);
        boss[0] = 99;
        Assert.Equal(1f, settings.m_FishMissionGeneratedCommon.m_BossMission_AssistSizeCorrection[0]);
    }

    /// <summary>
    /// Row "a" covers level 1 and row "b" level 3. Level 2 is answered by "b", and its seven slots
    /// hold their own index, so the result shows which slot was read.
    /// </summary>
    [Fact]
    public void SpeedFishParameterByLevelAndStep()
    {
        var table = new SpeedFishNpcData.LevelNpcTable { Name = "b", NpcLevel = 3, TimeNpcTable = [.. Enumerable.Range(0, 7).Select(i => new SpeedFishNpcData.TimeNpcTable { fishCatchEstablishment = i })] };
        var first = new SpeedFishNpcData.LevelNpcTable { Name = "a", NpcLevel = 1, TimeNpcTable = [new SpeedFishNpcData.TimeNpcTable { fishCatchEstablishment = 50 }] };
        var data = new MissionNPCExcelData { m_SpeedFishNpcData = [new SpeedFishNpcData { m_LevelNpcTable = [first, table] }, new SpeedFishNpcData()] };
        using var log = new LogCapture();

        Assert.Equal(2, data.FindSpeedFishParameter(0, 2, 2).fishCatchEstablishment);
        // A step past the end is held at the last slot, index 6.
        Assert.Equal(6, data.FindSpeedFishParameter(0, 2, 9).fishCatchEstablishment);
        // Level 7 is above both rows and falls back to the first row, recognisable by its 50.
        Assert.Equal(50, data.FindSpeedFishParameter(0, 7, 0).fishCatchEstablishment);
        Assert.Contains(log.Errors, e => e == "MissionNPCExcelData：パラメーターが存在しません。");

        // A stage without level rows still returns a usable record with a zero count and a null
        // sizeEstablishment, so code reading that field has to expect null.
        var empty = data.FindSpeedFishParameter(1, 0, 0);
        Assert.Equal(0, empty.fishCatchEstablishment);
        Assert.Null(empty.sizeEstablishment);
        Assert.Contains(log.Errors, e => e == "MissionNPCExcelData：このステージにはパラメーターが存在しません。");
    }

    /// <summary>
    /// Both overloads, by level and by name, have to run without allocating on the managed heap.
    /// Each is called once beforehand, since first-call work could otherwise be counted.
    /// </summary>
    [Fact]
    public void ASpeedFishingRivalsRollReadsItsTimetableWithoutGarbage()
    {
        var rows = new SpeedFishNpcData.LevelNpcTable[]
        {
            new() { Name = "a", NpcLevel = 1, TimeNpcTable = [new SpeedFishNpcData.TimeNpcTable { fishCatchEstablishment = 50 }] },
            new() { Name = "b", NpcLevel = 3, TimeNpcTable = [new SpeedFishNpcData.TimeNpcTable { fishCatchEstablishment = 10 }, new SpeedFishNpcData.TimeNpcTable { fishCatchEstablishment = 20 }] },
        };
        var data = new MissionNPCExcelData { m_SpeedFishNpcData = [new SpeedFishNpcData { m_LevelNpcTable = rows }] };
        // The first calls compile the paths.
        data.FindSpeedFishParameter(0, 2, 1);
        data.FindSpeedFishParameter(0, "b", 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int byLevel = data.FindSpeedFishParameter(0, 2, 1).fishCatchEstablishment;
        int byName = data.FindSpeedFishParameter(0, "b", 0).fishCatchEstablishment;
        // The counter is read before the assertions, because they may allocate themselves. It
        // covers only the current thread, so work on other threads does not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(20, byLevel);
        Assert.Equal(10, byName);
    }

    /// <summary>
    /// GetTable turns the added pairs into the dictionary, and GetValue reads only what has been
    /// built. Until then, and for positions outside the table, it returns an item with price 0.
    /// </summary>
    [Fact]
    public void TableBaseAnswersByPositionOnlyAfterItIsBuilt()
    {
        var table = new ItemTableBase();
        table.ListAddType(new ItemTableClass("AppealUp", new ItemInfo { price = 300 }));
        table.ListAddType(new ItemTableClass("Target", new ItemInfo { price = 500 }));

        Assert.Equal(0, table.GetValue(0).price);
        Assert.Equal(2, table.GetTable().Count);
        Assert.Equal(300, table.GetValue(0).price);
        Assert.Equal(500, table.GetValue(1).price);
        Assert.Equal(0, table.GetValue(2).price);
        Assert.Equal(0, table.GetValue(-1).price);

        // Pairs added after the build are not picked up: a second GetTable call does not rebuild,
        // so position 2 stays empty. Add everything before the first GetTable call.
        table.ListAddType(new ItemTableClass("Late", new ItemInfo { price = 9 }));
        Assert.False(table.GetTable().ContainsKey("Late"));
        Assert.Equal(0, table.GetValue(2).price);
    }

    [Fact]
    public void RepeatedKeyKeepsTheFirstPairAndLogs()
    {
        var table = new ItemTableBase();
        table.ListAddType(new ItemTableClass("Target", new ItemInfo { price = 1 }));
        table.ListAddType(new ItemTableClass("Target", new ItemInfo { price = 2 }));
        using var log = new LogCapture();

        Assert.Equal(1, table.GetTable()["Target"].price);
        Assert.True(log.Contains("appears twice"));
    }

    /// <summary>
    /// With US units on, a listed weight or length comes from the pair table, whose figures are
    /// rounded by hand: 2 gives 4.5 where arithmetic gives about 4.41, and 40 gives 16 instead of
    /// 15.75. With US units off the input comes back unchanged.
    /// </summary>
    [Fact]
    public void UsUnitsReadThePairsAndAMissingPairIsConvertedNotMinusOne()
    {
        using var scope = new DataTestScope();
        var localize = LocalizeInfoData.Load()!;
        using var culture = new CommaCulture();
        using var log = new LogCapture();

        Assert.Equal(2f, localize.GetLbsToGlamb(2));
        DataContext.UsesUsUnits = () => true;
        Assert.Equal(4.5f, localize.GetLbsToGlamb(2));
        Assert.Equal(16f, localize.GetFtToLength(40));
        // Values without a pair are computed: 1000 * 2.20462 = 2204.62 and 5000 / 2.54 = 1968.5.
        Assert.Equal(2204.62f, localize.GetLbsToGlamb(1000), 2);
        Assert.Equal(1968.5f, localize.GetFtToLength(5000), 2);
        // The expected messages use a decimal point although CommaCulture is in force, so the
        // numbers must not be formatted with the current culture.
        Assert.Equal(["重量が存在しません:1000kg (converted to 2204.62 lbs)", "長さが存在しません:5000cm (converted to 1968.5 in)"], log.Errors);
    }

    /// <summary>
    /// mapSegment gives each course its place in the display. Course 0 holds place 1 and course 1
    /// holds place 0, so the sorted list starts with HR_01, then HR_00.
    /// </summary>
    [Fact]
    public void CourseOrderFollowsTheMapSegments()
    {
        var map = new MapExcelData
        {
            m_MapInfo = [new BaseMapData { m_MapInfoTbl = [.. new[] { 1, 0, 2, 3, 4, 5, 6, 7, 8, 9 }.Select(s => new MapInfoTbl.PointInfo { mapSegment = s })] }],
        };
        var order = new CourseSegmentManager(map);

        Assert.Equal([GameManager.CourseType.HR_01, GameManager.CourseType.HR_00, GameManager.CourseType.HR_02], order.SegmentCourse[..3]);
        Assert.Equal([1, 0, 2], order.DisplaySegmentNumber[..3]);
        Assert.Equal([1, 0, 2], order.SegmentNumber[..3]);
    }

    /// <summary>
    /// Without an argument the manager gets its order from the map file by itself. That shorter
    /// path must agree with the order taken from the fully loaded table.
    /// </summary>
    [Fact]
    public void DisplayOrderReadAloneFromTheMapFileIsTheFullTablesOrder()
    {
        using var scope = new DataTestScope();
        var whole = new CourseSegmentManager(MapExcelData.Load());
        var alone = new CourseSegmentManager();

        Assert.Equal(whole.DisplaySegmentNumber, alone.DisplaySegmentNumber);
        Assert.Equal(whole.SegmentCourse, alone.SegmentCourse);
        Assert.Equal(10, MapExcelData.LoadDisplaySegments()!.Length);
    }

    /// <summary>
    /// The JSON is cut off in the middle of an array, so parsing has to fail. The manager then logs
    /// the resource path and falls back to 0 through 9.
    /// </summary>
    [Fact]
    public void DisplayOrderFromADamagedMapFileIsLoggedAndKeepsCourseOrder()
    {
        using var scope = new DataTestScope();
        var folder = Path.Combine(Path.GetTempPath(), "lakeside-map-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        File.WriteAllText(Path.Combine(folder, "Data", "MapInfo.json"), "{ \"m_MapInfo\": [ { \"m_MapInfoTbl\": [ ");
        // ContentRoot is static, so the old value is kept and put back in the finally block even
        // when an assertion fails; otherwise later loads would look in the deleted folder.
        var root = Lakeside.Engine.Assets.Resources.ContentRoot;
        try
        {
            Lakeside.Engine.Assets.Resources.ContentRoot = folder;
            using var log = new LogCapture();
            var order = new CourseSegmentManager();

            Assert.Contains(log.Errors, e => e.Contains("Data/MapInfo", StringComparison.Ordinal));
            Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], order.DisplaySegmentNumber);
        }
        finally
        {
            Lakeside.Engine.Assets.Resources.ContentRoot = root;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void MissionRecordsAreCopiesAndMissingOnesAreEmpty()
    {
        using var scope = new DataTestScope();
        var map = MapExcelData.Load()!;
        using var log = new LogCapture();

        var original = map.GetMissionInfo(2, 3).season;
        var copy = map.GetMissionInfo(2, 3);
        // Picks a season sure to differ from the stored one, so a shared record would be noticed
        // whatever the shipped data says.
        copy.season = original == GameManager.Season.Winter ? GameManager.Season.Spring : GameManager.Season.Winter;
        copy.targetFishName = [];
        Assert.Equal(original, map.GetMissionInfo(2, 3).season);
        Assert.NotEmpty(map.GetMissionInfo(2, 3).targetFishName);

        // Missing rows differ by method: a VS mission gives an empty record with
        // castingRestriction -1, a free-fishing point gives null.
        var missing = map.GetVSMissionInfo(2, 6);
        Assert.Empty(missing.targetFishName);
        Assert.Equal(-1, missing.castingRestriction);
        Assert.Null(map.GetFreeMapInfoPoint(10));
        // Each missing row is named.
        Assert.Equal(
        [
            (LogLevel.Warning, "MissionInfoTbl: no mission 6."),
            (LogLevel.Warning, "MapExcelData: no free-fishing entry for course 10."),
        ], log.Lines);
    }

    /// <summary>
    /// The second argument is a one-based place. Level 9 still uses the level 1 row, whose second
    /// entry is 2; level 10 switches to the next row. A level below the first row uses that first
    /// row, and place 4 of 3 scores 0.
    /// </summary>
    [Fact]
    public void VsPointsComeFromTheLastRowAtOrBelowTheLevel()
    {
        var map = new MapExcelData
        {
            m_CommonMapStatus = [new CommonMapStatus { m_Level = 1, m_Point = [1, 2, 3] }, new CommonMapStatus { m_Level = 10, m_Point = [4, 5, 6] }],
        };

        Assert.Equal(2, map.GetVSPoint(9, 2));
        Assert.Equal(6, map.GetVSPoint(10, 3));
        Assert.Equal(1, map.GetVSPoint(0, 1));
        Assert.Equal(0, map.GetVSPoint(10, 4));
    }

    /// <summary>
    /// -1 marks an unused slot, and gaps may lie between used ones: [3, -1, 7, -1, -1] counts 2, so
    /// counting cannot stop at the first -1.
    /// </summary>
    [Fact]
    public void ReleaseRuleCountsItsListedMissions()
    {
        var rule = new MissionInfoReleaseTbl.MissionInfoRelease { MissionData = [3, -1, 7, -1, -1] };
        Assert.Equal(2, rule.getMissionDataNum());
        Assert.Equal(0, new MissionInfoReleaseTbl.MissionInfoRelease().getMissionDataNum());
        Assert.Equal(20, new MissionInfoReleaseTbl().m_MissionInfo.Length);
    }

    [Fact]
    public void WaterTemperatureTableShapeAndLookups()
    {
        var fresh = new WaterTemperatureTbl();
        Assert.Equal(10, fresh.m_CourseTbl.Length);
        Assert.All(fresh.m_CourseTbl, c => Assert.Equal(5, c.m_SeasonData.Length));
        Assert.All(fresh.m_CourseTbl.SelectMany(c => c.m_SeasonData), s => Assert.Equal([0, 0, 0], s.m_WaterTemperature));

        using var scope = new DataTestScope();
        var shipped = WaterTemperatureTbl.Load();
        // Compares two shipped temperatures with each other instead of with fixed numbers, so the
        // data can be retuned without touching the test.
        int summerWarm = shipped.getCourseData(0).getSeasonData((int)GameManager.Season.Summer).getWaterTemperature(0);
        int winterCold = shipped.getCourseData(0).getSeasonData((int)GameManager.Season.Winter).getWaterTemperature(2);
        Assert.True(summerWarm > winterCold);
        using var log = new LogCapture();
        // The missing course yields an empty row on which the chained calls keep working. Only the
        // first step warns, hence exactly one log line.
        Assert.Equal(0, shipped.getCourseData(12).getSeasonData(0).getWaterTemperature(0));
        Assert.Equal([(LogLevel.Warning, "WaterTemperatureTbl: no course row 12.")], log.Lines);
    }

    [Fact]
    public void PlayerRollsAndItems()
    {
        Assert.False(PlayerInfoData.RollSucceeds(8, 100));
        // Draws run from 0 to 100 inclusive, 101 in total, and the test counts how many succeed:
        // exactly 30 for a first argument of 5 and 10 for 2.
        Assert.Equal(30, Enumerable.Range(0, 101).Count(draw => PlayerInfoData.RollSucceeds(5, draw)));
        Assert.Equal(10, Enumerable.Range(0, 101).Count(draw => PlayerInfoData.RollSucceeds(2, draw)));

        using var scope = new DataTestScope();
        var player = PlayerInfoData.Load()!;
        Assert.Equal(player.m_ItemBaseInfo.list[3].Value.price, player.getItemInfo(3).price);
        // Position 10 has no item and yields a record with price 0, not an exception.
        Assert.Equal(0, player.getItemInfo(10).price);
    }
}
