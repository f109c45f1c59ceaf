using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Hosting;

/// <summary>The start-up compile record is kept only on a disk with room to spare: a nearly full one drops it.</summary>
public sealed class StartupCompileProfileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-compile-record-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void OnANearlyFullDiskTheRecordIsNotKeptAndTheOneThereGoes()
    {
        string cache = Path.Combine(_root, "cache");
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(cache);
        Directory.CreateDirectory(data);
        // The runtime's record, cut off where the disk filled up, and one an earlier build left beside the saves.
        File.WriteAllBytes(Path.Combine(cache, StartupCompileProfile.FileName), new byte[90112]);
        File.WriteAllBytes(Path.Combine(data, StartupCompileProfile.FileName), new byte[127412]);

        // A 128 KiB disk with 40 KiB left.
        bool kept = StartupCompileProfile.Start(cache, data, _ => 40 * 1024);

        Assert.False(kept);
        Assert.False(File.Exists(Path.Combine(cache, StartupCompileProfile.FileName)));
        Assert.False(File.Exists(Path.Combine(data, StartupCompileProfile.FileName)));
    }
}
