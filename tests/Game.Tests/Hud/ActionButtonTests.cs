using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Angler;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// The lure-action row in the "Game" scene: what each slot shows for the equipped lure at a lure level, greyed and
/// untouchable under the lure's action lock, the reel-and-pause slot's pictures, and which presses start an action.
/// </summary>
public sealed class ActionButtonTests
{
    // The pencil bait's slots unlock at lure levels 1 (dog walk), 3 (twitch), 6 (jerk) and 9 (slalom); the fifth is
    // empty and free from level 1. A locked slot shows the level it unlocks at, plus one, as the player reads it.
    [Theory]
    [InlineData(3, 0, "button_action_action_dogwalk", true, null)]
    [InlineData(3, 1, "button_action_action_twitch", true, null)]
    [InlineData(3, 2, "button_action_exclamation", false, "Lv.7")]
    [InlineData(3, 3, "button_action_exclamation", false, "Lv.10")]
    [InlineData(3, 4, "button_action_none", true, null)]
    [InlineData(2, 1, "button_action_exclamation", false, "Lv.4")]
    [InlineData(9, 3, "button_action_action_slalom", true, null)]
    [InlineData(0, 0, "button_action_exclamation", false, "Lv.2")]
    public void ASlotShowsItsActionOrTheLockAndItsLevel(int lureLevel, int slot, string sprite, bool touchable, string? label)
    {
        using var world = new AnglerWorld();
        var row = Row(world, BassLure.LureType.Pencil, lureLevel);
        row.setActionButtonType();
        AssertSlot(row, slot, sprite, touchable, label);
    }

    [Fact]
    public void TheLuresActionLockGreysEveryFreeSlotAndKeepsTheLockMarks()
    {
        using var world = new AnglerWorld();
        var row = Row(world, BassLure.LureType.Pencil, 3);
        world.Lure.setIsActionButtonLock(true);
        row.setActionButtonType();
        AssertSlot(row, 0, "button_action_action_dogwalk_n", false, null);
        AssertSlot(row, 1, "button_action_action_twitch_n", false, null);
        AssertSlot(row, 2, "button_action_exclamation", false, "Lv.7");
        AssertSlot(row, 4, "button_action_none", false, null);
        world.Lure.setIsActionButtonLock(false);
        row.setActionButtonType();
        AssertSlot(row, 0, "button_action_action_dogwalk", true, null);
    }

    // The row is redrawn every frame and first greys in the middle of a retrieve: its names for every lure are made as
    // the play starts (the play's warm-up; the row itself is hidden then), so the first lock leaves no garbage.
    [Theory]
    [InlineData(BassLure.LureType.Pencil)]
    [InlineData(BassLure.LureType.MetalBug)]
    public void TheRowsFirstLockMakesNoGarbage(BassLure.LureType lure)
    {
        using var world = new AnglerWorld();
        var row = Row(world, lure, 3);
        Lakeside.Game.Scenes.PlayWarmUp.Warm();
        row.setActionButtonType();

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Lure.setIsActionButtonLock(true);
        row.setActionButtonType();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(row.m_ActionButton[0]!.Interactable);
    }

    // (lure, reeling, current action is reel-and-pause, action lock) -> picture of the slot, touchable.
    // Not reeling with that action and free, the slot keeps what it last showed (here the layout's first picture).
    [Theory]
    [InlineData(BassLure.LureType.Pencil, true, true, false, "button_action_pose", true)]
    [InlineData(BassLure.LureType.Spoon, true, true, false, "button_action_slow", true)]
    [InlineData(BassLure.LureType.Pencil, true, true, true, "button_action_fast_n", false)]
    [InlineData(BassLure.LureType.Spoon, true, true, true, "button_action_slow_n", false)]
    [InlineData(BassLure.LureType.Spoon, false, true, true, "button_action_fast_n", false)]
    [InlineData(BassLure.LureType.Spoon, true, false, true, "button_action_fast_n", false)]
    [InlineData(BassLure.LureType.Spoon, false, false, false, "button_action_action_twitch", true)]
    public void TheReelAndPauseSlotFollowsTheAnglersReeling(BassLure.LureType lure, bool reeling, bool reelAction, bool locked, string sprite, bool touchable)
    {
        using var world = new AnglerWorld();
        var row = Row(world, lure, 9);
        var slot = world.Hub.LureInfoData!.GetLureAppealPoint((int)lure)!.LureActionTypeInfo[0];
        slot.ActionType = BassLure.ActionType.LeeRingAndPause;
        world.Player.ReelIn = reeling;
        world.Lure.setLureActionType(reelAction ? BassLure.ActionType.LeeRingAndPause : BassLure.ActionType.Twitch);
        world.Lure.setIsActionButtonLock(locked);
        row.setActionButtonType();
        AssertSlot(row, 0, sprite, touchable, null);
    }

