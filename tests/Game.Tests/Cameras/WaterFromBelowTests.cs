using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Visuals.StageCameraManager;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>The water's underside: its mirror and near-plane maths, its modes, and the wave buffers' turn.</summary>
public sealed class WaterFromBelowTests
{
    public static TheoryData<Vector4, Vector3, Vector3> Mirrors => new()
    {
        // plane (normal, d), point, its mirror image
        { new Vector4(0f, 1f, 0f, 0f), new Vector3(1f, 2f, 3f), new Vector3(1f, -2f, 3f) },
        // The surface seen from below: normal down, the plane at height 1 (d = 1).
        { new Vector4(0f, -1f, 0f, 1f), new Vector3(0f, 3f, 0f), new Vector3(0f, -1f, 0f) },
        { new Vector4(1f, 0f, 0f, -2f), new Vector3(5f, 1f, 1f), new Vector3(-1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void TheReflectionMatrixMirrorsPointsThroughThePlane(Vector4 plane, Vector3 point, Vector3 image)
    {
        var r = WaterPlaneMath.ReflectionMatrix(plane);
        Assert.True(Vector3.Distance(image, Vector3.Transform(point, r)) < 1e-5f);
    }

    [Fact]
    public void TheObliqueNearPlaneClipsAtTheGivenPlaneAndKeepsItsPositiveSide()
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.3f, 100f);
        // The engine's camera frame looks along +z; flip the right-handed matrix's z to match.
        projection.M31 = -projection.M31;
        projection.M32 = -projection.M32;
        projection.M33 = -projection.M33;
        projection.M34 = -projection.M34;
        // Keep what lies beyond z = 5.
        var plane = new Vector4(0f, 0f, 1f, -5f);
        var oblique = WaterPlaneMath.ObliqueMatrix(projection, plane);
        float Depth(Vector3 p)
        {
            var c = Vector4.Transform(new Vector4(p, 1f), oblique);
            return c.Z / c.W;
        }

        Assert.Equal(-1f, Depth(new Vector3(0f, 0f, 5f)), 4);
        Assert.Equal(-1f, Depth(new Vector3(1f, -1f, 5f)), 4);
        Assert.True(Depth(new Vector3(0f, 0f, 4f)) < -1f, "a point before the plane is not clipped");
        Assert.InRange(Depth(new Vector3(0f, 0f, 20f)), -1f, 1f);
    }

    [Theory]
    [InlineData(10.0, 1f, 0.5f, 0.25f)] // t = 0.5, 0.5 x 1 x 0.5
    [InlineData(10.0, 4f, 0.5f, 0f)] // 1.0 leaves no remainder
    [InlineData(10.0, 3f, 0.5f, -0.25f)] // 0.75 is nearer 1: the remainder is negative
    [InlineData(0.0, 1f, 0.5f, 0f)]
    public void TheWaveOffsetIsTheRemainderOfTimeBySpeedAndScale(double seconds, float speed, float scale, float offsetX)
    {
        var offset = WaterPlaneMath.WaveOffset(seconds, new Vector4(speed, 0f, 0f, 0f), scale, out var scale4);
        Assert.Equal(offsetX, offset.X, 5);
        Assert.Equal(new Vector4(scale, scale, 0.4f * scale, 0.45f * scale), scale4);
    }

    private static (CameraWorld World, BackWater Water, Material Material) Underside(string tag, bool renderTextures = true)
    {
        var w = new CameraWorld();
        Graphics.SupportsRenderTextures = renderTextures;
        var material = new Material("Underside") { ShaderName = "Lakeside/Water", DoubleSided = true };
        material.SetOverrideTag(BackWater.ModeTag, tag);
        var sheet = Primitive.Create(MeshFactory.Plane(200f, 200f, 1, 1), material, "BackWater");
        sheet.Layer = GameLayers.Water;
        var water = sheet.AddComponent<BackWater>();
        // The fight view hangs under the surface looking up at it.
        var under = w.Cameras[(int)CameraType.UnderwaterFightCamera].Transform;
        under.Position = new Vector3(0f, -3f, 0f);
        under.Rotation = Rotation.Euler(-60f, 0f, 0f);
        return (w, water, material);
    }

    [Fact]
    public void UnderTheWaterTheSurfaceDrawsBothPicturesAndTheRefractiveMode()
    {
        var (w, water, material) = Underside("Refractive");
        using (w)
        {
            w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
            w.World.Step(2);
            Assert.True(water.GetComponent<MeshRenderer>()!.Enabled);
            Assert.Equal(2, water.SideCameraCount);
            Assert.Same(water.ReflectionTexture!.Texture, material.GetTexture("_ReflectionTex"));
            Assert.Same(water.RefractionTexture!.Texture, material.GetTexture("_RefractionTex"));
            Assert.Equal((256, 256), (water.ReflectionTexture.Width, water.ReflectionTexture.Height));
            Assert.True(ShaderGlobals.IsKeywordEnabled("WATER_REFRACTIVE"));
            Assert.False(ShaderGlobals.IsKeywordEnabled("WATER_SIMPLE") || ShaderGlobals.IsKeywordEnabled("WATER_REFLECTIVE"));

            // A bigger picture is made at the next draw.
            water.m_TextureSize = 512;
            w.World.Step();
            Assert.Equal(512, water.ReflectionTexture!.Width);

            // Back above the water: the sheet goes and keeps its pictures; the mode is left alone.
            var picture = material.GetTexture("_ReflectionTex");
            w.Board.ChangeCamera(CameraType.CastingCamera);
            ShaderGlobals.DisableKeyword("WATER_REFRACTIVE");
            w.World.Step(2);
            Assert.False(water.GetComponent<MeshRenderer>()!.Enabled);
            Assert.Same(picture, material.GetTexture("_ReflectionTex"));
            Assert.False(ShaderGlobals.IsKeywordEnabled("WATER_REFRACTIVE"));
        }
    }

    // A play's first view under the water comes at the lure's first landing: the fight view's pictures and side
    // cameras are made as the course is built, and handed to the sheet, so that first look at the underside makes
    // no garbage.
    [Fact]
    public void TheFightViewsFirstLookAtTheUndersideMakesNoGarbage()
    {
        var (w, water, material) = Underside("Refractive");
        using (w)
        {
            w.World.Step();
            Assert.Equal(2, water.SideCameraCount);
            Assert.Same(water.ReflectionTexture!.Texture, material.GetTexture("_ReflectionTex"));
            w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);

            long before = GC.GetAllocatedBytesForCurrentThread();
            w.World.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            Assert.True(water.GetComponent<MeshRenderer>()!.Enabled);
            Assert.Equal(2, water.SideCameraCount);
            Assert.True(ShaderGlobals.IsKeywordEnabled("WATER_REFRACTIVE"));
        }
    }

