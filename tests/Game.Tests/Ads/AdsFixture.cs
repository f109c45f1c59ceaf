using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Ads;

/// <summary>
/// A clean engine with a private data folder, Japanese texts, a 1 s rewarded video, the app settings the ad managers
/// read their unit ids from (as the kept managers make them before the ads) and a headless host.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    private readonly CleanEngine _engine = new("ads");

    public AdsFixture(bool noFill = false)
    {
        LanguageManager.Instance.SetLanguage(LanguageManager.Japanese);
        AdsSettings.NoFill = noFill;
        AdsSettings.RewardedVideoSeconds = 1f;
        World.BeginBatch();
        try
        {
            // The scene's GUI camera: the app settings size the screen by it as they wake.
            new GameObject(GameManager.GUICameraName).AddComponent<GuiCamera>();
            AppSettings = new GameObject(nameof(AppInfo)).AddComponent<AppInfo>();
        }
        finally
        {
            World.EndBatch();
        }

        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public AppInfo AppSettings { get; }

    public RewardRecorder Results { get; } = new();

    /// <summary>The rewarded-video manager, reporting to <see cref="Results"/>, after its first load has answered.</summary>
    public AdmobRewardManager CreateRewardManager()
    {
        var manager = AdsObjects.CreateRewardManager();
        manager.ResultReceiver = Results;
        Host.Step(2);
        return manager;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => _engine.Dispose();
}

/// <summary>Writes down the reward results in order, with the frame they came in.</summary>
internal sealed class RewardRecorder : IRewardResultReceiver
{
    public List<(string Result, AdmobRewardManager.RewardState State, int Frame)> Results { get; } = new();

    public void RewardSucces(AdmobRewardManager.RewardState status) => Results.Add(("success", status, Lakeside.Engine.Timing.Time.FrameCount));

    public void RewardFailure(AdmobRewardManager.RewardState status) => Results.Add(("failure", status, Lakeside.Engine.Timing.Time.FrameCount));
}
