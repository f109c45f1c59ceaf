using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.GameState;

/// <summary>
/// The kept managers' tables no title screen reads wait for their first use: they must still be the shipped ones
/// when something asks for them.
/// </summary>
public sealed class FirstUseTablesTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheRunLongSpotTableGivesTheShippedWeightsOnItsFirstLook()
    {
        var table = new GameObject(nameof(AppInitFishPoint)).AddComponent<AppInitFishPoint>();
        _world.Step();

        // The first four rows of the shipped first sheet all start 10, 30, 35, 20.
        Assert.Equal(new[,] { { 10, 30, 35, 20 }, { 10, 30, 35, 20 }, { 10, 30, 35, 20 }, { 10, 30, 35, 20 } }, table.mSpotFishNumProbabilityShallow);
        Assert.NotNull(table.mData);
    }

    [Theory]
    [InlineData(false, 2, 2f)]
    [InlineData(true, 2, 4.5f)]
    [InlineData(true, 1000, 2204.62f)]
    public void TheGameStateGivesTheShippedUsUnitPairsOnItsFirstLook(bool usUnits, int kilograms, float shown)
    {
        var game = GameStateWorld.CreateGameManager();
        _world.Step();
        DataContext.UsesUsUnits = () => usUnits;

        Assert.Equal(shown, game.LocalizeInfo!.GetLbsToGlamb(kilograms), 2);
    }
}
