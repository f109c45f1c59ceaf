/*
 * Checks that a screen capture request is refused with a log line in a headless run, and is
 * otherwise queued until the host takes it and reports the outcome through the Completed event.
 * The queue, the event and the headless flag are static, so the constructor resets the engine
 * before each test and the window test restores the flag itself.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class ScreenCaptureTests
{
    public ScreenCaptureTests() => GameLoop.ResetEngine();

    [Fact]
    public void HeadlessRunsRefuseWithALogLine()
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();

        Assert.False(ScreenCapture.Request("shots/share.png"));
        Assert.True(log.Contains("headless"));
        Assert.Equal(0, ScreenCapture.PendingCount);
    }

    [Fact]
    public void WindowRunsQueueRequestsForTheHost()
    {
        bool wasHeadless = Application.IsHeadless;
        Application.IsHeadless = false;
        try
        {
            string? reported = null;
            // A failed report would leave this null, so the later comparison covers the success
            // flag as well as the path.
            ScreenCapture.Completed += (path, ok) => reported = ok ? path : null;

            Assert.True(ScreenCapture.Request("a.png"));
            using (var log = new LogCapture())
            {
                // The blank path must not enter the queue: the first take below gets a.png and the
                // next finds nothing.
                Assert.False(ScreenCapture.Request(" "));
                Assert.Equal(["ScreenCapture.Request: no file path given."], log.Errors);
            }

            Assert.True(ScreenCapture.TryTakeRequest(out var path));
            ScreenCapture.ReportCompleted(path, true);

            Assert.Equal("a.png", reported);
            Assert.False(ScreenCapture.TryTakeRequest(out _));
        }
        finally
        {
            Application.IsHeadless = wasHeadless;
        }
    }
}
