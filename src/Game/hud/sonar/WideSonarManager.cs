using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The play's sonar: its forty slots, which the fish manager's sonar feed fills (nearest fish first, a boss mission's
/// boss in the last slot). The slots sit under the sonar's clip group, so an icon off the sonar's face is cut away.
/// </summary>
public sealed class WideSonarManager : Singleton<WideSonarManager>
{
    public const int WideSonarIconMax = 40;

    public SonarIcon?[] m_SonarIcon = new SonarIcon?[WideSonarIconMax];

    /// <summary>Gives a slot its fish (index -1: the slot shows nothing); a slot the sonar lacks is ignored.</summary>
    public void setTargetFishIndex(int slot, int index, FishManager.FishType kind, SchoolChild.SizeType grade)
    {
        if ((uint)slot < (uint)m_SonarIcon.Length) m_SonarIcon[slot]?.setTargetFishIndex(index, kind, grade);
    }

    public int getTargetFishIndex(int slot) => (uint)slot < (uint)m_SonarIcon.Length && m_SonarIcon[slot] is { } icon ? icon.getTargetFishIndex() : -1;
}
