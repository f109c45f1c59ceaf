using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Assets;

/// <summary>
/// Assets by path under the content folder: "Data/FishInfo" is content/Data/FishInfo.json read into the asked type;
/// texts, textures (PNG), sound clips (WAV/OGG) and object templates load by path too.
/// A missing file or one of the wrong shape gives null and a logged error, never an exception.
/// </summary>
public static class Resources
{
    // By type, then by path: with keys that are objects a shipped build uses the runtime's precompiled dictionary
    // code, where a (path, type) pair had it compile a dictionary of its own on the first load of a start.
    private static readonly RuntimeLocal<ConcurrentDictionary<Type, ConcurrentDictionary<string, object>>> CacheSlot = new(static () => new());
    private static ConcurrentDictionary<Type, ConcurrentDictionary<string, object>> Cache => CacheSlot.Value;
    private static readonly RuntimeLocal<Dictionary<Type, Func<string, object?>>> LoadersSlot = new(static () => new());
    private static Dictionary<Type, Func<string, object?>> Loaders => LoadersSlot.Value;
    private static readonly RuntimeLocal<List<ResourceRequest>> RequestsSlot = new(static () => new());
    private static List<ResourceRequest> Requests => RequestsSlot.Value;
    private static readonly RuntimeLocal<string?> _rootSlot = new();
    private static ref string? _root => ref _rootSlot.Value;

    private static readonly object JsonLock = new();

    /// <summary>
    /// Options for every JSON asset: public fields and properties, enums by name or number (the contexts' choice),
    /// comments allowed. A type reads only through a registered <see cref="JsonSerializerContext"/>, with code made at
    /// build time: the shipped build is compiled ahead of time and cannot inspect a type at run time, so a type no
    /// context lists fails to load here as it would there (a logged error naming the type), not only in that build.
    /// </summary>
    public static JsonSerializerOptions JsonOptions
    {
        get
        {
            if (PendingContexts.Count > 0) AddPendingJsonTypes();
            return _jsonOptions;
        }
    }

    private static JsonSerializerOptions _jsonOptions = CreateJsonOptions();

    // Contexts given by AddJsonTypesWhenNeeded, made and added at the first ask for the options.
    private static readonly RuntimeLocal<List<Func<IJsonTypeInfoResolver>>> PendingContextsSlot = new(static () => new());
    private static List<Func<IJsonTypeInfoResolver>> PendingContexts => PendingContextsSlot.Value;

    /// <summary>
    /// Adds build-time JSON readers for the types of a source-generated context, ahead of those added before. Options
    /// already in use are locked, so they are copied first (copies taken earlier do not see the new types).
    /// </summary>
    public static void AddJsonTypes(IJsonTypeInfoResolver context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (JsonLock)
        {
            if (_jsonOptions.TypeInfoResolverChain.Contains(context)) return;
            var options = _jsonOptions.IsReadOnly ? new JsonSerializerOptions(_jsonOptions) : _jsonOptions;
            options.TypeInfoResolverChain.Insert(0, context);
            _jsonOptions = options;
        }
    }

    /// <summary>
    /// As <see cref="AddJsonTypes"/>, the context made and added only when the options are first asked for (any load
    /// through the serializer): a large context's set-up then stays out of a start whose first frame reads only flat
    /// assets (<see cref="LoadFlat{T}"/>), and every load that needs its types still finds them.
    /// </summary>
    public static void AddJsonTypesWhenNeeded(Func<IJsonTypeInfoResolver> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (JsonLock) PendingContexts.Add(context);
    }

    private static void AddPendingJsonTypes()
    {
        Func<IJsonTypeInfoResolver>[] pending;
        lock (JsonLock)
        {
            pending = [.. PendingContexts];
            PendingContexts.Clear();
        }

        foreach (var context in pending) AddJsonTypes(context());
    }

