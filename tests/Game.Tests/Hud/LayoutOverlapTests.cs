using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// Screens whose pieces once ran into each other, measured on the 960 x 540 design screen: each rectangle is the
/// piece's picture or text box in GUI units.
/// </summary>
public sealed class LayoutOverlapTests
{
    // Pieces of the play's HUD that must not touch: the stamina bar beside the pad, the rod buttons and the reel; the
    // pause button beside the mini-map; the live VS board's first row under the clock, between the end time and the
    // mini-map.
    public static TheoryData<string, string> ApartInThePlay => new()
    {
        { "FightHud/Stamina/StaminaFrame", "CommonHud/VirtualPad/Pad" },
        { "FightHud/Stamina/StaminaFrame", "FightHud/RodLeft" },
        { "FightHud/Stamina/StaminaFrame", "FightHud/RodRight" },
        { "FightHud/Stamina/StaminaFrame", "FightHud/RodDown" },
        { "FightHud/Stamina/StaminaFrame", "FightHud/Reel" },
        { "CommonHud/Pause", "Maps/MiniMap" },
        { "MissionMoveGUI/Row0/Plate", "Maps/MiniMap" },
        { "MissionMoveGUI/Row0/Plate", "CommonHud/Clock/ClockFrame" },
        { "MissionMoveGUI/Row0/Plate", "CommonHud/Clock/EndTime/Minute1" },
        { "CommonHud/Clock/EndTime/Minute1", "CommonHud/Clock/ClockFrame" },
        // The fight's warning pill, below the fish's bar: clear of the bar, the grade, the reeling frame and the
        // tension warning.
        { "FightHud/Life/DontReel", "FightHud/Life/LifeFrame" },
        { "FightHud/Life/DontReel", "FightHud/Grade" },
        { "FightHud/Life/DontReel", "FightHud/ReelingFrame/ReelingArea1" },
        { "FightHud/Life/DontReel", "FightHud/TensionHigh" },
        // The item button of the casting and boat panels, under the line length.
        { "CastingHud/Buttons/Items", "CommonHud/Line/LineFrame" },
        { "BoatMoveHud/Items", "CommonHud/Line/LineFrame" },
    };

