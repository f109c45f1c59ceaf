/*
 * Pins down what backend calls do when no client has been set: each fails with a connection error,
 * one frame after it was made. BackendCaller makes one call of each kind from its first Update and
 * notes the frame and code of every reply for the first test to compare. The other tests call from
 * outside a frame, and check that a reply never comes inside the call and that an engine reset
 * drops the ones still waiting.
 */
using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Timing;
using BackendService = Lakeside.Engine.Backend.Backend;

namespace Lakeside.Engine.Tests.Backend;

public sealed class OfflineBackendTests
{
    public OfflineBackendTests() => GameLoop.ResetEngine();

    [Fact]
    public void EveryCallFailsWithAConnectionErrorOnTheNextFrame()
    {
        var host = new HeadlessHost();
        var caller = new GameObject("Caller").AddComponent<BackendCaller>();
        Assert.IsType<OfflineBackendClient>(BackendService.Client);

        host.Step();
        // The calls go out in frame 1, and by the end of that frame none may have been answered.
        Assert.Equal(1, caller.CalledAtFrame);
        Assert.Empty(caller.Replies);

        host.Step();
        // Save, fetch, delete, find, count and push registration give one reply each.
        Assert.Equal(6, caller.Replies.Count);
        Assert.All(caller.Replies, reply =>
        {
            Assert.Equal(2, reply.Frame);
            Assert.Equal(BackendErrorCode.ConnectionFailed, reply.Code);
        });
        Assert.Null(caller.Saved.ObjectId);
    }

    [Fact]
    public void RepliesNeverArriveInsideTheCall()
    {
        var host = new HeadlessHost();
        host.Step();
        bool answered = false;

        new BackendQuery("ProfileData").CountAsync((_, _) => answered = true);
        Assert.False(answered);

        host.Step();
        Assert.True(answered);
    }

    [Fact]
    public void AnEngineResetGoesBackToTheOfflineClientAndDropsPendingReplies()
    {
        BackendService.Client = new InMemoryBackendClient();
        bool answered = false;
        new BackendObject("ProfileData").SaveAsync(_ => answered = true);

        GameLoop.ResetEngine();
        // Two frames are more than a reply needs, so one that survived the reset would have
        // arrived by now.
        new HeadlessHost().Step(2);

        Assert.IsType<OfflineBackendClient>(BackendService.Client);
        Assert.False(answered);
    }

    private sealed class BackendCaller : Behaviour
    {
        public int CalledAtFrame { get; private set; }

        public BackendObject Saved { get; } = new("ProfileData");

        public List<(int Frame, BackendErrorCode? Code)> Replies { get; } = new();

        public override void Update()
        {
            // Zero doubles as "not called yet", which works because the first Update already sees
            // frame 1.
            if (CalledAtFrame != 0) return;
            CalledAtFrame = Time.FrameCount;
            Saved["Name"] = "Angler";
            Saved.SaveAsync(error => Record(error));
            new BackendObject("ProfileData") { ObjectId = "abc" }.FetchAsync(error => Record(error));
            new BackendObject("ProfileData") { ObjectId = "abc" }.DeleteAsync(error => Record(error));
            new BackendQuery("ProfileData").WhereEqualTo("Name", "Angler").FindAsync((error, found) =>
            {
                // A failed find still hands over an empty list, and a failed count a zero, so
                // callers get a usable value beside the error.
                Assert.Empty(found);
                Record(error);
            });
            new BackendQuery("ProfileData").CountAsync((error, count) =>
            {
                Assert.Equal(0, count);
                Record(error);
            });
            // Registration reports a message and not a BackendError, so any message is noted as
            // ConnectionFailed to let one check cover all six replies. The listener is added
            // before Register is called.
            BackendPush.RegistrationCompleted += message =>
                Replies.Add((Time.FrameCount, message is null ? null : BackendErrorCode.ConnectionFailed));
            BackendPush.Register();
        }

        private void Record(BackendError? error) => Replies.Add((Time.FrameCount, error?.Code));
    }
}
