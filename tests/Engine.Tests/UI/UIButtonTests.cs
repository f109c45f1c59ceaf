using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Tests.UI;

public sealed class UIButtonTests
{
    public enum Cover
    {
        BlockingSprite,
        OtherButton,
        HitBox,
        HigherSortingOrder,
        PlainSpriteInFront,
        BlockingSpriteBehind,
    }

    [Theory]
    [InlineData(Cover.BlockingSprite, false)]
    [InlineData(Cover.OtherButton, false)]
    [InlineData(Cover.HitBox, false)]
    [InlineData(Cover.HigherSortingOrder, false)]
    [InlineData(Cover.PlainSpriteInFront, true)]
    [InlineData(Cover.BlockingSpriteBehind, true)]
    public void ButtonUnderAnotherGuiElementDoesNotFire(Cover cover, bool shouldFire)
    {
        var gui = new GuiFixture();
        var button = gui.AddButton("Button", Vector2.Zero);
        var log = new ButtonLog(button);
        UIButton? coverButton = null;
        switch (cover)
        {
            case Cover.BlockingSprite:
                gui.AddSprite("Window", "back", Vector2.Zero, z: -5f).BlocksTouches = true;
                break;
            case Cover.OtherButton:
                coverButton = gui.AddButton("Front", new Vector2(20f, 0f), z: -1f);
                break;
            case Cover.HitBox:
                var box = new GameObject("Box", gui.Camera.Transform).AddComponent<GuiHitBox>();
                box.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
                box.Size = new Vector2(300f, 300f);
                break;
            case Cover.HigherSortingOrder:
                var window = gui.AddSprite("Window", "back", Vector2.Zero, z: 10f);
                window.SortingOrder = 1;
                window.BlocksTouches = true;
                break;
            case Cover.PlainSpriteInFront:
                gui.AddSprite("Decoration", "back", Vector2.Zero, z: -5f);
                break;
            case Cover.BlockingSpriteBehind:
                gui.AddSprite("Window", "back", Vector2.Zero, z: 5f).BlocksTouches = true;
                break;
        }

        var coverLog = coverButton is null ? null : new ButtonLog(coverButton);
        gui.Step();
        gui.Tap(new Vector2(10f, 10f));

        Assert.Equal(shouldFire ? new[] { "down", "up", "pressed" } : Array.Empty<string>(), log.Events);
        if (coverLog is not null) Assert.Equal(new[] { "down", "up", "pressed" }, coverLog.Events);
    }

    [Fact]
    public void PressedNeedsDownAndUpInside()
    {
        var gui = new GuiFixture();
        var button = gui.AddButton("Button", Vector2.Zero);
        var log = new ButtonLog(button);
        gui.Step();

        // Down inside, slide off (Up), lift outside: no click.
        gui.Down(Vector2.Zero);
        gui.Step();
        Assert.True(button.IsDown);
        gui.Down(new Vector2(200f, 0f));
        gui.Step();
        Assert.False(button.IsDown);
        gui.Up(new Vector2(200f, 0f));
        gui.Step(2);
        Assert.Equal(new[] { "down", "up" }, log.Events);

        // Down outside, slide on, lift inside: the touch began elsewhere, so nothing.
        log.Events.Clear();
        gui.Down(new Vector2(200f, 0f));
        gui.Step();
        gui.Down(Vector2.Zero);
        gui.Step();
        gui.Up(Vector2.Zero);
        gui.Step(2);
        Assert.Empty(log.Events);

        // Down inside, off and back on, lift inside: Down again on return, then the click after the Up.
        gui.Down(Vector2.Zero);
        gui.Step();
        gui.Down(new Vector2(200f, 0f));
        gui.Step();
        gui.Down(new Vector2(30f, 30f));
        gui.Step();
        gui.Up(new Vector2(30f, 30f));
        gui.Step(2);
        Assert.Equal(new[] { "down", "up", "down", "up", "pressed" }, log.Events);
        Assert.False(button.IsHeld);

        // A lift that lands outside in the frame the finger leaves: Up only.
        log.Events.Clear();
        gui.Down(Vector2.Zero);
        gui.Step();
        gui.Up(new Vector2(200f, 0f));
        gui.Step(2);
        Assert.Equal(new[] { "down", "up" }, log.Events);
    }

