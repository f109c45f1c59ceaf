/*
 * Declares which entry types a layout file may use and turns each entry's JSON properties into
 * component settings. The static constructor fills one name-to-type table, pairing a list of
 * accepted properties with an apply method and, for some types, a rule across properties. Find
 * hands out a type; its list and rule yield messages about an entry, while its apply method adds
 * or updates components through the LayoutContext. Sprite, element and control settings are shared
 * steps that the larger apply methods call. Property names are matched as plain strings, so a name
 * must be spelled the same in the list and in the apply method.
 */
using System.Text.Json;
using Lakeside.Engine.Core;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// The entry types of layout files by name. The sprite kit's own: empty, sprite, filled, text, button, slide, hitbox,
/// clip, scroll, slider, and camera (a perspective camera the GUI objects below it are seen and touched through).
/// Further kit components add their type with <see cref="Register"/>.
/// </summary>
public static class LayoutTypes
{
    /// <summary>
    /// These constants are the words before the "@" of an entry ("sprite@Reel"), so changing a
    /// value makes existing files name an unknown type.
    /// </summary>
    public const string Empty = "empty";
    public const string SpriteType = "sprite";
    public const string Filled = "filled";
    public const string Text = "text";
    public const string Button = "button";
    public const string Slide = "slide";
    public const string HitBox = "hitbox";
    public const string Clip = "clip";
    public const string Scroll = "scroll";
    public const string CameraType = "camera";
    public const string SliderType = "slider";

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Sprite" does not find "sprite". The field
    /// initialisers run before the static constructor's body, so the table exists when the first
    /// Register call writes to it.
    /// </summary>
    private static readonly Dictionary<string, LayoutType> Types = new(StringComparer.Ordinal);

    /// <summary>
    /// Must stay above SpriteProperties: static initialisers run from top to bottom, and that list
    /// spreads this one, which would still be null if it came later. ApplyElement reads these four
    /// names; a name added here also needs a line there to have an effect.
    /// </summary>
    private static readonly LayoutProperty[] ElementProperties =
    [
        LayoutProperty.Color("color"),
        LayoutProperty.Number("alpha"),
        LayoutProperty.Integer("order"),
        LayoutProperty.Flag("blocksTouches"),
    ];

    /// <summary>
    /// The picture's own scale is "spriteScale" because "scale" is a common property of each entry.
    /// LayoutType stores properties by name and a later one replaces an earlier, so listing "scale"
    /// here would replace the common check.
    /// </summary>
    private static readonly LayoutProperty[] SpriteProperties =
    [
        LayoutProperty.NonEmpty(LayoutProperties.Sprite),
        LayoutProperty.NonEmpty("collection"),
        LayoutProperty.Scale("spriteScale"),
        .. ElementProperties,
    ];

    /// <summary>
    /// Read by ApplyControl, which the button and slide types call.
    /// </summary>
    private static readonly LayoutProperty[] ControlProperties =
    [
        LayoutProperty.Keys("key"),
        LayoutProperty.Vector2("hitSize"),
        LayoutProperty.Vector2("hitCenter"),
    ];

