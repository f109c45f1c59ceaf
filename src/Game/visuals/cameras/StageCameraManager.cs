using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The stage's camera switchboard. Every stage camera registers in the slot of its type (the first one per type is
/// kept); the angler, the lure, the fish and the HUD change the view only through <see cref="ChangeCamera"/>, which
/// turns that camera on and the others off, resets every camera's phase, swaps the front water and the fish
/// materials when the view crosses the surface, and sets fog and ambient light for the new camera from the
/// map-colour asset by course, weather and end-time band.
/// </summary>
public partial class StageCameraManager : Singleton<StageCameraManager>, IStageCameraSwitch, ICamerasForAngler
{
    public const int Num = 14;

    /// <summary>The node the fight, fight-player and casting cameras (and the underwater camera outside a fight) hang under.</summary>
    public Transform? m_StageCameraManager;

    public GameObject? m_UnderwaterFightCamera;
    public GuiCamera? m_GUICamera;
    public CastPointCamera? m_CastPointCamera;
    public UnderwaterFightCamera? mRewardsUnderwaterFightCamera;
    public Camera? mUnderFightCamera;

    /// <summary>The fog cameras that receive the fog of the current camera.</summary>
    public FogOnCamera[] mCameraFog = [];

    private readonly CameraBase?[] mCamera = new CameraBase?[Num];
    private CameraType mCameraType = CameraType.PlayerCamera;
    private bool mIsUnderWaterCamera;
    private bool mIsFullScreen;

    public bool isCompletePreparation()
    {
        for (int i = 0; i < Num; i++)
        {
            if (mCamera[i] == null) return false;
        }

        return true;
    }

    public void RegisterPlayerCamera(CameraBase? camera) => Register(CameraType.PlayerCamera, camera, turnOff: true);
    public void RegisterFishHitCamera(CameraBase? camera) => Register(CameraType.FishHitCamera, camera, turnOff: true);
    public void RegisterFightCamera(CameraBase? camera) => Register(CameraType.FightCamera, camera, turnOff: true);
    public void RegisterBoatCamera(CameraBase? camera) => Register(CameraType.BoatCamera, camera, turnOff: false);
    public void RegisterAnotherWindowCamera(CameraBase? camera) => Register(CameraType.AnotherWindowCamera, camera, turnOff: false);
    public void RegisterCastingCamera(CameraBase? camera) => Register(CameraType.CastingCamera, camera, turnOff: false);
    public void RegisterCastingMoveCamera(CameraBase? camera) => Register(CameraType.CastingMoveCamera, camera, turnOff: false);
    public void RegisterUnderwaterFightCamera(CameraBase? camera) => Register(CameraType.UnderwaterFightCamera, camera, turnOff: false);
    public void RegisterAquaticCamera(CameraBase? camera) => Register(CameraType.AquaticCamera, camera, turnOff: false);
    public void RegisterCastPointCamera(CameraBase? camera) => Register(CameraType.CastPointCamera, camera, turnOff: false);
    public void RegisterFightPlayerCamera(CameraBase? camera) => Register(CameraType.FightPlayerCamera, camera, turnOff: false);
    public void RegisterFishJumpCamera(CameraBase? camera) => Register(CameraType.FishJumpCamera, camera, turnOff: false);
    public void RegisterLandingCamera(CameraBase? camera) => Register(CameraType.LandingCamera, camera, turnOff: false);
    public void RegisterFishViewCamera(CameraBase? camera) => Register(CameraType.FishViewCamera, camera, turnOff: false);

    private void Register(CameraType type, CameraBase? camera, bool turnOff)
    {
        int slot = (int)type;
        if (camera == null || mCamera[slot] != null) return;
        mCamera[slot] = camera;
        if (turnOff) camera.SetActive(false);
    }

    /// <summary>Turns the camera of that type on and every other off, and sets the view's water, fog and light.</summary>
    public void ChangeCamera(CameraType type)
    {
        KeepHookedFishThroughJump(type);
        mCameraType = type;
        mCamera[0]?.SetActive(false);
        // An empty slot (a camera not yet registered) is passed over: the stage waits for all of them anyway.
        for (int i = 0; i < Num; i++)
        {
            if (mCamera[i] is not { } camera) continue;
            camera.SetActive(i == (int)type);
            camera.PhaseInit();
        }

        ApplySurface();
        if (SlotActiveAndEnabled(CameraType.BoatCamera)) mCamera[(int)CameraType.AnotherWindowCamera]?.SetActive(true);
        ApplyFogAndAmbient();
        CameraSeams.Fish?.ChangeFishScale((int)type);
        if (UnderWaterMaterialManager.IsCreateAlive) UnderWaterMaterialManager.Instance!.MaterialUpdate();
    }

