using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>The GUI every scene's screens are built under.</summary>
public static class SceneGui
{
    /// <summary>The scene's GUI camera (named as the game state looks it up) and the page under it.</summary>
    public static Transform CreatePage()
    {
        var camera = new GameObject(GameManager.GUICameraName);
        camera.AddComponent<GuiCamera>();
        var page = new GameObject("Page", camera.Transform).Transform;
        page.LocalPosition = new Vector3(0f, 0f, 10f);
        return page;
    }
}
