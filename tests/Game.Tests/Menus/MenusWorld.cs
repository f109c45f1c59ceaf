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

    public HeadlessHost Host { get; }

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

    /// <summary>Where a control's centre is on the screen (pixels, y up).</summary>
    public static Vector2 Locate(GameObject control)
    {
        var camera = Engine.Sprites.GuiCamera.For(control)!;
        return camera.Projection.GuiToScreen(GuiHitArea.WorldCenter(control));
    }

    public static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>(includeInactive: true)!;

    public void Dispose() => _engine.Dispose();
}
