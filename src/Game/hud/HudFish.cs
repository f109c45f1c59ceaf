using Lakeside.Game.Fish;

namespace Lakeside.Game.Hud;

/// <summary>The play's fish manager as the HUD reaches it (none in a scene without fish).</summary>
internal static class HudFish
{
    public static FishManager? Manager => FishManager.IsCreateAlive ? FishManager.Instance : null;
}
