/*
 * Supplies the angler tests with a fish manager, a hooked fish and a camera switch that only hold
 * what is assigned to them or record what they are told. They are components that a test adds to a
 * GameObject, usually beside a call to AnglerSeams.Reset() so that the angler under test works
 * with them. The test then sets properties as input, steps the world, and reads the same objects
 * back. Methods with empty bodies accept the call and leave no trace, so nothing can be asserted
 * about them.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Angler;

/// <summary>A fish manager whose fight flags the test sets; it adds up the appeal it is given.</summary>
internal sealed class FakeFishManager : Behaviour, IFishForAngler
{
    public bool IsFighting { get; set; }
    public bool IsJump { get; set; }
    public IHookedFish? FightFish { get; set; }
    public float ReelOutSpd { get; set; }
    public bool BiteDownWaitFlag { get; set; }
    public bool NoticeProbabilityFlag { get; set; }
    public bool IsFishSearch { get; set; }
    public float ReelBoxRate { get; set; } = 1f;
    public float ReelBoxRangeRate { get; set; } = 1f;
    public bool IsRampageFlag { get; set; }
    public FishExcelData? FishExcelData { get; set; }
    /// <summary>
    /// Appeal is the sum since the last resetAppealPoint, while AppealCalls is not cleared by that
    /// reset and keeps counting.
    /// </summary>
    public float Appeal;
    public int AppealCalls;
    public int DefenseShown;

    public void setTensionGaugeValue(float value)
    {
    }

    public void ChangeFishActive()
    {
    }

    public void resetAppealPoint() => Appeal = 0f;

    public void addAppealPoint(float appealPoint)
    {
        // Appeal offered during a fight is dropped from both the sum and the count: 2 and then 3
        // give 5 in two calls, and a further 4 with IsFighting set leaves both as they were.
        if (IsFighting) return;
        Appeal += appealPoint;
        AppealCalls++;
    }

    public GameObject? Fish;

    /// <summary>
    /// The index is ignored: whichever fish is asked for, the answer is the one object in Fish, or
    /// null until a test sets it.
    /// </summary>
    public GameObject? getFishGameObject(int index) => Fish;

    /// <summary>
    /// Both box checks give fixed answers that do not depend on Box, so registering a range box
    /// never produces a hit here.
    /// </summary>
    public int checkFishBox() => -1;

    public bool checkFishBox(int index) => false;

    public void DefenseDisplay() => DefenseShown++;

    public FishRangeBox? Box;

    public void RegisterRangeBox(FishRangeBox box) => Box = box;
}

/// <summary>A hooked fish with the life and flags the test gives it.</summary>
internal sealed class FakeHookedFish : Behaviour, IHookedFish
{
    public float Weight { get; set; } = 2f;
    public SchoolChild.SizeType SizeType { get; set; } = SchoolChild.SizeType.Middle;
    /// <summary>
    /// Current and maximum life both start at 100, so the fish begins unhurt and a test can read
    /// damage straight off the difference.
    /// </summary>
    public float FishCurrentLife { get; set; } = 100f;
    public float FishMaxtLife { get; set; } = 100f;
    public float FishMaxtLifeCorrection { get; set; } = 50f;
    public bool JumpMaskActive { get; set; }
    public bool AttackMaskActive { get; set; }
    public int NowFightStatus { get; set; }
    public bool IsNowMaxTension { get; set; }
    public bool HookOffFlag { get; set; }
    public bool IsFished { get; set; }
    public bool IsPullIn { get; set; }
    public bool IsBoss { get; set; }
    public Transform? CenterPosition => null;
    public Transform? BestLurePosition => null;

    public void SetFightStatus(int status) => NowFightStatus = status;

    public void setMoveSelectEnd()
    {
    }

    public void setMoveSelectLastEnd()
    {
    }

    public void LandingFishScale()
    {
    }

    public void SetPlayLandingMotion()
    {
    }

    public void setRodReaction()
    {
    }

    public void setMoveSelectRodUpAttractedPhase()
    {
    }

    public void setEndRodUp()
    {
    }
}

/// <summary>A camera switch that records every change and says which camera is current.</summary>
internal sealed class FakeCameras : Behaviour, ICamerasForAngler
{
    /// <summary>
    /// The starting camera is not entered in Changes, so that list stays empty until the first
    /// ChangeCamera call.
    /// </summary>
    public StageCameraManager.CameraType Current = StageCameraManager.CameraType.CastingCamera;
    public readonly List<(StageCameraManager.CameraType Type, float Time)> Changes = new();

    public void ChangeCamera(StageCameraManager.CameraType type)
    {
        Current = type;
        // Switching to the camera that is already current is recorded too: the list counts calls,
        // not real transitions, each with the engine time at which it came.
        Changes.Add((type, Engine.Timing.Time.TimeSinceStart));
    }

    public StageCameraManager.CameraType getCameraType_Type() => Current;

    public bool IsCameraActive(StageCameraManager.CameraType type) => Current == type;

    public bool HasCamera(StageCameraManager.CameraType type) => true;

    public Camera? GetUnderFightCamera() => null;

    public GameObject? GetFishJumpCamera() => null;

    public bool IsFullScreen => false;

    public void SetPlayerCameraTargets(Transform moveTarget, Transform lookTarget)
    {
    }

    public bool CastPointFishFlag { get; set; }

    public int CastPointFishArrayIndex => -1;

    public System.Numerics.Quaternion CastPointTargetRotation => System.Numerics.Quaternion.Identity;

    public System.Numerics.Vector3 CastPointCameraPosition => System.Numerics.Vector3.Zero;
}
