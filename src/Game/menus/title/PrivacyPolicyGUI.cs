using Lakeside.Engine.Input;

namespace Lakeside.Game.Menus;

/// <summary>The privacy-policy window shown over the title on a first start; its button closes it.</summary>
public sealed class PrivacyPolicyGUI : MenuScreen
{
    public const string CloseButton = "Close";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, CloseButton, "privacy policy: close"),
        new(Key.Space, CloseButton, "privacy policy: close"),
    ];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire() => Button(CloseButton, Close);

    public void Close()
    {
        MenuSound.Button();
        SetShown(false);
    }
}
