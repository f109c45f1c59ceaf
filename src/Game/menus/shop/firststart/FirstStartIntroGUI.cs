using Lakeside.Engine.Input;

namespace Lakeside.Game.Menus;

/// <summary>The introduction over the first-start shop: a touch (Enter or Space) closes it.</summary>
public sealed class FirstStartIntroGUI : MenuScreen
{
    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, "Filter", "first-start shop: close the introduction"),
        new(Key.Space, "Filter", "first-start shop: close the introduction"),
    ];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public FirstStartShopGUIManager? Shop { get; set; }

    protected override void Wire() => Button("Filter", () => Shop?.FastTextFilterTouch());
}
