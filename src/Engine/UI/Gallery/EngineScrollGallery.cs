/*
 * Builds a demonstration page for scrolling, clipping and multi-touch, and animates it.
 * SceneManager calls Build, which creates the camera, page and controller first, then runs one
 * builder per section of the page. Those builders hand the controller the objects it will drive
 * later, so its properties must be filled before its Start runs. From then on the controller does
 * the per-frame work: it turns the sweep, drifts the blips, and copies the global multi-touch flag
 * and the pads' held state into what is drawn.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineScrollGallery": a vertical list of buttons and a horizontal row of chips that scroll (drag, flick,
/// wheel), a sonar-style window whose sweep is cut by a clip group, two nested groups, a bar half outside its group,
/// and the multi-touch switch with two key-held pads (Z and X) that light while their finger is reported.
/// </summary>
public static class EngineScrollGallery
{
    public const string SceneName = "EngineScrollGallery";

    /// <summary>The clip group a bar sticks out of: centre and size in GUI units (draw pixels x 580-780, y 325-385).</summary>
    public static readonly Vector2 ClipDemoCenter = new(200f, -85f);

    /// <summary>
    /// Only the clip group takes this size. The plate drawn behind it, scroll_clip_back, has its
    /// own 200 x 60, so change both together or the visible plate no longer matches the cut.
    /// </summary>
    public static readonly Vector2 ClipDemoSize = new(200f, 60f);

    private static readonly Color Caption = new(0.7f, 0.8f, 0.9f);

    /// <summary>The page's drawn shapes; sprites point at it directly, so it outlives world resets.</summary>
    private static readonly SpriteCollection Shapes = new("EngineScrollGallery",
    [
        Shape("scroll_row", 380f, 44f, "#2B3B50", "#4A6380", 2f, 10f),
        Shape("scroll_row_down", 380f, 44f, "#3D5A80", "#BFD6FF", 2f, 10f),
        Shape("scroll_chip", 120f, 44f, "#8E44AD", "#FFFFFF80", 2f, 22f),
        Shape("scroll_window", 140f, 140f, "#0B2A22", "#2ECC71", 3f, 0f),
        Shape("scroll_sweep", 220f, 6f, "#2ECC71", null, 0f, 3f),
        Shape("scroll_blip", 14f, 14f, "#A9F5C4", null, 0f, 7f),
        Shape("scroll_outer", 150f, 110f, "#34495E", "#5D6D7E", 2f, 0f),
        Shape("scroll_inner", 110f, 110f, "#1F618D", "#5DADE2", 2f, 0f),
        Shape("scroll_cross", 260f, 24f, "#E67E22", null, 0f, 0f),
        Shape("scroll_clip_back", 200f, 60f, "#22303F", "#4A6380", 2f, 0f),
        Shape("scroll_bar", 300f, 30f, "#F1C40F", null, 0f, 0f),
        Shape("scroll_toggle", 180f, 44f, "#2F6FD0", "#BFD6FF", 2f, 12f),
        Shape("scroll_pad", 70f, 44f, "#445566", "#8899AA", 2f, 10f),
        Shape("scroll_pad_lit", 70f, 44f, "#F39C12", "#FFFFFF", 2f, 10f),
    ]);

    /// <summary>
    /// Stores Build under the name without running it, so no objects exist until the scene is
    /// built.
    /// </summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("GUICamera");
        cameraObject.AddComponent<GuiCamera>();
        var page = new GameObject("Page", cameraObject.Transform).Transform;
        page.LocalPosition = new Vector3(0f, 0f, 10f);
        // Created before the sections because several builders write into it. It shares the
        // camera's object, so it lives and dies with the page.
        var controller = cameraObject.AddComponent<ScrollGalleryController>();

        // The panel's sprite is not among Shapes, so its collection is left unset. Its depth of 20
        // puts it behind everything else on the page.
        Add(page, "Panel", "gallery_panel", new Vector3(0f, 0f, 20f), fromShapes: false);
        Text(page, "Title", "Scroll views and clip groups", new Vector3(0f, 238f, 0f), 28f, Color.White);
        BuildRowList(page, controller);
        BuildChipList(page);
        BuildSonar(page, controller);
        BuildNested(page);
        BuildClipDemo(page);
        BuildMultiTouch(page, controller);
    }

    private static void BuildRowList(Transform page, ScrollGalleryController controller)
    {
        Text(page, "RowsCaption", "Vertical list: drag, flick or wheel", new Vector3(-425f, 205f, 0f), 18f, Caption, TextAnchor.MiddleLeft);
        var list = MakeList(page, "RowList", new Vector3(-235f, -5f, 0f), new Vector2(400f, 380f), ScrollDirection.Vertical);
        const int rows = 24;
        for (int i = 0; i < rows; i++)
        {
            // Positions are measured from the content's top left corner, with y running negative
            // downwards. Row 0 is centred at -27 and 44 high, so it covers -5 to -49; the pitch of
            // 50 leaves a gap of 6 before row 1 starts at -55.
            var row = Add(list.Content, "Row" + i.ToString(CultureInfo.InvariantCulture), "scroll_row", new Vector3(200f, -27f - 50f * i, 0f));
            var button = row.GameObject.AddComponent<UIButton>();
            button.DownSpriteName = "scroll_row_down";
            button.UpSpriteName = "scroll_row";
            Text(row.Transform, "Label", string.Create(CultureInfo.InvariantCulture, $"Row {i + 1}"), new Vector3(-170f, 0f, -1f), 20f, Color.White, TextAnchor.MiddleLeft);
            // A fresh local for each pass, because the handler runs long after the loop. Capturing
            // i instead would share one variable that ends at 24, and every row would report 25.
            int number = i + 1;
            button.Pressed += _ => controller.SetStatus(string.Create(CultureInfo.InvariantCulture, $"Pressed row {number}."));
        }

        // 24 rows give 1204. The last row is centred at -1177 and ends at -1199, so the extra 4
        // leaves the same margin of 5 below it as above the first. A changed pitch or row height
        // must be carried into this sum.
        list.ContentSize = new Vector2(400f, rows * 50f + 4f);
        controller.Status = Text(page, "Status", "Tap a row.", new Vector3(-235f, -215f, 0f), 18f, new Color(0.85f, 0.9f, 1f));
    }

    private static void BuildChipList(Transform page)
    {
        Text(page, "ChipsCaption", "Horizontal row", new Vector3(45f, 205f, 0f), 18f, Caption, TextAnchor.MiddleLeft);
        var list = MakeList(page, "ChipList", new Vector3(235f, 160f, 0f), new Vector2(400f, 60f), ScrollDirection.Horizontal);
        const int chips = 12;
        for (int i = 0; i < chips; i++)
        {
            // Chips are 120 wide at a pitch of 130: the first covers 5 to 125, the next starts at
            // 135. The y of -30 centres them in the 60 high list.
            var chip = Add(list.Content, "Chip" + i.ToString(CultureInfo.InvariantCulture), "scroll_chip", new Vector3(65f + 130f * i, -30f, 0f));
            Text(chip.Transform, "Label", string.Create(CultureInfo.InvariantCulture, $"Chip {i + 1}"), new Vector3(0f, 0f, -1f), 18f, Color.White);
        }

        // 12 chips give 1560; the last one ends at 1555, which leaves the 5 units that also stand
        // before the first.
        list.ContentSize = new Vector2(chips * 130f, 60f);
    }

    private static void BuildSonar(Transform page, ScrollGalleryController controller)
    {
        Text(page, "SonarCaption", "Masked window", new Vector3(120f, 120f, 0f), 18f, Caption);
        var window = Add(page, "Sonar", "scroll_window", new Vector3(120f, 35f, 0f));
        // Matches the 140 x 140 of scroll_window, so the cut falls on the drawn edge. The sweep is
        // 220 long, more than the window's diagonal of about 198, so it reaches the edge at every
        // angle.
        window.GameObject.AddComponent<ClipGroup>().Size = new Vector2(140f, 140f);
        var sweep = Add(window.Transform, "Sweep", "scroll_sweep", new Vector3(0f, 0f, -1f));
        controller.Sweep = sweep.Transform;
        for (int i = 0; i < 5; i++)
        {
            // Blips drift across and out of the window, cut at its edge.
            var blip = Add(window.Transform, "Blip" + i.ToString(CultureInfo.InvariantCulture), "scroll_blip", new Vector3(-90f + 45f * i, -50f + 27f * i, -2f));
            // The controller moves only x, so the start heights of -50, -23, 4, 31 and 58 keep the
            // blips in separate lanes.
            controller.Blips.Add(blip.Transform);
        }
    }

    private static void BuildNested(Transform page)
    {
        Text(page, "NestedCaption", "Nested groups", new Vector3(330f, 120f, 0f), 18f, Caption);
        var outer = Add(page, "Outer", "scroll_outer", new Vector3(330f, 35f, 0f));
        outer.GameObject.AddComponent<ClipGroup>().Size = new Vector2(150f, 110f);
        // In the outer group's space the inner one covers x -15 to 95 and y -85 to 25. The outer
        // ends at x 75 and y -55, so the shared area is 90 x 80.
        var inner = Add(outer.Transform, "Inner", "scroll_inner", new Vector3(40f, -30f, -1f));
        inner.GameObject.AddComponent<ClipGroup>().Size = new Vector2(110f, 110f);
        // The bar crosses both: only the part inside both groups shows.
        Add(inner.Transform, "Cross", "scroll_cross", new Vector3(-40f, 10f, -1f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
    }

    private static void BuildClipDemo(Transform page)
    {
        Text(page, "ClipCaption", "A bar half outside its group is cut", new Vector3(45f, -40f, 0f), 18f, Caption, TextAnchor.MiddleLeft);
        var group = Add(page, "ClipDemo", "scroll_clip_back", new Vector3(ClipDemoCenter, 0f));
        group.GameObject.AddComponent<ClipGroup>().Size = ClipDemoSize;
        // The bar is 300 wide and centred at 150, so it runs from 0 to 300 in the group's space.
        // The group ends at 100, which leaves the first 100 units visible.
        Add(group.Transform, "ClipBar", "scroll_bar", new Vector3(150f, 0f, -1f));
    }

    private static void BuildMultiTouch(Transform page, ScrollGalleryController controller)
    {
        var toggle = Add(page, "MultiTouchToggle", "scroll_toggle", new Vector3(140f, -175f, 0f));
        controller.Toggle = toggle.GameObject.AddComponent<UIButton>();
        // Starts empty; the controller writes the wording in Start, from the current flag.
        controller.ToggleLabel = Text(toggle.Transform, "Label", "", new Vector3(0f, 0f, -1f), 18f, Color.White);
        // The button goes on the same object as the sprite, because Light looks the sprite up from
        // the button. The name "PadZ" is also what the key binding searches for, so rename both
        // together.
        controller.PadZ = Add(page, "PadZ", "scroll_pad", new Vector3(290f, -175f, 0f)).GameObject.AddComponent<SlidePushButton>();
        Text(controller.PadZ.Transform, "Label", "Z", new Vector3(0f, 0f, -1f), 20f, Color.White);
        controller.PadX = Add(page, "PadX", "scroll_pad", new Vector3(380f, -175f, 0f)).GameObject.AddComponent<SlidePushButton>();
        Text(controller.PadX.Transform, "Label", "X", new Vector3(0f, 0f, -1f), 20f, Color.White);
        Text(page, "PadsCaption", "Hold Z and X; with multi-touch off only the first lights", new Vector3(235f, -222f, 0f), 15f, Caption);
    }

    /// <summary>
    /// Makes an empty scroll list whose clip group hides what lies beyond size. The caller adds
    /// children to Content and then sets ContentSize itself, since only it knows how many items
    /// there are.
    /// </summary>
    private static ScrollView MakeList(Transform parent, string name, Vector3 position, Vector2 size, ScrollDirection direction)
    {
        // The clip size and direction are set inside the batch. The finally block closes it even
        // when a step throws, and before the caller receives the list.
        World.BeginBatch();
        try
        {
            var go = new GameObject(name, parent);
            go.Transform.LocalPosition = position;
            go.AddComponent<ClipGroup>().Size = size;
            var list = go.AddComponent<ScrollView>();
            list.Direction = direction;
            return list;
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>
    /// Position is local to the parent. Pass fromShapes as false for a sprite that is not defined
    /// in Shapes.
    /// </summary>
    private static Sprite Add(Transform parent, string name, string spriteName, Vector3 position, bool fromShapes = true)
    {
        var sprite = new GameObject(name, parent).AddComponent<Sprite>();
        if (fromShapes) sprite.Collection = Shapes;
        sprite.SpriteName = spriteName;
        sprite.Transform.LocalPosition = position;
        return sprite;
    }

    private static TextMesh Text(Transform parent, string name, string text, Vector3 position, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var mesh = new GameObject(name, parent).AddComponent<TextMesh>();
        mesh.Transform.LocalPosition = position;
        mesh.Text = text;
        mesh.Size = size;
        mesh.Color = color;
        mesh.Anchor = anchor;
        // Only MiddleLeft aligns lines to the left; every other anchor gets centred lines.
        mesh.Alignment = anchor is TextAnchor.MiddleLeft ? TextAlignment.Left : TextAlignment.Center;
        return mesh;
    }

    /// <summary>
    /// A null border becomes a clear colour, so borderless shapes also pass a border width of 0.
    /// </summary>
    private static SpriteDefinition Shape(string name, float width, float height, string fill, string? border, float borderWidth, float radius) => new()
    {
        Name = name,
        Kind = SpriteKind.Shape,
        Size = new Vector2(width, height),
        Fill = Color.FromHex(fill),
        Border = border is null ? Color.Clear : Color.FromHex(border),
        BorderWidth = borderWidth,
        CornerRadius = radius,
    };
}

/// <summary>Makes the scroll gallery move: the sonar sweep and blips, the status line, the multi-touch switch and its pads.</summary>
public sealed class ScrollGalleryController : Behaviour
{
    public TextMesh? Status { get; set; }

    public Transform? Sweep { get; set; }

    public List<Transform> Blips { get; } = new();

    public UIButton? Toggle { get; set; }

    public TextMesh? ToggleLabel { get; set; }

    public SlidePushButton? PadZ { get; set; }

    public SlidePushButton? PadX { get; set; }

    public void SetStatus(string text)
    {
        if (Status is not null) Status.Text = text;
    }

    /// <summary>
    /// Each key is tied to a control by object name, and GuiControls.Locate turns that name into a
    /// screen point. Passing this as owner lets OnDisable release both bindings in one call.
    /// </summary>
    public override void OnEnable()
    {
        KeyBindings.Bind(Key.Z, "PadZ", this);
        KeyBindings.Bind(Key.X, "PadX", this);
    }

    public override void OnDisable()
    {
        KeyBindings.Release(this);
        // The flag is global and would outlast the page, so it is switched on here whatever the
        // toggle last chose.
        Input.Input.MultiTouchEnabled = true;
    }

    public override void Start()
    {
        // Subscribed in Start and not in OnEnable, which can run again: a second handler would
        // flip the flag straight back on the same press.
        if (Toggle is not null) Toggle.Pressed += _ => Input.Input.MultiTouchEnabled = !Input.Input.MultiTouchEnabled;
        ShowToggle();
    }

    public override void Update()
    {
        // Unscaled time keeps the page moving when game time is slowed or stopped. The angle comes
        // from the total time, so it gathers no frame error; at 90 degrees a second a turn takes
        // four seconds.
        float t = Time.UnscaledTime;
        if (Sweep is not null) Sweep.LocalEulerAngles = new Vector3(0f, 0f, -90f * t);
        for (int i = 0; i < Blips.Count; i++)
        {
            var p = Blips[i].LocalPosition;
            float x = p.X + 18f * Time.UnscaledDeltaTime;
            // A blip is 14 wide and the window's edge is at 70, so at 95 it is fully hidden and
            // the jump to -95 cannot be seen. At 18 units a second the 190 units take about 10.6
            // seconds.
            Blips[i].LocalPosition = new Vector3(x > 95f ? -95f : x, p.Y, p.Z);
        }

        // Read again each frame, so the label also follows changes made to the flag elsewhere.
        ShowToggle();
        Light(PadZ);
        Light(PadX);
    }

    private void ShowToggle()
    {
        if (ToggleLabel is not null) ToggleLabel.Text = Input.Input.MultiTouchEnabled ? "Multi-touch: on" : "Multi-touch: off";
    }

    private static void Light(SlidePushButton? pad)
    {
        // Touches are routed before Update, so IsHeld already reflects this frame's fingers. A
        // missing pad or sprite fails the pattern and nothing is drawn differently.
        if (pad?.GetComponent<Sprite>() is { } sprite) sprite.SpriteName = pad.IsHeld ? "scroll_pad_lit" : "scroll_pad";
    }
}
