using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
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
        { "MissionMoveGUI/Row0/Plate", "CommonHud/EndTime/Minute1" },
        { "CommonHud/EndTime/Minute1", "CommonHud/Clock/ClockFrame" },
    };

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
}
