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
        // No picture, so none is named.
        Assert.Equal("[text]\nsecond\n[link]\nhttps://example.com/b\n", File.ReadAllText(Path.Combine(Cache, ShareSheet.FileName)));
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

    /// <summary>
    /// A share played as the game plays it: the picture asked for, the window host writing it as the frame ends (a
    /// headless run has no screen), the text handed on with the picture's path. A cache that cannot be made or has
    /// less than 32 MiB free is one warning for the whole share, in the window as headless, and keeps no file.
    /// </summary>
    [Theory]
    [InlineData("cannot be made", false)]
    [InlineData("cannot be made", true)]
    [InlineData("has less than 32 MiB free", false)]
    [InlineData("has less than 32 MiB free", true)]
    public void AShareTheCacheCannotTakeIsOneWarningAndKeepsNothing(string why, bool headless)
    {
        if (why == "cannot be made")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Cache)!);
            File.WriteAllText(Cache, "a file");
        }
        else
        {
            Directory.CreateDirectory(Cache);
            ShareSheet.FreeRoom = _ => ShareSheet.RoomMargin - 1;
        }

        using var log = new LogCapture();
        Assert.False(PlayAShare(headless));

        var warning = Assert.Single(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(why, warning.Message, StringComparison.Ordinal);
        Assert.EndsWith("the share is not kept.", warning.Message, StringComparison.Ordinal);
        if (Directory.Exists(Cache)) Assert.Empty(Directory.GetFiles(Cache));
    }

    /// <summary>A headless share has no picture: that is said once, and the text names no picture.</summary>
    [Fact]
    public void AHeadlessShareSaysOnceThatItHasNoPictureAndNamesNone()
    {
        using var log = new LogCapture();
        Assert.True(PlayAShare(headless: true));

        var warning = Assert.Single(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains("no screen", warning.Message, StringComparison.Ordinal);
        Assert.Equal("[text]\nthe catch\n[link]\nhttps://example.com\n", File.ReadAllText(Path.Combine(Cache, ShareSheet.FileName)));
        Assert.Equal("", ShareSheet.LastShare!.ImagePath);
    }

    /// <summary>
    /// The picture is held to the free room as the text is: on a disk with less than 32 MiB free no picture is asked
    /// of the window, so none is written, and the last share's goes.
    /// </summary>
    [Fact]
    public void OnADiskWithLessThan32MiBFreeNoPictureIsAskedForAndTheLastOneGoes()
    {
        Directory.CreateDirectory(Cache);
        File.WriteAllBytes(Path.Combine(Cache, ShareSheet.ImageName), [1, 2, 3]);
        ShareSheet.FreeRoom = _ => ShareSheet.RoomMargin - 1;
        bool wasHeadless = Application.IsHeadless;
        Application.IsHeadless = false;
        try
        {
            Assert.False(ShareSheet.CaptureImage());
            Assert.Equal(0, ScreenCapture.PendingCount);
            Assert.False(File.Exists(Path.Combine(Cache, ShareSheet.ImageName)));

            // 32 MiB free is enough.
            ShareSheet.FreeRoom = _ => ShareSheet.RoomMargin;
            Assert.True(ShareSheet.CaptureImage());
            Assert.Equal(1, ScreenCapture.PendingCount);
        }
        finally
        {
            Application.IsHeadless = wasHeadless;
        }
    }

    /// <summary>
    /// What the game's share does (the picture asked for, then the text with its path), with the window host's part
    /// between: each picture asked for is written (a few bytes) as the frame ends, or a warning says why not.
    /// </summary>
    private static bool PlayAShare(bool headless)
    {
        bool wasHeadless = Application.IsHeadless;
        Application.IsHeadless = headless;
        try
        {
            var picture = ShareSheet.ImagePath;
            ShareSheet.CaptureImage();
            while (ScreenCapture.TryTakeRequest(out var requested))
            {
                try
                {
                    AtomicFile.WriteAllBytes(requested, [1, 2, 3]);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Screenshot {requested} could not be written: {ex.Message}");
                }
            }

            return ShareSheet.Share("the catch", "https://example.com", picture);
        }
        finally
        {
            Application.IsHeadless = wasHeadless;
        }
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
