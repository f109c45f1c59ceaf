using Lakeside.Engine.Input;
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

    private static readonly (Key, string?)[] Kenji2 = [(Key.K, "K"), (Key.E, "e"), (Key.N, "n"), (Key.J, "j"), (Key.I, "i"), (Key.Digit2, "2")];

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

        Type(Backspaces(8).Concat(Kenji2).Append((Key.Enter, null)), frameSeconds);

        Assert.Equal(before[..2] + "Kenji2", MenusWorld.Game.PlayerName);
        Assert.False(field.IsKeyboardOpen);
    }

    /// <summary>
    /// The field takes only what the name rules keep: ten units, six once a full-width letter or digit is in, a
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
