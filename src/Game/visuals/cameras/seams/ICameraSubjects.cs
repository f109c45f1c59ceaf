using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The fish manager as the stage cameras ask it: the fight flags, the hooked fish and the fish materials and sizes
/// that follow the view. The fish manager implements it; without one the cameras behave as if no fish were hooked.
/// </summary>
public interface IFishForCameras
{
    /// <summary>A hooked fish is being fought.</summary>
    bool IsFighting { get; }

    /// <summary>The hooked fish (also while it swims off after a hook-off), or null.</summary>
    IFightFishForCameras? FightFish { get; }

    /// <summary>The hooked fish's "Model/Root" child, or null.</summary>
    Transform? getFightFishRoot();

    /// <summary>The current jump is a large one.</summary>
    bool LargeJump { get; }

    /// <summary>The jump camera looks at the fish.</summary>
    bool IsJumpLookAt { get; }

    /// <summary>The object of the fish at that index of the fish list, or null.</summary>
    GameObject? getFishGameObject(int index);

    void ChangeFishUnderWaterMaterial();

    void ChangeFishAquaticMaterial();

    /// <summary>Every enabled school fish rescales itself for the camera type.</summary>
    void ChangeFishScale(int cameraType);
}

/// <summary>The hooked fish as the underwater fight camera reads it. The fish implements it.</summary>
public interface IFightFishForCameras
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    /// <summary>The fish's phase number (10 is the bite-down).</summary>
    int FishPhase { get; }

    /// <summary>The depth layer of its target point: 0 top, 1 middle, 2 bottom.</summary>
    int CurrentLayer { get; }

    /// <summary>Its target point across the view, 0 to 8 (0-2 left, 3-5 centre, 6-8 right).</summary>
    int CurrentPoint { get; }

    /// <summary>It has a target point object on the camera's grid.</summary>
    bool HasTargetPoint { get; }

    /// <summary>It is fighting and in one of its jump steps.</summary>
    bool IsJumpPhase { get; }
}

/// <summary>
/// The in-game HUD as the cameras ask it: the retry offer of a lost fight and the item flags. The HUD implements it;
/// without one no offer opens and no item counts as active.
/// </summary>
public interface IHudForCameras
{
    /// <summary>Retries used in this play.</summary>
    int ReStartFightNum { get; }

    /// <summary>Retries allowed in this play.</summary>
    int GetReStartFightMaxNum();

    /// <summary>Opens the retry offer window.</summary>
    void DrawHookOffReward();

    /// <summary>Any bit of the mask is among the active item flags (4 is the appeal booster).</summary>
    bool ItemFlagCheck(int mask);
}

/// <summary>The rival manager's own cameras as the camera-facing markers ask them. The rival manager implements it.</summary>
public interface IRivalCamerasForMarkers
{
    Camera? BoatCamera { get; }

    Camera? CastCamera { get; }
}
