using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;

namespace Lakeside.Bench;

/// <summary>
/// Which behaviours a scene's garbage comes from: after the warm-up, each behaviour type in turn is switched off for a
/// stretch of frames and the bytes per frame are printed beside the scene's own. Usage: alloc-hunt SCENE [frames=300]
/// [TYPE,TYPE,...]: with a list, only those types are switched off, all together, for one measurement (for halving
/// the types when the bytes come from a rare or passing event that the one-by-one turns outlast).
/// </summary>
internal static class AllocationHunt
{
    public static int Run(IReadOnlyList<string> args)
    {
        string scene = args[0];
        int frames = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        var host = new HeadlessHost();
        SceneManager.LoadScene(scene);
        host.Step(240);
        double Measure()
        {
            long before = GC.GetTotalAllocatedBytes(precise: true);
            host.Step(frames);
            return (double)(GC.GetTotalAllocatedBytes(precise: true) - before) / frames;
        }

        var behaviours = GameObject.FindObjectsOfType<Behaviour>();
        if (args.Count > 2)
        {
            var off = args[2].Split(',').ToHashSet(StringComparer.Ordinal);
            var chosen = behaviours.Where(b => b.Enabled && off.Contains(b.GetType().Name)).ToList();
            foreach (var b in chosen) b.Enabled = false;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.0} B/frame without {2} ({3} behaviours)", scene, Measure(), args[2], chosen.Count));
            return 0;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: {Measure():0.0} B/frame with everything on"));
        foreach (var group in behaviours.GroupBy(b => b.GetType()).OrderBy(g => g.Key.Name, StringComparer.Ordinal))
        {
            var on = group.Where(b => b.Enabled).ToList();
            foreach (var b in on) b.Enabled = false;
            host.Step(10);
            double bytes = Measure();
            foreach (var b in on) b.Enabled = true;
            host.Step(10);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,8:0.0} B/frame without {1} ({2})", bytes, group.Key.Name, on.Count));
        }

        return 0;
    }
}
