using Lakeside.Engine.Core;

namespace Lakeside.Game.Fish;

/// <summary>The placed creation points of the menu aquarium's fish.</summary>
public sealed class FishCreatePosManager : Behaviour
{
    public Transform[] m_FishCreatePos = [];

    public Transform[] FishCreatePos => m_FishCreatePos;
}
