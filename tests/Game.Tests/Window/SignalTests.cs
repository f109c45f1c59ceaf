using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Tests.Window;

/// <summary>A logout or `kill` ends a run as a window close does: the app pauses and saves, then quits with 0.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-signal-" + Guid.NewGuid().ToString("N"));

    public SignalTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public async Task SigTermToAHeadlessRunSavesAllTenFilesAndExitsWithZero()
    {
        // No --frames: without the signal this run would go on for ever.
        using var process = AppProcess.Start(_folder, ["--headless"], out var stdout, out var stderr);
        try
        {
            // The title saves the first start's files; once they are all there, their commit done (its journal
            // gone), they are deleted, so only the save on the way out can bring them back.
            bool saved = AppProcess.WaitUntil(TheFirstStartIsSaved, process, () => "the first start's ten files saved and their journal gone");
            Assert.True(saved && !process.HasExited, "the run ended before the signal");
            foreach (var name in SaveData.FileNames) File.Delete(Path.Combine(_folder, name));

            AppProcess.Signal(process, AppProcess.SigTerm);

            Assert.True(process.WaitForExit(AppProcess.SafetyNet), $"the run did not end after SIGTERM within {AppProcess.SafetyNet.TotalMinutes:0} minutes (the safety net)");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        var output = await stdout + await stderr;
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}");
        Assert.Contains("SIGTERM: ending the run", output, StringComparison.Ordinal);
        Assert.All(SaveData.FileNames, name => Assert.True(File.Exists(Path.Combine(_folder, name)), $"{name} was not written:\n{output}"));
    }

    private bool SavedFileExists(string name) => File.Exists(Path.Combine(_folder, name));

    private bool TheFirstStartIsSaved() => SaveData.FileNames.All(SavedFileExists) && !SavedFileExists(SaveFileStore.JournalName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
