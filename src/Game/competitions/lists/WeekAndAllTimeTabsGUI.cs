namespace Lakeside.Game.Competitions;

/// <summary>
/// A ranking screen of one list of this week and one of all time, on the weekly and the all-time tab pictures:
/// the lists of tab A and tab B are made as the window is wired.
/// </summary>
public abstract class WeekAndAllTimeTabsGUI<TTabA, TTabB> : RankingTabsGUI
    where TTabA : RankingListGUI, new()
    where TTabB : RankingListGUI, new()
{
    /// <summary>Tab A holds this week's list (else the all-time one, and tab B this week's).</summary>
    protected abstract bool TabAIsWeekly { get; }

    protected override (string On, string Off) TabASprites => TabSprites(TabAIsWeekly);

    protected override (string On, string Off) TabBSprites => TabSprites(!TabAIsWeekly);

    protected override void Wire()
    {
        base.Wire();
        TabA = AddTab<TTabA>(typeof(TTabA).Name);
        TabB = AddTab<TTabB>(typeof(TTabB).Name);
    }

    /// <summary>Tab A shown, as the screen opens, without the tab's sound; no backdrop.</summary>
    protected void ShowFirstTab()
    {
        ShowTab(tabA: true, sound: false);
        Show(Piece(BackRectanglePath), false);
    }

    private static (string On, string Off) TabSprites(bool weekly) => weekly ? ("button_weekly_on", "button_weekly_off") : ("button_all_on", "button_all_off");
}