    // What the window reported between frames, frame by frame ('|' ends a frame): d a press on the button, u its
    // release. However many come between two frames, every press and release counts once, in order: a tap is a click,
    // and so is each of two taps, or a release and a new press while held.
    [Theory]
    [InlineData("du", 1)]
    [InlineData("dudu", 2)]
    [InlineData("du|du", 2)]
    [InlineData("d|ud|u", 2)]
    [InlineData("d|udud|u", 3)]
    public void EveryPressAndReleaseBetweenTwoFramesCountsOnce(string reported, int clicks)
    {
        var gui = new GuiFixture();
        var button = gui.AddButton("Button", Vector2.Zero);
        var log = new ButtonLog(button);
        gui.Step();

        foreach (var frame in reported.Split('|'))
        {
            foreach (char change in frame)
            {
                if (change == 'd') gui.Down(new Vector2(10f, 10f));
                else gui.Up(new Vector2(10f, 10f));
            }

            gui.Step();
        }

        gui.Step(2 * clicks + 2);
        var click = new[] { "down", "up", "pressed" };
        Assert.Equal(Enumerable.Repeat(click, clicks).SelectMany(e => e), log.Events);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void AutoFireRepeatsAtItsRateWhileHeldInsideEvenWhenPaused()
    {
        var gui = new GuiFixture();
        gui.Host.FixedFrameTime = 0.1f;
        var button = gui.AddButton("Button", Vector2.Zero);
        button.AutoFireDelay = 0.3f;
        button.AutoFireInterval = 0.2f;
        var log = new ButtonLog(button);
        gui.Step();
        Time.TimeScale = 0f;

        gui.Down(Vector2.Zero);
        gui.Step();
        var fireFrames = new List<int>();
        for (int frame = 1; frame <= 10; frame++)
        {
            int before = log.Count("fire");
            gui.Step();
            if (log.Count("fire") > before) fireFrames.Add(frame);
        }

        // Held 0.3, 0.5, 0.7 and 0.9 s after the down.
        Assert.Equal(new[] { 3, 5, 7, 9 }, fireFrames);

        gui.Down(new Vector2(300f, 0f));
        gui.Step(5);
        Assert.Equal(4, log.Count("fire"));

        // Back on: the delay starts again.
        gui.Down(Vector2.Zero);
        gui.Step(3);
        Assert.Equal(4, log.Count("fire"));
        gui.Step();
        Assert.Equal(5, log.Count("fire"));
    }

    [Fact]
    public void MessagesGoByNameToTheTargetWithTheButton()
    {
        var gui = new GuiFixture();
        var button = gui.AddButton("Button", Vector2.Zero);
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        button.MessageTarget = receiver.GameObject;
        button.PressedMessage = nameof(Receiver.OnClick);
        button.DownMessage = nameof(Receiver.OnTouch);
        gui.Step();

        gui.Tap(Vector2.Zero);

        Assert.Equal(new[] { "touch", "click Button" }, receiver.Calls);
    }

    [Fact]
    public void SwitchedOffHitBoxOrButtonTakesNoTouch()
    {
        var gui = new GuiFixture();
        var button = gui.AddButton("Button", Vector2.Zero);
        var box = button.GameObject.AddComponent<GuiHitBox>();
        box.Size = new Vector2(40f, 40f);
        var log = new ButtonLog(button);
        gui.Step();

        // The hit box replaces the sprite's bounds.
        gui.Tap(new Vector2(45f, 0f));
        Assert.Empty(log.Events);
        gui.Tap(new Vector2(15f, 0f));
        Assert.Equal(3, log.Events.Count);

        box.Enabled = false;
        gui.Tap(new Vector2(15f, 0f));
        box.Enabled = true;
        button.Enabled = false;
        gui.Tap(new Vector2(15f, 0f));
        Assert.Equal(3, log.Events.Count);
    }

    [Fact]
    public void HandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var gui = new GuiFixture();
        var button = gui.AddButton("Button", Vector2.Zero);
        button.Pressed += _ => throw new InvalidOperationException("boom");
        int pressed = 0;
        button.Pressed += _ => pressed++;
        gui.Step();
        using var log = new Diagnostics.LogCapture();

        gui.Tap(Vector2.Zero);

        Assert.Equal(1, pressed);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void KeyBindingPressesTheControlByName()
    {
        var gui = new GuiFixture();
        var button = gui.AddButton("CastButton", new Vector2(-200f, -100f));
        var log = new ButtonLog(button);
        gui.Step();
        KeyBindings.Bind(Key.Space, "CastButton");

        Assert.Equal(gui.ScreenOf(new Vector2(-200f, -100f)), KeyBindings.ControlLocator!("CastButton"));
        Input.Input.SetKeyState(Key.Space, true);
        gui.Step(2);
        Input.Input.SetKeyState(Key.Space, false);
        gui.Step(2);

        Assert.Equal(new[] { "down", "up", "pressed" }, log.Events);
        Assert.Null(KeyBindings.ControlLocator("NoSuchControl"));
    }

    // A panel built in the middle of a play (a retry offer) brings its buttons to the tracked controls: the frame's
    // copy of them takes them without growing, and a press on one of them still lands.
    [Fact]
    public void ButtonsJoiningThePlayDoNotGrowTheNextFramesCopyOfTheControls()
    {
        var gui = new GuiFixture();
        gui.AddButton("First", new Vector2(-300f, 0f));
        gui.Step(2);
        var panel = Enumerable.Range(0, 40).Select(i => gui.AddButton("Offer" + i, new Vector2(-200f + 10f * i, 200f))).ToArray();
        var watch = gui.AddButton("Watch", Vector2.Zero);
        int presses = 0;
        watch.Pressed += _ => presses++;

        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineSystems.BeginFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        gui.Tap(Vector2.Zero);
        gui.Step(2);
        Assert.Equal(1, presses);
        Assert.Equal(40, panel.Length);
    }

    [Fact]
    public void RepeatedPressesAllocateNothing()
    {
        // A fight presses its buttons many times a second, by touch and by key; after the first presses (pools and
        // caches filled) neither the press nor a screen binding its keys again may leave garbage.
        var gui = new GuiFixture();
        var button = gui.AddButton("Reel", Vector2.Zero);
        int downs = 0, presses = 0;
        button.Down += _ => downs++;
        button.Pressed += _ => presses++;
        var owner = new object();
        var binding = KeyBindings.Bind(Key.Space, () => gui.ScreenOf(Vector2.Zero), "Reel", owner);
        gui.Step();

        void PressBoth()
        {
            gui.Tap(Vector2.Zero);
            Input.Input.SetKeyState(Key.Space, true);
            gui.Step(2);
            Input.Input.SetKeyState(Key.Space, false);
            gui.Step(2);
            KeyBindings.Release(owner);
            Assert.Same(binding, KeyBindings.Rebind(binding));
        }

        for (int i = 0; i < 3; i++) PressBoth();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) PressBoth();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(46, presses);
        Assert.Equal(46, downs);
        Assert.Equal(0, allocated);
    }

