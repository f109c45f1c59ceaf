/*
 * Calls the engine scenes' registrations, then the game's and the backend window's, so that a
 * scene can afterwards be loaded by name. StartPath.Begin runs it when the scene it is about to
 * load is not registered yet.
 */
namespace Lakeside.App;

/// <summary>Every scene the program can open, engine checks and game scenes alike.</summary>
public static class SceneRegistry
{
    public static void RegisterAll()
    {
        EngineDemoScene.Register();
        Engine.UI.Gallery.EngineGallery.Register();
        Engine.UI.Gallery.EngineLayoutGallery.Register();
        Engine.UI.Gallery.EngineEffectsGallery.Register();
        Engine.UI.Gallery.EngineAnimationGallery.Register();
        Engine.UI.Gallery.EngineRenderGallery.Register();
        Engine.UI.Gallery.EngineScrollGallery.Register();
        Engine.UI.Gallery.EngineCardRingGallery.Register();
        Game.Scenes.GameScenes.RegisterAll();
        Game.Backend.BackendWindowsScene.Register();
    }
}
