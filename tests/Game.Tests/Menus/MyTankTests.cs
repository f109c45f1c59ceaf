using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The my-tank mode of the main menu and the menu camera's swipe.</summary>
public sealed class MyTankTests : IDisposable
{
    private const int Finger = 3;
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MenuCamera OpenMenu(bool myTank, params SaveData.PlayerData.FishSizeRanking[] catches)
    {
        _world.Open(MainMenuScene.Name);
        var player = MenusWorld.Game.PlayerData!;
        player.IsMyWaterTank = myTank;
        for (int i = 0; i < catches.Length; i++) player.FishSizeRankingList[i] = catches[i];
        _world.Open(MainMenuScene.Name);
        _world.Step(15);
        return MenusWorld.Find<MenuCamera>();
    }

    private static float Signed(float angle)
    {
        angle %= 360f;
        if (angle < 0f) angle += 360f;
        return angle >= 180f ? angle - 360f : angle;
    }

    private void Drag(Vector2 from, Vector2 step, int frames, bool lift = true)
    {
        Input.SetPointerDown(Finger, from);
        _world.Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.SetPointerDown(Finger, from + step * i);
            _world.Step();
        }

        if (!lift) return;
        Input.SetPointerUp(Finger, from + step * frames);
        _world.Step();
    }

    [Fact]
    public void ATwiceSwitchesTheTankOnWithItsExplanationOnceAndOffAgainSavingEachTime()
    {
        _world.Open(MainMenuScene.Name);
        Assert.False(MenusWorld.Find<MyFishTankframeGUI>().IsShown);

        _world.Press(Key.A);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        var frame = MenusWorld.Find<MyFishTankframeGUI>();
        Assert.True(frame.IsShown);
        Assert.True(GameStateWorld.ReadBack().playerData!.IsMyWaterTank);
        Assert.True(frame.m_AboutAquarium!.ActiveSelf);
        _world.Press(Key.Enter);
        Assert.False(frame.m_AboutAquarium.ActiveSelf);
        // An empty tank: no fish, and the frame says so.
        Assert.Equal("0", frame.Transform.Find(MyFishTankframeGUI.FishNumPath)!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
        Assert.Empty(MenusWorld.Find<MenuCamera>().m_AquariumFishGenerator!.m_FishTask);

        // The menu again with the tank still on (as back from the shop): the explanation was for the switch, once.
        MenusWorld.Game.LoadNextScene(MainMenuScene.Name);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        Assert.True(MenusWorld.Find<MyFishTankframeGUI>().IsShown);
        Assert.False(MenusWorld.Find<MyFishTankframeGUI>().m_AboutAquarium!.ActiveSelf);

        _world.Press(Key.A);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        Assert.False(MenusWorld.Find<MyFishTankframeGUI>().IsShown);
        Assert.False(GameStateWorld.ReadBack().playerData!.IsMyWaterTank);
        Assert.False(MenusWorld.Find<MyFishTankframeGUI>().m_AboutAquarium!.ActiveSelf);
        Assert.Equal(8, MenusWorld.Find<MenuCamera>().m_AquariumFishGenerator!.m_FishTask.Count);
    }

    /// <summary>
    /// A key pressed while the reloaded menu still waits behind its cover (the course settling, the fade-in) is
    /// pressed on that menu as it shows: F three seconds after A opens free fishing. The frames are counted from A's
    /// press; the menu shows from frame 104 or so.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(90)]
    [InlineData(100)]
    [InlineData(130)]
    public void AKeyPressedAsTheReloadedMenuAppearsCounts(int framesAfterA)
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.IsMyWaterTank = true;
        _world.Press(Key.A);
        _world.Step(framesAfterA - 4);
        Assert.Equal(MainMenuScene.Name, MenusWorld.Scene);
        _world.Press(Key.F);
        Assert.True(_world.StepUntil(() => MenusWorld.Game.GameStatus == GameManager.GameStatusNum.FreeFishing, 90));
        // Kept for the menu, pressed once: the course ring, not the ring and a second press behind it.
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
    }

    /// <summary>
    /// A key pressed on the old menu as it fades out, once A has started the reload, is the reloaded menu's: F opens
    /// its free fishing as it shows, not the fading menu's (whose controls the cover hides).
    /// </summary>
    [Fact]
    public void AKeyPressedOnTheOldScreenAsItFadesOutIsKeptForTheNext()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.IsMyWaterTank = true;
        Input.SetKeyState(Key.A, true);
        _world.Step(2);
        Input.SetKeyState(Key.A, false);
        _world.Step(4);
        Assert.True(MenusWorld.Game.IsSceneChanging);
        _world.Press(Key.F);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        Assert.Equal(GameManager.GameStatusNum.MainMenu, MenusWorld.Game.GameStatus);
        Assert.True(_world.StepUntil(() => MenusWorld.Game.GameStatus == GameManager.GameStatusNum.FreeFishing, 30));
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
    }

    [Fact]
    public void TheTankHoldsOneFishPerBestCatchOfItsKindAndTheFrameCountsThem()
    {
        OpenMenu(true, new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)2, 20f, 0.3f), new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)7, 45f, 1.5f));
        var aquarium = MenusWorld.Find<MenuCamera>().m_AquariumFishGenerator!;

        Assert.Equal([2, 7], aquarium.m_FishTask.Select(f => (int)f.getFishType).ToArray());
        Assert.Equal("2", MenusWorld.Find<MyFishTankframeGUI>().Transform.Find(MyFishTankframeGUI.FishNumPath)!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
    }

    [Fact]
    public void TheCaughtKindsOfTheTanksCourseShowTheirIcons()
    {
        _world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        int course = (int)game.PlayerData!.CourseType;
        game.setFishFlag(course, 1, true);
        game.setFishFlag(course, 4, true);
        game.PlayerData.IsMyWaterTank = true;
        _world.Open(MainMenuScene.Name);

        var icons = MenusWorld.Find<MyFishTankframeGUI>().CourseFishIcon!.Icons;
        Assert.Equal([false, true, false, false, true], icons.Select(i => i.GameObject.ActiveSelf).ToArray());
        Assert.Equal("fish_icon_s_" + GameManager.GetFishFlgData[course, 4].ToString("D2", CultureInfo.InvariantCulture), icons[4].SpriteName);
    }

    [Fact]
    public void WithRandomFishTheMenuCameraDoesNotTurn()
    {
        var camera = OpenMenu(false);
        var before = camera.Transform.LocalEulerAngles;
        Drag(new Vector2(800f, 20f), new Vector2(-20f, 10f), 10);
        _world.Press(Key.Left);

        Assert.Equal(0, camera.TrackingCount);
        Assert.Equal(before, camera.Transform.LocalEulerAngles);
    }

    [Fact]
    public void DraggingUpPastTheLimitHoldsThePitchAndDownIsClampedOnlyAfterTheLift()
    {
        var camera = OpenMenu(true);

        // 8 pixels a degree: 400 pixels up would be 50 degrees more; half the 60-degree range holds it.
        // Below the mode buttons: the match play button stands over (800, 60).
        Drag(new Vector2(800f, 20f), new Vector2(0f, 40f), 10, lift: false);
        Assert.Equal(30f, Signed(camera.Transform.LocalEulerAngles.X), 2);
        Input.SetPointerUp(Finger);
        _world.Step(40);

        // 640 pixels down from there: 80 degrees lower, -50, while the finger is down; -30 after the lift.
        Drag(new Vector2(800f, 500f), new Vector2(0f, -40f), 16, lift: false);
        Assert.Equal(-50f, Signed(camera.Transform.LocalEulerAngles.X), 1);
        Input.SetPointerUp(Finger);
        _world.Step(2);
        Assert.Equal(-30f, Signed(camera.Transform.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void AFlickSlidesOnSlowingEachFrameAndTheLiftStartsNoSecondTracking()
    {
        var camera = OpenMenu(true);
        // Open water between the competition icons and the mode buttons: a finger there lands on the swipe filter.
        Drag(new Vector2(60f, 195f), new Vector2(40f, 0f), 13, lift: false);
        Assert.Equal(1, camera.TrackingCount);
        float atLift = camera.Transform.LocalEulerAngles.Y;
        Input.SetPointerUp(Finger);
        _world.Step();
        Assert.True(camera.IsSliding);

        // The reference point was sampled two moves before the lift: 80 pixels, 10 degrees a frame, times 1.5,
        // held at 10: the slide turns
        // 10 x (1 + 0.95 + ... + 0.1) = 104.5 degrees the other way, then stops.
        var steps = new List<float>();
        float last = atLift;
        for (int i = 0; i < 30; i++)
        {
            _world.Step();
            float now = camera.Transform.LocalEulerAngles.Y;
            steps.Add(Signed(now - last));
            last = now;
        }

        Assert.False(camera.IsSliding);
        Assert.InRange(Signed(last - atLift), -106f, -103f);
        Assert.True(steps[2] > steps[0] && steps[2] < 0f, "the slide does not slow down");
        Assert.Equal(1, camera.TrackingCount);
    }

    [Fact]
    public void ANewFingerDuringASlideStopsItAndStartsANewTracking()
    {
        var camera = OpenMenu(true);
        Drag(new Vector2(60f, 195f), new Vector2(40f, 0f), 13);
        _world.Step(2);
        Assert.True(camera.IsSliding);

        Input.SetPointerDown(Finger, new Vector2(800f, 20f));
        _world.Step(2);
        Assert.True(camera.IsTracking);
        Assert.False(camera.IsSliding);
        Assert.Equal(2, camera.TrackingCount);
        float held = camera.Transform.LocalEulerAngles.Y;
        _world.Step(5);
        Assert.Equal(held, camera.Transform.LocalEulerAngles.Y, 3);
        Input.SetPointerUp(Finger);
        _world.Step();
    }

    [Fact]
    public void InTheTankTheArrowsTurnTheCameraButNotUnderAWindowAndNoFishCharges()
    {
        var camera = OpenMenu(true, new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)2, 20f, 0.3f));
        float yaw = camera.Transform.LocalEulerAngles.Y;
        Input.SetKeyState(Key.Left, true);
        _world.Step(10);
        Input.SetKeyState(Key.Left, false);
        _world.Step(40);
        Assert.True(Signed(camera.Transform.LocalEulerAngles.Y - yaw) < -10f, "Left did not turn the view left");

        // With the options open the arrows belong to nobody, yet the camera stays.
        _world.Press(Key.O);
        yaw = camera.Transform.LocalEulerAngles.Y;
        Input.SetKeyState(Key.Right, true);
        _world.Step(10);
        Input.SetKeyState(Key.Right, false);
        _world.Step(5);
        Assert.Equal(yaw, camera.Transform.LocalEulerAngles.Y, 3);

        camera.mAttackWaitTimer = camera.m_AttackWaitTime + 1f;
        float timer = camera.mAttackWaitTimer;
        _world.Step(5);
        Assert.Equal(timer, camera.mAttackWaitTimer);
    }
}
