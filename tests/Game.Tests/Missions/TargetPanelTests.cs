using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Missions;
using Lakeside.Game.Tests.Hud;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>The target fish panel of a VS play: its form by the goal's kinds, and the information window it opens.</summary>
public sealed class TargetPanelTests
{
    private static HudWorld World(FishConditionType joins, FishManager.FishType[] kinds, GameStatusNum mode = GameStatusNum.VS) => new(mode, setUp: game =>
    {
        game.setCourseType(CourseType.HR_00);
        game.SetMissionInformation(new MissionInfoTbl.MissionInfo
        {
            missionType = MissionType.VS_Mission, conditionType = ConditionType.VS_FishNum, fishConditionType = joins, targetFishName = kinds,
            startTimeHour = 6, endTimeHour = 8, npcDataNum = [new NPCInformation { npcActorNum = 0 }],
        });
    });

    public static TheoryData<string, FishConditionType, FishManager.FishType[], string?, string?, string?> Forms => new()
    {
        // One kind without a join: the single large icon.
        { "one kind", FishConditionType.Null, [(FishManager.FishType)5], null, null, "fish_icon_l_05" },
        // Two kinds joined: an icon per kind in the slots, no large icon.
        { "two kinds", FishConditionType.And, [(FishManager.FishType)3, (FishManager.FishType)7], "mission_icon_fish_03", "mission_icon_fish_07", null },
        // A join over one kind still takes the slot form, with the second slot empty.
        { "a join of one", FishConditionType.Or, [(FishManager.FishType)4], "mission_icon_fish_04", null, null },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void ThePanelTakesItsFormFromTheGoalsKinds(string why, FishConditionType joins, FishManager.FishType[] kinds, string? slot0, string? slot1, string? large)
    {
        using var world = World(joins, kinds);
        world.Step(2);
        var panel = world.Hud.m_TargetMissionGUI!;

        Assert.True(panel.IsActive, why);
        Assert.True(panel.GameObject.ActiveSelf, why);
        Assert.Equal(slot0, Shown(panel, TargetMissionGUI.SlotPath(0)));
        Assert.Equal(slot1, Shown(panel, TargetMissionGUI.SlotPath(1)));
        Assert.Equal(large, Shown(panel, TargetMissionGUI.LargePath));
    }

    private static string? Shown(TargetMissionGUI panel, string path) =>
        panel.Transform.Find(path)?.GameObject is { ActiveSelf: true } icon ? icon.GetComponent<Engine.Sprites.Sprite>()!.SpriteName : null;

    [Theory]
    // Any kind counts: nothing to show.
    [InlineData(GameStatusNum.VS, FishManager.FishType.Any)]
    // A Mission-mode VS mission: its objective is elsewhere.
    [InlineData(GameStatusNum.Mission, (FishManager.FishType)5)]
    public void NoPanelWhenAnyKindCountsOrOutsideVsMode(GameStatusNum mode, FishManager.FishType kind)
    {
        using var world = World(FishConditionType.Null, [kind], mode);
        world.Step(2);
        var panel = world.Hud.m_TargetMissionGUI!;

        Assert.False(panel.IsActive);
        Assert.False(panel.GameObject.ActiveSelf);
        // The HUD's show after a fight keeps it away.
        world.Hud.TargetGUIActive(true);
        panel.GameObject.SetActive(true);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void HOpensTheFirstKindsWindowAndHAgainTheSecond()
    {
        using var world = World(FishConditionType.And, [(FishManager.FishType)3, (FishManager.FishType)7]);
        world.Begin();
        Assert.True(world.StepUntil(() => world.Hud.m_VSStartGUI is not { ActiveSelf: true }, 12 * 30));
        world.Tap(Key.H);
        var info = TargetInfo.Instance!;
        Assert.True(info.IsOpen);
        Assert.Equal((FishManager.FishType)3, info.FishType);
        world.Tap(Key.H);
        Assert.Equal((FishManager.FishType)7, info.FishType);
        world.Tap(Key.Enter);
        Assert.False(info.IsOpen);
    }

    [Fact]
    public void AnIconNotRegisteredOpensTheWindowForAnyKind()
    {
        using var world = World(FishConditionType.Null, [(FishManager.FishType)5]);
        world.Step(2);
        world.Hud.m_TargetMissionGUI!.PushFishInfoButton(new GameObject("Elsewhere"));

        Assert.Equal(FishManager.FishType.Any, TargetInfo.Instance!.FishType);
        Assert.True(TargetInfo.Instance!.IsOpen);
    }
}
