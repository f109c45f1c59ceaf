using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;

namespace Lakeside.Game.Hud;

/// <summary>Tab moves the HUD gallery to its next page (retrieve, fight, rampage).</summary>
public sealed class HudGalleryControls : Behaviour
{
    public string OtherPage { get; set; } = HudGallery.SceneName;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Tab)) SceneManager.LoadScene(OtherPage);
    }
}
