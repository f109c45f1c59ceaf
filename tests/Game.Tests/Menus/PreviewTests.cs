using System.Security.Cryptography;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Frame.GameManager.GameStatusNum;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The stage preview: a course watched from the course ring in a self-playing play, and the way back.</summary>
[RunsLong]
public sealed class PreviewTests
{
    [Fact]
    public void ThePreviewByKeysPlaysItselfReturnsToTheCourseIconsAndSavesNothing()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", "preview.txt"));
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(world.StepUntil(() => MenusWorld.Scene == MainMenuScene.Name && MenusWorld.Find<StageSelectGUIManager>().IsShown, 300), "the course ring never showed");
        var before = Files(world.DataFolder);

        Assert.True(world.StepUntil(() => MenusWorld.Scene == GameSceneBuilder.Name, 300), "the preview play never loaded");
        Assert.Equal(Preview, MenusWorld.Game.GameStatus);
        var preview = MenusWorld.Find<PreviewGameManager>();
        Assert.NotNull(preview);
        bool cast = false, retrieved = false;
        Assert.True(world.StepUntil(() =>
        {
            var phase = PlayerManager.Instance?.Player?.CurrentPhase;
            cast |= phase == Player.Phase.WaitRitriave;
            retrieved |= phase == Player.Phase.Ritriave;
            return preview.IsEnding;
        }, 1500), "the preview never ended");
        Assert.True(cast && retrieved, $"the angler cast: {cast}, retrieved: {retrieved}");
        // The line came in: the end is the preview's own, not its fallback.
        Assert.True(PlayerManager.Instance!.LineInfo.len <= 25f);

