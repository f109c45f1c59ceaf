using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Core;

/// <summary>
/// World values through a hierarchy whose numbers sit in the world's store: moves reach every descendant that was read
/// before, re-parenting keeps the sibling links whole, and destroyed or reset-away transforms keep what they held.
/// </summary>
public sealed class TransformHierarchyTests
{
    private const float Tolerance = 1e-4f;

    public TransformHierarchyTests() => GameLoop.ResetEngine();

    [Fact]
    public void MovingAnAncestorReachesGrandchildrenThatWereReadBefore()
    {
        var top = new GameObject("Top").Transform;
        var middle = new GameObject("Middle", top).Transform;
        var leaf = new GameObject("Leaf", middle).Transform;
        middle.LocalPosition = new Vector3(0f, 2f, 0f);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        AssertNear(new Vector3(1f, 2f, 0f), leaf.Position);

        // A quarter turn about Y takes the leaf's +X offset to -Z; then the top moves 10 along X.
        top.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        top.LocalPosition = new Vector3(10f, 0f, 0f);

        AssertNear(new Vector3(10f, 2f, -1f), leaf.Position);
        AssertNear(new Vector3(10f, 2f, 0f), middle.Position);
    }

    [Fact]
    public void AParentMovedEveryFrameReachesChildrenReadOnlyNowAndThen()
    {
        var parent = new GameObject("Parent").Transform;
        var always = new GameObject("Always", parent).Transform;
        always.LocalPosition = new Vector3(1f, 0f, 0f);
        var sometimes = new GameObject("Sometimes", parent).Transform;
        sometimes.LocalPosition = new Vector3(0f, 1f, 0f);
        var grandchild = new GameObject("Grandchild", sometimes).Transform;
        grandchild.LocalPosition = new Vector3(0f, 0f, 1f);
        var seen = new List<string>();

        // The parent moves to x = frame; one child is read every frame, the other on two frames, its own child on two
        // others (which works the child out on the way, unread itself).
        for (int frame = 1; frame <= 6; frame++)
        {
            parent.LocalPosition = new Vector3(frame, 0f, 0f);
            seen.Add($"always {always.Position.X:0}");
            if (frame is 2 or 5) seen.Add($"sometimes {sometimes.Position.X:0},{sometimes.Position.Y:0}");
            if (frame is 3 or 4) seen.Add($"grandchild {grandchild.Position.X:0},{grandchild.Position.Y:0},{grandchild.Position.Z:0}");
        }

        Assert.Equal(
            new[]
            {
                "always 2", "always 3", "sometimes 2,1", "always 4", "grandchild 3,1,1", "always 5", "grandchild 4,1,1",
                "always 6", "sometimes 5,1", "always 7",
            },
            seen);
        AssertNear(new Vector3(6f, 1f, 1f), grandchild.Position);
    }

    [Theory]
    // Which of three siblings leaves: the newest, one in the middle and the oldest each mend the links differently.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ASiblingThatLeavesStopsFollowingAndTheOthersStillFollow(int leaving)
    {
        var parent = new GameObject("Parent").Transform;
        var children = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            children[i] = new GameObject("Child" + i, parent).Transform;
            children[i].LocalPosition = new Vector3(i, 0f, 0f);
            _ = children[i].Position;
        }

        children[leaving].SetParent(null);
        parent.LocalPosition = new Vector3(0f, 5f, 0f);

        for (int i = 0; i < 3; i++)
        {
            var expected = i == leaving ? new Vector3(i, 0f, 0f) : new Vector3(i, 5f, 0f);
            AssertNear(expected, children[i].Position);
        }

