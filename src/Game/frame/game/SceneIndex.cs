/*
 * Turns a build index into a scene name through SceneBuildList and passes it to SceneManager; an
 * index outside the list logs an error and loads nothing.
 */
using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;

namespace Lakeside.Game.Frame;

/// <summary>A scene named by its build index; loading it replaces the loaded scenes at once.</summary>
public sealed class SceneIndex : SceneIdentifier
{
    public int sceneIndex;

    public override void LoadLevel()
    {
        if (SceneBuildList.NameAt(sceneIndex) is not { } name)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"SceneIndex: no scene has build index {sceneIndex}."));
            return;
        }

        if (!SceneManager.LoadScene(name)) return;
        DebugManager.DebugLog("LoadNextScene(indexId):" + sceneIndex.ToString(CultureInfo.InvariantCulture));
        // Looked up from the active scene, not copied from sceneIndex; -1 means its name is not
        // listed.
        DebugManager.DebugLog("LoadedLevel = " + SceneBuildList.IndexOf(SceneManager.ActiveScene.Name).ToString(CultureInfo.InvariantCulture));
    }
}
