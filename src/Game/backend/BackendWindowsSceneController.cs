using Lakeside.Engine.Core;
using Lakeside.Game.Ads;

namespace Lakeside.Game.Backend;

/// <summary>
/// Runs the "BackendWindows" scene: opens the send-error window the way a failed tournament send does, and grants the
/// item of a watched video to the scene's offer, as the game state does in the menus.
/// </summary>
public sealed class BackendWindowsSceneController : Behaviour, IRewardResultReceiver
{
    public RewardItemGUI? Offer { get; set; }

    public override void Start()
    {
        if (AdmobRewardManager.Instance is { } ads) ads.ResultReceiver = this;
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.SetTournamentData();
    }

    public void RewardSucces(AdmobRewardManager.RewardState status)
    {
        if (status == AdmobRewardManager.RewardState.ItemPresents) Offer?.GetRewardItem();
    }

    public void RewardFailure(AdmobRewardManager.RewardState status)
    {
    }
}
