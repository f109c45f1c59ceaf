using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// The big-fish searcher: up to ten fish of the searcher's kind, nearest to the angler first, marked on the course
/// mini-map. Its slots hold fish ids, so a slot never follows a list place on to another fish.
/// </summary>
public partial class FishManager : Hud.IFishForCatchResult
{
    /// <summary>A searcher candidate: its place in the fish list and its distance from the angler.</summary>
    public struct BigSizeFishList
    {
        public int index;
        public float len;
    }

    /// <summary>Candidates of the last marking, nearest first, at most ten.</summary>
    public List<BigSizeFishList> mMoreBig = new();

    /// <summary>The candidates' list places, in the order they were found.</summary>
    public List<int> mMoreBigSizeFishIndex = new();

    /// <summary>The searcher's map icons, one per slot, in the mini-map's own frame.</summary>
    public GameObject?[] m_MoreBigSizeIcon = new GameObject?[BigSearcherIconMax];

    /// <summary>The course mini-map the icons sit on.</summary>
    public Sprite? m_MiniMapSprite;

    /// <summary>Marks the nearest fish of the searcher's kind on the mini-map (the previous marking is cleared first).</summary>
    public void ItemBassSearcher()
    {
        BigBassSearcherEffectOut();
        int kind = FishLinks.Hud?.BigFishSearcherTargetIndex ?? 0;
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        var origin = hub?.Player is { } player ? player.Transform.Position : Vector3.Zero;
        for (int i = 0; i < mFishList.Count; i++)
        {
            if (mFishList[i] is not { } fish || !fish || (int)fish.getFishType != kind) continue;
            mMoreBig.Add(new BigSizeFishList { index = i, len = Vector3.Distance(origin, fish.Transform.Position) });
            mMoreBigSizeFishIndex.Add(i);
        }

        // Nearest first by whole metres; equal distances keep the list's order.
        var nearest = mMoreBig.OrderBy(c => (int)c.len).Take(BigSearcherIconMax).ToList();
        mMoreBig.Clear();
        mMoreBig.AddRange(nearest);
        for (int k = 0; k < mMoreBig.Count; k++)
        {
            var fish = mFishList[mMoreBig[k].index];
            randomIndex[k] = fish.FishId;
            PlaceSearcherIcon(k, fish.Transform.Position);
        }
    }

    /// <summary>Ends the searcher's marking: no candidates, every slot free and its icon hidden.</summary>
    public void BigBassSearcherEffectOut()
    {
        mMoreBig.Clear();
        mMoreBigSizeFishIndex.Clear();
        for (int k = 0; k < BigSearcherIconMax; k++)
        {
            randomIndex[k] = SearcherFreeSlot;
            m_MoreBigSizeIcon[k]?.SetActive(false);
        }

        NoneFishClear();
    }

    /// <summary>Hides the icon of every slot whose fish is gone.</summary>
    public void BigBassSearcherHideIcon()
    {
        for (int k = 0; k < BigSearcherIconMax; k++)
        {
            if (randomIndex[k] != SearcherFreeSlot && IndexOfId(randomIndex[k]) < 0) m_MoreBigSizeIcon[k]?.SetActive(false);
        }
    }

    /// <summary>Sorts the candidates by distance, nearest first.</summary>
    public void sortFishLen()
    {
        var sorted = mMoreBig.OrderBy(c => c.len).ToList();
        mMoreBig.Clear();
        mMoreBig.AddRange(sorted);
    }

    // The icon's place on the map: the fish's x and z through the course's map rates, scaled from the screen's
    // native size to the map picture's size, as the boat's own cursor is placed.
    private void PlaceSearcherIcon(int slot, Vector3 fishPosition)
    {
        if (m_MoreBigSizeIcon[slot] is not { } icon) return;
        if (m_MiniMapSprite is { } map)
        {
            var at = Hud.MiniMapCursor.MapPoint(map, fishPosition);
            icon.Transform.LocalPosition = new Vector3(at.X, at.Y, icon.Transform.LocalPosition.Z);
        }

        icon.SetActive(true);
    }
}
