using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;

namespace Lakeside.Game.Hud;

/// <summary>
/// The reeling frame of the fight: four corners over the underwater view that the player steers with the virtual
/// pad (released, the frame sits at the screen's centre; at full deflection its centre reaches the screen's edge).
/// The corners spread with the hooked fish's weight class and the frame shrinks with the fight's box rate.
/// </summary>
public sealed class HitBoxFrameGUI : Behaviour
{
    /// <summary>The corner sprites: top left, top right, bottom left, bottom right.</summary>
    public Sprite?[] Corners = new Sprite?[4];

    /// <summary>The frame's scale at a box rate of 1.</summary>
    public Vector3 mDefaultSize = Vector3.One;

    // Each corner's side of the frame (x, y signs), in the order of the corner pictures.
    private static readonly Vector2[] CornerSides = [new(-1f, 1f), new(1f, 1f), new(-1f, -1f), new(1f, -1f)];

    public override void OnEnable()
    {
        Transform.LocalPosition = Vector3.Zero;
        InitPos();
    }

    public override void Update()
    {
        InitPos();
        MoveUpdate();
    }

    /// <summary>Places the corners: the rod frame's width times the fish's spread factor, its height times the rod's.</summary>
    public void InitPos()
    {
        float spread = AnglerSeams.Fish?.ReelBoxRangeRate ?? 1f;
        for (int i = 0; i < Corners.Length && i < CornerSides.Length; i++)
        {
            if (Corners[i] is not { } corner) continue;
            var side = CornerSides[i];
            float x = spread * (side.X < 0f ? ZelvanDefine.NormalRodFreamX[0] : ZelvanDefine.NormalRodFreamX[1]);
            float y = ZelvanDefine.RodHeightCoefficient * (side.Y > 0f ? ZelvanDefine.NormalRodFreamY[0] : ZelvanDefine.NormalRodFreamY[1]);
            corner.Transform.LocalPosition = corner.Transform.LocalPosition with { X = x, Y = y };
        }
    }

    /// <summary>Moves the frame by the pad and sizes it by the fight's box rate.</summary>
    public void MoveUpdate()
    {
        var half = HalfScreen;
        float ax = VirtualPad.IsCreateAlive ? VirtualPad.Instance!.getAxisX() : 0f;
        float ay = VirtualPad.IsCreateAlive ? VirtualPad.Instance!.getAxisY() : 0f;
        Transform.LocalPosition = new Vector3(Math.Clamp(half.X * ax, -half.X, half.X), Math.Clamp(half.Y * ay, -half.Y, half.Y), 0f);
        Transform.LocalScale = mDefaultSize * (AnglerSeams.Fish?.ReelBoxRate ?? 1f);
    }

    private Vector2 HalfScreen => (GuiCamera.For(GameObject)?.NativeResolution ?? new Vector2(Screen.DesignWidth, Screen.DesignHeight)) / 2f;
}
