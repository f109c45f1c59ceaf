using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using DrawMode = Raylib_cs.DrawMode;
using MaterialMapIndex = Raylib_cs.MaterialMapIndex;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Lakeside.Engine.Assets.Texture2D;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Draws the world through every camera of the engine's render pass (<see cref="RenderFrame"/>: cameras with a target
/// texture before the screen's, each by depth), each with its culling mask, viewport, clear flags, lights, and the fog
/// and ambient light of its own render state.
/// <para>
/// The left-handed world is not mirrored: the camera's own row-vector matrices (world to camera frame with z ahead,
/// then projection to GL clip space) are loaded as they are, transposed into raylib's column form. Clip space has no
/// handedness, so the picture comes out unflipped (+x right, +y up on screen). What does change is the winding on screen:
/// front faces, clockwise in the world, stay clockwise in window space, so GL's "front" (counter-clockwise) faces
/// are the ones culled.
/// </para>
/// </summary>
internal sealed partial class SceneRenderer : ICameraDrawer, IDisposable
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private readonly MeshCache _meshes = new();
    private readonly RenderTargetCache _targets = new();
    private readonly List<TransparentItem> _transparent = new();
    private readonly Light[] _pointLights = new Light[LitShader.MaxPointLights];
    private readonly Comparison<TransparentItem> _drawOrder = static (a, b) => a.Key.CompareTo(b.Key);

    private LitShader? _shader;
    private WaterProgram? _water;
    private BlitProgram? _blits;
    private Vector3 _eye;

    // The GL faces culled for ordinary and for mirroring transforms; a camera with inverted culling swaps them.
    private int _cullNormal = CullGlFront;
    private int _cullMirrored = CullGlBack;
    private CameraRenderState _drawState;
    private Camera? _camera;
    private bool _cullPastFog;

    // Opaque meshes wait too, to be drawn nearest first: a software rasteriser then skips the shading of most
    // hidden surfaces (the lake bed under the boat, hills behind the trees) on the depth test.
    private List<OpaqueItem> _opaque = new();
    private List<OpaqueItem> _sorted = new();
    private ulong[] _sortKeys = new ulong[256];
    private int _frame;

    public SceneRenderer()
    {
        Textures = new TextureCache(_targets);
    }

    public TextureCache Textures { get; }

    /// <summary>Loads the shader; call once the window (and its GL context) exists.</summary>
    public void Initialise()
    {
        _shader = new LitShader();
        if (!_shader.IsValid) Log.Error("The surface shader did not compile; meshes draw unlit without fog.");
        _water = new WaterProgram();
        _blits = new BlitProgram();
    }

    /// <summary>Handed each camera after it is drawn (see <see cref="RaylibHost.CameraTap"/>).</summary>
    public ICameraDrawer? Tap { get; set; }

    /// <summary>Where the cameras' time goes, pass by pass (counted only while it is enabled).</summary>
    public FrameSplit Split { get; set; } = new();

    /// <summary>Mesh triangles sent to GL by the last <see cref="DrawCameras"/>, over every camera.</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Draws every camera of this frame into its target.</summary>
    public void DrawCameras()
    {
        var split = Split;
        long mark = split.Mark();
        double inner = InnerCounted(split);
        DrawnTriangles = 0;
        if (Graphics.PendingBlits.Count > 0) _blits?.Run(_targets, Textures);
        RenderFrame.Run(this);
        if (++_frame % 300 == 0)
        {
            ForgetPicturesOfGoneCameras();
            _meshes.Sweep();
            Textures.Sweep();
            _targets.Sweep();
        }

        // The cameras' own work is what the passes inside them did not count.
        split.Add(FramePass.Cameras, mark);
        split.Subtract(FramePass.Cameras, InnerCounted(split) - inner);
    }

    private static double InnerCounted(FrameSplit split) =>
        split.Counted(FramePass.Collect) + split.Counted(FramePass.Opaque) + split.Counted(FramePass.Lines) + split.Counted(FramePass.Text)
        + split.Counted(FramePass.Transparent) + split.Counted(FramePass.Effects);

    public void Dispose()
    {
        _meshes.Dispose();
        Textures.Dispose();
        _targets.Dispose();
        _shader?.Dispose();
        _shader = null;
        _water?.Dispose();
        _water = null;
        _blits?.Dispose();
        _blits = null;
        _warmTarget = null;
    }

    public void DrawCamera(Camera camera, in CameraRenderState state)
    {
        var target = camera.TargetTexture;
        int targetWidth = target?.Width ?? RL.GetRenderWidth();
        int targetHeight = target?.Height ?? RL.GetRenderHeight();
        var r = camera.Rect.ClampedToUnit();
        int x = (int)MathF.Round(r.X * targetWidth), y = (int)MathF.Round(r.Y * targetHeight);
        int w = (int)MathF.Round(r.Width * targetWidth), h = (int)MathF.Round(r.Height * targetHeight);
        if (w <= 0 || h <= 0) return;

        // A filtered camera draws into a picture of its own first, the whole picture its viewport.
        var filter = camera.PostFilter;
        var picture = filter is null ? null : PictureFor(camera, w, h);
        if (picture is not null)
        {
            RL.BeginTextureMode(_targets.Get(picture));
            DrawWorld(camera, state, 0, 0, w, h);
            RL.EndTextureMode();
            if (target is not null) RL.BeginTextureMode(_targets.Get(target));
            Rlgl.Viewport(x, y, w, h);
            _blits?.Filter(Textures, picture.Texture, filter!);
            if (target is not null) RL.EndTextureMode();
            else Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        }
        else
        {
            if (target is not null) RL.BeginTextureMode(_targets.Get(target));
            DrawWorld(camera, state, x, y, w, h);
            if (target is not null) RL.EndTextureMode();
            else Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        }

        Tap?.DrawCamera(camera, state);
    }

    private readonly Dictionary<Camera, RenderTexture> _pictures = new();

    // The picture a filtered camera draws into, made again when its viewport changes size.
    private RenderTexture PictureFor(Camera camera, int width, int height)
    {
        if (_pictures.TryGetValue(camera, out var picture) && picture.Width == width && picture.Height == height) return picture;
        picture = new RenderTexture(width, height, 24, camera.Name + " picture");
        _pictures[camera] = picture;
        return picture;
    }

    private readonly List<Camera> _gone = new();

    private void ForgetPicturesOfGoneCameras()
    {
        foreach (var camera in _pictures.Keys)
        {
            if (camera.IsDestroyed) _gone.Add(camera);
        }

        foreach (var camera in _gone) _pictures.Remove(camera);
        _gone.Clear();
    }

    private void DrawWorld(Camera camera, in CameraRenderState state, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        // The 2D matrices are put back by hand: rlgl's matrix stack swaps in its CPU transform for the modelview.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        try
        {
            Rlgl.Viewport(x, y, w, h);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            Clear(camera);

            var view = camera.WorldToCameraMatrix;
            var projection = camera.ProjectionMatrix;
            Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
            Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
            Rlgl.EnableDepthTest();
            _cullNormal = camera.InvertCulling ? CullGlBack : CullGlFront;
            _cullMirrored = camera.InvertCulling ? CullGlFront : CullGlBack;
            Rlgl.SetCullFace(_cullNormal);

            var cameraPosition = camera.CameraToWorldMatrix.Translation;
            _eye = cameraPosition;
            SetLights(cameraPosition, state);
            _water?.SetScene(state, cameraPosition);
            DrawRenderers(camera, view * projection, cameraPosition, state);
            long mark = Split.Mark();
            WorldDrawers.DrawAll(camera);
            Split.Add(FramePass.Effects, mark);
        }
        finally
        {
            RestoreDefaultState();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
        }
    }

    private static void RestoreDefaultState()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBuffers(RenderSettings.SkyboxBottomColor, clearColour: true);
                // A dome round the view covers every pixel of the gradient; a software rasteriser would still fill it.
                if (!FogCulling.BackdropEnclosesView(camera, camera.CameraToWorldMatrix.Translation)) DrawSky(RenderSettings.SkyboxTopColor, RenderSettings.SkyboxBottomColor);
                break;
            case CameraClearFlags.SolidColor:
                ClearBuffers(camera.BackgroundColor, clearColour: true);
                break;
            case CameraClearFlags.DepthOnly:
                ClearBuffers(default, clearColour: false);
                break;
        }
    }

    /// <summary>Clears the scissored viewport: colour and depth, or depth alone.</summary>
    private static void ClearBuffers(Color colour, bool clearColour)
    {
        var (r, g, b, a) = colour.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        if (!clearColour) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (!clearColour) Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>A vertical gradient over the viewport, drawn in clip space behind everything.</summary>
    private static void DrawSky(Color top, Color bottom)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        SkyVertex(-1f, -1f, bottom);
        SkyVertex(1f, 1f, top);
        SkyVertex(-1f, 1f, top);
        SkyVertex(-1f, -1f, bottom);
        SkyVertex(1f, -1f, bottom);
        SkyVertex(1f, 1f, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void SkyVertex(float x, float y, Color c)
    {
        Rlgl.Color4f(c.R, c.G, c.B, 1f);
        Rlgl.Vertex3f(x, y, 0f);
    }

    private void SetLights(Vector3 cameraPosition, in CameraRenderState state)
    {
        if (_shader is null) return;
        Light? sun = null;
        int points = 0;
        var lights = RenderWorld.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.IsDestroyed) continue;
            if (light.Type == LightType.Directional)
            {
                sun ??= light;
            }
            else if (points < _pointLights.Length)
            {
                _pointLights[points++] = light;
            }
        }

        var sunDirection = sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColour = sun is null ? Color.Black : sun.Color * sun.Intensity;
        _shader.SetScene(state, cameraPosition, sunDirection, new Vector3(sunColour.R, sunColour.G, sunColour.B), _pointLights.AsSpan(0, points));
        Array.Clear(_pointLights);
    }

    private void DrawRenderers(Camera camera, Matrix4x4 worldToClip, Vector3 cameraPosition, in CameraRenderState state)
    {
        var frustum = Frustum.FromWorldToClip(worldToClip);
        _camera = camera;
        _drawState = state;
        _cullPastFog = FogCulling.MayCullPastFog(camera, state, cameraPosition);
        int mask = camera.CullingMask;
        float detailScale = camera.DetailDistanceScale;
        var renderers = RenderWorld.Renderers;
        _transparent.Clear();
        _opaque.Clear();
        int order = 0;
        var split = Split;
        long mark = split.Mark();
        _opaqueLines.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Enabled || renderer.IsDestroyed || (mask & (1 << renderer.ObjectLayer)) == 0) continue;
            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                {
                    // The renderer keeps its mesh's world box: the matrix is read only for what is seen.
                    if (meshRenderer.MeshFor(cameraPosition, detailScale, out var box) is not { } mesh) continue;
                    if (Sees(box, frustum, cameraPosition)) AddPart(renderer, mesh, renderer.Transform.LocalToWorldMatrix, box, cameraPosition, ref order);
                    break;
                }

                case SkinnedMeshRenderer skinned:
                {
                    var parts = skinned.Parts;
                    for (int p = 0; p < parts.Count; p++)
                    {
                        var bone = parts[p].Bone;
                        if (bone.IsDestroyed || !bone.GameObject.ActiveInHierarchy || skinned.PartMeshFor(p, cameraPosition, detailScale) is not { } mesh) continue;
                        DrawPart(renderer, mesh, bone.LocalToWorldMatrix, frustum, cameraPosition, ref order);
                    }

                    break;
                }

                case LineRenderer line:
                {
                    var bounds = line.Bounds;
                    if (!frustum.IntersectsSphere(bounds.Center, bounds.Extents.Length())) continue;
                    if (line.SharedMaterial is { IsTransparent: true })
                    {
                        AddTransparent(line, bounds, cameraPosition, ref order);
                        continue;
                    }

                    _opaqueLines.Add(line);
                    break;
                }

                case WorldText text:
                {
                    var bounds = text.Bounds;
                    if (text.Text.Length > 0 && frustum.IntersectsSphere(bounds.Center, bounds.Extents.Length())) AddTransparent(text, bounds, cameraPosition, ref order);
                    break;
                }
            }
        }

        mark = split.Add(FramePass.Collect, mark);
        DrawOpaque();
        mark = split.Add(FramePass.Opaque, mark);
        DrawOpaqueLines(cameraPosition, state);
        DrawImmediateLines(mask);
        mark = split.Add(FramePass.Lines, mark);
        if (_transparent.Count == 0) return;
        _transparent.Sort(_drawOrder);
        mark = split.Add(FramePass.Collect, mark);
        Rlgl.DisableDepthMask();
        // The clock is read only where the kind of item changes: a thread's clock is a system call, and one per item
        // would weigh on the very passes it measures.
        var pass = FramePass.Transparent;
        foreach (var item in _transparent)
        {
            var kind = item.Renderer switch
            {
                WorldText => FramePass.Text,
                LineRenderer => FramePass.Lines,
                _ => FramePass.Transparent,
            };
            if (kind != pass)
            {
                mark = split.Add(pass, mark);
                pass = kind;
            }

            switch (item.Renderer)
            {
                case WorldText text:
                    WorldTextDrawer.Draw(text, camera);
                    break;
                case LineRenderer line:
                    DrawLine(line, cameraPosition, state);
                    break;
                default:
                    DrawMesh(item.Mesh!, item.Material!, item.ToWorld, opaque: false);
                    break;
            }
        }

        split.Add(pass, mark);
        Rlgl.EnableDepthMask();
    }

    private void DrawLine(LineRenderer line, Vector3 cameraPosition, in CameraRenderState state)
    {
        uint textureId = 0;
        bool flipV = true;
        if (line.SharedMaterial?.MainTexture is { } texture && Textures.TryGet(texture, out var native, out flipV)) textureId = native.Id;
        Rlgl.DisableBackfaceCulling();
        LineDrawer.Draw(line, cameraPosition, state, textureId, flipV, _ribbon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private readonly List<LineRenderer> _opaqueLines = new();
    private readonly List<RibbonVertex> _ribbon = new();

    // The opaque lines of a camera after its opaque meshes: the plain ones (fishing lines) together in one batch, as
    // each line on its own would flush the batch twice; a textured one keeps its own draw.
    private void DrawOpaqueLines(Vector3 cameraPosition, in CameraRenderState state)
    {
        if (_opaqueLines.Count == 0) return;
        _ribbon.Clear();
        foreach (var line in _opaqueLines)
        {
            if (line.SharedMaterial?.MainTexture is { } texture && Textures.TryGet(texture, out _, out _)) continue;
            LineDrawer.Emit(line, cameraPosition, state, textured: false, flipV: true, _ribbon);
        }

        Rlgl.DisableBackfaceCulling();
        LineDrawer.Submit(_ribbon, 0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        foreach (var line in _opaqueLines)
        {
            if (line.SharedMaterial?.MainTexture is { } texture && Textures.TryGet(texture, out _, out _)) DrawLine(line, cameraPosition, state);
        }

        _opaqueLines.Clear();
    }

    // A renderer drawn whole in the transparent pass (lines, world text), sorted with the transparent meshes.
    private void AddTransparent(Renderer renderer, Bounds bounds, Vector3 cameraPosition, ref int order) =>
        _transparent.Add(new TransparentItem(null, null, default, renderer, new TransparentSortKey(renderer.SortingOrder, Vector3.DistanceSquared(bounds.Center, cameraPosition), order++)));

    // One mesh of a renderer: opaque materials draw now, transparent ones wait to be drawn back to front.
    private void DrawPart(Renderer renderer, Mesh mesh, Matrix4x4 toWorld, Frustum frustum, Vector3 cameraPosition, ref int order)
    {
        var bounds = mesh.Bounds.Transformed(toWorld);
        if (Sees(bounds, frustum, cameraPosition)) AddPart(renderer, mesh, toWorld, bounds, cameraPosition, ref order);
    }

    private bool Sees(in Bounds bounds, Frustum frustum, Vector3 cameraPosition)
    {
        float radius = bounds.Extents.Length();
        if (!frustum.IntersectsSphere(bounds.Center, radius) || _camera!.IsHidden(bounds)) return false;
        // Wholly in the fog, it would be drawn in the fog's colour alone, over a background of that colour.
        return !(_cullPastFog && _drawState.IsPastFog(Vector3.Distance(bounds.Center, cameraPosition) - radius));
    }

    private void AddPart(Renderer renderer, Mesh mesh, Matrix4x4 toWorld, in Bounds bounds, Vector3 cameraPosition, ref int order)
    {
        float radius = bounds.Extents.Length();
        var materials = renderer.SharedMaterials;
        int materialCount = Math.Max(1, materials.Length);
        for (int m = 0; m < materialCount; m++)
        {
            var material = (m < materials.Length ? materials[m] : null) ?? RenderWorld.DefaultMaterial;
            if (material.IsTransparent)
            {
                _transparent.Add(new TransparentItem(mesh, material, toWorld, null, new TransparentSortKey(renderer.SortingOrder, Vector3.DistanceSquared(bounds.Center, cameraPosition), order++)));
            }
            else
            {
                // A dome round the view holds the eye, so by distance it would come first and shade every pixel only
                // to be drawn over; last, the depth test leaves it only the pixels nothing nearer covers.
                float distance = renderer is MeshRenderer { IsBackdrop: true } ? float.PositiveInfinity : MathF.Max(0f, Vector3.Distance(bounds.Center, cameraPosition) - radius);
                _opaque.Add(new OpaqueItem(mesh, material, toWorld, distance));
                order++;
            }

            DrawnTriangles += mesh.TriangleCount;
        }
    }

    private void DrawOpaque()
    {
        if (_opaque.Count == 0) return;
        SortNearestFirst();
        GroupCopies();
        for (int i = 0; i < _opaque.Count; i++)
        {
            var item = _opaque[i];
            int group = _groupOf[i];
            if (group < 0)
            {
                DrawMesh(item.Mesh, item.Material, item.ToWorld, opaque: true);
            }
            else if (_groups[group].First == i)
            {
                // All copies of the mesh and material at once, where the nearest of them comes in the order.
                DrawCopies(_groups[group]);
            }
        }

        _opaque.Clear();
    }

    // The opaque list in the order it is drawn (see NearestFirst).
    private void SortNearestFirst()
    {
        int count = _opaque.Count;
        if (_sortKeys.Length < count) _sortKeys = new ulong[Math.Max(count, _sortKeys.Length * 2)];
        for (int i = 0; i < count; i++) _sortKeys[i] = NearestFirst.Key(_opaque[i].Distance, i);
        NearestFirst.Sort(_sortKeys.AsSpan(0, count));
        _sorted.Clear();
        for (int i = 0; i < count; i++) _sorted.Add(_opaque[NearestFirst.Place(_sortKeys[i])]);
        (_opaque, _sorted) = (_sorted, _opaque);
    }

    // A mesh drawn this many times or more with one material goes as one draw of copies.
    private const int MinCopies = 4;

    private readonly Dictionary<CopyKey, int> _groupIndex = new();
    private readonly List<CopyGroup> _groups = new();
    private int[] _groupOf = new int[256];

    /// <summary>
    /// Finds the opaque parts that share a mesh and draw alike (the fish of a school, a wood's trees; materials may be
    /// copies of one another, as each fish's is) and files them into groups drawn as copies: each part costs its
    /// triangles, not a draw of its own. A part that mirrors keeps its own draw (it culls the other side), as does a
    /// water sheet.
    /// </summary>
    private void GroupCopies()
    {
        if (_groupOf.Length < _opaque.Count) _groupOf = new int[Math.Max(_opaque.Count, _groupOf.Length * 2)];
        _groupIndex.Clear();
        int used = 0;
        for (int i = 0; i < _opaque.Count; i++)
        {
            var item = _opaque[i];
            _groupOf[i] = -1;
            if (item.Material.ShaderName == WaterProgram.ShaderName || item.ToWorld.GetDeterminant() < 0f) continue;
            var key = CopyKey.Of(item.Mesh, item.Material);
            if (!_groupIndex.TryGetValue(key, out int group))
            {
                group = used++;
                _groupIndex[key] = group;
                if (_groups.Count < used) _groups.Add(new CopyGroup());
                _groups[group].Reset(i);
            }

            _groups[group].Add(item.ToWorld);
            _groupOf[i] = group;
        }

        // Groups too small to be worth a draw of copies go back to one draw a part.
        for (int i = 0; i < _opaque.Count; i++)
        {
            if (_groupOf[i] >= 0 && _groups[_groupOf[i]].Count < MinCopies) _groupOf[i] = -1;
        }
    }

    private void DrawCopies(CopyGroup group)
    {
        var item = _opaque[group.First];
        DrawInstanced(item.Mesh, item.Material, group.Transforms, group.Count);
    }

    /// <summary>The first <paramref name="count"/> of <paramref name="transforms"/> (in raylib's form), each a copy of the mesh, in one draw.</summary>
    private unsafe void DrawInstanced(Mesh mesh, Material material, Matrix4x4[] transforms, int count)
    {
        if (_shader is null || !_meshes.TryGet(mesh, out var native)) return;
        bool flipV = true;
        RlTexture texture = default;
        bool textured = material.MainTexture is not null && Textures.TryGet(material.MainTexture, out texture, out flipV);
        if (!textured) texture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        _shader.SetMaterial(material, flipV, opaque: true, textured, instanced: true);
        _shader.RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        RL.DrawMeshInstanced(native, _shader.RaylibMaterial, transforms, count);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(_cullNormal);
    }

    /// <summary>What makes two opaque parts draw alike: the mesh and every material value the surface shader reads.</summary>
    private readonly record struct CopyKey(
        Mesh Mesh,
        Color Color,
        Texture2D? Texture,
        Vector2 Scale,
        Vector2 Offset,
        bool Unlit,
        bool DoubleSided,
        float Cutoff,
        bool NoFog,
        bool OwnFog,
        Color FogColor,
        float FogStart,
        float FogEnd,
        float? FogHeight)
    {
        public static CopyKey Of(Mesh mesh, Material m)
        {
            Color fogColor = default;
            float start = 0f, end = 0f;
            float? height = null;
            bool own = m.HasOwnFog;
            if (own) m.GetOwnFog(out fogColor, out start, out end, out height);
            return new CopyKey(mesh, m.Color, m.MainTexture, m.MainTextureScale, m.MainTextureOffset, m.Unlit, m.DoubleSided, m.AlphaCutoff, m.IsKeywordEnabled(Material.NoFogKeyword), own, fogColor, start, end, height);
        }
    }

    /// <summary>The copies of one mesh and material in a camera's opaque list: where the first is, and every transform.</summary>
    private sealed class CopyGroup
    {
        public Matrix4x4[] Transforms = new Matrix4x4[16];

        public int First { get; private set; }

        public int Count { get; private set; }

        public void Reset(int first)
        {
            First = first;
            Count = 0;
        }

        public void Add(Matrix4x4 toWorld)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = RaylibConvert.ToRaylib(toWorld);
        }
    }

    private static void DrawImmediateLines(int mask)
    {
        var segments = ImmediateLines.Segments;
        if (segments.Count == 0) return;
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            if ((mask & (1 << (segment.Layer & 31))) == 0) continue;
            var c = segment.Color;
            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(segment.From.X, segment.From.Y, segment.From.Z);
            Rlgl.Vertex3f(segment.To.X, segment.To.Y, segment.To.Z);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private unsafe void DrawMesh(Mesh mesh, Material material, Matrix4x4 toWorld, bool opaque)
    {
        if (_shader is null || !_meshes.TryGet(mesh, out var native)) return;
        if (material.ShaderName == WaterProgram.ShaderName && DrawWater(native, material, toWorld)) return;
        bool flipV = true;
        RlTexture texture = default;
        bool textured = material.MainTexture is not null && Textures.TryGet(material.MainTexture, out texture, out flipV);
        if (!textured)
        {
            texture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        }

        _shader.SetMaterial(material, flipV, opaque, textured);
        _shader.RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        // A mirroring transform turns the winding over; cull the other side for it.
        else if (toWorld.GetDeterminant() < 0f) Rlgl.SetCullFace(_cullMirrored);
        RL.DrawMesh(native, _shader.RaylibMaterial, RaylibConvert.ToRaylib(toWorld));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(_cullNormal);
    }

    // A water sheet through the water program, reading its wave map and the two pictures of the material; false when
    // the program cannot be used, and the sheet is drawn by the surface shader instead.
    private bool DrawWater(Raylib_cs.Mesh native, Material material, Matrix4x4 toWorld)
    {
        if (_water is null) return false;
        var white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        var waves = material.MainTexture is { } w && Textures.TryGet(w, out var wt, out _) ? wt : white;
        var reflection = material.GetTexture(SceneDrawables.ReflectionTexture) is { } r && Textures.TryGet(r, out var rt, out _) ? rt : white;
        var refraction = material.GetTexture(SceneDrawables.RefractionTexture) is { } f && Textures.TryGet(f, out var ft, out _) ? ft : white;
        if (!_water.Prepare(material, toWorld, waves, reflection, refraction)) return false;
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(native, _water.RaylibMaterial, RaylibConvert.ToRaylib(toWorld));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(_cullNormal);
        return true;
    }

    /// <summary>A transparent mesh of a renderer, or (with <see cref="Renderer"/> set) a line or text drawn whole.</summary>
    private readonly record struct TransparentItem(Mesh? Mesh, Material? Material, Matrix4x4 ToWorld, Renderer? Renderer, TransparentSortKey Key);

    private readonly record struct OpaqueItem(Mesh Mesh, Material Material, Matrix4x4 ToWorld, float Distance);
}
