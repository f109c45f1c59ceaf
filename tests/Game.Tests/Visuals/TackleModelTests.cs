/*
 * Builds the lure, boat, angler and rod models and checks their named parts, their sizes and how
 * they move. The theories run over the factories' own counts, so a model added there is tested
 * too. Sizes come from VisualsTestScope, which gathers the meshes under an object in that object's
 * own space. Tests of motion step a headless host between two readings of a transform, and several
 * tests also require that building logged no errors. The test scope must be opened before anything
 * is built, since it resets the engine and points it at the shipped content.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Visuals;

public sealed class TackleModelTests
{
    public static TheoryData<int> LureTypes() => new(Enumerable.Range(0, LureModelFactory.LureCount));

    [Theory]
    [MemberData(nameof(LureTypes))]
    public void EveryLureTemplateInstantiatesWithItsRootBodyAndHooks(int lure)
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        // The templates must be registered before one can be instantiated by its path.
        ModelTemplates.Register();
        // The number is padded to two digits, so lure 7 is looked up as tromm_lure07.
        string path = $"Lure_Tromm/tromm_lure{lure:00}";
        var go = Templates.Instantiate(path);

        Assert.NotNull(go);
        Assert.Equal($"tromm_lure{lure:00}(Clone)", go!.Name);
        Assert.NotNull(go.Transform.Find("Root/body"));
        Assert.NotNull(go.Transform.Find("camera_root"));
        var parts = go.GetComponent<LureModelParts>()!;
        Assert.NotEmpty(parts.Hooks);
        var bounds = VisualsTestScope.BoundsUnder(go);
        // Real lures: a few centimetres to a hand's width long, lying along z.
        Assert.InRange(bounds.Size.Z, 0.05f, 0.2f);
        Assert.True(bounds.Size.Z > bounds.Size.X);
        // Validate returns null for a mesh it finds no fault in, and otherwise something that
        // shows up in the failure message.
        foreach (var (mesh, _) in VisualsTestScope.MeshesUnder(go)) Assert.Null(mesh.Validate());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheLuresCarryTheirMovingParts()
    {
        using var scope = new VisualsTestScope();
        var swisher = LureModelFactory.Build(1);
        Assert.NotNull(swisher.Transform.Find("Root/body/swisher_0"));
        Assert.NotNull(swisher.Transform.Find("Root/body/swisher_1"));
        var suspend = LureModelFactory.Build(5);
        Assert.NotNull(suspend.Transform.Find("Root/body/spinner"));
        Assert.NotNull(LureModelFactory.Build(7).Transform.Find("Root/body/lip"));
        Assert.Null(LureModelFactory.Build(0).Transform.Find("Root/body/lip"));

        // Pulled through the water, the propeller turns; resting, it only idles.
        var prop = swisher.Transform.Find("Root/body/swisher_0")!;
        var host = new HeadlessHost();
        // Two frames pass before the first reading, so the start of the components does not count
        // as turning.
        host.Step(2);
        var before = prop.LocalRotation;
        for (int i = 0; i < 5; i++)
        {
            // The lure is moved by hand 0.03 along z before each step, 0.15 in all, as the
            // propeller's turning follows the movement of the lure.
            swisher.Transform.Position += new Vector3(0f, 0f, 0.03f);
            host.Step();
        }

        float turned = Quaternion.Dot(before, prop.LocalRotation);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.99 means a turn of more than about 16 degrees. The absolute value is taken
        // because q and -q are the same rotation.
        Assert.True(MathF.Abs(turned) < 0.99f, "the propeller turns as the lure moves");
    }

    [Fact]
    public void ALureActionMovesTheRootAndTheLureComesHomeAfterwards()
    {
        using var log = new LogCapture();
        using var scope = new VisualsTestScope();
        var lure = LureModelFactory.Build(0);
        var animator = lure.GetComponent<Lakeside.Engine.Animation.Animator>()!;
        foreach (var motion in LureMotions.MotionNames) Assert.True(animator.HasState(0, motion), motion);
        Assert.True(animator.HasState(0, "reeling_start"));
        var root = lure.Transform.Find("Root")!;
        var host = new HeadlessHost();
        host.Step(3);
        Assert.Equal(Vector3.Zero, root.LocalPosition);

        animator.SetBool("dogwalk", true);
        float farthest = 0f;
        // The farthest point over twelve frames is kept, because a swing may be back near the
        // middle on any single frame.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            farthest = MathF.Max(farthest, root.LocalPosition.Length());
        }

        Assert.True(farthest > 0.02f, "the walk-the-dog swing moves the lure");
        // The flag stays set through these 30 frames, so the check that follows is about the end
        // of the action and not its return.
        host.Step(30);
        // The action holds the ground it covered (the lure's logical position takes it over), and the next motion
        // brings the model's root home.
        Assert.True(root.LocalPosition.Z > 0.02f, "the action ends where it carried the lure");
        animator.SetBool("dogwalk", false);
        // One flag is cleared and the other set before the next step, so the animator sees both
        // changes in the same frame.
        animator.SetBool("wait", true);
        host.Step(10);
        Assert.True(root.LocalPosition.Length() < 1e-3f, "and the next motion brings the root home");

        // The model alone has no lure behaviour to take its action's events: each is reported.
        Assert.Contains("Animator on 'tromm_lure00': event \"addAppealPoint\" of state \"dogwalk\" has no receiver.", log.Errors);
        Assert.Contains("Animator on 'tromm_lure00': event \"callEffectSpray03\" of state \"dogwalk\" has no receiver.", log.Errors);
    }

    public static TheoryData<int> BoatTypes() => new(Enumerable.Range(0, BoatModelFactory.BoatCount));

    [Theory]
    [MemberData(nameof(BoatTypes))]
    public void EveryBoatHasAHullAnOutboardAndAPlaceToStand(int boat)
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        var go = BoatModelFactory.Build(boat);
        Assert.Equal($"Boat{boat:00}", go.Name);
        Assert.NotNull(go.Transform.Find("Motor/Propeller"));
        var parts = go.GetComponent<BoatModelParts>()!;
        var bounds = VisualsTestScope.BoundsUnder(go);
        Assert.InRange(bounds.Size.Z, 3.5f, 8f);
        Assert.InRange(bounds.Size.X, 1.2f, 3f);
        // The angler stands inside the hull, above the waterline, forward of the middle.
        var stand = parts.PlayerPoint!.LocalPosition;
        // The bounds are in the boat's own space and the stand point is local to its parent, so
        // the two compare directly only while the point hangs straight under the boat's root.
        Assert.True(bounds.Contains(stand), $"stand point {stand} outside {bounds.Min}..{bounds.Max}");
        Assert.InRange(stand.Y, 0.1f, 1f);
        Assert.True(stand.Z > 0f);
        // The outboard hangs behind the transom.
        Assert.True(parts.Motor!.LocalPosition.Z < -parts.Length * 0.45f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSixHullsDiffer()
    {
        using var scope = new VisualsTestScope();
        var sizes = Enumerable.Range(0, BoatModelFactory.BoatCount).Select(i => BoatModelFactory.MeshesOf(i).Hull.Bounds.Size).ToList();
        // The sizes are compared exactly, so two hulls of different shape but the same bounding
        // box would count as alike and fail here.
        Assert.Equal(sizes.Count, sizes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(BoatTypes))]
    public void TheDriversViewOverSeatsAndConsoleReachesTheAnglersLegs(int boat)
    {
        using var scope = new VisualsTestScope();
        // The mesh set gives the hull and its points in the boat's space without building a boat,
        // so the eye and the target below are in that space too.
        var set = BoatModelFactory.MeshesOf(boat);
        // The main camera, above and behind the driver's seat as the course view places it.
        var eye = new Vector3(0.35f, set.DriverPoint.Y + 1.55f, -set.Length * 0.5f - 0.6f);
        // Three sight lines are tried from the one eye point, so a fitting that hides only the
        // legs or only the chest is still caught.
        foreach (float height in new[] { 0.7f, 1.1f, 1.5f })
        {
            var target = set.PlayerPoint + new Vector3(0f, height, 0f);
            Assert.False(SegmentHits(set.Hull, eye, target), $"the hull's fittings hide the angler {height} m above the deck");
        }
    }

    /// <summary>Whether the segment from a to b passes through any triangle of the mesh.</summary>
    private static bool SegmentHits(Mesh mesh, Vector3 a, Vector3 b)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // Three indices make a triangle, and the bound leaves out an incomplete group at the end.
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // The direction is the whole segment, not a unit vector, so the result is a fraction
            // of the way: 0 at a, 1 at b. A hit at 1.2 lies beyond the target and does not count,
            // nor does a touch at either end, and a miss is null and fails the pattern.
            if (VisualsTestScope.RayHit(a, b - a, v[t[i]], v[t[i + 1]], v[t[i + 2]]) is > 0f and < 1f) return true;
        }

        return false;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 13)]
    [InlineData(19, 19)]
    public void AnglersStandAboutAsTallAsAPersonHoldingARod(int face, int clothes)
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        var angler = AnglerModelFactory.Build(face, clothes);
        var parts = angler.GetComponent<AnglerModelParts>()!;
        Assert.NotNull(parts.Head);
        Assert.NotNull(parts.Rod);
        Assert.Equal(RodModelFactory.SegmentCount, parts.Rod!.Segments.Count);
        // The angler is left where the factory built it, so the world height of the head is read
        // as its height above the ground.
        var head = parts.Head!.Position;
        Assert.InRange(head.Y, 1.35f, 1.9f);
        // The rod points forward and up from the hands.
        var tip = parts.Rod.Tip!.Position;
        Assert.True(tip.Z > 0.8f && tip.Y > head.Y, $"rod tip at {tip}");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void BendingTheRodCurvesItTowardTheFishAlongItsLength()
    {
        using var scope = new VisualsTestScope();
        var rod = RodModelFactory.Build().GetComponent<RodModel>()!;
        var straight = rod.Tip!.Position;
        // An unbent rod lies along z with its tip at height 0, which gives the later checks their
        // baseline.
        Assert.True(straight.Z > 1.8f && MathF.Abs(straight.Y) < 1e-3f);

        rod.SetBend(40f);
        // The tip is read without a step in between, so SetBend must move the segments at once.
        var bent = rod.Tip.Position;
        Assert.True(bent.Y < -0.3f, $"the tip dips: {bent}");
        Assert.True(bent.Z < straight.Z);
        // The bend gathers toward the tip: the last joint turns more than the first.
        float first = Quaternion.Dot(Quaternion.Identity, rod.Segments[0].LocalRotation);
        float last = Quaternion.Dot(Quaternion.Identity, rod.Segments[^1].LocalRotation);
        Assert.True(last < first);

        // The game's fight code turns the bone itself; the rod follows after the frame.
        rod.BendingBone!.LocalEulerAngles = Vector3.Zero;
        // Turning the bone directly does not go through SetBend, so a frame has to run before the
        // segments are straight again.
        new HeadlessHost().Step();
        Assert.Equal(straight.Y, rod.Tip.Position.Y, 3);
    }
}
