using System.Numerics;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Texture2D = Lakeside.Engine.Assets.Texture2D;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// One frame's drawing written down as data, for tools that draw the same frame another way (the bench's raw loop):
/// every camera in the order it drew, with its target, viewport, clear, matrices, fog, ambient and lights, and what
/// it sees after the level-of-detail, frustum and fog culling the window's renderer applies: mesh parts of every
/// renderer kind (skinned parts too) with their material's values, particle and billboard quads; then the GUI's
/// draw list. The record holds the game's own meshes and textures, so it stays drawable after the scene is gone.
/// </summary>
public sealed class RecordedFrame
{
    public List<RecordedCamera> Cameras { get; } = new();

    public List<GuiDrawCommand> Gui { get; } = new();

    /// <summary>Mesh triangles over every camera, a part counted once per material as the renderer draws it.</summary>
    public long Triangles => Cameras.Sum(c => c.Triangles);
}

/// <summary>One camera of a <see cref="RecordedFrame"/>.</summary>
public sealed class RecordedCamera
{
    public required string Name { get; init; }

    public RenderTexture? Target { get; init; }

    public ViewportRect Rect { get; init; }

    public CameraClearFlags ClearFlags { get; init; }

    public Color Background { get; init; }

    /// <summary>True when the renderer paints the sky gradient behind the world (no dome encloses the view).</summary>
    public bool SkyGradient { get; init; }

    public Color SkyTop { get; init; }

    public Color SkyBottom { get; init; }

    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    public bool InvertCulling { get; init; }

    /// <summary>The colour of the camera's full-screen filter (<see cref="Camera.PostFilter"/>), or null for none.</summary>
    public Color? Filter { get; init; }

    public Vector3 Eye { get; init; }

    public CameraRenderState State { get; init; }

    public Vector3 SunDirection { get; set; }

    public Vector3 SunColor { get; set; }

    public List<(Vector3 Position, Vector3 Color, float Range)> PointLights { get; } = new();

    /// <summary>Opaque parts, nearest first (a dome last), as the renderer orders them.</summary>
    public List<RecordedDraw> Opaque { get; } = new();

    /// <summary>Transparent parts, back to front.</summary>
    public List<RecordedDraw> Transparent { get; } = new();

    public List<RecordedQuad> Quads { get; } = new();

    /// <summary>Line renderers' ribbons (camera-facing, fogged per point), opaque ones first drawn after the opaque parts.</summary>
    public List<RecordedRibbon> Lines { get; } = new();

    /// <summary>Immediate lines of the layers the camera draws.</summary>
    public List<ImmediateLines.Segment> Segments { get; } = new();

    public long Triangles { get; set; }
}

/// <summary>A line renderer's ribbon as drawn: four corners a segment, its texture (null: plain), and whether it is see-through.</summary>
public sealed record RecordedRibbon(RibbonVertex[] Quads, Texture2D? Texture, bool Transparent);

/// <summary>A mesh part with its world transform and the values of the material it is drawn with.</summary>
public readonly record struct RecordedDraw(
    Mesh Mesh,
    Matrix4x4 World,
    Texture2D? Texture,
    Color Color,
    float Cutoff,
    bool Unlit,
    bool DoubleSided,
    bool NoFog,
    bool OwnFog,
    Color FogColor,
    float FogStart,
    float FogEnd,
    float? FogHeight,
    bool Water,
    Texture2D? Reflection,
    Texture2D? Refraction);

/// <summary>A camera-facing quad (a particle or a billboard) in world space.</summary>
public readonly record struct RecordedQuad(Vector3 Centre, Vector3 HalfRight, Vector3 HalfUp, Color Color, Texture2D? Texture);

