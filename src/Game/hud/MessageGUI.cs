using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The fishing messages: "fish on" when a fish bites, the hook-off message when it comes off and the continue
/// message after a time-up continue. A message shows for its time; the hook-off message waits for a touch (its
/// touch area, or Enter) and then gives the fish up and returns to casting.
/// </summary>
public sealed class MessageGUI : Behaviour
{
    public GameObject? m_FishOn;

    public GameObject? m_HookOff;

    public GameObject? m_Continue;

    /// <summary>The touch area that ends a waiting message.</summary>
    public GameObject? m_Touch;

    public float FishOnTime = 1.5f;

    public float ContinueTime = 1.5f;

    private float _timer;
    private GameObject? _shown;
    private bool _fishOnEnded = true;
    private bool _waitingForTouch;

    public bool IsFishOnMessageEnd => _fishOnEnded;

    public bool IsShowing => _shown is not null;

    public void startFishOnMessage()
    {
        _fishOnEnded = false;
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setInitAnalogKeyPoint();
        InGameGUIManager.PlaySE("jingFishOn");
        Show(m_FishOn, FishOnTime, waitForTouch: false);
    }

    public void startHookOffMessage()
    {
        InGameGUIManager.PlaySE("seHookOff");
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        Show(m_HookOff, 0f, waitForTouch: true);
    }

    public void startContinueMessage() => Show(m_Continue, ContinueTime, waitForTouch: false);

    /// <summary>The touch that ends a waiting message.</summary>
    public void TouchMessage()
    {
        if (!_waitingForTouch) return;
        _waitingForTouch = false;
        bool hookOff = ReferenceEquals(_shown, m_HookOff);
        Hide();
        if (hookOff && InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.NotCoveredFishType();
    }

    public override void Update()
    {
        if (_shown is null || _waitingForTouch) return;
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) Hide();
    }

    private void Show(GameObject? message, float time, bool waitForTouch)
    {
        Hide();
        if (message is null) return;
        _shown = message;
        message.SetActive(true);
        _timer = time;
        _waitingForTouch = waitForTouch;
        m_Touch?.SetActive(waitForTouch);
    }

    private void Hide()
    {
        if (_shown is not null && ReferenceEquals(_shown, m_FishOn)) _fishOnEnded = true;
        _shown?.SetActive(false);
        _shown = null;
        m_Touch?.SetActive(false);
    }
}
