using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The reeling frame of the fight: four corners over the underwater view that the player steers with the virtual
/// pad (released, the frame sits at the screen's centre; at full deflection its centre reaches the screen's edge).
/// The corners spread with the hooked fish's weight class and the frame shrinks with the fight's box rate. A finger
/// pressed on the frame's touch area drags it (followed by its id, whatever other fingers do) until it lifts; while
/// it drags, the pad does not place the frame.
/// </summary>
public sealed class HitBoxFrameGUI : Behaviour
{
    /// <summary>The corner sprites: top left, top right, bottom left, bottom right.</summary>
    public Sprite?[] Corners = new Sprite?[4];

    /// <summary>The frame's scale at a box rate of 1.</summary>
    public Vector3 mDefaultSize = Vector3.One;

    /// <summary>The frame's touch area: a press there starts a drag.</summary>
    public UIButton? m_TouchFilter;

    private bool isTouch;
    private int mFingerId = -1;
    private Vector3 mFirstTouchPos, mEndTouchPos;
    private bool _wired;

    /// <summary>A finger drags the frame.</summary>
    public bool IsTouch => isTouch;

    /// <summary>Where the last drag started and ended (world units of the GUI).</summary>
    public Vector3 FirstTouchPos => mFirstTouchPos;

    public Vector3 EndTouchPos => mEndTouchPos;

    // Each corner's side of the frame (x, y signs), in the order of the corner pictures.
    private static readonly Vector2[] CornerSides = [new(-1f, 1f), new(1f, 1f), new(-1f, -1f), new(1f, -1f)];

    public override void Start() => Wire();

    public override void OnEnable()
    {
        Transform.LocalPosition = Vector3.Zero;
        InitPos();
    }

    public override void OnDisable() => EndTouch();

    public override void Update()
    {
        Wire();
        InitPos();
        if (isTouch) UpdateMove();
        else MoveUpdate();
    }

    /// <summary>Starts a drag by the finger that pressed the touch area (ignored while one runs).</summary>
    public void PushtTouchFilter(UIButton button)
    {
        if (isTouch || button.FingerId < 0 || !Input.TryGetTouchByFinger(button.FingerId, out var touch)) return;
        mFingerId = button.FingerId;
        isTouch = true;
        mFirstTouchPos = GuiPoint(touch.Position) ?? Transform.Position;
        DebugManager.DebugLog($"TouchAnalogKey TOUCH touchIndex:{mFingerId}");
    }

    /// <summary>Ends a drag.</summary>
    public void EndTouch()
    {
        isTouch = false;
        mFingerId = -1;
    }

    // The frame follows its finger; lifted or cancelled, the drag ends where it was.
    private void UpdateMove()
    {
        if (!Input.TryGetTouchByFinger(mFingerId, out var touch) || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            mEndTouchPos = Transform.Position;
            EndTouch();
            MoveUpdate();
            return;
        }

        if (GuiPoint(touch.Position) is { } point) Transform.Position = point;
        Transform.LocalScale = mDefaultSize * (AnglerSeams.Fish?.ReelBoxRate ?? 1f);
    }

    private Vector3? GuiPoint(Vector2 screen)
    {
        var camera = GuiCamera.For(GameObject);
        if (camera is null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        return world with { Z = 0f };
    }

    /// <summary>
    /// Hooks the frame to its touch area, once. The frame is built hidden, so its own start comes with the first
    /// fight: the play's warm-up calls this as the play is built.
    /// </summary>
    public void Wire()
    {
        if (_wired || m_TouchFilter is null) return;
        _wired = true;
        m_TouchFilter.Down += PushtTouchFilter;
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
