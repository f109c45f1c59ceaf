using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Hud;

/// <summary>The HUD gallery's stand-in angler: feeds the stamina panel and the appeal gauge still values each frame
/// (and bites again on the boss page).</summary>
public sealed class HudGalleryDriver : Behaviour
{
    public StaminaGauge? Stamina;
    public float StaminaNow;
    public float StaminaMax = 20f;
    public AppealGauge? Appeal;
    public float AppealValue;

    /// <summary>The boss page's messages: the bite comes again every two seconds, a second after the page opens.</summary>
    public MessageGUI? BossBite;
    private int _frames;

    public override void Update()
    {
        if (BossBite is not null && _frames++ % 60 == 30) BossBite.startFishOnMessage();
        Stamina?.UpdateGauge(StaminaNow, StaminaMax, Time.DeltaTime);
        Appeal?.UpdateGauge(AppealValue, Time.DeltaTime);
    }
}
