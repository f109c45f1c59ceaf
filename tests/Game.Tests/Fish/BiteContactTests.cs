using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;
using FishState = Lakeside.Game.Fish.Fish.FishState;
using Phase = Lakeside.Game.Fish.Fish.Phase;

namespace Lakeside.Game.Tests.Fish;

/// <summary>
/// The bite as the physics delivers it: a lure's trigger touching the fish the manager chose, the re-bite of a fish
/// that came off, the approach to a floating lure and the sink to fight depth, and the reach box's box-fish flag.
/// </summary>
public sealed class BiteContactTests
{
    /// <summary>Works the lure until the manager has chosen a fish and it swims for the lure; then holds it 3 m off so its own approach cannot bite first.</summary>
    private static Lakeside.Game.Fish.Fish ChosenFish(CatchEndToEndTests.Play play)
    {
        var manager = play.Manager;
        play.WorkLureUntil(() => manager.FightFishGameObject is { Enabled: true, FishPhase: Phase.LureSearch or Phase.LureSearchTopWater, FishStateType: FishState.Noticed or FishState.Interest }
            && manager.mFishTarget == manager.FightFishGameObject.GameObject, 3000, out bool chosen);
        Assert.True(chosen, "no fish was ever chosen for the lure");
        var fish = manager.FightFishGameObject!;
        HoldAway(play, fish);
        return fish;
    }

    private static void HoldAway(CatchEndToEndTests.Play play, Lakeside.Game.Fish.Fish fish) =>
        fish.Transform.Position = play.World.Hub.CurrentEquipLureRoot!.Transform.Position + new Vector3(3f, -0.5f, 0f);

