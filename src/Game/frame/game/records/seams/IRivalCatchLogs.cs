using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// The rivals' catch logs of the running stage play as the VS standings read them; valId 0 is the first rival,
/// 1 the second. Units as in <see cref="IPlayerCatchLog"/>. The rival manager implements it; the standings find it
/// in the scene.
/// </summary>
public interface IRivalCatchLogs
{
    /// <summary>The rival data asset whose table gives the rivals' looks.</summary>
    BaseNPCExcelData? BaseNPCData { get; }

    int getFishNum(int valId);

    int getFishNum(int valId, FishManager.FishType[] types);

    int getFishNum(int valId, float valWeight);

    int getFishNum(int valId, FishManager.FishType[] types, float valWeight);

    float getTotalWeight(int valId);

    float getTotalWeight(int valId, FishManager.FishType[] types);

    float getMaxWeight(int valId);

    float getMaxWeight(int valId, FishManager.FishType[] types);

    float getMaxLength(int valId);

    float getMaxLength(int valId, FishManager.FishType[] types);

    float getMaxWeightOfLength(int valId);

    float getMaxWeightOfLength(int valId, FishManager.FishType[] types);
}
