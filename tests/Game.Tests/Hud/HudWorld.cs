using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// The play's HUD on its own: a clean engine with the shipped content, the kept managers in a chosen mode, the HUD
/// built from its layouts under a GUI page, and a fish manager without fish. Steps at 30 frames a
/// second; touches and keys go in as a player's would.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    private readonly CleanEngine _engine = new("hud");

    public HudWorld(GameManager.GameStatusNum mode = GameManager.GameStatusNum.FreeFishing, bool placementLoaded = true, Action<GameManager>? setUp = null, string? language = null, string units = "metric")
    {
        if (language is not null)
        {
            // The player's settings as the desktop keeps them, read before the HUD is built.
            File.WriteAllText(Path.Combine(_engine.DataFolder, Lakeside.Engine.Platform.PlatformSettings.FileName), $"{{ \"language\": \"{language}\", \"units\": \"{units}\" }}");
            Lakeside.Engine.Platform.PlatformServices.ReloadSettings();
            LanguageManager.ResetInstance();
            // As the app does at start-up: every picture follows the language from its creation on.
            SpriteLocalization.Install();
        }

        RandomSource.Reseed(7);
        Page = SceneParts.KeptManagersWithGuiPage();
        Game.GameStatus = mode;
        Game.LoadFishPlacementEnd = placementLoaded;
        setUp?.Invoke(Game);
        Fish = new GameObject("FishManager").AddComponent<FishManager>();
        Host = new HeadlessHost { FixedFrameTime = 1f / 30f };
        Hud = HudBuilder.Build(Page)!;
        Assert.NotNull(Hud);
    }

    public HeadlessHost Host { get; }

    public Transform Page { get; }

    public InGameGUIManager Hud { get; }

    public FishManager Fish { get; }

    public GameManager Game => GameManager.Instance!;

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 300) => Host.StepUntil(condition, maxFrames);

    /// <summary>Steps until the play has started and its fade-in (which holds the touches) has ended.</summary>
    public void Begin()
    {
        Assert.True(StepUntil(() => Hud.IsStarted && !Fade.Instance!.IsFading, 120), "the play never started");
        Step();
    }

    public GameObject Piece(string path) => Hud.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    /// <summary>The screen point (pixels, y up) of a HUD object's centre.</summary>
    public Vector2 ScreenOf(GameObject go) => GuiCamera.For(go)!.Projection.GuiToScreen(GuiHitArea.WorldCenter(go));

    public Vector2 ScreenOfGui(Vector2 gui) => GuiCamera.For(Page.GameObject)!.Projection.GuiToScreen(gui);

    /// <summary>Taps a key: down for a frame, then up for a frame.</summary>
    public void Tap(Key key)
    {
        Input.SetKeyState(key, true);
        Step();
        Input.SetKeyState(key, false);
        Step();
    }

    public void Dispose() => _engine.Dispose();
}
