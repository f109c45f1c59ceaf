using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The fishing messages: "fish on" when a fish bites (the boss version for a boss fish, never both), the
/// hook-off message when it comes off, the time-up's let-go when the time ends a fight, and the continue message after
/// a retry; each asks the device to
/// vibrate for the game settings' time. Each message pops with its scale animation and fades with its alpha
/// animation (both authored on the message in the layout); the fish-on messages pop and fade at once, the others
/// fade after the pop. The hook-off message then waits for a touch (its touch area, or Enter), which gives the fish
/// up and returns to casting.
/// </summary>
public sealed class MessageGUI : Behaviour
{
    public GameObject? m_FishOn;

    /// <summary>The boss fish's fish-on message.</summary>
    public GameObject? m_Boss;

    /// <summary>The burst behind the boss message.</summary>
    public GameObject? m_BossParticle;

    public GameObject? m_HookOff;

    public GameObject? m_Continue;

    /// <summary>The fish let go because the time is up: said under the time-up banner until the play's result opens.</summary>
    public GameObject? m_TimeUpHookOff;

    /// <summary>The touch area that ends a waiting message.</summary>
    public GameObject? m_Touch;

    private bool _fishOnEnded = true;
    private bool _waitingForTouch;
    private bool _hookOffAnimated;

    public bool IsFishOnMessageEnd => _fishOnEnded;

    // The messages' animations call back by name when they end: looked up as the HUD is built, not at the first
    // bite of a play.
    public override void Awake()
    {
        MessageDispatch.Prepare(GameObject, nameof(endFishOnMessage));
        MessageDispatch.Prepare(GameObject, nameof(endHookOffMessageScale));
        MessageDispatch.Prepare(GameObject, nameof(endHookOffMessage));
        MessageDispatch.Prepare(GameObject, nameof(endContinueMessageScale));
        MessageDispatch.Prepare(GameObject, nameof(endContinueMessage));
    }

    // The burst's dots are sized in GUI units, which already follow the screen's size: scaling them again by the
    // resolution (as a burst sized in pixels would need) made them four times too big on a 1920 x 1080 screen.

    /// <summary>Some message is on the screen.</summary>
    public bool IsShowing => Active(m_FishOn) || Active(m_Boss) || Active(m_HookOff) || Active(m_Continue) || Active(m_TimeUpHookOff);

    /// <summary>The time-up's let-go is said.</summary>
    public bool IsTimeUpHookOffShowing => Active(m_TimeUpHookOff);

    /// <summary>The hook-off message has popped and faded to its rest and waits for its touch.</summary>
    public bool IsHookOffAnimated => _hookOffAnimated;

    public void startFishOnMessage()
    {
        _fishOnEnded = false;
        bool boss = HudFish.Manager?.FightFish?.GetComponent<Fish.Fish>() is { IsBoss: true };
        Put(boss ? m_FishOn : m_Boss);
        InGameGUIManager.PlaySE("jingFishOn");
        var message = boss ? m_Boss : m_FishOn;
        if (Begin(message) is { } shown)
        {
            Scale(shown, null);
            Fade(shown, nameof(endFishOnMessage));
        }

        if (boss) Burst();
        Vibrate(Settings?.Vibration_FishOn ?? 0);
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setInitAnalogKeyPoint();
    }

