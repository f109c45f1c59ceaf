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

    public static IReadOnlyList<(string Screen, HudKey[] Keys)> Screens { get; } =
    [
        ("mission clear", Clear),
    ];
}
