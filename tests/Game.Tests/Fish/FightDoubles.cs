/*
 * Gives headless fight tests two scene components: one answers the game's camera queries, the
 * other its HUD queries, and both keep records for a test to assert on. The game reaches them
 * through their interfaces, while the tests read the public lists and fields directly. The camera
 * component builds its rig in Awake, then positions it in LateUpdate around the fish FishManager
 * reports as hooked. The HUD component's Update measures the angler's distance to that same fish.
 * Both look up the manager and the player anew each frame, so neither has to exist beforehand.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Fish;

/// <summary>
/// The stage cameras as the fight needs them, for headless fights: an underwater fight camera with its 27 target
/// points, placed behind the lure when a fish bites, and the camera the reel grades with, kept on the hooked fish
/// (a player who keeps the fish in the middle of the frame).
/// </summary>
internal sealed class FightCameras : Behaviour, IFightCameraGrid, ICamerasForAngler
{
    private readonly Dictionary<string, Transform> _blocks = new(StringComparer.Ordinal);
    private Camera _under = null!;
    private Camera _aim = null!;
    /// <summary>
    /// True once the underwater camera has been set for the current fight; cleared outside a fight
    /// so that the next bite places it again.
    /// </summary>
    private bool _placed;

    public StageCameraManager.CameraType Current = StageCameraManager.CameraType.CastingCamera;

    /// <summary>
    /// Each switch in call order, repeats included; nothing here clears it.
    /// </summary>
    public List<StageCameraManager.CameraType> Changes { get; } = new();

    public override void Awake()
    {
        _under = new GameObject("UnderwaterFightCamera", Transform).AddComponent<Camera>();
        for (int layer = 0; layer < 3; layer++)
        {
            for (int i = 0; i < 9; i++)
            {
                // The blocks are children of the underwater camera, so placing that camera once
                // per fight carries the whole grid with it.
                var block = new GameObject($"Block_{(char)('A' + layer)}{i}", _under.Transform);
                // i / 3 picks a column 1.2 apart and i % 3 a step of 0.35 inside it, while each
                // layer lies 0.3 lower and 1.5 deeper. Block_B5 (layer 1, i 5) gets x = 0 + 0.35,
                // y = -0.3 and z = 4.
                block.Transform.LocalPosition = new Vector3((i / 3 - 1) * 1.2f + (i % 3 - 1) * 0.35f, -0.3f * layer, 2.5f + 1.5f * layer);
                _blocks[block.Name] = block.Transform;
            }
        }

        var free = new GameObject("MoveBlock", _under.Transform);
        MoveBlock = free.Transform;
        _aim = new GameObject("AimCamera").AddComponent<Camera>();
    }

    public override void LateUpdate()
    {
        var manager = FishManager.IsCreateAlive ? FishManager.Instance : null;
        var hooked = manager?.FightFish;
        if (manager is { IsFighting: true } && hooked is not null)
        {
            // Without a player the flag stays false, and the placement is tried again next frame.
            if (!_placed && PlayerManager.Instance?.Player is { } player)
            {
                var toBoat = player.Transform.Position - hooked.Transform.Position;
                // Height is dropped so the camera backs off level towards the angler; an angler
                // straight above the fish leaves no direction to normalize, hence the fixed Z
                // axis.
                toBoat.Y = 0f;
                toBoat = toBoat.LengthSquared() > 1e-6f ? Vector3.Normalize(toBoat) : Vector3.UnitZ;
                _under.Transform.Position = hooked.Transform.Position + toBoat * 4f + new Vector3(0f, -0.2f, 0f);
                _under.Transform.LookAt(hooked.Transform.Position);
                _placed = true;
            }

            // The player keeps the fish inside the reeling frame.
            _aim.Transform.Position = hooked.Transform.Position + new Vector3(0f, 0f, -3f);
            // Position and aim start afresh each frame, so the shift added below does not build up
            // from one frame to the next.
            _aim.Transform.LookAt(hooked.Transform.Position);
            // The middle of the view serves when the reel has no hit frame or there is no GUI
            // camera.
            var frame = new Vector2(0.5f, 0.5f);
            if (PlayerManager.Instance?.Player?.m_ReelRotation?.m_HitFrame is { } hit && Lakeside.Game.Frame.GameManager.Instance?.GUICamera is { } gui)
            {
                var v = gui.WorldToViewportPoint(hit.Position);
                frame = new Vector2(v.X, v.Y);
            }

            // Finds the world point now showing at the frame's spot, at the fish's own depth of 3,
            // then slides the camera by the gap. Sliding without turning moves every seen point
            // equally, so the fish lands exactly on that spot: if the point lies 0.5 left of the
            // fish, the camera moves 0.5 right.
            var seen = _aim.ViewportToWorldPoint(new Vector3(frame.X, frame.Y, 3f));
            _aim.Transform.Position += hooked.Transform.Position - seen;
        }
        else
        {
            _placed = false;
        }
    }

    Camera? IFightCameraGrid.UnderFightCamera => _under;

    public bool IsActive => Current == StageCameraManager.CameraType.UnderwaterFightCamera;

    public Transform? MoveBlock { get; private set; }

    public float MinFishPosZ => 2f;

    public float FishPosZRate => 5f;

    /// <summary>
    /// Names match by exact case, "Block_A0" to "Block_C8"; any other name, MoveBlock's included,
    /// gives null.
    /// </summary>
    public Transform? FindBlock(string name) => _blocks.TryGetValue(name, out var t) ? t : null;

    public bool IsCameraActive(int cameraType) => (int)Current == cameraType;

    /// <summary>
    /// Forwards to the typed overload so that switches made by number are recorded too.
    /// </summary>
    public void ChangeCamera(int cameraType) => ChangeCamera((StageCameraManager.CameraType)cameraType);

    public void ChangeCamera(StageCameraManager.CameraType type)
    {
        Current = type;
        Changes.Add(type);
    }

    public List<global::Lakeside.Game.Fish.Fish.BlockType> JumpSides { get; } = new();

    public List<float> RotationResets { get; } = new();

    public void SettingJumpRotation(global::Lakeside.Game.Fish.Fish.BlockType block) => JumpSides.Add(block);

    public void SurfaceAndUnderCameraRotationReset(float rotation) => RotationResets.Add(rotation);

    /// <summary>
    /// Set by the test: the pull-in test gives 30 and expects the fish at 120 or 300 degrees, 90 to
    /// either side.
    /// </summary>
    public float JumpCameraYaw { get; set; }

    /// <summary>The jump camera's field of view, narrowed by the pull-in.</summary>
    public float JumpFieldOfView { get; set; } = 60f;

    /// <summary>
    /// Subtracts with no lower limit; steps of 0.5 take 60 to 59.5, 59 and 58.5.
    /// </summary>
    public void ZoomJumpCamera(float degrees) => JumpFieldOfView -= degrees;

    public StageCameraManager.CameraType getCameraType_Type() => Current;

    public bool IsCameraActive(StageCameraManager.CameraType type) => Current == type;

    public bool HasCamera(StageCameraManager.CameraType type) => true;

    /// <summary>
    /// Returns the aiming camera, not the one IFightCameraGrid.UnderFightCamera gives; swapping
    /// them would lose the fish's place in the reeling frame.
    /// </summary>
    public Camera? GetUnderFightCamera() => _aim;

    public Camera Aim => _aim;

    public GameObject? GetFishJumpCamera() => null;

    public bool IsFullScreen => false;

    public void SetPlayerCameraTargets(Transform moveTarget, Transform lookTarget)
    {
    }

    public bool CastPointFishFlag => false;

    public int CastPointFishArrayIndex => -1;

    public Quaternion CastPointTargetRotation => Quaternion.Identity;

    public Vector3 CastPointCameraPosition => Vector3.Zero;
}

/// <summary>The HUD as the angler and the fish ask it, recording what the play asked of it; the catch result keeps the landed fish.</summary>
internal sealed class RecordingHud : Behaviour, IHudForAngler, IHudForFish
{
    public void TargetGUIActive(bool active) => Note(nameof(TargetGUIActive) + active);

    public bool IsCameraIconDisplay
    {
        set => Note(nameof(IsCameraIconDisplay) + value);
    }

    /// <summary>
    /// Entries are the method name with its argument appended, such as "setActiveModeHudFalse" or
    /// "changeButton0". Tests match these strings and rely on their order.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// Null until a catch result is shown, which is how a test knows the fish was landed.
    /// </summary>
    public IHookedFish? Landed;

    public float Distance = 10f;

    private void Note(string call) => Calls.Add(call);

    public void ChangeRetrieveGUI() => Note(nameof(ChangeRetrieveGUI));

    public void ChangeCastingGUI() => Note(nameof(ChangeCastingGUI));

    public void ChangeLandingGUI() => Note(nameof(ChangeLandingGUI));

    /// <summary>The fight panel opens with its reel.</summary>
    public void ChangeFightGUI()
    {
        Note(nameof(ChangeFightGUI));
        // Reel taps come from the test, so the reel object must be active by the time the fight
        // begins.
        PlayerManager.Instance?.Player?.m_ReelRotation?.GameObject.SetActive(true);
    }

    public void CloseGUI() => Note(nameof(CloseGUI));

    /// <summary>
    /// Members with empty bodies leave no entry in Calls, so a test cannot assert on them there.
    /// </summary>
    public void ConditionsLureEquipOpen()
    {
    }

    public void hideButton() => Note(nameof(hideButton));

    public void setActiveModeHud(bool active) => Note(nameof(setActiveModeHud) + active);

    public void setVisibleTensionGauge(bool visible) => Note(nameof(setVisibleTensionGauge) + visible);

    public void setPauseButtonActive(bool active)
    {
    }

    public void setActiveStaminaGUI(bool active)
    {
    }

    public void setActiveCommonGUI(bool active)
    {
    }

    public void setActiveLineLengthGUI(bool active)
    {
    }

    public void setActiveCastLengthGUI(bool active)
    {
    }

    public void changeButton(int buttonType) => Note(nameof(changeButton) + buttonType);

    public bool RetrieveGUIDrawFlag
    {
        set { }
    }

    public void LandingSettingText(IHookedFish fish)
    {
        Landed = fish;
        Note(nameof(LandingSettingText));
    }

    public void startFishOnMessage() => Note(nameof(startFishOnMessage));

    public void startHookOffMessage() => Note(nameof(startHookOffMessage));

    public void setActiveItemIconGUI(bool active) => Note(nameof(setActiveItemIconGUI) + active);

    public void TargetItemCancel() => Note(nameof(TargetItemCancel));

    public void startTargetMode()
    {
    }

    public void subendTargetMode()
    {
    }

    public void TargetItemButton()
    {
    }

    public void endTargetTimeUp()
    {
    }

    public float TargetDist
    {
        set { }
    }

    public float TargetDistMax
    {
        set { }
    }

    public bool ItemFlagCheck(int mask) => false;

    public float FishDistance => Distance;

    public float FishDistanceMeter => Distance;

    public float FishCorrectionDistanceMeter => Distance;

    public bool TutorialCastingFlag => false;

    public float TutorialAnalogKeyPositionX => 0f;

    public float TutorialAnalogKeyPositionY => 0f;

    /// <summary>
    /// Reports the message as already over, so nothing that checks this has to wait for it.
    /// </summary>
    public bool IsFishOnMessageEnd => true;

    public bool IsPerfect
    {
        set { }
    }

    public bool IsReelIn { get; set; }

    public bool IsTutorialFishing => false;

    public bool FightEndTouchFlag { get; set; }

    public int GetRodEffectFlag => 2;

    public bool IsHitBox => true;

    public bool IsFishRightView => false;

    public bool IsStaminaHookOff { get; set; }

    public float AppealUpBoosterCoefficient => 1f;

    public int AppealBoosterTargetIndex => -1;

    public float LineSabreCoefficient => 1f;

    public readonly Dictionary<int, int> Sonar = new();

    /// <summary>
    /// Keeps the latest index for each slot; kind and size are dropped.
    /// </summary>
    public void setTargetFishIndex(int slot, int index, FishManager.FishType kind, SchoolChild.SizeType size) => Sonar[slot] = index;

    public bool HasWideSonar => true;

    public override void Update()
    {
        // Measured on the ground plane, so depth does not count: offsets of 3 in X and 4 in Z give
        // 5. With no hooked fish the last value stays, 10 before the first bite.
        if (PlayerManager.Instance?.Player is { } player && FishManager.IsCreateAlive && FishManager.Instance!.FightFish is { } fish)
            Distance = Vector2.Distance(new Vector2(player.Transform.Position.X, player.Transform.Position.Z), new Vector2(fish.Transform.Position.X, fish.Transform.Position.Z));
    }
}
