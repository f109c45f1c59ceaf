using System.Diagnostics;
using System.Globalization;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// The game's own frame count as seen from outside: the run writes a picture every few frames, and the newest
/// picture's frame is how far it has got.
/// </summary>
internal sealed class FrameClock(string folder, int first, int every, int last)
{
    private readonly int _lastTick = last - (last - first) % every;

    public IEnumerable<string> Arguments()
    {
        for (int frame = first; frame <= last; frame += every)
        {
            yield return "--screenshot-at";
            yield return $"{frame}:{Path.Combine(folder, $"tick-{frame}.png")}";
        }
    }

    public int First => first;

    /// <summary>Waits until at least <paramref name="frames"/> whole frames have run from now.</summary>
    public void WaitFrames(int frames, Process process)
    {
        // The newest picture may be up to a tick behind the frame under way: wait one tick more.
        int target = Latest() + frames + every;
        Assert.True(target <= _lastTick, $"the test needs more frames than its clock has pictures ({target} > {_lastTick})");
        WaitForFrame(target, process);
    }

    public void WaitForTheLastTick(Process process) => WaitForFrame(_lastTick, process);

    public void WaitForFrame(int target, Process process)
    {
        bool reached = AppProcess.WaitUntil(() => Latest() >= target, process, () => $"the run's frame {target} (at {Latest()})");
        Assert.True(reached, $"the run ended before frame {target} (at {Latest()})");
    }

    public int Latest() => Directory.EnumerateFiles(folder, "tick-*.png")
        .Select(path => int.Parse(Path.GetFileNameWithoutExtension(path)["tick-".Length..], CultureInfo.InvariantCulture))
        .DefaultIfEmpty(0)
        .Max();
}
