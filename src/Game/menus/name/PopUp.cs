using Lakeside.Engine.Input;

namespace Lakeside.Game.Menus;

/// <summary>A message pop-up: a panel with a text and a button that closes it.</summary>
public sealed class PopUp : MenuScreen
{
    public const string CloseButton = "Close";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, CloseButton, "name message: close"),
    ];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public void Open() => SetShown(true);

    public void Close()
    {
        MenuSound.Button();
        SetShown(false);
    }

    protected override void Wire() => Button(CloseButton, Close);
}
