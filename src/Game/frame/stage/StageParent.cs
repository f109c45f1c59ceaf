using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Frame;

/// <summary>
/// The course behind the title, the main menu and the intro cut-scene: it adds the course's map scene, shows the
/// course's sky, gives the menu camera the course's fog and background colours, puts the camera at the map's scene
/// point and fades the screen in once the backdrop is ready. In the intro it also shows the play's weather.
/// </summary>
public sealed class StageParent : Singleton<StageParent>
{
    public const string ScenePointName = "ScenePoint";
    public const string FadeCompletionName = "FadeOutCallback";
    public const string NoCameraFogText = "FogOnCameraが存在しません";

    /// <summary>The camera row of the colour settings the menus take their fog from.</summary>
    public const int MenuFogCamera = (int)StageCameraManager.CameraType.UnderwaterFightCamera;

    /// <summary>Seconds the backdrop waits after the map is in, before it places the camera.</summary>
    public const float MapSettleWait = 1f;

    public Renderer? m_SkyTexture;
    public GameObject? mCamera;
    public GameObject? mRainObj;
    public bool isNotLodeScene;
    public IAquariumBassPoint? m_AquariumFishGenerator;

    // Scene content that the scene's own objects use.
    public GameObject? mMap;
    public Transform? mBoatPos;
    public Transform? mCameraPos;
    public GameObject? mBoat;
    public SettingBoatParamPositionTbl? m_SettingBoatParam;

    private ICameraFog? mCameraFog;
    private Camera? mMenuCamera;

    /// <summary>The menu camera.</summary>
    public Camera? MainCamera => mMenuCamera;

    public override void Awake()
    {
        mCameraFog = mCamera?.GetComponent<ICameraFog>();
        mMenuCamera = mCamera?.GetComponent<Camera>();
    }

    /// <summary>Shows a course: its sunny sky, its map (unless the scene loads none) and its fog.</summary>
    public void StageChange(GameManager.CourseType type)
    {
        // A dome that knows the play's skies shows the course's sunny early sky, as every menu does.
        if (m_SkyTexture?.GameObject.GetComponent<Visuals.ChangeSky>() is { } sky && DefineTable.IsCreateAlive)
        {
            sky.SetCourse(SettingAsset.Load<StageVisualsParameter>(), (int)type);
            if (sky.ChangeSkyTexture_Menu() is null) StageSky.Apply(m_SkyTexture, type, GameManager.Weather.Sunny);
        }
        else
        {
            StageSky.Apply(m_SkyTexture, type, GameManager.Weather.Sunny);
        }

        // With a map to add, the fog waits for it (the screen stays faded out till then): reading the colour table
        // then keeps it out of the title's first frame.
        if (!isNotLodeScene) StartRoutine(LodeMap(type));
        else SetMenuFog(type);
    }

    /// <summary>The intro's sky for the play's weather, and the rain when it rains.</summary>
    public void SkyChange()
    {
        if (GameManager.Instance is not { } game) return;
        var weather = game.getWeather();
        if (game.GameStatus is GameManager.GameStatusNum.FreeFishing or GameManager.GameStatusNum.Mission
            or GameManager.GameStatusNum.VS or GameManager.GameStatusNum.Tournament)
        {
            StageSky.Apply(m_SkyTexture, game.getCourseType(), weather);
        }

        if (mRainObj != null) mRainObj.SetActive(weather == GameManager.Weather.Rainy);
    }

    public void StageChangeCamera(GameManager.CourseType type)
    {
    }

    // The course's own fog, at weather 0, time 0, from the menus' camera row.
    private void SetMenuFog(GameManager.CourseType type)
    {
        if (mCameraFog is null)
        {
            DebugManager.DebugLogError(NoCameraFogText);
            return;
        }

        var colours = Colours;
        int course = (int)type;
        var fog = colours.CameraFogColor(course, 0, 0, MenuFogCamera);
        mCameraFog.SetFogStartDistance(colours.CameraFogStart(course, 0, 0, MenuFogCamera));
        mCameraFog.SetFogEndDistance(colours.CameraFogEnd(course, 0, 0, MenuFogCamera));
        mCameraFog.SetFogColor(fog);
        if (mMenuCamera != null) mMenuCamera.BackgroundColor = fog;
        RenderSettings.AmbientLight = colours.FishFightAmbientFog(course, 0, 0, MenuFogCamera);
    }

    private IEnumerator LodeMap(GameManager.CourseType type)
    {
        ShowLoading(1);
        if (SceneMapLodeManager.IsCreateAlive)
        {
            var maps = SceneMapLodeManager.Instance!;
            maps.MapSceneLode((int)type);
            while (maps.IsNowLoading) yield return null;
        }
        else
        {
            Log.Error("StageParent: the scene has no map-scene loader; the menu shows no course.");
        }

        SetMenuFog(type);
        yield return new WaitForSeconds(MapSettleWait);

        // The menus do not show the reflective stage water.
        if (GameObject.FindObjectOfType<IWaterSurface>() is { } water) water.GameObject.SetActive(false);

        ShowLoading(1);
        if (GameObject.Find(ScenePointName) is { } point)
        {
            if (mCamera != null) mCamera.Transform.Position = point.Transform.Position;
            m_AquariumFishGenerator?.ChangeBassPoint();
        }

        if (Fade.IsCreateAlive)
        {
            var fade = Fade.Instance!;
            var receiver = GameObject.FindObjectOfType<IMenuFadeReceiver>();
            fade.FadeIn(fade.DefaultFadeTime, receiver?.GameObject, receiver is null ? null : FadeCompletionName);
        }
        else
        {
            Log.Warning("StageParent: no fader in the scene; the backdrop shows without a fade.");
        }

        ShowLoading(-1);
    }

    private static void ShowLoading(int add)
    {
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.AddSyncConnectingCount_Load(add);
    }

    private static MapColorSettingParameter Colours =>
        GameTuning.MapColour;
}
