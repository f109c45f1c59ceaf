/*
 * Runs the ItemManager inside a HudWorld with a stage over an empty map, and steps it frame by
 * frame to see when items end and what they leave behind. Most tests first load their own table,
 * then switch items on by flag and step, because times and factors come from the table. At 30
 * frames a second and 0.33 game minutes a second, one frame takes 0.011 from a running timer; the
 * frame counts below rest on that. The last tests follow an ended item to the banner in the HUD.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud.Items;

/// <summary>The timed items on the play clock: timers, instant items, the published factors and the end banner.</summary>
public sealed class ItemTimerTests : IDisposable
{
    private readonly HudWorld _world = new(setUp: game =>
    {
        SceneParts.ChoosePlayHours(game);
        StagePieces.BuildOverEmptyMap(game);
    });
    private readonly ItemManager _items;

    /// <summary>
    /// xUnit creates the class anew for each test case, so the world, the manager and its running
    /// items are not carried from one test to the next.
    /// </summary>
    public ItemTimerTests()
    {
        _world.Step();
        _items = ItemManager.Active!;
        Assert.NotNull(_items);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Stops or starts the play clock that the item timers follow. Tests that leave it alone rely
    /// on it already running after the constructor's frame.
    /// </summary>
    private bool Clock
    {
        set => StageFlow.Instance!.IsTimeTimer = value;
    }

    // Ten rows: every item 1 game minute long with factor 1, except the ones a test sets.
    private void Table(params (int Index, float Time, float Coefficient)[] rows)
    {
        var list = Enumerable.Range(0, 10).Select(i => new ItemTableClass("Item" + i, new ItemInfo { time = 1f, coefficient = 1f })).ToList();
        // A row replaces the default at its index, so the index must lie in 0 to 9, and the later
        // of two rows with the same index wins.
        foreach (var (index, time, coefficient) in rows) list[index] = new ItemTableClass("Item" + index, new ItemInfo { time = time, coefficient = coefficient });
        var table = new PlayerInfoData();
        table.SetItemBaseInfos(list);
        _items.LoadTable(table);
    }

    [Theory]
    // One game minute at 0.33 a second lasts 90.9 frames of running clock; a stopped clock holds the timer, and
    // the factor stays in force either way.
    [InlineData(true, 30, 0.67f, true)]
    [InlineData(true, 90, 0.01f, true)]
    [InlineData(true, 91, 1f, false)]
    [InlineData(false, 300, 1f, true)]
    public void ATimedItemRunsWithThePlayClockOnly(bool clockRuns, int frames, float timerLeft, bool stillOn)
    {
        Table((6, 1f, 2f));
        Clock = clockRuns;
        _items.FlagOn(ItemManager.ItemFlag06);

        _world.Step(frames);

        Assert.Equal(stillOn, _items.FlagCheckNum(6));
        // 30 frames are one second and take 0.33, leaving 0.67; 90 take 0.99, leaving 0.01. 91
        // would take 1.001, so the item has ended and its timer reads the full table time again.
        // The last argument rounds to two decimals.
        Assert.Equal(timerLeft, _items.ReturnItemTimer(6), 2);
        Assert.Equal(stillOn ? 2f : 1f, _items.CoinUpCoefficient);
    }

    [Fact]
    public void APauseHoldsTheTimersToo()
    {
        Table((7, 1f, 300f));
        _items.FlagOn(ItemManager.ItemFlag07);
        Engine.Timing.Time.TimeScale = 0f;
        // 200 frames are more than twice the item's 91, so a timer that ignored the time scale
        // would have run out.
        _world.Step(200);
        // Put back before the asserts, so a failed one does not leave the time scale at 0.
        Engine.Timing.Time.TimeScale = 1f;

        Assert.True(_items.FlagCheckNum(7));
        Assert.Equal(1f, _items.ReturnItemTimer(7), 3);
    }

    [Fact]
    public void AnInstantItemActsOnceInTheFirstFrameOfRunningClockAndEnds()
    {
        Table((9, -1f, 30f));
        int acted = 0;
        // A counter stands in place of the item's action, so the test sees how often it fires
        // without its effect on the play.
        _items.ItemAction[9] = () => acted++;
        // With the clock stopped the item stays switched on but waits: ten frames pass and the
        // action has not fired.
        Clock = false;
        _items.FlagOn(ItemManager.ItemFlag09);
        _world.Step(10);
        Assert.Equal((0, true), (acted, _items.FlagCheckNum(9)));

        Clock = true;
        _world.Step();
        Assert.Equal((1, false), (acted, _items.FlagCheckNum(9)));
        Assert.Equal(-1f, _items.ReturnItemTimer(9));

        _world.Step(10);
        Assert.Equal(1, acted);
    }

    [Fact]
    public void UsingARunningItemAgainNeitherRestartsNorExtendsIt()
    {
        Table((6, 1f, 2f));
        _items.FlagOn(ItemManager.ItemFlag06);
        _world.Step(45);
        _items.FlagOn(ItemManager.ItemFlag06);
        // 45 and 46 frames make the 91 that one use lasts. Had the second use restarted or
        // extended the timer, the item would still be on here.
        _world.Step(46);
        Assert.False(_items.FlagCheckNum(6));
    }

    [Fact]
    public void TheFactorsAreNeutralWhileTheirItemsRest()
    {
        Table((2, 1f, 1.5f), (6, 1f, 2f), (7, 1f, 300f), (8, 1f, 130f));
        _world.Step();
        // The table already holds other factors, so the ones read here show that a resting item's
        // row is not published.
        Assert.Equal((1f, 1f, 1f, 1f), (_items.AppealUpBoosterCoefficient, _items.CoinUpCoefficient, _items.LineSabreCoefficient, _items.StrongHookCoefficient));
        // As a 64-bit mask, -1 has every bit set; once the items run, the lowest 26 bits are
        // cleared.
        Assert.Equal(-1L, _items.FishSearcherTargetIndex);

        _items.FlagOn(ItemManager.ItemFlag02 | ItemManager.ItemFlag04 | ItemManager.ItemFlag06 | ItemManager.ItemFlag07 | ItemManager.ItemFlag08);
        _world.Step();
        Assert.Equal(1.5f, _items.AppealUpBoosterCoefficient);
        Assert.Equal(2f, _items.CoinUpCoefficient);
        Assert.Equal(0.7f, _items.LineSabreCoefficient, 5);
        Assert.Equal(130f, _items.StrongHookCoefficient);
        // Kinds 26 to 63 take the hi-spec sonar picture.
        Assert.Equal(unchecked((long)0xFFFF_FFFF_FC00_0000UL), _items.FishSearcherTargetIndex);
        // The fish read the line saver and the booster through the HUD.
        Assert.Equal(0.7f, _world.Hud.LineSabreCoefficient, 5);
        Assert.True(_world.Hud.ItemFlagCheck(4));
    }

    [Fact]
    public void TheTargetItemEndingForgetsTheChosenKindInTheSameFrame()
    {
        // 0.015 of a minute outlasts one frame of 0.011 but not two, so the item is still on after
        // the first step and ends in the second.
        Table((2, 0.015f, 1.5f));
        _items.FlagOn(ItemManager.ItemFlag02);
        _items.AppealBoosterTargetIndex = 3;
        _world.Step();
        Assert.Equal((true, 3), (_items.FlagCheckNum(2), _items.AppealBoosterTargetIndex));
        _world.Step();
        Assert.Equal((false, ItemManager.NoAppealBoosterTarget), (_items.FlagCheckNum(2), _items.AppealBoosterTargetIndex));
        Assert.Equal(-255, _world.Hud.AppealBoosterTargetIndex);
    }

    [Fact]
    public void ItemIndicesOutsideTheTableAnswerNothing()
    {
        // As a bit mask, -1 switches on every flag, so index 9 reads on, while -1 and 10 must read
        // off because they lie outside the ten rows.
        _items.FlagOn(-1);
        Assert.Equal((false, false, true), (_items.FlagCheckNum(-1), _items.FlagCheckNum(10), _items.FlagCheckNum(9)));
        Assert.Equal(0f, _items.ReturnItemTimer(12));
    }

    [Fact]
    public void TwoItemsEndingTogetherShowTheirBannersInTurnLowerIndexFirst()
    {
        Table((6, 1f, 2f), (7, 1f, 300f), (9, -1f, 30f));
        var banner = _world.Hud.Transform.Find("ItemsHud/EffectEnd")!.GameObject.GetComponent<ItemEffectEndMovement>()!;
        _items.FlagOn(ItemManager.ItemFlag07 | ItemManager.ItemFlag06 | ItemManager.ItemFlag09);
        Assert.True(_world.StepUntil(() => !_items.FlagCheck(ItemManager.ItemFlag06 | ItemManager.ItemFlag07), 100));
        // Each item is asked by itself, so the test does not depend on whether the combined mask
        // means either or both: the two have ended together.
        Assert.False(_items.FlagCheckNum(6) || _items.FlagCheckNum(7));

        var shown = new List<int>();
        // Notes each change of the banner's item, with -1 meaning none. Room for a third entry
        // keeps the loop going after 6 and 7, so a banner for item 9 would be caught within the
        // 600 frames.
        for (int frame = 0; frame < 600 && shown.Count < 3; frame++)
        {
            _world.Step();
            if (banner.ItemCheckNum != -1 && (shown.Count == 0 || shown[^1] != banner.ItemCheckNum)) shown.Add(banner.ItemCheckNum);
        }

        // The stamina item (9) never has a banner.
        Assert.Equal([6, 7], shown);
        Assert.Equal(ItemEffectEndMovement.StateType.Init, banner.State);
    }

    [Fact]
    public void AnItemEndingUnderTheLureWindowShowsItsBannerOnceTheWindowHasClosed()
    {
        Table((6, 1f, 2f));
        var banner = _world.Hud.Transform.Find("ItemsHud/EffectEnd")!.GameObject.GetComponent<ItemEffectEndMovement>()!;
        var lures = _world.Hud.m_LureEquipWindow!;
        lures.startLureEquipButtonOpenAnimation();
        _items.FlagOn(ItemManager.ItemFlag06);
        Assert.True(_world.StepUntil(() => !_items.FlagCheckNum(6), 100));
        // The item has ended with the window open; 30 more frames give a banner that ignored the
        // window time to appear.
        _world.Step(30);
        // One window at a time: the lure window's top edge stays clear while it is open.
        Assert.Equal((-1, ItemEffectEndMovement.StateType.Init), (banner.ItemCheckNum, banner.State));
        lures.startLureEquipButtonCloseAnimation();
        Assert.True(_world.StepUntil(() => banner.State == ItemEffectEndMovement.StateType.Wait, 60), "the banner never came once the window closed");
        Assert.Equal(6, banner.ItemCheckNum);

        // A window opening over a shown banner sends it away at once.
        _world.Hud.m_LureEquipWindow!.startLureEquipButtonOpenAnimation();
        // One frame is enough: the shown banner must leave its Wait state at once instead of
        // staying out its time.
        _world.Step();
        Assert.Equal(ItemEffectEndMovement.StateType.Return, banner.State);
    }
}
