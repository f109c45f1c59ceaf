/*
 * Exercises the in-memory backend client through the calls a game makes: save, fetch, delete,
 * find, count and push. The constructor puts a fresh store into the static client, so every test
 * starts with no records. A call does not answer on the spot: its reply waits for a later frame,
 * so each test asks, steps the host and only then reads what the callbacks left behind. Find and
 * Count at the end wrap that ask, step, read sequence for queries, and some checks look straight
 * into the store through Records.
 */
using Lakeside.Engine.Backend;
using Lakeside.Engine.Hosting;
using BackendService = Lakeside.Engine.Backend.Backend;

namespace Lakeside.Engine.Tests.Backend;

public sealed class InMemoryBackendTests
{
    private readonly HeadlessHost _host;
    private readonly InMemoryBackendClient _store = new();

    public InMemoryBackendTests()
    {
        // The reset has to come before the client is set, because it puts the offline client back
        // and drops pending replies.
        GameLoop.ResetEngine();
        _host = new HeadlessHost();
        BackendService.Client = _store;
    }

    [Fact]
    public void SavesGiveIdsAndQueriesFilterOrderAndPage()
    {
        var ids = new List<string?>();
        // Only the red records pass the filter used below: A with 30, C with 10 and D with 40. B
        // has the highest score, so a page cut before filtering would show up in the results.
        foreach (var (name, team, score) in new[] { ("A", "red", 30L), ("B", "blue", 50L), ("C", "red", 10L), ("D", "red", 40L) })
        {
            var record = new BackendObject("TournamentData3");
            record["PlayerName"] = name;
            record["Team"] = team;
            // The sum lies far beyond the int range, so the sort field only orders rightly if it
            // is kept and compared as a long.
            record["sort"] = 12_000_000_000_000L + score;
            record.SaveAsync((error, id) =>
            {
                Assert.Null(error);
                ids.Add(id);
            });
        }

        _host.Step();
        // Four distinct, non-empty ids are needed: a repeated id, a missing one or a callback that
        // did not run would each lower the count.
        Assert.Equal(4, ids.Distinct().Count(id => !string.IsNullOrEmpty(id)));

        // Descending order gives D 40, A 30, C 10, and the limit of 2 cuts C.
        var names = Find(new BackendQuery("TournamentData3") { Limit = 2 }.WhereEqualTo("Team", "red").OrderByDescending("sort"));
        Assert.Equal(["D", "A"], names);

        // Ascending order gives C 10, A 30, D 40, and the skip of 1 drops C.
        names = Find(new BackendQuery("TournamentData3") { Skip = 1 }.WhereEqualTo("Team", "red").OrderByAscending("sort"));
        Assert.Equal(["A", "D"], names);

        // The comparison is strict: A sits exactly on the bound of 30 and is left out, so B 50 and
        // D 40 remain.
        Assert.Equal(2, Count(new BackendQuery("TournamentData3").WhereGreaterThan("sort", 12_000_000_000_030L)));
        Assert.Equal(3, Count(new BackendQuery("TournamentData3").WhereEqualTo("Team", "red")));
        // A class nothing was saved under counts as empty and is not an error, since Count also
        // asserts that no error came.
        Assert.Equal(0, Count(new BackendQuery("TournamentData4")));
    }

    [Fact]
    public void ASaveWithAnIdOverwritesThatRecordAndFetchReadsItBack()
    {
        var record = new BackendObject("ProfileData");
        record["Name"] = "First";
        record.SaveAsync();
        _host.Step();
        var id = Assert.IsType<string>(record.ObjectId);

        // A separate object carrying the same id addresses the stored record, so the save replaces
        // it and the class still holds one record.
        var update = new BackendObject("ProfileData") { ObjectId = id };
        update["Name"] = "Second";
        update["Level"] = 12;
        update.SaveAsync();
        _host.Step();
        Assert.Single(_store.Records("ProfileData"));

        var fetched = new BackendObject("ProfileData") { ObjectId = id };
        // Starts as an error so that the null check below fails if the fetch is never answered.
        BackendError? fetchError = new(BackendErrorCode.InvalidRequest, "not answered");
        fetched.FetchAsync(error => fetchError = error);
        _host.Step();
        Assert.Null(fetchError);
        Assert.Equal(("Second", 12), (fetched.GetString("Name"), fetched.GetInt("Level")));
    }

