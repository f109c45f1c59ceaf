/*
 * Checks the components that fit a layout to the real screen size. The expected numbers come from
 * a 960 x 540 layout: each axis has its own factor, and a component uses them per axis or takes
 * the smaller or larger one for both. Objects are made inside UiToolkitWorld.Build, and most tests
 * read the scaled result as soon as it returns; the edge-fitting test steps the world instead.
 * Scaling multiplies the present values, so much of the checking is about how often, and by which
 * component, an object is scaled.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

/// <summary>On a 1920 x 810 screen: the GUI camera scale and the app scale are (2, 1.5); min 1.5, max 2.</summary>
public class ScalingTests
{
    private const int Width = 1920;
    private const int Height = 810;

    // With the scene's GUI camera, which the app info sizes the screen by.
    private static void AddAppSettings() => UiToolkitWorld.Build(() =>
    {
        new GameObject(GameManager.GUICameraName).AddComponent<GuiCamera>();
        return new GameObject("AppInfo").AddComponent<AppInfo>();
    });

    [Fact]
    public void A_position_is_scaled_once_unless_asked_again()
    {
        using var world = new UiToolkitWorld(Width, Height);
        // No step follows the build: the position is already scaled when Build returns.
        var scaler = UiToolkitWorld.Build(() =>
        {
            var go = new GameObject("Label");
            go.Transform.LocalPosition = new Vector3(100f, 40f, 3f);
            return go.AddComponent<AutoScalePosition>();
        });
        // 100 x 2 = 200 and 40 x 1.5 = 60; the depth is left alone.
        Assert.Equal(new Vector3(200f, 60f, 3f), scaler.Transform.LocalPosition);
        Assert.Equal(new Vector2(2f, 1.5f), scaler.Scale);

        scaler.Scaling(false);
        Assert.Equal(new Vector3(200f, 60f, 3f), scaler.Transform.LocalPosition);

        // Again on the scaled values, not from the layout's.
        scaler.ReScaling();
        Assert.Equal(new Vector3(400f, 90f, 3f), scaler.Transform.LocalPosition);
        // IsScaling is the mark that the work is done. Once cleared, the same Scaling(false) that
        // did nothing above multiplies again: 400 x 2 = 800 and 90 x 1.5 = 135.
        scaler.IsScaling = false;
        scaler.Scaling(false);
        Assert.Equal(new Vector3(800f, 135f, 3f), scaler.Transform.LocalPosition);
    }

    [Fact]
    public void A_sprite_branch_is_scaled_by_its_top_most_scaler_only()
    {
        using var world = new UiToolkitWorld(Width, Height);
        AddAppSettings();
        var (parent, child, deep) = UiToolkitWorld.Build(() =>
        {
            // Three levels, each sprite with its own scaler. The children are attached after the
            // parent's scaler is added but within the same build, and the parent's pass still
            // reaches the direct child.
            var p = Sprite.Create("Parent", "d1", null, new Vector3(100f, 100f, 5f));
            p.GameObject.AddComponent<AutoScaleSprite>();
            var c = Sprite.Create("Child", "d2", p.Transform, new Vector3(10f, 20f, 1f));
            c.GameObject.AddComponent<AutoScaleSprite>();
            // Below a plain child: no pass reaches it and its own step stops at the ancestor's scaler.
            var plain = new GameObject("Plain", c.Transform);
            var d = Sprite.Create("Deep", "d3", plain.Transform, new Vector3(10f, 10f, 0f));
            d.GameObject.AddComponent<AutoScaleSprite>();
            return (p, c, d);
        });

        // The top sprite moves per axis (100 x 2, 100 x 1.5) but grows evenly by the smaller
        // factor, 1.5, so its picture keeps its proportions.
        Assert.Equal(new Vector3(200f, 150f, 5f), parent.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), parent.Scale);
        // The child's offset follows the even factor, not the per-axis one: 10 x 1.5 = 15 and 20 x
        // 1.5 = 30. It thus stays in the same place relative to the grown parent picture.
        Assert.Equal(new Vector3(15f, 30f, 1f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), child.Scale);
        Assert.Equal(new Vector2(1.5f, 1.5f), child.GetComponent<AutoScaleSprite>()!.Scale);
        Assert.Equal(new Vector3(10f, 10f, 0f), deep.Transform.LocalPosition);
        Assert.Equal(Vector3.One, deep.Scale);

        // Once only: a second creation-style call changes nothing; asked again, it multiplies once more.
        parent.GetComponent<AutoScaleSprite>()!.Scaling(false);
        Assert.Equal(new Vector3(200f, 150f, 5f), parent.Transform.Position);
        parent.GetComponent<AutoScaleSprite>()!.Scaling(true);
        // Forcing it works on the present values: 200 x 2 = 400, 150 x 1.5 = 225, and a scale of
        // 1.5 x 1.5 = 2.25.
        Assert.Equal(new Vector3(400f, 225f, 5f), parent.Transform.Position);
        Assert.Equal(new Vector3(2.25f, 2.25f, 1f), parent.Scale);
    }

    [Fact]
    public void A_scaler_without_a_sprite_moves_but_stays_unscaled()
    {
        using var world = new UiToolkitWorld(Width, Height);
        AddAppSettings();
        var scaler = UiToolkitWorld.Build(() =>
        {
            var go = new GameObject("Empty");
            go.Transform.Position = new Vector3(10f, 10f, 0f);
            return go.AddComponent<AutoScaleSprite>();
        });
        // The position is scaled without a sprite (10 x 2, 10 x 1.5), yet mIsScaling stays false
        // because there was no sprite to scale.
        Assert.Equal(new Vector3(20f, 15f, 0f), scaler.Transform.Position);
        Assert.False(scaler.mIsScaling);
    }

    [Fact]
    public void The_stretching_kind_grows_its_sprite_per_axis()
    {
        using var world = new UiToolkitWorld(Width, Height);
        AddAppSettings();
        var sprite = UiToolkitWorld.Build(() =>
        {
            var s = Sprite.Create("Background", "d0", null, new Vector3(0f, 10f, 90f));
            s.GameObject.AddComponent<AutoScaleSpriteEnlarge>();
            return s;
        });
        // Both factors go straight into the sprite's scale, so a picture may be stretched out of
        // proportion; the position takes the same factors, 10 x 1.5 = 15.
        Assert.Equal(new Vector3(2f, 1.5f, 1f), sprite.Scale);
        Assert.Equal(new Vector3(0f, 15f, 90f), sprite.Transform.Position);
    }

    [Fact]
    public void The_per_axis_kind_passes_through_plain_children_and_scales_marked_free_sprites_once()
    {
        using var world = new UiToolkitWorld(Width, Height);
        var (top, deep) = UiToolkitWorld.Build(() =>
        {
            var t = Sprite.Create("Top", "d0", null, new Vector3(10f, 10f, 0f));
            t.GameObject.AddComponent<AutoScaleSpriteXY>();
            // The same plain link that stops AutoScaleSprite in the branch test above; here the
            // sprite below it is scaled like the top one.
            var plain = new GameObject("Plain", t.Transform);
            var d = Sprite.Create("Deep", "d1", plain.Transform, new Vector3(10f, 10f, 0f));
            d.GameObject.AddComponent<AutoScaleSpriteXY>();
            return (t, d);
        });
        Assert.Equal(new Vector3(20f, 15f, 0f), top.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 1.5f, 1f), top.Scale);
        Assert.Equal(new Vector3(20f, 15f, 0f), deep.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 1.5f, 1f), deep.Scale);
        // A repeated pass from the top finds the deep sprite already scaled; a second
        // multiplication would have given (4, 2.25).
        top.GetComponent<AutoScaleSpriteXY>()!.ScalingXY();
        Assert.Equal(new Vector3(2f, 1.5f, 1f), deep.Scale);
    }

    [Theory]
    [InlineData(AutoScaleVessaGUI.ScalingCenter.Left, 250f)]
    [InlineData(AutoScaleVessaGUI.ScalingCenter.Center, 200f)]
    [InlineData(AutoScaleVessaGUI.ScalingCenter.Right, 150f)]
    public void A_rectangle_keeps_the_edge_it_is_laid_out_from(AutoScaleVessaGUI.ScalingCenter centre, float x)
    {
        // 960 x 1080: rx 1, ry 2; UseMax grows evenly by 2, so a 100-wide rectangle widens by 50 on each side.
        using var world = new UiToolkitWorld(960, 1080);
        var rect = UiToolkitWorld.Build(() =>
        {
            new GameObject(AppInfo.GuiCameraName).AddComponent<GuiCamera>();
            var go = new GameObject("Bar");
            go.Transform.LocalPosition = new Vector3(200f, 10f, 0f);
            go.AddComponent<UIRect>().Size = new Vector2(100f, 20f);
            var scaler = go.AddComponent<AutoScaleVessaGUI>();
            // Mode and centre are set after AddComponent and still take effect, so the scaler
            // reads them later than the moment it is added. They have to be set inside the build.
            scaler.scalingMode = AutoScaleVessaGUI.ScalingMode.UseMax;
            scaler.scalingCenter = centre;
            scaler.mStringPosYFlag = false;
            return go.GetComponent<UIRect>()!;
        });
        // The scaled position is 200 x 1 = 200 across and 10 x 2 = 20 up. Growing from 100 to 200
        // wide adds 50 on each side, so the left case shifts by +50 to 250, the right case by -50
        // to 150, and the centred one stays at 200.
        Assert.Equal(new Vector3(x, 20f, 0f), rect.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 1.333333f), rect.Transform.LocalScale);
    }

    [Theory]
    [InlineData(FitWallUI.Direction.Left, 0f, 0f, -430f, 0f)]
    [InlineData(FitWallUI.Direction.Left, -600f, 0f, -600f, 0f)]
    [InlineData(FitWallUI.Direction.Right, 0f, 0f, 430f, 0f)]
    [InlineData(FitWallUI.Direction.Up, 0f, 0f, 0f, 255f)]
    [InlineData(FitWallUI.Direction.Down, 0f, 0f, 0f, -255f)]
    public void An_edge_sprite_is_pushed_out_to_its_screen_edge(FitWallUI.Direction side, float x, float y, float fitX, float fitY)
    {
        // A 20 x 30 sprite on a 881 x 540 screen: half width 440 (the remainder dropped).
        using var world = new UiToolkitWorld(881, 540);
        var sprite = Sprite.Create("Edge", "d0", null, new Vector3(x, y, 0f));
        // The sprite's outer edge is put on the screen's edge: 440 - 10 = 430 across and 270 - 15
        // = 255 up. It is a push outwards only: the row starting at -600 is already beyond -430
        // and stays there.
        sprite.GameObject.AddComponent<FitWallUI>().fitDirect = side;
        world.Step();
        Assert.Equal(new Vector3(fitX, fitY, 0f), sprite.Transform.Position);
    }
}
