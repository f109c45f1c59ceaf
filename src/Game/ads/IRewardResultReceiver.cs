namespace Lakeside.Game.Ads;

/// <summary>Takes the outcome of a rewarded video: the game state grants or refuses the reward of its kind.</summary>
public interface IRewardResultReceiver
{
    void RewardSucces(AdmobRewardManager.RewardState status);

    void RewardFailure(AdmobRewardManager.RewardState status);
}
