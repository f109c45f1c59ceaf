using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using static Lakeside.Game.Tests.Hud.ResultWorld;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// A landed catch reaches the disk as one commit. The folder is copied at every rename the catch makes, which is
/// what a kill at that moment would leave; each copy, read as the next start reads it, must hold the whole catch
/// (coins, experience, record, collection flag) or none of it.
/// </summary>
public sealed class CatchCommitTests
{
    [Fact]
    public void AKillAtAnyMomentOfACatchLeavesTheWholeCatchOrNoneOfIt()
    {
        using var world = new ResultWorld();
        Assert.True(world.Game.Save());
        var folder = PlatformServices.DataFolder;
        var before = (world.Game.PlayerMoney, world.Game.PlayerEXP);
        var snapshots = new List<string>();
        SaveFileStore.BeforeReplace = _ => snapshots.Add(CopyOf(folder));
        try
        {
            world.Land(Bluegill, Middle, 1.234f, 30.005f);
        }
        finally
        {
            SaveFileStore.BeforeReplace = null;
        }

        snapshots.Add(CopyOf(folder));
        // One save: the journal, then the ten files, then the state after.
        Assert.Equal(12, snapshots.Count);
        var seen = new HashSet<bool>();
        try
        {
            foreach (var copy in snapshots)
            {
                PlatformServices.OverrideDataFolder(copy);
                var data = new SaveData();
                data.Load();
                // Middle bluegill: 10 coins and 100 experience; bluegill is slot 0 of every course's collection.
                var state = (data.playerData!.Money - before.PlayerMoney, data.playerData.EXP - before.PlayerEXP,
                    data.fishData!.getMaxWeight(5), data.fishData.getFishFlag((int)world.Game.getCourseType(), 0));
                Assert.True(state == (0, 0, 0f, false) || state == (10, 100, 1.23f, true), $"a kill left {state}");
                seen.Add(state.Item1 == 10);
            }
        }
        finally
        {
            PlatformServices.OverrideDataFolder(folder);
            foreach (var copy in snapshots) Directory.Delete(copy, recursive: true);
        }

        Assert.Equal([false, true], seen.Order());
    }

    [Fact]
    public void ACatchWhoseSaveFailedIsToldOnScreenAndTheNextSaveWritesIt()
    {
        using var world = new ResultWorld();
        var fade = new GameObject(nameof(Fade)).AddComponent<Fade>();
        world.Step();
        int money = world.Game.PlayerMoney;
        SaveFileStore.BeforeReplace = target =>
        {
            if (target.EndsWith(SaveFileStore.JournalName, StringComparison.Ordinal)) throw new IOException("No space left on device");
        };
        try
        {
            world.Land(Bluegill, Middle, 1.234f, 30.005f);
        }
        finally
        {
            SaveFileStore.BeforeReplace = null;
        }

        var notice = fade.SaveNotice!;
        Assert.True(notice.IsShown);
        Assert.Contains("could not be saved", notice.Text, StringComparison.Ordinal);
        Assert.Equal(money, Reread().playerData!.Money);

        // The play goes on with the catch in memory; the notice goes after its four seconds, the next save writes it.
        world.Step(3 * 30);
        Assert.True(notice.IsShown);
        world.Step(30 + 2);
        Assert.False(notice.IsShown);
        Assert.True(world.Game.Save());
        Assert.Equal(money + 10, Reread().playerData!.Money);
    }

    private const SchoolChild.SizeType Middle = SchoolChild.SizeType.Middle;

    private static SaveData Reread()
    {
        var data = new SaveData();
        data.Load();
        return data;
    }

    private static string CopyOf(string folder)
    {
        var copy = Path.Combine(Path.GetTempPath(), "lakeside-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }
}
