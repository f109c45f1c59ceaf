using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// The rivals' catch logs of the running stage play as the VS standings, the live board and the clear screen read
/// them; valId 0 is the first rival, 1 the second. Counts with a weight or a length compare in display units; sums
/// and maxima answer in display units as in <see cref="IPlayerCatchLog"/>; the tournament's three heaviest answer in
/// kilograms, unrounded. The rival manager implements it; the standings find it in the scene.
/// </summary>
public interface IRivalCatchLogs
{
    /// <summary>The rival data asset whose table gives the rivals' looks.</summary>
    BaseNPCExcelData? BaseNPCData { get; }

    int getFishNum(int valId);

    int getFishNum(int valId, FishManager.FishType kind);

    int getFishNum(int valId, FishManager.FishType[] types);

    int getFishNum(int valId, float valWeight);

    int getFishNum(int valId, FishManager.FishType kind, float valWeight);

    int getFishNum(int valId, FishManager.FishType[] types, float valWeight);

    /// <summary>Catches at least this long.</summary>
    int getFishNum_Length(int valId, float valLength);

    /// <summary>Catches of the kind strictly longer than this.</summary>
    int getFishNum_Length(int valId, FishManager.FishType kind, float valLength);

    int getFishNum_Length(int valId, FishManager.FishType[] types, float valLength);

    float getTotalWeight(int valId);

    float getTotalWeight(int valId, FishManager.FishType kind);

    float getTotalWeight(int valId, FishManager.FishType[] types);

    /// <summary>The first three catches in the order they were landed.</summary>
    float getTotalWeightTop3(int valId);

    float getTotalWeightTop3(int valId, FishManager.FishType kind);

    float getTotalWeightTop3(int valId, FishManager.FishType[] types);

    float getMaxWeight(int valId);

    float getMaxWeight(int valId, FishManager.FishType kind);

    float getMaxWeight(int valId, FishManager.FishType[] types);

    float getMaxLength(int valId);

    float getMaxLength(int valId, FishManager.FishType kind);

    float getMaxLength(int valId, FishManager.FishType[] types);

    float getMaxWeightOfLength(int valId);

    float getMaxWeightOfLength(int valId, FishManager.FishType kind);

    float getMaxWeightOfLength(int valId, FishManager.FishType[] types);

    /// <summary>The three heaviest catches, kilograms, not rounded.</summary>
    float getTournamentTotalWeightTop3(int valId);

    float getTournamentTotalWeightTop3(int valId, FishManager.FishType kind);

    float getTournamentTotalWeightTop3(int valId, FishManager.FishType[] types);
}
