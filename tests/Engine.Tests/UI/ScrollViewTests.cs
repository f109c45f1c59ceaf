using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.UI;

/// <summary>
/// A list at the screen's centre: viewport 200 x 100 (GUI y 50 at the top, -50 at the bottom), rows 50 high whose
/// centres sit 25, 75, 125 ... below the content's top, so at position 0 row 0 is at y 25 and row 1 at y -25.
/// </summary>
public sealed class ScrollViewTests
{
    private readonly GuiFixture _gui = new();

    [Theory]
    [InlineData(0f, -60f)]
    [InlineData(0f, 60f)]
    [InlineData(0f, 300f)]
    [InlineData(-3f, 0f)]
    [InlineData(3f, 0f)]
    public void ContentShorterThanTheViewportDoesNotMove(float wheel, float drag)
    {
        var list = List(rows: 1, contentLength: 60f);
        _gui.Step();

        if (drag != 0f) Drag(new Vector2(0f, 0f), new Vector2(0f, drag), frames: 6);
        if (wheel != 0f) Wheel(Vector2.Zero, wheel);
        // Not even stretched while the finger was on it.
        Assert.Equal(0f, list.ContentPosition);
        _gui.Step(30);

        Assert.Equal(0f, list.ContentPosition);
        Assert.Equal(new Vector3(-100f, 50f, 0f), list.Content.LocalPosition);
    }

    [Theory]
    // Pulled down at the top: the finger's 50 units past the threshold show as 21.57, (1 - 1 / (50 x 0.55 / 100 + 1)) x 100.
    [InlineData(ScrollDirection.Vertical, 0f, -60f, -21.57f, 0f)]
    // Pushed up at the bottom (max 300 - 100 = 200).
    [InlineData(ScrollDirection.Vertical, 200f, 60f, 221.57f, 200f)]
    // A row of columns dragged right at its left end, and left at its right end (max 600 - 200 = 400; the
    // horizontal viewport is 200 wide, so 50 past the threshold shows as (1 - 1 / 1.1375) x 200 = 24.18).
    [InlineData(ScrollDirection.Horizontal, 0f, 60f, -24.18f, 0f)]
    [InlineData(ScrollDirection.Horizontal, 400f, -60f, 424.18f, 400f)]
    public void ADragPastAnEndStretchesAndSpringsBack(ScrollDirection direction, float start, float finger, float held, float rest)
    {
        var list = List(rows: 6, contentLength: direction == ScrollDirection.Vertical ? 300f : 600f, direction);
        list.ContentPosition = start;
        _gui.Step();

        var along = direction == ScrollDirection.Vertical ? new Vector2(0f, finger) : new Vector2(finger, 0f);
        // Steps of 10: the first one crosses the 5-unit threshold, the 50 after it move the content.
        _gui.Down(Vector2.Zero);
        _gui.Step();
        for (int i = 1; i <= 6; i++)
        {
            _gui.Down(along * (i / 6f));
            _gui.Step();
        }

        Assert.True(list.IsDragging);
        Assert.Equal(held, list.ContentPosition, 1);

        _gui.Up(along);
        _gui.Step(30);
        Assert.Equal(rest, list.ContentPosition);
        Assert.False(list.IsMoving);
    }

    [Theory]
    [InlineData(120f, 120f)]
    // A stored place past the end of shorter content comes back as the end.
    [InlineData(500f, 200f)]
    [InlineData(-40f, 0f)]
    public void ARestoredPositionIsKept(float restored, float expected)
    {
        var first = List(rows: 6, contentLength: 300f);
        first.ContentPosition = restored;
        float stored = first.ContentPosition;
        EngineObject.Destroy(first.GameObject);
        _gui.Step();

        // The screen is built again and the stored place is restored.
        var again = List(rows: 6, contentLength: 300f);
        again.ContentPosition = stored;
        _gui.Step(60);

        Assert.Equal(expected, again.ContentPosition);
        Assert.Equal(50f + expected, again.Content.LocalPosition.Y);
        Assert.Equal(expected / 200f, again.NormalizedPosition, 4);
    }

