using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tests.UI;
using Lakeside.Engine.UI;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.Sprites;

public sealed class ClipGroupTests
{
    public enum Groups
    {
        None,
        One,
        Nested,
        NestedApart,
        SwitchedOff,
        OnTheSpriteItself,
        Scaled,
    }

    /// <summary>
    /// The outer group sits at the centre (200 x 100), the inner one at x 100 (200 x 200); on the 960 x 540 screen the
    /// centre is draw pixel (480, 270), so the outer box is x 380-580, y 220-320 and the inner x 480-680, y 170-370.
    /// The "wide" sprite text (200 x 40) sits at the centre inside both.
    /// </summary>
    [Theory]
    [InlineData(Groups.None, null)]
    [InlineData(Groups.One, "380 220 200 100")]
    [InlineData(Groups.Nested, "480 220 100 100")]
    // Groups that share nothing leave nothing: no command at all.
    [InlineData(Groups.NestedApart, "none")]
    [InlineData(Groups.SwitchedOff, null)]
    [InlineData(Groups.OnTheSpriteItself, "430 245 100 50")]
    // The group's scale applies to its rectangle: 200 x 100 at scale 0.5 is 100 x 50.
    [InlineData(Groups.Scaled, "430 245 100 50")]
    public void EverythingBelowAGroupIsCutToTheRectanglesItsGroupsShare(Groups groups, string? expected)
    {
        var gui = new GuiFixture();
        var outer = Group(gui.Camera.Transform, "Outer", Vector2.Zero, new Vector2(200f, 100f));
        Transform parent = gui.Camera.Transform;
        switch (groups)
        {
            case Groups.One:
                parent = outer.Transform;
                break;
            case Groups.Nested:
                parent = Group(outer.Transform, "Inner", new Vector2(100f, 0f), new Vector2(200f, 200f)).Transform;
                break;
            case Groups.NestedApart:
                parent = Group(outer.Transform, "Inner", new Vector2(400f, 0f), new Vector2(100f, 100f)).Transform;
                break;
            case Groups.SwitchedOff:
                parent = outer.Transform;
                outer.Enabled = false;
                break;
            case Groups.Scaled:
                parent = outer.Transform;
                outer.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                break;
        }

        var sprite = gui.AddSprite("Wide", "wide", Vector2.Zero, parent: parent);
        var label = new GameObject("Label", sprite.Transform).AddComponent<TextMesh>();
        label.Text = "Clipped";
        if (groups == Groups.OnTheSpriteItself) sprite.GameObject.AddComponent<ClipGroup>().Size = new Vector2(100f, 50f);

        var commands = GuiRenderer.BuildDrawList();

        if (expected == "none")
        {
            Assert.Empty(commands);
            return;
        }

        Assert.Equal(2, commands.Count);
        var want = expected is null ? (GuiRect?)null : Rect(expected);
        Assert.All(commands, c => Assert.Equal(want, c.Clip));
    }

    [Fact]
    public void ASpritesOwnClipIsNarrowedByItsGroup()
    {
        var gui = new GuiFixture();
        var group = Group(gui.Camera.Transform, "Group", Vector2.Zero, new Vector2(200f, 100f));
        // Its left half only (fill clip 0-0.5 of a 200 wide shape): draw x 380-480; the group leaves y 220-320 of it.
        var sprite = Sprite.Create<ClippedSprite>("Half", "back", group.Transform);
        sprite.ClipRect = new GuiRect(0f, 0f, 0.5f, 1f);

        var command = Assert.Single(GuiRenderer.BuildDrawList());

        Assert.Equal(new GuiRect(380f, 220f, 100f, 100f), command.Clip);
    }

    public enum Tap
    {
        VisibleHalf,
        HiddenHalf,
    }

    [Theory]
    // The button (100 x 100 at x 50) sticks out of the group's right edge at x 50: only its left half takes touches,
    // and a touch on the hidden half reaches the button behind it, outside the group.
    [InlineData(Tap.VisibleHalf, "inside")]
    [InlineData(Tap.HiddenHalf, "behind")]
    public void TouchesOnTheHiddenPartOfAClippedButtonGoToWhatLiesBehind(Tap tap, string pressed)
    {
        var gui = new GuiFixture();
        var behind = gui.AddButton("Behind", new Vector2(80f, 0f), z: 10f, picture: "back");
        var group = Group(gui.Camera.Transform, "Group", Vector2.Zero, new Vector2(100f, 200f));
        var inside = Sprite.Create("Inside", "box", group.Transform, new Vector3(50f, 0f, 0f)).GameObject.AddComponent<UIButton>();
        var presses = new List<string>();
        behind.Pressed += _ => presses.Add("behind");
        inside.Pressed += _ => presses.Add("inside");
        gui.Step();

        gui.Tap(new Vector2(tap == Tap.VisibleHalf ? 20f : 80f, 0f));

        Assert.Equal(new[] { pressed }, presses);
    }

    [Fact]
    public void AKeyCannotPressAButtonItsGroupHides()
    {
        var gui = new GuiFixture();
        var group = Group(gui.Camera.Transform, "Group", Vector2.Zero, new Vector2(100f, 100f));
        Sprite.Create("Shown", "plain", group.Transform).GameObject.AddComponent<UIButton>();
        Sprite.Create("Hidden", "plain", group.Transform, new Vector3(0f, 200f, 0f)).GameObject.AddComponent<UIButton>();

        Assert.NotNull(GuiControls.Locate("Shown"));
        Assert.Null(GuiControls.Locate("Hidden"));
    }

    private static ClipGroup Group(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var group = go.AddComponent<ClipGroup>();
        group.Size = size;
        return group;
    }

    private static GuiRect Rect(string text)
    {
        var v = text.Split(' ').Select(float.Parse).ToArray();
        return new GuiRect(v[0], v[1], v[2], v[3]);
    }
}
