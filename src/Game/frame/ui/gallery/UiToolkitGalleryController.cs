/*
 * Drives a demo screen whose widgets are handed in through properties and lists; a widget left
 * null is skipped. Start shows the first values, starts the banner and toast animations and
 * subscribes to the panel, so these have to be assigned before it runs. Update then steps the
 * counters on two clocks and rewrites status texts when their values change. The step handlers
 * count animation steps and schedule a restart once a run is complete, and the press handlers act
 * on the carousel, panel or language. Status texts come from dictionaries or are rebuilt on
 * change, which keeps steady frames free of new strings.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Game.Frame;

/// <summary>
/// Runs the toolkit gallery: the counters' values, the banner and toast restarts, the panel and language buttons,
/// and the status texts.
/// </summary>
public sealed class UiToolkitGalleryController : Behaviour
{
    /// <summary>Values the aligned counters step through.</summary>
    private static readonly int[] CounterValues = [40, 7, 305, 2024, 0];

    /// <summary>
    /// Advances on the same clock as CounterValues but wraps after 3 entries instead of 5, so a
    /// pairing of the two comes back after 15 steps. The index, not the float, is the key of the
    /// cached text.
    /// </summary>
    private static readonly float[] FloatValues = [0.53f, 12.29f, 3.47f];

    /// <summary>A tap on a slide moves the finger less than this (screen pixels); more is a drag.</summary>
    private const float TapTravel = 12f;

    private float _counterClock;
    private int _counterStep;
    private float _fontClock;
    private int _fontValue = 96;
    private int _floatStep;
    private int _bannerSteps;
    private int _toastSteps;
    /// <summary>
    /// Pointer position at the latest button press, kept by Update so that OnSlidePressed can
    /// measure how far the pointer has moved since.
    /// </summary>
    private Vector2 _touchStart;

    public List<NumberCounter> AlignedCounters { get; } = new();

    /// <summary>
    /// Paired by index with AlignedCounters; entries beyond the shorter list get no text.
    /// </summary>
    public List<TextMesh> AlignedLabels { get; } = new();

    public NumberCounter? FontCounter { get; set; }

    public TextMesh? FontLabel { get; set; }

    public NumberCounter? FloatCounter { get; set; }

    public TextMesh? FloatLabel { get; set; }

    public NumberCounter? InfinityCounter { get; set; }

    public SlideSelectionGUI? Carousel { get; set; }

    public TextMesh? CarouselStatus { get; set; }

    public FallBouncingAnimation? Banner { get; set; }

    public TextMesh? BannerStatus { get; set; }

    public FallAlphaBouncingAnimation? Toast { get; set; }

    public GalleryPanel? Panel { get; set; }

    public TextMesh? PanelStatus { get; set; }

    public TextMesh? ScaleStatus { get; set; }

    /// <summary>Pictures swapped by their own switch.</summary>
    public List<LanguageSpriteSwitch> PictureSwitches { get; } = new();

    /// <summary>Pictures localised on the way in, with the layout name they start from.</summary>
    public List<(Sprite Sprite, string LayoutName)> LocalisedPictures { get; } = new();

    public List<LanguageSwitch> ObjectSwitches { get; } = new();

    public override void Start()
    {
        ShowCounters();
        FontCounter?.SetNum(_fontValue);
        ShowFloat();
        InfinityCounter?.SetInfinity();
        Banner?.StartAnimation(Utility.GetResolutionScale());
        Toast?.StartAnimation(Utility.GetResolutionScale());
        // Changed only reports later changes, so the direct call below writes the opening counts.
        if (Panel is not null) Panel.Changed += ShowPanelStatus;
        ShowPanelStatus();
    }

    public override void Update()
    {
        if (EngineInput.GetMouseButtonDown(0)) _touchStart = EngineInput.MousePosition;
        float dt = Lakeside.Engine.Timing.Time.DeltaTime;
        _counterClock += dt;
        if (_counterClock >= 1.6f)
        {
            // Dropping the remainder means a long frame advances one step, never several.
            _counterClock = 0f;
            _counterStep = (_counterStep + 1) % CounterValues.Length;
            _floatStep = (_floatStep + 1) % FloatValues.Length;
            ShowCounters();
            ShowFloat();
        }

        _fontClock += dt;
        if (_fontClock >= 0.5f)
        {
            _fontClock = 0f;
            // Runs 96 to 104 and back to 96: nine values, crossing from two digits to three at
            // 100.
            _fontValue = _fontValue >= 104 ? 96 : _fontValue + 1;
            FontCounter?.SetNum(_fontValue);
            if (FontLabel is not null)
            {
                if (!_fontTexts.TryGetValue(_fontValue, out var text)) _fontTexts[_fontValue] = text = string.Create(CultureInfo.InvariantCulture, $"font at 100: {_fontValue}");
                FontLabel.Text = text;
            }
        }

        if (Carousel is not null && CarouselStatus is not null)
        {
            // The status texts are made again only when what they show changes: a frame allocates nothing.
            var centre = Array.FindIndex(Carousel.getSliderInfo(), static s => s.mCurrentIndex == 0);
            // FindIndex gives -1 when no slide has index 0, which shows as "slide 0"; slide
            // numbers in the text count from 1.
            if (centre != _shownCentre)
            {
                _shownCentre = centre;
                CarouselStatus.Text = string.Create(CultureInfo.InvariantCulture, $"centre: slide {centre + 1}");
            }
        }

        var g = Utility.GetResolutionScale();
        if (ScaleStatus is not null && g != _shownScale)
        {
            _shownScale = g;
            ScaleStatus.Text = string.Create(CultureInfo.InvariantCulture, $"GUI scale {g.X:0.00} x {g.Y:0.00}");
        }
    }

    public void OnBannerStep()
    {
        _bannerSteps++;
        if (BannerStatus is not null)
        {
            int steps = Banner?.targetPositions.Length ?? 0;
            // Packs both numbers of the text into one key: step 3 of 5 gives (3 << 16) ^ 5 =
            // 196613. Keys stay distinct while both numbers are below 65536.
            int key = (_bannerSteps << 16) ^ steps;
            if (!_stepTexts.TryGetValue(key, out var text)) _stepTexts[key] = text = string.Create(CultureInfo.InvariantCulture, $"step {_bannerSteps} of {steps}");
            BannerStatus.Text = text;
        }

        // The count is cleared in RestartBanner, not here, so the status keeps its last step
        // during the pause.
        if (Banner is not null && _bannerSteps >= Banner.targetPositions.Length) Invoke(nameof(RestartBanner), 1.2f);
    }

    public void RestartBanner()
    {
        // Cleared before the animation starts, so a step reported during StartAnimation would
        // still count.
        _bannerSteps = 0;
        Banner?.StartAnimation(Utility.GetResolutionScale());
    }

    public void OnToastStep()
    {
        _toastSteps++;
        if (Toast is not null && _toastSteps >= Toast.targetStatus.Length) Invoke(nameof(RestartToast), 0.6f);
    }

    public void RestartToast()
    {
        _toastSteps = 0;
        // Hides whatever alpha the last run left before the next one begins.
        if (Toast?.sprite is { } sprite) sprite.Alpha = 0f;
        Toast?.StartAnimation(Utility.GetResolutionScale());
    }

    /// <summary>A slide's icon was clicked: only a tap (not the end of a drag) turns the carousel toward it.</summary>
    public void OnSlidePressed(UIButton button)
    {
        // A press at (100, 100) released at (108, 106) moved 10 and counts as a tap; released at
        // (110, 110) it moved about 14.1 and is ignored.
        if (Vector2.Distance(EngineInput.MousePosition, _touchStart) > TapTravel) return;
        button.GetComponent<SliderIconPress>()?.SliderIconPressed();
    }

    public void OnOpenPressed(UIButton button) => Panel?.Open();

    public void OnClosePressed(UIButton button) => Panel?.Close();

    public void OnLanguagePressed(UIButton button)
    {
        // The language has to change first, because RefreshLanguage picks pictures and visibility
        // from the current one.
        LanguageManager.Instance.ChangeLanguage();
        RefreshLanguage();
    }

    public void OnUnitsPressed(UIButton button)
    {
        LanguageManager.Instance.ChangeEnglish();
        RefreshLanguage();
    }

    /// <summary>Every localised picture and language-bound object follows the language now chosen.</summary>
    public void RefreshLanguage()
    {
        foreach (var picture in PictureSwitches)
        {
            // ChangeSprite works from the sprite's present name, as swapping "_jp" and "_en" can
            // be undone from the name alone.
            if (picture.GetComponent<Sprite>() is { } sprite) picture.ChangeSprite(sprite);
        }

        // Starts from the layout name because localising can turn a plain "NAME" into "NAME_jp",
        // and from there the suffix rules lead to "NAME_en", not back to "NAME".
        foreach (var (sprite, layoutName) in LocalisedPictures) sprite.SetSprite(layoutName);
        // Called directly on the listed switches, so an object that its switch has hidden can be
        // shown again.
        foreach (var item in ObjectSwitches) item.SwitchLanguage();
    }

    private void ShowCounters()
    {
        int value = CounterValues[_counterStep];
        foreach (var counter in AlignedCounters) counter.SetNum(value);
        for (int i = 0; i < AlignedLabels.Count && i < AlignedCounters.Count; i++)
        {
            var align = AlignedCounters[i].align;
            // Alignment sits above bit 24 and the value below it: alignment number 2 with 305
            // gives 33554737. A value must stay under 2^24 and not be negative, or keys could
            // collide.
            int key = ((int)align << 24) ^ value;
            if (!_counterTexts.TryGetValue(key, out var text)) _counterTexts[key] = text = string.Create(CultureInfo.InvariantCulture, $"{align}: {value}");
            AlignedLabels[i].Text = text;
        }
    }

    private void ShowFloat()
    {
        float value = FloatValues[_floatStep];
        FloatCounter?.SetNum(value);
        if (FloatLabel is null) return;
        if (!_floatTexts.TryGetValue(_floatStep, out var text)) _floatTexts[_floatStep] = text = string.Create(CultureInfo.InvariantCulture, $"float {value:0.00}");
        FloatLabel.Text = text;
    }

    // The demo cycles through a few values: each text is made once.
    private readonly Dictionary<int, string> _fontTexts = new();
    private readonly Dictionary<int, string> _counterTexts = new();
    private readonly Dictionary<int, string> _floatTexts = new();
    private readonly Dictionary<int, string> _stepTexts = new();
    /// <summary>
    /// FindIndex never returns -2, so the first check always writes the text.
    /// </summary>
    private int _shownCentre = -2;
    /// <summary>
    /// NaN is unequal to everything, itself included, so the first comparison always writes the
    /// scale.
    /// </summary>
    private Vector2 _shownScale = new(float.NaN);

    private void ShowPanelStatus()
    {
        if (PanelStatus is null || Panel is null) return;
        PanelStatus.Text = string.Create(CultureInfo.InvariantCulture, $"hooks: open {Panel.OpenCount} · close {Panel.CloseCount}");
    }
}
