using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// A single vibration toggle button (the catch log's pause form carries one): it shows the setting and flips it;
/// switching on plays a half-second sample. It does not save: the setting reaches the save with the next save. On a
/// device that cannot vibrate (the desktop) the button hides itself whenever it is shown.
/// </summary>
public sealed class VibrationSwitch : Behaviour
{
    public static readonly IReadOnlyList<string> ButtonName = ["button_vibration_on_jp", "button_vibration_off_jp"];

    /// <summary>Milliseconds of the sample vibration when the switch turns it on.</summary>
    public const long SampleTime = 500;

    private Sprite? mButton;
    private bool _wired;

    public override void Awake() => Wire();

    public override void OnEnable()
    {
        Wire();
        if (!HandheldUtil.IsSupported || DebugManager.Params.IsNotVibration)
        {
            GameObject.SetActive(false);
            return;
        }

        Draw();
    }

    public void SwitchVibration()
    {
        if (GameManager.Instance is not { } game) return;
        game.IsVibration = !game.IsVibration;
        Draw();
        if (game.IsVibration) HandheldUtil.Instance.Vibrate(SampleTime);
        MenuSound.Button();
    }

    private void Draw()
    {
        if (mButton is not null) mButton.SpriteName = ButtonName[GameManager.Instance?.IsVibration == true ? 0 : 1];
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        mButton = GetComponent<Sprite>();
        if (GetComponent<UIButton>() is { } button) button.Pressed += _ => SwitchVibration();
    }
}
