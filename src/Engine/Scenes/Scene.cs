using Lakeside.Engine.Core;

namespace Lakeside.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly OrderedObjectList<GameObject> _roots = new(static (go, place) => go.RootPlace = place);

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots.Items.ToArray();

    /// <summary>
    /// Makes room for <paramref name="more"/> roots beyond those there now: objects that come and go at the root in
    /// the middle of a play (an effect's clones, a jumping fish) then grow no list. A play's warm-up calls it.
    /// </summary>
    public void MakeRoomForRoots(int more) => _roots.MakeRoom(_roots.Count + more);

    public override string ToString() => Name;

    internal void AddRoot(GameObject go)
    {
        if (ReferenceEquals(go.RootOf, this)) return;
        go.RootOf?.RemoveRoot(go);
        go.RootOf = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!ReferenceEquals(go.RootOf, this)) return;
        _roots.Remove(go, go.RootPlace);
        go.RootOf = null;
        go.RootPlace = -1;
    }

    internal int RootIndexOf(GameObject go)
    {
        if (!ReferenceEquals(go.RootOf, this)) return -1;
        // Reading the list closes its holes, which renumbers the roots.
        _ = _roots.Items;
        return go.RootPlace;
    }
}
