using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// A reward is one commit: every record it changes is changed in memory, then the game saves once. When that save
/// fails (a full or read-only disk), the records go back as they were and the player is told, so no window shows
/// coins the save did not keep, and the reward is still due the next time.
/// </summary>
public static class RewardCommit
{
    public const string FailedNoticeName = "RewardSaveFailedGUI";
    public const string FailedMessage = "common/reward_save_failed";

    /// <summary>
    /// Saves a reward just put into memory; false when it could not be kept, after <paramref name="takeBack"/> has
    /// put every record back. That state is saved again over whatever the failed save left (its journal would have
    /// the next start finish it), so the files and the screen agree whichever save the disk keeps.
    /// </summary>
    public static bool Save(GameManager game, Action takeBack)
    {
        if (game.Save()) return true;
        takeBack();
        if (!PlatformServices.IsDataFolderReadOnly) game.Save();
        return false;
    }

    /// <summary>The window that says a reward could not be saved (the shops' notice layout), built hidden.</summary>
    public static ShopWindow? BuildFailedNotice(Transform page)
    {
        var notice = Scenes.ShopScene.Notice(page, FailedNoticeName, FailedMessage);
        notice?.SetShown(false);
        return notice;
    }
}
