/*
 * Checks that the static lists in RenderWorld follow the scene: renderers, lights and cameras join
 * and leave as objects are switched, built in a batch, destroyed or reset. The other tests cover
 * what a renderer draws with: its layer, its own copies of material and mesh, its world bounds,
 * lines, and the parameters of a material. The lists are shared by the whole engine, so the
 * constructor empties them before each test and exact counts can be expected.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class RenderWorldTests
{
    public RenderWorldTests() => GameLoop.ResetEngine();

    [Fact]
    public void RenderersAreListedWhileTheirObjectIsActive()
    {
        var boat = Primitive.Create(PrimitiveType.Cube, name: "Boat");
        var seat = Primitive.Create(PrimitiveType.Cube, name: "Seat", parent: boat.Transform);
        var seatRenderer = seat.GetComponent<MeshRenderer>()!;
        Assert.Equal(2, RenderWorld.Renderers.Count);

        // Switching off the parent also takes the seat out, though the seat's own flag is
        // untouched.
        boat.SetActive(false);
        Assert.Empty(RenderWorld.Renderers);
        boat.SetActive(true);
        Assert.Equal(2, RenderWorld.Renderers.Count);

        // Only the component goes, so the seat object lives on without being listed and the boat
        // is the single renderer left.
        EngineObject.DestroyImmediate(seatRenderer);
        Assert.Same(boat.GetComponent<MeshRenderer>(), Assert.Single(RenderWorld.Renderers));
        EngineObject.DestroyImmediate(boat);
        Assert.Empty(RenderWorld.Renderers);
    }

    [Fact]
    public void ARenderersLayerFollowsItsObjectAfterItWasRead()
    {
        var boat = Primitive.Create(PrimitiveType.Cube, name: "Boat");
        var buoy = Primitive.Create(PrimitiveType.Cube, name: "Buoy");
        var boatRenderer = boat.GetComponent<MeshRenderer>()!;
        var buoyRenderer = buoy.GetComponent<MeshRenderer>()!;
        // Reads both layers before any change, so a value the renderer might keep from this read
        // has to be renewed below.
        Assert.Equal((0, 0), (boatRenderer.ObjectLayer, buoyRenderer.ObjectLayer));

        boat.Layer = 4;
        Assert.Equal((4, 0), (boatRenderer.ObjectLayer, buoyRenderer.ObjectLayer));
        buoy.Layer = 9;
        boat.Layer = 0;
        Assert.Equal((0, 9), (boatRenderer.ObjectLayer, buoyRenderer.ObjectLayer));

        // A child made later takes its parent's layer.
        var seat = Primitive.Create(PrimitiveType.Cube, name: "Seat", parent: buoy.Transform);
        Assert.Equal(9, seat.GetComponent<MeshRenderer>()!.ObjectLayer);
    }

    [Fact]
    public void ObjectsBuiltInABatchAndInactiveChildrenJoinWhenActivated()
    {
        World.BeginBatch();
        var lake = Primitive.Create(PrimitiveType.Plane, name: "Lake");
        var hidden = Primitive.Create(PrimitiveType.Sphere, name: "Buoy", parent: lake.Transform);
        // Switched off before the batch ends, so only the lake joins when it closes.
        hidden.SetActive(false);
        World.EndBatch();

        Assert.Single(RenderWorld.Renderers);
        hidden.SetActive(true);
        Assert.Equal(2, RenderWorld.Renderers.Count);
    }

    [Fact]
    public void ResetEmptiesEveryListAndTheSettings()
    {
        Primitive.Create(PrimitiveType.Cube);
        new GameObject("Sun").AddComponent<Light>();
        new GameObject("Camera").AddComponent<Camera>();
        RenderSettings.Fog = true;

        // The scene holds one renderer, light and camera and has fog on, so the empty lists below
        // are the work of this call.
        GameLoop.ResetEngine();

        Assert.Empty(RenderWorld.Renderers);
        Assert.Empty(RenderWorld.Lights);
        Assert.Empty(RenderWorld.Cameras);
        Assert.False(RenderSettings.Fog);
        // A renderer made after the reset registers again.
        Primitive.Create(PrimitiveType.Cube);
        Assert.Single(RenderWorld.Renderers);
    }

    [Fact]
    public void LightsFollowTheirEnabledFlag()
    {
        var light = new GameObject("Lamp").AddComponent<Light>();
        light.Type = LightType.Point;
        Assert.Same(light, Assert.Single(RenderWorld.Lights));
        // The object stays active; the component's own flag is enough to take the light off the
        // list.
        light.Enabled = false;
        Assert.Empty(RenderWorld.Lights);
    }

    [Fact]
    public void ReadingMaterialGivesTheRendererItsOwnCopy()
    {
        var shared = new Material(Color.Red, "Hull");
        var a = Primitive.Create(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var b = Primitive.Create(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;

        // Reading Material is what makes the copy, so the blue goes to a's own material and b
        // still draws the shared red one.
        a.Material!.Color = Color.Blue;

        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        // The copy has taken the place of the shared material, so reading Material again gives
        // that same copy and not a new one.
        Assert.Same(a.Material, a.SharedMaterial);
    }

    [Fact]
    public void ReadingMeshGivesTheFilterItsOwnCopy()
    {
        var go = Primitive.Create(PrimitiveType.Cube);
        var filter = go.GetComponent<MeshFilter>()!;
        var shared = Primitive.MeshOf(PrimitiveType.Cube);

        // Reading Mesh makes the copy first, then the copy's vertices are replaced. The shared
        // cube keeps its 24, four for each of six faces.
        filter.Mesh!.Vertices = [Vector3.Zero];

        Assert.Equal(24, shared.VertexCount);
        // The renderer has to draw the filter's copy, or changes made through the filter would not
        // be seen.
        Assert.Same(filter.Mesh, go.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void RendererBoundsAreInTheWorld()
    {
        var go = Primitive.Create(PrimitiveType.Cube);
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        var bounds = go.GetComponent<MeshRenderer>()!.Bounds;

        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), bounds.Center) < 1e-4f);
        // The scale makes the cube 2 long in x, and the quarter turn about y lays that length
        // along z, giving (1, 1, 2).
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), bounds.Size) < 1e-4f);
    }

    [Fact]
    public void LineRendererKeepsPointsAndReportsWorldBounds()
    {
        var go = new GameObject("Line");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // No width, so the bounds come from the points alone.
        line.Width = 0f;
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(2f, 0f, 4f)]);

        Assert.Equal(3, line.PositionCount);
        // The points are local, so the object's place is added: (2, 0, 4) + (0, 5, 0) = (2, 5, 4).
        Assert.Equal(new Vector3(2f, 5f, 4f), line.GetWorldPosition(2));
        Assert.Equal(new Vector3(2f, 5f, 4f), line.Bounds.Max);
        // Growing the count keeps the old points and fills the new places with zero.
        line.PositionCount = 5;
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        Assert.Equal(new Vector3(0f, 0f, 4f), line.GetPosition(1));
    }

    [Fact]
    public void ImmediateLinesLastOneFrame()
    {
        var host = new HeadlessHost();
        host.Step();
        // Drawn between two frames: the line is held until the next step, which uses it up.
        ImmediateLines.Line(Vector3.Zero, Vector3.UnitX, Color.Red);
        Assert.Single(ImmediateLines.Segments);
        host.Step();
        Assert.Empty(ImmediateLines.Segments);
    }

    [Fact]
    public void TransparentFlagMovesTheQueue()
    {
        var material = new Material();
        Assert.False(material.IsTransparent);
        material.IsTransparent = true;
        Assert.Equal(Material.TransparentQueue, material.RenderQueue);
        // The flag follows the queue in both directions: setting it moved the queue above, and
        // choosing another queue clears it here.
        material.RenderQueue = 2450;
        Assert.False(material.IsTransparent);
    }

    [Fact]
    public void MaterialParametersAndKeywordsAreKeptAndCopied()
    {
        var material = new Material();
        material.SetFloat("_Glossiness", 0.25f);
        material.SetColor("_EmissionColor", Color.Yellow);
        // Written by property name and read back through Color below, so both must reach the same
        // value.
        material.SetColor(Material.ColorProperty, Color.Green);
        material.SetVector("_Wave", new Vector4(1f, 2f, 3f, 4f));
        material.EnableKeyword("_EMISSION");

        // The copy takes over parameters and keywords, and the changes made to it afterwards must
        // not reach the first material.
        var copy = new Material(material);
        copy.DisableKeyword("_EMISSION");
        copy.SetFloat("_Glossiness", 1f);

        Assert.Equal(Color.Green, material.Color);
        Assert.Equal(0.25f, material.GetFloat("_Glossiness"));
        Assert.Equal(Color.Yellow, copy.GetColor("_EmissionColor"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), copy.GetVector("_Wave"));
        Assert.True(material.IsKeywordEnabled("_EMISSION"));
        Assert.False(copy.IsKeywordEnabled("_EMISSION"));
        Assert.True(material.HasProperty("_Wave"));
        Assert.False(material.HasProperty("_Missing"));
        // A missing parameter reads as 0 and does not throw, so HasProperty is the way to tell it
        // from a stored 0.
        Assert.Equal(0f, material.GetFloat("_Missing"));
    }
}
