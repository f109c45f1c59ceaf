/*
 * Checks what GuiRenderer.BuildDrawList makes of sprites and texts: the order of the commands,
 * their place and size, clipping, atlas regions, fonts and text effects. Each test creates a
 * GuiFixture, adds objects to it, builds the list and reads the commands, so no picture has to be
 * compared. Objects are placed in GUI units with y up, while a command's Origin is in pixels with
 * y down and its Rect is relative to that Origin. Most expected numbers follow from that change of
 * axes and from the pixels per GUI unit.
 */
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tests.UI;

namespace Lakeside.Engine.Tests.Sprites;

public sealed class DrawListTests
{
    /// <summary>
    /// A larger z lies farther back. "Ordered" has the largest z (50) and would come first by
    /// depth, yet its sorting order of 1 puts it last. Red and yellow tie on order and depth, so
    /// the one created first is drawn first.
    /// </summary>
    [Fact]
    public void SpritesDrawBackToFrontBySortingOrderThenDepthThenCreation()
    {
        var gui = new GuiFixture();
        gui.AddSprite("Far", "plain", Vector2.Zero, z: 5f).Color = Color.Red;
        var ordered = gui.AddSprite("Ordered", "plain", Vector2.Zero, z: 50f);
        ordered.SortingOrder = 1;
        ordered.Color = Color.Green;
        gui.AddSprite("Near", "plain", Vector2.Zero, z: -5f).Color = Color.Blue;
        gui.AddSprite("SameDepthLater", "plain", Vector2.Zero, z: 5f).Color = Color.Yellow;
        // An inactive object and a disabled sprite must leave no command; either would add a fifth
        // tint to the list compared below.
        gui.AddSprite("Hidden", "plain", Vector2.Zero).GameObject.SetActive(false);
        gui.AddSprite("Off", "plain", Vector2.Zero).Enabled = false;

        var tints = GuiRenderer.BuildDrawList().Select(c => c.Color);

        Assert.Equal(new[] { Color.Red, Color.Yellow, Color.Blue, Color.Green }, tints);
    }

    /// <summary>
    /// The size column is the width in pixels of the 100-unit box, so size / 100 is the pixels per
    /// GUI unit. At 1920 x 1080 that is 2, and the sprite 100 units up lands at y = 540 - 200 =
    /// 340.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 480f, 270f, 100f)]
    [InlineData(1920, 1080, 960f, 540f, 200f)]
    public void ShapesArePlacedInDrawPixelsWithYDown(int width, int height, float centerX, float centerY, float size)
    {
        var gui = new GuiFixture();
        Screen.SetSize(width, height);
        var sprite = gui.AddSprite("S", "box", new Vector2(0f, 100f));
        sprite.Scale = new Vector3(1f, 0.5f, 1f);

        var command = Assert.Single(GuiRenderer.BuildDrawList());

        Assert.Equal(GuiDrawKind.Shape, command.Kind);
        Assert.Equal(new Vector2(centerX, centerY - 100f * size / 100f), command.Origin);
        Assert.Equal(new GuiRect(-size / 2f, -size / 4f, size, size / 2f), command.Rect);
        // Bounds stay in the sprite's own GUI units: its position (0, 100) and the screen size
        // don't enter, while its Scale does (100 x 0.5 = 50 high).
        Assert.Equal(new Vector3(0f, 0f, 0f), sprite.Bounds.Center);
        Assert.Equal(new Vector3(100f, 50f, 0f), sprite.Bounds.Size);
    }

    [Fact]
    public void ATurnedSpriteTurnsClockwiseOnTheYDownScreen()
    {
        var gui = new GuiFixture();
        var sprite = gui.AddSprite("S", "wide", Vector2.Zero);
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var command = Assert.Single(GuiRenderer.BuildDrawList());

        // With y pointing down the same turn has the opposite sign. Rect stays the unturned 200 x
        // 40, because the rotation travels beside it in the command.
        Assert.Equal(-90f, command.Rotation, 3);
        Assert.Equal(new GuiRect(-100f, -20f, 200f, 40f), command.Rect);
        // World bounds do include the turn, so the width is now the picture's height.
        Assert.Equal(40f, sprite.GetWorldBounds().Size.X, 3);
    }

