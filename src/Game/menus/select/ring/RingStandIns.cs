using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Menus;

/// <summary>
/// The stand-in cards of a short ring: with five or six cards the seven front slots would show gaps, so stand-ins
/// fill them, each mirroring the card that will come round into its slot. They turn with the ring and take no presses.
/// </summary>
internal sealed class RingStandIns
{
    private readonly RotationGUI_Skep.DummyRotationInfo[] m_DummyInfo = [new(), new()];
    private int mMaxDummyIndex;

    public IReadOnlyList<RotationGUI_Skep.DummyRotationInfo> Entries => m_DummyInfo;

    /// <summary>How many stand-ins the ring uses: seven less the cards, at most the two there are.</summary>
    public int InUse => mMaxDummyIndex;

    /// <summary>
    /// With fewer than seven cards, stand-ins from the last entry down, one for each empty front slot (at most the two
    /// entries there are: a ring of four or fewer keeps its other slots empty), each at its own slot and hidden.
    /// </summary>
    public void Build(int count, Func<GameObject?> buildCard, Func<GameObject, RingCard> addView)
    {
        mMaxDummyIndex = count < RotationGUI_Skep.FrontSlots ? Math.Min(RotationGUI_Skep.FrontSlots - count, m_DummyInfo.Length) : 0;
        for (int n = 0; n < mMaxDummyIndex; n++)
        {
            int entry = m_DummyInfo.Length - 1 - n;
            var dummy = m_DummyInfo[entry];
            var card = buildCard();
            if (card is null) continue;
            card.Name = "Dummy" + entry.ToString(CultureInfo.InvariantCulture);
            // A stand-in is only seen: it takes no presses, and a touch on it goes to what lies behind.
            if (card.GetComponent<UIButton>() is { } button) EngineObject.Destroy(button);
            dummy.RotationGUI = card;
            dummy.MissionGUI = addView(card);
            dummy.Rotation = RotationGUI_Skep.StartDummyRotation[entry];
            card.SetActive(false);
        }

        foreach (var dummy in m_DummyInfo) dummy.RotationGUI?.SetActive(false);
    }

    /// <summary>
    /// Keeps the stand-ins showing the cards beside the gap they fill: entry 1 (left of index 0) the card with the
    /// highest index, entry 0 (right of the last card, with two in use) the card with index 0.
    /// </summary>
    public void Mirror(RotationGUI_Skep.RotationInfo card, int maxIndex)
    {
        if (mMaxDummyIndex <= 0 || card.MissionGUI is not { } view) return;
        if (card.CurrentIndex == 0)
        {
            if (mMaxDummyIndex == 1) m_DummyInfo[0].RotationGUI?.SetActive(false);
            else m_DummyInfo[0].MissionGUI?.ChangeMission(view.MissionIndex);
        }

        if (card.CurrentIndex == maxIndex) m_DummyInfo[1].MissionGUI?.ChangeMission(view.MissionIndex);
    }

    /// <summary>Places the stand-ins in use at their own slots, turned with the ring.</summary>
    public void Place(Action<GameObject, float> place, float addRotation)
    {
        for (int n = 0; n < mMaxDummyIndex; n++)
        {
            var dummy = m_DummyInfo[m_DummyInfo.Length - 1 - n];
            if (dummy.RotationGUI is { } card) place(card, dummy.Rotation + addRotation);
        }
    }
}
