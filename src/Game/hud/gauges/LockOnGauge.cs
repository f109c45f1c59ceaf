using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Hud;

/// <summary>
/// The electric gauge of the fight screen: shows how full the tackle's electric volume is, which the reel fills while
/// the fish is inside the reeling frame and drains while it is outside. Without tackle (a gallery) it keeps what was
/// set on it.
/// </summary>
public sealed class LockOnGauge : Behaviour
{
    /// <summary>The bar, filled from its start by the share of the volume.</summary>
    public FilledSprite? m_LockOnGaugeBar;

    // After the frame's reel has filled or spent the volume, so the bar shows this frame's figure.
    public override void LateUpdate()
    {
        if (m_LockOnGaugeBar is null || !TackleManager.IsCreateAlive) return;
        var tackle = TackleManager.Instance!;
        m_LockOnGaugeBar.FillAmount = Math.Clamp(tackle.ElektelVolumeRate, 0f, 1f);
    }
}
