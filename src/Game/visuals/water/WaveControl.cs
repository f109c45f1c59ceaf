using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals;

/// <summary>
/// A wave simulation in three pictures taken in turn: each frame the newest two states ("_prev_1", "_prev_2") and the
/// drawing input ("_draw") step the next state into the oldest picture through the material's program, which is then
/// shown on the target renderer and copied to the output.
/// </summary>
public sealed class WaveControl : Behaviour
{
    public const int BufferSize = 1024;

    public RenderTexture[] _waveBuf = new RenderTexture[3];
    public Material? myMaterial;
    public int _currentTargetIdx;
    public Renderer? targetRenderer;
    public Texture2D? inputTex;
    public RenderTexture? outputTex;

    public override void Start()
    {
        if (myMaterial is not null) myMaterial = new Material(myMaterial);
        for (int i = 0; i < _waveBuf.Length; i++) _waveBuf[i] = new RenderTexture(BufferSize, BufferSize, 24, string.Create(CultureInfo.InvariantCulture, $"WaveBuffer{i}"));
        myMaterial?.SetTexture("_draw", inputTex);
    }

    public override void Update()
    {
        if (myMaterial is null || _waveBuf[0] is null) return;
        int k = _currentTargetIdx;
        var last = _waveBuf[(k + 2) % 3];
        myMaterial.SetTexture("_prev_1", last.Texture);
        myMaterial.SetTexture("_prev_2", _waveBuf[(k + 1) % 3].Texture);
        Graphics.Blit(last, _waveBuf[k], myMaterial);
        if (targetRenderer?.SharedMaterial is { } shown) shown.MainTexture = _waveBuf[k].Texture;
        if (outputTex is not null) Graphics.Blit(_waveBuf[k], outputTex);
        _currentTargetIdx = (k + 1) % 3;
    }
}
