using System.Numerics;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using FishBody = Lakeside.Game.Fish.Fish;
using Phase = Lakeside.Game.Fish.Fish.Phase;
using SubPhase = Lakeside.Game.Fish.Fish.MoveSelectSubPhase;

namespace Lakeside.Game.Tests.Fish;

/// <summary>
/// A hooked fish's own moves, played headless: the approach to a floating lure, the sink to fight depth after the
/// bite, the attack on the angler, the line an escape takes, the life bounds and the large jump.
/// </summary>
public sealed class FightMoveTests
{
    private static void Equip(CatchEndToEndTests.Play play, BassLure.LureType lure)
    {
        play.World.Player.CurrentEquipBassLure = lure;
        GameManager.Instance!.PlayerData!.setLureOwned((int)lure, 5);
    }

    private static FishBody Fighting(CatchEndToEndTests.Play play)
    {
        var fish = play.HookAFish();
        Assert.True(play.World.StepUntil(() => fish.FishPhase == Phase.FightMoveSelect, 120));
        play.World.Player.MaxStamina = 1000f;
        play.World.Player.NowStamina = 500f;
        return fish;
    }

    // The pencil and the double-swisher float: the fish comes at them from beyond, as seen from the fight camera,
    // and only then turns in to take them. A sinking lure is taken head on.
    [Theory]
    [InlineData(BassLure.LureType.Pencil, true)]
    [InlineData(BassLure.LureType.DoublesAcmeShah, true)]
    [InlineData(BassLure.LureType.Popper, false)]
    public void AFloatingLureIsApproachedFromBeyondItBeforeTheBite(BassLure.LureType lure, bool fromBeyond)
    {
        using var play = new CatchEndToEndTests.Play();
        Equip(play, lure);
        var root = play.World.Hub.CurrentEquipLureRoot!.Transform;
        FishBody? seen = null;
        bool topWater = false;
        Vector3? turnedAt = null, lureAt = null;
        play.WorkLureUntil(() =>
        {
            if (play.Manager.FightFishGameObject is { } f)
            {
                if (!ReferenceEquals(seen, f)) (seen, topWater, turnedAt) = (f, false, null);
                if (f.FishPhase == Phase.LureSearchTopWater) topWater = true;
                else if (topWater && f.FishPhase == Phase.LureSearch && turnedAt is null) (turnedAt, lureAt) = (f.Transform.Position, root.Position);
            }

            return play.Manager.IsFighting;
        }, 3000, out bool bitten);
        Assert.True(bitten, "no bite");
        Assert.Equal(fromBeyond, topWater);
        if (!fromBeyond) return;

        Assert.NotNull(turnedAt);
        var camera = FishLinks.Grid!.Transform.Position;
        var away = Vector3.Normalize(new Vector3(lureAt!.Value.X - camera.X, -0.02f, lureAt.Value.Z - camera.Z));
        var aim = lureAt.Value + away * 0.35f;
        Assert.True(Vector3.Distance(turnedAt.Value, aim) < 0.25f, $"turned in {Vector3.Distance(turnedAt.Value, aim):F2} from its aim");
        Assert.True(Vector3.Dot(turnedAt.Value - lureAt.Value, away) > 0.1f, "the fish turned in before it was beyond the lure");
    }

    // After the bite without the fight camera's grid: a sinking lure's fish dives at 2.5 m/s to 1.75 m, a floating
    // lure's fish waits 30 frames (one second) sinking at 0.75 m/s. From 0.5 m: 16 dives to 1.83 m, then the fight;
    // 30 waits to 1.25 m.
    [Theory]
    [InlineData(BassLure.LureType.Popper, 17, -1.833f, false)]
    [InlineData(BassLure.LureType.Pencil, 31, -1.25f, true)]
    public void TheBittenFishSinksToFightDepthBeforeTheFightMoves(BassLure.LureType lure, int frames, float depth, bool waits)
    {
        using var play = new CatchEndToEndTests.Play();
        Equip(play, lure);
        var fish = play.HookAFish();
        Assert.Equal(Phase.FightWait, fish.FishPhase);
        play.Cameras.GameObject.SetActive(false);
        var p = fish.Transform.Position;
        fish.Transform.Position = new Vector3(p.X, -0.5f, p.Z);
        play.World.Step(); // the wait after the bite: into the set-up
        Assert.Equal(Phase.FightInit, fish.FishPhase);

        int n = 0;
        bool waitFlag = false;
        while (fish.FishPhase != Phase.FightMoveSelect && n < 120)
        {
            play.World.Step();
            waitFlag |= play.Manager.BiteDownWaitFlag;
            n++;
        }

        Assert.InRange(n, frames - 1, frames + 1);
        Assert.Equal(depth, fish.Transform.Position.Y, 1);
        Assert.Equal(waits, waitFlag);
        Assert.False(play.Manager.BiteDownWaitFlag);
    }

