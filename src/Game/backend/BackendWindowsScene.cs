using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Ads;

namespace Lakeside.Game.Backend;

/// <summary>
/// The scene "BackendWindows", for looking at the backend client and the rewarded video in the window: the backend
/// manager with its indicators, the tournament send-error window opened as a failed send opens it, and behind it
/// a panel offering a rewarded video for an item (the item window opens when the video was watched to the end).
/// </summary>
public static class BackendWindowsScene
{
    public const string SceneName = "BackendWindows";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("GUICamera");
        cameraObject.AddComponent<GuiCamera>();
        var backdrop = BackendSprites.Create("Backdrop", BackendSprites.PlainSprite, cameraObject.Transform, new Vector3(0f, 0f, 20f), 0);
        backdrop.Color = new Color(0.22f, 0.45f, 0.55f);
        var panel = BackendSprites.Create("SettingPanel", BackendSprites.WindowSprite, cameraObject.Transform, new Vector3(0f, -120f, 10f), 1);
        panel.Scale = new Vector3(1.1f, 0.7f, 1f);
        var offer = RewardItemObjects.Create(panel.Transform, new Vector3(0f, -10f, -1f), new Vector3(0f, 120f, -5f), 5);

        BackendObjects.CreateManager();
        AdsObjects.CreateAll();
        cameraObject.AddComponent<BackendWindowsSceneController>().Offer = offer;
    }
}
