using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>
/// Typing into the name field as the window host reports it: each key's press and release and each character, in
/// the order they came, several of them between two frames when the frames are slow. Every letter and every
/// Backspace arrives, in its place, on either screen that has the field.
/// </summary>
public sealed class NameTypingTests : IDisposable
{
    private const float TapInterval = 0.12f;
    private const float Hold = 0.06f;

    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TextInput ProfileField()
    {
        _world.Open(MainMenuScene.Name);
        _world.Press(Key.P);
        return MenusWorld.Find<ProfileGUI>().m_TextInput!;
    }

    private TextInput FirstStartField()
    {
        _world.Open(TitleScene.Name);
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        _world.ThroughTheFirstStartShop();
        return MenusWorld.Find<NameEditGUI>().mTextInput!;
    }

    /// <summary>
    /// Taps 120 ms apart, each held 60 ms, handed over as a host hands them: before each frame, everything that
    /// happened since the last one, in order. A frame of <paramref name="frameSeconds"/> wall time gathers several.
    /// </summary>
    private void Type(IEnumerable<(Key Key, string? Character)> taps, float frameSeconds)
    {
        var events = new List<(float At, Action Report)>();
        float at = 0f;
        foreach (var (key, character) in taps)
        {
            events.Add((at, () =>
            {
                Input.SetKeyState(key, true);
                if (character is not null) Input.TypeText(character);
            }));
            events.Add((at + Hold, () => Input.SetKeyState(key, false)));
            at += TapInterval;
        }

        events.Sort((a, b) => a.At.CompareTo(b.At));
        int next = 0;
        for (float frameEnd = frameSeconds; next < events.Count; frameEnd += frameSeconds)
        {
            while (next < events.Count && events[next].At < frameEnd) events[next++].Report();
            _world.Step();
        }

        _world.Step(12);
    }

    private static IEnumerable<(Key, string?)> Backspaces(int count) => Enumerable.Repeat((Key.Backspace, (string?)null), count);

    [Theory]
    [InlineData("profile", 1f / 30f)]
    [InlineData("profile", 0.25f)]
    [InlineData("profile", 0.5f)]
    [InlineData("first start", 1f / 30f)]
    [InlineData("first start", 0.25f)]
    public void EveryLetterAndBackspaceTypedArrivesInItsPlace(string screen, float frameSeconds)
    {
        var field = screen == "profile" ? ProfileField() : FirstStartField();
        string before = MenusWorld.Game.PlayerName!;
        Assert.Equal(10, before.Length);
        _world.Press(Key.N);
        Assert.True(field.IsKeyboardOpen);

        Type(Keys("Kenjiabcde\b\b\b\b\b2").Append((Key.Enter, null)), frameSeconds);

        Assert.Equal("Kenji2", MenusWorld.Game.PlayerName);
        Assert.False(field.IsKeyboardOpen);
    }

    /// <summary>
    /// The field takes only what the name rules keep: ten units, six once a full-width capital or digit is in, a
    /// character outside the basic plane counting two. So Enter stores what the field shows, never a silent cut; a
    /// kana name stops at six too and is refused with its reason.
    /// </summary>
    [Theory]
    [InlineData("first start", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26\uFF27\uFF28\uFF29\uFF2A", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26", true)]
    [InlineData("profile", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26\uFF27\uFF28\uFF29\uFF2A", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26", true)]
    [InlineData("first start", "Abcdefg\uFF28", "Abcdefg", true)]
    [InlineData("profile", "\uFF11abcdefghi", "\uFF11abcde", true)]
    [InlineData("profile", "Abcdefghi\U0001F31F", "Abcdefghi", true)]
    [InlineData("first start", "\u3042\u3044\u3046\u3048\u304A\u304B\u304D\u304F\u3051\u3053", "\u3042\u3044\u3046\u3048\u304A\u304B", false)]
    [InlineData("profile", "\u3042\u3044\u3046\u3048\u304A\u304B\u304D\u304F\u3051\u3053", "\u3042\u3044\u3046\u3048\u304A\u304B", false)]
    public void TheFieldTakesOnlyWhatTheRulesKeepSoEnterStoresWhatItShows(string screen, string typed, string shown, bool accepted)
    {
        var field = screen == "profile" ? ProfileField() : FirstStartField();
        string before = MenusWorld.Game.PlayerName!;
        _world.Press(Key.N);
        Type(Backspaces(10), 1f / 30f);
        Input.TypeText(typed);
        _world.Step();

        Assert.Equal(shown, TextEntry.Text);
        Assert.Equal(shown + TextInput.Caret, field.nameText!.Text);
        _world.Press(Key.Enter);
        _world.Step(2);

        Assert.Equal(accepted ? shown : before, MenusWorld.Game.PlayerName);
        Assert.Equal(accepted ? shown : typed[..6], field.nameText!.Text);
        Assert.Equal(!accepted, field.errorPopUp!.IsShown);
    }

