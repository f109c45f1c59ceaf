using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>The game's scenes in build order; a scene's build index is its position here.</summary>
public static class SceneBuildList
{
    private static readonly RuntimeLocal<List<string>> NamesSlot = new(static () => new());
    private static List<string> Names => NamesSlot.Value;

    public static IReadOnlyList<string> All => Names;

    /// <summary>Adds a scene at the end (once).</summary>
    public static void Add(string sceneName)
    {
        if (!Names.Contains(sceneName)) Names.Add(sceneName);
    }

    /// <summary>The scene at a build index, or null outside the list.</summary>
    public static string? NameAt(int index) => (uint)index < (uint)Names.Count ? Names[index] : null;

    /// <summary>The build index of a scene, or -1.</summary>
    public static int IndexOf(string sceneName) => Names.IndexOf(sceneName);
}