    [Theory]
    // At 120 the content's top is 120 above the viewport's: row 0 (y 145) and row 1 (y 95) are out of view,
    // row 3 (y -5) is in it; row 5 (y -105) is below it.
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void AButtonScrolledOutOfViewCannotBePressed(int row, bool pressed)
    {
        var list = List(rows: 6, contentLength: 300f);
        var presses = new List<string>();
        foreach (var button in list.Content.GetComponentsInChildren<UIButton>()) button.Pressed += b => presses.Add(b.GameObject.Name);
        list.ContentPosition = 120f;
        _gui.Step();

        _gui.Tap(new Vector2(0f, 145f - 50f * row));

        Assert.Equal(pressed ? new[] { "Row" + row } : Array.Empty<string>(), presses);
    }

    [Fact]
    public void ADragThatBeginsOnAButtonScrollsWithoutPressingIt()
    {
        var list = List(rows: 6, contentLength: 300f);
        var row1 = list.Content.Find("Row1")!.GameObject.GetComponent<UIButton>()!;
        var log = new ButtonLog(row1);
        _gui.Step();

        Drag(new Vector2(0f, -25f), new Vector2(0f, 35f), frames: 6);

        // Down at the touch, Up when the drag took the finger over, never a press; 60 less the first step of 10.
        Assert.Equal(new[] { "down", "up" }, log.Events);
        Assert.Equal(50f, list.ContentPosition, 1);
    }

    [Fact]
    public void AFlickCoastsOnAfterTheFingerLiftsAndComesToRest()
    {
        var list = List(rows: 20, contentLength: 1000f);
        _gui.Step();

        _gui.Down(new Vector2(0f, -40f));
        _gui.Step();
        for (int i = 1; i <= 3; i++)
        {
            _gui.Down(new Vector2(0f, -40f + 25f * i));
            _gui.Step();
        }

        _gui.Up(new Vector2(0f, 35f));
        _gui.Step();
        float atRelease = list.ContentPosition;
        _gui.Step(5);
        float coasting = list.ContentPosition;
        _gui.Step(120);

        // Three steps of 25, the first one spent on the threshold.
        Assert.Equal(50f, atRelease, 1);
        Assert.True(coasting > atRelease + 20f, $"no coasting: {atRelease} then {coasting}");
        Assert.False(list.IsMoving);
        Assert.InRange(list.ContentPosition, coasting, 900f);
    }

    [Theory]
    // Two notches towards the player scroll 2 x 40 down the list; a notch away at the top stays at the top;
    // the wheel over something outside the list scrolls nothing.
    [InlineData(0f, -2f, true, 80f)]
    [InlineData(0f, 1f, true, 0f)]
    [InlineData(100f, 1f, true, 60f)]
    [InlineData(190f, -1f, true, 200f)]
    [InlineData(0f, -2f, false, 0f)]
    public void TheWheelScrollsTheListUnderThePointer(float start, float notches, bool overList, float expected)
    {
        var list = List(rows: 6, contentLength: 300f);
        list.ContentPosition = start;
        _gui.Step();

        Wheel(overList ? new Vector2(0f, 0f) : new Vector2(0f, 200f), notches);

        Assert.Equal(expected, list.ContentPosition);
    }

    private ScrollView List(int rows, float contentLength, ScrollDirection direction = ScrollDirection.Vertical)
    {
        World.BeginBatch();
        var go = new GameObject("List", _gui.Camera.Transform);
        go.AddComponent<ClipGroup>().Size = direction == ScrollDirection.Vertical ? new Vector2(200f, 100f) : new Vector2(200f, 60f);
        var list = go.AddComponent<ScrollView>();
        list.Direction = direction;
        World.EndBatch();
        for (int i = 0; i < rows; i++)
        {
            var place = direction == ScrollDirection.Vertical ? new Vector3(100f, -25f - 50f * i, 0f) : new Vector3(50f + 100f * i, -30f, 0f);
            Sprite.Create("Row" + i, "plain", list.Content, place).GameObject.AddComponent<UIButton>();
        }

        list.ContentSize = direction == ScrollDirection.Vertical ? new Vector2(200f, contentLength) : new Vector2(contentLength, 60f);
        return list;
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        _gui.Down(from);
        _gui.Step();
        for (int i = 1; i <= frames; i++)
        {
            _gui.Down(Vector2.Lerp(from, to, i / (float)frames));
            _gui.Step();
        }

        _gui.Up(to);
        _gui.Step();
    }

    private void Wheel(Vector2 gui, float notches)
    {
        EngineInput.SetMousePosition(_gui.ScreenOf(gui));
        EngineInput.AddScroll(notches);
        _gui.Step();
    }
}
