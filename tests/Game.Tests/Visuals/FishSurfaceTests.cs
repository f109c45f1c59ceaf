using System.Numerics;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Visuals;

public sealed class FishSurfaceTests
{
    // A round tube: 0.1 above and below the axis and 0.1 to each side all along, squareness 2 (a circle), body 0.8
    // long from the nose at z = 0.5, so a point is (0.1 sin phi, 0.1 cos phi, 0.5 - 0.8 s) and faces straight out.
    private static readonly FishSurface Tube = new(new FishSpeciesInfo
    {
        Name = "Tube",
        BodyLength = 0.8f,
        Squareness = 2f,
        JawLength = 0.02f,
        MouthY = 0f,
        Profile = [[0f, 0.1f, -0.1f, 0.1f], [1f, 0.1f, -0.1f, 0.1f]],
    });

    public static TheoryData<float, float, Vector3, Vector3> TubePoints => new()
    {
        // s, phi, point, outward normal
        { 0.5f, 0f, new Vector3(0f, 0.1f, 0.1f), Vector3.UnitY },
        { 0.5f, MathF.PI / 2f, new Vector3(0.1f, 0f, 0.1f), Vector3.UnitX },
        { 0.25f, MathF.PI, new Vector3(0f, -0.1f, 0.3f), -Vector3.UnitY },
        { 0.75f, 3f * MathF.PI / 2f, new Vector3(-0.1f, 0f, -0.1f), -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(TubePoints))]
    public void APointAndItsNormalLieOnTheSkinAndFaceOut(float s, float phi, Vector3 point, Vector3 normal)
    {
        var both = Tube.PointAndNormal(s, phi);

        AssertNear(point, both.Point);
        AssertNear(normal, both.Normal);
        AssertNear(point, Tube.Point(s, phi));
        AssertNear(normal, Tube.Normal(s, phi));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
