/*
 * Opens the intro cut-scene in a MenusWorld and checks which rivals it shows and how it ends. A
 * test may first set the mode and mission on MenusWorld.Game; it then calls Open, steps frames,
 * and ends the intro by a key press, by calling an animation event itself, or by letting it run
 * out. The "Game" scene is registered with a loader that only raises _playLoads, so that counter
 * tells whether and how often the intro went on to the play. The other way out is "MainMenu",
 * recognised by the current scene's name.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Menus;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>The intro cut-scene: its rivals by mode, the boats in view, and an end taken once.</summary>
public sealed class DemoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own world
    /// and a play count that starts at zero.
    /// </summary>
    private readonly MenusWorld _world = new();
    private int _playLoads;

    public DemoTests()
    {
        // The play the intro ends into is only counted here.
        SceneManager.Register("Game", _ => _playLoads++);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Mode and mission have to be set before this call when a test wants others than the scene
    /// comes up with.
    /// </summary>
    private DemoManager Open()
    {
        _world.Open(DemoScene());
        return DemoManager.Instance!;
    }

    /// <summary>
    /// The namespace is spelled out because the bare name DemoScene means this method inside the
    /// class.
    /// </summary>
    private static string DemoScene() => Lakeside.Game.Scenes.DemoScene.Name;

    [Fact]
    public void OpenedOnItsOwnItShowsTheFirstVsMissionsRivalsWithTheirBoatsInView()
    {
        var demo = Open();
        Assert.Equal(GameStatusNum.VS, MenusWorld.Game.GameStatus);
        int rivals = MenusWorld.Game.GetMissionInformation.npcDataNum.Length;
        Assert.InRange(rivals, 1, 2);
        Assert.Equal(rivals, demo.NpcCount);
        _world.Step(90);
        var parent = demo.m_DemoAnimeParent!;
        var camera = Camera.Main!;
        // The bound is inclusive because the player's own boat is shown besides the rivals': with
        // 2 rivals, indices 0, 1 and 2 are checked.
        for (int i = 0; i <= rivals; i++)
        {
            var boat = parent.m_DemoPlayer[i].Transform.Parent!;
            // X and Y between 0 and 1 lie inside the picture. Z must be positive as well, since a
            // point behind the camera can still project into that range.
            var v = camera.WorldToViewportPoint(boat.Position);
            Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"boat {i} is out of the picture at {v}: camera {camera.Name} at {camera.Transform.Position} fwd {camera.Transform.Forward}, boat {boat.Position}, parent {parent.Transform.Position}");
            Assert.NotEqual((-1, -1), parent.m_DemoPlayer[i].Dressed);
        }

        // With a single rival the third angler must stay undressed, which reads as (-1, -1). With
        // two rivals the loop has already looked at that slot, and this line compares the pair
        // with itself.
        Assert.Equal((-1, -1), rivals < 2 ? parent.m_DemoPlayer[2].Dressed : (-1, -1));
    }

    [Theory]
    [InlineData(GameStatusNum.FreeFishing, 0)] // free fishing shows the player alone, whatever the last mission had
    [InlineData(GameStatusNum.Tournament, 2)]
    public void TheRivalCountFollowsTheMode(GameStatusNum mode, int count)
    {
        // The managers must exist before the scene is opened, because the game state is written
        // first.
        Lakeside.Game.Scenes.KeptManagers.EnsureCreated();
        MenusWorld.Game.GameStatus = GameStatusNum.VS;
        MenusWorld.Game.MissionNum = 0;
        // Fills in the rivals of VS mission 0 before the mode is switched, so a count taken from
        // that leftover record instead of the mode would show up as a wrong number.
        MenusWorld.Game.SetVSInfo();
        MenusWorld.Game.GameStatus = mode;
        var demo = Open();
        Assert.Equal(count, demo.NpcCount);
    }

    [Fact]
    public void AVsPlaysIntroKeepsTheVsRecordAndItsRivals()
    {
        Lakeside.Game.Scenes.KeptManagers.EnsureCreated();
        var game = MenusWorld.Game;
        game.GameStatus = GameStatusNum.VS;
        game.MissionNum = 0;
        game.SetVSInfo();
        int rivals = game.GetMissionInformation.npcDataNum.Length;
        // Without a rival to begin with, the equal counts below would prove nothing.
        Assert.True(rivals > 0);
        game.LoadDemoScene();
        // The solo mission of the same number has no rivals: a copy of it would leave the intro without any.
        Assert.Equal(rivals, game.GetMissionInformation.npcDataNum.Length);
        Assert.True(_world.ArriveAt(DemoScene(), 300));
        Assert.Equal(rivals, DemoManager.Instance!.NpcCount);
    }

    [Fact]
    public void ASkipLoadsThePlayOnceAndASecondSkipOrTheAnimationsEndChangesNothing()
    {
        var demo = Open();
        _world.Press(Key.Enter);
        Assert.True(demo.DemoEnd);
        // The second key and the animation's end event both come after the intro has ended but
        // before the play has loaded, the time in which a second load could be asked for.
        _world.Press(Key.Space);
        demo.GetComponent<AnimationKeyFrameDemo>()?.callDemoEnd();
        using var log = new Lakeside.Engine.Diagnostics.LogCapture();
        Assert.True(_world.StepUntil(() => _playLoads > 0, 200), $"the play never loaded: scene {MenusWorld.Scene} changing {MenusWorld.Game.IsSceneChanging} log {string.Join(" | ", log.Lines.Select(l => l.Message))} cam {Camera.Main?.Name}");
        // Gives a second load thirty more frames to show itself; read at once, the count would be
        // 1 in either case.
        _world.Step(30);
        Assert.Equal(1, _playLoads);
    }

    [Fact]
    public void InAPreviewATouchOnTheSkipLayerEndsNothing()
    {
        Lakeside.Game.Scenes.KeptManagers.EnsureCreated();
        MenusWorld.Game.GameStatus = GameStatusNum.Preview;
        var demo = Open();
        var layer = GameObject.FindObjectOfType<DemoMenu>()!;
        Assert.False(layer.m_SkipText!.ActiveSelf);
        Assert.True(layer.m_EndButton!.ActiveSelf);
        // A click anywhere, and the skip key.
        _world.Click(layer.Transform.Find("TouchArea")!.GameObject);
        _world.Press(Key.Enter);
        // Loading the play takes frames, so a zero count means something only after some have
        // passed.
        _world.Step(30);
        Assert.False(demo.DemoEnd);
        Assert.True(layer.GameObject.ActiveSelf);
        Assert.Equal(0, _playLoads);
    }

    // The intro ends by itself while the player watches: its end, the fade-out and the wait for the play make nothing,
    // but for the frame the load starts (the load's own records).
    [Fact]
    public void TheIntrosEndFadesOutAndWaitsForThePlayWithoutGarbage()
    {
        var demo = Open();
        // Lets the intro run first, so that work done only at its opening is not counted as
        // garbage of its end.
        _world.Step(90);
        var events = demo.m_DemoAnimeParent!.GetComponent<AnimationKeyFrameDemo>()!;

        // The counter only grows and covers this thread alone, so each measurement is the
        // difference between two readings taken right around the call.
        long before = GC.GetAllocatedBytesForCurrentThread();
        events.callDemoEnd();
        long atTheEnd = GC.GetAllocatedBytesForCurrentThread() - before;
        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = 1; frame <= 200 && _playLoads == 0; frame++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            _world.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The list itself allocates, but outside the two readings. The frame in which the play
            // arrives is left out by the second condition; the one entry allowed below is the
            // frame that starts the load.
            if (bytes > 0 && _playLoads == 0) allocating.Add((frame, bytes));
        }

        Assert.Equal(1, _playLoads);
        Assert.Equal(0, atTheEnd);
        Assert.True(allocating.Count <= 1, "frames allocating before the play: " + string.Join(", ", allocating.Select(a => $"{a.Frame}: {a.Bytes} B")));
    }

    [Fact]
    public void AnEndFromTheMenuSideIgnoresALaterEndEventAndItsSounds()
    {
        var demo = Open();
        var events = demo.m_DemoAnimeParent!.GetComponent<AnimationKeyFrameDemo>()!;
        // The order is the point: the menu's end comes first, and the ordinary end event after it
        // must not turn the way out back to the play.
        events.callDemoEnd_Menu();
        events.callDemoEnd();
        Assert.True(demo.DemoEnd);
        Assert.True(_world.StepUntil(() => MenusWorld.Scene == "MainMenu", 300), "the menu never loaded");
        Assert.Equal(0, _playLoads);
    }

    [Fact]
    public void EscapeAndYesLeaveTheIntroForTheMainMenuAndNoPlayStarts()
    {
        var demo = Open();
        _world.Press(Key.Escape);
        _world.Press(Key.Q);
        _world.Press(Key.Y);
        Assert.True(demo.DemoEnd);
        Assert.True(_world.StepUntil(() => MenusWorld.Scene == "MainMenu", 300), $"the menu never loaded: {MenusWorld.Scene}");
        Assert.Equal(0, _playLoads);
    }

    [Fact]
    public void WithNoEndEventTheIntroEndsByItsTime()
    {
        var demo = Open();
        // The animation's end event is taken away: the intro still ends into the play.
        demo.m_DemoAnime!.Controller = null;
        // With no event left, only the intro's own running time can end it. The wait gives up
        // after 30 * 12 = 360 steps.
        Assert.True(_world.StepUntil(() => _playLoads > 0, 30 * 12), "the intro never ended");
    }
}
