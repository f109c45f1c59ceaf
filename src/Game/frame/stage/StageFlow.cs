using System.Collections;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

/// <summary>
/// The flow of a stage play in the scene "Game": it sets the stage clock from the play conditions, puts the
/// weather's sky up, loads the course's map scene and fish placement, and holds play until the angler, the mission
/// (in mission mode) and the cameras are ready, when it sends its preparation message. Every frame it runs the
/// clock that the angler, the fish, the rivals and the HUD read.
/// </summary>
/// <remarks>
/// It starts after the scene's other scripts, so the receivers of its preparation message are registered before
/// its first readiness check.
/// </remarks>
[ExecutionOrder(StageFlowOrder)]
public partial class StageFlow
{
    public const int StageFlowOrder = 100;

    public const float GameInHour = 60.0f;
    public const int initTimeHour = 5;

    /// <summary>Game minutes per second of play: one game hour lasts about 181.8 s.</summary>
    public const float ClockRate = 0.33f;

    public const string FishPlacementFolder = "FishPlacement/";
    public const string TutorialPlacement = FishPlacementFolder + "Tutorial";
    public const string SummaryName = "Summary";
    public const string LoadingProgressText = "Loading progress:";

    private static readonly int LastTimeIndex = ZelvanDefine.TimesOfDay.Length - 1;

    /// <summary>The message sent once when the stage is ready (may be absent).</summary>
    public BaseEventData? _EventCompletePreparation;

    /// <summary>The sky; its material's main texture shows the weather's sky.</summary>
    public Renderer? m_SkyTexture;

    private int mTimesOfDayIndex;
    private float mTimesCountTimer;
    private bool mIsTimeTimer = true;
    private float mGameTime;
    private int mStartTime;
    private IWaterSurface? mFrontWater;
    private float mWaterHeight;
    private bool mIsCompletePreparation;

    /// <summary>Whether the clock runs; the windows and sequences that stop play hold it while they are open.</summary>
    public bool IsTimeTimer
    {
        get => mIsTimeTimer;
        set => mIsTimeTimer = value;
    }

    /// <summary>Hours elapsed since the start of the play.</summary>
    public int AfterTime => mTimesOfDayIndex - mStartTime + initTimeHour;

    /// <summary>The scene's water surface, found after the placement load (or none).</summary>
    public IWaterSurface? FrontWater => mFrontWater;

    public float WaterHeight => mWaterHeight;

    /// <summary>The preparation message has gone out.</summary>
    public bool IsCompletePreparation => mIsCompletePreparation;

    /// <summary>The current time slot; the hour shown is <c>ZelvanDefine.TimesOfDay[getTimeIndex()]</c>.</summary>
    public int getTimeIndex() => mTimesOfDayIndex;

    /// <summary>Game minutes into the current hour.</summary>
    public float getTimesCountTimer() => mTimesCountTimer;

    /// <summary>Game minutes since the start of the play.</summary>
    public float getGameTime() => mGameTime;

