using Lakeside.Game.Visuals;

namespace Lakeside.Game.Fish;

/// <summary>The hooked fish as the underwater fight camera reads it.</summary>
public sealed partial class Fish : IFightFishForCameras
{
    int IFightFishForCameras.FishPhase => (int)FishPhase;

    int IFightFishForCameras.CurrentLayer => (int)CurrentLayer;

    int IFightFishForCameras.CurrentPoint => CurrentPoint;

    bool IFightFishForCameras.HasTargetPoint => TargetPoint is { } point && point;

    bool IFightFishForCameras.IsJumpPhase => IsJumpPhase;
}
