using Lakeside.Engine.Core;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Save;

/// <summary>The notice of a failed save: on a full disk it names the room a save needs, so the player knows what to free.</summary>
public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData(LanguageManager.English, 28, "Not saved: the disk is full. A save needs 44 KB free at once; the next save tries again.")]
    [InlineData(LanguageManager.Japanese, 28, "ディスクがいっぱいでセーブできません。セーブには一度に44KBの空きが必要です。次のセーブで再び試します。")]
    [InlineData(LanguageManager.English, 5, "The game could not be saved (is the disk full?). Play goes on; the next save tries again.")]
    public void AFullDiskNoticeNamesTheRoomASaveNeeds(int language, int errno, string shown)
    {
        using var world = new GameStateWorld();
        LanguageManager.Instance.SetLanguage(language);
        var game = GameStateWorld.CreateGameManager();
        var fade = new GameObject(nameof(Fade)).AddComponent<Fade>();
        world.Step();
        Assert.True(game.Save());
        // The journal's rename is where a full disk stops this save: no file is replaced.
        SaveFileStore.BeforeReplace = target =>
        {
            if (target.EndsWith(SaveFileStore.JournalName, StringComparison.Ordinal)) throw new IOException("the disk said no", errno);
        };
        try
        {
            Assert.False(game.Save());
        }
        finally
        {
            SaveFileStore.BeforeReplace = null;
        }

        Assert.True(fade.SaveNotice!.IsShown);
        Assert.Equal(shown, fade.SaveNotice.Text);
    }
}