    // A key whose control is hidden now (the rod buttons between jumps) is pressed all through a fight: its debug line
    // is put together only when someone would see it, so the presses leave no garbage; a capture still gets the line.
    [Fact]
    public void AKeyForAHiddenControlMakesNoGarbageAndStillSaysSoToAListener()
    {
        var gui = new GuiFixture();
        var owner = new object();
        KeyBindings.Bind(Key.Space, static () => null, "RodLeft", owner);
        gui.Step();

        void Press()
        {
            Input.Input.SetKeyState(Key.Space, true);
            gui.Step();
            Input.Input.SetKeyState(Key.Space, false);
            gui.Step();
        }

        Press();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Press();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        using var log = new Lakeside.Engine.Diagnostics.LogCapture();
        Press();
        KeyBindings.Release(owner);

        Assert.Equal(0, allocated);
        Assert.Equal(1, log.Count("control \"RodLeft\" is not on screen"));
    }

    // The retrieve panel is built hidden with the play and first shown at the lure's landing: with room made for
    // its buttons as the scene is built, its showing grows no list of the touch routing, and its buttons take
    // touches. (Run alone without the room, the control lists double there; in a whole run they may keep an earlier
    // test's room.)
    [Fact]
    public void APanelBuiltHiddenShowsWithoutGarbageWhenRoomWasMadeForItsButtons()
    {
        var gui = new GuiFixture();
        var panel = new GameObject("RetrievePanel", gui.Camera.Transform);
        panel.SetActive(false);
        // Five rows of eight buttons.
        var buttons = new List<UIButton>();
        for (int row = 0; row < 5; row++)
        {
            var line = new GameObject("Row" + row, panel.Transform);
            for (int i = 0; i < 8; i++) buttons.Add(gui.AddButton($"Action{row}{i}", new Vector2(-400f + 110f * i, -200f + 110f * row), parent: line.Transform));
        }

        var log = new ButtonLog(buttons[4]);
        // The casting panel was shown and touched before.
        var casting = new GameObject("CastingPanel", gui.Camera.Transform);
        gui.AddButton("Cast", new Vector2(-300f, 200f), parent: new GameObject("Row", casting.Transform).Transform);
        gui.Step();
        gui.Tap(new Vector2(-300f, 200f));
        casting.SetActive(false);
        gui.Step();
        GuiControls.PrepareHidden();
        GuiElement.PrepareHidden();
        World.MakeRoomForSleepingBehaviours();

        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(true);
        gui.Step(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        gui.Tap(new Vector2(40f, -200f));

        Assert.Equal(0, allocated);
        Assert.Equal(1, log.Count("pressed"));
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void OnClick(UIButton button) => Calls.Add("click " + button.GameObject.Name);

        public void OnTouch() => Calls.Add("touch");
    }
}