    /// <summary>Each letter or digit as its key and the character it types; '\b' is a Backspace.</summary>
    private static IEnumerable<(Key, string?)> Keys(string keys) =>
        keys.Select(c => c == '\b' ? (Key.Backspace, (string?)null)
            : char.IsDigit(c) ? (Enum.Parse<Key>("Digit" + c), c.ToString())
            : (Enum.Parse<Key>(char.ToUpperInvariant(c).ToString()), (string?)c.ToString()));

    /// <summary>
    /// The field opens on the offered name selected, as a text field shows a default: the first letter typed replaces
    /// it, Backspace clears it, Enter keeps it.
    /// </summary>
    [Theory]
    [InlineData("first start", "Kai", "Kai")]
    [InlineData("profile", "Kai", "Kai")]
    [InlineData("first start", "\bKai", "Kai")]
    [InlineData("profile", "\b\b\bKai2", "Kai2")]
    [InlineData("first start", "", null)]
    [InlineData("profile", "", null)]
    public void TheOfferedNameGoesAtTheFirstLetterOrBackspace(string screen, string keys, string? kept)
    {
        var field = screen == "profile" ? ProfileField() : FirstStartField();
        string offer = MenusWorld.Game.PlayerName!;
        Assert.Matches("^Angler[0-9]{4}$", offer);
        _world.Press(Key.N);
        Assert.Equal(offer, field.nameText!.Text);
        Assert.True(field.selectionMark!.ActiveInHierarchy);

        Type(Keys(keys), 1f / 30f);
        Assert.Equal((kept ?? offer) + (kept is null ? "" : TextInput.Caret), field.nameText!.Text);
        Assert.Equal(kept is null, field.selectionMark.ActiveInHierarchy);
        _world.Press(Key.Enter);
        _world.Step(2);

        Assert.Equal(kept ?? offer, MenusWorld.Game.PlayerName);
        Assert.False(field.selectionMark.ActiveInHierarchy);
        if (kept is null) return;

        // A name the player typed is theirs to go on with: opened again, it is not selected.
        _world.Press(Key.N);
        Assert.False(field.selectionMark.ActiveInHierarchy);
        Type(Keys("x").Append((Key.Enter, null)), 1f / 30f);
        Assert.Equal(kept + "x", MenusWorld.Game.PlayerName);
    }

