using Lakeside.Engine.Core;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// A main-menu notice that asks: a dim filter, a window with Yes and No (keys Y and N). The notice decides what each
/// answer opens; both close it first.
/// </summary>
public abstract class YesNoNoticeGUI : MenuScreen
{
    public const string FilterPath = "Filter";
    public const string WindowPath = "Window";
    public const string YesPath = "Window/Yes";
    public const string NoPath = "Window/No";

    private GameObject? mFilter;
    private GameObject? mParent;

    public bool IsOpen => IsShown && mParent is { ActiveSelf: true };

    protected override void Wire()
    {
        mFilter = Piece(FilterPath);
        mParent = Piece(WindowPath);
        Button(YesPath, TouchYesButton);
        Button(NoPath, TouchNoButton);
    }

    public abstract void TouchYesButton();

    public abstract void TouchNoButton();

    /// <summary>The Y and N rows of a notice's key table.</summary>
    protected static ScreenKey[] YesNoKeys(string notice, string yes, string no) =>
    [
        new(Engine.Input.Key.Y, YesPath, notice + ": " + yes),
        new(Engine.Input.Key.N, NoPath, notice + ": " + no),
    ];

    protected void ShowNotice()
    {
        EnsureWired();
        SetShown(true);
        Show(mFilter, true);
        Show(mParent, true);
    }

    protected void Close()
    {
        Show(mFilter, false);
        Show(mParent, false);
        SetShown(false);
    }
}
