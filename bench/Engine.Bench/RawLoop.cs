/*
 * Replays recorded frames through raylib and rlgl calls and times them, as the baseline for the
 * game's own frame times. The constructor opens the window and compiles the shaders, so an
 * instance owns the GL context until Dispose. Time and TimeInTurns both repeat the private Draw,
 * which runs DrawCamera and DrawWorld per recorded camera, then the GUI list, then the present.
 * Meshes, textures and render targets are uploaded on first use and kept in dictionaries, which is
 * why both timing methods have uncounted warm-up draws. Pass splits the thread's time into _passNs
 * as a draw goes along, so the order of the marks matters as much as the order of the drawing.
 */
using System.Diagnostics;
using System.Numerics;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;
using Rectangle = Raylib_cs.Rectangle;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;
using ConfigFlags = Raylib_cs.ConfigFlags;
using TraceLogLevel = Raylib_cs.TraceLogLevel;
using DrawMode = Raylib_cs.DrawMode;
using Texture2D = Lakeside.Engine.Assets.Texture2D;

namespace Lakeside.Bench;

/// <summary>
/// The floor the game's frames are held against: a recorded frame (<see cref="RecordedFrame"/>) drawn by plain raylib
/// calls with shaders of this file's own, which do the same work per vertex and per pixel as the game's (light and
/// fog distance per vertex; a texture sample, the cut-off and the fog blend per pixel; the water's wave and picture
/// reads), through every camera the game drew (side cameras into targets of the same size, viewports, clears, the
/// sky gradient), the lines' ribbons and immediate lines, with the particle quads and the GUI's draw list on top.
/// Nothing of the engine's renderer is used.
/// </summary>
internal sealed class RawLoop : IDisposable
{
    public const int Width = 960, Height = 540;

    /// <summary>
    /// An upper limit, not a fixed count: Time leaves out the smaller of this and half its frames,
    /// so 90 frames give 20 uncounted and 70 counted, while 10 give 5 and 5.
    /// </summary>
    private const int WarmupFrames = 20;

