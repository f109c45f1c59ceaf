using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Angler;
using Lakeside.Game;
using CameraType = Lakeside.Game.Visuals.StageCameraManager.CameraType;

namespace Lakeside.Game.Tests.Fish;

/// <summary>Whole catches in the "Game" scene: the real angler, fish manager and placement, with test cameras and a recording HUD.</summary>
[RunsLong]
public sealed class CatchEndToEndTests
{
    internal sealed class Play : IDisposable
    {
        public readonly AnglerWorld World = new();
        public readonly FightCameras Cameras;
        public readonly RecordingHud Hud;
        public readonly FishManager Manager;

        public Play()
        {
            // The stage's own cameras make way for test cameras that keep the fish in the reeling frame.
            if (Lakeside.Game.Visuals.StageCameraManager.IsCreateAlive) GameObject.DestroyImmediate(Lakeside.Game.Visuals.StageCameraManager.Instance!.GameObject);
            foreach (var grid in GameObject.FindObjectsOfType<Lakeside.Game.Visuals.UnderwaterFightCamera>(true)) GameObject.DestroyImmediate(grid.GameObject);
            Cameras = new GameObject("FightCameras").AddComponent<FightCameras>();
            Hud = new GameObject("Hud").AddComponent<RecordingHud>();
            World.StartAiming();
            World.RemoveDevControls();
            FishLinks.Reset();
            // This play has no end hour, so the HUD's clock called time-up before it was taken away: run the clock again.
            Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer = true;
            // The reel button of the fight panel, held by the test.
            World.Player.m_ReelRotation = new GameObject("Reel").AddComponent<ReelRotation>();
            Manager = FishManager.Instance!;
            Assert.True(World.StepUntil(() => Manager.Summary is not null, 600), "the fish placement never loaded");
            World.Step(3);
            Assert.NotEmpty(Manager.mFishList);
        }

        /// <summary>Casts, lets a school hold on the lure and works the lure with actions until a fish bites.</summary>
        public Lakeside.Game.Fish.Fish HookAFish()
        {
            var fish = WorkLureUntil(() => Manager.IsFighting, 3000, out bool bitten);
            var lure = World.Hub.CurrentEquipLureRoot!.Transform;
            Assert.True(bitten, $"clock {Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer} dist {Vector3.Distance(fish.Transform.Position, lure.Position):F1} lure {lure.Position} fish {fish.Transform.Position} player appeal {World.Player.AppealPoint:F1} action {World.Lure.getCurrentLureAction()} lurestate {World.Lure.getBassLureState()} no bite: state {fish.FishStateType}, appeal {fish.AppealPoint:F1} of {fish.NoticedValue:F1}");
            return Manager.FightFishGameObject!;
        }

        /// <summary>Casts, puts the fish nearest the lure beside it with its school held there, and twitches the lure until the condition holds; gives that fish.</summary>
        public Lakeside.Game.Fish.Fish WorkLureUntil(Func<bool> done, int maxFrames, out bool reached)
        {
            World.PressCast();
            Assert.True(World.StepUntil(() => World.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait, 300), "the lure never landed");
            Cameras.ChangeCamera(CameraType.UnderwaterFightCamera);
            var lure = World.Hub.CurrentEquipLureRoot!.Transform;
            var fish = Manager.mFishList.Where(f => f).OrderBy(f => Vector3.Distance(f.Transform.Position, lure.Position)).First();
            fish.GameObject.SetActive(true);
            var school = fish.mSchoolChild!._spawner!;
            var spot = school.Transform.Parent!;
            school.Transform.LocalPosition = new Vector3(0f, school.Transform.LocalPosition.Y, 0f);
            fish.mSchoolChild.basePos = Vector3.Zero;
            school.mBaseArea = 1.5f;
            fish.Transform.Position = lure.Position + new Vector3(1.2f, -0.4f, 0.8f);
            var actions = new[] { BassLure.ActionType.Twitch };
            int turn = 0;
            reached = World.StepUntil(() =>
            {
                // The school holds on the lure while it is worked.
                spot.Position = new Vector3(lure.Position.X, 0f, lure.Position.Z);
                if (Engine.Timing.Time.FrameCount % 30 == 0 && World.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait) World.Lure.setLureActionType(actions[turn++ % actions.Length]);
                return done();
            }, maxFrames);
            return fish;
        }