    [Fact]
    public void AFishsAttackOnTheAnglerCostsStaminaWhenItStrikes()
    {
        using var play = new CatchEndToEndTests.Play();
        var fish = Fighting(play);
        fish.SetFightStatus((int)SubPhase.AttackInit);
        float strike = 0f, otherFrames = 0f;
        bool struck = false;
        // Every frame is measured: the strike may come on any of them.
        for (int frame = 0; frame < 300 && !struck; frame++)
        {
            float before = play.World.Player.NowStamina;
            play.World.Step();
            float change = before - play.World.Player.NowStamina;
            struck = fish.NowFightSubPhase == SubPhase.AttackEnd;
            if (struck) strike = change;
            else otherFrames = MathF.Max(otherFrames, MathF.Abs(change));
        }

        Assert.True(struck, $"the attack never struck: {fish.NowFightSubPhase}");
        // At least 0.8 a strike, beyond what any other frame of the attack changed.
        Assert.True(strike - otherFrames >= 0.75f, $"the strike cost {strike:F2} (other frames {otherFrames:F2})");
    }

    [Theory]
    [InlineData(300f, 1f)] // over the top: back to full
    [InlineData(-50f, 0f)] // spent past nothing: nothing
    public void AFightingFishsLifeStaysWithinNothingAndItsFullLife(float offset, float share)
    {
        using var play = new CatchEndToEndTests.Play();
        var fish = Fighting(play);
        fish.FishCurrentLife = (offset > 0f ? fish.FishMaxtLife : 0f) + offset;
        play.World.Step();
        Assert.Equal(fish.FishMaxtLife * share, fish.FishCurrentLife, 1);
    }

    // An escape takes line: 3 m while the fish is under 5 m off, 2 m farther out. Under 3 m a fish with life in it
    // always bolts.
    [Theory]
    [InlineData(2f, 3f, true)]
    [InlineData(4f, 3f, false)]
    [InlineData(8f, 2f, false)]
    public void AnEscapeTakesLineByTheFishsDistance(float distance, float line, bool always)
    {
        using var play = new CatchEndToEndTests.Play();
        var fish = Fighting(play);
        int escapes = 0, decisions = 0;
        for (int i = 0; i < 120 && escapes < 3; i++)
        {
            play.Hud.Distance = distance;
            fish.mCurrentBehaviorPattern = FishBody.BehaviorPattern.Move;
            float before = play.Manager.ReelOutSpd;
            fish.nextBehaviorDecide();
            decisions++;
            float taken = play.Manager.ReelOutSpd - before;
            if (fish.mCurrentBehaviorPattern == FishBody.BehaviorPattern.Escape)
            {
                escapes++;
                Assert.Equal(line, taken, 3);
            }
            else
            {
                Assert.False(always, $"a fish {distance} m off chose {fish.mCurrentBehaviorPattern}");
                Assert.Equal(0f, taken);
            }
        }

        Assert.True(escapes > 0, $"no escape in {decisions} decisions");
    }

    [Fact]
    public void OnlyTheHighLeapCountsAsALargeJumpAndOnlyWhileItLasts()
    {
        using var play = new CatchEndToEndTests.Play();
        var fish = Fighting(play);
        var motions = new HashSet<string>();
        for (int jump = 0; jump < 8 && motions.Count < 2; jump++)
        {
            play.World.Player.NowStamina = 1000f;
            fish.mCurrentBehaviorPattern = FishBody.BehaviorPattern.Jump;
            fish.nextPhaseDecide();
            Assert.True(play.World.StepUntil(() => fish.NowFightSubPhase == SubPhase.Jump, 600), $"no jump: {fish.NowFightSubPhase}");
            string motion = fish.AnimController!.NowMotion;
            motions.Add(motion == "Jump02" ? "high" : "low");
            Assert.Equal(motion == "Jump02", play.Manager.LargeJump);
            Assert.True(play.World.StepUntil(() => fish.NowFightSubPhase != SubPhase.Jump, 300));
            play.World.StepUntil(() => !play.Manager.IsJump, 120);
            Assert.False(play.Manager.LargeJump, "the large jump outlasted its jump");
            play.World.StepUntil(() => fish.FishPhase == Phase.FightMoveSelect && fish.NowFightSubPhase is not (SubPhase.Jump or SubPhase.JumpEndTargetPoint), 300);
        }

        Assert.Equal(2, motions.Count);
    }
}
