/*
 * Turns a sheet of drawing jobs into one atlas picture and the JSON text that tells where each
 * sprite lies in it. Build is the entry: it rejects repeated names, lets Pack choose the
 * positions, runs the drawing callbacks in parallel, copies their canvases onto the atlas and
 * encodes it. Nothing is written to disk here; the bytes and text go back in a Result. Regions
 * follow the sheet's job order, not the packing order.
 */
using System.Text;
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Atlas;

/// <summary>
/// Packs a sheet's pictures into rows, draws them and writes the collection file. Pictures are sampled with
/// filtering, so every region keeps a transparent gutter of <see cref="Gutter"/> pixels to its neighbours.
/// </summary>
public static class AtlasBuilder
{
    public const int Gutter = 4;
    private const int Border = 2;

    public sealed record Placed(SpriteJob Job, int X, int Y);

    public sealed record Result(Sheet Sheet, int Width, int Height, IReadOnlyList<Placed> Regions, byte[] Png, string Json, Canvas Atlas);

    public static Result Build(Sheet sheet)
    {
        // This has to run before Pack, whose name dictionary would otherwise throw on a repeat
        // without naming the sheet or listing all the culprits.
        var duplicates = sheet.Jobs.GroupBy(j => j.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (duplicates.Count > 0) throw new InvalidOperationException($"{sheet.File}: duplicate sprite names {string.Join(", ", duplicates)}");

        var (placed, width, height) = Pack(sheet);
        var canvases = new Canvas[placed.Count];
        // Each iteration writes only its own array slot, so no lock is needed here, but Draw
        // callbacks run concurrently and must not change state they share.
        Parallel.For(0, placed.Count, i =>
        {
            var job = placed[i].Job;
            var canvas = new Canvas(job.Width, job.Height);
            job.Draw(canvas);
            canvases[i] = canvas;
        });

        // With the variable set, every picture is drawn again on a fresh canvas and compared pixel
        // for pixel; a mismatch is only printed and the build goes on.
        if (Environment.GetEnvironmentVariable("SPRITEFORGE_TWICE") is not null)
        {
            Parallel.For(0, placed.Count, i =>
            {
                var job = placed[i].Job;
                var again = new Canvas(job.Width, job.Height);
                job.Draw(again);
                if (!again.Pixels.AsSpan().SequenceEqual(canvases[i].Pixels)) Console.WriteLine($"  not repeatable: {job.Name}");
            });
        }

        var atlas = new Canvas(width, height);
        for (int i = 0; i < placed.Count; i++) atlas.Draw(canvases[i], placed[i].X, placed[i].Y);
        var png = Lakeside.Engine.Rendering.PngEncoder.Encode(width, height, atlas.ToRgba8());
        return new Result(sheet, width, height, placed, png, Json(sheet, placed), atlas);
    }

    private static (List<Placed> Placed, int Width, int Height) Pack(Sheet sheet)
    {
        // Shelves: tallest first, each row filled left to right; the order is fixed so the output is the same every run.
        var order = sheet.Jobs
            .Select((job, index) => (job, index))
            .OrderByDescending(p => p.job.Height)
            .ThenByDescending(p => p.job.Width)
            .ThenBy(p => p.index)
            .Select(p => p.job)
            .ToList();
        // At least the widest job plus both borders, so the first picture of a row fits even when
        // the sheet asks for less.
        int width = Math.Max(sheet.AtlasWidth, order.Count == 0 ? 16 : order.Max(j => j.Width) + Border * 2);
        var placed = new List<Placed>();
        int x = Border, y = Border, rowHeight = 0;
        foreach (var job in order)
        {
            // The right border counts in the test: at width 100, a 40 pixel job fits at x = 58 and
            // wraps at 59.
            if (x + job.Width + Border > width)
            {
                x = Border;
                y += rowHeight + Gutter;
                rowHeight = 0;
            }

            placed.Add(new Placed(job, x, y));
            x += job.Width + Gutter;
            rowHeight = Math.Max(rowHeight, job.Height);
        }

        int height = y + rowHeight + Border;
        // Rounds up to a multiple of 16: 100 becomes 112, 112 stays, and an empty sheet's 4
        // becomes 16.
        height = (height + 15) / 16 * 16;

        // Keep the file order of the sheet in the JSON (grouped as authored), not the packing order.
        var byName = placed.ToDictionary(p => p.Job.Name);
        return (sheet.Jobs.Select(j => byName[j.Name]).ToList(), width, height);
    }

    private static string Json(Sheet sheet, IReadOnlyList<Placed> placed)
    {
        var sb = new StringBuilder();
        // The output opens with two // lines, so whatever reads it must accept comments in JSON.
        sb.Append("// ").Append(sheet.Description).Append('\n');
        sb.Append("// Made by tools/sprites/SpriteForge; change the generator and run it again rather than editing this file.\n");
        sb.Append("{\n");
        sb.Append("  \"name\": \"").Append(sheet.Collection).Append("\",\n");
        sb.Append("  \"atlas\": \"").Append(sheet.File).Append("\",\n");
        sb.Append("  \"sprites\": [\n");
        for (int i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            sb.Append("    { \"name\": \"").Append(p.Job.Name).Append("\", \"region\": [")
                .Append(p.X).Append(", ").Append(p.Y).Append(", ").Append(p.Job.Width).Append(", ").Append(p.Job.Height).Append("] }");
            sb.Append(i + 1 < placed.Count ? ",\n" : "\n");
        }

        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
