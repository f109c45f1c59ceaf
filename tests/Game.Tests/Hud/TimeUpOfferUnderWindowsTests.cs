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
    }
}
