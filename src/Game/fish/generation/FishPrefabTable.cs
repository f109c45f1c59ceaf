using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Fish;

/// <summary>The fish body template per kind (template paths, indexed by kind), read by the schools and the bait-ball areas.</summary>
public sealed class FishPrefabTable : Component
{
    public string[] m_FishPrefab = Enumerable.Range(0, (int)FishManager.FishType.Num).Select(FishBodies.PathOf).ToArray();

    public string[] FishPrefab => m_FishPrefab;

    /// <summary>The template name of a kind, or the empty text (logged) for a kind without one.</summary>
    public string NameOf(FishManager.FishType kind)
    {
        if ((uint)kind < (uint)m_FishPrefab.Length) return m_FishPrefab[(int)kind];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"FishPrefabTable: no body template for fish kind {(int)kind}."));
        return "";
    }

    public GameObject? Create(FishManager.FishType kind, Transform? parent)
    {
        string path = NameOf(kind);
        return path.Length == 0 ? null : Templates.Instantiate(path, parent);
    }
}

/// <summary>An empty marker of fish models.</summary>
public sealed class FishModel : Component
{
}