    public override void Awake()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        SetStartTime(game);
        game.NextSceneName = GameObject.Scene.Name;
        ShowWeatherSky(game);
        game.LoadFishPlacementEnd = false;
        game.DrawErrorMessageFlag = true;
    }

    public override void Start()
    {
        StartRoutine(FishPlacementLoad());
        StartRoutine(PreparationBarrier());
    }

    public override void Update()
    {
        if (DebugManager.IsDebugMode && DebugManager.IsCreateAlive && DebugManager.Instance!.debugMugenTimer) return;
        if (!mIsTimeTimer) return;

        // Scaled frame time: the clock stands while the game is paused.
        float minutes = Time.DeltaTime * ClockRate;
        mTimesCountTimer += minutes;
        mGameTime += minutes;
        if (mTimesCountTimer < GameInHour) return;

        // At the last slot (21 o'clock) the play's time is up: the clock stops instead of moving on.
        if (mTimesOfDayIndex < LastTimeIndex) mTimesOfDayIndex++;
        else mIsTimeTimer = false;
        mTimesCountTimer = 0f;
    }

    /// <summary>The end of the stage's first fade-in, passed on to the HUD.</summary>
    public void CompleteFadeIne_EffectExtra()
    {
        if (GameObject.FindObjectOfType<IGameStartFadeReceiver>() is { } hud) hud.GameStartFadeInComp();
        else Log.Warning("StageFlow: the first fade-in ended, but no HUD is there to start the play.");
    }

    /// <summary>Saves and leaves the play for the main menu, which holds the course select.</summary>
    public void GotoTitle()
    {
        if (GameManager.Instance is not { } game) return;
        game.Save();
        game.LoadNextScene("MainMenu");
    }

    private void SetStartTime(GameManager game)
    {
        (int hour, int minute, bool timed) = game.GameStatus switch
        {
            GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS =>
                (game.GetMissionInformation.startTimeHour, game.GetMissionInformation.startTimeMinute, true),
            GameManager.GameStatusNum.FreeFishing => (game.GetFreeFishingInfo().startTimeHour, game.GetFreeFishingInfo().startTimeMinute, true),
            GameManager.GameStatusNum.Tournament =>
                (game.GetTournamentConditionInformation.startTimeHour, game.GetTournamentConditionInformation.startTimeMinute, true),
            _ => (0, 0, false),
        };

        if (timed)
        {
            // An hour outside 5-21 would index past the hours of the day; it starts at the nearest slot.
            int slot = hour - initTimeHour;
            if (slot < 0 || slot > LastTimeIndex) Log.Warning(string.Create(CultureInfo.InvariantCulture, $"StageFlow: the start hour {hour} is outside the day; the clock starts at the nearest hour."));
            mTimesOfDayIndex = Math.Clamp(slot, 0, LastTimeIndex);
            mTimesCountTimer = Math.Clamp(minute, 0, GameInHour - 1f);
            mStartTime = hour;
        }

        mGameTime = 0f;
    }

    private void ShowWeatherSky(GameManager game)
    {
        // A VS play shows its weather too: the rest of the play (rain, colours) already follows it.
        if (game.GameStatus is not (GameManager.GameStatusNum.FreeFishing or GameManager.GameStatusNum.Mission
            or GameManager.GameStatusNum.VS or GameManager.GameStatusNum.Tournament))
        {
            return;
        }

        // The play's weather: a mission's random weather is drawn once here and kept; the debug weather wins.
        // A dome that knows the play's skies shows the weather at the end-time slot's light.
        if (m_SkyTexture?.GameObject.GetComponent<Visuals.ChangeSky>() is { } sky) sky.ChangeSkyTexture();
        else StageSky.Apply(m_SkyTexture, game.getCourseType(), game.getWeather());
    }

    private IEnumerator FishPlacementLoad()
    {
        var game = GameManager.Instance;
        if (game is null) yield break;
        var course = game.getCourseType();

        if (SceneMapLodeManager.IsCreateAlive)
        {
            var maps = SceneMapLodeManager.Instance!;
            maps.MapSceneLode((int)course);
            while (maps.IsNowLoading) yield return null;
        }
        else
        {
            Log.Error("StageFlow: the scene has no map-scene loader; the course shows without its map.");
        }

        // Every mode asks for its placement; a tournament plays on its data row's course.
        string path;
        if (game.GameStatus == GameManager.GameStatusNum.Tutorial)
        {
            game.TutorialFishPointNum = 0;
            path = TutorialPlacement;
        }
        else
        {
            path = FishPlacementFolder + course.ToString();
        }

        GameObject? placement = null;
        if (Templates.Exists(path))
        {
            // The placement is built over the next frame, as a loaded asset would be.
            // Normal progress: shown only with the debug log switch on.
            DebugManager.DebugLog(LoadingProgressText + 0f.ToString(CultureInfo.InvariantCulture));
            yield return null;
            placement = Templates.Instantiate(path);
        }
        else
        {
            Log.Error($"StageFlow: there is no fish placement \"{path}\"; the stage has no fish.");
        }

        GameObject? summary = null;
        if (placement is not null)
        {
            game.LoadFishPlacementEnd = true;
            summary = placement.Transform.Find(SummaryName)?.GameObject ?? GameObject.Find(SummaryName);
            if (GameObject.FindObjectOfType<IFishHost>() is { } fish) fish.Summary = summary;
            else Log.Warning("StageFlow: no fish manager took the placement.");
        }

        // The fish freeze with the rest of the play during a pause.
        if (PauseManager.Instance is { } pause) pause.addParentObject(summary, "");

        if (GameObject.FindObjectOfType<IWaterSurface>() is { } water)
        {
            mFrontWater = water;
            mWaterHeight = water.Transform.Position.Y;
        }

        // The fish join the summary as they start, on the next frame; then the pause makes its room for them.
        if (summary is null) yield break;
        yield return null;
        if (PauseManager.IsCreateAlive) PauseManager.Instance!.MakeRoom();
    }

    private IEnumerator PreparationBarrier()
    {
        while (!IsEveryoneReady()) yield return null;

        DebugManager.DebugLog("StageFlow CompletePreparation");
        mIsCompletePreparation = true;
        if (_EventCompletePreparation != null && EventManager.Instance is { } bus) bus.TriggerEvent(_EventCompletePreparation);
        if (GameManager.Instance?.GameStatus == GameManager.GameStatusNum.Preview)
        {
            if (GameObject.FindObjectOfType<IPreviewStarter>() is { } preview) preview.PreviewStart();
            else Log.Warning("StageFlow: a preview stage is ready, but no preview player is there.");
        }
    }

    private static bool IsEveryoneReady()
    {
        bool ready = true;
        if (GameObject.FindObjectOfType<IAnglerHub>() is not { } angler || !angler.isCompletePreparation())
        {
            DebugManager.DebugLog("PlayerManager NoPreparation");
            ready = false;
        }

        if (GameManager.Instance?.GameStatus == GameManager.GameStatusNum.Mission
            && (MissionManager.Instance is not { } missions || !missions.isCompletePreparation()))
        {
            DebugManager.DebugLog("MapManager NoPreparation");
            ready = false;
        }

        if (GameObject.FindObjectOfType<IStageCameraSwitch>() is not { } cameras || !cameras.isCompletePreparation())
        {
            DebugManager.DebugLog("StageCameraManager NoPreparation");
            ready = false;
        }

        if (!ready) DebugManager.DebugLog("StageFlow NoPreparation");
        return ready;
    }
}
