using System.Numerics;

namespace Lakeside.Game.Angler;

/// <summary>
/// One cast and retrieve: where the angler aims, where the lure is, the line's two points during the throw, the reel
/// speed and the line tension. The angler hub holds the player's; each rival angler holds one of its own.
/// </summary>
public sealed class CastingInfo
{
    /// <summary>Line tension: 0-1000 in the fight; the line's slack during the retrieve.</summary>
    public float tension;

    /// <summary>Held in -1..0 by the hooked fish from the pad's direction.</summary>
    public float fishingTension;

    /// <summary>Reel-in speed, signed (positive winds in).</summary>
    public float retrieveSpeed;

    public float retrieveSpeedMultiply = 1f;

    /// <summary>Rod tip to lure.</summary>
    public float lureLength;

    /// <summary>Rod tip to lure on the horizontal plane.</summary>
    public float lureLengthXZ;

    /// <summary>The aimed cast distance.</summary>
    public float castPointDist;

    /// <summary>The cast distance at the start of the throw (kept by <see cref="Clear"/>).</summary>
    public float castPointDistMax;

    public Vector3 castPoint;

    /// <summary>Where the lure came down.</summary>
    public Vector3 castPointNew;

    public float castWaitCount;
    public float castAnimCount;

    public Vector3 lurePos;

    /// <summary>Rod tip (0) and line end (1) during the throw.</summary>
    public Vector3[] linePos = new Vector3[2];

    public Vector3 castDir;

    /// <summary>The throw's animation counter.</summary>
    public float castCnt3;

    public float lureSplashDownHeight;

    public float retrieveSpeedFight => retrieveSpeed * 0.5f;

    public void Clear()
    {
        lureLength = 0f;
        lureLengthXZ = 0f;
        castPointDist = 0f;
        tension = 0f;
        fishingTension = 0f;
        retrieveSpeed = 0f;
        retrieveSpeedMultiply = 1f;
        castWaitCount = 0f;
        castAnimCount = 0f;
        castCnt3 = 0f;
        lureSplashDownHeight = 0f;
        castPoint = Vector3.Zero;
        castPointNew = Vector3.Zero;
        lurePos = Vector3.Zero;
        linePos[0] = Vector3.Zero;
        linePos[1] = Vector3.Zero;
        castDir = Vector3.Zero;
    }

    public void Start() => Clear();
}
