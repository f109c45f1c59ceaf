using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>The fishing-end banner of free fishing and the other modes; after it the catch log opens.</summary>
public sealed class FishingEndGUI : TimeUpBanner
{
    public SpriteAlphaBouncingAnimation? m_FishingEndAlphaAnim;

    public FishLogGUI? m_FishLogGUI;

    protected override SpriteAlphaBouncingAnimation? Fader => m_FishingEndAlphaAnim ??= GetComponent<SpriteAlphaBouncingAnimation>();

    protected override void AfterFadeOut() => m_FishLogGUI?.OpenFishLog(FishLogGUI.OpenType.LandingState);
}
