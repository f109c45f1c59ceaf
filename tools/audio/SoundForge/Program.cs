/*
 * Renders the chosen clips in parallel, then goes through the results in catalog order to write or
 * compare them. Each parallel pass fills only its own slot of results, so the printed order
 * doesn't depend on which clip finishes first. Bad arguments or unknown names exit with 2 before
 * anything is rendered; otherwise the exit code is 1 if a clip counted as a failure and 0 if none
 * did.
 */
using System.Buffers.Binary;
using Lakeside.Tools.SoundForge;
using Lakeside.Tools.SoundForge.Dsp;

// Renders the game's sound clips into <folder>/<name>.wav.
//   SoundForge <folder> [name ...]          render all clips, or only the named ones
//   SoundForge --check <folder> [name ...]  render in memory and compare with the files already there
bool check = args.Length > 0 && args[0] == "--check";
var rest = check ? args[1..] : args;
if (rest.Length < 1)
{
    Console.Error.WriteLine("usage: SoundForge [--check] <output folder> [clip name ...]");
    return 2;
}

string folder = rest[0];
var wanted = rest[1..].ToHashSet(StringComparer.Ordinal);
var unknown = wanted.Where(w => ClipCatalog.All.All(c => c.Name != w)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown clip names: {string.Join(", ", unknown)}");
    return 2;
}

Directory.CreateDirectory(folder);
var clips = ClipCatalog.All.Where(c => wanted.Count == 0 || wanted.Contains(c.Name)).ToList();
var results = new (ClipDefinition Clip, byte[] Bytes, ClipReport Report)[clips.Count];
Parallel.For(0, clips.Count, i =>
{
    var clip = clips[i];
    var mix = clip.RenderFinished();
    var bytes = WaveFile.Encode(mix.Samples, mix.SampleRate);
    var pcm = new short[mix.Length];
    // The samples are read back from the encoded bytes, so the report measures the 16-bit values
    // the file holds. They start at byte 44, two bytes each: sample 10 is at 64.
    for (int s = 0; s < pcm.Length; s++) pcm[s] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + s * 2));
    results[i] = (clip, bytes, ClipReport.Measure(clip.Name, mix, pcm));
});

int failures = 0;
long totalBytes = 0;
foreach (var (clip, bytes, report) in results)
{
    string path = Path.Combine(folder, clip.Name + ".wav");
    totalBytes += bytes.Length;
    if (check)
    {
        bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        Console.WriteLine($"{clip.Name,-18} {(same ? "matches" : "DIFFERS")}");
        if (!same) failures++;
        continue;
    }

    File.WriteAllBytes(path, bytes);
    Console.WriteLine(report);
    // A clip that fails this test has still been written.
    if (report.PeakDb >= 0 || !report.EdgesClean) failures++;
}

Console.WriteLine($"{results.Length} clips, {totalBytes / 1024.0 / 1024.0:0.00} MB");
return failures == 0 ? 0 : 1;
