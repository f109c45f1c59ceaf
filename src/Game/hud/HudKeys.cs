using Lakeside.Engine.Input;

namespace Lakeside.Game.Hud;

/// <summary>One key of a HUD screen: the control it presses (a name path below the screen's root) and what it does.</summary>
public readonly record struct HudKey(Key Key, string Control, string Description);

/// <summary>
/// The keyboard of a stage play, one table per screen. Each screen binds its table when it opens and releases it
/// when it closes (<see cref="HudKeyBinder"/>); the README's controls table is written from these tables, and a test
/// keeps the two the same. The pad's keys (arrows and WASD) are read by the pad itself.
/// </summary>
public static class HudKeys
{
    public static readonly HudKey[] Common =
    [
        new(Key.P, "Pause", "pause (aiming, boat move, retrieve): the catch log of the play (a VS mission: the VS log), with the quit button"),
    ];

    public static readonly HudKey[] Casting =
    [
        new(Key.Space, "Buttons/Cast", "cast"),
        new(Key.B, "Buttons/BoatMove", "leave the rod and drive the boat"),
        new(Key.I, "Buttons/Items", "open the item window"),
        new(Key.T, "Tackle/Open", "open the rod window"),
        new(Key.L, "Lure/Open", "open the lure window"),
        new(Key.Q, "Buttons/MoveLeft", "move the angler left along the course (hold)"),
        new(Key.E, "Buttons/MoveRight", "move the angler right along the course (hold)"),
    ];

    /// <summary>The cast-camera button over the aiming camera's small window, while it shows.</summary>
    public static readonly HudKey[] CastWindow =
    [
        new(Key.C, "CameraChange", "the aiming view full screen (the camera pad turns it)"),
    ];

    /// <summary>The cast-camera button of the full-screen aiming view.</summary>
    public static readonly HudKey[] CastFullScreen =
    [
        new(Key.C, "CameraChangeAfter", "the aiming view back to its small window"),
    ];

    /// <summary>The rod window over the casting panel, while it is open.</summary>
    public static readonly HudKey[] TackleWindow =
    [
        new(Key.T, "Close", "close the rod window"),
        new(Key.Digit1, "Equip/Icon_0", "choose rod 1"),
        new(Key.Digit2, "Equip/Icon_1", "choose rod 2"),
        new(Key.Digit3, "Equip/Icon_2", "choose rod 3"),
        new(Key.Digit4, "Equip/Icon_3", "choose rod 4"),
        new(Key.Digit5, "Equip/Icon_4", "choose rod 5"),
        new(Key.Digit6, "Equip/Icon_5", "choose rod 6"),
        new(Key.Digit7, "Equip/Icon_6", "choose rod 7"),
        new(Key.Digit8, "Equip/Icon_7", "choose rod 8"),
        new(Key.Digit9, "Equip/Icon_8", "choose rod 9"),
        new(Key.Digit0, "Equip/Icon_9", "choose rod 10"),
    ];

    /// <summary>The lure window over the casting panel, while it is open: a slot by its place (1-9, then 0 for the tenth).</summary>
    public static readonly HudKey[] LureWindow =
    [
        new(Key.L, "Close", "close the lure window (the lure model changes now)"),
        new(Key.B, "Close", "close the lure window"),
        new(Key.Digit1, "Equip/Icon_0", "choose the lure of slot 1 (top row: surface lures)"),
        new(Key.Digit2, "Equip/Icon_1", "slot 2"),
        new(Key.Digit3, "Equip/Icon_2", "slot 3 (second row)"),
        new(Key.Digit4, "Equip/Icon_3", "slot 4"),
        new(Key.Digit5, "Equip/Icon_4", "slot 5 (middle row)"),
        new(Key.Digit6, "Equip/Icon_5", "slot 6"),
        new(Key.Digit7, "Equip/Icon_6", "slot 7 (fourth row)"),
        new(Key.Digit8, "Equip/Icon_7", "slot 8"),
        new(Key.Digit9, "Equip/Icon_8", "slot 9 (bottom row)"),
        new(Key.Digit0, "Equip/Icon_9", "slot 10"),
        new(Key.R, "Random", "a lure at random (free fishing and unrestricted plays)"),
        new(Key.U, "Buy", "buy more of the chosen lure (with the shop's lure dialog)"),
        new(Key.E, "Level", "raise the chosen lure's level (with the shop's lure dialog)"),
    ];

