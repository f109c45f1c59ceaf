/*
 * Assembles the offer as a small object tree: a root carrying RewardItemGUI, with the watch button
 * and the result window as its children. Create wires both ways, giving the component references
 * to the parts it shows, hides or fills, and pointing both buttons' press messages back at the
 * root. After that RewardItemGUI drives everything: its Update toggles the watch button,
 * GetRewardItem fills and opens the window, and CloseWindow hides it.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// Builds an item-reward offer under a panel: the watch button (shown while a video is loaded) and the result
/// window with the item's icon and name. A menu screen places it in its own panel; positions are in the panel's space.
/// </summary>
public static class RewardItemObjects
{
    public const string OfferTextKey = "reward/item_offer";
    public const string GetTextKey = "reward/item_get";
    public const string CloseTextKey = "reward/close";

    /// <summary>
    /// Draw orders are offsets from sortingOrder and reach 12 above it: with the default 10 the
    /// button is 10, its label 11, the window 20, its contents 21 and the close label 22.
    /// </summary>
    public static RewardItemGUI Create(Transform panel, Vector3 buttonPosition, Vector3 windowPosition = default, int sortingOrder = 10)
    {
        World.BeginBatch();
        try
        {
            var root = new GameObject(nameof(RewardItemGUI), panel);
            var gui = root.AddComponent<RewardItemGUI>();
            // DisplayButton reads this panel's active state every update; left null, the watch
            // button would stay hidden.
            gui.m_DisplayWindow = panel.GameObject;

            var button = AdsSprites.Create("RewardButton", AdsSprites.RewardButtonSprite, root.Transform, buttonPosition, sortingOrder);
            var press = button.GameObject.AddComponent<UIButton>();
            // Presses are sent by method name, so the target must be the object that holds
            // RewardItemGUI.
            press.MessageTarget = root;
            press.PressedMessage = nameof(RewardItemGUI.OnRewardAdsMove);
            press.DownScale = 0.95f;
            Text(button.Transform, "Label", OfferTextKey, Vector3.Zero, 24f, sortingOrder + 1);
            gui.m_RewardButton = button;

            var window = AdsSprites.Create("RewardWindow", AdsSprites.RewardWindowSprite, root.Transform, windowPosition, sortingOrder + 10);
            window.BlocksTouches = true;
            Text(window.Transform, "Caption", GetTextKey, new Vector3(0f, 112f, 0f), 26f, sortingOrder + 11);
            // Made without the AdsSprites collection, because GetRewardItem later sets an item
            // picture by name.
            var icon = Sprite.Create("ItemIcon", "", window.Transform, new Vector3(0f, 30f, 0f));
            icon.SortingOrder = sortingOrder + 11;
            gui.m_ItemIcon = icon;
            // Gets no text key, unlike the captions, since GetRewardItem writes the name of the
            // item won.
            var name = new GameObject("ItemName", window.Transform).AddComponent<TextMesh>();
            name.Transform.LocalPosition = new Vector3(0f, -50f, 0f);
            name.Size = 26f;
            name.Color = new Color(1f, 0.92f, 0.6f);
            name.SortingOrder = sortingOrder + 11;
            gui.m_ItemName = name;
            var close = AdsSprites.Create("CloseButton", AdsSprites.CloseButtonSprite, window.Transform, new Vector3(0f, -110f, 0f), sortingOrder + 11);
            var closePress = close.GameObject.AddComponent<UIButton>();
            closePress.MessageTarget = root;
            closePress.PressedMessage = nameof(RewardItemGUI.CloseWindow);
            closePress.DownScale = 0.95f;
            Text(close.Transform, "Label", CloseTextKey, Vector3.Zero, 22f, sortingOrder + 12);
            window.GameObject.SetActive(false);
            gui.m_RewardWindow = window.GameObject;
            return gui;
        }
        finally
        {
            // Runs on the normal return and on an exception alike, so each BeginBatch is matched.
            World.EndBatch();
        }
    }

    private static void Text(Transform parent, string name, string textKey, Vector3 position, float size, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var mesh = go.AddComponent<TextMesh>();
        mesh.Size = size;
        mesh.SortingOrder = order;
        mesh.Color = Color.White;
        go.AddComponent<AutoTextSetter>().setTextFileName(textKey, 0);
    }
}
