using System.Globalization;
using StbImageSharp;

namespace Lakeside.Game.Tests.Window;

/// <summary>The stage visuals in a real window, read by their pixels: the water's underside and the camera burst.</summary>
[RunsLong]
public sealed class StageVisualsWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lakeside-visuals-" + Guid.NewGuid().ToString("N"));

    public StageVisualsWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private ImageResult[] Shots(string scene, params int[] frames)
    {
        var args = new List<string> { "--scene", scene, "--frames", (frames.Max() + 1).ToString(CultureInfo.InvariantCulture) };
        foreach (int f in frames) args.AddRange(["--screenshot-at", $"{f}:{Path.Combine(_folder, $"{f}.png")}"]);
        var (exitCode, output) = AppProcess.Run(_folder, args.ToArray());
        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
        return frames.Select(f => ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, $"{f}.png")), ColorComponents.RedGreenBlue)).ToArray();
    }

    // Mean of each channel over a band of rows.
    private static (double R, double G, double B) Mean(ImageResult image, int fromRow, int toRow)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                int i = (y * image.Width + x) * 3;
                r += image.Data[i];
                g += image.Data[i + 1];
                b += image.Data[i + 2];
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }

    private static double Difference(ImageResult a, ImageResult b, int fromRow, int toRow)
    {
        double sum = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                int i = (y * a.Width + x) * 3;
                for (int c = 0; c < 3; c++) sum += Math.Abs(a.Data[i + c] - b.Data[i + c]);
                n += 3;
            }
        }

        return sum / n;
    }

    [Fact]
    public void FromBelowTheSurfaceShowsTheSkyThroughItAndItsWavesMove()
    {
        var shots = Shots("StageVisualsGallery/Underside", 20, 50);
        // Over the view's murky clear colour (51, 107, 115) the underside shows the sky above: far bluer than green.
        var top = Mean(shots[0], 0, 120);
        Assert.True(top.B > top.G + 25, $"the top of the view is not the sky through the surface: {top}");
        Assert.True(Difference(shots[0], shots[1], 0, 270) > 0.3, "the underside did not move with its waves");
        // The banks above the water stand round the window's rim: their woods' green (the murky water is bluer than
        // green, the sky far bluer) shows over a good part of the surface.
        double woods = Share(shots[0], 0, 270, (r, g, b) => g > b + 15 && g > r + 15);
        Assert.True(woods > 0.03, $"the banks do not show through the surface: {woods:P1} of it is their green");
    }

    // The share of a band's pixels that pass a test.
    private static double Share(ImageResult image, int fromRow, int toRow, Func<int, int, int, bool> test)
    {
        int hits = 0, n = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < image.Width; x++, n++)
            {
                int i = (y * image.Width + x) * 3;
                if (test(image.Data[i], image.Data[i + 1], image.Data[i + 2])) hits++;
            }
        }

        return (double)hits / n;
    }

    // How far apart two colours are (Euclidean, in levels).
    private static double Apart((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private static (double R, double G, double B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    [Fact]
    public void SeenFromTheBoatTheBedFadesIntoTheWaterWithDistanceAndTheBankAboveItStaysClear()
    {
        var shot = Shots("StageVisualsGallery/Fog", 10)[0];
        // The bed's sand (0.85, 0.72, 0.45) and the water (0.1, 0.35, 0.4), in levels.
        var sand = (217.0, 184.0, 115.0);
        var water = (25.5, 89.0, 102.0);
        var near = Mean(shot, 500, 540);
        var far = Mean(shot, 166, 172);
        // At the foot of the view the eye's path under the water is within the fog's start: the sand itself.
        Assert.True(Apart(near, sand) < 20, $"the near bed is not clear: {near}");
        // Just under the horizon the bed lies past the fog's end: the water's colour.
        Assert.True(Apart(far, water) < 20, $"the far bed is not in the water's colour: {far}");
        // Between them it fades: nearer the water the farther it lies.
        Assert.True(Apart(Mean(shot, 230, 240), water) < Apart(Mean(shot, 330, 340), water), "the bed does not fade with distance");
        // Above the water's top the view's path has no water in it: the bank's top is sand again.
        Assert.True(Apart(Pixel(shot, 480, 95), sand) < 25, $"the bank above the water is fogged: {Pixel(shot, 480, 95)}");
    }

    [Fact]
    public void ABurstChangesThePictureAroundItsPointAndIsGoneWithinASecond()
    {
        // The burst comes at frame 31; each frame is 1/30 s of game time however long the machine took to draw it.
        var shots = Shots("StageVisualsGallery/Burst", 29, 33, 63);
        // The fish is ahead of the view's middle: the ring, drops and cracks cover the picture round it.
        double during = Difference(shots[0], shots[1], 180, 360);
        Assert.True(during > 6, $"the burst changed nothing between frame 29 and frame 33 (it comes at 31): a mean difference of {during:0.00} levels");
        // One second (30 frames) on, the picture is as it was but for the drifting water.
        double after = Difference(shots[0], shots[2], 0, 220);
        Assert.True(after < 1.5, $"the burst is still there at frame 63, a second after it came: a mean difference of {after:0.00} levels from frame 29");
    }
}