/// <summary>
/// Writes down what each camera it is handed sees, with culling of its own that follows the window renderer's rules
/// (so the two triangle counts can be set side by side). Hand it to the render pass (<see cref="RenderFrame.Run"/>)
/// or tap the window host's pass with it (<see cref="RaylibHost.CameraTap"/>).
/// </summary>
public sealed class FrameRecorder : ICameraDrawer
{
    public RecordedFrame Frame { get; private set; } = new();

    /// <summary>Starts a new record; the GUI's draw list is taken with <see cref="RecordGui"/>.</summary>
    public void Begin() => Frame = new RecordedFrame();

    /// <summary>Adds the GUI's draw commands of the screen as it stands.</summary>
    public void RecordGui() => Frame.Gui.AddRange(GuiRenderer.BuildDrawList());

    public void DrawCamera(Camera camera, in CameraRenderState drawState)
    {
        var state = drawState;
        var eye = camera.CameraToWorldMatrix.Translation;
        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var record = new RecordedCamera
        {
            Name = camera.Name,
            Target = camera.TargetTexture,
            Rect = camera.Rect.ClampedToUnit(),
            ClearFlags = camera.ClearFlags,
            Background = camera.BackgroundColor,
            SkyGradient = camera.ClearFlags == CameraClearFlags.Skybox && !FogCulling.BackdropEnclosesView(camera, eye),
            SkyTop = RenderSettings.SkyboxTopColor,
            SkyBottom = RenderSettings.SkyboxBottomColor,
            View = view,
            Projection = projection,
            InvertCulling = camera.InvertCulling,
            Filter = camera.PostFilter?.Color,
            Eye = eye,
            State = state,
        };
        RecordLights(record);
        var frustum = Frustum.FromWorldToClip(view * projection);
        bool cullFog = FogCulling.MayCullPastFog(camera, state, eye);
        var opaque = new List<(RecordedDraw Draw, float Distance)>();
        var transparent = new List<(RecordedDraw Draw, int Sorting, float Distance)>();
        foreach (var renderer in RenderWorld.Renderers)
        {
            if (!renderer.Enabled || renderer.IsDestroyed || !camera.Renders(renderer.GameObject.Layer)) continue;
            if (renderer is MeshRenderer meshRenderer && meshRenderer.MeshFor(eye, camera.DetailDistanceScale) is { } mesh)
            {
                Add(renderer, mesh, renderer.Transform.LocalToWorldMatrix);
            }
            else if (renderer is LineRenderer line)
            {
                var bounds = line.Bounds;
                if (!frustum.IntersectsSphere(bounds.Center, bounds.Extents.Length())) continue;
                var texture = line.SharedMaterial?.MainTexture;
                var quads = new List<RibbonVertex>();
                LineDrawer.Emit(line, eye, state, texture is not null, flipV: true, quads);
                if (quads.Count > 0) record.Lines.Add(new RecordedRibbon([.. quads], texture, line.SharedMaterial is { IsTransparent: true }));
            }
            else if (renderer is SkinnedMeshRenderer skinned)
            {
                for (int p = 0; p < skinned.Parts.Count; p++)
                {
                    var bone = skinned.Parts[p].Bone;
                    if (!bone.IsDestroyed && bone.GameObject.ActiveInHierarchy && skinned.PartMeshFor(p, eye, camera.DetailDistanceScale) is { } part) Add(renderer, part, bone.LocalToWorldMatrix);
                }
            }
        }

        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        record.Opaque.AddRange(opaque.Select(o => o.Draw));
        transparent.Sort(static (a, b) => a.Sorting != b.Sorting ? a.Sorting.CompareTo(b.Sorting) : b.Distance.CompareTo(a.Distance));
        record.Transparent.AddRange(transparent.Select(t => t.Draw));
        RecordQuads(camera, record);
        foreach (var segment in ImmediateLines.Segments)
        {
            if (camera.Renders(segment.Layer & 31)) record.Segments.Add(segment);
        }

        Frame.Cameras.Add(record);

        void Add(Renderer renderer, Mesh mesh, Matrix4x4 world)
        {
            if (mesh.TriangleCount == 0) return;
            var bounds = mesh.Bounds.Transformed(world);
            float radius = bounds.Extents.Length();
            if (!frustum.IntersectsSphere(bounds.Center, radius) || camera.IsHidden(bounds)) return;
            float nearest = Vector3.Distance(bounds.Center, eye) - radius;
            if (cullFog && state.IsPastFog(nearest)) return;
            var materials = renderer.SharedMaterials;
            int count = Math.Max(1, materials.Length);
            for (int m = 0; m < count; m++)
            {
                var material = (m < materials.Length ? materials[m] : null) ?? RenderWorld.DefaultMaterial;
                var draw = Describe(mesh, world, material);
                if (material.IsTransparent) transparent.Add((draw, renderer.SortingOrder, Vector3.DistanceSquared(bounds.Center, eye)));
                else opaque.Add((draw, renderer is MeshRenderer { IsBackdrop: true } ? float.PositiveInfinity : MathF.Max(0f, nearest)));
                record.Triangles += mesh.TriangleCount;
            }
        }
    }

