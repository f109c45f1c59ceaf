/*
 * Follows input from the state set between frames to what a game reads after a step: touches, key
 * edges and typed text. Bound keys join the touches as virtual fingers, an open TextEntry keeps
 * its keys away from those bindings, and InputScript supplies events by frame number. Other tests
 * cover how scripts and command lines are parsed and refused. Input, KeyBindings and TextEntry are
 * static, so the constructor resets the engine before each test.
 */
using System.Numerics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Tests.Hosting;

public sealed class InputTests
{
    public InputTests() => GameLoop.ResetEngine();

    [Fact]
    public void PointerBecomesATouchThatBeginsMovesAndEnds()
    {
        var host = new HeadlessHost();
        var phases = new List<TouchPhase>();

        Input.Input.SetPointerDown(0, new Vector2(100, 100));
        host.Step();
        phases.Add(Input.Input.GetTouch(0).Phase);
        // Setting an already pressed pointer down at another point is a move, not a second press.
        // The delta is 130 - 100 = 30 in x.
        Input.Input.SetPointerDown(0, new Vector2(130, 100));
        host.Step();
        var moved = Input.Input.GetTouch(0);
        phases.Add(moved.Phase);
        // Nothing was set since the last step, so the held finger reads as Stationary.
        host.Step();
        phases.Add(Input.Input.GetTouch(0).Phase);
        Input.Input.SetPointerUp(0);
        host.Step();
        phases.Add(Input.Input.GetTouch(0).Phase);
        // An Ended touch is reported for one frame; this step removes it, which is why the count
        // below is 0.
        host.Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(new Vector2(30, 0), moved.DeltaPosition);
        Assert.Equal(0, Input.Input.TouchCount);
        // An index past the last touch gives a Canceled touch instead of throwing.
        Assert.Equal(TouchPhase.Canceled, Input.Input.GetTouch(5).Phase);
    }

