using System.Numerics;
using Lakeside.Engine.Rendering;
using MaterialMapIndex = Raylib_cs.MaterialMapIndex;
using PixelFormat = Raylib_cs.PixelFormat;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using Shader = Raylib_cs.Shader;
using ShaderLocationIndex = Raylib_cs.ShaderLocationIndex;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// The surface shader: texture x material colour x vertex colour, lit by ambient light, one directional light and
/// up to four point lights, then linear fog by distance from the camera.
/// <para>
/// Light and fog distance are worked out per vertex and carried across the triangle, and the choices that would be
/// branches per pixel (textured or not, an alpha cut-off or not) are separate programs: a software rasteriser runs
/// the fragment program for every pixel of every triangle, so it holds only a texture sample, the fog blend and, in
/// the cut-off program, the discard (which alone costs the early depth test). The meshes are fine enough that the
/// diffuse light looks the same, and a distance carried linearly across a triangle is within a few percent of the
/// true one at the sizes the fog works on.
/// </para>
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 materialColor;
        uniform vec4 uvTransform;
        uniform int flipV;
        uniform int unlit;
        uniform int doubleSided;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec2 fogLayer;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        out vec4 fragColor;
        out float fragDistance;
        #ifdef TEXTURED
        out vec2 fragUv;
        #endif
        void main()
        {
        #ifdef INSTANCED
            // Many of one mesh in one draw: each copy's own transform comes with the instance (rigid or evenly scaled,
            // so its upper part turns the normals as well).
            mat4 model = instanceTransform;
            mat3 normalMatrix = mat3(instanceTransform);
        #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
        #endif
            vec3 world = vec3(model * vec4(vertexPosition, 1.0));
        #ifdef TEXTURED
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragUv = vec2(uv.x, flipV == 1 ? 1.0 - uv.y : uv.y);
        #endif
            vec4 c = materialColor * vertexColor;
            // Selects, not branches: a software rasteriser runs each branch of a vertex program for every vertex.
            vec3 n = normalize(normalMatrix * vertexNormal);
            n *= (doubleSided == 1 && dot(n, viewPos - world) < 0.0) ? -1.0 : 1.0;
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
        #ifdef POINT_LIGHTS
            // Lights past the count have no range, so they add nothing.
            for (int i = 0; i < 4; i++)
            {
                vec3 toLight = pointPosition[i] - world;
                float dist = length(toLight);
                float fade = clamp(1.0 - dist / max(pointRange[i], 0.0001), 0.0, 1.0);
                light += pointColor[i] * fade * fade * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
            }
        #endif
            c.rgb *= unlit == 1 ? vec3(1.0) : light;
            fragColor = c;
            // Under a fog layer (x = 1, its top at y) only the stretch of the view ray below the top is fogged.
            float a = fogLayer.y - world.y;
            float b = fogLayer.y - viewPos.y;
            float below = clamp(max(a, b) / max(abs(a - b), 0.0001), 0.0, 1.0);
            fragDistance = length(world - viewPos) * mix(1.0, below, fogLayer.x);
        #ifdef INSTANCED
            gl_Position = mvp * vec4(world, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        in float fragDistance;
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        uniform float alphaCutoff;
        uniform float opaque;
        uniform vec2 fogRamp;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef CUTOFF
            if (base.a < alphaCutoff) discard;
        #endif
            float f = clamp(fragDistance * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(base.rgb, fogColor, f), max(base.a, opaque));
        }
        """;

    // The fog ramp's slope where the fog has no depth (end at or before start): all or nothing at its end.
    private const float StepFogSlope = 1e4f;

    private readonly Program[] _programs;
    private readonly Vector3[] _pointPositions = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    private readonly float[] _pointRanges = new float[MaxPointLights];
    private Vector2 _sceneFogRamp;
    private Vector3 _sceneFogColor;
    private int _pointLightCount;

    public LitShader()
    {
        // Untextured, textured, textured with a cut-off; then the same three with point lights; then all six drawing
        // many copies of a mesh at once.
        string[] surfaces = ["", "#define TEXTURED\n", "#define TEXTURED\n#define CUTOFF\n"];
        string[] single = [.. surfaces, .. surfaces.Select(d => "#define POINT_LIGHTS\n" + d)];
        _programs = [.. single.Select(d => new Program(d)), .. single.Select(d => new Program("#define INSTANCED\n" + d))];
        IsValid = Array.TrueForAll(_programs, p => p.IsValid);
        RaylibMaterial = RL.LoadMaterialDefault();
        if (IsValid) RaylibMaterial.Shader = _programs[0].Shader;
    }

    /// <summary>False when the GL driver refused the shader; meshes then draw with raylib's plain shader.</summary>
    public bool IsValid { get; }

    /// <summary>The raylib material every mesh is drawn with; its program and diffuse texture are swapped per draw.</summary>
    public RlMaterial RaylibMaterial;

    /// <summary>Scene-wide values, once per camera: its fog and ambient light, the lights and the eye.</summary>
    public void SetScene(in CameraRenderState state, Vector3 viewPosition, Vector3 sunDirection, Vector3 sunColor, ReadOnlySpan<Light> pointLights)
    {
        _sceneFogRamp = state.Fog ? FogRamp(state.FogStartDistance, state.FogEndDistance) : Vector2.Zero;
        if (!IsValid) return;
        var ambient = state.AmbientLight;
        int count = Math.Min(pointLights.Length, MaxPointLights);
        _pointLightCount = count;
        Array.Clear(_pointRanges);
        for (int i = 0; i < count; i++)
        {
            var light = pointLights[i];
            var c = light.Color * light.Intensity;
            _pointPositions[i] = light.Transform.Position;
            _pointColors[i] = new Vector3(c.R, c.G, c.B);
            _pointRanges[i] = light.Range;
        }

        var fog = state.FogColor;
        _sceneFogColor = new Vector3(fog.R, fog.G, fog.B);
        foreach (var p in _programs)
        {
            var shader = p.Shader;
            SetVec3(shader, p.ViewPos, viewPosition);
            SetVec3(shader, p.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
            SetVec3(shader, p.SunDirection, sunDirection);
            SetVec3(shader, p.SunColor, sunColor);
            RL.SetShaderValueV(shader, p.PointPosition, _pointPositions, ShaderUniformDataType.Vec3, MaxPointLights);
            RL.SetShaderValueV(shader, p.PointColor, _pointColors, ShaderUniformDataType.Vec3, MaxPointLights);
            RL.SetShaderValueV(shader, p.PointRange, _pointRanges, ShaderUniformDataType.Float, MaxPointLights);
        }
    }

    /// <summary>
    /// Per-draw values of one material; picks the program for it (untextured, textured, or textured with an alpha
    /// cut-off, where an untextured surface samples the white default texture).
    /// </summary>
    public void SetMaterial(Material material, bool flipV, bool opaque, bool textured = true, bool instanced = false)
    {
        if (!IsValid) return;
        float cutoff = material.AlphaCutoff;
        var p = _programs[(cutoff > 0f ? 2 : textured ? 1 : 0) + (_pointLightCount > 0 ? 3 : 0) + (instanced ? 6 : 0)];
        RaylibMaterial.Shader = p.Shader;
        var c = material.Color;
        p.Set(Program.MaterialColorSlot, new Vector4(c.R, c.G, c.B, c.A));
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        p.Set(Program.UvTransformSlot, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        // Flags and numbers go as the first of four; the int flags are read as ints by the program.
        p.Set(Program.FlagsSlot, new Vector4(flipV ? 1 : 0, material.Unlit ? 1 : 0, material.DoubleSided ? 1 : 0, 0f));
        p.Set(Program.NumbersSlot, new Vector4(opaque ? 1f : 0f, cutoff, 0f, 0f));
        // A sky dome sits beyond any fog; it says so with a keyword. A material with a fog of its own (what lies under
        // the water) takes it in place of the camera's.
        bool noFog = material.IsKeywordEnabled(Material.NoFogKeyword);
        var ramp = noFog ? Vector2.Zero : _sceneFogRamp;
        var fogColor = _sceneFogColor;
        var layer = Vector2.Zero;
        if (!noFog && material.HasOwnFog)
        {
            material.GetOwnFog(out var own, out float start, out float end, out float? height);
            ramp = FogRamp(start, end);
            fogColor = new Vector3(own.R, own.G, own.B);
            if (height is { } top) layer = new Vector2(1f, top);
        }

        p.Set(Program.FogSlot, new Vector4(ramp.X, ramp.Y, layer.X, layer.Y));
        p.Set(Program.FogColorSlot, new Vector4(fogColor, 0f));
    }

    /// <summary>
    /// The linear fog as slope and offset on the distance (fog = clamp(distance x slope + offset, 0, 1)): none
    /// before the start, all of it from the end on; with no depth between them, all or nothing at the end.
    /// </summary>
    public static Vector2 FogRamp(float start, float end)
    {
        if (end > start) return new Vector2(1f / (end - start), -start / (end - start));
        return new Vector2(StepFogSlope, -end * StepFogSlope);
    }

    public unsafe void Dispose()
    {
        // Hand the default texture and shader back before unloading, so raylib frees neither a texture the caches
        // own nor one of the programs twice.
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RaylibMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        RL.UnloadMaterial(RaylibMaterial);
        foreach (var p in _programs)
        {
            if (p.IsValid) RL.UnloadShader(p.Shader);
        }
    }

    private static void SetVec3(Shader shader, int location, Vector3 value) => RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>One compiled variant of the surface shader and its uniform locations.</summary>
    private sealed class Program
    {
        public Program(string defines)
        {
            Shader = RL.LoadShaderFromMemory("#version 330\n" + defines + VertexSource, "#version 330\n" + defines + FragmentSource);
            IsValid = RL.IsShaderValid(Shader);
            // raylib hands the copies' transforms to the vertex attribute it finds in the model matrix's slot (this
            // program reads no model matrix uniform).
            if (IsValid && defines.Contains("INSTANCED", StringComparison.Ordinal))
            {
                unsafe
                {
                    Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
                }
            }

            MaterialColor = Location("materialColor");
            UvTransform = Location("uvTransform");
            FlipV = Location("flipV");
            Unlit = Location("unlit");
            Opaque = Location("opaque");
            DoubleSided = Location("doubleSided");
            AlphaCutoff = Location("alphaCutoff");
            ViewPos = Location("viewPos");
            Ambient = Location("ambient");
            SunDirection = Location("sunDirection");
            SunColor = Location("sunColor");
            PointPosition = Location("pointPosition");
            PointColor = Location("pointColor");
            PointRange = Location("pointRange");
            FogRamp = Location("fogRamp");
            FogColor = Location("fogColor");
            FogLayer = Location("fogLayer");
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        public int MaterialColor { get; }

        public int UvTransform { get; }

        public int FlipV { get; }

        public int Unlit { get; }

        public int Opaque { get; }

        public int DoubleSided { get; }

        public int AlphaCutoff { get; }

        public int ViewPos { get; }

        public int Ambient { get; }

        public int SunDirection { get; }

        public int SunColor { get; }

        public int PointPosition { get; }

        public int PointColor { get; }

        public int PointRange { get; }

        public int FogRamp { get; }

        public int FogColor { get; }

        public int FogLayer { get; }

        private int Location(string name) => IsValid ? RL.GetShaderLocation(Shader, name) : -1;

        // The per-draw values, each kept as last sent: most draws in a row share their material's look, and a value
        // sent again costs a native call and the driver's compare for nothing (a frame sends thousands).
        public const int MaterialColorSlot = 0, UvTransformSlot = 1, FlagsSlot = 2, NumbersSlot = 3, FogSlot = 4, FogColorSlot = 5;
        private readonly Vector4[] _sent = [.. Enumerable.Repeat(new Vector4(float.NaN), 6)];

        public void Set(int slot, Vector4 value)
        {
            ref var sent = ref _sent[slot];
            // NaN never equals itself, so the first value of a slot always goes.
            if (sent.Equals(value) && !float.IsNaN(sent.X)) return;
            bool first = float.IsNaN(sent.X);
            var old = sent;
            sent = value;
            switch (slot)
            {
                case MaterialColorSlot:
                    RL.SetShaderValue(Shader, MaterialColor, value, ShaderUniformDataType.Vec4);
                    break;
                case UvTransformSlot:
                    RL.SetShaderValue(Shader, UvTransform, value, ShaderUniformDataType.Vec4);
                    break;
                case FlagsSlot:
                    if (first || old.X != value.X) RL.SetShaderValue(Shader, FlipV, (int)value.X, ShaderUniformDataType.Int);
                    if (first || old.Y != value.Y) RL.SetShaderValue(Shader, Unlit, (int)value.Y, ShaderUniformDataType.Int);
                    if (first || old.Z != value.Z) RL.SetShaderValue(Shader, DoubleSided, (int)value.Z, ShaderUniformDataType.Int);
                    break;
                case NumbersSlot:
                    if (first || old.X != value.X) RL.SetShaderValue(Shader, Opaque, value.X, ShaderUniformDataType.Float);
                    if (first || !old.Y.Equals(value.Y)) RL.SetShaderValue(Shader, AlphaCutoff, value.Y, ShaderUniformDataType.Float);
                    break;
                case FogSlot:
                    if (first || old.X != value.X || old.Y != value.Y) RL.SetShaderValue(Shader, FogRamp, new Vector2(value.X, value.Y), ShaderUniformDataType.Vec2);
                    if (first || old.Z != value.Z || old.W != value.W) RL.SetShaderValue(Shader, FogLayer, new Vector2(value.Z, value.W), ShaderUniformDataType.Vec2);
                    break;
                default:
                    RL.SetShaderValue(Shader, FogColor, new Vector3(value.X, value.Y, value.Z), ShaderUniformDataType.Vec3);
                    break;
            }
        }
    }
}