    public void ChangeCamera(int type) => ChangeCamera((CameraType)type);

    private Transform? mFishLentByUnderwaterCamera;

    // The hooked fish rides under the underwater camera during a fight; switching that camera off for the jump view
    // would switch the fish off with it, so it leaves the camera for the jump and goes back after.
    private void KeepHookedFishThroughJump(CameraType type)
    {
        var underwater = GetCameraBase(CameraType.UnderwaterFightCamera);
        if (underwater == null) return;
        if (type == CameraType.FishJumpCamera)
        {
            if (CameraSeams.FightFish is { } fish && fish.Transform.IsChildOf(underwater.Transform) && fish.Transform != underwater.Transform)
            {
                fish.Transform.SetParent(null, true);
                mFishLentByUnderwaterCamera = fish.Transform;
            }

            return;
        }

        if (mFishLentByUnderwaterCamera is { } lent)
        {
            mFishLentByUnderwaterCamera = null;
            if (!lent.IsDestroyed && CameraSeams.FightFish?.Transform == lent) lent.SetParent(underwater.Transform, true);
        }
    }

    public override void Update()
    {
        if (DebugManager.IsDebugMode) ApplyFogAndAmbient();
    }

    // Only a crossing of the surface swaps the front water and the fish materials.
    private void ApplySurface()
    {
        bool under = getCurrentCamera()?.IsUnderWaterCamera ?? false;
        if (under == mIsUnderWaterCamera) return;
        var water = StageFlow.IsCreateAlive ? StageFlow.Instance!.FrontWater : null;
        water?.GameObject.SetActive(!under);
        var fish = CameraSeams.Fish;
        if (under) fish?.ChangeFishUnderWaterMaterial();
        else fish?.ChangeFishAquaticMaterial();
        mIsUnderWaterCamera = under;
    }

    private void ApplyFogAndAmbient()
    {
        var colours = MapColours;
        int type = (int)mCameraType;
        var (course, weather, band) = PlayConditions();
        foreach (var fog in mCameraFog)
        {
            if (fog == null) continue;
            fog.SetFogStartDistance(colours.CameraFogStart(course, weather, band, type));
            fog.SetFogEndDistance(colours.CameraFogEnd(course, weather, band, type));
            fog.SetFogColor(colours.CameraFogOnColor(course, weather, band, type));
            if (fog.GameObject.GetComponent<Camera>() is { } render) render.BackgroundColor = colours.CameraFogColor(course, weather, band, type);
        }

        RenderSettings.AmbientLight = colours.FishFightAmbientFog(course, weather, band, type);
        if (SlotActiveAndEnabled(CameraType.LandingCamera))
        {
            mCamera[(int)CameraType.FishViewCamera]?.SetActive(true);
            RenderSettings.AmbientLight = colours.FishJumpAmbientFog(course, weather, band, type);
        }

        if (SlotActiveAndEnabled(CameraType.FishJumpCamera)) RenderSettings.AmbientLight = colours.FishJumpAmbientFog(course, weather, band, type);
    }

    private MapColorSettingParameter MapColours => GameTuning.MapColour;

    /// <summary>Course, weather and end-time band of the play (course 0, sunny and band 0 without a game state).</summary>
    private static (int Course, int Weather, int Band) PlayConditions()
    {
        if (!GameManager.IsCreateAlive) return (0, 0, 0);
        var game = GameManager.Instance!;
        return ((int)game.getCourseType(), (int)game.getWeather(), game.GetEndTimeParameter());
    }

    private bool SlotActiveAndEnabled(CameraType type) => mCamera[(int)type] is { } camera && camera.IsActiveAndEnabled && camera.GameObject.ActiveInHierarchy;

    public int getCameraType() => (int)mCameraType;

    public CameraType getCameraType_Type() => mCameraType;

    public CameraBase? getCurrentCamera() => mCamera[(int)mCameraType];

    public CameraBase? GetCameraBase(CameraType type) => (uint)type < Num ? mCamera[(int)type] : null;

    public bool IsCameraActive(CameraType type) => GetCameraBase(type) is { } camera && camera.GameObject.ActiveSelf;

