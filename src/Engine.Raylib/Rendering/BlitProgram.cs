using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using DrawMode = Raylib_cs.DrawMode;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Carries out the frame's full-screen draws (<see cref="Graphics.Blit(Assets.Texture2D?, RenderTexture, Material?)"/>)
/// into their render textures before the cameras draw. The material's shader name picks the program: "Lakeside/WaveStep"
/// steps a height field from its last two states ("_prev_1", "_prev_2") and what is drawn into it ("_draw"); any
/// other name copies the source tinted by the material's colour. A program that does not compile makes the draw a
/// plain copy.
/// </summary>
internal sealed class BlitProgram : IDisposable
{
    public const string WaveStepShader = "Lakeside/WaveStep";

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 uv;
        void main() { uv = vertexTexCoord; gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); }
        """;

    private const string CopySource = """
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, uv) * tint; }
        """;

    // A damped wave equation on a height field kept in red: next = 2 now - before + c (neighbours - 4 now), plus the drawing.
    private const string WaveSource = """
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            float now = texture(texture1, uv).r * 2.0 - 1.0;
            float before = texture(texture2, uv).r * 2.0 - 1.0;
            float around = texture(texture1, uv + vec2(texel.x, 0.0)).r + texture(texture1, uv - vec2(texel.x, 0.0)).r
                + texture(texture1, uv + vec2(0.0, texel.y)).r + texture(texture1, uv - vec2(0.0, texel.y)).r;
            around = around * 2.0 - 4.0;
            float next = (2.0 * now - before + 0.45 * (around - 4.0 * now)) * 0.985 + texture(texture0, uv).a * 0.5;
            finalColor = vec4(clamp(next * 0.5 + 0.5, 0.0, 1.0), 0.0, 0.0, 1.0);
        }
        """;

    private readonly Shader? _copy;
    private readonly Shader? _wave;
    private readonly int _tint;
    private readonly int _texel;
    private readonly int[] _samplers = [];

    public BlitProgram()
    {
        _copy = Load(CopySource, "copy");
        _wave = Load(WaveSource, "wave step");
        if (_copy is { } copy) _tint = RL.GetShaderLocation(copy, "tint");
        if (_wave is { } wave)
        {
            _texel = RL.GetShaderLocation(wave, "texel");
            _samplers = [RL.GetShaderLocation(wave, "texture0"), RL.GetShaderLocation(wave, "texture1"), RL.GetShaderLocation(wave, "texture2")];
        }
    }

    public void Run(RenderTargetCache targets, TextureCache textures)
    {
        var blits = Graphics.PendingBlits;
        for (int i = 0; i < blits.Count; i++)
        {
            var blit = blits[i];
            var target = targets.Get(blit.Destination);
            RL.BeginTextureMode(target);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, blit.Destination.Width, blit.Destination.Height);
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            bool wave = blit.Material?.ShaderName == WaveStepShader && _wave is not null;
            var shader = wave ? _wave!.Value : _copy;
            if (shader is { } program)
            {
                RL.BeginShaderMode(program);
                if (wave)
                {
                    Bind(1, textures, blit.Material!.GetTexture("_prev_1"));
                    Bind(2, textures, blit.Material.GetTexture("_prev_2"));
                    Bind(0, textures, blit.Material.GetTexture("_draw"));
                    for (int unit = 0; unit < _samplers.Length; unit++) RL.SetShaderValue(program, _samplers[unit], unit, ShaderUniformDataType.Int);
                    RL.SetShaderValue(program, _texel, new Vector2(1f / blit.Destination.Width, 1f / blit.Destination.Height), ShaderUniformDataType.Vec2);
                }
                else
                {
                    var c = blit.Material?.Color ?? Color.White;
                    RL.SetShaderValue(program, _tint, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
                    Bind(0, textures, blit.Source.Texture ?? blit.Material?.MainTexture);
                }
            }

            Quad();
            if (shader is not null) RL.EndShaderMode();
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableBackfaceCulling();
            RL.EndTextureMode();
        }
    }

    /// <summary>
    /// A camera's picture drawn over the current viewport through its filter material: the copy tinted by the
    /// material's colour (depth and culling off; the caller has set the target and viewport).
    /// </summary>
    public void Filter(TextureCache textures, Assets.Texture2D picture, Material filter)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (_copy is { } program)
        {
            RL.BeginShaderMode(program);
            var c = filter.Color;
            RL.SetShaderValue(program, _tint, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }

        Bind(0, textures, picture);
        Quad();
        if (_copy is not null) RL.EndShaderMode();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Bind(int slot, TextureCache textures, Assets.Texture2D? texture)
    {
        uint id = texture is not null && textures.TryGet(texture, out var native, out _) ? native.Id : Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        if (slot == 0) Rlgl.SetTexture(id);
    }

    // Quads, as raylib's own textured draws go: beginning another kind of primitive starts a batch entry with the
    // default texture, and the picture bound for the draw would be lost.
    private static void Quad()
    {
        Rlgl.Begin(DrawMode.Quads);
        Vertex(-1f, -1f, 0f, 0f);
        Vertex(1f, -1f, 1f, 0f);
        Vertex(1f, 1f, 1f, 1f);
        Vertex(-1f, 1f, 0f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.Color4f(1f, 1f, 1f, 1f);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, 0f);
    }

    private static Shader? Load(string fragment, string what)
    {
        var shader = RL.LoadShaderFromMemory("#version 330\n" + VertexSource, "#version 330\n" + fragment);
        if (RL.IsShaderValid(shader)) return shader;
        Log.Error($"The {what} program of the full-screen draws did not compile; those draws are plain copies.");
        return null;
    }

    public void Dispose()
    {
        if (_copy is { } copy) RL.UnloadShader(copy);
        if (_wave is { } wave) RL.UnloadShader(wave);
    }
}
