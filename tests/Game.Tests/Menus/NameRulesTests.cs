using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.Support;
using static Lakeside.Game.Menus.TextInput.InputErrorInfo;
using Words = Lakeside.Game.Menus.NGWord;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The player-name rules: what is refused and why, and how an accepted name is cut to its limit.</summary>
public sealed class NameRulesTests : IDisposable
{
    private readonly CleanEngine _engine = new("names");

    public void Dispose() => _engine.Dispose();

    public static TheoryData<string, TextInput.InputErrorInfo> Names => new()
    {
        { "", LengthError },
        { "K", LengthError },
        { "Ki", None },
        { "Big Bass", SpaceError },
        { "Big\u3000Bass", SpaceError },
        // The first rule that matches decides: a short name with a kana is a length error.
        { "あ", LengthError },
        { "Kaiさん", HalfKatakana },
        { "Kaiｶ", HalfKatakana },
        { "カイ", HalfKatakana },
        { "ー2", HalfKatakana },
        { "魚Kai", HalfKatakana },
        { "㐀x", HalfKatakana },
        { "Kai\u309Ax", HalfKatakana },
        // Listed English words inside a longer name, in any case; ordinary fishing names pass.
        { "TheIDIOT99", TextInput.InputErrorInfo.NGWord },
        { "xxstupidxx", TextInput.InputErrorInfo.NGWord },
        { "BassHunter", None },
        { "Ａｎｇｌｅｒ", None },
        { "Zoë", None },
        { "Рыбак", None },
        // Control, format, line and paragraph separators, and half of a character.
        { "Kai\tLee", InvalidCharacter },
        { "Kai\u200Bx", InvalidCharacter },
        { "Kai\u2028x", InvalidCharacter },
        { "Kai\u2029x", InvalidCharacter },
        { "Kai\uD83C\uDF1F", None },
        // Names that look blank or spaced though they hold no plain space: no-break, em and narrow spaces, the Hangul
        // fillers and the blank Braille pattern.
        { "\u00A0\u00A0\u00A0", SpaceError },
        { "Big\u2003Bass", SpaceError },
        { "Kai\u202FLee", SpaceError },
        { "\u3164\u3164", SpaceError },
        { "\u115F\u115Fx", SpaceError },
        { "\u2800\u2800\u2800", SpaceError },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void EachNameIsRefusedForTheFirstRuleItBreaks(string word, TextInput.InputErrorInfo expected)
    {
        bool refused = NameRules.WordChack(word, out var result);
        Assert.Equal(expected, result);
        Assert.Equal(expected != None, refused);
    }

    // Written out here: a test case's own text would have its lone halves replaced before the test sees them.
    [Fact]
    public void HalfOfACharacterWithoutItsOtherHalfIsRefused()
    {
        foreach (var word in new[] { "Kai\uD83C", "\uDF1FKai", "Ka\uD83Ci" })
        {
            Assert.True(NameRules.WordChack(word, out var result), word);
            Assert.Equal(InvalidCharacter, result);
        }
    }

    [Theory]
    [InlineData("Abcdefghijk", "Abcdefghij")]
    [InlineData("Abcdefghij", "Abcdefghij")]
    [InlineData("ＡＢＣＤＥＦＧ", "ＡＢＣＤＥＦ")]
    [InlineData("１abcdefghi", "１abcde")]
    // Full-width small letters do not count as full-width: the limit stays 10.
    [InlineData("ａｂｃｄｅｆｇｈｉｊｋ", "ａｂｃｄｅｆｇｈｉｊ")]
    // A character outside the basic plane takes two units; one that would be cut in half goes whole.
    [InlineData("Abcdefghi\uD83C\uDF1F", "Abcdefghi")]
    [InlineData("Abcdefgh\uD83C\uDF1Fx", "Abcdefgh\uD83C\uDF1F")]
    public void AnAcceptedNameIsCutToItsLimitOnWholeCharacters(string word, string cut)
    {
        Assert.Equal(cut, NameRules.RemoveOutLength(word));
    }

    /// <summary>(the name in the save, what the field shows and stores; null: a new default name).</summary>
    public static TheoryData<string, string?> SavedNames => new()
    {
        { "Kai", "Kai" },
        // Direction marks and invisible joiners go; the rest is a good name.
        { "\u202EKai\u202C", "Kai" },
        { "Ka\u200Bi\u0007", "Kai" },
        // Too long for a typed name: cut as a typed one would be.
        { "Abcdefghijkl", "Abcdefghij" },
        // What is left breaks a rule: a new name, never the bad one on screen.
        { "\u202E\u202C", null },
        { "Big Bass", null },
        { "TheIdiot", null },
        { "\u3164\u3164", null },
    };

    [Theory]
    [MemberData(nameof(SavedNames))]
    public void ANameReadFromASaveIsShownOnlyAfterTheRulesATypedNamePasses(string saved, string? shown)
    {
        Assert.Equal(shown, NameRules.FromSave(saved));
    }

    /// <summary>(a name from a save, a reply or the keyboard, what is stored; null: refused, a new default name).</summary>
    public static TheoryData<string, string?> HostileNames => new()
    {
        // A right-to-left mark, a terminal's escape sequence and a line feed: removed, the rest is a name.
        { "\u200FKai", "Kai" },
        { "\u001B[31mKai\n", "[31mKai" },
        // No longer than the field lets a player type.
        { new string('a', 70_000), "aaaaaaaaaa" },
        // Only the Hangul filler, marks with no letter under them, private use: nothing shows.
        { "\u3164\u3164\u3164", null },
        { "\u034F\u034F\u034F", null },
        { "\u17B4\u17B4\u17B4", null },
        { "\uFE0F\uFE0F\uFE0F", null },
        { "\u0301\u0301\u0301", null },
        { "\uE000\uE000\uE000", null },
        // A mark on a letter is part of it.
        { "Zoe\u0301", "Zoe\u0301" },
        // A flag is one character of four units: with eight letters it does not fit in ten, and goes whole.
        { "abcdefgh\U0001F1EF\U0001F1F5", "abcdefgh" },
        { "abcdef\U0001F1EF\U0001F1F5", "abcdef\U0001F1EF\U0001F1F5" },
        // A listed word spelt with a Cyrillic о, a Greek ο, an accent or full-width letters.
        { "Idi\u043Et", null },
        { "xxIdi\u03BFt", null },
        { "Idio\u0301t", null },
        { "\uFF29\uFF44\uFF49\uFF4F\uFF54", null },
        { "Kenji2", "Kenji2" },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void ANameFromAnywhereIsStoredOnlyAsTheRulesOfTheNameFieldMakeIt(string name, string? stored)
    {
        Assert.Equal(stored, NameRules.Clean(name));
    }

    [Fact]
    public void EveryFishOfTheGameMakesANameTheListsLetThrough()
    {
        // An angler called after a crappie or a peacock bass is no offence: no listed word may sit inside a species.
        var folder = Path.Combine(Save.SaveTestEnvironment.RepoContentFolder, "Text", "en", "common");
        var species = Directory.GetFiles(folder, "fish_name_*.txt").Select(f => File.ReadAllText(f).Replace(" ", "", StringComparison.Ordinal)).ToArray();
        Assert.Contains("BlackCrappie", species);
        Assert.DoesNotContain(species, NameRules.IsNGWord);
    }

    [Fact]
    public void TheWordListsSkipCommentsAndBlankLinesAndAMissingListIsLoggedAndEmpty()
    {
        Assert.Equal(["Idiot", "Moron"], Words.Parse("# words\n Idiot \n\n#Stupid\r\nMoron\n"));
        Assert.Contains("Idiot", Words.English);
        Assert.Contains("バカ", Words.Japanese);

        Words.Reset();
        Engine.Assets.Resources.ContentRoot = Path.Combine(_engine.DataFolder, "no-content");
        using var log = new LogCapture();
        Assert.Empty(Words.English);
        Assert.Contains(log.Errors, e => e.Contains(Words.EnglishPath));
        Assert.False(NameRules.WordChack("TheIdiot", out _));
    }
}

/// <summary>A name planted in the save file is checked once, as the save is read, by the name field's rules.</summary>
public sealed class SavedNameTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A save whose player name is the given one (a first start still to run, or one done).</summary>
    internal static void Plant(string name, bool firstStartDone = true)
    {
        var data = new Lakeside.Game.Data.Save.SaveData();
        using (new LogCapture()) data.Load();
        data.playerData!.FirstStart = firstStartDone;
        data.playerData.Name = name;
        Assert.True(data.Save());
    }

    private static string Plate() =>
        MenusWorld.Find<MainMenuGUI>().Transform.Find(MainMenuGUI.NameLabel)!.GetComponent<Engine.Sprites.TextMesh>()!.Text;

    [Theory]
    [InlineData("\u200FKai\u001B[2J\n", "Kai[2J")]
    [InlineData("Bass\u2028Boss", "BassBoss")]
    public void ACleanedNameIsShownOnTheMenuSaidInTheLogAndSavedBack(string planted, string shown)
    {
        Plant(planted);
        using var log = new LogCapture();
        _world.Open(Scenes.MainMenuScene.Name);

        Assert.Equal(shown, Plate());
        Assert.Equal(1, log.Count("the saved player name"));
        // The log never carries the planted characters.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains('\u001B') || l.Message.Contains('\u200F'));
        Assert.True(MenusWorld.Game.Save());
        Assert.Equal(shown, GameState.GameStateWorld.ReadBack().playerData!.StoredName);
    }

    [Fact]
    public void ANameTheRulesRefuseIsReplacedByANewOneBeforeAnyScreenShowsIt()
    {
        Plant("\u3164\u3164\u3164");
        using var log = new LogCapture();
        _world.Open(Scenes.MainMenuScene.Name);

        Assert.Matches("^Angler[0-9]{4}$", Plate());
        Assert.Equal(MenusWorld.Game.PlayerName, Plate());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("breaks the name rules (SpaceError)"));
    }