    /// <summary>
    /// The text has no version line, because Program puts that and the defines in front. layer.x
    /// switches height fog on and layer.y is its top: share is the part of the line from eye to
    /// vertex that lies below the top. With the top at 0, the eye at 3 and the vertex at -1, max(1,
    /// -3) / 4 = 0.25, so a quarter of the distance counts. It clamps to 1 when both are below and
    /// to 0 when both are above.
    /// </summary>
    private const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 tint;
        uniform int unlit;
        uniform int twoSided;
        uniform vec3 eye;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 lightPos[4];
        uniform vec3 lightColor[4];
        uniform float lightRange[4];
        uniform vec2 layer;
        out vec4 colour;
        out float distance;
        out vec2 uv;
        void main()
        {
            vec3 p = (matModel * vec4(vertexPosition, 1.0)).xyz;
            uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            n *= (twoSided == 1 && dot(n, eye - p) < 0.0) ? -1.0 : 1.0;
            vec3 lit = ambient + sunColor * max(dot(n, -sunDir), 0.0);
        #ifdef POINTS
            for (int i = 0; i < 4; i++)
            {
                vec3 d = lightPos[i] - p;
                float len = length(d);
                float k = clamp(1.0 - len / max(lightRange[i], 0.0001), 0.0, 1.0);
                lit += lightColor[i] * k * k * max(dot(n, d / max(len, 0.0001)), 0.0);
            }
        #endif
            colour = tint * vertexColor;
            colour.rgb *= unlit == 1 ? vec3(1.0) : lit;
            float above = layer.y - p.y, eyeAbove = layer.y - eye.y;
            float share = clamp(max(above, eyeAbove) / max(abs(above - eyeAbove), 0.0001), 0.0, 1.0);
            distance = length(p - eye) * mix(1.0, share, layer.x);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// fog.x and fog.y are the slope and offset made by Ramp, so a zero pair leaves the colour
    /// unfogged. solid is 1 for opaque draws, which lifts the written alpha to at least 1 whatever
    /// the texture holds, and 0 for transparent ones, which keep their own alpha.
    /// </summary>
    private const string SurfaceFragment = """
        in vec4 colour;
        in float distance;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform float cutoff;
        uniform float solid;
        uniform vec2 fog;
        uniform vec3 fogColour;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 c = texture(texture0, uv) * colour;
        #else
            vec4 c = colour;
        #endif
        #ifdef CUTOFF
            if (c.a < cutoff) discard;
        #endif
            finalColor = vec4(mix(c.rgb, fogColour, clamp(distance * fog.x + fog.y, 0.0, 1.0)), max(c.a, solid));
        }
        """;

    /// <summary>
    /// The clip position is passed on undivided, so the fragment shader can divide by w per pixel
    /// and find its place on the screen. The two pairs in waves are the same ground position at two
    /// scales, for two overlaid reads of the wave picture.
    /// </summary>
    private const string WaterVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 eye;
        out vec4 clip;
        out vec4 waves;
        out vec3 toEye;
        void main()
        {
            vec3 p = (matModel * vec4(vertexPosition, 1.0)).xyz;
            waves = vec4(p.xz * 0.05, p.xz * 0.08);
            toEye = eye - p;
            clip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = clip;
        }
        """;

    /// <summary>
    /// texture0 is the wave picture, texture1 the reflection and texture2 the refraction, in the
    /// order Draw fills the material's maps. h adds two reads, so it runs from 0 to 2 and here -
    /// 1.0 is centred on zero. The slope is a finite difference over 0.04 and shifts the screen
    /// position read from the two pictures. Looking straight down, edge is 0 and the reflection
    /// weighs 0.15; at a grazing angle the weight reaches 1.
    /// </summary>
    private const string WaterFragment = """
        in vec4 clip;
        in vec4 waves;
        in vec3 toEye;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec2 fog;
        uniform vec3 fogColour;
        out vec4 finalColor;
        float h(vec2 a, vec2 b) { return texture(texture0, a).r + texture(texture0, b).r; }
        void main()
        {
            float here = h(waves.xy, waves.zw);
            vec2 slope = vec2(h(waves.xy + vec2(0.04, 0.0), waves.zw + vec2(0.04, 0.0)) - here, h(waves.xy + vec2(0.0, 0.04), waves.zw + vec2(0.0, 0.04)) - here);
            vec2 at = clamp(clip.xy / clip.w * 0.5 + 0.5 + slope * 0.02, 0.001, 0.999);
            float edge = pow(1.0 - clamp(abs(normalize(toEye).y), 0.0, 1.0), 3.0);
            vec3 c = mix(texture(texture2, at).rgb, texture(texture1, at).rgb, clamp(0.15 + edge, 0.0, 1.0)) * (0.88 + 0.3 * (here - 1.0));
            finalColor = vec4(mix(c, fogColour, clamp(length(toEye) * 0.5 * fog.x + fog.y, 0.0, 1.0)), 1.0);
        }
        """;

    /// <summary>
    /// Filled on a mesh's first draw and read from then on, so a mesh changed after that is still
    /// drawn as it was first uploaded.
    /// </summary>
    private readonly Dictionary<Mesh, RlMesh> _meshes = new();
    /// <summary>
    /// A picture that could not be loaded is kept too, with Ok false, so that the load is not tried
    /// again at each draw and Dispose knows to pass it over.
    /// </summary>
    private readonly Dictionary<Texture2D, (RlTexture Texture, bool Ok)> _textures = new();
    private readonly Dictionary<RenderTexture, RlRenderTexture> _targets = new();
    private readonly Program[] _surface;
    private readonly Program _water;
    /// <summary>
    /// One material serves the mesh draws: Draw overwrites its shader and map textures before each
    /// DrawMesh, so nothing set here carries a meaning from one draw to the next.
    /// </summary>
    private RlMaterial _material;
    /// <summary>
    /// Stands in wherever a picture is missing. It wraps rlgl's own default texture, which raylib
    /// owns, so Dispose must not unload it.
    /// </summary>
    private readonly RlTexture _white;

    public RawLoop()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "raw");
        Renderer = GlRenderer.Name();
        if (!GlRenderer.IsSoftware(Renderer))
        {
            // Opened the way the game's window is: multisampled only on hardware GL.
            RL.CloseWindow();
            // The multisampling hint is read when a window is created, so it has to be set between
            // closing the first window, opened to learn the renderer, and opening the second. GL
            // objects belong to the window's context, so shaders and textures are loaded only
            // after this.
            RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
            RL.InitWindow(Width, Height, "raw");
        }

        // The order is an index that Draw computes: 0 plain, 1 textured, 2 textured with cut-off,
        // and the same three again from 3 with point lights. Adding or moving a kind means
        // changing that sum as well.
        string[] kinds = ["", "#define TEXTURED\n", "#define TEXTURED\n#define CUTOFF\n"];
        _surface = [.. kinds.Select(k => new Program(SurfaceVertex, SurfaceFragment, k)), .. kinds.Select(k => new Program(SurfaceVertex, SurfaceFragment, "#define POINTS\n" + k))];
        _water = new Program(WaterVertex, WaterFragment, "");
        _material = RL.LoadMaterialDefault();
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
    }

    public string Renderer { get; }

    /// <summary>Where the last frame of the next <see cref="Time"/> is saved as a PNG (null: not saved).</summary>
    public string? Shot { get; set; } = Environment.GetEnvironmentVariable("LAKESIDE_RAW_SHOT") is { Length: > 0 } s ? s : null;

    /// <summary>
    /// Draws the frame <paramref name="frames"/> times (the first ones uncounted): the median whole frame, the
    /// process's and the main thread's processor time per frame, and the triangles drawn. Cameras named in
    /// <paramref name="skip"/> are left out (what a camera costs is the difference).
    /// </summary>
    public (double Ms, double CpuMs, double MainMs, long Triangles) Time(RecordedFrame frame, int frames, IReadOnlySet<string>? skip = null)
    {
        Array.Clear(PassMs);
        long triangles = frame.Cameras.Where(c => skip is null || !skip.Contains(c.Name)).Sum(c => c.Triangles);
        var times = new double[frames];
        double cpu = 0, main = 0;
        // Halving keeps at least one counted frame for short runs: with frames = 1 the warm-up is
        // 0. Zero frames would leave nothing to take a median of, so callers must ask for at least
        // one.
        int warmup = Math.Min(WarmupFrames, frames / 2);
        for (int i = 0; i < frames; i++)
        {
            var draw = Draw(frame, skip, i == frames - 1 ? Shot : null);
            times[i] = draw.Ms;
            if (i < warmup) continue;
            cpu += draw.CpuMs;
            main += draw.MainMs;
            for (int p = 0; p < PassMs.Length; p++) PassMs[p] += draw.PassMs[p];
        }

        int counted = frames - warmup;
        for (int p = 0; p < PassMs.Length; p++) PassMs[p] /= counted;
        var sorted = times[warmup..];
        Array.Sort(sorted);
        // The frame time is a median, the upper middle one for an even count (index 35 of 70),
        // while the processor times are means over the counted frames.
        return (sorted[sorted.Length / 2], cpu / counted, main / counted, triangles);
    }

    /// <summary>
    /// Draws several frames in turns, one after another, round after round, so a load that drifts over the run falls
    /// on each of them alike: <paramref name="warmupRounds"/> rounds uncounted (each frame's first draw uploads its
    /// meshes and pictures), then <paramref name="rounds"/> counted. Gives every counted draw of each frame, in the
    /// frames' order; the last draw of <paramref name="shotOf"/> is saved to <see cref="Shot"/> when one is set.
    /// </summary>
    public List<DrawTime>[] TimeInTurns(IReadOnlyList<RecordedFrame> frames, int rounds, int warmupRounds, int shotOf = -1)
    {
        var counted = frames.Select(_ => new List<DrawTime>(rounds)).ToArray();
        // With one warm-up round and three counted, rounds 0 to 3 are drawn: round 0 is dropped, 1
        // to 3 are kept, and the picture is taken in round 3.
        for (int round = 0; round < warmupRounds + rounds; round++)
        {
            for (int i = 0; i < frames.Count; i++)
            {
                bool last = round == warmupRounds + rounds - 1;
                var draw = Draw(frames[i], null, last && i == shotOf ? Shot : null);
                if (round >= warmupRounds) counted[i].Add(draw);
            }
        }

        return counted;
    }

    /// <summary>One draw of a recorded frame: whole, the main thread's and the process's processor time, and the main thread's time per pass (by <see cref="FramePass"/>), in milliseconds.</summary>
    public readonly record struct DrawTime(double Ms, double MainMs, double CpuMs, double[] PassMs);

    /// <summary>Draws the frame once, timed; saved as a PNG to <paramref name="shot"/> when that is set.</summary>
    private DrawTime Draw(RecordedFrame frame, IReadOnlySet<string>? skip, string? shot)
    {
        // The pass times add up within a draw, since several cameras add to the same passes, so
        // they must start from zero here.
        Array.Clear(_passNs);
        var cpuStart = CpuSampler.ProcessClock();
        var mainStart = CpuSampler.ThreadCpu();
        long started = Stopwatch.GetTimestamp();
        long frameMark = ThreadClock.Nanoseconds();
        RL.BeginDrawing();
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        foreach (var camera in frame.Cameras)
        {
            if (skip is null || !skip.Contains(camera.Name)) DrawCamera(camera);
        }

        // This span covers the whole camera loop, including the passes that DrawWorld has already
        // counted for itself; they are taken off again once the frame is done.
        long mark = Pass(FramePass.Cameras, frameMark);
        DrawGui(frame.Gui);
        mark = Pass(FramePass.Overlay, mark);
        if (shot is not null)
        {
            // The picture, to be set beside the game's: the floor must draw what the game draws.
            Rlgl.DrawRenderBatchActive();
            // Read before EndDrawing, which swaps the buffers. The flush just above matters
            // because raylib batches the GUI's shapes and text, and an unflushed batch would be
            // missing from the picture.
            var image = RL.LoadImageFromScreen();
            RL.ExportImage(image, shot);
            RL.UnloadImage(image);
        }

        // EndDrawing also submits whatever is left in raylib's batch, so GUI shapes still waiting
        // there are paid for under Present rather than Overlay.
        RL.EndDrawing();
        Pass(FramePass.Present, mark);
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // The cameras' own share is what the passes inside them did not take.
        _passNs[(int)FramePass.Cameras] -= _passNs[(int)FramePass.Opaque] + _passNs[(int)FramePass.Lines] + _passNs[(int)FramePass.Effects] + _passNs[(int)FramePass.Transparent];
        // A fresh array for each draw, because TimeInTurns keeps the results while _passNs is
        // cleared and reused by the next draw.
        var passes = new double[_passNs.Length];
        for (int p = 0; p < passes.Length; p++) passes[p] = _passNs[p] / 1e6;
        return new DrawTime(ms, (CpuSampler.ThreadCpu() - mainStart).TotalMilliseconds, (CpuSampler.ProcessClock() - cpuStart).TotalMilliseconds, passes);
    }

    private readonly long[] _passNs = new long[FrameSplit.PassCount];

    /// <summary>The main thread's processor time per pass of the last <see cref="Time"/>, milliseconds a counted frame (by <see cref="FramePass"/>).</summary>
    public double[] PassMs { get; } = new double[FrameSplit.PassCount];

    /// <summary>
    /// Adds the time since mark to the pass and returns the present reading, which the caller hands
    /// to the next call so the passes follow on without gaps. From a mark of 1000 and a reading of
    /// 1500, the pass gains 500 and the next one starts at 1500.
    /// </summary>
    private long Pass(FramePass pass, long mark)
    {
        long now = ThreadClock.Nanoseconds();
        _passNs[(int)pass] += now - mark;
        return now;
    }

    /// <summary>
    /// Keyed by size and shared by filtered cameras of the same size. That works because a camera's
    /// picture is drawn over its viewport before the next camera starts.
    /// </summary>
    private readonly Dictionary<(int, int), RlRenderTexture> _filterPictures = new();

    private void DrawCamera(RecordedCamera camera)
    {
        int tw = camera.Target?.Width ?? RL.GetRenderWidth();
        int th = camera.Target?.Height ?? RL.GetRenderHeight();
        // The viewport is a share of the target, turned into pixels: on a 960 wide target, X 0.5
        // and Width 0.5 give x = 480 and w = 480. A viewport that rounds to no pixels is skipped
        // before any target is bound.
        int x = (int)MathF.Round(camera.Rect.X * tw), y = (int)MathF.Round(camera.Rect.Y * th);
        int w = (int)MathF.Round(camera.Rect.Width * tw), h = (int)MathF.Round(camera.Rect.Height * th);
        if (w <= 0 || h <= 0) return;
        if (camera.Filter is { } filter)
        {
            // A filtered camera: its world into a picture of its own, then the picture tinted over its viewport.
            if (!_filterPictures.TryGetValue((w, h), out var picture)) _filterPictures[(w, h)] = picture = RL.LoadRenderTexture(w, h);
            RL.BeginTextureMode(picture);
            DrawWorld(camera, 0, 0, w, h);
            RL.EndTextureMode();
            // EndTextureMode goes back to the screen, not to an earlier target, so a camera with a
            // target of its own has to bind it again here.
            if (camera.Target is { } into) RL.BeginTextureMode(TargetFor(into));
            // The negative source height flips the picture, as GL stores render textures bottom
            // row first. The viewport's y counts from the bottom and raylib's 2D from the top: on
            // a 540 high screen, y = 0 with h = 270 lands at 270, the lower half.
            RL.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, RL.GetRenderHeight() - y - h, w, h), Vector2.Zero, 0f, RaylibConvert.ToRaylib(filter));
            Rlgl.DrawRenderBatchActive();
            if (camera.Target is not null) RL.EndTextureMode();
            return;
        }

        if (camera.Target is { } target) RL.BeginTextureMode(TargetFor(target));
        DrawWorld(camera, x, y, w, h);
        // Ending texture mode restores the full viewport by itself. A camera drawn straight to the
        // screen has to do it by hand, or the GUI would be squeezed into that camera's rectangle.
        if (camera.Target is not null) RL.EndTextureMode();
        else Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    private void DrawWorld(RecordedCamera camera, int x, int y, int w, int h)
    {
        // rlgl draws batched vertices with the state in force at the flush, so anything pending
        // must go out before the viewport and matrices change.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        // A clear ignores the viewport but obeys the scissor, so without this a small side view
        // would wipe the whole target.
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags != CameraClearFlags.Nothing)
        {
            var c = (camera.ClearFlags == CameraClearFlags.SolidColor ? camera.Background : camera.SkyBottom).ToBytes();
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            // ClearScreenBuffers clears colour and depth together. Masking colour writes leaves
            // the picture of earlier cameras in place and resets depth alone; the mask must be
            // opened again right after.
            if (camera.ClearFlags == CameraClearFlags.DepthOnly) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        // Drawn before the camera's matrices are set and depth testing is turned on, because
        // Gradient replaces the matrices with identity and turns the test off.
        if (camera.SkyGradient) Gradient(camera.SkyTop, camera.SkyBottom);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.Projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.View));
        Rlgl.EnableDepthTest();
        // rlgl's cull face 0 is the front and 1 the back, so a camera with inverted culling drops
        // front faces. Draw returns to this value after each mesh.
        int cull = camera.InvertCulling ? 1 : 0;
        Rlgl.SetCullFace(cull);
        SetScene(camera);
        long mark = ThreadClock.Nanoseconds();
        foreach (var draw in camera.Opaque) Draw(camera, draw, cull, solid: true);
        mark = Pass(FramePass.Opaque, mark);
        DrawRibbons(camera.Lines, transparent: false);
        DrawSegments(camera.Segments);
        mark = Pass(FramePass.Lines, mark);
        DrawQuads(camera.Quads);
        mark = Pass(FramePass.Effects, mark);
        // From here surfaces are tested against the opaque depth but do not write their own, so
        // one does not hide another drawn after it. This must follow DrawQuads, which leaves depth
        // writes on.
        Rlgl.DisableDepthMask();
        foreach (var draw in camera.Transparent) Draw(camera, draw, cull, solid: false);
        Rlgl.DrawRenderBatchActive();
        mark = Pass(FramePass.Transparent, mark);
        // Still under the closed depth mask, and after the transparent meshes. The time goes to
        // Lines, which therefore gathers two spans per camera.
        DrawRibbons(camera.Lines, transparent: true);
        Rlgl.EnableDepthMask();
        Pass(FramePass.Lines, mark);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    private void SetScene(RecordedCamera camera)
    {
        var ambient = camera.State.AmbientLight;
        var positions = new Vector3[4];
        var colours = new Vector3[4];
        var ranges = new float[4];
        // The arrays match the shader's four lights, so a camera may have at most four; a fifth
        // would index past the end. Slots left over stay black with zero range and add no light.
        for (int i = 0; i < camera.PointLights.Count; i++) (positions[i], colours[i], ranges[i]) = camera.PointLights[i];
        foreach (var p in _surface)
        {
            p.Set("eye", camera.Eye);
            p.Set("ambient", new Vector3(ambient.R, ambient.G, ambient.B));
            p.Set("sunDir", camera.SunDirection);
            p.Set("sunColor", camera.SunColor);
            RL.SetShaderValueV(p.Shader, p.Location("lightPos"), positions, ShaderUniformDataType.Vec3, 4);
            RL.SetShaderValueV(p.Shader, p.Location("lightColor"), colours, ShaderUniformDataType.Vec3, 4);
            RL.SetShaderValueV(p.Shader, p.Location("lightRange"), ranges, ShaderUniformDataType.Float, 4);
        }

        _water.Set("eye", camera.Eye);
    }

    private unsafe void Draw(RecordedCamera camera, in RecordedDraw draw, int cull, bool solid)
    {
        if (!_meshes.TryGetValue(draw.Mesh, out var mesh)) _meshes[draw.Mesh] = mesh = Upload(draw.Mesh);
        var state = camera.State;
        // A zero ramp means no fog. A draw's own fog replaces the scene's even where the scene has
        // none, but NoFog overrules both.
        var fog = state.Fog && !draw.NoFog ? Ramp(state.FogStartDistance, state.FogEndDistance) : Vector2.Zero;
        var fogColour = state.FogColor;
        var layer = Vector2.Zero;
        if (!draw.NoFog && draw.OwnFog)
        {
            fog = Ramp(draw.FogStart, draw.FogEnd);
            fogColour = draw.FogColor;
            if (draw.FogHeight is { } top) layer = new Vector2(1f, top);
        }

        Program program;
        if (draw.Water)
        {
            program = _water;
            _material.Maps[0].Texture = TextureFor(draw.Texture);
            _material.Maps[1].Texture = TextureFor(draw.Reflection);
            _material.Maps[2].Texture = TextureFor(draw.Refraction);
        }
        else
        {
            // TextureFor falls back to the white texture when a picture cannot be loaded, and such
            // a draw counts as untextured, so it takes the program without the texture read.
            bool textured = draw.Texture is not null && TextureFor(draw.Texture).Id != _white.Id;
            // A draw with Cutoff 0.5 under a camera with point lights gives 2 + 3 = 5, the last
            // program. Cut-off wins over textured; without a picture it samples white, so the tint
            // and vertex alpha decide.
            program = _surface[(draw.Cutoff > 0f ? 2 : textured ? 1 : 0) + (camera.PointLights.Count > 0 ? 3 : 0)];
            _material.Maps[0].Texture = textured ? TextureFor(draw.Texture) : _white;
            var c = draw.Color;
            program.Set("tint", new Vector4(c.R, c.G, c.B, c.A));
            program.Set("unlit", draw.Unlit ? 1 : 0);
            program.Set("twoSided", draw.DoubleSided ? 1 : 0);
            program.Set("cutoff", draw.Cutoff);
            program.Set("solid", solid ? 1f : 0f);
            program.Set("layer", layer);
        }

        program.Set("fog", fog);
        program.Set("fogColour", new Vector3(fogColour.R, fogColour.G, fogColour.B));
        _material.Shader = program.Shader;
        // A mirrored transform, such as a scale of (-1, 1, 1) with determinant -1, reverses the
        // triangles' winding, so the opposite face is culled. Both changes are undone after the
        // draw, as the next one relies on the camera's setting.
        if (draw.DoubleSided) Rlgl.DisableBackfaceCulling();
        else if (draw.World.GetDeterminant() < 0f) Rlgl.SetCullFace(1 - cull);
        RL.DrawMesh(mesh, _material, RaylibConvert.ToRaylib(draw.World));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cull);
    }

    // The lines' ribbons as they were drawn: the plain ones in one batch, each textured one with its texture.
    private void DrawRibbons(List<RecordedRibbon> ribbons, bool transparent)
    {
        if (ribbons.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Quads);
        foreach (var ribbon in ribbons)
        {
            if (ribbon.Transparent == transparent && ribbon.Texture is null) Ribbon(ribbon);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        foreach (var ribbon in ribbons)
        {
            if (ribbon.Transparent != transparent || ribbon.Texture is null) continue;
            // The texture belongs to the batch being built, so each textured ribbon is flushed
            // before the texture is set back to 0.
            Rlgl.SetTexture(TextureFor(ribbon.Texture).Id);
            Rlgl.Begin(DrawMode.Quads);
            Ribbon(ribbon);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }

        Rlgl.EnableBackfaceCulling();

        static void Ribbon(RecordedRibbon ribbon)
        {
            // Quads is a flat run of corners, and rlgl makes a quad of each four in turn. The
            // positions go in without a model matrix, so they are placed by the camera's view
            // alone.
            foreach (var (p, c, u, v) in ribbon.Quads)
            {
                Rlgl.Color4f(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(u, v);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
    }

    private static void DrawSegments(List<ImmediateLines.Segment> segments)
    {
        if (segments.Count == 0) return;
        Rlgl.Begin(DrawMode.Lines);
        foreach (var segment in segments)
        {
            Rlgl.Color4f(segment.Color.R, segment.Color.G, segment.Color.B, segment.Color.A);
            Rlgl.Vertex3f(segment.From.X, segment.From.Y, segment.From.Z);
            Rlgl.Vertex3f(segment.To.X, segment.To.Y, segment.To.Z);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawQuads(List<RecordedQuad> quads)
    {
        if (quads.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var q in quads)
        {
            var (r, g, b, a) = q.Color.ToBytes();
            if (a == 0) continue;
            Rlgl.SetTexture(TextureFor(q.Texture).Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            // The corners run round from the lower left. v is 1 along the bottom edge because a
            // picture's first row is its top.
            Corner(q.Centre - q.HalfRight - q.HalfUp, 0f, 1f);
            Corner(q.Centre + q.HalfRight - q.HalfUp, 1f, 1f);
            Corner(q.Centre + q.HalfRight + q.HalfUp, 1f, 0f);
            Corner(q.Centre - q.HalfRight + q.HalfUp, 0f, 0f);
            Rlgl.End();
        }

        // The flush has to come before depth writes return, or the batched quads would be drawn
        // with them on and hide what comes later.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        static void Corner(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    // The GUI's list as plain raylib shapes, pictures and default-font text at the same places and sizes (a command's
    // rectangle is placed from its origin, about which it turns).
    private void DrawGui(List<GuiDrawCommand> commands)
    {
        foreach (var command in commands)
        {
            var rect = command.Rect;
            var tint = RaylibConvert.ToRaylib(command.Color);
            var at = new Vector2(command.Origin.X + rect.X, command.Origin.Y + rect.Y);
            // A command whose guard fails, such as a shape without area, an image without a
            // texture or an empty text, matches no case and draws nothing.
            switch (command.Kind)
            {
                case GuiDrawKind.Shape when rect.Width > 0f && rect.Height > 0f:
                    var box = new Rectangle(at.X, at.Y, rect.Width, rect.Height);
                    // raylib takes roundness as a share of half the shorter side, hence twice the
                    // radius over that side: radius 10 on a 100 by 40 box gives 0.5. A radius of
                    // 30 would give 1.5 and is held at 1.
                    if (command.CornerRadius >= 0.5f) RL.DrawRectangleRounded(box, Math.Clamp(2f * command.CornerRadius / MathF.Min(rect.Width, rect.Height), 0f, 1f), 8, tint);
                    else RL.DrawRectangleRec(box, tint);
                    break;
                case GuiDrawKind.Image when command.Texture is not null:
                    var source = command.Source;
                    // The negated offset makes the picture turn about Origin rather than its own
                    // corner: with Origin.X = 100 and rect.X = 10 it starts at 110 when unturned
                    // and pivots on 100.
                    RL.DrawTexturePro(TextureFor(command.Texture), new Rectangle(source.X, source.Y, source.Width, source.Height), new Rectangle(command.Origin.X, command.Origin.Y, rect.Width, rect.Height), new Vector2(-rect.X, -rect.Y), command.Rotation, tint);
                    break;
                case GuiDrawKind.Text when !string.IsNullOrEmpty(command.Text):
                    RL.DrawText(command.Text, (int)at.X, (int)at.Y, Math.Max(1, (int)command.FontSize), tint);
                    break;
            }
        }
    }

    private static void Gradient(Color top, Color bottom)
    {
        // With identity matrices the corners are clip coordinates, so -1 to 1 fills the viewport
        // and the GPU blends the two colours between its edges. DrawWorld sets the camera's
        // matrices afterwards.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(bottom.R, bottom.G, bottom.B, 1f);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Color4f(top.R, top.G, top.B, 1f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Gives the slope and offset of a linear fog share: from 10 to 50 it is (0.025, -0.25), so
    /// distance 30 gives 0.5. When end is not beyond start, a slope of 10000 makes a near step at
    /// end and avoids dividing by zero.
    /// </summary>
    private static Vector2 Ramp(float start, float end) =>
        end > start ? new Vector2(1f / (end - start), -start / (end - start)) : new Vector2(1e4f, -end * 1e4f);

    /// <summary>
    /// Cameras draw into this target and TextureFor samples the same one, so a surface showing a
    /// side camera's picture sees what was last drawn there.
    /// </summary>
    private RlRenderTexture TargetFor(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var native)) _targets[target] = native = RL.LoadRenderTexture(target.Width, target.Height);
        return native;
    }

    private unsafe RlTexture TextureFor(Texture2D? texture)
    {
        if (texture is null) return _white;
        if (RenderTexture.FromTexture(texture) is { } target) return TargetFor(target).Texture;
        if (!_textures.TryGetValue(texture, out var entry))
        {
            RlTexture native = default;
            if (texture.Pixels is { } pixels)
            {
                // The array is pinned just for the call, since raylib uploads the pixels to the
                // GPU and the returned texture holds no pointer to them. Pixels in memory are
                // preferred to the file.
                fixed (byte* data = pixels)
                {
                    native = RL.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 });
                }
            }
            else if (texture.FilePath is { } file && File.Exists(file))
            {
                native = RL.LoadTexture(file);
            }

            bool ok = RL.IsTextureValid(native);
            if (ok)
            {
                // Trilinear filtering blends between mipmap levels, so the levels must be made
                // first.
                RL.GenTextureMipmaps(ref native);
                RL.SetTextureFilter(native, Raylib_cs.TextureFilter.Trilinear);
                RL.SetTextureWrap(native, Raylib_cs.TextureWrap.Repeat);
            }

            _textures[texture] = entry = (native, ok);
        }

        return entry.Ok ? entry.Texture : _white;
    }

    private static RlMesh Upload(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : Mesh.ComputeNormals(vertices, triangles);
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        // raylib's mesh indices are 16 bits wide. A mesh of up to 65535 vertices keeps its
        // indices; a larger one is spelled out corner by corner, so 70000 vertices with 300000
        // indices become 300000 vertices without an index buffer.
        bool indexed = vertices.Length <= ushort.MaxValue;
        int count = indexed ? vertices.Length : triangles.Length;
        var native = new RlMesh(count, triangles.Length / 3);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocTexCoords();
        native.AllocColors();
        if (indexed) native.AllocIndices();
        var positions = native.VerticesAs<Vector3>();
        var outNormals = native.NormalsAs<Vector3>();
        var outUv = native.TexCoordsAs<Vector2>();
        var outColors = native.ColorsAs<byte>();
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : triangles[k];
            positions[k] = vertices[i];
            outNormals[k] = normals[i];
            // Attributes whose length differs from the vertices' count as missing: texture
            // coordinates become zero, and colours white, which leaves the tint unchanged in the
            // shader.
            outUv[k] = uv.Length == vertices.Length ? uv[i] : Vector2.Zero;
            var (r, g, b, a) = colors.Length == vertices.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            (outColors[k * 4], outColors[k * 4 + 1], outColors[k * 4 + 2], outColors[k * 4 + 3]) = (r, g, b, a);
        }

        if (indexed)
        {
            var indices = native.IndicesAs<ushort>();
            for (int t = 0; t < triangles.Length; t++) indices[t] = (ushort)triangles[t];
        }

        RL.UploadMesh(ref native, false);
        return native;
    }

    public unsafe void Dispose()
    {
        // GL objects are released while their context still exists; CloseWindow destroys it and so
        // must come last.
        foreach (var mesh in _meshes.Values) RL.UnloadMesh(mesh);
        foreach (var (texture, ok) in _textures.Values)
        {
            if (ok) RL.UnloadTexture(texture);
        }

        foreach (var target in _targets.Values) RL.UnloadRenderTexture(target);
        RL.CloseWindow();
    }

    /// <summary>One compiled program and its uniform locations, looked up once by name.</summary>
    private sealed class Program
    {
        private readonly Dictionary<string, int> _locations = new();

        public Program(string vertex, string fragment, string defines)
        {
            // GLSL wants the version line first, so the defines go between it and the body. Both
            // stages get the same defines, though a stage may not test them all.
            Shader = RL.LoadShaderFromMemory("#version 330\n" + defines + vertex, "#version 330\n" + defines + fragment);
            if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The raw loop's shader did not compile.");
        }

        public Shader Shader { get; }

        public int Location(string name)
        {
            // A uniform that a variant compiles out, such as lightPos without POINTS, has location
            // -1. That is remembered like any other, and setting it has no effect, so callers can
            // set the same names on every variant.
            if (!_locations.TryGetValue(name, out int at)) _locations[name] = at = RL.GetShaderLocation(Shader, name);
            return at;
        }

        public void Set(string name, Vector2 value) => RL.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

        public void Set(string name, Vector3 value) => RL.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

        public void Set(string name, Vector4 value) => RL.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

        public void Set(string name, float value) => RL.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

        public void Set(string name, int value) => RL.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);
    }
}
