/*
 * Checks LayoutBuilder, which turns a JSON layout into a tree of game objects. The tests write a
 * layout through LayoutFixture, build it below a transform, and then look objects up by path and
 * read their components. They cover the properties of the types, placement from screen edges,
 * faulty layouts, added components, reloading and button keys. In a layout, a key of the form
 * "type@name" is an object and nests its children, while other keys are properties. Faults are
 * logged with the layout's name, so those tests capture the log before they build.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Tests.Sprites.Layouts;

/// <summary>
/// xunit creates a new instance for each test case, so every case gets its own fixture and disposes
/// of it afterwards.
/// </summary>
public sealed class LayoutBuilderTests : IDisposable
{
    /// <summary>
    /// Holds one or more examples of most entry types, with the values the first test looks for.
    /// Its first line inside the braces is a comment, so the reader must accept comments in JSON.
    /// The constant hides the engine's Screen class within this class, which is why the tests write
    /// that one's full name.
    /// </summary>
    private const string Screen = """
        {
          // A panel with a picture, a text, a bar, a button and a group that starts switched off.
          "empty@Screen": {
            "sprite@Frame": { "pos": [10, 20, 5], "sprite": "box", "order": 7, "spriteScale": 0.5, "color": "#FF000080" },
            "text@Title": { "pos": [0, 100], "textKey": "menu/title", "font": "Japanese", "size": 30, "alignment": "Left" },
            "text@Note": { "text": "Hello", "size": 12 },
            "filled@Bar": { "sprite": "wide", "fill": 0.25, "fillDirection": "RightToLeft", "order": 3 },
            "button@Go": { "pos": [0, -150], "sprite": "box", "downSprite": "plain", "downScale": 0.9, "order": 4,
              "text@Label": { "text": "Go", "pos": [0, 0, -1] } },
            "empty@Results": { "active": false, "rotation": 90, "scale": [2, 3],
              "hitbox@Area": { "size": [40, 60], "center": [5, 0] } },
            "clip@Window": { "size": [200, 100], "center": [0, 10] },
            "slider@Volume": { "pos": [0, -200], "size": [300, 20], "value": 0.4, "fillColor": "#00FF00", "order": 6 },
            "scroll@List": { "size": [300, 200], "direction": "Horizontal", "contentSize": [900, 200], "inertia": false,
              "empty@Content": { "sprite@Row0": { "pos": [50, -20], "sprite": "wide" } } }
          }
        }
        """;

    private readonly LayoutFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TheTreeHasTheNamesPartsAndStartStatesOfTheFile()
    {
        // Set before the build, which needs it to turn "menu/title" into text. Other keys give
        // null.
        LayoutText.Resolver = key => key == "menu/title" ? "メニュー" : null;
        _fixture.Write("Menu/Main", Screen);

        var root = LayoutBuilder.Build("Menu/Main", _fixture.Gui.Camera.Transform);

        Assert.NotNull(root);
        Assert.Equal("Screen", root.Name);
        var camera = _fixture.Gui.Camera.Transform;
        var frame = camera.Find("Screen/Frame")!.GameObject.GetComponent<Sprite>()!;
        Assert.Equal(new Vector3(10f, 20f, 5f), frame.Transform.LocalPosition);
        Assert.Equal("box", frame.SpriteName);
        Assert.Equal(7, frame.SortingOrder);
        // A single number scales x and y and leaves z at 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), frame.Scale);
        // The last two hex digits are the alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), frame.Color);

        var title = camera.Find("Screen/Title")!.GameObject.GetComponent<TextMesh>()!;
        Assert.Equal("メニュー", title.Text);
        Assert.Equal("Japanese", title.FontName);
        Assert.Equal(30f, title.Size);
        Assert.Equal(TextAlignment.Left, title.Alignment);
        Assert.Equal("Hello", camera.Find("Screen/Note")!.GameObject.GetComponent<TextMesh>()!.Text);

        var bar = camera.Find("Screen/Bar")!.GameObject.GetComponent<FilledSprite>()!;
        Assert.Equal(0.25f, bar.FillAmount);
        Assert.Equal(FillDirection.RightToLeft, bar.FillDirection);

        var go = camera.Find("Screen/Go")!.GameObject;
        var button = go.GetComponent<UIButton>()!;
        // The entry's "sprite" also becomes the button's UpSpriteName, the picture to return to
        // after "downSprite".
        Assert.Equal(("plain", "box", 0.9f), (button.DownSpriteName, button.UpSpriteName, button.DownScale));
        Assert.Equal("Go", go.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!.Text);

        var results = camera.Find("Screen/Results")!;
        Assert.False(results.GameObject.ActiveSelf);
        // Switching a group off sets the group's own state; its children keep ActiveSelf true and
        // show again along with it.
        Assert.True(camera.Find("Screen/Results/Area")!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2f, 3f, 1f), results.LocalScale);
        Assert.Equal(90f, results.LocalEulerAngles.Z, 3);
        var area = camera.Find("Screen/Results/Area")!.GameObject.GetComponent<GuiHitBox>()!;
        Assert.Equal((new Vector2(40f, 60f), new Vector2(5f, 0f)), (area.Size, area.Center));
        var window = camera.Find("Screen/Window")!.GameObject.GetComponent<ClipGroup>()!;
        Assert.Equal((new Vector2(200f, 100f), new Vector2(0f, 10f)), (window.Size, window.Center));
        var volume = camera.Find("Screen/Volume")!.GameObject;
        var slider = volume.GetComponent<UISlider>()!;
        // "#00FF00" has no alpha digits and gives alpha 1. The size is read from a UIRect on the
        // same object, not from the slider.
        Assert.Equal((0.4f, new Color(0f, 1f, 0f, 1f), 6, new Vector2(300f, 20f)), (slider.Value, slider.FillColor, slider.SortingOrder, volume.GetComponent<UIRect>()!.Size));
        var list = camera.Find("Screen/List")!.GameObject.GetComponent<ScrollView>()!;
        // MaxPosition is the content's width less the viewport's: 900 - 300 = 600.
        Assert.Equal((ScrollDirection.Horizontal, false, new Vector2(300f, 200f), 600f), (list.Direction, list.Inertia, list.Viewport.Size, list.MaxPosition));
        // The view must use the child named "Content" from the layout, not a second object of its
        // own.
        Assert.Same(camera.Find("Screen/List/Content"), list.Content);
        Assert.NotNull(list.Content.Find("Row0"));
    }

    /// <summary>
    /// A case where the window grows in one direction alone keeps the scale at 1 and moves just the
    /// edges on that axis. "TopLeft" at 1280 wide gives x = -640 + 98 = -542, and at 720 high y =
    /// 360 - 38 = 322. "Center" doesn't move at any size.
    /// </summary>
    public static TheoryData<string, float, float, int, int, float, float> Anchors => new()
    {
        // anchor, pos x, pos y, window width, height, expected x, y (GUI units from the centre, y up).
        { "TopLeft", 98f, -38f, 960, 540, -382f, 232f },
        { "TopLeft", 98f, -38f, 1280, 540, -542f, 232f },
        { "TopLeft", 98f, -38f, 960, 720, -382f, 322f },
        { "Top", 0f, -30f, 960, 540, 0f, 240f },
        { "Top", 0f, -30f, 960, 720, 0f, 330f },
        { "TopRight", -46f, -38f, 960, 540, 434f, 232f },
        { "TopRight", -46f, -38f, 1280, 540, 594f, 232f },
        { "Left", 20f, 10f, 1280, 540, -620f, 10f },
        { "Center", 12f, -8f, 1280, 720, 12f, -8f },
        { "Right", -20f, 0f, 1280, 540, 620f, 0f },
        { "BottomLeft", 108f, 102f, 960, 540, -372f, -168f },
        { "BottomLeft", 108f, 102f, 960, 720, -372f, -258f },
        { "Bottom", 0f, 28f, 960, 540, 0f, -242f },
        { "BottomRight", -92f, 110f, 960, 540, 388f, -160f },
        { "BottomRight", -92f, 110f, 1280, 540, 548f, -160f },
        // Twice the design size shows the same GUI area, twice as large.
        { "BottomRight", -92f, 110f, 1920, 1080, 388f, -160f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void AnchoredPositionsAreMeasuredFromTheirEdgeAtAnySize(string anchor, float x, float y, int width, int height, float expectedX, float expectedY)
    {
        // With two dollar signs, double braces insert a value and single braces stay JSON. The
        // numbers are printed in the current culture, so use whole ones: a fraction could get a
        // decimal comma and break the JSON.
        _fixture.Write("Anchored", $$"""{ "empty@Hud": { "sprite@Piece": { "anchor": "{{anchor}}", "pos": [{{x}}, {{y}}, 4], "sprite": "box" } } }""");

        LayoutBuilder.Build("Anchored", _fixture.Gui.Camera.Transform);
        var piece = _fixture.Gui.Camera.Transform.Find("Hud/Piece")!;
        // This build happens at the design size, where the position is the anchor's design point
        // plus the offset. For "TopLeft" that is (-480, 270) + (98, -38) = (-382, 232).
        var atDesign = LayoutPlacement.DesignPoint(Enum.Parse<LayoutAnchor>(anchor)) + new Vector2(x, y);
        Assert.Equal(new Vector3(atDesign, 4f), piece.LocalPosition);

        // The window changes shape after the build: the piece follows its edge on the next frame.
        Lakeside.Engine.Input.Screen.SetSize(width, height);
        _fixture.Gui.Step();
        Assert.Equal(expectedX, piece.LocalPosition.X, 3);
        Assert.Equal(expectedY, piece.LocalPosition.Y, 3);
        // Following the edge moves x and y; the depth from the layout has to stay, since it
        // decides the drawing order.
        Assert.Equal(4f, piece.LocalPosition.Z);

        // Built at that size, it lands there at once.
        var holder = new GameObject("Second", _fixture.Gui.Camera.Transform).Transform;
        LayoutBuilder.Build("Anchored", holder);
        var fresh = holder.Find("Hud/Piece")!;
        Assert.Equal(expectedX, fresh.LocalPosition.X, 3);
        Assert.Equal(expectedY, fresh.LocalPosition.Y, 3);
    }

    [Fact]
    public void AScreenBuiltInOneBatchWithItsCameraIsPlacedForThatCamera()
    {
        Lakeside.Engine.Input.Screen.SetSize(1280, 540);
        _fixture.Write("Batched", """{ "empty@Hud": { "sprite@Piece": { "anchor": "TopLeft", "pos": [98, -38], "sprite": "box" } } }""");

        // The camera is created in the same batch as the screen below it, so the builder can't
        // count on a camera that was ready beforehand.
        World.BeginBatch();
        var camera = new GameObject("SceneCamera").AddComponent<GuiCamera>();
        LayoutBuilder.Build("Batched", camera.Transform);
        World.EndBatch();
        _fixture.Gui.Step();

        var piece = camera.Transform.Find("Hud/Piece")!.LocalPosition;
        // The window is 1280 x 540 at scale 1: -640 + 98 = -542 and 270 - 38 = 232. At the design
        // size x would be -382, so a piece placed without regard to the window fails here.
        Assert.Equal((-542f, 232f), (piece.X, piece.Y));
    }

    /// <summary>
    /// Columns are the layout's text and a part of the expected message; null means that no layout
    /// is written at all. A faulty root leaves nothing to build, unlike a faulty entry further
    /// down, which is skipped while the rest is built.
    /// </summary>
    public static TheoryData<string?, string> BadFiles => new()
    {
        { null, "no file content/Layouts/Broken.json" },
        { "{ \"empty@Root\": { ", "is not valid JSON" },
        { "[1, 2]", "must hold one object" },
        { "{ \"title\": \"no entries\" }", "has no \"type@name\" root entry" },
        { "{ \"widget@Root\": {} }", "unknown type \"widget\"" },
        { "{ \"empty@Root\": 5 }", "must be an object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatCannotBeBuiltLogsWhyAndBuildsNothing(string? json, string message)
    {
        if (json is not null) _fixture.Write("Broken", json);
        // Counted before the build, so that an object created and left behind on the way to the
        // error would show.
        int objects = World.ObjectCount;
        using var log = new LogCapture();

        var root = LayoutBuilder.Build("Broken", _fixture.Gui.Camera.Transform);

        Assert.Null(root);
        Assert.Equal(objects, World.ObjectCount);
        Assert.Contains(log.Errors, e => e.Contains("Layouts/Broken") && e.Contains(message));
    }

    /// <summary>
    /// Here the fault lies beside the first root or in one of its properties, so it is reported and
    /// the root is built all the same. The expected text includes the permitted values, so adding
    /// an anchor changes the message here too.
    /// </summary>
    public static TheoryData<string, string> SoundPartsOfOddFiles => new()
    {
        { """{ "empty@Root": {}, "empty@Other": {} }""", "has 2 root entries; only the first (\"empty@Root\") is built" },
        { """{ "note": 1, "empty@Root": {} }""", "unknown top-level key \"note\"" },
        { """{ "empty@Root": { "anchor": "Middle" } }""", "\"anchor\": expected one of Center, Top, Bottom, Left, Right, TopLeft, TopRight, BottomLeft, BottomRight, found \"Middle\"" },
        { """{ "empty@Root": { "components": { "UIOutline": 3 } } }""", "\"components\": expected an object of { \"TypeName\": { fields } }, found {" },
    };

    [Theory]
    [MemberData(nameof(SoundPartsOfOddFiles))]
    public void AFileWithAProblemAtItsTopNamesItAndBuildsItsFirstRoot(string json, string message)
    {
        _fixture.Write("Odd", json);
        using var log = new LogCapture();

        var root = LayoutBuilder.Build("Odd", _fixture.Gui.Camera.Transform);

        // The conditional access lets a missing root fail as a comparison with null and not as an
        // exception.
        Assert.Equal("Root", root?.Name);
        Assert.Null(root!.Transform.Find("Other"));
        Assert.Contains(log.Errors, e => e.Contains("Layouts/Odd") && e.Contains(message));
    }

    [Fact]
    public void BrokenEntriesAreLeftOutWithTheirPathAndTheRestIsBuilt()
    {
        // Each entry carries faults of a different reach. A bad property costs just that property,
        // so "Kept" still gets its sprite and order, and "Leaf" is built despite its unknown
        // layer. An unknown type costs the entry with all its children. Two entries here have the
        // very same key, so the reader must keep both in order to report the second.
        _fixture.Write("Partly", """
            {
              "empty@Root": {
                "sprite@Kept": { "sprite": "box", "pos": "left", "order": 2, "glow": true },
                "sprite@Kept": { "sprite": "wide" },
                "gizmo@Odd": { "sprite@Inside": { "sprite": "box" } },
                "text@Both": { "text": "a", "textKey": "k", "font": "Gothic" },
                "button@Bare": { "key": "NoSuchKey" },
                "empty@Deep": { "sprite@Leaf": { "sprite": "plain", "layer": "NoLayer" } }
              }
            }
            """);
        using var log = new LogCapture();

        var root = LayoutBuilder.Build("Partly", _fixture.Gui.Camera.Transform)!;

        var kept = root.Transform.Find("Kept")!.GameObject;
        Assert.Single(root.Transform.Children, c => c.GameObject.Name == "Kept");
        // "box" shows that the first of the two entries won, and the zero position is what remains
        // when "pos" can't be read.
        Assert.Equal(("box", 2, Vector3.Zero), (kept.GetComponent<Sprite>()!.SpriteName, kept.GetComponent<Sprite>()!.SortingOrder, kept.Transform.LocalPosition));
        Assert.Null(root.Transform.Find("Odd"));
        Assert.NotNull(root.Transform.Find("Deep/Leaf"));
        var errors = log.Errors.ToList();
        // Messages give the path from the root down, so that a fault can be found in a large
        // layout.
        Assert.Contains(errors, e => e.Contains("at Root/Kept: \"pos\": expected [x, y] or [x, y, z]"));
        Assert.Contains(errors, e => e.Contains("at Root/Kept: unknown property \"glow\""));
        Assert.Contains(errors, e => e.Contains("at Root/Kept: a second object named \"Kept\""));
        Assert.Contains(errors, e => e.Contains("at Root/Odd: unknown type \"gizmo\""));
        Assert.Contains(errors, e => e.Contains("at Root/Both: give \"text\" or \"textKey\", not both"));
        Assert.Contains(errors, e => e.Contains("at Root/Both: font \"Gothic\" is not in the font library"));
        Assert.Contains(errors, e => e.Contains("at Root/Bare: \"key\": expected a key name"));
        Assert.Contains(errors, e => e.Contains("at Root/Bare: a control needs a \"sprite\" or a \"hitSize\""));
        Assert.Contains(errors, e => e.Contains("at Root/Deep/Leaf: no layer \"NoLayer\""));
        Assert.All(errors, e => Assert.Contains("Layouts/Partly", e, StringComparison.Ordinal));
    }

    [Fact]
    public void RegisteredComponentsGetTheirFieldsBeforeTheyWake()
    {
        // Makes the type known by its name, so it has to come before the build that looks up
        // "Recorder".
        LayoutComponents.Register<Recorder>();
        _fixture.Write("Parts", """
            { "sprite@Root": { "sprite": "box",
                "components": { "Recorder": { "speed": 2.5, "Mode": "Fast", "flag": true, "Offset": [3, 4] },
                                "UIOutline": { "EffectColor": "#000000", "EffectDistance": [2, -2] },
                                "Missing": {} } } }
            """);
        using var log = new LogCapture();

        var root = LayoutBuilder.Build("Parts", _fixture.Gui.Camera.Transform)!;

        var recorder = root.GetComponent<Recorder>()!;
        // Compares what Awake saw, not the values now: fields filled in after Awake would be right
        // on the component but wrong here.
        Assert.Equal((2.5f, RecorderMode.Fast, true, new Vector2(3f, 4f)), recorder.SeenAtAwake);
        Assert.Equal(new Vector2(2f, -2f), root.GetComponent<UIOutline>()!.EffectDistance);
        // An unknown component is reported by name and skipped; the object and its other
        // components are there, as the lines above show.
        Assert.Contains(log.Errors, e => e.Contains("unknown component \"Missing\""));
    }

    [Fact]
    public void AReloadUpdatesTheSameObjectsAndAddsNewOnes()
    {
        _fixture.Write("Tune", """{ "empty@Root": { "sprite@Piece": { "pos": [10, 10], "sprite": "box" }, "empty@Hidden": { "active": false } } }""");
        var root = LayoutBuilder.Build("Tune", _fixture.Gui.Camera.Transform)!;
        var piece = root.Transform.Find("Piece")!.GameObject.GetComponent<Sprite>()!;
        // Stands for the game opening a panel that starts closed, which the reload must not undo.
        root.Transform.Find("Hidden")!.GameObject.SetActive(true);

        _fixture.Write("Tune", """{ "empty@Root": { "sprite@Piece": { "pos": [40, -5], "sprite": "wide", "order": 3 }, "empty@Hidden": { "active": false }, "text@New": { "text": "hi" } } }""");
        // Returns the number of layouts built again, here one. Writing under the same name
        // replaced the earlier text.
        Assert.Equal(1, LayoutBuilder.ReloadAll());

        // The component must be the same one, so that references held by game code, like this
        // variable, stay valid.
        Assert.Same(piece, root.Transform.Find("Piece")!.GameObject.GetComponent<Sprite>());
        Assert.Equal((new Vector3(40f, -5f, 0f), "wide", 3), (piece.Transform.LocalPosition, piece.SpriteName, piece.SortingOrder));
        // The new values go into the existing sprite; a second one on the object would draw it
        // twice.
        Assert.Single(piece.GameObject.GetComponents<Sprite>());
        // "active" is a start state: it applies when the object is created and not on a reload,
        // although the layout still says false.
        Assert.True(root.Transform.Find("Hidden")!.GameObject.ActiveSelf);
        Assert.Equal("hi", root.Transform.Find("New")!.GameObject.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void AButtonsKeyPressesItWhileItIsActive()
    {
        _fixture.Write("Keys", """{ "empty@Root": { "button@Reel": { "anchor": "BottomRight", "pos": [-100, 100], "sprite": "box", "key": ["Space", "R"] } } }""");
        var root = LayoutBuilder.Build("Keys", _fixture.Gui.Camera.Transform)!;
        var button = root.Transform.Find("Reel")!.GameObject.GetComponent<UIButton>()!;
        int presses = 0;
        // Counts presses from both keys, so the total shows that each listed key works.
        button.Pressed += _ => presses++;
        _fixture.Gui.Step();

        Press(Key.Space);
        Press(Key.R);
        Assert.Equal(2, presses);

        button.GameObject.SetActive(false);
        // A switched-off button must give up its keys, or it could still be pressed while hidden
        // and would keep them from other screens.
        Assert.DoesNotContain(KeyBindings.All, b => b.Key is Key.Space or Key.R);
        button.GameObject.SetActive(true);
        Press(Key.Space);
        Assert.Equal(3, presses);

        // Another screen takes Space: switching the button off leaves that screen's binding alone.
        KeyBindings.Bind(Key.Space, () => null, "Other screen");
        button.GameObject.SetActive(false);
        Assert.Contains(KeyBindings.All, b => b.Key == Key.Space && b.Label == "Other screen");
    }

    /// <summary>
    /// Holds the key for one frame and then runs two more with it released, so that the next Press
    /// of the same key counts as new.
    /// </summary>
    private void Press(Key key)
    {
        // Within this namespace the first Input is the namespace Lakeside.Engine.Input, so the
        // class needs both words.
        Input.Input.SetKeyState(key, true);
        _fixture.Gui.Step();
        Input.Input.SetKeyState(key, false);
        _fixture.Gui.Step(2);
    }

    public enum RecorderMode
    {
        /// <summary>
        /// The first value is the default, so the test asks for Fast: Slow would also be seen if
        /// the mode were never set.
        /// </summary>
        Slow,
        Fast,
    }

    /// <summary>
    /// Offers public fields and settable properties, in lower and upper case, because the builder
    /// has to fill both kinds from the names in the layout.
    /// </summary>
    public sealed class Recorder : Behaviour
    {
        public float speed;
        public bool flag;

        public RecorderMode Mode { get; set; }

        public Vector2 Offset { get; set; }

        /// <summary>
        /// Has a private setter, so just Awake below can fill it. A value set too late would leave
        /// the defaults here.
        /// </summary>
        public (float, RecorderMode, bool, Vector2) SeenAtAwake { get; private set; }

        public override void Awake() => SeenAtAwake = (speed, Mode, flag, Offset);
    }
}
