using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Flows;

/// <summary>The fight screen's electric gauge shows the tackle's electric volume as the reel fills and spends it.</summary>
public sealed class ElectricGaugeTests
{
    [Fact]
    public void TheElectricGaugeFollowsTheVolumeTheReelFillsAndSpends()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), seed: 3);
        var manager = FishManager.Instance!;
        Assert.True(world.StepUntil(() => manager.IsFighting, 90 * 30), "no bite");
        var bar = Lakeside.Engine.Core.GameObject.FindObjectOfType<LockOnGauge>()!.m_LockOnGaugeBar!;
        var tackle = TackleManager.Instance!;
        var shown = new HashSet<float>();
        for (int frame = 0; frame < 15 * 30 && manager.IsFighting; frame++)
        {
            world.Step();
            Assert.Equal(tackle.NowElektelVolume / tackle.MaxElektelVolume, bar.FillAmount, 4);
            shown.Add(MathF.Round(bar.FillAmount, 2));
        }

        // Filled while the fish is in the frame and spent outside it: the bar moves, never stuck full.
        Assert.True(shown.Count > 3, $"the gauge showed only {string.Join(", ", shown)}");
    }
}
