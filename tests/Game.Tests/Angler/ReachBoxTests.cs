using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Physics;
using Lakeside.Game.Angler;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Angler;

public sealed class ReachBoxTests
{
    [Theory]
    // A spoon works at -6 with a box 2.6 high: the ray reaches 6 + 1.3 + 0.5 = 7.8 down. A bottom at -5 lifts the
    // box to rest 1.3 + 0.5 above it; a bottom at -9 is out of reach and the box stays at its working depth.
    [InlineData(-5f, -3.2f)]
    [InlineData(-7.7f, -5.9f)]
    [InlineData(-9f, -6f)]
    public void TheBoxRestsAboveTheBottomWhenItIsInReach(float bottom, float height)
    {
        using var engine = new CleanEngine("reach-box");
        GameLayers.Register();
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        hub.RegisterPlayer(player);
        player.CurrentEquipBassLure = BassLure.LureType.Spoon;
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        ground.Transform.Position = new Vector3(0f, bottom - 0.5f, 0f);
        var box = new GameObject(nameof(FishRangeBox)).AddComponent<FishRangeBox>();
        var host = new HeadlessHost();
        host.Step(3);
        Assert.Equal(FishRangeBox.Phase.Move, box.CurrentPhase);
        Assert.Equal(7.8f, box.RayDistance, 3);
        Assert.Equal(height, box.Transform.Position.Y, 3);
        Assert.Equal(2.6f, box.Transform.LocalScale.Y, 3);
    }
}
