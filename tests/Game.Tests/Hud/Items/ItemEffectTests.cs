/*
 * Checks two item effects away from the item window: the experience gained when a fish is landed,
 * and the fish the big-fish searcher picks out. The experience test runs an ItemManager beside a
 * ResultWorld and compares the player's totals before and after one catch. The searcher tests
 * place fish by hand in a FishWorld, call the FishManager directly without switching an item on,
 * and read back its slots, its mMoreBig list and its icons.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Fish;

namespace Lakeside.Game.Tests.Hud.Items;

/// <summary>What a running item does elsewhere: the catch result's experience, and the big-fish searcher's slots.</summary>
public sealed class ItemEffectTests
{
    [Theory]
    // A Middle bass is worth 10 coins and 100 experience; the shipped experience-up item doubles the experience only.
    [InlineData(false, 10, 100)]
    [InlineData(true, 10, 200)]
    public void TheExperienceUpItemDoublesTheExperienceOfACatch(bool itemOn, int coins, int exp)
    {
        using var world = new ResultWorld();
        var items = new GameObject(nameof(ItemManager)).AddComponent<ItemManager>();
        world.Step();
        if (itemOn) items.FlagOn(ItemManager.ItemFlag06);
        // A frame passes between the switch and the landing, so the manager has updated with the
        // item on before the catch is paid out.
        world.Step();
        world.Game.PlayerLV = 99;
        int money = world.Game.PlayerMoney, before = world.Game.PlayerEXP;

        world.Land(ResultWorld.Bass, SchoolChild.SizeType.Middle, 1f, 30f);

        // Gains are compared, not totals, so what the player held before does not matter. The
        // result window must print the same gain.
        Assert.Equal((coins, exp), (world.Game.PlayerMoney - money, world.Game.PlayerEXP - before));
        Assert.Equal(exp.ToString(CultureInfo.InvariantCulture), world.Text("Window/Exp"));
    }

    [Fact]
    public void TheSearcherMarksTheTenNearestFishOfItsKindNearestFirst()
    {
        using var world = new FishWorld();
        // Twelve fish of the searcher's kind (0) in shuffled order of distance, and nearer fish of another kind.
        float[] distances = [30f, 5f, 22f, 12f, 40f, 8f, 17f, 3f, 26f, 35f, 14f, 50f];
        var searched = distances.Select(_ => FishBodies.Create(0, world.Summary.Transform)!.GetComponent<Lakeside.Game.Fish.Fish>()!).ToList();
        var others = Enumerable.Range(0, 3).Select(_ => FishBodies.Create(1, world.Summary.Transform)!.GetComponent<Lakeside.Game.Fish.Fish>()!).ToList();
        world.Step();
        // Height and z are the same throughout, so x alone sets the order. The other kind at x = 1
        // would take the first slots if the search ignored the kind.
        for (int i = 0; i < searched.Count; i++) searched[i].Transform.Position = new Vector3(distances[i], -2f, 0f);
        foreach (var other in others) other.Transform.Position = new Vector3(1f, -2f, 0f);

        world.Manager.ItemBassSearcher();

        // 3, 5, 8, 12, 14, 17, 22, 26, 30, 35 m; the 40 and 50 m fish are left out.
        int[] nearest = [7, 1, 5, 3, 10, 6, 2, 8, 0, 9];
        // The two lists name the same fish differently: randomIndex holds fish ids, mMoreBig the
        // manager's index for each id. Comparing whole sequences also fixes the length at ten.
        Assert.Equal(nearest.Select(i => searched[i].FishId), world.Manager.randomIndex);
        Assert.Equal(nearest.Select(i => world.Manager.IndexOfId(searched[i].FishId)), world.Manager.mMoreBig.Select(c => c.index));

        world.Manager.BigBassSearcherEffectOut();
        Assert.All(world.Manager.randomIndex, slot => Assert.Equal(FishManager.SearcherFreeSlot, slot));
        Assert.Empty(world.Manager.mMoreBig);
    }

    [Fact]
    public void WithFewerFishTheSpareSlotsStayFreeAndAGoneFishHidesItsIcon()
    {
        using var world = new FishWorld();
        var fish = Enumerable.Range(0, 3).Select(_ => FishBodies.Create(0, world.Summary.Transform)!.GetComponent<Lakeside.Game.Fish.Fish>()!).ToList();
        world.Step();
        var icons = Enumerable.Range(0, FishManager.BigSearcherIconMax).Select(k => new GameObject("Icon" + k)).ToArray();
        world.Manager.m_MoreBigSizeIcon = icons;
        // The distances run backwards, 30, 20 and 10 m, so the last fish created must take the
        // first slot.
        for (int i = 0; i < fish.Count; i++) fish[i].Transform.Position = new Vector3(0f, -2f, 10f * (3 - i));

        world.Manager.ItemBassSearcher();

        Assert.Equal([fish[2].FishId, fish[1].FishId, fish[0].FishId], world.Manager.randomIndex.Take(3));
        Assert.All(world.Manager.randomIndex.Skip(3), slot => Assert.Equal(FishManager.SearcherFreeSlot, slot));
        Assert.Equal([true, true, true, false], icons.Take(4).Select(i => i.ActiveSelf));

        // The fish in the middle slot goes. Its icon alone is hidden, and the third fish keeps
        // slot 2 instead of moving up.
        EngineObject.DestroyImmediate(fish[1].GameObject);
        world.Manager.BigBassSearcherHideIcon();
        Assert.Equal([true, false, true], icons.Take(3).Select(i => i.ActiveSelf));
    }
}
