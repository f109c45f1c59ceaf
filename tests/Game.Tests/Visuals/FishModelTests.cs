/*
 * Builds fish through FishModelFactory from the data in FishCatalog and checks their object tree,
 * meshes, paint and swim motion. A kind is a number with its own length and colours, and several
 * kinds can share one species' shape. The catalogue, the factory's cache and Resources.ContentRoot
 * are static, so they outlive a test: each test opens a VisualsTestScope before it builds, and the
 * one that swaps the content folder puts everything back itself.
 */
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Visuals;

public sealed class FishModelTests
{
    /// <summary>
    /// One test case per species name, so a failure names the species it belongs to.
    /// </summary>
    public static TheoryData<string> Species() => new(FishCatalog.SpeciesNames);

    [Theory]
    [MemberData(nameof(Species))]
    public void EverySpeciesBuildsAUnitFishWithAJawAndATail(string species)
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        var fish = FishModelFactory.BuildSpecies(species);
        // Takes off whatever length the build put on the fish, so the bounds below are read in the
        // model's own units.
        fish.Transform.LocalScale = Vector3.One;

        var mouth = fish.Transform.Find("Model/Root/mouth");
        var tail = fish.Transform.Find("Model/Root/tail");
        Assert.NotNull(fish.Transform.Find("Model/Root/body"));
        Assert.NotNull(fish.Transform.Find("Model/Root/head/LurePosition"));
        Assert.NotNull(mouth);
        Assert.NotNull(tail);
        foreach (var (mesh, _) in VisualsTestScope.MeshesUnder(fish))
        {
            Assert.True(mesh.TriangleCount > 20, $"{mesh.Name} has only {mesh.TriangleCount} triangles");
            Assert.Null(mesh.Validate());
        }

        // Nose to tail tip is one unit; the body is longer than it is tall or wide.
        var bounds = VisualsTestScope.BoundsUnder(fish);
        Assert.InRange(bounds.Size.Z, 0.95f, 1.1f);
        Assert.InRange(bounds.Size.Y, 0.1f, 0.75f);
        Assert.InRange(bounds.Size.X, 0.03f, 0.55f);
        Assert.True(bounds.Size.Z > bounds.Size.Y && bounds.Size.Z > bounds.Size.X);
        // The jaw hinges behind the snout and the tail bends behind the middle.
        Assert.True(mouth!.LocalPosition.Z > 0.2f, $"jaw hinge at z {mouth.LocalPosition.Z}");
        Assert.True(tail!.LocalPosition.Z < 0f, $"tail pivot at z {tail.LocalPosition.Z}");
        // A closed jaw faces outward (the host culls the other side); whiskers on the chin would muddle the measure.
        if (!FishCatalog.Species(species).Barbels.Any(b => b.OnJaw))
        {
            // A share of the jaw's area, not of its triangles, so tiny faces at the rim weigh
            // little; up to 15 % may face another way.
            float outward = VisualsTestScope.OutwardShare(mouth.GameObject.GetComponent<MeshFilter>()!.SharedMesh!);
            Assert.True(outward > 0.85f, $"jaw faces outward on {outward:P0} of its area");
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EveryKindIsDrawnAsOneOfTheTwelveSpeciesAndEachSpeciesHasAKind()
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        var species = new HashSet<string>();
        for (int kind = 0; kind < FishCatalog.KindCount; kind++)
        {
            var info = FishCatalog.Kind(kind);
            Assert.Equal(kind, info.Kind);
            Assert.Contains(info.Species, FishCatalog.SpeciesNames);
            Assert.True(info.Length > 0.1f, $"kind {kind} has length {info.Length}");
            species.Add(info.Species);
            var fish = FishModelFactory.Build(kind);
            Assert.Equal($"fish{kind:00}", fish.Name);
            Assert.Equal(info.Length, fish.Transform.LocalScale.X, 3);
            Assert.Equal(kind, fish.GetComponent<FishModelParts>()!.Kind);
        }

        // Each species in the set was found in SpeciesNames above, so equal counts mean that none
        // of the names is left without a kind.
        Assert.Equal(FishCatalog.SpeciesNames.Length, species.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void KindsOfOneSpeciesShareTheShapeButNotThePaint()
    {
        using var scope = new VisualsTestScope();
        // Largemouth (5) and spotted bass (0) are both drawn as largemouth bass, in different colours.
        var largemouth = FishModelFactory.MeshesOf(5);
        var spotted = FishModelFactory.MeshesOf(0);
        Assert.Equal(largemouth.Species, spotted.Species);
        // Asking twice for one kind must return the same object, which shows that the meshes are
        // kept and not built again for each fish.
        Assert.Same(largemouth, FishModelFactory.MeshesOf(5));
        Assert.NotEqual(largemouth.Body.Colors[0], spotted.Body.Colors[0]);
    }

    [Fact]
    public void TheSwimMotionBeatsTheTailAndOpensTheMouthWithoutAllocating()
    {
        using var scope = new VisualsTestScope();
        var fish = FishModelFactory.Build(5);
        var motion = fish.GetComponentInChildren<FishSwimMotion>()!;
        var parts = fish.GetComponent<FishModelParts>()!;
        var host = new HeadlessHost();
        // Runs two frames before sampling, so that the motion is already under way at the first
        // reading.
        host.Step(2);
        var yaws = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            yaws.Add(Angle(parts.Tail!.LocalEulerAngles.Y));
        }

        Assert.True(yaws.Max() > 5f && yaws.Min() < -5f, "the tail swings both ways");
        Assert.Equal(0f, Angle(parts.Mouth!.LocalEulerAngles.X), 2);
        motion.MouthOpen = 1f;
        // The jaw gets 60 frames to reach its open angle, and may then be half a degree off.
        host.Step(60);
        Assert.InRange(Angle(parts.Mouth.LocalEulerAngles.X), motion.JawOpenAngle - 0.5f, motion.JawOpenAngle + 0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls Update directly, because a host step would add the allocations of everything else
        // in the frame. The frames run above have already taken care of first-use costs.
        for (int i = 0; i < 50; i++) motion.Update();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void MissingFishDataLogsAndDrawsAGenericFish()
    {
        using var scope = new VisualsTestScope();
        // A fresh GUID in the name keeps the folder empty and apart from that of any other run.
        string empty = Path.Combine(Path.GetTempPath(), "lakeside-nofish-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            // The order matters: the root is switched before the catalogue is reloaded from it,
            // and the cache is cleared so that no mesh built from the shipped data is handed out
            // again.
            Resources.ContentRoot = empty;
            FishCatalog.Reload();
            FishModelFactory.ClearCache();
            using var log = new LogCapture();
            var fish = FishModelFactory.Build(7);
            Assert.NotNull(fish.Transform.Find("Model/Root/mouth"));
            Assert.True(VisualsTestScope.BoundsUnder(fish).Size.Z > 0.9f);
            Assert.True(log.Contains("Models/FishKinds"));
        }
        finally
        {
            // Runs even when an assertion fails, since later tests use the same static catalogue
            // and cache. The folder is deleted last, when the content root no longer points at it.
            Resources.ContentRoot = VisualsTestScope.ShippedContent;
            FishCatalog.Reload();
            FishModelFactory.ClearCache();
            Directory.Delete(empty, recursive: true);
        }
    }

    /// <summary>
    /// Turns an angle of 0 to 360 degrees into a signed one, so that a swing to the other side
    /// reads as negative: 350 becomes -10, while 180 stays 180. The minimum and maximum of the
    /// tail's yaw would be useless without it.
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