        Assert.Equal(2, parent.ChildCount);
        Assert.DoesNotContain(children[leaving], parent.Children);
    }

    [Fact]
    public void ReParentingKeepsTheWorldPlaceOrTheLocalValuesAsAsked()
    {
        var from = new GameObject("From").Transform;
        from.LocalPosition = new Vector3(1f, 0f, 0f);
        var to = new GameObject("To").Transform;
        to.LocalPosition = new Vector3(0f, 0f, 4f);
        to.LocalScale = new Vector3(2f, 2f, 2f);

        var kept = new GameObject("Kept", from).Transform;
        kept.LocalPosition = new Vector3(0f, 1f, 0f);
        kept.SetParent(to, worldPositionStays: true);
        AssertNear(new Vector3(1f, 1f, 0f), kept.Position);
        // Under a parent of scale 2 at z 4, the world point (1, 1, 0) is local (0.5, 0.5, -2).
        AssertNear(new Vector3(0.5f, 0.5f, -2f), kept.LocalPosition);

        var local = new GameObject("Local", from).Transform;
        local.LocalPosition = new Vector3(0f, 1f, 0f);
        local.SetParent(to, worldPositionStays: false);
        AssertNear(new Vector3(0f, 2f, 4f), local.Position);

        // After the move the new parent drives it and the old one does not.
        from.LocalPosition = new Vector3(50f, 0f, 0f);
        to.LocalPosition = new Vector3(0f, 0f, 6f);
        AssertNear(new Vector3(1f, 1f, 2f), kept.Position);
        AssertNear(new Vector3(0f, 2f, 6f), local.Position);
    }

    [Fact]
    public void ADestroyedTreeKeepsItsLastValuesAndGivesItsPlacesBack()
    {
        var root = new GameObject("Doomed").Transform;
        root.LocalPosition = new Vector3(3f, 0f, 0f);
        var child = new GameObject("DoomedChild", root).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 2f);
        var survivor = new GameObject("Survivor").Transform;
        survivor.LocalPosition = new Vector3(-1f, 0f, 0f);
        int used = TransformStore.Current.Count;

        EngineObject.DestroyImmediate(root.GameObject);
        for (int i = 0; i < 2; i++)
        {
            var reuse = new GameObject("Reuse" + i).Transform;
            reuse.LocalPosition = new Vector3(100f, 100f, 100f);
        }

        Assert.Equal(used, TransformStore.Current.Count);
        AssertNear(new Vector3(3f, 0f, 2f), child.Position);
        AssertNear(new Vector3(0f, 0f, 2f), child.LocalPosition);
        AssertNear(new Vector3(-1f, 0f, 0f), survivor.Position);
        // Still a tree: moving the destroyed root moves its destroyed child, as before the destroy.
        root.LocalPosition = new Vector3(0f, 7f, 0f);
        AssertNear(new Vector3(0f, 7f, 2f), child.Position);
    }

    [Fact]
    public void ATransformFromBeforeAResetJoinsTheNewWorldWithItsChildren()
    {
        var old = new GameObject("Old").Transform;
        var oldChild = new GameObject("OldChild", old).Transform;
        oldChild.LocalPosition = new Vector3(0f, 1f, 0f);
        old.LocalPosition = new Vector3(2f, 0f, 0f);

        GameLoop.ResetEngine();
        var fresh = new GameObject("Fresh").Transform;
        fresh.LocalPosition = new Vector3(0f, 0f, 9f);
        AssertNear(new Vector3(2f, 1f, 0f), oldChild.Position);

        old.SetParent(fresh, worldPositionStays: false);
        fresh.LocalPosition = new Vector3(0f, 0f, 5f);

        AssertNear(new Vector3(2f, 1f, 5f), oldChild.Position);
    }

    [Fact]
    public void ReorderedChildrenStillFollowTheirParent()
    {
        var parent = new GameObject("Parent").Transform;
        var first = new GameObject("First", parent).Transform;
        var second = new GameObject("Second", parent).Transform;
        _ = first.Position;
        _ = second.Position;

        first.SetAsLastSibling();
        parent.LocalPosition = new Vector3(0f, 3f, 0f);

        Assert.Same(second, parent.GetChild(0));
        Assert.Equal(1, first.GetSiblingIndex());
        AssertNear(new Vector3(0f, 3f, 0f), first.Position);
        AssertNear(new Vector3(0f, 3f, 0f), second.Position);
    }

    // Effects and a hooked fish join a host and leave it all through a play. With room made for them ahead, the first
    // of them to join a host that had four children grows nothing, and every one ends under the host it joined.
    // (Without the room the host's list grows: the measure sees that garbage.)
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHostGivenRoomTakesItsComersWithoutGrowing(bool roomMade)
    {
        var host = new GameObject("Lure").Transform;
        for (int i = 0; i < 4; i++) _ = new GameObject("Part" + i, host);
        var home = new GameObject("Pool").Transform;
        var comers = Enumerable.Range(0, 4).Select(i => new GameObject("Spray" + i, home).Transform).ToArray();
        if (roomMade) host.MakeRoomForChildren(4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var comer in comers) comer.SetParent(host, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(roomMade, allocated == 0);
        Assert.Equal(8, host.ChildCount);
        Assert.All(comers, c => Assert.Same(host, c.Parent));
        Assert.Equal(0, home.ChildCount);
    }

    // The store starts with room for 256 and doubles: a tree built across two growths keeps its values and links.
    [Fact]
    public void AStoreThatGrowsKeepsItsTree()
    {
        var top = new GameObject("Top").Transform;
        var chain = new List<Transform>();
        var parent = top;
        for (int i = 0; i < 700; i++)
        {
            parent = new GameObject("Link" + i, parent).Transform;
            parent.LocalPosition = new Vector3(1f, 0f, 0f);
            chain.Add(parent);
        }

        AssertNear(new Vector3(350f, 0f, 0f), chain[349].Position);
        top.LocalPosition = new Vector3(0f, 5f, 0f);
        top.LocalScale = new Vector3(2f, 1f, 1f);

        AssertNear(new Vector3(1400f, 5f, 0f), chain[699].Position);
        AssertNear(new Vector3(700f, 5f, 0f), chain[349].Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
