using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// The time-up offer is a button and a cross over a dark filter, with no window of its own: a window opened over it
/// (its own question, the back-key window) is smaller than the two, so they step aside while it is open.
/// </summary>
public sealed class TimeUpOfferUnderWindowsTests
{
    private static void Tap(PlayWorld world, Key key) => Drive.Tap(world, key);

    private static InGameGUIManager Hud => InGameGUIManager.Instance!;

    private static void SetClock(StageFlow stage, float minutes) =>
        typeof(StageFlow).GetField("mTimesCountTimer", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(stage, minutes);

    [Fact]
    public void TheOffersButtonAndCrossStepAsideUnderItsQuestionAndTheBackKeyWindow()
    {
        // A free-fishing play on course 0 that ends at 5:10, its clock put just before it.
        using var world = new PlayWorld(null, endHour: 5, endMinute: 10);
        Assert.True(world.StepUntil(() => Hud is { IsStarted: true } && !Fade.Instance!.IsFading, 200), "the play never started");
        world.Step(5);
        SetClock(StageFlow.Instance!, 9.9f);
        Assert.True(world.StepUntil(() => Hud.IsTimeUpOfferOpen, 400), "no extension was offered");
        var offer = Hud.mTimeUpOffer!.Transform;
        var watch = offer.Find("Watch")!.GameObject;
        var cross = offer.Find("Decline")!.GameObject;
        Assert.True(watch.ActiveInHierarchy && cross.ActiveInHierarchy);

        // Enter asks first: the question stands alone over the filter; N brings the offer back.
        Tap(world, Key.Enter);
        Assert.True(Hud.mExtendTimeConfirmationGUI!.ActiveSelf);
        Assert.False(watch.ActiveInHierarchy || cross.ActiveInHierarchy, "the offer shows under its question");
        Tap(world, Key.N);
        Assert.True(watch.ActiveInHierarchy && cross.ActiveInHierarchy, "the offer did not come back from its question");

        // The back key's window the same; its return brings the offer back.
        Tap(world, Key.Escape);
        Assert.True(GameManager.Instance!.IsOpenBackKeyWindowFlag, "the back key opened no window");
        Assert.False(watch.ActiveInHierarchy || cross.ActiveInHierarchy, "the offer shows under the back-key window");
        Tap(world, Key.R);
        Assert.True(watch.ActiveInHierarchy && cross.ActiveInHierarchy, "the offer did not come back from the back-key window");
        Assert.True(Hud.IsTimeUpOfferOpen);
        // The play still stands still under the offer: the window's return resumes only a play it paused itself.
        Assert.Equal(0f, Lakeside.Engine.Timing.Time.TimeScale);
    }

    /// <summary>
    /// A window the angler opens as the time comes up (the lure window, the item window, the rod window) leaves the
    /// offer its keys, whenever it was asked for: one opened under the banner a frame before the offer opened over
    /// the offer and kept B, so the decline never answered and the play stood still under the offer. Opened before the
    /// time came up (frames 0), it stands open under the offer.
    /// </summary>
    [Theory]
    [InlineData(Key.L, 0)]
    [InlineData(Key.I, 0)]
    [InlineData(Key.T, 0)]
    [InlineData(Key.L, 9)]
    [InlineData(Key.L, 1)]
    [InlineData(Key.I, 9)]
    [InlineData(Key.I, 1)]
    [InlineData(Key.T, 1)]
    public void AWindowAskedForAsTheTimeComesUpLeavesTheOfferItsKeys(Key window, int framesBeforeTheOffer)
    {
        int offerAfter = FramesFromTimeUpToOffer();
        using var world = StartedPlay();
        if (framesBeforeTheOffer == 0) Tap(world, window);
        SetClock(StageFlow.Instance!, 9.99f);
        Assert.True(world.StepUntil(() => GameManager.Instance!.IsTimeUpFlag, 60), "the time never came up");
        if (framesBeforeTheOffer > 0)
        {
            world.Step(offerAfter - framesBeforeTheOffer);
            Tap(world, window);
        }

        Assert.True(world.StepUntil(() => Hud.IsTimeUpOfferOpen, 400), "no extension was offered");
        Tap(world, Key.B);
        Assert.False(Hud.IsTimeUpOfferOpen, "B did not decline the offer");
        Assert.True(world.StepUntil(() => Hud.m_CommonGUI?.m_FishiLogGUI is { GameObject.ActiveSelf: true }, 600), "the play never reached its catch log");
    }

    private static PlayWorld StartedPlay()
    {
        // A free-fishing play on course 0 that ends at 5:10.
        var world = new PlayWorld(null, endHour: 5, endMinute: 10);
        Assert.True(world.StepUntil(() => Hud is { IsStarted: true } && !Fade.Instance!.IsFading, 200), "the play never started");
        world.Step(5);
        return world;
    }

    private static int FramesFromTimeUpToOffer()
    {
        using var world = StartedPlay();
        SetClock(StageFlow.Instance!, 9.99f);
        Assert.True(world.StepUntil(() => GameManager.Instance!.IsTimeUpFlag, 60), "the time never came up");
        int frames = 0;
        while (!Hud.IsTimeUpOfferOpen && frames < 400)
        {
            world.Step();
            frames++;
        }

        return frames;
    }
}
