using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Ads;

/// <summary>
/// "OwnCompanyGallery": the maker's own promotion panel over the menu's course, as a screen that asked for it would
/// show it (no screen of the game does). Enter presses the picture (the shipped pages are empty, so nothing opens),
/// B closes the panel and Tab shows the next promotion. The run writes no save.
/// </summary>
public static class OwnCompanyGallery
{
    public const string SceneName = "OwnCompanyGallery";

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    private static void Build()
    {
        KeptManagers.EnsureCreated();
        PlatformServices.MarkDataFolderReadOnly();
        MenuBackdrop.Create();
        SceneGui.CreatePage();
        new GameObject(nameof(OwnCompanyGalleryControls)).AddComponent<OwnCompanyGalleryControls>();
    }
}

/// <summary>
/// Shows the panel once the scene has faded in (the game stands still under it, a scene change too); Tab shows the
/// next promotion; the panel's close is reported here.
/// </summary>
public sealed class OwnCompanyGalleryControls : Behaviour
{
    public const string ClosedLog = "OwnCompanyGallery: the panel was closed; Tab shows the next promotion.";

    private bool mShown;

    public override void Update()
    {
        if (!mShown)
        {
            if (GameManager.Instance is { IsSceneChanging: true } || Fade.Instance is { IsFading: true } or { filter.ActiveSelf: true }) return;
            mShown = true;
            ShowNext();
        }
        else if (Input.GetKeyDown(Key.Tab))
        {
            ShowNext();
        }
    }

    public void ShowNext()
    {
        if (OnesCompanyRectangle.Instance is not { } panel) return;
        panel.Display();
        panel.SetSendObject(GameObject, nameof(PanelClosed));
    }

    public void PanelClosed() => Log.Info(ClosedLog);
}
