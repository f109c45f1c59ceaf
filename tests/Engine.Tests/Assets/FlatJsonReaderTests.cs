/*
 * Checks that FlatJsonReader either gives the same object as JsonSerializer or returns null, which
 * leaves the file to the serializer. The two theories run sample files through both readers, and
 * another test runs the same samples through written field tables and through reflection. The
 * remaining tests cover field order, first values, serializer options, and the loading and caching
 * that Resources builds on top. Resources is static, so the constructor points its content root at
 * a fresh directory and Dispose puts the earlier root back.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Tests.Assets;

/// <summary>The flat reader reads a file exactly as the serializer does, or gives up on it.</summary>
public sealed class FlatJsonReaderTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the Guid gives every case its own
    /// directory and a Switches.json from one is not found by the next.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-flat-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;

    public FlatJsonReaderTests()
    {
        // The files below are read through the field tables the build writes, made here where code is compiled as it
        // runs (they wait until asked for); the reflection the reader falls back on reads the twin type below.
        Lakeside.Engine.Generated.WrittenTables_Lakeside_Engine_Tests.Hand();
        // Comes after Hand, since it makes the tables that Hand left waiting.
        Lakeside.Engine.Core.WrittenTables.MakeWaiting();
        Directory.CreateDirectory(_root);
        Resources.ContentRoot = _root;
    }

    public enum Mode
    {
        /// <summary>
        /// The numbers are spelled out because the sample files give the mode as a number: 2 must
        /// read as Second. A number with no member, such as -1, is read too, while the name
        /// "Second" makes the flat reader give up.
        /// </summary>
        Off = 0,
        First = 1,
        Second = 2,
    }

    public void Dispose()
    {
        // The root goes back before the delete, so the static never names a removed directory,
        // even if the delete throws.
        Resources.ContentRoot = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>(file, whether the flat reader reads it). Every file it gives up on is the serializer's to judge.</summary>
    public static TheoryData<string, bool> Files() => new()
    {
        { """{ "on": true, "count": 7, "scale": 0.25, "mode": 2, "items": [true, false, true] }""", true },
        { "// switches\n{ \"on\": false, /* none */ \"count\": -3, \"items\": [], }", true },
        { """{ "mode": -1, "scale": 1e3 }""", true },
        { "{}", true },
        { """{ "mode": "Second" }""", false },
        { """{ "count": "7" }""", false },
        { """{ "scale": "NaN" }""", false },
        { """{ "Level": 4 }""", false },
        { """{ "count": 1, "count": 2 }""", false },
        { """{ "count": 1.5 }""", false },
        { """{ "items": null }""", false },
        { """{ "items": [1] }""", false },
        { """{ "on": 1 }""", false },
        { """{ "other": true }""", false },
        { """{ "on": true """, false },
        { """{ "on": true } { }""", false },
        { "[]", false },
        { "\uFEFF{ \"on\": true }", false },
        { """{ "name": "bass \u00e9\n", "size": { "X": 2, "Y": 3.5 } }""", true },
        { """{ "size": { "X": 2 } }""", true },
        { """{ "name": null, "size": {} }""", true },
        { """{ "name": 3 }""", false },
        { """{ "size": { "Z": 1 } }""", false },
        { """{ "size": [1, 2] }""", false },
        { """{ "size": null }""", false },
    };

    /// <summary>(a list file, whether the flat reader reads it).</summary>
    public static TheoryData<string, bool> ListFiles() => new()
    {
        { """[ { "count": 1, "name": "a" }, { "count": 2, }, ]""", true },
        { "[]", true },
        { "[ null ]", false },
        { """[ { "count": "1" } ]""", false },
        { "{}", false },
        { """[ { "count": 1 } ] 2""", false },
    };

    [Theory]
    [MemberData(nameof(ListFiles))]
    public void ReadsAListAsTheSerializerDoesOrGivesUp(string json, bool flat)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var read = FlatJsonReader.TryReadList<Switches>(bytes, Resources.JsonOptions);

        // Null means the reader gave up. An empty list is a successful read, so "[]" expects true.
        Assert.Equal(flat, read is not null);
        // Switches has no equality of its own, so both lists are written back to JSON and the
        // texts compared.
        if (read is not null) Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<List<Switches>>(bytes, Resources.JsonOptions), Resources.JsonOptions), JsonSerializer.Serialize(read, Resources.JsonOptions));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ReadsAsTheSerializerDoesOrGivesUp(string json, bool flat)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var read = FlatJsonReader.TryRead<Switches>(bytes, Resources.JsonOptions);

        Assert.Equal(flat, read is not null);
        // The serializer runs only where the flat reader succeeded: some of the other samples,
        // such as the one cut off before its closing brace, make it throw.
        if (read is not null) Assert.Equal(Serialized(JsonSerializer.Deserialize<Switches>(bytes, Resources.JsonOptions)), Serialized(read));
    }

    [Fact]
    public void TheWrittenFieldTablesAgreeWithReflectionAndReadEveryFileAsItDoes()
    {
        // These come first because the comparison below means something only if Switches goes
        // through written tables. Vector2 needs one too, being the type of the nested size field.
        Assert.True(FlatFieldTables.IsDeclared(typeof(Switches)));
        Assert.True(FlatFieldTables.IsDeclared(typeof(Vector2)));
        Assert.Null(FlatFieldTables.Disagreement(typeof(Switches)));
        Assert.Null(FlatFieldTables.Disagreement(typeof(Vector2)));
        // The twin must have no table, or both reads would take the same path.
        Assert.False(FlatFieldTables.IsDeclared(typeof(ReflectedSwitches)));
        foreach (var row in Files())
        {
            var bytes = Encoding.UTF8.GetBytes((string)row[0]);
            var written = FlatJsonReader.TryRead<Switches>(bytes, Resources.JsonOptions);
            var reflected = FlatJsonReader.TryRead<ReflectedSwitches>(bytes, Resources.JsonOptions);
            // Both paths must give up on the same files; only then are the values worth comparing.
            Assert.Equal(written is null, reflected is null);
            if (written is null || reflected is null) continue;
            Assert.Equal(
                (written.on, written.count, written.scale, written.mode, written.untouched, written.other, written.name, written.size),
                (reflected.on, reflected.count, reflected.scale, reflected.mode, reflected.untouched, reflected.other, reflected.name, reflected.size));
            // Compared apart from the tuples, which would compare the two arrays by reference;
            // this goes element by element.
            Assert.Equal(written.items, reflected.items);
        }
    }

    [Fact]
    public void AFileInAnotherOrderThanTheFieldsStillFindsEachField()
    {
        // The order is shuffled at both levels: name comes first in the object, and Y before X
        // inside size, which must still give (3, 1).
        var read = FlatJsonReader.TryRead<Switches>("""{ "name": "carp", "size": { "Y": 1, "X": 3 }, "on": true, "mode": 0, "count": 4 }"""u8, Resources.JsonOptions)!;

        Assert.Equal(("carp", new Vector2(3f, 1f), true, Mode.Off, 4), (read.name, read.size, read.on, read.mode, read.count));
    }

    [Fact]
    public void TheFilesReadIntoEveryKindOfField()
    {
        var read = FlatJsonReader.TryRead<Switches>("""{ "on": true, "count": 7, "scale": 0.25, "mode": 2, "items": [true, false, true], "name": "pike" }"""u8, Resources.JsonOptions)!;
        // A structure given in part starts from zero, not from the field's first value.
        var part = FlatJsonReader.TryRead<Switches>("""{ "size": { "X": 2 } }"""u8, Resources.JsonOptions)!;

        Assert.Equal((true, 7, 0.25f, Mode.Second, "pike"), (read.on, read.count, read.scale, read.mode, read.name));
        Assert.Equal([true, false, true], read.items);
        // The first file names neither field, so both keep the values their initializers gave
        // them.
        Assert.Equal((5, new Vector2(4f, 5f)), (read.untouched, read.size));
        Assert.Equal(new Vector2(2f, 0f), part.size);
    }

    /// <summary>
    /// The second case writes the number as text, which the flat reader refuses, so a count of 9
    /// shows that LoadFlat fell back to the serializer.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": 9 }""", 9)]
    [InlineData("""{ "count": "9" }""", 9)]
    public void LoadFlatCachesTheOneAssetWhicheverWayItWasRead(string json, int count)
    {
        File.WriteAllText(Path.Combine(_root, "Switches.json"), json);

        var asset = Resources.LoadFlat<Switches>("Switches");

        Assert.Equal(count, asset!.count);
        // Load and a second LoadFlat must hand back the same instance, not an equal copy.
        Assert.Same(asset, Resources.Load<Switches>("Switches"));
        Assert.Same(asset, Resources.LoadFlat<Switches>("Switches"));
    }

    [Fact]
    public void OptionsThatReadNamesOtherwiseOrSkipFieldsAreTheSerializersOwn()
    {
        var json = """{ "count": 3 }"""u8.ToArray();

        // The same bytes are read under the shared options, so each null below comes from the one
        // option changed in that copy.
        Assert.NotNull(FlatJsonReader.TryRead<Switches>(json, Resources.JsonOptions));
        Assert.Null(FlatJsonReader.TryRead<Switches>(json, new JsonSerializerOptions(Resources.JsonOptions) { IncludeFields = false }));
        Assert.Null(FlatJsonReader.TryRead<Switches>(json, new JsonSerializerOptions(Resources.JsonOptions) { PropertyNameCaseInsensitive = true }));
        Assert.Null(FlatJsonReader.TryRead<Switches>(json, new JsonSerializerOptions(Resources.JsonOptions) { PropertyNamingPolicy = JsonNamingPolicy.CamelCase }));
    }

    [Fact]
    public void AContextAddedWhenNeededIsMadeAtTheFirstLoadThroughTheSerializerOnly()
    {
        File.WriteAllText(Path.Combine(_root, "Switches.json"), """{ "count": 2 }""");
        // A number written as text: the flat reader gives up, the serializer reads it.
        File.WriteAllText(Path.Combine(_root, "Later.json"), """{ "count": "7" }""");
        // Counts the factory's runs: still 0 after a load the flat reader manages alone, 1 after
        // the first load that needs the serializer.
        int made = 0;
        Resources.AddJsonTypesWhenNeeded(() =>
        {
            made++;
            return LaterJsonTestContext.Default;
        });

        Assert.Equal(2, Resources.LoadFlat<Switches>("Switches")!.count);
        Assert.Equal(0, made);
        Assert.Equal(7, Resources.LoadFlat<Later>("Later")!.count);
        Assert.Equal(1, made);
        // Asking for the type again must find the context already added, without running the
        // factory a second time.
        Assert.NotNull(Resources.JsonOptions.GetTypeInfo(typeof(Later)));
        Assert.Equal(1, made);
    }

    private static string Serialized(Switches? value) => JsonSerializer.Serialize(value, Resources.JsonOptions);

    /// <summary>The fields the files fill, a base's as reflection lists them too.</summary>
    public abstract class SwitchFields
    {
        /// <summary>
        /// The names match the keys in the sample files letter for letter, so renaming a field
        /// means changing the samples.
        /// </summary>
        public bool on;
        public int count;
        /// <summary>
        /// First values here and below mostly differ from the type's default, so a field wrongly
        /// reset to zero or null shows up.
        /// </summary>
        public float scale = 1f;
        public Mode mode = Mode.First;
        /// <summary>
        /// One element rather than none, so that a file with "items": [] gives a visibly different
        /// result from one that leaves items out.
        /// </summary>
        public bool[] items = [false];
        /// <summary>
        /// No sample file names this field, so it must still be 5 after every read.
        /// </summary>
        public int untouched = 5;
        public string? other;
        public string? name = "none";
        public Vector2 size = new(4f, 5f);

        /// <summary>
        /// A property among fields: the flat reader gives up on a file that names it.
        /// </summary>
        public int Level { get; set; }
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class Switches : SwitchFields
    {
    }

    /// <summary>As <see cref="Switches"/>, private, so the build writes no table for it: read by reflection.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    private sealed class ReflectedSwitches : SwitchFields
    {
    }

    /// <summary>A type only a context added when needed lists.</summary>
    public sealed class Later
    {
        public int count;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(FlatJsonReaderTests.Later))]
internal sealed partial class LaterJsonTestContext : JsonSerializerContext
{
}

[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(FlatJsonReaderTests.Switches))]
[JsonSerializable(typeof(List<FlatJsonReaderTests.Switches>))]
internal sealed partial class FlatJsonTestContext : JsonSerializerContext
{
    /// <summary>
    /// A module initializer runs before other code in the assembly, so the context for Switches and
    /// its list is registered before a test reads. Later is left out of it, which the test of the
    /// context added when needed relies on.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => Resources.AddJsonTypes(Default);
}
