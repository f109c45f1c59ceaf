using System.Numerics;
using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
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
    /// The rod lesson's two arrows point at the side buttons that light up, the jump lesson's at the up and down
    /// buttons that answer a jump (they pointed at the combo badge and the electric gauge): each arrow's tip lies on
    /// its button's round face and its picture covers no other rod button; so again once the window has grown.
    /// </summary>
    [Theory]
    [InlineData(TutorialMainState.TutorialRod, "RodLeft", "RodRight")]
    [InlineData(TutorialMainState.TutorialJanpPause, "RodUp", "RodDown")]
    public void TheRodAndJumpLessonsArrowsPointAtTheRodButtonsTheirTextsName(TutorialMainState step, string first, string second)
    {
        using var world = new HudWorld(GameManager.GameStatusNum.Tutorial, setUp: game => game.IsTutorialStartFlag = true);
        world.Begin();
        var hud = world.Hud;
        hud.ChangeFightGUI();
        Set(hud, "mTutorialMainState", step);
        Set(hud, "mTutorialSubState", TutorialSubState.TutorialSubInit);
        world.Step();
        var arrows = (hud.mArrow0!, hud.mArrow1!);
        AssertPointsAt(world, arrows.Item1, first);
        AssertPointsAt(world, arrows.Item2, second);

        // A bigger window of the same shape: the layout places everything again, the arrows with it.
        Screen.SetSize(1920, 1080);
        world.Step(2);
        AssertPointsAt(world, arrows.Item1, first);
        AssertPointsAt(world, arrows.Item2, second);
    }

    private static void AssertPointsAt(HudWorld world, GameObject arrow, string button)
    {
        Assert.True(arrow.ActiveInHierarchy, $"the arrow for {button} is not shown");
        var picture = GuiRects.Of(arrow);
        // The picture's point is its foot (its head when the arrow is turned up), a few units in from the outline.
        bool up = arrow.Transform.LocalScale.Y < 0f;
        var tip = new Vector2(picture.Center.X, up ? picture.YMax - 4f : picture.Y + 4f);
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
