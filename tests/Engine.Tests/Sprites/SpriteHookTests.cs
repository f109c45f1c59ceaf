/*
 * Covers what happens around a sprite's picture name: the hook that may change a name, the hook
 * called when a sprite is created, and the placeholder for a name no collection has. Another test
 * measures what the first showing of a hidden screen allocates. The hooks are static, so a test
 * sets the ones it needs and Dispose clears both; the GUI fixture supplies the sprites, the
 * collection and the frame steps.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tests.UI;

namespace Lakeside.Engine.Tests.Sprites;

public sealed class SpriteHookTests : IDisposable
{
    private readonly GuiFixture _gui = new();

    public void Dispose()
    {
        // A hook left set would run for the sprites of later tests and write into this test's
        // lists.
        SpriteHooks.LocalizeName = null;
        SpriteHooks.OnSpriteAwake = null;
    }

    [Fact]
    public void PicturesSetByNamePassThroughTheNameHookWithTheSprite()
    {
        var asked = new List<(string Name, bool UsOnly)>();
        SpriteHooks.LocalizeName = (sprite, name) =>
        {
            asked.Add((name, sprite.m_IsEnglishLocalize));
            // "button_jp" loses its last three characters and becomes "button_en"; other names
            // come back unchanged.
            return name.EndsWith("_jp", StringComparison.Ordinal) ? name[..^3] + "_en" : name;
        };
        var sprite = _gui.AddSprite("Title", "logo_jp", Vector2.Zero);
        // AddSprite does not ask the name hook: the "_jp" stays, and the list at the end holds
        // only the two SetSprite calls.
        Assert.Equal("logo_jp", sprite.SpriteName);

        sprite.m_IsEnglishLocalize = true;
        sprite.SetSprite("button_jp");
        Assert.Equal("button_en", sprite.SpriteName);
        Assert.True(sprite.IsEnglishLocalize);

        sprite.SetSprite(_gui.Collection, "box");
        Assert.Equal("box", sprite.SpriteName);
        Assert.Equal(new[] { ("button_jp", true), ("box", true) }, asked);
    }

    // A screen built hidden comes on minutes into a play; made room for as the play is built, its first showing does
    // not grow the kit's lists (hundreds of elements: kilobytes). Six hundred shown and six hundred hidden, the same
    // depth below the root, so the engine's own lists of a first showing are already as large.
    [Fact]
    public void AHiddenScreensFirstShowingGrowsNothingOncePrepared()
    {
        GameObject Screen(string name)
        {
            var screen = new GameObject(name);
            for (int i = 0; i < 600; i++) _gui.AddSprite(name + i, "box", Vector2.Zero, parent: screen.Transform);
            return screen;
        }

        var shown = Screen("Shown");
        _gui.Step();
        shown.SetActive(false);
        // Hiding and showing again takes the same path as the measured showing, so whatever that
        // path allocates just once is spent beforehand.
        shown.SetActive(true);
        var hidden = new GameObject("Hidden");
        // The parent is inactive before any child is added, so none of the 600 is shown early and
        // the measured call really is their first showing.
        hidden.SetActive(false);
        for (int i = 0; i < 600; i++) _gui.AddSprite("Hidden" + i, "box", Vector2.Zero, parent: hidden.Transform);
        // Has to come after the hidden sprites exist, as it makes room for those, and before the
        // measurement.
        GuiElement.PrepareHidden();
        _gui.Step();

        // The counter covers this thread only, and nothing but the SetActive call stands between
        // the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        hidden.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(hidden.GetComponentInChildren<Sprite>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void EverySpriteMeetsTheCreationHookOnceWithItsPictureAlreadySet()
    {
        var seen = new List<string>();
        SpriteHooks.OnSpriteAwake = sprite => seen.Add(sprite.GameObject.Name + ":" + sprite.SpriteName);
        SceneManager.Register("HookScene", _ =>
        {
            var go = new GameObject("FromScene");
            go.AddComponent<Sprite>().SpriteName = "wide";
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<ClippedSprite>().SpriteName = "box";
            hidden.SetActive(false);
        });

        SceneManager.LoadScene("HookScene");
        _gui.AddSprite("Made", "box", Vector2.Zero);
        // The scene sets each name after AddComponent, yet the hook sees it, so the hook runs only
        // once the scene function has returned. By then "Hidden" is inactive and is left out.
        Assert.Equal(new[] { "FromScene:wide", "Made:box" }, seen);

        // An inactive sprite is created when it is first shown.
        foreach (var go in World.AllObjects.Where(o => o.Name == "Hidden").ToArray()) go.SetActive(true);
        // Several steps, so that a hook called again on a later frame would show up as an extra
        // entry.
        _gui.Step(3);
        Assert.Equal(new[] { "FromScene:wide", "Made:box", "Hidden:box" }, seen);
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheNameIsKept()
    {
        SpriteHooks.LocalizeName = (_, _) => throw new InvalidOperationException("no table");
        SpriteHooks.OnSpriteAwake = _ => throw new InvalidOperationException("not ready");
        // Opened before AddSprite, because the creation hook already throws there.
        using var log = new LogCapture();

        var sprite = _gui.AddSprite("S", "box", Vector2.Zero);
        sprite.SetSprite("wide");

        // With no answer from the hook, the name passed to SetSprite is used as it is.
        Assert.Equal("wide", sprite.SpriteName);
        Assert.True(log.Contains("no table"));
        Assert.True(log.Contains("not ready"));
    }

    [Fact]
    public void AMissingPictureDrawsAPlaceholderAndIsReportedOnce()
    {
        using var log = new LogCapture();
        var first = _gui.AddSprite("A", "no_such_picture", Vector2.Zero);
        var second = _gui.AddSprite("B", "no_such_picture", new Vector2(0f, 100f));

        Assert.True(first.Definition!.IsPlaceholder);
        Assert.True(second.Definition!.IsPlaceholder);
        // Two sprites ask for the same missing name, but the report is made once per name, not per
        // sprite.
        Assert.Equal(1, log.Count("no_such_picture"));
        Assert.Contains(GuiRenderer.BuildDrawList(), c => c.Text == "no_such_picture");

        // Once a collection has the picture, the sprite shows it.
        SpriteCollections.Register(new SpriteCollection("Late", [GuiFixture.Shape("no_such_picture", 10f, 10f, Lakeside.Engine.Rendering.Color.White)]));
        // Nobody sets the name again: the sprite that held a placeholder looks its picture up anew
        // after the registration, and its bounds follow the new 10 x 10 size.
        Assert.False(first.Definition!.IsPlaceholder);
        Assert.Equal(new Vector3(10f, 10f, 0f), first.Bounds.Size);
    }
}
