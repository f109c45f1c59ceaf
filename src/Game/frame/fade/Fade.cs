using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Backend;

namespace Lakeside.Game.Frame;

/// <summary>
/// The full-screen fader: a black filter (scene changes, stage starts, menus) or a white one (the landing flash)
/// fades in or out over a time, on real time so it also completes while the game is paused, and then a method named
/// by the caller is called on the caller's object. Kept across scenes. When the scene gives no filters the fader
/// makes its own, drawn in front of everything, with the loading indicator.
/// </summary>
public sealed class Fade : Singleton<Fade>
{
    public const string TweenName = "Fade";
    public const string CompleteFadeInText = "CompleteFadeIn";
    public const string CompleteFadeOutText = "CompleteFadeOut";

    public float defaultFadeTime = 0.5f;

    /// <summary>The black full-screen filter; its sprite's (or renderer material's) alpha is the fade value.</summary>
    public GameObject? filter;

    public GameObject? m_WhiteFilter;

    private GameObject? mCallbackTarget;
    private string? mCallbackMethodName;
    private GuiCamera? _screenCamera;
    private LoadingIndicator? _loadingIndicator;
    private SaveNotice? _saveNotice;
    private bool _isKept;

    // A scene came in behind the black filter: keys pressed before it shows are kept for it, not lost on the cover.
    private bool _coversNewScene;
    private float _coveredFor;

    // The running fade: its filter, its end alpha and whether the filter goes inactive at the end.
    private GameObject? _runningFilter;
    private float _runningEnd;
    private bool _runningHides;

    public float DefaultFadeTime => defaultFadeTime;

    /// <summary>Longest a new scene's keys wait behind the cover; a scene that never fades in gets them after it.</summary>
    public const float MaxKeyHold = 5f;

    /// <summary>A new scene waits behind the black filter, and the keys pressed meanwhile are kept for it.</summary>
    public bool HoldsKeysForNewScene => _coversNewScene;

    /// <summary>The indicator scene changes show while they load; null when the scene's own filters are used.</summary>
    public LoadingIndicator? LoadingIndicator => _loadingIndicator;

    /// <summary>The notice of a save that failed; null when the scene's own filters are used.</summary>
    public SaveNotice? SaveNotice => _saveNotice;

    public override void Awake()
    {
        _isKept = KeepAcrossScenes();
        if (!_isKept) return;
        if (filter == null && m_WhiteFilter == null) BuildScreen();
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (_coversNewScene) Input.HoldKeyChanges = false;
        base.OnDestroy();
    }

    public override void LateUpdate()
    {
        if (!_isKept) return;
        HoldKeysForNewScene();
        if (_screenCamera == null) return;
        if (filter != null) FadeScreen.Cover(_screenCamera, filter);
        if (m_WhiteFilter != null) FadeScreen.Cover(_screenCamera, m_WhiteFilter);
    }

    public void FadeIn() => FadeIn(defaultFadeTime);

    public void FadeIn(float time) => FadeIn(time, null, null);

    /// <summary>Black 1 -> 0; at the end the black filter goes inactive and the callback runs. Hides the loading indicator.</summary>
    public void FadeIn(float time, GameObject? callbackTarget, string? callbackMethodName)
    {
        Begin(filter, callbackTarget, callbackMethodName);
        HideLoadingIndicator();
        StartTween(filter, 1f, 0f, hides: true, time, nameof(UpdateFade), nameof(CompleteFadeIn));
    }

    public void FadeOut() => FadeOut(defaultFadeTime);

    public void FadeOut(float time) => FadeOut(time, null, null);

    /// <summary>Black 0 -> 1; the filter stays active (the screen black) after the callback.</summary>
    public void FadeOut(float time, GameObject? callbackTarget, string? callbackMethodName)
    {
        // A fade-out covers no new scene. A scene change's keys are held from its request by the change itself
        // (SceneManager.AnnounceScreenReplacement); a fade-out within a screen leaves its keys to it.
        _coversNewScene = false;
        Begin(filter, callbackTarget, callbackMethodName);
        SetActive(filter, true);
        StartTween(filter, 0f, 1f, hides: false, time, nameof(UpdateFade), nameof(CompleteFadeOut));
    }

