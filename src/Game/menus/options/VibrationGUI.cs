using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The vibration panel of the options: an on and an off button, of which only the one that changes the setting can
/// be touched. Switching on plays a sample vibration; every change saves.
/// </summary>
public sealed class VibrationGUI : MenuScreen
{
    public const string OnButtonPath = "On";
    public const string OffButtonPath = "Off";
    public const string buttonNameOn = "button_op_on";
    public const string buttonNameOff = "button_op_off";
    public static readonly IReadOnlyList<string> buttonNameSwitch = ["_on", "_off"];

    private Sprite? m_OnButton;
    private Sprite? m_OffButton;

    /// <summary>Milliseconds of the sample vibration.</summary>
    public long m_VibrationTime = 64;

    protected override void Wire()
    {
        m_OnButton = Piece<Sprite>(OnButtonPath);
        m_OffButton = Piece<Sprite>(OffButtonPath);
        Button(OnButtonPath, PushButton);
        Button(OffButtonPath, PushButton);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        ChangeSwitch(GameManager.Instance?.IsVibration == true);
    }

    public void PushButton()
    {
        if (GameManager.Instance is not { } game) return;
        game.IsVibration = !game.IsVibration;
        if (game.IsVibration) game.VibrationActive(m_VibrationTime);
        ChangeSwitch(game.IsVibration);
        game.Save();
    }

    public void ChangeSwitch(bool isActive)
    {
        Draw(m_OnButton, buttonNameOn + buttonNameSwitch[isActive ? 0 : 1], touchable: !isActive);
        Draw(m_OffButton, buttonNameOff + buttonNameSwitch[isActive ? 1 : 0], touchable: isActive);
    }

    private static void Draw(Sprite? button, string sprite, bool touchable)
    {
        if (button is null) return;
        button.SpriteName = sprite;
        if (button.GetComponent<UIButton>() is { } control) control.Interactable = touchable;
    }
}
