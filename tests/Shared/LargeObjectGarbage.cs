namespace Lakeside.Tests.Support;

/// <summary>
/// Large-object garbage made on a thread of its own, as a busy test beside a zero-garbage check makes it: enough
/// 100 KB arrays alive at once that the collector's full passes run in the background, beside the counted thread.
/// </summary>
public sealed class LargeObjectGarbage : IDisposable
{
    private readonly Thread _thread;
    private volatile bool _stopping;

    public LargeObjectGarbage()
    {
        _thread = new Thread(MakeGarbage) { IsBackground = true, Name = "large-object garbage" };
        _thread.Start();
    }

    private void MakeGarbage()
    {
        // With only a handful alive, every full collection is a blocking one; a few dozen bring background ones.
        var alive = new byte[32][];
        for (int i = 0; !_stopping; i++)
        {
            alive[i % alive.Length] = new byte[100_000];
            // About 100 MB a second, as a busy neighbour makes it, not as fast as the thread can.
            if (i % 10 == 9) Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
    }
}