    /// <summary>
    /// Runs once, before the first use of a static method, property or field here. A Register call
    /// from elsewhere therefore comes after these built-in types and can replace one by using its
    /// name.
    /// </summary>
    static LayoutTypes()
    {
        // Adds no component: such an entry takes just the common properties, which makes it a
        // plain parent for others.
        Register(new LayoutType(Empty, [], static _ => { }));
        Register(new LayoutType(SpriteType, SpriteProperties, static c => ApplySprite(c, c.Component<Sprite>())));
        Register(new LayoutType(Filled, [.. SpriteProperties, LayoutProperty.Number("fill"), LayoutProperty.Enum<FillDirection>("fillDirection")], ApplyFilled));
        // "text" may be an empty string, while "textKey" and "font" may not. The rule only reports
        // that both "text" and "textKey" are present; ApplyText settles the conflict itself by
        // trying the key first.
        Register(new LayoutType(
            Text,
            [
                LayoutProperty.Text("text"),
                LayoutProperty.NonEmpty(LayoutProperties.TextKey),
                LayoutProperty.NonEmpty(LayoutProperties.Font),
                LayoutProperty.Number("size"),
                LayoutProperty.Enum<TextAlignment>("alignment"),
                LayoutProperty.Enum<TextAnchor>("textAnchor"),
                LayoutProperty.Number("maxWidth"),
                LayoutProperty.Number("fitWidth"),
                LayoutProperty.Number("lineSpacing"),
                LayoutProperty.Scale("textScale"),
                .. ElementProperties,
            ],
            ApplyText,
            static p => p.ContainsKey("text") && p.ContainsKey(LayoutProperties.TextKey) ? ["give \"text\" or \"textKey\", not both; the key is used"] : []));
        Register(new LayoutType(
            Button,
            [
                .. SpriteProperties,
                .. ControlProperties,
                LayoutProperty.NonEmpty(LayoutProperties.DownSprite),
                LayoutProperty.NonEmpty(LayoutProperties.UpSprite),
                LayoutProperty.Number("downScale"),
                LayoutProperty.Flag("interactable"),
                LayoutProperty.Number("autoFireDelay"),
                LayoutProperty.Number("autoFireInterval"),
            ],
            ApplyButton,
            NeedsTouchArea));
        Register(new LayoutType(Slide, [.. SpriteProperties, .. ControlProperties, LayoutProperty.Text("group")], ApplySlide, NeedsTouchArea));
        // Has no touch-area rule because the entry is itself the touch area, and its box
        // properties are "size" and "center" instead of "hitSize" and "hitCenter".
        Register(new LayoutType(HitBox, [LayoutProperty.Vector2("size"), LayoutProperty.Vector2("center"), LayoutProperty.Keys("key")], ApplyHitBox));
        Register(new LayoutType(Clip, [LayoutProperty.Vector2("size"), LayoutProperty.Vector2("center")], ApplyClip));
        Register(new LayoutType(
            Scroll,
            [
                LayoutProperty.Vector2("size"),
                LayoutProperty.Vector2("center"),
                LayoutProperty.Enum<ScrollDirection>("direction"),
                LayoutProperty.Vector2("contentSize"),
                LayoutProperty.Flag("inertia"),
                LayoutProperty.Number("decelerationRate"),
                LayoutProperty.Number("elasticity"),
                LayoutProperty.Number("wheelStep"),
                LayoutProperty.Number("dragThreshold"),
                LayoutProperty.Flag("interactable"),
            ],
            ApplyScroll));
        Register(new LayoutType(
            SliderType,
            [
                LayoutProperty.Vector2("size"),
                LayoutProperty.Number("value"),
                LayoutProperty.Flag("interactable"),
                LayoutProperty.Color("trackColor"),
                LayoutProperty.Color("fillColor"),
                LayoutProperty.Color("handleColor"),
                .. ElementProperties,
            ],
            ApplySlider));
        // The rule reports "fov" beside "unitDistance"; ApplyCamera then takes the distance and
        // does not read "fov".
        Register(new LayoutType(
            CameraType,
            [
                LayoutProperty.Number("fov"),
                LayoutProperty.Number("unitDistance"),
                LayoutProperty.Number("near"),
                LayoutProperty.Number("far"),
                LayoutProperty.Number("depth"),
            ],
            ApplyCamera,
            static p => p.ContainsKey("fov") && p.ContainsKey("unitDistance") ? ["give \"fov\" or \"unitDistance\", not both; the distance sets the lens"] : []));
    }

    /// <summary>
    /// Evaluated lazily: the names are sorted anew at each enumeration, so a sequence obtained
    /// earlier also shows types registered since.
    /// </summary>
    public static IEnumerable<string> Names => Types.Keys.Order(StringComparer.Ordinal);

