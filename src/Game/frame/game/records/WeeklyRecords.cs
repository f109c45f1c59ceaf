namespace Lakeside.Game.Frame;

/// <summary>
/// The seven day slots of a weekly record. Slot D % 7 stands for day D of the seven days from today; its value is
/// week x offset + the value of that week, so a slot stamped with an older week reads as empty. Only the days of
/// today's week carry this week's value; the days of the next week start from zero.
/// </summary>
internal static class WeeklyRecords
{
    public const int Days = 7;

    /// <summary>The value this week holds so far (0 when no slot is stamped with it).</summary>
    public static long ValueOfWeek(long[] slots, int day, long weekOffset)
    {
        long week = day / Days;
        long best = 0;
        foreach (var slot in slots)
        {
            if (slot / weekOffset == week) best = Math.Max(best, slot % weekOffset);
        }

        return best;
    }

    /// <summary>Keeps the week's best: true and every slot of the week restamped when the value beats it.</summary>
    public static bool EnterBest(long[] slots, int day, long value, long weekOffset)
    {
        if (value <= 0 || value <= ValueOfWeek(slots, day, weekOffset)) return false;
        Stamp(slots, day, value, weekOffset);
        return true;
    }

    /// <summary>Adds to the week's running total (capped below the week offset).</summary>
    public static void AddToTotal(long[] slots, int day, long amount, long weekOffset)
    {
        if (amount <= 0) return;
        long total = Math.Min(ValueOfWeek(slots, day, weekOffset) + amount, weekOffset - 1);
        Stamp(slots, day, total, weekOffset);
    }

    // Today's week gets the value, a slot of next week keeps what it holds of that week or starts empty.
    private static void Stamp(long[] slots, int day, long value, long weekOffset)
    {
        long week = day / Days;
        for (int j = 0; j < Days; j++)
        {
            int d = day + j;
            int slot = d % Days;
            long slotWeek = d / Days;
            if (slotWeek == week) slots[slot] = week * weekOffset + value;
            else if (slots[slot] / weekOffset != slotWeek) slots[slot] = slotWeek * weekOffset;
        }
    }
}
