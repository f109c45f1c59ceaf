/*
 * Checks how a SlidePushButton reports a finger that rests on it, slides between buttons, competes
 * with a second finger or meets a cover. Each test builds its own GuiFixture, subscribes through
 * Record before any touch, then alternates pointer changes with Step, since events are raised as
 * frames run. The expected lists therefore pin both the order of events and their number per
 * frame.
 */
using System.Numerics;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Tests.UI;

public sealed class SlidePushButtonTests
{
    /// <summary>
    /// With the 100-wide "box" picture the buttons span x -200 to -100 and 100 to 200, so
    /// Vector2.Zero touches neither.
    /// </summary>
    private static readonly Vector2 Left = new(-150f, 0f);
    private static readonly Vector2 Right = new(150f, 0f);

    [Fact]
    public void PushThenHoldEveryFrameThenReleaseOnLift()
    {
        var gui = new GuiFixture();
        var button = gui.AddSlideButton("Rod", Left);
        var events = Record(button);
        gui.Step();

        gui.Down(Left);
        gui.Step(3);
        gui.Up(Left);
        gui.Step(2);

        Assert.Equal(new[] { "Rod push", "Rod hold", "Rod hold", "Rod release" }, events);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void SlidingFromOneButtonToAnotherReleasesAndPushesInTheSameFrame()
    {
        var gui = new GuiFixture();
        var left = gui.AddSlideButton("Left", Left, group: "rod");
        var right = gui.AddSlideButton("Right", Right, group: "rod");
        var events = Record(left, right);
        gui.Step();

        gui.Down(Left);
        gui.Step();
        gui.Down(Vector2.Zero);
        gui.Step();
        gui.Down(Right);
        gui.Step();
        // The dash marks a frame boundary: the push on Right must come before it, and the first
        // hold only in the next frame.
        events.Add("-");
        gui.Step();

        Assert.Equal(new[] { "Left push", "Left release", "Right push", "-", "Right hold" }, events);
    }

    [Theory]
    [InlineData("rod", "rod", false)]
    [InlineData(null, null, true)]
    [InlineData("rod", "reel", true)]
    public void AButtonOfAHeldGroupTakesNoSecondFinger(string? leftGroup, string? rightGroup, bool rightPushes)
    {
        var gui = new GuiFixture();
        var left = gui.AddSlideButton("Left", Left, leftGroup);
        var right = gui.AddSlideButton("Right", Right, rightGroup);
        var events = Record(left, right);
        gui.Step();

        gui.Down(Left, finger: 0);
        gui.Step();
        gui.Down(Right, finger: 1);
        gui.Step();

        Assert.Equal(rightPushes, events.Contains("Right push"));
        Assert.True(left.IsHeld);
    }

    [Fact]
    public void CoveredOrSwitchedOffButtonTakesNoFingerAndSendsNoRelease()
    {
        var gui = new GuiFixture();
        var button = gui.AddSlideButton("Rod", Left);
        var cover = gui.AddSprite("Cover", "box", Left, z: -1f);
        cover.BlocksTouches = true;
        var events = Record(button);
        gui.Step();

        gui.Down(Left);
        gui.Step(2);
        Assert.Empty(events);

        // The finger is still down from before, so uncovering the button pushes it without a new
        // touch.
        cover.GameObject.SetActive(false);
        gui.Step();
        Assert.Equal(new[] { "Rod push" }, events);
        button.Enabled = false;
        gui.Step();
        gui.Up(Left);
        gui.Step(2);
        Assert.Equal(new[] { "Rod push" }, events);
        Assert.False(button.IsHeld);
    }

    private static List<string> Record(params SlidePushButton[] buttons)
    {
        // One list serves all the buttons, which keeps the order of events between them.
        var events = new List<string>();
        foreach (var button in buttons)
        {
            button.Push += b => events.Add(b.GameObject.Name + " push");
            button.Hold += b => events.Add(b.GameObject.Name + " hold");
            button.Release += b => events.Add(b.GameObject.Name + " release");
        }

        return events;
    }
}
