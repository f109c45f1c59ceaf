using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.UiToolkit;

/// <summary>
/// A clean engine with the shipped content, the language forgotten and the suite's locale held, stepped at 30 frames per second; a code
/// sprite collection of 20-unit digits ("d0".."d9", "dmugen") and a second font ("g0".."g9").
/// </summary>
internal sealed class UiToolkitWorld : IDisposable
{
    public const int MouseFinger = Engine.Input.Input.MouseFinger;

    private readonly string _previousContentRoot = Resources.ContentRoot;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "lakeside-uitoolkit-" + Guid.NewGuid().ToString("N"));

    public UiToolkitWorld(int screenWidth = Screen.DesignWidth, int screenHeight = Screen.DesignHeight)
    {
        GameLoop.ResetEngine();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(_dataFolder);
        PlatformServices.OverrideDataFolder(_dataFolder);
        PlatformServices.OverrideLocale(CleanEngine.AssumedLocale);
        DebugManager.ResetStatics();
        LanguageManager.ResetInstance();
        SpriteLocalization.Uninstall();
        Screen.SetSize(screenWidth, screenHeight);
        var digits = Enumerable.Range(0, 10).SelectMany(d => new[] { Digit("d" + d), Digit("g" + d) }).Append(Digit("dmugen"));
        SpriteCollections.Register(new SpriteCollection("UiToolkitTests", digits));
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Builds objects with their creation callbacks held until all are made, as a scene does.</summary>
    public static T Build<T>(Func<T> build)
    {
        World.BeginBatch();
        try
        {
            return build();
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>Japanese, English outside the USA, or US English.</summary>
    public static void UseLanguage(bool japanese, bool usa)
    {
        var language = LanguageManager.Instance;
        language.SetLanguage(japanese ? LanguageManager.Japanese : LanguageManager.English);
        if (language.IsNotUSA == usa) language.ChangeEnglish();
    }

    public static void Down(float x, float y) => Engine.Input.Input.SetPointerDown(MouseFinger, new Vector2(x, y));

    public static void Up(float x, float y) => Engine.Input.Input.SetPointerUp(MouseFinger, new Vector2(x, y));

    public void Dispose()
    {
        SpriteLocalization.Uninstall();
        // Destroyed one by one so the single-instance managers forget themselves (a reset alone leaves them remembered).
        foreach (var go in World.AllObjects.Where(static o => o.Transform.Parent is null).ToArray()) EngineObject.DestroyImmediate(go);
        GameLoop.ResetEngine();
        Resources.ContentRoot = _previousContentRoot;
        PlatformServices.OverrideDataFolder(null);
        PlatformServices.OverrideLocale(null);
        DebugManager.ResetStatics();
        LanguageManager.ResetInstance();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static SpriteDefinition Digit(string name) => new() { Name = name, Kind = SpriteKind.Shape, Size = new Vector2(20f, 30f) };
}

/// <summary>Records the calls it receives with where a watched object stood at that moment.</summary>
public sealed class StepRecorder : Behaviour
{
    public Transform? Watched { get; set; }

    /// <summary>Read at every call, such as an opacity.</summary>
    public Func<float>? Sample { get; set; }

    public List<(string Call, Vector3 Position)> Calls { get; } = new();

    public List<float> Samples { get; } = new();

    public void OnStep()
    {
        Calls.Add((nameof(OnStep), Watched?.Position ?? Vector3.Zero));
        if (Sample is not null) Samples.Add(Sample());
    }
}
