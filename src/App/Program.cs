using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Scenes;

namespace Lakeside.App;

/// <summary>The program: reads the command line, registers the scenes, picks the host and runs.</summary>
public static class Program
{
    /// <summary>The scene a plain start opens.</summary>
    public const string DefaultScene = "Title";

    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("See README.md for the options.");
            return 2;
        }

        if (options.HasFlag("--check-content")) return ContentCheck.Run();

        RandomSource.Reseed(options.Seed ?? Environment.TickCount);
        Game.Frame.DebugManager.ForceDebugMode = options.Debug;
        SceneRegistry.RegisterAll();
        string scene = options.Scene ?? DefaultScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"No scene named \"{scene}\". Scenes: {string.Join(", ", SceneManager.RegisteredNames.Order())}");
            return 2;
        }

        void Startup()
        {
            HostServices.Start(options);
            SceneManager.LoadScene(scene);
        }

        if (options.Headless)
        {
            var host = new HeadlessHost(options);
            Startup();
            return host.Run();
        }

        int exitCode = new RaylibHost().Run(options, Startup);
        HostServices.Stop(options);
        return exitCode;
    }
}
