using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Angler;

namespace Lakeside.Game.Tests.Hud.Items;

/// <summary>The bait items in the "Game" scene: the bait-ball area stands at the cast point while its item runs.</summary>
public sealed class BaitItemTests
{
    [Fact]
    public void ABaitItemKeepsItsAreaAtTheCastPointUntilItEndsAndNoFishIsHooked()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        StageFlow.Instance!.IsTimeTimer = true;
        var items = ItemManager.Active!;
        Assert.NotNull(items);

        var window = Lakeside.Engine.Core.GameObject.FindObjectOfType<ItemWindowGUI>(true)!;
        window.GameObject.SetActive(true);
        items.FlagOn(ItemManager.ItemFlag03);
        world.Step();
        var area = items.BaitArea(1);
        Assert.NotNull(area);
        Assert.Equal(BaitWindingAreaGenerate.CreateSize.Nomal, area!.mCreateSize);
        var cast = world.Cast.castPoint;
        Assert.Equal((cast.X, cast.Z), (area.Transform.Position.X, area.Transform.Position.Z));
        // Its fish coming in close the item window.
        Assert.NotEmpty(area.mFish);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Null(items.BaitArea(0));
        Assert.Null(items.BaitArea(2));
        world.Step(10);
        Assert.Same(area, items.BaitArea(1));

        // The item ends while a fish is hooked: the area stays for the fight.
        FishManager.Instance!.IsFighting = true;
        items.FlagOff(ItemManager.ItemFlag03);
        world.Step(60);
        Assert.Same(area, items.BaitArea(1));

        // The fight over, it fades for one second and goes.
        FishManager.Instance!.IsFighting = false;
        world.Step(20);
        Assert.True(area);
        Assert.True(world.StepUntil(() => items.BaitArea(1) is null, 40));
        world.Step();
        Assert.False(area);
    }
}
