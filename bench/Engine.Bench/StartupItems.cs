using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Data;

namespace Lakeside.Bench;

/// <summary>
/// The first-use cost of the pieces a title start reads, each timed in the order the title meets them, in a fresh
/// process (so the JSON library's own first use lands on the first one). Usage: startup-items
/// </summary>
internal static class StartupItems
{
    public static int Run(IReadOnlyList<string> args)
    {
        // A returning player's start: LAKESIDE_DATA_DIR names a data folder kept between runs; else a new one.
        using var data = Environment.GetEnvironmentVariable("LAKESIDE_DATA_DIR") is null ? new BenchDataFolder() : null;
        var watch = Stopwatch.StartNew();
        // Beside each item's time, how much of it the JIT took (on every thread: the optimising compiles run on a
        // worker) and the methods it compiled: first-time code reads apart from real work.
        void Item(string name, Action action)
        {
            var jit = System.Runtime.JitInfo.GetCompilationTime();
            long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
            watch.Restart();
            action();
            double ms = watch.Elapsed.TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {ms:0.0} ms (jit {(System.Runtime.JitInfo.GetCompilationTime() - jit).TotalMilliseconds:0.0} ms, {System.Runtime.JitInfo.GetCompiledMethodCount() - methods} methods)"));
        }

        // As the program does first: the tables the build wrote.
        App.StartPath.HandWrittenTables();
        RandomSource.Reseed(1);
        Item("json context", Lakeside.Game.Data.GameJsonContext.Register);
        Item("layers", Lakeside.Game.Visuals.GameLayers.Register);
        Item("model templates", Lakeside.Game.Visuals.Models.ModelTemplates.Register);
        Item("sprite localisation", Lakeside.Game.Frame.SpriteLocalization.Install);
        Item("layouts", Lakeside.Game.Frame.GameLayouts.Install);
        Item("register scenes", App.SceneRegistry.RegisterAll);
        var host = new Lakeside.Engine.Hosting.HeadlessHost(new Lakeside.Engine.Hosting.HostOptions { Headless = true });
        // The kept managers, one by one in the order the first scene makes them.
        Item("resident system", () => new Lakeside.Engine.Core.GameObject("ResidentSystem").AddComponent<Lakeside.Game.Frame.ResidentSystem>());
        Item("debug manager", () => new Lakeside.Engine.Core.GameObject("DebugManager").AddComponent<Lakeside.Game.Frame.DebugManager>());
        Item("define table", () => new Lakeside.Engine.Core.GameObject("DefineTable").AddComponent<DefineTable>());
        Item("sound registrations", () => new Lakeside.Engine.Core.GameObject("SoundManager").AddComponent<Lakeside.Game.Frame.SoundManager>().infos = Lakeside.Game.Scenes.SceneSounds.Registrations());
        Item("fade, events, app info", () =>
        {
            new Lakeside.Engine.Core.GameObject("Fade").AddComponent<Lakeside.Game.Frame.Fade>();
            new Lakeside.Engine.Core.GameObject("EventManager").AddComponent<Lakeside.Game.Frame.EventManager>();
            new Lakeside.Engine.Core.GameObject("AppInfo").AddComponent<Lakeside.Game.Frame.AppInfo>();
        });
        Item("game manager", () => new Lakeside.Engine.Core.GameObject("GameManager").AddComponent<Lakeside.Game.Frame.GameManager>());
        Item("the rest of the kept managers", Lakeside.Game.Scenes.KeptManagers.EnsureCreated);
        Item("menu backdrop", () => Lakeside.Game.Scenes.MenuBackdrop.Create());
        foreach (var layout in new[] { "Title/Title", "Title/TitleButtons", "Title/PrivacyPolicy", "Title/NameEdit", "Title/HowToPlay", "Title/Tutorial" })
        {
            Item("layout " + layout, () => Lakeside.Engine.Sprites.Layouts.LayoutBuilder.Build(layout, null));
        }

        Item("frame 1", () => host.Step());
        Item("frame 2", () => host.Step());
        Item("map colour table", () => SettingAsset.Load<MapColorSettingParameter>());
        return 0;
    }
}
