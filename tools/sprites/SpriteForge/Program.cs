/*
 * Parses the command line, then builds the chosen sheets one after another and writes, previews or
 * compares each result. The texture mode branches off before the other arguments are parsed and
 * has its own loop in WriteTextures. The exit code is 0 on success, 1 for differences, a doubly
 * used picture name or a file not found while building, and 2 for unusable arguments.
 */
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Sheets;
using Lakeside.Tools.SpriteForge.Textures;

// SpriteForge draws every 2D picture of the game into atlases by screen group and writes them with their collection
// files: `SpriteForge OUTPUT_DIR [SHEET...]`, `SpriteForge --check OUTPUT_DIR` (compare with what is committed),
// `SpriteForge --preview PREVIEW_DIR` (the atlases over a dark backdrop, for looking at them).
// `SpriteForge [--check] --textures CONTENT_DIR` writes (or compares) the stand-alone textures under CONTENT_DIR.
bool check = args.Contains("--check");
int texturesAt = Array.IndexOf(args, "--textures");
if (texturesAt >= 0)
{
    // The directory must follow the option directly.
    if (texturesAt + 1 >= args.Length)
    {
        Console.Error.WriteLine("usage: SpriteForge [--check] --textures CONTENT_DIR");
        return 2;
    }

    return WriteTextures(args[texturesAt + 1], check);
}

string? previewDir = null;
string? pick = null;
var rest = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--check") continue;
    // Takes the next argument as the value, and the increment keeps that value out of the
    // positional list.
    if (args[i] == "--pick" && i + 1 < args.Length)
    {
        pick = args[++i];
        continue;
    }

    if (args[i] == "--preview" && i + 1 < args.Length)
    {
        previewDir = args[++i];
        continue;
    }

    rest.Add(args[i]);
}

if (rest.Count == 0 && previewDir is null)
{
    Console.Error.WriteLine("usage: SpriteForge [--check] OUTPUT_DIR [SHEET...] | --preview DIR [SHEET...]");
    return 2;
}

// Without a preview the first positional argument is the output directory, whether or not it
// exists yet.
string? output = previewDir is null ? rest[0] : rest.FirstOrDefault(Directory.Exists);
// What remains are sheet names, matched with case against Sheet.File; arguments that are existing
// directories are left out. An empty set selects the whole catalogue.
var only = rest.Skip(previewDir is null ? 1 : 0).Where(a => !Directory.Exists(a)).ToHashSet(StringComparer.Ordinal);
var sheets = Catalog.All().Where(s => only.Count == 0 || only.Contains(s.File)).ToList();
if (pick is not null)
{
    // A close look at a few pictures: those whose names match, on one sheet, shown twice as large.
    var regex = new System.Text.RegularExpressions.Regex(pick);
    var picked = new Sheet("pick", "Pick", "picked pictures", 1024);
    // The pattern is searched for anywhere in the name, so "star" also picks "star_big"; anchor it
    // with ^ and $ for an exact match.
    foreach (var job in sheets.SelectMany(s => s.Jobs).Where(j => regex.IsMatch(j.Name))) picked.Jobs.Add(job);
    sheets = [picked];
}
if (sheets.Count == 0)
{
    Console.Error.WriteLine($"no sheet named {string.Join(", ", only)}; sheets: {string.Join(", ", Catalog.All().Select(s => s.File))}");
    return 2;
}

// Goes through the whole catalogue, not just the chosen sheets, so a name clash stops a run for
// one sheet too, before anything is written. A name used twice within one sheet counts as well.
var allNames = new Dictionary<string, string>(StringComparer.Ordinal);
foreach (var sheet in Catalog.All())
{
    foreach (var job in sheet.Jobs)
    {
        if (!allNames.TryAdd(job.Name, sheet.File))
        {
            Console.Error.WriteLine($"\"{job.Name}\" is drawn by both {allNames[job.Name]} and {sheet.File}");
            return 1;
        }
    }
}

int differences = 0;
foreach (var sheet in sheets)
{
    var started = DateTime.UtcNow;
    AtlasBuilder.Result result;
    try
    {
        result = AtlasBuilder.Build(sheet);
    }
    catch (FileNotFoundException ex)
    {
        // FontLocator throws this type with an install hint, so the message is enough for the
        // user. Sheets written earlier in the loop stay on disk.
        Console.Error.WriteLine(ex.Message);
        return 1;
    }

    double seconds = (DateTime.UtcNow - started).TotalSeconds;
    Console.WriteLine($"{sheet.File,-12} {sheet.Jobs.Count,4} pictures  {result.Width}x{result.Height}  {result.Png.Length / 1024,5} KiB  {seconds:0.0} s");
    if (previewDir is not null)
    {
        Directory.CreateDirectory(previewDir);
        File.WriteAllBytes(System.IO.Path.Combine(previewDir, sheet.File + ".png"), Preview.OverBackdrop(result, pick is null ? 1 : 2));
        // A preview neither compares nor writes the atlas and its JSON.
        continue;
    }

    // output is not null here: without a preview, an empty rest has already ended the run.
    string png = System.IO.Path.Combine(output!, sheet.File + ".png");
    string json = System.IO.Path.Combine(output!, sheet.File + ".json");
    if (check)
    {
        // Existence is tested first so that a missing file counts as a difference instead of
        // throwing. The PNG must match byte for byte, so a change in its encoding shows up even if
        // the pixels are equal.
        bool same = File.Exists(png) && File.Exists(json)
            && File.ReadAllBytes(png).AsSpan().SequenceEqual(result.Png)
            && File.ReadAllText(json) == result.Json;
        if (!same)
        {
            differences++;
            Console.WriteLine($"  differs from {png} / {json}");
        }

        continue;
    }

    Directory.CreateDirectory(output!);
    File.WriteAllBytes(png, result.Png);
    File.WriteAllText(json, result.Json);
}

return differences == 0 ? 0 : 1;

static int WriteTextures(string contentDir, bool check)
{
    int differences = 0;
    var jobs = TextureCatalog.All();
    // One slot per job lets the parallel renders store results without a lock, and the loop below
    // then reports and writes in catalogue order. All images are held in memory until then.
    var rendered = new byte[jobs.Count][];
    Parallel.For(0, jobs.Count, i => rendered[i] = jobs[i].Render());
    for (int i = 0; i < jobs.Count; i++)
    {
        string file = System.IO.Path.Combine(contentDir, jobs[i].Path + ".png");
        if (check)
        {
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(rendered[i])) continue;
            differences++;
            Console.WriteLine($"  differs from {file}");
            continue;
        }

        // The job's path may contain subfolders, so the folder is made for each file rather than
        // once for contentDir.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, rendered[i]);
    }

    Console.WriteLine($"textures     {jobs.Count,4} files{(check ? $", {differences} differ" : " written")}");
    // differences only grows when checking, so a completed write returns 0.
    return differences == 0 ? 0 : 1;
}
