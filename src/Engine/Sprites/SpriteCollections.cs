using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Every sprite collection of the run: all of content/Sprites/*.json, loaded on first use, plus collections made in code.
/// Sprites are found by name across collections.
/// </summary>
public static class SpriteCollections
{
    public const string Folder = "Sprites";

    private static readonly RuntimeLocal<List<SpriteCollection>> FromFilesSlot = new(static () => new());
    private static List<SpriteCollection> FromFiles => FromFilesSlot.Value;
    private static readonly RuntimeLocal<List<SpriteCollection>> FromCodeSlot = new(static () => new());
    private static List<SpriteCollection> FromCode => FromCodeSlot.Value;
    private static readonly RuntimeLocal<Dictionary<string, SpriteDefinition>> PlaceholdersSlot = new(static () => new(StringComparer.Ordinal));
    private static Dictionary<string, SpriteDefinition> Placeholders => PlaceholdersSlot.Value;
    private static readonly RuntimeLocal<string?> _loadedRootSlot = new();
    private static ref string? _loadedRoot => ref _loadedRootSlot.Value;

    private static readonly RuntimeLocal<int> GenerationSlot = new();
    /// <summary>Moves whenever the set of collections changes, so sprites look their pictures up again.</summary>
    public static int Generation { get => GenerationSlot.Value; private set => GenerationSlot.Value = value; }

    /// <summary>The file collections (by file name), then those registered in code.</summary>
    public static IReadOnlyList<SpriteCollection> All
    {
        get
        {
            EnsureLoaded();
            return FromFiles.Concat(FromCode).ToArray();
        }
    }

    public static SpriteCollection? Get(string collectionName)
    {
        EnsureLoaded();
        return FromCode.FirstOrDefault(c => c.Name == collectionName) ?? FromFiles.FirstOrDefault(c => c.Name == collectionName);
    }

    /// <summary>A picture by name: first in the preferred collection, then in every other; null when none has it.</summary>
    public static SpriteDefinition? Find(string spriteName, SpriteCollection? preferred = null)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        return preferred?.Find(spriteName) ?? Find(spriteName.AsSpan());
    }

    public static bool Exists(string spriteName) => Find(spriteName) is not null;

    /// <summary>
    /// A picture by a name spelt in a buffer, in every collection (those made in code first). The picture's
    /// <see cref="SpriteDefinition.Name"/> is that name as a string: a name put together only to be looked up (a
    /// picture's other-language twin) need not be made as one.
    /// </summary>
    public static SpriteDefinition? Find(ReadOnlySpan<char> spriteName)
    {
        if (spriteName.IsEmpty) return null;
        EnsureLoaded();
        foreach (var collection in FromCode)
        {
            var found = collection.Find(spriteName);
            if (found is not null) return found;
        }

        foreach (var collection in FromFiles)
        {
            var found = collection.Find(spriteName);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Adds a collection made in code; it is searched before the file collections. A reset forgets it.</summary>
    public static void Register(SpriteCollection collection)
    {
        SpriteKitSystem.EnsureRegistered();
        FromCode.RemoveAll(c => c.Name == collection.Name);
        FromCode.Add(collection);
        Generation++;
    }

    /// <summary>Forgets the loaded files; the next lookup reads content/Sprites again.</summary>
    public static void Reload()
    {
        FromFiles.Clear();
        _loadedRoot = null;
        Generation++;
    }

    /// <summary>
    /// The stand-in for a picture that no collection holds: a see-through magenta box showing the name, so a missing
    /// picture is plain on screen. The error is logged once per name.
    /// </summary>
    internal static SpriteDefinition Placeholder(string spriteName)
    {
        if (Placeholders.TryGetValue(spriteName, out var placeholder)) return placeholder;
        Log.Error($"Sprite \"{spriteName}\" is in no sprite collection; a placeholder is drawn.");
        placeholder = new SpriteDefinition
        {
            Name = spriteName,
            Kind = SpriteKind.Shape,
            Size = new System.Numerics.Vector2(96f, 40f),
            Fill = new Color(1f, 0f, 1f, 0.45f),
            Border = Color.Magenta,
            BorderWidth = 2f,
            Label = spriteName,
            FontSize = 12f,
            LabelColor = Color.White,
            IsPlaceholder = true,
        };
        Placeholders[spriteName] = placeholder;
        return placeholder;
    }

    internal static void ResetForWorld()
    {
        FromCode.Clear();
        Placeholders.Clear();
        Generation++;
    }

    private static void EnsureLoaded()
    {
        string root = Resources.ContentRoot;
        if (_loadedRoot == root) return;
        _loadedRoot = root;
        FromFiles.Clear();
        Generation++;
        SpriteKitSystem.EnsureRegistered();
        string folder = Path.Combine(root, Folder);
        if (!Directory.Exists(folder)) return;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sprite collections cannot be listed in {folder}: {ex.Message}");
            return;
        }

        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var collection = SpriteCollectionLoader.LoadFile(file);
            if (collection is not null) FromFiles.Add(collection);
        }
    }
}
