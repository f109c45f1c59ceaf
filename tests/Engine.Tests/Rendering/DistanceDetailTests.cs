using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

/// <summary>Detail that follows distance: height-field tiles, levels of detail, and what the fog lets a renderer skip.</summary>
public sealed class DistanceDetailTests
{
    public DistanceDetailTests() => GameLoop.ResetEngine();

    // Heights 0..24 over a 4 x 4 cell grid of 8 x 8 metres: h = column + 5 * row.
    private static HeightMap Ramp() => new(4, 4, new Vector2(8f, 8f), [.. Enumerable.Range(0, 25).Select(k => (float)(k % 5 + 5 * (k / 5)))]);

    [Fact]
    public void ATileAtStepTwoKeepsEveryOtherSampleAndItsFarEdge()
    {
        var tile = Ramp().ToTileMesh(0, 0, 3, 4, 2, skirtDepth: 0f);

        // Columns 0, 2 and the edge 3; rows 0, 2, 4: nine samples, two by two cells.
        Assert.Equal(9, tile.VertexCount);
        Assert.Equal(8, tile.TriangleCount);
        Assert.Equal(new Vector3(-4f, 0f, -4f), tile.Vertices[0]);
        Assert.Equal(new Vector3(2f, 3f, -4f), tile.Vertices[2]);
        Assert.Equal(new Vector3(0f, 12f, 0f), tile.Vertices[4]);
        Assert.Equal(23f, tile.Vertices[8].Y);
    }

    [Fact]
    public void ASkirtHangsUnderTheBorderInItsColourFacingOut()
    {
        var tile = Ramp().ToTileMesh(1, 1, 2, 2, 1, skirtDepth: 1.5f, color: (p, _) => new Color(p.Y / 24f, 0f, 0f));

        // 3 x 3 samples and a ring of 8 below them; 8 surface triangles and two per ring segment.
        Assert.Equal(17, tile.VertexCount);
        Assert.Equal(8 + 16, tile.TriangleCount);
        var top = tile.Vertices[0];
        var below = tile.Vertices[9];
        Assert.Equal(top - new Vector3(0f, 1.5f, 0f), below);
        Assert.Equal(tile.Colors[0], tile.Colors[9]);
        // The first skirt face, on the near (-z) edge, faces -z: clockwise seen from outside.
        var t = tile.Triangles;
        int first = 8 * 3;
        var normal = Vector3.Cross(tile.Vertices[t[first + 1]] - tile.Vertices[t[first]], tile.Vertices[t[first + 2]] - tile.Vertices[t[first]]);
        Assert.True(normal.Z < 0f, $"the near skirt faces {normal}");
    }

    [Fact]
    public void LevelsAreChosenByDistanceToTheNearestPointOfTheirBounds()
    {
        var near = MeshFactory.Box(new Vector3(10f));
        var far = MeshFactory.Box(new Vector3(10f));
        var go = new GameObject("Lod");
        go.AddComponent<MeshFilter>().SharedMesh = near;
        var renderer = go.AddComponent<MeshRenderer>();
        var lod = go.AddComponent<LodGroup>();
        lod.SetLevels(new LodLevel(near, 50f), new LodLevel(far, 200f));

        // The box reaches 5 m from its centre: 54 m from the centre is 49 m from the box.
        Assert.Same(near, renderer.MeshFor(new Vector3(0f, 0f, 54f)));
        Assert.Same(far, renderer.MeshFor(new Vector3(0f, 0f, 56f)));
        Assert.Same(far, renderer.MeshFor(new Vector3(0f, 0f, 900f)));
        lod.CullPastLast = true;
        Assert.Null(renderer.MeshFor(new Vector3(0f, 0f, 206f)));
        Assert.Throws<ArgumentException>(() => lod.SetLevels(new LodLevel(near, 50f), new LodLevel(far, 50f)));
    }