    // Every piece of the objective panel (each condition's frames, the casts left) stays off the clock, the end time,
    // the line length and the maps.
    public static TheoryData<string> Neighbours => new()
    {
        "CommonHud/Clock/ClockFrame", "CommonHud/Clock/EndTime/Label", "CommonHud/Clock/EndTime/Hour0", "CommonHud/Clock/EndTime/Minute1",
        "CommonHud/Line/LineFrame", "Maps/MiniMap", "Maps/Sonar/Base",
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void TheObjectivePanelKeepsOffTheClockTheLineAndTheMaps(string neighbour)
    {
        using var world = new HudWorld();
        world.Step();
        var other = Rect(FindUnder(world.Hud.Transform, neighbour));
        var panel = FindUnder(world.Hud.Transform, "SoloMissionGUI/FishNum").Transform.Parent!;
        // The widest figures the panel shows: two-digit counts, a weight in the tens, the longest threshold.
        AssertEachApart(panel, panel.GetComponentsInChildren<GuiElement>(includeInactive: true), other, neighbour, text => text.GameObject.Name switch
        {
            "Parameter" => "Middle Size",
            "Now" or "Needed" when text.Transform.Parent!.Name == "TotalWeight" => "12.50",
            "Now" or "Needed" or "Residue" => "10",
            _ => null,
        });
    }

    [Fact]
    public void TheLeftRodButtonKeepsOffThePadShowingTheCastingArea()
    {
        using var world = new HudWorld();
        world.Step();
        // The casting set-up puts the casting area on the pad, and the fight keeps it.
        var handle = FindUnder(world.Hud.Transform, "CommonHud/VirtualPad/Handle");
        handle.GetComponent<Sprite>()!.SpriteName = "g_casting_area";
        var pad = Rect(handle);
        foreach (var rod in new[] { "FightHud/RodLeft", "FightHud/RodUp", "FightHud/RodDown" })
        {
            var r = Rect(FindUnder(world.Hud.Transform, rod));
            Assert.False(Overlap(pad, r), $"the pad's casting area {Show(pad)} runs into {rod} {Show(r)}");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheTensionLabelFitsLeftOfTheGaugesFirstSegment(string language)
    {
        using var world = new HudWorld(language: language);
        world.Step();
        var label = FindUnder(world.Hud.Transform, "FightHud/Tension/Label");
        var first = Rect(FindUnder(world.Hud.Transform, "FightHud/Tension/TensionSegment0"));
        var frame = Rect(FindUnder(world.Hud.Transform, "FightHud/Tension/TensionFrame"));
        var text = Rect(label);
        Assert.True(text.XMax <= first.X, $"the label {Show(text)} runs under the first segment {Show(first)}");
        Assert.True(text.X >= frame.X + 8f && text.Y >= frame.Y && text.YMax <= frame.YMax, $"the label {Show(text)} leaves the gauge's frame {Show(frame)}");
    }

    // The hook marker rides the gauge from its empty end: with no fish on (-1) and with the line slack (0) it rests
    // there, and its picture stays off the gauge's label.
    [Theory]
    [InlineData("en", -1f)]
    [InlineData("en", 0f)]
    [InlineData("jp", -1f)]
    [InlineData("jp", 0f)]
    public void TheTensionHookAtRestKeepsOffTheGaugesLabel(string language, float tension)
    {
        using var world = new HudWorld(language: language);
        world.Step();
        var gauge = FindUnder(world.Hud.Transform, "FightHud/Tension").GetComponent<TensionGauge>()!;
        gauge.Value = tension;
        gauge.Show();
        var label = Rect(FindUnder(world.Hud.Transform, "FightHud/Tension/Label"));
        var hook = Rect(FindUnder(world.Hud.Transform, "FightHud/Tension/TensionHook/Picture"));
        Assert.False(Overlap(hook, label), $"the hook {Show(hook)} covers the label {Show(label)}");
    }

    // The end time's label beside its figures: in Japanese two kanji under a dark outline, which at the 14 units the
    // label once had ran into one blot. Its text box stands at least as tall as an hour digit and ends left of it, in
    // both languages.
    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheEndTimesLabelIsAsTallAsItsFiguresAndEndsLeftOfThem(string language)
    {
        using var world = new HudWorld(language: language);
        world.Step();
        var label = Rect(FindUnder(world.Hud.Transform, "CommonHud/Clock/EndTime/Label"));
        var hour = Rect(FindUnder(world.Hud.Transform, "CommonHud/Clock/EndTime/Hour0"));
        Assert.True(label.Height >= hour.Height - 0.01f, $"the label {Show(label)} is smaller than the figures beside it {Show(hour)}");
        Assert.True(label.XMax <= hour.X, $"the label {Show(label)} runs into the hour {Show(hour)}");
    }

    [Theory]
    [MemberData(nameof(ApartInThePlay))]
    public void ThePlaysPiecesKeepApart(string a, string b)
    {
        using var world = new HudWorld();
        world.Step();
        var ra = Rect(FindUnder(world.Hud.Transform, a));
        var rb = Rect(FindUnder(world.Hud.Transform, b));
        Assert.False(Overlap(ra, rb), $"{a} {Show(ra)} runs into {b} {Show(rb)}");
    }

    [Fact]
    public void TheVsBoardsRowsKeepApartAndAboveTheSonar()
    {
        using var world = new HudWorld();
        world.Step();
        var board = FindUnder(world.Hud.Transform, "MissionMoveGUI/Row0").Transform.Parent!.GetComponent<Lakeside.Game.Missions.MissionMoveGUI>()!;
        var plates = new GuiRect[3];
        for (int i = 0; i < plates.Length; i++)
        {
            // Rows stand where a VS play's board puts them: slot i at the row scale times the slot's height.
            var row = board.Transform.Find("Row" + i)!;
            row.LocalPosition = row.LocalPosition with { Y = board.RowScale * Lakeside.Game.Missions.MissionMoveGUI.mPosY[i] };
            plates[i] = Rect(row.Find("Plate")!.GameObject);
        }

        for (int i = 1; i < plates.Length; i++)
            Assert.False(Overlap(plates[i - 1], plates[i]), $"row {i - 1} {Show(plates[i - 1])} runs into row {i} {Show(plates[i])}");
        var sonar = Rect(FindUnder(world.Hud.Transform, "Maps/Sonar/Base"));
        Assert.False(Overlap(plates[2], sonar), $"the last row {Show(plates[2])} runs into the sonar {Show(sonar)}");
        // The line length shows in the retrieve and the fight: no row covers its figures.
        var line = Rect(FindUnder(world.Hud.Transform, "CommonHud/Line/LineFrame"));
        // A rival's name and a weight in the tens, as a play shows them.
        for (int i = 0; i < plates.Length; i++)
        {
            AssertEachApart(board.Transform, board.Transform.Find("Row" + i)!.GetComponentsInChildren<GuiElement>(includeInactive: true), line, "the line length",
                text => text.GameObject.Name switch { "Name" => "Hank Morgan", "Value" => "12.50", _ => null });
        }
    }

    [Fact]
    public void TheVsLogsRowsStayInsideItsWindow()
    {
        using var world = new HudWorld();
        world.Step();
        var log = FindUnder(world.Hud.Transform, "BattleMissionLogGUI/Window/Plate");
        var window = Rect(log);
        var rows = log.Transform.Parent!.Find("Rows")!;
        foreach (var piece in rows.GetComponentsInChildren<GuiElement>(includeInactive: true))
        {
            // The longest a row reads: a full name, weights in the tens with their units.
            if (piece is TextMesh text)
            {
                text.Text = text.GameObject.Name switch
                {
                    "Name" => "Hank Morgan",
                    "Value0" or "Value1" => "12.50",
                    "Unit0" or "Unit1" => "lbs",
                    _ => text.Text,
                };
            }

            var r = Rect(piece.GameObject);
            Assert.True(r.X >= window.X + 16f && r.XMax <= window.XMax - 16f, $"{Path(piece.Transform, rows)} {Show(r)} sticks out of the log's window {Show(window)}");
        }
    }

    // The lure window's title band holds the chosen lure's name: every name, in both languages, stands in the light
    // band (rows 26 to 58 of the 480-row window picture, shown at 0.9), right of the lure frames and clear of the cross.
    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheLureWindowsNameStandsInItsTitleBand(string language)
    {
        using var world = new HudWorld(language: language);
        var window = LureWindow(world);
        var frame = Rect(window.GameObject);
        float bandTop = frame.YMax - 26f * 0.9f, bandFoot = frame.YMax - 58f * 0.9f;
        var frames = Rect(window.Find("Frame0")!.GameObject);
        var cross = Rect(window.Find("Close")!.GameObject);
        var name = window.Find("Name")!.GameObject.GetComponent<AutoTextSetter>()!;
        for (int lure = 0; lure < name.PageNum; lure++)
        {
            name.setTextFileName(name.textFileName, lure);
            string shown = name.GameObject.GetComponent<TextMesh>()!.Text;
            var r = Rect(name.GameObject);
            Assert.True(r.Y >= bandFoot && r.YMax <= bandTop, $"{shown} {Show(r)} crosses the band's lines {bandFoot:F0}..{bandTop:F0}");
            Assert.True(r.X >= frames.XMax, $"{shown} {Show(r)} runs over the lure frames {Show(frames)}");
            Assert.False(Overlap(r, cross), $"{shown} {Show(r)} runs under the cross {Show(cross)}");
        }
    }

    // The lure window's buttons (at random, buy more, raise the level: all three show for a used-up lure) stand on
    // the window's paper, off its frame, apart from each other and from the appeal and hook lines, with the pictures
    // of both languages ("強化する" ran over the window's right frame).
    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheLureWindowsButtonsStandOnItsPaperApart(string language)
    {
        using var world = new HudWorld(language: language);
        var window = LureWindow(world);
        var paper = GuiRects.Paper(window.GameObject.GetComponent<Sprite>()!);
        string[] buttons = ["Random", "Buy", "Level"];
        foreach (string name in buttons)
        {
            var button = window.Find(name)!;
            button.GameObject.SetActive(true);
            // The picture of the language, as the opened window shows it.
            var picture = button.GameObject.GetComponent<Sprite>()!;
            picture.SpriteName = picture.SpriteName[..picture.SpriteName.LastIndexOf('_')] + "_" + language;
            Assert.NotNull(SpriteCollections.Find(picture.SpriteName));
        }

        // The lines' words of the language, the widest figures they show and a lure's description.
        foreach (string label in new[] { "AppealLabel", "HookLabel" })
        {
            var words = window.Find(label)!.GameObject.GetComponent<AutoTextSetter>()!;
            words.setTextFileName(words.textFileName, 0);
        }

        window.Find("Description")!.GameObject.GetComponent<AutoTextSetter>()!.setTextFileName("common/beit_description_01", 0);
        foreach (string figure in new[] { "Appeal", "Hook" }) window.Find(figure)!.GameObject.GetComponent<TextMesh>()!.Text = "100%";
        string[] others = ["AppealLabel", "Appeal", "HookLabel", "Hook", "Description", "Frame4"];
        for (int i = 0; i < buttons.Length; i++)
        {
            var r = Rect(window.Find(buttons[i])!.GameObject);
            Assert.True(GuiRects.Inside(r, paper, 2f), $"{buttons[i]} {Show(r)} runs over the frame: the paper is {Show(paper)}");
            foreach (string other in buttons.Skip(i + 1).Concat(others))
            {
                var o = Rect(window.Find(other)!.GameObject);
                Assert.False(Overlap(r, o), $"{buttons[i]} {Show(r)} runs into {other} {Show(o)}");
            }
        }
    }

    // The lure window's window, shown after the play's first frame.
    private static Transform LureWindow(HudWorld world)
    {
        world.Step();
        var window = world.Hud.m_LureEquipWindow!.Transform.Find("Window")!;
        window.GameObject.SetActive(true);
        return window;
    }

    // The lesson's instruction stands under its title banner: each instruction, in both languages, inside its frame
    // where that instruction stands (the fight's has a place of its own), and the frame clear of the banner's foot.
    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheLessonsInstructionStandsUnderItsBannerInsideItsFrame(string language)
    {
        using var world = new HudWorld(GameManager.GameStatusNum.Tutorial, setUp: game => game.IsTutorialStartFlag = true, language: language);
        world.Step();
        var hud = world.Hud;
        var banner = Rect(hud.mTitleFream!);
        foreach (var instruction in new[] { "casting", "action", "fight" })
        {
            hud.ShowInstruction(instruction);
            var frame = Rect(hud.mInstructionFream!);
            Assert.False(Overlap(frame, banner), $"the {instruction} instruction's frame {Show(frame)} covers the banner's foot {Show(banner)}");
            var text = Rect(hud.mInstructionText!.GameObject);
            Assert.True(GuiRects.Inside(text, frame, 4f), $"the {instruction} instruction {Show(text)} leaves its frame {Show(frame)}");
        }
    }

    // Every lesson text, with the keys it names, in both languages and in either of the lesson's two windows: inside
    // the window's paper and clear of its fish.
    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void EveryLessonTextStandsInsideItsWindowClearOfItsFish(string language)
    {
        using var world = new HudWorld(GameManager.GameStatusNum.Tutorial, setUp: game => game.IsTutorialStartFlag = true, language: language);
        world.Step();
        var hud = world.Hud;
        var problems = new List<string>();
        foreach (var window in new[] { hud.mTextUpWindow!, hud.mTextUnderWindow! })
        {
            window.SetActive(true);
            var paper = Rect(window);
            var fish = Rect(window.Transform.Find("FishIcon")!.GameObject);
            var text = window.Transform.Find("Text")!.GetComponent<AutoTextSetter>()!;
            for (int n = 0; n <= Lakeside.Game.Data.ZelvanDefine.TutorialTextNumMax; n++)
            {
                text.setTextFileName("tutorial/tutorial" + n.ToString("D2", CultureInfo.InvariantCulture), 0);
                var r = Rect(text.GameObject);
                if (!GuiRects.Inside(r, paper, 6f)) problems.Add($"{window.Name} text {n:D2} {Show(r)} leaves the paper {Show(paper)}");
                if (Overlap(r, fish)) problems.Add($"{window.Name} text {n:D2} {Show(r)} covers the fish {Show(fish)}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheIntroductionsGoOnLineEndsInsideItsWindowsWhiteField()
    {
        using var world = new HudWorld();
        var root = LayoutBuilder.Build("Title/FirstStartIntro", world.Page)!;
        root.SetActive(true);
        var window = Rect(root.Transform.Find("Window")!.GameObject);
        var next = Rect(root.Transform.Find("Next")!.GameObject);
        // The dialog picture's frame is about 26 units wide at its 1.6 scale: the line keeps 14 more inside it.
        Assert.True(next.XMax <= window.XMax - 40f, $"the go-on line ends at {next.XMax}, the window at {window.XMax}");
        Assert.True(next.Y >= window.Y + 20f, $"the go-on line's foot {next.Y} is in the window's bottom frame {window.Y}");
    }

    [Fact]
    public void TheCatchLogsTitleSitsInItsBandAndEveryRowInsideTheWindow()
    {
        using var world = new HudWorld();
        var log = world.Hud.Common!.m_FishiLogGUI!;
        log.GameObject.SetActive(true);
        var window = log.Transform.Find("Window")!;
        var frame = Rect(window.GameObject);
        // The large window's light title band spans rows 26 to 58 of its 480-row picture, shown at 0.9.
        float bandTop = frame.YMax - 26f * 0.9f, bandFoot = frame.YMax - 58f * 0.9f;
        var title = window.Find("Title")!;
        Assert.InRange(title.Position.Y, bandFoot, bandTop);
        var description = Rect(window.Find("Description")!.GameObject);
        Assert.True(description.YMax <= bandFoot, $"the description's top {description.YMax} crosses the band's foot {bandFoot}");

        var list = window.Find("List")!.GetComponent<ScrollView>()!;
        var view = Rect(list.GameObject);
        Assert.True(description.Y >= view.YMax, $"the description's foot {description.Y} runs into the list's top {view.YMax}");
        // The frame is 18 units wide at this scale: the list stays in the white field.
        Assert.InRange(view.X, frame.X + 16f, frame.XMax);
        Assert.InRange(view.XMax, frame.X, frame.XMax - 16f);

        // A row is laid 480 units from the list's left edge, as the log lays it.
        var row = LayoutBuilder.Build(Lakeside.Game.Hud.FishLogGUI.RowLayout, list.Content)!;
        row.Transform.LocalPosition = new Vector3(480f, -30f, 0f);
        foreach (var piece in new[] { "Back", "Image" })
        {
            var r = Rect(row.Transform.Find(piece)!.GameObject);
            Assert.True(r.X >= view.X && r.XMax <= view.XMax, $"the row's {piece} {Show(r)} is wider than the list {Show(view)}");
        }
    }

    // Each piece, its texts showing what a play may show in them, stays off a rectangle.
    private static void AssertEachApart(Transform root, IEnumerable<GuiElement> pieces, GuiRect other, string otherName, Func<TextMesh, string?> sample)
    {
        foreach (var piece in pieces)
        {
            if (piece is TextMesh text && sample(text) is { } shown) text.Text = shown;
            var r = Rect(piece.GameObject);
            Assert.False(Overlap(r, other), $"{Path(piece.Transform, root)} {Show(r)} runs into {otherName} {Show(other)}");
        }
    }

    /// <summary>
    /// The VS log and the catch log are one window picture at one place and scale, and their titles stand in its
    /// light band at one height (the VS log's sat over the band's upper edge).
    /// </summary>
    [Fact]
    public void TheVsLogsTitleStandsInTheBandWhereTheCatchLogsDoes()
    {
        using var world = new HudWorld();
        world.Step();
        var catchWindow = Rect(FindUnder(world.Hud.Transform, "CatchLogHud/Window"));
        var vsWindow = Rect(FindUnder(world.Hud.Transform, "BattleMissionLogGUI/Window/Plate"));
        Assert.Equal(catchWindow.YMax, vsWindow.YMax, 0.5f);
        float catchTitle = Middle(Rect(FindUnder(world.Hud.Transform, "CatchLogHud/Window/Title")));
        float vsTitle = Middle(Rect(FindUnder(world.Hud.Transform, "BattleMissionLogGUI/Window/Title")));
        Assert.True(MathF.Abs(vsTitle - catchTitle) <= 2f, $"the VS log's title stands at {vsTitle:F0}, the catch log's at {catchTitle:F0}");

        static float Middle(GuiRect r) => (r.Y + r.YMax) / 2f;
    }

    private static GameObject FindUnder(Transform root, string path)
    {
        foreach (var child in root.Children)
        {
            if (path.StartsWith(child.Name + "/", StringComparison.Ordinal) && child.Find(path[(child.Name.Length + 1)..]) is { } found) return found.GameObject;
        }

        throw new InvalidOperationException("no " + path);
    }

    private static GuiRect Rect(GameObject go) => GuiRects.Of(go);

    private static bool Overlap(GuiRect a, GuiRect b) => GuiRects.Overlap(a, b);

    private static string Show(GuiRect r) => GuiRects.Show(r);

    private static string Path(Transform piece, Transform root) => GuiRects.Path(piece, root);
}
