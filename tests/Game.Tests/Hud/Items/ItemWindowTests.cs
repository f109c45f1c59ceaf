using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud.Items;

/// <summary>Using an item from the owned counts through the casting panel's item window, by keys.</summary>
public sealed class ItemWindowTests : IDisposable
{
    private readonly HudWorld _world = new(setUp: game =>
    {
        SceneParts.ChoosePlayHours(game);
        StagePieces.BuildOverEmptyMap(game);
    });

    public ItemWindowTests()
    {
        // The stage flow waits for its placement; the HUD is told it is in.
        _world.Game.LoadFishPlacementEnd = true;
        _world.Begin();
        StageFlow.Instance!.IsTimeTimer = true;
    }

    public void Dispose() => _world.Dispose();

    private ItemManager Items => ItemManager.Active!;

    private GameObject Window => _world.Piece("ItemsHud/ItemWindow");

    private GameObject UseWindow => _world.Piece("ItemsHud/UseWindow");

    private int Owned(int item) => _world.Game.PlayerData!.getItemPossessionNum(item);

    private string Shown(string path) => _world.Piece("ItemsHud/" + path).GetComponent<TextMesh>()!.Text;

    [Fact]
    public void UsingTheLastOwnedItemTakesItFromTheCountAndStartsIt()
    {
        _world.Game.PlayerData!.SetItemPossessionNum(6, 1);
        Assert.True(_world.Piece("CastingHud").ActiveSelf);

        _world.Tap(Key.I);
        Assert.True(Window.ActiveSelf);
        Assert.Equal("1", Shown("ItemWindow/Window/Item6/Num/Count"));

        _world.Tap(Key.Digit7);
        Assert.True(UseWindow.ActiveSelf);
        // The use window stops the clock until it closes.
        Assert.False(StageFlow.Instance!.IsTimeTimer);
        Assert.Equal("×1", Shown("UseWindow/Window/Count"));

        _world.Tap(Key.Enter);
        Assert.False(UseWindow.ActiveSelf);
        Assert.True(StageFlow.Instance!.IsTimeTimer);
        Assert.Equal(0, Owned(6));
        Assert.True(Items.FlagCheckNum(6));

        // The window shows it running: the count hidden, the running frame and the whole minutes left.
        _world.Step();
        Assert.False(_world.Piece("ItemsHud/ItemWindow/Window/Item6/Num").ActiveSelf);
        Assert.Equal("button_item_c_en", _world.Piece("ItemsHud/ItemWindow/Window/Item6").GetComponent<Sprite>()!.SpriteName);
        Assert.Equal("00:59", Shown("ItemWindow/Window/Item6/Timer"));

        // A running item cannot be used again, and no count goes below 0.
        _world.Tap(Key.Digit7);
        Assert.False(UseWindow.ActiveSelf);
        Assert.Equal(0, Owned(6));
    }

    [Fact]
    public void CancelKeepsTheItemsAndNoneOwnedOffersThePurchase()
    {
        _world.Game.PlayerData!.SetItemPossessionNum(7, 3);
        _world.Tap(Key.I);
        _world.Tap(Key.Digit8);
        Assert.True(UseWindow.ActiveSelf);
        _world.Tap(Key.B);
        Assert.False(UseWindow.ActiveSelf);
        Assert.True(Window.ActiveSelf);
        Assert.Equal((3, false), (Owned(7), Items.FlagCheckNum(7)));
        Assert.True(StageFlow.Instance!.IsTimeTimer);

        // None held: the purchase window opens in place of the use window, and its cancel lets the play run on.
        _world.Game.PlayerData!.SetItemPossessionNum(3, 0);
        _world.Tap(Key.Digit4);
        Assert.False(UseWindow.ActiveSelf);
        Assert.True(_world.Piece("PurchaseWindowGUI").ActiveSelf);
        _world.Tap(Key.B);
        Assert.True(StageFlow.Instance!.IsTimeTimer);

        // Closing gives the casting buttons back.
        _world.Tap(Key.B);
        Assert.False(Window.ActiveSelf);
        Assert.True(_world.Piece("CastingHud/Buttons").ActiveSelf);
    }

    [Fact]
    public void TheTargetItemIsUsedOnAKindOfTheCourseThatHasALiveFish()
    {
        // The play's course lists the kinds 5, 6, 25, 8, 4, 18; only a kind-6 fish is in the stage.
        Assert.Equal([5, 6, 25, 8, 4, 18], _world.Game.GetFreeMapInfoPoint()!.FishType.Select(k => (int)k));
        // Whatever fish the stage placed go first (a run that registered the placements places real ones).
        foreach (var school in GameObject.FindObjectsOfType<Lakeside.Game.Fish.SchoolController>(true)) EngineObject.DestroyImmediate(school.GameObject);
        foreach (var placed in _world.Fish.mFishList.Where(f => f).ToList()) EngineObject.DestroyImmediate(placed.GameObject);
        _world.Fish.NoneFishClear();
        Lakeside.Game.Fish.FishBodies.Create(6, null);
        _world.Step();
        _world.Game.PlayerData!.SetItemPossessionNum(2, 1);

        _world.Tap(Key.I);
        _world.Tap(Key.Digit3);
        var target = _world.Piece("ItemsHud/TargetWindow");
        Assert.True(target.ActiveSelf);
        Assert.False(UseWindow.ActiveSelf);
        Assert.False(StageFlow.Instance!.IsTimeTimer);
        string Button(int p) => _world.Piece($"ItemsHud/TargetWindow/Window/FishIcon/Button_{p:00}").GetComponent<Sprite>()!.SpriteName;
        Assert.Equal(("button_fish_c", "button_fish_a"), (Button(0), Button(1)));
        // The course lists six kinds: the last two buttons are put away.
        Assert.False(_world.Piece("ItemsHud/TargetWindow/Window/FishIcon/Button_06").ActiveSelf);

        // A kind with no live fish cannot be picked.
        _world.Tap(Key.Digit1);
        Assert.True(target.ActiveSelf);
        Assert.Equal(1, Owned(2));

        _world.Tap(Key.Digit2);
        Assert.False(target.ActiveSelf);
        Assert.True(StageFlow.Instance!.IsTimeTimer);
        Assert.Equal(0, Owned(2));
        Assert.True(Items.FlagCheckNum(2));
        Assert.Equal(6, Items.AppealBoosterTargetIndex);
        // The fish read the chosen kind through the HUD.
        _world.Step();
        Assert.Equal(6, _world.Hud.AppealBoosterTargetIndex);
    }
}
