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
}
