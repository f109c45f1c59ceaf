using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The end time a continue earns: 30 minutes more, once, and only for a play continued after a watched video.</summary>
public sealed class TimeExtensionTests
{
    [Theory]
    [InlineData(true, true, 5, 40)]
    [InlineData(true, false, 5, 10)] // the video was not watched to its end
    [InlineData(false, true, 5, 10)] // a video's reward, but not a continue
    public void AContinueAfterAWatchedVideoMovesTheEndTimeOnce(bool continued, bool watched, int hour, int minute)
    {
        using var world = new HudWorld(setUp: game =>
        {
            var info = game.GetFreeFishingInfo();
            (info.startTimeHour, info.startTimeMinute, info.endTimeHour, info.endTimeMinute) = (5, 0, 5, 10);
            game.SetFreeFishingInfo(info);
            StagePieces.BuildOverEmptyMap(game);
        });
        world.Game.LoadFishPlacementEnd = true;
        world.Begin();
        var time = world.Hud.m_TimeManage!;
        Assert.Equal((5, 10), (time.EndHour, time.EndMinute));

        if (watched) AdmobRewardManager.Instance!.OnAdRewarded();
        AdmobRewardManager.Instance!.OnAdClosed();
        StageFlow.Instance!.IsContinue = continued;
        world.Step(3);
        Assert.Equal((hour, minute), (time.EndHour, time.EndMinute));
        world.Step(30); // granted once: it does not move again
        Assert.Equal((hour, minute), (time.EndHour, time.EndMinute));
    }
}