    /// <summary>The fish-on message has faded.</summary>
    public void endFishOnMessage()
    {
        _fishOnEnded = true;
        // The tutorial waits for the first bite's message to end before it teaches the reel.
        if (InGameGUIManager.IsTutorialRunning && InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.IsFishOnMessageEnd = true;
        Put(m_Boss);
        Put(m_FishOn);
    }

    public void startHookOffMessage()
    {
        Vibrate(Settings?.Vibration_HookOff ?? 0);
        InGameGUIManager.PlaySE("seHookOff");
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        // A bite's message still fading gives way.
        if (!_fishOnEnded) endFishOnMessage();
        _hookOffAnimated = false;
        if (Begin(m_HookOff) is { } shown) Scale(shown, nameof(endHookOffMessageScale));
        _waitingForTouch = true;
        m_Touch?.SetActive(true);
        if (InGameGUIManager.IsCreateAlive)
        {
            // The fight panel and the line length step aside; the reel lets go of a touch still held from the fight.
            InGameGUIManager.Instance!.HookOffGUI(false);
            InGameGUIManager.Instance!.FightEndTouchFlag = true;
        }
    }

    public void endHookOffMessageScale()
    {
        if (Active(m_HookOff)) Fade(m_HookOff!, nameof(endHookOffMessage));
    }

    /// <summary>
    /// The hook-off message has faded: it goes by itself, and with no retry to offer the lost fish is given up (a
    /// touch before then ends it early).
    /// </summary>
    public void endHookOffMessage()
    {
        _hookOffAnimated = true;
        if (!_waitingForTouch) return;
        _waitingForTouch = false;
        m_Touch?.SetActive(false);
        Put(m_HookOff);
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.HookOffMessageEnded();
    }

    /// <summary>The time is up with a fish on the line: it is let go, and the play says so as it ends.</summary>
    public void startTimeUpHookOffMessage()
    {
        Vibrate(Settings?.Vibration_HookOff ?? 0);
        InGameGUIManager.PlaySE("seHookOff");
        if (!_fishOnEnded) endFishOnMessage();
        if (Begin(m_TimeUpHookOff) is { } shown) Scale(shown, null);
    }

    /// <summary>The play's result opens: the time-up's let-go has been said.</summary>
    public void endTimeUpHookOffMessage() => Put(m_TimeUpHookOff);

    public void startContinueMessage()
    {
        Vibrate(Settings?.Vibration_HookOff ?? 0);
        if (Begin(m_Continue) is { } shown) Scale(shown, nameof(endContinueMessageScale));
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.FightEndTouchFlag = true;
    }

    public void endContinueMessageScale()
    {
        if (Active(m_Continue)) Fade(m_Continue!, nameof(endContinueMessage));
    }

    /// <summary>The continue message of a retry has faded: it goes, and the fight's HUD comes back.</summary>
    public void endContinueMessage()
    {
        Put(m_Continue);
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.Reward_EndAnimationContinue();
    }

    private static Data.GameSettingParameter? Settings => Data.DefineTable.IsCreateAlive ? Data.DefineTable.Instance!.GameParame : null;

    // A desktop has no vibrator: the device layer reports that and nothing else happens.
    private static void Vibrate(long milliseconds)
    {
        if (GameManager.IsCreateAlive) GameManager.Instance!.VibrationActive(milliseconds);
    }

    /// <summary>The touch that ends a waiting message.</summary>
    public void TouchMessage()
    {
        if (!_waitingForTouch) return;
        _waitingForTouch = false;
        _hookOffAnimated = false;
        m_Touch?.SetActive(false);
        Put(m_HookOff);
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.HookOffMessageEnded();
    }

    private static bool Active(GameObject? message) => message is not null && !message.IsDestroyed && message.ActiveSelf;

    // A message starts over at full size and opacity, whatever it was doing.
    private static GameObject? Begin(GameObject? message)
    {
        if (message is null || message.IsDestroyed) return null;
        Tween.Stop(message);
        message.SetActive(true);
        message.Transform.LocalScale = Vector3.One;
        if (message.GetComponent<Sprite>() is { } sprite) sprite.Alpha = 1f;
        return message;
    }

    private static void Put(GameObject? message)
    {
        if (message is null || message.IsDestroyed) return;
        Tween.Stop(message);
        message.SetActive(false);
    }

    // The pop; without an authored animation it is done at once.
    private void Scale(GameObject message, string? then)
    {
        if (message.GetComponent<ScaleBouncingAnimation>() is { } pop)
        {
            pop.targetObject = then is null ? null : GameObject;
            pop.methodName = then;
            pop.StartAnimation();
        }
        else if (then is not null) SendMessage(then);
    }

    // The fade; without an authored animation it is done at once.
    private void Fade(GameObject message, string then)
    {
        if (message.GetComponent<SpriteAlphaBouncingAnimation>() is { } fade && message.GetComponent<Sprite>() is { } sprite)
        {
            fade.sprite = sprite;
            fade.targetObject = GameObject;
            fade.methodName = then;
            fade.StartAnimation();
        }
        else SendMessage(then);
    }

    // The boss message's burst starts over at ten times its speed.
    private void Burst()
    {
        if (m_BossParticle is null || m_BossParticle.IsDestroyed) return;
        m_BossParticle.SetActive(false);
        m_BossParticle.SetActive(true);
        if (BossParticles is { } particles)
        {
            particles.Stop(clear: true);
            particles.SimulationSpeed = 10f;
            particles.Play();
        }
    }

    private Lakeside.Engine.Effects.ParticleSystem? BossParticles =>
        m_BossParticle is { IsDestroyed: false } burst ? burst.GetComponent<Lakeside.Engine.Effects.ParticleSystem>() : null;
}