    private static RecordedDraw Describe(Mesh mesh, Matrix4x4 world, Material material)
    {
        Color fogColor = default;
        float start = 0f, end = 0f;
        float? height = null;
        bool ownFog = material.HasOwnFog;
        if (ownFog) material.GetOwnFog(out fogColor, out start, out end, out height);
        bool water = material.ShaderName == WaterProgram.ShaderName;
        return new RecordedDraw(
            mesh,
            world,
            material.MainTexture,
            material.Color,
            material.AlphaCutoff,
            material.Unlit,
            material.DoubleSided,
            material.IsKeywordEnabled(Material.NoFogKeyword),
            ownFog,
            fogColor,
            start,
            end,
            height,
            water,
            water ? material.GetTexture(WaterSheet.ReflectionTexture) : null,
            water ? material.GetTexture(WaterSheet.RefractionTexture) : null);
    }

    private static void RecordLights(RecordedCamera record)
    {
        Light? sun = null;
        foreach (var light in RenderWorld.Lights)
        {
            if (light.IsDestroyed) continue;
            if (light.Type == LightType.Directional)
            {
                sun ??= light;
            }
            else if (record.PointLights.Count < LitShader.MaxPointLights)
            {
                var c = light.Color * light.Intensity;
                record.PointLights.Add((light.Transform.Position, new Vector3(c.R, c.G, c.B), light.Range));
            }
        }

        var sunColour = sun is null ? Color.Black : sun.Color * sun.Intensity;
        record.SunDirection = sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        record.SunColor = new Vector3(sunColour.R, sunColour.G, sunColour.B);
    }

    // The particles and billboards the world drawer puts in this camera's pass, as world-space quads.
    private static void RecordQuads(Camera camera, RecordedCamera record)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var billboard in Billboard.All)
        {
            if (!billboard.IsVisible || !camera.Renders(billboard.GameObject.Layer)) continue;
            var size = billboard.WorldSize;
            var (quadRight, quadUp) = ParticleWorldDrawer.Axes(billboard, right, up);

            record.Quads.Add(new RecordedQuad(billboard.WorldPosition, quadRight * (size.X * 0.5f), quadUp * (size.Y * 0.5f), billboard.Color, billboard.Texture));
        }

        foreach (var system in ParticleSimulation.All)
        {
            if (!system.DrawnInWorld || !camera.Renders(system.GameObject.Layer)) continue;
            var tint = system.Material?.Color ?? Color.White;
            float endScale = system.EndSizeScale;
            foreach (var p in system.Particles)
            {
                float size = p.Size * (1f + (endScale - 1f) * p.NormalizedAge);
                record.Quads.Add(new RecordedQuad(system.WorldPosition(p), right * (size * 0.5f), up * (size * 0.5f), p.Color * tint, system.Material?.MainTexture));
            }
        }
    }
}