    /// <summary>The content folder; by default "content" beside the program.</summary>
    public static string ContentRoot
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "content");
        set
        {
            _root = value;
            Cache.Clear();
        }
    }

    /// <summary>Adds a loader for an asset type the engine does not know (sprite collections, fonts, ...).</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class =>
        Loaders[typeof(T)] = path => loader(path);

    /// <summary>Loads and caches an asset; null with a logged error when it is missing or malformed.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        if (!IsSafePath(path))
        {
            Log.Error($"Resources.Load: \"{path}\" is not a content path.");
            return null;
        }

        var cache = Cache.GetOrAdd(type, static _ => new ConcurrentDictionary<string, object>(StringComparer.Ordinal));
        if (cache.TryGetValue(path, out var cached)) return cached;
        var asset = LoadUncached(path, type);
        if (asset is not null) cache[path] = asset;
        return asset;
    }

    /// <summary>
    /// As <see cref="Load{T}"/>, for an asset that is one flat object of public fields: read straight into the fields
    /// when the file is that plain (<see cref="FlatJsonReader"/>), else loaded as usual. Both ways cache the one asset.
    /// </summary>
    public static T? LoadFlat<[DynamicallyAccessedMembers(FlatJsonReader.Members), FlatRead] T>(string path) where T : class, new()
    {
        if (!IsSafePath(path)) return Load<T>(path);
        var cache = Cache.GetOrAdd(typeof(T), static _ => new ConcurrentDictionary<string, object>(StringComparer.Ordinal));
        if (cache.TryGetValue(path, out var cached)) return cached as T;
        if (ReadFlatFile(path) is { } bytes && FlatJsonReader.TryRead<T>(bytes, _jsonOptions) is { } asset)
        {
            cache[path] = asset;
            return asset;
        }

        return Load<T>(path);
    }

    /// <summary>As <see cref="LoadFlat{T}"/>, for an asset that is a list of flat objects.</summary>
    public static List<T>? LoadFlatList<[DynamicallyAccessedMembers(FlatJsonReader.Members), FlatRead] T>(string path) where T : class, new()
    {
        if (!IsSafePath(path)) return Load<List<T>>(path);
        var cache = Cache.GetOrAdd(typeof(List<T>), static _ => new ConcurrentDictionary<string, object>(StringComparer.Ordinal));
        if (cache.TryGetValue(path, out var cached)) return cached as List<T>;
        if (ReadFlatFile(path) is { } bytes && FlatJsonReader.TryReadList<T>(bytes, _jsonOptions) is { } list)
        {
            cache[path] = list;
            return list;
        }

        return Load<List<T>>(path);
    }

    /// <summary>Loads over the next frame; the request's Asset is set when it is done.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest(() => Load<T>(path));
        Requests.Add(request);
        return request;
    }

    /// <summary>True when a file for the path exists in content (any known extension).</summary>
    public static bool Exists(string path) => IsSafePath(path) && FindFile(path, JsonExtensions.Concat(TextExtensions).Concat(ImageExtensions).Concat(SoundExtensions).ToArray()) is not null;

    /// <summary>Forgets cached assets (after content changed on disk, or between tests).</summary>
    public static void ClearCache() => Cache.Clear();

    /// <summary>The file of a path with one of the extensions, or null.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafePath(path)) return null;
        var basePath = Path.Combine(ContentRoot, path.Replace('/', Path.DirectorySeparatorChar));
        if (Path.HasExtension(basePath) && File.Exists(basePath)) return basePath;
        foreach (var extension in extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    internal static void ProcessRequests()
    {
        if (Requests.Count == 0) return;
        foreach (var request in Requests.ToArray())
        {
            if (request.Progress < 0.9f)
            {
                request.Progress = 0.9f;
                continue;
            }

            Requests.Remove(request);
            request.Asset = request.Load();
            request.Finish();
        }
    }

    internal static void ResetRequests() => Requests.Clear();

    private static readonly string[] JsonExtensions = [".json"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".bytes"];
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];

    private static object? LoadUncached(string path, Type type)
    {
        try
        {
            if (Loaders.TryGetValue(type, out var custom)) return custom(path);
            if (type == typeof(TextAsset)) return LoadText(path);
            if (type == typeof(Texture2D)) return LoadTexture(path);
            if (type == typeof(AudioClip)) return LoadClip(path);
            return LoadJson(path, type);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources.Load: reading \"{path}\" failed: {ex.Message}");
            return null;
        }
    }

    private static TextAsset? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file is null) return Missing<TextAsset>(path, "text");
        return new TextAsset(path, File.ReadAllBytes(file));
    }

    private static Texture2D? LoadTexture(string path)
    {
        var file = FindFile(path, ImageExtensions);
        if (file is null) return Missing<Texture2D>(path, "texture");
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            header = header[..read];
        }

        var size = Texture2D.ReadPngSize(header);
        if (size is null)
        {
            Log.Error($"Resources.Load: \"{path}\" is not a PNG picture.");
            return null;
        }

        return new Texture2D(path, file, size.Value.Width, size.Value.Height);
    }

    private static AudioClip? LoadClip(string path)
    {
        var file = FindFile(path, SoundExtensions);
        if (file is null) return Missing<AudioClip>(path, "sound clip");
        return new AudioClip(Path.GetFileNameWithoutExtension(file), path, file, WaveInfo.ReadLength(file));
    }

    private static byte[]? ReadFlatFile(string path)
    {
        var file = FindFile(path, JsonExtensions);
        if (file is null) return null;
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The usual load meets the same fault and reports it.
            return null;
        }
    }

    private static object? LoadJson(string path, Type type)
    {
        var file = FindFile(path, JsonExtensions);
        if (file is null) return Missing(path, type.Name);
        try
        {
            var info = JsonOptions.GetTypeInfo(type);
            using var stream = File.OpenRead(file);
            var asset = JsonSerializer.Deserialize(stream, info);
            if (asset is null) Log.Error($"Resources.Load: \"{path}\" holds no {type.Name}.");
            return asset;
        }
        catch (JsonException ex)
        {
            Log.Error($"Resources.Load: \"{path}\" is not a valid {type.Name}: {ex.Message}");
            return null;
        }
        catch (NotSupportedException ex)
        {
            Log.Error($"Resources.Load: {type.Name} cannot be read from \"{path}\": {ex.Message}");
            return null;
        }
    }

    private static T? Missing<T>(string path, string kind) where T : class
    {
        Log.Error($"Resources.Load: no {kind} at \"{path}\".");
        return null;
    }

    private static object? Missing(string path, string kind) => Missing<object>(path, kind);

    /// <summary>Content paths are relative and stay inside the content folder.</summary>
    private static bool IsSafePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return false;
        // Walked over spans: loaded assets are asked for again all through a play (a sound at every splash).
        var rest = path.AsSpan();
        while (true)
        {
            int cut = rest.IndexOfAny('/', '\\');
            var part = cut < 0 ? rest : rest[..cut];
            if (part.SequenceEqual("..")) return false;
            if (cut < 0) return true;
            rest = rest[(cut + 1)..];
        }
    }

    private static JsonSerializerOptions CreateJsonOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = true,
        };
        options.TypeInfoResolverChain.Add(EngineJsonContext.Default);
        return options;
    }
}