    /// <summary>
    /// One rule for the field, what Enter stores and the hint: ten units, six once a full-width capital or digit is
    /// in (full-width small letters count as any letter). A letter that does not fit is not dropped unsaid: the field
    /// says it is full until the text changes.
    /// </summary>
    [Theory]
    [InlineData("first start", "Kenjiabcdex", "Kenjiabcde", true)]
    [InlineData("profile", "\uFF41\uFF42\uFF43\uFF44\uFF45\uFF46\uFF47\uFF48\uFF49\uFF4A", "\uFF41\uFF42\uFF43\uFF44\uFF45\uFF46\uFF47\uFF48\uFF49\uFF4A", false)]
    [InlineData("first start", "\uFF41\uFF42\uFF43\uFF44\uFF45\uFF46\uFF47\uFF48\uFF49\uFF4A\uFF4B", "\uFF41\uFF42\uFF43\uFF44\uFF45\uFF46\uFF47\uFF48\uFF49\uFF4A", true)]
    [InlineData("profile", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26\uFF27", "\uFF21\uFF22\uFF23\uFF24\uFF25\uFF26", true)]
    [InlineData("first start", "\uFF41\uFF42\uFF43\uFF44\uFF45\uFF46\uFF47\uFF28", "\uFF41\uFF42\uFF43\uFF44\uFF45\uFF46\uFF47", true)]
    [InlineData("profile", "Kenji\uFF11\uFF12", "Kenji\uFF11", true)]
    public void AFullFieldSaysSoAndEnterStoresWhatItShows(string screen, string typed, string kept, bool full)
    {
        var field = screen == "profile" ? ProfileField() : FirstStartField();
        _world.Press(Key.N);
        Type(Backspaces(10), 1f / 30f);
        Input.TypeText(typed);
        _world.Step();

        Assert.Equal(kept + TextInput.Caret, field.nameText!.Text);
        Assert.Equal(full, field.fullHint!.ActiveInHierarchy);
        _world.Press(Key.Backspace);
        Assert.False(field.fullHint.ActiveInHierarchy);
        Input.TypeText(kept[^1..]);
        _world.Press(Key.Enter);
        _world.Step(2);

        Assert.Equal(kept, MenusWorld.Game.PlayerName);
        Assert.False(field.fullHint.ActiveInHierarchy);
    }

    /// <summary>Both screens with the field tell the rule while the player types, in the same words.</summary>
    [Theory]
    [InlineData("first start", LanguageManager.English, "2 to 10 letters or digits (6 with a full-width capital or digit).")]
    [InlineData("profile", LanguageManager.English, "2 to 10 letters or digits (6 with a full-width capital or digit).")]
    [InlineData("first start", LanguageManager.Japanese, "英数字2〜10文字（全角英大文字・数字があれば6文字）")]
    [InlineData("profile", LanguageManager.Japanese, "英数字2〜10文字（全角英大文字・数字があれば6文字）")]
    public void BothScreensTellTheOneRule(string screen, int language, string rule)
    {
        LanguageManager.Instance.SetLanguage(language);
        var field = screen == "profile" ? ProfileField() : FirstStartField();
        _world.Press(Key.N);

        var shown = Label(screen == "profile" ? MenusWorld.Find<ProfileGUI>() : MenusWorld.Find<NameEditGUI>(), screen == "profile" ? "Window/NameHint/Rule" : "NameEditWindow/Rule");
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.Equal(rule, shown.Text);
        Assert.True(field.IsKeyboardOpen);
    }

    private static TextMesh Label(Behaviour screen, string path)
    {
        var found = screen.Transform.Find(path);
        Assert.True(found is not null, $"{screen.GameObject.Name} has no {path}");
        return found.GetComponent<TextMesh>()!;
    }

    /// <summary>Half-width katakana and marks are drawn with the font that has them, so the field shows what it holds.</summary>
    [Theory]
    [InlineData("first start", "ab\uFF76\uFF80\uFF76\uFF85cd")]
    [InlineData("profile", "ab\uFF76\uFF80\uFF76\uFF85cd")]
    [InlineData("profile", "\uFF71\uFF72\uFF9F\uFF61")]
    public void HalfWidthKanaShowInTheField(string screen, string typed)
    {
        var field = screen == "profile" ? ProfileField() : FirstStartField();
        _world.Press(Key.N);
        Type(Backspaces(10), 1f / 30f);
        Input.TypeText(typed);
        _world.Step();

        Assert.Equal(typed + TextInput.Caret, field.nameText!.Text);
        Assert.Same(FontLibrary.Japanese, field.nameText.Font);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.3f)]
    public void ABackspaceBetweenLettersTakesTheLetterBeforeIt(float frameSeconds)
    {
        var field = ProfileField();
        _world.Press(Key.N);
        Type(Backspaces(10).Concat([(Key.K, "K"), (Key.X, "x"), (Key.Backspace, null), (Key.A, "a"), (Key.I, "i"), (Key.Enter, null)]), frameSeconds);
        Assert.Equal("Kai", MenusWorld.Game.PlayerName);
        Assert.False(field.IsKeyboardOpen);
    }
}
