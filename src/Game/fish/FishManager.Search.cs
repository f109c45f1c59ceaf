namespace Lakeside.Game.Fish;

/// <summary>The searcher's slots and the per-frame target search (filled by the appeal rules).</summary>
public partial class FishManager
{
    public const int SearcherFreeSlot = -255;

    /// <summary>The fish each searcher icon shows, by id (a slot never follows a list place to another fish).</summary>
    public long[] randomIndex = new long[BigSearcherIconMax];

    private void InitSearcher() => Array.Fill(randomIndex, SearcherFreeSlot);

    private void UpdateSearch()
    {
    }
}