    [Fact]
    public void AGoodSavedNameIsLeftAsItIsAndNothingIsLogged()
    {
        Plant("Kenji2");
        using var log = new LogCapture();
        _world.Open(Scenes.MainMenuScene.Name);
        Assert.Equal("Kenji2", Plate());
        Assert.Equal(0, log.Count("the saved player name"));
    }
}

/// <summary>The name field on the first start's name window: the keyboard, the check, and the message a frame later.</summary>
public sealed class NameFieldTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TextInput OpenField()
    {
        _world.Open(Scenes.TitleScene.Name);
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        _world.ThroughTheFirstStartShop();
        var edit = MenusWorld.Find<NameEditGUI>();
        Assert.True(edit.IsShown);
        return edit.mTextInput!;
    }

    [Fact]
    public void AnEmptyStoredNameBecomesAnglerAndFourDigits()
    {
        _world.Open(Scenes.TitleScene.Name);
        MenusWorld.Game.PlayerName = "";
        var field = OpenField();
        Assert.Matches("^Angler[0-9]{4}$", MenusWorld.Game.PlayerName);
        Assert.Equal(MenusWorld.Game.PlayerName, field.InputtedName);
    }

    [Fact]
    public void ARefusedNameKeepsTheStoredOneAndItsMessageShowsTheFrameAfter()
    {
        var field = OpenField();
        string before = MenusWorld.Game.PlayerName!;
        var popUp = MenusWorld.Find<PopUp>();

        _world.Press(Key.N);
        Assert.True(field.IsKeyboardOpen);
        for (int i = 0; i < 12; i++) _world.Press(Key.Backspace);
        TextEntry.Type("Big Bass");
        Input.SetKeyState(Key.Enter, true);
        _world.Step();
        Assert.Equal(TextInput.InputErrorInfo.SpaceError, field.GetInputErrorInfo());
        Assert.False(popUp.IsShown);
        _world.Step();
        Input.SetKeyState(Key.Enter, false);
        _world.Step();

        Assert.True(popUp.IsShown);
        Assert.Equal(TextInput.InputErrorInfo.None, field.GetInputErrorInfo());
        Assert.Equal("A name cannot hold spaces.", popUp.Transform.Find("Message")!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
        Assert.Equal(before, MenusWorld.Game.PlayerName);
        // The Enter that ended the typing pressed nothing: the name window is still up.
        Assert.True(MenusWorld.Find<NameEditGUI>().Transform.Find(NameEditGUI.NameWindow)!.GameObject.ActiveSelf);

        _world.Press(Key.Enter);
        Assert.False(popUp.IsShown);
    }

    [Fact]
    public void TypingStopsAtTheLongestNameAndASavedNameIsCleanedBeforeItIsShown()
    {
        SavedNameTests.Plant("\u202EKai", firstStartDone: false);
        var field = OpenField();
        Assert.Equal(("Kai", "Kai"), (MenusWorld.Game.PlayerName, field.InputtedName));

        _world.Press(Key.N);
        TextEntry.Type(new string('w', 40));
        _world.Step();
        Assert.Equal("Kai" + new string('w', 7), TextEntry.Text);
        _world.Press(Key.Enter);
        Assert.Equal("Kai" + new string('w', 7), MenusWorld.Game.PlayerName);
    }

    [Fact]
    public void ARefusedNameStaysInTheFieldToBeMendedAndTheStoredOneIsKept()
    {
        var field = OpenField();
        string before = MenusWorld.Game.PlayerName!;
        var label = MenusWorld.Find<NameEditGUI>().GetComponentsInChildren<Engine.Sprites.TextMesh>(true).First(t => t.Text == before);

        _world.Press(Key.N);
        for (int i = 0; i < 12; i++) _world.Press(Key.Backspace);
        TextEntry.Type("タロウ1");
        _world.Press(Key.Enter);
        _world.Step(3);
        Assert.True(MenusWorld.Find<PopUp>().IsShown);
        _world.Press(Key.Enter);

        Assert.Equal(before, MenusWorld.Game.PlayerName);
        Assert.Equal("タロウ1", label.Text);
        Assert.Equal("タロウ1", field.InputtedName);
        // The keyboard opens on it again: the player takes the kana out and keeps the rest.
        _world.Press(Key.N);
        Assert.Equal("タロウ1", TextEntry.Text);
        for (int i = 0; i < 4; i++) _world.Press(Key.Backspace);
        TextEntry.Type("Taro1");
        _world.Press(Key.Enter);
        Assert.Equal("Taro1", MenusWorld.Game.PlayerName);
        Assert.Equal("Taro1", label.Text);
    }

    [Fact]
    public void AnAcceptedNameIsCutStoredAndNotSavedByTheField()
    {
        var field = OpenField();
        _world.Press(Key.N);
        for (int i = 0; i < 12; i++) _world.Press(Key.Backspace);
        TextEntry.Type("Fisherwoman1");
        _world.Press(Key.Enter);

        Assert.Equal("Fisherwoma", MenusWorld.Game.PlayerName);
        Assert.Equal("Fisherwoma", field.InputtedName);
        Assert.NotEqual("Fisherwoma", Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!.Name);
    }
}
