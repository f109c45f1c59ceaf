using System.Text.Json.Nodes;
using Lakeside.Engine.Assets;
using Lakeside.Game.Data;

namespace Lakeside.Game.Tests.Data;

/// <summary>
/// Puts the engine's content root and the data lookups' context back to the shipped defaults for one test,
/// and restores them afterwards (the engine keeps both in statics).
/// </summary>
public sealed class DataTestScope : IDisposable
{
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string _previousRoot;

    public DataTestScope()
    {
        _previousRoot = Resources.ContentRoot;
        Resources.ContentRoot = ShippedContent;
        DataContext.Reset();
    }

    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        DataContext.Reset();
    }
}

/// <summary>A copy of the shipped content in a temporary folder, for breaking one thing in it.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy(params string[] folders)
    {
        Root = Path.Combine(Path.GetTempPath(), "lakeside-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in folders.Length > 0 ? folders : ["Data", "Settings", "Text", "Sprites", "Texture", "Animation", "Models", "Maps"])
        {
            string source = Path.Combine(DataTestScope.ShippedContent, folder);
            if (Directory.Exists(source)) CopyTree(source, Path.Combine(Root, folder));
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Reads an asset's JSON, lets the test change it, and writes it back.</summary>
    public void Edit(string asset, Action<JsonNode> change)
    {
        string file = PathOf(asset + ".json");
        var node = JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        File.WriteAllText(file, node.ToJsonString());
    }

    public void Delete(string relative) => File.Delete(PathOf(relative));

    public void Write(string relative, string text)
    {
        string file = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static void CopyTree(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var file in Directory.EnumerateFiles(source)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(source)) CopyTree(folder, Path.Combine(target, Path.GetFileName(folder)));
    }
}
