using System.Numerics;
using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Hud.InGameGUIManager;

namespace Lakeside.Game.Tests.Hud.Tutorial;

/// <summary>Where the lesson's arrows point: at the controls its texts name, as the fight's layout places them.</summary>
public sealed class TutorialArrowTests
{
    private static readonly string[] RodButtons = ["RodLeft", "RodRight", "RodUp", "RodDown"];

    /// <summary>
    /// The rod lesson's two arrows point at the side buttons that light up (they pointed at the combo badge and the
    /// electric gauge): each arrow's tip lies on its button's round face and its picture covers no other rod button;
    /// so again once the window has grown.
    /// </summary>
    [Fact]
    public void TheRodLessonsArrowsPointAtTheSideButtonsItsTextNames()
    {
        using var world = Lesson(TutorialMainState.TutorialRod);
        AssertBothWays(world, () =>
        {
            AssertPointsAt(world, world.Hud.mArrow0!, "RodLeft");
            AssertPointsAt(world, world.Hud.mArrow1!, "RodRight");
        });
    }

    /// <summary>
    /// The jump lesson's arrow points at the rod button of the way the jump's own arrow asks to answer, whichever way
    /// it is (its two arrows stood on the up and down buttons whatever the jump asked), and no second arrow shows.
    /// </summary>
    [Theory]
    [InlineData(RodButtonGUI.JumpDecisionNum.Up, "RodUp")]
    [InlineData(RodButtonGUI.JumpDecisionNum.Down, "RodDown")]
    [InlineData(RodButtonGUI.JumpDecisionNum.Left, "RodLeft")]
    [InlineData(RodButtonGUI.JumpDecisionNum.Right, "RodRight")]
    public void TheJumpLessonsArrowPointsAtTheRodButtonOfTheWayTheJumpAsks(RodButtonGUI.JumpDecisionNum way, string button)
    {
        using var world = Lesson(TutorialMainState.TutorialJanpPause, beforeTheStep: w =>
        {
            var rod = w.Fish.getRodButtonGUI()!;
            typeof(RodButtonGUI).GetField("mJumpDirection", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(rod, way);
        });
        AssertBothWays(world, () =>
        {
            AssertPointsAt(world, world.Hud.mArrow0!, button);
            Assert.False(world.Hud.mArrow1!.ActiveInHierarchy, "a second arrow points elsewhere");
        });
    }

    // The fight page with the lesson at a step, just opened.
    private static HudWorld Lesson(TutorialMainState step, Action<HudWorld>? beforeTheStep = null)
    {
        var world = new HudWorld(GameManager.GameStatusNum.Tutorial, setUp: game => game.IsTutorialStartFlag = true);
        world.Begin();
        var hud = world.Hud;
        hud.ChangeFightGUI();
        beforeTheStep?.Invoke(world);
        Set(hud, "mTutorialMainState", step);
        Set(hud, "mTutorialSubState", TutorialSubState.TutorialSubInit);
        world.Step();
        return world;
    }

    // At the design size, then in a bigger window of the same shape: the layout places everything again, the arrows with it.
    private static void AssertBothWays(HudWorld world, Action assert)
    {
        assert();
        Screen.SetSize(1920, 1080);
        world.Step(2);
        assert();
    }

    private static void AssertPointsAt(HudWorld world, GameObject arrow, string button)
    {
        Assert.True(arrow.ActiveInHierarchy, $"the arrow for {button} is not shown");
        var picture = GuiRects.Of(arrow);
        var tip = LessonGeometry.Tip(arrow);
        var face = GuiRects.Of(world.Piece("FightHud/" + button));
        float reach = MathF.Min(face.Width, face.Height) / 2f - 6f;
        Assert.True(Vector2.Distance(tip, face.Center) <= reach, $"the arrow's tip ({tip.X:F0}, {tip.Y:F0}) is off {button} {GuiRects.Show(face)}");
        foreach (string other in RodButtons.Where(b => b != button))
        {
            var r = GuiRects.Of(world.Piece("FightHud/" + other));
            Assert.False(GuiRects.Overlap(picture, r), $"the arrow for {button} {GuiRects.Show(picture)} covers {other} {GuiRects.Show(r)}");
        }
    }

    private static void Set<T>(InGameGUIManager hud, string field, T value) =>
        typeof(InGameGUIManager).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(hud, value);
}
