using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud;

public sealed class HudKeyTests
{
    [Fact]
    public void EachOpenScreenBindsItsKeysAndAClosedOneLeavesTheKeysOfTheOthers()
    {
        using var world = new HudWorld();
        world.Begin();
        // Casting: Space is the cast button.
        Assert.Equal("Buttons/Cast", KeyBindings.ActiveFor(Key.Space)!.Label);
        world.Hud.ChangeRetrieveGUI();
        world.Step();
        Assert.Equal("Reel", KeyBindings.ActiveFor(Key.Space)!.Label);
        Assert.NotNull(KeyBindings.ActiveFor(Key.Digit5));
        Assert.DoesNotContain(KeyBindings.All, b => b.Label == "Buttons/Cast");
        // The catch log over the retrieve takes Escape and Q; closed, they are gone and Space is still the reel's.
        world.Hud.Common!.OpenFishLog();
        world.Step();
        Assert.Equal("Back", KeyBindings.ActiveFor(Key.B)!.Label);
        world.Hud.Common!.m_FishiLogGUI!.CloseFishLog();
        world.Step();
        Assert.Null(KeyBindings.ActiveFor(Key.Q));
        Assert.Equal("Reel", KeyBindings.ActiveFor(Key.Space)!.Label);
    }

    [Fact]
    public void TheCastKeyCastsAndThePauseKeyOpensTheCatchLog()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Tap(Key.P);
        var log = world.Hud.Common!.m_FishiLogGUI!;
        Assert.True(log.GameObject.ActiveSelf);
        Assert.Equal(FishLogGUI.OpenType.PauseState, log.CurrentOpenType);
        Assert.False(world.Piece("CastingHud").ActiveSelf);
        world.Tap(Key.B);
        Assert.False(log.GameObject.ActiveSelf);
        Assert.True(world.Piece("CastingHud").ActiveSelf);

        var cast = world.Piece("CastingHud/Buttons/Cast").GetComponent<UIButton>()!;
        int casts = 0;
        cast.Pressed += _ => casts++;
        world.Tap(Key.Space);
        Assert.Equal(1, casts);
        // The cast hides the casting buttons and the pause button.
        Assert.False(world.Piece("CastingHud/Buttons").ActiveSelf);
        Assert.False(world.Piece("CommonHud/Pause").ActiveSelf);
    }

    [Fact]
    public void APausedHudDoesNotPressItsButtons()
    {
        using var world = new HudWorld();
        world.Begin();
        var pause = new GameObject(nameof(PauseManager)).AddComponent<PauseManager>();
        pause.addParentObject(world.Hud.GameObject, "");
        var cast = world.Piece("CastingHud/Buttons/Cast").GetComponent<UIButton>()!;
        int casts = 0;
        cast.Pressed += _ => casts++;
        pause.startPause();
        Engine.Input.Input.SetPointerDown(0, world.ScreenOf(cast.GameObject));
        world.Step();
        Engine.Input.Input.SetPointerUp(0);
        world.Step();
        world.Tap(Key.Space);
        Assert.Equal(0, casts);
        pause.endPause();
        world.Step();
        world.Tap(Key.Space);
        Assert.Equal(1, casts);
    }

    // The rod's arrows are built hidden and first open at a fish's jump, in the middle of a fight: their bindings are
    // made with the keys, so the first opening only binds them, and the key still presses the control.
    [Fact]
    public void AScreensFirstOpeningBindsItsKeysWithoutGarbage()
    {
        using var world = new HudWorld();
        world.Begin();
        GameObject Screen(string name)
        {
            var screen = new GameObject(name);
            screen.SetActive(false);
            screen.AddComponent<HudKeyBinder>().Keys = [new HudKey(Key.F7, ".", "first"), new HudKey(Key.F8, ".", "second")];
            return screen;
        }

        // A first screen opened and closed, so that what is measured is the second one's first opening alone.
        var warm = Screen("Warm");
        warm.SetActive(true);
        warm.SetActive(false);
        var screen = Screen("Arrows");

        long before = GC.GetAllocatedBytesForCurrentThread();
        screen.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(screen.GetComponent<HudKeyBinder>(), KeyBindings.ActiveFor(Key.F8)!.Owner);
        screen.SetActive(false);
        Assert.Null(KeyBindings.ActiveFor(Key.F8));
    }

    [Fact]
    public void TheReadmeListsEveryKeyOfEveryScreen()
    {
        string readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        foreach (var (screen, keys) in HudKeys.Screens)
        {
            foreach (var key in keys)
            {
                Assert.Contains($"| {screen} | {key.Description} | {KeyName(key.Key)} |", readme, StringComparison.Ordinal);
            }
        }
    }

    internal static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Lakeside.sln"))) dir = dir.Parent;
        return dir!.FullName;
    }
}
