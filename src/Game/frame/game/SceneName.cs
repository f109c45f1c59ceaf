using Lakeside.Engine.Scenes;

namespace Lakeside.Game.Frame;

/// <summary>A scene named by its name; loading it replaces the loaded scenes at once.</summary>
public sealed class SceneName : SceneIdentifier
{
    public string sceneName = "";

    public string GetSceneName() => sceneName;

    public override void LoadLevel()
    {
        if (!SceneManager.LoadScene(sceneName)) return;
        DebugManager.DebugLog("LoadNextScene(nameId):" + sceneName);
    }
}
