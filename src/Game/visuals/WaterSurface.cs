using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The course's water surface, seen from above: a translucent sheet at the water's height whose two ripple layers
/// drift at the speeds of its material's "WaveSpeed" vector ([x1, z1, x2, z2], texture widths per second), so the
/// map and the cameras can change the water's speed through the material as the game's settings do.
/// Its height is the stage's water height.
/// </summary>
public sealed class WaterSurface : Behaviour, Frame.IWaterSurface
{
    public const string WaveSpeedProperty = "WaveSpeed";

    private MeshRenderer? _renderer;

    /// <summary>World height of the surface.</summary>
    public float WaterHeight => Transform.Position.Y;

    public override void Awake() => _renderer = GameObject.GetComponent<MeshRenderer>();

    public override void Update()
    {
        _renderer ??= GameObject.GetComponent<MeshRenderer>();
        if (_renderer is null) return;
        var materials = _renderer.SharedMaterials;
        if (materials.Length == 0 || materials[0] is not { } first) return;
        float dt = Time.DeltaTime;
        var speed = first.GetVector(WaveSpeedProperty);
        for (int i = 0; i < materials.Length && i < 2; i++)
        {
            var material = materials[i];
            if (material is null) continue;
            var step = i == 0 ? new Vector2(speed.X, speed.Y) : new Vector2(speed.Z, speed.W);
            var offset = material.MainTextureOffset + step * dt;
            // Keep the offset small so texture coordinates stay precise over a long session.
            material.MainTextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        }
    }
}
