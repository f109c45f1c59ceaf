using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Missions;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Tests.Support.GuiRects;

namespace Lakeside.Game.Tests.Menus;

/// <summary>
/// Menu texts and pictures that ran over their neighbours or off their window, measured on the 960 x 540 design
/// screen with the words of each language and the widest figures a player sees.
/// </summary>
public sealed class MenuTextFitTests : IDisposable
{
    private readonly MenusWorld _world = new();
    // The measurer lives in the thread's runtime, which the next test on this thread shares: put it back.
    private readonly ITextMeasurer _measurerBefore = FontLibrary.Measurer;

    public void Dispose()
    {
        FontLibrary.Measurer = _measurerBefore;
        _world.Dispose();
    }

    public static TheoryData<int> Languages => new() { LanguageManager.English, LanguageManager.Japanese };

    /// <summary>Opens a scene with its layouts' texts in a language.</summary>
    private void Open(string scene, int language)
    {
        LanguageManager.Instance.SetLanguage(language);
        _world.Open(scene);
    }

    private static readonly GuiRect DesignScreen = new(-480f, -270f, 960f, 540f);

    // The layout folders of the menus, the shop, the title and the competitions.
    private static readonly string[] MenuLayoutFolders = ["MainMenu", "Shop", "Title", "Common", "Competitions"];

    // The window pictures drawn with a light title band, by their height in pixels: the band runs from the frame's
    // inner edge down to the paper, 60 rows below the top.
    private static readonly Dictionary<string, float> BandedWindows = new() { ["window_large"] = 480f, ["window_medium"] = 360f };