    public static readonly HudKey[] BoatMove =
    [
        new(Key.F, "Fishing", "stop the boat and fish"),
        new(Key.I, "Items", "open the item window"),
    ];

    public static readonly HudKey[] Retrieve =
    [
        new(Key.Space, "Reel", "reel in (hold)"),
        new(Key.Digit1, "Actions/Action0", "lure action 1"),
        new(Key.Digit2, "Actions/Action1", "lure action 2"),
        new(Key.Digit3, "Actions/Action2", "lure action 3"),
        new(Key.Digit4, "Actions/Action3", "lure action 4"),
        new(Key.Digit5, "Actions/Action4", "lure action 5"),
        new(Key.R, "ReturnCasting", "reel the lure straight back and cast again"),
    ];

    public static readonly HudKey[] Fight =
    [
        new(Key.Space, "Reel", "reel (tap, or hold to repeat)"),
        new(Key.Left, "RodLeft", "rod to the left (slide between the side buttons)"),
        new(Key.Right, "RodRight", "rod to the right"),
        new(Key.Up, "RodUp", "rod up (answer a jump)"),
        new(Key.Down, "RodDown", "rod down (answer a jump)"),
        new(Key.G, "ReelingFrame/TouchFilter", "hold the reeling frame where it is (a finger on the frame; the mouse drags it)"),
    ];

    /// <summary>
    /// The jump's swipe arrows, in the order of the jump directions (up, down, left, right): the shown arrow takes its
    /// key from the rod buttons while the fish jumps, and the key answers as a flick that way would.
    /// </summary>
    public static readonly HudKey[] FightJump =
    [
        new(Key.Up, "Swipe/Up", "flick up (the jump's arrow points up)"),
        new(Key.Down, "Swipe/Down", "flick down (the jump's arrow points down)"),
        new(Key.Left, "Swipe/Left", "flick left (the jump's arrow points left)"),
        new(Key.Right, "Swipe/Right", "flick right (the jump's arrow points right)"),
    ];

    public static readonly HudKey[] Landing =
    [
        new(Key.Enter, "Next", "next: back to casting"),
        new(Key.S, "Share", "share a big catch (a picture of the result)"),
    ];

    /// <summary>Each follow-up window of the catch result (level-up, tackle, course), over the result.</summary>
    public static readonly HudKey[] LandingWindow =
    [
        new(Key.Enter, "Ok", "close the level-up, tackle or course window"),
    ];

    public static readonly HudKey[] Message =
    [
        new(Key.Enter, "Touch", "go on after a fishing message"),
    ];

    public static readonly HudKey[] FishLog =
    [
        new(Key.Enter, "Ok", "OK: leave the play (after time-up) for the menu, on the screen of the mode played (free fishing: its conditions)"),
        new(Key.B, "Back", "back to the play (pause)"),
        new(Key.Q, "Quit", "quit the play (asks first)"),
        new(Key.V, "Vibration", "switch vibration on or off (shown only on a device that vibrates)"),
    ];

    public static readonly HudKey[] QuitDialog =
    [
        new(Key.Y, "Yes", "yes, quit the play"),
        new(Key.N, "No", "no, back to the catch log"),
    ];

    /// <summary>The item window: an item's button by its place (1-9, then 0 for the tenth), and close.</summary>
    public static readonly HudKey[] ItemWindow =
    [
        new(Key.Digit1, "Window/Item0", "item 1: use it (asks first)"),
        new(Key.Digit2, "Window/Item1", "item 2"),
        new(Key.Digit3, "Window/Item2", "item 3"),
        new(Key.Digit4, "Window/Item3", "item 4"),
        new(Key.Digit5, "Window/Item4", "item 5"),
        new(Key.Digit6, "Window/Item5", "item 6"),
        new(Key.Digit7, "Window/Item6", "item 7"),
        new(Key.Digit8, "Window/Item7", "item 8"),
        new(Key.Digit9, "Window/Item8", "item 9"),
        new(Key.Digit0, "Window/Item9", "item 10"),
        new(Key.B, "Window/Close", "close the item window"),
        new(Key.V, "Window/CoinPresent", "the coin present: watch a video for coins (while one is loaded)"),
    ];

    public static readonly HudKey[] UseItemWindow =
    [
        new(Key.Enter, "Window/Use", "use the item"),
        new(Key.B, "Window/Cancel", "cancel: keep the item"),
    ];

    /// <summary>The item confirmation window: both buttons only close it.</summary>
    public static readonly HudKey[] ConfirmWindow =
    [
        new(Key.Enter, "Window/Use", "OK: close the confirmation"),
        new(Key.B, "Window/Cancel", "cancel: close the confirmation"),
    ];

