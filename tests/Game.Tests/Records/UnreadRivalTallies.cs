/*
 * Supplies the throwing half of a rival catch log. RivalLogs in the standings tests derives from
 * this class, and C# lets inherited public methods fulfil an interface, so RivalLogs itself writes
 * out only the tallies that the standings do read.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.Records;

/// <summary>
/// The rival tallies the VS standings never read, for the standings tests' rival logs: asking one fails the test,
/// so a standings change that starts reading it shows.
/// </summary>
internal abstract class UnreadRivalTallies : Behaviour
{
    /// <summary>
    /// Throws for a single kind, while RivalLogs answers the overload that takes an array: the
    /// standings pass the target list even when it names one kind.
    /// </summary>
    public int getFishNum(int valId, FishManager.FishType kind) => throw new NotSupportedException();

    public int getFishNum(int valId, FishManager.FishType kind, float valWeight) => throw new NotSupportedException();

    public int getFishNum_Length(int valId, float valLength) => throw new NotSupportedException();

    public int getFishNum_Length(int valId, FishManager.FishType kind, float valLength) => throw new NotSupportedException();

    public int getFishNum_Length(int valId, FishManager.FishType[] types, float valLength) => throw new NotSupportedException();

    public float getTotalWeight(int valId, FishManager.FishType kind) => throw new NotSupportedException();

    public float getTotalWeightTop3(int valId) => throw new NotSupportedException();

    public float getTotalWeightTop3(int valId, FishManager.FishType kind) => throw new NotSupportedException();

    public float getTotalWeightTop3(int valId, FishManager.FishType[] types) => throw new NotSupportedException();

    public float getMaxWeight(int valId, FishManager.FishType kind) => throw new NotSupportedException();

    public float getMaxLength(int valId, FishManager.FishType kind) => throw new NotSupportedException();

    public float getMaxWeightOfLength(int valId, FishManager.FishType kind) => throw new NotSupportedException();

    /// <summary>
    /// The tournament test in VsStandingsTests ranks by total weight with these in place, so that
    /// condition must not go through the top-three tallies.
    /// </summary>
    public float getTournamentTotalWeightTop3(int valId) => throw new NotSupportedException();

    public float getTournamentTotalWeightTop3(int valId, FishManager.FishType kind) => throw new NotSupportedException();

    public float getTournamentTotalWeightTop3(int valId, FishManager.FishType[] types) => throw new NotSupportedException();
}