    /// <summary>
    /// Every title of a menu window drawn with a title band stands in that band, clear of the paper below it, in both
    /// languages (the daily bonus's seven days had its title across the band's lower line).
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryMenuWindowsTitleStandsInItsTitleBand(int language)
    {
        Open(MainMenuScene.Name, language);
        var page = MenusWorld.Find<MainMenuGUI>().Transform.Parent!;
        string folder = System.IO.Path.Combine(Data.DataTestScope.ShippedContent, "Layouts");
        var problems = new List<string>();
        int titles = 0;
        foreach (string group in MenuLayoutFolders)
        {
            foreach (string file in Directory.GetFiles(System.IO.Path.Combine(folder, group), "*.json"))
            {
                string layout = group + "/" + System.IO.Path.GetFileNameWithoutExtension(file);
                var root = LayoutBuilder.Build(layout, page)!;
                foreach (var title in root.GetComponentsInChildren<TextMesh>(includeInactive: true).Where(t => t.GameObject.Name == "Title"))
                {
                    if (BandedWindowOf(title) is not { } window) continue;
                    // A title the screen writes (a ranking's) takes one of the longest names it shows.
                    if (title.Text.Length == 0) title.Text = language == LanguageManager.Japanese ? "モンスターフィッシュパーティー" : "Rainbow Trout Championship";
                    titles++;
                    var frame = Of(window.GameObject);
                    float unit = frame.Height / BandedWindows[window.SpriteName];
                    var band = new GuiRect(frame.X + 12f * unit, frame.YMax - 60f * unit, frame.Width - 24f * unit, 56f * unit);
                    var text = Of(title.GameObject);
                    if (!Inside(text, band)) problems.Add($"{layout} {Path(title.Transform, root.Transform)} \"{title.Text}\" {Show(text)} is not in the band {Show(band)}");
                }

                GameObject.Destroy(root);
            }
        }

        Assert.True(titles >= 20, $"only {titles} window titles were found");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The gift windows: their layout, window picture and OK.
    public static TheoryData<int, string, string, string> GiftWindows()
    {
        var rows = new TheoryData<int, string, string, string>();
        foreach (int language in new[] { LanguageManager.English, LanguageManager.Japanese })
        {
            rows.Add(language, "MainMenu/DailyBonus", "ItemLog/Window", "ItemLog/Ok");
            rows.Add(language, "MainMenu/DailyBonus", "LogInBonus/Window", "LogInBonus/Ok");
            rows.Add(language, "MainMenu/CoinPresent", "Window/Back", "Window/Ok");
            rows.Add(language, "MainMenu/ReleaseMemorial", "Window/Back", "Window/Ok");
        }

        return rows;
    }

    /// <summary>
    /// A gift window's OK stands on the window's paper, off its frame, and clear of every other piece of the window
    /// with the longest line a gift shows in its texts, in both languages (the daily bonus's OK lay across the foot
    /// of its frame).
    /// </summary>
    [Theory]
    [MemberData(nameof(GiftWindows))]
    public void AGiftWindowsOkStandsOnItsPaperClearOfItsTexts(int language, string layout, string windowPath, string okPath)
    {
        Open(MainMenuScene.Name, language);
        var root = LayoutBuilder.Build(layout, MenusWorld.Find<MainMenuGUI>().Transform.Parent!)!;
        var window = root.Transform.Find(windowPath)!.GetComponent<Sprite>()!;
        var ok = root.Transform.Find(okPath)!;
        var paper = Paper(window);
        var button = Of(ok.GameObject);
        Assert.True(Inside(button, paper, 2f), $"OK {Show(button)} runs over the frame: the paper is {Show(paper)}");
        string longest = language == LanguageManager.Japanese ? "日頃のご愛顧に感謝して、コインをプレゼント！" : "Please accept these coins with our apologies.";
        foreach (var piece in ok.Parent!.GetComponentsInChildren<GuiElement>(includeInactive: true))
        {
            if (piece.Transform == ok || piece == window || piece.Transform.IsChildOf(ok)) continue;
            if (piece is TextMesh { Text.Length: 0 } empty) empty.Text = longest;
            var r = Of(piece.GameObject);
            Assert.False(Overlap(r, button), $"{Path(piece.Transform, root.Transform)} {Show(r)} runs into OK {Show(button)}");
        }

        GameObject.Destroy(root);
    }

    // The window picture a title belongs to: its parent's, or a sibling's.
    private static Sprite? BandedWindowOf(TextMesh title)
    {
        var parent = title.Transform.Parent!;
        if (parent.GetComponent<Sprite>() is { } own && BandedWindows.ContainsKey(own.SpriteName)) return own;
        return parent.Children.Select(c => c.GetComponent<Sprite>()).FirstOrDefault(s => s is not null && BandedWindows.ContainsKey(s.SpriteName));
    }

    /// <summary>The mission panel's buttons stay on the screen with the pictures of both languages (Go ran past the right edge).</summary>
    [Theory]
    [InlineData("Go", LanguageManager.English)]
    [InlineData("Go", LanguageManager.Japanese)]
    [InlineData("Ranking", LanguageManager.Japanese)]
    [InlineData("Back", LanguageManager.Japanese)]
    public void TheMissionPanelsButtonsStayOnTheScreen(string button, int language)
    {
        LanguageManager.Instance.SetLanguage(language);
        var panel = _world.OpenPanel<MissionGUI>(Key.M, () => MenusWorld.Find<MissionStageSelectGUI>().IsShown, Key.Digit1);
        var rect = Of(panel.Transform.Find(button)!.GameObject);
        Assert.True(Inside(rect, DesignScreen), $"{button} {Show(rect)} leaves the screen {Show(DesignScreen)}");
    }

    // The panel's top row: the weather, the clock window and the lure or cast limit, over the goal's lines.
    private static readonly string[] PanelTopRow =
    [
        MissionDetailPanel.WeatherIcon, MissionDetailPanel.WeatherText, MissionDetailPanel.StartTime, MissionDetailPanel.TimeBar,
        MissionDetailPanel.EndTime, MissionDetailPanel.LureFrame, MissionDetailPanel.CastFrame, MissionDetailPanel.CastText,
    ];

    public static TheoryData<int, bool> PanelsAndLanguages => new()
    {
        { LanguageManager.English, false }, { LanguageManager.Japanese, false }, { LanguageManager.English, true }, { LanguageManager.Japanese, true },
    };

    /// <summary>
    /// Every goal of every course, in both languages, on the mission panel and the VS panel: all its lines stand on
    /// the panel's plate, below its top row (a goal of three lines, a lure limit and a cast limit hung below the plate).
    /// </summary>
    [Theory]
    [MemberData(nameof(PanelsAndLanguages))]
    public void EveryGoalsLinesStandOnThePanelsPlateBelowItsTopRow(int language, bool vs)
    {
        LanguageManager.Instance.SetLanguage(language);
        MissionDetailPanel panel = vs ? _world.OpenPanel<MultiPlayGUI>(Key.V, () => MenusWorld.Find<StageSelectGUIManager>().IsShown, Key.Enter)
            : _world.OpenPanel<MissionGUI>(Key.M, () => MenusWorld.Find<MissionStageSelectGUI>().IsShown, Key.Digit1);
        var game = MenusWorld.Game;
        // The plate's picture is 460 x 70 pixels, its bar from row 2 to row 64 and 3 pixels in from each side.
        var frame = Of(panel.Transform.Find("Panel/Plate")!.GameObject);
        float ux = frame.Width / 460f, uy = frame.Height / 70f;
        var plate = new GuiRect(frame.X + 3f * ux, frame.Y + 6f * uy, frame.Width - 6f * ux, frame.Height - 8f * uy);
        var goal = panel.Transform.Find(MissionDetailPanel.GoalText)!;
        var problems = new List<string>();
        foreach (string button in new[] { MissionDetailPanel.BackButton, MissionDetailPanel.GoButton, MissionDetailPanel.RankingButton })
        {
            var r = Of(panel.Transform.Find(button)!.GameObject);
            if (Overlap(plate, r)) problems.Add($"the plate {Show(plate)} runs under {button} {Show(r)}");
        }

        int goals = 0;
        for (int course = 0; course < 10; course++)
        {
            game.setCourseType((GameManager.CourseType)course);
            int missions = vs ? game.MapExcelData!.GetVSMissionList(course).Length : game.MapExcelData!.GetMissionList(course).Length;
            for (int mission = 0; mission < missions; mission++)
            {
                game.MissionNum = mission;
                if (vs) game.SetVSInfo();
                else game.SetmissionInfo();
                panel.MissionTextUpdate();
                goals++;
                var lines = Of(goal.GameObject);
                string name = $"course {course} mission {mission} \"{goal.GetComponent<TextMesh>()!.Text.Replace('\n', '/')}\" {Show(lines)}";
                if (!Inside(lines, plate, 2f)) problems.Add($"{name} leaves the plate {Show(plate)}");
                foreach (string path in PanelTopRow)
                {
                    var piece = panel.Transform.Find(path)!.GameObject;
                    if (!piece.ActiveSelf || piece.GetComponent<TextMesh>() is { Text.Length: 0 }) continue;
                    if (Overlap(lines, Of(piece))) problems.Add($"{name} runs into {path} {Show(Of(piece))}");
                }
            }
        }

        Assert.True(goals >= 60, $"only {goals} goals were shown");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// A name of ten wide letters stays left of the profile's change button, in both languages: measured with every
    /// letter a full em wide, as wide as the Latin face's widest letter at least (the headless widths are averages).
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void ATenLetterWideNameStaysLeftOfTheProfilesChangeButton(int language)
    {
        Open(MainMenuScene.Name, language);
        FontLibrary.Measurer = new FullEmMeasurer();
        MenusWorld.Game.PlayerName = "WWWWWWWWWW";
        _world.Press(Key.P);
        var profile = MenusWorld.Find<ProfileGUI>();
        Assert.True(profile.IsShown);
        var name = profile.Transform.Find(ProfileGUI.NamePath)!;
        Assert.Equal("WWWWWWWWWW", name.GetComponent<TextMesh>()!.Text);
        var text = Of(name.GameObject);
        var edit = Of(profile.Transform.Find(ProfileGUI.EditPath)!.GameObject);
        Assert.True(text.XMax <= edit.X - 4f, $"the name {Show(text)} runs under the change button {Show(edit)}");
    }

    // The boat dialog's pieces on its paper: the boat, its price and the three bars with their names.
    private static readonly string[] BoatDialogField =
    [
        "Icon", "CoinIcon", "Price", "Speed/Label", "Speed/Back", "Accel/Label", "Accel/Back", "Steering/Label", "Steering/Back", "Buy", "Cancel",
    ];

    /// <summary>The boat dialog's picture, price and bars stand apart for every boat, in both languages (the boat lay over "スピード").</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheBoatDialogsPictureStandsClearOfItsBars(int language)
    {
        Open(ShopScene.Name, language);
        _world.Press(Key.Digit2);
        var dialog = MenusWorld.Find<BoatPurchaseDialogGUI>();
        var tab = MenusWorld.Find<BoatPurchaseGUI>();
        var window = dialog.Transform.Find("Window")!;
        for (int boat = 1; boat < ShopInfoTbl.BoatNum; boat++)
        {
            dialog.SettingDialogGUI(tab, boat);
            _world.Step();
            var rects = BoatDialogField.Select(p => (p, Of(window.Find(p)!.GameObject))).ToArray();
            for (int i = 0; i < rects.Length; i++)
            {
                for (int j = i + 1; j < rects.Length; j++)
                {
                    // A bar's name ends where its bar begins, at its own height.
                    if (rects[i].p.Split('/')[0] == rects[j].p.Split('/')[0]) continue;
                    Assert.False(Overlap(rects[i].Item2, rects[j].Item2), $"boat {boat}: {rects[i].p} {Show(rects[i].Item2)} runs into {rects[j].p} {Show(rects[j].Item2)}");
                }
            }
        }
    }

    public static TheoryData<int> CourseCards()
    {
        var cards = new TheoryData<int>();
        for (int i = 0; i < 10; i++) cards.Add(i);
        return cards;
    }

    /// <summary>
    /// A mission course card's bar of stars won and missions cleared, with the most a course holds, stays on its own
    /// card and off every other card (the bars of neighbouring cards ran into each other).
    /// </summary>
    [Theory]
    [MemberData(nameof(CourseCards))]
    public void ACourseCardsStarAndCountBarStaysOnItsCard(int card)
    {
        Open(MainMenuScene.Name, LanguageManager.Japanese);
        var screen = MenusWorld.Find<MissionStageSelectGUI>();
        screen.SetShown(true);
        _world.Step();
        var cards = Enumerable.Range(0, 10).Select(i => screen.Transform.Find(MissionStageSelectGUI.CardPath(i))!).ToArray();
        var own = cards[card];
        own.Find("Stars")!.GetComponent<TextMesh>()!.Text = "30";
        own.Find("Clears")!.GetComponent<TextMesh>()!.Text = "10";
        var face = Of(own.GameObject);
        foreach (string piece in new[] { "Frame", "Star", "Stars", "Clears", "Slash", "Count" })
        {
            var r = Of(own.Find(piece)!.GameObject);
            Assert.True(Inside(r, face), $"card {card}'s {piece} {Show(r)} leaves its card {Show(face)}");
            for (int other = 0; other < cards.Length; other++)
            {
                if (other == card) continue;
                var theirs = Of(cards[other].GameObject);
                Assert.False(Overlap(r, theirs), $"card {card}'s {piece} {Show(r)} runs onto card {other} {Show(theirs)}");
            }
        }
    }

    /// <summary>
    /// The how-to-play texts, with the keys and the mouse they name, in both languages: each page's line and the
    /// title's later-start window's stand on the window's paper, below their picture and clear of the page's arrow or
    /// the window's OK.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheHowToPlayTextsStandOnThePaperBelowTheirPictures(int language)
    {
        Open(TitleScene.Name, language);
        var problems = new List<string>();
        void Check(Transform window, Transform body, Transform picture, Transform button)
        {
            var paper = Of(window.Find("Frame")!.GameObject);
            var text = Of(body.GameObject);
            string name = Path(body, window) + " \"" + body.GetComponent<TextMesh>()!.Text + "\" " + Show(text);
            if (!Inside(text, paper, 12f)) problems.Add($"{name} leaves the paper {Show(paper)}");
            if (text.YMax > Of(picture.GameObject).Y - 4f) problems.Add($"{name} runs into the picture {Show(Of(picture.GameObject))}");
            if (Overlap(text, Of(button.GameObject))) problems.Add($"{name} runs under {button.Name} {Show(Of(button.GameObject))}");
        }

        var pages = MenusWorld.Find<HowToPlayGUI>().Transform;
        for (int i = 0; i < 4; i++)
        {
            var page = pages.Find("Pages/Page" + i)!;
            Check(pages, page.Find("Body")!, page.Find("Picture")!, pages.Find("Next")!);
        }

        var title = MenusWorld.Find<TitleGUIManager>().Transform.Find(TitleGUIManager.TutorialWindow)!;
        Check(title, title.Find("Body")!, title.Find("Picture")!, title.Find("Close")!);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private sealed class FullEmMeasurer : ITextMeasurer
    {
        public float MeasureWidth(FontAsset font, string line, float size) => line.EnumerateRunes().Count() * size;
    }
}
