using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Menus;

/// <summary>
/// The shipped game on a clean engine with a private data folder, stepped headless at 30 frames a second; an input
/// script of the README's format may drive it. Helpers press keys and click the screen as a player would.
/// </summary>
internal sealed class MenusWorld : IDisposable
{
    private readonly CleanEngine _engine = new("menus");

    public MenusWorld(string? script = null)
    {
        RandomSource.Reseed(4321);
        GameScenes.RegisterAll();
        Host = new HeadlessHost(new HostOptions { Headless = true, InputScriptPath = script });
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>
    /// The run ends as the app closes (pause, its save, quit), or when not <paramref name="closed"/> it is cut off
    /// where it stands (a phone ending an app in the background), and the program starts again on the same data
    /// folder, optionally played by another input script.
    /// </summary>
    public void StartAgain(string? script = null, bool closed = true)
    {
        if (closed) Host.Session.End();
        _engine.StartAgain();
        GameScenes.RegisterAll();
        Host = new HeadlessHost(new HostOptions { Headless = true, InputScriptPath = script });
    }

    public string DataFolder => _engine.DataFolder;

    public static GameManager Game => GameManager.Instance!;

    public static string Scene => SceneManager.ActiveScene.Name;

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>Loads a scene and steps until its fade-in is over.</summary>
    public void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Step();
        Assert.True(StepUntil(() => Fade.Instance is { } fade && !fade.IsFading && !fade.filter!.ActiveSelf && !Game.IsSceneChanging, 300), $"{scene} did not fade in");
    }

    /// <summary>Steps until the named scene is the active one and its fade-in is over.</summary>
    public bool ArriveAt(string scene, int maxFrames = 600) =>
        StepUntil(() => Scene == scene && !Game.IsSceneChanging && Fade.Instance is { } fade && !fade.IsFading && !fade.filter!.ActiveSelf, maxFrames);

    public void Press(Key key)
    {
        Input.SetKeyState(key, true);
        Step(2);
        Input.SetKeyState(key, false);
        Step(2);
    }

    /// <summary>Clicks the centre of a control as the mouse would.</summary>
    public void Click(GameObject control)
    {
        var point = Locate(control);
        Input.SetPointerDown(Input.MouseFinger, point);
        Step();
        Input.SetPointerUp(Input.MouseFinger, point);
        Step();
    }

    /// <summary>
    /// Where a control shows on the screen (pixels, y up): its centre, seen through the camera that shows it. A card
    /// seen in depth may have a nearer card over its centre; then the point of its touch area nearest the centre that
    /// a touch reaches, as a player clicks the part of it they see. An object without a touch area: its origin.
    /// </summary>
    public static Vector2 Locate(GameObject control)
    {
        var mapping = Engine.Sprites.GuiView.For(control).Mapping();
        Vector2 ScreenAt(Vector2 local) => mapping.WorldToScreen(control.Transform.TransformPoint(new Vector3(local, 0f)));
        if (GuiHitArea.LocalRect(control) is not { } area) return ScreenAt(Vector2.Zero);
        var centre = ScreenAt(area.Center);
        if (!mapping.IsPerspective || GuiHitTest.IsFrontMost(control, centre)) return centre;
        const int Steps = 8;
        var seen = new List<Vector2>();
        for (int i = 1; i < Steps; i++)
        {
            for (int j = 1; j < Steps; j++)
            {
                var point = ScreenAt(new Vector2(area.X + area.Width * i / Steps, area.Y + area.Height * j / Steps));
                if (GuiHitTest.IsFrontMost(control, point)) seen.Add(point);
            }
        }

        Assert.True(seen.Count > 0, $"{control.Name} shows nowhere on the screen");
        return seen.MinBy(p => Vector2.DistanceSquared(p, centre));
    }

    /// <summary>
    /// The first-start shop after a touch on the title: once it has faded in, Enter closes its introduction, the
    /// choice (if any) is made, and Enter presses OK, on to the name window.
    /// </summary>
    public void ThroughTheFirstStartShop(Action? choose = null)
    {
        IntoTheFirstStartShop();
        choose?.Invoke();
        Press(Key.Enter);
    }

    /// <summary>The first-start shop after a touch on the title, faded in and its introduction closed by Enter.</summary>
    public void IntoTheFirstStartShop()
    {
        Assert.True(StepUntil(() => Lakeside.Game.Menus.FirstStartShopGUIManager.IsCreateAlive
            && Lakeside.Game.Menus.FirstStartShopGUIManager.Instance!.Phase == Lakeside.Game.Menus.FirstStartShopGUIManager.CameraMovePhase.End, 300), "the first-start shop did not open");
        Press(Key.Enter);
    }

    public static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// A mission or match-play panel by keys: the main menu, the mode's key, Enter until the mode's first screen shows
    /// (the entry animation skipped), then the key that opens the panel.
    /// </summary>
    public T OpenPanel<T>(Key mode, Func<bool> firstScreen, Key open) where T : Lakeside.Game.Missions.MissionDetailPanel
    {
        Open(MainMenuScene.Name);
        Press(mode);
        for (int i = 0; i < 6 && !firstScreen(); i++) Press(Key.Enter);
        Assert.True(StepUntil(firstScreen, 120), "the mode's first screen did not open");
        Step(10);
        Press(open);
        var panel = Find<T>();
        Assert.True(StepUntil(() => panel.IsShown, 120), typeof(T).Name + " did not open");
        Step(2);
        return panel;
    }

    public void Dispose() => _engine.Dispose();
}