    /// <summary>A trigger with a body (a pair reports only when one side has one), laid over the fish.</summary>
    private static GameObject Touch(Lakeside.Game.Fish.Fish fish, string tag, int layer = 0)
    {
        var go = new GameObject("Toucher") { Tag = tag, Layer = layer };
        go.Transform.Position = fish.Transform.Position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    public static TheoryData<FishState, string, bool, bool> Contacts => new()
    {
        // the fish's interest, what touches it, the stage clock runs, it bites
        { FishState.Noticed, "Lure", true, true },
        { FishState.Interest, "Lure", true, true },
        { FishState.Normal, "Lure", true, false }, // chosen but not (or no longer) after the lure
        { FishState.Noticed, GameLayers.WaterTag, true, false }, // only the lure is taken
        { FishState.Noticed, "Lure", false, false }, // the clock has stopped (time-up)
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void OnlyTheLuresTouchOnAChosenInterestedFishWhileTheClockRunsStartsABite(FishState state, string tag, bool clock, bool bites)
    {
        using var play = new CatchEndToEndTests.Play();
        var fish = ChosenFish(play);
        play.Manager.ReelBoxRangeRate = 7f;
        play.Manager.NoticeProbabilityFlag = true;
        StageFlow.Instance!.IsTimeTimer = clock;
        fish.FishStateType = state;
        Touch(fish, tag);
        play.World.Step();

        Assert.Equal(bites, play.Manager.IsFighting);
        if (!bites)
        {
            Assert.Null(play.Manager.FightFish);
            return;
        }

        Assert.Same(fish.GameObject, play.Manager.FightFish);
        Assert.Equal(Phase.FightInit, fish.FishPhase); // bitten in the physics step, in its fight set-up by the frame's end
        // The fish takes the lure where it is, on the angler's line.
        Assert.True(Vector3.Distance(fish.Transform.Position, play.World.Hub.CurrentEquipLureRoot!.Transform.Position) < 0.2f);
        Assert.Same(play.World.Player.Transform, fish.Transform.Parent);
        Assert.False(play.Manager.NoticeProbabilityFlag);
        Assert.Equal(7f, play.Manager.ReelBoxRangeRate); // a first bite keeps the reeling range
        Assert.Contains(nameof(RecordingHud.startFishOnMessage), play.Hud.Calls);
        Assert.Contains(nameof(RecordingHud.changeButton) + 0, play.Hud.Calls);
    }

    /// <summary>
    /// A fish takes only a fished lure: once the lure is reeled home (the angler aiming again, the catch result, the
    /// lure window) or reset, the chosen fish's touch on it is no bite, though the fish is still after it.
    /// </summary>
    [Theory]
    [InlineData(true)] // the angler aims again, the lure at the rod tip
    [InlineData(false)] // the lure reset under a retrieving angler
    public void AChosenFishTouchingALureOutOfTheWaterDoesNotBite(bool aiming)
    {
        using var play = new CatchEndToEndTests.Play();
        var fish = ChosenFish(play);
        if (aiming) play.World.Player.ReceiveRetrieveCancel();
        play.World.Lure.resetLureAction();
        play.World.Step();
        fish.FishStateType = FishState.Interest;
        play.Manager.mFishTarget = fish.GameObject;
        Touch(fish, "Lure");
        play.World.Step();

        Assert.False(play.Manager.IsFighting);
        Assert.Null(play.Manager.FightFish);
    }

    // The level bonus of a first bite: weight up to min(1.2, 1 + 0.002 (L - 1)), length up to min(1.1, 1 + 0.001 (L - 1)).
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(51, 1.1f, 1.05f)]
    [InlineData(99, 1.196f, 1.098f)]
    public void AFirstBitesWeightAndLengthGrowWithTheAnglersLevel(int level, float maxWeight, float maxLength)
    {
        using var play = new CatchEndToEndTests.Play();
        GameManager.Instance!.PlayerLV = level;
        var fish = ChosenFish(play);
        float weight = fish.mSaveWeight, length = fish.mSaveCentimeterSize;
        Touch(fish, "Lure");
        play.World.Step();
        Assert.True(play.Manager.IsFighting);

        float w = fish.Weight / weight, l = fish.CentimeterSize / length;
        Assert.InRange(w, 1f, maxWeight + 1e-4f);
        Assert.InRange(l, 1f, maxLength + 1e-4f);
        if (level > 1)
        {
            Assert.True(w > 1.0001f, $"no weight bonus at level {level}");
            Assert.True(l > 1.0001f, $"no length bonus at level {level}");
        }
    }

    [Fact]
    public void AFishThatCameOffBitesAgainWithTheWeightAndLengthItCameOffWith()
    {
        using var play = new CatchEndToEndTests.Play();
        GameManager.Instance!.PlayerLV = 99; // a new level bonus would change the weight
        var fish = play.HookAFish();
        Assert.True(play.World.StepUntil(() => fish.FishPhase == Phase.FightMoveSelect, 120));
        float weight = fish.Weight, length = fish.CentimeterSize;
        play.World.Player.NowStamina = 0f;
        Assert.True(play.World.StepUntil(() => fish.HookOffFlag, 300), "the fish never came off");
        Assert.False(play.Manager.IsFighting);

        // Back on the lure after the hook-off, as its way back leaves it; the manager still has it chosen.
        fish.FishStateType = FishState.HookOffReturnInterest;
        fish.mIsColliderHit = false;
        fish.Enabled = true;
        play.Manager.mFishTarget = fish.GameObject;
        play.Manager.ReelBoxRangeRate = 7f;
        play.Manager.NoticeProbabilityFlag = true;
        HoldAway(play, fish);
        Touch(fish, "Lure");
        play.World.Step();

        Assert.True(play.Manager.IsFighting, $"no re-bite: {fish.FishPhase} {fish.FishStateType} enabled {fish.Enabled} active {fish.GameObject.ActiveInHierarchy} chosen {ReferenceEquals(play.Manager.FightFishGameObject, fish)} collider {fish.mIsColliderHit} hookoff {fish.HookOffFlag}");
        Assert.Same(fish.GameObject, play.Manager.FightFish);
        Assert.False(fish.HookOffFlag);
        Assert.Equal(weight, fish.Weight);
        Assert.Equal(length, fish.CentimeterSize);
        Assert.NotEqual(7f, play.Manager.ReelBoxRangeRate); // the range follows the fish's weight again
        Assert.True(play.Manager.NoticeProbabilityFlag);
        Assert.DoesNotContain(nameof(RecordingHud.changeButton) + 0, play.Hud.Calls.SkipWhile(c => c != nameof(RecordingHud.startHookOffMessage)));
    }

    [Fact]
    public void AFishInsideATriggerOnTheFishBoxLayerIsABoxFishUntilItLeaves()
    {
        using var play = new CatchEndToEndTests.Play();
        var fish = ChosenFish(play);
        var box = Touch(fish, "Untagged", GameLayers.FishBox);
        var other = Touch(fish, "Untagged");
        other.Transform.Position = box.Transform.Position = fish.Transform.Position + new Vector3(0f, 0f, 40f);
        play.World.Step();
        Assert.False(fish.IsBoxFish);

        // Only the reach box's layer counts: another trigger around the fish does not.
        other.Transform.Position = fish.Transform.Position;
        play.World.Step();
        Assert.False(fish.IsBoxFish);
        for (int i = 0; i < 2; i++)
        {
            box.Transform.Position = other.Transform.Position = fish.Transform.Position;
            play.World.Step();
        }

        Assert.True(fish.IsBoxFish, "a fish inside the box is not counted");
        Assert.False(play.Manager.IsFighting);

        box.Transform.Position = fish.Transform.Position + new Vector3(0f, 0f, 40f);
        play.World.Step();
        Assert.False(fish.IsBoxFish, "a fish that left the box still counts");
    }
}