    public bool HasCamera(CameraType type) => GetCameraBase(type) != null;

    public bool getCastingCameraAcitive() => IsCameraActive(CameraType.CastingCamera);

    public void UpdateImmediately(CameraType type) => GetCameraBase(type)?.UpdateImmediately();

    public void cameraSwing(CameraType type) => GetCameraBase(type)?.cameraSwing();

    public void ChangePlayerCameraState(PlayerCamera.StateType state)
    {
        if (GetCameraBase(CameraType.PlayerCamera) is PlayerCamera player) player.State = state;
    }

    /// <summary>Gives the underwater and the above-water fight cameras the same yaw offset.</summary>
    public void SurfaceAndUnderCameraRotationReset(float rotation)
    {
        GetCameraBase(CameraType.UnderwaterFightCamera)?.ResetRotation(rotation);
        GetCameraBase(CameraType.FightCamera)?.ResetRotation(rotation);
    }

    public CastPointCamera? getCastPointCamera() => m_CastPointCamera;

    public GuiCamera? getGUICamera() => m_GUICamera;

    /// <summary>The aiming camera's small window comes on after the delay (the HUD's casting set-up asks for it).</summary>
    public void ShowCastPointWindow(float delay)
    {
        mIsFullScreen = false;
        Invoke(nameof(ShowCastPointWindowNow), delay);
    }

    /// <summary>
    /// The casting view after a turn (the lure reeled home, a fish lost or landed): the camera switch turns every
    /// other camera off, the aiming window among them, so the window comes straight back with it.
    /// </summary>
    public void ReturnToCasting()
    {
        ChangeCamera(CameraType.CastingCamera);
        if (!mIsFullScreen) ShowCastPointWindowNow();
    }

    public void ShowCastPointWindowNow()
    {
        if (m_CastPointCamera != null) m_CastPointCamera.GameObject.SetActive(true);
    }

    public Transform? getStageCameraManagerTransform() => m_StageCameraManager;

    public GameObject? UnderwaterFightCamera => m_UnderwaterFightCamera != null && m_UnderwaterFightCamera.ActiveSelf ? m_UnderwaterFightCamera : null;

    public Camera? GetUnderFightCamera => mUnderFightCamera;

    public UnderwaterFightCamera? RewardsUnderwaterFightCamera => mRewardsUnderwaterFightCamera;

    public void SetRewardsUnderwaterFightCameraMode(UnderwaterFightCamera.Phase phase) => mRewardsUnderwaterFightCamera?.SetHookOffCameraMode(phase);

    public void InitMoveTime() => mRewardsUnderwaterFightCamera?.InitMoveTime();

    public GameObject? GetFishJumpCamera() => GetCameraBase(CameraType.FishJumpCamera)?.GameObject;

    public FishJumpCamera? GetFishJumpCamera_CameraBase() => GetCameraBase(CameraType.FishJumpCamera) as FishJumpCamera;

    public Vector3 GetFishRangeBoxPos() => m_CastPointCamera?.GetFishRangeBoxPos() ?? Vector3.Zero;

    public bool IsFullScreen
    {
        get => mIsFullScreen;
        set => mIsFullScreen = value;
    }

    /// <summary>Whether the view is under water, as last applied.</summary>
    public bool IsUnderWaterView => mIsUnderWaterCamera;

    Camera? ICamerasForAngler.GetUnderFightCamera() => mUnderFightCamera;

    void ICamerasForAngler.SetPlayerCameraTargets(Transform moveTarget, Transform lookTarget)
    {
        if (GetCameraBase(CameraType.PlayerCamera) is not PlayerCamera camera) return;
        camera.MoveTarget = moveTarget;
        camera.LookTarget = lookTarget;
    }

    bool ICamerasForAngler.CastPointFishFlag => m_CastPointCamera?.FishFlag ?? false;

    int ICamerasForAngler.CastPointFishArrayIndex => m_CastPointCamera?.FishArrayIndex ?? -1;

    Quaternion ICamerasForAngler.CastPointTargetRotation => m_CastPointCamera?.getTargetQuaternion() ?? Quaternion.Identity;

    Vector3 ICamerasForAngler.CastPointCameraPosition => m_CastPointCamera?.Transform.Position ?? Vector3.Zero;

    Camera? ICamerasForAngler.CastPointCameraView => m_CastPointCamera?.getCastPointCamera();
}
