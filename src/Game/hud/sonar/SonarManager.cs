using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The small sonar: twenty-five slots and its own icon pictures and scale. The play's HUD carries the wide sonar
/// (<see cref="WideSonarManager"/>), which the fish feed fills; a screen that carries this one shows its slots as they
/// were set up, since a fish given to it by index changes nothing.
/// </summary>
public sealed class SonarManager : Singleton<SonarManager>
{
    public const int NormalSonarIconMax = 25;

    /// <summary>The kinds of sonar picture: the plain one and the hi-spec sonar's.</summary>
    public enum SonarIconType
    {
        Normal = 0,
        Wide = 1,
        Num = 2,
    }

    public SonarIcon?[] m_SonarIcon = new SonarIcon?[NormalSonarIconMax];

    /// <summary>The icon pictures by <see cref="SonarIconType"/>.</summary>
    public string[] m_SonarIconSprite = [];

    /// <summary>Sonar units per metre from the cast point.</summary>
    public float mRangeRate;

    public float RangeRate => mRangeRate;

    /// <summary>The small sonar takes no fish from the feed: kept so that a caller written for either sonar works.</summary>
    public void setTargetFishIndex(int slot, int index, SchoolChild.SizeType grade)
    {
    }

    public int getTargetFishIndex(int slot) => (uint)slot < (uint)m_SonarIcon.Length && m_SonarIcon[slot] is { } icon ? icon.getTargetFishIndex() : -1;

    /// <summary>The picture of an icon type; an unknown type is logged and gives none.</summary>
    public string? getSonarIconSprite(int type)
    {
        if ((uint)type < (uint)m_SonarIconSprite.Length) return m_SonarIconSprite[type];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"SonarManager: no sonar icon picture for type {type} (it has {m_SonarIconSprite.Length})."));
        return null;
    }
}