    public void WhiteFadeIn() => WhiteFadeIn(defaultFadeTime);

    public void WhiteFadeIn(float time) => WhiteFadeIn(time, null, null);

    public void WhiteFadeIn(float time, GameObject? callbackTarget, string? callbackMethodName)
    {
        Begin(m_WhiteFilter, callbackTarget, callbackMethodName);
        StartTween(m_WhiteFilter, 1f, 0f, hides: true, time, nameof(UpdateWhiteFade), nameof(CompleteWhiteIn));
    }

    public void WhiteFadeOut() => WhiteFadeOut(defaultFadeTime);

    public void WhiteFadeOut(float time) => WhiteFadeOut(time, null, null);

    public void WhiteFadeOut(float time, GameObject? callbackTarget, string? callbackMethodName)
    {
        Begin(m_WhiteFilter, callbackTarget, callbackMethodName);
        SetActive(m_WhiteFilter, true);
        StartTween(m_WhiteFilter, 0f, 1f, hides: false, time, nameof(UpdateWhiteFade), nameof(CompleteWhiteOut));
    }

    /// <summary>Makes the black filter fully opaque (at once for time 0) without changing whether it is active, and clears the callback.</summary>
    public void InitFade(float time)
    {
        Begin(filter, null, null);
        SetAlpha(filter, 1f);
        StartTween(filter, 1f, 1f, hides: false, time, nameof(UpdateFade), nameof(CompleteInitFade));
    }

    /// <summary>
    /// Looks up the white flash's callbacks by name now. A play's first landing is the first white flash, and its
    /// tween would otherwise look them up (4 kB) in the middle of the fight's last frames. A play's warm-up calls it.
    /// </summary>
    public void PrepareWhiteFlash()
    {
        MessageDispatch.Prepare(GameObject, nameof(UpdateWhiteFade));
        MessageDispatch.Prepare(GameObject, nameof(CompleteWhiteOut));
        MessageDispatch.Prepare(GameObject, nameof(CompleteWhiteIn));
    }

    /// <summary>
    /// Looks up the black fades' callbacks by name now. A scene that ends by itself (the intro) fades out while the
    /// player watches it, and the first fade-out would look them up then. The intro's build calls it.
    /// </summary>
    public void PrepareFades()
    {
        MessageDispatch.Prepare(GameObject, nameof(UpdateFade));
        MessageDispatch.Prepare(GameObject, nameof(CompleteFadeOut));
        MessageDispatch.Prepare(GameObject, nameof(CompleteFadeIn));
    }

    /// <summary>True while a fade (or the initial hold) runs.</summary>
    public bool IsFading => Tween.IsRunning(GameObject, TweenName);

    public void UpdateFade(float value) => SetAlpha(filter, value);

    public void UpdateWhiteFade(float value) => SetAlpha(m_WhiteFilter, value);

    public void CompleteFadeIn()
    {
        _runningFilter = null;
        _coversNewScene = false;
        DebugManager.DebugLog(CompleteFadeInText);
        SetActive(filter, false);
        CallBack();
    }

    public void CompleteFadeOut()
    {
        _runningFilter = null;
        DebugManager.DebugLog(CompleteFadeOutText);
        CallBack();
    }

    public void CompleteWhiteIn()
    {
        _runningFilter = null;
        SetActive(m_WhiteFilter, false);
        CallBack();
    }

    public void CompleteWhiteOut()
    {
        _runningFilter = null;
        CallBack();
    }

    public void CompleteInitFade() => _runningFilter = null;

    /// <summary>
    /// Shows the indicator of a wait. A player sees one look whichever waits: with the backend client alive its
    /// loading indicator stands for the fader's ring, which then only keeps the state.
    /// </summary>
    public void ShowLoadingIndicator()
    {
        bool backend = NCMBEventManager.IsAlive;
        if (_loadingIndicator != null) _loadingIndicator.Show(drawn: !backend);
        if (backend) NCMBEventManager.Instance!.AddSyncConnectingCount_Load(1);
    }

