/*
 * Feeds simulated taps, drags and keys to an input field and a slider, and checks the values and
 * events that come back. Each test builds a GuiFixture, hangs its widget under the fixture's
 * camera, and calls Step to let the widget see the input set before it. The text being typed lives
 * in the static TextEntry, apart from the field, so the tests compare the two to see when an edit
 * is taken over.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void TextEntryReturnsTypedTextIntoTheInputField()
    {
        var gui = new GuiFixture();
        var field = AddField(gui);
        var kept = new List<string>();
        field.EndEdit += kept.Add;
        field.Text = "Bass";
        gui.Step();

        gui.Tap(Vector2.Zero);
        Assert.True(field.IsEditing);
        Assert.Equal("Bass", TextEntry.Text);

        // "Bass" loses its last letter and becomes "Bas"; adding "ss pro" then gives "Basss pro",
        // with three s.
        TextEntry.Backspace();
        TextEntry.Type("ss pro");
        gui.Step();
        // The field keeps its old text while the entry is open, even after a frame; Enter is what
        // copies the entry over and raises EndEdit.
        Assert.Equal("Bass", field.Text);
        PressKey(gui, Key.Enter);

        Assert.Equal("Basss pro", field.Text);
        Assert.Equal(new[] { "Basss pro" }, kept);
        Assert.False(field.IsEditing);
        Assert.Equal(TextEntryStatus.Closed, TextEntry.Status);
    }

    [Fact]
    public void EscapeLeavesTheFieldAsItWasAndTheLimitHolds()
    {
        var gui = new GuiFixture();
        var field = AddField(gui);
        field.CharacterLimit = 4;
        field.Text = "Pike";
        gui.Step();

        gui.Tap(Vector2.Zero);
        // The entry now differs from the field, so the unchanged "Pike" below proves that Escape
        // drops the edit.
        TextEntry.Type("rch");
        PressKey(gui, Key.Escape);
        Assert.Equal("Pike", field.Text);
        Assert.False(field.IsEditing);

        gui.Tap(Vector2.Zero);
        TextEntry.Backspace();
        TextEntry.Backspace();
        // Two deletions leave "Pi"; with "cker" that would be "Picker", which the limit of 4 cuts
        // to "Pick".
        TextEntry.Type("cker");
        PressKey(gui, Key.Enter);
        Assert.Equal("Pick", field.Text);
    }

    [Fact]
    public void SliderFollowsTheDragAcrossItsTrack()
    {
        var gui = new GuiFixture();
        var go = new GameObject("Volume", gui.Camera.Transform);
        go.AddComponent<UIRect>().Size = new Vector2(200f, 20f);
        var slider = go.AddComponent<UISlider>();
        var values = new List<float>();
        var released = new List<float>();
        slider.ValueChanged += values.Add;
        slider.Released += released.Add;
        gui.Step();

        // The 200-wide track runs from -100 to 100, so x = -50 gives (-50 + 100) / 200 = 0.25 and
        // x = 50 gives 0.75. The later x = 400 lies past the end and is held at 1.
        gui.Down(new Vector2(-50f, 0f));
        gui.Step();
        gui.Down(new Vector2(50f, 5f));
        gui.Step();
        Assert.Empty(released);
        gui.Down(new Vector2(400f, 0f));
        gui.Step();
        gui.Up(new Vector2(400f, 0f));
        gui.Step(2);

        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, values);
        Assert.False(slider.IsDragging);
        // Let go once, with the value the drag left.
        Assert.Equal(new[] { 1f }, released);

        // A touch that begins off the track does not move it.
        gui.Tap(new Vector2(-50f, 60f));
        // y = 60 is outside the 20-high track; had the touch counted, x = -50 would have set 0.25.
        Assert.Equal(1f, slider.Value);
    }

    private static UIInputField AddField(GuiFixture gui)
    {
        var go = new GameObject("NameField", gui.Camera.Transform);
        go.AddComponent<UIRect>().Size = new Vector2(240f, 40f);
        return go.AddComponent<UIInputField>();
    }

    private static void PressKey(GuiFixture gui, Key key)
    {
        // Key down and key up get a frame each, so the widget sees the press before the release.
        Input.Input.SetKeyState(key, true);
        gui.Step();
        Input.Input.SetKeyState(key, false);
        gui.Step();
    }
}
