using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

/// <summary>
/// Builds the backend manager's object as a scene holds it: the manager with its own GUI camera (drawn over every
/// scene, first to take touches), the connecting and loading indicators and the network window with its filter,
/// title, message and buttons. The first scene that needs the backend calls <see cref="CreateManager"/>; the
/// object then lives for the whole run.
/// </summary>
public static class BackendObjects
{
    public const string ManagerObjectName = "NCMBEventManager";
    public const string CameraObjectName = "NetworkGUICamera";

    /// <summary>
    /// Above the scenes' GUI cameras and the fader's black: its loading indicator is the one picture of every wait,
    /// scene changes included (the fader's own ring then stays undrawn).
    /// </summary>
    public const int CameraDepth = Frame.FadeScreen.CameraDepth + 1;

    public const string ConnectingTextKey = "connect/connecting";
    public const string LoadingTextKey = "connect/loading";
    public const string OkTextKey = "connect/button_ok";
    public const string YesTextKey = "connect/button_yes";
    public const string NoTextKey = "connect/button_no";

    private const int FilterOrder = 100;
    private const int WindowOrder = 101;
    private const int WindowPartOrder = 102;
    private const int WindowTextOrder = 103;
    private const int IndicatorOrder = 120;

    private static readonly Vector3 IndicatorPosition = new(330f, -230f, 0f);

    // The dark ink of the other windows' texts on their light paper.
    private static readonly Color MessageColor = new(0.11f, 0.23f, 0.33f);

    public static NCMBEventManager CreateManager()
    {
        World.BeginBatch();
        try
        {
            var root = new GameObject(ManagerObjectName);
            var manager = root.AddComponent<NCMBEventManager>();
            root.AddComponent<NCMBPushListner>();
            var cameraObject = new GameObject(CameraObjectName, root.Transform);
            var camera = cameraObject.AddComponent<GuiCamera>();
            camera.Depth = CameraDepth;
            // Only what lies below it: the scenes' own GUI objects stay with their cameras.
            camera.CullingMask = 0;
            var parent = cameraObject.Transform;
            manager.connectingObj = CreateIndicator(parent, "Connecting", NCMBEventManager.ConnectingSpritePrefix, ConnectingTextKey);
            manager.LoadObj = CreateIndicator(parent, "Loading", NCMBEventManager.LoadingSpritePrefix, LoadingTextKey);
            manager.errorWindow = CreateDialog(parent);
            return manager;
        }
        finally
        {
            World.EndBatch();
        }
    }

    private static GameObject CreateIndicator(Transform parent, string name, string spritePrefix, string textKey)
    {
        var dots = BackendSprites.Create(name, spritePrefix + "000", parent, IndicatorPosition + new Vector3(70f, 0f, 0f), IndicatorOrder + 1);
        BackendSprites.Create("Plate", BackendSprites.IndicatorPlateSprite, dots.Transform, new Vector3(-70f, 0f, 0f), IndicatorOrder);
        Text(dots.Transform, "Label", textKey, new Vector3(-42f, 0f, 0f), 20f, IndicatorOrder + 1, TextAnchor.MiddleRight);
        dots.GameObject.SetActive(false);
        return dots.GameObject;
    }

    private static NetworkErrorDialog CreateDialog(Transform parent)
    {
        var dialogObject = new GameObject(nameof(NetworkErrorDialog), parent);
        var dialog = dialogObject.AddComponent<NetworkErrorDialog>();
        var filter = BackendSprites.Create("Filter", BackendSprites.FilterSprite, dialogObject.Transform, Vector3.Zero, FilterOrder);
        filter.BlocksTouches = true;
        var window = BackendSprites.Create("Window00", BackendSprites.WindowSprite, dialogObject.Transform, Vector3.Zero, WindowOrder);
        window.BlocksTouches = true;
        // The title strip along the window's top, inside its frame.
        var title = BackendSprites.Create("Title", NetworkErrorDialog.TitleSpriteName + NetworkErrorDialog.JapaneseSuffix, window.Transform, new Vector3(0f, 124f, 0f), WindowPartOrder);

        var message = new GameObject("Message", window.Transform);
        message.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        var messageText = message.AddComponent<TextMesh>();
        messageText.Size = 24f;
        messageText.MaxWidth = 540f;
        messageText.LineSpacing = 1.15f;
        messageText.SortingOrder = WindowTextOrder;
        messageText.Color = MessageColor;

        dialog.mFilter = filter.GameObject;
        dialog.mWindow00 = window.GameObject;
        dialog.m_SpriteTitle = title;
        dialog.m_MessageText = messageText;
        dialog.m_AutoTextSetter = message.AddComponent<AutoTextSetter>();
        dialog.okButton = Button(window.Transform, dialogObject, "OK", BackendSprites.ButtonSprite, OkTextKey, new Vector3(0f, -100f, 0f), nameof(NetworkErrorDialog.closeDialog));
        dialog.yesButton = Button(window.Transform, dialogObject, "Yes", BackendSprites.ButtonSprite, YesTextKey, new Vector3(-120f, -100f, 0f), nameof(NetworkErrorDialog.closeYes));
        dialog.noButton = Button(window.Transform, dialogObject, "No", BackendSprites.CancelButtonSprite, NoTextKey, new Vector3(120f, -100f, 0f), nameof(NetworkErrorDialog.closeNo));
        dialogObject.SetActive(false);
        return dialog;
    }

    private static GameObject Button(Transform parent, GameObject target, string name, string spriteName, string textKey, Vector3 position, string method)
    {
        var plate = BackendSprites.Create(name, spriteName, parent, position, WindowPartOrder);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.MessageTarget = target;
        button.PressedMessage = method;
        button.DownScale = 0.95f;
        Text(plate.Transform, "Label", textKey, Vector3.Zero, 26f, WindowTextOrder, TextAnchor.MiddleCenter);
        return plate.GameObject;
    }

    private static void Text(Transform parent, string name, string textKey, Vector3 position, float size, int order, TextAnchor anchor)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var mesh = go.AddComponent<TextMesh>();
        mesh.Size = size;
        mesh.Anchor = anchor;
        mesh.Alignment = anchor == TextAnchor.MiddleRight ? TextAlignment.Right : TextAlignment.Center;
        mesh.SortingOrder = order;
        mesh.Color = Color.White;
        var text = go.AddComponent<AutoTextSetter>();
        text.setTextFileName(textKey, 0);
    }
}
