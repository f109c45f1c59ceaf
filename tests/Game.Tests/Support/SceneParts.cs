using Lakeside.Engine.Core;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Support;

/// <summary>
/// Pieces every real scene has, made the way the game makes them, for test worlds that build a scene by hand: left
/// out, the game rightly complains of them on the console and the run's log fills with complaints no player sees.
/// </summary>
internal static class SceneParts
{
    /// <summary>
    /// The kept sound manager with the scenes' registrations, as the first scene makes it before the game state
    /// (which puts the saved volumes on it as it starts).
    /// </summary>
    public static SoundManager Sound()
    {
        if (SoundManager.IsCreateAlive) return SoundManager.Instance!;
        World.BeginBatch();
        try
        {
            // The registrations are read as the manager wakes, so they go in before the batch ends.
            var sound = new GameObject(nameof(SoundManager)).AddComponent<SoundManager>();
            sound.infos = SceneSounds.Registrations();
            return sound;
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>
    /// Play hours inside the stage clock's day, as a real play always has them (the condition screen's first row, the
    /// morning from 5 to 8 o'clock, and the mission and tournament rows the content check holds to 5-21), for free
    /// fishing, the mission and the tournament alike; every other condition stays as it was.
    /// </summary>
    public static void ChoosePlayHours(GameManager game, int startHour = 5, int endHour = 8)
    {
        var free = game.GetFreeFishingInfo();
        (free.startTimeHour, free.startTimeMinute, free.endTimeHour, free.endTimeMinute) = (startHour, 0, endHour, 0);
        game.SetFreeFishingInfo(free);
        var mission = game.GetMissionInformation;
        (mission.startTimeHour, mission.startTimeMinute, mission.endTimeHour, mission.endTimeMinute) = (startHour, 0, endHour, 0);
        game.SetMissionInformation(mission);
        var tournament = game.GetTournamentConditionInformation;
        (tournament.startTimeHour, tournament.startTimeMinute, tournament.endTimeHour, tournament.endTimeMinute) = (startHour, 0, endHour, 0);
        game.SetTournamentConditionInformation(tournament);
    }

    /// <summary>
    /// The kept managers and a GUI page, built together as a scene builds them, so the app info finds the scene's GUI
    /// camera when it sizes the screen. Returns the page.
    /// </summary>
    public static Transform KeptManagersWithGuiPage()
    {
        World.BeginBatch();
        try
        {
            KeptManagers.EnsureCreated();
            return SceneGui.CreatePage();
        }
        finally
        {
            World.EndBatch();
        }
    }
}