    /// <summary>
    /// Gives null for an unknown name, so the caller has to handle that case; a null name throws.
    /// </summary>
    public static LayoutType? Find(string name) => Types.GetValueOrDefault(name);

    /// <summary>Adds (or replaces) an entry type.</summary>
    public static void Register(LayoutType type) => Types[type.Name] = type;

    /// <summary>Colour, opacity, sorting order and touch blocking of any drawn element.</summary>
    public static void ApplyElement(LayoutContext c, GuiElement element)
    {
        // Each setting is written only when its getter returns true. Otherwise the element keeps
        // its present value, which after a reload may be the one from the previous build. The
        // other apply methods follow the same pattern.
        if (c.Color("color", out var color)) element.Color = color;
        if (c.Float("alpha", out float alpha)) element.Alpha = alpha;
        if (c.Int("order", out int order)) element.SortingOrder = order;
        if (c.Bool("blocksTouches", out bool blocks)) element.BlocksTouches = blocks;
    }

    /// <summary>
    /// Also takes a FilledSprite, which is how ApplyFilled reuses it. The colour, opacity and order
    /// are applied here too, so callers need not call ApplyElement again.
    /// </summary>
    public static void ApplySprite(LayoutContext c, Sprite sprite)
    {
        if (c.String("collection", out string collectionName))
        {
            // An unknown collection is reported but not fatal: null is still assigned, replacing
            // any collection set by an earlier build, and the sprite name below is applied as
            // usual.
            var collection = SpriteCollections.Get(collectionName);
            if (collection is null) c.Error($"no sprite collection \"{collectionName}\"; every collection is searched");
            sprite.Collection = collection;
        }

        // Set as scene content is: the name as written (language variants come from the game's switches).
        if (c.String(LayoutProperties.Sprite, out string name)) sprite.SpriteName = name;
        if (c.Scale("spriteScale", out var scale)) sprite.Scale = scale;
        ApplyElement(c, sprite);
    }

    /// <summary>Key bindings and a touch area of its own, for the controls.</summary>
    public static void ApplyControl(LayoutContext c)
    {
        // "hitCenter" counts only together with "hitSize"; alone it adds no box and moves nothing.
        if (c.Vector2("hitSize", out var size))
        {
            var box = c.Component<GuiHitBox>();
            box.Size = size;
            if (c.Vector2("hitCenter", out var center)) box.Center = center;
        }

        // The Keys setter of LayoutKey releases and binds again if it is already bound, so a
        // reload swaps the keys in place. For example, ["Space", "P"] gives two bindings that
        // press the same point, the centre of this object's touch area.
        if (c.Element("key", out var keys) && LayoutValues.TryKeys(keys, out var bound)) c.Component<LayoutKey>().Keys = bound;
    }

    /// <summary>
    /// A 3D camera that draws nothing of the world (no clearing but depth, no layers): only the GUI objects below it,
    /// seen in depth. "unitDistance" keeps its lens so that one unit at that distance is one GUI unit.
    /// </summary>
    private static void ApplyCamera(LayoutContext c)
    {
        var camera = c.Component<Rendering.Camera>();
        camera.ClearFlags = Rendering.CameraClearFlags.DepthOnly;
        camera.CullingMask = 0;
        if (c.Float("near", out float near)) camera.NearClipPlane = near;
        if (c.Float("far", out float far)) camera.FarClipPlane = far;
        if (c.Float("depth", out float depth)) camera.Depth = depth;
        // The distance takes precedence: with "unitDistance": 800 and "fov": 60, the lens gets 800
        // and 60 is ignored.
        if (c.Float("unitDistance", out float distance))
        {
            c.Component<GuiCameraLens>().UnitDistance = distance;
        }
        else
        {
            // On a reload where "unitDistance" has gone, the lens from the earlier build must go
            // too, or it would keep control of the field of view set on the next line.
            if (c.GameObject.GetComponent<GuiCameraLens>() is { } lens) EngineObject.Destroy(lens);
            if (c.Float("fov", out float fov)) camera.FieldOfView = fov;
        }
    }

