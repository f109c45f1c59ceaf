using System.Text.Json;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Missions;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Data;
using StbImageSharp;

namespace Lakeside.Game.Tests.Menus;

/// <summary>
/// The words the menus show in each language: no English word on a Japanese screen, no word of the other language's
/// writing in a figure, no name that says its kind twice.
/// </summary>
public sealed class MenuWordsTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static int Language(string language) => language == "ja" ? LanguageManager.Japanese : LanguageManager.English;

    /// <summary>
    /// The free-fishing conditions write the time window as the mission panels do in English, a hyphen between the
    /// hours in the Latin face; in Japanese with the wave dash.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "5:00 - 8:00")]
    [InlineData("en", 3, "18:00 - 21:00")]
    [InlineData("ja", 0, "5:00 ～ 8:00")]
    [InlineData("ja", 2, "15:00 ～ 18:00")]
    public void TheConditionsTimeWindowIsWrittenInThePlayersLanguage(string language, int presses, string shown)
    {
        LanguageManager.Instance.SetLanguage(Language(language));
        _world.Open(MainMenuScene.Name);
        var screen = MenusWorld.Find<ConditionSelectGUI>();
        screen.SetShown(true);
        _world.Step();
        for (int i = 0; i < presses; i++) screen.TimeRightPress();
        var time = screen.Transform.Find("Time/Value")!.GetComponent<TextMesh>()!;
        Assert.Equal(shown, time.Text);
        if (language == "en") Assert.Same(FontLibrary.Latin, time.Font);
    }

    /// <summary>
    /// Every window of play is written in one form per language, as the conditions write it: "6:05 - 9:00" in English,
    /// "6:05 ～ 9:00" in Japanese, on the mission panel, the VS panel (a race: the start and the mark alone) and the
    /// tournament screen (which wrote "05:00 - 08:00", and the panels "-" in Japanese). The panels lay it out in three
    /// texts that read as one, in one face: in Japanese the clocks stood in the Latin face beside the Japanese ～.
    /// </summary>
    [Theory]
    [InlineData("en", "mission", "6:05 - 9:00")]
    [InlineData("ja", "mission", "6:05 ～ 9:00")]
    [InlineData("en", "vs", "6:05 - 9:00")]
    [InlineData("ja", "vs", "6:05 ～ 9:00")]
    [InlineData("en", "race", "6:05 -")]
    [InlineData("ja", "race", "6:05 ～")]
    [InlineData("en", "tournament", "5:00 - 8:00")]
    [InlineData("ja", "tournament", "5:00 ～ 8:00")]
    public void EveryWindowOfPlayIsWrittenInTheConditionsFormOfItsLanguage(string language, string screen, string shown)
    {
        LanguageManager.Instance.SetLanguage(Language(language));
        if (screen == "tournament")
        {
            Assert.Equal(shown, TournamentTime());
            return;
        }

        var (text, faces) = PanelTime(screen);
        Assert.Equal(shown, text);
        Assert.All(faces, face => Assert.Same(language == "ja" ? FontLibrary.Japanese : FontLibrary.Latin, face));
    }

    // The tournament of today (entry 0, condition row 0: 5:00 to 8:00).
    private string TournamentTime()
    {
        _world.Open(MainMenuScene.Name);
        return OpenTournament().Transform.Find(TournamentGUI.TimePath)!.GetComponent<TextMesh>()!.Text;
    }

    // Today's tournament screen, opened as the way back from its play opens it.
    private TournamentGUI OpenTournament()
    {
        var screens = GameGUIManager.Instance!.Tournaments!;
        screens.ReopenAfterPlay(0);
        Assert.True(_world.StepUntil(() => screens.Tournament!.Transform.Find(TournamentGUI.WindowPath)!.GameObject.ActiveInHierarchy, 200));
        return screens.Tournament!;
    }

    // The detail panel's clock window, its start, mark and end joined as they stand side by side, for a mission of
    // 6:05 to 9:00 (a race has no end), with the faces they are drawn in.
    private (string Text, FontAsset[] Faces) PanelTime(string screen)
    {
        _world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        bool vs = screen != "mission";
        var condition = screen switch { "race" => GameManager.ConditionType.VS_SpeedFishingNum, "vs" => GameManager.ConditionType.VS_FishNum, _ => GameManager.ConditionType.Solo_FishNum };
        for (int course = 0; course < 10; course++)
        {
            var list = vs ? game.MapExcelData!.GetVSMissionList(course) : game.MapExcelData!.GetMissionList(course);
            for (int m = 0; m < list.Length; m++)
                list[m] = list[m] with { conditionType = condition, startTimeHour = 6, startTimeMinute = 5, endTimeHour = 9, endTimeMinute = 0 };
        }

        MissionDetailPanel panel = vs ? _world.OpenPanel<MultiPlayGUI>(Key.V, () => MenusWorld.Find<StageSelectGUIManager>().IsShown, Key.Enter)
            : _world.OpenPanel<MissionGUI>(Key.M, () => MenusWorld.Find<MissionStageSelectGUI>().IsShown, Key.Digit1);
        var parts = new[] { MissionDetailPanel.StartTime, MissionDetailPanel.TimeBar, MissionDetailPanel.EndTime }
            .Select(path => panel.Transform.Find(path)!.GetComponent<TextMesh>()!).Where(t => t.Text.Length > 0).ToArray();
        return (string.Join(' ', parts.Select(t => t.Text)), parts.Select(t => t.Font).ToArray());
    }

    /// <summary>
    /// A time left is written in the words of the player's language, in one form on the tournament screen and the
    /// event screen: the tournament wrote "12Hour34Minute" in English.
    /// </summary>
    [Theory]
    [InlineData("en", "tournament", "12hr. 34min.")]
    [InlineData("ja", "tournament", "12時間34分")]
    [InlineData("en", "event", "156hr. 34min.")]
    [InlineData("ja", "event", "156時間34分")]
    public void ATimeLeftIsWrittenInTheWordsOfThePlayersLanguage(string language, string screen, string shown)
    {
        LanguageManager.Instance.SetLanguage(Language(language));
        // 12 hours 34 minutes left today; the event runs six days more.
        using var online = new Competitions.OnlineMainMenu(_world, day: 0, remain: 1234);
        string text;
        if (screen == "event")
        {
            var events = GameGUIManager.Instance!.m_EventGUI!;
            events.openEventGUI();
            Assert.True(_world.StepUntil(() => events.Panel!.ActiveSelf, 30));
            text = events.RemainingText;
        }
        else
        {
            var endTime = OpenTournament().Transform.Find(TournamentGUI.EndTimePath)!;
            Assert.True(endTime.GameObject.ActiveSelf);
            text = endTime.GetComponent<TextMesh>()!.Text;
        }

        Assert.Equal(shown, text);
    }

    /// <summary>A clock text without both of its places, or with them the wrong way round, fails the content check.</summary>
    [Theory]
    [InlineData("jp", ClockTexts.WindowKey, "{0} ～")]
    [InlineData("en", ClockTexts.WindowKey, "{1} - {0}")]
    [InlineData("en", ClockTexts.TimeLeftKey, "{0}hr.")]
    public void AClockTextWithoutItsTwoPlacesInOrderFailsTheContentCheck(string folder, string key, string text)
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy();
        content.Write($"Text/{folder}/{key}.txt", text);

        var problems = ContentValidator.Validate(content.Root);

        Assert.Contains(problems, p => p.StartsWith("[text-names]", StringComparison.Ordinal) && p.Contains($"Text/{folder}/{key}", StringComparison.Ordinal));
    }

    /// <summary>The coin present's amount is followed by the coins' word of the player's language.</summary>
    [Theory]
    [InlineData("en", "5000coin")]
    [InlineData("ja", "5000コイン")]
    public void TheCoinPresentsAmountIsWrittenInThePlayersLanguage(string language, string shown)
    {
        LanguageManager.Instance.SetLanguage(Language(language));
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.AnnounceCoinPresent(personal: false, 1000050);
        _world.Step(2);
        var present = MenusWorld.Find<CoinPresentGUI>();
        Assert.True(present.IsShown);
        Assert.Equal(shown, present.Transform.Find(CoinPresentGUI.CoinTextPath)!.GetComponent<TextMesh>()!.Text);
    }

    /// <summary>
    /// Each clothes row of the shop names its garment once, in both languages ("Rainwear Wear", 「プロシャツウェア」
    /// added the kind word to a garment's name).
    /// </summary>
    [Theory]
    [InlineData("en", new[] { "wear", "shirt" })]
    [InlineData("ja", new[] { "ウェア", "シャツ" })]
    public void EachClothesRowNamesItsGarmentOnce(string language, string[] garments)
    {
        LanguageManager.Instance.SetLanguage(Language(language));
        _world.Open(ShopScene.Name);
        _world.Press(Key.Digit5);
        var tab = MenusWorld.Find<ClothesPurchaseGUI>();
        var names = tab.GetComponentsInChildren<TextMesh>(includeInactive: true).Where(t => t.GameObject.Name == "Name" && t.Text.Length > 0).Select(t => t.Text).ToArray();
        Assert.Equal(ClothesPurchaseGUI.MaxClothesNum, names.Length);
        foreach (string name in names)
        {
            int said = garments.Sum(g => Occurrences(name, g));
            Assert.True(said == 1, $"\"{name}\" names its garment {said} times");
        }
    }

    private static int Occurrences(string text, string word)
    {
        int count = 0;
        for (int at = text.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf(word, at + word.Length, StringComparison.OrdinalIgnoreCase)) count++;
        return count;
    }

    /// <summary>A clothes name that says its kind twice is named by the content check, in either language.</summary>
    [Theory]
    [InlineData("en", "clothes_04", "Rainwear Wear")]
    [InlineData("en", "clothes_06", "Pro Shirt Wear")]
    [InlineData("jp", "clothes_04", "レインウェアウェア")]
    [InlineData("jp", "clothes_17", "スポーツシャツウェア")]
    public void AClothesNameThatSaysItsKindTwiceFailsTheContentCheck(string folder, string key, string name)
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy();
        content.Write($"Text/{folder}/shop/{key}.txt", name);

        var problems = ContentValidator.Validate(content.Root);

        Assert.Contains(problems, p => p.StartsWith("[look-names]", StringComparison.Ordinal) && p.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// A mission card's marks (new, cleared) and a boss mission's level badge show the pictures of the player's
    /// language: in Japanese they were lettered in English.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "State", "icon_new")]
    [InlineData("ja", 0, "State", "icon_new_jp")]
    [InlineData("en", 2, "State", "icon_crear")]
    [InlineData("ja", 2, "State", "icon_crear_jp")]
    [InlineData("en", 3, "Level", "missions_boss")]
    [InlineData("ja", 3, "Level", "missions_boss_jp")]
    public void AMissionCardsMarksAreLetteredInThePlayersLanguage(string language, int card, string piece, string picture)
    {
        LanguageManager.Instance.SetLanguage(Language(language));
        _world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        game.setStarNum(2, 2, 2);
        var boss = game.MapExcelData!.GetMissionList(2)[3];
        game.MapExcelData.GetMissionList(2)[3] = boss with { conditionType = GameManager.ConditionType.BossMission };
        _world.Press(Key.M);
        var cards = MenusWorld.Find<MissionStageSelectGUI>();
        for (int i = 0; i < 6 && !cards.IsShown; i++) _world.Press(Key.Enter);
        Assert.True(_world.StepUntil(() => cards.IsShown, 120), "the course cards did not open");
        _world.Press(Key.Digit3);
        _world.Step(2);
        var ring = MenusWorld.Find<MissionGUI>().Ring!;
        var mark = ring.getRotationInfo()[card].RotationGUI!.Transform.Find(piece)!.GetComponent<Sprite>()!;
        Assert.True(mark.GameObject.ActiveSelf);
        Assert.Equal(picture, mark.SpriteName);
        Assert.NotNull(SpriteCollections.Find(picture));
    }

    /// <summary>
    /// The chip between a goal's two fish kinds (both, either) shows the picture of the player's language: in
    /// Japanese it read "AND" and "OR".
    /// </summary>
    [Theory]
    [InlineData("en", GameManager.ConditionType.Solo_FishNum, GameManager.FishConditionType.And, "Others/Row0/Icon2", "mission_icon_kgand")]
    [InlineData("ja", GameManager.ConditionType.Solo_FishNum, GameManager.FishConditionType.And, "Others/Row0/Icon2", "mission_icon_kgand_jp")]
    [InlineData("en", GameManager.ConditionType.Solo_FishSize, GameManager.FishConditionType.Or, "Others/Row1/Icon1", "mission_icon_kgor")]
    [InlineData("ja", GameManager.ConditionType.Solo_FishSize, GameManager.FishConditionType.Or, "Others/Row1/Icon1", "mission_icon_kgor_jp")]
    [InlineData("ja", GameManager.ConditionType.Solo_FishSizeType, GameManager.FishConditionType.And, "Others/Row2/Icon2", "mission_icon_kgand_jp")]
    public void AGoalsBothOrEitherChipIsLetteredInThePlayersLanguage(string language, GameManager.ConditionType condition, GameManager.FishConditionType join, string piece, string picture)
    {
        LanguageManager.Instance.SetLanguage(Language(language));
        _world.Open(MainMenuScene.Name);
        var missions = MenusWorld.Game.MapExcelData!.GetMissionList(2);
        missions[3] = missions[3] with
        {
            missionType = GameManager.MissionType.Solo_Mission, conditionType = condition, fishConditionType = join,
            targetFishName = [(Lakeside.Game.Fish.FishManager.FishType)1, (Lakeside.Game.Fish.FishManager.FishType)2], necessaryFishNum = 3, necessaryFishLength = 30,
        };
        _world.Press(Key.M);
        var cards = MenusWorld.Find<MissionStageSelectGUI>();
        for (int i = 0; i < 6 && !cards.IsShown; i++) _world.Press(Key.Enter);
        Assert.True(_world.StepUntil(() => cards.IsShown, 120), "the course cards did not open");
        _world.Press(Key.Digit3);
        _world.Step(2);
        var card = MenusWorld.Find<MissionGUI>().Ring!.getRotationInfo()[3].RotationGUI!;
        var chip = card.Transform.Find(piece)!.GetComponent<Sprite>()!;
        Assert.True(chip.GameObject.ActiveSelf);
        Assert.Equal(picture, chip.SpriteName);
        Assert.NotNull(SpriteCollections.Find(picture));
    }

    /// <summary>
    /// A promotion tile's button is lettered in the tile's language: the Japanese tile's button differs from the
    /// English one's (both read "PLAY").
    /// </summary>
    [Theory]
    [InlineData("ad00")]
    [InlineData("ad17")]
    [InlineData("ad18")]
    [InlineData("moregames")]
    public void APromotionTilesButtonIsLetteredInItsLanguage(string tile)
    {
        var (image, regions) = Events.Value;
        // The button is drawn 172 across and 86 down the tile, 120 by 40.
        int differing = 0;
        var jp = regions[tile + "_jp"];
        var en = regions[tile + "_en"];
        for (int y = 86; y < 126; y++)
        {
            for (int x = 172; x < 292; x++)
            {
                int a = ((jp[1] + y) * image.Width + jp[0] + x) * 4, b = ((en[1] + y) * image.Width + en[0] + x) * 4;
                if (Math.Abs(image.Data[a] - image.Data[b]) + Math.Abs(image.Data[a + 1] - image.Data[b + 1]) + Math.Abs(image.Data[a + 2] - image.Data[b + 2]) > 60) differing++;
            }
        }

        Assert.True(differing > 200, $"the Japanese and English buttons of {tile} differ in {differing} pixels");
    }

    private static readonly Lazy<(ImageResult Image, Dictionary<string, int[]> Regions)> Events = new(() =>
    {
        string folder = Path.Combine(DataTestScope.ShippedContent, "Sprites");
        using var stream = File.OpenRead(Path.Combine(folder, "events.png"));
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var sheet = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "events.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var regions = sheet.RootElement.GetProperty("sprites").EnumerateArray()
            .ToDictionary(s => s.GetProperty("name").GetString()!, s => s.GetProperty("region").EnumerateArray().Select(v => v.GetInt32()).ToArray());
        return (image, regions);
    });
}
