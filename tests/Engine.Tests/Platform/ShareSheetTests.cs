using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Platform;

/// <summary>
/// What a share hands on goes to the cache folder, never beside the saves: one share replaces the last, and a cache
/// that cannot take it keeps nothing and says so in a warning.
/// </summary>
public sealed class ShareSheetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-share-" + Guid.NewGuid().ToString("N"));

    public ShareSheetTests()
    {
        GameLoop.ResetEngine();
        PlatformServices.OverrideDataFolder(Data);
        PlatformServices.OverrideCacheFolder(Cache);
    }

    private string Data => Path.Combine(_root, "data");

    // Two levels down, so a share makes the folder and the one above.
    private string Cache => Path.Combine(_root, "cache", "Lakeside");

    public void Dispose()
    {
        GameLoop.ResetEngine();
        PlatformServices.OverrideDataFolder(null);
        PlatformServices.OverrideCacheFolder(null);
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void EachShareReplacesTheLastInTheCacheFolderAndNothingGoesBesideTheSaves()
    {
        Directory.CreateDirectory(Data);
        Assert.True(ShareSheet.Share("first", "https://example.com/a", ""));
        Assert.True(ShareSheet.Share("second", "https://example.com/b", ""));

        Assert.Equal([ShareSheet.FileName], Directory.GetFiles(Cache).Select(Path.GetFileName));
        Assert.Equal("[text]\nsecond\n[link]\nhttps://example.com/b\n[image]\n\n", File.ReadAllText(Path.Combine(Cache, ShareSheet.FileName)));
        Assert.Empty(Directory.GetFileSystemEntries(Data));
    }

    [Fact]
    public void ThePictureIsAskedForInTheCacheFolderAndTheLastSharesPictureGoesFirst()
    {
        bool wasHeadless = Application.IsHeadless;
        Application.IsHeadless = false;
        try
        {
            Directory.CreateDirectory(Cache);
            File.WriteAllBytes(Path.Combine(Cache, ShareSheet.ImageName), [1, 2, 3]);

            Assert.True(ShareSheet.CaptureImage());

            Assert.True(ScreenCapture.TryTakeRequest(out var requested));
            Assert.Equal(Path.Combine(Cache, "shareimage.png"), requested);
            Assert.Equal(requested, ShareSheet.ImagePath);
            Assert.False(File.Exists(requested));
        }
        finally
        {
            Application.IsHeadless = wasHeadless;
        }
    }

    /// <summary>
    /// A cache folder that cannot be made (a file stands where it would go), or one on a disk with less than 32 MiB
    /// free (where the last share's files go too: they may be what fills it): the share keeps nothing, and says so in
    /// one warning, no error.
    /// </summary>
    [Theory]
    [InlineData(false, "cannot be made")]
    [InlineData(true, "has less than 32 MiB free")]
    public void ACacheThatCannotTakeAShareKeepsNothingAndWarns(bool nearlyFull, string why)
    {
        if (nearlyFull)
        {
            Directory.CreateDirectory(Cache);
            File.WriteAllText(Path.Combine(Cache, ShareSheet.FileName), "the last share");
            File.WriteAllBytes(Path.Combine(Cache, ShareSheet.ImageName), [1, 2, 3]);
            ShareSheet.FreeRoom = _ => ShareSheet.RoomMargin - 1;
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Cache)!);
            File.WriteAllText(Cache, "a file");
        }

        using var log = new LogCapture();
        Assert.False(ShareSheet.Share("text", "https://example.com", ""));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(why, line.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Data));
        if (nearlyFull) Assert.Empty(Directory.GetFiles(Cache));
    }

    [Fact]
    public void TheSharesFilesAnEarlierBuildLeftBesideTheSavesGoAndTheSavesStay()
    {
        Directory.CreateDirectory(Data);
        foreach (var name in new[] { "share.txt", "shareimage.png", "player.dat" }) File.WriteAllText(Path.Combine(Data, name), name);

        ShareSheet.RemoveFrom(Data);

        Assert.Equal(["player.dat"], Directory.GetFiles(Data).Select(Path.GetFileName));
    }
}
