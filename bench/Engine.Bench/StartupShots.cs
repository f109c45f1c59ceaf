using System.Globalization;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Raylib;

namespace Lakeside.Bench;

/// <summary>
/// Pictures of a start's title in the window at the fixed 1/30 s frame time (so two starts show the same frames), for
/// `image-diff`: the title opened before frame 1 (as `--scene Title` does) or as a player's start opens it, after its
/// loading screen. The files count the title's own frames, so the two folders compare frame for frame; a player's
/// start also writes its loading screen (loading.png).
/// Usage: xvfb-run -a dotnet run -c Release --project bench/Engine.Bench -- startup-shots FOLDER [at-once|player=player]
/// </summary>
internal static class StartupShots
{
    private static readonly int[] TitleFrames = [1, 2, 5, 10, 20, 30, 45, 60, 90];

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 1)
        {
            Console.Error.WriteLine("startup-shots FOLDER [at-once|player]");
            return 2;
        }

        string folder = Path.GetFullPath(args[0]);
        bool atOnce = args.Count > 1 && args[1] == "at-once";
        Directory.CreateDirectory(folder);
        // A player's start shows the title from frame 2: its title frame N is the run's frame N + 1.
        int shift = atOnce ? 0 : 1;
        var options = new HostOptions { Width = 960, Height = 540, Frames = TitleFrames[^1] + shift, Seed = 1 };
        foreach (int frame in TitleFrames) options.Screenshots.Add((frame + shift, Path.Combine(folder, $"title-{frame.ToString("000", CultureInfo.InvariantCulture)}.png")));
        if (!atOnce) options.Screenshots.Add((1, Path.Combine(folder, "loading.png")));

        using var data = new BenchDataFolder();
        RandomSource.Reseed(1);
        App.SceneRegistry.RegisterAll();
        var host = new RaylibHost { FixedFrameTime = 1f / 30f };
        int code = host.Run(options, () =>
        {
            App.HostServices.Start(options);
            App.StartPath.Begin(host.Session!, App.Program.DefaultScene, named: atOnce);
        });
        App.HostServices.Stop(options);
        return code;
    }
}
