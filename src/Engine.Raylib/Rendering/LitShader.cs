using System.Numerics;
using Lakeside.Engine.Rendering;
using MaterialMapIndex = Raylib_cs.MaterialMapIndex;
using PixelFormat = Raylib_cs.PixelFormat;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// The one surface shader: texture x material colour x vertex colour, lit by ambient light, one directional
/// light and up to four point lights, then linear fog by distance from the camera.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUv = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 materialColor;
        uniform vec4 uvTransform;
        uniform int flipV;
        uniform int textured;
        uniform int unlit;
        uniform int opaque;
        uniform int doubleSided;
        uniform float alphaCutoff;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragUv * uvTransform.xy + uvTransform.zw;
            if (flipV == 1) uv.y = 1.0 - uv.y;
            // An untextured surface skips the sample: a software rasteriser pays for every one.
            vec4 base = (textured == 1 ? texture(texture0, uv) : vec4(1.0)) * materialColor * fragColor;
            if (alphaCutoff > 0.0 && base.a < alphaCutoff) discard;
            vec3 rgb = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (doubleSided == 1 && dot(n, viewPos - fragWorld) < 0.0) n = -n;
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < 4; i++)
                {
                    if (i >= pointCount) break;
                    vec3 toLight = pointPosition[i] - fragWorld;
                    float dist = length(toLight);
                    float fade = clamp(1.0 - dist / max(pointRange[i], 0.0001), 0.0, 1.0);
                    light += pointColor[i] * fade * fade * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
                }
                rgb *= light;
            }
            if (fogOn == 1)
            {
                float dist = length(fragWorld - viewPos);
                float f = fogEnd > fogStart ? clamp((dist - fogStart) / (fogEnd - fogStart), 0.0, 1.0) : (dist >= fogEnd ? 1.0 : 0.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, opaque == 1 ? 1.0 : base.a);
        }
        """;

    private readonly int _textured;
    private readonly int _materialColor, _uvTransform, _flipV, _unlit, _opaque, _doubleSided, _alphaCutoff;
    private readonly int _viewPos, _ambient, _sunDirection, _sunColor;
    private readonly int _pointCount, _pointPosition, _pointColor, _pointRange;
    private readonly int _fogOn, _fogColor, _fogStart, _fogEnd;
    private readonly Vector3[] _pointPositions = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    private readonly float[] _pointRanges = new float[MaxPointLights];
    private bool _sceneFog;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = RL.IsShaderValid(Shader);
        RaylibMaterial = RL.LoadMaterialDefault();
        if (IsValid) RaylibMaterial.Shader = Shader;
        _materialColor = Location("materialColor");
        _uvTransform = Location("uvTransform");
        _flipV = Location("flipV");
        _textured = Location("textured");
        _unlit = Location("unlit");
        _opaque = Location("opaque");
        _doubleSided = Location("doubleSided");
        _alphaCutoff = Location("alphaCutoff");
        _viewPos = Location("viewPos");
        _ambient = Location("ambient");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _pointCount = Location("pointCount");
        _pointPosition = Location("pointPosition");
        _pointColor = Location("pointColor");
        _pointRange = Location("pointRange");
        _fogOn = Location("fogOn");
        _fogColor = Location("fogColor");
        _fogStart = Location("fogStart");
        _fogEnd = Location("fogEnd");
    }

    public Shader Shader { get; }

    /// <summary>False when the GL driver refused the shader; meshes then draw with raylib's plain shader.</summary>
    public bool IsValid { get; }

    /// <summary>The raylib material every mesh is drawn with; its diffuse texture is swapped per draw.</summary>
    public RlMaterial RaylibMaterial;

    /// <summary>Scene-wide values, once per camera: its fog and ambient light, the lights and the eye.</summary>
    public void SetScene(in CameraRenderState state, Vector3 viewPosition, Vector3 sunDirection, Vector3 sunColor, ReadOnlySpan<Light> pointLights)
    {
        _sceneFog = state.Fog;
        if (!IsValid) return;
        var ambient = state.AmbientLight;
        SetVec3(_viewPos, viewPosition);
        SetVec3(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVec3(_sunDirection, sunDirection);
        SetVec3(_sunColor, sunColor);
        int count = Math.Min(pointLights.Length, MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            var light = pointLights[i];
            var c = light.Color * light.Intensity;
            _pointPositions[i] = light.Transform.Position;
            _pointColors[i] = new Vector3(c.R, c.G, c.B);
            _pointRanges[i] = light.Range;
        }

        RL.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        RL.SetShaderValueV(Shader, _pointPosition, _pointPositions, ShaderUniformDataType.Vec3, MaxPointLights);
        RL.SetShaderValueV(Shader, _pointColor, _pointColors, ShaderUniformDataType.Vec3, MaxPointLights);
        RL.SetShaderValueV(Shader, _pointRange, _pointRanges, ShaderUniformDataType.Float, MaxPointLights);
        var fog = state.FogColor;
        RL.SetShaderValue(Shader, _fogOn, state.Fog ? 1 : 0, ShaderUniformDataType.Int);
        SetVec3(_fogColor, new Vector3(fog.R, fog.G, fog.B));
        RL.SetShaderValue(Shader, _fogStart, state.FogStartDistance, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _fogEnd, state.FogEndDistance, ShaderUniformDataType.Float);
    }

    /// <summary>Per-draw values of one material.</summary>
    public void SetMaterial(Material material, bool flipV, bool opaque, bool textured = true)
    {
        if (!IsValid) return;
        var c = material.Color;
        RL.SetShaderValue(Shader, _materialColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        RL.SetShaderValue(Shader, _uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, _flipV, flipV ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _textured, textured ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _opaque, opaque ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _doubleSided, material.DoubleSided ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _alphaCutoff, material.AlphaCutoff, ShaderUniformDataType.Float);
        // A sky dome sits beyond any fog; it says so with a keyword.
        bool fog = _sceneFog && !material.IsKeywordEnabled(Material.NoFogKeyword);
        RL.SetShaderValue(Shader, _fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
    }

    public unsafe void Dispose()
    {
        // Hand the default texture back before unloading, so raylib does not free a texture the caches own.
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.UnloadMaterial(RaylibMaterial);
    }

    private int Location(string name) => IsValid ? RL.GetShaderLocation(Shader, name) : -1;

    private void SetVec3(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
