using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using MaterialMapIndex = Raylib_cs.MaterialMapIndex;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// The program of a water sheet (a material whose shader name is <see cref="ShaderName"/>): two scrolling wave
/// layers bend the view, the picture of what the surface reflects ("_ReflectionTex") and of what lies beyond it
/// ("_RefractionTex") are read at the bent screen point and mixed by the angle of view, then the camera's fog.
/// When the material names the view its beyond-picture was drawn with ("_RefractionForward", "_RefractionUp",
/// "_RefractionRight", "_RefractionTan": the picture's axes and the tangents of its half angles), a sheet seen from
/// below shows what lies above it inside the window overhead (48.6 degrees round the vertical, as light leaves the
/// water), the sky spread from its middle to the banks round its rim, and outside it the surface mirrors the water.
/// The global keywords pick the variant: "WATER_REFRACTIVE" (both pictures), "WATER_REFLECTIVE" (the reflection over
/// the water's colour) or "WATER_SIMPLE" (the colour and the waves alone). When the program does not compile, the
/// sheet is drawn by the surface shader, never left black.
/// </summary>
internal sealed class WaterProgram : IDisposable
{
    public const string ShaderName = "Lakeside/Water";
    public const string Refractive = "WATER_REFRACTIVE";
    public const string Reflective = "WATER_REFLECTIVE";
    public const string Simple = "WATER_SIMPLE";

