/*
 * Checks the device side of PlatformServices: opening links, vibration, network state, the share
 * sheet, device names and screen pictures. These services keep static state, so the constructor
 * resets the engine, points the data folder at a temporary path and swaps the link launcher for
 * one that just records; Dispose takes the folder and launcher overrides back. Where a service
 * logs, a LogCapture opened just before the call holds the lines to compare.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Tests.Platform;

public sealed class DeviceServicesTests : IDisposable
{
    /// <summary>
    /// This is just a path: the constructor does not create the folder, which is why Dispose looks
    /// for it before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-device-" + Guid.NewGuid().ToString("N"));
    private readonly List<Uri> _launched = new();

    public DeviceServicesTests()
    {
        GameLoop.ResetEngine();
        PlatformServices.OverrideDataFolder(_folder);
        // Returning true stands for a successful launch, so OpenUrl can succeed without a browser
        // being opened.
        UrlOpener.Launcher = uri =>
        {
            _launched.Add(uri);
            return true;
        };
    }

    public void Dispose()
    {
        UrlOpener.Launcher = null;
        PlatformServices.OverrideDataFolder(null);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The row with a line break has an allowed scheme and host, so it shows that the scheme alone
    /// does not decide.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://example.com/a\nb")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenUrlRefusesAnythingButAWebLink(string? url)
    {
        using var log = new LogCapture();

        Assert.False(PlatformServices.OpenUrl(url));

        Assert.Empty(_launched);
        Assert.True(log.Contains("refused"));
    }

    [Fact]
    public void OpenUrlHandsAWebLinkToTheLauncher()
    {
        Assert.True(PlatformServices.OpenUrl("https://example.com/terms_jp.html?x=1"));

        var uri = Assert.Single(_launched);
        Assert.Equal("https://example.com/terms_jp.html?x=1", uri.AbsoluteUri);
    }

    [Fact]
    public void VibrationOnlyRecordsTheRequestAndTheDesktopHasNoVibrator()
    {
        Assert.False(Vibration.HasVibrator);
        Assert.Null(Vibration.LastRequestMilliseconds);

        PlatformServices.Vibrate(500);
        // A request for 0 ms counts like another: it replaces the 500 as the last request and
        // brings the count to 2.
        Vibration.Vibrate(0);

        Assert.Equal(0, Vibration.LastRequestMilliseconds);
        Assert.Equal(2, Vibration.RequestCount);
        GameLoop.ResetEngine();
        Assert.Equal(0, Vibration.RequestCount);
    }

    [Fact]
    public void TheNetworkIsNotReachableUnlessATestSaysSo()
    {
        Assert.False(PlatformServices.IsNetworkReachable);
        PlatformServices.SetNetworkReachability(NetworkReachability.ReachableViaLocalNetwork);
        Assert.True(PlatformServices.IsNetworkReachable);
        GameLoop.ResetEngine();
        Assert.Equal(NetworkReachability.NotReachable, PlatformServices.InternetReachability);
    }

    [Fact]
    public void TheShareSheetWritesTextLinkAndImagePathToTheCacheFolder()
    {
        // The cache lies beside _folder, not inside it, so Dispose would not remove it; the
        // finally block deletes it and drops the override.
        var cache = _folder + "-cache";
        PlatformServices.OverrideCacheFolder(cache);
        try
        {
            Directory.CreateDirectory(cache);
            var image = Path.Combine(cache, "shareimage.png");
            File.WriteAllBytes(image, [1, 2, 3]);

            Assert.True(ShareSheet.Share("Pellam \n", "https://example.com/store \n", image));

            var written = File.ReadAllText(Path.Combine(cache, ShareSheet.FileName));
            // The trailing space and newline of the text and link are kept as given. "Pellam \n"
            // followed by the sheet's own newline therefore leaves an empty line before [link].
            Assert.Equal($"[text]\nPellam \n\n[link]\nhttps://example.com/store \n\n[image]\n{image}\n", written);
            Assert.False(File.Exists(Path.Combine(cache, ShareSheet.FileName + ".tmp")));
            Assert.False(File.Exists(Path.Combine(_folder, ShareSheet.FileName)));
        }
        finally
        {
            PlatformServices.OverrideCacheFolder(null);
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public void DeviceModelAndMakerAreNeverEmptyAndCanBeOverridden()
    {
        Assert.False(string.IsNullOrWhiteSpace(PlatformServices.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(PlatformServices.DeviceManufacturer));

        PlatformServices.OverrideDevice("KFTRWI", "Amazon");
        Assert.Equal(("KFTRWI", "Amazon"), (PlatformServices.DeviceModel, PlatformServices.DeviceManufacturer));
    }

    [Fact]
    public void AHeadlessRunTakesNoScreenPicture()
    {
        _ = new HeadlessHost();
        string path = Path.Combine(_folder, "shareimage.png");
        // Opened after the host is made, so the exact list below holds just what the capture call
        // logs.
        using var log = new LogCapture();

        Assert.False(PlatformServices.CaptureScreenToPng(path));
        Assert.Equal([(LogLevel.Warning, $"ScreenCapture: a headless run has no screen; no picture taken for {path}.")], log.Lines);
        Assert.False(File.Exists(path));
    }
}
