using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Angler;

public sealed class FightControlTests
{
    [Theory]
    // The frame at the screen's centre: the perfect box spans 0.44-0.56, great 0.395-0.605, good 0.275-0.725.
    [InlineData(0.5f, 0.5f, 1f, ReelRotation.Evaluation.perfect)]
    [InlineData(0.56f, 0.5f, 1f, ReelRotation.Evaluation.perfect)]
    [InlineData(0.44f, 0.44f, 1f, ReelRotation.Evaluation.perfect)]
    [InlineData(0.5601f, 0.5f, 1f, ReelRotation.Evaluation.great)]
    [InlineData(0.604f, 0.5f, 1f, ReelRotation.Evaluation.great)]
    [InlineData(0.7f, 0.3f, 1f, ReelRotation.Evaluation.good)]
    [InlineData(0.73f, 0.5f, 1f, ReelRotation.Evaluation.bad)]
    [InlineData(0.5f, 0.9f, 1f, ReelRotation.Evaluation.bad)]
    // A range rate of 2 doubles the boxes' coordinates around the origin: the centre is outside them all.
    [InlineData(0.5f, 0.5f, 2f, ReelRotation.Evaluation.bad)]
    public void AReelTapIsGradedByTheBoxThatHoldsTheFish(float x, float y, float range, ReelRotation.Evaluation grade) =>
        Assert.Equal(grade, ReelRotation.GradeAt(new Vector2(x, y), new Vector2(0.5f, 0.5f), 1f, range, 1f));

    internal static (ReelRotation Reel, PlayerManager Hub, FakeHookedFish Fish, TackleManager Tackle) Fight(StageWorld world)
    {
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        hub.RegisterPlayer(player);
        var manager = new GameObject("FishManager").AddComponent<FakeFishManager>();
        var fish = new GameObject("Fish").AddComponent<FakeHookedFish>();
        manager.FightFish = fish;
        manager.IsFighting = true;
        var tackle = new GameObject("Rod").AddComponent<TackleManager>();
        var reel = new GameObject("Reel").AddComponent<ReelRotation>();
        player.m_ReelRotation = reel;
        AnglerSeams.Reset();
        return (reel, hub, fish, tackle);
    }

    [Fact]
    public void ATapEmptiesTheGaugeAndASecondTapInsideTheLockOutIsIgnored()
    {
        using var world = new StageWorld();
        var (reel, hub, _, tackle) = Fight(world);
        world.Step();
        tackle.NowElektelVolume = 50f;
        hub.ComboNum = 5;
        reel.TouchDownEvent();
        // The fish stands nowhere on the fight screen: the tap grades bad, ends the combo and spends the gauge.
        Assert.Equal(ReelRotation.Evaluation.bad, reel.LastEvaluation);
        Assert.Equal(0, hub.ComboNum);
        Assert.Equal(0f, tackle.NowElektelVolume);
        reel.TouchUpEvent();
        world.Step(2);
        tackle.NowElektelVolume = 50f;
        reel.TouchDownEvent();
        Assert.True(reel.IsRepeatLockedOut);
        Assert.Equal(50f, tackle.NowElektelVolume, 0);
        reel.TouchUpEvent();
        world.Step(9);
        reel.TouchDownEvent();
        Assert.Equal(0f, tackle.NowElektelVolume);
    }

    [Fact]
    public void PerfectTapsBuildTheComboToNinetyNineAndALesserTapEndsIt()
    {
        using var world = new StageWorld();
        var (reel, hub, _, tackle) = Fight(world);
        if (!DebugManager.IsCreateAlive) new GameObject(nameof(DebugManager)).AddComponent<DebugManager>();
        DebugManager.ForceDebugMode = true;
        try
        {
            DebugManager.Instance!.debugReelParfect = true;
            for (int tap = 0; tap < 101; tap++)
            {
                tackle.NowElektelVolume = 50f;
                reel.TouchUpEvent();
                world.Step(9);
                reel.TouchDownEvent();
            }

            Assert.Equal(99, hub.ComboNum);
            DebugManager.Instance!.debugReelParfect = false;
            tackle.NowElektelVolume = 50f;
            world.Step(9);
            reel.TouchDownEvent();
            Assert.Equal(0, hub.ComboNum);
        }
        finally
        {
            DebugManager.ForceDebugMode = false;
        }
    }