    [Fact]
    public void MissingRecordsAndOutagesAreReportedAsErrors()
    {
        var errors = new List<BackendErrorCode?>();
        new BackendObject("ProfileData") { ObjectId = "nope" }.SaveAsync(error => errors.Add(error?.Code));
        new BackendObject("ProfileData") { ObjectId = "nope" }.DeleteAsync(error => errors.Add(error?.Code));
        new BackendObject("ProfileData").FetchAsync(error => errors.Add(error?.Code));
        // The first three calls are already made, and they still report their own codes after the
        // step, so an outage affects only calls made once it has begun.
        _store.IsReachable = false;
        new BackendObject("ProfileData").SaveAsync(error => errors.Add(error?.Code));
        _host.Step();

        Assert.Equal([BackendErrorCode.NotFound, BackendErrorCode.NotFound, BackendErrorCode.InvalidRequest, BackendErrorCode.ConnectionFailed], errors);
        Assert.Empty(_store.Records("ProfileData"));
    }

    [Fact]
    public void DeleteRemovesTheRecord()
    {
        var record = new BackendObject("DataMigrationData_Google");
        record["DataMigrationID"] = "ID1";
        record.SaveAsync();
        _host.Step();

        record.DeleteAsync();
        _host.Step();

        Assert.Equal(0, Count(new BackendQuery("DataMigrationData_Google").WhereEqualTo("DataMigrationID", "ID1")));
    }

    [Fact]
    public void ChangesAfterASaveDoNotReachTheStoredRecord()
    {
        var record = new BackendObject("ProfileData");
        record["Name"] = "Kept";
        record.SaveAsync();
        // The change comes after the save call but before the step that answers it, so the store
        // must take its copy of the fields during the call itself.
        record["Name"] = "Changed later";
        _host.Step();

        Assert.Equal("Kept", _store.Records("ProfileData")[0].GetString("Name"));
    }

    [Fact]
    public void PushRegistrationAndNoticesReachTheListenersInALaterFrame()
    {
        var heard = new List<string>();
        BackendPush.RegistrationCompleted += message => heard.Add(message ?? "registered");
        BackendPush.NotificationReceived += notice => heard.Add(notice.Message);

        BackendPush.Register();
        _store.SendPush(new BackendPushNotice("Lakeside", "A new tournament"));
        // Both the registration and the notice wait for a frame; neither listener runs inside the
        // call that caused it. A null registration message means success.
        Assert.Empty(heard);

        _host.Step();
        Assert.Equal(["registered", "A new tournament"], heard);
    }

    [Fact]
    public void ChosenCallsFailHeldRepliesWaitAndDoubledOnesComeTwice()
    {
        var record = new BackendObject("ProfileData") { ["PlayerName"] = "A" };
        _store.FailWhen = call => call is { Operation: "save", ClassName: "ProfileData" };
        BackendError? saveError = null;
        record.SaveAsync(error => saveError = error);
        _host.Step();
        Assert.Equal(BackendErrorCode.ConnectionFailed, saveError?.Code);
        Assert.Empty(_store.Records("ProfileData"));

        // Only saves of that class fail: a find of it still answers.
        string id = _store.Seed(record);
        // Seed has stored the record although FailWhen still turns saves of this class away.
        Assert.Equal(["A"], Find(new BackendQuery("ProfileData").WhereEqualTo(BackendQuery.ObjectIdKey, id)));
        Assert.Empty(Find(new BackendQuery("ProfileData").WhereEqualTo(BackendQuery.ObjectIdKey, "someone else")));

        _store.FailWhen = null;
        _store.HoldReplies = true;
        int answers = 0;
        new BackendQuery("ProfileData").CountAsync((_, _) => answers++);
        // Three frames pass without an answer, which shows the reply is held and not merely late.
        _host.Step(3);
        Assert.Equal((0, 1), (answers, _store.HeldCount));
        _store.ReleaseHeld();
        _host.Step();
        Assert.Equal((1, 0), (answers, _store.HeldCount));

        _store.HoldReplies = false;
        _store.DoubleReplies = true;
        new BackendQuery("ProfileData").CountAsync((_, _) => answers++);
        _host.Step();
        // One answer from the released reply plus two from the doubled one makes three.
        Assert.Equal(3, answers);
    }

    /// <summary>
    /// Names come back in the order the query found them. The list starts as null, so a query that
    /// is not answered within one step fails at the type check and is not mistaken for an empty
    /// result.
    /// </summary>
    private List<string?> Find(BackendQuery query)
    {
        List<string?>? names = null;
        query.FindAsync((error, found) =>
        {
            Assert.Null(error);
            names = found.Select(r => r.GetString("PlayerName")).ToList();
        });
        _host.Step();
        return Assert.IsType<List<string?>>(names);
    }

    /// <summary>
    /// The nullable start separates "no answer" from a count of zero: an unanswered query leaves
    /// null, which the type check rejects.
    /// </summary>
    private int Count(BackendQuery query)
    {
        int? count = null;
        query.CountAsync((error, n) =>
        {
            Assert.Null(error);
            count = n;
        });
        _host.Step();
        return Assert.IsType<int>(count);
    }
}
