/*
 * Checks how Resources turns a content path and a type into an asset: typed JSON, text, repeated
 * loads, and paths or files that must be refused. The constructor writes a fresh temporary content
 * folder and points the static Resources.ContentRoot at it, and Dispose puts the earlier root back
 * before deleting the folder. Failed loads are expected to return null and log an error, which
 * LogCapture collects for the assertions.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-res-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        File.WriteAllText(Path.Combine(_root, "Data", "Good.json"), """{ "Name": "bass", "Weight": 2.5, "Kind": "Big", "Tags": [1, 2] }""");
        File.WriteAllText(Path.Combine(_root, "Data", "Mistyped.json"), """{ "Name": 12, "Weight": "heavy" }""");
        // The text stops after the colon, so this one fails as JSON syntax, while Mistyped.json
        // parses but holds values of the wrong kinds.
        File.WriteAllText(Path.Combine(_root, "Data", "Broken.json"), """{ "Name": """);
        Resources.ContentRoot = _root;
    }

    public enum Size
    {
        /// <summary>
        /// The values are out of order and leave out 0, so a Kind that was never read could not
        /// pass for Big.
        /// </summary>
        Small = 3,
        Big = 1,
    }

    [Fact]
    public void LoadsATypedJsonAssetByPath()
    {
        var asset = Resources.Load<Sample>("Data/Good");

        Assert.NotNull(asset);
        Assert.Equal(("bass", 2.5f, Size.Big), (asset.Name, asset.Weight, asset.Kind));
        Assert.Equal([1, 2], asset.Tags);
        Assert.Same(asset, Resources.Load<Sample>("Data/Good"));
    }

    /// <summary>
    /// A ".." counts only as a whole path segment, with either slash: "Data/.." is refused although
    /// it stays inside the root, while "..Missing" is an ordinary file name that is merely not
    /// found.
    /// </summary>
    [Theory]
    [InlineData("Data/Missing", "no Sample at \"Data/Missing\"")]
    [InlineData("Data/Mistyped", "is not a valid Sample")]
    [InlineData("Data/Broken", "is not a valid Sample")]
    [InlineData("../outside", "is not a content path")]
    [InlineData("Data/../../outside", "is not a content path")]
    [InlineData("Data\\..\\outside", "is not a content path")]
    [InlineData("Data/..", "is not a content path")]
    [InlineData("Data/..Missing", "no Sample at \"Data/..Missing\"")]
    public void MissingOrMalformedAssetGivesNullAndALoggedError(string path, string expected)
    {
        using var log = new LogCapture();

        Assert.Null(Resources.Load<Sample>(path));
        Assert.Contains(log.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void TypeNoContextListsIsALoggedErrorNotAReflectionRead()
    {
        using var log = new LogCapture();

        // Good.json exists and parses, so the failure can come only from the type, which
        // TestJsonContext does not list.
        Assert.Null(Resources.Load<Unlisted>("Data/Good"));
        Assert.Contains(log.Errors, e => e.Contains("Unlisted cannot be read from \"Data/Good\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePathReadAsAnotherTypeIsAnAssetOfItsOwn()
    {
        var sample = Resources.Load<Sample>("Data/Good");
        var text = Resources.Load<TextAsset>("Data/Good");

        Assert.Equal("bass", sample?.Name);
        Assert.StartsWith("{ \"Name\": \"bass\"", text?.Text, StringComparison.Ordinal);
        Assert.Same(sample, Resources.Load<Sample>("Data/Good"));
        Assert.Same(text, Resources.Load<TextAsset>("Data/Good"));
    }

    [Fact]
    public void TextAssetReadsUtf8WithoutTheByteOrderMark()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Text", "en"));
        File.WriteAllText(Path.Combine(_root, "Text", "en", "hello.txt"), "\uFEFFHello, lake");

        Assert.Equal("Hello, lake", Resources.Load<TextAsset>("Text/en/hello")!.Text);
    }

    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        Directory.Delete(_root, true);
    }

    public sealed class Unlisted
    {
        public string Name = "";
    }

    public sealed class Sample
    {
        public string Name = "";
        public float Weight;
        public Size Kind;
        public List<int> Tags = new();
    }
}