    /// <summary>The target item's window: the course's fish kinds by their place, and cancel.</summary>
    public static readonly HudKey[] TargetWindow =
    [
        new(Key.Digit1, "Window/FishIcon/Button_00", "aim at the first fish kind of the course"),
        new(Key.Digit2, "Window/FishIcon/Button_01", "the second kind"),
        new(Key.Digit3, "Window/FishIcon/Button_02", "the third kind"),
        new(Key.Digit4, "Window/FishIcon/Button_03", "the fourth kind"),
        new(Key.Digit5, "Window/FishIcon/Button_04", "the fifth kind"),
        new(Key.Digit6, "Window/FishIcon/Button_05", "the sixth kind"),
        new(Key.Digit7, "Window/FishIcon/Button_06", "the seventh kind"),
        new(Key.Digit8, "Window/FishIcon/Button_07", "the eighth kind"),
        new(Key.B, "Window/Cancel", "cancel: keep the item"),
    ];

    /// <summary>The retry offer of a lost fish.</summary>
    public static readonly HudKey[] RetryOffer =
    [
        new(Key.Y, "Window/Watch", "yes: watch a video and fight the lost fish again"),
        new(Key.N, "Window/GiveUp", "no: give the lost fish up"),
        new(Key.Enter, "Window/Watch", "watch the video (as Y)"),
        new(Key.B, "Window/GiveUp", "give the lost fish up (as N)"),
    ];

    /// <summary>The extension offer at time-up.</summary>
    public static readonly HudKey[] TimeUpOffer =
    [
        new(Key.Enter, "Watch", "watch a video to fish 30 minutes more (asks first)"),
        new(Key.B, "Decline", "decline: the play ends"),
    ];

    public static readonly HudKey[] TimeUpConfirm =
    [
        new(Key.Y, "Window/Yes", "yes, watch the video"),
        new(Key.N, "Window/No", "no, back to the offer"),
    ];

    public static readonly HudKey[] CoinConfirm =
    [
        new(Key.Y, "Window/Yes", "yes, watch a video for the coins"),
        new(Key.N, "Window/No", "no, back to the item window"),
    ];

    public static readonly HudKey[] CoinResult =
    [
        new(Key.Enter, "Window/Ok", "close the coin present"),
    ];

    /// <summary>The tutorial's touch filter: a touch anywhere moves the lesson on.</summary>
    public static readonly HudKey[] TutorialFilter =
    [
        new(Key.Enter, ".", "tutorial: next (a touch on the screen)"),
    ];

    public static readonly HudKey[] TutorialSkip =
    [
        new(Key.K, ".", "tutorial: skip the lesson (asks first)"),
    ];

    public static readonly HudKey[] TutorialSkipConfirm =
    [
        new(Key.Y, "Window/Yes", "yes, skip to the main menu"),
        new(Key.N, "Window/No", "no, back to the lesson"),
    ];

    /// <summary>The pad's keys, for the controls list.</summary>
    public const string PadKeys = "arrow keys or WASD (in a fight only WASD: the arrows are the rod's)";

    /// <summary>Every screen's table with its name, in the order the README lists them.</summary>
    public static IReadOnlyList<(string Screen, HudKey[] Keys)> Screens { get; } =
    [
        ("every panel", Common), ("casting", Casting), ("aiming window", CastWindow), ("aiming full screen", CastFullScreen), ("rod window", TackleWindow), ("lure window", LureWindow), ("boat move", BoatMove), ("retrieve", Retrieve), ("fight", Fight),
        ("fight, a fish jumping", FightJump),
        ("catch result", Landing), ("catch result window", LandingWindow), ("fishing messages", Message), ("catch log", FishLog), ("quit dialog", QuitDialog),
        ("item window", ItemWindow), ("item use window", UseItemWindow), ("item confirmation", ConfirmWindow), ("item target window", TargetWindow),
        ("tutorial", TutorialFilter), ("tutorial skip", TutorialSkip), ("tutorial skip question", TutorialSkipConfirm),
        ("retry offer", RetryOffer), ("time-up offer", TimeUpOffer), ("time-up confirmation", TimeUpConfirm), ("coin present", CoinConfirm), ("coin present result", CoinResult),
        .. Missions.MissionHudKeys.Screens,
        ("tournament end", Competitions.TournamentEndNowRankGUI.Keys),
    ];
}
