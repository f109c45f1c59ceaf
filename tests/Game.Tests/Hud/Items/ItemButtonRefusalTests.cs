using Lakeside.Engine.Input;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Hud.Items;

/// <summary>The item buttons that start nothing: a running item's (an item is never stacked), and item 9's in a tournament.</summary>
public sealed class ItemButtonRefusalTests
{
    // The mode, the item and whether it already runs. Its button opens none of the use, target and purchase windows, the
    // clock and the rivals run on, and the owned count stays.
    [Theory]
    [InlineData(GameStatusNum.FreeFishing, 6, true)]
    // The target item's button would open its target window.
    [InlineData(GameStatusNum.FreeFishing, 2, true)]
    [InlineData(GameStatusNum.Tournament, 9, false)]
    public void TheButtonStartsNothing(GameStatusNum mode, int item, bool running)
    {
        using var world = new HudWorld(mode, setUp: game =>
        {
            SceneParts.ChoosePlayHours(game);
            StagePieces.BuildOverEmptyMap(game);
        });
        world.Game.LoadFishPlacementEnd = true;
        world.Begin();
        StageFlow.Instance!.IsTimeTimer = true;
        world.Game.NpcPauseFlag = true;
        world.Game.PlayerData!.SetItemPossessionNum(item, 2);
        if (running) ItemManager.Active!.FlagOn(ZelvanDefine.ItemFlags[item]);

        world.Tap(Key.I);
        Assert.True(world.Piece("ItemsHud/ItemWindow").ActiveSelf);
        // Pressed as the button's handler does, past the collider a tournament switches off.
        world.Piece($"ItemsHud/ItemWindow/Window/Item{item}").GetComponent<ItemIconSelect>()!.PressItemIcon();
        world.Step();

        Assert.False(world.Piece("ItemsHud/UseWindow").ActiveSelf);
        Assert.False(world.Piece("ItemsHud/TargetWindow").ActiveSelf);
        Assert.False(world.Piece("PurchaseWindowGUI").ActiveSelf);
        Assert.True(StageFlow.Instance!.IsTimeTimer);
        Assert.True(world.Game.NpcPauseFlag);
        Assert.Equal(2, world.Game.PlayerData!.getItemPossessionNum(item));
    }
}
