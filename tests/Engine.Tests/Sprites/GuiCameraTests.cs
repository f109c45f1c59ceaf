/*
 * Checks how GuiCamera maps between GUI units, screen pixels, viewport fractions and world points,
 * and which objects a camera shows. The mapping depends on the screen size, the scale mode, the
 * safe area and the camera's position, so the tests set these first and then read Projection or
 * call a conversion. Here screen points count from the lower-left corner with y up, unlike the
 * y-down pixels of draw commands. Screen is static state, which the tests change after creating
 * their fixture.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tests.UI;

namespace Lakeside.Engine.Tests.Sprites;

public sealed class GuiCameraTests
{
    /// <summary>
    /// Columns are screen width and height, scale mode, GUI point and expected screen point.
    /// Stretch scales each axis by itself: x = -240 on 1280 pixels gives 640 - 240 x 1280 / 960 =
    /// 320. PixelPerfect stays at one pixel per unit here: 640 + 100 = 740.
    /// </summary>
    public static TheoryData<int, int, GuiScaleMode, Vector2, Vector2> Mappings => new()
    {
        // Design size: one unit per pixel, origin at the screen centre, y up.
        { 960, 540, GuiScaleMode.Fit, Vector2.Zero, new Vector2(480f, 270f) },
        { 960, 540, GuiScaleMode.Fit, new Vector2(480f, 270f), new Vector2(960f, 540f) },
        { 960, 540, GuiScaleMode.Fit, new Vector2(-480f, -270f), Vector2.Zero },
        // Twice the size: twice the scale.
        { 1920, 1080, GuiScaleMode.Fit, new Vector2(100f, 50f), new Vector2(1160f, 640f) },
        { 1920, 1080, GuiScaleMode.Fit, new Vector2(-480f, 270f), new Vector2(0f, 1080f) },
        // A square screen fits the width (scale 1000/960); the height shows more GUI space.
        { 1000, 1000, GuiScaleMode.Fit, new Vector2(480f, 0f), new Vector2(1000f, 500f) },
        { 1000, 1000, GuiScaleMode.Fit, new Vector2(0f, 270f), new Vector2(500f, 500f + 270f * 1000f / 960f) },
        // A wide screen fits the height (scale 600/540) and is centred.
        { 1280, 600, GuiScaleMode.Fit, new Vector2(-480f, -270f), new Vector2(640f - 480f * 600f / 540f, 0f) },
        { 1280, 600, GuiScaleMode.Stretch, new Vector2(480f, 270f), new Vector2(1280f, 600f) },
        { 1280, 600, GuiScaleMode.Stretch, new Vector2(-240f, 0f), new Vector2(320f, 300f) },
        { 1280, 600, GuiScaleMode.PixelPerfect, new Vector2(100f, 100f), new Vector2(740f, 400f) },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void GuiPointsLandOnTheScreenAndComeBack(int width, int height, GuiScaleMode mode, Vector2 gui, Vector2 screen)
    {
        var camera = new GuiFixture().Camera;
        camera.ScaleMode = mode;
        Screen.SetSize(width, height);

        // Read after the mode and the screen size are set, so that it reflects both.
        var projection = camera.Projection;
        AssertClose(screen, projection.GuiToScreen(gui));
        AssertClose(gui, projection.ScreenToGui(screen));
        // The z of 4 is a distance ahead of the camera, so the world point's z is the camera's
        // plus 4. X and Y can be compared with the GUI point because the camera stands at x = y =
        // 0.
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 4f));
        AssertClose(gui, new Vector2(world.X, world.Y));
        Assert.Equal(4f, world.Z - camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void VisibleAreaViewportAndResolutionScaleFollowTheScreen()
    {
        var camera = new GuiFixture().Camera;
        Screen.SetSize(1000, 1000);

        // The scale is 1000 / 960 on both axes, so 1000 pixels of height show 960 units instead of
        // the design's 540.
        var visible = camera.VisibleRect;
        Assert.Equal(960f, visible.Width, 2);
        Assert.Equal(960f, visible.Height, 2);
        AssertClose(new Vector2(2f / 3f, 0.25f), Flat(camera.ScreenToViewportPoint(new Vector3(2000f / 3f, 250f, 0f))));
        // ResolutionScale compares each axis with the design size separately, whereas Fit uses one
        // scale for both.
        AssertClose(new Vector2(1000f / 960f, 1000f / 540f), camera.ResolutionScale);
        AssertClose(new Vector2(1000f, 1000f), Flat(camera.ViewportToScreenPoint(Vector3.One)));
    }

    [Fact]
    public void SafeAreaProjectionFitsTheReferenceIntoTheGivenArea()
    {
        var camera = new GuiFixture().Camera;
        var safe = new GuiRect(60f, 0f, 840f, 540f);

        var projection = camera.ProjectionFor(new Vector2(960f, 540f), safe);

        // The smaller ratio wins: 840 / 960 = 0.875 against 540 / 540 = 1. The area's centre is x
        // = 60 + 420 = 480, and its right edge is 480 + 480 x 0.875 = 900.
        Assert.Equal(new Vector2(0.875f), projection.Scale);
        AssertClose(new Vector2(480f, 270f), projection.GuiToScreen(Vector2.Zero));
        AssertClose(new Vector2(900f, 270f), projection.GuiToScreen(new Vector2(480f, 0f)));
        Assert.Equal(new Vector2(0.875f), camera.ProjectionForSafeAreaSize(new Vector2(840f, 540f)).Scale);
        camera.SafeArea = safe;
        // With a safe area set, viewport fractions count from its edge, so pixel 60 is x = 0.
        AssertClose(new Vector2(0f, 0.5f), Flat(camera.ScreenToViewportPoint(new Vector3(60f, 270f, 0f))));
    }

    [Fact]
    public void TheCameraPositionIsTheScreenCentre()
    {
        var camera = new GuiFixture().Camera;
        camera.Transform.Position = new Vector3(300f, -100f, -10f);

        AssertClose(new Vector2(480f, 270f), camera.Projection.GuiToScreen(new Vector2(300f, -100f)));
        // The z of a screen point is the depth seen from the camera: 0 - (-10) = 10.
        Assert.Equal(10f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 0f)).Z, 3);
    }

    [Fact]
    public void ACameraShowsWhatIsBelowItOrOnItsLayersButNotWhatAnotherCameraOwns()
    {
        var gui = new GuiFixture();
        int ui = Layers.ToLayer("UI");
        var below = gui.AddSprite("Below", "box", Vector2.Zero);
        var onLayer = Sprite.Create("OnLayer", "box");
        onLayer.GameObject.Layer = ui;
        var elsewhere = Sprite.Create("Elsewhere", "box");
        var other = new GameObject("OtherCamera").AddComponent<GuiCamera>();
        other.Depth = 1;
        // With an empty mask this camera shows nothing by layer, so "Owned" can reach it just by
        // being below it.
        other.CullingMask = 0;
        var owned = Sprite.Create("Owned", "box", other.Transform);
        // This layer alone would make gui.Camera show the sprite, as it does "OnLayer"; being
        // below another camera has to win.
        owned.GameObject.Layer = ui;

        Assert.True(gui.Camera.Shows(below.GameObject));
        Assert.True(gui.Camera.Shows(onLayer.GameObject));
        Assert.False(gui.Camera.Shows(elsewhere.GameObject));
        Assert.False(gui.Camera.Shows(owned.GameObject));
        Assert.Same(other, GuiCamera.For(owned.GameObject));
        Assert.Equal(new[] { gui.Camera, other }, GuiCamera.All);
        // Below and OnLayer come through gui.Camera and Owned through the other one; Elsewhere
        // belongs to neither and gives no command.
        Assert.Equal(3, GuiRenderer.BuildDrawList().Count);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Two decimals are enough for pixels and leave room for rounding in scales such as 1000 / 960.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
