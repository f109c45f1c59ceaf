using Lakeside.Engine.Core;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Hud;

public sealed class TimeUpTests
{
    // Reached or passed, by whole minutes: a clock that jumps across the end minute still ends the play; a play
    // without an end time (0:00) never ends by the clock.
    [Theory]
    [InlineData(12, 44, 12, 45, false)]
    [InlineData(12, 45, 12, 45, true)]
    [InlineData(12, 47, 12, 45, true)]
    [InlineData(13, 0, 12, 45, true)]
    [InlineData(11, 59, 12, 0, false)]
    [InlineData(21, 0, 0, 0, false)]
    public void TheClockEndsThePlayAtOrPastTheEndTime(int hour, int minute, int endHour, int endMinute, bool timeUp) =>
        Assert.Equal(timeUp, TimeManage.IsTimeUpAt(hour, minute, endHour, endMinute));

    [Theory]
    [InlineData(12, 45, 13, 15)]
    [InlineData(12, 10, 12, 40)]
    [InlineData(12, 30, 13, 0)]
    [InlineData(20, 50, 21, 20)]
    public void AContinueMovesTheEndTimeThirtyMinutesLater(int hour, int minute, int newHour, int newMinute) =>
        Assert.Equal((newHour, newMinute), TimeManage.Extend(hour, minute));

    [Fact]
    public void AtTimeUpTheFreePlayFreezesShowsItsBannerAndOpensTheCatchLogAfterIt()
    {
        using var log0 = new Engine.Diagnostics.LogCapture();
        using var world = new HudWorld(setUp: game =>
        {
            var info = game.GetFreeFishingInfo();
            (info.startTimeHour, info.startTimeMinute, info.endTimeHour, info.endTimeMinute) = (5, 0, 5, 10);
            game.SetFreeFishingInfo(info);
            StagePieces.BuildOverEmptyMap(game);
        });
        var stage = StageFlow.Instance!;
        // The stage flow waits for its placement; the HUD is told it is in.
        world.Game.LoadFishPlacementEnd = true;
        var time = world.Hud.m_TimeManage!;
        world.Begin();
        // The end time stands beside the clock from the start.
        Assert.Equal("05:10", EndTimeShown(world));

        // 10 game minutes take about 30 s at 0.33 a second.
        Assert.True(world.StepUntil(() => stage.getTimesCountTimer() >= 9.9f, 40 * 30));
        Assert.False(time.IsTimeUp);
        Assert.True(world.StepUntil(() => time.IsTimeUp, 30));
        Assert.Equal(10, (int)stage.getTimesCountTimer());
        Assert.True(world.Game.IsTimeUpFlag);
        Assert.False(stage.IsTimeTimer);
        Assert.True(world.Piece("CommonHud/FishingEnd").ActiveSelf);
        Assert.False(world.Piece("CommonHud/TimeUp").ActiveSelf);
        Assert.Equal(InGameGUIManager.RewardState.TimeUp, world.Hud.GetRewardState);

        var log = world.Hud.Common!.m_FishiLogGUI!;
        // The banner fades in; with a video loaded the end of that fade offers the extension.
        var banner = world.Piece("CommonHud/FishingEnd").GetComponent<Engine.Sprites.Sprite>()!;
        world.Step(15);
        Assert.InRange(banner.Alpha, 0.05f, 0.99f);
        Assert.False(world.Hud.IsTimeUpOfferOpen);
        Assert.True(world.StepUntil(() => world.Hud.IsTimeUpOfferOpen, 5 * 30));
        Assert.Equal(1f, banner.Alpha, 3);
        Assert.False(log.GameObject.ActiveSelf);
        world.Tap(Engine.Input.Key.B);
        // B declines: the banner fades out, then the catch log opens.
        world.Step(10);
        Assert.InRange(banner.Alpha, 0.01f, 0.95f);
        Assert.False(log.GameObject.ActiveSelf);
        Assert.True(world.StepUntil(() => log.GameObject.ActiveSelf, 5 * 30));
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.False(world.Piece("CommonHud/FishingEnd").ActiveSelf);
        // The whole way to the catch log, nothing was missing or wrong.
        Assert.Equal([], log0.Lines.Where(l => l.Level != Engine.Diagnostics.LogLevel.Info));
    }

    private static string EndTimeShown(HudWorld world)
    {
        string Digit(string name) => world.Piece("CommonHud/Clock/EndTime/" + name).GetComponent<Engine.Sprites.Sprite>()!.SpriteName["num_a_".Length..];
        return Digit("Hour0") + Digit("Hour1") + ":" + Digit("Minute0") + Digit("Minute1");
    }

