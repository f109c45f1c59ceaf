using System.Runtime.InteropServices;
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

/// <summary>
/// A copy of the shipped content in a temporary folder, for breaking one thing in it. Its files are hard links to the
/// shipped ones where the file system allows (a copy of 30 MB for each broken case otherwise): a change through
/// <see cref="Edit"/> or <see cref="Write"/> first puts a file of the copy's own in the link's place, so the shipped
/// content is never written through it.
/// </summary>
public sealed partial class ContentCopy : IDisposable
{
    public ContentCopy(params string[] folders)
    {
        Root = Path.Combine(Path.GetTempPath(), "lakeside-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in folders.Length > 0 ? folders : ["Data", "Settings", "Text", "Sprites", "Texture", "Animation", "Models", "Maps", "FishPlacement"])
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
        Replace(file, node.ToJsonString());
    }

    public void Delete(string relative) => File.Delete(PathOf(relative));

    public void Write(string relative, string text)
    {
        string file = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Replace(file, text);
    }

    // Deleting a link leaves the shipped file as it is; the new file is the copy's own.
    private static void Replace(string file, string text)
    {
        File.Delete(file);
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
        foreach (var file in Directory.EnumerateFiles(source)) LinkOrCopy(file, Path.Combine(target, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(source)) CopyTree(folder, Path.Combine(target, Path.GetFileName(folder)));
    }

    private static void LinkOrCopy(string file, string copy)
    {
        // Another file system (or no hard links): a real copy.
        if (!OperatingSystem.IsLinux() || link(file, copy) != 0) File.Copy(file, copy);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int link(string existing, string created);
}
