/*
 * Assembles a demo page entirely in code, without a layout file. Register hands Build to the scene
 * manager; Build creates the GUI camera, hangs a page object under it and fills that page card by
 * card. Small factory helpers make one child object each and return its component, so the builders
 * set only what differs from piece to piece. The moving parts are stored in an
 * EngineGalleryController, whose Start hooks up their events, so they must all be stored before
 * Start runs.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineGallery": a page of the sprite kit and its widgets for looking at in the window
/// (atlas and shape sprites, tints, rotation, English and Japanese text, buttons that react, a progress bar,
/// a slider, an input field and the debug GUI).
/// </summary>
public static class EngineGallery
{
    /// <summary>
    /// EngineLayoutGallery builds its own scene name from this constant, so changing it renames
    /// that scene too.
    /// </summary>
    public const string SceneName = "EngineGallery";

    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>Builds the page under a GUI camera named "GUICamera".</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("GUICamera");
        cameraObject.AddComponent<GuiCamera>();
        var root = cameraObject.Transform;
        var page = new GameObject("Page", root).Transform;
        page.LocalPosition = new Vector3(0f, 0f, 10f);

        // Depth does the layering, with smaller z nearer: the panel lies at 20, the cards at 15
        // and their contents at 14 or less, so each covers the one behind it.
        Add(page, "Panel", "gallery_panel", new Vector3(0f, 0f, 20f));
        Text(page, "Title", "Engine Gallery", new Vector3(0f, 238f, 0f), 30f, Color.White);
        Text(page, "TitleJp", "エンジン ギャラリー：スプライトと UI", new Vector3(0f, 204f, 0f), 20f, new Color(0.75f, 0.85f, 1f));

        BuildSprites(page);
        BuildTexts(page);
        // The controller has to exist before BuildControls, which fills in its properties.
        var controller = cameraObject.AddComponent<EngineGalleryController>();
        BuildControls(page, controller);
    }

    private static void BuildSprites(Transform page)
    {
        // The card's transform becomes the parent, so the positions below are offsets from the
        // card: the fish at (135, 22) lands at (-100, 102) on the page.
        var card = Add(page, "SpriteCard", "gallery_card", new Vector3(-235f, 80f, 15f)).Transform;
        Text(card, "Caption", "Atlas and shape sprites", new Vector3(-205f, 82f, -1f), 18f, new Color(0.7f, 0.8f, 0.9f), TextAnchor.UpperLeft);
        var banner = Add(card, "Banner", "gallery_banner", new Vector3(-70f, 20f, -1f));
        banner.Scale = new Vector3(1f, 0.75f, 1f);
        Text(banner.Transform, "BannerText", "Banner 256 x 64", new Vector3(0f, 0f, -1f), 20f, Color.White);
        Add(card, "Fish", "gallery_fish", new Vector3(135f, 22f, -1f));
        var star = Add(card, "Star", "gallery_star", new Vector3(-170f, -55f, -1f));
        star.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        // The same picture as the plain star beside it, so the tint and the 0.6 alpha can be
        // judged against the untinted sprite.
        var tinted = Add(card, "StarTinted", "gallery_star", new Vector3(-105f, -55f, -1f));
        tinted.Color = new Color(1f, 0.5f, 0.5f, 0.6f);
        var lure = Add(card, "Lure", "gallery_lure", new Vector3(-35f, -55f, -1f));
        lure.Scale = new Vector3(0.8f, 0.8f, 1f);
        Add(card, "ChipEn", "gallery_chip_en", new Vector3(60f, -55f, -1f));
        Add(card, "ChipJp", "gallery_chip_jp", new Vector3(165f, -55f, -1f)).Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // At -2 rather than -1, the turned square stays in front of any neighbour it overlaps.
        var turned = Add(card, "Square", "gallery_square", new Vector3(195f, 78f, -2f));
        turned.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        turned.Scale = new Vector3(0.5f, 0.5f, 1f);
    }

    private static void BuildTexts(Transform page)
    {
        var card = Add(page, "TextCard", "gallery_card", new Vector3(235f, 80f, 15f)).Transform;
        Text(card, "Caption", "Text meshes and labels", new Vector3(-205f, 82f, -1f), 18f, new Color(0.7f, 0.8f, 0.9f), TextAnchor.UpperLeft);
        var english = Label(card, "English", "Lakeside draws English text in a Latin face and wraps it inside its rectangle.", new Vector3(0f, 22f, -1f), new Vector2(400f, 60f), 20f);
        english.Color = new Color(1f, 0.97f, 0.85f);
        // Positive y points up on this page, so (2, -2) drops the shadow to the right and below.
        english.GameObject.AddComponent<UIShadow>().EffectDistance = new Vector2(2f, -2f);
        var japanese = Label(card, "Japanese", "日本語のテキストも表示できます。長い文は枠の幅で折り返します。", new Vector3(0f, -45f, -1f), new Vector2(400f, 60f), 20f);
        var outline = japanese.GameObject.AddComponent<UIOutline>();
        outline.EffectColor = new Color(0.05f, 0.15f, 0.35f, 0.9f);
        outline.EffectDistance = new Vector2(1.5f, 1.5f);
    }

    /// <summary>
    /// Stores each part that the controller drives. The controller skips properties that are null,
    /// so a part left out here simply stops reacting, with no error to point at it.
    /// </summary>
    private static void BuildControls(Transform page, EngineGalleryController controller)
    {
        var card = Add(page, "ControlCard", "gallery_card", new Vector3(-235f, -140f, 15f)).Transform;
        Text(card, "Caption", "Buttons", new Vector3(-205f, 82f, -1f), 18f, new Color(0.7f, 0.8f, 0.9f), TextAnchor.UpperLeft);
        var press = Add(card, "PressButton", "gallery_button_up", new Vector3(-105f, 5f, -1f));
        // The button goes on the sprite's own object because the controller looks for a Sprite
        // beside the button when it swaps the picture. The hold button below relies on the same
        // pairing for its tint.
        controller.PressButton = press.GameObject.AddComponent<UIButton>();
        controller.PressButton.DownScale = 0.95f;
        controller.PressLabel = Text(press.Transform, "Label", "Press me", new Vector3(0f, 0f, -1f), 22f, Color.White);
        var hold = Add(card, "HoldButton", "gallery_button_hold", new Vector3(110f, 5f, -1f));
        controller.HoldButton = hold.GameObject.AddComponent<UIButton>();
        // Each automatic fire adds 0.05 to the bar, so filling it from 0.35 takes 13 fires.
        controller.HoldButton.AutoFireDelay = 0.3f;
        controller.HoldButton.AutoFireInterval = 0.1f;
        controller.HoldLabel = Text(hold.Transform, "Label", "Hold to fill", new Vector3(0f, 0f, -1f), 22f, Color.White);
        // Shared by two sources: the press count and the greeting from the input field both
        // overwrite this line.
        controller.Status = Text(card, "Status", "Tap a button.", new Vector3(0f, -62f, -1f), 18f, new Color(0.85f, 0.9f, 1f));

        var widgets = Add(page, "WidgetCard", "gallery_card", new Vector3(235f, -140f, 15f)).Transform;
        Text(widgets, "Caption", "Progress bar, slider, input field", new Vector3(-205f, 82f, -1f), 18f, new Color(0.7f, 0.8f, 0.9f), TextAnchor.UpperLeft);
        Add(widgets, "BarBack", "gallery_bar_back", new Vector3(-20f, 40f, -1f));
        // The fill has the same x and y as its background but lies one step nearer, otherwise the
        // two would share a depth.
        controller.Bar = Sprite.Create<FilledSprite>("BarFill", "gallery_bar_fill", widgets, new Vector3(-20f, 40f, -2f));
        controller.Bar.FillAmount = 0.35f;
        // Written by hand to agree with the 0.35 above; the controller replaces it the first time
        // it refreshes the percentage.
        controller.BarText = Text(widgets, "BarValue", "35%", new Vector3(190f, 40f, -1f), 18f, Color.White, TextAnchor.MiddleLeft);

        var sliderObject = new GameObject("Slider", widgets);
        sliderObject.Transform.LocalPosition = new Vector3(-20f, -12f, -1f);
        sliderObject.AddComponent<UIRect>().Size = new Vector2(360f, 14f);
        controller.Slider = sliderObject.AddComponent<UISlider>();
        // Sets the start value without raising ValueChanged. The read-out changes only through
        // that event, so its text below must be kept equal to this value by hand.
        controller.Slider.SetValueWithoutNotify(0.6f);
        controller.SliderText = Text(widgets, "SliderValue", "60%", new Vector3(190f, -12f, -1f), 18f, Color.White, TextAnchor.MiddleLeft);

        var fieldObject = new GameObject("NameField", widgets);
        fieldObject.Transform.LocalPosition = new Vector3(-20f, -62f, -1f);
        fieldObject.AddComponent<UIRect>().Size = new Vector2(360f, 40f);
        controller.Field = fieldObject.AddComponent<UIInputField>();
        controller.Field.Placeholder = "Click and type a name";
        controller.Field.CharacterLimit = 20;
    }

    /// <summary>
    /// Makes a child object with one sprite. The position is local to the parent, and the sprite is
    /// returned so that callers can tint, turn or scale it.
    /// </summary>
    private static Sprite Add(Transform parent, string name, string spriteName, Vector3 position)
    {
        var sprite = new GameObject(name, parent).AddComponent<Sprite>();
        sprite.SpriteName = spriteName;
        sprite.Transform.LocalPosition = position;
        return sprite;
    }

    /// <summary>
    /// Makes a child object with a text mesh that has no rectangle of its own; text that must wrap
    /// goes through Label instead.
    /// </summary>
    private static TextMesh Text(Transform parent, string name, string text, Vector3 position, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var mesh = new GameObject(name, parent).AddComponent<TextMesh>();
        mesh.Transform.LocalPosition = position;
        mesh.Text = text;
        mesh.Size = size;
        mesh.Color = color;
        mesh.Anchor = anchor;
        // Lines up the text with its anchor: the three left anchors give left alignment and all
        // others, the right ones included, give centred. A caption anchored UpperLeft therefore
        // starts at its position, while a default title is centred on it.
        mesh.Alignment = anchor is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? TextAlignment.Left : TextAlignment.Center;
        return mesh;
    }

    /// <summary>
    /// Unlike Text, this gives the object a UIRect, whose size bounds the label. Two sizes are
    /// involved: size is that rectangle, fontSize the height setting of the letters.
    /// </summary>
    private static UILabel Label(Transform parent, string name, string text, Vector3 position, Vector2 size, float fontSize)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<UIRect>().Size = size;
        var label = go.AddComponent<UILabel>();
        label.Text = text;
        label.Size = fontSize;
        label.Anchor = TextAnchor.MiddleLeft;
        return label;
    }
}
