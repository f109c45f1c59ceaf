/*
 * Checks that the active line length on the play HUD follows the saved language and units, both as
 * text and as glyph sprites, by writing a settings file, reloading it and playing on to the cast
 * point.
 */
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;

namespace Lakeside.Game.Tests.Hud;

public sealed class LineLengthUnitTests
{
    // The line length carries its unit in both systems: metres in metric, feet (3.28084 to the metre) in US units.
    // The aim starts 15 m out: 49.21 ft, shown with two decimals.
    [Theory]
    [InlineData("en", "metric", "15.00m", "m")]
    [InlineData("ja", "metric", "15.00m", "m")]
    [InlineData("en", "us", "49.21ft", "ft")]
    public void TheLineLengthShowsItsUnit(string language, string units, string shown, string unit)
    {
        using var world = new PlayWorld(null);
        // The file has to exist before ReloadSettings, and the language manager is reset after it
        // so that neither keeps earlier settings.
        File.WriteAllText(Path.Combine(world.DataFolder, PlatformSettings.FileName), $"{{ \"language\": \"{language}\", \"units\": \"{units}\" }}");
        PlatformServices.ReloadSettings();
        LanguageManager.ResetInstance();
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.CastPoint && InGameGUIManager.Instance?.Common is not null, 300));
        var common = InGameGUIManager.Instance!.Common!;
        common.setActiveLineLengthGUI(true);
        world.Step(2);

        Assert.Equal(15f, PlayerManager.Instance!.CastingInfo.castPointDist, 3);
        Assert.Equal(shown, common.m_LineLength!.Text);
        var glyphs = common.m_LineLength.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).Select(g => g.GetComponent<Sprite>()!.SpriteName).ToList();
        Assert.Equal("num_a_" + unit, glyphs[^1]);
        // Two decimals and a single unit glyph follow the point, which makes it fourth from the
        // end: 4, 9, point, 2, 1, ft.
        Assert.Equal("num_a_point", glyphs[^4]);
    }
}
