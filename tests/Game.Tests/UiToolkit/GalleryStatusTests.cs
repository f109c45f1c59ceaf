/*
 * Checks that the gallery's status text names the banner's current step and begins again at step 1
 * after a restart. The test never steps the world: it calls the controller's step handler by hand,
 * as if each move had just ended.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

public class GalleryStatusTests
{
    [Fact]
    public void The_banner_status_follows_every_step_also_when_the_banner_starts_over()
    {
        using var world = new UiToolkitWorld();
        var controller = new GameObject("Gallery").AddComponent<UiToolkitGalleryController>();
        var banner = new GameObject("Banner").AddComponent<FallBouncingAnimation>();
        banner.targetPositions = [new Vector2(0f, 100f), new Vector2(0f, 60f), new Vector2(40f, 80f)];
        // A time for each step, as the gallery gives its banner: a restart plays its first step.
        banner.moveTimes = [0.45f, 0.22f, 0.22f];
        controller.Banner = banner;
        controller.BannerStatus = new GameObject("Status").AddComponent<TextMesh>();

        var shown = new List<string>();
        for (int round = 0; round < 2; round++)
        {
            for (int step = 0; step < 3; step++)
            {
                // The total in the text matches the three target positions.
                controller.OnBannerStep();
                shown.Add(controller.BannerStatus.Text);
            }

            // Without the count going back here, the second round could not begin at "step 1 of 3"
            // again.
            controller.RestartBanner();
        }

        Assert.Equal(["step 1 of 3", "step 2 of 3", "step 3 of 3", "step 1 of 3", "step 2 of 3", "step 3 of 3"], shown);
    }
}
