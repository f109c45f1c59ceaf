using System.Reflection;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Frame;

/// <summary>
/// A clean engine with the shipped content, a private data folder (for the language settings file) and the frame
/// services' statics forgotten; a headless host steps it at 30 frames per second.
/// </summary>
internal sealed class FrameWorld : IDisposable
{
    private readonly string _previousContentRoot = Resources.ContentRoot;

    public FrameWorld()
    {
        GameLoop.ResetEngine();
        ForgetSingletons();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        DataFolder = Path.Combine(Path.GetTempPath(), "lakeside-frame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        PlatformServices.OverrideDataFolder(DataFolder);
        DebugManager.ResetStatics();
        LanguageManager.ResetInstance();
        HandheldUtil.ResetInstance();
        DataContext.Reset();
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Chooses the language and units through the player's settings file, as a player would, and lets the data
    /// tables ask the language manager, as the game state's start-up does.
    /// </summary>
    public void UseLanguage(string language, string units)
    {
        File.WriteAllText(Path.Combine(DataFolder, PlatformSettings.FileName), $"{{ \"language\": \"{language}\", \"units\": \"{units}\" }}");
        PlatformServices.ReloadSettings();
        LanguageManager.ResetInstance();
        LanguageManager.ConnectDataContext();
    }

    /// <summary>Turns the debug log on so the managers' debug lines can be read.</summary>
    public static void LogDebugLines() => DebugManager.Params = new DebugParams { isDebugLogMode = true };

    /// <summary>
    /// Clears every manager lookup. A world reset marks the cleared objects destroyed but not their components, so a
    /// manager remembered by an earlier test would still look alive to <see cref="Singleton{T}"/>.
    /// </summary>
    public static void ForgetSingletons()
    {
        var assemblies = new[] { typeof(Singleton<>).Assembly, typeof(FrameWorld).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            var baseType = type.BaseType;
            if (baseType is not { IsGenericType: true } || baseType.GetGenericTypeDefinition() != typeof(Singleton<>)) continue;
            baseType.GetField("mInstance", BindingFlags.NonPublic | BindingFlags.Static)?.SetValue(null, null);
        }
    }

    public static T Create<T>(string name = "Manager")
        where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        GameLoop.ResetEngine();
        ForgetSingletons();
        Resources.ContentRoot = _previousContentRoot;
        PlatformServices.OverrideDataFolder(null);
        DebugManager.ResetStatics();
        LanguageManager.ResetInstance();
        HandheldUtil.ResetInstance();
        DataContext.Reset();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Counts the calls of its methods by name.</summary>
public sealed class CallRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public int Count(string name) => Calls.Count(c => c == name);

    public void Done() => Calls.Add(nameof(Done));

    public void OnPing() => Calls.Add(nameof(OnPing));

    public void OnPong() => Calls.Add(nameof(OnPong));
}
