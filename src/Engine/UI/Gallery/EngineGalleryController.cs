/*
 * Turns widget events into visible changes on the gallery page. Start subscribes to whichever
 * widgets have been assigned, and from then on the handlers change pictures, tints, texts and the
 * bar. Update drains the bar between holds, and both it and the hold button's handler report
 * through ShowPercent. OnGUI runs a separate debug button with its own counter.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>Makes the gallery react: button feedback, the progress bar, the slider and input field read-outs, the debug GUI.</summary>
public sealed class EngineGalleryController : Behaviour
{
    /// <summary>
    /// Its parity is the button's state: odd shows the done picture, even the normal one.
    /// </summary>
    private int _presses;
    private int _debugClicks;

    public UIButton? PressButton { get; set; }

    public TextMesh? PressLabel { get; set; }

    public UIButton? HoldButton { get; set; }

    public TextMesh? HoldLabel { get; set; }

    public TextMesh? Status { get; set; }

    public FilledSprite? Bar { get; set; }

    public TextMesh? BarText { get; set; }

    public UISlider? Slider { get; set; }

    public TextMesh? SliderText { get; set; }

    public UIInputField? Field { get; set; }

    public override void Start()
    {
        if (PressButton is not null)
        {
            PressButton.Down += _ => SetPicture(PressButton, "gallery_button_down");
            // Runs before the click is counted, so it restores the picture of the current state.
            // On the first click it sees 0 and shows the normal picture, then OnPressed counts 1
            // and shows the done one.
            PressButton.Up += _ => SetPicture(PressButton, _presses % 2 == 1 ? "gallery_button_done" : "gallery_button_up");
            // Pressed follows Up: the click's own picture is set here.
            PressButton.Pressed += OnPressed;
        }

        if (HoldButton is not null)
        {
            // The lookup assumes a Sprite on the button's own object and throws without one,
            // whereas SetPicture tolerates its absence.
            HoldButton.Down += _ => HoldButton.GetComponent<Sprite>()!.Color = new Color(1f, 0.8f, 0.6f);
            HoldButton.Up += _ => HoldButton.GetComponent<Sprite>()!.Color = Color.White;
            HoldButton.AutoFire += _ => AddToBar(0.05f);
        }

        if (Slider is not null) Slider.ValueChanged += value => SetText(SliderText, string.Create(CultureInfo.InvariantCulture, $"{value * 100f:0}%"));
        if (Field is not null) Field.EndEdit += text => SetText(Status, $"Hello, {text}!");
    }

    public override void Update()
    {
        // Draining pauses during a hold so it doesn't work against AddToBar. Otherwise the bar
        // loses 0.04 per unscaled second: 0.35 lasts about 8.75 seconds, whatever the game's time
        // scale.
        if (Bar is null || HoldButton is { IsDown: true }) return;
        // The bar drifts back slowly so holding the button has something to fill.
        Bar.FillAmount -= 0.04f * Time.UnscaledDeltaTime;
        ShowPercent();
    }

    // The texts change only when their numbers do, so a still gallery makes no garbage.
    private int _shownPercent = -1;
    /// <summary>
    /// Starts at -1, which no click count equals, so the first OnGUI call builds the label.
    /// </summary>
    private int _labelledClicks = -1;
    private string _debugLabel = "";

    private void ShowPercent()
    {
        if (Bar is null) return;
        // Halves round away from zero, so a fill of 0.125 shows 13%, where the default rounding
        // would give 12%.
        int percent = (int)MathF.Round(Bar.FillAmount * 100f, MidpointRounding.AwayFromZero);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        // The unsigned comparison rejects negatives and values above 100 in one test, since -1
        // becomes a huge number; those get a freshly built string.
        SetText(BarText, (uint)percent < (uint)PercentLabels.Length ? PercentLabels[percent] : string.Create(CultureInfo.InvariantCulture, $"{percent}%"));
    }

    // Made with the gallery: the label changes every few frames while the bar drifts.
    private static readonly string[] PercentLabels = Enumerable.Range(0, 101).Select(static p => string.Create(CultureInfo.InvariantCulture, $"{p}%")).ToArray();

    public override void OnGUI()
    {
        var box = new GuiRect(12f, 12f, 200f, 74f);
        DebugGui.DebugGui.Box(box, "Debug GUI", 14f);
        if (_labelledClicks != _debugClicks)
        {
            _labelledClicks = _debugClicks;
            _debugLabel = string.Create(CultureInfo.InvariantCulture, $"Debug button ({_debugClicks})");
        }

        // The label is drawn before the count rises, so a click shows up in the text on the next
        // OnGUI call.
        if (DebugGui.DebugGui.Button(new GuiRect(22f, 40f, 180f, 36f), _debugLabel, 15f)) _debugClicks++;
    }

    private void OnPressed(UIButton button)
    {
        _presses++;
        SetPicture(button, _presses % 2 == 1 ? "gallery_button_done" : "gallery_button_up");
        SetText(PressLabel, _presses % 2 == 1 ? "Pressed!" : "Press me");
        SetText(Status, string.Create(CultureInfo.InvariantCulture, $"Pressed {_presses} time{(_presses == 1 ? "" : "s")}."));
    }

    private void AddToBar(float amount)
    {
        if (Bar is null) return;
        Bar.FillAmount += amount;
        // Needed here because Update returns early while the button is held and would not refresh
        // the text.
        ShowPercent();
    }

    private static void SetPicture(UIButton button, string name) => button.GetComponent<Sprite>()?.SetSprite(name);

    private static void SetText(TextMesh? mesh, string text)
    {
        if (mesh is not null) mesh.Text = text;
    }
}
