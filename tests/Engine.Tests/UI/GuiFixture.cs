using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.UI;

/// <summary>
/// A clean engine with one GUI camera at the origin (960 x 540, one GUI unit per pixel) and a code-made collection
/// of plain shapes: "box" 100 x 100 (red), "wide" 200 x 40 (green), "back" 400 x 300 (blue), "plain" 50 x 50 (white).
/// </summary>
internal sealed class GuiFixture
{
    public GuiFixture()
    {
        GameLoop.ResetEngine();
        SpriteHooks.LocalizeName = null;
        SpriteHooks.OnSpriteAwake = null;
        Collection = new SpriteCollection("Test",
        [
            Shape("box", 100f, 100f, Color.Red),
            Shape("wide", 200f, 40f, Color.Green),
            Shape("back", 400f, 300f, Color.Blue),
            Shape("plain", 50f, 50f, Color.White),
        ]);
        SpriteCollections.Register(Collection);
        Camera = new GameObject("GUICamera").AddComponent<GuiCamera>();
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public GuiCamera Camera { get; }

    public SpriteCollection Collection { get; }

    public static SpriteDefinition Shape(string name, float width, float height, Color fill) =>
        new() { Name = name, Kind = SpriteKind.Shape, Size = new Vector2(width, height), Fill = fill };

    public Sprite AddSprite(string name, string picture, Vector2 position, float z = 0f, Transform? parent = null)
    {
        var sprite = Sprite.Create(name, picture, parent ?? Camera.Transform, new Vector3(position, z));
        return sprite;
    }

    public UIButton AddButton(string name, Vector2 position, float z = 0f, string picture = "box", Transform? parent = null)
    {
        var sprite = AddSprite(name, picture, position, z, parent);
        return sprite.GameObject.AddComponent<UIButton>();
    }

    public SlidePushButton AddSlideButton(string name, Vector2 position, string? group = null)
    {
        var sprite = AddSprite(name, "box", position);
        var button = sprite.GameObject.AddComponent<SlidePushButton>();
        button.Group = group;
        return button;
    }

    public Vector2 ScreenOf(Vector2 gui) => Camera.Projection.GuiToScreen(gui);

    public void Down(Vector2 gui, int finger = 0) => EngineInput.SetPointerDown(finger, ScreenOf(gui));

    public void Up(Vector2 gui, int finger = 0) => EngineInput.SetPointerUp(finger, ScreenOf(gui));

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A finger down, a frame, the finger up, two frames (the lift, then the finger is gone).</summary>
    public void Tap(Vector2 gui, int finger = 0)
    {
        Down(gui, finger);
        Step();
        Up(gui, finger);
        Step(2);
    }
}

/// <summary>Writes down a button's events in order.</summary>
internal sealed class ButtonLog
{
    public ButtonLog(UIButton button)
    {
        button.Down += _ => Events.Add("down");
        button.Up += _ => Events.Add("up");
        button.Pressed += _ => Events.Add("pressed");
        button.AutoFire += _ => Events.Add("fire");
    }

    public List<string> Events { get; } = new();

    public int Count(string name) => Events.Count(e => e == name);
}
