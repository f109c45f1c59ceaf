using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;

namespace Lakeside.Game.Hud;

/// <summary>
/// The reeling frame of the fight: four corners around the middle of the underwater view. The corners light when
/// the hooked fish, seen through the underwater fight camera, stands inside the frame and turn red when it is out.
/// </summary>
public sealed class HitBoxFrameGUI : Behaviour
{
    public Sprite?[] Corners = new Sprite?[4];

    private bool _hit;
    private bool _right;
    private bool _shownHit = true;

    public bool IsHit => _hit;

    public bool IsFishRight => _right;

    public override void Update()
    {
        var fish = AnglerSeams.FightFish;
        var camera = AnglerSeams.Cameras?.GetUnderFightCamera();
        _hit = false;
        _right = false;
        if (fish is not null && camera is not null)
        {
            var viewport = camera.WorldToViewportPoint(fish.Transform.Position);
            float rate = AnglerSeams.Fish?.ReelBoxRate ?? 1f;
            _hit = Inside(new Vector2(viewport.X, viewport.Y), rate) && viewport.Z > 0f;
            _right = viewport.X > 0.5f;
        }

        if (_hit == _shownHit) return;
        _shownHit = _hit;
        for (int i = 0; i < Corners.Length; i++)
        {
            if (Corners[i] is { } corner) corner.SpriteName = (_hit ? "g_reeling_area_0" : "g_reeling_area_red_0") + i;
        }
    }

    /// <summary>True when a viewport point lies in the frame: the second band, shrunk by the fight's box rate.</summary>
    public static bool Inside(Vector2 viewport, float rate)
    {
        float halfW = (ZelvanDefine.WidthRange[1, 1] - ZelvanDefine.WidthRange[1, 0]) / 2f * rate;
        float halfH = (ZelvanDefine.HeightRange[1, 1] - ZelvanDefine.HeightRange[1, 0]) / 2f * rate;
        return MathF.Abs(viewport.X - 0.5f) <= halfW && MathF.Abs(viewport.Y - 0.5f) <= halfH;
    }
}
