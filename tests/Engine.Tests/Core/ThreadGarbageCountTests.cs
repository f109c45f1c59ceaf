using System.Diagnostics;
using Lakeside.Tests.Support;

namespace Lakeside.Engine.Tests.Core;

/// <summary>
/// Every zero-garbage check counts its own thread's bytes while other test threads run. The count must stay exact
/// whatever they do: a background collection started by another thread's large objects used to add up to a whole
/// allocation quantum (about 8 KiB) to a thread that made nothing, failing a check now and then.
/// </summary>
public sealed class ThreadGarbageCountTests
{
    [Fact]
    public void AThreadThatMakesNoGarbageCountsNoneBesideAnotherThreadsLargeObjects()
    {
        const int windows = 1500;
        var dirty = new List<long>(windows);
        object? small = null;
        using (new LargeObjectGarbage())
        {
            var clock = new Stopwatch();
            double sum = 0;
            for (int window = 0; window < windows; window++)
            {
                // A little garbage between the windows, so the thread holds a part-used allocation buffer, as a
                // test's thread always does.
                small = new byte[window % 200];
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                while (clock.ElapsedTicks < Stopwatch.Frequency / 1000) sum += Math.Sqrt(window);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0) dirty.Add(bytes);
            }

            GC.KeepAlive(sum);
        }

        GC.KeepAlive(small);
        Assert.True(dirty.Count == 0, $"{dirty.Count} of {windows} windows counted garbage: {string.Join(", ", dirty.Take(8))} B");
    }
}
