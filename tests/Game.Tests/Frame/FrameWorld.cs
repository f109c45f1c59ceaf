using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Frame;

/// <summary>
/// A clean engine with the shipped content, a private data folder (for the language settings file) and the frame
/// services' statics forgotten; a headless host steps it at 30 frames per second.
/// </summary>
internal sealed class FrameWorld : IDisposable
{
    private readonly CleanEngine _engine = new("frame");

    public FrameWorld()
    {
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public string DataFolder => _engine.DataFolder;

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

    public static T Create<T>(string name = "Manager")
        where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose() => _engine.Dispose();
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