    /// <summary>Hides the fader's indicator and the backend client's, when that is alive.</summary>
    public void HideLoadingIndicator()
    {
        if (_loadingIndicator != null) _loadingIndicator.Hide();
        if (NCMBEventManager.IsAlive) NCMBEventManager.Instance!.AddSyncConnectingCount_Load(0);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (filter == null || !filter.ActiveSelf) return;
        _coversNewScene = true;
        _coveredFor = 0f;
    }

    /// <summary>
    /// The keys pressed while a scene that has come in still waits behind the cover (its map settling, its fade-in)
    /// wait for it in the input queue and reach it, in order, as the cover lifts: the player presses a key the
    /// moment the screen appears and it counts, as a tap at that moment would once the screen takes touches.
    /// </summary>
    private void HoldKeysForNewScene()
    {
        if (_coversNewScene && (filter == null || !filter.ActiveSelf)) _coversNewScene = false;
        if (_coversNewScene)
        {
            _coveredFor += Time.UnscaledDeltaTime;
            if (_coveredFor > MaxKeyHold) _coversNewScene = false;
        }

        Input.HoldKeyChanges = _coversNewScene;
    }

    private void Begin(GameObject? newFilter, GameObject? callbackTarget, string? callbackMethodName)
    {
        // One callback slot and one fade at a time: a new fade replaces the running one and its callback. A fade of
        // the other filter that is cut short is put at its end, so no half-faded filter stays over the screen.
        if (IsFading && _runningFilter != null && !ReferenceEquals(_runningFilter, newFilter))
        {
            SetAlpha(_runningFilter, _runningEnd);
            if (_runningHides) SetActive(_runningFilter, false);
        }

        Tween.Stop(GameObject, TweenName);
        _runningFilter = null;
        mCallbackTarget = callbackTarget;
        mCallbackMethodName = callbackMethodName;
    }

    private void StartTween(GameObject? target, float from, float to, bool hides, float time, string update, string complete)
    {
        _runningFilter = target;
        _runningEnd = to;
        _runningHides = hides;
        Tween.ValueTo(GameObject, from, to, new TweenOptions
        {
            Name = TweenName,
            Time = time,
            IgnoreTimeScale = true,
            OnUpdate = update,
            OnComplete = complete,
        });
    }

    private void CallBack()
    {
        var target = mCallbackTarget;
        var method = mCallbackMethodName;
        mCallbackTarget = null;
        mCallbackMethodName = null;
        if (target == null || string.IsNullOrEmpty(method)) return;
        MessageDispatch.Send(target, method, null);
    }

    private void BuildScreen()
    {
        _screenCamera = FadeScreen.CreateCamera(Transform);
        filter = FadeScreen.CreateFilter("FadeFilter", _screenCamera.Transform, Color.Black, active: true);
        // The landing's white flash covers a play whose HUD is put away first; the back-key window under it still
        // takes its Return and End fishing.
        m_WhiteFilter = FadeScreen.CreateFilter("WhiteFilter", _screenCamera.Transform, Color.White.WithAlpha(0f), active: false, blocksTouches: false);
        var indicator = new GameObject(nameof(LoadingIndicator), _screenCamera.Transform);
        _loadingIndicator = indicator.AddComponent<LoadingIndicator>();
        _loadingIndicator.Build(_screenCamera);
        indicator.SetActive(false);
        var notice = new GameObject(nameof(SaveNotice), _screenCamera.Transform);
        _saveNotice = notice.AddComponent<SaveNotice>();
        _saveNotice.Build(_screenCamera);
        notice.SetActive(false);
        FadeScreen.Cover(_screenCamera, filter);
        FadeScreen.Cover(_screenCamera, m_WhiteFilter);
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target != null) target.SetActive(active);
    }

    private static void SetAlpha(GameObject? target, float alpha)
    {
        if (target == null) return;
        if (target.GetComponent<GuiElement>() is { } element)
        {
            element.Alpha = alpha;
            return;
        }

        if (target.GetComponent<Renderer>()?.Material is { } material) material.Color = material.Color.WithAlpha(alpha);
    }
}
