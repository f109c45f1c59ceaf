/*
 * Compares the kept GUI draw list with one built from nothing, after one change at a time.
 * TestScreen sets up the scene, ChangeList names the changes, and Kept and Fresh give the two
 * lists at the current screen size. The tests that count work call GuiDrawList.Current.Update
 * directly and read LastEmitted, because equal lists alone wouldn't show whether anything was
 * emitted again. The screen size, the text measurer and the current list are static, so a change
 * to them reaches beyond the object that made it.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tests.UI;
using Lakeside.Engine.Tweens;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Tests.Sprites;

/// <summary>
/// The GUI's draw list is kept between frames: after any change the next frame's list shows it (and is the list a
/// build from scratch gives), and a screen that stands still emits nothing again.
/// </summary>
public sealed class KeptDrawListTests : IDisposable
{
    /// <summary>
    /// The design size, handed straight to Update by the tests that don't resize the screen.
    /// </summary>
    private static readonly Vector2 Screen960 = new(960f, 540f);

    /// <summary>
    /// A small screen: a panel (its own object, a clip group on it) holding a box sprite at (0, 0), a bar filled
    /// to half, a label in a rectangle with a shadow, and a text mesh outside the panel.
    /// </summary>
    private sealed class TestScreen
    {
        /// <summary>
        /// The elements share one depth and sorting order, so they draw in the order they are
        /// created here: box, bar, label, note. Changing that order changes what "depth order" and
        /// "sorting order" have to show. The fixture comes first because the panel and the note
        /// hang on its camera.
        /// </summary>
        public TestScreen()
        {
            Gui = new GuiFixture();
            var panel = new GameObject("Panel", Gui.Camera.Transform);
            Clip = panel.AddComponent<ClipGroup>();
            // The clip reaches 300 to each side and 200 up and down. The note at (300, 200) sits
            // on its corner, so moving the note into the panel without moving it on the screen
            // still changes its command.
            Clip.Size = new Vector2(600f, 400f);
            Box = Gui.AddSprite("Box", "box", Vector2.Zero, parent: panel.Transform);
            Bar = Sprite.Create<FilledSprite>("Bar", "wide", panel.Transform, new Vector3(0f, -100f, 0f));
            Bar.FillAmount = 0.5f;
            var labelObject = new GameObject("Label", panel.Transform);
            labelObject.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
            Rect = labelObject.AddComponent<UIRect>();
            Rect.Size = new Vector2(300f, 40f);
            Label = labelObject.AddComponent<UILabel>();
            Label.Text = "Reel in";
            // The shadow belongs to the label's element: it adds a second command with the same
            // text, but not an element to LastEmitted.
            Shadow = labelObject.AddComponent<UIShadow>();
            Text = new GameObject("Note", Gui.Camera.Transform).AddComponent<TextMesh>();
            Text.Transform.LocalPosition = new Vector3(300f, 200f, 0f);
            Text.Text = "12.5 m";
            Panel = panel;
        }

        public GuiFixture Gui { get; }

        public GameObject Panel { get; }

        public ClipGroup Clip { get; }

        public Sprite Box { get; }

        public FilledSprite Bar { get; }

        public UIRect Rect { get; }

        public UILabel Label { get; }

        public UIShadow Shadow { get; }

        public TextMesh Text { get; }
    }

    /// <summary>
    /// The cases are passed by name, since strings can be shown and told apart in the test results
    /// while delegates can't. The property is computed when read, by which time the dictionary
    /// below it is filled.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeList.Keys);

    /// <summary>
    /// Each entry makes one change a game could make. It has to alter the list visibly, because the
    /// theory also asserts that before and after differ; where one property alone wouldn't show,
    /// the entry sets up a second one, such as text with two lines before its alignment. A new
    /// property that affects drawing needs an entry here to be covered.
    /// </summary>
    private static readonly Dictionary<string, Action<TestScreen>> ChangeList = new()
    {
        ["colour"] = s => s.Box.Color = Color.Blue,
        ["alpha"] = s => s.Box.Alpha = 0.25f,
        ["picture"] = s => s.Box.SetSprite("wide"),
        ["sprite scale"] = s => s.Box.Scale = new Vector3(2f, 1f, 1f),
        ["sorting order"] = s => s.Box.SortingOrder = 5,
        ["position"] = s => s.Box.Transform.LocalPosition = new Vector3(10f, 0f, 0f),
        ["depth order"] = s => s.Box.Transform.LocalPosition = new Vector3(0f, 0f, -3f),
        ["turn"] = s => s.Box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f),
        ["parent moved"] = s => s.Panel.Transform.LocalPosition = new Vector3(0f, 20f, 0f),
        ["parent scaled"] = s => s.Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f),
        ["fill amount"] = s => s.Bar.FillAmount = 0.75f,
        ["fill direction"] = s => s.Bar.FillDirection = FillDirection.RightToLeft,
        ["clip rectangle of a part"] = s => s.Bar.ClipBottomLeft = new Vector2(0.25f, 0f),
        ["label text"] = s => s.Label.Text = "Reel out",
        ["label anchor"] = s => s.Label.Anchor = TextAnchor.UpperLeft,
        ["label wrap"] = s => { s.Label.Text = "a much longer line that has to wrap in the rectangle"; s.Label.WrapInRect = false; },
        // "Reel in" is 78 wide: in 60 it wraps.
        ["label rectangle"] = s => s.Rect.Size = new Vector2(60f, 40f),
        ["label pivot"] = s => s.Rect.Pivot = new Vector2(0f, 0f),
        ["shadow colour"] = s => s.Shadow.EffectColor = Color.Red,
        ["shadow distance"] = s => s.Shadow.EffectDistance = new Vector2(3f, -3f),
        ["shadow off"] = s => s.Shadow.Enabled = false,
        ["outline added"] = s => s.Label.GameObject.AddComponent<UIOutline>(),
        ["text"] = s => s.Text.Text = "13.0 m",
        ["text size"] = s => s.Text.Size = 30f,
        ["text alignment"] = s => { s.Text.Text = "two\nlines long"; s.Text.Alignment = TextAlignment.Left; },
        ["text line spacing"] = s => { s.Text.Text = "two\nlines"; s.Text.LineSpacing = 2f; },
        ["text scale"] = s => s.Text.Scale = new Vector3(1f, 2f, 1f),
        ["text font"] = s => s.Text.FontName = FontLibrary.JapaneseFontName,
        ["element off"] = s => s.Box.Enabled = false,
        ["object off"] = s => s.Label.GameObject.SetActive(false),
        ["panel off"] = s => s.Panel.SetActive(false),
        ["clip size"] = s => s.Clip.Size = new Vector2(100f, 100f),
        ["clip moved"] = s => s.Clip.Center = new Vector2(250f, 0f),
        ["clip off"] = s => s.Clip.Enabled = false,
        ["clip group added above"] = s => s.Text.GameObject.AddComponent<ClipGroup>().Size = new Vector2(10f, 10f),
        ["reparented, same place"] = s => s.Text.Transform.SetParent(s.Panel.Transform, worldPositionStays: true),
        ["layer of an object below no camera"] = s =>
        {
            // Both steps are needed: below the camera the note would be shown whatever its layer,
            // and once outside, its layer decides.
            s.Text.Transform.SetParent(null);
            s.Text.GameObject.Layer = 0;
        },
        ["camera safe area"] = s => s.Gui.Camera.SafeArea = new GuiRect(0f, 0f, 480f, 540f),
        ["camera resolution"] = s => s.Gui.Camera.NativeResolution = new Vector2(480f, 270f),
        ["camera scale mode"] = s => { s.Gui.Camera.NativeResolution = new Vector2(960f, 270f); s.Gui.Camera.ScaleMode = GuiScaleMode.Stretch; },
        ["camera off"] = s => s.Gui.Camera.Enabled = false,
        ["screen size"] = s => Lakeside.Engine.Input.Screen.SetSize(1280, 720),
        ["fonts measured again"] = s => FontLibrary.Measurer = new WideMeasurer(),
        ["destroyed"] = s => EngineObject.DestroyImmediate(s.Box.GameObject),
    };

    // One case measures text anew; the next case measures as usual again.
    public void Dispose() => FontLibrary.Measurer = new ApproximateTextMeasurer();

    /// <summary>
    /// The first frame and Kept call fill the kept list, so that the change meets stored commands
    /// and not an empty list. NotEqual guards against an entry that changes nothing, for which the
    /// comparison with Fresh would prove little. It also needs "before" to stay as it was during
    /// the second Kept call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAfterAFrameShowsInTheNextFramesList(string change)
    {
        var screen = new TestScreen();
        screen.Gui.Step();
        var before = Kept();

        ChangeList[change](screen);
        screen.Gui.Step();
        var after = Kept();

        Assert.NotEqual(before, after);
        Assert.Equal(Fresh(), after);
    }

    [Fact]
    public void TheCommandsShowTheNewValues()
    {
        var screen = new TestScreen();
        screen.Gui.Step();
        // Called for its effect: the list now holds commands with the old values, which the
        // changes below must replace.
        Kept();

        screen.Box.Color = new Color(0f, 0f, 1f, 0.5f);
        screen.Label.Text = "Fight!";
        screen.Box.Transform.LocalPosition = new Vector3(50f, 20f, 0f);
        // No frame is run after the changes; building the list has to pick them up by itself.
        var list = Kept();

        // The box: red picture tinted half-clear blue; its centre 50 right and 20 up from the screen's (480, 270).
        var box = Assert.Single(list, c => c.Kind == GuiDrawKind.Shape && c.Rect.Width == 100f);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), box.Color);
        Assert.Equal(new Vector2(530f, 250f), box.Origin);
        // Once for the label and once for its shadow, which has to take over the new text as well.
        Assert.Equal(2, list.Count(c => c.Text == "Fight!"));
        Assert.DoesNotContain(list, c => c.Text == "Reel in");
    }

    [Fact]
    public void AStandingScreenEmitsNothingAgainAndAChangeEmitsOnlyItsElement()
    {
        var screen = new TestScreen();
        var list = GuiDrawList.Current;
        list.Update(Screen960);
        // Four elements: box, bar, label with its shadow, and note. Emitted elements are counted
        // here, not commands.
        Assert.Equal(4, list.LastEmitted);

        list.Update(Screen960);
        Assert.Equal(0, list.LastEmitted);

        // Setting a value it already has is no change.
        screen.Box.Color = screen.Box.Color;
        screen.Label.Text = "Reel in";
        list.Update(Screen960);
        Assert.Equal(0, list.LastEmitted);

        screen.Bar.FillAmount = 0.6f;
        list.Update(Screen960);
        Assert.Equal(1, list.LastEmitted);

        // The panel moves: all three inside it, not the note outside.
        screen.Panel.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        list.Update(Screen960);
        Assert.Equal(3, list.LastEmitted);
    }

    [Fact]
    public void ASwitchedOffElementComesBackAsItWas()
    {
        var screen = new TestScreen();
        var first = Kept();

        screen.Box.GameObject.SetActive(false);
        var without = Kept();
        screen.Box.GameObject.SetActive(true);
        var again = Kept();

        // The box gives a single command. The second comparison includes the order, so the box
        // must also return to its old place in the list and not to its end.
        Assert.Equal(first.Count - 1, without.Count);
        Assert.Equal(first, again);
    }

    [Fact]
    public void ATweenMovingAndFadingAWidgetShowsEveryStep()
    {
        var screen = new TestScreen();
        screen.Gui.Step();
        Kept();
        var box = screen.Box;
        Tween.MoveTo(box.GameObject, new Vector3(90f, 0f, 0f), 1f);
        // The fade reads and writes the colour through the two delegates, so it reaches the list
        // through the same setter as a change made by hand.
        Tween.AlphaTo(box.GameObject, () => box.Color, v => box.Color = new Color(v.X, v.Y, v.Z, v.W), 0f, new TweenOptions { Time = 1f });

        var origins = new List<float>();
        var alphas = new List<float>();
        // Forty frames run past the end of the one-second tweens, so the last values are those at
        // rest.
        for (int frame = 0; frame < 40; frame++)
        {
            screen.Gui.Step();
            var list = Kept();
            Assert.Equal(Fresh(), list);
            // Single throws if the box has no command, so even at alpha 0 the box must stay in the
            // list.
            var command = list.Single(c => c.Kind == GuiDrawKind.Shape && c.Rect.Width == 100f);
            origins.Add(command.Origin.X);
            alphas.Add(command.Color.A);
        }

        // A second at 30 frames: from the centre (480) to 90 right of it, fully faded, each frame a step on.
        Assert.Equal(570f, origins[^1], 2);
        Assert.Equal(0f, alphas[^1], 3);
        // Pairs the first 30 frames with their successors, 29 pairs in all. Later frames are left
        // out because the box has arrived and its position no longer rises.
        Assert.True(origins.Take(29).Zip(origins.Skip(1)).All(p => p.Second > p.First), string.Join(" ", origins));
    }

    [Fact]
    public void ThroughA3DCameraTheCardsFollowTheCamerasMoves()
    {
        var gui = new GuiFixture();
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var card = Sprite.Create("Card", "box", camera.Transform, new Vector3(0f, 0f, 10f));
        // The box is 100 units wide, so this makes the card one world unit wide, ten units in
        // front of the camera.
        card.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        gui.Step();
        var before = Kept();
        Assert.Single(before);

        // The card itself isn't touched. Its command can change just through the camera, so the
        // kept list must watch the camera's lens as well as the elements.
        camera.FieldOfView = 30f;
        gui.Step();
        var after = Kept();

        Assert.NotEqual(before, after);
        Assert.Equal(Fresh(), after);
    }

    [Fact]
    public void KeepingAStandingListMakesNoGarbage()
    {
        var screen = new TestScreen();
        var list = GuiDrawList.Current;
        // Warms up first: buffers grow and code is compiled in these rounds, and the changed bar
        // takes the path that emits again. The Update after that change must stay before the
        // measurement, or its work would be counted.
        for (int i = 0; i < 3; i++) list.Update(Screen960);
        screen.Bar.FillAmount = 0.7f;
        list.Update(Screen960);

        // Nothing but Update may run between the two readings; an assertion in the loop could
        // allocate and spoil the count. The counter covers this thread alone, so tests running
        // beside it don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Update(Screen960);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Goes through the list kept between frames, so its result depends on the calls made before
    /// it.
    /// </summary>
    private static List<GuiDrawCommand> Kept() => GuiRenderer.BuildDrawList(CurrentScreen());

    /// <summary>
    /// The reference for Kept: the same scene and screen size, built without using stored commands.
    /// </summary>
    private static List<GuiDrawCommand> Fresh() => GuiRenderer.BuildFreshDrawList(CurrentScreen());

    // The screen as it stands (a change may have resized it).
    private static Vector2 CurrentScreen() => new(Lakeside.Engine.Input.Screen.Width, Lakeside.Engine.Input.Screen.Height);

    /// <summary>Measures every character twice as wide as the default estimate.</summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Scaling the default estimate keeps the widths in proportion to it, so lines are certain
        /// to measure differently and the kept texts must be laid out again.
        /// </summary>
        private readonly ApproximateTextMeasurer _plain = new();

        public float MeasureWidth(FontAsset font, string line, float size) => 2f * _plain.MeasureWidth(font, line, size);
    }
}
