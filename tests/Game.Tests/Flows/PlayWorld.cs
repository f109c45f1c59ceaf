using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// A free-fishing play of the shipped game on a clean engine with a private data folder: the chosen course and
/// hours, the "Game" scene loaded, stepped headless at 30 frames a second and driven by an input script in the
/// README's format, as a player's keys would drive it. Another play scene of the game (a VS play, "VsPlay/C/M") is
/// loaded in its place when named.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    private readonly CleanEngine _engine = new("play");

    /// <param name="language">The language the play is in (<see cref="LanguageManager.English"/> or Japanese); null keeps the test world's.</param>
    /// <param name="scene">The scene to load instead of the free play's (it sets up its own mode and course).</param>
    public PlayWorld(string? script, int seed = 3, CourseType course = CourseType.HR_00, int startHour = 5, int endHour = 8, GameStatusNum mode = GameStatusNum.FreeFishing, int endMinute = 0, int? language = null, string? scene = null)
    {
        if (language is { } chosen) LanguageManager.Instance.SetLanguage(chosen);
        RandomSource.Reseed(seed);
        GameScenes.RegisterAll();
        // As the menus before the play leave them: the kept managers made with a scene's GUI camera.
        SceneParts.KeptManagersWithGuiPage();
        var game = GameManager.Instance!;
        game.setCourseType(course);
        game.GameStatus = mode;
        // A tutorial play is a lesson asked for by the menus.
        game.IsTutorialStartFlag = mode == GameStatusNum.Tutorial;
        var info = game.GetFreeFishingInfo();
        (info.startTimeHour, info.startTimeMinute, info.endTimeHour, info.endTimeMinute) = (startHour, 0, endHour, endMinute);
        info.season = Season.Summer;
        info.weather = Weather.Sunny;
        info.waterTemperature = WaterTemperatureType.Common;
        game.SetFreeFishingInfo(info);
        Host = new HeadlessHost(new HostOptions { Headless = true, InputScriptPath = script });
        Assert.True(SceneManager.LoadScene(scene ?? GameSceneBuilder.Name));
    }

    public HeadlessHost Host { get; }

    public string DataFolder => _engine.DataFolder;

    public static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Flows", "scripts", name);

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Host.StepUntil(condition, maxFrames);

    /// <summary>A key held for some frames and let go, as a player's finger would (one frame: a press).</summary>
    public void Hold(Lakeside.Engine.Input.Key key, int frames = 1)
    {
        Lakeside.Engine.Input.Input.SetKeyState(key, true);
        Step(frames);
        Lakeside.Engine.Input.Input.SetKeyState(key, false);
        Step();
    }

    public void Dispose() => _engine.Dispose();
}