    // Two levels of one 10 m box (near to 50 m, far to 200 m, nothing past it) on an object under a parent, both at
    // the origin; the viewer stands at z = 54, 49 m from the box. Each change comes after a pick has kept the boxes.
    [Theory]
    [InlineData("nothing changes", "near", 0f)]
    [InlineData("the object moves 2 m back", "far", -2f)]
    [InlineData("its parent moves 2 m back", "far", -2f)]
    [InlineData("the object is scaled to a half", "far", 0f)]
    [InlineData("the near mesh is made smaller", "far", 0f)]
    [InlineData("the near mesh's box is set smaller", "far", 0f)]
    [InlineData("new levels draw the near mesh to 10 m only", "far", 0f)]
    [InlineData("the array the levels were set from changes afterwards", "near", 0.5f)]
    [InlineData("the object moves 160 m back", null, 0f)]
    [InlineData("the object moves 160 m back and the last level is kept to any distance", "far", -160f)]
    [InlineData("the levels are removed", "plain", 0f)]
    [InlineData("the levels are removed and the filter gets a wider mesh", "wide", 0f)]
    public void AKeptPickFollowsEverythingItIsWorkedOutFrom(string change, string? drawn, float boxCentreZ)
    {
        Mesh Named(string name, float size)
        {
            var mesh = MeshFactory.Box(new Vector3(size));
            mesh.Name = name;
            return mesh;
        }

        // Every mesh made first: making one changes a box too.
        var (near, far, wide) = (Named("near", 10f), Named("far", 10f), Named("wide", 30f));
        var parent = new GameObject("Parent");
        var go = new GameObject("Lod", parent.Transform);
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = Named("plain", 10f);
        var renderer = go.AddComponent<MeshRenderer>();
        var lod = go.AddComponent<LodGroup>();
        LodLevel[] levels = [new(near, 50f), new(far, 200f)];
        lod.SetLevels(levels);
        lod.CullPastLast = true;
        var viewer = new Vector3(0f, 0f, 54f);
        Assert.Same(near, renderer.MeshFor(viewer, 1f, out _));

        switch (change)
        {
            case "the object moves 2 m back": go.Transform.Position = new Vector3(0f, 0f, -2f); break;
            case "its parent moves 2 m back": parent.Transform.Position = new Vector3(0f, 0f, -2f); break;
            case "the object is scaled to a half": go.Transform.LocalScale = new Vector3(0.5f); break;
            case "the near mesh is made smaller": near.Vertices = MeshFactory.Box(new Vector3(4f)).Vertices; break;
            case "the near mesh's box is set smaller": near.Bounds = new Bounds(Vector3.Zero, new Vector3(4f)); break;
            case "new levels draw the near mesh to 10 m only": lod.SetLevels(new LodLevel(near, 10f), new LodLevel(far, 200f)); break;
            case "the array the levels were set from changes afterwards":
                // The group took a copy: with a small move making the pick again, it still reads the levels as set.
                levels[0] = new LodLevel(far, 50f);
                go.Transform.Position = new Vector3(0f, 0f, 0.5f);
                break;
            case "the object moves 160 m back": go.Transform.Position = new Vector3(0f, 0f, -160f); break;
            case "the object moves 160 m back and the last level is kept to any distance":
                go.Transform.Position = new Vector3(0f, 0f, -160f);
                lod.CullPastLast = false;
                break;
            case "the levels are removed": EngineObject.DestroyImmediate(lod); break;
            case "the levels are removed and the filter gets a wider mesh":
                EngineObject.DestroyImmediate(lod);
                Assert.Equal("plain", renderer.MeshFor(viewer, 1f, out _)!.Name);
                filter.SharedMesh = wide;
                break;
        }

        for (int ask = 0; ask < 2; ask++)
        {
            var mesh = renderer.MeshFor(viewer, 1f, out var box);
            Assert.Equal(drawn, mesh?.Name);
            if (mesh is null) continue;
            // The box handed out is the drawn mesh's box where the object now stands.
            Assert.Equal(mesh.Bounds.Transformed(go.Transform.LocalToWorldMatrix), box);
            Assert.Equal(boxCentreZ, box.Center.Z, 4);
        }
    }

    [Theory]
    // A full-screen view keeps the distances; a view a quarter of the screen high sees everything at a quarter of
    // the size, as if four times as far; a thumbnail never coarsens past eight times; a texture taller than the
    // screen never refines past full detail.
    [InlineData(1f, 0, 49f, 1f, "near")]
    [InlineData(0.25f, 0, 49f, 4f, "far")]
    [InlineData(0.25f, 0, 12f, 4f, "near")]
    [InlineData(0.05f, 0, 30f, 8f, "far")]
    [InlineData(1f, 1080, 49f, 1f, "near")]
    public void ASmallViewTakesMeshesToBeFartherAway(float viewHeight, int textureHeight, float gap, float scale, string level)
    {
        Screen.SetSize(960, 540);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.Rect = new ViewportRect(0f, 0f, 1f, viewHeight);
        if (textureHeight > 0) camera.TargetTexture = new RenderTexture(textureHeight * 16 / 9, textureHeight);
        Assert.Equal(scale, camera.DetailDistanceScale, 3);

        var near = MeshFactory.Box(new Vector3(10f));
        var far = MeshFactory.Box(new Vector3(10f));
        var go = new GameObject("Lod");
        go.AddComponent<MeshFilter>().SharedMesh = near;
        var renderer = go.AddComponent<MeshRenderer>();
        go.AddComponent<LodGroup>().SetLevels(new LodLevel(near, 50f), new LodLevel(far, 200f));

        // The box reaches 5 m from its centre.
        var drawn = renderer.MeshFor(new Vector3(0f, 0f, 5f + gap), camera.DetailDistanceScale);
        Assert.Same(level == "near" ? near : far, drawn);
    }

