/*
 * Calls the program's entry point in-process and compares its exit code and console lines with
 * what each kind of start should give: wrong options, help, input scripts, data folders and a
 * failed closing save. Run captures the console, and WithEnvironment wraps it where a test needs
 * other environment variables. Both change state that the whole process shares and put it back in
 * a finally block, so the class belongs to the process-wide collection and must not run beside
 * other tests. xUnit builds the class anew for each test, which gives each its own engine and
 * scratch folder.
 */
using Lakeside.App;
using Lakeside.Engine.Platform;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.App;

/// <summary>
/// The program as a newcomer meets it, run in-process through its entry point: every way of starting it wrongly
/// ends at once with exit code 2 and one line saying what is wrong, before any window or game runs.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly CleanEngine _engine = new("program");
    /// <summary>
    /// The GUID keeps the scratch folders of separate tests and runs apart in the shared temp
    /// folder.
    /// </summary>
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "lakeside-program-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(_scratch);

    /// <summary>
    /// Columns are the case's name, the arguments, the exit code and the start of the first line.
    /// Only a prefix is compared, so the unknown-scene row can stop at "(scenes: " and need not
    /// follow the list of scenes.
    /// </summary>
    public static TheoryData<string, string[], int, string> CommandLines => new()
    {
        // A typo must not open the title and run forever: CI would hang on it.
        { "unknown option", ["--bogus"], 2, "Lakeside: unknown option \"--bogus\"" },
        { "unknown option written with a value", ["--scnee=Game"], 2, "Lakeside: unknown option \"--scnee\"" },
        { "stray word", ["Game"], 2, "Lakeside: unexpected argument \"Game\" (options start with --)" },
        { "bad number", ["--frames", "ten"], 2, "Lakeside: --frames takes a whole number above 0, not \"ten\"" },
        { "zero frames", ["--frames=0"], 2, "Lakeside: --frames takes a whole number above 0, not \"0\"" },
        { "bad size", ["--size", "800by600"], 2, "Lakeside: --size takes WIDTHxHEIGHT such as 1280x720, not \"800by600\"" },
        { "value missing at the end", ["--headless", "--scene"], 2, "Lakeside: --scene needs a value (--scene NAME)" },
        { "flag given a value", ["--headless=yes"], 2, "Lakeside: --headless takes no value, not \"yes\"" },
        { "unknown scene", ["--headless", "--scene", "Nowhere"], 2, "Lakeside: no scene named \"Nowhere\" (scenes: " },
        { "screenshot frame past --frames", ["--frames", "10", "--screenshot-at", "20:shot.png"], 2,
            "Lakeside: --screenshot-at 20:shot.png: frame 20 is past --frames 10, so it would never be taken" },
        { "screenshot without a window", ["--headless", "--screenshot-at", "5:shot.png"], 2,
            "Lakeside: --screenshot-at needs the window; it cannot be used with --headless" },
        { "help", ["--help"], 0, "Usage: Lakeside [options]" },
        { "help, short", ["-h"], 0, "Usage: Lakeside [options]" },
        { "name=value form runs", ["--headless", "--frames=3", "--scene=EngineDemo"], 0, "Run ended after 3 frames (0.1 s of game time)." },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void EachCommandLineEndsWithItsCodeAndOneLine(string why, string[] args, int code, string firstLine)
    {
        // On a German desktop too: the run's seconds are the program's own text.
        int exit;
        List<string> lines;
        // A number formatted by the current culture would come out as "0,1 s" here and fail the
        // last row, which expects "0.1 s".
        using (new CommaCulture()) (exit, lines) = Run(args);

        // Assert.True rather than Assert.Equal, because it takes a message: a failure then shows
        // the case's name and the whole output.
        Assert.True(code == exit, $"{why}: exit {exit}\n{string.Join('\n', lines)}");
        Assert.StartsWith(firstLine, lines[0], StringComparison.Ordinal);
        // The unknown-scene row also ends with code 2 but isn't held to the two-line form; only
        // its first line is checked.
        if (code == 2 && !firstLine.Contains("scene named", StringComparison.Ordinal))
        {
            // A command-line error is its line and the usage, nothing else.
            Assert.Equal(2, lines.Count);
            Assert.StartsWith("Usage: Lakeside [--headless] [--frames N]", lines[1], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void HelpPrintsEveryOptionOfTheUsageLine()
    {
        var (_, usageLines) = Run(["--bogus"]);
        var (exit, help) = Run(["--help"]);

        Assert.Equal(0, exit);
        // Splitting at spaces turns "[--frames N]" into "[--frames" and "N]"; only the first part
        // passes the filter, and Trim leaves "--frames".
        var names = usageLines[1].Split(' ').Where(w => w.StartsWith("[--", StringComparison.Ordinal)).Select(w => w.Trim('[', ']')).ToList();
        Assert.Contains("--check-content", names);
        Assert.Equal(11, names.Count);
        // The added space asks for the whole name: without it "--screenshot" would be satisfied by
        // the line for "--screenshot-at".
        foreach (var name in names) Assert.Contains(help, l => l.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheReadmeOptionsTableIsWhatHelpPrints()
    {
        var (_, help) = Run(["--help"]);
        // A table row starts with a bar, so its split gives an empty cell 0, the option in cell 1
        // and the meaning in cell 2.
        var readme = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(Save.SaveTestEnvironment.RepoContentFolder)!, "README.md"));

        // "| `--frames N` | stop after N frames ... |" against "  --frames N   stop after N frames ..."
        var rows = readme.Where(l => l.StartsWith("| `--", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => (Option: cells[1].Trim('`'), Meaning: cells[2].Replace(" (below)", "", StringComparison.Ordinal)))
            .ToList();
        // The first double space divides a help line: in "--frames N   stop after" the single
        // space stays inside the option, and the longer gap starts the meaning. An option text
        // with two spaces in a row would be cut short.
        var table = help.Where(l => l.StartsWith("  --", StringComparison.Ordinal))
            .Select(l => l.Trim())
            .Select(l => (Option: l[..l.IndexOf("  ", StringComparison.Ordinal)], Meaning: l[l.IndexOf("  ", StringComparison.Ordinal)..].Trim()))
            .ToList();
        Assert.Equal(11, table.Count);
        // The pairs are compared in order, so moving a row in only one of the two tables fails as
        // well.
        Assert.Equal(table, rows);
    }

    [Fact]
    public void InputScriptProblemsAreOneLineNamingTheFile()
    {
        var missing = Path.Combine(_scratch, "missing.txt");
        var malformed = Path.Combine(_scratch, "malformed.txt");
        File.WriteAllLines(malformed, ["# open the menu", "30 key down Banana"]);

        var cases = new (string Path, string Line)[]
        {
            (missing, $"Lakeside: Input script \"{missing}\" does not exist"),
            (_scratch, $"Lakeside: Input script \"{_scratch}\" is a folder, not a file"),
            (malformed, $"Lakeside: Input script \"{malformed}\" line 2: unknown key \"Banana\""),
        };
        foreach (var (path, line) in cases)
        {
            var (exit, lines) = Run(["--headless", "--frames", "3", "--input", path]);
            // Unlike a wrong option, a bad script prints no usage line, so exactly one line is
            // allowed.
            Assert.Equal(2, exit);
            Assert.StartsWith(line, Assert.Single(lines), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AFileAsDataFolderIsOneLineAndExit2()
    {
        var file = Path.Combine(_scratch, "not-a-folder");
        File.WriteAllText(file, "x");

        // The second folder lies below the file, so its message has to name both the folder asked
        // for and the file in its way.
        var cases = new (string Folder, string Line)[]
        {
            (file, $"Lakeside: the data folder \"{file}\" is a file, not a folder"),
            (Path.Combine(file, "Lakeside"), $"Lakeside: the data folder \"{Path.Combine(file, "Lakeside")}\" cannot be made: \"{file}\" is a file"),
        };
        foreach (var (folder, line) in cases)
        {
            var (exit, lines) = WithEnvironment(("LAKESIDE_DATA_DIR", folder), ("XDG_DATA_HOME", null), () => Run(["--headless", "--frames", "3"]));
            Assert.Equal(2, exit);
            Assert.Equal(line, Assert.Single(lines));
        }
    }

    [Fact]
    public void AnEmptyDataFolderVariableCountsAsUnset()
    {
        // The default folder is placed inside the scratch folder, which gives the test a known
        // path to check and keeps the run out of the user's own data.
        var xdg = Path.Combine(_scratch, "xdg");

        var (exit, lines) = WithEnvironment(("LAKESIDE_DATA_DIR", ""), ("XDG_DATA_HOME", xdg), () => Run(["--headless", "--frames", "3"]));

        Assert.True(exit == 0, string.Join('\n', lines));
        // The title's game state saved into the default folder, not into the working folder.
        Assert.True(File.Exists(Path.Combine(xdg, "Lakeside", "system.dat")), string.Join('\n', lines));
    }

    [Fact]
    public void AHeadlessRunWhoseClosingSaveFailedExitsOneAndSaysSoOnce()
    {
        // A folder where the player file belongs: every save of this run fails, as on a full disk.
        Directory.CreateDirectory(Path.Combine(_engine.DataFolder, "player.dat"));

        // No environment is set here, so the run saves into the engine's data folder, where the
        // directory made above blocks the player file.
        var (exit, lines) = Run(["--headless", "--frames", "3"]);

        Assert.True(exit == 1, string.Join('\n', lines));
        // Other lines may surround the message; it is the message itself that must appear exactly
        // once.
        Assert.Single(lines, l => l.Contains("Run incomplete: the closing save failed", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _engine.Dispose();
        // Recursive, since tests leave files and a data folder inside.
        Directory.Delete(_scratch, recursive: true);
    }

    private (int Exit, List<string> Lines) WithEnvironment((string Name, string? Value) a, (string Name, string? Value) b, Func<(int, List<string>)> run)
    {
        // Read before either variable changes. One that was unset is kept as null, and setting
        // null removes it again.
        var saved = new[] { (a.Name, Environment.GetEnvironmentVariable(a.Name)), (b.Name, Environment.GetEnvironmentVariable(b.Name)) };
        // Lifts the engine's fixed data folder, so that the run works its folder out from the
        // variables. The finally block sets it again even when the run throws, or later steps of
        // the test would use the wrong folder.
        PlatformServices.OverrideDataFolder(null);
        try
        {
            Environment.SetEnvironmentVariable(a.Name, a.Value);
            Environment.SetEnvironmentVariable(b.Name, b.Value);
            return run();
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
            PlatformServices.OverrideDataFolder(_engine.DataFolder);
        }
    }

    /// <summary>Runs the entry point with standard output and error captured; their lines in order written.</summary>
    private static (int Exit, List<string> Lines) Run(string[] args)
    {
        // One writer takes both streams; with two, the order between errors and ordinary lines
        // would be lost.
        var output = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(output);
        int exit;
        try
        {
            exit = Program.Main(args);
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }

        // Dropping empty entries keeps the final newline from adding a line, which the exact line
        // counts in the tests rely on. Trimming the carriage return makes Windows line ends
        // compare equal.
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList());
    }
}
