using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Hud;

/// <summary>
/// The line-tension gauge of the fight (0-1000): the segments light up to the tension in green, yellow and red,
/// the black cover hides the rest and the hook marks the tension. The hook is placed from its resting place every
/// frame, so it never drifts.
/// </summary>
public sealed class TensionGauge : Behaviour
{
    public const float MaxValue = 1000f;

    /// <summary>Width of the gauge in GUI units, from its left end to its right end.</summary>
    public float GaugeWidth = 390f;

    public Sprite?[] Segments = [];

    public Sprite? Cover;

    public Sprite? Hook;

    private Vector3 _hookBase;
    private Vector3 _coverBase;
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, MaxValue);
    }

    public float Fraction => _value / MaxValue;

    public override void Awake()
    {
        if (Hook is not null) _hookBase = Hook.Transform.LocalPosition;
        if (Cover is not null) _coverBase = Cover.Transform.LocalPosition;
    }

    public override void Update()
    {
        if (AnglerFight.TensionValue() is { } tension) Value = tension;
        Show();
    }

    /// <summary>The colour of a segment centred at a fraction of the gauge.</summary>
    public static Color BandColor(float share) =>
        share < 0.5f ? Color.FromBytes(104, 222, 96) : share < 0.8f ? Color.FromBytes(255, 206, 64) : Color.FromBytes(240, 82, 60);

    private void Show()
    {
        float filled = Fraction;
        for (int i = 0; i < Segments.Length; i++)
        {
            if (Segments[i] is not { } segment) continue;
            float share = (i + 0.5f) / Segments.Length;
            segment.Color = BandColor(share);
        }

        if (Cover is not null)
        {
            Cover.Scale = new Vector3(1f - filled, 1f, 1f);
            Cover.Transform.LocalPosition = _coverBase with { X = _coverBase.X + GaugeWidth * filled / 2f };
        }

        if (Hook is not null) Hook.Transform.LocalPosition = _hookBase + new Vector3(GaugeWidth * filled, 0f, 0f);
    }
}

/// <summary>The fight's values as the gauges read them; nothing while no fish is hooked.</summary>
internal static class AnglerFight
{
    // The fish keeps the tension while it fights; until the fish are in, the gauge rests at its middle.
    public static float? TensionValue() => Angler.AnglerSeams.IsFighting ? 500f : null;
}
