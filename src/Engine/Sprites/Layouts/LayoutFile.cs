using System.Globalization;
using System.Text;
using System.Text.Json;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// A screen layout read from content/Layouts/NAME.json: one root <c>type@name</c> entry holding the tree. Reading never
/// throws; every problem is in <see cref="Errors"/> (with the file and the entry's path), and what is sound is kept:
/// an entry of an unknown type, a second entry of a name among its siblings, or a bad value is left out, the rest stays.
/// </summary>
public sealed class LayoutFile
{
    public const string Folder = "Layouts";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<string> _errors = new();
    private readonly List<string> _duplicates = new();

    private LayoutFile(string name, string? filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    /// <summary>The layout's name: its path below content/Layouts without ".json" ("Hud/Fight").</summary>
    public string Name { get; }

    /// <summary>The file read, or null when there is none.</summary>
    public string? FilePath { get; }

    /// <summary>The root entry, or null when the file is missing, is no JSON or holds no sound root entry.</summary>
    public LayoutEntry? Root { get; private set; }

    /// <summary>What is wrong with the file, one message each, with the file and the entry's path.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>The errors that are a second object of a name among its siblings (also in <see cref="Errors"/>).</summary>
    public IReadOnlyList<string> DuplicateNames => _duplicates;

    /// <summary>The resource path ("Layouts/NAME").</summary>
    public string ResourcePath => Folder + "/" + Name;

    /// <summary>Reads the layout of that name from the content folder.</summary>
    public static LayoutFile Load(string name)
    {
        name ??= "";
        string? file = Resources.FindFile(Folder + "/" + name, ".json");
        if (file is null || !file.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            var missing = new LayoutFile(name, null);
            missing.Fail(null, $"no file content/{Folder}/{name}.json");
            return missing;
        }

        string text;
        try
        {
            text = File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var unreadable = new LayoutFile(name, file);
            unreadable.Fail(null, "cannot be read: " + ex.Message);
            return unreadable;
        }

        return Parse(name, file, text);
    }

    /// <summary>Reads a layout from its text (the file path is for messages only).</summary>
    public static LayoutFile Parse(string name, string? filePath, string json)
    {
        var layout = new LayoutFile(name, filePath);
        try
        {
            // One copy of the whole file that outlives the parse: the entries keep parts of it, so no value is
            // copied on its own.
            JsonElement root;
            using (var document = JsonDocument.Parse(json, DocumentOptions)) root = document.RootElement.Clone();
            layout.ReadRoot(root);
        }
        catch (JsonException ex)
        {
            layout.Root = null;
            layout.Fail(null, "is not valid JSON: " + ex.Message);
        }

        return layout;
    }

    /// <summary>Every layout file below content/Layouts, by name ("Hud/Fight").</summary>
    public static IReadOnlyList<string> ListNames() => ListNames(Resources.ContentRoot);

    /// <summary>Every layout file below the Layouts folder of a content folder, by name.</summary>
    public static IReadOnlyList<string> ListNames(string contentRoot)
    {
        string root = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(root)) return [];
        var names = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'))
            .ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    internal void Fail(string? entryPath, string message) => _errors.Add(Describe(entryPath) + message);

    internal string Describe(string? entryPath)
    {
        string where = FilePath is null ? $"layout \"{ResourcePath}\"" : $"layout \"{ResourcePath}\" ({FilePath})";
        return entryPath is null ? where + " " : $"{where} at {entryPath}: ";
    }

    private void ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Fail(null, "must hold one object with one \"type@name\" entry, the layout's root");
            return;
        }

        JsonProperty first = default;
        int entries = 0;
        foreach (var property in root.EnumerateObject())
        {
            if (!property.Name.Contains('@'))
            {
                Fail(null, $"unknown top-level key \"{property.Name}\": the file holds one \"type@name\" entry");
                continue;
            }

            if (entries++ == 0) first = property;
        }

        if (entries == 0)
        {
            Fail(null, "has no \"type@name\" root entry");
            return;
        }

        if (entries > 1) Fail(null, string.Create(CultureInfo.InvariantCulture, $"has {entries} root entries; only the first (\"{first.Name}\") is built"));
        Root = ReadEntry(first.Name, first.Value, parentPath: null);
    }

    private LayoutEntry? ReadEntry(string key, JsonElement value, string? parentPath)
    {
        int at = key.IndexOf('@');
        string typeName = key[..at].Trim();
        string name = key[(at + 1)..];
        string path = parentPath is null ? name : parentPath + "/" + name;
        if (name.Length == 0 || name.Contains('/') || name.Contains('@'))
        {
            Fail(path, $"\"{key}\": an object name must be non-empty and hold no '/' or '@'; the entry is left out");
            return null;
        }

        var type = LayoutTypes.Find(typeName);
        if (type is null)
        {
            Fail(path, $"unknown type \"{typeName}\" (known: {string.Join(", ", LayoutTypes.Names)}); the entry is left out");
            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            Fail(path, $"\"{key}\" must be an object of properties and child entries; the entry is left out");
            return null;
        }

        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var children = new List<LayoutEntry>();
        var childNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            if (property.Name.Contains('@'))
            {
                string childName = property.Name[(property.Name.IndexOf('@') + 1)..];
                if (!childNames.Add(childName))
                {
                    Fail(path + "/" + childName, $"a second object named \"{childName}\" among its siblings; names are unique among siblings, so it is left out");
                    _duplicates.Add(_errors[^1]);
                    continue;
                }

                if (ReadEntry(property.Name, property.Value, path) is { } child) children.Add(child);
                continue;
            }

            if (properties.ContainsKey(property.Name))
            {
                Fail(path, $"property \"{property.Name}\" is given twice; the first is used");
                continue;
            }

            if (type.Property(property.Name) is not { } spec)
            {
                Fail(path, $"unknown property \"{property.Name}\" for a {type.Name} (known: {string.Join(", ", type.PropertyNames)})");
                continue;
            }

            if (spec.Check(property.Value, out string? problem))
            {
                properties[property.Name] = property.Value;
            }
            else
            {
                Fail(path, $"\"{property.Name}\": {problem}; it is left at its default");
            }
        }

        foreach (var problem in type.CheckEntry(properties)) Fail(path, problem);
        if (properties.TryGetValue(LayoutProperties.Components, out var components)) CheckComponents(path, components);
        return new LayoutEntry(type, name, path, properties, children);
    }

    private void CheckComponents(string path, JsonElement components)
    {
        foreach (var component in components.EnumerateObject())
        {
            var registered = LayoutComponents.Find(component.Name);
            if (registered is null)
            {
                Fail(path, $"unknown component \"{component.Name}\" (registered: {string.Join(", ", LayoutComponents.Names)}); it is not added");
                continue;
            }

            foreach (var problem in registered.Check(component.Value)) Fail(path, $"component \"{component.Name}\": {problem}");
        }
    }
}
