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
        // With a video loaded the banner's end offers the extension; B declines it and the play ends.
        Assert.True(world.StepUntil(() => world.Hud.IsTimeUpOfferOpen, 5 * 30));
        Assert.False(log.GameObject.ActiveSelf);
        world.Tap(Engine.Input.Key.B);
        Assert.True(world.StepUntil(() => log.GameObject.ActiveSelf, 5 * 30));
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.False(world.Piece("CommonHud/FishingEnd").ActiveSelf);
        // The whole way to the catch log, nothing was missing or wrong.
        Assert.Equal([], log0.Lines.Where(l => l.Level != Engine.Diagnostics.LogLevel.Info));
    }
}
