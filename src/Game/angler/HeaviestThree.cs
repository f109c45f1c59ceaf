namespace Lakeside.Game.Angler;

/// <summary>
/// The slot walk behind every "three heaviest" tally, the player's catch log and the rivals' alike: a catch counted
/// <c>times</c> times drops each time into the first slot lighter than it, so a list walked heaviest first fills the
/// three slots in order.
/// </summary>
internal static class HeaviestThree
{
    public static void Add(Span<float> slots, float weight, int times)
    {
        for (int n = times; n > 0; n--)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] < weight)
                {
                    slots[i] = weight;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The same three heaviest for catches in any order: a catch goes in at its place and the lighter ones move down
    /// (the last drops out), so no sorted copy of a list is needed. A catch no heavier than every slot is left out.
    /// </summary>
    public static void Insert(Span<float> slots, float weight, int times)
    {
        for (int n = times; n > 0; n--)
        {
            int at = 0;
            while (at < slots.Length && slots[at] >= weight) at++;
            if (at == slots.Length) return;
            for (int i = slots.Length - 1; i > at; i--) slots[i] = slots[i - 1];
            slots[at] = weight;
        }
    }
}