    private const string VertexSource = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 viewPos;
        uniform vec4 waveScale4;
        uniform vec4 waveOffset;
        out vec4 clipPos;
        out vec4 waveUv;
        out vec3 toEye;
        out float fragDistance;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            waveUv = vec4(world.xz * waveScale4.xy + waveOffset.xy, world.xz * waveScale4.zw + waveOffset.zw);
            toEye = viewPos - world;
            fragDistance = length(toEye);
            clipPos = mvp * vec4(vertexPosition, 1.0);
            gl_Position = clipPos;
        }
        """;

    private const string FragmentSource = """
        in vec4 clipPos;
        in vec4 waveUv;
        in vec3 toEye;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 waterTint;
        uniform vec2 fogRamp;
        uniform vec3 fogColor;
        uniform float distortion;
        uniform vec3 surfaceNormal;
        uniform vec3 refrForward;
        uniform vec3 refrUp;
        uniform vec3 refrRight;
        uniform vec2 refrTan;
        out vec4 finalColor;
        // Light leaves the water bent, so from below the whole sky and the banks show inside a window overhead, 48.6
        // degrees round the vertical, and past it the surface mirrors the water. Light squeezes the horizon into the
        // window's very rim; here the window spreads the sky evenly from its middle (straight up) to its rim (the
        // horizon), so the banks stand round the rim where the eye can see them. Reads the beyond-picture along
        // that ray; the mirror takes over at the rim itself.
        vec3 fromBelow(vec3 mirror, vec2 slope, vec3 tint)
        {
            vec3 d = normalize(-toEye);
            vec3 up = surfaceNormal;
            float cosW = dot(d, up);
            const float windowAngle = 0.8481;
            float w = acos(clamp(cosW, -1.0, 1.0)) / windowAngle;
            if (cosW <= 0.0 || w >= 1.0) return mirror;
            vec3 h = d - up * cosW;
            float hl = length(h);
            h = hl > 1e-5 ? h / hl : vec3(0.0);
            float air = w * 1.5707963;
            vec3 a = normalize(h * sin(air) + up * cos(air) + vec3(slope.x, 0.0, slope.y) * 0.3);
            float f = max(dot(a, refrForward), 1e-3);
            vec2 uv = clamp(vec2(dot(a, refrRight) / (f * refrTan.x), dot(a, refrUp) / (f * refrTan.y)) * 0.5 + 0.5, 0.001, 0.999);
            vec3 through = texture(texture2, uv).rgb * mix(vec3(1.0), tint, 0.25);
            return mix(through, mirror, 0.04 + 0.9 * smoothstep(0.96, 1.0, w));
        }
        float height(vec2 a, vec2 b) { return texture(texture0, a).r + texture(texture0, b).r; }
        void main()
        {
            vec2 e = vec2(0.04, 0.0);
            float h = height(waveUv.xy, waveUv.zw);
            vec2 slope = vec2(height(waveUv.xy + e.xy, waveUv.zw + e.xy) - h, height(waveUv.xy + e.yx, waveUv.zw + e.yx) - h);
            vec2 screen = clipPos.xy / clipPos.w * 0.5 + 0.5;
            vec2 bent = clamp(screen + slope * distortion, 0.001, 0.999);
            float facing = clamp(abs(dot(normalize(toEye), surfaceNormal)), 0.0, 1.0);
            float fresnel = pow(1.0 - facing, 3.0);
            vec3 tint = waterTint.rgb;
            vec3 waves = tint * (0.85 + 0.3 * (h - 1.0));
        #if defined(WATER_REFRACTIVE)
            vec3 mirror = texture(texture1, bent).rgb;
            vec3 c;
            if (dot(refrForward, refrForward) > 0.25)
            {
                c = fromBelow(mirror, slope, tint);
            }
            else
            {
                vec3 through = texture(texture2, bent).rgb * mix(vec3(1.0), tint, 0.35);
                c = mix(through, mirror, clamp(0.15 + fresnel, 0.0, 1.0));
            }
        #elif defined(WATER_REFLECTIVE)
            vec3 mirror = texture(texture1, bent).rgb;
            vec3 c = mix(waves, mirror, clamp(0.3 + fresnel * 0.7, 0.0, 1.0));
        #else
            vec3 c = waves;
        #endif
            // The crests catch the light: a ripple of brightness that runs with the waves.
            c *= 0.88 + 0.3 * (h - 1.0);
            // The surface is lit from above, so the murk between it and the eye dims it at half the rate.
            float f = clamp(fragDistance * 0.5 * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f), 1.0);
        }
        """;

    private readonly Variant?[] _variants = new Variant?[3];
    private bool _failed;
    private Vector2 _fogRamp;
    private Vector3 _fogColor;
    private Vector3 _viewPos;
    public RlMaterial RaylibMaterial;

    public WaterProgram()
    {
        RaylibMaterial = RL.LoadMaterialDefault();
    }

    /// <summary>Compiles every variant now (as a scene loads), not the first time the keywords ask for one.</summary>
    public void CompileAll()
    {
        for (int i = 0; i < _variants.Length && !_failed; i++) _variants[i] ??= Compile(i);
    }

    /// <summary>The camera's values: its fog and the eye.</summary>
    public void SetScene(in CameraRenderState state, Vector3 viewPosition)
    {
        _fogRamp = state.Fog ? LitShader.FogRamp(state.FogStartDistance, state.FogEndDistance) : Vector2.Zero;
        var c = state.FogColor;
        _fogColor = new Vector3(c.R, c.G, c.B);
        _viewPos = viewPosition;
    }

    /// <summary>
    /// Readies the variant the global keywords ask for with the material's values and pictures; false when the program
    /// cannot be used (it did not compile), and the caller draws the sheet its usual way.
    /// </summary>
    public bool Prepare(Material material, Matrix4x4 toWorld, RlTexture waves, RlTexture reflection, RlTexture refraction)
    {
        if (_failed) return false;
        int index = ShaderGlobals.IsKeywordEnabled(Refractive) ? 2 : ShaderGlobals.IsKeywordEnabled(Reflective) ? 1 : 0;
        var variant = _variants[index] ??= Compile(index);
        if (variant is null) return false;
        var shader = variant.Shader;
        RaylibMaterial.Shader = shader;
        SetMap(MaterialMapIndex.Albedo, waves);
        SetMap(MaterialMapIndex.Metalness, reflection);
        SetMap(MaterialMapIndex.Normal, refraction);
        var c = material.Color;
        Set(shader, variant.Color, new Vector4(c.R, c.G, c.B, c.A));
        Set(shader, variant.WaveScale, material.GetVector("_WaveScale4"));
        Set(shader, variant.WaveOffset, material.GetVector("_WaveOffset"));
        RL.SetShaderValue(shader, variant.FogRamp, _fogRamp, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, variant.FogColor, _fogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, variant.ViewPos, _viewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, variant.Distortion, 0.2f, ShaderUniformDataType.Float);
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, toWorld));
        RL.SetShaderValue(shader, variant.Normal, up, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, variant.RefractionForward, Xyz(material.GetVector(WaterSheet.RefractionForward)), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, variant.RefractionUp, Xyz(material.GetVector(WaterSheet.RefractionUp)), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, variant.RefractionRight, Xyz(material.GetVector(WaterSheet.RefractionRight)), ShaderUniformDataType.Vec3);
        var tan = material.GetVector(WaterSheet.RefractionTan);
        RL.SetShaderValue(shader, variant.RefractionTan, new Vector2(tan.X, tan.Y), ShaderUniformDataType.Vec2);
        return true;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private unsafe void SetMap(MaterialMapIndex index, RlTexture texture) => RaylibMaterial.Maps[(int)index].Texture = texture;

    private static void Set(Shader shader, int location, Vector4 value) => RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    private Variant? Compile(int index)
    {
        string define = "#define " + (index == 2 ? Refractive : index == 1 ? Reflective : Simple) + "\n";
        var shader = RL.LoadShaderFromMemory("#version 330\n" + define + VertexSource, "#version 330\n" + define + FragmentSource);
        if (!RL.IsShaderValid(shader))
        {
            _failed = true;
            Log.Error("The water program did not compile; water sheets are drawn by the surface shader.");
            return null;
        }

        return new Variant(shader);
    }

    public unsafe void Dispose()
    {
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        RaylibMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        RaylibMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        RaylibMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        RL.UnloadMaterial(RaylibMaterial);
        foreach (var v in _variants)
        {
            if (v is not null) RL.UnloadShader(v.Shader);
        }
    }

    private sealed class Variant(Shader shader)
    {
        public Shader Shader { get; } = shader;
        public int Color { get; } = RL.GetShaderLocation(shader, "waterTint");
        public int WaveScale { get; } = RL.GetShaderLocation(shader, "waveScale4");
        public int WaveOffset { get; } = RL.GetShaderLocation(shader, "waveOffset");
        public int FogRamp { get; } = RL.GetShaderLocation(shader, "fogRamp");
        public int FogColor { get; } = RL.GetShaderLocation(shader, "fogColor");
        public int ViewPos { get; } = RL.GetShaderLocation(shader, "viewPos");
        public int Distortion { get; } = RL.GetShaderLocation(shader, "distortion");
        public int Normal { get; } = RL.GetShaderLocation(shader, "surfaceNormal");
        public int RefractionForward { get; } = RL.GetShaderLocation(shader, "refrForward");
        public int RefractionUp { get; } = RL.GetShaderLocation(shader, "refrUp");
        public int RefractionRight { get; } = RL.GetShaderLocation(shader, "refrRight");
        public int RefractionTan { get; } = RL.GetShaderLocation(shader, "refrTan");
    }
}
