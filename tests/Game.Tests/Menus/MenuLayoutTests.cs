using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Tests.Support.GuiRects;

namespace Lakeside.Game.Tests.Menus;

/// <summary>Menu screens whose pieces once ran into each other or over another screen, measured on the design screen.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MyFishTankframeGUI OpenTheTank()
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerData!.IsMyWaterTank = true;
        _world.Open(MainMenuScene.Name);
        var frame = MenusWorld.Find<MyFishTankframeGUI>();
        Assert.True(frame.IsShown);
        return frame;
    }

    // Everything of the main menu panel the frame's figures could hide under or cover.
    private static readonly string[] MainMenuPieceNames =
    [
        "Player/Plate", "Wallet/Plate", "Competitions/Tournament", "Competitions/NextTournament", "Competitions/Event",
        "Competitions/Leaderboard", "Competitions/PastTournaments", "Side/Options", "Side/Profile", "Side/Shop",
        "Side/MyTank", "Side/CoinBonus", "Modes/Mission", "Modes/FreeFishing", "Modes/MatchPlay",
    ];

    public static TheoryData<string> MainMenuPieces => new(MainMenuPieceNames);

    [Theory]
    [MemberData(nameof(MainMenuPieces))]
    public void TheMyTankFrameStandsClearOfTheMainMenusPieces(string piece)
    {
        var frame = Of(OpenTheTank().Transform.Find("Frame/Plate")!.GameObject);
        var other = Of(MenusWorld.Find<MainMenuGUI>().Transform.Find(piece)!.GameObject);
        Assert.False(Overlap(frame, other), $"the my-tank frame {Show(frame)} runs into {piece} {Show(other)}");
    }

    /// <summary>
    /// Where a rival's name plate shows on the design screen through the menu's camera: its text box turned to the
    /// camera, from the plate's world size and scale.
    /// </summary>
    private static Engine.Sprites.GuiRect PlateOnScreen(Engine.Rendering.WorldText plate, Engine.Rendering.Camera camera)
    {
        var layout = plate.Layout;
        var scale = plate.Transform.LossyScale;
        float halfWidth = layout.Width * plate.Size * scale.X / 2f, halfHeight = layout.Height * plate.Size * scale.Y / 2f;
        var centre = plate.Transform.Position;
        var right = camera.Transform.Right * halfWidth;
        var up = camera.Transform.Up * halfHeight;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in new[] { centre - right - up, centre - right + up, centre + right - up, centre + right + up })
        {
            var v = camera.WorldToViewportPoint(corner);
            float x = (v.X - 0.5f) * 960f, y = (v.Y - 0.5f) * 540f;
            (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
        }

        return new Engine.Sprites.GuiRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// On every course the main menu's rivals' name plates can be read: none lies behind the menu's pieces (they sat
    /// behind the tournament and event pictures).
    /// </summary>
    [Fact]
    public void TheRivalsNamePlatesStandClearOfTheMainMenusPieces()
    {
        var problems = new List<string>();
        for (int course = 0; course < (int)Lakeside.Game.Frame.GameManager.CourseType.Num; course++)
        {
            _world.Open(MainMenuScene.Name);
            MenusWorld.Game.PlayerData!.CourseType = (Lakeside.Game.Frame.GameManager.CourseType)course;
            _world.Open(MainMenuScene.Name);
            // The camera stands on the course's scene point once its map has settled.
            var camera = Engine.Rendering.Camera.Main!;
            Assert.True(_world.StepUntil(() => camera.Transform.Position != System.Numerics.Vector3.Zero, 300), "the menu camera never stood on the course");
            _world.Step();
            var menu = MenusWorld.Find<MainMenuGUI>();
            var plates = GameObject.FindObjectsOfType<Engine.Rendering.WorldText>().Where(t => t.GameObject.Name == Lakeside.Game.Missions.Rivals.NPCBoatTemplate.NamePlateName && t.GameObject.ActiveInHierarchy).ToArray();
            Assert.NotEmpty(plates);
            foreach (var plate in plates)
            {
                var at = PlateOnScreen(plate, camera);
                foreach (string piece in MainMenuPieceNames)
                {
                    var other = Of(menu.Transform.Find(piece)!.GameObject);
                    if (Overlap(at, other)) problems.Add($"course {course}: {plate.Text} {Show(at)} lies behind {piece} {Show(other)}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.M)]
    public void TheMyTankFrameGoesWithTheMainMenuAndComesBackWithIt(Key mode)
    {
        var frame = OpenTheTank();
        _world.Press(mode);
        _world.Step(60);
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.False(frame.IsShown);

        _world.Press(Key.B);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.True(frame.IsShown);
    }

    // The window's frame is about 14 units thick all round: a button stays on its white field.
    private const float WindowFrame = 14f;

    [Theory]
    [InlineData("Go")]
    [InlineData("Tackle")]
    [InlineData("Random")]
    [InlineData("Rankings")]
    public void TheConditionsButtonsStandApartOnTheWindowsField(string button)
    {
        _world.Open(MainMenuScene.Name);
        var screen = MenusWorld.Find<ConditionSelectGUI>();
        screen.SetShown(true);
        _world.Step();
        var window = Of(screen.Transform.Find("Window")!.GameObject);
        var rect = Of(screen.Transform.Find(button)!.GameObject);
        Assert.True(Inside(rect, window, WindowFrame), $"{button} {Show(rect)} crosses the window's edge {Show(window)}");
        foreach (var other in new[] { "Go", "Tackle", "Random", "Rankings", "Water", "Best/Row2" })
        {
            if (other == button) continue;
            var r = Of(other.Contains('/') || other == "Water" ? screen.Transform.Find(other + "/Plate")!.GameObject : screen.Transform.Find(other)!.GameObject);
            Assert.False(Overlap(rect, r), $"{button} {Show(rect)} runs into {other} {Show(r)}");
        }
    }

    /// <summary>
    /// The tutorial's skip question in Japanese is written in two lines that each fit its box: left to the wrap it
    /// broke before the last "か？", which stood alone on the second line.
    /// </summary>
    [Fact]
    public void TheTutorialsSkipQuestionBreaksWhereItIsWrittenNotWhereItWraps()
    {
        _world.Open(MainMenuScene.Name);
        Lakeside.Game.Frame.LanguageManager.Instance.SetLanguage(Lakeside.Game.Frame.LanguageManager.Japanese);
        var page = MenusWorld.Find<MainMenuGUI>().Transform.Parent!;
        var root = Engine.Sprites.Layouts.LayoutBuilder.Build("Hud/Tutorial", page)!;
        var question = root.Transform.Find("SkipConfirm/Window/Question")!.GetComponent<Engine.Sprites.TextMesh>()!;

        var lines = question.Layout.Lines.Select(l => l.Text).ToArray();
        Assert.Equal(question.Text.Split('\n'), lines);
        Assert.All(lines, line => Assert.True(line.Length >= 4, $"a line of {line.Length} characters: {line}"));
    }

    /// <summary>
    /// The tutorial's skip question has its title in its window's title strip, in both languages, as the other
    /// windows of its kind: the strip was empty.
    /// </summary>
    [Theory]
    [InlineData(Lakeside.Game.Frame.LanguageManager.English, "Skip the tutorial")]
    [InlineData(Lakeside.Game.Frame.LanguageManager.Japanese, "チュートリアルのスキップ")]
    public void TheTutorialsSkipQuestionHasItsTitleInItsTitleStrip(int language, string title)
    {
        _world.Open(MainMenuScene.Name);
        Lakeside.Game.Frame.LanguageManager.Instance.SetLanguage(language);
        var page = MenusWorld.Find<MainMenuGUI>().Transform.Parent!;
        var root = Engine.Sprites.Layouts.LayoutBuilder.Build("Hud/Tutorial", page)!;
        var window = root.Transform.Find("SkipConfirm/Window")!;
        window.Parent!.GameObject.SetActive(true);
        _world.Step();

        var label = window.Find("Title")?.GetComponent<Engine.Sprites.TextMesh>();
        Assert.NotNull(label);
        Assert.Equal(title, label.Text);
        var frame = Of(window.GameObject);
        var text = Of(label.GameObject);
        var strip = new Engine.Sprites.GuiRect(frame.X + 12f, frame.YMax - 60f, frame.Width - 24f, 56f);
        Assert.True(Inside(text, strip), $"the title {Show(text)} is not in the title strip {Show(strip)}");
    }

    /// <summary>
    /// A buy dialog's name stands in its window's title strip (the top 60 units of the window picture), not in the
    /// paper under it; the longest name of the shop's texts is written in, in both languages.
    /// </summary>
    [Theory]
    [InlineData("BoatPurchaseDialogGUI", "Aluminium Boat")]
    [InlineData("LookPurchaseDialogGUI", "Camouflage Wear")]
    [InlineData("ItemPurchaseDialogGUI", "Tournament Wear")]
    [InlineData("LookPurchaseDialogGUI", "ボートシューズ・ウェア")]
    [InlineData("LureStrengtheningDialogGUI", "Suspending Minnow")]
    [InlineData("LureStrengtheningDialogGUI", "フローティングミノー")]
    [InlineData("PurchaseWindowGUI", "Suspending Minnow")]
    [InlineData("PurchaseWindowGUI", "ハイスペックソナー")]
    public void ABuyDialogsNameStandsInItsTitleStrip(string dialog, string name)
    {
        _world.Open(ShopScene.Name);
        GameObject root = dialog switch
        {
            // The play's purchase window, built over the shop's page as the play builds it over the HUD.
            "PurchaseWindowGUI" => Engine.Sprites.Layouts.LayoutBuilder.Build(InPlayShop.PurchaseWindowLayout, MenusWorld.Find<ShopMenuGUI>().Transform.Parent!)!,
            "BoatPurchaseDialogGUI" => MenusWorld.Find<BoatPurchaseDialogGUI>().GameObject,
            "LookPurchaseDialogGUI" => MenusWorld.Find<LookPurchaseDialogGUI>().GameObject,
            "LureStrengtheningDialogGUI" => MenusWorld.Find<LureStrengtheningDialogGUI>().GameObject,
            _ => MenusWorld.Find<ItemPurchaseDialogGUI>().GameObject,
        };
        root.SetActive(true);
        var window = root.Transform.Find("Window")!;
        var label = window.Find("Name")!.GetComponent<Engine.Sprites.TextMesh>()!;
        label.Text = name;
        _world.Step();

        var frame = Of(window.GameObject);
        var text = Of(label.GameObject);
        var strip = new Engine.Sprites.GuiRect(frame.X + 12f, frame.YMax - 60f, frame.Width - 24f, 56f);
        Assert.True(Inside(text, strip), $"the name {Show(text)} is not in the title strip {Show(strip)}");
        if (window.Find("Coins") is { } coins)
        {
            // The coins held share the strip: the widest figure a player holds, and its coin, stay clear of the name
            // (measured before the next frame writes the coins of the test's player).
            coins.GetComponent<Engine.Sprites.TextMesh>()!.Text = "9999999";
            foreach (var piece in new[] { coins, window.Find("HeldIcon") })
            {
                if (piece is null) continue;
                var held = Of(piece.GameObject);
                Assert.False(Overlap(text, held), $"the name {Show(text)} runs into the coins held ({piece.Name}) {Show(held)}");
            }
        }
    }

    // The lure dialog's pieces on its paper, each with its own place: none may run into another.
    private static readonly string[] LureDialogField =
    [
        "Icon", "Level", "CoinIcon", "Price", "Description", "Caption", "Power/Label", "Power/Back", "Hook/Label",
        "Hook/Back", "Confirm", "Cancel",
    ];

    /// <summary>
    /// Every lure's description and every view's caption (release, level up, top level, pack) stand apart on the lure
    /// dialog's paper in both languages, and the coin game's button, shown below the window, stays on the screen and
    /// off the window.
    /// </summary>
    [Theory]
    [InlineData(Lakeside.Game.Frame.LanguageManager.English)]
    [InlineData(Lakeside.Game.Frame.LanguageManager.Japanese)]
    public void TheLureDialogsTextsStandApartInEveryView(int language)
    {
        _world.Open(ShopScene.Name);
        Lakeside.Game.Frame.LanguageManager.Instance.SetLanguage(language);
        var dialog = MenusWorld.Find<LureStrengtheningDialogGUI>();
        var window = dialog.Transform.Find("Window")!;
        var views = new Action<int>[] { dialog.OpenLureBuyDialogGUI, dialog.OpenLureStrengtheningDialogMaxGUI, dialog.OpenLurePackDialogGUI };
        for (int lure = 0; lure < 10; lure++)
        {
            foreach (var open in views.Append(l => { MenusWorld.Game.PlayerData!.setLureLv(l, 2); dialog.OpenLureStrengtheningDialogGUI(l); }))
            {
                open(lure);
                _world.Step();
                var rects = LureDialogField.Select(p => (p, Of(window.Find(p)!.GameObject))).ToArray();
                for (int i = 0; i < rects.Length; i++)
                {
                    for (int j = i + 1; j < rects.Length; j++)
                    {
                        Assert.False(Overlap(rects[i].Item2, rects[j].Item2), $"lure {lure}: {rects[i].p} {Show(rects[i].Item2)} runs into {rects[j].p} {Show(rects[j].Item2)}");
                    }
                }
            }
        }

        var button = dialog.Transform.Find(LureStrengtheningDialogGUI.RewardCoinPath)!.GameObject;
        button.SetActive(true);
        _world.Step();
        var offer = Of(button);
        var frame = Of(window.GameObject);
        Assert.False(Overlap(offer, frame), $"the coin game's button {Show(offer)} lies on the window {Show(frame)}");
        Assert.True(Inside(offer, new Engine.Sprites.GuiRect(-480f, -270f, 960f, 540f)), $"the coin game's button {Show(offer)} leaves the screen");
    }

    /// <summary>
    /// The offline notice (and every network window) looks like the game's other windows: light paper in a blue
    /// frame with dark words on it; it was a dark window with white words.
    /// </summary>
    [Fact]
    public void TheOfflineNoticeIsLightPaperWithDarkWordsAsTheOtherWindows()
    {
        _world.Open(MainMenuScene.Name);
        _world.Press(Key.T);
        var dialog = Lakeside.Game.Backend.NCMBEventManager.Instance!.errorWindow!;
        Assert.True(dialog.IsOpen);
        var paper = dialog.mWindow00!.GetComponent<Engine.Sprites.Sprite>()!.Definition!.Fill;
        var words = dialog.m_MessageText!.Color;
        Assert.True(Brightness(paper) > 0.85f, $"the window is {paper}");
        Assert.True(Brightness(words) < 0.35f, $"its words are {words}");
    }

    private static float Brightness(Engine.Rendering.Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
