using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Drifts the ripple layers of a water sheet: its first material moves at the "WaveSpeed" vector's (x, y) and its
/// second at (z, w), in texture widths per second. The speed is read from the first material every frame, so the
/// map and the cameras change the water's speed through the material as the game's settings do.
/// </summary>
public class WaterDrift : Behaviour
{
    public const string WaveSpeedProperty = "WaveSpeed";

    private MeshRenderer? _renderer;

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
