namespace Lakeside.Game.Menus;

/// <summary>
/// The menu aquarium's course of the day, taken in turn from the menu settings' list: it moves on once a date after
/// the stored update day has come (whole dates, so a visit on the 1st after the 20th of last month moves it on).
/// </summary>
public static class AquariumCourse
{
    public static bool IsDue(DateTime now, DateTime lastUpdate) => now.Date > lastUpdate.Date;

    /// <summary>The next position in a list of that length; back to 0 at its end (0 for an empty list).</summary>
    public static int Next(int position, int length) => length <= 0 || position + 1 >= length ? 0 : position + 1;
}
