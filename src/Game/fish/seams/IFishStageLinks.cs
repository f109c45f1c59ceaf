using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Fish;

/// <summary>
/// The stage cameras as the fish ask them: the underwater fight camera's 27 fight target points ("Block_A0" ..
/// "Block_C8"), its free point (<see cref="MoveBlock"/>), its depth span, and the camera switch. The stage cameras
/// implement it; until they do, a hooked fish has no grid to fight on and holds its place while it is reeled in.
/// </summary>
public interface IFightCameraGrid
{
    /// <summary>The underwater fight camera's object (the parent of a fighting fish).</summary>
    Transform Transform { get; }

    /// <summary>The underwater fight camera is the current camera.</summary>
    bool IsActive { get; }

    /// <summary>The underwater fight camera itself, for viewport tests.</summary>
    Camera? UnderFightCamera { get; }

    /// <summary>The fight camera's hit effect, played when a charging fish clashes with the angler; none shows nothing.</summary>
    ICameraEffect? CameraEffect => Transform.GameObject.GetComponent<ICameraEffect>();

    /// <summary>The target point of that name below the camera, or null.</summary>
    Transform? FindBlock(string name);

    /// <summary>A free point below the camera the fight moves as a target.</summary>
    Transform? MoveBlock { get; }

    /// <summary>The nearest fish depth in the camera's view and the span to the farthest.</summary>
    float MinFishPosZ { get; }

    float FishPosZRate { get; }

    /// <summary>Whether that camera (a <c>StageCameraManager.CameraType</c> number) is the current one.</summary>
    bool IsCameraActive(int cameraType);

    void ChangeCamera(int cameraType);

    /// <summary>The jump camera takes the side of the block the fish jumps from (before the switch to it).</summary>
    void SettingJumpRotation(Fish.BlockType block);

    /// <summary>The surface and the underwater fight cameras take the same yaw offset, degrees.</summary>
    void SurfaceAndUnderCameraRotationReset(float rotation);

    /// <summary>The fish-jump camera's yaw, degrees, as it looks now.</summary>
    float JumpCameraYaw { get; }

    /// <summary>Narrows the fish-jump camera's field of view by the given degrees (the pull-in's zoom).</summary>
    void ZoomJumpCamera(float degrees);
}

/// <summary>
/// The HUD as the fish ask it: the fight and retrieve panels, the buttons, the fish-on and hook-off messages, the
/// gauges' visibility, the line distance and the item and tutorial values the fish read. The HUD implements it;
/// without one the fish play on with the neutral values (no booster, no tutorial, line distance 10 m).
/// </summary>
public interface IHudForFish
{
    void ChangeFightGUI();

    void ChangeRetrieveGUI();

    void hideButton();

    void changeButton(int buttonType);

    void startFishOnMessage();

    void startHookOffMessage();

    void setVisibleTensionGauge(bool visible);

    void setActiveLineLengthGUI(bool active);

    void setActiveStaminaGUI(bool active);

    /// <summary>Shows or hides the row of running items.</summary>
    void setActiveItemIconGUI(bool active);

    /// <summary>Shows or hides the mode's own pieces (the live board, the objective panel) around a fight.</summary>
    void setActiveModeHud(bool active);

    /// <summary>The hooked fish's distance on the line, metres.</summary>
    float FishDistanceMeter { get; }

    bool IsTutorialFishing { get; }

    /// <summary>The lesson asks the hooked fish to jump (before its free fishing).</summary>
    bool TutorialJump => false;

    /// <summary>The lesson's jump has started falling: the lesson pauses on it.</summary>
    bool TutorialJumpPause { get => false; set { } }

    /// <summary>The fish reached a move target again after the lesson's jump pause.</summary>
    bool TutorialJumpEnd { get => false; set { } }

    bool IsStaminaHookOff { set; }

    /// <summary>The appeal booster's factor (1 without the booster).</summary>
    float AppealUpBoosterCoefficient { get; }

    /// <summary>The kind the appeal booster works on (-255 for none).</summary>
    int AppealBoosterTargetIndex { get; }

    /// <summary>The kind the big-fish searcher marks.</summary>
    int BigFishSearcherTargetIndex => 0;

    /// <summary>The line sabre's factor on line paid out (1 without the item).</summary>
    float LineSabreCoefficient { get; }

    bool ItemFlagCheck(int mask);

    /// <summary>Gives one wide-sonar slot a fish: its list place, kind and size grade.</summary>
    void setTargetFishIndex(int slot, int index, FishManager.FishType kind, SchoolChild.SizeType size);

    /// <summary>Whether a wide sonar is in the scene.</summary>
    bool HasWideSonar { get; }
}

/// <summary>Where the fish find the subsystems they call; each is looked up once and kept while it lives.</summary>
public static class FishLinks
{
    private static readonly RuntimeLocal<IFightCameraGrid?> _gridSlot = new();
    private static ref IFightCameraGrid? _grid => ref _gridSlot.Value;
    private static readonly RuntimeLocal<IHudForFish?> _hudSlot = new();
    private static ref IHudForFish? _hud => ref _hudSlot.Value;
    private static readonly RuntimeLocal<int> _gridMissSlot = new(static () => int.MinValue);
    private static ref int _gridMiss => ref _gridMissSlot.Value;
    private static readonly RuntimeLocal<int> _hudMissSlot = new(static () => int.MinValue);
    private static ref int _hudMiss => ref _hudMissSlot.Value;

    public static IFightCameraGrid? Grid => Find(ref _grid, ref _gridMiss);

    public static IHudForFish? Hud => Find(ref _hud, ref _hudMiss);

    public static void Reset()
    {
        _grid = null;
        _hud = null;
        _gridMiss = _hudMiss = int.MinValue;
    }

    // A missing subsystem is looked for again at most once a second, so no frame searches the whole scene.
    private static T? Find<T>(ref T? found, ref int lastMiss) where T : class
    {
        if (found is not null && (found is not Component c || c)) return found;
        found = null;
        int frame = Lakeside.Engine.Timing.Time.FrameCount;
        if (lastMiss != int.MinValue && frame >= lastMiss && frame - lastMiss < 30) return null;
        found = GameObject.FindObjectOfType<T>();
        if (found is null) lastMiss = frame;
        return found;
    }
}