    // Which of the test's objects each camera of a pass would draw (those its hidden plane does not leave out).
    private sealed class SeenByCamera : ICameraDrawer
    {
        public Dictionary<string, List<string>> Seen { get; } = new();

        public void DrawCamera(Camera camera, in CameraRenderState state)
        {
            var seen = Seen[camera.TargetTexture is null ? "view" : camera.GameObject.Name.StartsWith("Water Refl", StringComparison.Ordinal) ? "mirror" : "beyond"] = new();
            foreach (var r in RenderWorld.Renderers)
            {
                if (r.GameObject.Name.StartsWith("Probe", StringComparison.Ordinal) && !camera.IsHidden(r.Bounds)) seen.Add(r.GameObject.Name);
            }

            seen.Sort(StringComparer.Ordinal);
        }
    }

    [Fact]
    public void EachViewUnderTheWaterLeavesOutWhatItCannotSee()
    {
        var (w, water, _) = Underside("Refractive");
        using (w)
        {
            water.m_PictureTurns = 1;
            // The sheet spans x and z from -100 to 100 at height 0; the view is 3 under it.
            void Probe(string name, Vector3 at, float size) => Primitive.Create(MeshFactory.Box(size), new Material(name), name).Transform.Position = at;
            Probe("ProbeTree", new Vector3(0f, 5f, 10f), 2f);
            Probe("ProbeRock", new Vector3(0f, -5f, 10f), 2f);
            Probe("ProbeBank", new Vector3(5f, 0f, 10f), 4f);
            Probe("ProbeFarHill", new Vector3(150f, 20f, 10f), 10f);
            w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
            w.World.Step();
            var seen = new SeenByCamera();
            RenderFrame.Run(seen);

            // The view: what stands over the sheet is behind it; the hill past its edge is seen beside it.
            Assert.Equal(["ProbeBank", "ProbeFarHill", "ProbeRock"], seen.Seen["view"]);
            // The mirror shows the underwater world: nothing wholly above the surface.
            Assert.Equal(["ProbeBank", "ProbeRock"], seen.Seen["mirror"]);
            // Beyond the surface: nothing wholly under it (the offset of 0.07 keeps what straddles).
            Assert.Equal(["ProbeBank", "ProbeFarHill", "ProbeTree"], seen.Seen["beyond"]);
            // It holds for one draw only.
            Assert.All(RenderWorld.Cameras, c => Assert.Null(c.HiddenPlane));
        }
    }

