using System.Numerics;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Core;

/// <summary>
/// Object templates: code factories registered by resource path ("Lure_Tromm/tromm_lure03"), instantiated by path.
/// A factory builds the whole object tree; creation callbacks run once the tree is complete.
/// </summary>
public static class Templates
{
    private static readonly RuntimeLocal<Dictionary<string, Func<GameObject>>> FactoriesSlot = new(static () => new(StringComparer.Ordinal));
    private static Dictionary<string, Func<GameObject>> Factories => FactoriesSlot.Value;

    public static void Register(string path, Func<GameObject> factory) => Factories[path] = factory;

    public static bool Exists(string path) => Factories.ContainsKey(path);

    /// <summary>Forgets every template: a fresh start builds only what is registered after it.</summary>
    public static void Clear() => Factories.Clear();

    public static IEnumerable<string> Paths => Factories.Keys;

    /// <summary>Builds the template at the given path, or logs an error and returns null when no template has that path.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null) => Instantiate(path, null, null, parent);

    public static GameObject? Instantiate(string path, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        if (!Factories.TryGetValue(path, out var factory))
        {
            Log.Error($"No template at \"{path}\".");
            return null;
        }

        World.BeginBatch();
        GameObject go;
        try
        {
            go = factory();
            if (parent is not null) go.Transform.SetParent(parent, false);
            if (rotation is { } r) go.Transform.Rotation = r;
            if (position is { } p) go.Transform.Position = p;
        }
        finally
        {
            World.EndBatch();
        }

        return go;
    }
}
