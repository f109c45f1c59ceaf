using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Tests.Hosting;

/// <summary>
/// The text entry as a player types into it, one key at a time ('\b' is a Backspace): an offered text stands
/// selected until the first key, and a character the field cannot take is reported, not dropped unsaid.
/// </summary>
public sealed class TextEntryTests
{
    public TextEntryTests() => GameLoop.ResetEngine();

    private static void Keys(string keys)
    {
        foreach (char key in keys)
        {
            if (key == '\b') TextEntry.Backspace();
            else TextEntry.Type(key.ToString());
        }
    }

    [Theory]
    [InlineData(true, "Kai", "Kai", false)]
    [InlineData(true, "\bKai", "Kai", false)]
    [InlineData(true, "\b\b", "", false)]
    [InlineData(true, "\t", "Angler0042", true)]
    [InlineData(true, "", "Angler0042", true)]
    [InlineData(false, "\bKai", "Angler004K", false)]
    [InlineData(false, "Kai", "Angler0042", false)]
    public void AnOfferedTextGoesAtTheFirstLetterOrBackspace(bool offered, string keys, string text, bool stillSelected)
    {
        TextEntry.Open("Angler0042", maxLength: 10, selected: offered);
        Keys(keys);
        Assert.Equal(text, TextEntry.Text);
        Assert.Equal(stillSelected, TextEntry.IsSelected);
    }

    [Theory]
    [InlineData("Kenjiabcde", "x", "Kenjiabcde", true)]
    [InlineData("Kenjiabcde", "x\b", "Kenjiabcd", false)]
    [InlineData("Kenjiabcd", "x", "Kenjiabcdx", false)]
    [InlineData("Kenjiabcd", "xy", "Kenjiabcdx", true)]
    [InlineData("Kenjiabcd", "\t", "Kenjiabcd", false)]
    // The field's own rule refuses too (6 once a full-width capital is in), and a later letter that keeps it is taken.
    [InlineData("abcdefg", "\uFF21", "abcdefg", true)]
    [InlineData("abcdefg", "\uFF21h", "abcdefgh", false)]
    public void ALetterTheFieldCannotTakeIsToldUntilTheTextChanges(string initial, string keys, string text, bool refused)
    {
        static bool Fits(string t) => t.Length <= (t.Any(c => c is >= '\uFF21' and <= '\uFF3A') ? 6 : 10);
        TextEntry.Open(initial, maxLength: 10, fits: Fits);
        Keys(keys);
        Assert.Equal(text, TextEntry.Text);
        Assert.Equal(refused, TextEntry.TypingRefused);
    }

    [Fact]
    public void ALongPasteIntoAFullFieldIsToldWithoutReadingItWhole()
    {
        TextEntry.Open("Kenjiabcd", maxLength: 10);
        TextEntry.Type(new string('x', 50_000_000));
        Assert.Equal("Kenjiabcdx", TextEntry.Text);
        Assert.True(TextEntry.TypingRefused);
        TextEntry.Open("Angler0042", maxLength: 10);
        Assert.False(TextEntry.TypingRefused);
    }
}
