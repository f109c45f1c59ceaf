namespace Lakeside.Game.Visuals;

/// <summary>The camera enumeration, used as bit masks by the camera and map-colour settings; the camera switch extends this partial class.</summary>
public partial class StageCameraManager
{
    public enum CameraType
    {
        PlayerCamera = 0,
        FishHitCamera = 1,
        FightCamera = 2,
        BoatCamera = 3,
        AnotherWindowCamera = 4,
        CastingCamera = 5,
        CastingMoveCamera = 6,
        UnderwaterFightCamera = 7,
        AquaticCamera = 8,
        CastPointCamera = 9,
        FightPlayerCamera = 10,
        FishJumpCamera = 11,
        LandingCamera = 12,
        FishViewCamera = 13,
    }
}
