using System.Numerics;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>The lesson's demonstrations and touch rules on the HUD alone, in a tutorial play.</summary>
public sealed class TutorialRuleTests
{
    private static HudWorld Lesson() => new(GameManager.GameStatusNum.Tutorial, setUp: game => game.IsTutorialStartFlag = true);

    [Fact]
    public void TheDrivingLessonPushesTheKnobAlongTheArcToThePushPointWhileTheAxesStayAtRest()
    {
        using var world = Lesson();
        world.Begin();
        var pad = VirtualPad.Instance!;
        // The pad's centre at the design size (bottom left, 108 and 102 in), where the table's start point lies.
        Assert.Equal(new Vector2(-372f, -168f), new Vector2(pad.Transform.Position.X, pad.Transform.Position.Y));
        var knob = pad.AnalogKey!.Transform;
        for (int i = 0; i < 15; i++)
        {
            pad.AutoMoveStart();
            world.Step();
        }

        // Half-way along the arc about the screen's centre, not along the straight line (which would give x 0, y 34).
        Assert.Equal(-1.53f, knob.LocalPosition.X, 1);
        Assert.Equal(34.44f, knob.LocalPosition.Y, 1);
        for (int i = 0; i < 20; i++)
        {
            pad.AutoMoveStart();
            world.Step();
        }

        Assert.Equal(0f, knob.LocalPosition.X, 2);
        Assert.Equal(68f, knob.LocalPosition.Y, 2);
        Assert.Equal((0f, 0f), (pad.getAxisX(), pad.getAxisY()));
        Assert.True(pad.isTouch());
        pad.EndAutoMove();
        Assert.False(pad.isTouch());
    }

    [Fact]
    public void TheAimingLessonSweepsTheKnobAndTurnsBackOncePastTheRestriction()
    {
        using var world = Lesson();
        world.Begin();
        var pad = VirtualPad.Instance!;
        var hud = world.Hud;
        var knob = pad.AnalogKey!.Transform;
        // 20 units a second at 1.5 x the frame time: one unit a frame, out to 41 (the first past 40), then back.
        for (int i = 0; i < 41; i++) pad.AutoMoveCastingPoint();
        Assert.Equal(41f, knob.LocalPosition.X, 3);
        hud.AutoMoveCastingPoint();
        Assert.Equal(0.35f, hud.TutorialAnalogKeyPositionX);
        pad.AutoMoveCastingPoint();
        Assert.Equal(40f, knob.LocalPosition.X, 3);
        Assert.False(pad.AutoMoveCastAngleFlag);
        hud.AutoMoveCastingPoint();
        Assert.Equal(-0.35f, hud.TutorialAnalogKeyPositionX);
    }

    [Fact]
    public void OutsideTheTutorialThePadsDemonstrationsDoNothing()
    {
        using var world = new HudWorld();
        world.Begin();
        var pad = VirtualPad.Instance!;
        pad.AutoMoveStart();
        pad.AutoMoveCastingPoint();
        world.Step();
        Assert.Equal(Vector3.Zero with { Z = -1f }, pad.AnalogKey!.Transform.LocalPosition);
        Assert.False(pad.isTouch());
    }

    // The boat at the centre; the point's bearing against the bearing it was chosen with (0 here, straight behind the
    // bow, where the boat goes). Bearings either side of straight behind are the same way, not a turn apart.
    [Theory]
    [InlineData(0f, -10f, 0f, false)]
    [InlineData(-0.0001f, -10f, 0f, false)]
    [InlineData(-10f, -10f, 0.25f, false)]
    [InlineData(10f, -10f, -0.25f, false)]
    [InlineData(0f, -3f, 0f, true)]
    [InlineData(3f, -2.5f, -0.25f, true)]
    public void TheRouteSteersByHowFarThePointsBearingHasDrifted(float x, float z, float steer, bool reached)
    {
        using var world = Lesson();
        bool arrived = world.Hud.AutoMove(Vector3.Zero, Vector3.UnitZ, new Vector3(x, 0f, z), 4f);
        Assert.Equal(steer, world.Hud.TutorialAnalogKeyPositionX);
        Assert.Equal(1.5f, world.Hud.TutorialAnalogKeyPositionY);
        Assert.Equal(reached, arrived);
    }

    [Fact]
    public void ATouchOnTheFilterMovesTheCounterOnButNeverPastTheLastWindow()
    {
        using var world = Lesson();
        world.Begin();
        var hud = world.Hud;
        Assert.True(hud.TouchFilterFlag);
        for (int i = 0; i < 40; i++) hud.TouchFilter();
        Assert.Equal(31, hud.TutorialStateNum);
    }

