/*
 * A single table pairs the name of each entry point with a call that has sample arguments. Names
 * passes only the names to the theory, which looks the call up again, runs it on a fresh manager
 * with a counting client, and steps one frame before checking flags, counts and window. A separate
 * fact holds the table against the manager's real methods through reflection. The remaining tests
 * look at what the time requests leave behind: the state the title waits for and the calendar
 * values.
 */
using Lakeside.Game.Backend;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The switched-off request entry points: each reports a connection error, sends nothing and counts nothing.</summary>
public sealed class EntryPointTests
{
    /// <summary>
    /// Each name must be unique, because the theory finds its call with Single, and must match a
    /// public method of the manager. The arguments are only samples that let the call compile and
    /// run; the expected outcome does not depend on them. A new entry point needs a row here and a
    /// higher number in the count test.
    /// </summary>
    private static readonly (string Name, Action<NCMBEventManager> Call)[] EntryPoints =
    [
        ("GetNiftyTime", m => m.GetNiftyTime()),
        ("GetNiftyBonusTime", m => m.GetNiftyBonusTime()),
        ("CheckConnectNifty", m => m.CheckConnectNifty()),
        ("GetProfileRecovery", m => m.GetProfileRecovery()),
        ("GetOwnProfileDataOverWrite", m => m.GetOwnProfileDataOverWrite()),
        ("SetProfileData", m => m.SetProfileData(true)),
        ("CheckProfileIdSame", m => m.CheckProfileIdSame()),
        ("GetOwnProfileData", m => m.GetOwnProfileData("abc")),
        ("SetProfileDummyData", m => m.SetProfileDummyData()),
        ("GetExpRanking", m => m.GetExpRanking()),
        ("GetExpOwnRank", m => m.GetExpOwnRank()),
        ("GetExpRankingWeekly", m => m.GetExpRankingWeekly()),
        ("GetExpOwnRankWeekly", m => m.GetExpOwnRankWeekly()),
        ("GetMissionClearProfileData", m => m.GetMissionClearProfileData()),
        ("GetMissionClearOwnRank", m => m.GetMissionClearOwnRank()),
        ("GetVSClearProfileData", m => m.GetVSClearProfileData()),
        ("GetVSClearOwnRank", m => m.GetVSClearOwnRank()),
        ("GetLMBMonsterData", m => m.GetLMBMonsterData()),
        ("GetLMBMonsterOwnRank", m => m.GetLMBMonsterOwnRank()),
        ("GetSMBMonsterData", m => m.GetSMBMonsterData()),
        ("GetSMBMonsterOwnRank", m => m.GetSMBMonsterOwnRank()),
        ("GetTrophyData", m => m.GetTrophyData()),
        ("GetTrophyOwnRank", m => m.GetTrophyOwnRank()),
        ("CheckFishDataProfileIdSame", m => m.CheckFishDataProfileIdSame(3)),
        ("SendFishData", m => m.SendFishData(3)),
        ("GetWeeklyFishData", m => m.GetWeeklyFishData(3)),
        ("GetWeeklyFishDataOwnRank", m => m.GetWeeklyFishDataOwnRank(3)),
        ("GetAllFishData", m => m.GetAllFishData(3)),
        ("GetAllFishDataOwnRank", m => m.GetAllFishDataOwnRank(3)),
        ("CheckEventProfileIdSame", m => m.CheckEventProfileIdSame()),
        ("SendEventData", m => m.SendEventData()),
        ("RecieveMyEventData", m => m.RecieveMyEventData()),
        ("RecieveMyEventRank", m => m.RecieveMyEventRank()),
        ("RecieveMyOldEventRank", m => m.RecieveMyOldEventRank()),
        ("GetEventRankingData", m => m.GetEventRankingData(0, 0)),
        ("SetInit", m => m.SetInit()),
        ("SetTournamentData", m => m.SetTournamentData()),
        ("GetTournamentRankingData", m => m.GetTournamentRankingData(0)),
        ("GetTournamentTopRankerData", m => m.GetTournamentTopRankerData(0)),
        ("GetTournamentRankingDataOwnRank", m => m.GetTournamentRankingDataOwnRank(0, 1)),
        ("GetTournamentReplayDataNpc", m => m.GetTournamentReplayDataNpc()),
        ("SetNpcTournamentData", m => m.SetNpcTournamentData(2)),
        ("SetTournamentDummyData", m => m.SetTournamentDummyData()),
        ("UpdateNPCEventData", m => m.UpdateNPCEventData(1)),
        ("SetDataMigrationData", m => m.SetDataMigrationData("ab12cd34", "pw")),
        ("GetDataMigrationData", m => m.GetDataMigrationData("ab12cd34", "pw")),
        ("DeleteDataMigrationData", m => m.DeleteDataMigrationData("profile")),
        ("SetDataMigrationParameter", m => m.SetDataMigrationParameter("ab12cd34", NCMBEventManager.DATAMIGRATION_TYPE.SUCCESS)),
        ("GetMYDataMigrationData", m => m.GetMYDataMigrationData("profile", "pw")),
    ];

