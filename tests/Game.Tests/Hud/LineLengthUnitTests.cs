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
    [Theory]
    [InlineData("en", "metric", "m", 1f)]
    [InlineData("ja", "metric", "m", 1f)]
    [InlineData("en", "us", "ft", 3.28084f)]
    public void TheLineLengthShowsItsUnit(string language, string units, string unit, float perMetre)
    {
        using var world = new PlayWorld(null);
        File.WriteAllText(Path.Combine(world.DataFolder, PlatformSettings.FileName), $"{{ \"language\": \"{language}\", \"units\": \"{units}\" }}");
        PlatformServices.ReloadSettings();
        LanguageManager.ResetInstance();
        Assert.True(world.StepUntil(() => PlayerManager.Instance?.Player?.CurrentPhase == Player.Phase.CastPoint && InGameGUIManager.Instance?.Common is not null, 300));
        var common = InGameGUIManager.Instance!.Common!;
        common.setActiveLineLengthGUI(true);
        world.Step(2);

        float metres = PlayerManager.Instance!.CastingInfo.castPointDist;
        Assert.InRange(metres, 1f, 100f);
        string text = common.m_LineLength!.Text;
        Assert.Equal((metres * perMetre).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + unit, text);
        var glyphs = common.m_LineLength.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).Select(g => g.GetComponent<Sprite>()!.SpriteName).ToList();
        Assert.Equal("num_a_" + unit, glyphs[^1]);
        Assert.Equal("num_a_point", glyphs[^3]);
    }
}
