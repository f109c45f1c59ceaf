using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Core;

/// <summary>
/// A frame large enough that its walks ask for memory ahead (thousands of behaviours, in one list or over several)
/// still calls each live behaviour once a frame, in creation order, up to the last one, and skips those destroyed on
/// the way; a short list walked in such a frame as well.
/// </summary>
public sealed class BehaviourListTests
{
    public BehaviourListTests() => GameLoop.ResetEngine();

    [Theory]
    [InlineData(100, 0)]
    [InlineData(6000, 0)]
    [InlineData(9000, 0)]
    // A short update list in a frame made large by other lists' behaviours: it is walked looking ahead too.
    [InlineData(20, 9000)]
    public void EveryLiveBehaviourRunsOnceAFrameInCreationOrder(int count, int lateOnly)
    {
        for (int i = 0; i < lateOnly; i++) new GameObject("Late" + i).AddComponent<LateTick>();
        var order = new List<int>();
        var ticks = Enumerable.Range(0, count).Select(i =>
        {
            var tick = new GameObject("Tick" + i).AddComponent<Tick>();
            tick.Number = i;
            tick.Order = order;
            return tick;
        }).ToList();
        var host = new HeadlessHost();
        host.Step();

        // Every seventh goes, the very last among them; those left still run once a frame, in order.
        for (int i = 6; i < count; i += 7) EngineObject.DestroyImmediate(ticks[i].GameObject);
        EngineObject.DestroyImmediate(ticks[^1].GameObject);
        order.Clear();
        host.Step(2);

        var live = Enumerable.Range(0, count - 1).Where(i => i % 7 != 6).ToList();
        Assert.Equal(live.Concat(live), order);
        Assert.All(ticks.Where(t => t), t => Assert.Equal(3, t.Updates));
    }

    [Fact]
    public void ALargeFramesWalksThatTryTheOtherWayOfLookingAheadStillCallEveryBehaviourOnceAFrame()
    {
        // 70 frames: the update and late update lists each walk the other way at their 32nd and 64th walks.
        var order = new List<int>();
        var ticks = Enumerable.Range(0, 9000).Select(i =>
        {
            var tick = new GameObject("Tick" + i).AddComponent<Tick>();
            tick.Number = i;
            tick.Order = order;
            return tick;
        }).ToList();
        var late = Enumerable.Range(0, 9000).Select(i => new GameObject("Late" + i).AddComponent<LateTick>()).ToList();
        var host = new HeadlessHost();
        host.Step(69);
        order.Clear();
        host.Step();

        Assert.Equal(Enumerable.Range(0, 9000), order);
        Assert.All(ticks, t => Assert.Equal(70, t.Updates));
        Assert.All(late, t => Assert.Equal(70, t.LateUpdates));
    }

    private sealed class LateTick : Behaviour
    {
        public int LateUpdates { get; private set; }

        public override void LateUpdate() => LateUpdates++;
    }

    private sealed class Tick : Behaviour
    {
        public int Number { get; set; }

        public List<int> Order { get; set; } = null!;

        public int Updates { get; private set; }

        public override void Update()
        {
            Updates++;
            Order.Add(Number);
        }
    }
}
