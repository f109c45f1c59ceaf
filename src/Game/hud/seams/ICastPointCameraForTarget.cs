using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Hud;

/// <summary>
/// The cast-point camera as the target item's lock asks it: lock on to the angler's target fish and let go again,
/// and where its picture sits on the screen. The cast-point camera implements it.
/// </summary>
public interface ICastPointCameraForTarget : ICastPointCameraForLog
{
    new bool FishFlag { get; set; }

    int FishArrayIndex { set; }

    /// <summary>Its object is active (its picture shows).</summary>
    bool IsCastPointActive { get; }

    /// <summary>Its picture's place on the screen, 0-1.</summary>
    ViewportRect CastPointViewRect { get; }

    void startFishTarget();

    void endFishTarget();
}
