/*
 * Checks a camera's projections and the static list of cameras with real engine objects, not
 * mocks. Most tests build a posed camera through MakeCamera, project a world point, and compare
 * the result with a hand-worked position or with what the inverse call gives back. The cameras
 * live in engine-wide state, so the constructor resets the engine; xUnit makes a new instance for
 * each test case, which runs that reset first. Two theories share the poses in RoundTripCases.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// One number serves pixels, viewport fractions and world units, so how strict it is depends on
    /// the value compared.
    /// </summary>
    private const float Tolerance = 1e-3f;

    public CameraTests() => GameLoop.ResetEngine();

    /// <summary>
    /// Euler angles are in degrees. Only the pose and the projection kind are set, so a test that
    /// relies on clip planes, field of view or depth order must set them itself.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false, string name = "Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PointStraightAheadLandsAtScreenCentre(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(3f, 2f, -7f), new Vector3(20f, 35f, 0f), orthographic);
        var ahead = camera.Transform.Position + camera.Transform.Forward * 12f;

        var screen = camera.WorldToScreenPoint(ahead);

        Assert.Equal(Screen.Width / 2f, screen.X, Tolerance);
        Assert.Equal(Screen.Height / 2f, screen.Y, Tolerance);
        // Screen Z is the distance along the view axis in world units, not a normalised depth, so
        // 12 units ahead reads 12 in both projections.
        Assert.Equal(12f, screen.Z, Tolerance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RightIsLargerXAndUpIsLargerY(bool orthographic)
    {
        // Looking down +z: world +x is screen right and world +y is screen up (y counts up from the bottom).
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));

        // The margin of a whole pixel keeps rounding noise from passing as movement.
        Assert.True(right.X > centre.X + 1f);
        Assert.Equal(centre.Y, right.Y, Tolerance);
        Assert.True(up.Y > centre.Y + 1f);
    }

    [Fact]
    public void TurnedCameraSeesItsOwnRightOnTheRight()
    {
        // Turned 90 degrees about y, the camera looks down +x and its right is -z.
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 90f, 0f));
        // Relative to the camera this point is 10 ahead and 2 to the right; a mirrored view would
        // put it left of centre.
        var right = camera.WorldToScreenPoint(new Vector3(10f, 0f, -2f));
        Assert.True(right.X > Screen.Width / 2f + 1f);
    }

    /// <summary>
    /// Columns are orthographic, camera position, Euler angles and world point. A new row must keep
    /// its point in front of the camera: the fourth looks straight down from y = 8 at a point on y
    /// = 0, which gives depth 8.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> RoundTripCases => new()
    {
        { false, Vector3.Zero, Vector3.Zero, new Vector3(1.5f, -2f, 9f) },
        { false, new Vector3(10f, 5f, -3f), new Vector3(30f, -60f, 10f), new Vector3(4f, 0f, 8f) },
        { false, new Vector3(0f, 1.6f, 0f), new Vector3(-15f, 200f, 0f), new Vector3(-20f, 3f, -40f) },
        { true, new Vector3(2f, 8f, 2f), new Vector3(90f, 0f, 0f), new Vector3(3f, 0f, -1f) },
        { true, Vector3.Zero, new Vector3(10f, 45f, 5f), new Vector3(-2f, 1f, 6f) },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void WorldScreenAndViewportRoundTrip(bool orthographic, Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = MakeCamera(position, euler, orthographic);

        var screen = camera.WorldToScreenPoint(world);
        var viewport = camera.WorldToViewportPoint(world);

        Assert.True(screen.Z > 0f, "the case must put the point in front of the camera");
        // The inverse needs screen.Z as well, because X and Y alone fix only a ray, not a point on
        // it.
        AssertClose(world, camera.ScreenToWorldPoint(screen), 2e-3f);
        AssertClose(world, camera.ViewportToWorldPoint(viewport), 2e-3f);
        // Looser than the world checks because these values are pixels, where float rounding is
        // larger.
        AssertClose(screen, camera.ViewportToScreenPoint(viewport), 1e-2f);
    }

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void ScreenRayPassesThroughThePoint(bool orthographic, Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = MakeCamera(position, euler, orthographic);
        var screen = camera.WorldToScreenPoint(world);

        // The depth is dropped here, so the ray has to find the point from its pixel alone.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The ray starts on the near plane, heads away from the camera and meets the point.
        var fromOrigin = world - ray.Origin;
        // Projecting onto Forward measures depth along the axis. The plain distance to the origin
        // would exceed the near plane for an off-centre perspective ray.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 1e-3f);
        Assert.True(Vector3.Dot(ray.Direction, camera.Transform.Forward) > 0f);
        // The cross product's length is the point's distance from the ray times the direction's
        // length, so for a unit direction this allows 0.002 of sideways error per unit travelled.
        Assert.True(Vector3.Cross(fromOrigin, ray.Direction).Length() < 2e-3f * fromOrigin.Length());
    }

    [Fact]
    public void ProjectionMapsNearAndFarToTheClipRange()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;

        // Depth after the perspective divide for a point on the view axis. Camera space looks
        // along +z, so z is simply the distance ahead.
        float DepthAt(float z)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), camera.ProjectionMatrix);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, DepthAt(0.5f), 1e-4f);
        Assert.Equal(1f, DepthAt(200f), 1e-3f);
        // Perspective depth is not linear in distance, so a point in between is only required to
        // stay within the range.
        Assert.InRange(DepthAt(20f), -1f, 1f);
    }

    [Fact]
    public void FieldOfViewIsVertical()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;
        // At 45 degrees above the axis a point sits on the top edge, whatever the aspect.
        var top = camera.WorldToViewportPoint(new Vector3(0f, 10f, 10f));
        Assert.Equal(1f, top.Y, Tolerance);
        // The half width at depth 10 is the half height, 10 * tan(45°) = 10, times the aspect, so
        // this point sits on the right edge.
        var edge = camera.WorldToViewportPoint(new Vector3(10f * camera.Aspect, 0f, 10f));
        Assert.Equal(1f, edge.X, Tolerance);
    }

    [Fact]
    public void WorldToCameraMatrixPutsTheViewAheadOnPlusZ()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(0f, 180f, 0f));
        // Turned 180 degrees at z = 3, the camera faces -z, so a point at z = -2 lies 5 straight
        // ahead.
        var inCamera = Vector3.Transform(new Vector3(1f, 2f, -2f), camera.WorldToCameraMatrix);
        AssertClose(new Vector3(0f, 0f, 5f), inCamera, 1e-4f);
        AssertClose(camera.Transform.Position, camera.CameraToWorldMatrix.Translation, 1e-4f);
    }

    [Fact]
    public void ViewportRectAndTargetTextureSetThePixelRectangle()
    {
        // The pixel numbers below are worked out from this size: x starts at 0.5 * 1000 = 500, the
        // width is 500 and the height 0.5 * 500 = 250.
        Screen.SetSize(1000, 500);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);

        Assert.Equal(new ViewportRect(500f, 0f, 500f, 250f), camera.PixelRect);
        // The aspect comes from the camera's own rectangle, 500 / 250. The full screen would also
        // give 2, so this line alone does not tell them apart.
        Assert.Equal(2f, camera.Aspect, 1e-5f);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        // Screen points count from the corner of the whole screen, not of the camera's rectangle:
        // 500 + 500 / 2 = 750, and 0 + 250 / 2 = 125.
        Assert.Equal(750f, centre.X, Tolerance);
        Assert.Equal(125f, centre.Y, Tolerance);

        camera.TargetTexture = new RenderTexture(256, 128);
        // With a target texture the same fractions apply to its 256 x 128 pixels instead of the
        // screen.
        Assert.Equal(new ViewportRect(128f, 0f, 128f, 64f), camera.PixelRect);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCamera()
    {
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Other");
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, name: "First");
        var second = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Second");
        // Tags are set after the cameras exist, so Main has to reflect the current tag and not the
        // one at creation.
        first.GameObject.Tag = Camera.MainCameraTag;
        second.GameObject.Tag = Camera.MainCameraTag;

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Switching off the whole object must count like disabling the component, which was tried
        // on the first camera.
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // AllCameras ignores tags but leaves out disabled and inactive cameras, so only the
        // untagged one remains.
        Assert.Same(untagged, Assert.Single(Camera.AllCameras));
    }

    [Fact]
    public void AllCamerasFollowDepthThenCreation()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero, name: "A");
        var b = MakeCamera(Vector3.Zero, Vector3.Zero, name: "B");
        var c = MakeCamera(Vector3.Zero, Vector3.Zero, name: "C");
        a.Depth = 5f;
        c.Depth = -1f;

        // Lower depth comes first; b keeps its default, which falls between -1 and 5.
        Assert.Equal(new[] { c, b, a }, Camera.AllCameras);

        EngineObject.DestroyImmediate(b.GameObject);
        // Moving a below c after the list was already read shows that a later depth change still
        // reorders it.
        a.Depth = -2f;
        Assert.Equal(new[] { a, c }, Camera.AllCameras);

        // The constructor relies on this: a reset must leave no camera behind for the next test.
        GameLoop.ResetEngine();
        Assert.Empty(Camera.AllCameras);
    }

    /// <summary>
    /// Limits the straight-line distance between the points, not each component's error.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