    private static void SetClock(float minutes) =>
        typeof(StageFlow).GetField("mTimesCountTimer", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(StageFlow.Instance!, minutes);

    private static HudWorld PlayEndingAt(GameManager.GameStatusNum mode, int endHour, int endMinute) => new(mode, setUp: game =>
    {
        var info = game.GetFreeFishingInfo();
        (info.startTimeHour, info.startTimeMinute, info.endTimeHour, info.endTimeMinute) = (5, 0, endHour, endMinute);
        game.SetFreeFishingInfo(info);
        StagePieces.BuildOverEmptyMap(game);
    });

    [Fact]
    public void TimeUpHidesTheItemWindowsLeftOpen()
    {
        using var world = PlayEndingAt(GameManager.GameStatusNum.FreeFishing, 5, 10);
        world.Game.LoadFishPlacementEnd = true;
        world.Begin();
        var time = world.Hud.m_TimeManage!;
        var windows = new[] { time.mUseItemWindow, time.mAppealBoosterWindow, time.mCoinShortageWindow };
        Assert.All(windows, Assert.NotNull);
        foreach (var window in windows) window!.SetActive(true);

        SetClock(9.99f);
        Assert.True(world.StepUntil(() => time.IsTimeUp, 30));
        Assert.All(windows, w => Assert.False(w!.ActiveSelf));
    }

    // The banner's fades are the layout's: 1.2 s the first time, its second time (0.8 s) in a tournament and after a
    // continue. Only the first time-up of a play outside a tournament offers the extension; otherwise the end of the
    // fade-in lets the fish go and fades out.
    [Theory]
    [InlineData(GameManager.GameStatusNum.FreeFishing, false, "CommonHud/FishingEnd", 36, true)]
    [InlineData(GameManager.GameStatusNum.FreeFishing, true, "CommonHud/FishingEnd", 24, false)]
    [InlineData(GameManager.GameStatusNum.Tournament, false, "CommonHud/TimeUp", 24, false)]
    [InlineData(GameManager.GameStatusNum.Mission, false, "CommonHud/TimeUp", 36, true)]
    [InlineData(GameManager.GameStatusNum.VS, false, "CommonHud/TimeUp", 36, true)]
    public void TheBannerFadesInForItsTimeThenOffersTheExtensionOnlyOnce(GameManager.GameStatusNum mode, bool continued, string path, int frames, bool offered)
    {
        using var world = new HudWorld(mode);
        world.Begin();
        if (continued) StageFlowOf(world).IsContinue = true;
        world.Hud.RewardIsReady = true;
        var banner = world.Piece(path);
        var fade = banner.GetComponent<TimeUpBanner>()!;
        banner.SetActive(true);

        int steps = 0;
        while (!world.Hud.IsTimeUpOfferOpen && !fade.IsFadingOut && steps < 120)
        {
            world.Step();
            steps++;
        }

        Assert.InRange(steps, frames - 2, frames + 2);
        Assert.Equal(offered, world.Hud.IsTimeUpOfferOpen);
        Assert.Equal(!offered, fade.IsFadingOut);
        if (offered) return;

        // Free fishing and tournaments end on the catch log, once the banner has gone.
        var log = world.Hud.Common!.m_FishiLogGUI!;
        Assert.True(world.StepUntil(() => !banner.ActiveSelf, frames + 10));
        Assert.True(log.GameObject.ActiveSelf);
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
    }

    // No time-up in the tutorial, nor while the hooked fish is in the air: the end comes once it is back in the
    // water (the clock has passed the end minute by then, which still counts).
    [Theory]
    [InlineData(GameManager.GameStatusNum.Tutorial, false, false)]
    [InlineData(GameManager.GameStatusNum.FreeFishing, true, true)]
    [InlineData(GameManager.GameStatusNum.FreeFishing, false, true)]
    public void NoTimeUpInTheTutorialNorDuringAJump(GameManager.GameStatusNum mode, bool jumping, bool endsLater)
    {
        using var world = PlayEndingAt(mode, 5, 10);
        world.Game.LoadFishPlacementEnd = true;
        world.Begin();
        var time = world.Hud.m_TimeManage!;
        Lakeside.Game.Fish.Fish? fish = null;
        if (jumping)
        {
            fish = new GameObject("Jumper").AddComponent<Lakeside.Game.Fish.Fish>();
            fish.Enabled = false;
            fish.SetFightStatus((int)Lakeside.Game.Fish.Fish.MoveSelectSubPhase.Jump);
            world.Fish.FightFish = fish.GameObject;
            world.Fish.IsFighting = true;
        }

        SetClock(9.99f);
        world.Step(60);
        Assert.Equal(mode != GameManager.GameStatusNum.Tutorial && !jumping, time.IsTimeUp);
        if (fish is not null) fish.SetFightStatus((int)Lakeside.Game.Fish.Fish.MoveSelectSubPhase.NextBehaviorDecide);
        Assert.Equal(endsLater, world.StepUntil(() => time.IsTimeUp, 30));
    }

    // Whether a retry can be offered is what the videos are at the hook-off, not what the last time-up found.
    [Fact]
    public void AHookOffTakesTheVideoAsItIsThenNotAsTheTimeUpLeftIt()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.RewardIsReady = false;
        world.Hud.startHookOffMessage();
        Assert.True(world.Hud.RewardIsReady);
        Assert.Equal(InGameGUIManager.RewardState.HookOff, world.Hud.GetRewardState);

        EngineObject.DestroyImmediate(Lakeside.Game.Ads.AdmobRewardManager.Instance!.GameObject);
        world.Hud.startHookOffMessage();
        Assert.False(world.Hud.RewardIsReady);
    }

    private static StageFlow StageFlowOf(HudWorld world) =>
        StageFlow.IsCreateAlive ? StageFlow.Instance! : world.Page.GameObject.AddComponent<StageFlow>();
}