    [Fact]
    public void AStepOpenedOnceTheTapsHaveRunPastTheLastWindowStillTakesTheNextTouch()
    {
        using var world = Lesson();
        world.Begin();
        var hud = world.Hud;
        bool Waiting(InGameGUIManager.TutorialMainState lesson) =>
            hud.CurrentTutorialState == lesson && hud.CurrentTutorialSubState == InGameGUIManager.TutorialSubState.TutorialSubUpdate;
        Assert.True(world.StepUntil(() => Waiting(InGameGUIManager.TutorialMainState.TutorialStart), 30));
        // Quick taps in the first lesson: one moves it on, the others run the counter past the table's 32 windows.
        for (int i = 0; i < 40; i++) hud.TouchFilter();
        Assert.True(world.StepUntil(() => Waiting(InGameGUIManager.TutorialMainState.TutorialHandleActive), 30));
        // Past the table the window is the last one's: the upper.
        Assert.True(hud.mTextUpWindow!.ActiveSelf);
        Assert.False(hud.mTextUnderWindow!.ActiveSelf);
        hud.TouchFilter();
        Assert.True(world.StepUntil(() => Waiting(InGameGUIManager.TutorialMainState.TutorialSonarActive), 30), "the lesson opened after the taps never took its touch");
        hud.TouchFilter();
        Assert.True(world.StepUntil(() => hud.CurrentTutorialState == InGameGUIManager.TutorialMainState.TutorialMoveStart, 30));
    }

    // Touches the filter through the first three lessons (the driving lesson needs no boat here) into the fishing
    // button's, where the filter takes no touch.
    private static void IntoTheFishingButtonLesson(HudWorld world)
    {
        var hud = world.Hud;
        bool Waiting(InGameGUIManager.TutorialMainState lesson) =>
            hud.CurrentTutorialState == lesson && hud.CurrentTutorialSubState == InGameGUIManager.TutorialSubState.TutorialSubUpdate;
        for (var lesson = InGameGUIManager.TutorialMainState.TutorialStart; lesson < InGameGUIManager.TutorialMainState.TutorialMoveStart; lesson++)
        {
            Assert.True(world.StepUntil(() => Waiting(lesson), 30), "the lesson never waited in " + lesson);
            hud.TouchFilter();
        }

        Assert.True(world.StepUntil(() => Waiting(InGameGUIManager.TutorialMainState.TutorialTouchFishing), 30));
    }

    [Fact]
    public void WhileTheFilterTakesNoTouchATouchChangesNothing()
    {
        using var world = Lesson();
        world.Begin();
        IntoTheFishingButtonLesson(world);
        var hud = world.Hud;
        Assert.False(hud.TouchFilterFlag);
        int counter = hud.TutorialStateNum;
        hud.TouchFilter();
        world.Step(3);
        Assert.Equal(counter, hud.TutorialStateNum);
        Assert.Equal(InGameGUIManager.TutorialMainState.TutorialTouchFishing, hud.CurrentTutorialState);
    }

    // The lesson the skip question comes in, and whether its filter shows again after "No": as that lesson had it.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DecliningTheSkipGivesTheFilterBackAsTheLessonHadIt(bool fishingButtonLesson, bool filterShown)
    {
        using var world = Lesson();
        world.Begin();
        if (fishingButtonLesson) IntoTheFishingButtonLesson(world);
        else world.Step(2);
        var hud = world.Hud;
        hud.SkipTutorial();
        Assert.False(hud.mTouchFilter!.ActiveSelf);
        Assert.True(hud.mSkipConfirmationGUI!.ActiveSelf);
        hud.TouchNoButton();
        world.Step();
        Assert.False(hud.mSkipConfirmationGUI!.ActiveSelf);
        Assert.Equal(filterShown, hud.mTouchFilter!.ActiveSelf);
    }

    [Fact]
    public void TheFishingButtonShowsHalfASecondAfterTheBoatComesToRest()
    {
        using var world = Lesson();
        world.Begin();
        // No boat here: it is at rest from the lesson's first waiting frame, which starts the rest timer.
        IntoTheFishingButtonLesson(world);
        var button = world.Hud.mFishingButton!;
        Assert.False(button.ActiveSelf);
        world.Step(15);
        Assert.False(button.ActiveSelf);
        world.Step();
        Assert.True(button.ActiveSelf);
        world.Step(30);
        Assert.True(button.ActiveSelf);
    }
}
