using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Hud;

/// <summary>
/// The fish manager as the HUD asks it beyond what it already answers (the activity roll): the lure's interest
/// flags, the hooked fish and the time-up release. The fish manager implements it; until it is in the scene the HUD runs without fish
/// (nothing notices the lure, no fight starts).
/// </summary>
public interface IFishForHud
{
    /// <summary>A fish has noticed the lure and is on its way to it.</summary>
    bool NoticeProbabilityFlag { get; set; }

    bool IsFighting { get; }

    bool IsJump { get; set; }

    /// <summary>The hooked fish, or null (the cast clears it).</summary>
    IHookedFish? FightFish { get; set; }

    bool IsFishSearch { set; }

    /// <summary>Ends the fish's search of the lure; a fighting fish is let go when <paramref name="isTimeUp"/> or the play was extended.</summary>
    void timeUpInit(bool isTimeUp);

    void resetAppealPoint();

    /// <summary>Lowers the fight's start flag of the reeling boxes (the turn ended without a fight).</summary>
    void StartFightFlagDownHitBox();

    /// <summary>Places the tutorial's forced fish near the cast point.</summary>
    void TutorialForcedMoveFish();
}

/// <summary>Where the HUD finds the fish manager: looked up in the scene, a miss looked for again at most once a second.</summary>
public static class HudSeams
{
    private const int RetryFrames = 30;
    private static IFishForHud? _fish;
    private static int? _lastMiss;

    public static IFishForHud? Fish
    {
        get
        {
            if (_fish is not null && (_fish is not Component c || !c.IsDestroyed && !c.GameObject.IsDestroyed)) return _fish;
            _fish = null;
            int frame = Time.FrameCount;
            if (_lastMiss is { } miss && frame >= miss && frame - miss < RetryFrames) return null;
            _fish = GameObject.FindObjectOfType<IFishForHud>();
            if (_fish is null) _lastMiss = frame;
            return _fish;
        }
    }

    public static void Reset()
    {
        _fish = null;
        _lastMiss = null;
    }
}
