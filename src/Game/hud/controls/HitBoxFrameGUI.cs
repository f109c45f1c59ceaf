using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The reeling frame of the fight: four corners over the underwater view that the player steers with the virtual
/// pad to keep the hooked fish inside. The frame shrinks with the fight's box rate (a far fish is harder to hold);
/// the corners light when the fish, seen through the underwater fight camera, stands inside the frame and turn red
/// when it is out. The reel grades its taps around the same frame.
/// </summary>
public sealed class HitBoxFrameGUI : Behaviour
{
    public Sprite?[] Corners = new Sprite?[4];

    private bool _hit;
    private bool _right;
    private bool _shownHit = true;
    private Vector3? _home;

    public bool IsHit => _hit;

    public bool IsFishRight => _right;

    /// <summary>The frame's centre in the GUI camera's viewport (0-1): where the pad has put it.</summary>
    public Vector2 FramePoint { get; private set; } = new(0.5f, 0.5f);

    public override void OnEnable()
    {
        // The frame starts each fight where the layout put it, at the middle of the view.
        if (_home is { } home) Transform.LocalPosition = home;
    }

    public override void Update()
    {
        _home ??= Transform.LocalPosition;
        float rate = AnglerSeams.Fish?.ReelBoxRate ?? 1f;
        Follow(AnglerSeams.Pad, rate);

        var fish = AnglerSeams.FightFish;
        var camera = AnglerSeams.Cameras?.GetUnderFightCamera();
        _hit = false;
        _right = false;
        if (fish is not null && camera is not null)
        {
            var viewport = camera.WorldToViewportPoint(fish.Transform.Position);
            float k = fish.AttackMaskActive && rate >= 1f ? AttackFrameCorrection : 1f;
            _hit = Inside(new Vector2(viewport.X, viewport.Y), FramePoint, rate, k) && viewport.Z > 0f;
            _right = viewport.X > 0.5f;
        }

        if (_hit == _shownHit) return;
        _shownHit = _hit;
        for (int i = 0; i < Corners.Length; i++)
        {
            if (Corners[i] is { } corner) corner.SpriteName = (_hit ? "g_reeling_area_0" : "g_reeling_area_red_0") + i;
        }
    }

    /// <summary>
    /// True when a viewport point lies in the frame (edges included): the outermost band of the range tables around
    /// the frame's centre, shrunk by the fight's box rate and, during an attack at full rate, by the attack factor.
    /// </summary>
    public static bool Inside(Vector2 viewport, Vector2 frame, float rate, float attackCorrection = 1f)
    {
        float k = attackCorrection;
        float halfW = (k * ZelvanDefine.WidthRange[2, 1] - k * ZelvanDefine.WidthRange[2, 0]) * rate * 0.5f;
        float halfH = (k * ZelvanDefine.HeightRange[2, 1] - k * ZelvanDefine.HeightRange[2, 0]) * rate * 0.5f;
        return frame.X - halfW <= viewport.X && viewport.X <= frame.X + halfW && frame.Y - halfH <= viewport.Y && viewport.Y <= frame.Y + halfH;
    }

    // The pad moves the frame from the middle up to the edges of the view (full deflection puts its centre on the
    // edge); the drawn corners shrink with the box rate like the test box.
    private void Follow(IAnglerPad? pad, float rate)
    {
        var home = _home ?? Vector3.Zero;
        var half = new Vector2(Screen.DesignWidth, Screen.DesignHeight) * 0.5f;
        float x = Math.Clamp(half.X * (pad?.getAxisX() ?? 0f), -half.X, half.X);
        float y = Math.Clamp(half.Y * (pad?.getAxisY() ?? 0f), -half.Y, half.Y);
        Transform.LocalPosition = new Vector3(home.X + x, home.Y + y, home.Z);
        Transform.LocalScale = new Vector3(rate, rate, 1f);
        var gui = GameManager.IsCreateAlive ? GameManager.Instance!.GUICamera : null;
        FramePoint = gui is null ? new Vector2(0.5f + x / (2f * half.X), 0.5f + y / (2f * half.Y)) : ToVector2(gui.WorldToViewportPoint(Transform.Position));
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private static float AttackFrameCorrection => DefineTable.IsCreateAlive ? DefineTable.Instance!.GameParame.FightControl_AttackFrameCorrection : 1f;
}
