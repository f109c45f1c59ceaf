using Lakeside.Engine.Hosting;
using Lakeside.Game.Tests.Window;

namespace Lakeside.Game.Tests.App;

/// <summary>
/// The runtime's record of a start's compiling is a cache: the plain build keeps it in the user's cache folder and
/// never beside the saves, where it once grew until a small disk had no room left for the closing save.
/// </summary>
public sealed class StartupCompileProfileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-jitprofile-" + Guid.NewGuid().ToString("N"));

    public StartupCompileProfileTests() => Directory.CreateDirectory(_root);

    [Fact]
    public void APlainRunKeepsItsRecordInTheCacheFolderAndRemovesOneLeftBesideTheSaves()
    {
        string data = Path.Combine(_root, "data");
        string cache = Path.Combine(_root, "cache");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, StartupCompileProfile.FileName), "left by an earlier build");

        var (exit, output) = AppProcess.RunWith(data, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache }, "--headless", "--frames", "3");

        Assert.True(exit == 0, output);
        Assert.True(File.Exists(Path.Combine(data, "system.dat")), output);
        Assert.False(File.Exists(Path.Combine(data, StartupCompileProfile.FileName)), "the record is still beside the saves");
        Assert.True(File.Exists(Path.Combine(cache, "Lakeside", StartupCompileProfile.FileName)), "no record in the cache folder");
    }

    [Fact]
    public void ACacheFolderThatCannotBeMadeChangesNothingAndSaysNothing()
    {
        string data = Path.Combine(_root, "data");
        string file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "x");

        var (exit, output) = AppProcess.RunWith(data, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = file }, "--headless", "--frames", "3");

        Assert.True(exit == 0, output);
        Assert.True(File.Exists(Path.Combine(data, "system.dat")), output);
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("[warn]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
