using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Tests.Hud.ResultWorld;

namespace Lakeside.Game.Tests.Hud;

public sealed class CatchResultTests
{
    [Fact]
    public void AFreeFishingCatchIsShownPaidRecordedAndSaved()
    {
        using var world = new ResultWorld();
        int money = world.Game.PlayerMoney;

        world.Land(Bluegill, SchoolChild.SizeType.Middle, 1.234f, 30.005f);

        Assert.Equal(("1.23", "30.01", "kg", "cm"), (world.Text("Window/Weight"), world.Text("Window/Length"), world.Text("Window/WeightUnit"), world.Text("Window/LengthUnit")));
        Assert.Equal(("10", "100"), (world.Text("Window/Coins"), world.Text("Window/Exp")));
        Assert.Equal(money + 10, world.Game.PlayerMoney);
        var entry = Assert.Single(world.Hub.getFishList());
        Assert.Equal((5, 2, true, true), (entry.fishType, entry.scale, entry.smallOrMore, entry.designationKind));
        Assert.Equal(1.23f, world.Game.getMaxWeight(5));
        Assert.True(world.Piece("Window/NewRecord").ActiveSelf);
        Assert.False(world.Piece("Window/ReleaseSmall").ActiveSelf);
    }
}
