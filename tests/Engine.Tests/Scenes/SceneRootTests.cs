using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;

namespace Lakeside.Engine.Tests.Scenes;

/// <summary>
/// A scene's roots stay in the order they became roots while objects are parented, un-parented, destroyed from the
/// front and the middle, and moved to the persistent scene; a sibling index counts the roots still there.
/// </summary>
public sealed class SceneRootTests
{
    public SceneRootTests() => GameLoop.ResetEngine();

    // An object leaving the root from the middle of the list leaves a hole, closed only once half of the list is
    // holes, so objects passing through the root (an effect's clones) take the list past its live roots: 41 roots
    // and 40 passes reach some 80 places, past the 64 their making gave it. With room made, they grow nothing.
    [Fact]
    public void RootsMadeRoomForObjectsPassingThroughGrowNothing()
    {
        var holder = new GameObject("Holder");
        var roots = Enumerable.Range(0, 40).Select(i => new GameObject("R" + i)).ToArray();
        // One pass first: the holder's own child list and the parenting's first run.
        roots[^1].Transform.SetParent(holder.Transform);
        roots[^1].Transform.SetParent(null);
        var scene = holder.Scene;
        scene.MakeRoomForRoots(roots.Length);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var root in roots)
        {
            root.Transform.SetParent(holder.Transform);
            root.Transform.SetParent(null);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(41, scene.RootCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RootsKeepTheirOrderThroughParentingAndDestroys()
    {
        var objects = "ABCDEFGH".Select(c => new GameObject(c.ToString())).ToDictionary(go => go.Name);
        var scene = objects["A"].Scene;

        objects["B"].Transform.SetParent(objects["A"].Transform);
        EngineObject.DestroyImmediate(objects["D"]);
        Assert.Equal("ACEFGH", Names(scene));
        Assert.Equal(2, objects["E"].Transform.GetSiblingIndex());

        // Back at the root it comes last, as a new root does.
        objects["B"].Transform.SetParent(null);
        Assert.Equal("ACEFGHB", Names(scene));
        Assert.Equal(6, objects["B"].Transform.GetSiblingIndex());

        // Leaving from the front, more than half of the list at once, and the newest last.
        foreach (var name in new[] { "A", "C", "E", "F" }) EngineObject.DestroyImmediate(objects[name]);
        Assert.Equal("GHB", Names(scene));
        Assert.Equal(3, scene.RootCount);
        Assert.Equal(1, objects["H"].Transform.GetSiblingIndex());
        EngineObject.DestroyImmediate(objects["B"]);
        var late = new GameObject("I");
        Assert.Equal("GHI", Names(scene));
        Assert.Equal(2, late.Transform.GetSiblingIndex());
    }

    [Fact]
    public void AnObjectKeptAcrossLoadsLeavesItsSceneAndIsARootOfThePersistentOne()
    {
        var first = new GameObject("First");
        var kept = new GameObject("Kept");
        var last = new GameObject("Last");
        var scene = kept.Scene;

        EngineObject.DontDestroyOnLoad(kept);

        Assert.Equal("FirstLast", Names(scene));
        Assert.Equal(1, last.Transform.GetSiblingIndex());
        Assert.Contains(kept, kept.Scene.GetRootGameObjects());
        Assert.NotSame(scene, kept.Scene);
        Assert.Equal(0, first.Transform.GetSiblingIndex());
    }

    [Fact]
    public void ThousandsOfObjectsBuiltUnderOneParentLeaveOnlyTheParentAtTheRoot()
    {
        var parent = new GameObject("School");
        for (int i = 0; i < 5000; i++) new GameObject("Fish" + i, parent.Transform);

        Assert.Equal(1, parent.Scene.RootCount);
        Assert.Same(parent, Assert.Single(parent.Scene.GetRootGameObjects()));
        Assert.Equal(5000, parent.Transform.ChildCount);
    }

    [Fact]
    public void TheWorldListsItsObjectsInCreationOrderThroughDestroys()
    {
        var objects = "ABCDEF".Select(c => new GameObject(c.ToString())).ToList();
        new GameObject("b", objects[1].Transform);

        EngineObject.DestroyImmediate(objects[1]);
        Assert.Equal("ACDEF", string.Concat(World.AllObjects.Select(go => go.Name)));

        // The oldest and more than half at once: what is left keeps its order and is still found.
        foreach (var go in objects.Take(4)) EngineObject.DestroyImmediate(go);
        var late = new GameObject("G");
        Assert.Equal("EFG", string.Concat(World.AllObjects.Select(go => go.Name)));
        Assert.Equal(3, World.ObjectCount);
        Assert.Same(objects[5], GameObject.Find("F"));
        Assert.Null(GameObject.Find("b"));
        EngineObject.DestroyImmediate(late);
        Assert.Equal("EF", string.Concat(World.AllObjects.Select(go => go.Name)));
    }

    private static string Names(Scene scene) => string.Concat(scene.GetRootGameObjects().Select(go => go.Name));
}
