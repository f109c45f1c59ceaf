/*
 * Tables pairing a key with a control's path and a help text for the mission screens.
 * MissionHud.Build hands each table to a HudKeyBinder on the object its paths start from, so a
 * table and its binder's place must change together. Screens lists the same arrays under readable
 * names.
 */
using Lakeside.Engine.Input;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Missions;

/// <summary>The keys of the mission screens of a play, each screen's own while it is open.</summary>
public static class MissionHudKeys
{
    public static readonly HudKey[] Clear =
    [
        new(Key.Enter, MissionClearAnime.OkButton, "OK: on to the catch log (a VS mission: the VS log)"),
        new(Key.S, MissionClearAnime.ShareButton, "share the clear (a picture of it), then on as OK"),
    ];

    /// <summary>
    /// MissionHud binds this on the "Info" area itself, so it copies the entries with Control set
    /// to "."; the path here still reads from the panel.
    /// </summary>
    public static readonly HudKey[] SoloMission =
    [
        new(Key.H, "Info", "the first target kind's information window"),
    ];

    public static readonly HudKey[] TargetMission =
    [
        new(Key.H, "Info", "the first target kind's information window (VS)"),
    ];

    /// <summary>
    /// The Missions prefix is needed because this field hides the class TargetInfo.
    /// </summary>
    public static readonly HudKey[] TargetInfo =
    [
        new(Key.H, Missions.TargetInfo.NextButton, "the other target kind"),
        new(Key.Enter, Missions.TargetInfo.CloseButton, "close the window"),
        new(Key.B, Missions.TargetInfo.CloseButton, "close the window (as Enter)"),
    ];

    public static readonly HudKey[] VsLog =
    [
        new(Key.Enter, BattleMissionLogGUI.OkButton, "OK: leave the play (at its end) for the menu, on match play's VS panel (the mode played)"),
        new(Key.B, BattleMissionLogGUI.BackButton, "back to the play (pause)"),
        new(Key.Q, BattleMissionLogGUI.QuitButton, "quit the play (asks first)"),
        new(Key.V, BattleMissionLogGUI.VibrationButton, "switch vibration on or off (pause; shown only on a device that vibrates)"),
        new(Key.S, BattleMissionLogGUI.ShareButton, "share the won match (a picture of the log with its stars), then the main menu"),
    ];

    public static readonly HudKey[] VsLogDialog =
    [
        new(Key.Y, "Yes", "yes, quit the play"),
        new(Key.N, "No", "no, back to the VS log"),
    ];

    /// <summary>
    /// Must stay below the arrays: static initializers run in textual order, so placed higher it
    /// would capture nulls.
    /// </summary>
    public static IReadOnlyList<(string Screen, HudKey[] Keys)> Screens { get; } =
    [
        ("VS log", VsLog), ("VS log quit dialog", VsLogDialog),
        ("mission objective panel", SoloMission), ("VS target fish panel", TargetMission), ("fish information window", TargetInfo), ("mission clear", Clear),
    ];
}
