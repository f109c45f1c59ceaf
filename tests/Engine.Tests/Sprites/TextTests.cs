/*
 * Checks how text becomes lines and which font draws it. Layouts are tested for where they break,
 * how they shrink to a width and when they are shared; the font library for its choice between the
 * Latin and Japanese faces and for the characters it takes from content files. Fonts and shared
 * layouts are static, so the constructor resets the engine before each test.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.Tests.Sprites;

public sealed class TextTests
{
    public TextTests() => GameLoop.ResetEngine();

    /// <summary>
    /// At size 10 a Japanese character is 10 wide, so five fit in 50. The fifth still moves down in
    /// the second case, since the closing mark after it may not start a line: four characters, then
    /// five. In the third, the bracket would fit as the fourth in 40 but goes down with its text.
    /// </summary>
    [Theory]
    // Words stay whole and wrap at spaces.
    [InlineData("cast the lure far", 50f, new[] { "cast the", "lure far" })]
    // Japanese breaks between characters; a closing mark stays with the character before it.
    [InlineData("あいうえお。かきく", 50f, new[] { "あいうえ", "お。かきく" })]
    // An opening bracket stays with what follows it.
    [InlineData("あいう「えお」", 40f, new[] { "あいう", "「えお」" })]
    // A word wider than the box is cut.
    [InlineData("aaaaaaaaaaaaaaaaaaaa", 30f, new[] { "aaaaa", "aaaaa", "aaaaa", "aaaaa" })]
    // Line breaks always break, empty lines included.
    [InlineData("one\n\ntwo", 0f, new[] { "one", "", "two" })]
    public void LinesBreakAtTheRightPlaces(string text, float maxWidth, string[] expected)
    {
        var layout = TextLayout.Create(text, FontLibrary.Resolve(null, text), 10f, 1f, maxWidth);

        Assert.Equal(expected, layout.Lines.Select(l => l.Text));
        // A width of 0 means no limit, so there is nothing to compare; the 0.01 allows for float
        // rounding.
        if (maxWidth > 0f) Assert.All(layout.Lines, l => Assert.True(l.Width <= maxWidth + 0.01f, l.Text));
        // The first line counts 10 and each further one 12, so three lines are 10 + 2 * 12 = 34.
        // The empty line counts like the others.
        Assert.Equal(10f + (expected.Length - 1) * 12f, layout.Height, 3);
    }

    [Theory]
    // Within the width the text keeps its size; a wider one is shrunk to the width, whole, in proportion.
    [InlineData("TENSION", 100f, 12f)]
    [InlineData("テンション", 40f, 8f)]
    [InlineData("テンション", 0f, 12f)]
    public void AFittedTextShrinksToItsWidthAndNoMore(string text, float fit, float size)
    {
        var mesh = new Lakeside.Engine.Core.GameObject("Label").AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Size = 12f;
        mesh.FitWidth = fit;
        // Five characters at size 12 are 60 wide; to fit 40 the size becomes 12 * 40 / 60 = 8. A
        // fit of 0 turns the shrinking off.
        Assert.Equal(size, mesh.Layout.Size, 3);
        if (fit > 0f) Assert.True(mesh.Layout.Width <= fit + 0.01f, $"{mesh.Layout.Width} over {fit}");
        // A text that is too wide gets smaller and is not wrapped.
        Assert.Single(mesh.Layout.Lines);
    }

    [Fact]
    public void ASharedLayoutIsMadeOncePerTextFontSizeAndWidth()
    {
        var font = FontLibrary.Resolve(null, "cast the lure far");
        var first = TextLayout.Shared("cast the lure far", font, 10f, 1f, 50f);

        // Equal arguments give the very same object, so callers share one layout until ClearShared
        // forgets it.
        Assert.Same(first, TextLayout.Shared("cast the lure far", font, 10f, 1f, 50f));
        Assert.Equal(["cast the", "lure far"], first.Lines.Select(l => l.Text));
        // Another width is another layout, laid out afresh.
        var wide = TextLayout.Shared("cast the lure far", font, 10f, 1f, 0f);
        Assert.NotSame(first, wide);
        Assert.Equal(["cast the lure far"], wide.Lines.Select(l => l.Text));
        TextLayout.ClearShared();
        Assert.NotSame(first, TextLayout.Shared("cast the lure far", font, 10f, 1f, 50f));
    }

    [Fact]
    public void FontsAreChosenByNameOrByTheCharacters()
    {
        var digits = FontLibrary.Register("Digits", FontScript.Latin);
        using var log = new LogCapture();

        Assert.Same(FontLibrary.Latin, FontLibrary.Resolve(null, "Score 100"));
        // One kana is enough to move the whole text, digits included, to the Japanese face.
        Assert.Same(FontLibrary.Japanese, FontLibrary.Resolve(null, "スコア 100"));
        Assert.Same(digits, FontLibrary.Resolve("Digits", "100"));
        // A Latin face cannot show kana, so the Japanese face takes over.
        Assert.Same(FontLibrary.Japanese, FontLibrary.Resolve("Digits", "100匹"));
        // An unknown font name falls back to the choice by characters. The second call uses
        // another text, which shows that the single report is counted by font name.
        Assert.Same(FontLibrary.Latin, FontLibrary.Resolve("Fancy", "x"));
        Assert.Same(FontLibrary.Latin, FontLibrary.Resolve("Fancy", "y"));
        Assert.Equal(1, log.Count("\"Fancy\""));
    }

    /// <summary>Half-width katakana, their marks and the half-width symbols are only in the Japanese face.</summary>
    [Theory]
    [InlineData("ab\uFF76\uFF80\uFF76\uFF85cd", true)]
    [InlineData("\uFF61\uFF62\uFF63\uFF64\uFF65", true)]
    [InlineData("\uFF9E\uFF9F", true)]
    [InlineData("\uFFE8\uFFEE", true)]
    [InlineData("\uFF41\uFF21", true)]
    [InlineData("\u00C5ngstr\u00F6m", false)]
    public void HalfWidthFormsAreDrawnWithTheJapaneseFont(string text, bool japanese)
    {
        Assert.Same(japanese ? FontLibrary.Japanese : FontLibrary.Latin, FontLibrary.Resolve(null, text));
        // The characters are requested before the check. One face draws the whole text, so the
        // Latin letters around the kana must be in the Japanese face too.
        FontLibrary.Require(text);
        Assert.All(text, c => Assert.True((japanese ? FontLibrary.Japanese : FontLibrary.Latin).Has(c), $"U+{(int)c:X4}"));
    }

    [Fact]
    public void ContentTextsArePreparedInTheFonts()
    {
        string root = Path.Combine(Path.GetTempPath(), "lakeside-fonts-" + Guid.NewGuid().ToString("N"));
        string previous = Resources.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Text", "jp"));
            Directory.CreateDirectory(Path.Combine(root, "Data"));
            File.WriteAllText(Path.Combine(root, "Text", "jp", "title.txt"), "鱒釣り大会\n");
            // The doubled backslash puts the escape itself into the file, not the character.
            // Finding 鯉 below therefore shows that JSON strings are decoded before their
            // characters are gathered.
            File.WriteAllText(Path.Combine(root, "Data", "FishInfo.json"), "{ \"name\": \"\\u9BC9\", \"english\": \"Çarp\" }");
            Resources.ContentRoot = root;

            Assert.True(FontLibrary.GatherContentText() > 0);

            // Each character goes to a face that can draw it: the kanji to the Japanese one, Ç to
            // the Latin one, and 鱒 is not added to the Latin face as well.
            Assert.True(FontLibrary.Japanese.Has('鱒'));
            Assert.True(FontLibrary.Japanese.Has('鯉'));
            Assert.True(FontLibrary.Latin.Has('Ç'));
            Assert.False(FontLibrary.Latin.Has('鱒'));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise the static root would go on naming a
            // deleted folder for later tests.
            Resources.ContentRoot = previous;
            Directory.Delete(root, recursive: true);
        }
    }
}
