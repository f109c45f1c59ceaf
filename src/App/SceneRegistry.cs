namespace Lakeside.App;

/// <summary>Every scene the program can open, engine checks and game scenes alike.</summary>
public static class SceneRegistry
{
    public static void RegisterAll()
    {
        EngineDemoScene.Register();
        Engine.UI.Gallery.EngineGallery.Register();
        Engine.UI.Gallery.EngineEffectsGallery.Register();
        Game.Scenes.GameScenes.RegisterAll();
        Game.Backend.BackendWindowsScene.Register();
    }
}
