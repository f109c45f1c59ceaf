using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Hud;

namespace Lakeside.Game.Tests.Save;

/// <summary>A share during a play writes nothing beside the saves; one its cache cannot take is a warning and costs no save.</summary>
public sealed class ShareCostsNoSaveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShareOfThePlayKeepsItsTextInTheCacheOrWarnsAndTheNextSaveHolds(bool cacheIsAFile)
    {
        using var world = new HudWorld(GameManager.GameStatusNum.FreeFishing);
        string cache = PlatformServices.CacheFolderPath;
        if (cacheIsAFile) File.WriteAllText(cache, "a file where the cache folder would go");
        try
        {
            world.Step();
            int money = world.Game.PlayerMoney;
            using var log = new LogCapture();

            world.Game.ShareAction();
            // The text is handed on two seconds and two frame ends after the press.
            Assert.True(world.StepUntil(() => ShareSheet.LastShare is not null, 3 * 30), "the share was never handed on");

            Assert.Empty(log.Errors);
            Assert.Equal(cacheIsAFile, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("cache folder", StringComparison.Ordinal)));
            Assert.Equal(!cacheIsAFile, File.Exists(Path.Combine(cache, ShareSheet.FileName)));
            Assert.DoesNotContain(Directory.GetFiles(PlatformServices.DataFolder), f => Path.GetFileName(f) is ShareSheet.FileName or ShareSheet.ImageName);

            world.Game.AddPlayerMoney(10);
            Assert.True(world.Game.Save());
            var disk = new Lakeside.Game.Data.Save.SaveData();
            disk.LoadPlayerData();
            Assert.Equal(money + 10, disk.playerData!.Money);
        }
        finally
        {
            // The fixture removes a cache folder, not a file standing in its place.
            if (cacheIsAFile) File.Delete(cache);
        }
    }
}
