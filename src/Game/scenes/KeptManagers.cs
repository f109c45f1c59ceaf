using System.Runtime.CompilerServices;
using Lakeside.Engine.Core;
using Lakeside.Game.Ads;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The managers every scene needs and that live for the whole run: the game state, the fader, the sound manager,
/// the message bus, the fishing-spot table, and the resident object holding the debug manager and the setting tables. The first scene
/// builds them; later scenes find them alive and build none.
/// </summary>
public static class KeptManagers
{
    public static void EnsureCreated()
    {
        // The game state reads the save files once the scene is built; in a build compiled ahead of time their
        // cipher's set-up runs meanwhile. Where code is compiled as it runs, a worker's first-time code slows the
        // main thread's by as much as it saves, so there the first load sets the cipher up.
        if (!RuntimeFeature.IsDynamicCodeCompiled && !GameManager.IsCreateAlive) SaveCipher.PrepareInBackground();
        World.BeginBatch();
        try
        {
            // Created in dependency order: the game state reads the debug switches and sets the sound volumes;
            // the ad managers read their unit ids from the app settings.
            if (!ResidentSystem.IsCreateAlive) CreateResident();
            if (!SoundManager.IsCreateAlive) CreateSound();
            if (!Fade.IsCreateAlive) new GameObject(nameof(Fade)).AddComponent<Fade>();
            if (!EventManager.IsCreateAlive) new GameObject(nameof(EventManager)).AddComponent<EventManager>();
            if (!AppInfo.IsCreateAlive) new GameObject(nameof(AppInfo)).AddComponent<AppInfo>();
            if (!GameManager.IsCreateAlive) CreateGameManager();
            if (!Lakeside.Game.Fish.AppInitFishPoint.IsCreateAlive) new GameObject(nameof(Lakeside.Game.Fish.AppInitFishPoint)).AddComponent<Lakeside.Game.Fish.AppInitFishPoint>();
            if (!NCMBEventManager.IsCreateAlive) BackendObjects.CreateManager();
            if (AdmobRewardManager.Instance is null) AdsObjects.CreateAll();
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>
    /// The first frame of a player's start: the black screen with the loading indicator that every scene change shows
    /// while it builds. Only what draws it is made (the fader and the backend client, whose indicator stands for the
    /// fader's; the client reads its settings and the debug switches straight from their files when no resident
    /// system holds them yet); the start scene makes the rest, the resident system too, and finds these alive.
    /// </summary>
    public static void ShowLoadingScreen()
    {
        World.BeginBatch();
        try
        {
            if (!Fade.IsCreateAlive) new GameObject(nameof(Fade)).AddComponent<Fade>();
            if (!NCMBEventManager.IsCreateAlive) BackendObjects.CreateManager();
        }
        finally
        {
            World.EndBatch();
        }

        if (Fade.IsCreateAlive) Fade.Instance!.ShowLoadingIndicator();
    }

    private static void CreateResident()
    {
        var resident = new GameObject(nameof(ResidentSystem));
        resident.AddComponent<ResidentSystem>();
        var debug = new GameObject(nameof(DebugManager), resident.Transform).AddComponent<DebugManager>();
        // A backend client made before it (a player's loading screen) could not tell it that it was made.
        if (NCMBEventManager.IsCreateAlive && DebugManager.IsDebugMode) debug.IsCreateNCMBEventManagerFlag = true;
        new GameObject(nameof(DefineTable), resident.Transform).AddComponent<DefineTable>();
    }

    private static void CreateSound()
    {
        var sound = new GameObject(nameof(SoundManager)).AddComponent<SoundManager>();
        sound.infos = SceneSounds.Registrations();
    }

    // The game manager's object also holds the fish's light colours, which the stage visuals table gives.
    private static void CreateGameManager()
    {
        var go = new GameObject(nameof(GameManager));
        go.AddComponent<GameManager>();
        var lights = go.AddComponent<Lakeside.Game.Visuals.FishLightTbl>();
        if (Lakeside.Engine.Assets.Resources.Load<Data.StageVisualsParameter>(Data.StageVisualsParameter.AssetPath)?.m_FishLight is { } colours)
        {
            lights.m_FishLightParam.FishJumpLightColor = colours.FishJumpLightColor;
            lights.m_FishLightParam.FishFightLightColor = colours.FishFightLightColor;
        }
    }
}
