using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The course ring: where the cards sit, and the card each way of turning it lands on.</summary>
public sealed class CourseRingTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TenCardsCentredOnCardSevenTakeTheirRingPositionsAndSlots()
    {
        // card:            0  1  2  3  4  5  6  7  8  9
        int[] expected = [5, 6, 7, 8, 9, 0, 1, 2, 3, 4];
        Assert.Equal(expected, RotationGUI_Skep.CentredIndices(7, 10));
        float[] slots = [-120f, -150f, -180f, -210f, -240f, -270f, -300f, 0f, -60f, -90f];
        Assert.Equal(slots, Enumerable.Range(0, 10).Select(i => RotationGUI_Skep.SlotAngle(i, 9)));
    }

    [Fact]
    public void WithSevenCardsTheHighestTakesTheLastFrontSlotAndTheLeftEdgeStaysEmpty()
    {
        Assert.Equal(-300f, RotationGUI_Skep.SlotAngle(6, 6));
        Assert.DoesNotContain(-90f, Enumerable.Range(0, 7).Select(i => RotationGUI_Skep.SlotAngle(i, 6)));
    }

    /// <summary>The course ring of free fishing, centred on its first card.</summary>
    private RotationGUI_Skep OpenRing()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        _world.Press(Key.F);
        var select = MenusWorld.Find<StageSelectGUIManager>();
        Assert.True(_world.StepUntil(() => select.IsShown, 90));
        _world.Step();
        var ring = select.Ring!;
        Assert.Equal(0, ring.CentredEntry);
        return ring;
    }

    private static Vector2 RingPoint(RotationGUI_Skep ring) => MenusWorld.Locate(ring.GameObject);

    /// <summary>A drag of <paramref name="pixels"/> to the right over <paramref name="frames"/> frames, then held, then let go.</summary>
    private void Drag(RotationGUI_Skep ring, float pixels, int frames, int holdFrames = 0)
    {
        var start = RingPoint(ring) + new Vector2(0f, 0f);
        Input.SetPointerDown(Input.MouseFinger, start);
        _world.Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.SetPointerDown(Input.MouseFinger, start + new Vector2(pixels * i / frames, 0f));
            _world.Step();
        }

        _world.Step(holdFrames);
        Input.SetPointerUp(Input.MouseFinger, start + new Vector2(pixels, 0f));
    }

    [Fact]
    public void TheArrowsTurnOneCardAndWrapRoundTheRing()
    {
        var ring = OpenRing();
        _world.Press(Key.Right);
        Assert.True(_world.StepUntil(() => !ring.IsRightMoveUpdate, 10));
        _world.Step();
        Assert.Equal(1, ring.CentredEntry);
        Assert.Equal(GameManager.CourseType.HR_01, MenusWorld.Game.getCourseType());

        _world.Press(Key.Left);
        _world.StepUntil(() => !ring.IsLeftMoveUpdate, 10);
        _world.Press(Key.Left);
        Assert.True(_world.StepUntil(() => !ring.IsLeftMoveUpdate, 10));
        Assert.Equal(9, ring.CentredEntry);
    }

    [Fact]
    public void ASlowDragShortOfAStepTurnsNothingWhileHeldAndCompletesOneStepToTheLeftCardOnRelease()
    {
        var ring = OpenRing();
        // 200 pixels right within 0.2 s, then held to half a second: below the first step's 375.
        Drag(ring, 200f, 6, holdFrames: 9);
        Assert.Equal(0, ring.CentredEntry);
        Assert.InRange(ring.AddRotation, -30f, -1f);

        _world.Step(6);
        Assert.Equal(9, ring.CentredEntry);
        Assert.False(ring.IsFlickCheck);
        _world.Step(10);
        Assert.Equal(9, ring.CentredEntry);
    }

    [Theory]
    // 100 pixels in 0.1 s (1000 a second): the step and one page more; 200 pixels (2000 a second): two pages more.
    [InlineData(100f, 8)]
    [InlineData(200f, 7)]
    public void AFlickAddsOneOrTwoCardsToTheStepItCompletes(float pixels, int centred)
    {
        var ring = OpenRing();
        Drag(ring, pixels, 3);
        _world.Step(40);
        Assert.Equal(centred, ring.CentredEntry);
    }

    [Fact]
    public void PressingTheCardTwoToTheRightTurnsTheRingTwiceAndTheCentreCardDoesNothing()
    {
        var ring = OpenRing();
        var centre = ring.getRotationInfo()[0].RotationGUI!;
        _world.Click(centre);
        _world.Step(10);
        Assert.Equal(0, ring.CentredEntry);

        var twoRight = ring.getRotationInfo()[2].RotationGUI!;
        Assert.Equal(4, ring.getRotationInfo()[2].CurrentIndex);
        _world.Click(twoRight);
        _world.Step(8);
        Assert.Equal(1, ring.CentredEntry);
        _world.Step(20);
        Assert.Equal(2, ring.CentredEntry);
    }

    [Fact]
    public void DecidingShowsTheConditionsForTheCentredCourseAndTheRingComesBackOnIt()
    {
        var ring = OpenRing();
        _world.Press(Key.Right);
        _world.Step(8);
        _world.Press(Key.Enter);
        var conditions = MenusWorld.Find<ConditionSelectGUI>();
        Assert.True(conditions.IsShown);
        Assert.False(MenusWorld.Find<StageSelectGUIManager>().IsShown);
        Assert.Equal(GameManager.CourseType.HR_01, MenusWorld.Game.getCourseType());

        _world.Press(Key.B);
        Assert.True(MenusWorld.Find<StageSelectGUIManager>().IsShown);
        _world.Step();
        Assert.Equal(1, ring.CentredEntry);
    }
}

/// <summary>The figures of the course select by mode.</summary>
public sealed class CourseFiguresTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    // Free fishing: the course's kinds; missions: ten a course; match play: six VS missions a course.
    [InlineData(GameManager.GameStatusNum.FreeFishing, "Free", "6")]
    [InlineData(GameManager.GameStatusNum.Mission, "Mission", "10")]
    [InlineData(GameManager.GameStatusNum.VS, "Match", "6")]
    public void EachModeShowsItsOwnPanelWithItsTotal(GameManager.GameStatusNum mode, string panel, string total)
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.GameStatus = mode;
        var select = MenusWorld.Find<StageSelectGUIManager>();
        MenusWorld.Find<MainMenuGUI>().SetShown(false);
        select.SetShown(true);
        _world.Step();

        var figures = select.Transform.Find("Info/Figures")!;
        var shown = figures.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal([panel], shown);
        Assert.Equal(total, figures.Find(panel + "/Total")!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
        Assert.Equal(10, select.Ring!.getRotationInfo().Length);
    }
}
