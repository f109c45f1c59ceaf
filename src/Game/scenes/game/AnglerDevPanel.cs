/*
 * Builds a row of on-screen buttons under a given page and hands them to one AnglerDevControls
 * component. Build makes the panel object, adds that component and fills its button fields one by
 * one through Button, which joins a drawn shape, a UIButton and a text label. No press handler is
 * attached here; the caller gets the component back with its buttons set. The shapes come from one
 * sprite collection shared by the buttons.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Scenes;

/// <summary>
/// DEVELOPER CONTROLS, kept until the in-game HUD lands: seven small buttons at the bottom of the play (cast/reel, the
/// lure's first action, the boat and the four pad arrows) with their keys: Space, A, B and the arrows.
/// </summary>
public static class AnglerDevPanel
{
    private const string ButtonSprite = "dev_button";
    private const string ButtonDownSprite = "dev_button_down";

    private static SpriteCollection? _collection;

    /// <summary>
    /// Made on first use and then kept in the static field, so a later Build reuses the same two
    /// shapes. Both have the same size, so a press changes only the colours.
    /// </summary>
    private static SpriteCollection Collection => _collection ??= new SpriteCollection("AnglerDevPanel",
    [
        new SpriteDefinition { Name = ButtonSprite, Kind = SpriteKind.Shape, Size = new Vector2(64f, 44f), CornerRadius = 10f, Fill = new Color(0.1f, 0.2f, 0.3f, 0.7f), Border = new Color(1f, 1f, 1f, 0.8f), BorderWidth = 2f },
        new SpriteDefinition { Name = ButtonDownSprite, Kind = SpriteKind.Shape, Size = new Vector2(64f, 44f), CornerRadius = 10f, Fill = new Color(0.9f, 0.7f, 0.2f, 0.8f), Border = new Color(1f, 1f, 1f, 0.9f), BorderWidth = 2f },
    ]);

    public static AnglerDevControls Build(Transform page)
    {
        var panel = new GameObject("AnglerDevPanel", page);
        var controls = panel.AddComponent<AnglerDevControls>();
        controls.CastReel = Button(panel.Transform, AnglerDevControls.CastButtonName, "Cast", new Vector3(400f, -220f, 0f));
        // The arrows stand 70 apart around x = -350: at 64 wide that leaves a gap of 6, and Up, 50
        // higher at 44 tall, also clears Down by 6.
        controls.Left = Button(panel.Transform, AnglerDevControls.LeftButtonName, "<", new Vector3(-420f, -220f, 0f));
        controls.Right = Button(panel.Transform, AnglerDevControls.RightButtonName, ">", new Vector3(-280f, -220f, 0f));
        controls.Up = Button(panel.Transform, AnglerDevControls.UpButtonName, "^", new Vector3(-350f, -170f, 0f));
        controls.Down = Button(panel.Transform, AnglerDevControls.DownButtonName, "v", new Vector3(-350f, -220f, 0f));
        controls.Action = Button(panel.Transform, AnglerDevControls.ActionButtonName, "Act", new Vector3(320f, -220f, 0f));
        controls.Drive = Button(panel.Transform, AnglerDevControls.DriveButtonName, "Boat", new Vector3(240f, -220f, 0f));
        return controls;
    }

    private static UIButton Button(Transform parent, string name, string label, Vector3 position)
    {
        var sprite = Sprite.Create(name, ButtonSprite, parent, position);
        sprite.Collection = Collection;
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.UpSpriteName = ButtonSprite;
        button.DownSpriteName = ButtonDownSprite;
        // The label is a child of the button, so it moves with it, one unit off the shape's own
        // depth.
        PlaceholderScreen.AddText(sprite.Transform, "Label", label, new Vector3(0f, 0f, -1f), 22f, Color.White);
        return button;
    }
}
