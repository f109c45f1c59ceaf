using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Hud;

/// <summary>The HUD gallery's stand-in angler: feeds the stamina panel and the appeal gauge still values each frame.</summary>
public sealed class HudGalleryDriver : Behaviour
{
    public StaminaGauge? Stamina;
    public float StaminaNow;
    public float StaminaMax = 20f;
    public AppealGauge? Appeal;
    public float AppealValue;

    public override void Update()
    {
        Stamina?.UpdateGauge(StaminaNow, StaminaMax, Time.DeltaTime);
        Appeal?.UpdateGauge(AppealValue, Time.DeltaTime);
    }
}
