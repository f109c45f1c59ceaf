using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The line-tension gauge of the fight (0-1000): the black cover hides the part above the hooked fish's tension,
/// the hook marker slides from the empty end to the full end and its picture shakes harder as the tension climbs.
/// The marker is placed from its resting place every frame, so it never drifts. With no fish hooked the gauge
/// reads -1: the cover a hair wider than the gauge, the hook just before its start.
/// </summary>
public sealed class TensionGauge : Behaviour
{
    public const float MaxValue = 1000f;

    public enum MotionIndex
    {
        NoMotion = 0,
        Yure00 = 1,
        Yure01 = 2,
        Num = 3,
    }

    /// <summary>The hook picture's motion flags, in <see cref="MotionIndex"/> order.</summary>
    public static readonly string[] MotionName = ["NoMotion", "Yure00", "Yure01"];

    /// <summary>The segments under the cover, tinted by where they sit on the gauge.</summary>
    public Sprite?[] Segments = [];

    /// <summary>The black cover of the part not yet filled (m_BlackBar); its right end stays put.</summary>
    public Sprite? Cover;

    /// <summary>The hook marker that slides along the gauge (m_HookAnimation).</summary>
    public GameObject? Hook;

    /// <summary>The hook picture below the marker, with its shake (m_HookSprite).</summary>
    public HookShake? m_HookSprite;

    private Vector3 mInitHookPos;
    private float mMoveWidth;
    private Vector3 _coverBase;
    private Vector3 _coverScale = Vector3.One;
    private float _coverWidth;
    private bool mHookSpriteInitPosFlag;
    private float _value;
    private bool _placed;

    /// <summary>The tension shown, as the fish manager gives it (-1 with no fish hooked).</summary>
    public float Value
    {
        get => _value;
        set => _value = value;
    }

    public float Fraction => _value / MaxValue;

    public MotionIndex Motion { get; private set; } = MotionIndex.NoMotion;

    // The resting places are taken on the first draw, once the layout's pieces are joined to the gauge.
    private void TakeRestingPlaces()
    {
        if (_placed) return;
        _placed = true;
        if (Hook is not null)
        {
            // The gauge is centred on x = 0: the marker rests at the empty end and travels to its mirror.
            mInitHookPos = Hook.Transform.LocalPosition;
            mMoveWidth = -2f * mInitHookPos.X;
        }

        if (Cover is not null)
        {
            _coverBase = Cover.Transform.LocalPosition;
            // The layout may size the cover to the segments: it shrinks from that width.
            _coverScale = Cover.Scale;
            _coverWidth = mMoveWidth > 0f ? mMoveWidth : Cover.Size.X;
        }

        for (int i = 0; i < Segments.Length; i++)
        {
            if (Segments[i] is { } segment) segment.Color = BandColor((i + 0.5f) / Segments.Length);
        }
    }

    public override void OnEnable() => mHookSpriteInitPosFlag = true;

    public override void LateUpdate()
    {
        // The developer's hook stop freezes the gauge where it is.
        if (DebugManager.IsDebugMode && DebugManager.IsCreateAlive && DebugManager.Instance!.debugHookGaugeStop) return;
        Value = HudFish.Manager?.getTensionGaugeValue() ?? -1f;
        Show();
    }

    /// <summary>The hook's shake for a share of the full tension: calm below a third, harder above two thirds.</summary>
    public static MotionIndex MotionFor(float fraction) =>
        fraction < 0.33f ? MotionIndex.NoMotion : fraction <= 0.66f ? MotionIndex.Yure00 : MotionIndex.Yure01;

    /// <summary>The colour of a segment centred at a share of the gauge.</summary>
    public static Color BandColor(float share) =>
        share < 0.5f ? Color.FromBytes(104, 222, 96) : share < 0.8f ? Color.FromBytes(255, 206, 64) : Color.FromBytes(240, 82, 60);

    /// <summary>Sets the hook picture's motion: every flag off, then the chosen one on.</summary>
    public void changeMotion(int index)
    {
        if ((uint)index >= (uint)MotionIndex.Num) return;
        Motion = (MotionIndex)index;
        m_HookSprite?.SetMotion(Motion);
    }

    /// <summary>Draws the gauge for <see cref="Value"/>.</summary>
    public void Show()
    {
        TakeRestingPlaces();
        float v = Fraction;
        if (Cover is not null)
        {
            Cover.Scale = _coverScale with { X = _coverScale.X * (1f - v) };
            Cover.Transform.LocalPosition = _coverBase with { X = _coverBase.X + _coverWidth * v / 2f };
        }

        if (Hook is not null) Hook.Transform.LocalPosition = mInitHookPos + new Vector3(mMoveWidth * v, 0f, 0f);

        // The picture rides on the marker; the first frame after the gauge comes back it sits on the marker's line.
        if (m_HookSprite is not null && mHookSpriteInitPosFlag)
        {
            m_HookSprite.Transform.LocalPosition = m_HookSprite.Transform.LocalPosition with { Y = 0f };
            mHookSpriteInitPosFlag = false;
        }

        changeMotion((int)MotionFor(v));
    }
}
