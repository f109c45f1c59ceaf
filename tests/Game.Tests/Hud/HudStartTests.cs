using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud;

public sealed class HudStartTests
{
    // The placement ready at the start: one fade-in, one casting set-up, one activity roll. Late: the screen stays
    // covered, the set-up runs at the start and again when the placement is in, the roll only then; a preview play
    // gets no fade on the late path.
    [Theory]
    [InlineData(GameManager.GameStatusNum.FreeFishing, true, 1, 1, true)]
    [InlineData(GameManager.GameStatusNum.FreeFishing, false, 2, 1, true)]
    [InlineData(GameManager.GameStatusNum.Preview, false, 2, 1, false)]
    public void ThePlayStartsOnceThePlacementIsIn(GameManager.GameStatusNum mode, bool loaded, int setUps, int rolls, bool fadesIn)
    {
        using var world = new HudWorld(mode, loaded);
        world.Step(4);
        if (!loaded)
        {
            Assert.True(world.Hud.IsWaitingForPlacement);
            Assert.Equal(0, world.Hud.FirstActivityRolls);
            Assert.Equal(1, world.Hud.CastingSetUps);
            Assert.False(Fade.Instance!.IsFading);
            world.Step(20);
            Assert.Equal(0, world.Hud.FirstActivityRolls);
            world.Game.LoadFishPlacementEnd = true;
            world.Step();
        }

        Assert.Equal(setUps, world.Hud.CastingSetUps);
        Assert.Equal(rolls, world.Hud.FirstActivityRolls);
        Assert.Equal(fadesIn, Fade.Instance!.IsFading);
        Assert.False(world.Game.LoadFishPlacementEnd);
        Assert.True(world.Hud.IsStarted);
        // The first panel is the casting panel, alone.
        Assert.True(world.Piece("CastingHud").ActiveSelf);
        Assert.False(world.Piece("FightHud").ActiveSelf);
        Assert.False(world.Piece("RetrieveHud").ActiveSelf);
    }

    [Fact]
    public void ALateMissionStartKeepsTheManagerOnSoItsFadeStillArrives()
    {
        using var world = new HudWorld(GameManager.GameStatusNum.Mission, placementLoaded: false);
        world.Step(4);
        world.Game.LoadFishPlacementEnd = true;
        world.Step();
        Assert.True(world.Hud.GameObject.ActiveSelf);
        Assert.True(world.Hud.IsStarted);
        // A second "loaded" later starts nothing again: the late start's per-frame work has stopped.
        world.Game.LoadFishPlacementEnd = true;
        world.Step(3);
        Assert.Equal(1, world.Hud.FirstActivityRolls);
        Assert.Equal(2, world.Hud.CastingSetUps);
    }

    [Fact]
    public void TheClearAndFailedPanelsFollowTheMode()
    {
        using var world = new HudWorld(GameManager.GameStatusNum.FreeFishing);
        var hud = world.Hud;
        hud.m_MissionClearGUI = new Engine.Core.GameObject("MissionClear");
        hud.m_VsClearGUI = new Engine.Core.GameObject("VsClear");
        Assert.Same(hud.m_MissionClearGUI, hud.ClearGUI);
        world.Game.GameStatus = GameManager.GameStatusNum.VS;
        Assert.Same(hud.m_VsClearGUI, hud.ClearGUI);
    }

    [Fact]
    public void AHiddenTensionGaugeComesBackEmpty()
    {
        using var world = new HudWorld();
        world.Step(4);
        var gauge = world.Piece("FightHud/Tension").GetComponent<TensionGauge>()!;
        world.Hud.setVisibleTensionGauge(true);
        gauge.Value = 700f;
        world.Hud.setVisibleTensionGauge(false);
        world.Hud.setVisibleTensionGauge(true);
        Assert.Equal(0f, gauge.Value);
    }
}