        /// <summary>Reel taps every 12 frames until the condition holds.</summary>
        public bool ReelUntil(Func<bool> done, int maxFrames)
        {
            int frame = 0;
            return World.StepUntil(() =>
            {
                frame++;
                if (frame % 12 == 0) World.Player.m_ReelRotation!.TouchDownEvent();
                if (frame % 12 == 3) World.Player.m_ReelRotation!.TouchUpEvent();
                return done();
            }, maxFrames);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void AScriptedCastBiteFightAndLandingReachTheCatchResult()
    {
        using var play = new Play();
        // A counted lure (the start set's popper is endless): three held, one goes with the fish.
        play.World.Player.CurrentEquipBassLure = BassLure.LureType.Pencil;
        GameManager.Instance!.PlayerData!.setLureOwned((int)BassLure.LureType.Pencil, 3);
        var hooked = play.HookAFish();
        Assert.Same(hooked.GameObject, play.Manager.FightFish);
        Assert.Contains(nameof(RecordingHud.startFishOnMessage), play.Hud.Calls);
        Assert.Contains(nameof(RecordingHud.ChangeFightGUI), play.Hud.Calls);
        // The mode's board and objective step aside for the fight's gauges.
        Assert.Equal(nameof(RecordingHud.setActiveModeHud) + false, play.Hud.Calls.Last(c => c.StartsWith(nameof(RecordingHud.setActiveModeHud), StringComparison.Ordinal)));
        Assert.Equal(0f, play.World.Player.AppealPoint);

        play.World.Player.NowStamina = play.World.Player.MaxStamina = 1000f;
        bool landed = play.ReelUntil(() => play.Hud.Landed is not null, 9000);
        Assert.True(landed, $"eval {play.World.Player.m_ReelRotation!.LastEvaluation} active {play.World.Player.m_ReelRotation!.GameObject.ActiveInHierarchy} gauge {TackleManager.Instance?.NowElektelVolume} cams {AnglerSeams.Cameras?.GetType().Name} hud {AnglerSeams.Hud?.GetType().Name} grid {FishLinks.Grid?.GetType().Name} no landing: life {hooked.FishCurrentLife:F0} of {hooked.FishMaxtLife:F0}, {hooked.FishPhase} {hooked.NowFightSubPhase}");
        Assert.Same(hooked, play.Hud.Landed);
        Assert.True(hooked.IsFished);
        Assert.Equal(0f, hooked.FishCurrentLife);
        Assert.Equal(0f, hooked.TensionGaugeValue);
        Assert.False(play.Manager.IsFighting);
        // One lure of the equipped kind is used for the whole fight.
        Assert.Equal(2, GameManager.Instance!.PlayerData!.getLureOwned((int)BassLure.LureType.Pencil));
    }

    [Fact]
    public void SpentStaminaUnhooksTheFishOnlyOutsideAJumpAndAHalfSecondAfterIt()
    {
        using var play = new Play();
        var hooked = play.HookAFish();
        Assert.True(play.World.StepUntil(() => hooked.FishPhase == Lakeside.Game.Fish.Fish.Phase.FightMoveSelect, 120));
        // The fight starts its line at 500; the first frames with nothing pulling slacken it a little.
        Assert.InRange(hooked.TensionGaugeValue, 480f, 500f);

        // In a jump: no hook-off however long the stamina stays empty.
        hooked.SetFightStatus((int)Lakeside.Game.Fish.Fish.MoveSelectSubPhase.Jump);
        play.World.Player.NowStamina = 0f;
        play.Manager.IsJump = true;
        play.World.Step(20);
        Assert.True(play.Manager.IsFighting);
        Assert.False(hooked.HookOffFlag);

        // Just after the jump: the hook holds for half a second more.
        play.Manager.IsJump = false;
        hooked.mJumpAfterTimer = 0f;
        hooked.SetFightStatus((int)Lakeside.Game.Fish.Fish.MoveSelectSubPhase.NextBehaviorDecide);
        play.World.Step(10);
        Assert.True(play.Manager.IsFighting, "the fish came off within half a second of its jump");
        // The fish may choose to jump again: it comes off half a second after that jump instead. It is half spent,
        // so the retry below must give back that half, not a full life.
        hooked.FishCurrentLife = hooked.FishMaxtLife / 2f;
        play.World.Player.NowStamina = 0f;
        Assert.True(play.World.StepUntil(() => hooked.HookOffFlag, 300), $"the fish never came off: {hooked.FishPhase} {hooked.NowFightSubPhase} jump {play.Manager.IsJump} after {hooked.mJumpAfterTimer} life {hooked.FishCurrentLife} stamina {play.World.Player.NowStamina}");
        Assert.Equal(FishManager.HookOffState.HookOff, play.Manager.HookOffStatus);
        Assert.False(play.Manager.IsFighting);
        Assert.Equal(Lakeside.Game.Fish.Fish.Phase.HookOffMove, hooked.FishPhase);
        Assert.Contains(nameof(RecordingHud.startHookOffMessage), play.Hud.Calls);
        Assert.Contains(nameof(RecordingHud.setActiveItemIconGUI) + false, play.Hud.Calls);
        // The fight views turn to watch the fish swim off.
        Assert.Equal([-135f], play.Cameras.RotationResets);

        // The lost fish's message stands where the fight was: the mode's pieces stay aside.
        Assert.DoesNotContain(nameof(RecordingHud.setActiveModeHud) + true, play.Hud.Calls);
        Assert.Contains(nameof(RecordingHud.setActiveModeHud) + false, play.Hud.Calls);

        // A retry keeps the life, weight and length the fish had when it came off.
        float life = hooked.FishCurrentLife, weight = hooked.Weight, length = hooked.CentimeterSize;
        Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer = true;
        play.Hud.Calls.Clear();
        hooked.LookMovieInit();
        play.World.Step(3);
        Assert.True(play.Manager.IsFighting);
        Assert.Equal([nameof(RecordingHud.setActiveModeHud) + false], play.Hud.Calls.Where(c => c.StartsWith(nameof(RecordingHud.setActiveModeHud), StringComparison.Ordinal)));
        Assert.Equal(life, hooked.FishCurrentLife);
        Assert.Equal(hooked.FishMaxtLife / 2f, hooked.FishCurrentLife, 0);
        Assert.Equal(weight, hooked.Weight);
        Assert.Equal(length, hooked.CentimeterSize);
        Assert.Equal(play.World.Player.MaxStamina, play.World.Player.NowStamina, 0);
    }

    [Fact]
    public void AFishTheAnglerIsLandingNeverComesOffForSpentStamina()
    {
        using var play = new Play();
        var hooked = play.HookAFish();
        Assert.True(play.World.StepUntil(() => hooked.FishPhase == Lakeside.Game.Fish.Fish.Phase.FightMoveSelect, 120));
        hooked.SetFightStatus((int)Lakeside.Game.Fish.Fish.MoveSelectSubPhase.NextBehaviorDecide);
        play.World.Player.IsFished = true;
        play.World.Player.NowStamina = 0f;
        play.World.Step(30);
        Assert.True(play.Manager.IsFighting, "a fish being landed came off");
        Assert.False(hooked.HookOffFlag);

        // The same fish, no longer being landed, comes off (half a second after a jump, should it jump first).
        play.World.Player.IsFished = false;
        play.World.Player.NowStamina = 0f;
        Assert.True(play.World.StepUntil(() => hooked.HookOffFlag, 300), "the fish never came off");
        Assert.Equal(FishManager.HookOffState.HookOff, play.Manager.HookOffStatus);
    }

    [Fact]
    public void TimeUpReturnsTheHookedFishToItsSchoolAtFullLife()
    {
        using var play = new Play();
        var hooked = play.HookAFish();
        play.World.Step(10);
        hooked.FishCurrentLife = hooked.FishMaxtLife / 2f;
        play.Manager.timeUpInit(true);
        Assert.False(play.Manager.IsFighting);
        Assert.Null(play.Manager.FightFish);
        Assert.False(hooked.Enabled);
        Assert.True(hooked.mSchoolChild!.Enabled);
        Assert.Equal(hooked.FishMaxtLife, hooked.FishCurrentLife);
        Assert.False(hooked.HookOffFlag);
        Assert.True(play.Manager.IsFishSearch);
        Assert.DoesNotContain(nameof(RecordingHud.startHookOffMessage), play.Hud.Calls);
        Assert.Equal([-135f], play.Cameras.RotationResets);
        // The fight is over: the mode's board and objective come back.
        Assert.Equal(nameof(RecordingHud.setActiveModeHud) + true, play.Hud.Calls.Last(c => c.StartsWith(nameof(RecordingHud.setActiveModeHud), StringComparison.Ordinal)));
    }

    // A lure set free by a lost fish or by the time-up settles into its pose when it is a falling lure (spoon,
    // metal bug); other lures keep their motion.
    [Theory]
    [InlineData(BassLure.LureType.Spoon, false, true)]
    [InlineData(BassLure.LureType.MetalBug, true, true)]
    [InlineData(BassLure.LureType.Popper, false, false)]
    [InlineData(BassLure.LureType.Popper, true, false)]
    public void AFallingLureSetFreePoses(BassLure.LureType type, bool timeUp, bool poses)
    {
        using var play = new Play();
        var hooked = play.HookAFish();
        play.World.Step(10);
        var anim = play.World.Hub.CurrentEquipLure!.GetComponent<Lakeside.Game.Angler.LureAnimController>()!;
        anim.Play(LureAction.MotionFlag.wait);
        typeof(LureAction).GetField("mBassLureType", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(play.World.Lure, type);
        if (timeUp)
        {
            play.Manager.timeUpInit(true);
        }
        else
        {
            hooked.mJumpAfterTimer = 1f;
            Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer = true;
            hooked.hookOff();
            Assert.True(hooked.HookOffFlag);
        }

        Assert.Equal(poses ? LureAction.MotionFlag.posing : LureAction.MotionFlag.wait, anim.CurrnetMotionIndex);
    }

    // At the pull-in the fish lies across the jump camera's view (its yaw 90 degrees past the camera's, on the rod's
    // side), and from the slow motion on the camera closes in by the settings' zoom each frame.
    [Theory]
    [InlineData(1f, 120f)]
    [InlineData(-1f, 300f)]
    public void ThePullInTurnsTheFishToTheJumpCameraAndZoomsIn(float rodSide, float yaw)
    {
        using var play = new Play();
        var effects = GameTuning.Fish.m_FishEffects;
        var kept = (effects.isPullInEffects, effects.m_PullInFrameNum, effects.m_PullInZoomVolume);
        (effects.isPullInEffects, effects.m_PullInFrameNum, effects.m_PullInZoomVolume) = (true, 4, 0.5f);
        try
        {
            PullIn(play, rodSide, yaw);
        }
        finally
        {
            (effects.isPullInEffects, effects.m_PullInFrameNum, effects.m_PullInZoomVolume) = kept;
        }
    }

    private static void PullIn(Play play, float rodSide, float yaw)
    {
        var hooked = play.HookAFish();
        Assert.True(play.World.StepUntil(() => hooked.FishPhase == Lakeside.Game.Fish.Fish.Phase.FightMoveSelect, 120));
        play.Cameras.JumpCameraYaw = 30f;
        play.World.Player.RodOffset = new Vector3(rodSide, 0f, 0f);
        hooked.FishCurrentLife = 0f;

        Assert.True(play.World.StepUntil(() => play.Cameras.Current == CameraType.FishJumpCamera, 60), "the pull-in never started");
        Assert.Equal(yaw, hooked.Transform.EulerAngles.Y, 1);
        Assert.True(play.World.StepUntil(() => Engine.Timing.Time.TimeScale == 0.2f, 30), "no slow motion");
        var zoom = new List<float> { play.Cameras.JumpFieldOfView };
        play.World.Step();
        zoom.Add(play.Cameras.JumpFieldOfView);
        play.World.Step();
        zoom.Add(play.Cameras.JumpFieldOfView);
        Assert.Equal([59.5f, 59f, 58.5f], zoom);
    }
}
