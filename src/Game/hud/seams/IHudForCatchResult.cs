using Lakeside.Engine.Core;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Hud;

/// <summary>
/// The HUD manager as the catch result, the catch log and the quit dialog ask it, beyond what the angler already
/// asks of it (<see cref="IHudForAngler"/>: closing panels, casting, pad buttons, pause button, fight-end touch).
/// The HUD manager implements it; without one in the scene the result windows still record, and only the panel
/// switches are skipped.
/// </summary>
public interface IHudForCatchResult
{
    /// <summary>The tutorial waits for this: the tutorial catch's result has been shown.</summary>
    bool TutorialLanding { get; set; }

    /// <summary>A pause window of the play (the catch log) is open.</summary>
    bool IsPauseMenu { get; set; }

    /// <summary>The mission's clear panel of this mode (the VS panel in VS), or null.</summary>
    GameObject? ClearGUI { get; }

    /// <summary>Shows or hides the target-fish mission panel, while that panel is in use.</summary>
    void TargetGUIActive(bool active);
}

/// <summary>
/// The timed items as the catch result asks them: the experience factor of a running experience-up item (1 when
/// none runs). The item manager implements it.
/// </summary>
public interface IItemsForCatchResult
{
    float CoinUpCoefficient { get; }
}

/// <summary>
/// The big-fish searcher as the catch result asks it: its icon is hidden once the play is back at casting. The fish
/// manager's searcher implements it.
/// </summary>
public interface IFishForCatchResult
{
    void BigBassSearcherHideIcon();
}

/// <summary>The virtual pad as the catch result asks it: recentred when the result opens. The pad implements it.</summary>
public interface IPadForCatchResult
{
    void setInitAnalogKeyPoint();
}

/// <summary>
/// The camera-pad state the catch log asks about: whether the cast-point camera is aiming at a fish. The cast-point
/// camera implements it.
/// </summary>
public interface ICastPointCameraForLog
{
    bool FishFlag { get; }
}

/// <summary>
/// The tournament end-rank screen as the weigh-in asks it, once the result has been sent. The tournaments issue
/// implements it; with the backend off the weigh-in never gets that far.
/// </summary>
public interface ITournamentEndNowRank
{
    bool SendTournamentDataFlag { set; }

    void OpenFilter();

    /// <summary>The message name its OK button sends.</summary>
    string OkButtonMessage { set; }
}
