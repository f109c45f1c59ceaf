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

    /// <summary>The course ring of free fishing, centred on its first card (of <paramref name="cards"/>; 0: all ten).</summary>
    private RotationGUI_Skep OpenRing(int cards = 0)
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        MenusWorld.Find<RotationGUI_Skep>().m_CardCount = cards;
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

    /// <summary>
    /// The ring's camera stands 60 below the cards' height, the ring's centre 1242 ahead of it, radius 500: the card
    /// in slot -180 is 742 ahead (one unit a pixel), slot -210 is 500 sin 210 = 250 right and 1242 - 500 cos 30 =
    /// 809.0 ahead, so its middle shows 250 x 742 / 809.0 = 229.3 pixels right of the screen's middle.
    /// </summary>
    [Fact]
    public void TheCardsStandOnARingSeenThroughItsCameraAndOnlyTheFrontFiveShow()
    {
        var ring = OpenRing();
        var camera = ring.GUI3DCamera!;
        Assert.Same(camera, Engine.Sprites.GuiView.For(ring.getRotationInfo()[0].RotationGUI!).Camera);
        Vector3 Seen(int index) => camera.Transform.InverseTransformPoint(ring.getRotationInfo().Single(c => c.CurrentIndex == index).RotationGUI!.Transform.Position);
        var expected = new (int Index, Vector3 Position)[]
        {
            (2, new Vector3(0f, 60f, 742f)),
            (3, new Vector3(250f, 60f, 809.0f)),
            (1, new Vector3(-250f, 60f, 809.0f)),
            (4, new Vector3(433.0f, 60f, 992f)),
            // Parked behind the ring, straight behind the centred card.
            (7, new Vector3(0f, 60f, 1742f)),
        };
        foreach (var (index, position) in expected)
        {
            var seen = Seen(index);
            Assert.True(Vector3.Distance(position, seen) < 0.1f, $"index {index} at {seen}, not {position}");
        }

        var third = ring.getRotationInfo().Single(c => c.CurrentIndex == 3).RotationGUI!;
        Assert.Equal(480f + 229.3f, Engine.Sprites.GuiView.For(third).Mapping().WorldToScreen(third.Transform.Position).X, 0);

        // The cards beyond the sides turn their backs to the camera: only the names of the five front ones are drawn.
        var names = ring.getRotationInfo().ToDictionary(c => c.CurrentIndex, c => c.RotationGUI!.Transform.Find("Name")!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
        var drawn = Engine.Sprites.GuiRenderer.BuildDrawList().Where(c => c.Text is not null).Select(c => c.Text!).ToHashSet();
        Assert.All(Enumerable.Range(0, 5), i => Assert.Contains(names[i], drawn));
        Assert.All(Enumerable.Range(5, 5), i => Assert.DoesNotContain(names[i], drawn));
    }

    [Fact]
    public void InDebugModeTheRingShowsItsDragDistanceAtTheTopLeft()
    {
        var ring = OpenRing();
        var start = RingPoint(ring);
        Input.SetPointerDown(Input.MouseFinger, start);
        _world.Step();
        Input.SetPointerDown(Input.MouseFinger, start + new Vector2(100f, 0f));
        _world.Step();
        Assert.DoesNotContain(Engine.DebugGui.DebugGui.Commands, c => c.Text?.StartsWith("DiffX:", StringComparison.Ordinal) == true);

        DebugManager.ForceDebugMode = true;
        _world.Step();
        var label = Assert.Single(Engine.DebugGui.DebugGui.Commands, c => c.Text?.StartsWith("DiffX:", StringComparison.Ordinal) == true);
        Assert.Equal("DiffX:100", label.Text);
        // (20, 20) of a 960 x 640 grid on the 960 x 540 window: 20 across, 20 x 540 / 640 = 16.875 down.
        Assert.Equal((20f, 16.875f), (label.Rect.X, label.Rect.Y));
        Input.SetPointerUp(Input.MouseFinger, start + new Vector2(100f, 0f));
    }

    public enum Turn
    {
        None,
        Right,
        Left,
    }

    /// <summary>
    /// Six cards centred on card 0 take indices 2, 3, 4, 5, 0, 1: the stand-in left of index 0 shows card 3, the
    /// highest; a right move makes card 4 the highest, a left move card 2. Five cards (2, 3, 4, 0, 1) use both: the
    /// left one shows card 2, the right one (right of the last card) card 3, which has index 0. Four cards would
    /// want three and get the two there are; ten want none.
    /// </summary>
    [Theory]
    [InlineData(6, Turn.None, 1, 3, -1)]
    [InlineData(6, Turn.Right, 1, 4, -1)]
    [InlineData(6, Turn.Left, 1, 2, -1)]
    [InlineData(5, Turn.None, 2, 2, 3)]
    [InlineData(5, Turn.Right, 2, 3, 4)]
    [InlineData(4, Turn.None, 2, 1, 2)]
    [InlineData(10, Turn.None, 0, -1, -1)]
    public void StandInsFillTheFrontSlotsAShortRingLeavesEmpty(int cards, Turn turn, int inUse, int left, int right)
    {
        var ring = OpenRing(cards);
        Assert.Equal(cards, ring.getRotationInfo().Length);
        if (turn != Turn.None)
        {
            _world.Press(turn == Turn.Right ? Key.Right : Key.Left);
            Assert.True(_world.StepUntil(() => !ring.IsRightMoveUpdate && !ring.IsLeftMoveUpdate, 10));
            _world.Step();
        }

        Assert.Equal(inUse, ring.MaxDummyIndex);
        var camera = ring.GUI3DCamera!;
        var (leftDummy, rightDummy) = (ring.DummyInfo[1], ring.DummyInfo[0]);
        if (left < 0)
        {
            Assert.Null(leftDummy.RotationGUI);
        }
        else
        {
            Assert.Equal(left, leftDummy.MissionGUI!.MissionIndex);
            Assert.Equal(((CourseCard)MenusWorld.Find<RotationGUI_Skep>().getRotationInfo()[left].MissionGUI!).Course, ((CourseCard)leftDummy.MissionGUI).Course);
            // At slot -90, the ring's left edge: 500 left of its centre.
            var seen = camera.Transform.InverseTransformPoint(leftDummy.RotationGUI!.Transform.Position);
            Assert.True(Vector3.Distance(new Vector3(-500f, 60f, 1242f), seen) < 0.1f, $"left stand-in at {seen}");
            Assert.Null(leftDummy.RotationGUI.GetComponent<Engine.UI.UIButton>());
        }

        if (right < 0)
        {
            Assert.True(rightDummy.RotationGUI is null || !rightDummy.RotationGUI.ActiveSelf);
        }
        else
        {
            Assert.Equal(right, rightDummy.MissionGUI!.MissionIndex);
            var seen = camera.Transform.InverseTransformPoint(rightDummy.RotationGUI!.Transform.Position);
            Assert.True(Vector3.Distance(new Vector3(500f, 60f, 1242f), seen) < 0.1f, $"right stand-in at {seen}");
        }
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
    public void TheDecideKeyWaitsWhileAFlickTurnsTheRing()
    {
        var ring = OpenRing();
        Drag(ring, 200f, 3);
        _world.Step();
        Assert.True(ring.IsFlickCheck);
        Assert.False(ring.m_GoFishingButton!.Interactable, "the decide button stays live under a flick");
        _world.Press(Key.Enter);
        Assert.False(MenusWorld.Find<ConditionSelectGUI>().IsShown, "a course was decided while the ring still turned");

        _world.Step(40);
        Assert.False(ring.IsFlickCheck);
        Assert.True(ring.m_GoFishingButton!.Interactable);
        _world.Press(Key.Enter);
        Assert.True(MenusWorld.Find<ConditionSelectGUI>().IsShown);
        Assert.Equal(GameManager.CourseType.HR_07, MenusWorld.Game.getCourseType());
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

    /// <summary>The badge names the mode the ring serves, whatever the course or how often it was played (it said NEW).</summary>
    [Theory]
    [InlineData(GameManager.GameStatusNum.FreeFishing, "icon_status_free_en")]
    [InlineData(GameManager.GameStatusNum.Mission, "icon_status_mission_en")]
    [InlineData(GameManager.GameStatusNum.VS, "icon_status_match_en")]
    public void TheBadgeNamesTheModeAfterPlaysToo(GameManager.GameStatusNum mode, string badge)
    {
        _world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        // Thunder Lake played: a mission cleared, fish caught.
        game.setFishFlag(1, 0, true);
        game.setOncePlay(1, 0);
        game.GameStatus = mode;
        var select = OpenRing();

        Assert.Equal(badge, select.Transform.Find(StageSelectGUIManager.Badge)!.GetComponent<Engine.Sprites.Sprite>()!.SpriteName);
    }

    [Theory]
    // Each figure is named beside it; the mode's badge is the player's language's picture.
    [InlineData(GameManager.GameStatusNum.FreeFishing, "Free", "en", "icon_status_free_en")]
    [InlineData(GameManager.GameStatusNum.VS, "Match", "en", "icon_status_match_en")]
    [InlineData(GameManager.GameStatusNum.VS, "Match", "ja", "icon_status_match_jp")]
    [InlineData(GameManager.GameStatusNum.Mission, "Mission", "en", "icon_status_mission_en")]
    public void EachFigureIsNamedAndTheBadgeIsInThePlayersLanguage(GameManager.GameStatusNum mode, string panel, string language, string badge)
    {
        _world.Open(MainMenuScene.Name);
        LanguageManager.Instance.SetLanguage(language == "ja" ? LanguageManager.Japanese : LanguageManager.English);
        MenusWorld.Game.GameStatus = mode;
        var select = OpenRing();

        Assert.Equal(badge, select.Transform.Find(StageSelectGUIManager.Badge)!.GetComponent<Engine.Sprites.Sprite>()!.SpriteName);
        var figures = select.Transform.Find("Info/Figures/" + panel)!;
        var texts = figures.GetComponentsInChildren<Engine.Sprites.TextMesh>();
        // A figure is a number (or the slash between two); the rest are the names, one for the count shown and one
        // for the stars where the panel shows them.
        int names = texts.Count(t => t.Text.Length > 0 && !t.Text.All(c => char.IsDigit(c) || c == '/'));
        Assert.Equal(figures.Find("Best") is null ? 1 : 2, names);
    }

    private StageSelectGUIManager OpenRing()
    {
        var select = MenusWorld.Find<StageSelectGUIManager>();
        MenusWorld.Find<MainMenuGUI>().SetShown(false);
        select.SetShown(true);
        _world.Step();
        return select;
    }
}
