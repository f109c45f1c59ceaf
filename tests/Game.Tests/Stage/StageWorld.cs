using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Stage;

/// <summary>
/// A clean engine with the shipped content, a private data folder for the save files, every manager lookup and
/// frame static forgotten, and a game state with its message bus; a headless host steps at 30 frames per second.
/// </summary>
internal sealed class StageWorld : IDisposable
{
    private readonly CleanEngine _engine = new("stage");

    public StageWorld()
    {
        RandomSource.Reseed(7);
        Host = new HeadlessHost();
        Bus = new GameObject(nameof(EventManager)).AddComponent<EventManager>();
        SceneParts.Sound();
        Game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
    }

    public HeadlessHost Host { get; }

    public GameManager Game { get; }

    public EventManager Bus { get; }

    /// <summary>Chooses the language and units through the player's settings file, as a player would.</summary>
    public void UseLanguage(string language, string units)
    {
        File.WriteAllText(Path.Combine(_engine.DataFolder, PlatformSettings.FileName), $"{{ \"language\": \"{language}\", \"units\": \"{units}\" }}");
        PlatformServices.ReloadSettings();
        LanguageManager.ResetInstance();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Sets the backend's course day through a backend manager, as its server-time reply would.</summary>
    public void SetCourseDay(int day)
    {
        var backend = NCMBEventManager.IsCreateAlive
            ? NCMBEventManager.Instance!
            : new GameObject(nameof(NCMBEventManager)).AddComponent<NCMBEventManager>();
        backend.eventCourseDay = day;
    }

    public void Dispose()
    {
        _engine.Dispose();
        PlatformServices.ReloadSettings();
    }
}

/// <summary>
/// The stage managers the "Game" scene builds with its stage flow: the map-scene loader, the pause and mission
/// managers, and the sky sphere the course's sky goes on. Built inside the caller's batch, as the scene builds them.
/// </summary>
internal static class StagePieces
{
    public static StageFlow Build()
    {
        new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
        new GameObject(nameof(PauseManager)).AddComponent<PauseManager>();
        new GameObject(nameof(MissionManager)).AddComponent<MissionManager>();
        var go = new GameObject(nameof(StageFlow));
        var stage = go.AddComponent<StageFlow>();
        stage._EventCompletePreparation = go.AddComponent<SimpleEventData>();
        stage.m_SkyTexture = Primitive.Create(MeshFactory.Sphere(), new Material(), "Sky").GetComponent<MeshRenderer>();
        return stage;
    }

    /// <summary>
    /// The stage of a play on the game state's course, in one batch, over an empty map scene with the course's own fish
    /// placement (registered as the "Game" scene registers it). The play's hours are chosen before: the stage flow reads
    /// them as it wakes.
    /// </summary>
    public static StageFlow BuildOverEmptyMap(GameManager game)
    {
        SceneManager.Register(SceneMapLodeManager.MapSceneName((int)game.getCourseType()), _ => { });
        FishPlacements.Register();
        World.BeginBatch();
        try
        {
            return Build();
        }
        finally
        {
            World.EndBatch();
        }
    }
}

/// <summary>An angler hub whose readiness the test sets.</summary>
internal sealed class FakeAngler : Behaviour, IAnglerHub
{
    public bool Ready;
    public StartPoint.StartData? Received;

    public bool isCompletePreparation() => Ready;

    public void SetStartData(StartPoint.StartData startData) => Received = startData;
}

/// <summary>A camera switch whose readiness the test sets.</summary>
internal sealed class FakeCameras : Behaviour, IStageCameraSwitch
{
    public bool Ready;

    public bool isCompletePreparation() => Ready;
}

/// <summary>A water surface of a map scene.</summary>
internal sealed class FakeWater : Behaviour, IWaterSurface
{
}

/// <summary>A fish manager that only keeps its placement parent.</summary>
internal sealed class FakeFishHost : Behaviour, IFishHost
{
    public GameObject? Summary { get; set; }
}

/// <summary>A script that counts its frames, to see a pause stop it.</summary>
internal sealed class Ticker : Behaviour
{
    public int Ticks;

    public override void Update() => Ticks++;
}
