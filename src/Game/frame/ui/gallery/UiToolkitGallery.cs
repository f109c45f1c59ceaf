/*
 * Builds a demonstration scene wholly from code. Register hands Build to the scene manager under
 * SceneName; Build makes the camera, the service objects and a page carrying the controller, then
 * calls one builder per section. Each builder but the one for the edges gives the controller what
 * it has to drive, through its fields and lists. Presses travel two ways: the Pressed event calls
 * a controller handler, while the Button helper names a method to be called on a target object.
 * The helpers at the end create sprites, texts, cards, counters and buttons, with positions
 * relative to their parent.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>
/// The scene "UiToolkitGallery": the UI toolkit on one page for looking at in the window. Digit counters in every
/// alignment, with the rank-up font, the infinity picture and a float; a ten-slide carousel turned by buttons, drags,
/// flicks and taps; bouncing, popping, turning, pulsing and fading tweens; a panel that opens and closes; pictures
/// and objects that follow the language (a button switches it); edges that stay glued when the window is resized.
/// The layout is made for 960 x 540 and spread to the window by the scaling components; the GUI camera draws one
/// unit per pixel.
/// </summary>
public static class UiToolkitGallery
{
    public const string SceneName = "UiToolkitGallery";

    /// <summary>
    /// Distance between neighbouring digit positions: a four-digit row spans 3 * 26 = 78 from its
    /// first position to its last. The place of the float counter's point is worked out from it
    /// too.
    /// </summary>
    private const float CounterSpacing = 26f;

    private static readonly Color Caption = new(0.72f, 0.82f, 0.95f);
    private static readonly Color Note = new(0.82f, 0.87f, 0.93f);

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        SpriteLocalization.Install();
        var cameraObject = new GameObject(AppInfo.GuiCameraName);
        var camera = cameraObject.AddComponent<GuiCamera>();
        camera.ScaleMode = GuiScaleMode.PixelPerfect;
        new GameObject("AppInfo").AddComponent<AppInfo>();
        new GameObject("TouchManager").AddComponent<TouchManager>();

        // A child of the camera's object, so layout positions count from the camera. Smaller z is
        // nearer: the background lies at 90, the bar at 80, the cards at 60 and the panel's window
        // at -20.
        var page = new GameObject("Page", cameraObject.Transform).Transform;
        // Must exist before the section builders run, since they subscribe its handlers and fill
        // its lists.
        var controller = page.GameObject.AddComponent<UiToolkitGalleryController>();
        Add(page, "Background", "uitk_bg", new Vector3(0f, 0f, 90f)).GameObject.AddComponent<AutoScaleSpriteEnlarge>();

        BuildTopBar(page, controller);
        BuildCounters(page, controller);
        BuildCarousel(page, controller, camera);
        BuildTweens(page, controller);
        BuildStrip(page, controller);
        BuildEdges(page);
    }

    private static void BuildTopBar(Transform page, UiToolkitGalleryController controller)
    {
        // The layout is 540 high, so its top edge is at y = 270 and the bar's centre lies 26 below
        // it.
        var bar = Add(page, "TopBar", "uitk_topbar", new Vector3(0f, 244f, 80f));
        Fit(bar, FitWallUI.Direction.Up);
        var title = Add(bar.Transform, "Title", "uitk_title_jp", new Vector3(0f, 0f, -2f));
        controller.PictureSwitches.Add(title.GameObject.AddComponent<LanguageSpriteSwitch>());

        var language = Add(bar.Transform, "LanguageButton", "uitk_btn_lang", new Vector3(-418f, 0f, -2f));
        Fit(language, FitWallUI.Direction.Left);
        language.GameObject.AddComponent<UIButton>().Pressed += controller.OnLanguagePressed;
        // A child of the language button, so it needs no fitting of its own: it lies at -418 + 132
        // = -286 in the bar and moves along when the language button is fitted to the left wall.
        var units = Add(language.Transform, "UnitsButton", "uitk_btn_units", new Vector3(132f, 0f, 0f));
        units.GameObject.AddComponent<UIButton>().Pressed += controller.OnUnitsPressed;

        // The units picture below hangs on this chip at -108, so fitting the chip to the right
        // wall carries both.
        var chip = Add(bar.Transform, "LanguageChip", "uitk_lang_jp", new Vector3(432f, 0f, -2f));
        Fit(chip, FitWallUI.Direction.Right);
        controller.PictureSwitches.Add(chip.GameObject.AddComponent<LanguageSpriteSwitch>());
        // The English units picture is for US English only; other English players see the metric one.
        var unitsChip = Sprite.Create("UnitsChip", "uitk_units_jp", chip.Transform, new Vector3(-108f, 0f, 0f));
        // Set before SetSpriteWrapper is called, so that the flag already holds when the picture
        // is chosen.
        unitsChip.m_IsEnglishLocalize = true;
        SpriteLocalization.SetSpriteWrapper(unitsChip, "uitk_units_jp");
        // The base name is stored with the sprite because SetSpriteWrapper takes both, and the
        // picture on display may bear another name.
        controller.LocalisedPictures.Add((unitsChip, "uitk_units_jp"));
    }

    private static void BuildCounters(Transform page, UiToolkitGalleryController controller)
    {
        var card = Card(page, "CounterCard", "uitk_card_side", new Vector3(-335f, 20f, 60f), "Digit counters");
        var aligns = new[] { NumberCounter.Type.RightAligned, NumberCounter.Type.LeftAligned, NumberCounter.Type.CenterAligned, NumberCounter.Type.ZeroAligned };
        // Height of the first row; each row steps down by 45, so the four alignments lie at 125,
        // 80, 35 and -10, the font row at -55, infinity at -100 and the float at -145.
        float y = 125f;
        foreach (var align in aligns)
        {
            // Labels and counters are added in the same order, so one index means the same
            // alignment in both lists.
            controller.AlignedLabels.Add(Text(card, $"{align}Label", align.ToString(), new Vector3(-122f, y, -1f), 15f, Note, TextAnchor.MiddleLeft));
            controller.AlignedCounters.Add(Counter(card, $"{align}Counter", new Vector3(30f, y, -1f), 4, "uitk_num_", align));
            y -= 45f;
        }

        controller.FontLabel = Text(card, "FontLabel", "font at 100", new Vector3(-122f, y, -1f), 15f, Note, TextAnchor.MiddleLeft);
        var font = Counter(card, "FontCounter", new Vector3(30f, y, -1f), 4, "uitk_num_", NumberCounter.Type.RightAligned);
        // The counter takes the last entry whose rankNum the value has reached, so the entries
        // must stay in ascending order: 99 is drawn with uitk_num_, 100 with uitk_gold_.
        font.rankUpChangeFontName =
        [
            new NumberCounter.RankUpChangeFontName { spriteName = "uitk_num_", rankNum = 0 },
            new NumberCounter.RankUpChangeFontName { spriteName = "uitk_gold_", rankNum = 100 },
        ];
        controller.FontCounter = font;
        y -= 45f;

        Text(card, "InfinityLabel", "SetInfinity", new Vector3(-122f, y, -1f), 15f, Note, TextAnchor.MiddleLeft);
        controller.InfinityCounter = Counter(card, "InfinityCounter", new Vector3(30f, y, -1f), 4, "uitk_num_", NumberCounter.Type.RightAligned);
        y -= 45f;

        controller.FloatLabel = Text(card, "FloatLabel", "float", new Vector3(-122f, y, -1f), 15f, Note, TextAnchor.MiddleLeft);
        // ZeroAligned keeps all four positions visible, and the counter moves digit positions only
        // when centring, so the shifts made below last. With two decimals 0.53 becomes 53 and
        // reads 00.53; 99.99 is the largest value that fits.
        var floating = Counter(card, "FloatCounter", new Vector3(30f, y, -1f), 4, "uitk_num_", NumberCounter.Type.ZeroAligned);
        floating.decimalPoint = 2;
        // Two whole digits, the point, two decimals.
        var digits = floating.numbers;
        // The decimals move right by 10 to make room for the point: position 2 goes from 52 to 62,
        // position 3 from 78 to 88.
        digits[2].Transform.LocalPosition += new Vector3(10f, 0f, 0f);
        digits[3].Transform.LocalPosition += new Vector3(10f, 0f, 0f);
        // x = 26 * 1.5 + 5 = 44, midway between the last whole digit at 26 and the first decimal
        // at 62.
        Add(floating.Transform, "Point", "uitk_num_point", new Vector3(CounterSpacing * 1.5f + 5f, -13f, 0f));
        controller.FloatCounter = floating;
    }

    private static void BuildCarousel(Transform page, UiToolkitGalleryController controller, GuiCamera camera)
    {
        // The carousel grows with the screen, so its card stretches too (and its arrows with it).
        var card = Card(page, "CarouselCard", "uitk_card_mid", new Vector3(0f, 20f, 60f), "Carousel: buttons, drags, flicks, taps", stretch: true);
        // The slides' homes are world depths 0 to 30 (the drag sets them), in front of the card.
        var root = new GameObject("Carousel", card).Transform;
        // The z of -60 cancels the card's 60, so a slide's local z equals its depth on the page.
        root.LocalPosition = new Vector3(0f, 25f, -60f);
        root.GameObject.AddComponent<AutoScalePosition>();
        var g = Utility.GetResolutionScale();
        var carousel = root.GameObject.AddComponent<SlideSelectionGUI>();
        carousel.m_GUICamera = camera;
        carousel.m_ScreenYMin = 0.2f;
        carousel.m_ScreenYMax = 0.85f;

        // Slot homes: centre, right neighbours, right staging (also where 4 and 5 wait), left staging (6), left neighbours.
        var homes = new Vector3[]
        {
            new(0f, 0f, 0f), new(84f, 0f, 10f), new(142f, 0f, 20f), new(180f, 0f, 30f), new(180f, 0f, 30f),
            new(180f, 0f, 30f), new(-180f, 0f, 30f), new(-180f, 0f, 30f), new(-142f, 0f, 20f), new(-84f, 0f, 10f),
        };
        // Indexed by slot like the homes, so both arrays need the same length. The centre is
        // largest at 2.0, its direct neighbours (slots 1 and 9) have 1.8 and the rest 1.6.
        var scales = new[] { 2.0f, 1.8f, 1.6f, 1.6f, 1.6f, 1.6f, 1.6f, 1.6f, 1.6f, 1.8f };
        var slides = new SlideSelectionGUI.SliderInfo[homes.Length];
        for (int i = 0; i < homes.Length; i++)
        {
            // Object names count from 1 and picture names from 0: the first slide is Slide1
            // showing uitk_slide_0.
            var slide = Add(root, string.Create(CultureInfo.InvariantCulture, $"Slide{i + 1}"), string.Create(CultureInfo.InvariantCulture, $"uitk_slide_{i}"), homes[i]);
            // The slot scales, on this screen (as the carousel sets them).
            slide.Transform.LocalScale = new Vector3(scales[i] * g.X, scales[i] * g.Y, 1f);
            slide.GameObject.AddComponent<AutoScalePosition>();
            var icon = slide.GameObject.AddComponent<SliderIconPress>();
            // The slide's fixed place in the array, not its slot. The slot is mCurrentIndex, which
            // starts equal to it and changes as the carousel turns; SliderIconPress looks the slot
            // up through this index.
            icon.m_SliderIconIndex = i;
            // SliderIconPress fetches the slide array again at each press, so it does not matter
            // that the carousel receives its array only after this loop.
            icon.m_SlideSelectionGUI = carousel;
            slide.GameObject.AddComponent<UIButton>().Pressed += controller.OnSlidePressed;
            slides[i] = new SlideSelectionGUI.SliderInfo { m_SliderGUI = slide.GameObject, mCurrentIndex = i };
        }

        // Assigned once complete, with slide i in slot i, so slide 0 starts at the centre.
        carousel.m_SliderInfo = slides;
        controller.Carousel = carousel;

        // The arrow hangs on the card, but its message goes to the carousel's root, which carries
        // SlideSelectionGUI. The method is given by name; nameof makes a rename show up at compile
        // time.
        Button(card, "LeftArrow", "uitk_arrow_left", new Vector3(-150f, -140f, -1f), root.GameObject, nameof(SlideSelectionGUI.PressLeftButton))
            .GameObject.AddComponent<AutoScaleSpriteXY>();
        Button(card, "RightArrow", "uitk_arrow_right", new Vector3(150f, -140f, -1f), root.GameObject, nameof(SlideSelectionGUI.PressRightButton))
            .GameObject.AddComponent<AutoScaleSpriteXY>();
        controller.CarouselStatus = Text(card, "CarouselStatus", "", new Vector3(0f, -132f, -1f), 15f, Color.White);
        controller.CarouselStatus.GameObject.AddComponent<AutoScalePosition>();
        Text(card, "CarouselHint", "drag, flick or tap a side slide", new Vector3(0f, -152f, -1f), 12f, Caption).GameObject.AddComponent<AutoScalePosition>();
    }

    private static void BuildTweens(Transform page, UiToolkitGalleryController controller)
    {
        var card = Card(page, "TweenCard", "uitk_card_side", new Vector3(335f, 20f, 60f), "Tweens");

        // The card's centre is (335, 20), so the banner starts at (335, 145) in the layout; the
        // targets below are in those coordinates, not the card's.
        var banner = Add(card, "Banner", "uitk_banner", new Vector3(0f, 125f, -3f));
        var fall = banner.GameObject.AddComponent<FallBouncingAnimation>();
        // World targets of the 960 x 540 layout: a drop and three smaller bounces.
        fall.targetPositions = [new(335f, 70f), new(335f, 100f), new(335f, 70f), new(335f, 84f), new(335f, 70f)];
        // One time per target, index by index, 1.17 s in all: down to 70, up to 100, down to 70,
        // up to 84 and down to 70 again. A target added above needs a time here.
        fall.moveTimes = [0.45f, 0.22f, 0.22f, 0.14f, 0.14f];
        fall.easeType = Ease.InOutQuad;
        // The animation reports to the controller by method name, so OnBannerStep must stay a
        // method of the component on this object.
        fall.targetObject = controller.GameObject;
        fall.methodName = nameof(UiToolkitGalleryController.OnBannerStep);
        controller.Banner = fall;
        controller.BannerStatus = Text(card, "BannerStatus", "", new Vector3(0f, 20f, -1f), 13f, Caption);

        var pop = Add(card, "Pop", "uitk_badge_new", new Vector3(-85f, -25f, -2f));
        var scale = pop.GameObject.AddComponent<ScaleBouncingAnimation>();
        scale.lastScale = new Vector2(1.2f, 1.2f);
        scale.scalingTime = 0.6f;
        scale.loopType = LoopType.PingPong;
        scale.easeType = Ease.InOutSine;
        // This tween is not handed to the controller, so nothing here but this flag sets it going;
        // the same holds for the turning square and the fading text.
        scale.beginningStart = true;

        var turn = Add(card, "Turn", "uitk_square", new Vector3(0f, -25f, -2f));
        var rotation = turn.GameObject.AddComponent<RotationBouncingAnimation>();
        // A full turn, so each loop ends at the angle where the next begins and no jump shows. At
        // 2.4 s per turn that is 150 degrees a second.
        rotation.rotationVector = new Vector3(0f, 0f, -360f);
        rotation.rotationTime = 2.4f;
        rotation.loopType = LoopType.Loop;
        rotation.beginningStart = true;

        var pulse = Add(card, "Pulse", "uitk_pulse", new Vector3(85f, -25f, -2f));
        pulse.GameObject.AddComponent<Tk2dAlphaSet>().AlphaRate = 0.8f;
        Text(card, "PopLabel", "scale", new Vector3(-85f, -68f, -1f), 13f, Caption);
        Text(card, "TurnLabel", "rotate", new Vector3(0f, -68f, -1f), 13f, Caption);
        Text(card, "PulseLabel", "pulse", new Vector3(85f, -68f, -1f), 13f, Caption);

        var fadeObject = new GameObject("FadingText", card);
        fadeObject.Transform.LocalPosition = new Vector3(0f, -100f, -1f);
        var label = fadeObject.AddComponent<UILabel>();
        label.Text = "Fading text, outline follows";
        label.Size = 16f;
        label.Color = new Color(1f, 0.95f, 0.8f);
        var outline = fadeObject.AddComponent<UIOutline>();
        outline.EffectColor = new Color(0.8f, 0.25f, 0.1f, 0.9f);
        outline.EffectDistance = new Vector2(1.5f, 1.5f);
        fadeObject.AddComponent<AlphaBlendText>();
        var fade = fadeObject.AddComponent<SpriteAlphaBouncingAnimationVessaText>();
        // The fade works on the label beside it on the same object, which also carries the outline
        // and AlphaBlendText.
        fade.text = label;
        fade.lastAlpha = 0.15f;
        fade.scalingTime = 1.2f;
        fade.loopType = LoopType.PingPong;
        fade.beginningStart = true;

        var toast = Add(card, "Toast", "uitk_toast", new Vector3(0f, -150f, -2f));
        // Transparent from the start, so the toast stays unseen until its animation runs.
        toast.Alpha = 0f;
        var rise = toast.GameObject.AddComponent<FallAlphaBouncingAnimation>();
        rise.sprite = toast;
        rise.easeType = Ease.OutQuad;
        // Layout coordinates again: the toast starts at 20 - 150 = -130, rises to -113 while it
        // fades in, then to -100 while it fades out. It ends transparent after 1.3 s, as it began.
        rise.targetStatus =
        [
            new AnimationStatus { targetPositions = new(335f, -113f), moveTimes = 0.6f, lastAlpha = 1f },
            new AnimationStatus { targetPositions = new(335f, -100f), moveTimes = 0.7f, lastAlpha = 0f },
        ];
        rise.targetObject = controller.GameObject;
        rise.methodName = nameof(UiToolkitGalleryController.OnToastStep);
        controller.Toast = rise;
    }

    private static void BuildStrip(Transform page, UiToolkitGalleryController controller)
    {
        var strip = Add(page, "Strip", "uitk_strip", new Vector3(0f, -235f, 60f));
        strip.GameObject.AddComponent<AutoScalePosition>();
        Fit(strip, FitWallUI.Direction.Down);
        var t = strip.Transform;
        Text(t, "PanelCaption", "Panel", new Vector3(-450f, 0f, -1f), 15f, Caption, TextAnchor.MiddleLeft);
        Add(t, "OpenButton", "uitk_btn_open", new Vector3(-365f, 0f, -1f)).GameObject.AddComponent<UIButton>().Pressed += controller.OnOpenPressed;
        Add(t, "CloseButton", "uitk_btn_close", new Vector3(-262f, 0f, -1f)).GameObject.AddComponent<UIButton>().Pressed += controller.OnClosePressed;
        controller.PanelStatus = Text(t, "PanelStatus", "", new Vector3(-205f, 0f, -1f), 14f, Note, TextAnchor.MiddleLeft);

        Text(t, "SwitchCaption", "Shown by language", new Vector3(-40f, 0f, -1f), 15f, Caption, TextAnchor.MiddleLeft);
        // This picture and the next share one place, as do the two after them at x = 266, so the
        // languages of a pair must exclude each other or the pictures would overlap.
        Switch(t, controller, "OnlyJapanese", "uitk_only_ja", new Vector3(150f, 0f, -1f), LanguageSwitch.Langauge.Japanese);
        Switch(t, controller, "OnlyOther", "uitk_only_other", new Vector3(150f, 0f, -1f), LanguageSwitch.Langauge.other);
        Switch(t, controller, "OnlyUsa", "uitk_only_usa", new Vector3(266f, 0f, -1f), LanguageSwitch.Langauge.USA);
        Switch(t, controller, "NotUsa", "uitk_only_notusa", new Vector3(266f, 0f, -1f), LanguageSwitch.Langauge.other_notUSA);
        controller.ScaleStatus = Text(t, "ScaleStatus", "", new Vector3(458f, 0f, -1f), 13f, Caption, TextAnchor.MiddleRight);

        // The panel's window, in front of everything while open.
        var window = Add(page, "Window", "uitk_window", new Vector3(0f, 20f, -20f));
        window.BlocksTouches = true;
        window.GameObject.AddComponent<AutoScalePosition>();
        window.GameObject.AddComponent<CloseWindow>();
        Text(window.Transform, "WindowTitle", "A panel on GUIBase", new Vector3(0f, 45f, -1f), 20f, Color.White);
        Text(window.Transform, "WindowText", "Open and Close run its hooks once per change.\nThe x button closes it by itself.", new Vector3(0f, -15f, -1f), 14f, Note);
        // Sends PushClose to the CloseWindow on the window itself, without going through the
        // controller as the strip's buttons do.
        Button(window.Transform, "CloseX", "uitk_btn_x", new Vector3(138f, 68f, -1f), window.GameObject, nameof(CloseWindow.PushClose));
        // The panel component sits on the page, not on the window it governs, so it stays on an
        // active object while the window is switched off.
        var panel = page.GameObject.AddComponent<GalleryPanel>();
        panel.GUI = window.GameObject;
        // Done after the contents are built and wired, so the scene starts with the panel closed.
        window.GameObject.SetActive(false);
        controller.Panel = panel;
    }

    private static void BuildEdges(Transform page)
    {
        // The two edges mirror each other at x = -440 and 440, and each is fitted to its own wall.
        Fit(Add(page, "EdgeLeft", "uitk_edge", new Vector3(-440f, -186f, 50f)), FitWallUI.Direction.Left);
        Fit(Add(page, "EdgeRight", "uitk_edge", new Vector3(440f, -186f, 50f)), FitWallUI.Direction.Right);
    }

    /// <summary>A card spread to the screen: moved only, or (stretch) moved and grown per axis with its caption kept at the top.</summary>
    private static Transform Card(Transform page, string name, string spriteName, Vector3 position, string caption, bool stretch = false)
    {
        var card = Add(page, name, spriteName, position);
        var title = Text(card.Transform, "Caption", caption, new Vector3(0f, 166f, -1f), 16f, Caption);
        // A stretched card grows, so its caption must move outwards to stay near the top edge; a
        // card that is only moved keeps the caption at 166 above its centre.
        if (stretch)
        {
            card.GameObject.AddComponent<AutoScaleSpriteXY>();
            title.GameObject.AddComponent<AutoScalePosition>();
        }
        else
        {
            card.GameObject.AddComponent<AutoScalePosition>();
        }

        return card.Transform;
    }

    private static NumberCounter Counter(Transform parent, string name, Vector3 position, int digits, string prefix, NumberCounter.Type align)
    {
        var row = new GameObject(name, parent);
        row.Transform.LocalPosition = position;
        var sprites = new Sprite[digits];
        // Index 0 is the leftmost and most significant digit, the order NumberCounter expects. The
        // row's position is that of this first digit, with the others to its right, and zeros show
        // until a number is set.
        for (int i = 0; i < digits; i++) sprites[i] = Add(row.Transform, string.Create(CultureInfo.InvariantCulture, $"Digit{i}"), prefix + "0", new Vector3(i * CounterSpacing, 0f, 0f));
        var counter = row.AddComponent<NumberCounter>();
        // The same prefix the digits were created with; the counter appends 0 to 9 to it, or
        // "mugen" for infinity.
        counter.baseSpriteName = prefix;
        counter.numbers = sprites;
        counter.align = align;
        return counter;
    }

    private static void Switch(Transform parent, UiToolkitGalleryController controller, string name, string spriteName, Vector3 position, LanguageSwitch.Langauge language)
    {
        var item = Add(parent, name, spriteName, position).GameObject.AddComponent<LanguageSwitch>();
        item.langauge = language;
        // Collected so that the controller can reach each switch, whether or not its object is
        // showing.
        controller.ObjectSwitches.Add(item);
    }

    private static void Fit(Sprite sprite, FitWallUI.Direction direction) => sprite.GameObject.AddComponent<FitWallUI>().fitDirect = direction;

    private static UIButton Button(Transform parent, string name, string spriteName, Vector3 position, GameObject target, string message)
    {
        var button = Add(parent, name, spriteName, position).GameObject.AddComponent<UIButton>();
        button.MessageTarget = target;
        button.PressedMessage = message;
        button.DownScale = 0.94f;
        return button;
    }

    private static Sprite Add(Transform parent, string name, string spriteName, Vector3 position) =>
        Sprite.Create(name, spriteName, parent, position);

    private static TextMesh Text(Transform parent, string name, string text, Vector3 position, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var mesh = new GameObject(name, parent).AddComponent<TextMesh>();
        mesh.Transform.LocalPosition = position;
        mesh.Text = text;
        mesh.Size = size;
        mesh.Color = color;
        mesh.Anchor = anchor;
        // Lines of a multi-line text align to the side the anchor is on: MiddleLeft gives Left,
        // while the centre anchors fall to the default, as for the two-line text in the panel's
        // window.
        mesh.Alignment = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => TextAlignment.Left,
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => TextAlignment.Right,
            _ => TextAlignment.Center,
        };
        return mesh;
    }
}