    /// <summary>
    /// The theory receives strings and not the delegates, because xUnit can serialize a string and
    /// so list and run every case under its own name.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in EntryPoints) data.Add(name);
        return data;
    }

    [Fact]
    public void TheTableHoldsAllFortyNineEntryPoints()
    {
        // Distinct makes a copied row count once, so a row that was duplicated in place of another
        // one brings the number below 49.
        Assert.Equal(49, EntryPoints.Select(e => e.Name).Distinct().Count());
        // GetMethod returns null when no public method has that name, which catches a rename that
        // left the string behind. It throws when the name is overloaded, so an overload of an
        // entry point also breaks this test.
        foreach (var (name, _) in EntryPoints) Assert.NotNull(typeof(NCMBEventManager).GetMethod(name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EntryPointReportsAConnectionErrorOnTheNextFrameAndLeavesTheCountsAtZero(string name)
    {
        // The client counts the calls that reach it, so the zero below proves that nothing was
        // sent, which the error flag alone could not show.
        var client = new CountingBackendClient();
        using var fixture = new BackendFixture(client);
        var manager = fixture.Manager;

        EntryPoints.Single(e => e.Name == name).Call(manager);
        // The error may arrive a frame after the call, so one step comes before the checks. The
        // counts must be back at 0 by then, otherwise the connecting indicator would stay up and
        // the watchdog would run.
        fixture.Step();

        Assert.Equal(0, manager.GetSyncConnectingCount());
        Assert.Equal(0, manager.AsyncConnectingCount);
        Assert.False(manager.IsWatchdogRunning);
        Assert.Equal(0, client.Calls);
        Assert.Equal(0, manager.EventCourseDay);
        // SetTournamentData is the exception in the table: opening window 12 has already cleared
        // the error flag, so the flag and the window have the opposite values to the other entry
        // points.
        if (name == "SetTournamentData")
        {
            // The send error reaches the player as the retry window, which clears the flag again.
            Assert.False(manager.IsConnectError());
            Assert.True(manager.ErrorLogCheckActive());
            Assert.Equal(12, fixture.Dialog.WindowType);
        }
        else
        {
            Assert.True(manager.IsConnectError());
            Assert.False(manager.ErrorLogCheckActive());
        }
    }

    /// <summary>
    /// The two cases separate the reasons for having no server time: without a network the state is
    /// NOT_CONNECTED_NETWORK, and with one it is FAILURE_TIME, because the request still gets no
    /// time. The error flag is raised in both.
    /// </summary>
    [Theory]
    [InlineData(false, NCMBEventManager.GET_NIFTY_STATE.NOT_CONNECTED_NETWORK)]
    [InlineData(true, NCMBEventManager.GET_NIFTY_STATE.FAILURE_TIME)]
    public void GetNiftyTimeSettlesTheServerTimeStateForTheTitle(bool reachable, NCMBEventManager.GET_NIFTY_STATE expected)
    {
        using var fixture = new BackendFixture();
        // Reachability is set after the fixture is built and before the request, since the request
        // reads it to choose the state.
        Lakeside.Engine.Platform.PlatformServices.SetNetworkReachability(reachable
            ? Lakeside.Engine.Platform.NetworkReachability.ReachableViaLocalNetwork
            : Lakeside.Engine.Platform.NetworkReachability.NotReachable);
        Assert.Equal(NCMBEventManager.GET_NIFTY_STATE.NON, fixture.Manager.IsGetNiftyTimeState);

        // The state is checked without a step, so it has to be settled by the time the call
        // returns.
        fixture.Manager.GetNiftyTime();

        // The title waits for a settled state (read, failed or offline), acts on it and sets it back.
        Assert.Equal(expected, fixture.Manager.IsGetNiftyTimeState);
        Assert.True(fixture.Manager.IsConnectError());
        // This plays the title's part by putting the state back to NON. The five frames then show
        // that nothing left over from the request writes a state a second time, which the title
        // would take for a new answer.
        fixture.Manager.IsGetNiftyTimeState = NCMBEventManager.GET_NIFTY_STATE.NON;
        fixture.Step(5);
        Assert.Equal(NCMBEventManager.GET_NIFTY_STATE.NON, fixture.Manager.IsGetNiftyTimeState);
    }

    [Fact]
    public void CalendarValuesStayAtTheirOfflineAnswers()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        manager.GetNiftyTime();
        manager.GetNiftyBonusTime();
        // Thirty frames give any delayed work of the two requests time to change a value; the
        // answers below must still be the ones given without a server.
        fixture.Step(30);

        Assert.Equal(0, manager.EventCourseDay);
        Assert.Equal(0, manager.EventLastDay);
        Assert.Equal(0, manager.GetState());
        Assert.Equal(100000, manager.RemainReleaseTime);
        // Both network questions are answered with false, while the version questions are answered
        // so that an offline player is not sent to an update: the version counts as the latest and
        // no update is forced.
        Assert.False(manager.IsPreparedNetwork());
        Assert.False(manager.IsReachableNetwork());
        Assert.True(manager.IsLatestVersion());
        Assert.False(manager.IsForcedUpdate());
        // Success here does not mean that a connection exists, as IsReachableNetwork is false at
        // the same moment. It only says that no network error number has been stored, and the
        // error flag is kept apart from it.
        Assert.Equal(NCMBEventManager.NetworkErrorNum.Success, manager.IsNetworkErrorNum);
    }
}
