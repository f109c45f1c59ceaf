using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Scenes;

/// <summary>
/// Scenes are code: a builder per scene name creates the objects the scene holds.
/// Loads replace or add scenes; asynchronous loads report progress and wait for activation.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    /// <summary>Progress at which an asynchronous load waits for its activation to be allowed.</summary>
    public const float ActivationHoldProgress = 0.9f;

    private const float ProgressPerFrame = 0.3f;

    private static readonly RuntimeLocal<Dictionary<string, Action<Scene>>> BuildersSlot = new(static () => new(StringComparer.Ordinal));
    private static Dictionary<string, Action<Scene>> Builders => BuildersSlot.Value;
    private static readonly RuntimeLocal<List<Scene>> LoadedSlot = new(static () => new());
    private static List<Scene> Loaded => LoadedSlot.Value;
    // Room for a few loads from the start, and each a value: asking for a load (a scene's end, while the player
    // watches its fade) makes only the operation handed back.
    private static readonly RuntimeLocal<List<PendingLoad>> PendingSlot = new(static () => new(4));
    private static List<PendingLoad> Pending => PendingSlot.Value;
    private static readonly RuntimeLocal<Scene?> _activeSlot = new();
    private static ref Scene? _active => ref _activeSlot.Value;
    private static readonly RuntimeLocal<Scene?> _buildingSlot = new();
    private static ref Scene? _building => ref _buildingSlot.Value;
    private static readonly RuntimeLocal<Scene?> _persistentSlot = new();
    private static ref Scene? _persistent => ref _persistentSlot.Value;

    private static readonly RuntimeLocal<Action<Scene, LoadSceneMode>?> SceneLoadedSlot = new();
    private static readonly RuntimeLocal<Action<Scene>?> SceneUnloadedSlot = new();

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => SceneLoadedSlot.Value += value;
        remove => SceneLoadedSlot.Value -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => SceneUnloadedSlot.Value += value;
        remove => SceneUnloadedSlot.Value -= value;
    }

    public static Scene ActiveScene => _active ??= CreateLoaded("Untitled");

    public static int SceneCount => Loaded.Count;

    /// <summary>True while a load or unload is under way.</summary>
    public static bool IsBusy => Pending.Count > 0;

    private static readonly RuntimeLocal<bool> ReplacementAnnouncedSlot = new();
    private static ref bool ReplacementAnnounced => ref ReplacementAnnouncedSlot.Value;

    /// <summary>
    /// True from the request of a change that replaces the loaded scenes until its load is in: the screen on show is
    /// going, and keys pressed meanwhile wait for the one that comes (<see cref="Input.Input.KeyChangesHeld"/>). The
    /// request is the load's, or earlier, <see cref="AnnounceScreenReplacement"/>'s.
    /// </summary>
    public static bool IsReplacingScreen
    {
        get
        {
            if (ReplacementAnnounced) return true;
            foreach (var load in Pending)
            {
                if (!load.Unload && load.Mode == LoadSceneMode.Single) return true;
            }

            return false;
        }
    }

    /// <summary>
    /// Says that the screen on show is going, ahead of the load that replaces it: a change that first fades the screen
    /// out, or waits for data, is asked for here, so that what is typed from its request on waits for the screen that
    /// comes, not only what is typed once its load has started. It holds until a load that replaces the loaded scenes
    /// is in, or <see cref="WithdrawScreenReplacement"/>.
    /// </summary>
    public static void AnnounceScreenReplacement() => ReplacementAnnounced = true;

    /// <summary>The announced change will not come (its scene could not be loaded): the screen on show stays, and takes its keys.</summary>
    public static void WithdrawScreenReplacement() => ReplacementAnnounced = false;

    public static IEnumerable<string> RegisteredNames => Builders.Keys;

    internal static Scene PersistentScene => _persistent ??= new Scene(PersistentSceneName) { IsLoaded = true };

    internal static Scene SceneForNewObjects => _building ?? ActiveScene;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Forgets every scene's builder: a fresh start loads only what is registered after it.</summary>
    public static void ClearRegistrations() => Builders.Clear();

    public static Scene GetSceneAt(int index) => Loaded[index];

    public static Scene? GetSceneByName(string name) => Loaded.FirstOrDefault(s => s.Name == name);

    public static bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public static void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && Loaded.Contains(scene)) _active = scene;
    }

    /// <summary>Loads a scene at once (start-up, tools, tests). Unknown names log an error and change nothing.</summary>
    public static bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return false;
        }

        Activate(name, builder, mode);
        return true;
    }

    /// <summary>Starts an asynchronous load; null (with an error logged) when no scene has that name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return null;
        }

        var operation = new AsyncOperation();
        Pending.Add(new PendingLoad(operation, name, builder, mode, Unload: false));
        return operation;
    }

    /// <summary>Unloads a loaded scene on the next frame; null when it is not loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        if (!IsLoaded(name))
        {
            Log.Warning($"Scene \"{name}\" is not loaded; nothing to unload.");
            return null;
        }

        var operation = new AsyncOperation();
        Pending.Add(new PendingLoad(operation, name, null, LoadSceneMode.Additive, Unload: true));
        return operation;
    }

    /// <summary>Loads the active scene again.</summary>
    public static AsyncOperation? ReloadActiveScene() => LoadSceneAsync(ActiveScene.Name);

    /// <summary>Advances pending loads by one frame; called by the game loop.</summary>
    internal static void Process()
    {
        var pending = Pending;
        // The loads pending as the frame began, by index and without a copy: a load waiting for its activation is
        // waited for every frame (a scene's fade-out, a loading screen), and a copy a frame was its garbage. A load
        // asked for while these are processed joins the end of the list and waits for the next frame.
        int count = pending.Count;
        int i = 0;
        while (i < count && i < pending.Count)
        {
            var load = pending[i];
            var operation = load.Operation;
            if (load.Unload)
            {
                pending.RemoveAt(i);
                count--;
                var scene = GetSceneByName(load.Name);
                if (scene is not null) Unload(scene);
                operation.Finish();
                continue;
            }

            if (operation.Progress < ActivationHoldProgress)
            {
                operation.Progress = MathF.Min(ActivationHoldProgress, operation.Progress + ProgressPerFrame);
                i++;
                continue;
            }

            if (!operation.AllowSceneActivation)
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            count--;
            Activate(load.Name, load.Builder!, load.Mode);
            operation.Finish();
        }
    }

    internal static void Reset()
    {
        Loaded.Clear();
        Pending.Clear();
        ReplacementAnnounced = false;
        _active = null;
        _building = null;
        _persistent = null;
        SceneLoadedSlot.Value = null;
        SceneUnloadedSlot.Value = null;
    }

    private static void Activate(string name, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in Loaded.ToArray()) Unload(old);
            ReplacementAnnounced = false;
            _active = null;
            Time.LevelLoaded();
        }
        else
        {
            // The "Untitled" placeholder only exists until a real scene arrives.
            var placeholder = GetSceneByName("Untitled");
            if (placeholder is not null && placeholder.RootCount == 0) Unload(placeholder);
        }

        var scene = CreateLoaded(name);
        if (mode == LoadSceneMode.Single || _active is null) _active = scene;
        var previous = _building;
        _building = scene;
        World.BeginBatch();
        try
        {
            builder(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene \"{name}\" failed: {ex}");
        }
        finally
        {
            World.EndBatch();
            _building = previous;
        }

        SceneLoadedSlot.Value?.Invoke(scene, mode);
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (ReferenceEquals(_active, scene)) _active = Loaded.FirstOrDefault();
        SceneUnloadedSlot.Value?.Invoke(scene);
    }

    private static Scene CreateLoaded(string name)
    {
        var scene = new Scene(name) { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }

    private readonly record struct PendingLoad(AsyncOperation Operation, string Name, Action<Scene>? Builder, LoadSceneMode Mode, bool Unload);
}
