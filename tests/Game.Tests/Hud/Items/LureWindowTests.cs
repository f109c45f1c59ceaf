using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Hud.Items;

/// <summary>The lure window of a play, by keys: choosing, the model exchange, restrictions, the random pick, the first lure.</summary>
public sealed class LureWindowTests
{
    private static void SetMission(GameManager game, LureConditionType restriction) =>
        typeof(GameManager).GetField("m_MissionInformation", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(game, new MissionInfoTbl.MissionInfo { lureTypeRestriction = restriction, conditionType = ConditionType.Solo_FishNum });

    private static void Release(GameManager game, params int[] lures)
    {
        for (int i = 0; i < 10; i++) game.PlayerData!.setLureLv(i, lures.Contains(i) ? 1 : 0);
    }

    // Mode, restriction, released lures, the lure the play starts with.
    public static TheoryData<GameStatusNum, LureConditionType, int[], int> StartLures => new()
    {
        // The lure settings' first lure (the popper), whatever is released.
        { GameStatusNum.FreeFishing, LureConditionType.Top, [0], 2 },
        { GameStatusNum.Mission, LureConditionType.ALL, [0], 2 },
        // The first released lure of the allowed row, not the row's first slot.
        { GameStatusNum.Mission, LureConditionType.Top, [1, 5], 1 },
        { GameStatusNum.VS, LureConditionType.Bottom, [3, 9], 9 },
        { GameStatusNum.Tournament, LureConditionType.Deep, [2, 7], 7 },
        // Nothing released in the row: its first slot (bought in the window), never a barred lure.
        { GameStatusNum.Mission, LureConditionType.Middle, [0, 1, 2, 3], 4 },
        { GameStatusNum.Tournament, LureConditionType.Shallow, [], 2 },
    };

    [Theory]
    [MemberData(nameof(StartLures))]
    public void APlayStartsWithTheFirstReleasedLureItAllows(GameStatusNum mode, LureConditionType restriction, int[] released, int expected)
    {
        using var engine = new CleanEngine("lure-start");
        SceneParts.KeptManagersWithGuiPage();
        var game = GameManager.Instance!;
        game.GameStatus = mode;
        SetMission(game, restriction);
        var tournament = game.GetTournamentData;
        tournament.lureCondition = restriction;
        typeof(GameManager).GetField("m_TournamentData", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(game, tournament);
        Release(game, released);
        Assert.Equal(expected, (int)LureRestriction.StartLure(game));
        Assert.True(LureRestriction.IsAllowed(game, expected));
    }

    private static PlayWorld StartedPlay()
    {
        var world = new PlayWorld(null);
        Assert.True(world.StepUntil(() => InGameGUIManager.Instance is { IsStarted: true } && !Fade.Instance!.IsFading, 200), "the play never started");
        world.Step(5);
        return world;
    }

    private static void Tap(PlayWorld world, Key key)
    {
        Input.SetKeyState(key, true);
        world.Step();
        Input.SetKeyState(key, false);
        world.Step();
    }

    private static EquipWindow Window => InGameGUIManager.Instance!.m_LureEquipWindow!;

    private static Player Angler => PlayerManager.Instance!.Player!;

    private static string SpriteOf(string path) => Window.Transform.Find(path)!.GameObject.GetComponent<Sprite>()!.SpriteName;

    [Fact]
    public void ASlotChosenByKeyIsTheLureAtOnceAndItsModelComesWhenTheWindowCloses()
    {
        using var world = StartedPlay();
        var model = PlayerManager.Instance!.CurrentEquipLure;
        Assert.Equal(BassLure.LureType.Popper, Angler.CurrentEquipBassLure);

        Tap(world, Key.L);
        Assert.True(Window.IsOpen);
        Tap(world, Key.Digit5);
        // The lure is the angler's at once; the model waits for the close.
        Assert.Equal(4, (int)Angler.CurrentEquipBassLure);
        Assert.Same(model, PlayerManager.Instance!.CurrentEquipLure);

        Tap(world, Key.L);
        Assert.Equal(EquipWindow.State.Close, Window.CurrentState);
        var exchanged = PlayerManager.Instance!.CurrentEquipLure;
        Assert.NotSame(model, exchanged);
        Assert.Equal(4, Window.m_BassLure!.LoadedModel);

        // Choosing the lure it opened with exchanges nothing.
        Tap(world, Key.L);
        Tap(world, Key.Digit5);
        Tap(world, Key.B);
        Assert.Same(exchanged, PlayerManager.Instance!.CurrentEquipLure);
        // With the shop's lure dialog the level button shows; the buy button only while the chosen lure is used up.
        Tap(world, Key.L);
        Assert.True(Window.Transform.Find("Window/Level")!.GameObject.ActiveSelf);
        Assert.False(Window.Transform.Find("Window/Buy")!.GameObject.ActiveSelf);
        GameManager.Instance!.PlayerData!.setLureOwned(4, 0);
        Tap(world, Key.Digit4);
        Tap(world, Key.Digit5);
        Assert.True(Window.Transform.Find("Window/Buy")!.GameObject.ActiveSelf);
    }

    /// <summary>In free fishing a used-up lure stays choosable, so that its buy button can bring more of it.</summary>
    [Fact]
    public void AUsedUpLureCanBeChosenInFreeFishingAndBoughtAgain()
    {
        using var world = StartedPlay();
        GameManager.Instance!.PlayerData!.setLureOwned(4, 0);
        Tap(world, Key.L);
        Assert.Equal("bait_icon00_n", SpriteOf("Window/Equip/Icon_4"));
        Tap(world, Key.Digit5);
        Assert.Equal(4, (int)Angler.CurrentEquipBassLure);
        Assert.True(Window.Transform.Find("Window/Buy")!.GameObject.ActiveSelf);

        Tap(world, Key.U);
        var dialog = GameObject.FindObjectOfType<Lakeside.Game.Menus.LureStrengtheningDialogGUI>(includeInactive: true)!;
        Assert.True(dialog.GameObject.ActiveInHierarchy);
        Assert.Equal(Lakeside.Game.Menus.LureStrengtheningDialogGUI.View.Buy, dialog.CurrentView);
        Assert.Equal(4, Window.ReleaseIndex);
    }

    [Fact]
    public void AUsedUpLureKeepsTheWindowOpenUntilAUsableOneIsChosen()
    {
        using var world = StartedPlay();
        var close = Window.Transform.Find("Window/Close")!.GameObject;
        var buy = Window.Transform.Find("Window/Buy")!.GameObject;
        Tap(world, Key.L);
        Assert.True(close.ActiveSelf);

        // Slot 5 holds lure 4, of which none are left now: the way back is hidden, buying offered, the close keys refused.
        GameManager.Instance!.PlayerData!.setLureOwned(4, 0);
        Tap(world, Key.Digit5);
        Assert.Equal(4, (int)Angler.CurrentEquipBassLure);
        Assert.Equal((false, true), (close.ActiveSelf, buy.ActiveSelf));
        Tap(world, Key.B);
        Tap(world, Key.L);
        Assert.True(Window.IsOpen);

        // The popper never runs out: choosing it gives the way back.
        int popper = LureRestriction.SlotOf((int)BassLure.LureType.Popper);
        Tap(world, Key.Digit1 + popper);
        Assert.Equal((true, false), (close.ActiveSelf, buy.ActiveSelf));
        Tap(world, Key.L);
        Assert.Equal(EquipWindow.State.Close, Window.CurrentState);
    }

    [Fact]
    public void ARestrictedPlayLocksTheOtherRowsAndMarksTheLureToBuy()
    {
        using var world = StartedPlay();
        var game = GameManager.Instance!;
        game.GameStatus = GameStatusNum.Mission;
        SetMission(game, LureConditionType.Middle);
        // Of the middle row (slots 5 and 6, lures 4 and 5) only lure 5 is released; lure 4 is owned but not released.
        Release(game, 0, 2, 5);
        game.PlayerData!.setLureOwned(4, 3);

        Tap(world, Key.L);
        Assert.Equal("lure_equip_02", SpriteOf("Window/Frame2"));
        Assert.Equal("lure_equip_00_lock", SpriteOf("Window/Frame0"));
        Assert.Equal("lure_equip_00_01_lock", SpriteOf("Window/Frame3"));
        Assert.Equal("lure_icon02_lock", SpriteOf("Window/Equip/Icon_2/Lure"));
        Assert.Equal("lure_icon04", SpriteOf("Window/Equip/Icon_4/Lure"));
        Assert.True(Window.Transform.Find("Window/Equip/Icon_4/Lock")!.GameObject.ActiveSelf);
        Assert.Equal(EquipWindow.BuyBadge, SpriteOf("Window/Equip/Icon_4/Lock"));
        Assert.False(Window.Transform.Find("Window/Equip/Icon_5/Lock")!.GameObject.ActiveSelf);

        // A barred slot takes no key; the cast button refuses the barred lure the angler carries.
        Tap(world, Key.Digit1);
        Assert.Equal(BassLure.LureType.Popper, Angler.CurrentEquipBassLure);
        Assert.False(InGameGUIManager.IsLureOwned(Angler));
        Tap(world, Key.Digit6);
        Assert.Equal(5, (int)Angler.CurrentEquipBassLure);
        Assert.True(InGameGUIManager.IsLureOwned(Angler));

        // The random button keeps a restricted play's lure.
        Tap(world, Key.R);
        Assert.Equal(5, (int)Angler.CurrentEquipBassLure);
    }

    [Fact]
    public void TheRandomPickStaysAmongTheFirstEightLuresAndStepsBackFromAnUnreleasedOne()
    {
        using var world = StartedPlay();
        var game = GameManager.Instance!;
        Release(game, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        game.PlayerData!.setLureLv(3, 0);
        game.PlayerData!.setLureLv(4, 0);
        Tap(world, Key.L);
        RandomSource.Reseed(11);
        var picked = new HashSet<int>();
        for (int i = 0; i < 150; i++)
        {
            Window.RandomSelectEquipWindow();
            picked.Add((int)Angler.CurrentEquipBassLure);
        }

        // Lure 0 unreleased gives lure 1 (never -1); lures 3 and 4 unreleased give the lure before them, once, so 4
        // gives 3 though 3 is not released either; 8 and 9 are never drawn.
        Assert.Equal([1, 2, 3, 5, 6, 7], picked.Order());
        world.Step();
        Assert.Equal(LureSegmentManager.Instance.Get_PluginSegment((int)Angler.CurrentEquipBassLure), Window.m_BassLure!.LoadedModel);
    }

    [Fact]
    public void AUsedUpLureOpensTheWindowWhenThePlayComesBackToCasting()
    {
        using var world = StartedPlay();
        var game = GameManager.Instance!;
        Release(game, 0, 1, 2, 3, 4);
        Angler.CurrentEquipBassLure = (BassLure.LureType)4;
        game.PlayerData!.setLureOwned(4, 0);
        Assert.False(InGameGUIManager.IsLureOwned(Angler));

        InGameGUIManager.Instance!.castingCoroutine();
        world.Step();
        Assert.True(Window.IsOpen);
        // The cursor moves to the slot before it (slot 4, lure 3), which is usable.
        Assert.Equal(3, (int)Angler.CurrentEquipBassLure);
        Assert.Equal("bait_icon00_n", SpriteOf("Window/Equip/Icon_4"));
    }
}