    [Theory]
    // Answered 0.95 s after the prompt: great; 2.2 s is in the bad window, which counts as a miss; 2.6 s is late.
    [InlineData(0.5f, RodButtonGUI.Evaluation.perfect, 1)]
    [InlineData(0.95f, RodButtonGUI.Evaluation.great, 0)]
    [InlineData(2.2f, RodButtonGUI.Evaluation.miss, 0)]
    [InlineData(2.6f, RodButtonGUI.Evaluation.miss, 0)]
    public void AJumpAnswerIsGradedByHowFastItCame(float seconds, RodButtonGUI.Evaluation grade, int combo)
    {
        using var world = new StageWorld();
        var (_, hub, _, _) = Fight(world);
        var rod = new GameObject("RodButtons").AddComponent<RodButtonGUI>();
        rod.EmissionTimer = seconds;
        rod.JumpEvaluationSetting();
        Assert.Equal(grade, rod.JumpEvaluation);
        Assert.Equal(combo, hub.ComboNum);
        Assert.True(rod.IsJumpInput);
    }

    [Theory]
    [InlineData(new[] { 25, 25, 25, 25 }, 99, RodButtonGUI.JumpDecisionNum.Right)]
    [InlineData(new[] { 25, 25, 25, 25 }, 24, RodButtonGUI.JumpDecisionNum.Up)]
    [InlineData(new[] { 25, 25, 25, 25 }, 25, RodButtonGUI.JumpDecisionNum.Down)]
    [InlineData(new[] { 10, 10, 10, 10 }, 60, RodButtonGUI.JumpDecisionNum.Right)]
    public void TheJumpDirectionIsDrawnByItsWeights(int[] weights, int draw, RodButtonGUI.JumpDecisionNum direction) =>
        Assert.Equal(direction, RodButtonGUI.SwipeDirection(weights, draw));

    // A fight taps the reel every second or so for minutes: once the first taps have filled what they keep, a graded
    // tap (grade, damage number, attack level, the fading texts, the lightning along the line shown and run out) leaves
    // no garbage.
    [Fact]
    public void RepeatedGradedReelTapsAllocateNothing()
    {
        using var world = new StageWorld();
        var (reel, hub, fish, tackle) = Fight(world);
        fish.FishCurrentLife = fish.FishMaxtLife = 1e6f;
        hub.AttackState = 40;
        // The angler's debug overlay (on with the debug switches) draws with garbage of its own; it is not the reel's.
        hub.Player!.Enabled = false;
        var damage = new GameObject("Damage");
        reel.m_DamageUI = damage;
        reel.m_DamageText = new GameObject("DamageText").AddComponent<Engine.Sprites.TextMesh>();
        reel.m_AttackLevelNum = new GameObject("AttackLevelNum").AddComponent<Engine.Sprites.TextMesh>();
        reel.m_AttackLevelUI = new GameObject("AttackLevelUI").AddComponent<Engine.Sprites.TextMesh>();
        var lightning = new GameObject("Lightning");
        lightning.AddComponent<Engine.Rendering.LineRenderer>();
        var effect = lightning.AddComponent<LightningEffectManager>();
        world.Step();
        // The fight starts: the reel comes on with the angler's attack known.
        reel.GameObject.SetActive(false);
        reel.GameObject.SetActive(true);
        if (!DebugManager.IsCreateAlive) new GameObject(nameof(DebugManager)).AddComponent<DebugManager>();
        DebugManager.ForceDebugMode = true;
        try
        {
            DebugManager.Instance!.debugReelParfect = true;
            int shown = 0;
            void Tap()
            {
                // A gauge at 95 %: attack level 10 (a number the runtime keeps no text of), damage 40 x 0.8-1.2.
                tackle.NowElektelVolume = tackle.MaxElektelVolume * 0.95f;
                reel.TouchDownEvent();
                if (effect.IsLightningLineEnabled) shown++;
                reel.TouchUpEvent();
                // Past the lock-out and past the lightning's half second: the next tap shows it afresh.
                world.Step(20);
                Assert.False(effect.IsLightningLineEnabled);
            }

            for (int i = 0; i < 3; i++) Tap();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 12; i++) Tap();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(15, shown);
            Assert.Equal("10", reel.m_AttackLevelNum.Text);
            Assert.Equal(0, allocated);
        }
        finally
        {
            DebugManager.ForceDebugMode = false;
        }
    }
}