    /// <summary>
    /// The bar is 200 wide around x = 480 and spans 380 to 580. A quarter of it is 50 pixels,
    /// starting at 380 from the left or at 580 - 50 = 530 from the right. A clipWidth of 0 marks
    /// the case that must give no command.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.LeftToRight, 0.25f, 380f, 50f)]
    [InlineData(FillDirection.RightToLeft, 0.25f, 530f, 50f)]
    [InlineData(FillDirection.LeftToRight, 0f, 0f, 0f)]
    public void AFilledShapeIsClippedToItsFill(FillDirection direction, float amount, float clipX, float clipWidth)
    {
        var gui = new GuiFixture();
        var bar = Sprite.Create<FilledSprite>("Bar", "wide", gui.Camera.Transform);
        bar.FillDirection = direction;
        bar.FillAmount = amount;

        var commands = GuiRenderer.BuildDrawList();

        if (clipWidth == 0f)
        {
            Assert.Empty(commands);
            return;
        }

        var clip = Assert.Single(commands).Clip!.Value;
        Assert.Equal(clipX, clip.X, 3);
        Assert.Equal(clipWidth, clip.Width, 3);
        // The clip is in screen pixels and Rect keeps its full size: filling cuts the shape, it
        // doesn't squeeze it.
        Assert.Equal(new GuiRect(-100f, -20f, 200f, 40f), commands[0].Rect);
    }

    [Fact]
    public void AClippedAtlasSpriteDrawsOnlyItsPartOfTheRegion()
    {
        var gui = new GuiFixture();
        var atlas = new Texture2D("atlas", 64, 32, new byte[64 * 32 * 4]);
        // The region is 32 x 16 texels but is shown 64 x 32 GUI units big, so a mix-up of the two
        // sizes would show in Source or Rect.
        SpriteCollections.Register(new SpriteCollection("Atlas",
            [new SpriteDefinition { Name = "fish", Kind = SpriteKind.Region, Region = new GuiRect(16f, 0f, 32f, 16f), Size = new Vector2(64f, 32f) }], atlas));
        var sprite = Sprite.Create<ClippedSprite>("Fish", "fish", gui.Camera.Transform);
        sprite.ClipRect = new GuiRect(0.5f, 0.5f, 0.5f, 0.5f);

        var command = Assert.Single(GuiRenderer.BuildDrawList());

        Assert.Equal(GuiDrawKind.Image, command.Kind);
        Assert.Same(atlas, command.Texture);
        // The upper-right quarter: atlas rows run down from the top.
        Assert.Equal(new GuiRect(32f, 0f, 16f, 8f), command.Source);
        // The quarter is 32 x 16 units, right of and above the middle. With y down its top is at
        // -16; in Bounds, with y up, its centre is at (16, 8).
        Assert.Equal(new GuiRect(0f, -16f, 32f, 16f), command.Rect);
        Assert.Equal(new Vector3(16f, 8f, 0f), sprite.Bounds.Center);
    }

    [Fact]
    public void JapaneseTextUsesTheJapaneseFontAndAsksForItsGlyphs()
    {
        var gui = new GuiFixture();
        var english = new GameObject("En", gui.Camera.Transform).AddComponent<TextMesh>();
        english.Text = "Cast";
        var japanese = new GameObject("Jp", gui.Camera.Transform).AddComponent<TextMesh>();
        japanese.Text = "釣り Lv2";
        japanese.Anchor = TextAnchor.UpperLeft;
        japanese.Size = 20f;

        var commands = GuiRenderer.BuildDrawList();

        // Neither mesh names a font, so the choice follows from the text, and Japanese characters
        // beside "Lv2" give the whole line the Japanese font.
        Assert.Equal(new[] { FontLibrary.Latin, FontLibrary.Japanese }, commands.Select(c => c.Font));
        // Building the list is what asks for the glyphs, so this check has to come after it.
        Assert.True(FontLibrary.Japanese.Has('釣'));
        Assert.Equal(20f, commands[1].FontSize);
        // Anchored at its upper-left corner on the object's position.
        Assert.Equal(new Vector2(480f, 270f), commands[1].Origin);
        Assert.Equal(0f, commands[1].Rect.X);
        Assert.Equal(0f, commands[1].Rect.Y);
    }

    [Fact]
    public void ShadowAndOutlineDrawBehindTheText()
    {
        var gui = new GuiFixture();
        var go = new GameObject("Label", gui.Camera.Transform);
        var label = go.AddComponent<Engine.UI.UILabel>();
        label.Text = "Hi";
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        var shadow = go.AddComponent<Engine.UI.UIShadow>();
        shadow.EffectDistance = new Vector2(2f, -2f);
        var outline = go.AddComponent<Engine.UI.UIOutline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.8f);
        outline.UseGraphicAlpha = true;

        var commands = GuiRenderer.BuildDrawList();

        // One shadow, four outline copies and the text, which comes last so that it covers the
        // others.
        Assert.Equal(6, commands.Count);
        var text = commands[5];
        // The distance (2, -2) is given with y up, which is two right and two down in pixels.
        Assert.Equal(text.Rect.Offset(new Vector2(2f, 2f)), commands[0].Rect);
        Assert.Equal(0.5f, commands[0].Color.A, 3);
        // UseGraphicAlpha multiplies the effect's alpha by the label's: 0.8 x 0.5 = 0.4.
        Assert.All(commands.Skip(1).Take(4), c => Assert.Equal(0.4f, c.Color.A, 3));
        Assert.Equal(0.5f, text.Color.A, 3);
    }
}