    private static void ApplyFilled(LayoutContext c)
    {
        // The lookup is for the base type, so it finds a plain sprite as well as a filled one. A
        // plain one is there when, for instance, an entry changed from "sprite" to "filled" before
        // a reload.
        var existing = c.GameObject.GetComponent<Sprite>();
        if (existing is not null and not FilledSprite)
        {
            c.Error("the object has a plain sprite; a filled sprite takes effect when the screen is built again");
            // The existing sprite still receives the shared sprite settings, but "fill" and
            // "fillDirection" are skipped because a plain sprite has nowhere to put them.
            ApplySprite(c, existing);
            return;
        }

        var bar = c.Component<FilledSprite>();
        ApplySprite(c, bar);
        if (c.Float("fill", out float fill)) bar.FillAmount = fill;
        if (c.Enum<FillDirection>("fillDirection", out var direction)) bar.FillDirection = direction;
    }

    private static void ApplyText(LayoutContext c)
    {
        var mesh = c.Component<TextMesh>();
        if (c.String(LayoutProperties.Font, out string font))
        {
            // An unknown font leaves FontName as it was and the remaining settings are still
            // applied.
            if (FontLibrary.Find(font) is null) c.Error($"font \"{font}\" is not in the font library; the library picks one");
            else mesh.FontName = font;
        }

        if (c.Float("size", out float size)) mesh.Size = size;
        if (c.Enum<TextAlignment>("alignment", out var alignment)) mesh.Alignment = alignment;
        if (c.Enum<TextAnchor>("textAnchor", out var anchor)) mesh.Anchor = anchor;
        if (c.Float("maxWidth", out float width)) mesh.MaxWidth = width;
        if (c.Float("fitWidth", out float fit)) mesh.FitWidth = fit;
        if (c.Float("lineSpacing", out float spacing)) mesh.LineSpacing = spacing;
        if (c.Scale("textScale", out var scale)) mesh.Scale = scale;
        ApplyElement(c, mesh);
        // A key that can be read shuts out "text" altogether, even when the lookup finds nothing.
        if (c.String(LayoutProperties.TextKey, out string key))
        {
            // The key is kept on the object so that Refresh can be called again after a language
            // change. Refresh writes to the TextMesh of the same object, which is why the mesh is
            // obtained first.
            var holder = c.Component<LayoutTextKey>();
            holder.Key = key;
            // The mesh exists by now, so false means that the lookup gave no text; Refresh has
            // then already put the key itself on the mesh. The message depends on whether a
            // resolver is set at all.
            if (!holder.Refresh())
            {
                c.Error(LayoutText.Resolver is null
                    ? $"text key \"{key}\" cannot be looked up (no text resolver is set); the key is shown"
                    : $"no text for the key \"{key}\"; the key is shown");
            }
        }
        else if (c.String("text", out string text))
        {
            mesh.Text = text;
        }
    }

    private static void ApplyButton(LayoutContext c)
    {
        // A button may be just a touch area over other art. Without "sprite" no Sprite is added,
        // and the collection, colour and order properties are not read.
        if (c.Has(LayoutProperties.Sprite)) ApplySprite(c, c.Component<Sprite>());
        var button = c.Component<UIButton>();
        // With "sprite": "a" and "downSprite": "b", the button shows "b" when pressed and "a" on
        // release. Without "downSprite", the resting name is not copied to UpSpriteName.
        if (c.String(LayoutProperties.DownSprite, out string down))
        {
            button.DownSpriteName = down;
            // Back to the resting picture on release unless the file names another.
            if (c.String(LayoutProperties.Sprite, out string rest)) button.UpSpriteName = rest;
        }

        // Must follow the block above, so that an explicit "upSprite" overrides the resting name
        // set there.
        if (c.String(LayoutProperties.UpSprite, out string up)) button.UpSpriteName = up;
        if (c.Float("downScale", out float downScale)) button.DownScale = downScale;
        if (c.Bool("interactable", out bool interactable)) button.Interactable = interactable;
        if (c.Float("autoFireDelay", out float delay)) button.AutoFireDelay = delay;
        if (c.Float("autoFireInterval", out float interval)) button.AutoFireInterval = interval;
        ApplyControl(c);
    }

