using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;

namespace Lakeside.App;

/// <summary>
/// How a run opens its first scene. A player's start (no scene named) puts the loading screen on its first frame and
/// builds the title once that frame is shown, as every scene change builds behind the same screen: the window answers
/// at once instead of staying blank while the save, the tables and the title's screens are read. A scene named on the
/// command line opens at once, so a tool, a test or a screenshot sees it from frame 1.
/// </summary>
public static class StartPath
{
    /// <summary>
    /// Hands the engine the behaviour types' and the flat settings' tables the build wrote, before anything reads one;
    /// only where the process was compiled ahead of time. Where code is compiled as it runs they would only wait
    /// (reflection is cheap there), and handing them over would load the game's assembly before it is needed: that
    /// start read 5 ms slower.
    /// </summary>
    public static void HandWrittenTables()
    {
        if (Engine.Core.WrittenTables.CompiledAheadOfTime) Engine.Generated.WrittenTables_Lakeside.Hand();
    }

    /// <summary>Opens <paramref name="scene"/> for the run of <paramref name="session"/>; <paramref name="named"/> when the command line named it.</summary>
    public static void Begin(HostSession session, string scene, bool named)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (named)
        {
            SceneManager.LoadScene(scene);
            return;
        }

        // The scenes are registered behind the loading screen too (the program checks a scene's name before the
        // window opens only when one was named): frame 1 needs only what its objects read.
        Game.Scenes.GameScenes.InstallContent();
        Game.Scenes.KeptManagers.ShowLoadingScreen();
        session.AfterNextFrame(() =>
        {
            if (!SceneManager.IsRegistered(scene)) SceneRegistry.RegisterAll();
            SceneManager.LoadScene(scene);
        });
    }
}
