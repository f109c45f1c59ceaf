using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// The player's catch log of the running stage play as the VS standings read it: counts, sums and maxima over
/// every kind or over a kind list, weights in kilograms (pounds with US units), lengths in centimetres (inches).
/// The angler hub implements it; the standings find it in the scene.
/// </summary>
public interface IPlayerCatchLog
{
    int getFishNum();

    int getFishNum(FishManager.FishType[] types);

    /// <summary>Catches at least this heavy.</summary>
    int getFishNum(float weight);

    int getFishNum(FishManager.FishType[] types, float weight);

    float getTotalWeight();

    float getTotalWeight(FishManager.FishType[] types);

    float getMaxWeight();

    float getMaxWeight(FishManager.FishType[] types);

    float getMaxLength();

    float getMaxLength(FishManager.FishType[] types);

    /// <summary>The weight of the longest catch.</summary>
    float getMaxWeightOfLength();

    float getMaxWeightOfLength(FishManager.FishType[] types);
}
