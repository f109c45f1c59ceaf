using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Hud;

/// <summary>
/// The lure's appeal gauge of the retrieve: a row of segments lit up to the angler's appeal (0-20), from yellow to
/// red. The appeal also fades here, and only while the gauge is shown: slowly below 10, quickly above.
/// </summary>
public sealed class AppealGauge : Behaviour
{
    public const float MaxAppealPoint = 20f;
    public const float MinAppealPoint = 0f;
    public const float SubAppealPoint = 4f;

    /// <summary>The segment sprites, left to right.</summary>
    public Sprite?[] m_ColorBarSprite = [];

    public static readonly Color mDefaultColor = Color.FromBytes(198, 198, 198);

    public static readonly Color[] mColorType =
    [
        Color.FromBytes(253, 255, 0), Color.FromBytes(255, 192, 0), Color.FromBytes(255, 126, 0), Color.FromBytes(255, 54, 0), Color.FromBytes(255, 0, 0),
    ];

    public override void Update()
    {
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) player.AppealPoint = UpdateGauge(player.AppealPoint, Time.DeltaTime);
    }

    /// <summary>Shows an appeal and returns it after a frame of fading.</summary>
    public float UpdateGauge(float appeal, float deltaTime)
    {
        int n = m_ColorBarSprite.Length;
        for (int i = 0; i < n; i++)
        {
            if (m_ColorBarSprite[i] is { } segment) segment.Color = SegmentColor(appeal, i, n);
        }

        return Decay(appeal, deltaTime);
    }

    /// <summary>The colour of segment <paramref name="i"/> of <paramref name="n"/> for an appeal.</summary>
    public static Color SegmentColor(float appeal, int i, int n)
    {
        if (n <= 0 || !(appeal > MaxAppealPoint / n * i)) return mDefaultColor;
        // Each colour covers a whole number of segments; a row too long for five colours keeps the last one.
        int perColour = Math.Max(1, (int)MaxAppealPoint / n);
        return mColorType[Math.Min(i / perColour, mColorType.Length - 1)];
    }

    /// <summary>The appeal a frame later: 4 a second below 10, 60 % of itself a second from 10 on, within 0-20.</summary>
    public static float Decay(float appeal, float deltaTime)
    {
        float next = appeal < 10f ? appeal - SubAppealPoint * deltaTime : appeal + appeal * -0.6f * deltaTime;
        return Math.Clamp(next, MinAppealPoint, MaxAppealPoint);
    }
}