    [Fact]
    public void OnlyWhatLiesWhollyInTheFogOverAFogColouredBackgroundMayBeSkipped()
    {
        var fog = new Color(0.8f, 0.85f, 0.9f);
        var state = new CameraRenderState(true, fog, 50f, 400f, Color.Black);

        Assert.False(state.IsPastFog(399f));
        Assert.True(state.IsPastFog(401f));
        // A horizon seven levels off the fog still hides the skipped hills; a blue sky does not.
        Assert.True(state.MayCullPastFog(new Color(0.8f + 7f / 255f, 0.85f, 0.9f)));
        Assert.False(state.MayCullPastFog(new Color(0.8f + 10f / 255f, 0.85f, 0.9f)));
        Assert.False(state.MayCullPastFog(new Color(0.33f, 0.55f, 0.85f)));
        Assert.False((state with { Fog = false }).MayCullPastFog(fog));
    }

    [Theory]
    // A sky sphere of radius 420 round the origin; the eye 25 m from its centre sees its nearest point 395 m off and
    // its box's far corner 25 + 727.5 m off.
    [InlineData(320f, 840f, true)]
    [InlineData(394f, 840f, true)]
    [InlineData(396f, 840f, false)] // the nearest of the dome is still short of the fog's end
    [InlineData(320f, 740f, false)] // the far plane may cut the dome open
    public void AFoggedDomeRoundTheEyeHidesTheBackgroundInFog(float fogEnd, float farClip, bool allFog)
    {
        var state = new CameraRenderState(true, new Color(0.5f, 0.6f, 0.6f), 2f, fogEnd, Color.Black);
        var dome = new Bounds(Vector3.Zero, new Vector3(840f));
        Assert.Equal(allFog, state.BackdropIsAllFog(dome, new Vector3(24f, 7f, 0f), farClip));
        // From outside the dome it hides nothing.
        Assert.False(state.BackdropIsAllFog(dome, new Vector3(500f, 0f, 0f), farClip));
    }

    [Theory]
    [InlineData("fogged", true)]
    [InlineData("no fog", false)] // a sky that keeps its own colours shows through the gaps
    [InlineData("see-through", false)]
    [InlineData("not a backdrop", false)]
    [InlineData("other layer", false)]
    public void ACameraCullsPastItsFogInFrontOfAFoggedOpaqueBackdrop(string sky, bool culls)
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.9f); // far from the fog's colour
        camera.FarClipPlane = 840f;
        var material = sky == "see-through" ? Material.CreateTransparent(new Color(1f, 1f, 1f, 0.5f), "Sky") : new Material(Color.White, "Sky");
        if (sky == "no fog") material.EnableKeyword(Material.NoFogKeyword);
        var dome = Primitive.Create(MeshFactory.Sphere(420f, 24, 12), material, "Sky");
        dome.GetComponent<MeshRenderer>()!.IsBackdrop = sky != "not a backdrop";
        if (sky == "other layer")
        {
            dome.Layer = 5;
            camera.CullingMask = ~(1 << 5);
        }

        var state = new CameraRenderState(true, new Color(0.5f, 0.6f, 0.6f), 2f, 25f, Color.Black);
        Assert.Equal(culls, FogCulling.MayCullPastFog(camera, state, new Vector3(10f, -1.5f, 3f)));
        // Without fog nothing is past it.
        Assert.False(FogCulling.MayCullPastFog(camera, state with { Fog = false }, new Vector3(10f, -1.5f, 3f)));
        // Any opaque dome closes the view (a sky gradient behind it cannot show), fogged or not; from outside it does not.
        Assert.Equal(sky is "fogged" or "no fog", FogCulling.BackdropEnclosesView(camera, new Vector3(10f, -1.5f, 3f)));
        Assert.False(FogCulling.BackdropEnclosesView(camera, new Vector3(600f, 0f, 0f)));
    }
}