    [Fact]
    public void KeysStartOnlyTheActionsThatAreUnlockedAndNotHeldByTheLock()
    {
        using var world = new AnglerWorld();
        var row = Row(world, BassLure.LureType.Pencil, 3);
        Retrieve(world);
        // Jerk (slot 3) unlocks at level 6: its key does nothing at level 3.
        Tap(world, Key.Digit3);
        Assert.Equal(BassLure.ActionType.None, world.Lure.getCurrentLureAction());
        // A touch on it neither.
        Touch(world, row.m_ActionButton[2]!);
        Assert.Equal(BassLure.ActionType.None, world.Lure.getCurrentLureAction());
        // Under the lure's lock the free twitch (slot 2) is held too.
        world.Lure.setIsActionButtonLock(true);
        world.Step();
        Tap(world, Key.Digit2);
        Touch(world, row.m_ActionButton[1]!);
        Assert.Equal(BassLure.ActionType.None, world.Lure.getCurrentLureAction());
        world.Lure.setIsActionButtonLock(false);
        world.Step();
        Tap(world, Key.Digit2);
        Assert.Equal(BassLure.ActionType.Twitch, world.Lure.getCurrentLureAction());
    }

    [Fact]
    public void TheReelAndPauseSlotFlipsTheTogglePerPress()
    {
        using var world = new AnglerWorld();
        var row = Row(world, BassLure.LureType.Pencil, 3);
        world.Hub.LureInfoData!.GetLureAppealPoint(0)!.LureActionTypeInfo[0].ActionType = BassLure.ActionType.LeeRingAndPause;
        world.Lure.setIsReelInButton(false);
        Assert.Equal(BassLure.ActionType.LeeRingAndPause, row.getSeleceButtonLureAction(0));
        Assert.True(world.Lure.getIsReelInButton());
        row.getSeleceButtonLureAction(0);
        Assert.False(world.Lure.getIsReelInButton());
        // Another slot leaves the toggle alone.
        Assert.Equal(BassLure.ActionType.Twitch, row.getSeleceButtonLureAction(1));
        Assert.False(world.Lure.getIsReelInButton());
    }

    [Theory]
    [InlineData(GameManager.GameStatusNum.Tutorial, true)]
    [InlineData(GameManager.GameStatusNum.FreeFishing, false)]
    public void OnlyTheTutorialNotesItsFirstAction(GameManager.GameStatusNum mode, bool noted)
    {
        using var world = new AnglerWorld();
        var row = Row(world, BassLure.LureType.Pencil, 3);
        var hud = InGameGUIManager.Instance!;
        GameManager.Instance!.GameStatus = mode;
        row.callLureAction(BassLure.ActionType.Twitch);
        Assert.Equal(noted, hud.IsActionStart1);
        row.callLureAction(BassLure.ActionType.DogWalk);
        Assert.Equal(noted, hud.IsActionStart1);
        Assert.Equal(BassLure.ActionType.DogWalk, world.Lure.getCurrentLureAction());
    }

    private static ActionButtonGUI Row(AnglerWorld world, BassLure.LureType lure, int level)
    {
        world.Player.CurrentEquipBassLure = lure;
        GameManager.Instance!.PlayerData!.setLureLv((int)lure, level);
        return GameObject.FindObjectOfType<ActionButtonGUI>(includeInactive: true)!;
    }

    private static void Retrieve(AnglerWorld world)
    {
        world.StartAiming();
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait, 600), "the lure never waited for an action");
        world.Lure.setLureActionType(BassLure.ActionType.None);
        InGameGUIManager.Instance!.ChangeRetrieveGUI();
        world.Step(2);
    }

    private static void Tap(AnglerWorld world, Key key)
    {
        Input.SetKeyState(key, true);
        world.Step();
        Input.SetKeyState(key, false);
        world.Step();
    }

    private static void Touch(AnglerWorld world, UIButton button)
    {
        var point = GuiCamera.For(button.GameObject)!.Projection.GuiToScreen(GuiHitArea.WorldCenter(button.GameObject));
        Input.SetPointerDown(0, point);
        world.Step();
        Input.SetPointerUp(0);
        world.Step();
    }

    private static void AssertSlot(ActionButtonGUI row, int slot, string sprite, bool touchable, string? label)
    {
        var button = row.m_ActionButton[slot]!;
        Assert.Equal(sprite, button.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(touchable, button.Interactable);
        Assert.Equal(label is not null, row.m_ActionButtonLock[slot]!.GameObject.ActiveSelf);
        Assert.Equal(label is not null, row.m_ActionLvText[slot]!.GameObject.ActiveSelf);
        if (label is not null) Assert.Equal(label, row.m_ActionLvText[slot]!.Text);
    }
}
