/*
 * Checks three components that place an object relative to another: one copies a leader's position
 * axis by axis, one holds a heading under a turning parent, and one lines up words around a mark.
 * Each test opens its own world before it makes any object. The two followers act during the
 * world's steps, so their results are read only after stepping, while the word row is laid out by
 * a direct call.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

public class FollowerTests
{
    [Fact]
    public void Following_on_the_ground_plane_keeps_height_and_rotation()
    {
        using var world = new UiToolkitWorld();
        var leader = new GameObject("Boat");
        leader.Transform.Position = new Vector3(5f, 3f, 7f);
        leader.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var follower = new GameObject("Marker").AddComponent<ComplianceObject>();
        follower.Transform.Position = new Vector3(0f, 1f, 0f);
        follower.ComplianceObj = leader;
        // Y and the rotation are not switched on: from the leader's (5, 3, 7) the marker takes 5
        // and 7 but keeps its own height of 1.
        follower.PosX = follower.PosZ = true;
        world.Step(3);
        Assert.Equal(new Vector3(5f, 1f, 7f), follower.Transform.Position);
        Assert.Equal(Vector3.Zero, follower.Transform.EulerAngles);

        // Without ground below, the ground snap takes the leader's height.
        follower.IsGroundActive = true;
        follower.RayLength = 10f;
        world.Step(3);
        Assert.Equal(3f, follower.position_y, 4);
    }

    [Fact]
    public void A_pinned_heading_holds_while_the_parent_turns()
    {
        using var world = new UiToolkitWorld();
        var parent = new GameObject("Boat");
        var child = new GameObject("Flag", parent.Transform).AddComponent<MatrixFixity>();
        child.IsRotationY = true;
        child.StopAngle = new Vector3(0f, 45f, 0f);
        // A child that merely inherited its parent's turn would not read 45 here, so the step has
        // to cancel the parent's 120 degrees.
        parent.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
        world.Step();
        Assert.Equal(45f, child.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Words_abut_centred_on_their_mark_skipping_hidden_ones()
    {
        using var world = new UiToolkitWorld();
        var line = UiToolkitWorld.Build(() =>
        {
            var row = new GameObject("Line");
            var mark = new GameObject("Mark", row.Transform);
            mark.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
            var words = Enumerable.Range(0, 4).Select(i => Sprite.Create($"Word{i}", "d0", row.Transform, new Vector3(0f, 7f, 2f))).ToArray();
            // The hidden word stays in the array but takes up no width and is not moved, hence the
            // 0 in second place below.
            words[1].GameObject.SetActive(false);
            var strings = row.AddComponent<StringSprite>();
            strings.stringSpriteData = [new StringSpriteData { descriptionLine = words, descriptionLinePoint = mark }];
            return strings;
        });
        line.SetAligned();
        var words = line.stringSpriteData[0].descriptionLine;
        // Three shown words 20 wide: 60 in all, from 70 to 130.
        Assert.Equal([80f, 0f, 100f, 120f], words.Select(w => w.Transform.LocalPosition.X).ToArray());
        // The layout writes x alone; the height given at creation has to survive it.
        Assert.All(words, w => Assert.Equal(7f, w.Transform.LocalPosition.Y));
    }
}
