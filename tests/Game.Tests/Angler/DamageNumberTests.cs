using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Tests.Hud;

namespace Lakeside.Game.Tests.Angler;

/// <summary>The reel's damage number: shown at a tap, it fades, so that a spent fish can be lifted after it.</summary>
public sealed class DamageNumberTests
{
    [Fact]
    public void ADamageNumberFadesOutAfterItsTapAndANewTapShowsItAgain()
    {
        using var world = new HudWorld();
        var reel = new GameObject("Reel").AddComponent<ReelRotation>();
        var panel = new GameObject("Damage", reel.Transform);
        reel.m_DamageUI = panel;
        reel.m_DamageText = new GameObject("Value", panel.Transform).AddComponent<TextMesh>();
        reel.m_AttackLevelNum = new GameObject("Level", panel.Transform).AddComponent<TextMesh>();

        reel.DamageUIActive(-23.4f, false);
        Assert.True(reel.DamageUIActiveInHierarchy);
        Assert.Equal("-23", reel.m_DamageText.Text);
        Assert.Equal(1f, reel.DamageTextColor.A, 2);

        // A fade of 0.6 s: half-way at 0.3 s (9 frames), gone after it.
        world.Step(9);
        Assert.InRange(reel.DamageTextColor.A, 0.4f, 0.6f);
        world.Step(12);
        Assert.Equal(0f, reel.DamageTextColor.A, 2);
        Assert.Equal(0f, reel.m_AttackLevelNum.Color.A, 2);

        reel.DamageUIActive(-10f, false);
        Assert.Equal(1f, reel.DamageTextColor.A, 2);
    }
}
