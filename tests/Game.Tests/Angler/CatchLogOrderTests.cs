using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Angler;

public sealed class CatchLogOrderTests
{
    [Fact]
    public void TheLogIsNewestFirstAndCatchesOfOneGameTimeKeepTheirOrderOnEveryCall()
    {
        using var world = new StageWorld();
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        hub.RegisterPlayer(new GameObject("Angler").AddComponent<Player>());
        // Three catches at game time 5 (weights 1, 2, 3 in the order landed), one later at 9, one earlier at 1.
        foreach (var (time, kg) in new[] { (5f, 1f), (5f, 2f), (5f, 3f), (9f, 4f), (1f, 5f) })
        {
            hub.SetGetFish(new PlayerManager.PlayerGetFishList { fishType = 3, weight = kg, length = 30f, smallOrMore = true, gameTime = time });
        }

        for (int call = 0; call < 3; call++)
        {
            Assert.Equal(new[] { 4f, 1f, 2f, 3f, 5f }, hub.getFishList().Select(e => e.weight));
        }
    }

    [Fact]
    public void TheTopThreeQueryLeavesCatchesOfEqualWeightInTheirPlacesOnEveryCall()
    {
        using var world = new StageWorld();
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        hub.RegisterPlayer(new GameObject("Angler").AddComponent<Player>());
        // All at one game time, so only the weight query orders them: two of 2 kg (30 and 31 cm), one of 3 kg, one of 1 kg.
        foreach (var (kg, cm) in new[] { (2f, 30f), (2f, 31f), (3f, 40f), (1f, 20f) })
        {
            hub.SetGetFish(new PlayerManager.PlayerGetFishList { fishType = 3, weight = kg, length = cm, smallOrMore = true, gameTime = 5f });
        }

        for (int call = 0; call < 3; call++)
        {
            Assert.Equal(7f, hub.getTotalWeightTop3());
            Assert.Equal(new[] { 40f, 30f, 31f, 20f }, hub.getFishList().Select(e => e.length));
        }
    }
}
