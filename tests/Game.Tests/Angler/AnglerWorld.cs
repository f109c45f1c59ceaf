using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Angler;

/// <summary>
/// The "Game" scene played headless at a chosen frame rate: a clean engine with the shipped content and a private
/// data folder, the scene loaded, and frames stepped until the angler aims its first cast.
/// </summary>
internal sealed class AnglerWorld : IDisposable
{
    private readonly CleanEngine _engine = new("angler");

    /// <param name="contentRoot">A content folder to play from in place of the shipped one.</param>
    /// <param name="language">The player's language ("en", "jp"), set before the scene is built, as the app does.</param>
    public AnglerWorld(int framesPerSecond = 30, string? contentRoot = null, string? language = null)
    {
        if (contentRoot is not null) Engine.Assets.Resources.ContentRoot = contentRoot;
        if (language is not null)
        {
            File.WriteAllText(Path.Combine(_engine.DataFolder, Engine.Platform.PlatformSettings.FileName), $"{{ \"language\": \"{language}\", \"units\": \"metric\" }}");
            Engine.Platform.PlatformServices.ReloadSettings();
            LanguageManager.ResetInstance();
            SpriteLocalization.Install();
        }

        RandomSource.Reseed(7);
        GameScenes.RegisterAll();
        Host = new HeadlessHost { FixedFrameTime = 1f / framesPerSecond };
        Assert.True(SceneManager.LoadScene(GameSceneBuilder.Name));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public int FramesPerSecond => (int)MathF.Round(1f / Host.FrameTime);

    public PlayerManager Hub => PlayerManager.Instance!;

    public Player Player => Hub.Player!;

    public CastingInfo Cast => Hub.CastingInfo;

    public LureAction Lure => Hub.getLureAction ?? Hub.SummaryLure!.GetComponent<LureAction>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => Host.StepUntil(condition, maxFrames);

    /// <summary>
    /// Steps until the angler aims: the HUD's start puts the angler into casting once the fish placement is in (a
    /// late placement sets the casting up a second time, so this waits for the start to be complete).
    /// </summary>
    public void StartAiming()
    {
        Assert.True(StepUntil(() => Player.CurrentPhase == Player.Phase.CastPoint
            && (!Lakeside.Game.Hud.InGameGUIManager.IsCreateAlive || Lakeside.Game.Hud.InGameGUIManager.Instance!.IsStarted), 600), "the angler never began to aim");
    }

    /// <summary>Presses the cast button as the casting panel does.</summary>
    public void PressCast()
    {
        Player.StartCastLoop();
        Player.AddCastingNum();
        Hub.IsRetrieve = true;
    }

    /// <summary>Takes the HUD away, so the test alone holds the pad and the reel and sees the angler's HUD calls.</summary>
    public void RemoveDevControls()
    {
        // The whole HUD goes: its pad, its reel button and the calls the angler makes on it are the test's own.
        if (GameObject.FindObjectOfType<Lakeside.Game.Hud.InGameGUIManager>() is { } hud) GameObject.DestroyImmediate(hud.GameObject);
        AnglerSeams.Reset();
    }

    /// <summary>Takes the scene's fish manager away, so a test's fake one answers the angler.</summary>
    public void RemoveFishManager()
    {
        if (Lakeside.Game.Fish.FishManager.IsCreateAlive) GameObject.DestroyImmediate(Lakeside.Game.Fish.FishManager.Instance!.GameObject);
        AnglerSeams.Reset();
    }

    /// <summary>A camera switch that records every change, in place of the scene's switchboard.</summary>
    public FakeCameras UseFakeCameras()
    {
        if (Lakeside.Game.Visuals.StageCameraManager.IsCreateAlive) GameObject.DestroyImmediate(Lakeside.Game.Visuals.StageCameraManager.Instance);
        AnglerSeams.Reset();
        return new GameObject("Cameras").AddComponent<FakeCameras>();
    }

    public float Seconds(int frames) => frames * Host.FrameTime;

    public void Dispose() => _engine.Dispose();
}