    private static void ApplySlide(LayoutContext c)
    {
        if (c.Has(LayoutProperties.Sprite)) ApplySprite(c, c.Component<Sprite>());
        var slide = c.Component<SlidePushButton>();
        // The property check lets an empty text through, and "" becomes null here, so a file can
        // clear a group set by an earlier build.
        if (c.String("group", out string group)) slide.Group = group.Length == 0 ? null : group;
        ApplyControl(c);
    }

    private static void ApplyHitBox(LayoutContext c)
    {
        var box = c.Component<GuiHitBox>();
        if (c.Vector2("size", out var size)) box.Size = size;
        if (c.Vector2("center", out var center)) box.Center = center;
        // Binds keys directly instead of through ApplyControl, which would look for "hitSize" and
        // "hitCenter".
        if (c.Element("key", out var keys) && LayoutValues.TryKeys(keys, out var bound)) c.Component<LayoutKey>().Keys = bound;
    }

    // The track is the object's rectangle; a drag over it sets the value from 0 at its left end to 1 at its right.
    private static void ApplySlider(LayoutContext c)
    {
        // The UIRect is touched only when "size" is given; otherwise the object's rectangle stays
        // as it is.
        if (c.Vector2("size", out var size)) c.Component<UIRect>().Size = size;
        var slider = c.Component<UISlider>();
        if (c.Color("trackColor", out var track)) slider.TrackColor = track;
        if (c.Color("fillColor", out var fill)) slider.FillColor = fill;
        if (c.Color("handleColor", out var handle)) slider.HandleColor = handle;
        if (c.Bool("interactable", out bool interactable)) slider.Interactable = interactable;
        if (c.Float("value", out float value)) slider.SetValueWithoutNotify(value);
        ApplyElement(c, slider);
    }

    private static void ApplyClip(LayoutContext c)
    {
        var group = c.Component<ClipGroup>();
        if (c.Vector2("size", out var size)) group.Size = size;
        if (c.Vector2("center", out var center)) group.Center = center;
    }

    // The viewport is the clip group on the object; rows go under its "Content" child (an entry of the file, or made
    // by the scroll view when the file has none).
    private static void ApplyScroll(LayoutContext c)
    {
        // Reads "size" and "center" for the viewport and puts the clip group on the object before
        // the scroll view is requested.
        ApplyClip(c);
        var view = c.Component<ScrollView>();
        if (c.Enum<ScrollDirection>("direction", out var direction)) view.Direction = direction;
        if (c.Float("decelerationRate", out float rate)) view.DecelerationRate = rate;
        if (c.Float("elasticity", out float elasticity)) view.Elasticity = elasticity;
        if (c.Float("wheelStep", out float step)) view.WheelStep = step;
        if (c.Float("dragThreshold", out float threshold)) view.DragThreshold = threshold;
        if (c.Bool("inertia", out bool inertia)) view.Inertia = inertia;
        if (c.Bool("interactable", out bool interactable)) view.Interactable = interactable;
        // This is the size of the scrolled content, separate from the viewport's "size" that
        // ApplyClip has read.
        if (c.Vector2("contentSize", out var content)) view.ContentSize = content;
    }

    /// <summary>
    /// Looks only at which properties are present, not at their values. An entry with just "key":
    /// "Space" gets the message, because the key presses the centre of a touch area; adding
    /// "hitSize": [80, 40] satisfies the rule without a picture.
    /// </summary>
    private static IEnumerable<string> NeedsTouchArea(IReadOnlyDictionary<string, JsonElement> p) =>
        p.ContainsKey(LayoutProperties.Sprite) || p.ContainsKey("hitSize") ? [] : ["a control needs a \"sprite\" or a \"hitSize\" to be touched"];
}
