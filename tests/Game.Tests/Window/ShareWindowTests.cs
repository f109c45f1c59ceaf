using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>
/// A share, as the program runs it: S on the tournament reward window of the gallery. Its text (and in the window its
/// picture) go to the user's cache folder, and nothing of it beside the saves, where the files an earlier build left
/// are removed at the start.
/// </summary>
[RunsLong]
public sealed class ShareWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-share-window-" + Guid.NewGuid().ToString("N"));

    public ShareWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShareGoesToTheCacheFolderAndLeavesNothingBesideTheSaves(bool headless)
    {
        string data = Path.Combine(_root, "data");
        string cache = Path.Combine(_root, "cache");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "share.txt"), "left by an earlier build");
        File.WriteAllBytes(Path.Combine(data, "shareimage.png"), new byte[100 * 1024]);
        string keys = Path.Combine(_root, "share-keys.txt");
        File.WriteAllText(keys, "30 key down S\n32 key up S\n");

        // The picture is taken at the press, the share handed on two seconds later: by frame 120 (1/30 s each).
        string[] args = ["--scene", "CompetitionsGallery/TournamentReward", "--input", keys, "--frames", "120"];
        var (exit, output) = AppProcess.RunWith(data, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache }, headless ? [.. args, "--headless"] : args);

        Assert.True(exit == 0, output);
        Assert.Empty(Directory.GetFileSystemEntries(data));
        string shared = Path.Combine(cache, "Lakeside");
        string picture = Path.Combine(shared, "shareimage.png");
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
        if (headless)
        {
            // No screen, no picture: said once, and the text names none.
            Assert.Equal("[warn] ScreenCapture: a headless run has no screen; no picture taken for " + picture + ".", Assert.Single(Warnings(output)));
            Assert.Equal("[text]\nPellam \n\n[link]\n \n\n", File.ReadAllText(Path.Combine(shared, "share.txt")));
            Assert.False(File.Exists(picture));
            return;
        }

        Assert.Empty(Warnings(output));
        Assert.Equal($"[text]\nPellam \n\n[link]\n \n\n[image]\n{picture}\n", File.ReadAllText(Path.Combine(shared, "share.txt")));

        // The window's picture, at the window's size.
        var image = ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlue);
        Assert.Equal((960, 540), (image.Width, image.Height));
    }

    /// <summary>
    /// A cache that cannot take a share: its folder cannot be made (a file stands in its place), or it cannot be
    /// written. The share is one warning, in the window as headless, and nothing of it is kept.
    /// </summary>
    [Theory]
    [InlineData("cannot be made", false)]
    [InlineData("cannot be made", true)]
    [InlineData("cannot be written", false)]
    [InlineData("cannot be written", true)]
    public void AShareTheCacheCannotTakeIsOneWarning(string why, bool headless)
    {
        string data = Path.Combine(_root, "data");
        string cache = Path.Combine(_root, "cache");
        string shared = Path.Combine(cache, "Lakeside");
        string keys = Path.Combine(_root, "share-keys.txt");
        File.WriteAllText(keys, "30 key down S\n32 key up S\n");
        using var readOnly = why == "cannot be written" ? new Support.ReadOnlyFolder(shared) : null;
        if (readOnly is null)
        {
            Directory.CreateDirectory(cache);
            File.WriteAllText(shared, "a file where the cache folder would go");
        }

        string[] args = ["--scene", "CompetitionsGallery/TournamentReward", "--input", keys, "--frames", "120"];
        var (exit, output) = AppProcess.RunWith(data, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache }, headless ? [.. args, "--headless"] : args);

        Assert.True(exit == 0, output);
        var warning = Assert.Single(Warnings(output));
        Assert.StartsWith($"[warn] Share: the cache folder \"{shared}\" {why} (", warning, StringComparison.Ordinal);
        Assert.EndsWith("; the share is not kept.", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
        if (readOnly is not null) Assert.Empty(Directory.GetFileSystemEntries(shared));
    }

    /// <summary>The warnings of a run but the machine's own (no audio device).</summary>
    private static List<string> Warnings(string output) =>
        output.Split('\n').Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) && !l.StartsWith("[warn] Audio:", StringComparison.Ordinal)).ToList();

    /// <summary>A picture the cache cannot take (a folder stands in its place) is one warning: the run ends well, the text is still handed on, naming no picture.</summary>
    [Fact]
    public void APictureThatCannotBeWrittenIsAWarning()
    {
        string data = Path.Combine(_root, "data");
        string cache = Path.Combine(_root, "cache");
        string shared = Path.Combine(cache, "Lakeside");
        Directory.CreateDirectory(Path.Combine(shared, "shareimage.png", "in the way"));
        string keys = Path.Combine(_root, "share-keys.txt");
        File.WriteAllText(keys, "30 key down S\n32 key up S\n");

        var (exit, output) = AppProcess.RunWith(data, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache },
            "--scene", "CompetitionsGallery/TournamentReward", "--input", keys, "--frames", "120");

        Assert.True(exit == 0, output);
        var lines = output.Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.StartsWith("[warn] Screenshot " + Path.Combine(shared, "shareimage.png") + " could not be written", Assert.Single(Warnings(output)), StringComparison.Ordinal);
        Assert.Equal("[text]\nPellam \n\n[link]\n \n\n", File.ReadAllText(Path.Combine(shared, "share.txt")));
    }
}
