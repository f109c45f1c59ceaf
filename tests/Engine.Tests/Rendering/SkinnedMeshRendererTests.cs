/*
 * Hangs a box on two transforms of a small bone hierarchy and checks that the renderer's bounds
 * follow the current bone poses, and that a destroyed bone stops counting towards them.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    public SkinnedMeshRendererTests() => GameLoop.ResetEngine();

    [Fact]
    public void ItsBoundsFollowTheBonesAndForgetDestroyedOnes()
    {
        var figure = new GameObject("Figure");
        var arm = new GameObject("Arm", figure.Transform);
        var hand = new GameObject("Hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var body = new GameObject("Body", figure.Transform).AddComponent<SkinnedMeshRenderer>();
        body.AddPart(figure.Transform, MeshFactory.Box(1f));
        body.AddPart(hand.Transform, MeshFactory.Box(1f));
        Assert.Same(body, Assert.Single(RenderWorld.Renderers));

        // Equal boxes at z 0 and z 2 have their common centre at z 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), body.Bounds.Center, new Vector3Comparer());
        // A quarter turn about y carries the hand from (0, 0, 2) to (2, 0, 0), so the centre moves
        // to x 1.
        arm.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Bounds.Center, new Vector3Comparer());

        EngineObject.DestroyImmediate(hand);
        Assert.Equal(Vector3.Zero, body.Bounds.Center, new Vector3Comparer());
        // The part of the destroyed hand stays listed although it no longer widens the bounds;
        // only ClearParts empties the list.
        Assert.Equal(2, body.Parts.Count);
        body.ClearParts();
        Assert.Empty(body.Parts);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