    [Theory]
    [InlineData(2, "beyond mirror|mirror|beyond|mirror")] // new pictures both at once, then one a frame
    [InlineData(1, "beyond mirror|beyond mirror|beyond mirror|beyond mirror")]
    public void ThePicturesTakeTurnsOnceBothAreDrawn(int turns, string passes)
    {
        var (w, water, _) = Underside("Refractive");
        using (w)
        {
            water.m_PictureTurns = turns;
            w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
            var drawn = new List<string>();
            // The world's frame number is what takes the turns: start on an odd one so the first is a fresh draw.
            if (Engine.Timing.Time.FrameCount % 2 == 0) w.World.Step();
            water.OnDisable();
            for (int frame = 0; frame < 4; frame++)
            {
                var seen = new SeenByCamera();
                RenderFrame.Run(seen);
                drawn.Add(string.Join(' ', seen.Seen.Keys.Where(k => k != "view").Order(StringComparer.Ordinal)));
                w.World.Step();
            }

            Assert.Equal(passes, string.Join('|', drawn));
        }
    }

    [Theory]
    [InlineData("Reflective", true, 1, "WATER_REFLECTIVE")] // the material allows a reflection only
    [InlineData("Refractive", false, 0, "WATER_SIMPLE")] // nothing to draw pictures into
    [InlineData("", true, 0, "WATER_SIMPLE")] // a material that says nothing
    public void TheModeIsTheLeastOfWhatIsWantedAndWhatTheMaterialAndDeviceAllow(string tag, bool renderTextures, int sideCameras, string keyword)
    {
        var (w, water, _) = Underside(tag, renderTextures);
        using (w)
        {
            w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
            w.World.Step(2);
            Assert.Equal(sideCameras, water.SideCameraCount);
            Assert.True(ShaderGlobals.IsKeywordEnabled(keyword));
            if (sideCameras == 0) Assert.Null(water.ReflectionTexture);
        }
    }

    [Fact]
    public void TheWaveBuffersTakeTurnsEachFrameDrawingTheLastIntoTheOldest()
    {
        using var engine = new CleanEngine("waves");
        var host = new Engine.Hosting.HeadlessHost();
        var waves = new GameObject("Waves").AddComponent<WaveControl>();
        waves.myMaterial = new Material("WaveStep") { ShaderName = "Lakeside/WaveStep" };
        host.Step();
        var b = waves._waveBuf;
        // The first frame drew buffer 2 into 0.
        AssertBlit(b[2], b[0]);
        host.Step();
        AssertBlit(b[0], b[1]);
        host.Step();
        AssertBlit(b[1], b[2]);
        Assert.Equal(0, waves._currentTargetIdx);
    }

    private static void AssertBlit(RenderTexture from, RenderTexture into)
    {
        var blit = Assert.Single(Graphics.PendingBlits);
        Assert.Same(from.Texture, blit.Source.Texture);
        Assert.Same(into, blit.Destination);
        Assert.Same(from.Texture, blit.Material!.GetTexture("_prev_1"));
    }
}