    [Fact]
    public void TapWithinOneFrameStillReportsBothEdges()
    {
        var host = new HeadlessHost();
        Input.Input.SetPointerDown(0, new Vector2(10, 10));
        // Both calls come before any step. The release has to wait for the second frame, or a game
        // that polls once a frame would miss the tap.
        Input.Input.SetPointerUp(0);

        host.Step();
        Assert.Equal(TouchPhase.Began, Input.Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void PressRightAfterALiftIsANewTouch()
    {
        var host = new HeadlessHost();
        Input.Input.SetPointerDown(0, new Vector2(10, 10));
        host.Step();
        Input.Input.SetPointerUp(0);
        host.Step();
        // The same finger goes down straight after its Ended frame. It must begin afresh at (50,
        // 50), not move there from (10, 10).
        Input.Input.SetPointerDown(0, new Vector2(50, 50));
        host.Step();

        Assert.Equal(TouchPhase.Began, Input.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(50, 50), Input.Input.GetTouch(0).Position);
    }

    [Fact]
    public void KeyBindingHoldsAVirtualFingerOnItsControlBesideTheMouse()
    {
        var host = new HeadlessHost();
        // The position is passed as a function, and the key acts as a finger held at the point it
        // returns.
        KeyBindings.Bind(Key.J, () => new Vector2(800, 100), "reel");
        Input.Input.SetPointerDown(0, new Vector2(100, 100));
        Input.Input.SetKeyState(Key.J, true);
        host.Step();

        Assert.Equal(2, Input.Input.TouchCount);
        // A bound key's finger id is the base plus the key's number, so it can be looked up beside
        // pointer 0 without depending on touch order.
        Assert.True(Input.Input.TryGetTouchByFinger(Input.Input.BindingFingerBase + (int)Key.J, out var bound));
        Assert.Equal(new Vector2(800, 100), bound.Position);

        Input.Input.SetKeyState(Key.J, false);
        host.Step();
        // After the key is let go its finger stays for one more frame, as Ended, like a real
        // touch.
        Assert.True(Input.Input.TryGetTouchByFinger(Input.Input.BindingFingerBase + (int)Key.J, out bound));
        Assert.Equal(TouchPhase.Ended, bound.Phase);
    }

    [Fact]
    public void TextEntryTakesTypedTextAndEnterFinishesIt()
    {
        var host = new HeadlessHost();
        TextEntry.Open("", maxLength: 6);
        // Eight characters against a limit of 6: the last two are dropped, and Enter still
        // finishes the entry at the next step.
        TextEntry.Type("Angler42");
        Input.Input.SetKeyState(Key.Enter, true);
        host.Step();

        Assert.True(TextEntry.IsDone);
        Assert.Equal("Angler", TextEntry.Text);
    }

    [Fact]
    public void KeysTypedIntoAnOpenTextEntryPressNoControlNotEvenTheEnterThatClosesIt()
    {
        var host = new HeadlessHost();
        int bindingFinger(Key key) => Input.Input.BindingFingerBase + (int)key;
        KeyBindings.Bind(Key.Enter, () => new Vector2(400, 100), "ok");
        KeyBindings.Bind(Key.N, () => new Vector2(200, 100), "name");
        TextEntry.Open("Kai");
        Input.Input.SetKeyState(Key.N, true);
        // N is bound, but the entry is open when the frame runs, so no finger appears for it.
        host.Step();
        Assert.False(Input.Input.TryGetTouchByFinger(bindingFinger(Key.N), out _));

        // Enter ends the typing and stays held: it presses nothing until it is let go and pressed again.
        Input.Input.SetKeyState(Key.Enter, true);
        host.Step();
        // The second step covers the frame after the entry closed, with both keys still down.
        // Looking only at whether an entry is open would let them press their controls here.
        host.Step();
        Assert.True(TextEntry.IsDone);
        Assert.False(Input.Input.TryGetTouchByFinger(bindingFinger(Key.Enter), out _));
        Assert.False(Input.Input.TryGetTouchByFinger(bindingFinger(Key.N), out _));

        Input.Input.SetKeyState(Key.Enter, false);
        Input.Input.SetKeyState(Key.N, false);
        // The releases need a frame of their own so that the next Enter counts as a new press.
        host.Step();
        Input.Input.SetKeyState(Key.Enter, true);
        host.Step();
        Assert.True(Input.Input.TryGetTouchByFinger(bindingFinger(Key.Enter), out var pressed));
        Assert.Equal(new Vector2(400, 100), pressed.Position);
    }

    [Fact]
    public void AKeyPressedAndReleasedWithinOneFrameIsAPressThenARelease()
    {
        var host = new HeadlessHost();
        var edges = new List<string>();
        // Runs one frame and joins its edges into one string. A frame that showed both edges would
        // read "downup" and fail the comparison.
        void Record()
        {
            host.Step();
            edges.Add($"{(Input.Input.GetKeyDown(Key.Enter) ? "down" : "")}{(Input.Input.GetKeyUp(Key.Enter) ? "up" : "")}{(Input.Input.GetKey(Key.Enter) ? "+held" : "")}");
        }

        // One slow frame with a tap in it; then two taps in one frame; then a release and press while held.
        Input.Input.SetKeyState(Key.Enter, true);
        // The key is already up when the frame runs, yet that frame must report down and held; the
        // release follows in the next one.
        Input.Input.SetKeyState(Key.Enter, false);
        Record();
        Record();
        // Four changes set at once come out one per frame, in order: down, up, down, up. Hence the
        // four Record calls.
        Input.Input.SetKeyState(Key.Enter, true);
        Input.Input.SetKeyState(Key.Enter, false);
        Input.Input.SetKeyState(Key.Enter, true);
        Input.Input.SetKeyState(Key.Enter, false);
        Record();
        Record();
        Record();
        Record();
        Input.Input.SetKeyState(Key.Enter, true);
        Record();
        // The key was held before this, so the pair reads as one "up" frame, then "down+held", and
        // the key remains held.
        Input.Input.SetKeyState(Key.Enter, false);
        Input.Input.SetKeyState(Key.Enter, true);
        Record();
        Record();

        Assert.Equal(["down+held", "up", "down+held", "up", "down+held", "up", "down+held", "up", "down+held"], edges);
    }

    [Fact]
    public void BackspaceRepeatsInATextFieldAfterTheDelayAtTheRateEvenInSlowFrames()
    {
        var host = new HeadlessHost();
        TextEntry.Open(new string('a', 40));
        Input.Input.SetKeyState(Key.Backspace, true);

        // 1/30 s frames: the press, then nothing until 0.5 s held, then one a frame (30 a second).
        host.Step();
        // The press itself removes one character at once: 40 - 1.
        Assert.Equal(39, TextEntry.Text.Length);
        // These 14 frames bring the hold to 14/30 = 0.47 s, just short of the delay. Of the next
        // two, the first reaches 0.5 s and each removes one character, giving 37.
        host.Step(14);
        Assert.Equal(39, TextEntry.Text.Length);
        host.Step(2);
        Assert.Equal(37, TextEntry.Text.Length);

        // One 0.2 s frame takes six repeats, as the desktop would have made in that time.
        host.FixedFrameTime = 0.2f;
        // 0.2 s at 30 a second is 6 repeats, so 37 - 6 = 31. Counting one repeat per frame would
        // leave 36.
        host.Step();
        Assert.Equal(31, TextEntry.Text.Length);

        Input.Input.SetKeyState(Key.Backspace, false);
        host.Step(3);
        Assert.Equal(31, TextEntry.Text.Length);
    }

    /// <summary>
    /// In the second row a, b, the emoji and c make four characters though they take five UTF-16
    /// units. In the last row the tab, bell and newline are dropped without using up room, so the
    /// limit of 3 is met by a, b and c.
    /// </summary>
    [Theory]
    // Whole characters count: an emoji pair and a letter with its mark are one each and are never cut.
    [InlineData(10, "abc", "abc")]
    [InlineData(4, "ab\U0001F41Fcd", "ab\U0001F41Fc")]
    [InlineData(2, "e\u0301xyz", "e\u0301x")]
    [InlineData(3, "a\tb\u0007c\nd", "abc")]
    public void TypingStopsAtTheFieldsLimitInWholeCharacters(int limit, string typed, string kept)
    {
        TextEntry.Open("", maxLength: limit);
        TextEntry.Type(typed);
        Assert.Equal(kept, TextEntry.Text);
    }

    /// <summary>
    /// A field with a rule of its own (here: 10 units, or 6 once a full-width letter is in) takes a character only
    /// when the text with it still keeps the rule; typing stops there, and a later character that keeps it is taken.
    /// </summary>
    [Theory]
    [InlineData("", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26\uFF27\uFF28", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26", "x", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26")]
    [InlineData("", "abcdefg\uFF21h", "abcdefg", "h", "abcdefgh")]
    [InlineData("", "abcdefghi\U0001F41F", "abcdefghi", "j", "abcdefghij")]
    [InlineData("abcdefg\uFF21", "", "abcdefg", "", "abcdefg")]
    public void TypingStopsWhereTheFieldsRuleWouldNotKeepTheText(string initial, string typed, string kept, string more, string after)
    {
        // Length counts UTF-16 units. In the second row the full-width letter would make 8 units
        // against 6, so typing stops and the h behind it is lost; typed again later, h makes 8 of
        // 10 and is taken. In the third, 9 letters plus a two-unit emoji make 11, while j makes
        // 10.
        static bool Fits(string text) => text.Length <= (text.Any(c => c is >= '\uFF21' and <= '\uFF3A') ? 6 : 10);
        // The rule also applies to the initial text: the last row opens with 8 units including a
        // full-width letter, and is cut back to the 7 that fit.
        TextEntry.Open(initial, maxLength: 10, fits: Fits);
        TextEntry.Type(typed);
        Assert.Equal(kept, TextEntry.Text);
        TextEntry.Type(more);
        Assert.Equal(after, TextEntry.Text);
    }

    [Fact]
    public void ALongPasteIsTakenOnlyUpToTheLimit()
    {
        TextEntry.Open("", maxLength: 10);
        var paste = new string('x', 50_000_000);

        TextEntry.Type(paste);
        // The second paste meets a field that is already full and must add nothing.
        TextEntry.Type(paste);

        Assert.Equal(new string('x', 10), TextEntry.Text);
    }

    [Fact]
    public void InputScriptDrivesKeysTouchesAndTextByFrame()
    {
        // Each event line starts with the frame it belongs to; a line starting with # is a
        // comment.
        var script = InputScript.Parse(
        [
            "# a tap and a key",
            "2 touch down 480 140",
            "3 touch up 480 140",
            "4 key down Escape",
            "5 text \"hi there\"",
        ]);
        var host = new HeadlessHost();
        TextEntry.Open();
        bool back = false;
        for (int frame = 1; frame <= 5; frame++)
        {
            // Applied before the step, so that an event marked for frame 2 is part of frame 2's
            // input.
            script.Apply(frame);
            host.Step();
            if (frame == 2)
            {
                // Script y is from the top, touches are y up.
                Assert.Equal(new Vector2(480, Screen.Height - 140), Input.Input.GetTouch(0).Position);
            }

            // Gathered over all five frames, since a back press might show in any of them.
            back |= Input.Input.BackPressed;
        }

        // Escape on frame 4 cancels the open entry and is used up by it, so the game sees no back
        // press.
        Assert.True(TextEntry.WasCanceled);
        Assert.False(back);
    }

    [Theory]
    [InlineData("x key down A", "frame must be a whole number")]
    [InlineData("3 key press A", "expected key down|up KEY")]
    [InlineData("3 key down Banana", "unknown key")]
    [InlineData("3 touch down 10", "expected touch down|move|up")]
    [InlineData("3 wiggle", "unknown event")]
    public void BadScriptLinesAreReportedWithTheirLineNumber(string line, string expected)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(["# header", line]));
        Assert.Contains("line 2", ex.Message, StringComparison.Ordinal);
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows give the same options as separate values and with an equals sign, and
    /// must parse alike. The others must each be refused; among them are a zero frame count, a
    /// signed number, an empty screenshot path and a size without a height.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "90", "--seed", "7", "--screenshot-at", "60:out/a.png", "--check-content", "--size", "1280x720" }, true)]
    [InlineData(new[] { "--frames=90", "--seed=7", "--screenshot-at=60:out/a.png", "--check-content", "--size=1280x720" }, true)]
    [InlineData(new[] { "--frames", "0" }, false)]
    [InlineData(new[] { "--frames", "+5" }, false)]
    [InlineData(new[] { "--screenshot-at", "sixty:a.png" }, false)]
    [InlineData(new[] { "--screenshot-at", "60:" }, false)]
    [InlineData(new[] { "--size", "1280x" }, false)]
    [InlineData(new[] { "--seed", "7.5" }, false)]
    [InlineData(new[] { "stray" }, false)]
    [InlineData(new[] { "--" }, false)]
    [InlineData(new[] { "--check-contents" }, false)]
    [InlineData(new[] { "--stats=no" }, false)]
    public void CommandLineParsesOrExplains(string[] args, bool valid)
    {
        // Declaring the flag is what makes it acceptable to Parse. Names must match in full, so
        // "--check-contents" is still refused.
        CommandLineOption[] gameFlags = [new("--check-content", null, "check the content")];
        if (!valid)
        {
            Assert.Throws<FormatException>(() => HostOptions.Parse(args, gameFlags));
            return;
        }

        var options = HostOptions.Parse(args, gameFlags);
        Assert.False(options.Headless);
        Assert.Equal(90, options.Frames);
        Assert.Equal(7, options.Seed);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Equal((60, "out/a.png"), options.Screenshots.Single());
        Assert.True(options.HasFlag("--check-content"));
    }

    [Fact]
    public void AGameFlagIsUnknownUnlessTheProgramDeclaresIt()
    {
        var ex = Assert.Throws<FormatException>(() => HostOptions.Parse(["--check-content"]));
        Assert.Equal("unknown option \"--check-content\"", ex.Message);
    }

    [Theory]
    [InlineData("3 key down 7")] // a number is not a key name, though the enumeration would take it
    [InlineData("3 key down Count")]
    [InlineData("3 key down None")]
    public void KeysAreTakenByNameOnly(string line)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse([line]));
        Assert.Contains("unknown key", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>(what the file holds, what the one line says): a script is read line by line, within bounds.</summary>
    public static TheoryData<string, string> OversizedScripts => new()
    {
        { "line", "line 2: longer than 65536 characters" },
        { "endless", "line 1: longer than 65536 characters" },
        { "many lines", "is longer than 16 MiB" },
    };

    [Theory]
    [MemberData(nameof(OversizedScripts))]
    public void AnOversizedScriptIsRefusedInOneLineWithoutReadingItWhole(string kind, string expected)
    {
        var path = Path.Combine(Path.GetTempPath(), "lakeside-script-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (kind == "endless" && File.Exists("/dev/zero")) path = "/dev/zero";
            else if (kind == "endless") File.WriteAllText(path, new string('\0', 70_000));
            else if (kind == "line") File.WriteAllText(path, "1 key down A\n1 text " + new string('x', 70_000) + "\n");
            else File.WriteAllLines(path, Enumerable.Repeat("1 key down A", 1_500_000));

            var ex = Assert.Throws<FormatException>(() => InputScript.Load(path));

            Assert.StartsWith($"Input script \"{path}\"", ex.Message, StringComparison.Ordinal);
            Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("\n", ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The path may have been switched to the device, which must not be deleted.
            if (path != "/dev/zero") File.Delete(path);
        }
    }

    [Fact]
    public void ABadLineIsShownWithItsControlCharactersEscapedAndCut()
    {
        // The length is 11 for "3 key down ", 4 for the escape sequence and 500 for the rest: the
        // 515 reported below. It counts the line as given, before escaping or cutting.
        var line = "3 key down \u001b[2J" + new string('y', 500);

        var ex = Assert.Throws<FormatException>(() => InputScript.Parse([line]));

        Assert.DoesNotContain('\u001b', ex.Message);
        Assert.Contains("\\u001b[2J", ex.Message, StringComparison.Ordinal);
        Assert.Contains("... (515 characters)", ex.Message, StringComparison.Ordinal);
        Assert.True(ex.Message.Length < 1200, ex.Message);
    }
}
