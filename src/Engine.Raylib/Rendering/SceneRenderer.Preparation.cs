using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Lakeside.Engine.Raylib;

/// <summary>Readying a newly loaded scene for drawing, before its first frame.</summary>
internal sealed partial class SceneRenderer
{
    private readonly List<Scene> _prepared = new();

    // What the warm-up draws: a small quad into one pixel, and a small picture of the kind the cameras' targets are.
    private readonly Mesh _warmQuad = MeshFactory.Quad(0.01f, 0.01f);
    private readonly Matrix4x4[] _warmCopy = [RaylibConvert.ToRaylib(Matrix4x4.Identity)];
    private RenderTexture? _warmTarget;

    /// <summary>
    /// Before a newly loaded scene's first frame, gives the GPU a copy of everything the scene can draw
    /// (<see cref="SceneDrawables"/>: every mesh, picture and render target, hidden objects' too) and draws each of its
    /// materials once where nothing shows. Call before the frame clears the window: the warm-up's pixel is cleared
    /// with it. The scene's first frame then carries its set-up once, as a loading screen does, and the first
    /// retrieve, fight or landing draws without a stall for what it shows first.
    /// </summary>
    public void PrepareNewScenes()
    {
        for (int i = _prepared.Count - 1; i >= 0; i--)
        {
            if (!_prepared[i].IsLoaded) _prepared.RemoveAt(i);
        }

        for (int i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (_prepared.Contains(scene)) continue;
            _prepared.Add(scene);
            long start = Stopwatch.GetTimestamp();
            var drawables = SceneDrawables.Of(scene);
            Prepare(drawables);
            WarmUp(drawables.Materials);
            if (Log.WantsDebug)
            {
                Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Scene \"{scene.Name}\" prepared for drawing: {drawables.Meshes.Count} meshes, {drawables.Textures.Count} pictures, {drawables.Targets.Count} targets, {drawables.Materials.Count} materials in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms."));
            }
        }
    }

    // Renderers made after their scene loaded (a play builds its fish in its first frames, their near levels first
    // drawn mid-fight as a fish comes close): each goes up, every level and picture, in the frame it appears.
    private readonly HashSet<Renderer> _preparedRenderers = new(ReferenceEqualityComparer.Instance);
    private readonly SceneDrawables _appeared = new();
    private int _rendererCount = -1;
    private static readonly Predicate<Renderer> IsGone = static r => r.IsDestroyed;

    /// <summary>Uploads what the renderers that appeared since the last call can draw (nothing when none did).</summary>
    public void PrepareNewRenderers()
    {
        var renderers = RenderWorld.Renderers;
        // A renderer comes into the list as its object becomes active, so an unchanged count is a frame without new
        // ones (one made and one gone in the same frame waits for the next change; it is drawn as usual meanwhile).
        if (renderers.Count == _rendererCount) return;
        _rendererCount = renderers.Count;
        _appeared.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (_preparedRenderers.Add(renderer)) _appeared.Add(renderer);
        }

        Prepare(_appeared);
        _appeared.Clear();
        // Effects come and go all play long: forget the gone ones before the set outgrows the scene.
        if (_preparedRenderers.Count > 2 * renderers.Count + 256) _preparedRenderers.RemoveWhere(IsGone);
    }

    /// <summary>Uploads what <paramref name="drawables"/> lists, as its first draw would.</summary>
    public void Prepare(SceneDrawables drawables)
    {
        foreach (var mesh in drawables.Meshes) _meshes.TryGet(mesh, out _);
        foreach (var texture in drawables.Textures) Textures.TryGet(texture, out _, out _);
        foreach (var target in drawables.Targets) _targets.Get(target);
    }

    /// <summary>
    /// A software rasteriser builds the code of a draw for its whole state (the program, the pictures' formats and
    /// filters, blending and depth writes, the target's format) the first time it meets that state: a few to tens
    /// of milliseconds each, which fell in the frame a view first showed a surface. Each material is drawn here once
    /// as the frame would draw it, single and as copies, into the window's pixel (0, 0) and into a small target.
    /// </summary>
    private void WarmUp(IReadOnlyList<Material> materials)
    {
        if (_shader is null || materials.Count == 0) return;
        _water?.CompileAll();
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        try
        {
            WarmInto(materials);
            _warmTarget ??= new RenderTexture(4, 4, 24, "Warm-up target");
            RL.BeginTextureMode(_targets.Get(_warmTarget));
            WarmInto(materials);
            RL.EndTextureMode();
        }
        finally
        {
            Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
        }
    }

    private void WarmInto(IReadOnlyList<Material> materials)
    {
        Rlgl.Viewport(0, 0, 1, 1);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        _cullNormal = CullGlFront;
        _cullMirrored = CullGlBack;
        Rlgl.SetCullFace(_cullNormal);
        var state = CameraRenderState.Capture();
        SetLights(Vector3.Zero, state);
        _water?.SetScene(state, Vector3.Zero);
        try
        {
            foreach (var material in materials)
            {
                if (material.IsTransparent)
                {
                    Rlgl.DisableDepthMask();
                    DrawMesh(_warmQuad, material, Matrix4x4.Identity, opaque: false);
                    Rlgl.EnableDepthMask();
                    continue;
                }

                DrawMesh(_warmQuad, material, Matrix4x4.Identity, opaque: true);
                // A material drawn as copies (the fish of a school) has a program of its own; one copy readies it.
                if (material.ShaderName != WaterProgram.ShaderName) DrawInstanced(_warmQuad, material, _warmCopy, 1);
            }
        }
        finally
        {
            RestoreDefaultState();
        }
    }
}
