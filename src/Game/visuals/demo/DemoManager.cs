using System.Collections;
using System.Globalization;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The intro cut-scene ("Demo"): the course behind, the player's boat and up to two rival boats running in by one of
/// three animations (no rival, one, two). Its end (the animation's end event, a skip, the menu's end, or a timeout
/// when no end event comes) is taken once: only <see cref="DemoEnd"/> starts the stage play, and only the first end
/// counts.
/// </summary>
public sealed class DemoManager : Singleton<DemoManager>
{
    /// <summary>Seconds past the animation's own length after which the cut-scene ends by itself.</summary>
    public const float EndTimeoutMargin = 3f;

    public int m_NpcCount;
    public GameManager.CourseType m_CourseType;
    public Animator? m_DemoAnime;
    public DemoAnimeParent? m_DemoAnimeParent;
    public bool m_DemoEnd;

    /// <summary>The stage background that loads the course's map and sky.</summary>
    public StageParent? m_StageParent;

    private float mEndTimer = float.PositiveInfinity;

    public int NpcCount
    {
        get => m_NpcCount;
        set => m_NpcCount = value;
    }

    /// <summary>The cut-scene has ended; set while it runs, it ends it and starts the stage play (once).</summary>
    public bool DemoEnd
    {
        get => m_DemoEnd;
        set
        {
            if (m_DemoEnd) return;
            m_DemoEnd = value;
            if (value && GameManager.IsCreateAlive) GameManager.Instance!.LoadGameScene();
        }
    }

    /// <summary>Ends the cut-scene without starting anything (the way to the menu).</summary>
    public bool DemoEnd_Single
    {
        get => m_DemoEnd;
        set
        {
            if (!m_DemoEnd) m_DemoEnd = value;
        }
    }

    public override void Awake()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        m_NpcCount = game?.GetMissionInformation.npcDataNum?.Length ?? 0;
        if (game?.GameStatus == GameManager.GameStatusNum.Tournament) m_NpcCount = 2;
        if (game?.GameStatus == GameManager.GameStatusNum.FreeFishing) m_NpcCount = 0;
    }

    public override void Start() => StartRoutine(WaitLode());

    public override void Update()
    {
        if (m_DemoEnd) return;
        mEndTimer -= Engine.Timing.Time.DeltaTime;
        if (mEndTimer > 0f) return;
        Engine.Diagnostics.Log.Warning("DemoManager: the intro's animation sent no end; it ends by its time.");
        DemoEnd = true;
    }

    /// <summary>The length in seconds of the state of that name in the animator, 0 when there is none.</summary>
    public float getAnimationFlame(Animator? animator, string clipName)
    {
        if (animator?.Controller is not { } controller) return 0f;
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Name == clipName) return state.Length;
            }
        }

        return 0f;
    }

    public void callGameStartFadeInComp()
    {
    }

    // The intro is seen from above the water: the course's fog of the casting view at the play's weather and slot.
    private void SetViewFog(GameManager? game)
    {
        if (m_DemoAnimeParent?.GetComponentInChildren<FogOnCamera>() is not { } fog || !Data.DefineTable.IsCreateAlive) return;
        var colours = Data.DefineTable.Instance!.MapColorParame;
        int course = (int)m_CourseType;
        int weather = Math.Clamp((int)(game?.getWeather() ?? GameManager.Weather.Sunny), 0, 2);
        int slot = game?.GetEndTimeParameter() ?? 0;
        const int view = (int)StageCameraManager.CameraType.CastingCamera;
        fog.SetFogStartDistance(colours.CameraFogStart(course, weather, slot, view));
        fog.SetFogEndDistance(colours.CameraFogEnd(course, weather, slot, view));
        fog.SetFogColor(colours.CameraFogColor(course, weather, slot, view));
    }

    /// <summary>The state the animation plays for a rival count, or null for a count it has none for.</summary>
    public static string? StateFor(int npcCount) => npcCount is >= 0 and <= 2 ? "Demo_NpcNum_0" + npcCount.ToString(CultureInfo.InvariantCulture) : null;

    private IEnumerator WaitLode()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        m_CourseType = game?.getCourseType() ?? GameManager.CourseType.HR_00;
        m_StageParent?.StageChange(m_CourseType);
        while (SceneMapLodeManager.IsCreateAlive && SceneMapLodeManager.Instance!.IsNowLoading) yield return null;
        m_StageParent?.SkyChange();
        m_DemoAnimeParent?.updateParentPosition((int)m_CourseType, m_NpcCount);
        float length = 0f;
        if (StateFor(m_NpcCount) is { } state && m_DemoAnime is not null)
        {
            if (m_DemoAnime.HasState(0, state)) m_DemoAnime.Play(state);
            else Engine.Diagnostics.Log.Error($"DemoManager: the intro's animation has no state \"{state}\"; it ends by its time.");
            length = getAnimationFlame(m_DemoAnime, state);
        }

        mEndTimer = length + EndTimeoutMargin;
        SetViewFog(game);
        // The stage background fades the screen in once its map is there; without one the intro does.
        if (m_StageParent is null && Fade.IsCreateAlive && game is not { IsSceneChanging: true }) Fade.Instance!.FadeIn(Fade.Instance.defaultFadeTime, GameObject, nameof(callGameStartFadeInComp));
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.FadeBGM(SoundManager.BGMType.Primary, 0.1f);
    }
}
