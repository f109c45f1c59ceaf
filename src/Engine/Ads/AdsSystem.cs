using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Ads;

/// <summary>Runs the open ad panel each frame (on real time) and keeps the game from seeing the input it takes.</summary>
internal sealed class AdsSystem : IEngineSystem
{
    private static readonly RuntimeLocal<AdsSystem> InstanceSlot = new(static () => new());
    private static AdsSystem Instance => InstanceSlot.Value;
    private static readonly RuntimeLocal<bool> _registeredSlot = new();
    private static ref bool _registered => ref _registeredSlot.Value;

    // Right after platform replies are handed out, before the game's first callbacks of the frame.
    public int Order => -900;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineSystems.Register(Instance);
    }

    public void BeginFrame()
    {
        if (AdPanel.Current is not { } panel) return;
        panel.Tick(Time.UnscaledDeltaTime);
        // The panel covers the game: this frame's touches and key presses were for it.
        Input.Input.SwallowFrame();
    }

    public void Reset()
    {
        AdPanel.Reset();
        AdsSettings.Reset();
        AdsSdk.Reset();
        RewardedVideoAd.Reset();
        RectangleBannerAd.Reset();
    }
}
