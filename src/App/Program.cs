using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Scenes;

namespace Lakeside.App;

/// <summary>
/// The program: reads the command line, checks what a run needs before any window opens (the data folder, the
/// input script, the scene), registers the scenes, picks the host and runs. Everything wrong with how it was
/// started is one line and exit code 2; a run that could not do all it was asked exits with 1.
/// </summary>
public static class Program
{
    /// <summary>The scene a plain start opens.</summary>
    public const string DefaultScene = "Title";

    /// <summary>Exit code of a run started wrongly (a bad option, script, data folder or scene).</summary>
    public const int ExitUsage = 2;

    public const string CheckContentFlag = "--check-content";

    /// <summary>The program's flags beside the engine's options.</summary>
    public static readonly IReadOnlyList<CommandLineOption> GameFlags =
    [
        new(CheckContentFlag, null, "check the content folder against the rules the code relies on, print what breaks, exit"),
    ];

    public static int Main(string[] args)
    {
        GlobalizationWarmUp.Start();
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args, GameFlags);
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"{HostOptions.ProgramName}: {ex.Message}");
            Console.Error.WriteLine(HostOptions.Usage(GameFlags));
            return ExitUsage;
        }

        if (options.HelpRequested)
        {
            Console.WriteLine(HostOptions.HelpText(GameFlags));
            return 0;
        }

        if (options.HasFlag(CheckContentFlag)) return ContentCheck.Run();
        // As early as a run is known to be a game's: the worker compiling the last start's code gets ahead of the
        // main thread from the scene registration on. The record is a cache, kept in the cache folder (a folder it
        // cannot write to keeps none); one an earlier build left beside the saves goes.
        StartupCompileProfile.Start(PlatformServices.CacheFolderPath, formerFolder: PlatformServices.DataFolderPath);
        // A share's files go to the cache folder too; those an earlier build left beside the saves go.
        ShareSheet.RemoveFrom(PlatformServices.DataFolderPath);
        StartPath.HandWrittenTables();
        if (CheckStart(options) is { } problem)
        {
            Console.Error.WriteLine($"{HostOptions.ProgramName}: {problem}");
            return ExitUsage;
        }

        RandomSource.Reseed(options.Seed ?? Environment.TickCount);
        Game.Frame.DebugManager.ForceDebugMode = options.Debug;
        if (options.Debug) Log.ConsoleLevel = LogLevel.Debug;
        string scene = options.Scene ?? DefaultScene;

        void Startup(HostSession session)
        {
            HostServices.Start(options);
            StartPath.Begin(session, scene, named: options.Scene is not null);
        }

        // From here on a termination signal is a window close: the run pauses, saves and ends with 0.
        TerminationSignals.Listen();
        if (options.Headless)
        {
            var host = new HeadlessHost(options);
            Startup(host.Session);
            return host.Run();
        }

        var window = new RaylibHost { FixedFrameTime = WindowClock.FixedFrameTime() };
        int exitCode = window.Run(options, () => Startup(window.Session!));
        HostServices.Stop(options);
        return exitCode;
    }

    /// <summary>What stops the run before it starts, in one line; null when it can start.</summary>
    private static string? CheckStart(HostOptions options)
    {
        if (PlatformServices.CheckDataFolder() is { } folderProblem) return folderProblem;
        if (PlatformServices.IsDataFolderReadOnly)
        {
            Log.Warning($"The data folder \"{PlatformServices.DataFolderPath}\" is read-only: the game plays, but nothing will be saved.");
        }

        if (options.InputScriptPath is { } script)
        {
            try
            {
                InputScript.Load(script);
            }
            catch (FormatException ex)
            {
                return ex.Message;
            }
        }

        // A player's start opens the game's own title, registered behind its loading screen (StartPath).
        if (options.Scene is not { } scene) return null;
        SceneRegistry.RegisterAll();
        return SceneManager.IsRegistered(scene)
            ? null
            : $"no scene named \"{scene}\" (scenes: {string.Join(", ", SceneManager.RegisteredNames.Order(StringComparer.Ordinal))})";
    }
}
