using System.Globalization;

namespace Lakeside.App;

/// <summary>
/// Loads the system's globalization library (ICU) on a worker as the program starts. Any use of a culture loads it
/// first, even the invariant culture's number formats, and loading it (finding its version among the installed ones,
/// linking it) took some 3.5 ms of a published start's first frame. The start's own code keeps off cultures until the
/// first frame where it can; where it cannot, it waits for the worker, as it would have waited for the library.
/// </summary>
internal static class GlobalizationWarmUp
{
    public static void Start()
    {
        var worker = new Thread(static () => _ = CultureInfo.CurrentCulture.CompareInfo) { IsBackground = true, Name = "Globalization warm-up" };
        worker.Start();
    }
}
