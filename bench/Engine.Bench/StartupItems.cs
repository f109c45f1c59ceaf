using System.Diagnostics;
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
        using var data = new BenchDataFolder();
        var watch = Stopwatch.StartNew();
        void Item(string name, Action action)
        {
            watch.Restart();
            action();
            Console.WriteLine($"{name}: {watch.Elapsed.TotalMilliseconds:0.0} ms");
        }

        RandomSource.Reseed(1);
        Item("json context", Lakeside.Game.Data.GameJsonContext.Register);
        Item("layers", Lakeside.Game.Visuals.GameLayers.Register);
        Item("model templates", Lakeside.Game.Visuals.Models.ModelTemplates.Register);
        Item("sprite localisation", Lakeside.Game.Frame.SpriteLocalization.Install);
        Item("layouts", Lakeside.Game.Frame.GameLayouts.Install);
        Item("register scenes", App.SceneRegistry.RegisterAll);
        Item("sound registrations", () => Lakeside.Game.Scenes.SceneSounds.Registrations());
        Item("map colour table", () => SettingAsset.Load<MapColorSettingParameter>());
        Item("map colour table again", () => Lakeside.Engine.Assets.Resources.Load<MapColorSettingParameter>(SettingAsset.PathOf<MapColorSettingParameter>() + "?"));
        return 0;
    }
}
