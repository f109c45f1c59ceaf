using System.Numerics;

namespace Lakeside.Game.Frame;

/// <summary>One step of a fading move: where it goes, how long it takes and the opacity it ends at.</summary>
public struct AnimationStatus
{
    public Vector2 targetPositions;

    public float moveTimes;

    public float lastAlpha;
}