        Assert.True(world.ArriveAt(MainMenuScene.Name, 300), "the menu did not come back");
        Assert.True(MenusWorld.Find<StageSelctGUI>().IsShown);
        Assert.Equal(FreeFishing, MenusWorld.Game.GameStatus);
        Assert.Equal(before, Files(world.DataFolder));
    }

    [Fact]
    public void SixSchoolsTakeTheCoursesFiveKindsInTurnEachAtAPositionOfItsOwn()
    {
        using var world = new MenusWorld();
        SceneManager.LoadScene(MainMenuScene.Name);
        MenusWorld.Game.GameStatus = Preview;
        var go = new Engine.Core.GameObject("preview");
        var preview = go.AddComponent<PreviewGameManager>();
        preview.m_FishSchool = Enumerable.Range(0, 6).Select(i => (SchoolController?)FishPlacementBuilder.CreateSchool(go.Transform, "School" + i)).ToArray();
        preview.m_FishPos = Enumerable.Range(0, 6).Select(i => new System.Numerics.Vector3(i * 3f, 0f, -i)).ToArray();
        MenusWorld.Game.setCourseType(GameManager.CourseType.HR_04);

        preview.PlaceSchools(MenusWorld.Game);

        var fish = preview.m_FishSchool.Select(s => Assert.Single(s!._roamers)).ToArray();
        // Every course lists largemouth (5), then kinds 18, 12, 8 and 31; the sixth school starts the list again.
        Assert.Equal([5, 18, 12, 8, 31, 5], fish.Select(f => (int)f.fishObject!.getFishType));
        Assert.Equal(6, fish.Select(f => f.basePos).Distinct().Count());
        Assert.All(fish, f => Assert.Contains(f.getSizeType(), new[] { SchoolChild.SizeType.Middle, SchoolChild.SizeType.Small }));
        Assert.All(fish, f => Assert.False(f.fishObject!.IsBoss));
    }

    /// <summary>
    /// The retrieve works the lure itself: action 1 as it begins, action 2 two seconds (60 frames) later, and after
    /// that action 2 again each time two seconds have passed since the last action ended.
    /// </summary>
    [Fact]
    public void ThePreviewPausesTwoSecondsBetweenItsLureActions()
    {
        using var world = new MenusWorld();
        StartPreviewOf(world, FreeFishing);
        Assert.True(world.StepUntil(() => MenusWorld.Scene == GameSceneBuilder.Name && PreviewGameManager.IsCreateAlive, 300));
        var preview = PreviewGameManager.Instance!;
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.Ritriave, 600), "the retrieve never began");

        // Frames since the retrieve began at which an action starts and ends.
        var starts = new List<int>();
        var ends = new List<int>();
        bool moving = false;
        for (int frame = 0; frame < 1200 && !preview.IsEnding; frame++)
        {
            bool now = PlayerManager.Instance!.getLureAction!.getBassLureState() == LureAction.BassLureState.InputButtonMove;
            if (now && !moving) starts.Add(frame);
            if (!now && moving) ends.Add(frame);
            moving = now;
            world.Step();
        }

        Assert.True(starts.Count >= 4, $"only {starts.Count} lure actions");
        Assert.InRange(starts[0], 0, 2);
        Assert.InRange(starts[1], 60, 63);
        for (int k = 2; k < starts.Count; k++) Assert.InRange(starts[k] - ends[k - 1], 60, 63);
    }

    [Fact]
    public void TheBackKeyEndsThePreviewOnceThroughItsFade()
    {
        using var world = new MenusWorld();
        var preview = PreviewToItsCast(world);

        int menuLoads = 0;
        void CountMenuLoads(Scene scene, LoadSceneMode mode)
        {
            if (scene.Name == MainMenuScene.Name) menuLoads++;
        }

        SceneManager.SceneLoaded += CountMenuLoads;
        try
        {
            EndByTheBackKey(world, preview);
            var filter = Assert.IsAssignableFrom<Engine.Sprites.GuiElement>(Fade.Instance!.filter!.GetComponent<Engine.Sprites.GuiElement>());
            world.Step(3);
            float reached = filter.Alpha;
            Assert.True(reached > 0f, "the end's fade did not start");

            // A second end while the first fades changes nothing: the fade goes on from where it was.
            preview.EndPreview();
            world.Step();
            Assert.True(filter.Alpha >= reached, $"a second end started the fade again ({filter.Alpha} after {reached})");
            // Nor does one on the black screen before the menu loads: one fade, one menu.
            Assert.True(world.StepUntil(() => !Fade.Instance.IsFading, 120), "the end's fade never finished");
            preview.EndPreview();
            Assert.True(world.ArriveAt(MainMenuScene.Name, 300));
            world.Step(60);
            Assert.Equal(1, menuLoads);
            Assert.True(MenusWorld.Find<StageSelctGUI>().IsShown);
        }
        finally
        {
            SceneManager.SceneLoaded -= CountMenuLoads;
        }
    }

    /// <summary>
    /// A course key typed in the fade of the preview's end (Escape, Q, Y) is the course icons' that the menu shows
    /// when it comes back: it chooses its course there, and the conditions open.
    /// </summary>
    [Fact]
    public void ACourseKeyTypedAsThePreviewFadesOutIsChosenOnTheCourseIconsThatCome()
    {
        using var world = new MenusWorld();
        var preview = PreviewToItsCast(world);

        EndByTheBackKey(world, preview);
        world.Press(Key.Digit4);

        Assert.True(world.ArriveAt(MainMenuScene.Name, 300), "the menu did not come back");
        Assert.True(world.StepUntil(() => MenusWorld.Find<ConditionSelectGUI>().IsShown, 30), "the key chose no course");
        Assert.Equal(GameManager.CourseType.HR_03, MenusWorld.Game.getCourseType());
    }

    // The mode the preview was entered from decides the screen it returns to; match play has no way back and no button.
    public static TheoryData<GameManager.GameStatusNum, PreviewMenuManager.SelectModePreview, bool> EntryModes => new()
    {
        { FreeFishing, PreviewMenuManager.SelectModePreview.Freefishing, true },
        { GameManager.GameStatusNum.Mission, PreviewMenuManager.SelectModePreview.Mission, true },
        { VS, PreviewMenuManager.SelectModePreview.Mission, false },
    };

    [Theory]
    [MemberData(nameof(EntryModes))]
    public void TheEntryModeIsRememberedAndTheConditionsAreTheCalmAutumnOnes(GameManager.GameStatusNum mode, PreviewMenuManager.SelectModePreview remembered, bool button)
    {
        using var world = new MenusWorld();
        Assert.Equal(button, PreviewMenuManager.CanPreview(mode));
        StartPreviewOf(world, mode, GameManager.CourseType.HR_07);

        Assert.Equal(remembered, MenusWorld.Game.PreviewIsSelectMode);
        Assert.Equal(Preview, MenusWorld.Game.GameStatus);
        Assert.Equal(GameManager.CourseType.HR_07, MenusWorld.Game.getCourseType());
        var info = MenusWorld.Game.GetFreeFishingInfo();
        Assert.Equal((0, 99, GameManager.Season.Autumn, GameManager.Weather.Sunny, GameManager.WaterTemperatureType.Common),
            (info.startTimeHour, info.endTimeHour, info.season, info.weather, info.waterTemperature));
        var spots = FreeFishingInitTransTbl.Load().getFreeFishingTransInfo(7).initPosition.Take(9);
        Assert.Contains(info.initPosition, spots);
    }

    // Each mission card has its own preview key on the row under its digit; the first two cards swap courses.
    [Theory]
    [InlineData(Key.Q, GameManager.CourseType.HR_01)]
    [InlineData(Key.W, GameManager.CourseType.HR_00)]
    [InlineData(Key.P, GameManager.CourseType.HR_09)]
    public void AMissionCardsPreviewWatchesThatCourseAndRemembersTheMissions(Key key, GameManager.CourseType course)
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        world.Press(Key.M);
        var cards = MenusWorld.Find<global::Lakeside.Game.Missions.MissionStageSelectGUI>();
        for (int i = 0; i < 6 && !cards.IsShown; i++) world.Press(Key.Enter);
        Assert.True(world.StepUntil(() => cards.IsShown, 120), "the course cards did not open");
        Assert.True(cards.Transform.Find(global::Lakeside.Game.Missions.MissionStageSelectGUI.PreviewsPath)!.GameObject.ActiveInHierarchy);

        world.Press(key);
        Assert.Equal(Preview, MenusWorld.Game.GameStatus);
        Assert.Equal(PreviewMenuManager.SelectModePreview.Mission, MenusWorld.Game.PreviewIsSelectMode);
        Assert.Equal(course, MenusWorld.Game.getCourseType());
    }

    [Fact]
    public void AnOrdinaryPlayHoldsNoPreview()
    {
        using var world = new Flows.PlayWorld(null);
        world.Step(3);
        Assert.Null(Engine.Core.GameObject.FindObjectOfType<PreviewGameManager>(includeInactive: true));
    }

    private static void StartPreviewOf(MenusWorld world, GameManager.GameStatusNum mode, GameManager.CourseType course = GameManager.CourseType.HR_00)
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(world.ArriveAt(MainMenuScene.Name, 300));
        MenusWorld.Game.GameStatus = mode;
        MenusWorld.Find<StageSelectGUIManager>().Preview!.PreviewStart(course);
    }

    /// <summary>A free-fishing preview of course 0, stepped until its angler has cast.</summary>
    private static PreviewGameManager PreviewToItsCast(MenusWorld world)
    {
        StartPreviewOf(world, FreeFishing);
        Assert.True(world.StepUntil(() => MenusWorld.Scene == GameSceneBuilder.Name && PreviewGameManager.IsCreateAlive, 300));
        var preview = PreviewGameManager.Instance!;
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.WaitRitriave, 400));
        return preview;
    }

    /// <summary>The back-key window's end fishing, then yes: Escape, Q, Y.</summary>
    private static void EndByTheBackKey(MenusWorld world, PreviewGameManager preview)
    {
        world.Press(Key.Escape);
        world.Press(Key.Q);
        world.Press(Key.Y);
        Assert.True(preview.IsEnding);
    }

    private static Dictionary<string, string> Files(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
}
