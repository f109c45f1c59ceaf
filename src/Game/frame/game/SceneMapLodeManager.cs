using System.Collections;
using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;

namespace Lakeside.Game.Frame;

/// <summary>
/// Adds a course's map scene (the map header name and the course as two digits) to the current scene, replacing
/// the map added before. Callers poll <see cref="IsNowLoading"/> once per frame until it clears.
/// </summary>
public sealed class SceneMapLodeManager : Singleton<SceneMapLodeManager>
{
    private string? mLodeMapName;

    /// <summary>A map load or unload is running.</summary>
    public bool IsNowLoading { get; private set; }

    /// <summary>The map scene added last, or null.</summary>
    public string? LodeMapName => mLodeMapName;

    public void MapSceneLode(int mapNumber)
    {
        IsNowLoading = true;
        StartRoutine(MapLoadRoutine(mapNumber));
    }

    public void MapSceneUnload()
    {
        IsNowLoading = true;
        StartRoutine(MapUnloadRoutine());
    }

    public static string MapSceneName(int mapNumber) =>
        GameTuning.Map.MapSceneHeaderName + mapNumber.ToString("D2", CultureInfo.InvariantCulture);

    private IEnumerator MapLoadRoutine(int mapNumber)
    {
        // A map a full scene change already removed is not unloaded again.
        if (mLodeMapName is { } previous && SceneManager.IsLoaded(previous))
        {
            var unload = SceneManager.UnloadSceneAsync(previous);
            if (unload is not null) yield return unload;
        }

        var name = MapSceneName(mapNumber);
        mLodeMapName = name;
        var load = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        if (load is null)
        {
            Log.Error($"SceneMapLodeManager: there is no map scene \"{name}\"; the course shows without its map.");
            mLodeMapName = null;
            IsNowLoading = false;
            yield break;
        }

        yield return load;
        IsNowLoading = false;
    }

    private IEnumerator MapUnloadRoutine()
    {
        if (mLodeMapName is null)
        {
            IsNowLoading = false;
            yield break;
        }

        var unload = SceneManager.IsLoaded(mLodeMapName) ? SceneManager.UnloadSceneAsync(mLodeMapName) : null;
        if (unload is not null) yield return unload;
        mLodeMapName = null;
        IsNowLoading = false;
    }
}
