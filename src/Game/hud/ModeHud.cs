using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The mode's own pieces over the play: the live board and the rivals' catch notices in a match or a tournament, the
/// objective panel in a solo mission. They step aside while a fish is on the line (the fight's gauges take their
/// place) and come back when the fight has ended, whichever way it ended.
/// </summary>
public static class ModeHud
{
    public static void SetShown(bool shown)
    {
        if (!GameManager.IsCreateAlive) return;
        var game = GameManager.Instance!;
        if (HasRivals(game))
        {
            if (Missions.MissionMoveGUI.IsCreateAlive) Missions.MissionMoveGUI.Instance!.RenderEnabled(shown);
            if (Missions.Rivals.NpcGetFishIconGUI.IsCreateAlive) Missions.Rivals.NpcGetFishIconGUI.Instance!.HideSprite(shown);
        }
        else if (game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS && Missions.SoloMissionGUI.IsCreateAlive)
        {
            Missions.SoloMissionGUI.Instance!.HideSoloMissionUi(shown);
        }
    }

    /// <summary>The play has rivals on a board: a VS mission (in Mission or VS mode) or a tournament.</summary>
    public static bool HasRivals(GameManager game) => game.GameStatus switch
    {
        GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS => game.GetMissionInformation.missionType == GameManager.MissionType.VS_Mission,
        GameManager.GameStatusNum.Tournament => true,
        _ => false,
    };
}
