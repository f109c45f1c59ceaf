/*
 * Checks how a catch marks the bingo card and the free-fishing quest. The constructor lays out a
 * known card and sets free fishing; xUnit builds a new instance for each case, so marks do not
 * carry over. A catch reaches the card through setHoleBingo, which leaves pending marks until
 * setTempIsBingoHole makes them lasting, and the quest through setQuestFish, which looks up the
 * kind in the course's list.
 */
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Records;

public sealed class BingoAndQuestTests : IDisposable
{
    private readonly StageWorld _world = new();

    public BingoAndQuestTests()
    {
        // Species 4 (crappie, fish kind 8): small, middle, big; species 5 small; the rest of the card species 0.
        EventBingoCardGUI.BingoType[] card = [(EventBingoCardGUI.BingoType)12, (EventBingoCardGUI.BingoType)13, (EventBingoCardGUI.BingoType)14, (EventBingoCardGUI.BingoType)15];
        // A cell's number is species times three plus size: 12 is 4 × 3 + 0, species 4 small, and
        // 15 is 5 × 3 + 0, species 5 small. Cells 4 to 8 get 0.
        for (int cell = 0; cell < 9; cell++) _world.Game.setBingoType(cell, cell < card.Length ? card[cell] : 0);
        _world.Game.GameStatus = GameStatusNum.FreeFishing;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Monster marks the same three cells as Big, and cell 3 stays unmarked because it belongs to
    /// species 5.
    /// </summary>
    [Theory]
    [InlineData(SchoolChild.SizeType.Monster, new[] { 0, 1, 2 })]
    [InlineData(SchoolChild.SizeType.Big, new[] { 0, 1, 2 })]
    [InlineData(SchoolChild.SizeType.Middle, new[] { 0, 1 })]
    [InlineData(SchoolChild.SizeType.Small, new[] { 0 })]
    public void ACatchMarksTheCellsOfItsSpeciesUpToItsSize(SchoolChild.SizeType size, int[] marked)
    {
        // Cleared first, so that the true read below can come only from the catch.
        _world.Game.IsEventDataUpdate = false;
        _world.Game.setHoleBingo((FishManager.FishType)8, size);

        var pending = Enumerable.Range(0, 9).Where(_world.Game.getTempHoleBingo).ToArray();
        Assert.Equal(marked, pending);
        Assert.True(_world.Game.IsEventDataUpdate);
        Assert.False(_world.Game.getHoleBingo(0));

        // Cell 0 is pending but not yet holed up to this call, which turns the pending mark into a
        // lasting one.
        _world.Game.setTempIsBingoHole();
        Assert.True(_world.Game.getHoleBingo(0));
    }

    [Fact]
    public void TheTutorialCatchMarksNoCellAndCountsNoEventData()
    {
        // Replaces the free-fishing status from the constructor; the same Monster catch would
        // otherwise mark cells 0 to 2.
        _world.Game.GameStatus = GameStatusNum.Tutorial;
        _world.Game.setHoleBingo((FishManager.FishType)8, SchoolChild.SizeType.Monster);
        _world.Game.AddEventData00(5);

        Assert.DoesNotContain(Enumerable.Range(0, 9), _world.Game.getTempHoleBingo);
        Assert.Equal(0, _world.Game.getEventData00());
    }

    // Course HR_00's free-fishing kinds are 5, 25, 8, 17, 2, 26: kind 8 stands at position 2.
    [Theory]
    [InlineData(FreeQuestConditions.AllKinds, SchoolChild.SizeType.Small, true)]
    [InlineData(FreeQuestConditions.BigSize, SchoolChild.SizeType.Monster, false)]
    [InlineData(FreeQuestConditions.BigSize, SchoolChild.SizeType.Big, true)]
    [InlineData(FreeQuestConditions.MonsterSize, SchoolChild.SizeType.Big, false)]
    [InlineData(FreeQuestConditions.MonsterSize, SchoolChild.SizeType.Monster, true)]
    [InlineData(FreeQuestConditions.Complete, SchoolChild.SizeType.Monster, false)]
    public void AQuestMarksTheKindOnlyWhenTheSizeFitsItsStage(FreeQuestConditions stage, SchoolChild.SizeType size, bool marked)
    {
        _world.Game.setCourseType(CourseType.HR_00);
        _world.Game.setQuestParameter(0, stage, 0, 0);
        _world.Game.setQuestFish((FishManager.FishType)8, size);
        // Kind 30 is not among the course's kinds, so this catch must leave the count at 0 or 1.
        // BigSize refuses a Monster: the size has to match the stage, not just reach it.
        _world.Game.setQuestFish((FishManager.FishType)30, SchoolChild.SizeType.Monster);

        Assert.Equal(marked, _world.Game.getPointFishFishingFlag(0, 2));
        Assert.Equal(marked ? 1 : 0, _world.Game.getAllFishFishingNum(0));
    }
}
